using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Blocks;

/// <summary>When broken, fully breaks every breakable block of its row, column, both, or the 3 x 3 box around it.</summary>
public sealed class BombBlock : Block
{
    /// <summary>1 row, 2 column, 3 cross, 4 box; 0 until set.</summary>
    public int type;

    /// <summary>Flame frame shown now (0 to 3).</summary>
    public int flameFrame;

    TaskHandle? flame;

    public const int FlameFrames = 4;

    public override void Init(BlockHolder owner)
    {
        base.Init(owner);
        InitByKind((GlobalDefines.g_BlockKind)owner.kind);
    }

    public void InitByKind(GlobalDefines.g_BlockKind kind)
    {
        type = kind switch
        {
            GlobalDefines.g_BlockKind.BOMB_X => 1,
            GlobalDefines.g_BlockKind.BOMB_Y => 2,
            GlobalDefines.g_BlockKind.BOMB_CROSS => 3,
            GlobalDefines.g_BlockKind.BOMB_BOX => 4,
            _ => type,
        };
    }

    public override void FrameCheck()
    {
        if (flame is null) flame = StartTask(FlameEffect());
    }

    IEnumerator FlameEffect()
    {
        for (var i = 0; ; i = (i + 1) % FlameFrames)
        {
            if (!Object.ActiveInHierarchy) yield break;
            flameFrame = i;
            yield return new WaitForUnscaledSeconds(0.1);
        }
    }

    public override void BeforeDestroy()
    {
        BoardSounds.Play(BoardSounds.Bomb);
        if (holder is not null) BlockManager.I.DestroyLine(type, holder.mapX, holder.mapY);
        base.BeforeDestroy();
    }
}
