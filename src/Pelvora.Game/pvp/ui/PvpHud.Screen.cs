namespace Pelvora.Game.Pvp.Ui;

/// <summary>The versus game against the AI, a few seconds in, for the screen catalogue.</summary>
static class PvpHudScreen
{
    [Screen("pvp-game")]
    static void Show(ScreenStage stage)
    {
        Play(stage);
        PVP_SystemUI.Existing?.DisplayEmoticon(2);
        stage.Wait(0.5);
    }

    /// <summary>The same game with the emoticon tab open.</summary>
    [Screen("pvp-emoticons")]
    static void ShowEmoticons(ScreenStage stage)
    {
        Play(stage);
        PVP_SystemUI.Existing?.hud?.ClickEmoticonTab();
        stage.Wait(0.5);
    }

    /// <summary>The same game against a human once my volley is over: the rival's minimap over its panel.</summary>
    [Screen("pvp-minimap")]
    static void ShowMinimap(ScreenStage stage)
    {
        Play(stage);
        PVP_System.I.user1.turnEnd = true;
        if (GameInPlay.Of(stage.World).Board is BlockManager { minimap: { } grid } board)
        {
            PVP_SystemUI.Existing?.InitMinimap(grid, board.nowMap);
            PVP_SystemUI.Existing?.DeactiveBlock(2, board.nowMap.startLine);
        }
        PVP_SystemUI.Existing?.hud?.ShowMinimap(true);
        stage.Wait(1);
    }

    /// <summary>The same game once my volley is over: the waiting controls under the board.</summary>
    [Screen("pvp-waiting")]
    static void ShowWaiting(ScreenStage stage)
    {
        Play(stage);
        PVP_System.I.user1.turnEnd = true;
        stage.Wait(0.5);
    }

    /// <summary>The same game with the surrender question over it.</summary>
    [Screen("pvp-surrender-game")]
    static void ShowSurrender(ScreenStage stage)
    {
        Play(stage);
        PVP_SystemUI.Existing?.ClickSurrenderButton();
        stage.Wait(1);
    }

    /// <summary>The same game given up with no gems left, and "again" tapped on its result: the coins-short popup over it.</summary>
    [Screen("pvp-result-poor")]
    static void ShowResultPoor(ScreenStage stage)
    {
        Play(stage);
        Net_ST.I.INVEN_GEM = 0;
        PVP_SystemSupport.I.BettingMoney = 10;
        PVP_System.I.Surrender();
        stage.Wait(1.5);
        stage.World.Scenes.FindComponent<PVP_ScriptPopupResult>()?.ContinueMatching();
        stage.Wait(1);
    }

    static void Play(ScreenStage stage)
    {
        var support = PVP_SystemSupport.I;
        var log = stage.World.Log;
        PvpSettings.Apply(support, "PatternCount", "2", log);
        PvpSettings.Apply(support, "PatternChainDataCount", "2", log);
        PvpSettings.Apply(support, "Pattern", """{"Pattern_0":0.3,"Pattern_1":0.5}""", log);
        PvpSettings.Apply(support, "Pattern_Range", """{"Pattern_Range":[{"Range_Name":"League_1","min":0,"max":1}]}""", log);
        support.PVP_TimeOut = 60;
        support.currentLeagueID = 1;
        STD.I.m_myNick = "별빛사냥꾼";
        Net_ST.I.m_FLAG = "kr";
        DataManager.I.Table_Load();
        support.NewMatch();
        support.AI_Matching = true;
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.BATTLE;
        PVP_System.I.InitUserData(true);
        PVP_System.I.StartBattle();
        stage.Wait(8.5);
    }
}
