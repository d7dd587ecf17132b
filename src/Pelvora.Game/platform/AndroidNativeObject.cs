using System.Collections;
using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Platform;

/// <summary>
/// Asks the phone side for the install-referrer text and hands it to every caller waiting when it
/// arrives. A referrer that does not come within <see cref="ReferrerLimit"/> real seconds is answered
/// with an empty text, so a guest sign-up waiting for it goes on.
/// </summary>
public sealed class AndroidNativeObject : Component
{
    public const double ReferrerLimit = 10;

    Action<string>? _onReceiveInstallReferrerAction;

    /// <summary>The guest sign-up asks this object for the referrer it sends with its join.</summary>
    protected override void Awake() => Net_ST.Of(World).InstallReferrer ??= ProcessRequestInstallReferrerString;

    public IEnumerator ProcessRequestInstallReferrerString(Action<string>? callbackAction)
    {
        if (World.Device.Platform != PlatformKind.Android) yield break;
        var text = "";
        var answered = false;
        _onReceiveInstallReferrerAction += t => (text, answered) = (t, true);
        var bridge = StandInDeviceBridge.Of(World);
        var name = Name;
        void Ask() => bridge.RequestReferrer(t => World.Scenes.Find(name)?.SendMessage(nameof(ReceiveInstallReferrerString), t));
        G.App.ExecuteOnMainThread(Ask);
        yield return AdNetwork.While(() => !answered, ReferrerLimit, () => World.Log.Warning("The install referrer did not come; going on without it."));
        callbackAction?.Invoke(text);
    }

    /// <summary>The phone side's answer: every waiting receiver gets the text.</summary>
    public void ReceiveInstallReferrerString(string referrerString)
    {
        var chain = _onReceiveInstallReferrerAction;
        _onReceiveInstallReferrerAction = null;
        chain?.Invoke(referrerString);
    }
}

/// <summary>Starts the attribution client in the builds that use it (8 and 9); it sends nothing of its own.</summary>
public sealed class AppsFlyerManager : Component
{
    public bool IsInitialized { get; private set; }

    public void Init()
    {
        var build = G.BuildSettings;
        if (!build.IsAppsFlyerEnabled) return;
        var preinstall = build.PublisherType == PublisherType.Oxtavenmara ? ("halvern_int", "VEL", "test") : ((string, string, string)?)null;
        StandInDeviceBridge.Of(World).StartAttribution(new AttributionStart(G.AdsSettings.AppsFlyerDevKey ?? "", G.IsTestBuild, preinstall, build.AndroidBundleId ?? ""));
        IsInitialized = true;
    }
}
