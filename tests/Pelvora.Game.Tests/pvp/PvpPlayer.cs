using System.Numerics;
using Pelvora.Engine;
using Pelvora.Game.Tests.Net;

namespace Pelvora.Game.Tests.Pvp;

/// <summary>
/// One whole game with its own world and data folder, talking to a real server on loopback. Two of them in one
/// test play each other; <see cref="Both"/> steps them side by side, holding a world's clock while its reply is
/// on its way.
/// </summary>
sealed class PvpPlayer : IDisposable
{
    public PvpPlayer(int port, int seed)
    {
        Folder = Path.Combine(Path.GetTempPath(), "pelvora-pvp-" + Guid.NewGuid().ToString("N"));
        World = new World(new WorldOptions { DataFolder = Folder, Seed = seed, Host = new HeadlessHost() });
        World.RegisterAssembly(typeof(Kit).Assembly);
        NetSettings.Use(World, NetWorld.Settings with { ServerPort = port });
        World.Log.Logged += e => { if (e.Level >= LogLevel.Error) lock (Errors) Errors.Add(e.Text + "\n" + e.Stack); };
    }

    public string Folder { get; }

    public World World { get; }

    public List<string> Errors { get; } = [];

    public T In<T>(Func<T> read)
    {
        using var _ = World.Enter();
        return read();
    }

    public void Do(Action act)
    {
        using var _ = World.Enter();
        act();
    }

    /// <summary>A reply is on its way: a request's, or the server's result of a reported match. The clock holds meanwhile.</summary>
    bool Waiting => In(() => Net_ST.I.Get_State() is SOCKET_STATE.MSGWAITING or SOCKET_STATE.CONNECTING || PVP_System.I.AwaitingResult && Net_ST.I.IsConnect());

    /// <summary>One frame; the lobby's title, when it shows, is tapped away as a player would.</summary>
    public void Step()
    {
        World.Step(Waiting ? 0 : 0.02);
        Do(() => PassTitle(World));
    }

    /// <summary>Passes the lobby's title screen of the world when it is showing.</summary>
    public static void PassTitle(World world)
    {
        if (world.Scenes.FindComponent<MainBGUI>() is { Object.ActiveInHierarchy: true } title) title.EnterToMain();
    }

    /// <summary>Steps both games until the condition holds.</summary>
    public static void Both(PvpPlayer a, PvpPlayer b, Func<bool> done, string what, int maxRealMs = 60000, double maxGameSeconds = 180)
    {
        var started = Environment.TickCount64;
        var frames = 0;
        while (!done())
        {
            if (Environment.TickCount64 - started > maxRealMs || frames * 0.02 > maxGameSeconds)
                throw new TimeoutException("Still waiting for " + what + ".\n" + a.Describe() + "\n" + b.Describe() + "\n" + string.Join("\n", a.Errors.Concat(b.Errors)));
            a.Step();
            b.Step();
            frames++;
            if (a.Waiting || b.Waiting) Thread.Sleep(1);
        }
    }

    /// <summary>Joins as a guest, logs in, takes a nickname, a flag and gems, and loads the tables.</summary>
    public void SignUp(PvpPlayer other, string nick, string flag, int gems)
    {
        Both(this, other, () => In(() => Net_ST.I.Get_State()) == SOCKET_STATE.MSGREADY, "the connection");
        Run(other, net => net.QUICK_JOIN);
        Run(other, net => net.QUICK_LOGIN);
        var saved = false;
        Do(() =>
        {
            STD.I.m_myNick = nick;
            Net_ST.I.m_FLAG = flag;
            Net_ST.I.INVEN_GEM = gems;
            DataManager.I.Table_Load();
            var values = new Dictionary<string, string> { ["nick"] = nick, ["flag"] = flag, ["gem"] = gems.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            Net_ST.I.m_netSocket.StartTask(Net_ST.I.OFF_Save(values, () => saved = true, false));
        });
        Both(this, other, () => saved, "the record");
    }

    void Run(PvpPlayer other, Func<Net_ST, Func<Action<Net_Result>, System.Collections.IEnumerator>> task)
    {
        Net_Result? result = null;
        Do(() => Net_ST.I.m_netSocket.StartTask(task(Net_ST.I)(r => result = r)));
        Both(this, other, () => result is not null, "the account");
        if (!result!.IsSuccess) throw new InvalidOperationException("join or log-in failed");
    }

    /// <summary>Taps the centre of the named object's widget.</summary>
    public void Tap(string name)
    {
        var c = In(() => (World.Scenes.Find(name) ?? throw new InvalidOperationException("No active object " + name)).GetComponent<UIWidget>()!.WorldRect.Center);
        TapAt(c.X, c.Y);
    }

    /// <summary>Presses and releases at a scene point (design units, origin at the centre, y up).</summary>
    public void TapAt(float x, float y) => Gestures.Tap(World.Input, Step, new Vector2(x, y));

    /// <summary>Presses at one point, moves to another over some frames and lets go there (an aim and its release).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6) => Gestures.Drag(World.Input, Step, from, to, frames);

    /// <summary>Aims from the middle of the board towards a point below it, which fires up and away from it.</summary>
    public void Fire(float x = 60, float y = -120) => Drag(Vector2.Zero, new Vector2(x, y));

    /// <summary>Presses and releases a key (Escape is the back key).</summary>
    public void Key(Key key) => Gestures.Key(World.Input, Step, key);

    public string Describe() => In(() =>
    {
        var s = PVP_SystemSupport.I;
        var sys = PVP_System.I;
        return $"scene {World.Scenes.Current} state {Net_ST.I.PVP_INFO.STATE} ai {s.AI_Matching} success {s.matchingSuccess} map {s.hasAgreedMap} inited {sys.dataInited} started {sys.gameStarted} over {sys.gameOver} loading {s.LoadingSuccess} popups "
            + string.Join(",", World.Scenes.FindComponents<KitPopup>().Select(p => p.GetType().Name));
    });

    /// <summary>Draws the game to a PNG when PELVORA_SHOTS names a folder.</summary>
    public void Shot(string name)
    {
        if (Environment.GetEnvironmentVariable("PELVORA_SHOTS") is not { Length: > 0 } dir) return;
        Do(() => Snapshot.RenderToPng(World, Path.Combine(dir, name + ".png")));
    }

    public bool Exists(string name) => In(() => World.Scenes.Find(name) is not null);

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException) { }
    }
}
