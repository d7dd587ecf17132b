using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Ads;

/// <summary>What the advert adapters share: their network, the hand-over to the main thread and the time limits of their waits.</summary>
static class AdNetwork
{
    /// <summary>Longest wait for a network's answer to a request, real seconds; then the request counts as failed.</summary>
    public const double LoadLimit = 20;

    /// <summary>Longest wait for a shown advert to close, real seconds; then the show counts as failed.</summary>
    public const double ShowLimit = 90;

    public static StandInAdNetwork Network => StandInAdNetwork.Of(World.Current);

    /// <summary>
    /// A hand-over of network reports to the main thread, made on the main thread: reports may come
    /// on any thread and go through the application object's queue.
    /// </summary>
    public static Action<Action> MainThread() => G.App.ExecuteOnMainThread;

    /// <summary>Waits frame by frame while the condition holds, at most <paramref name="limit"/> real seconds; the flag tells whether time ran out.</summary>
    public static System.Collections.IEnumerator While(Func<bool> condition, double limit, Action onTimeOut)
    {
        var world = World.Current;
        var end = world.Time.UnscaledTime + limit;
        while (condition())
        {
            if (world.Time.UnscaledTime >= end)
            {
                onTimeOut();
                yield break;
            }
            yield return null;
        }
    }
}
