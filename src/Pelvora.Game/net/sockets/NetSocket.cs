using System.Net;
using System.Net.Sockets;
using System.Text;
using Pelvora.Engine;

namespace Pelvora.Game.Net.Sockets;

/// <summary>
/// The game's one TCP connection to its server, on the kept object "Net Socket". Messages are UTF-8
/// text ended by one zero byte. Sending blocks the main thread; connecting runs beside it; reads
/// complete on a pool thread, which only appends complete messages to a locked list and marks the
/// connection for closing on end of stream or an error. The main thread handles one message a frame,
/// sends the head of the request queue when idle, and closes a marked connection.
/// Each connection has a serial number: what an earlier connection left behind never acts on a newer one.
/// </summary>
public sealed partial class NetSocket : Component
{
    public const string ObjectName = "Net Socket";

    /// <summary>Game seconds idle in MSGREADY before a keep-alive goes out.</summary>
    public const float HeartbeatSeconds = 25f;

    const int ReadSize = 128;

    readonly object m_msgLock = new();
    readonly List<Received> m_MSG = [];
    readonly List<(MSG_TYPE m_type, string m_msg)> m_List_MSG_queue = [];
    bool m_isCloseRequested;
    volatile Connection? current;
    Opening? opening;
    int serial;

    public SOCKET_STATE STATE { get; private set; } = SOCKET_STATE.DISCONNECT;

    SOCKET_STATE m_backupSS = SOCKET_STATE.DISCONNECT;

    /// <summary>Checksum key of the current connection; set by each key message.</summary>
    public ushort ChunkKey { get; private set; }

    float m_dtStack_heart;
    float m_dtStack_connect;

    /// <summary>Host of the current connection.</summary>
    public string m_URL { get; private set; } = "";

    /// <summary>Serial of the current connection (0 before the first).</summary>
    public int ConnectionSerial => current?.Serial ?? serial;

    internal Net_ST Net { get; set; } = null!;

    NetSettings Settings => NetSettings.Of(World);

    protected override void OnApplicationQuit() => CloseSocket();

    protected override void OnDestroy() => CloseSocket();

    /// <summary>True when a socket exists and reports itself connected.</summary>
    public bool Is_Connect() => current?.Socket.Connected ?? false;

    /// <summary>
    /// Opens a connection when there is none, the pause after a failed attempt is over and the game is not
    /// quitting. The host's lookup and the connect run off the main thread: the frame waits for them at most
    /// <see cref="QuickWaitMs"/> (a server on the same machine, or one that refuses, is answered within it), and
    /// the per-frame driver finishes an attempt that takes longer; the time-out closes it after 7 s. Every road
    /// that wants the server (scene starts, queued requests, the per-frame driver) asks here, so the pause alone
    /// sets how often the game knocks.
    /// </summary>
    public void Connect()
    {
        // The quit hook closed the connection for good: one opened after it would outlive the game.
        if (World.IsQuitting) return;
        if (STATE != SOCKET_STATE.DISCONNECT)
        {
            Net.EditorLog("Socket 이 이미 연결되었거나 연결되는 중입니다. 연결요청을 무시합니다.");
            return;
        }
        if (Net.IsKnockPaused) return;
        Net.EditorLog("Socket 연결 시작");
        STATE = SOCKET_STATE.CONNECTING;
        var attempt = ++serial;
        StartTask(Net.ConnectTimeOut(attempt));
        DropSocket();
        m_URL = Net.ServerHost;
        var o = new Opening(attempt, m_URL, Settings.ServerPort);
        opening = o;
        Wait(o.Lookup);
        Advance(o);
        if (o.Connecting is { } connecting)
        {
            Wait(connecting);
            Advance(o);
        }
    }

    /// <summary>Longest wait of the main thread for one step of a connection attempt, milliseconds of real time.</summary>
    public const int QuickWaitMs = 50;

    static void Wait(Task task)
    {
        try
        {
            task.Wait(QuickWaitMs);
        }
        catch (AggregateException) { }
    }

    /// <summary>
    /// Main thread: takes the attempt as far as its finished steps allow: once the lookup is done, the socket is made
    /// for the address's family and the connect begins; once the connect is done, the connection opens or the attempt
    /// fails.
    /// </summary>
    void Advance(Opening o)
    {
        if (!ReferenceEquals(o, opening)) return;
        try
        {
            if (o.Socket is null)
            {
                if (!o.Lookup.IsCompleted) return;
                var address = GetIpAddress(o.Lookup);
                o.Socket = new Socket(address?.AddressFamily ?? AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                if (o.Socket.AddressFamily == AddressFamily.InterNetworkV6) o.Socket.DualMode = true;
                Net.TestToast("[NET] " + o.Host + ":" + o.Port);
                o.Connecting = o.Socket.ConnectAsync(o.Host, o.Port);
                _ = o.Connecting.ContinueWith(t => t.Exception, TaskContinuationOptions.OnlyOnFaulted);
            }
            if (o.Connecting is not { IsCompleted: true }) return;
            opening = null;
            var sock = o.Socket;
            if (sock.Connected)
            {
                Net.TestToast("[NET] Socket 연결 성공~!!");
                Net.EditorLog("Socket 연결 성공~!!");
                var c = new Connection(o.Serial, sock);
                current = c;
                _ = Task.Run(() => ReadLoop(c));
                return;
            }
            if (World.Host.IsReachable) Net.PauseKnocking();
            Net.TestToast("[NET] Socket 타임아웃...");
            Net.EditorLog("Socket 연결 실패");
            STATE = SOCKET_STATE.DISCONNECT;
            ReleaseQuietly(sock);
            m_List_MSG_queue.Add((MSG_TYPE.SERVER_NOTFOUND, ""));
        }
        catch (Exception e) when (e is SocketException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Net.EditorLog("Socket 연결 실패 : " + e.Message);
            opening = null;
            if (o.Socket is not null) ReleaseQuietly(o.Socket);
            current = null;
            STATE = SOCKET_STATE.DISCONNECT;
        }
    }

    /// <summary>The first IPv6 address of a finished lookup, else its last IPv4 address, else none.</summary>
    public IPAddress? GetIpAddress(Task<IPAddress[]> lookup)
    {
        if (lookup.Exception?.InnerException is { } e)
        {
            Net.EditorLog("GetIpAddress Failed : " + e.Message);
            return null;
        }
        var all = lookup.Result;
        var found = all.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetworkV6)
            ?? all.LastOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
        if (found is null) Net.EditorLog("GetIpAddress Result is null");
        return found;
    }

    /// <summary>
    /// Sends one message when the connection is idle, filling in the checksum field; otherwise asks
    /// for a connection and sends nothing. Returns the command word when a checksum was filled in.
    /// </summary>
    public string Send(string _msg) => SendMessage(_msg, out _);

    internal string SendMessage(string text, out bool sent)
    {
        sent = false;
        var c = current;
        if (STATE != SOCKET_STATE.MSGREADY || c is null || !c.Socket.Connected)
        {
            Connect();
            return "";
        }
        var word = "";
        text = text.Replace("\0", "");
        var first = text.IndexOf('|', 1 < text.Length ? 1 : text.Length);
        var second = first >= 0 ? text.IndexOf('|', first + 1) : -1;
        if (ChunkKey != 0 && first >= 1 && second > first)
        {
            var args = text[(second + 1)..];
            word = text[..first];
            text = word + "|" + Chunk8(args).ToString(System.Globalization.CultureInfo.InvariantCulture) + "|" + args;
        }
        try
        {
            var bytes = Encoding.UTF8.GetBytes(text + "\0");
            var done = 0;
            while (done < bytes.Length) done += c.Socket.Send(bytes, done, bytes.Length - done, SocketFlags.None);
            sent = true;
            if (text != "me")
            {
                STATE = SOCKET_STATE.MSGWAITING;
                Net.EditorLog("클라:" + Net_ST.Redacted(text));
            }
            m_dtStack_heart = 0;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            sent = false;
            CloseSocket();
            Net.EditorLog("[소켓] SandMsg 에러:" + e.Message);
        }
        return word;
    }

    /// <summary>Ends the connection; the state becomes DISCONNECT.</summary>
    public void CloseSocket()
    {
        if (STATE == SOCKET_STATE.DISCONNECT) return;
        AbandonOpening();
        var c = current;
        current = null;
        if (c is not null)
        {
            try
            {
                if (c.Socket.Connected) c.Socket.Shutdown(SocketShutdown.Both);
                c.Socket.Close();
                Net.EditorLog("Socket 종료 완료");
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                Net.EditorLog("Socket 종료 실패:" + e.Message);
            }
        }
        STATE = SOCKET_STATE.DISCONNECT;
    }

    void DropSocket()
    {
        AbandonOpening();
        var old = current;
        current = null;
        if (old is not null) ReleaseQuietly(old.Socket);
    }

    /// <summary>An attempt still under way is forgotten and its socket closed; its lookup or connect ends unheard.</summary>
    void AbandonOpening()
    {
        var o = opening;
        opening = null;
        if (o?.Socket is { } s) ReleaseQuietly(s);
    }

    void ReleaseQuietly(Socket s)
    {
        try
        {
            s.Close();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Net.EditorLog("[에러]ConnectCallback1 : " + e.Message);
        }
    }

    /// <summary>A connection attempt: the host's lookup, then the socket and its connect.</summary>
    sealed class Opening(int serial, string host, int port)
    {
        public int Serial { get; } = serial;

        public string Host { get; } = host;

        public int Port { get; } = port;

        public Task<IPAddress[]> Lookup { get; } = Task.Run(() => Dns.GetHostAddresses(host));

        public Socket? Socket { get; set; }

        public Task? Connecting { get; set; }
    }

    /// <summary>One received message and the connection it came on.</summary>
    readonly record struct Received(int Serial, string Text);

    sealed class Connection(int serial, Socket socket)
    {
        public int Serial { get; } = serial;

        public Socket Socket { get; } = socket;

        /// <summary>Received bytes not yet ended by a zero byte; used by the reading thread only.</summary>
        public List<byte> MergeBuffer { get; } = [];
    }
}
