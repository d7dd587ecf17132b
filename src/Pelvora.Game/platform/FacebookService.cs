using System.Collections;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game;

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

    readonly List<Action<LoginResult>> fbLoginCallbackList = [];
    Action<Action> post = _ => { };
    string? accessToken;
    double loginStarted;
    int loginSerial;

    static StandInSocial Client => StandInSocial.Of(World.Current);

    public void Init()
    {
        post = AdNetwork.MainThread();
        if (!Client.IsInitialized) Client.Init(() => { });
    }

    public bool IsAvailable() => Client.IsInitialized;

    public void OnApplicationPause(bool pauseStatus) { }

    public ServiceType GetServiceType() => ServiceType.Facebook;

    public bool IsAuth() => Client.IsLoggedIn && accessToken is not null;

    /// <summary>The held token's user: the local profile's id once a token is held.</summary>
    public string GetId() => accessToken is null ? "" : StandInProfile.Of(World.Current).Id;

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
        if (fbLoginCallbackList.Count > 0 && world.Time.UnscaledTime - loginStarted > PlatformManager.SignInLimit)
        {
            loginSerial++;
            AuthCallback(new LoginResult(false, "no answer", null));
        }
        fbLoginCallbackList.Add(callback);
        if (fbLoginCallbackList.Count > 1) return;
        loginStarted = world.Time.UnscaledTime;
        var serial = ++loginSerial;
        Client.LogIn((cancelled, error, token) => post(() =>
        {
            if (serial == loginSerial) AuthCallback(new LoginResult(cancelled, error, token));
        }));
    }

    void AuthCallback(LoginResult result)
    {
        if (!Client.IsLoggedIn) World.Current.Log.Info(result.Cancelled ? "Cancelled Login" : "Login Failed");
        var waiting = fbLoginCallbackList.ToArray();
        fbLoginCallbackList.Clear();
        foreach (var c in waiting) c(result);
    }

    public IEnumerator ProcessAuth(AuthResult authResult)
    {
        authResult ??= new AuthResult();
        var log = World.Current.Log;
        log.Info("Facebook Login Process Entered");
        authResult.IsSuccess = false;
        while (!Client.IsInitialized) yield return null;
        if (Client.IsLoggedIn)
        {
            log.Info("Facebook RefreshToken called");
            string? refreshed = null;
            var answered = false;
            Client.RefreshToken((cancelled, error, token) => post(() =>
            {
                if (!cancelled && error.Length == 0) refreshed = token;
                answered = true;
            }));
            while (!answered) yield return null;
            if (refreshed is not null)
            {
                accessToken = refreshed;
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
                accessToken = r.Token;
                log.Info("Facebook Login Success!!");
                authResult.IsSuccess = true;
            }
            else log.Warning("Facebook Login is Success but No Logined. Something is wrong...");
            done = true;
        });
        while (!done) yield return null;
    }

    public IEnumerator ProcessGetSocialInfo(SocialInfo info)
    {
        info ??= new SocialInfo();
        var log = World.Current.Log;
        (bool Cancelled, string Error, string Json)? answer = null;
        Client.Graph("/me?fields=id,name,picture", (c, e, j) => post(() => answer = (c, e, j)));
        while (answer is null) yield return null;
        var (cancelled, error, json) = answer.Value;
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

    public IEnumerator ProcessInvite(InviteResult? result, string message, string title, IEnumerable<string> excludeIds)
    {
        result ??= new InviteResult();
        var done = false;
        Client.AppRequest(message, title, (id, ids) => post(() =>
        {
            World.Current.Log.Info("RequestId: " + id);
            result.Ids = ids;
            done = true;
        }));
        while (!done) yield return null;
    }
}
