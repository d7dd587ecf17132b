using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// When an interstitial may be shown, the rewarded videos of the game screens and the airship timer.
/// </summary>
public sealed class PersonalADManager : Component
{
    /// <summary>Interstitials are shown once every this many chances unless the server says otherwise.</summary>
    public const int DefaultAdRound = 3;

    public static PersonalADManager I => Managers.Current<PersonalADManager>();

    /// <summary>Set while an in-game interstitial (airship, restart) is on screen.</summary>
    public bool InGameAdShowing;

    /// <summary>Set when a rewarded video starts; cleared by the pause's focus rule.</summary>
    public bool AdShow;

    /// <summary>The server's advert round: one interstitial per this many chances.</summary>
    public int AdRound = DefaultAdRound;

    /// <summary>Seconds of game time the airship timer has run.</summary>
    public float AirshipTimer;

    int countdown = DefaultAdRound;

    /// <summary>The time of the last logged interstitial (world time, seconds).</summary>
    public double LastAdTime;

    protected override void Update() => AirshipTimer += World.Time.DeltaTime;

    public bool AirshipReady =>
        GameInPlay.Of(World).Mode != GameMode.PVP
        && AirshipTimer >= GlobalDefines.g_AdAirshipReadyTime * (PlayerManager.I.NoAds ? 3 : 1);

    public void ResetAirshipTimer() => AirshipTimer = 0;

    /// <summary>The pacing test: offline never; in STAGE from stage mark 10 on; otherwise once every <see cref="AdRound"/> chances.</summary>
    public bool CheckAdShow()
    {
        if (!Net_ST.I.IsConnect() || PlayerManager.I.NoAds) return false;
        var mode = GameInPlay.Of(World).Mode;
        if (mode == GameMode.STAGE)
        {
            var mark = PlayerManager.I.stageMark;
            if (mark < 10) return false;
            if (mark == 10) return true;
        }
        if (--countdown > 0) return false;
        countdown = Math.Max(1, AdRound);
        return true;
    }

    /// <summary>Shows an interstitial for the place and ends when it has finished.</summary>
    public IEnumerator ShowAd(bool logPerfs, string place)
    {
        if (logPerfs) LastAdTime = World.Time.UnscaledTime;
        if (G.Ads is { } ads) yield return ads.ProcessShowInterstitial(place, null);
    }

    /// <summary>
    /// Plays a rewarded video for the place <c>"리워드 동영상 광고 " + name</c>, then runs the success
    /// or the failure callback once.
    /// </summary>
    public void RewardVideoAd(Transform? parent, Action? success, Action? failure, string name)
    {
        AdShow = true;
        if (G.Ads is not { } ads)
        {
            failure?.Invoke();
            return;
        }
        StartTask(ads.ProcessShowReward(r => (r.IsSuccess ? success : failure)?.Invoke(), "리워드 동영상 광고 " + name));
    }
}
