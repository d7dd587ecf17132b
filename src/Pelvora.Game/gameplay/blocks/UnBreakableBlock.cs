namespace Pelvora.Game.Gameplay.Blocks;

/// <summary>Immune to balls, no hit-point label, never ends the game; board-wide breaks still break it.</summary>
public sealed class UnBreakableBlock : Block
{
    public override void Init(BlockHolder owner)
    {
        base.Init(owner);
        iron = 0;
    }

    protected override void Start()
    {
        flashColor = flashColor with { W = 0 };
        iron = 0;
    }

    public override void BeforeDestroy() => World.Log.Debug("????");
}
