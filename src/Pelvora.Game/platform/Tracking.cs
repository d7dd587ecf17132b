using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Platform;

/// <summary>Sends the usage logs to the game server; replies are ignored.</summary>
public sealed class TrackingReport : ServerEventReceiver
{
    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }

    public void LogAdd(string name, int value) => Log("Call_LogAdd", "log_add||", MSG_TYPE.LOG_ADD, name, value);

    public void LogMid(string name, int value) => Log("Call_LogMid", "log_mid||", MSG_TYPE.LOG_Mid, name, value);

    public void LogMax(string name, int value) => Log("Call_LogMax", "log_max||", MSG_TYPE.LOG_MAX, name, value);

    void Log(string what, string command, MSG_TYPE type, string name, int value)
    {
        var v = value.ToString(CultureInfo.InvariantCulture);
        World.Current.Log.Info(what + " : " + name + " - " + v);
        Net_ST.I.Send(this, type, command + name + "|" + v);
    }
}

/// <summary>The one usage-log sender and the usage counters kept in the stored settings.</summary>
public static class TrackingDataReport
{
    sealed class State
    {
        public readonly TrackingReport Report = new();
    }

    public static TrackingReport Report => World.Current.Single(() => new State()).Report;

    static int Get(string key) =>
        int.TryParse(Net_ST.I.LOADTEXT(key, "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;

    static void Set(string key, int value) => Net_ST.I.SAVETEXT(key, value.ToString(CultureInfo.InvariantCulture));

    public static int AppOpenCount { get => Get(nameof(AppOpenCount)); set => Set(nameof(AppOpenCount), value); }

    public static int StagePlayCount { get => Get(nameof(StagePlayCount)); set => Set(nameof(StagePlayCount), value); }

    public static int ClassicPlayCount { get => Get(nameof(ClassicPlayCount)); set => Set(nameof(ClassicPlayCount), value); }

    public static int PvpPlayCount { get => Get(nameof(PvpPlayCount)); set => Set(nameof(PvpPlayCount), value); }

    // Kept like the others for the reports that read the stored settings.
    public static int UseHalfHpBlocksInStage { get => Get(nameof(UseHalfHpBlocksInStage)); set => Set(nameof(UseHalfHpBlocksInStage), value); }

    public static int UseDoubleBallsInStage { get => Get(nameof(UseDoubleBallsInStage)); set => Set(nameof(UseDoubleBallsInStage), value); }

    public static int UseUndoInStage { get => Get(nameof(UseUndoInStage)); set => Set(nameof(UseUndoInStage), value); }

    public static int UseHalfHpBlocksInClassic { get => Get(nameof(UseHalfHpBlocksInClassic)); set => Set(nameof(UseHalfHpBlocksInClassic), value); }

    public static int UseDoubleBallsInClassic { get => Get(nameof(UseDoubleBallsInClassic)); set => Set(nameof(UseDoubleBallsInClassic), value); }

    public static int UseUndoInClassic { get => Get(nameof(UseUndoInClassic)); set => Set(nameof(UseUndoInClassic), value); }

    public static int TvRewardAd { get => Get(nameof(TvRewardAd)); set => Set(nameof(TvRewardAd), value); }

    public static int InGameAirshipAd { get => Get(nameof(InGameAirshipAd)); set => Set(nameof(InGameAirshipAd), value); }

    public static int PvpWaitingRoomAd { get => Get(nameof(PvpWaitingRoomAd)); set => Set(nameof(PvpWaitingRoomAd), value); }

    /// <summary>The name of a mode in the usage logs ("" for a mode without one).</summary>
    public static string ModeName(GameMode mode) => mode switch
    {
        GameMode.STAGE => "스테이지모드",
        GameMode.CLASSIC => "무한모드",
        GameMode.PVP => "대전모드",
        _ => "",
    };

    /// <summary>Counts a game start of the mode; every start after a device's first is reported.</summary>
    public static void CountGameStart(GameMode mode)
    {
        var (key, eventName) = mode switch
        {
            GameMode.STAGE => (nameof(StagePlayCount), "2회이상_스테이지_모드_진입"),
            GameMode.CLASSIC => (nameof(ClassicPlayCount), "2회이상_무한_모드_진입"),
            GameMode.PVP => (nameof(PvpPlayCount), "2회이상_대전_모드_진입"),
            _ => ("", ""),
        };
        if (key.Length == 0) return;
        Set(key, Get(key) + 1);
        if (Get(key) > 1) Report.LogAdd(eventName, 1);
    }
}

/// <summary>Sends a fixed usage event when the UI element it sits on is used.</summary>
public sealed class TrackingComponent : Component
{
    public string trackingText = "";

    public int trackingValue = 1;

    public void AddTrackingValue() => TrackingDataReport.Report.LogAdd(trackingText, trackingValue);

    /// <summary>Puts a tracking component on the button in <paramref name="control"/>: each tap sends <paramref name="text"/>.</summary>
    public static SceneObject On(SceneObject control, string text, int value = 1)
    {
        var button = control.GetComponentInChildren<UIButton>() ?? throw new ArgumentException("no button in " + control.Name);
        var tracking = button.Object.AddComponent<TrackingComponent>();
        tracking.trackingText = text;
        tracking.trackingValue = value;
        button.OnClick.Add(tracking.AddTrackingValue);
        return control;
    }
}
