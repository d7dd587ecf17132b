using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Hud;

/// <summary>Restarts the current stage, or a new CLASSIC game.</summary>
public sealed class RetryButton : Component
{
    public void DoYourJob() => BallManager.I.Retry();
}
