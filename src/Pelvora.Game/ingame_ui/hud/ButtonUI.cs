using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>The controls of the turn's phase: the waiting controls while aiming, the shooting controls (fast forward) while balls fly.</summary>
public sealed class ButtonUI : Component
{
    public SceneObject? WaitUI, ShootUI, AccelButtonEffect;
    public SceneObject? surrenderButton_WaitUI;
    public UIWidget? AccelIconSprite1, AccelIconSprite2;
    public SceneObject? waitingTextObject, shootBar;

    protected override void Update()
    {
        var balls = BallManager.I;
        if (balls.Is(GlobalDefines.g_GameState.WAIT))
        {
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

    public void BallAccelToggle()
    {
        var balls = BallManager.I;
        switch (balls.ShootType)
        {
            case BallShootType.NORMAL:
                balls.AccelRunningBalls();
                balls.ShootType = BallShootType.ACCEL;
                break;
            case BallShootType.ACCEL:
                balls.UnAccelRunningBalls(2);
                balls.ShootType = BallShootType.NORMAL;
                break;
        }
    }
}
