/*
 * Holds the test scene's handlers for achievements, the leaderboard, the offerwall, sharing,
 * notifications, adverts and files. A handler logs its name and then either calls its service
 * directly or starts a coroutine with StartTask when the answer takes time, with the outcome shown
 * from a callback or at the coroutine's end. The achievement handlers share CheckAchivementInput,
 * which turns the typed number into a key, and the native advert handlers share ShowNativeAd.
 * Saving and loading work on the same LocalPath, so a load reads what an earlier save wrote.
 */
using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Testscene;

public sealed partial class MainTestScene
{
    // Achievements and leaderboard

    /// <summary>The achievement key of a test number; empty for any other number.</summary>
    public static string GetAchievementKey(int number) => number switch
    {
        0 => "achievementtest_hide_step10000",
        1 => "achievementtest_show_step10000",
        2 => "achievementtest_hide",
        3 => "achievementtest_show",
        _ => "",
    };

    public void OnShowAchievementButtonClicked()
    {
        Log();
        G.Platform.Game.ShowAchievementsUi(null);
    }

    public void OnShowLeaderBoardButtonClicked()
    {
        Log();
        G.Platform.Game.ShowLeaderboardUi(LeaderboardId);
    }

    public void OnTestLeaderBoardScoreButtonClicked()
    {
        Log();
        // The score is repeated in the button's caption, "Score 50000", so change the two
        // together.
        G.Platform.Game.ReportLeaderboardScore(LeaderboardId, 50000L);
    }

    public void OnAchievementSetButtonClicked()
    {
        Log();
        CheckAchivementInput((ok, key) =>
        {
            // A refused input has already been reported by CheckAchivementInput, so there is
            // nothing left to show here.
            if (!ok) return;
            G.Platform.Game.SetAchievementValue(key, 9000);
            // Echoes the request just made; it does not wait for or read an answer from the
            // service.
            Toast("key: " + key + ", set: 9000");
        });
    }

    public void OnAchievementCompleteButtonClicked()
    {
        Log();
        CheckAchivementInput((ok, key) =>
        {
            if (!ok) return;
            G.Platform.Game.SetAchievementComplete(key);
            Toast("key: " + key + ", complete");
        });
    }

    public void OnAchievementAddButtonClicked() => NotImplemented();

    public void OnAchievementUnlockButtonClicked() => NotImplemented();

    public void OnAchievementRevealButtonClicked() => NotImplemented();

    /// <summary>
    /// The compiler fills in the calling handler's name. It is passed on to Log explicitly, because
    /// Log would otherwise record this method's name instead of the button's.
    /// </summary>
    void NotImplemented([System.Runtime.CompilerServices.CallerMemberName] string handler = "")
    {
        Log(handler);
        Dialog("업적테스트", "Not Implemented");
    }

    /// <summary>
    /// Reads the number field and calls the action exactly once, before returning: with true and a
    /// key, or with false and an empty key after a dialog. "2" gives "achievementtest_hide". "7"
    /// and "-1" parse but have no key, so they end in the second dialog; an empty field, letters or
    /// a number too large for an int end in the first.
    /// </summary>
    void CheckAchivementInput(Action<bool, string> action)
    {
        var text = AchievementInput?.Value ?? "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            Dialog("업적테스트", text + " 값을 읽을 수 없음");
            action(false, "");
            return;
        }
        var key = GetAchievementKey(number);
        if (key.Length == 0)
        {
            Dialog("업적테스트", " 값을 읽을 수 없음 2");
            action(false, "");
            return;
        }
        action(true, key);
    }

    // Offerwall, the other app and sharing

    public void OnTapjoyButtonClicked()
    {
        Log();
        G.TapjoyManager.ShowPlacement();
    }

    public void OnTapjoyCheckButtonClicked()
    {
        Log();
        G.TapjoyManager.Check();
    }

    public void OnAppLaunchButtonClicked()
    {
        Log();
        // A dialog appears only when the launch is refused; a launch that works says nothing here.
        if (!DeviceApps.LaunchApp(OtherAppId)) Dialog(OtherAppName, "설치되지 않음");
    }

    public void OnCheckAppInstalledButtonClicked()
    {
        Log();
        Dialog(OtherAppName, DeviceApps.CheckAppInstalled(OtherAppId) ? "설치됨" : "설치되지 않음");
    }

    public void OnShareButtonClicked()
    {
        Log();
        // Without a configured share link the text simply ends after the line break.
        DeviceApps.ShareText("공유하기", "공유하기 테스트" + Environment.NewLine + (G.BuildSettings.ShareLink ?? ""));
    }

    // Local notifications

    public void OnRequestPushPermissionsButtonClicked()
    {
        Log();
        NotificationManager.RequestPermissions();
    }

    public void OnLocalNotificationButtonClicked()
    {
        Log();
        // The delay of 7 appears here, in the dialog below and in the button's caption "Push in 7
        // s"; keep the three equal.
        NotificationManager.ScheduleLocalNotification("PushTest", "푸시 Title", "푸시 Message", 7);
        Dialog("로컬 푸시", string.Format(CultureInfo.InvariantCulture, "{0}초뒤 푸시 예약됨", 7));
    }

    public void OnCancelRecentLocalNotificationButtonClicked()
    {
        Log();
        Dialog("로컬 푸시", "사용안함");
    }

    public void OnCancelAllLocalNotificationButtonClicked()
    {
        Log();
        NotificationManager.CancelAllLocalNotifications();
        Dialog("로컬 푸시", "전부 취소됨");
    }

    // Adverts

    public void OnInterstitialAdButtonClicked()
    {
        Log();
        StartTask(G.Ads.InterstitialAd.ProcessShow("전면광고 테스트", null));
    }

    public void OnRewardVideoAdButtonClicked()
    {
        Log();
        // With no reward advert object there is nothing to play, so this is reported as a failed
        // viewing.
        if (G.Ads.RewardAd is not { } reward)
        {
            Dialog("(미디에이션)리워드 동영상 광고", "리워드 동영상 광고\r\n시청 실패");
            return;
        }
        StartTask(reward.ProcessShow(r => Dialog("(미디에이션)리워드 동영상 광고", r.GetAdResultMessage(0)), "(미디에이션)리워드 동영상 광고 테스트"));
    }

    public void OnOguryInterstitialAdButtonClicked()
    {
        Log();
        StartTask(G.Ads.OguryAd.ProcessPlay("Ogury 전면광고 테스트", shown => Dialog("Ogury 전면광고 테스트", shown ? "성공" : "실패")));
    }

    public void OnAdmobRewardVideoAdButtonClicked() => Log();

    public void OnAdColonyRewardVideoAdButtonClicked() => Log();

    public void OnEngineAdsRewardVideoAdButtonClicked() => Log();

    public void OnVungleRewardVideoAdButtonClicked() => Log();

    public void OnShowFacebookBannerButtonClicked()
    {
        Log();
        ShowNativeAd(FbNativeAdBanner, "페북 배너광고 테스트");
    }

    public void OnShowFacebookCoverButtonClicked()
    {
        Log();
        // The first showing lets the cover's own component start its refresher; later ones restart it.
        if (FbNativeAdCover is { } cover && cover.GetComponent<FbNativeAdObject>() is null) cover.Object.SetActive(true);
        else ShowNativeAd(FbNativeAdCover, MainTestSceneLayout.CoverPlace);
    }

    public void OnHideFacebookButtonClicked()
    {
        Log();
        // Hiding leaves any refresher component on the view, so the next press of a show button
        // finds it and restarts it.
        FbNativeAdBanner?.Object.SetActive(false);
        FbNativeAdCover?.Object.SetActive(false);
    }

    /// <summary>Starts the view's refresher at the default interval; a second press restarts the one it has rather than adding another.</summary>
    static void ShowNativeAd(FbNativeAdTarget? view, string place)
    {
        if (view is null) return;
        if (view.GetComponent<FbNativeAdObject>() is not { } refresher)
        {
            FbNativeAdObject.Attach(view, place);
        }
        else
        {
            // Init comes first so that a refresher started on the next line already has its view
            // and place. One that is still updating is not started again.
            refresher.Init(view, place);
            if (!refresher.IsUpdating) refresher.UpdateAds();
        }
    }

    // Other

    public void OnShowInstallReferrerString()
    {
        Log();
        StartTask(G.AndroidNativeObject.ProcessRequestInstallReferrerString(text => Dialog("리퍼러", string.IsNullOrEmpty(text) ? "없음" : text)));
    }

    public void OnSaveLocalButtonClicked()
    {
        Log();
        // Trimming the slash lets a base address end with or without one: both "files/" and
        // "files" lead to "files/VersionTable.csv".
        StartTask(ProcessSaveLocal(FileBaseUrl.TrimEnd('/') + "/" + FileName, LocalPath));
    }

    /// <summary>
    /// Waits for the download, then writes its text to the local path and reports which of the two
    /// steps failed. The request object carries the result back, as a coroutine cannot return one.
    /// </summary>
    IEnumerator ProcessSaveLocal(string url, string localPath)
    {
        var request = new DownloadRequest(url);
        yield return G.ResourceManager.ProcessDownloadFile(request, 60);
        // An empty file counts as a failed download too, so nothing is written and an earlier
        // saved copy stays as it was.
        if (string.IsNullOrEmpty(request.Text))
        {
            Dialog("저장", "다운로드 실패");
            yield break;
        }
        // The last argument must match the one OnLoadLocalButtonClicked passes when it reads the
        // file back.
        Dialog("저장", G.ResourceManager.SaveTextInFile(localPath, request.Text, true) ? "성공" : "파일로 저장 실패");
    }

    public void OnLoadLocalButtonClicked()
    {
        Log();
        var text = G.ResourceManager.LoadTextInFile(LocalPath, true);
        if (string.IsNullOrEmpty(text))
        {
            Dialog("로드", "파일 로드 실패");
            return;
        }
        // Shows only enough to recognise the file: "ab\ncd" gives first line "ab" and length 5,
        // and a text without a line break is shown whole.
        var end = text.IndexOf('\n');
        var first = end < 0 ? text : text[..end];
        Dialog("로드", "FirstLine: " + first + "\n" + "Length: " + text.Length.ToString(CultureInfo.InvariantCulture));
    }

    public void OnLoadMainSceneButtonClicked()
    {
        Log();
        // Despite the button's caption "Main scene", this leads to the developer guide, not to the
        // lobby.
        World.Scenes.Load(MainSceneGuide.SceneName);
    }
}
