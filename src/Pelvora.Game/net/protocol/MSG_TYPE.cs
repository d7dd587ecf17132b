namespace Pelvora.Game.Net.Protocol;

/// <summary>
/// Everything a <see cref="ServerEventReceiver"/> can be told. Negative values are local verdicts,
/// 1 to 4 socket states (state plus one), 6 to 78 request types, 100 to 102 connection events,
/// 1000 and up the server's error and notice codes (1000 plus the number it sent).
/// Receivers compare values: a server number without a member still arrives as 1000 plus it.
/// </summary>
public enum MSG_TYPE
{
    DETECT_HACKING = -2,
    CONNECT_BREAK = -1,
    NONE = 0,
    SOCKET_DISCONNECT = 1,
    SOCKET_CONNECTING = 2,
    SOCKET_MSGREADY = 3,
    SOCKET_MSGWAITING = 4,
    SOCKET_TIMEOUT = 5,

    NOTICE_1 = 6,
    NOTICE_2,
    PUBLIC_VALUE,
    JOIN,
    LOGIN,
    SOCIAL_LINK,
    LOGIN_SOCIAL,
    LOGIN_LOSTPASS,
    LOGOUT,
    FRIEND_CHECK,
    VALUE_GET_NICK,
    VALUE_GET,
    VALUE_GET_SOCIAL,
    VALUE_SET,
    VALUE_SET_HUSH,
    VALUE_ADD,
    VALUE_APPEND,
    ARRAY_VALUE_GET,
    ARRAY_VALUE_SET,
    RESET_TIME,
    LOG_ADD,
    LOG_Mid,
    LOG_MAX,
    LOG_PATTERN,
    PAKAGE_DB,
    PAKAGE_BUY,
    INVEN_DB,
    INVEN_NOW,
    INVEN_MONEY,
    INVEN_BUY,
    INVEN_ADD,
    INVEN_USE,
    INVEN_SELL,
    INVEN_DEL,
    MAIL_SAND,
    MAIL_LIST,
    MAIL_GET,
    MAIL_GET_PART,
    MAIL_READ,
    MAIL_DEL,
    MAIL_ADMIN,
    PUSH,
    FIND_ID,
    PARENT = 49,

    PAY_AD_LOG = 52,
    EXIST,
    COUPON,
    COUPON_GET,
    RANK_INFO,
    RANK_MY,
    GACHA_MSG,
    GACHA,
    FRIEND_FIND,
    FRIEND_MY_LIST,
    FRIEND_SAND,
    FRIEND_REQ_LIST,
    FRIEND_MAX_ADD,
    FRIEND_ACCEPT,
    FRIEND_DENIED,
    FRIEND_DELETE,
    FRIEND_MSG,
    PVP_ROOMS,
    PVP_IN,
    PVP_OUT,
    PVP_END,
    PVP_MSG,
    OFFERWALL_VER,
    OFFERWALL_LIST,
    OFFERWALL_INSTALL,
    RAND_NICK,
    KILL_ME = 78,

    SERVER_CONNECT = 100,
    SERVER_NOTFOUND = 101,
    SERVER_ALERT = 102,

    SERVER_MSG_BAD_CHUNK = 1000,
    SERVER_MSG_TYPE_NOT_FOUND = 1001,
    SERVER_MSG_EMPTY_PACKET = 1002,
    SERVER_MSG_SERVER_BUSY = 1003,
    SERVER_MSG_DUPLICATE_LOGIN = 1004,
    SERVER_MSG_BLOCK_USER = 1005,
    SERVER_MSG_FAIL = 1010,
    SERVER_MSG_LOGIN_FIRST = 1011,
    SERVER_MSG_REQ_INVALID_VAL = 1012,
    SERVER_MSG_NOT_FOUND_ID = 1013,
    SERVER_MSG_LOG_OUT_FIRST = 1014,
    SERVER_MSG_ALREADY_USE_VAL = 1015,
    SERVER_MSG_NO_PUSH_ID = 1016,
    SERVER_MSG_NO_OS_TYPE = 1017,
    SERVER_MSG_PASSWORD_WRONG = 1018,
    SERVER_MSG_NO_TASK_PERMISSION = 1019,
    SERVER_MSG_SOCIAL_TOKENS_EXPIRE = 1020,
    SERVER_MSG_DB_MAINTENANCE = 1100,
}

/// <summary>State of the one server connection.</summary>
public enum SOCKET_STATE
{
    /// <summary>No usable connection.</summary>
    DISCONNECT = 0,

    /// <summary>Being made, or open without its checksum key yet.</summary>
    CONNECTING = 1,

    /// <summary>Idle: the next request may go out.</summary>
    MSGREADY = 2,

    /// <summary>A request is out and its reply awaited.</summary>
    MSGWAITING = 3,
}

/// <summary>Every object that talks to the server. The reader is absent for socket state notices.</summary>
public interface ServerEventReceiver
{
    void Event(MSG_TYPE _msg_type, MSG_paser? _msg);
}

/// <summary>Result handed to the callers of guest join and log-in.</summary>
public sealed class Net_Result
{
    public bool IsSuccess { get; set; }

    public string? Token { get; set; }

    /// <summary>What the server answered a refused log-in with (a server code), or NONE; <see cref="Reader"/> holds the fields after the code.</summary>
    public MSG_TYPE Refusal { get; set; }

    public MSG_paser? Reader { get; set; }
}

/// <summary>A receiver without behaviour: made anew per request so that a reply wait finds exactly its result.</summary>
public sealed class ScriptNet : ServerEventReceiver
{
    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }
}

public static class MsgTypes
{
    /// <summary>
    /// The socket's progress notices (connecting, a request waiting for its reply, ready again): a
    /// receiver waiting for its reply goes on waiting through them.
    /// </summary>
    public static bool IsSocketProgress(this MSG_TYPE type) => type is MSG_TYPE.SOCKET_CONNECTING or MSG_TYPE.SOCKET_MSGWAITING or MSG_TYPE.SOCKET_MSGREADY;
}
