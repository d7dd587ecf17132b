using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Platform;

/// <summary>
/// Local notifications under the game's own ids. The platform id of each is remembered in the file
/// "NotiData", so that scheduling an id again replaces the earlier notification and cancelling works
/// after a restart. On the desktop the stand-in shows a due notification as a toast.
/// </summary>
public static class NotificationManager
{
    public const string ReservedLocalNotiMapKey = "NotiData";

    sealed class State
    {
        public Dictionary<string, string> Map = [];
    }

    static State S => World.Current.Single(Load);

    /// <summary>The remembered ids: game id to platform id.</summary>
    public static IReadOnlyDictionary<string, string> ReservedLocalNotiMap => S.Map;

    static StandInNotifications Platform => StandInNotifications.Of(World.Current);

    static State Load()
    {
        var state = new State();
        var text = G.ResourceManager.LoadText(ReservedLocalNotiMapKey, decrypt: false);
        if (string.IsNullOrEmpty(text)) return state;
        var pieces = text.Split('^');
        if (pieces.Any(p => p.Length == 0)) return state;
        foreach (var p in pieces)
        {
            var f = p.Split('~');
            if (f.Length >= 2) state.Map[f[0]] = f[1];
        }
        return state;
    }

    public static string ScheduleLocalNotification(string id, string title, string message, int delaySeconds, string? ticker = null, object? repeatInterval = null)
    {
        if (S.Map.TryGetValue(id, out var old) && old.Length > 0) CancelLocalNotification(id, isApply: false);
        var platformId = Platform.Schedule(title, message, string.IsNullOrEmpty(ticker) ? message : ticker, delaySeconds);
        S.Map[id] = platformId;
        SaveReservedPushIdMap();
        return platformId;
    }

    public static void CancelLocalNotification(string id, bool isApply)
    {
        if (!S.Map.TryGetValue(id, out var platformId)) return;
        if (isApply)
        {
            S.Map.Remove(id);
            SaveReservedPushIdMap();
        }
        Platform.Cancel(platformId);
    }

    public static void CancelAllLocalNotifications()
    {
        foreach (var p in S.Map.Values) Platform.Cancel(p);
        S.Map.Clear();
        SaveReservedPushIdMap();
    }

    /// <summary>No permission is asked for.</summary>
    public static void RequestPermissions() { }

    public static void SaveReservedPushIdMap() =>
        G.ResourceManager.SaveContentsText(ReservedLocalNotiMapKey, string.Join("^", S.Map.Select(kv => kv.Key + "~" + kv.Value)), encrypt: false);
}
