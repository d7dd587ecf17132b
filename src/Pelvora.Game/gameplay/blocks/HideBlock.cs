using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Blocks;

/// <summary>
/// Hidden on every other turn: then on the collision layer "Block_Hide" (balls pass) and grey.
/// Line damage, bombs and board-wide breaks still reach it.
/// </summary>
public sealed class HideBlock : Block
{
    public bool hide = true;
    public bool spriteHide;
    public Vector4 OriginColor = Vector4.One;

    /// <summary>Colour while shown (the palette colour); <see cref="Block.ownColor"/> follows the state.</summary>
    public override bool Hidden => spriteHide;

    public override void Init(BlockHolder owner)
    {
        base.Init(owner);
        hide = owner.mapY % 2 == 0;
        SyncLayer();
    }

    public override void BeforeWave(int mapX, int mapY)
    {
        hide = !hide;
        SyncLayer();
    }

    // Solidity follows the hidden state from the start, so the look and the collider never
    // disagree, also after an undo or a restore rebuilt the block on another row parity.
    void SyncLayer() => Object.Layer = World.Layers[hide ? "Block_Hide" : "Wall"];

    public override void FrameCheck()
    {
        if (spriteHide == hide) return;
        spriteHide = hide;
        ownColor = hide ? BlockColorSetter.colorGray : OriginColor;
        if (holder is not null) holder.labelColor = hide ? BlockColorSetter.colorGray : Vector4.One;
    }
}
