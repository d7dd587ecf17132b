using System.Diagnostics;
using System.Numerics;
using Pelvora.Engine;
using Pelvora.Server;

namespace Pelvora.Tools;

/// <summary>
/// A seeded player that taps what it sees, taps anywhere, drags, types and presses Escape, against the
/// real server on loopback. It restarts the game on the same data folder now and then and takes the server
/// away for a while. It reports every logged error, any stretch in which nothing on screen could be tapped,
/// a negative balance, an ended game still held once the next one has ended and a live managed heap that keeps
/// growing, and prints the memory as it goes. At its end it lists what the run never reached: the object
/// templates it never made and the game's component types it never created, each with the reason when
/// <see cref="ReachNotes"/> knows one.
/// </summary>
internal sealed partial class RandomPlayer(int seed, long frames, int restarts, int outages, TextWriter log, bool dev = false)
{
    const double Frame = 0.02;

    /// <summary>Game seconds without anything tappable and without a scene change that count as a stuck screen.</summary>
    const double StuckSeconds = 90;

    /// <summary>Frames an outage lasts.</summary>
    const int OutageFrames = 1500;

    /// <summary>Game seconds after the server's return by which the game must be online again (its key read, logged in).</summary>
    const double ReturnLimitSeconds = 30;

    /// <summary>Frames after which a server that could not take its port again tries once more.</summary>
    const int RetryFrames = 250;

    /// <summary>Frames between samples of the live managed heap, besides the sample after each restart.</summary>
    const int MemorySampleFrames = 25_000;

    readonly Random random = new(seed);
    readonly StageShots shots = new();
    readonly List<string> problems = [];
    readonly List<long> memory = [];
    readonly List<long> playing = [];

    public IReadOnlyList<string> Problems => problems;

    public async Task<int> RunAsync()
    {
        var root = Path.Combine(Path.GetTempPath(), $"pelvora-play-{seed}-{Guid.NewGuid():N}");
        serverData = Path.Combine(root, "server");
        var gameData = Path.Combine(root, "game");
        // The server comes back after an outage on the ports it had. Ports below the system's range for outgoing connections
        // (a port of its own for each seed, the pictures' beside it) are not taken meanwhile by another seed's connections or
        // servers, as a free port picked by the system may be; when they are in use, any free port.
        var own = 21000 + seed % 2000 * 2;
        try
        {
            server = await GameServer.StartAsync(new ServerOptions { DataFolder = serverData, Listen = $"127.0.0.1:{own}" });
        }
        catch (IOException)
        {
            server = await GameServer.StartAsync(new ServerOptions { DataFolder = serverData, Listen = "127.0.0.1:0" });
        }
        port = server.Port;
        // One long sitting halfway through the run, a third of its frames: what a player meets only after
        // minutes in one go (the airship advert after five minutes in games) comes within reach.
        var sitting = restarts >= 2 ? frames / 3 : 0;
        var perSession = (frames - sitting) / (restarts + 1);
        restartAt = [.. Enumerable.Range(1, restarts).Select(i => i * perSession + (i > restarts / 2 ? sitting : 0))];
        returnAt = restarts >= 2 ? restarts / 2 * perSession : long.MaxValue;
        // The outages fall in the sessions around the long sitting, which stays online throughout: what it waits for (the airship
        // after five minutes in games, the later chapters) asks for the server.
        var online = sitting > 0 ? sitting + perSession : 0;
        outageAt = [.. Enumerable.Range(1, outages).Select(i => (frames - online) * i / (outages + 1)).Select(at => at < returnAt ? at : at + online)];
        var clock = Stopwatch.StartNew();
        var start = MemoryNow();
        log.WriteLine($"start: {start}");
        try
        {
            // A session ends at a planned restart or when the game quits itself (its quit button), as the
            // program would end; the next one starts the game again on the same data folder.
            WeakReference? previous = null;
            for (var session = 0; done < frames; session++)
            {
                var (length, lastScene, ended) = PlaySession(gameData, session);
                if (!Released(ended)) log.WriteLine($"session {session}: its world is still reachable {ReleaseSeconds} s after it ended");
                if (previous is not null && previous.IsAlive) problems.Add($"session {session - 1}: its world is still reachable after the next session ended");
                previous = ended;
                memory.Add(LiveBytes());
                log.WriteLine($"session {session}: {length} frames, scene {lastScene}, {MemoryNow()} after it, {clock.Elapsed.TotalSeconds:0} s so far");
            }
        }
        finally
        {
            if (server is not null) await server.DisposeAsync();
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        log.WriteLine($"end: {MemoryNow()} (start: {start})");
        CheckGrowth(memory, "across restarts");
        CheckGrowth(playing, "during play");
        log.WriteLine($"stages cleared: {shots.Cleared}, the furthest stage {shots.Furthest}; stages played by their recorded solution: {shots.Replayed}, {shots.ReplaysCleared} of them cleared");
        reach.Report(log);
        foreach (var p in problems.Distinct().Take(40)) log.WriteLine("problem: " + p.ReplaceLineEndings("\n    "));
        if (sinceReturn is { } left)
        {
            if (left > ReturnLimitSeconds) problems.Add($"the game was not online again by the end of the run, {left:0.0} s after the server's return");
            else log.WriteLine($"the run ended {left:0.0} s after the server's return, before the game was online again");
        }
        if (returns.Count > 0)
            log.WriteLine($"returns to online: {returns.Count}, the longest {returns.Max():0.0} s ({string.Join(", ", returns.Select(r => $"{r:0.0} s"))})");
        log.WriteLine($"{done} frames, {restarts} restarts, {outages} outages, {quits} quits: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    readonly Reach reach = new();
    GameServer? server;
    string serverData = "";
    int port;
    HashSet<long> restartAt = [], outageAt = [];
    long done, downUntil = -1;
    int quits;

    /// <summary>Game seconds since the server came back, while the game is not yet online again; null otherwise.</summary>
    double? sinceReturn;

    /// <summary>Game seconds each return to online took, in order.</summary>
    readonly List<double> returns = [];

    /// <summary>Counts the time since the server's return and notes the return once the game is online and logged in again.</summary>
    void WatchReturn(Session game, long frame)
    {
        if (sinceReturn is not { } since) return;
        since += game.LastStep;
        sinceReturn = since;
        var net = game.World.Existing<Net_ST>();
        if (net is not null && net.IsConnect() && net.Get_State() is SOCKET_STATE.MSGREADY or SOCKET_STATE.MSGWAITING && net.m_Q_LoginMsg.Length > 0)
        {
            returns.Add(since);
            log.WriteLine($"frame {frame}: online again {since:0.0} s after the server's return");
            if (since > ReturnLimitSeconds) problems.Add($"frame {frame}: online again only {since:0.0} s after the server's return (more than {ReturnLimitSeconds} s)");
            sinceReturn = null;
        }
        else if (since > ReturnLimitSeconds * 4)
        {
            problems.Add($"frame {frame}: still offline {since:0} s after the server's return, in scene {game.World.Scenes.Current} ({game.Describe()})");
            sinceReturn = null;
        }
    }

    /// <summary>
    /// One session, to its planned restart or the game's own quit; it ends the game and hands back a weak
    /// reference to its world. The whole session runs on the calling thread: the world it enters is current
    /// on that thread alone, and a session carried on from another thread after an await would leave it
    /// current, and so alive, on the thread it began on.
    /// </summary>
    (long Length, string Scene, WeakReference World) PlaySession(string gameData, int session)
    {
        if (!returned && done >= returnAt)
        {
            returned = true;
            var cleared = seed % 2 == 0 ? ChapterStages * (ReturnedChapters[seed / 2 % ReturnedChapters.Length] - 1) : FirstRatedStage - 1;
            log.WriteLine($"session {session}: the player comes back with {cleared} stages cleared");
            ReturningPlayer.Store(gameData, Launch, cleared, random);
            sitting = true;
        }
        else
        {
            sitting = false;
        }
        var game = new Session(gameData, seed * 1000 + session, Launch);
        long length = 0;
        for (; done < frames && (length == 0 || !restartAt.Contains(done)); length++, done++)
        {
            if (game.Quit)
            {
                log.WriteLine($"frame {done}: the game quit in scene {game.LastScene} ({game.Describe()}), and starts again");
                quits++;
                break;
            }
            if (outageAt.Contains(done) && server is not null)
            {
                log.WriteLine($"frame {done}: the server goes away");
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
                server = null;
                downUntil = done + OutageFrames;
            }
            if (done == downUntil && server is null)
            {
                try
                {
                    server = GameServer.StartAsync(new ServerOptions { DataFolder = serverData, Listen = $"127.0.0.1:{port}" }).GetAwaiter().GetResult();
                    log.WriteLine($"frame {done}: the server is back");
                    sinceReturn = 0;
                }
                catch (IOException e)
                {
                    // Something else holds the port for now: the outage lasts a little longer.
                    log.WriteLine($"frame {done}: the server cannot come back yet ({e.Message})");
                    downUntil = done + RetryFrames;
                }
            }
            Act(game);
            game.Step();
            WatchReturn(game, done);
            Check(game, done);
            if (done > 0 && done % MemorySampleFrames == 0) playing.Add(LiveBytes());
        }
        foreach (var e in game.Errors) problems.Add(e);
        reach.Add(game.World);
        game.Dispose();
        return (length, game.LastScene, new WeakReference(game.World));
    }

    LaunchSettings Launch => new() { ServerHost = "127.0.0.1", ServerPort = port, Dev = dev };

    /// <summary>
    /// The frame of the long sitting's start, from which on the player comes back with a record of more
    /// stages (<see cref="ReturningPlayer"/>): that of a later chapter for an even seed, one stage short of the
    /// first rated stage for an odd one. The first half of the run is a new player's; a run with fewer than
    /// two restarts keeps a new player throughout.
    /// </summary>
    long returnAt;

    bool returned;

    /// <summary>Stages of a chapter.</summary>
    const int ChapterStages = 25;

    /// <summary>
    /// The chapters (from 1) a returning player of an even seed comes back to the start of, by turns: the walls' every other
    /// time, the first with every kind of block (bombs, hiding, toothed and unbreakable blocks, stars), else the hiding or the toothed blocks'.
    /// </summary>
    static readonly int[] ReturnedChapters = [10, 8, 10, 9];

    /// <summary>The stage whose first clear asks for a rating: a player of an odd seed comes back just short of it.</summary>
    const int FirstRatedStage = 11;

    /// <summary>Bytes of live managed objects after a full, compacting collection.</summary>
    static long LiveBytes()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return info.HeapSizeBytes - info.FragmentedBytes;
    }

    /// <summary>Real seconds an ended session's world may stay reachable (pool threads finishing its last work: its closed socket's last read, its last preferences write).</summary>
    const double ReleaseSeconds = 2;

    /// <summary>Collects until the object is gone, for up to <see cref="ReleaseSeconds"/>; false when it is still there.</summary>
    static bool Released(WeakReference reference)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            if (!reference.IsAlive) return true;
            if (clock.Elapsed.TotalSeconds > ReleaseSeconds) return false;
            Thread.Sleep(20);
        }
    }

    void Act(Session game)
    {
        if (game.Busy) return;
        var roll = random.NextDouble();
        var input = game.World.Input;
        if (roll < 0.45) return;
        if (game.QuitQuestion() is { Yes.Count: > 0 } question)
        {
            quitting ??= random.NextDouble() >= StaysOnQuitQuestion;
            AnswerQuit(game, question, quitting.Value);
            return;
        }
        quitting = null;
        if (StepTowardsMatch(game)) return;
        if (StepOfTour(game)) return;
        // What flies over the board catches the eye: the airship is tapped more often than not, and so is the
        // gift box of a stage's result.
        if (random.NextDouble() < Resolute && (!shots.Intent(game.World) && TapNamed(game, "Button_Airship") || TapNamed(game, "Button_Gift"))) return;
        // On a board that waits for its volley, a player who plays the stage well does nothing else, and
        // watches the volley fly.
        if (game.World.Scenes.Current is GameSceneStage.Name or TutorialScene.Name)
        {
            if (shots.Next(game.World, random) is { } finger && (roll < 0.60 || shots.Skilled))
            {
                game.Drag(finger.Down, finger.Up, 8);
                return;
            }
            if (shots.Watching(game.World)) return;
        }
        if (roll < 0.70 && game.Targets is { Count: > 0 } targets)
        {
            game.Tap(Choose(game, targets).WorldRect.Center);
            return;
        }
        if (roll < 0.80) { game.Tap(new(Coord(360), Coord(640))); return; }
        if (roll < 0.90) { game.Drag(new(Coord(300), Coord(500)), new(Coord(360), Coord(640)), 4 + random.Next(20)); return; }
        if (roll < 0.93) { game.Wheel(new(Coord(300), Coord(500)), random.Next(-3, 4)); return; }
        if (roll < 0.96 && input.TextInputActive) { input.PushText(RandomText()); return; }
        if (roll < 0.975) game.Key(Key.Escape);
    }

    /// <summary>Chance that the player, asked whether to quit, keeps playing: each quit ends a session early.</summary>
    const double StaysOnQuitQuestion = 0.9;

    /// <summary>Chance that a tap goes to one of the buttons on screen tapped least so far, as a curious player's would.</summary>
    const double Curious = 0.6;

    /// <summary>Taps so far of each button, by its scene and its path of object names.</summary>
    readonly Dictionary<string, int> tapped = [];

    /// <summary>Whether the player means to quit, asked the quit question on screen; null while none is.</summary>
    bool? quitting;

    /// <summary>Answers a quit question with one of its yes or no buttons.</summary>
    void AnswerQuit(Session game, (List<SceneObject> Yes, List<SceneObject> No) question, bool yes)
    {
        var answers = yes ? question.Yes : question.No;
        var buttons = game.Targets.Where(t => answers.Any(a => t.Object == a || t.Transform.IsChildOf(a.Transform))).ToList();
        if (buttons.Count > 0) game.Tap(buttons[random.Next(buttons.Count)].WorldRect.Center);
    }

    /// <summary>
    /// Chance that a tap in the lobby goes to one of its game buttons, and their shares: a player comes to play. In the long
    /// sitting of a player who comes back with a record of cleared stages, the chance is <see cref="ReturnedGames"/>, and a tap
    /// goes before that to the stage's Play button with the chance <see cref="ReturnedPlays"/>: such a player has come back
    /// for the later chapters.
    /// </summary>
    const double Plays = 0.1, ReturnedGames = 0.2, ReturnedPlays = 0.3;

    /// <summary>The session under way is the returning player's long sitting.</summary>
    bool sitting;

    static readonly (string Button, double Share)[] Games = [("Button_Play", 0.6), ("Button_Versus", 0.25), ("Button_Classic", 0.15)];

    /// <summary>The button to tap: now and then a game's in the lobby, mostly one not tried as often as the others.</summary>
    UIWidget Choose(Session game, List<UIWidget> targets)
    {
        if (sitting && random.NextDouble() < ReturnedPlays && targets.FirstOrDefault(t => t.Object.Name == Games[0].Button) is { } stage) return stage;
        if (random.NextDouble() < (sitting ? ReturnedGames : Plays))
        {
            var roll = random.NextDouble();
            foreach (var (button, share) in Games)
            {
                if ((roll -= share) < 0 && targets.FirstOrDefault(t => t.Object.Name == button) is { } play) return play;
                if (roll < 0) break;
            }
        }
        var keys = targets.Select(t => game.World.Scenes.Current + ":" + PathOf(t.Object)).ToList();
        var pick = random.Next(targets.Count);
        if (random.NextDouble() < Curious)
        {
            var least = keys.Min(k => tapped.GetValueOrDefault(k));
            var fresh = Enumerable.Range(0, targets.Count).Where(i => tapped.GetValueOrDefault(keys[i]) == least).ToList();
            pick = fresh[random.Next(fresh.Count)];
        }
        tapped[keys[pick]] = tapped.GetValueOrDefault(keys[pick]) + 1;
        return targets[pick];
    }

    static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) names.Add(t.Object.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    float Coord(float half) => (float)(random.NextDouble() * 2 - 1) * half;

    string RandomText()
    {
        // Half the time a name a player would pick (a nickname the server takes), else anything.
        if (random.NextDouble() < 0.5) return Nickname();
        string[] pieces = ["a", "Z", "7", "가", "힣", "|", "\\", " ", "é", "ж", "ا", "😀", "\"", ",", "q"];
        return string.Concat(Enumerable.Range(0, 1 + random.Next(6)).Select(_ => pieces[random.Next(pieces.Length)]));
    }

    void Check(Session game, long frame)
    {
        if (game.SecondsWithoutWayOut > StuckSeconds)
        {
            problems.Add($"frame {frame}: nothing could be tapped for {StuckSeconds} s in scene {game.World.Scenes.Current} ({game.Describe()})");
            game.SecondsWithoutWayOut = double.NegativeInfinity;
        }
        if (game.World.Scenes.Current == GameSceneStage.Name) shots.Watch(game.World);
        if (frame % 50 == 0 && game.NegativeBalance() is { } what) problems.Add($"frame {frame}: negative balance: {what}");
    }

    /// <summary>
    /// Working set, live managed heap (after a full collection), the GC's heap and committed memory, in MB;
    /// where the system tells, the working set split into anonymous and file-backed pages; then the
    /// methods compiled so far and the threads, so that a growth can be told apart from the compiler's warm-up.
    /// </summary>
    static string MemoryNow()
    {
        var live = LiveBytes();
        var info = GC.GetGCMemoryInfo();
        using var self = Process.GetCurrentProcess();
        var split = "";
        const string status = "/proc/self/status";
        if (File.Exists(status))
        {
            static double Mb(string line) => long.Parse(line.Split(' ', '\t', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
            var lines = File.ReadAllLines(status);
            var anon = lines.FirstOrDefault(l => l.StartsWith("RssAnon:", StringComparison.Ordinal));
            var file = lines.FirstOrDefault(l => l.StartsWith("RssFile:", StringComparison.Ordinal));
            if (anon is not null && file is not null) split = $" ({Mb(anon):0.0} anonymous, {Mb(file):0.0} from files)";
        }
        return $"working set {self.WorkingSet64 / 1048576.0:0.0} MB{split}, managed {live / 1048576.0:0.0} MB, GC heap {info.HeapSizeBytes / 1048576.0:0.0} MB, " +
            $"GC committed {info.TotalCommittedBytes / 1048576.0:0.0} MB, {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled, {self.Threads.Count} threads";
    }

    /// <summary>Samples of the live managed heap, the first left out as warm-up: the later half may not be far above the earlier.</summary>
    void CheckGrowth(List<long> samples, string when)
    {
        if (samples.Count < 4) return;
        var early = samples.Skip(1).Take(samples.Count / 2).Average();
        var late = samples.Skip(samples.Count / 2 + 1).Average();
        if (late > early * 1.5 + 8 * 1048576) problems.Add($"managed memory grows {when}: {early / 1048576:0.0} MB early, {late / 1048576:0.0} MB late");
        else log.WriteLine($"managed memory {when}: {early / 1048576:0.0} MB early, {late / 1048576:0.0} MB late");
    }

    /// <summary>One run of the game until the next restart.</summary>
    sealed class Session : IDisposable
    {
        readonly World.Scope scope;
        readonly List<(Vector2 At, PointerKind Kind)> queued = [];
        BallManager? restarting;
        string scene = "";
        bool disposed;

        public Session(string folder, int seed, LaunchSettings launch)
        {
            World = new World(new WorldOptions { DataFolder = folder, Seed = seed, Host = new HeadlessHost() });
            // An exception brings the first lines of its stack, where the fault lies.
            World.Log.Logged += e =>
            {
                if (e.Level < LogLevel.Error) return;
                var stack = e.Stack?.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Take(4) ?? [];
                Errors.Add(string.Join("\n", [$"[{e.Level}] {e.Text}", .. stack]));
            };
            scope = World.Enter();
            // Stage solutions were found in worlds whose random numbers start afresh with the stage: each stage starts so here too,
            // or a recorded volley meets other bounces of items.
            World.Scenes.Loaded += name =>
            {
                if (name == GameSceneStage.Name) World.Random.Reseed(Bot.StageRun.Seed);
            };
            GameBoot.Start(World, launch);
        }

        public World World { get; }

        /// <summary>The game asked its host to end the program.</summary>
        public bool Quit => ((HeadlessHost)World.Host).QuitRequested;

        public List<string> Errors { get; } = [];

        public string LastScene => scene;

        public double SecondsWithoutWayOut { get; set; }

        /// <summary>Game seconds the last frame moved the clock.</summary>
        public double LastStep { get; private set; }

        /// <summary>Input being played out over the next frames.</summary>
        public bool Busy => queued.Count > 0;

        public void Step()
        {
            // The result's next stage and the retries build the board again in the same scene: it starts afresh as well.
            if (BallManager.Existing is { } balls && balls != restarting)
            {
                restarting = balls;
                balls.StageRestarting += () => World.Random.Reseed(Bot.StageRun.Seed);
            }
            if (queued.Count > 0)
            {
                var (at, kind) = queued[0];
                queued.RemoveAt(0);
                World.Input.PushPointer(kind, 1, at);
            }
            // The clock is held while a reply from the real server is on its way, as on a fast phone.
            // An aim and a volley in flight keep their pace: a frame of no time would still nudge the balls (the release's frame
            // among them), and a recorded solution would go astray.
            var net = World.Existing<Net_ST>();
            var waiting = net?.Get_State() is SOCKET_STATE.MSGWAITING or SOCKET_STATE.CONNECTING
                && BallManager.Existing is not { GameState: (int)GlobalDefines.g_GameState.DRAG or (int)GlobalDefines.g_GameState.SHOOT };
            LastStep = waiting ? 0 : Frame;
            World.Step(LastStep);
            if (waiting) Thread.Sleep(1);
            Targets = Tappables();
            if (World.Scenes.Current != scene || Targets.Count > 0)
            {
                scene = World.Scenes.Current;
                SecondsWithoutWayOut = 0;
            }
            else if (!waiting)
            {
                SecondsWithoutWayOut += Frame;
            }
        }

        public void Tap(Vector2 at)
        {
            queued.Add((at, PointerKind.Down));
            queued.Add((at, PointerKind.Up));
        }

        public void Drag(Vector2 from, Vector2 to, int steps)
        {
            queued.Add((from, PointerKind.Down));
            for (var i = 1; i <= steps; i++) queued.Add((i == steps ? to : Vector2.Lerp(from, to, i / (float)steps), PointerKind.Move));
            queued.Add((to, PointerKind.Up));
        }

        public void Wheel(Vector2 at, float notches) => World.Input.PushWheel(at, notches);

        public void Key(Key key)
        {
            World.Input.PushKey(key, true);
            World.Input.PushKey(key, false);
        }

        /// <summary>What <see cref="Tappables"/> found after the last frame.</summary>
        public List<UIWidget> Targets { get; private set; } = [];

        /// <summary>Enabled buttons that a tap on their centre reaches.</summary>
        public List<UIWidget> Tappables()
        {
            var ui = World.System<UISystem>();
            if (ui is null) return [];
            var buttons = new List<(UIButton Button, UIWidget Widget)>();
            foreach (var button in World.Scenes.FindComponents<UIButton>())
                if (button.IsEnabled && button.Object.GetComponent<UIWidget>() is { } widget) buttons.Add((button, widget));
            // One ordering of the widgets for every centre: hit-testing them one by one orders them again for each.
            var hits = ui.HitTestAll([.. buttons.Select(b => b.Widget.WorldRect.Center)]);
            var found = new List<UIWidget>();
            for (var i = 0; i < buttons.Count; i++)
                if (hits[i] is { } hit && (hit == buttons[i].Button.Object || hit.Transform.IsChildOf(buttons[i].Button.Object.Transform))) found.Add(buttons[i].Widget);
            return found;
        }

        /// <summary>The buttons of the quit questions on screen (the lobby's and the stage's quit popup, the title's dialog) that answer yes, and those that answer no.</summary>
        public (List<SceneObject> Yes, List<SceneObject> No) QuitQuestion()
        {
            var (yes, no) = (new List<SceneObject>(), new List<SceneObject>());
            foreach (var popup in World.Scenes.FindComponents<ScriptPopupExit>())
            {
                if (popup.m_popup_type != POPUP_TYPE.EXIT || popup.m_BtnOk is not { } ok) continue;
                yes.Add(ok);
                if (popup.m_BtnCancel is { } cancel) no.Add(cancel);
                if (popup.CloseButton is { } close) no.Add(close.Object);
            }
            var question = STM.I.Trans("게임을 종료 하시겠습니까?");
            foreach (var dialog in World.Scenes.FindComponents<HostDialog>())
            {
                if (dialog.TextLabel?.Text != question) continue;
                foreach (var b in dialog.Object.GetComponentsInChildren<UIButton>()) (b.Object.Name == "Button_0" ? yes : no).Add(b.Object);
            }
            return (yes, no);
        }

        public string Describe() => string.Join(", ", World.Scenes.Roots.Where(r => r.ActiveSelf).Select(r => r.Name).TakeLast(12));

        /// <summary>The first count of money or goods below zero: currencies, hearts, stage money, item counts.</summary>
        public string? NegativeBalance()
        {
            var counts = new List<(string What, int Count)>();
            if (World.Existing<Net_ST>() is { } net)
                counts.AddRange([("gems", net.INVEN_GEM), ("gold", net.INVEN_GOLD), ("hearts", net.INVEN_HEART), ("second hearts", net.INVEN_HEART2)]);
            if (World.Scenes.FindComponent<PlayerManager>(includeInactive: true) is { } player)
                counts.AddRange([("stage money", player.stageMoney), ("halving items", player.itemCount_hpHalf), ("double-ball items", player.itemCount_doubleBall)]);
            return counts.Where(c => c.Count < 0).Select(c => $"{c.What} {c.Count}").FirstOrDefault();
        }

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            scope.Dispose();
            World.Dispose();
        }
    }
}
