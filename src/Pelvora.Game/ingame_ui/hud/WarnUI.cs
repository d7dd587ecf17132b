using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>The danger warning: a glow while a block stands just above the dead line, and a flash once per turn in danger.</summary>
public sealed class WarnUI : Component
{
    public SceneObject? ownAni;
    public SceneObject? WarnBack;
    public int warnStage;

    protected override void Update()
    {
        var board = BlockManager.I;
        var danger = board.DangerousCheck(1);
        WarnBack?.SetActive(danger);
        if (warnStage != board.Turn && danger && ownAni is { } ani)
        {
            ani.SetActive(true);
            UIPlayTween.PlayGroup(ani, 0, forward: true, reset: true, finished: () => ani.SetActive(false));
            warnStage = board.Turn;
        }
    }
}
