using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// Shows the versus mode. In the lobby it watches the matching state and opens the matching popup, then the
/// opponent-found popup, and takes the bet once per match. In the game scene it opens the versus loading
/// popup, carries the HUD (panels, countdown, emoticons, minimap, surrender) and the notices, and at the end
/// the result popup. One instance per scene, made on first use (see <see cref="Place"/>).
/// </summary>
public sealed class PVP_SystemUI : Component
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string Accept = "Accept", Cancel = "Cancel", AICancel = "AICancel", NetDisconnect = "NetDisconnect";
    }

    public const string MatchingPath = "Prefabs/PVP/PopupMatching";
    public const string MatchInfoPath = "Prefabs/PVP/PopupMatchingInfo";
    public const string LoadingPath = "Prefabs/PVP/PopupMatchLoading";
    public const string ResultPath = "Prefabs/PVP/PopupResult";
    public const string SurrenderPath = PopupParent.SurrenderPath;
    public const string LobbyPath = "Prefabs/Ui_Popup/PopupPVP";

    /// <summary>The same versus lobby as the stage selector opens it.</summary>
    public const string SelectorLobbyPath = "Prefab/PopupPVP";

    public string currentSceneName = "";
    public PVP_PopupMatching? matchingPopup;
    public PVP_PopupMatchingInfo? matchinfoPopup;
    public ScriptPopupSurrender? exitPopup;
    public PvpHud? hud;
    public bool ableToSendEmoticon = true;
    TaskHandle? inputTask;
    int startedMatch = -1;

    static PVP_SystemSupport Support => PVP_SystemSupport.I;

    /// <summary>The instance of the running scene, made when there is none.</summary>
    public static PVP_SystemUI? Current
    {
        get
        {
            if (World.CurrentOrNull is not { } world || world.IsQuitting) return null;
            var support = PVP_SystemSupport.I;
            if (Alive.Is(support.SystemUI) && support.SystemUI!.currentSceneName == world.Scenes.Current) return support.SystemUI;
            return Place(world).AddComponent<PVP_SystemUI>();
        }
    }

    /// <summary>
    /// The object the versus UI hangs on. In the game scene it is a panel of the scene's UI, over the HUD and
    /// under the popup root, so that the root's popups (coins short, shop) open over the versus HUD and the
    /// result; elsewhere it is a UI root of its own.
    /// </summary>
    static SceneObject Place(World world)
    {
        if (world.Scenes.FindComponent<PopupParent>()?.Object.Parent is not { } sceneUi) return Kit.Root("PVP UI", GameSceneUi.VersusDepth);
        var o = new SceneObject(world, "PVP UI", sceneUi.Transform);
        o.Attach(new UIPanel { Depth = GameSceneUi.VersusDepth });
        return o;
    }

    /// <summary>The versus UI of this scene, when it has one already.</summary>
    public static PVP_SystemUI? Existing => PVP_SystemSupport.I.SystemUI is { } ui && Alive.Is(ui) ? ui : null;

    protected override void Awake()
    {
        Support.SystemUI = this;
        currentSceneName = World.Scenes.Current;
        if (currentSceneName == PvpScenes.Game && BlockManager.I.NowMode == GameMode.PVP) hud = PvpHud.Build(this);
    }

    protected override void Update()
    {
        var support = Support;
        if (support.matchingSuccess || currentSceneName == PvpScenes.Game) return;
        var state = Net_ST.I.PVP_INFO.STATE;
        if (state == NetBattle.PVP_STATE.BATTLE)
        {
            OpenMatchInfoPopup();
            if (!support.AI_Matching)
            {
                MoneyBetting();
                support.PrepareToStart();
            }
            support.matchingSuccess = true;
        }
        else if (state == NetBattle.PVP_STATE.JOIN_ROOM && !Alive.Is(matchingPopup) && !support.isMatching)
        {
            OpenMatchingPopup();
            support.isMatching = true;
        }
    }

    T? Open<T>(string path) where T : Component
    {
        var o = World.Templates.Instantiate(path, Transform);
        if (o is null) return null;
        var popup = o.GetComponent<T>();
        if (o.GetComponent<KitPopup>() is { } k) k.Depth = 100;
        return popup;
    }

    /// <summary>Opens the versus lobby with its leagues.</summary>
    public ScriptPopupPVP? OpenLobby() => Open<ScriptPopupPVP>(LobbyPath);

    public void OpenMatchingPopup()
    {
        Support.AI_Matching = false;
        matchingPopup = Open<PVP_PopupMatching>(MatchingPath);
        matchingPopup?.Init(this);
    }

    public void OpenMatchInfoPopup()
    {
        if (Alive.Is(matchingPopup))
        {
            // Closed when ready, else shut down; either way gone at once, under the opponent-found popup.
            if (matchingPopup!.IsReady) matchingPopup.Close();
            else matchingPopup.Shutdown();
            matchingPopup.Object.Destroy();
            matchingPopup = null;
        }
        matchinfoPopup = Open<PVP_PopupMatchingInfo>(MatchInfoPath);
        matchinfoPopup?.Init(this, StartBattleOnce);
    }

    /// <summary>The bet is taken as the match begins, behind the uncovering half of the eye-catch curtain.</summary>
    void MoneyBetting()
    {
        if (!Support.BetTaken) PopupHost.CurtainIn(Transform);
        Support.MoneyBetting();
    }

    /// <summary>The opponent-found popup closed: the match starts, once.</summary>
    void StartBattleOnce()
    {
        if (startedMatch == Support.MatchSerial) return;
        startedMatch = Support.MatchSerial;
        PVP_System.I.StartBattle();
    }

    /// <summary>Answers of the versus popups.</summary>
    public void CallBack(string type)
    {
        switch (type)
        {
            case Answers.Accept:
                MoneyBetting();
                break;
            case Answers.Cancel:
                World.Log.Debug("Cancel");
                Support.eventManager?.MatchCancel();
                break;
            case Answers.AICancel:
                PVP_Matchingcancel();
                break;
            case Answers.NetDisconnect:
                LeaveMatch();
                Support.matchingSuccess = false;
                Support.GotoMainAndCallback(null);
                break;
        }
    }

    /// <summary>This side is out of the match: its tasks stop and the matching state is reset, so that the lobby does not take the match up again.</summary>
    static void LeaveMatch()
    {
        if (!PVP_System.I.IsGameOvered) PVP_System.I.ResetPvpGame();
        Net_ST.I.PVP_INFO.Reset();
    }

    /// <summary>
    /// Starts a search in the chosen league; false when none could start. Offline the player is told to check the connection: a join left in the
    /// request queue would start a search by itself whenever the server is back.
    /// </summary>
    public bool PVP_MatchingStart()
    {
        if (!Net_ST.I.IsConnect())
        {
            var popup = STM.I.PopupOk(null, Transform, STM.I.Trans("알림"), STM.I.Trans("네트워크 연결을 확인해 주세요."), null, null, "Offline");
            if (popup?.GetComponent<KitPopup>() is { } p) p.Depth = NoticeDepth;
            return false;
        }
        var battle = Net_ST.I.PVP_INFO;
        if (string.IsNullOrEmpty(battle.m_ROOM_id)) battle.m_ROOM_id = G.IsTestBuild ? GlobalDefines.PVP_ArenaID_Test : GlobalDefines.PVP_ArenaID;
        Support.isMatching = false;
        Support.eventManager?.MatchingStart();
        return true;
    }

    /// <summary>The player declines the AI: a new search at once, same league.</summary>
    public void PVP_Matchingcancel()
    {
        if (Alive.Is(matchinfoPopup)) matchinfoPopup!.Object.Destroy();
        matchinfoPopup = null;
        Support.isMatching = Support.matchingSuccess = false;
        Support.AI_Matching = false;
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.OFF;
        PVP_MatchingStart();
    }

    public void OpenLoadingPopup(Action closeAction)
    {
        var popup = Open<PopupMatchLoading>(LoadingPath);
        if (popup is null) closeAction();
        else popup.closingAction = closeAction;
    }

    public void OpenResultPopup(PVP_RESULT result, string? currentPoint)
    {
        if (World.Scenes.Current != PvpScenes.Game) return;
        PVP_System.I.ResultArrived();
        StartTask(ShowAd(() =>
        {
            var popup = Open<PVP_ScriptPopupResult>(ResultPath);
            popup?.Init(Support.matchingData ?? new MatchingData(), result, currentPoint);
        }));
    }

    /// <summary>The interstitial of the result break, when the pacing grants one, then <paramref name="callback"/>.</summary>
    System.Collections.IEnumerator ShowAd(Action callback)
    {
        var ads = PersonalADManager.I;
        ads.PvpGameOver = true; // until the next match starts, a break of this game may show an advert
        if (ads.CheckAdShow()) yield return ads.ShowAd(true, "대전 모드 결과창 전면광고");
        callback();
    }

    // Emoticons.

    public void SendEmoticon(int n)
    {
        if (!ableToSendEmoticon || n < 1 || n > PvpEmoticons.Count) return;
        StartTask(EmoticonCoolDown());
        hud?.CloseEmoticonTab();
        DisplaySentEmoticon(n);
        if (!Support.AI_Matching) Support.eventManager?.SendEmoticon(n);
    }

    System.Collections.IEnumerator EmoticonCoolDown()
    {
        ableToSendEmoticon = false;
        hud?.SetEmoticonButton(false);
        yield return new WaitForUnscaledSeconds(5);
        hud?.SetEmoticonButton(true);
        ableToSendEmoticon = true;
    }

    public void DisplaySentEmoticon(int n)
    {
        World.Log.Debug(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        hud?.ShowEmoticon(n, mine: true);
        PvpSounds.Emoticon(n);
    }

    public void DisplayEmoticon(int n)
    {
        hud?.ShowEmoticon(n, mine: false);
        PvpSounds.Emoticon(n);
    }

    // Minimap.

    public void InitMinimap(int[,] grid, TableData_Map map) => hud?.Minimap?.Init(grid, map);

    public void DeactiveBlock(int x, int y) => hud?.Minimap?.DeactiveBlock(x, y);

    public void OpenMinimap()
    {
        if (Support.showMinimap) hud?.ShowMinimap(true);
    }

    public void CloseMinimap() => hud?.ShowMinimap(false);

    // Surrender and the back key.

    public void ClickSurrenderButton()
    {
        if (Alive.Is(exitPopup) || !PVP_System.I.gameStarted) return;
        // The game scene's popup host makes it (a versus game only), over this versus UI.
        exitPopup = World.Scenes.FindComponent<PopupParent>()?.SurrenderPopup(Transform)?.GetComponent<ScriptPopupSurrender>();
        if (exitPopup is null) return;
        // Drawn with this versus UI, over its HUD, as its other popups are.
        exitPopup.Object.Layer = Object.Layer;
        exitPopup.Depth = 100;
    }

    public void BackKeyInputStart()
    {
        BackKeyInputStop();
        inputTask = StartTask(BackKeyInput());
    }

    public void BackKeyInputStop()
    {
        StopTask(inputTask);
        inputTask = null;
    }

    System.Collections.IEnumerator BackKeyInput()
    {
        while (PVP_System.I.gameStarted)
        {
            if (World.Input.GetKeyDown(Key.Escape) && !Alive.Is(exitPopup)) ClickSurrenderButton();
            yield return null;
        }
    }

    // Notices.

    /// <summary>Panel depth of the match's notices: over the HUD and the surrender question.</summary>
    public const int NoticeDepth = 150;

    /// <summary>A notice of the match; a failure (the default: most of them are) wears the alert sign and a red OK.</summary>
    public void Notice(string text, string? answer = null, int depth = NoticeDepth, bool failure = true)
    {
        var popup = answer is null
            ? STM.I.PopupOk(null, Transform, STM.I.Trans("알림"), STM.I.Trans(text), null)
            : STM.I.PopupOk(this, Transform, STM.I.Trans("알림"), STM.I.Trans(text), nameof(CallBack), answer);
        if (failure) popup?.GetComponent<IScriptPopupOk>()?.Warn();
        if (popup?.GetComponent<KitPopup>() is { } p) p.Depth = depth;
    }

    public void OpponentSurrenderPopup() => Notice("상대방 항복 선언", failure: false);

    public void OpponentDisconnectPopup()
    {
        var system = PVP_System.I;
        if (system.user2.turnEnd || system.gameOver || !Net_ST.I.IsConnect()) return;
        Support.PVP_Win();
        OpponentSurrenderPopup();
    }

    public void ClientDisconnectPopup(bool isLost)
    {
        if (!isLost)
        {
            Notice("네트워크가 불안정합니다.", null, 110);
            return;
        }
        var system = PVP_System.I;
        if (system.user1.turnEnd || system.gameOver) return;
        if (Net_ST.I.IsConnect())
        {
            Support.PVP_Lose();
            Notice("네트워크가 불안정합니다.\n( 자동 패배 )");
        }
        else
        {
            // Offline nothing is counted here; the server decides the match, and it is settled by what the server
            // counted once the game is back online (a server that lost the match meanwhile counted nothing: the bet
            // comes back). This side stops playing it at once.
            Support.KeepUnsettled();
            LeaveMatch();
            Notice("네트워크가 불안정합니다.\n( 자동 패배 )", Answers.NetDisconnect);
        }
    }
}
