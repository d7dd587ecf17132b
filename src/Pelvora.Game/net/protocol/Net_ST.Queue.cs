using System.Collections;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Net;

public sealed partial class Net_ST
{
    /// <summary>
    /// Queues a request. While disconnected, notices and public values are answered from the store;
    /// anything else first starts a connection and is queued whatever the outcome.
    /// </summary>
    public void Send(ServerEventReceiver? _sender, MSG_TYPE _netType, string _msg, bool _mustFirst = false)
    {
        if (m_netSocket.STATE == SOCKET_STATE.DISCONNECT)
        {
            if (OfflineAnswer(_sender, _netType, _msg)) return;
            Connect(false, null);
        }
        var record = new QueueObj(_sender, _netType, _msg);
        if (_netType is MSG_TYPE.LOGIN or MSG_TYPE.LOGIN_SOCIAL or MSG_TYPE.LOGIN_LOSTPASS)
        {
            m_login_msg = _msg;
            record.LoginLine = _msg;
            var version = world.Device.Platform == PlatformKind.IPhone ? settings.ApkVersion_APPLE : settings.ApkVersion_GOOGLE;
            record.m_msg_sand = _msg + "|" + version.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        m_msgQueue.Add(record);
        m_last_sender = _sender;
    }

    /// <summary>Queues a caller-made request text.</summary>
    public void FREE_SET(ServerEventReceiver? _sender, string _msg, MSG_TYPE _type) => Send(_sender, _type, _msg);

    bool OfflineAnswer(ServerEventReceiver? sender, MSG_TYPE type, string msg)
    {
        string answer;
        switch (type)
        {
            case MSG_TYPE.PUBLIC_VALUE:
                answer = LOADTEXT(PublicValueKey(msg), "");
                break;
            case MSG_TYPE.NOTICE_1:
                answer = LOADTEXT("NOTICE_TEXT1", " ");
                break;
            case MSG_TYPE.NOTICE_2:
                answer = LOADTEXT("NOTICE_TEXT2", " ");
                break;
            default:
                return false;
        }
        var record = new QueueObj(sender, type, "") { m_msg_receive = new MSG_paser(answer) };
        Receive_Copy(type, record);
        return true;
    }

    /// <summary>
    /// Requests that move money or goods. Each goes out with a request id as its last field, the same on every
    /// connection, so that the server runs it once although a lost reply makes the queue send it again.
    /// </summary>
    static readonly HashSet<MSG_TYPE> SentOnce =
    [
        MSG_TYPE.VALUE_ADD, MSG_TYPE.PAKAGE_BUY, MSG_TYPE.INVEN_BUY, MSG_TYPE.INVEN_ADD, MSG_TYPE.INVEN_USE,
        MSG_TYPE.INVEN_SELL, MSG_TYPE.INVEN_DEL, MSG_TYPE.MAIL_GET, MSG_TYPE.MAIL_GET_PART, MSG_TYPE.MAIL_READ,
        MSG_TYPE.GACHA, MSG_TYPE.COUPON, MSG_TYPE.FRIEND_MAX_ADD,
    ];

    /// <summary>The request text as it goes out: the queued text, and the request id for those sent once.</summary>
    static string Outgoing(QueueObj record) => SentOnce.Contains(record.m_netType)
        ? record.m_msg_sand + "|#" + (record.RequestId ??= System.Security.Cryptography.RandomNumberGenerator.GetHexString(16, lowercase: true))
        : record.m_msg_sand;

    /// <summary>Sends the head of the queue; the transport calls it every frame while idle.</summary>
    public void Get_Sand_Msg()
    {
        if (m_msgQueue.Count == 0) return;
        var head = m_msgQueue[0];
        m_netSocket.SendMessage(Outgoing(head), out var sent);
        if (!sent) return;
        inFlight = head;
        inFlightSerial = m_netSocket.ConnectionSerial;
    }

    /// <summary>Socket state change: the last sender hears the state plus one.</summary>
    public void SOCKET_MESSAGE(SOCKET_STATE _state) => Deliver(m_last_sender, (MSG_TYPE)((int)_state + 1), null);

    /// <summary>Connection events and pushes from the transport.</summary>
    public void SYSTEM_MESSAGE(MSG_TYPE _type, string _msg)
    {
        if (_type == MSG_TYPE.PVP_MSG && m_pvp_receiver is not null)
        {
            Deliver(m_pvp_receiver, MSG_TYPE.PVP_MSG, new MSG_paser(_msg));
            return;
        }
        if (_type == MSG_TYPE.SERVER_ALERT && m_alert_receiver is not null)
        {
            Deliver(m_alert_receiver, MSG_TYPE.SERVER_ALERT, new MSG_paser(_msg));
            return;
        }
        // A game that started while the server was away never logged in: its first connection logs in with the saved line.
        if (_type == MSG_TYPE.SERVER_CONNECT && m_Q_LoginMsg.Length == 0 && outageSeen && !signedOut) OFF_Set_Quick_Login();
        if (_type == MSG_TYPE.SERVER_CONNECT && m_Q_LoginMsg.Length > 0)
        {
            var line = m_Q_LoginMsg + "|q";
            m_msgQueue.RemoveAll(r => r.m_msg_sand == line);
            var relogin = new QueueObj(null, MSG_TYPE.NONE, line) { IsRelogin = true };
            // The first log-in of this run takes in what a log-in reply carries (the account id, the money), as any log-in does.
            if (m_LoginId.Length == 0 && LoginTypeOf(m_Q_LoginMsg) is { } kind) (relogin.m_netType, relogin.LoginLine) = (kind, m_Q_LoginMsg);
            m_msgQueue.Insert(0, relogin);
        }
        if (m_last_sender is not null && !Deliver(m_last_sender, _type, new MSG_paser(_msg))) m_last_sender = null;
    }

    /// <summary>The log-in type of a saved log-in line, by its command word; null for any other text.</summary>
    static MSG_TYPE? LoginTypeOf(string line) => line[..Math.Max(0, line.IndexOf('|'))] switch
    {
        "login" => MSG_TYPE.LOGIN,
        "login_s" => MSG_TYPE.LOGIN_SOCIAL,
        "login_p" => MSG_TYPE.LOGIN_LOSTPASS,
        _ => null,
    };

    /// <summary>Calls a receiver; a receiver that throws is logged and reported as false.</summary>
    bool Deliver(ServerEventReceiver? to, MSG_TYPE type, MSG_paser? reader)
    {
        if (to is null) return true;
        try
        {
            to.Event(type, reader);
            return true;
        }
        catch (Exception e)
        {
            world.Log.Exception(e, "server event of " + to.GetType().Name);
            return false;
        }
    }

    /// <summary>Pairs one reply with the request in flight (the live connection's, or a late one of the connection before).</summary>
    internal void Receive_Parse(string _msg, int serial, bool live)
    {
        if (inFlight is null || inFlightSerial != serial)
        {
            world.Log.Warning("Net_ST.Receive_Parse : a message that answers no request was dropped.");
            return;
        }
        var record = inFlight;
        inFlight = null;
        m_msgQueue.Remove(record);
        try
        {
            ParseReply(record, _msg, live);
        }
        catch (Exception e) when (e is FormatException or OverflowException or Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException)
        {
            world.Log.Warning("Receive_Parse : " + e.Message);
        }
    }

    /// <summary>Pairs a reply with the head of the queue (the transport's entry for the live connection).</summary>
    public void Receive_Parse(string _msg) => Receive_Parse(_msg, m_netSocket.ConnectionSerial, live: true);

    void ParseReply(QueueObj record, string msg, bool live)
    {
        var reader = new MSG_paser(msg);
        record.m_msg_receive = reader;
        var word = reader.NextToken();
        if (word == "ERR")
        {
            var code = ParseInt(reader.NextToken());
            record.IsError = ERR_TYPE.ERR;
            Receive_Copy((MSG_TYPE)(1000 + code), record);
            Receive_Copy(MSG_TYPE.CONNECT_BREAK, record);
            if (record.IsRelogin) ReloginRefused();
            if (!live) return;
            if (code == 4)
            {
                Call_Logout(null);
                return;
            }
            if (code == 11 && !record.IsRelogin) OFF_Set_Quick_Login();
            m_netSocket.CloseSocket();
            m_netSocket.Connect();
            return;
        }
        if (word == "MSG")
        {
            var code = ParseInt(reader.NextToken());
            if (code == 4)
            {
                if (m_alert_receiver is not null) Deliver(m_alert_receiver, MSG_TYPE.SERVER_MSG_DUPLICATE_LOGIN, new MSG_paser(msg));
                Call_Logout(null);
                return;
            }
            record.IsError = ERR_TYPE.MSG;
            Receive_Copy((MSG_TYPE)(1000 + code), record);
            if (record.IsRelogin) ReloginRefused();
            return;
        }
        if (!m_netSocket.IsTrueChunk(reader))
        {
            record.IsError = ERR_TYPE.ERR;
            Receive_Copy(MSG_TYPE.SERVER_MSG_BAD_CHUNK, record);
            Receive_Copy(MSG_TYPE.DETECT_HACKING, record);
            return;
        }
        var sentWord = record.m_msg_sand.Split('|')[0];
        if (word != sentWord)
        {
            world.Log.Error("Net_ST.Receive_Parse : 메세지큐의 발송과 수신 타입이 다름, 서버로직 버그가 의심됩니다!!!\r\n발신:" + sentWord + "\r\n수신:" + word);
            return;
        }
        ReadReply(record, reader, word);
    }

    /// <summary>The server refused the automatic log-in: stop repeating it until a new log-in succeeds.</summary>
    void ReloginRefused()
    {
        world.Log.Warning("The saved log-in was refused; the client stays logged out.");
        SignOut();
    }

    void ReadReply(QueueObj record, MSG_paser reader, string word)
    {
        var type = record.m_netType;
        switch (type)
        {
            case >= MSG_TYPE.INVEN_DB and <= MSG_TYPE.INVEN_DEL:
                if (word == "inven") ReadInventory(record, reader);
                return;
            case MSG_TYPE.LOGIN or MSG_TYPE.LOGIN_SOCIAL or MSG_TYPE.LOGIN_LOSTPASS:
                m_Q_LoginMsg = record.LoginLine ?? m_login_msg;
                signedOut = false;
                SAVETEXT("Q_LOGIN_MSG", m_Q_LoginMsg);
                var args = new MSG_paser(reader.GetText());
                m_LoginId = args.NextToken();
                args.Skip(5);
                var money = args.NextToken() + "|" + args.NextToken() + "|" + args.NextToken();
                Inven_DataUpdate(new MSG_paser(money));
                break;
            case MSG_TYPE.NOTICE_1 or MSG_TYPE.NOTICE_2:
                if (word != "pv") return;
                var n = type == MSG_TYPE.NOTICE_1 ? "1" : "2";
                var text = reader.NextToken();
                var version = reader.NextToken();
                if (text.Length > 0 && LOADTEXT("NOTICE_VER" + n, "") != version)
                {
                    SAVETEXT("NOTICE_VER" + n, version);
                    SAVETEXT("NOTICE_TEXT" + n, text);
                }
                reader.SetText(LOADTEXT("NOTICE_TEXT" + n, " "));
                break;
            case MSG_TYPE.PUBLIC_VALUE:
                SAVETEXT(PublicValueKey(record.m_msg_sand), reader.GetText());
                break;
        }
        Receive_Copy(type, record);
    }

    /// <summary>
    /// Where a public value's last online answer is kept: under everything the request asks, so that
    /// "event_urls|small" and "event_urls|big_google" keep one answer each ("PUBLIC_VALUE_my_name" for a plain name).
    /// </summary>
    static string PublicValueKey(string request)
    {
        var first = request.IndexOf('|');
        var second = first < 0 ? -1 : request.IndexOf('|', first + 1);
        return "PUBLIC_VALUE_" + (second < 0 ? "" : request[(second + 1)..]);
    }

    void ReadInventory(QueueObj record, MSG_paser reader)
    {
        var sub = reader.NextToken();
        switch (sub)
        {
            case "db":
                var table = reader.NextToken();
                var version = reader.NextToken();
                if (table.Length > 0 && LOADTEXT("INVEN_VER", "") != version)
                {
                    SAVETEXT("INVEN_VER", version);
                    SAVETEXT("INVEN_TEXT", table);
                }
                var map = new Dictionary<int, JObject>();
                foreach (var item in JArray.Parse(LOADTEXT("INVEN_TEXT", " ")))
                {
                    var entry = (JObject)item;
                    map.Add((int?)entry["uid"] ?? throw new FormatException("a price entry has no uid"), entry);
                }
                DIC_JSON_PRICE_DB = map;
                reader.SetText("ok");
                break;
            case "now" or "money":
                Inven_DataUpdate(reader);
                reader.SetText("ok");
                break;
            case "buy" or "add" or "use" or "sell" or "del":
                var result = reader.NextToken();
                if (result == "ok") Inven_DataUpdate(reader);
                reader.SetText(result);
                break;
            default:
                world.Log.Error("인벤 정보 오류 :" + reader.GetText());
                reader.SetText("fail");
                break;
        }
        Receive_Copy(record.m_netType, record);
    }

    /// <summary>Finishes a record: the sender hears it and it goes to the front of the finished list (10 kept).</summary>
    public void Receive_Copy(MSG_TYPE _msg_type, QueueObj _ori)
    {
        _ori.m_netType = _msg_type;
        if (_ori.m_sender is not null) Deliver(_ori.m_sender, _msg_type, _ori.m_msg_receive);
        m_coroutineQueue.Insert(0, _ori);
        if (m_coroutineQueue.Count > FinishedKept) m_coroutineQueue.RemoveRange(FinishedKept, m_coroutineQueue.Count - FinishedKept);
    }

    /// <summary>
    /// Waits for the sender's result: looks at the finished list, then every 0.1 s of real time; after
    /// 71 waits (about 7.1 s) the result is SOCKET_TIMEOUT with an empty reader.
    /// </summary>
    public IEnumerator Receive_Coroutine(ServerEventReceiver _sender, QueueObj _result)
    {
        _result.Init(_sender, MSG_TYPE.NONE, "");
        var budget = 7f;
        while (true)
        {
            if (TakeFinished(_sender) is { } found)
            {
                _result.DeepCopy(found);
                yield break;
            }
            budget -= 0.1f;
            yield return new WaitForUnscaledSeconds(0.1);
            if (budget <= 0)
            {
                _result.IsError = ERR_TYPE.ERR;
                _result.m_netType = MSG_TYPE.SOCKET_TIMEOUT;
                _result.m_msg_receive = new MSG_paser("");
                yield break;
            }
        }
    }

    /// <summary>Removes and returns the newest finished record of that sender.</summary>
    QueueObj? TakeFinished(ServerEventReceiver sender)
    {
        var i = m_coroutineQueue.FindIndex(r => ReferenceEquals(r.m_sender, sender));
        if (i < 0) return null;
        var found = m_coroutineQueue[i];
        m_coroutineQueue.RemoveAt(i);
        return found;
    }

    /// <summary>Newest finished record of that sender, left in the list.</summary>
    QueueObj? PeekFinished(ServerEventReceiver sender) => m_coroutineQueue.Find(r => ReferenceEquals(r.m_sender, sender));

    /// <summary>Removes the finished results of a sender, or all of them when none is given.</summary>
    public void Clear_Coroutine(ServerEventReceiver? _sender)
    {
        if (_sender is null) m_coroutineQueue.Clear();
        else m_coroutineQueue.RemoveAll(r => ReferenceEquals(r.m_sender, _sender));
    }

    /// <summary>Requests waiting to be sent or answered, head first (tests and the developer console read it).</summary>
    public IReadOnlyList<QueueObj> Pending => m_msgQueue;

    static int ParseInt(string text) => int.Parse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture);
}
