using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Results;

/// <summary>The end screen of a CLASSIC game: the score, the best score (stored when this game made it), retry, home and the store page.</summary>
public sealed class GameOverUI : Component
{
    public UILabel? finalScore;
    public PopupParent? PopPa;
    public bool _backKeyClicked;
    public UILabel? bestScore;
    public SceneObject? StageResultTitle, StageResultText;
    public SceneObject? ClassicResultTitle, ClassicResultScore, ClassicResultBest;

    /// <summary>The screen's own sound, played by the STAGE form.</summary>
    public AudioSource? SoundPlayer;

    static GameMode Mode => BlockManager.I.NowMode;

    protected override void OnEnable()
    {
        _backKeyClicked = false;
        leaving = false;
        PopPa?.DestroyAirship();
        BallManager.I.saveMultiplied = false;
        var player = PlayerManager.I;
        if (Mode == GameMode.CLASSIC)
        {
            if (finalScore is { } f) f.Text = player.classicScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (player.classicScore == player.bestscore)
                StartTask(Net_ST.I.OFF_Save(new Dictionary<string, string> { ["best_score"] = player.bestscore.ToString(System.Globalization.CultureInfo.InvariantCulture) }, null, false));
            if (bestScore is { } b) b.Text = player.bestscore.ToString(System.Globalization.CultureInfo.InvariantCulture);
            player.starRatingCount_classic++;
        }
        else
        {
            if (StageResultText?.Label() is { } text) text.Text = STM.I.Trans("실패");
            soundDue = true;
        }
        var stage = Mode == GameMode.STAGE;
        StageResultText?.SetActive(stage);
        StageResultTitle?.SetActive(stage);
        ClassicResultBest?.SetActive(!stage);
        ClassicResultTitle?.SetActive(!stage);
        ClassicResultScore?.SetActive(!stage);
        Kit.RelayoutPanel(Object);
    }

    bool soundDue;

    protected override void Update()
    {
        // On the first frame shown: the sources below the screen wake after it.
        if (soundDue)
        {
            soundDue = false;
            ResultSounds.Play(SoundPlayer, SoundPlayer?.Clip);
        }
        BallManager.I.GameState = (int)GlobalDefines.g_GameState.POPUP;
        // Read from the input itself, so that no other popup's turn at the back key can take it.
        if (_backKeyClicked || !World.Input.GetKeyUp(Key.Escape)) return;
        GoToHome();
        _backKeyClicked = true;
    }

    IEnumerator ShowAd(Action action)
    {
        var ads = PersonalADManager.I;
        if (ads.CheckAdShow()) yield return ads.ShowAd(true, "게임 오버 전면광고");
        action();
    }

    bool leaving;

    public void GoToHome()
    {
        // One road out per showing: a second tap while the advert or the curtain runs does nothing.
        if (leaving) return;
        leaving = true;
        StartTask(ShowAd(() =>
        {
            BallManager.I.MakeNewGame();
            var curtain = STM.I.PopupEyecatch(Transform, true, "MainScene");
            if (curtain is not null) curtain.Layer = World.Layers["UI"];
        }));
    }

    public void ResetGame()
    {
        if (leaving) return;
        leaving = true;
        StartTask(ShowAd(() =>
        {
            var balls = BallManager.I;
            balls.SetMultiplyUsed(GameMode.CLASSIC, false);
            Object.SetActive(false);
            if (Mode == GameMode.CLASSIC) balls.MakeNewGame();
            else balls.MakeNewGame(BlockManager.I.nowMap.index);
        }));
    }

    public void ShareScore()
    {
        PlayerLinks.Open(this, G.BuildSettings.PatchUrl_GOOGLE);
    }
}
