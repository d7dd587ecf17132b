using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Ads;

/// <summary>
/// When a full-screen advert is shown at the natural breaks of a game (one in every "Public_Ad_Round"
/// eligible breaks, every break at exactly ten stages cleared, never offline or mid-PvP), the clock of
/// the in-stage airship, and the two rewarded-video operations. Its two flags tell the game's pause
/// logic that an advert, not the player, took the game away; they are cleared again when that advert
/// is over, so a later pause of the player's own is not mistaken for one.
/// </summary>
public sealed class PersonalADManager : Component
{
    /// <summary>Interstitials are shown once every this many eligible breaks unless the server says otherwise.</summary>
    public const int DefaultAdRound = 8;

    public const string PublicAdRoundKey = "Public_Ad_Round";
    public const string LastAdShowTimeKey = "LastAdShowTime";

    public static PersonalADManager I => Managers.Current<PersonalADManager>();

    float timeForAirship;

    /// <summary>Set while an in-game interstitial (airship, restart) is on screen.</summary>
    public bool InGameAdShowing;

    /// <summary>Set while a rewarded video of the two operations below plays.</summary>
    public bool AdShow;

    /// <summary>The pacing counter; -1 until the first eligible break loads it.</summary>
    public int AdByStage = -1;

    /// <summary>The interval R from the stored settings (8 when missing).</summary>
    public static int AdRound =>
        int.TryParse(Net_ST.I.LOADTEXT(PublicAdRoundKey, DefaultAdRound.ToString(CultureInfo.InvariantCulture)), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var r) ? r : DefaultAdRound;

    static float AirshipLimit => GlobalDefines.g_AdAirshipReadyTime * (PlayerManager.I.NoAds ? 3 : 1);

    /// <summary>The airship clock, real seconds spent in the game scene, kept within 0 and its limit.</summary>
    public float TimeForAirship
    {
        get => timeForAirship;
        set => timeForAirship = Math.Clamp(value, 0, AirshipLimit);
    }

    public bool AirshipReady => TimeForAirship >= AirshipLimit && GameInPlay.Of(World).Mode != GameMode.PVP;

    protected override void Update()
    {
        if (World.Scenes.Current == "GameScene_stage") TimeForAirship += World.Time.UnscaledDeltaTime;
    }

    /// <summary>Whether this break gets an interstitial; moves the pacing counter.</summary>
    public bool CheckAdShow()
    {
        if (!Net_ST.I.IsConnect()) return false;
        var mode = GameInPlay.Of(World).Mode;
        if (mode == GameMode.PVP && !PvpGameOver) return false;
        if (mode == GameMode.STAGE)
        {
            var mark = PlayerManager.I.stageMark;
            if (mark < 10) return false;
            if (mark == 10) return true;
        }
        var a = AdByStage == -1 ? AdRound : AdByStage;
        AdByStage = a - 1;
        if (a - 1 > 0) return false;
        AdByStage = AdRound;
        return true;
    }

    /// <summary>Set by the PvP game when its game is over (a result break before then shows nothing).</summary>
    public bool PvpGameOver { get; set; }

    /// <summary>Shows the current interstitial for the place and ends when its show has ended.</summary>
    public IEnumerator ShowAd(bool logPerfs, string place)
    {
        if (logPerfs) World.Prefs.SetString(LastAdShowTimeKey, World.Time.UtcNow.ToLocalTime().Ticks.ToString(CultureInfo.InvariantCulture));
        yield return G.Ads.InterstitialAd.ProcessShow(place, null);
        InGameAdShowing = false;
        World.Log.Info("광고Showed");
    }

    /// <summary>The place of the undo item's interstitial.</summary>
    public const string UndoPlace = "다시 던지기";

    /// <summary>The undo item's interstitial: shown at once, outside the pacing, while the game runs on behind it.</summary>
    public void ShowUndoAd()
    {
        InGameAdShowing = true;
        StartTask(ShowAd(true, UndoPlace));
    }

    /// <summary>Starts an interstitial with the place "전면광고 " + name, without waiting.</summary>
    public void IntersitialAd(string adname)
    {
        StartTask(G.Ads.InterstitialAd.ProcessShow("전면광고 " + adname, null));
    }

    /// <summary>Plays a rewarded video behind a loading popup and runs exactly one of the two callbacks.</summary>
    public void RewardVideoAd(Transform? parent, Action? success, Action? failure, string adname)
    {
        AdShow = true;
        var loading = parent is null ? null : STM.I.PopupLoading(parent);
        if (G.Ads.RewardAd is not { } reward)
        {
            AdShow = false;
            loading?.Destroy();
            failure?.Invoke();
            return;
        }
        var answered = false;
        StartTask(reward.ProcessShow(r =>
        {
            if (answered) return;
            answered = true;
            AdShow = false;
            (r.IsSuccess ? success : failure)?.Invoke();
            loading?.Destroy();
        }, "리워드 동영상 광고 " + adname));
    }

    /// <summary>Plays a rewarded video and runs <paramref name="success"/> only when it paid; <paramref name="always"/> runs at once.</summary>
    public void VideoAd(Action? success, Action? always, string adname)
    {
        AdShow = true;
        if (G.Ads.RewardAd is { } reward)
        {
            StartTask(reward.ProcessShow(r =>
            {
                AdShow = false;
                if (r.IsSuccess) success?.Invoke();
            }, "리워드 동영상 광고 " + adname));
        }
        else
        {
            AdShow = false;
        }
        always?.Invoke();
    }
}
