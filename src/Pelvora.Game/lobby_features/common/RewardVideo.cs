using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Common;

/// <summary>A rewarded video: plays one and reports whether the reward was earned.</summary>
public interface IRewardVideo
{
    /// <summary>A timed task run by the caller; <paramref name="result"/> is called once, true only when the video was watched to the end.</summary>
    IEnumerator ProcessShow(Action<bool> result, string place);

    /// <summary>A timed task that opens the offerwall and ends when the player has left it.</summary>
    IEnumerator ShowOfferwall();
}

/// <summary>
/// Where the lobby features find rewarded videos and the offerwall: the one given to <see cref="Use"/>, else
/// the advert hub's rewarded video and the offerwall service; without either a video is never earned.
/// </summary>
public sealed class RewardVideo
{
    IRewardVideo? ads;

    static RewardVideo Of(World world) => world.Single(() => new RewardVideo());

    public static void Use(World world, IRewardVideo? ads) => Of(world).ads = ads;

    /// <summary>Plays a video for <paramref name="place"/>; the result says whether it paid.</summary>
    public static IEnumerator Show(World world, string place, Action<bool> result)
    {
        if (Of(world).ads is { } ads)
        {
            yield return ads.ProcessShow(result, place);
            yield break;
        }
        if (G.Ads.RewardAd is { } reward)
        {
            var answered = false;
            yield return reward.ProcessShow(r =>
            {
                if (answered) return;
                answered = true;
                result(r.IsSuccess);
            }, place);
            if (!answered) result(false);
            yield break;
        }
        world.Log.Warning("No rewarded video is available: " + place);
        result(false);
    }

    /// <summary>Opens the offerwall (a stand-in's, else the offerwall service's) under the loading cover over <paramref name="parent"/>.</summary>
    public static IEnumerator Offerwall(World world, Transform parent)
    {
        if (Of(world).ads is { } ads) yield return ads.ShowOfferwall();
        else yield return G.TapjoyManager.ProcessShowPlacement(parent);
    }
}
