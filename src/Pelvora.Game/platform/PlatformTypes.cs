using System.Collections;

namespace Pelvora.Game.Platform;

/// <summary>The outside services a player signs in to.</summary>
public enum ServiceType { None = 0, Facebook = 1, Google = 2, GameCenter = 3 }

/// <summary>The outcome of one sign-in, made by the caller and read after the sign-in has ended.</summary>
public sealed class AuthResult
{
    public bool IsSuccess;

    public bool IsGameCenterFail;
}

/// <summary>The signed-in player's profile as a sign-in service gives it.</summary>
public sealed class SocialInfo
{
    public string Id = "";
    public string Name = "";
    public string ProfileUrl = "";

    /// <summary>The profile picture's own request, for a service that fetches it itself (none in this game does).</summary>
    public ProfileTextureRequest? ProfileRequest;
}

/// <summary>A platform service of the registry.</summary>
public interface IPlatformService
{
    void Init();

    bool IsAvailable();

    void OnApplicationPause(bool pauseStatus);

    ServiceType GetServiceType();
}

/// <summary>A platform service the player signs in to.</summary>
public interface IAuthBase
{
    bool IsAuth();

    string GetId();

    IEnumerator ProcessGetSocialInfo(SocialInfo info);

    IEnumerator ProcessAuth(AuthResult authResult);

    void LogoutAuth();
}
