using System.Security.Cryptography;
using Newtonsoft.Json;
using Pelvora.Engine;

namespace Pelvora.Services;

/// <summary>
/// The social sign-in stand-in: the local profile logs in with a random access token, its profile
/// query answers from the local profile, and invitations go to nobody. Tests make log-ins fail, be
/// cancelled or stall.
/// </summary>
public sealed class StandInSocial
{
    readonly World world;

    StandInSocial(World world) => this.world = world;

    public static StandInSocial Of(World world) => world.Single(() => new StandInSocial(world));

    public StandInAnswer LogInAnswer { get; set; } = StandInAnswer.Succeed;

    /// <summary>Token refreshes fail (tests).</summary>
    public bool RefreshFails { get; set; }

    public StandInReplies Replies { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn { get; private set; }

    /// <summary>The current access token (never to be logged), or null.</summary>
    public string? AccessToken { get; private set; }

    /// <summary>Log-in requests made so far (tests).</summary>
    public int LogInRequests { get; private set; }

    /// <summary>The set-up fails (tests): the client stays uninitialised.</summary>
    public bool InitFails { get; set; }

    /// <summary>Activate-app events sent so far.</summary>
    public int Activations { get; private set; }

    /// <summary>Raw text of the last app request, for tests: its filters and excluded ids.</summary>
    public (IReadOnlyList<string> Filters, IReadOnlyList<string> ExcludeIds)? LastAppRequest { get; private set; }

    Action<bool>? hide;

    /// <summary>Sets the client up; <paramref name="done"/> when it has answered, <paramref name="hideUnity"/> told whether the game is shown.</summary>
    public void Init(Action done, Action<bool>? hideUnity = null)
    {
        IsInitialized = !InitFails;
        hide = hideUnity;
        Replies.Send(world, done);
    }

    /// <summary>Counts the app's start with the social network.</summary>
    public void ActivateApp() => Activations++;

    /// <summary>A screen of the social network covers the game, then goes (tests).</summary>
    public void CoverGame(bool covered) => hide?.Invoke(!covered);

    public void LogIn(Action<bool, string, string?> answer)
    {
        LogInRequests++;
        switch (LogInAnswer)
        {
            case StandInAnswer.Stall:
                return;
            case StandInAnswer.Succeed:
                IsLoggedIn = true;
                AccessToken = Convert.ToHexString(RandomNumberGenerator.GetBytes(20));
                var token = AccessToken;
                Replies.Send(world, () => answer(false, "", token));
                return;
            case StandInAnswer.Cancel:
                Replies.Send(world, () => answer(true, "", null));
                return;
            default:
                Replies.Send(world, () => answer(false, "log-in refused", null));
                return;
        }
    }

    public void LogOut() => IsLoggedIn = false;

    public void RefreshToken(Action<bool, string, string?> answer)
    {
        var token = RefreshFails || !IsLoggedIn ? null : AccessToken;
        Replies.Send(world, () => answer(false, token is null ? "refresh failed" : "", token));
    }

    /// <summary>A profile query; answers (cancelled, error, JSON text).</summary>
    public void Graph(string path, Action<bool, string, string> answer)
    {
        if (!IsLoggedIn)
        {
            Replies.Send(world, () => answer(false, "not logged in", ""));
            return;
        }
        var p = StandInProfile.Of(world);
        var picture = StandInAdPictures.Of(world).Address(p.Seed, "profile");
        var json = JsonConvert.SerializeObject(new { id = p.Id, name = p.Name, picture = new { data = new { url = picture } } });
        Replies.Send(world, () => answer(false, "", json));
    }

    /// <summary>An invitation; nobody receives it here. Answers (request id, recipient ids, raw result).</summary>
    public void AppRequest(string message, string title, IReadOnlyList<string> filters, IReadOnlyList<string> excludeIds, Action<string, string[], string> answer)
    {
        LastAppRequest = (filters, excludeIds);
        var id = "local-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(4));
        Replies.Send(world, () => answer(id, [], JsonConvert.SerializeObject(new { request = id, to = Array.Empty<string>() })));
    }
}
