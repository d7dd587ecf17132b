using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>
/// The danger warning: a glow while a block stands just above the dead line, and a flash once per turn in
/// danger, hidden when it has played (its last frame would stay as a faint ghost) or when its turn is gone
/// without danger (a new game, a continue, an undo).
/// </summary>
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
        // A new game starts its turns again: its first turn in danger flashes, whatever the last game warned.
        if (board.Turn < warnStage) warnStage = 0;
        if (warnStage != board.Turn && danger && ownAni is { } ani)
        {
            ani.Object.SetActive(true);
            ani.SetFrame(0);
            ani.m_isPause = false;
            warnStage = board.Turn;
        }
        if (ownAni is { } shown && shown.Object.ActiveSelf && (shown.m_isPause || (!danger && warnStage != board.Turn))) shown.Object.SetActive(false);
    }
}
