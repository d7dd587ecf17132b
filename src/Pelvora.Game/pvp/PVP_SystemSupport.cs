using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Pvp;

/// <summary>
/// The versus mode's settings and shared state, kept across scenes: the league with its bet and reward, the
/// agreed map, the AI flag, the server settings, the destroyed-cell list and the settlement. Each match has a
/// serial number; its bet is taken once, its result settles once and a refund comes only for a bet that was
/// taken and not settled.
/// </summary>
public sealed class PVP_SystemSupport : Component
{
    public static PVP_SystemSupport I => Managers.Current<PVP_SystemSupport>();

    public MatchingData? matchingData;
    public PVP_EventManager? eventManager;
    public PVP_SystemUI? SystemUI;
    public int enemyBallCount;
    public bool showMinimap;
    public float connectionFailedTime = 10, currentConnectionTime;
    public float pauseTimeOutLimit = 10, currentPauseTime;
    public int PurchaseBase_1 = 500, PurchaseBase_2 = 1000, StageClearBase_1 = 15, StageClearBase_2 = 50;
    public TableData_Map CurreDataMap;
    public bool hasAgreedMap;
    public float MatchingTimeOut, PVP_TimeOut;
    public float _connectionSendTime = 4;
    public bool LoadingSuccess;
    public float PrepareTime = 5;
    public int BettingMoney, victoryReward, currentLeagueID, lastEloPoint;
    public AI_PatterChain? PatternChain;
    public readonly EntryBalanceData EntryBalance = new();
    public readonly AI_BalanceData BalanceData = new();
    public bool AI_Matching;
    public bool mapFileCorrect = true;
    public readonly List<(int X, int Y)> waitingDestroyedBlockMessage = [];

    /// <summary>An opponent (human or AI) has been shown for the current search; the lobby watcher then rests.</summary>
    public bool matchingSuccess;

    /// <summary>The matching popup has been opened for the current search.</summary>
    public bool isMatching;

    /// <summary>Serial of the current match; grows each time an opponent (human or AI) is found.</summary>
    public int MatchSerial { get; private set; }

    int betTaken = -1, settled = -1;
    TaskHandle? connectionCheck, connectionSend, pauseCheck;

    /// <summary>Settings key of a human match whose result never came: bet, reward and my counters before it.</summary>
    public const string PendingKey = "PVP_UNSETTLED";

    /// <summary>A new opponent was found: the next bet and settlement belong to a new match.</summary>
    public void NewMatch() => MatchSerial++;

    /// <summary>Whether the current match's bet has been taken.</summary>
    public bool BetTaken => betTaken == MatchSerial;

    /// <summary>Whether the current match has been settled.</summary>
    public bool Settled => settled == MatchSerial;

    /// <summary>Both server settings records are complete, with a time limit and a matching time.</summary>
    public bool SettingsReady => BalanceData.Inited && EntryBalance.Inited && PVP_TimeOut > 0 && MatchingTimeOut > 0;

    static Net_ST Net => Net_ST.I;

    /// <summary>Asks the server for the settings still missing.</summary>
    public void DataInit()
    {
        var sender = eventManager;
        if (!BalanceData.Inited)
            foreach (var name in PvpSettings.BalanceNames) Net.Call_PublicValue(sender, name);
        if (!EntryBalance.Inited || PVP_TimeOut <= 0 || MatchingTimeOut <= 0)
        {
            if (MatchingTimeOut <= 0) Net.Call_PublicValue(sender, "matching_AI");
            if (PVP_TimeOut <= 0) Net.Call_PublicValue(sender, "TimeLimit");
            foreach (var name in (string[])["PriceType", "EntryType", "RewardType"]) Net.Call_PublicValue(sender, name);
        }
    }

    /// <summary>The bet and reward of league 1..5 from the server's tables (0 when missing).</summary>
    public (int Price, int Reward) League(int id)
    {
        var prices = EntryBalance.PriceDictionary;
        var rewards = EntryBalance.RewardDictionary;
        var price = prices is not null && id >= 1 && id <= prices.Count ? prices[id - 1].Value : 0;
        var reward = rewards is not null && id >= 1 && id <= rewards.Count ? rewards[id - 1].Value : 0;
        return (price, reward);
    }

    /// <summary>Takes the bet of the current match, once.</summary>
    public void MoneyBetting()
    {
        if (BetTaken) return;
        betTaken = MatchSerial;
        Net.INVEN_GEM -= BettingMoney;
        SaveGem();
    }

    /// <summary>Gives back the bet of a cancelled match, once, and only when it was taken and not settled.</summary>
    public void PayBackMoney()
    {
        if (!BetTaken || Settled) return;
        settled = MatchSerial;
        Net.INVEN_GEM += BettingMoney;
        SaveGem();
    }

    void SaveGem() => StartTask(Net.OFF_Save(new Dictionary<string, string> { ["gem"] = Text(Net.INVEN_GEM) }, null, false));

    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The games-service achievement of the first won versus match.</summary>
    public const string FirstWinAchievement = "achievement_pvp_win";

    public void PVP_Win() => Report(PVP_RESULT.win);

    public void PVP_Lose() => Report(PVP_RESULT.lost);

    public void PVP_Draw() => Report(PVP_RESULT.draw);

    /// <summary>A result of this side: against a human it goes to the server, against the AI it settles here.</summary>
    void Report(PVP_RESULT result)
    {
        var battle = Net.PVP_INFO;
        if (battle.STATE != NetBattle.PVP_STATE.BATTLE) return;
        if (!AI_Matching)
        {
            eventManager?.PVP_Result(result);
            PVP_System.I.AwaitResult(result);
            return;
        }
        if (result != PVP_RESULT.lost) SetResultData(result);
        else settled = MatchSerial;
        battle.Reset();
        PVP_SystemUI.Current?.OpenResultPopup(result, null);
    }

    /// <summary>The server's result of a human match: resets the game, settles once and shows the result.</summary>
    public void ShowResult(PVP_RESULT result, string myElo)
    {
        if (!PVP_System.I.IsGameOvered) PVP_System.I.ResetPvpGame();
        var first = !Settled;
        SetResultData(result);
        if (int.TryParse(myElo, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) PlayerManager.I.ELO_Point = myElo;
        if (first) PVP_SystemUI.Current?.OpenResultPopup(result, myElo.Length > 0 ? myElo : null);
    }

    /// <summary>Pays a result, once per match: a draw returns the bet, a win pays the reward; counters follow.</summary>
    public void SetResultData(PVP_RESULT result)
    {
        if (Settled) return;
        settled = MatchSerial;
        var player = PlayerManager.I;
        switch (result)
        {
            case PVP_RESULT.draw:
                Net.INVEN_GEM += BettingMoney;
                player.PVP_Draw++;
                break;
            case PVP_RESULT.lost:
                player.PVP_Lost++;
                break;
            case PVP_RESULT.win:
                Net.INVEN_GEM += victoryReward;
                player.PVP_Win++;
                // Any won match, against a person or the AI, earns the first-win achievement (once kept, kept).
                G.Platform.Game.SetAchievementComplete(FirstWinAchievement);
                break;
            default:
                return;
        }
        var values = new Dictionary<string, string> { ["gem"] = Text(Net.INVEN_GEM) };
        if (!AI_Matching)
        {
            values["pvp_win"] = Text(player.PVP_Win);
            values["pvp_lost"] = Text(player.PVP_Lost);
            values["pvp_draw"] = Text(player.PVP_Draw);
        }
        StartTask(Net.OFF_Save(values, null, false));
    }

    /// <summary>Builds the AI opponent of this match; null when the settings have no entry for the league.</summary>
    public AI_PatterChain? CreatePatternChain()
    {
        var ai = BalanceData;
        PatternChain = null;
        if (ai.PatternRange is not { } ranges || ai.PatternList is not { } list || currentLeagueID < 1 || currentLeagueID > ranges.Count) return null;
        var (min, max) = ranges[currentLeagueID - 1].Value;
        if (min < 0 || max < min || max >= list.Count) return null;
        return PatternChain = new AI_PatterChain(ai.PatternChainDataCount, list, min, max, currentLeagueID, World.Random);
    }

    /// <summary>A human match starts after a short delay of real time, so that both sides load together.</summary>
    public void PrepareToStart()
    {
        LoadingSuccess = false;
        StartTask(Prepare(MatchSerial));
    }

    System.Collections.IEnumerator Prepare(int match)
    {
        yield return new WaitForUnscaledSeconds(PrepareTime);
        if (match == MatchSerial) LoadingSuccess = true;
    }

    // Watchdogs of a human match.

    /// <summary>
    /// The opponent watchdog, once per match: counts game time from 0, reset by each "S", "B", "C" or
    /// "Connected" of the opponent; at <see cref="connectionFailedTime"/> it hands over to the
    /// opponent-disconnect handling and ends. Not against the AI, and not while one runs.
    /// </summary>
    public void StartCheckConnection()
    {
        if (AI_Matching || connectionCheck is { IsDone: false }) return;
        connectionCheck = StartTask(CheckConnection());
    }

    System.Collections.IEnumerator CheckConnection()
    {
        currentConnectionTime = 0;
        while (currentConnectionTime < connectionFailedTime)
        {
            yield return null;
            currentConnectionTime += World.Time.DeltaTime;
        }
        connectionCheck = null;
        PVP_SystemUI.Current?.OpponentDisconnectPopup();
    }

    /// <summary>Stops the opponent watchdog and forgets it.</summary>
    public void StopConncectionCheck()
    {
        StopTask(connectionCheck);
        connectionCheck = null;
    }

    /// <summary>The opponent was heard from.</summary>
    public void ResetConnectionTime() => currentConnectionTime = 0;

    /// <summary>The heartbeat: "C" every <see cref="_connectionSendTime"/> s of real time, the first one that long after the start.</summary>
    public void SendConnectionInfoStart()
    {
        if (AI_Matching || connectionSend is { IsDone: false }) return;
        connectionSend = StartTask(SendConnectionInfo());
    }

    System.Collections.IEnumerator SendConnectionInfo()
    {
        while (true)
        {
            yield return new WaitForUnscaledSeconds(_connectionSendTime);
            eventManager?.SendStillConnected();
        }
    }

    public void StopConnectionInfoSend()
    {
        StopTask(connectionSend);
        connectionSend = null;
    }

    /// <summary>A pause counter of real time up to <see cref="pauseTimeOutLimit"/> (human match only, one at a time).</summary>
    public void StartPauseCheck()
    {
        if (AI_Matching || pauseCheck is { IsDone: false }) return;
        pauseCheck = StartTask(PauseCheck());
    }

    System.Collections.IEnumerator PauseCheck()
    {
        currentPauseTime = 0;
        while (currentPauseTime < pauseTimeOutLimit)
        {
            yield return null;
            currentPauseTime += World.Time.UnscaledDeltaTime;
        }
    }

    public void StopPauseCheck()
    {
        StopTask(pauseCheck);
        pauseCheck = null;
    }

    /// <summary>The pause counter has reached its limit.</summary>
    public bool PauseTimeOut => currentPauseTime >= pauseTimeOutLimit;

    // A result that never came.

    /// <summary>
    /// The server did not answer this side's report: nothing is paid now. The bet, the reward and my
    /// counters are kept, and the next lobby that loads the record from the server settles by what the
    /// server counted (<see cref="SettlePending"/>).
    /// </summary>
    public void KeepUnsettled()
    {
        if (Settled || AI_Matching || !BetTaken) return;
        settled = MatchSerial;
        var p = PlayerManager.I;
        Net.SAVETEXT(PendingKey, string.Join(",", new[] { BettingMoney, victoryReward, p.PVP_Win, p.PVP_Lost, p.PVP_Draw }.Select(Text)));
    }

    /// <summary>A match kept by <see cref="KeepUnsettled"/> waits for the server's counters.</summary>
    public bool HasUnsettled => Net.LOADTEXT(PendingKey, "").Length > 0;

    /// <summary>
    /// Back online with a kept match: this side's loss, which it could not report, goes to the server (a report
    /// made before stays the one counted). While the server still holds the match it decides it within its report
    /// wait, so the report is repeated every 5 s, up to a minute; once the server no longer holds it,
    /// <see cref="SettlePending"/> settles by the counters read back from it. Without an answer, or with the match
    /// still held after a minute, nothing is settled and the next connection tries again. One run at a time.
    /// </summary>
    public System.Collections.IEnumerator SettleWithServer()
    {
        if (settlingKept) yield break;
        settlingKept = true;
        try
        {
            for (var tries = 0; ; tries++)
            {
                // A search or a match under way would take the report as its own: the next connection tries again.
                if (!HasUnsettled || !Net.IsConnect() || Net.PVP_INFO.STATE != NetBattle.PVP_STATE.OFF) yield break;
                var sender = new ScriptNet();
                var reply = new Net_ST.QueueObj();
                Net.Pvp_end(sender, PVP_RESULT.lost, "패배");
                yield return Net.Receive_Coroutine(sender, reply);
                if (reply.IsError != Net_ST.ERR_TYPE.NONE || reply.m_msg_receive is not { } tokens) yield break;
                var word = tokens.NextToken();
                if ((word == "end" ? tokens.NextToken() : word) != "ok") break;
                if (tries >= KeptMatchTries) yield break;
                yield return new WaitForUnscaledSeconds(5);
            }
            var data = new Dictionary<string, string> { ["pvp_win"] = "0", ["pvp_lost"] = "0", ["pvp_draw"] = "0" };
            var fromServer = false;
            yield return Net.OFF_Load(data, null, false, v => fromServer = v);
            if (!fromServer) yield break;
            PlayerManager.I.ApplyRecord(data);
            SettlePending();
        }
        finally
        {
            settlingKept = false;
        }
    }

    /// <summary>Repeats of the kept match's report while the server still holds the match (5 s apart).</summary>
    const int KeptMatchTries = 12;

    bool settlingKept;

    /// <summary>
    /// Settles a match kept by <see cref="KeepUnsettled"/> from the record the server sent: a win it counted
    /// pays the reward, a draw returns the bet, a loss pays nothing, and a match it counted no result for
    /// (it was cancelled) returns the bet. Only with a connection: the device's own copy cannot tell.
    /// </summary>
    public void SettlePending()
    {
        var text = Net.LOADTEXT(PendingKey, "");
        if (text.Length == 0 || !Net.IsConnect()) return;
        Net.SAVETEXT(PendingKey, "");
        var v = text.Split(',').Select(t => int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : (int?)null).ToArray();
        if (v.Length != 5 || v.Any(n => n is null)) return;
        var p = PlayerManager.I;
        var (bet, reward, win, lost) = (v[0]!.Value, v[1]!.Value, v[2]!.Value, v[3]!.Value);
        var paid = p.PVP_Win > win ? reward : p.PVP_Lost > lost ? 0 : bet;
        World.Log.Info("[PVP] an unanswered match is settled from the server's record: " + Text(paid));
        if (paid == 0) return;
        Net.INVEN_GEM += paid;
        SaveGem();
    }

    /// <summary>Loads the lobby and runs <paramref name="then"/> once it is the active scene and ready for the player.</summary>
    public void GotoMainAndCallback(Action? then)
    {
        World.Scenes.Load(PvpScenes.Lobby);
        StartTask(AfterLobby(then));
    }

    /// <summary>Back to the lobby and, once it is ready, into the versus lobby (a league has just opened).</summary>
    public void GotoMainAndOpenPvpPopup() => GotoMainAndCallback(() => World.Scenes.FindComponent<SceneMain>()?.Open_PVP_Popup());

    /// <summary>The same behind the eye-catch curtain, opened under <paramref name="parent"/> (the result popup's way home).</summary>
    public void GotoMainBehindCurtain(Transform parent, Action? then)
    {
        PopupHost.CurtainTo(parent, PvpScenes.Lobby);
        StartTask(AfterLobby(then));
    }

    /// <summary>
    /// Waits for the lobby scene and then, in the game's lobby, for the end of its start-up (terms, log-in, the
    /// day's popups and the record load begin there), so that what follows meets a signed-in player and a
    /// lobby whose buttons work.
    /// </summary>
    System.Collections.IEnumerator AfterLobby(Action? then)
    {
        yield return new WaitUntil(() => World.Scenes.Current == PvpScenes.Lobby && !World.Scenes.IsLoading);
        yield return new WaitUntil(() => World.Scenes.FindComponent<SceneMain>() is null or { m_UI_SATATE: SceneMain.UI_STATE.READY_TOUCH });
        yield return null;
        then?.Invoke();
    }

    /// <summary>After a result: back in the ready lobby, search again in the same league when the gems still cover the bet.</summary>
    public void PVP_MatchReFinding() => StartTask(AfterLobby(() =>
    {
        if (Net.INVEN_GEM < BettingMoney) return;
        // Offline no search can begin: the lobby's versus button says so, rather than a join that would wait in the
        // queue and start a search by itself once the server is back.
        if (!Net.IsConnect()) World.Scenes.FindComponent<SceneMain>()?.Open_PVP_Popup();
        else PVP_SystemUI.Current?.PVP_MatchingStart();
    }));
}
