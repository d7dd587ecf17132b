using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Net;

/// <summary>
/// The guest account and the log-in. The guest id and password text stay in the store (the password
/// encrypted, never logged); the wire carries only the hash of the password text. A successful log-in
/// keeps its line so that every reconnect logs in again.
/// </summary>
public sealed partial class Net_ST
{
    /// <summary>Longest wait for the install referrer during a join, seconds of real time.</summary>
    const double ReferrerWaitSeconds = 5;

    /// <summary>
    /// Asks the platform for the install referrer: given the callback that takes the text, a timed task
    /// that ends once it has answered (or at once when the platform has none). Null: no referrer.
    /// </summary>
    public Func<Action<string>, IEnumerator>? InstallReferrer { get; set; }

    /// <summary>The guest password text: the stored one, else the hash of the device id.</summary>
    string GuestPassword()
    {
        var stored = LOADTEXT("LOGIN_PASS", "");
        return stored.Length > 0 ? stored : GetHash(world.Device.UniqueId, settings.HashSeed).ToString(CultureInfo.InvariantCulture);
    }

    string StoreType => world.Device.Platform == PlatformKind.IPhone ? "apple" : "google";

    string PushType => world.Device.Platform == PlatformKind.IPhone ? "ios_free" : "android_free";

    /// <summary>Creates the guest account on the server and keeps its id and password text.</summary>
    public IEnumerator QUICK_JOIN(Action<Net_Result>? completeAction)
    {
        var pass = GuestPassword();
        var result = new Net_Result();
        var sender = new ScriptNet();
        var reply = new QueueObj();

        Call_PublicValue(sender, "my_name");
        yield return Receive_Coroutine(sender, reply);
        if (reply.IsError != ERR_TYPE.NONE)
        {
            world.Log.Error("네트워크 에러 Check_Join_1: " + NameOf(reply.m_netType) + "[" + reply.m_msg_sand + "]");
            completeAction?.Invoke(result);
            yield break;
        }
        var tokens = reply.m_msg_receive!;
        if (tokens.NextToken() != "my_name") world.Log.Error("네트워크 에러 my_name: 원하지않는값 전달");
        var proposedId = tokens.NextToken();

        var store = StoreType;
        world.Log.Info("회원가입:리퍼러 스트링 받아오기");
        var referrer = "";
        if (InstallReferrer is { } ask)
        {
            var answered = false;
            var task = m_netSocket.StartTask(ask(text =>
            {
                referrer = text ?? "";
                answered = true;
            }));
            var until = world.Time.UnscaledTime + ReferrerWaitSeconds;
            while (!task.IsDone && !answered && world.Time.UnscaledTime < until) yield return null;
            task.Stop();
        }
        var shown = "-----===== [리퍼러 값:" + referrer + "] =====-----";
        if (IsTestBuild) TestToast(shown);
        else world.Log.Info(shown);

        Call_Join(sender, proposedId, GetHash(pass, settings.HashSeed).ToString(CultureInfo.InvariantCulture), "", "", store, referrer);
        yield return Receive_Coroutine(sender, reply);
        if (reply.IsError != ERR_TYPE.NONE)
        {
            world.Log.Error("네트워크 에러 Check_Join_2: " + NameOf(reply.m_netType) + "[" + WithoutPassword(reply.m_msg_sand) + "]");
            completeAction?.Invoke(result);
            yield break;
        }
        SAVETEXT("LOGIN_UID", reply.m_msg_receive!.NextToken());
        SAVETEXT("LOGIN_PASS", pass);
        result.IsSuccess = true;
        completeAction?.Invoke(result);
    }

    /// <summary>Logs in with the stored guest account.</summary>
    public IEnumerator QUICK_LOGIN(Action<Net_Result>? completeAction)
    {
        var result = new Net_Result();
        var sender = new ScriptNet();
        var id = LOADTEXT("LOGIN_UID", "");
        var pass = GuestPassword();
        if (id.Length == 0)
        {
            world.Log.Warning("로그인 아이디 없음!! Check_Login_1: [" + id + "]");
            completeAction?.Invoke(result);
            yield break;
        }
        var reply = new QueueObj();
        Call_Login(sender, id, GetHash(pass, settings.HashSeed).ToString(CultureInfo.InvariantCulture), PushType);
        yield return Receive_Coroutine(sender, reply);
        if (reply.IsError == ERR_TYPE.NONE && reply.m_netType != MSG_TYPE.SOCKET_TIMEOUT)
        {
            var tokens = new MSG_paser(reply.m_msg_receive!.GetText());
            var std = InWorld(() => STD.I);
            tokens.Skip(4);
            std.m_myNick = tokens.NextToken();
            tokens.Skip(6);
            std.m_myNewMail = tokens.NextToken();
            result.IsSuccess = true;
            completeAction?.Invoke(result);
            yield break;
        }
        if (reply.m_netType == MSG_TYPE.SERVER_MSG_NOT_FOUND_ID)
        {
            SAVETEXT("LOGIN_UID", "");
            SAVETEXT("LOGIN_PASS", "");
        }
        world.Log.Error("네트워크 에러 Check_Login_2: " + NameOf(reply.m_netType) + "[" + WithoutPassword(reply.m_msg_sand) + "]");
        if (reply.IsError == ERR_TYPE.MSG) (result.Refusal, result.Reader) = (reply.m_netType, reply.m_msg_receive);
        completeAction?.Invoke(result);
    }

    /// <summary>A join or log-in text with its password field emptied, fit for a log.</summary>
    static string WithoutPassword(string text)
    {
        var fields = text.Split('|');
        if (fields.Length > 3) fields[3] = "";
        return string.Join("|", fields);
    }

    /// <summary>Reloads the saved log-in line, so that the next connection logs in again.</summary>
    public void OFF_Set_Quick_Login() => m_Q_LoginMsg = LOADTEXT("Q_LOGIN_MSG", "");

    /// <summary>Local date-time in milliseconds since the start of year 1.</summary>
    string JoinTime() => (Now.ToLocalTime().Ticks / 10000).ToString(CultureInfo.InvariantCulture);

    public void Call_Join(ServerEventReceiver? _sender, string _id, string _pass, string _pw_qustion, string _pw_answer, string _storeType, string _referrer) =>
        Send(_sender, MSG_TYPE.JOIN, "jo||" + Fields(Q(_id), _pass, "", "", Q(_pw_qustion), Q(_pw_answer), JoinTime(), _storeType, Q(_referrer)));

    public void Call_Join_S(ServerEventReceiver? _sender, string _social_type, string _social_id, string _storeType, string _referrer) =>
        Send(_sender, MSG_TYPE.JOIN, "jo||" + Fields(Q(_social_id), "", _social_type, Q(_social_id), "", "", JoinTime(), _storeType, Q(_referrer)));

    public void Call_Login(ServerEventReceiver? _sender, string _id, string _pass, string _pushType) =>
        Send(_sender, MSG_TYPE.LOGIN, "login||" + Fields(Q(_id), _pass, m_LANG, _pushType));

    public void Call_SocialLogin(ServerEventReceiver? _sender, string _type, string _id, string _token, string _pushType) =>
        Send(_sender, MSG_TYPE.LOGIN_SOCIAL, "login_s||" + Fields(_type, Q(_id), Q(_token), m_LANG, _pushType));

    public void Call_LostPassLogin(ServerEventReceiver? _sender, string _id, string _token, string _pushType) =>
        Send(_sender, MSG_TYPE.LOGIN_LOSTPASS, "login_p||" + Fields(Q(_id), Q(_token), m_LANG, _pushType));

    public void Call_SocialLink(ServerEventReceiver? _sender, string _type, string _id, bool _isDel) =>
        Send(_sender, MSG_TYPE.SOCIAL_LINK, "li||" + Fields(_type, Q(_id)) + (_isDel ? "|del" : ""));

    /// <summary>Logs out; no automatic log-in follows until a new one succeeds.</summary>
    public void Call_Logout(ServerEventReceiver? _sender)
    {
        SignOut();
        Send(_sender, MSG_TYPE.LOGOUT, "logout||");
    }

    /// <summary>Deletes the account on the server, with the player's reason.</summary>
    public void KILL_ME(ServerEventReceiver? _sender, string _testament)
    {
        SignOut();
        Send(_sender, MSG_TYPE.KILL_ME, "KILL_ME||" + Q(_testament));
    }
}
