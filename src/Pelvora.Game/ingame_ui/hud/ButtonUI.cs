using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>
/// The controls of the turn's phase: the waiting controls while aiming, the shooting controls (fast forward)
/// while balls fly. In a versus game, once my volley is over and the opponent still plays, the waiting
/// controls are the surrender button and the waiting text, and the shooting bar is put away.
/// </summary>
public sealed class ButtonUI : Component
{
    public SceneObject? WaitUI, ShootUI, AccelButtonEffect;
    public SceneObject? surrenderButton_WaitUI;
    public UIWidget? AccelIconSprite1, AccelIconSprite2;
    public SceneObject? waitingTextObject, shootBar, goldenBow;

    protected override void Start() => shootBar ??= World.Scenes.Find("ShootingBar");

    protected override void Update()
    {
        var balls = BallManager.I;
        if (balls.Is(GlobalDefines.g_GameState.WAIT))
        {
            if (BlockManager.I.NowMode == GameMode.PVP) UpdatePvpWaiting();
            WaitUI?.SetActive(true);
            ShootUI?.SetActive(false);
        }
        else if (balls.Is(GlobalDefines.g_GameState.SHOOT))
        {
            WaitUI?.SetActive(false);
            ShootUI?.SetActive(true);
        }
        if (AccelIconSprite1 is { } one) one.Enabled = balls.ShootType == BallShootType.NORMAL;
        if (AccelIconSprite2 is { } two) two.Enabled = balls.ShootType == BallShootType.ACCEL;
        AccelButtonEffect?.SetActive(balls.ShootType == BallShootType.ACCEL);
    }

    /// <summary>The versus waiting controls; nothing changes before the versus game has started.</summary>
    void UpdatePvpWaiting()
    {
        var pvp = PVP_System.I;
        if (!pvp.GameStarted) return;
        var waiting = pvp.user1.turnEnd;
        surrenderButton_WaitUI?.SetActive(waiting);
        waitingTextObject?.SetActive(waiting);
        shootBar?.SetActive(!waiting);
        goldenBow?.SetActive(!waiting);
    }

    /// <summary>The waiting surrender button: gives the match up.</summary>
    public void SurrenderButton() => PVP_System.I.Surrender();

    public void BallAccelToggle()
    {
        var balls = BallManager.I;
        switch (balls.ShootType)
        {
            // Every ball in flight takes the new mode's speed, the one a ball launched in it has, so that
            // no ball is left at half or twice another's speed by toggles in the middle of a volley.
            case BallShootType.NORMAL:
                balls.ShootType = BallShootType.ACCEL;
                balls.SetRunningSpeed();
                break;
            case BallShootType.ACCEL:
                balls.ShootType = BallShootType.NORMAL;
                balls.SetRunningSpeed();
                break;
        }
    }
}
