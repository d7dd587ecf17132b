namespace Pelvora.Game.Net;

public sealed partial class Net_ST
{
    /// <summary>What kind of failure a finished record carries.</summary>
    public enum ERR_TYPE
    {
        NONE = 0,

        /// <summary>An error reply, a reply that failed its checksum, or a wait that ran out.</summary>
        ERR = 1,

        /// <summary>A notice reply of the server.</summary>
        MSG = 2,
    }

    /// <summary>
    /// One request and, later, its result. A record is shared by reference between the queue, the
    /// finished list and waiting tasks; <see cref="DeepCopy"/> shares the reply reader too.
    /// </summary>
    public sealed class QueueObj
    {
        public QueueObj() { }

        public QueueObj(ServerEventReceiver? _sender, MSG_TYPE _type, string _msg) => Init(_sender, _type, _msg);

        public ERR_TYPE IsError { get; set; }

        public ServerEventReceiver? m_sender { get; set; }

        /// <summary>The request type while queued; then the type of each delivery.</summary>
        public MSG_TYPE m_netType { get; set; }

        /// <summary>The request text as queued.</summary>
        public string m_msg_sand { get; set; } = "";

        /// <summary>The reply, positioned at its first argument; null until answered.</summary>
        public MSG_paser? m_msg_receive { get; set; }

        /// <summary>The automatic log-in that follows a reconnect.</summary>
        internal bool IsRelogin { get; set; }

        /// <summary>For a log-in request: its line before the version was appended.</summary>
        internal string? LoginLine { get; set; }

        /// <summary>For a request that moves money: its id, made when it first goes out and kept for every repeat.</summary>
        internal string? RequestId { get; set; }

        public QueueObj Init(ServerEventReceiver? _sender, MSG_TYPE _type, string _msg)
        {
            IsError = ERR_TYPE.NONE;
            m_sender = _sender;
            m_netType = _type;
            m_msg_sand = _msg ?? "";
            m_msg_receive = null;
            IsRelogin = false;
            LoginLine = null;
            RequestId = null;
            return this;
        }

        public void DeepCopy(QueueObj other)
        {
            IsError = other.IsError;
            m_sender = other.m_sender;
            m_netType = other.m_netType;
            m_msg_sand = other.m_msg_sand;
            m_msg_receive = other.m_msg_receive;
        }

        public bool IsDone() => m_msg_receive is not null;
    }

    /// <summary>
    /// Makes a value safe to put into a request field: a value holding a back-quote or '|' is wrapped
    /// in back-quotes with every back-quote and backslash inside escaped by a backslash. NUL characters,
    /// which would end the message on the wire, are removed. An absent value stays absent.
    /// </summary>
    public static string? CPC(string? _val)
    {
        if (_val is null) return null;
        if (_val.Contains('\0')) _val = _val.Replace("\0", "");
        if (!_val.Contains('`') && !_val.Contains('|')) return _val;
        return "`" + _val.Replace("\\", "\\\\").Replace("`", "\\`") + "`";
    }
}
