using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>Returns the flying balls and ends the turn; not while a popup is open, and at most once per 0.1 s of game time.</summary>
public sealed class ReturnButton : Component
{
    public const float Term = 0.1f;

    public float buttonTerm;

    public void DoYourJob()
    {
        var balls = BallManager.I;
        if (balls.Is(GlobalDefines.g_GameState.POPUP) || buttonTerm > 0) return;
        balls.ReturnAllBall(true);
        buttonTerm = Term;
    }

    protected override void Update() => buttonTerm -= World.Time.DeltaTime;
}
