using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Blocks;

/// <summary>
/// A block entity: the child of a <see cref="BlockHolder"/> that takes the balls' hits. A ball
/// touching a block with hit points left takes its power times <see cref="iron"/> from the hit
/// points; at 0 the block's <see cref="BeforeDestroy"/> runs and the holder leaves the board.
/// The special kinds override the virtual steps.
/// </summary>
public class Block : Component, ICollisionEnter2D
{
    /// <summary>Colour of the main sprite (RGBA 0 to 1).</summary>
    public Vector4 ownColor = new(1, 1, 1, 1);

    /// <summary>Current x and y scale of the main sprite; it pops at a hit and returns to <see cref="ownScale"/>.</summary>
    public Vector2 spriteScale = Vector2.One;

    public Vector3 ownScale = Vector3.One;

    /// <summary>The white flash over the block at each hit.</summary>
    public Vector4 flashColor = new(1, 1, 1, 0);

    public Vector2 flashScale = new(1.2f, 1.2f);

    /// <summary>Opacity of the damage overlay (0 at full health, 50/255 at none).</summary>
    public float alphaLayer;

    public BlockHolder? holder;

    public int spriteType;

    public float bloomScale = 0.2f;

    public int nowScore;

    /// <summary>Multiplier of a ball's power; 0 makes the block immune to balls.</summary>
    public int iron = 1;

    /// <summary>The block's look (and collider shape) differ while it hides; the drawing reads it.</summary>
    public virtual bool Hidden => false;

    public virtual void SetGloodColor(int colorType)
    {
        var steps = BoardLook.StepColors;
        var i = Math.Clamp(colorType, 0, steps.Length - 1);
        ownColor = steps[i];
    }

    public virtual void AfterHit() { }

    public virtual void FrameCheck() { }

    public virtual void Init(BlockHolder owner)
    {
        holder = owner;
        iron = 1;
        if (owner.kind == (int)GlobalDefines.g_BlockKind.TETRA)
        {
            if (owner.subValue == 1) owner.doub = true;
            if (owner.doub) owner.subValue = 1;
        }
    }

    public virtual void BeforeWave(int mapX, int mapY) { }

    public virtual void AfterWave() { }

    /// <summary>Counters and score of a destroyed block.</summary>
    public virtual void BeforeDestroy()
    {
        var board = BlockManager.I;
        if (board.NowMode == GameMode.PVP && holder is not null) board.pvp?.BlockDestroyed(holder.mapX, holder.mapY);
        if (board.NowMode == GameMode.STAGE) board.blockCount--;
        nowScore = PlayerManager.I.ScoreAdd();
    }

    public void InitGloodColor()
    {
        if (holder is { doub: true } && ownColor.W <= 0)
        {
            spriteType = GlobalDefines.g_BlockColorType;
            SetGloodColor(GlobalDefines.g_BlockColorType);
        }
    }

    /// <summary>A ball's contact: skill on hit, then the ball's power times iron as damage.</summary>
    public virtual void OnBallContact(SceneObject other)
    {
        if (holder is null || holder.hp == 0) return;
        if (other.Tag == "Ball" && other.GetComponent<Ball>() is { } ball)
        {
            if (ball.skillType != Ball.SkillType.NONE) ball.ExcuteSkillOnHit(Object);
            ball.stoped = false;
            ball.stopTimer = 0;
            CollapseSelf(ball.power * iron, false);
        }
        AlphaLayerApper();
    }

    /// <summary>A full collapse: damage equal to the block's own hit points.</summary>
    public void CollapseSelf() => CollapseSelf(holder?.hp ?? 0, false);

    /// <summary>Applies damage; a negative power heals and raises the maximum.</summary>
    public void CollapseSelf(int power, bool hpHalfUsed)
    {
        if (power == 0 || holder is not { } h) return;
        if (h.hp != h.showHP) h.showHP = h.hp;
        h.hp = Math.Max(0, h.hp - power);
        if (power <= -1) h.maxHP -= power;
        h.DisplayDamage(power, hpHalfUsed);
        var s = ownScale.X;
        spriteScale = spriteScale.X >= s ? new(s + bloomScale, s + bloomScale) : new(ownScale.X, ownScale.Y);
        if (power > 0) AfterHit();
        flashColor = ownColor with { W = 0.75f };
        flashScale = new(0.6f, 0.6f);
        if (h.hp > 0) return;
        flashColor = new(1, 1, 1, 0);
        BeforeDestroy();
        h.BoomServe(BlockManager.I.NowMode == GameMode.PVP ? 0 : nowScore);
    }

    public void OnCollisionEnter2D(Collision2D collision) => OnBallContact(collision.Object);

    public void AlphaLayerApper()
    {
        if (holder is not { } h) return;
        alphaLayer = h.maxHP == 0 ? 0 : (float)(h.maxHP - h.hp) / h.maxHP * 100f * 0.5f / 255f;
    }

    protected override void Update()
    {
        if (BallManager.Existing?.GameState == (int)GlobalDefines.g_GameState.POPUP) return;
        var dt = World.Time.DeltaTime;
        var step = new Vector2(ownScale.X, ownScale.Y) * dt * bloomScale * 32;
        if (ownScale.X > spriteScale.X)
        {
            spriteScale += step;
            if (spriteScale.X > ownScale.X) spriteScale = new(ownScale.X, ownScale.Y);
        }
        else if (ownScale.X < spriteScale.X)
        {
            spriteScale -= step;
            if (spriteScale.X < ownScale.X) spriteScale = new(ownScale.X, ownScale.Y);
        }
        if (flashColor.W > 0) flashColor.W -= 5 * dt;
        if (flashScale.X < 1.2f || flashScale.Y < 1.2f) flashScale += new Vector2(15 * dt, 15 * dt);
        FrameCheck();
    }
}
