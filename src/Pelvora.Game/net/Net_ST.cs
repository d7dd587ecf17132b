using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Net;

/// <summary>
/// The server client: one per world, reached through <see cref="I"/>. It owns the request queue
/// (exactly one request in flight), pairs each reply with the request that was sent, keeps what some
/// replies carry, and hands every result to its sender and to a short list of finished results that
/// waiting tasks poll. Everything here runs on the world's main thread.
/// </summary>
public sealed partial class Net_ST
{
    /// <summary>Pushes are recognised only at the very start of a message.</summary>
    public const string AlertMarker = "ALERT|";

    public const string PvpMarker = "PVP_M|";

    /// <summary>Finished results kept for waiting tasks.</summary>
    const int FinishedKept = 10;

    readonly World world;
    readonly NetSettings settings;
    readonly SecretFiles secrets;
    readonly List<QueueObj> m_msgQueue = [];
    readonly List<QueueObj> m_coroutineQueue = [];

    /// <summary>The record sent last and the connection it went out on; a reply pairs only with it.</summary>
    QueueObj? inFlight;
    int inFlightSerial;

    Net_ST(World world)
    {
        this.world = world;
        settings = NetSettings.Of(world);
        secrets = new SecretFiles(world, settings);
        m_Time_Heart_Charge = m_Time_Heart2_Charge = Now;
        m_LANG = LOADTEXT("SELECT_LANG", "").ToLowerInvariant();
        // Earlier builds stored Italian under its column's name.
        if (m_LANG == "d") m_LANG = "it";
        m_FLAG = LOADTEXT("SELECT_FLAG", "none").ToLowerInvariant();
        if (m_LANG.Length == 0) m_LANG = SystemLanguageCode(world.Device.Info.Language);
        var holder = world.Scenes.Find(NetSocket.ObjectName);
        var socket = holder?.GetComponent<NetSocket>();
        if (socket is null)
        {
            holder = new SceneObject(world, NetSocket.ObjectName);
            holder.Keep();
            socket = holder.AddComponent<NetSocket>();
        }
        socket.Net = this;
        m_netSocket = socket;
    }

    /// <summary>The world's server client, made on first use.</summary>
    public static Net_ST I => Of(World.Current);

    public static Net_ST Of(World world) => world.Single(() => new Net_ST(world));

    /// <summary>The player's language code in lower case ("ko", "zh_cn").</summary>
    public string m_LANG { get; set; }

    /// <summary>The player's flag code in lower case; "none" when none was chosen.</summary>
    public string m_FLAG { get; set; }

    public NetSocket m_netSocket { get; }

    /// <summary>The PvP matching record.</summary>
    public NetBattle PVP_INFO { get; set; } = new();

    /// <summary>Sender of the most recent request or connect call: it hears socket state notices and system messages.</summary>
    public ServerEventReceiver? m_last_sender { get; private set; }

    ServerEventReceiver? m_alert_receiver;
    ServerEventReceiver? m_pvp_receiver;

    /// <summary>The last log-in request as built, before the version was appended.</summary>
    internal string m_login_msg = "";

    /// <summary>The log-in line of the last successful log-in; while set the client counts as logged in and logs in again after each reconnect.</summary>
    public string m_Q_LoginMsg { get; internal set; } = "";

    /// <summary>
    /// The player logged out, deleted the account, quit, or the server refused the saved log-in: no connection
    /// logs in by itself until a log-in succeeds again.
    /// </summary>
    bool signedOut;

    /// <summary>A connection attempt has failed in this run (the game has been offline).</summary>
    bool outageSeen;

    /// <summary>Forgets the log-in line in memory (the stored one stays) and keeps it forgotten.</summary>
    internal void SignOut()
    {
        m_Q_LoginMsg = "";
        signedOut = true;
    }

    /// <summary>The account id from the last log-in reply.</summary>
    public string m_LoginId { get; set; } = "";

    /// <summary>Downloaded promotion images by address, kept by the advert widgets.</summary>
    public Dictionary<string, object> eventImage { get; } = [];

    /// <summary>No connection is opened before this wall-clock time (the pause after a failure); until then the game counts as offline.</summary>
    public DateTime m_Must_DisConnect { get; private set; } = DateTime.MinValue;

    /// <summary>The shop's price table by each entry's "uid"; null until it arrives.</summary>
    public Dictionary<int, JObject>? DIC_JSON_PRICE_DB { get; internal set; }

    /// <summary>Wall-clock now of this world.</summary>
    internal DateTime Now => world.Time.UtcNow;

    internal World World => world;

    internal NetSettings Settings => settings;

    /// <summary>A development build: diagnostics toasts and the store's log lines are on.</summary>
    internal bool IsTestBuild => settings.IsTestBuild || BuildFlavour.Of(world).IsDevelopment;

    /// <summary>The server host of this build: the test host in test builds.</summary>
    internal string ServerHost => IsTestBuild ? settings.ServerUrl_TEST : settings.ServerUrl_LIVE;

    public void Regist_AlertForm(ServerEventReceiver _go) => m_alert_receiver = _go;

    public void Regist_AlertForm_PVP(ServerEventReceiver _go) => m_pvp_receiver = _go;

    public void Connect() => Connect(false, null);

    /// <summary>Starts a connection when disconnected; a given sender becomes the last sender.</summary>
    public void Connect(bool isReconnect, ServerEventReceiver? _sender)
    {
        if (_sender is not null) m_last_sender = _sender;
        if (!isReconnect && m_netSocket.STATE != SOCKET_STATE.DISCONNECT) return;
        m_netSocket.Connect();
    }

    /// <summary>Closes an attempt still without its key after 7 s of game time, and pauses knocking.</summary>
    internal System.Collections.IEnumerator ConnectTimeOut(int attempt)
    {
        yield return new WaitForSeconds(7);
        if (m_netSocket.STATE != SOCKET_STATE.CONNECTING || m_netSocket.ConnectionSerial != attempt) yield break;
        TestToast("[Net_st] ConnectTimeOut");
        m_netSocket.CloseSocket();
        PauseKnocking();
    }

    /// <summary>
    /// Wall-clock seconds after a failed attempt (refused, timed out, or a request that found no server) before
    /// the game knocks again. Short enough that a player is back online within a few seconds of the server's
    /// return, whatever the screens ask for meanwhile; long enough that an outage costs a knock now and then.
    /// </summary>
    public const double KnockPauseSeconds = 5;

    public void SetDisConnect(float _how_long_minute) => m_Must_DisConnect = Now.AddMinutes(_how_long_minute);

    /// <summary>No new connection for <see cref="KnockPauseSeconds"/>; the game counts as offline meanwhile unless a greeting ends the pause.</summary>
    public void PauseKnocking()
    {
        m_Must_DisConnect = Now.AddSeconds(KnockPauseSeconds);
        outageSeen = true;
    }

    /// <summary>A greeting arrived: the server is there, whatever pause a failure set.</summary>
    internal void EndKnockPause() => m_Must_DisConnect = DateTime.MinValue;

    /// <summary>No new connection may be opened yet.</summary>
    public bool IsKnockPaused => m_Must_DisConnect > Now;

    /// <summary>True when no pause runs, the device has a network and a connection is open or being made.</summary>
    public bool IsConnect() => m_Must_DisConnect <= Now && world.Host.IsReachable && m_netSocket.STATE != SOCKET_STATE.DISCONNECT;

    public SOCKET_STATE Get_State() => m_netSocket.STATE;

    /// <summary>Says goodbye when idle, forgets the log-in line and closes; the caller quits right after.</summary>
    public void Exit()
    {
        // Goodbye only on an idle connection: the game quits right after, so it opens none to say it.
        if (m_netSocket.STATE == SOCKET_STATE.MSGREADY) m_netSocket.Send("exit");
        SignOut();
        m_netSocket.CloseSocket();
    }

    /// <summary>Reaches another of this world's singletons, also from calls made outside a frame.</summary>
    T InWorld<T>(Func<T> get)
    {
        using var _ = world.Enter();
        return get();
    }

    /// <summary>A diagnostics line; never carries a secret.</summary>
    internal void EditorLog(string text) => world.Log.Debug(text);

    /// <summary>A toast shown only in test builds.</summary>
    internal void TestToast(string text)
    {
        if (IsTestBuild) InWorld(() => STM.I).ShowToast(text);
    }

    /// <summary>A request text fit for a log: the account requests keep only their command word.</summary>
    internal static string Redacted(string text)
    {
        var bar = text.IndexOf('|');
        var word = bar < 0 ? text : text[..bar];
        return word is "login" or "login_s" or "login_p" or "jo" ? word + "|…" : text;
    }

    static readonly Dictionary<string, string> SystemLanguages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Afrikaans"] = "af",
        ["Arabic"] = "ar",
        ["Basque"] = "eu",
        ["Belarusian"] = "be",
        ["Bulgarian"] = "bg",
        ["Catalan"] = "ca",
        ["Czech"] = "cs",
        ["Danish"] = "da",
        ["Dutch"] = "nl",
        ["Estonian"] = "et",
        ["Faroese"] = "fo",
        ["Finnish"] = "fi",
        ["French"] = "fr",
        ["German"] = "de",
        ["Greek"] = "el",
        ["Hebrew"] = "he",
        ["Hungarian"] = "hu",
        ["Icelandic"] = "is",
        ["Indonesian"] = "id",
        ["Italian"] = "it",
        ["Japanese"] = "ja",
        ["Korean"] = "ko",
        ["Latvian"] = "lv",
        ["Lithuanian"] = "lt",
        ["Norwegian"] = "no",
        ["Polish"] = "pl",
        ["Portuguese"] = "pt",
        ["Romanian"] = "ro",
        ["Russian"] = "ru",
        ["Slovak"] = "sk",
        ["Slovenian"] = "sl",
        ["Spanish"] = "es",
        ["Swedish"] = "sv",
        ["Thai"] = "th",
        ["Turkish"] = "tr",
        ["Ukrainian"] = "uk",
        ["Vietnamese"] = "vi",
        ["Chinese"] = "zh_cn",
        ["ChineseSimplified"] = "zh_cn",
        ["ChineseTraditional"] = "zh_tw",
        ["SerboCroatian"] = "hr",
    };

    /// <summary>The language code of a system language given by its English name; "en" for any other.</summary>
    public static string SystemLanguageCode(string systemLanguage) =>
        SystemLanguages.TryGetValue(systemLanguage.Replace(" ", "").Replace("-", ""), out var code) ? code : "en";
}

/// <summary>The PvP matching record; the server client only creates it.</summary>
public sealed class NetBattle
{
    public enum PVP_STATE { OFF = 0, JOIN_ROOM = 1, BATTLE = 2 }

    public PVP_STATE STATE { get; set; } = PVP_STATE.OFF;

    public string? m_ROOM_id { get; set; }

    public string? m_ENEMY_id { get; set; }

    public string m_ME_score { get; set; } = "";

    public string m_ENEMY_score { get; set; } = "";

    public string m_ENEMY_nick { get; set; } = "";

    public string m_ENEMY_moreinfo { get; set; } = "";

    /// <summary>Back to no match after a match or a failed request; the room and the opponent's flag stay.</summary>
    public void Reset()
    {
        STATE = PVP_STATE.OFF;
        m_ENEMY_id = null;
        m_ME_score = m_ENEMY_score = m_ENEMY_nick = "";
    }
}
