using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>The danger warning: a glow while a block stands just above the dead line, and a flash once per turn in danger.</summary>
public sealed class WarnUI : Component
{
    /// <summary>The warning animation ("warn" of the set "warning", not looping): replayed from its first frame.</summary>
    public RZ_SPRITE_ANI? ownAni;
    public SceneObject? WarnBack;
    public int warnStage;

    protected override void Update()
    {
        var board = BlockManager.I;
        var danger = board.DangerousCheck(1);
        WarnBack?.SetActive(danger);
        if (warnStage != board.Turn && danger && ownAni is { } ani)
        {
            ani.Object.SetActive(true);
            ani.SetFrame(0);
            ani.m_isPause = false;
            warnStage = board.Turn;
        }
    }
}
