using Pelvora.Engine;

namespace Pelvora.Game.Core.App;

/// <summary>
/// The first kept service object: runs actions handed to the main thread, watches the network and
/// raises <see cref="OnInternetReachabilityChanged"/>, clears the crash reports of earlier runs, offers a small stored error list and carries
/// timed tasks that must outlive a scene change.
/// </summary>
public sealed class ApplicationObject : Component
{
    readonly Queue<Action> ExecuteOnMainThreadQueue = new();
    object _lock = new();
    bool _lastConnectState;

    /// <summary>Seconds of real time between two tries of a failed push registration.</summary>
    public const double PushRegistrationRetrySeconds = 20;

    /// <summary>Asks the platform's notification service to register for remote notifications; its answer comes to <see cref="OnFinishedRemoteNotificationRegistration"/>. Unset: no push service.</summary>
    public Action? RegisterForRemoteNotifications { get; set; }

    /// <summary>The reachability last reported on the bus (or seen at creation): 0 none, 1 carrier data, 2 local network.</summary>
    public int LastNetworkReachability { get; set; }

    protected override void Awake()
    {
        ClearCrashReports(World);
        LastNetworkReachability = (int)World.Device.Reachability;
        _lastConnectState = false;
    }

    /// <summary>Removes the stored crash reports of earlier runs, newest first; a failure is logged and the start goes on.</summary>
    static void ClearCrashReports(World world)
    {
        try
        {
            var reports = world.Device.CrashReports;
            if (reports.LastReport is null) return;
            var all = reports.Reports;
            for (var i = all.Count - 1; i >= 0; i--) reports.Remove(all[i]);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, "clearing crash reports");
        }
    }

    protected override void OnEnable() => _lock = new object();

    /// <summary>Queues an action for the main thread; callable from any thread. It runs in this frame's or the next frame's drain.</summary>
    public void ExecuteOnMainThread(Action action)
    {
        lock (ExecuteOnMainThreadQueue) ExecuteOnMainThreadQueue.Enqueue(action);
    }

    protected override void Update()
    {
        if (!Drain()) return;
        WatchConnection();
    }

    /// <summary>Runs queued actions in order, outside the lock; an action that throws ends this frame's drain.</summary>
    bool Drain()
    {
        while (true)
        {
            Action action;
            lock (ExecuteOnMainThreadQueue)
            {
                if (ExecuteOnMainThreadQueue.Count == 0) return true;
                action = ExecuteOnMainThreadQueue.Dequeue();
            }
            try
            {
                action();
            }
            catch (Exception e)
            {
                World.Log.Exception(e, "main-thread action");
                return false;
            }
        }
    }

    /// <summary>Raises the reachability event when the connection state changed and the reachability differs from the last report.</summary>
    void WatchConnection()
    {
        var connected = Net_ST.I.IsConnect();
        if (connected == _lastConnectState) return;
        var now = (int)World.Device.Reachability;
        if (now != LastNetworkReachability)
        {
            G.EventSystem.Trigger(new OnInternetReachabilityChanged { State = now });
            LastNetworkReachability = now;
        }
        _lastConnectState = connected;
    }

    public int GetErrorLogCount() => StoredValues.Int(Net_ST.I.LOADTEXT("AppErrorLogCount", "0"), 0);

    public void SaveErrorLog(string text)
    {
        var count = GetErrorLogCount();
        Net_ST.I.SAVETEXT("AppErrorLog_" + count, text);
        Net_ST.I.SAVETEXT("AppErrorLogCount", StoredValues.Text(count + 1));
    }

    public string GetLastErrorLog()
    {
        var count = GetErrorLogCount();
        return count < 1 ? "" : Net_ST.I.LOADTEXT("AppErrorLog_" + (count - 1), "");
    }

    public void RemoveLastErrorLog()
    {
        var count = GetErrorLogCount();
        if (count < 1) return;
        Net_ST.I.SAVETEXT("AppErrorLog_" + (count - 1), "");
        Net_ST.I.SAVETEXT("AppErrorLogCount", StoredValues.Text(count - 1));
    }

    /// <summary>Handler for threaded log messages: in test builds an error or exception shows a native dialog.</summary>
    public void OnLogMessageReceivedThreaded(string text, string? stackTrace, LogLevel level)
    {
        lock (_lock)
        {
            if (level < LogLevel.Error || !G.IsTestBuild) return;
            var world = World;
            world.RunOnMainThread(() => world.Host.ShowDialog("Error!", text + " : " + stackTrace, ["ok"], null));
        }
    }

    /// <summary>The answer of a push registration: a failure is logged and tried again after 20 seconds of real time; the token is not used.</summary>
    public void OnFinishedRemoteNotificationRegistration(string? deviceToken, string? error)
    {
        if (string.IsNullOrEmpty(error)) return;
        World.Log.Error("RegisterForRemoteNotifications Failed: " + error);
        StartTask(RetryPushRegistration());
    }

    System.Collections.IEnumerator RetryPushRegistration()
    {
        yield return new WaitForUnscaledSeconds(PushRegistrationRetrySeconds);
        RegisterForRemoteNotifications?.Invoke();
    }
}
