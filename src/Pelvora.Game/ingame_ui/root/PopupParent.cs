using System.Collections;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Root;

/// <summary>
/// The root of the game scene's popup layer. In-game popups open under it and answer to its
/// <see cref="CallBack"/>: pause, exit, nickname, coins-short and shop keys. It registers the scene
/// with the server connection, spawns the advertising airship, pays the airship's reward, and carries
/// the nickname change the score ranking needs.
/// </summary>
public sealed partial class PopupParent : Component, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string Home = "ok_홈으로", ResumeGame = "ok_일시정지취소", Restart = "재시작";
        public const string ToShop = "ok_상점으로", ShopClosed = "ok_상점종료", ShopDeclined = "ok_상점가기취소";
        public const string Nickname = "ok_닉네임변경";
        public const string Quit = "ok_게임종료", QuitCancelled = "ok_게임종료취소";
    }

    public const string RankingPath = FeaturePopups.MultiRanking;
    public const string ShopPath = FeaturePopups.Shop;
    public const string AirshipPath = "Prefab/AdAirship";
    public const string SurrenderPath = "Prefab/PopupSurrender";
    public const string RoulettePath = FeaturePopups.Roulette;

    /// <summary>Panel depth of the coins-short popups.</summary>
    public const int PoorDepth = 25;

    public PauseUI? pausePopup;
    /// <summary>The pause's restart control: it starts the board again once the restart's interstitial is over.</summary>
    public RetryButton? retryButton;
    public string? rankingPop = RankingPath;
    public string? m_PopupShop = ShopPath;
    public SceneObject? m_StageClearPopup;
    public SceneObject? m_StarLabel;
    public ContinueUI? conPopup;
    public string? AirshipPrefab = AirshipPath;
    public SceneObject? airship;
    public SceneObject? StarUI;
    public UILabel? StarAddValueLabel;
    public bool ballStoped;
    public int State;

    static BallManager Balls => BallManager.I;

    protected override void Start()
    {
        Net_ST.I.Connect(true, this);
        Net_ST.I.Regist_AlertForm(this);
        BlockManager.I.StageCleared += OnStageCleared;
        Ui(STM.I.PopupEyecatch(Transform, false, null));
    }

    protected override void OnDestroy()
    {
        if (GameInPlay.Of(World).Board is BlockManager board) board.StageCleared -= OnStageCleared;
    }

    /// <summary>The board's clear step: the result screen is already shown; it sets itself up.</summary>
    void OnStageCleared(bool success, bool leagueOpen) => m_StageClearPopup?.GetComponent<StageClearUI>()?.Init(success, leagueOpen);

    protected override void Update() => AirshipCheck();

    void AirshipCheck()
    {
        if (airship is { IsDestroyed: true }) airship = null;
        var net = Net_ST.I;
        if (!net.IsConnect() || net.INVEN_HEART <= 0 || airship is not null || !PersonalADManager.I.AirshipReady) return;
        if (Balls.GameState is < 0 or > 2) return;
        if (Make_Popup(AirshipPrefab) is not { } ship) return;
        ship.GetComponent<AdAirship>()?.Init(Transform);
        ship.Transform.LocalPosition = new Vector3(470, -315, 0);
        ship.Transform.LocalScale = Transform.LocalScale;
        if (ship.GetComponent<UIPanel>() is { } panel) panel.Depth = 20;
        airship = ship;
    }

    /// <summary>Destroys the airship on screen, if any (the result screens call it when they open).</summary>
    public void DestroyAirship()
    {
        airship?.Destroy();
        airship = null;
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        if (_msg_type is MSG_TYPE.VALUE_SET or MSG_TYPE.SERVER_MSG_ALREADY_USE_VAL) return;
        STM.I.Default_Event(this, Transform, _msg_type, _msg);
    }

    /// <summary>The return keys of the popups opened with this root as their owner.</summary>
    public void CallBack(string type)
    {
        World.Log.Info("CallBack: " + type);
        var bar = type.IndexOf('|');
        var key = bar < 0 ? type : type[..bar];
        switch (key)
        {
            case Answers.Nickname:
                StartTask(ChangeNick(bar < 0 ? "" : type[(bar + 1)..]));
                break;
            case Answers.Home:
                StartTask(Paced("게임 오버 전면광고", GoHome));
                break;
            case Answers.ToShop:
                if (!ShopLitePopup(0)) ShopClosed();
                break;
            case Answers.ShopClosed:
            case Answers.ShopDeclined:
                ShopClosed();
                break;
            case Answers.Quit:
                Net_ST.I.Exit();
                World.Quit();
                break;
            case Answers.ResumeGame:
                Balls.continueClick = true;
                pausePopup?.Object.SetActive(false);
                ExitCancelled();
                break;
            case Answers.QuitCancelled:
                ExitCancelled();
                break;
            case Answers.Restart:
                PersonalADManager.I.InGameAdShowing = true;
                StartTask(Paced("재시작 전면광고", Restart));
                break;
        }
    }

    void ShopClosed()
    {
        if (ballStoped)
        {
            Balls.PlayAllBall();
            ballStoped = false;
        }
        Balls.GameState = State;
        if (conPopup is { } c && c.Object.ActiveInHierarchy) c.poorPause = false;
    }

    void ExitCancelled()
    {
        if (conPopup is { } c && c.Object.ActiveInHierarchy) c.gameExitPause = false;
    }

    /// <summary>A paced interstitial for the place, then the follow-up.</summary>
    IEnumerator Paced(string place, Action then)
    {
        var ads = PersonalADManager.I;
        if (ads.CheckAdShow()) yield return ads.ShowAd(true, place);
        then();
    }

    /// <summary>Leaves the game for the lobby behind the curtain, keeping the board of the mode saved.</summary>
    void GoHome()
    {
        if (pausePopup is { } p) p.sceneMoved = true;
        Balls.ReturnAllBall(false);
        BlockManager.I.StopClearCheckCoroutine();
        DataManager.I.Save_playerData(BlockManager.I.NowMode);
        OpenCurtain("MainScene");
    }

    /// <summary>The restart from the pause: the interstitial flag cleared, the pause closed, the board started again.</summary>
    void Restart()
    {
        PersonalADManager.I.InGameAdShowing = false;
        pausePopup?.Object.SetActive(false);
        retryButton?.DoYourJob();
        Balls.GameState = (int)GlobalDefines.g_GameState.WAIT;
    }

    /// <summary>Opens the covering curtain under this root towards a scene.</summary>
    public SceneObject? OpenCurtain(string? scene)
    {
        var curtain = STM.I.PopupEyecatch(Transform, true, scene);
        if (curtain is not null) curtain.Layer = World.Layers["UI"];
        return curtain;
    }
}
