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

    public void Init(Action done)
    {
        IsInitialized = true;
        Replies.Send(world, done);
    }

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
        var json = JsonConvert.SerializeObject(new { id = p.Id, name = p.Name, picture = new { data = new { url = "" } } });
        Replies.Send(world, () => answer(false, "", json));
    }

    /// <summary>An invitation; nobody receives it here. Answers (request id, recipient ids).</summary>
    public void AppRequest(string message, string title, Action<string, string[]> answer) =>
        Replies.Send(world, () => answer("local-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(4)), []));
}
