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
    readonly List<StandInNotification> pending = [];
    int serial;

    StandInNotifications(World world) => this.world = world;

    public static StandInNotifications Of(World world) => world.Single(() => world.AddSystem(new StandInNotifications(world)));

    public IReadOnlyList<StandInNotification> Pending => pending;

    /// <summary>Schedules a notification; returns its id.</summary>
    public string Schedule(string title, string message, string ticker, int delaySeconds)
    {
        var id = "local-" + ++serial;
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
