namespace Pelvora.Game.Gameplay.Blocks;

/// <summary>A triangle in one of four orientations (the right angle bottom-left, then turned 90° at a time).</summary>
public sealed class TriBlock : Block
{
    /// <summary>0 to 3: the block's object is turned by 90° per step, counter-clockwise.</summary>
    public int angle;

    public override void Init(BlockHolder owner)
    {
        base.Init(owner);
        InitByAngle(owner.kind - 1);
    }

    public void InitByAngle(int a)
    {
        angle = a;
        Transform.LocalRotation = a switch { 1 => 90, 2 => 180, 3 => 270, _ => 0 };
    }

    protected override void OnDisable() => Transform.LocalRotation = 0;
}
