using System.Collections;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Platform;

/// <summary>
/// The social sign-in over the local stand-in: log-in with one shared request for any number of
/// waiting callers, the profile query and invitations. The access token is kept but never logged.
/// </summary>
public sealed class FacebookService : IPlatformService, IAuthBase
{
    /// <summary>The ids an invitation went to.</summary>
    public sealed class InviteResult
    {
        public string[] Ids = [];
    }

    /// <summary>A log-in answer: cancelled, error text, access token.</summary>
    public readonly record struct LoginResult(bool Cancelled, string Error, string? Token);

    /// <summary>A Graph answer: cancelled, error text, raw result (a JSON object).</summary>
    public readonly record struct GraphResult(bool Cancelled, string Error, string RawResult);

    readonly List<Action<LoginResult>> _fbLoginCallbackList = [];
    Action<Action> _post = _ => { };
    string? _accessToken;
    double _loginStarted;
    int _loginSerial;

    static StandInSocial Client => StandInSocial.Of(World.Current);

    /// <summary>
    /// Sends the activate-app event once the client is set up; while one of its screens covers the game,
    /// the game's clock stands still.
    /// </summary>
    public void Init()
    {
        _post = AdNetwork.MainThread();
        if (Client.IsInitialized)
        {
            Client.ActivateApp();
            return;
        }
        var world = World.Current;
        Client.Init(() => _post(InitCallback), shown => _post(() => OnHideUnity(world, shown)));
    }

    static void InitCallback()
    {
        if (Client.IsInitialized) Client.ActivateApp();
        else World.Current.Log.Warning("Failed to Initialize the Facebook SDK");
    }

    static void OnHideUnity(World world, bool isGameShown) => world.Time.TimeScale = isGameShown ? 1 : 0;

    /// <summary>The profile query.</summary>
    public static string GetMyInformationQuery() => "/me?fields=id,name,picture";

    public bool IsAvailable() => Client.IsInitialized;

    public void OnApplicationPause(bool pauseStatus) { }

    public ServiceType GetServiceType() => ServiceType.Facebook;

    public bool IsAuth() => Client.IsLoggedIn && _accessToken is not null;

    /// <summary>The held token's user: the local profile's id once a token is held.</summary>
    public string GetId() => _accessToken is null ? "" : StandInProfile.Of(World.Current).Id;

    public void LogoutAuth() => Client.LogOut();

    /// <summary>
    /// One log-in for every caller waiting meanwhile; each gets the same answer, in call order. A log-in
    /// that has not answered within the sign-in limit is given up: its callers get a failure, the call
    /// starts a new one, and a late answer of the old one is ignored.
    /// </summary>
    public void FbLogin(Action<LoginResult> callback)
    {
        var world = World.Current;
        if (Client.IsLoggedIn) world.Log.Info("FB :: Already Login!");
        if (_fbLoginCallbackList.Count > 0 && world.Time.UnscaledTime - _loginStarted > PlatformManager.SignInLimit)
        {
            _loginSerial++;
            AuthCallback(new LoginResult(false, "no answer", null));
        }
        _fbLoginCallbackList.Add(callback);
        if (_fbLoginCallbackList.Count > 1) return;
        _loginStarted = world.Time.UnscaledTime;
        var serial = ++_loginSerial;
        Client.LogIn((cancelled, error, token) => _post(() =>
        {
            if (serial == _loginSerial) AuthCallback(new LoginResult(cancelled, error, token));
        }));
    }

    void AuthCallback(LoginResult result)
    {
        if (!Client.IsLoggedIn)
        {
            var log = World.Current.Log;
            if (result.Cancelled)
            {
                log.Info("Cancelled Login");
            }
            else
            {
                log.Info(result.Error);
                log.Info("Login Failed");
            }
        }
        var waiting = _fbLoginCallbackList.ToArray();
        _fbLoginCallbackList.Clear();
        foreach (var c in waiting) c(result);
    }

    public IEnumerator ProcessAuth(AuthResult authResult)
    {
        authResult ??= new AuthResult();
        var log = World.Current.Log;
        log.Info("Facebook Login Process Entered");
        authResult.IsSuccess = false;
        while (!Client.IsInitialized) yield return null;
        log.Info("Facebook init ok");
        if (Client.IsLoggedIn)
        {
            log.Info("Facebook is already logined. get token...");
            log.Info("Facebook RefreshToken called");
            string? refreshed = null;
            var answered = false;
            Client.RefreshToken((cancelled, error, token) => _post(() =>
            {
                log.Info("Facebook RefreshToken CallbackFunc called");
                if (!cancelled && error.Length == 0) refreshed = token;
                answered = true;
            }));
            while (!answered) yield return null;
            if (refreshed is not null)
            {
                _accessToken = refreshed;
                log.Info("Facebook Login Success.");
                authResult.IsSuccess = true;
                yield break;
            }
            log.Info("Facebook Login Refresh Failed. Goto Re-Login...");
        }
        log.Info("Start Facebook Login Process");
        var done = false;
        FbLogin(r =>
        {
            if (r.Cancelled || r.Error.Length > 0)
            {
                log.Info("Facebook Login Fail.");
                if (r.Cancelled) log.Warning("Facebook Login is Cancelled.");
                else log.Warning("Facebook Login ERROR : " + r.Error);
            }
            else if (Client.IsLoggedIn)
            {
                _accessToken = r.Token;
                log.Info("Facebook Login Success!!");
                authResult.IsSuccess = true;
            }
            else
            {
                log.Warning("Facebook Login is Success but No Logined. Something is wrong...");
            }
            done = true;
        });
        while (!done) yield return null;
    }

    /// <summary>A timed task: one Graph GET for the query; the answer goes to <paramref name="callback"/>.</summary>
    public IEnumerator ProcessCallFacebookApi(string query, Action<GraphResult> callback)
    {
        GraphResult? answer = null;
        Client.Graph(query, (c, e, j) => _post(() => answer = new GraphResult(c, e, j)));
        while (answer is null) yield return null;
        callback(answer.Value);
    }

    public IEnumerator ProcessGetSocialInfo(SocialInfo info)
    {
        info ??= new SocialInfo();
        var log = World.Current.Log;
        GraphResult? answer = null;
        var query = G.Platform.StartTask(ProcessCallFacebookApi(GetMyInformationQuery(), r => answer = r));
        while (!query.IsDone) yield return null;
        if (answer is not { } graph) yield break;
        var (cancelled, error, json) = (graph.Cancelled, graph.Error, graph.RawResult);
        if (cancelled) { log.Warning("CallFacebookAPI Cancelled"); yield break; }
        if (error.Length > 0) { log.Warning("CallFacebookAPI Error : " + error); yield break; }
        try
        {
            var o = JObject.Parse(json);
            info.Id = o["id"]?.ToString() ?? "";
            info.Name = o["name"]?.ToString() ?? "";
            info.ProfileUrl = o["picture"]?["data"]?["url"]?.ToString() ?? "";
        }
        catch (Newtonsoft.Json.JsonException)
        {
        }
    }

    /// <summary>Only people who do not play yet are offered.</summary>
    public static readonly string[] InviteFilters = ["app_non_users"];

    public IEnumerator ProcessInvite(InviteResult? result, string message, string title, IEnumerable<string> excludeIds)
    {
        result ??= new InviteResult();
        var done = false;
        Client.AppRequest(message, title, InviteFilters, [.. excludeIds], (id, ids, raw) => _post(() =>
        {
            var log = World.Current.Log;
            log.Info("RequestId: " + id);
            log.Info("Invite Raw Result: " + raw);
            if (ids is { Length: > 0 }) result.Ids = ids;
            done = true;
        }));
        while (!done) yield return null;
    }
}
