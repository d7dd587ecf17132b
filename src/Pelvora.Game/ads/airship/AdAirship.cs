using System.Collections;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Ads.Airship;

/// <summary>
/// The airship that crosses a STAGE or CLASSIC board once the airship clock is ready. A tap stops it
/// and asks the popup root for its advert; afterwards its coins fly to the gem counter for 2 s, it
/// leaves to the left in 1 s and the popup root shows the gain (only when the gems were paid). An
/// airship that is not tapped flies past. Either way, leaving the screen resets the clock.
/// Once the stage board is cleared the airship no longer reacts to anything. With effects on its engine
/// hums while it is over the board, fading in and out at the edges, and a tap rings a chime.
/// </summary>
public sealed class AdAirship : Component
{
    /// <summary>Where every flight ends, and where the first one starts, local x.</summary>
    public const float StartX = 470, EndX = -550;

    /// <summary>Range of the flight's height, local y.</summary>
    public const float LowY = -325, HighY = 235;

    /// <summary>Real seconds the coins follow the gem counter, and of the leaving flight.</summary>
    public const float RewardSeconds = 2, LeaveSeconds = 1;

    /// <summary>The coins of the reward animation.</summary>
    public List<SceneObject> stars = [];

    public SceneObject? starContainer;

    /// <summary>The flight: a position tween on the airship object.</summary>
    public TweenPosition? tweener;

    public PopupParent? popupParent;

    public AdButton? adButton;

    public SceneObject? TvIcon_1, TvIcon_2, TvIcon_3;

    /// <summary>The engine hum (looped, its volume following the flight) and the tap's chime.</summary>
    public AudioSource? humSource, chimeSource;

    public float StartYPosition;

    public bool AdShowed;

    public int rewardValue = PopupParent.AirshipReward;

    /// <summary>Seconds of the first flight across the board (the template's).</summary>
    public float FlightSeconds = 9;

    bool ended;

    /// <summary>The popup root's link: the airship goes under <paramref name="parentTransform"/> and answers to the root on it.</summary>
    public void Init(Transform parentTransform)
    {
        Transform.SetParent(parentTransform);
        if (adButton is not null) adButton.m_PopupParent = parentTransform;
        popupParent = parentTransform.Object.GetComponent<PopupParent>();
    }

    protected override void OnEnable()
    {
        StartYPosition = World.Random.Range(LowY, HighY);
        Transform.LocalPosition = new Vector3(0, StartYPosition, 0);
        if (tweener is { } t)
        {
            t.From = new Vector3(StartX, StartYPosition, 0);
            t.To = new Vector3(EndX, StartYPosition, 0);
            t.Duration = FlightSeconds;
            t.Play(true);
            t.ResetToBeginning();
        }
        StartTask(TvIcons());
    }

    protected override void Update()
    {
        if (!ended && BlockManager.I.NowMode == GameMode.STAGE && BlockManager.I.gameCleared) ended = true;
        Hum();
    }

    /// <summary>The hum sounds only with effects on; its volume follows where the ship is.</summary>
    void Hum()
    {
        if (humSource is not { } source) return;
        if (!STD.I.OPTION_FX)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        source.Volume = AirshipSounds.HumLevel(Transform.LocalPosition.X);
        if (source.IsPlaying) return;
        source.Clip = AirshipSounds.Clip(World, AirshipSounds.Hum);
        source.Loop = true;
        source.Play();
    }

    /// <summary>The tap: one advert per airship; the airship stops where it is.</summary>
    public void ShowAd()
    {
        if (ended || AdShowed) return;
        AdShowed = true;
        if (STD.I.OPTION_FX) chimeSource?.PlayOneShot(AirshipSounds.Clip(World, AirshipSounds.Chime));
        PersonalADManager.I.InGameAdShowing = true;
        if (tweener is { } t) t.Enabled = false;
        if (popupParent is { } root) root.ShowAd_Airship(Reward);
        else Reward();
    }

    /// <summary>The end of a flight: the clock starts again and the airship goes.</summary>
    public void DestroyThis()
    {
        if (ended) return;
        PersonalADManager.I.TimeForAirship = 0;
        Object.Destroy();
    }

    void Reward()
    {
        if (ended || IsDestroyed) return;
        StartTask(RewardFlight());
    }

    IEnumerator RewardFlight()
    {
        PersonalADManager.I.TimeForAirship = 0;
        starContainer?.SetActive(true);
        // Each coin follows the gem counter in world x and y, a fortieth of the way left each frame.
        var counter = World.Scenes.Find("StarUI");
        foreach (var s in stars)
        {
            s.Transform.LocalPosition = new Vector3(World.Random.Range(-45, 45), World.Random.Range(-35, 35), 0);
            s.SetActive(true);
            if (counter is null) continue;
            var follower = s.GetComponent<UI_MYSET>() ?? s.AddComponent<UI_MYSET>();
            follower.UTIL_X추적(counter);
            follower.UTIL_Y추적(counter);
        }
        yield return new WaitForUnscaledSeconds(RewardSeconds);
        // At the counter each coin pops and scatters its sparkles.
        foreach (var s in stars)
        {
            if (s.GetComponent<RZ_SPRITE_ANI>() is { } coin)
            {
                coin.m_isLoop = false;
                coin.SetAnimation((int)G_EFFECT_GAME.EFFECT_GAME__ANI_ITEM_COIN_END);
            }
        }
        if (tweener is { } t)
        {
            t.From = Transform.LocalPosition;
            t.To = new Vector3(EndX, StartYPosition, 0);
            t.Duration = LeaveSeconds;
            t.Play(true);
            t.ResetToBeginning();
        }
        popupParent?.StarAddEffect(rewardValue);
    }

    /// <summary>The TV on the envelope: two pictures taking turns, each popping up, with a glow between them.</summary>
    IEnumerator TvIcons()
    {
        var s1 = TvIcon_1?.GetComponent<TweenScale>();
        var s2 = TvIcon_2?.GetComponent<TweenScale>();
        var f3 = TvIcon_3?.GetComponent<TweenAlpha>();
        var s3 = TvIcon_3?.GetComponent<TweenScale>();
        var d = s1?.Duration ?? 0.3f;
        while (true)
        {
            TvIcon_1?.SetActive(true);
            TvIcon_2?.SetActive(false);
            s1?.Play(true);
            yield return new WaitForUnscaledSeconds(1.5);
            s1?.Play(false);
            f3?.Play(true);
            s3?.Play(true);
            yield return new WaitForUnscaledSeconds(d);
            if (s1 is not null) s1.Enabled = false;
            TvIcon_1?.SetActive(false);
            TvIcon_2?.SetActive(true);
            s2?.Play(true);
            f3?.Play(false);
            s3?.Play(false);
            yield return new WaitForUnscaledSeconds(1.5);
            s2?.Play(false);
            f3?.Play(true);
            s3?.Play(true);
            yield return new WaitForUnscaledSeconds(d);
            if (s2 is not null) s2.Enabled = false;
            f3?.Play(false);
            s3?.Play(false);
            TvIcon_2?.SetActive(false);
            TvIcon_1?.SetActive(true);
            if (!Object.ActiveInHierarchy) yield break;
        }
    }
}
