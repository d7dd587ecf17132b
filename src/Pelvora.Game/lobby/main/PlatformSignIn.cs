using System.Collections;

namespace Pelvora.Game.Lobby.Main;

/// <summary>
/// The platform registry as the lobby's sign-in service. The registry holds one games service for the
/// device (its <see cref="PlatformManager.GameType"/>), so Google and Game Center both mean that one.
/// </summary>
public sealed class PlatformSignIn(PlatformManager platform) : ISocialSignIn
{
    public SocialService GameType => platform.GameType == ServiceType.GameCenter ? SocialService.GameCenter : SocialService.Google;

    ServiceType Of(SocialService service) => service == SocialService.Facebook ? ServiceType.Facebook : platform.GameType;

    public bool IsAuth(SocialService service) => platform.IsAuth(Of(service));

    public IEnumerator ProcessAuth(SocialService service, Action<bool, bool> done)
    {
        var result = new AuthResult();
        yield return platform.ProcessAuth(Of(service), result);
        done(result.IsSuccess, result.IsGameCenterFail);
    }

    /// <summary>The profile's id, which carries the publisher's suffix.</summary>
    public IEnumerator ProcessGetSocialId(SocialService service, Action<string> done)
    {
        var info = new SocialInfo();
        yield return platform.ProcessGetSocialInfo(Of(service), info);
        done(info.Id);
    }

    public void ShowAchievementsUi() => platform.Game.ShowAchievementsUi(null);

    public void ShowLeaderboardUi(string leaderboardKey) => platform.Game.ShowLeaderboardUi(leaderboardKey);
}
