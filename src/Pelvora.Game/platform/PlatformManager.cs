using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Platform;

/// <summary>
/// The one way to the outside sign-in and game services. It owns one object of each service, lets one
/// sign-in run at a time, and adds the publisher's suffix to profile ids. The sign-in lock is held by
/// a task the registry owns, so it is released when the sign-in ends even if its caller has gone; a
/// sign-in that gets no answer in <see cref="SignInLimit"/> real seconds counts as failed.
/// </summary>
public sealed class PlatformManager : Component
{
    /// <summary>Longest wait for a sign-in or a profile query, real seconds.</summary>
    public const double SignInLimit = 30;

    readonly Dictionary<ServiceType, IPlatformService> _serviceMap = [];
    readonly Dictionary<ServiceType, IAuthBase> _authMap = [];
    bool _isLoginProcessing;

    public GameService GameService { get; private set; } = null!;

    public FacebookService Facebook { get; private set; } = null!;

    public GameSupportBase Game { get; private set; } = null!;

    public ServiceType GameType { get; private set; } = ServiceType.Google;

    /// <summary>A sign-in is running.</summary>
    public bool IsLoginProcessing => _isLoginProcessing;

    protected override void Awake()
    {
        Facebook = AddPlatformService<FacebookService>();
        GameService = AddPlatformService<GameService>();
        Game = GameService;
        GameType = ServiceType.Google;
        Game.Load();
        // The device's local notifications, unless a caller brought its own.
        STM.I.Notifications ??= new LocalNotifications();
    }

    public T AddPlatformService<T>() where T : IPlatformService, new()
    {
        var service = new T();
        service.Init();
        _serviceMap.Add(service.GetServiceType(), service);
        if (service is IAuthBase auth) _authMap.Add(service.GetServiceType(), auth);
        return service;
    }

    IAuthBase Auth(ServiceType type) =>
        _authMap.TryGetValue(type, out var a) ? a : throw new KeyNotFoundException($"No platform service for {type}.");

    public bool IsAuth(ServiceType serviceType) => Auth(serviceType).IsAuth();

    public string GetId(ServiceType serviceType) => Auth(serviceType).GetId();

    public void LogoutAuth(ServiceType serviceType) => Auth(serviceType).LogoutAuth();

    /// <summary>One sign-in at a time: waits for the lock, then runs the service's sign-in to its end.</summary>
    public IEnumerator ProcessAuth(ServiceType serviceType, AuthResult authResult)
    {
        var auth = Auth(serviceType);
        while (_isLoginProcessing) yield return null;
        _isLoginProcessing = true;
        var signIn = StartTask(Locked(auth, authResult));
        while (!signIn.IsDone) yield return null;
    }

    IEnumerator Locked(IAuthBase auth, AuthResult authResult)
    {
        var end = World.Time.UnscaledTime + SignInLimit;
        var inner = StartTask(auth.ProcessAuth(authResult));
        while (!inner.IsDone && World.Time.UnscaledTime < end) yield return null;
        if (!inner.IsDone)
        {
            inner.Stop();
            authResult.IsSuccess = false;
            World.Log.Warning("Sign-in gave no answer in time.");
        }
        _isLoginProcessing = false;
    }

    public IEnumerator ProcessGetSocialInfo(ServiceType serviceType, SocialInfo socialInfo)
    {
        var query = StartTask(Auth(serviceType).ProcessGetSocialInfo(socialInfo));
        var end = World.Time.UnscaledTime + SignInLimit;
        while (!query.IsDone && World.Time.UnscaledTime < end) yield return null;
        query.Stop();
        if (socialInfo is null || string.IsNullOrEmpty(socialInfo.Id)) yield break;
        socialInfo.Id += (G.BuildSettings.PublisherType) switch
        {
            PublisherType.Trevanic => "_tv",
            PublisherType.Brindlewick => "_bw",
            PublisherType.Lumbrisk => "_qarn",
            _ => "",
        };
    }

    /// <summary>Answers at once whether the player is signed in; never signs in. A null action asks nothing.</summary>
    public void CheckSubmit(ServiceType serviceType, Action<bool>? resultAction)
    {
        if (resultAction is not null) resultAction(IsAuth(serviceType));
    }

    public void CheckLogin(ServiceType serviceType, Action<bool>? resultAction) => StartTask(ProcessCheckLogin(serviceType, resultAction));

    /// <summary>Signs in when needed, then answers with the outcome.</summary>
    public IEnumerator ProcessCheckLogin(ServiceType serviceType, Action<bool>? resultAction)
    {
        while (_isLoginProcessing) yield return null;
        if (IsAuth(serviceType))
        {
            resultAction?.Invoke(true);
            yield break;
        }
        var result = new AuthResult();
        var run = StartTask(ProcessAuth(serviceType, result));
        while (!run.IsDone) yield return null;
        resultAction?.Invoke(result.IsSuccess);
    }

    protected override void OnApplicationPause(bool paused)
    {
        foreach (var s in _serviceMap.Values) s.OnApplicationPause(paused);
    }
}
