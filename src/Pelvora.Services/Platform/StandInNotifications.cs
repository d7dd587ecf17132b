using Pelvora.Engine;

namespace Pelvora.Services;

/// <summary>One scheduled local notification.</summary>
public sealed record StandInNotification(string Id, string Title, string Message, string Ticker, DateTime FireUtc);

/// <summary>
/// Local notifications standing in for the phone's: they are kept for the run and shown as toasts when
/// they fall due (while the game is open; the desktop has no notification centre of its own).
/// </summary>
public sealed class StandInNotifications : IWorldSystem
{
    readonly World world;
    /// <summary>Preference that keeps the last id's number, so that ids stay unique over restarts.</summary>
    public const string SerialKey = "StandInNotifications.Serial";

    readonly List<StandInNotification> pending = [];

    StandInNotifications(World world) => this.world = world;

    public static StandInNotifications Of(World world) => world.Single(() => world.AddSystem(new StandInNotifications(world)));

    public IReadOnlyList<StandInNotification> Pending => pending;

    /// <summary>
    /// Schedules a notification; returns its id. Ids are never given twice on one data folder, since the game
    /// keeps the ids of the last run to cancel them by, and one of those must not name a new notification.
    /// </summary>
    public string Schedule(string title, string message, string ticker, int delaySeconds)
    {
        var serial = world.Prefs.GetInt(SerialKey) + 1;
        world.Prefs.SetInt(SerialKey, serial);
        var id = "local-" + serial;
        pending.Add(new StandInNotification(id, title, message, ticker, world.Time.UtcNow.AddSeconds(Math.Max(0, delaySeconds))));
        return id;
    }

    public void Cancel(string id) => pending.RemoveAll(n => n.Id == id);

    void IWorldSystem.LateUpdate()
    {
        var now = world.Time.UtcNow;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].FireUtc > now) continue;
            var n = pending[i];
            pending.RemoveAt(i--);
            Toasts.Of(world).Show(string.IsNullOrEmpty(n.Title) ? n.Message : n.Title + " · " + n.Message, 4);
        }
    }
}
