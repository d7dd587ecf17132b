/*
 * Exercises the platform services inside an AdsWorld: sign-in, achievements and scores, the social
 * log-in, local notifications, the install referrer, attribution and play logging. The game side
 * is reached through G, and the simulated service of the same world through its Of(world) method,
 * where a test sets how it answers and reads what it was asked. Work runs as tasks, so a result
 * object is filled only after Run, Frames or Seconds has moved the world on. Settings needed at
 * start-up go into the before callback.
 */
using Pelvora.Engine;
using Pelvora.Game.Tests.Ads;
using Pelvora.Services;
using Xunit;

namespace Pelvora.Game.Tests.Platform;

public class PlatformTests
{
    /// <summary>
    /// An empty component whose only use is to own a task that ends when its object is destroyed.
    /// </summary>
    sealed class Caller : Component;

    [Fact]
    public void Sign_ins_run_one_at_a_time_and_a_dropped_or_stalled_caller_does_not_keep_the_lock()
    {
        using var w = new AdsWorld();
        var platform = G.Platform;
        var services = StandInGameServices.Of(w.World);
        // Answers come from another thread here, so the results must still reach tasks that run on
        // the frames.
        services.Replies.OnOtherThread = true;
        var (a, b) = (new AuthResult(), new AuthResult());
        var first = w.Ads.StartTask(platform.ProcessAuth(ServiceType.Google, a));
        var second = w.Ads.StartTask(platform.ProcessAuth(ServiceType.Google, b));
        // The lock is taken as soon as the first task starts, before any frame. The second sign-in
        // has to wait for it.
        Assert.True(platform.IsLoginProcessing);
        w.FramesUntil(() => second.IsDone);
        Assert.Equal((true, true, true, true), (first.IsDone, second.IsDone, a.IsSuccess, b.IsSuccess));
        Assert.True(platform.IsAuth(ServiceType.Google));
        Assert.Equal(32, StandInProfile.Of(w.World).Id.Length);

        // A caller that goes away mid sign-in: the lock is free once the service's sign-in ends.
        services.Replies.OnOtherThread = false;
        services.SignInAnswer = StandInAnswer.Stall;
        var owner = new SceneObject(w.World, "Popup").AddComponent<Caller>();
        owner.StartTask(platform.ProcessAuth(ServiceType.Google, new AuthResult()));
        w.Frames(2);
        owner.Object.Destroy();
        // The destroyed caller can no longer release anything, and the service never answers. Only
        // the platform's own time limit can free the lock, so the wait goes one second past it.
        w.Seconds(PlatformManager.SignInLimit + 1);
        Assert.False(platform.IsLoginProcessing);

        services.SignInAnswer = StandInAnswer.Fail;
        // Starts as null, and the later check fails on null too, so it also proves that the
        // callback was called.
        bool? checkedLogin = null;
        services.SignOut((_, _) => { });
        platform.CheckLogin(ServiceType.Google, ok => checkedLogin = ok);
        w.Frames(5);
        Assert.False(checkedLogin);
        var asked = false;
        // A null callback is allowed. The next call answers before it returns, and asked turns
        // true only if that answer is false.
        platform.CheckSubmit(ServiceType.Google, null);
        platform.CheckSubmit(ServiceType.Google, ok => asked = !ok);
        Assert.True(asked);
        // No service is registered for this type here, and asking for it throws instead of
        // answering false.
        Assert.Throws<KeyNotFoundException>(() => platform.IsAuth(ServiceType.GameCenter));
    }

    /// <summary>
    /// The suffix is added to the id the service gives, and publisher 3 shows a build that adds
    /// none.
    /// </summary>
    [Theory]
    [InlineData(4, "_qarn")]
    [InlineData(1, "_tv")]
    [InlineData(7, "_bw")]
    [InlineData(3, "")]
    public void Profile_ids_get_the_publisher_suffix(int publisher, string suffix)
    {
        using var w = new AdsWorld(publisher);
        w.Run(G.Platform.ProcessAuth(ServiceType.Google, new AuthResult()));
        var info = new SocialInfo();
        w.Run(G.Platform.ProcessGetSocialInfo(ServiceType.Google, info));
        Assert.Equal(StandInProfile.Of(w.World).Id + suffix, info.Id);
    }

    [Fact]
    public void Reports_while_signed_out_wait_and_are_replayed_newest_first_after_the_sign_in_and_refused_ones_stay_queued()
    {
        using var w = new AdsWorld();
        var game = G.Platform.Game;
        game.SetAchievementComplete("achievement_newbie");
        game.SetAchievementValue("achievement_stage10", 3);
        game.SaveAchievementValue(AchievementValue.Make("achievement_pvp_win", AchievementChangeType.Unlock, 0));
        // Only the best score is kept: 100, then 90 is ignored, 120 replaces it and the equal 120
        // changes nothing.
        foreach (var s in new long[] { 100, 90, 120, 120 }) game.ReportLeaderboardScore(GameService.LeaderboardId, s);
        Assert.Equal(3, game.QueuedAchievements.Count);
        Assert.Equal(120, game.QueuedScores[GameService.LeaderboardId]);
        Assert.Equal("LeaderboardId,120", Net_ST.I.LOADTEXT(GameSupportBase.LeaderboardSaveMapKey, ""));

        var services = StandInGameServices.Of(w.World);
        services.ReportsFail = true;
        w.Run(G.Platform.ProcessAuth(ServiceType.Google, new AuthResult()));
        w.Frames(2);
        // The queue was newbie, stage10, pvp_win. Replayed from the end, the unlock is dropped,
        // then stage10 and newbie are refused and queued again in that order, which turns the list
        // round.
        Assert.Equal(["achievement_stage10,Set,3", "achievement_newbie,Complete,0"], game.QueuedAchievements.Select(a => a.Serialize()));
        Assert.Equal(120, game.QueuedScores[GameService.LeaderboardId]);
        // A refused completion must not count as cleared, or it would not be reported again.
        Assert.DoesNotContain("achievement_newbie", ((GameService)game).ClearedAchievements);

        services.ReportsFail = false;
        w.Run(G.Platform.ProcessAuth(ServiceType.Google, new AuthResult()));
        w.Frames(2);
        Assert.Empty(game.QueuedAchievements);
        Assert.Empty(game.QueuedScores);
        Assert.Equal(120, services.Scores[GameService.LeaderboardId]);
        // The stored value 3 reaches the service as 30 percent.
        Assert.Equal(30.0, services.Achievement("achievement_stage10")!.Percent, 6);
        Assert.Contains("achievement_newbie", ((GameService)game).ClearedAchievements);
        Assert.Equal(-1, w.Ads.BannerAd.ShowCount); // a completion hides the banner for a while
        w.Seconds(2 * GameService.BannerAdHideTime + 1); // both sign-ins reported the completion: the hide was extended once
        Assert.Equal(0, w.Ads.BannerAd.ShowCount);
    }

    /// <summary>
    /// A list that ends with the separator loads nothing, even though both items before it are well
    /// formed. In the second list two of the five items are readable and the others are skipped.
    /// </summary>
    [Theory]
    [InlineData("a,Set,1^b,Complete,0^", 0)]
    [InlineData("a,Set,1^b,Complete^c,Bogus,1^d,Set,x^e,Set,5,extra", 2)]
    public void Stored_queues_load_whole_or_not_at_all_and_skip_unreadable_items(string stored, int loaded)
    {
        // The text must be stored before the services are set up, because that is when they read
        // their queues.
        using var w = new AdsWorld(before: _ =>
        {
            Net_ST.I.SAVETEXT(GameSupportBase.AchievementSaveListKey, stored);
            Net_ST.I.SAVETEXT(GameSupportBase.LeaderboardSaveMapKey, "LeaderboardId,5^bad^x,y^LeaderboardId,9");
        });
        Assert.Equal(loaded, G.Platform.Game.QueuedAchievements.Count);
        // For a repeated id the first entry wins, so 5 stays although 9 is higher. The unreadable
        // entries between them do not stop the loading.
        Assert.Equal(5, G.Platform.Game.QueuedScores["LeaderboardId"]);
    }

    [Fact]
    public void One_social_log_in_answers_every_waiting_caller_and_the_token_never_reaches_the_log()
    {
        using var w = new AdsWorld();
        var fb = G.Platform.Facebook;
        var social = StandInSocial.Of(w.World);
        var answers = new List<string>();
        // Only the presence of the token is noted, and both callers must get it from a single
        // request to the service.
        fb.FbLogin(r => answers.Add("first " + (r.Token is not null)));
        fb.FbLogin(r => answers.Add("second " + (r.Token is not null)));
        w.Frames(2);
        Assert.Equal(["first True", "second True"], answers);
        Assert.Equal(1, social.LogInRequests);

        var result = new AuthResult();
        social.RefreshFails = true; // a logged-in player whose token will not refresh logs in again
        w.Run(G.Platform.ProcessAuth(ServiceType.Facebook, result));
        Assert.True(result.IsSuccess);
        Assert.Equal(2, social.LogInRequests);
        var info = new SocialInfo();
        w.Run(G.Platform.ProcessGetSocialInfo(ServiceType.Facebook, info));
        Assert.Equal(StandInProfile.Of(w.World).Id, info.Id);
        // Comes after two log-ins and an id request, so it covers the log lines of those steps.
        Assert.DoesNotContain(w.World.Log.Recent, e => e.Text.Contains(social.AccessToken!, StringComparison.Ordinal));

        fb.LogoutAuth();
        Assert.False(fb.IsAuth());
        // The id remains known after logging out; only the log-in state is cleared.
        Assert.NotEmpty(fb.GetId());

        // A log-in that never answers is given up at the time limit; the next one is asked afresh.
        social.LogInAnswer = StandInAnswer.Stall;
        var stalled = new AuthResult();
        // Run returns only when the task is done, so the stalled log-in must end by itself. The
        // successful one after it shows that no old request is left to wait on.
        w.Run(G.Platform.ProcessAuth(ServiceType.Facebook, stalled));
        Assert.False(stalled.IsSuccess);
        social.LogInAnswer = StandInAnswer.Succeed;
        var again = new AuthResult();
        w.Run(G.Platform.ProcessAuth(ServiceType.Facebook, again));
        Assert.True(again.IsSuccess);
    }

    [Fact]
    public void The_social_service_counts_the_app_start_stops_the_clock_under_its_screens_and_invites_only_non_players()
    {
        using var w = new AdsWorld();
        var social = StandInSocial.Of(w.World);
        Assert.Equal(1, social.Activations);
        social.CoverGame(true);
        w.Frames();
        // Game time stops while the service covers the game and returns to normal speed
        // afterwards. The change is seen after a frame, not at once.
        Assert.Equal(0, w.World.Time.TimeScale);
        social.CoverGame(false);
        w.Frames();
        Assert.Equal(1, w.World.Time.TimeScale);

        var invite = new FacebookService.InviteResult();
        w.Run(G.Platform.Facebook.ProcessInvite(invite, "페이스북 초대를 하세요.", "테스트", ["friend-1"]));
        Assert.Equal(["app_non_users"], social.LastAppRequest!.Value.Filters);
        Assert.Equal(["friend-1"], social.LastAppRequest.Value.ExcludeIds);
        Assert.Empty(invite.Ids);
        Assert.Contains(w.World.Log.Recent, e => e.Text.StartsWith("Invite Raw Result: ", StringComparison.Ordinal));

        // A second world with its own service, told to fail before start-up: the failure is logged
        // and the app start is not counted.
        using var failing = new AdsWorld(before: world => StandInSocial.Of(world).InitFails = true);
        Assert.Contains(failing.World.Log.Recent, e => e.Text == "Failed to Initialize the Facebook SDK");
        Assert.Equal(0, StandInSocial.Of(failing.World).Activations);
    }

    [Fact]
    public void Notifications_replace_by_id_survive_in_their_file_and_show_as_toasts_when_due()
    {
        using var w = new AdsWorld();
        var platform = StandInNotifications.Of(w.World);
        var first = NotificationManager.ScheduleLocalNotification("weekPush0Monday", "100 코인", "환경설정", 60);
        var second = NotificationManager.ScheduleLocalNotification("weekPush0Monday", "100 코인", "환경설정", 2);
        Assert.NotEqual(first, second);
        // Scheduling under a name already in use cancels the old notification, so one is left,
        // with a new id. The saved map joins name and id with "~".
        Assert.Equal([second], platform.Pending.Select(p => p.Id));
        Assert.Equal("환경설정", platform.Pending[0].Ticker);
        Assert.Equal("weekPush0Monday~" + second, G.ResourceManager.LoadText(NotificationManager.ReservedLocalNotiMapKey, false));

        // With isApply false the notification is cancelled at the platform, but its entry stays in
        // the map.
        NotificationManager.CancelLocalNotification("weekPush0Monday", isApply: false);
        Assert.Empty(platform.Pending);
        Assert.Single(NotificationManager.ReservedLocalNotiMap);
        NotificationManager.ScheduleLocalNotification("weekPush1Monday", "100 코인", "환경설정", 1);
        // One that falls due while the game runs is shown as a toast; 1.5 s passes its delay of 1
        // s.
        w.Seconds(1.5);
        Assert.Contains("환경설정", Toasts.Of(w.World).Current?.Text);
        NotificationManager.CancelAllLocalNotifications();
        Assert.Equal("", G.ResourceManager.LoadText(NotificationManager.ReservedLocalNotiMapKey, false));
    }

    [Fact]
    public void Waiting_referrer_requests_share_one_answer_and_a_silent_bridge_answers_empty_in_time()
    {
        using var w = new AdsWorld();
        var got = new List<string>();
        var native = G.AndroidNativeObject;
        w.Ads.StartTask(native.ProcessRequestInstallReferrerString(got.Add));
        w.Ads.StartTask(native.ProcessRequestInstallReferrerString(got.Add));
        w.Frames(4);
        // Both callers asked before the answer came, and each one must get it.
        Assert.Equal([StandInDeviceBridge.DesktopReferrer, StandInDeviceBridge.DesktopReferrer], got);

        StandInDeviceBridge.Of(w.World).ReferrerSilent = true;
        // Ends only because the request has a time limit. The caller gets an empty string, so code
        // that waits for the referrer always goes on.
        w.Run(native.ProcessRequestInstallReferrerString(got.Add));
        Assert.Equal("", got[^1]);
    }

    /// <summary>
    /// Publisher 8 starts attribution without preinstall data, 9 with it, and 0 does not start it
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(8, true, false)]
    [InlineData(9, true, true)]
    [InlineData(0, false, false)]
    public void Attribution_starts_only_in_its_builds(int publisher, bool started, bool preinstall)
    {
        using var w = new AdsWorld(publisher);
        var start = StandInDeviceBridge.Of(w.World).Attribution;
        Assert.Equal(started, G.AppsFlyer.IsInitialized);
        Assert.Equal(started, start is not null);
        // False both when attribution never started and when it started without preinstall data.
        Assert.Equal(preinstall, start?.Preinstall is not null);
    }

    [Fact]
    public void Game_starts_after_the_first_of_a_mode_are_logged()
    {
        using var w = new AdsWorld();
        // The first start only raises the counter. The second one is logged, under a name that
        // says stage mode was entered two or more times.
        TrackingDataReport.CountGameStart(GameMode.STAGE);
        Assert.Equal(1, TrackingDataReport.StagePlayCount);
        TrackingDataReport.CountGameStart(GameMode.STAGE);
        TrackingDataReport.Report.LogAdd("x", 3);
        // Picks out the log requests, as other kinds may be waiting in the same queue.
        var logs = Net_ST.I.Pending.Where(q => q.m_netType == MSG_TYPE.LOG_ADD).Select(q => q.m_msg_sand).ToList();
        Assert.Equal(["log_add||2회이상_스테이지_모드_진입|1", "log_add||x|3"], logs);
    }
}
