using System.Net.Sockets;
using System.Text;
using Pelvora.Engine;

namespace Pelvora.Game.Net.Sockets;

public sealed partial class NetSocket
{
    /// <summary>Seconds of accumulated frame time between reconnect attempts.</summary>
    const float ReconnectSeconds = 5f;

    /// <summary>Pool thread: reads 128 bytes at a time and hands over every message ended by a zero byte.</summary>
    async Task ReadLoop(Connection c)
    {
        var buffer = new byte[ReadSize];
        while (true)
        {
            int n;
            try
            {
                n = await c.Socket.ReceiveAsync(buffer.AsMemory(), SocketFlags.None).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                n = 0;
            }
            if (!ReferenceEquals(c, current)) return;
            if (n == 0)
            {
                lock (m_msgLock)
                    if (ReferenceEquals(c, current)) m_isCloseRequested = true;
                return;
            }
            c.MergeBuffer.AddRange(buffer.AsSpan(0, n));
            var last = c.MergeBuffer.LastIndexOf(0);
            if (last >= 0)
            {
                var whole = c.MergeBuffer.GetRange(0, last + 1).ToArray();
                c.MergeBuffer.RemoveRange(0, last + 1);
                foreach (var piece in Encoding.UTF8.GetString(whole).Split('\0')) Parseing(c, piece);
            }
            if (!c.Socket.Connected) return;
        }
    }

    /// <summary>Drops empty pieces, "!" and "bye"; queues everything else for the main thread.</summary>
    void Parseing(Connection c, string piece)
    {
        if (piece.Length == 0 || piece == "!" || piece == "bye") return;
        lock (m_msgLock) m_MSG.Add(new Received(c.Serial, piece));
    }

    /// <summary>Per-frame driver: close a marked connection, finish an attempt under way, knock again when the pause allows, pass notices, handle one message, send the queue head, report the state.</summary>
    protected override void Update()
    {
        bool close;
        lock (m_msgLock)
        {
            close = m_isCloseRequested;
            m_isCloseRequested = false;
        }
        if (close)
        {
            Net.EditorLog("Socket 종료 요청 수신");
            CloseSocket();
        }
        if (opening is { } o) Advance(o);
        else if (current is not { } c || !c.Socket.Connected) STATE = SOCKET_STATE.DISCONNECT;
        if (!World.Host.IsReachable) return;
        // The pause after a failed attempt only holds back the next knock: a connection that is open
        // is read and used through it, so a greeting is heard at once.
        if (STATE == SOCKET_STATE.DISCONNECT && m_dtStack_connect < 0 && !Net.IsKnockPaused)
        {
            Connect();
            m_dtStack_connect = ReconnectSeconds;
        }
        m_dtStack_connect -= Math.Min(World.Time.UnscaledDeltaTime, 0.1f);
        while (m_List_MSG_queue.Count > 0)
        {
            var (type, text) = m_List_MSG_queue[0];
            m_List_MSG_queue.RemoveAt(0);
            Net.SYSTEM_MESSAGE(type, text);
        }
        Receive();
        if (STATE == SOCKET_STATE.MSGREADY) Net.Get_Sand_Msg();
        if (STATE != m_backupSS)
        {
            m_backupSS = STATE;
            Net.SOCKET_MESSAGE(STATE);
        }
    }

    /// <summary>Handles at most one received message; false when none was waiting.</summary>
    public bool Receive()
    {
        if (STATE == SOCKET_STATE.MSGREADY)
        {
            m_dtStack_heart += World.Time.DeltaTime;
            if (m_dtStack_heart > HeartbeatSeconds)
            {
                Send("me");
                m_dtStack_heart = 0;
            }
        }
        Received r;
        lock (m_msgLock)
        {
            if (m_MSG.Count == 0) return false;
            r = m_MSG[0];
            m_MSG.RemoveAt(0);
        }
        var msg = r.Text;
        // What an earlier connection left behind is only a late reply to the request that was in
        // flight on it; it never changes this connection's state, key or pushes.
        var live = current is { } c && c.Serial == r.Serial;
        if (msg.Length >= 8 && msg.StartsWith("CHUNK|", StringComparison.Ordinal))
        {
            if (!live) return true;
            Net.EditorLog("청크:" + msg);
            if (!ushort.TryParse(msg.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var key))
            {
                World.Log.Warning("A connection key that is not a number was dropped.");
                return true;
            }
            ChunkKey = key;
            STATE = SOCKET_STATE.MSGREADY;
            // The server is there: no pause keeps the game offline any longer.
            Net.EndKnockPause();
            Net.SYSTEM_MESSAGE(MSG_TYPE.SERVER_CONNECT, "");
        }
        else if (msg.StartsWith(Net_ST.AlertMarker, StringComparison.Ordinal))
        {
            if (live) Net.SYSTEM_MESSAGE(MSG_TYPE.SERVER_ALERT, msg[Net_ST.AlertMarker.Length..]);
        }
        else if (msg.StartsWith(Net_ST.PvpMarker, StringComparison.Ordinal))
        {
            if (live) Net.SYSTEM_MESSAGE(MSG_TYPE.PVP_MSG, msg[Net_ST.PvpMarker.Length..]);
        }
        else
        {
            if (live && STATE == SOCKET_STATE.MSGWAITING) STATE = SOCKET_STATE.MSGREADY;
            Net.Receive_Parse(msg, r.Serial, live);
        }
        return true;
    }

    /// <summary>The message checksum: 16 bits over the UTF-8 bytes, keyed by the connection key and the build's chunk value.</summary>
    public ushort Chunk8(string text) => Chunk8(text, ChunkKey, Settings.ServerChunk, Settings.ChunkModulus);

    /// <summary><see cref="Chunk8(string)"/> with explicit constants.</summary>
    public static ushort Chunk8(string text, ushort chunkKey, int serverChunk, int modulus)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0) return 0;
        if (modulus is <= 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(modulus), "The checksum modulus must lie between 1 and 31.");
        var k = chunkKey ^ serverChunk;
        int a = k, s = k;
        for (var i = bytes.Length - 1; i >= 0; i--)
        {
            int b = bytes[i];
            s = unchecked(s + b);
            a ^= b << ((s % modulus) & 31);
        }
        return (ushort)((a << 1) ^ (int)((uint)a >> 1));
    }

    /// <summary>True when the reader's next field is the decimal checksum of the rest of the reply.</summary>
    public bool IsTrueChunk(MSG_paser _msg)
    {
        var field = _msg.NextToken();
        if (ushort.TryParse(field, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var sum)
            && sum == Chunk8(_msg.GetText()))
        {
            return true;
        }
        Net.EditorLog("메세지 오류[청크]");
        return false;
    }
}
