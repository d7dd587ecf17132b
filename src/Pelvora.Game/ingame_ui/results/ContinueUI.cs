using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Results;

/// <summary>
/// Offered when a block reaches the last row: play on for a video or (CLASSIC) for gems while a
/// countdown of game time runs; then, or with no continue left, the game-over screen (CLASSIC) or the
/// stage result in its failure form (STAGE).
/// </summary>
public sealed class ContinueUI : Component
{
    /// <summary>Seconds of the countdown when the screen is shown.</summary>
    public const float StartTime = 10.9f;

    public float retryTime;
    public UILabel? retryLabel;
    public int nowCount;
    public SceneObject? gameOverUI;
    public SceneObject? starButton;
    public SceneObject? watchButton;

    /// <summary>Shown on the video button while there is no connection (the video then does nothing).</summary>
    public SceneObject? watchOffline;
    public UILabel? starPrice;
    public UILabel? titleLabel;
    public PopupParent? PopPa;
    public bool pause;
    public bool gameExitPause;
    public bool poorPause;
    public bool showIntersitial;
    public bool resetStage;

    /// <summary>Ticks once for every second the countdown drops.</summary>
    public AudioSource? TickSoundPlayer;

    /// <summary>Gems a continue costs: half the turn, rounded to the nearest, halves to even.</summary>
    public static int Price(int turn) => (int)Math.Round(turn * 0.5, MidpointRounding.ToEven);

    static GameMode Mode => BlockManager.I.NowMode;

    protected override void OnEnable()
    {
        showIntersitial = false;
        retryTime = StartTime;
        pause = false;
        // Every showing starts afresh: holds left from an earlier showing would freeze this one.
        poorPause = gameExitPause = false;
        nowCount = -1;
        PopPa?.DestroyAirship();
        watchButton?.SetActive(true);
        starButton?.SetActive(true);
        var player = PlayerManager.I;
        if ((Mode == GameMode.CLASSIC && player.ContinueChance_Classic == 0) || (Mode == GameMode.STAGE && player.ContinueChance_Stage == 0))
        {
            HandOver();
            return;
        }
        starButton?.SetActive(Mode == GameMode.CLASSIC);
        var price = Price(BlockManager.I.Turn);
        if (!Net_ST.I.IsConnect() && Net_ST.I.INVEN_GEM < price)
        {
            starButton?.SetActive(false);
            if (watchButton is { } w) w.Transform.LocalPosition = new Vector3(0, w.Transform.LocalPosition.Y, 0);
        }
        if (starPrice is { } label) label.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (STD.I.PLAYING_STAGE != "1") resetStage = true;
        ShowCount();
    }

    protected override void Update()
    {
        if (resetStage)
        {
            resetStage = false;
            STD.I.PLAYING_STAGE = "1";
        }
        BallManager.I.GameState = (int)GlobalDefines.g_GameState.POPUP;
        var online = Net_ST.I.IsConnect();
        if (watchButton?.GetComponent<UIButton>() is { } watch) watch.IsEnabled = online;
        watchOffline?.SetActive(!online);
        if (!pause && !gameExitPause && !poorPause)
        {
            retryTime -= World.Time.DeltaTime;
            if (retryLabel is { } l) l.Transform.LocalScale += new Vector3(1, 1, 0) * World.Time.DeltaTime / 2;
            ShowCount();
            if (retryTime <= 0.5f)
            {
                pause = true;
                HandOver();
                return;
            }
        }
        // Read from the input itself: a popup over this screen (the video's notice) must not take it.
        if (World.Input.GetKeyUp(Key.Escape)) retryTime -= 1;
    }

    void ShowCount()
    {
        var whole = (int)MathF.Floor(retryTime);
        if (whole == nowCount || retryLabel is not { } l) return;
        if (nowCount >= 0) ResultSounds.Play(TickSoundPlayer, TickSoundPlayer?.Clip);
        nowCount = whole;
        l.Text = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        l.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The game is lost: game over in CLASSIC, the stage result's failure form otherwise.</summary>
    void HandOver()
    {
        if (Mode == GameMode.CLASSIC)
        {
            gameOverUI?.SetActive(true);
        }
        else if (PopPa?.m_StageClearPopup is { } clear)
        {
            clear.SetActive(true);
            clear.GetComponent<StageClearUI>()?.Init(false, false);
        }
        Object.SetActive(false);
    }

    /// <summary>Continue for a video (only while connected).</summary>
    public void ReAttack()
    {
        if (!Net_ST.I.IsConnect() || pause) return;
        pause = true;
        var word = Mode switch { GameMode.STAGE => "스테이지모드", GameMode.PVP => "대전모드", GameMode.CLASSIC => "무한모드", _ => "" };
        Net_ST.I.Call_LogAdd(null, word + "_게임_이어하기_광고", 1);
        PersonalADManager.I.RewardVideoAd(PopPa?.Transform, VideoSuccess, VideoFalse, "이어하기");
    }

    public void VideoSuccess()
    {
        BallManager.I.ReAttak();
        Object.SetActive(false);
    }

    /// <summary>The video failed: a notice above this screen (its sibling); its answer lets the countdown go on.</summary>
    public void VideoFalse()
    {
        var notice = STM.I.PopupError(this, Transform.Parent ?? Transform, STM.I.Trans("알림"), STM.I.Trans("실패"), "CallBack", "광고이어하기실패");
        if (notice?.GetComponent<KitPopup>() is { } p) p.Depth = (GetComponent<UIPanel>()?.Depth ?? 0) + 10;
    }

    public void CallBack(string type)
    {
        if (type == "광고이어하기실패") pause = false;
    }

    /// <summary>Continue for gems (CLASSIC); short of gems, the coins-short popup holds the countdown.</summary>
    public void StarReattack()
    {
        var price = Price(BlockManager.I.Turn);
        if (Net_ST.I.INVEN_GEM < price)
        {
            poorPause = true;
            PopPa?.PoorPopup();
            return;
        }
        PlayerManager.I.AddStar(-price);
        BallManager.I.ReAttak();
        Object.SetActive(false);
    }

    public void CountFast() => retryTime -= 1;
}
