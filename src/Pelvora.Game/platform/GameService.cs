/*
 * Signs the local profile in to the game services and reports achievement progress and scores,
 * with the queue in GameSupportBase taking what cannot go out. ProcessAuth signs in, merges the
 * service's completed achievements into the stored list, then replays the queue through the same
 * report methods that other callers use. Each report asks SignedIn first, and its answer comes
 * back through _post, where a refusal queues the same report again. Init must run before any of
 * this: until then _post discards its argument, so a coroutine waiting for an answer would not
 * end.
 */
using System.Collections;
using System.Globalization;
using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game.Platform;

/// <summary>
/// The game-services sign-in with achievements and leaderboards, over the local stand-in: the local
/// profile signs in silently. Reports made while signed out wait in the offline queue; a report that
/// the service refuses goes back into it, and an achievement counts as cleared only once its
/// completion has been accepted. A completion hides the banner for <see cref="BannerAdHideTime"/> seconds.
/// </summary>
public sealed class GameService : GameSupportBase, IPlatformService, IAuthBase
{
    public const float BannerAdHideTime = 10;
    public const string ClearedAchievementsKey = "ClearedAchievements";
    public const string LeaderboardId = "LeaderboardId";

    readonly List<string> _clearedAchievements = [];
    Action<Action> _post = _ => { };
    /// <summary>
    /// The last sign-in answer, null until the first one arrives; on an iPhone ProcessAuth repeats
    /// it instead of asking again.
    /// </summary>
    bool? _lastAuthResult;

    static StandInGameServices Facade => StandInGameServices.Of(World.Current);

    public IReadOnlyList<string> ClearedAchievements => _clearedAchievements;

    public void Init()
    {
        _post = AdNetwork.MainThread();
        LoadClearedAchievements();
    }

    public bool IsAvailable() => true;

    public void OnApplicationPause(bool pauseStatus) { }

    public ServiceType GetServiceType() => ServiceType.Google;

    public bool IsAuth() => Facade.IsSignedIn;

    public string GetId() => Facade.IsSignedIn ? Facade.Profile.Id : "";

    public IEnumerator ProcessGetSocialInfo(SocialInfo info)
    {
        if (info is null) yield break;
        info.Id = GetId();
        info.Name = Facade.IsSignedIn ? Facade.Profile.Name : "";
        // The service hands its picture over itself, as the profile's own request, made when it is wanted.
        if (Facade.IsSignedIn)
        {
            // The seed is read now because Fetch runs later, when the signed-in profile may have
            // changed.
            var seed = Facade.Profile.Seed;
            info.ProfileRequest = new ProfileTextureRequest { Fetch = () => SkiaSharp.SKImage.FromEncodedData(StandInAdPictures.Profile(seed)) };
        }
    }

    public IEnumerator ProcessAuth(AuthResult authResult)
    {
        authResult ??= new AuthResult();
        var world = World.Current;
        // A repeated answer skips the achievement load and the queue replay, which belong to a
        // real sign-in. IsGameCenterFail is set here alone, so the first refusal does not raise
        // it.
        if (world.Device.Platform == PlatformKind.IPhone && _lastAuthResult is { } last)
        {
            authResult.IsSuccess = last;
            authResult.IsGameCenterFail = !last;
            yield break;
        }
        (bool Ok, string Error)? answer = null;
        Facade.SignIn((ok, error) => _post(() => answer = (ok, error)));
        while (answer is null) yield return null;
        if (!answer.Value.Ok) world.Log.Info("Tornwick: Authenticate Error: " + answer.Value.Error);
        _lastAuthResult = answer.Value.Ok;
        if (!answer.Value.Ok) yield break;
        // The load comes before the replay so that achievements the service already holds as
        // completed are in the list when replayed reports are answered. A failed load does not
        // fail the sign-in.
        yield return ProcessLoadAchivements();
        authResult.IsSuccess = true;
        FlushSavedValuesMap();
    }

    public void LogoutAuth() => Facade.SignOut((ok, error) => _post(() =>
        World.Current.Log.Info(ok ? "Tornwick: SignOut Success" : "Tornwick: SignOut Error: " + error)));

    IEnumerator ProcessLoadAchivements()
    {
        var done = false;
        IReadOnlyList<StandInAchievement>? list = null;
        var error = "";
        // All three are set in one step, since done ends the wait and the list and error are read
        // right after it.
        Facade.LoadAchievements((l, e) => _post(() => (list, error, done) = (l, e, true)));
        while (!done) yield return null;
        if (list is null)
        {
            World.Current.Log.Info("Tornwick: Couldn't load achievement list with error = " + error);
            yield break;
        }
        foreach (var a in list)
            if (a.Completed && !_clearedAchievements.Contains(a.Id)) AddClearedAchievement(a.Id);
    }

    void LoadClearedAchievements() => _clearedAchievements.AddRange(Net_ST.I.LOADTEXT(ClearedAchievementsKey, "").Split(','));

    /// <summary>
    /// Callers check for duplicates first. The whole list is rewritten each time, "a" and then "b"
    /// giving "a,b", so a key must not contain a comma.
    /// </summary>
    void AddClearedAchievement(string key)
    {
        _clearedAchievements.Add(key);
        var text = "";
        foreach (var k in _clearedAchievements) text += (text.Length == 0 ? "" : ",") + k;
        Net_ST.I.SAVETEXT(ClearedAchievementsKey, text);
    }

    /// <summary>
    /// Relies on CheckSubmit answering before it returns; a later answer would count as signed out,
    /// and the report would be queued.
    /// </summary>
    bool SignedIn()
    {
        var signedIn = false;
        G.Platform.CheckSubmit(G.Platform.GameType, a => signedIn = a);
        return signedIn;
    }

    public override void SetAchievementValue(string key, int value)
    {
        if (!SignedIn())
        {
            SaveAchievementValue(AchievementValue.Make(key, AchievementChangeType.Set, value));
            return;
        }
        // A key in the base class's clear map, or one the service does not know, is dropped
        // without being queued.
        if (CheckAchievementCleard(key) || Facade.Achievement(key) is not { } a) return;
        TestLog("key: {0}", key);
        TestLog("value: {0}", value);
        // The cast keeps the fraction: 1 of 8 steps is 12.5, where whole-number division would
        // give 0. Max keeps a step count of 0 from dividing by zero.
        var percent = (double)value / Math.Max(1, a.Steps) * 100;
        Facade.ReportProgress(key, percent, (ok, error) => _post(() =>
        {
            Reported(ok, error, () => SaveAchievementValue(AchievementValue.Make(key, AchievementChangeType.Set, value)));
            // The state is read again after the report, because this progress may have been the
            // last step needed. The list check lets the banner hide only on the first completion
            // seen here.
            if (ok && Facade.Achievement(key) is { Completed: true } && !_clearedAchievements.Contains(key))
            {
                AddClearedAchievement(key);
                G.Ads.BannerAd.Hide(BannerAdHideTime);
            }
        }));
    }

    public override void SetAchievementComplete(string key)
    {
        if (!SignedIn())
        {
            // The 0 is a filler, as the replay of a Complete entry passes on just the key.
            SaveAchievementValue(AchievementValue.Make(key, AchievementChangeType.Complete, 0));
            return;
        }
        if (CheckAchievementCleard(key) || Facade.Achievement(key) is not { } a) return;
        TestLog("key: {0}", key);
        TestLog("noOfStepsRequiredToUnlock: {0}", a.Steps);
        TestLog("before achievement.Completed: {0}", a.Completed);
        TestLog("before achievement.PercentageCompleted: {0}", a.Percent);
        Facade.ReportProgress(key, 100, (ok, error) => _post(() =>
        {
            Reported(ok, error, () => SaveAchievementValue(AchievementValue.Make(key, AchievementChangeType.Complete, 0)));
            if (ok && !_clearedAchievements.Contains(key)) AddClearedAchievement(key);
            G.Ads.BannerAd.Hide(BannerAdHideTime);
            TestLog("after noOfStepsRequiredToUnlock: {0}", Facade.Achievement(key)?.Steps ?? 0);
            TestLog("after achievement.Completed: {0}", a.Completed);
            TestLog("after achievement.PercentageCompleted: {0}", a.Percent);
        }));
    }

    /// <summary>The achievement reports' own lines in test builds: "Tornwick: " and the format filled in.</summary>
    static void TestLog(string format, object value)
    {
        if (G.IsTestBuild) World.Current.Log.Info("Tornwick: " + string.Format(CultureInfo.InvariantCulture, format, value));
    }

    /// <summary>Logs a report's answer; a refused report goes back into the offline queue.</summary>
    static void Reported(bool ok, string error, Action requeue)
    {
        World.Current.Log.Info(ok ? "Tornwick: ReportProgressWithGlobalID Success" : "Tornwick: ReportProgressWithGlobalID Error: " + error);
        if (!ok) requeue();
    }

    public override void ReportLeaderboardScore(string key, long score)
    {
        if (!SignedIn())
        {
            SaveLeaderboardValue(key, score);
            return;
        }
        Facade.ReportScore(key, score, (ok, error) => _post(() =>
        {
            World.Current.Log.Info(ok ? "Tornwick: ReportScoreWithGlobalID Success" : "Tornwick: ReportScoreWithGlobalID Error: " + error);
            // The queue keeps the larger score, so a refused 50 does not replace a queued 80.
            if (!ok) SaveLeaderboardValue(key, score);
        }));
    }

    /// <summary>
    /// The callback gets false after a failed log-in too; ProcessShowAchievementsUi waits for that
    /// answer.
    /// </summary>
    public override void ShowAchievementsUi(Action<bool>? resultAction) =>
        G.Platform.CheckLogin(G.Platform.GameType, ok =>
        {
            if (ok) Facade.ShowingScreen = "achievements";
            resultAction?.Invoke(ok);
        });

    public override void ShowLeaderboardUi(string key) =>
        G.Platform.CheckLogin(G.Platform.GameType, ok =>
        {
            if (ok) Facade.ShowingScreen = key;
        });
}
