using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Pause;

/// <summary>
/// Turns the pause control, the back key and the application going to the background into a pause,
/// unless a popup already holds the game (so a second pause popup is never stacked on the first).
/// An advert that sends the application away does not pause it.
/// </summary>
public sealed class PauseButton : Component
{
    /// <summary>Seconds in the background after which a returning rewarded video is taken as over.</summary>
    public const float LongAbsence = 10;

    public SceneObject? Popup;
    public PauseUI? UImama;
    public bool losing;
    public float losingTimer;

    static BallManager Balls => BallManager.I;

    static bool InPopup => Balls.Is(GlobalDefines.g_GameState.POPUP);

    public void DoYourJob()
    {
        if (InPopup || Popup is null) return;
        var state = Balls.GameState;
        Popup.SetActive(true);
        if (UImama is { } ui) ui.saveState = state;
        Balls.GameState = (int)GlobalDefines.g_GameState.POPUP;
    }

    protected override void Update()
    {
        if (!InPopup && BackKey.Of(World).Ask(this)) DoYourJob();
        if (losing) losingTimer += World.Time.DeltaTime;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (BallManager.Existing is null || InPopup) return;
        var ads = PersonalADManager.I;
        if (ads.InGameAdShowing)
        {
            ads.InGameAdShowing = false;
            return;
        }
        if (!paused || ads.AdShow) return;
        losing = true;
        DoYourJob();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        var ads = PersonalADManager.I;
        if (losingTimer > LongAbsence && BallManager.Existing is not null && InPopup && focused && ads.AdShow)
        {
            ads.AdShow = false;
            return;
        }
        losing = false;
        losingTimer = 0;
        // A video's flag ends with the video: back in front, the next trip to the background pauses again.
        if (focused) ads.AdShow = false;
    }
}
