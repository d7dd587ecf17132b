using System.Collections;

namespace Pelvora.Game.Ads;

/// <summary>A callback without argument or result (the success and failure handlers of a paced rewarded video).</summary>
public delegate void VideoCallback();

/// <summary>The outcome of one rewarded-video show.</summary>
public sealed class RewardAdResult(bool isSuccess, bool isUserCancelled)
{
    /// <summary>The video ran far enough to grant its reward.</summary>
    public bool IsSuccess { get; } = isSuccess;

    /// <summary>The player closed the video before the reward.</summary>
    public bool IsUserCancelled { get; } = isUserCancelled;

    /// <summary>A text for the result (the reward text with the star count when it is 1 or more).</summary>
    public string GetAdResultMessage(int star)
    {
        if (IsSuccess) return star < 1 ? "성공" : "리워드 동영상 광고\r\n보상: ★" + star;
        if (!IsUserCancelled && G.BuildSettings.IsAdColonyOnly) return "광고가 모두 소진되었습니다.";
        return "리워드 동영상 광고\r\n시청 실패";
    }

    public override string ToString() => $"RewardAdResult(success {IsSuccess}, cancelled {IsUserCancelled})";
}

/// <summary>
/// A full-screen interstitial advert of one network. Callers take the hub's current adapter and
/// run <see cref="ProcessShow"/> as a task; its completion, when given, gets exactly one answer:
/// true when an advert was shown and closed, false when none was shown.
/// </summary>
public abstract class BaseInterstitialAd
{
    public bool IsInitialized { get; protected set; }

    public abstract void Init();

    public abstract bool IsAvailable();

    public abstract bool IsReady();

    public abstract bool IsPlaying();

    public abstract void Load(Action? completeAction);

    public abstract IEnumerator ProcessLoad(Action? completeAction);

    public abstract void Show(string place, Action<bool>? completeAction);

    public abstract IEnumerator ProcessShow(string place, Action<bool>? completeAction);
}

/// <summary>
/// A rewarded video of one network. <see cref="ProcessShow"/> gives its result callback exactly one
/// <see cref="RewardAdResult"/>, at the latest when the task ends.
/// </summary>
public abstract class BaseRewardAd
{
    public bool IsInitialized { get; protected set; }

    public abstract void Init();

    public abstract bool IsAvailable();

    public abstract bool IsReady();

    public abstract bool IsPlaying();

    public abstract void Load();

    public abstract IEnumerator ProcessLoad();

    public abstract void Show(Action<RewardAdResult> rewardedAction, string place);

    public abstract IEnumerator ProcessShow(Action<RewardAdResult> rewardedAction, string place);
}

/// <summary>The interstitial in place while interstitials are switched off: every show answers false at once.</summary>
public sealed class EmptyInterstitialAd : BaseInterstitialAd
{
    public override void Init() => IsInitialized = true;

    public override bool IsAvailable() => true;

    public override bool IsReady() => true;

    public override bool IsPlaying() => false;

    public override void Load(Action? completeAction) { }

    public override IEnumerator ProcessLoad(Action? completeAction) { yield break; }

    /// <summary>Answers false at once, as every show of this adapter does.</summary>
    public override void Show(string place, Action<bool>? completeAction) => completeAction?.Invoke(false);

    public override IEnumerator ProcessShow(string place, Action<bool>? completeAction)
    {
        completeAction?.Invoke(false);
        yield break;
    }
}

/// <summary>Hands a rewarded result over once: later calls are ignored (a network that reports twice pays once).</summary>
sealed class OnceResult(Action<RewardAdResult>? target)
{
    Action<RewardAdResult>? target = target;

    public bool Pending => target is not null;

    public void Give(bool success, bool cancelled)
    {
        var t = target;
        target = null;
        t?.Invoke(new RewardAdResult(success, cancelled));
    }
}
