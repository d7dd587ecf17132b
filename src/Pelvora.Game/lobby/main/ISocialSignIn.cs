using System.Collections;

namespace Pelvora.Game.Lobby.Main;

/// <summary>Services the lobby signs in to: Google Play games on Android, Game Center on the iPhone, Facebook.</summary>
public enum SocialService { None = 0, Facebook = 1, Google = 2, GameCenter = 3 }

/// <summary>
/// What the lobby and its popups ask of the platform's sign-in services. The platform registry offers
/// it as a kept service; without one, nobody is signed in and the lobby takes the guest road.
/// </summary>
public interface ISocialSignIn
{
    /// <summary>The games service of this platform (Google on Android, Game Center on the iPhone).</summary>
    SocialService GameType { get; }

    bool IsAuth(SocialService service);

    /// <summary>Signs in (waiting while another sign-in runs); the answer is success and whether Game Center refused.</summary>
    IEnumerator ProcessAuth(SocialService service, Action<bool, bool> done);

    /// <summary>The signed-in player's id (with the build's suffix), empty when none.</summary>
    IEnumerator ProcessGetSocialId(SocialService service, Action<string> done);

    void ShowAchievementsUi();

    void ShowLeaderboardUi(string leaderboardKey);
}

/// <summary>The sign-in service of this world: a kept service of its own, else the platform registry, else none.</summary>
public static class SocialSignIn
{
    public static ISocialSignIn? Current => G.ServiceOf<ISocialSignIn>() ?? new PlatformSignIn(G.Platform);
}
