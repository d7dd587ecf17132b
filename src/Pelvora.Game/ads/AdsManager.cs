using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game;

public static partial class G
{
    /// <summary>The advert hub, or null before start-up has made it.</summary>
    public static AdsManager? Ads => Service<AdsManager>();
}

/// <summary>Where the bottom banner stands.</summary>
public enum BannerAdPositionType { Default = 0, Top = 1 }

/// <summary>Result of a rewarded video: earned or not.</summary>
public sealed class RewardAdResult
{
    public bool IsSuccess { get; set; }
}

/// <summary>
/// The advert hub: the bottom banner, the native advert and the full-screen adverts. This build has
/// no advert network: a full-screen advert plays as a short pause of <see cref="StandInSeconds"/> of
/// real time, and a rewarded video is earned only while the game is connected.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>Real seconds a stand-in full-screen advert lasts.</summary>
    public const double StandInSeconds = 0.5;

    public CustomBannerAd BannerAd { get; } = new();

    public CustomFbNativeAd FbNativeAd { get; } = new();

    public void Init() { }

    /// <summary>Shows a rewarded video and calls <paramref name="result"/> once.</summary>
    public IEnumerator ProcessShowReward(Action<RewardAdResult> result, string place)
    {
        yield return new WaitForUnscaledSeconds(StandInSeconds);
        result(new RewardAdResult { IsSuccess = Net_ST.I.IsConnect() });
    }

    /// <summary>Shows an interstitial and calls <paramref name="result"/> once with whether it was shown.</summary>
    public IEnumerator ProcessShowInterstitial(string place, Action<bool>? result)
    {
        yield return new WaitForUnscaledSeconds(StandInSeconds);
        result?.Invoke(true);
    }
}

/// <summary>The native advert: whether one is being loaded.</summary>
public sealed class CustomFbNativeAd
{
    public bool IsLoading;
}
