using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Items;

/// <summary>The pickup that adds one normal ball from the next turn on; the first ball to touch it collects it.</summary>
public sealed class BallAdder : MapHolder, ITriggerEnter2D
{
    public int feed;
    public bool collected;

    /// <summary>Rotation (degrees) copied from the board's shared marker, so all adders turn together.</summary>
    public float spin;

    protected override void Start() => holderKind = GlobalDefines.g_HolderKind.ITEM;

    protected override void OnEnable()
    {
        holderKind = GlobalDefines.g_HolderKind.ITEM;
        collected = false;
    }

    protected override void OnDisable() => StopAllTasks();

    /// <summary>A collider entered the adder's trigger.</summary>
    public void OnBallEnter(SceneObject other)
    {
        if (collected || other.Tag != "Ball") return;
        BoardSounds.Play(BoardSounds.Adder);
        PlayerGetAdder();
    }

    public void OnTriggerEnter2D(Collider2D other) => OnBallEnter(other.Object);

    public override void OverTrigger() => PlayerGetAdder();

    public override void MoveVisualize()
    {
        if (Object.ActiveInHierarchy) StartSlide();
    }

    public void PlayerGetAdder()
    {
        var effect = BoardTemplates.Effect(BoardEffectKind.PlusOne, Transform.Parent, "plusBallMessage");
        effect.Transform.LocalScale = new Vector3(6, 6, 1);
        effect.Transform.LocalPosition = Transform.LocalPosition;
        BallManager.I.normalBallCount += 1;
        var board = BlockManager.I;
        if (board.blockMap is { } grid && mapX is >= 0 and < 11 && mapY is >= 0 and < 13 && grid[mapX, mapY] == this) grid[mapX, mapY] = null;
        Object.SetActive(false);
        collected = true;
    }

    protected override void Update()
    {
        // The marker turns only while no popup is open.
        if (BallManager.Existing?.GameState == (int)GlobalDefines.g_GameState.POPUP) return;
        spin = BlockManager.I.AdderTweenMarkObject?.Transform.Rotation ?? (spin + 90 * World.Time.DeltaTime) % 360;
    }
}
