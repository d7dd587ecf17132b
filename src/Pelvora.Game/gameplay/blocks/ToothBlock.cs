/*
 * Alternates a block between open and teeth-out turns. Init picks the starting state from the
 * row's parity and BeforeWave flips it. Ball contacts read that state at once, while FrameCheck,
 * run from the base Update, moves the teeth and colours toward it over later frames.
 */
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Blocks;

/// <summary>Shows its teeth on every other turn and then ignores ball hits, except from a penetrating ball.</summary>
public sealed class ToothBlock : Block
{
    public bool hide = true;
    public bool spriteHide;

    /// <summary>Teeth size, 0.25 (in) to 1 (out).</summary>
    public float showProcess;

    public bool showProChanged;
    /// <summary>
    /// Colour to return to when the teeth go in; FrameCheck overwrites ownColor on each run, so a
    /// lasting colour must be stored here.
    /// </summary>
    public Vector4 OriginColor = Vector4.One;

    /// <summary>Local offsets of the four teeth (top, left, bottom, right) and their scale.</summary>
    public readonly Vector2[] teeth = new Vector2[4];

    public float teethScale;

    public override bool Hidden => hide;

    public override void Init(BlockHolder owner)
    {
        base.Init(owner);
        hide = owner.mapY % 2 == 0;
        showProcess = hide ? 1 : 0.25f;
        // Forces the first FrameCheck to fill the offsets and scale even though showProcess
        // already sits at its end value.
        showProChanged = true;
    }

    public override void BeforeWave(int mapX, int mapY) => hide = !hide;

    public override void OnBallContact(SceneObject other)
    {
        if (holder is null || holder.hp == 0 || other.Tag != "Ball" || other.GetComponent<Ball>() is not { } ball) return;
        if (!hide || ball.skillType == Ball.SkillType.PENETRATE) CollapseSelf(ball.power * iron, false);
    }

    public override void FrameCheck()
    {
        spriteHide = hide;
        var dt = World.Time.DeltaTime;
        // One unit per second, so a full change takes 0.75 s; the clamps stop it exactly at 1 or
        // 0.25.
        if (spriteHide && showProcess < 1) { showProcess = Math.Min(1, showProcess + dt); showProChanged = true; }
        else if (!spriteHide && showProcess > 0.25f) { showProcess = Math.Max(0.25f, showProcess - dt); showProChanged = true; }
        if (showProChanged)
        {
            var p = showProcess;
            teethScale = p;
            // Offsets shrink as the teeth grow: 0.375 at size 0.25, 0 at size 1.
            teeth[0] = new(0, 0.5f * (1 - p));
            teeth[1] = new(-0.5f * (1 - p), 0);
            teeth[2] = new(0, -0.5f * (1 - p));
            teeth[3] = new(0.5f * (1 - p), 0);
            showProChanged = false;
        }
        ownColor = hide ? BlockColorSetter.colorGray : OriginColor;
        if (holder is not null) holder.labelColor = hide ? BlockColorSetter.colorGray : Vector4.One;
    }
}
