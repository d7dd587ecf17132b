using Pelvora.Engine;
using Pelvora.Game.Tests.Net;
using Pelvora.Server;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>
/// The game as a player starts it: a world booted through <see cref="GameBoot"/> on a data folder that
/// outlives it, against a real server on loopback (or none). The clock stands still while a reply is
/// on its way.
/// </summary>
sealed class LobbyRoad : IDisposable
{
    /// <param name="port">With no server: the port of a server that is away for now (the game knocks there); without it the game is offline.</param>
    public LobbyRoad(string folder, GameServer? server, DeviceInfo? device = null, int publisher = 0, bool dev = false, int? port = null)
    {
        Game = new TestGame(folder: folder, host: new HeadlessHost(), device: device);
        ServerUp = server is not null;
        Game.HoldClockWhile = () => ServerUp && Net.Get_State() is SOCKET_STATE.MSGWAITING or SOCKET_STATE.CONNECTING || Net.Pending.Count > 0 && Net.IsConnect();
        GameBoot.Start(Game.World, (server?.Port ?? port) is not { } target
            ? new LaunchSettings { Offline = true, Publisher = publisher, Dev = dev }
            : new LaunchSettings { ServerHost = "127.0.0.1", ServerPort = target, Publisher = publisher, Dev = dev });
    }

    public TestGame Game { get; }

    /// <summary>The clock is held for replies only while the server runs (a dead one never answers).</summary>
    public bool ServerUp { get; set; }

    public Net_ST Net => Net_ST.Of(Game.World);

    public SceneMain? Lobby => Game.World.Scenes.FindComponent<SceneMain>();

    public static Task<GameServer> StartServer(string folder, int port = 0) => RealServerTests.Start(folder, port: port);

    /// <summary>From the logo to the ready lobby with its record loaded, tapping the title when it shows.</summary>
    public LobbyRoad ToLobby()
    {
        Game.Until(() => Lobby is not null, 3000, "the lobby");
        Game.Step(2);
        if (Game.World.Scenes.Find("TitleTouch") is { ActiveInHierarchy: true }) Game.Tap("TitleTouch");
        // The start-up popups a new player meets (the day's attendance, more games) are closed with the back key.
        Game.Until(() =>
        {
            if (Lobby is { m_UI_SATATE: SceneMain.UI_STATE.READY_TOUCH, RecordLoaded: true } && !Game.Exists("ScriptPopupPolicy")) return true;
            if (Game.World.Scenes.Find("PopupParent")?.GetComponentInChildren<KitPopup>() is { IsReady: true } open && open.Name != "ScriptPopupPolicy") Game.Key(Key.Escape);
            return false;
        }, 3000, "the ready lobby");
        Game.Until(() => Net.Pending.Count == 0 || !Net.IsConnect(), 1000, "the lobby's requests");
        Game.Step(5);
        return this;
    }

    /// <summary>Taps Play and plays the stage until it is cleared (aiming a little to each side in turn).</summary>
    public LobbyRoad PlayFirstStageToClear()
    {
        Game.Tap("Button_Play");
        return PlayToClear();
    }

    /// <summary>From a cleared stage's result screen, taps Next and plays that stage until it is cleared.</summary>
    public LobbyRoad PlayNextStageToClear()
    {
        Game.Until(() => Game.World.Scenes.Find("StageClear") is { ActiveInHierarchy: true } shown && shown.GetComponent<StageClearUI>()!.popupLoaded, 1000, "the result screen");
        // The first cleared stage also announces the versus league; its no closes it.
        if (Game.World.Scenes.FindComponent<ScriptPopupOk>() is { } league) Game.Until(() => league.IsReady).Tap("m_BtnCancel").Until(() => league.IsDestroyed);
        Game.Tap("Button_Next");
        Game.Until(() => !BlockManager.I.gameCleared, 1000, "the next stage");
        return PlayToClear();
    }

    LobbyRoad PlayToClear()
    {
        Game.Until(() => Game.World.Scenes.Current == GameSceneStage.Name && BallManager.Existing?.Is(GlobalDefines.g_GameState.WAIT) == true, 1000, "the game");
        var angles = new[] { 60f, 120f, 80f, 100f, 45f, 135f, 70f, 110f };
        for (var volley = 0; volley < 80 && !BlockManager.I.gameCleared; volley++)
        {
            if (!BallManager.I.ShootAt(angles[volley % angles.Length])) break;
            Game.Until(() => BlockManager.I.gameCleared || BallManager.I.Is(GlobalDefines.g_GameState.WAIT), 50 * 120, "the volley");
        }
        if (!BlockManager.I.gameCleared) throw new InvalidOperationException("The first stage was not cleared.");
        Game.Until(() => PlayerManager.I.ClearStar.Count > BlockManager.I.nowMap.index, 500, "the clear");
        Game.Until(() => Net.Pending.Count == 0 || !Net.IsConnect(), 1000, "the save");
        Game.Step(10);
        return this;
    }

    /// <summary>The open popup of that component type (the newest one).</summary>
    public T Popup<T>() where T : Component =>
        Game.World.Scenes.FindComponents<T>().LastOrDefault() ?? throw new InvalidOperationException($"No {typeof(T).Name} is open.");

    /// <summary>Waits until the newest popup of that type is ready and taps its control of that name.</summary>
    public LobbyRoad TapIn<T>(string control) where T : KitPopup
    {
        Game.Until(() => Game.World.Scenes.FindComponents<T>().LastOrDefault() is { IsReady: true }, 500, typeof(T).Name);
        var popup = Popup<T>();
        var target = popup.Object.GetComponentsInChildren<UIWidget>().FirstOrDefault(w => w.Name == control)
            ?? throw new InvalidOperationException($"{typeof(T).Name} has no '{control}'.");
        var c = target.WorldRect.Center;
        Game.Tap(c.X, c.Y);
        return this;
    }

    /// <summary>Closes the lobby's open popups with the back key, one after the other.</summary>
    public LobbyRoad CloseOpenPopups()
    {
        Game.Until(() =>
        {
            if (Game.World.Scenes.Find("PopupParent") is not { } parent || !PopupHost.HasOpen(parent.Transform)) return true;
            if (parent.GetComponentInChildren<KitPopup>() is { IsReady: true }) Game.Key(Key.Escape);
            return false;
        }, 1000, "the popups to close");
        return this;
    }

    public void Dispose() => Game.Dispose();
}
