using System.Globalization;

namespace Pelvora.Game.Net;

/// <summary>
/// One builder per server operation. A request is the command word, "||" (the empty checksum field the
/// transport fills in) and the fields joined with "|". Free text typed by a player (nicknames, mail,
/// serials, messages) goes through <see cref="CPC"/>, so callers pass it plain; lists that are already
/// joined with "|" (value names, order texts, item lists) are sent as they are.
/// Builders marked "after upload" first upload the pending player values and queue their request when
/// that is done (at once when there is nothing to upload), so they return before queuing.
/// </summary>
public sealed partial class Net_ST
{
    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string Q(string? text) => CPC(text) ?? "";

    static string Fields(params string?[] fields) => string.Join("|", fields.Select(f => f ?? ""));

    /// <summary>Queues the request once the pending player values are uploaded.</summary>
    void AfterUpload(Action queue) => m_netSocket.StartTask(OFF_Load(null, queue, false));

    // Notices and public values.
    public void Call_Notice_1(ServerEventReceiver? _sender) => Send(_sender, MSG_TYPE.NOTICE_1, "pv||notice1|" + Fields(LOADTEXT("NOTICE_VER1", ""), m_LANG));

    public void Call_Notice_2(ServerEventReceiver? _sender) => Send(_sender, MSG_TYPE.NOTICE_2, "pv||notice2|" + Fields(LOADTEXT("NOTICE_VER2", ""), m_LANG));

    public void Call_PublicValue(ServerEventReceiver? _sender, string _valName) => Send(_sender, MSG_TYPE.PUBLIC_VALUE, "ge_pu||" + _valName);

    // Player values.
    public void Call_PrivateValGet_Nick(ServerEventReceiver? _sender, string _name, string _nick) => Send(_sender, MSG_TYPE.VALUE_GET_NICK, "ge_n||" + Fields(Q(_nick), _name));

    /// <summary>One value name, or several joined with "|".</summary>
    public void Call_PrivateValGet(ServerEventReceiver? _sender, string _name) => Send(_sender, MSG_TYPE.VALUE_GET, "ge||" + _name);

    public void Call_PrivateValGet_S(ServerEventReceiver? _sender, string _name) => Send(_sender, MSG_TYPE.VALUE_GET_SOCIAL, "ge_s||" + _name);

    public void Call_PrivateValSet(ServerEventReceiver? _sender, string _name, string _val) => Send(_sender, MSG_TYPE.VALUE_SET, "se||" + Fields(_name, _val));

    /// <summary>The order text: name, value, name, value... already joined with "|".</summary>
    public void Call_PrivateValSet(ServerEventReceiver? _sender, string _order) => Send(_sender, MSG_TYPE.VALUE_SET, "se||" + _order);

    public void Call_PrivateValSet_Hush(ServerEventReceiver? _sender, string _name, string _val) => Send(_sender, MSG_TYPE.VALUE_SET_HUSH, "se_hush||" + Fields(_name, _val));

    public void Call_PrivateValSet_Hush(ServerEventReceiver? _sender, string _order) => Send(_sender, MSG_TYPE.VALUE_SET_HUSH, "se_hush||" + _order);

    /// <summary>
    /// The server adds the amount to the player value. After upload: a pending absolute value reaches
    /// the server before the increment, so neither erases the other.
    /// </summary>
    public void Call_PrivateValAdd(ServerEventReceiver? _sender, string _name, int _val) =>
        AfterUpload(() => Send(_sender, MSG_TYPE.VALUE_ADD, "ad||" + Fields(_name, N(_val))));

    public void Call_PrivateValAppend(ServerEventReceiver? _sender, string _name, string _val) => Send(_sender, MSG_TYPE.VALUE_APPEND, "ap||" + Fields(_name, Q(_val)));

    public void Call_ArrayValGet(ServerEventReceiver? _sender, string _array_name, string _val_name) => Send(_sender, MSG_TYPE.ARRAY_VALUE_GET, "ag||" + Fields(_array_name, _val_name));

    public void Call_ArrayValSet(ServerEventReceiver? _sender, string _array_name, string _val_name, string _val) => Send(_sender, MSG_TYPE.ARRAY_VALUE_SET, "as||" + Fields(_array_name, _val_name, Q(_val)));

    public void Call_P_Val_ResetTimeGet(ServerEventReceiver? _sender, string _name) => Send(_sender, MSG_TYPE.RESET_TIME, "r_time||" + _name);

    // Usage logs.
    public void Call_LogAdd(ServerEventReceiver? _sender, string _name, int _val) => Send(_sender, MSG_TYPE.LOG_ADD, "log_add||" + Fields(_name, N(_val)));

    public void Call_LogMid(ServerEventReceiver? _sender, string _name, int _val) => Send(_sender, MSG_TYPE.LOG_Mid, "log_mid||" + Fields(_name, N(_val)));

    public void Call_LogMax(ServerEventReceiver? _sender, string _name, int _val) => Send(_sender, MSG_TYPE.LOG_MAX, "log_max||" + Fields(_name, N(_val)));

    public void Call_LogPattern(ServerEventReceiver? _sender, string _pattern_name, string _order) => Send(_sender, MSG_TYPE.LOG_PATTERN, "log_pattern||" + Fields(_pattern_name, _order));

    public void Call_PayAdLog(ServerEventReceiver? _sender, AD_TYPE _ad_type, string _ad_position, int _addVAl) =>
        Send(_sender, MSG_TYPE.PAY_AD_LOG, "pay_ad||" + Fields(_ad_type.ToString(), Q(_ad_position), N(_addVAl)));

    // Shop packages and inventory (all but the package list after upload).
    public void Call_PakageDB(ServerEventReceiver? _sender) => Send(_sender, MSG_TYPE.PAKAGE_DB, "pakage||db");

    public void Call_PakageBuy(ServerEventReceiver? _sender, string _pid) => AfterUpload(() => Send(_sender, MSG_TYPE.PAKAGE_BUY, "pakage||buy|" + _pid));

    /// <summary>The stored table version is read when the request is queued.</summary>
    public void Call_InvenDB(ServerEventReceiver? _sender) => AfterUpload(() => Send(_sender, MSG_TYPE.INVEN_DB, "inven||db|" + LOADTEXT("INVEN_VER", "")));

    public void Call_InvenNow(ServerEventReceiver? _sender) => AfterUpload(() => Send(_sender, MSG_TYPE.INVEN_NOW, "inven||now"));

    public void Call_InvenMoney(ServerEventReceiver? _sender) => AfterUpload(() => Send(_sender, MSG_TYPE.INVEN_MONEY, "inven||money"));

    public void Call_InvenBuy(ServerEventReceiver? _sender, string _items) => AfterUpload(() => Send(_sender, MSG_TYPE.INVEN_BUY, "inven||buy|" + _items));

    public void Call_InvenAdd(ServerEventReceiver? _sender, string _items) => AfterUpload(() => Send(_sender, MSG_TYPE.INVEN_ADD, "inven||add|" + _items));

    public void Call_InvenUse(ServerEventReceiver? _sender, string _items) => AfterUpload(() => Send(_sender, MSG_TYPE.INVEN_USE, "inven||use|" + _items));

    public void Call_InvenSell(ServerEventReceiver? _sender, string _items) => AfterUpload(() => Send(_sender, MSG_TYPE.INVEN_SELL, "inven||sell|" + _items));

    public void Call_InvenDel(ServerEventReceiver? _sender, string _items) => AfterUpload(() => Send(_sender, MSG_TYPE.INVEN_DEL, "inven||del|" + _items));

    // Mail. Taking and reading mail runs after upload and is followed by a money refresh.
    public void Call_MailSend(ServerEventReceiver? _sender, string _fNum, string _senderName, string _title, string _text, string _data) =>
        Send(_sender, MSG_TYPE.MAIL_SAND, "m_s||" + Fields(_fNum, Q(_senderName), Q(_title), Q(_text), Q(_data)));

    public void Call_MailSand_Nick(ServerEventReceiver? _sender, string _receiverName, string _senderName, string _title, string _text, string _data) =>
        Send(_sender, MSG_TYPE.MAIL_SAND, "m_s_nick||" + Fields(Q(_receiverName), Q(_senderName), Q(_title), Q(_text), Q(_data)));

    public void Call_MailList(ServerEventReceiver? _sender, int _startPos, int _length) => Send(_sender, MSG_TYPE.MAIL_LIST, "m_l||" + Fields(N(_startPos), N(_length)));

    public void Call_MailGet(ServerEventReceiver? _sender, string _mail_id) => MailThenMoney(() => Send(_sender, MSG_TYPE.MAIL_GET, "m_g||" + _mail_id));

    public void Call_MailGetPart(ServerEventReceiver? _sender, string _mail_id, string _item_id) =>
        MailThenMoney(() => Send(_sender, MSG_TYPE.MAIL_GET_PART, "m_gp||" + Fields(_mail_id, _item_id)));

    public void Call_MailRead(ServerEventReceiver? _sender, string _mail_ids) => MailThenMoney(() => Send(_sender, MSG_TYPE.MAIL_READ, "m_r||" + _mail_ids));

    public void Call_MailDel(ServerEventReceiver? _sender, string _mail_ids) => Send(_sender, MSG_TYPE.MAIL_DEL, "m_d||" + _mail_ids);

    /// <summary>The type goes first.</summary>
    public void Call_MailAdmin(ServerEventReceiver? _sender, string _title, string _text, string _type) =>
        Send(_sender, MSG_TYPE.MAIL_ADMIN, "m_s_admin||" + Fields(_type, Q(_title), Q(_text)));

    void MailThenMoney(Action queue) => AfterUpload(() =>
    {
        queue();
        Call_InvenMoney(null);
    });

    // Other player services.
    public void Call_SocialFriendCheck(ServerEventReceiver? _sender, string _friends) => Send(_sender, MSG_TYPE.FRIEND_CHECK, "fc||" + _friends);

    public void Call_Push(ServerEventReceiver? _sender, string _fNum, string _delaySec, string _msg) => Send(_sender, MSG_TYPE.PUSH, "push||" + Fields(_fNum, _delaySec, Q(_msg)));

    public void Call_Find_id(ServerEventReceiver? _sender, string _user_id) => Send(_sender, MSG_TYPE.FIND_ID, "id||" + Fields(Q(_user_id), "", ""));

    public void Call_Find_id_s(ServerEventReceiver? _sender, string _social_type, string _social_id) => Send(_sender, MSG_TYPE.FIND_ID, "id|||" + Fields(_social_type, Q(_social_id)));

    public void Call_Parent(ServerEventReceiver? _sender, string _user_nick) => Send(_sender, MSG_TYPE.PARENT, "pa||" + Q(_user_nick));

    public void Call_Exist(ServerEventReceiver? _sender, string _name, string _val) => Send(_sender, MSG_TYPE.EXIST, "exist||" + Fields(_name, Q(_val)));

    public void Call_UseCoupon(ServerEventReceiver? _sender, string _sirial) => Send(_sender, MSG_TYPE.COUPON, "coupon||" + Q(_sirial));

    public void Call_GetCoupon(ServerEventReceiver? _sender, string _sirial) => Send(_sender, MSG_TYPE.COUPON_GET, "coupon_get||" + Q(_sirial));

    public void Call_RankInfo(ServerEventReceiver? _sender, string _type) => Send(_sender, MSG_TYPE.RANK_INFO, "rank_msg||" + _type);

    /// <summary>The extra information is sent only when it is not empty.</summary>
    public void Call_RankMy(ServerEventReceiver? _sender, string _type, int _startPos, int _length, string? _more_info) =>
        Send(_sender, MSG_TYPE.RANK_MY, "rank_my||" + Fields(_type, N(_startPos), N(_length)) + (string.IsNullOrEmpty(_more_info) ? "" : "|" + Q(_more_info)));

    public void Call_GachaInfo(ServerEventReceiver? _sender, string _type) => Send(_sender, MSG_TYPE.GACHA_MSG, "gacha_msg||" + _type);

    public void Call_GachaUse(ServerEventReceiver? _sender, string _type) => Send(_sender, MSG_TYPE.GACHA, "gacha||" + _type);

    public void Random_nick(ServerEventReceiver? _sender) => Send(_sender, MSG_TYPE.RAND_NICK, "rand||");

    // Friends.
    public void Friend_find(ServerEventReceiver? _sender, string _nick) => Send(_sender, MSG_TYPE.FRIEND_FIND, "friend||find|" + Q(_nick));

    public void Friend_my_list(ServerEventReceiver? _sender) => Send(_sender, MSG_TYPE.FRIEND_MY_LIST, "friend||my_list");

    public void Friend_send(ServerEventReceiver? _sender, string _nick) => Send(_sender, MSG_TYPE.FRIEND_SAND, "friend||sand|" + Q(_nick));

    public void Friend_req_list(ServerEventReceiver? _sender) => Send(_sender, MSG_TYPE.FRIEND_REQ_LIST, "friend||req_list");

    public void Friend_max_add(ServerEventReceiver? _sender, string _val) => Send(_sender, MSG_TYPE.FRIEND_MAX_ADD, "friend||max_add|" + _val);

    public void Friend_accept(ServerEventReceiver? _sender, string _nick) => Send(_sender, MSG_TYPE.FRIEND_ACCEPT, "friend||accept|" + Q(_nick));

    public void Friend_denied(ServerEventReceiver? _sender, string _nick) => Send(_sender, MSG_TYPE.FRIEND_DENIED, "friend||denied|" + Q(_nick));

    public void Friend_delete(ServerEventReceiver? _sender, string _nick) => Send(_sender, MSG_TYPE.FRIEND_DELETE, "friend||delete|" + Q(_nick));

    public void Friend_msg(ServerEventReceiver? _sender, string _nick) => Send(_sender, MSG_TYPE.FRIEND_MSG, "friend||msg|" + Q(_nick));

    // PvP matching and relay.
    public void Pvp_rooms(ServerEventReceiver? _sender) => Send(_sender, MSG_TYPE.PVP_ROOMS, "pvp||rooms");

    public void Pvp_in(ServerEventReceiver? _sender, string _room_id, string _more_info) => Send(_sender, MSG_TYPE.PVP_IN, "pvp||in|" + Fields(_room_id, Q(_more_info)));

    public void Pvp_out(ServerEventReceiver? _sender) => Send(_sender, MSG_TYPE.PVP_OUT, "pvp||out");

    public void Pvp_end(ServerEventReceiver? _sender, PVP_RESULT _result, string _description) => Send(_sender, MSG_TYPE.PVP_END, "pvp||end|" + Fields(_result.ToString(), Q(_description)));

    /// <summary>A peer message for the opponent, relayed by the server as it stands (its "|" separate its own fields).</summary>
    public void Pvp_msg(ServerEventReceiver? _sender, string _text) => Send(_sender, MSG_TYPE.PVP_MSG, "pvp||msg|text|" + _text);

    // Cross-promotion list.
    public void OfferWall_ver(ServerEventReceiver? _sender) => Send(_sender, MSG_TYPE.OFFERWALL_VER, "offerwall||ver");

    public void OfferWall_list(ServerEventReceiver? _sender, string _Store_Type) => Send(_sender, MSG_TYPE.OFFERWALL_LIST, "offerwall||list|" + _Store_Type);

    public void OfferWall_install(ServerEventReceiver? _sender, string _Package_Name) => Send(_sender, MSG_TYPE.OFFERWALL_INSTALL, "offerwall||install|" + _Package_Name);
}
