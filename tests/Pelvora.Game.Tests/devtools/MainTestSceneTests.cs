/*
 * Runs the developer test scene in a booted game and checks what its buttons do. The constructor
 * boots offline, loads the scene and steps it until its component can be found. Most tests then go
 * through Press, which raises a button's click directly and returns the dialog it led to, while a
 * few tap or scroll to prove that the widgets can be reached on screen. Results are read from the
 * host's dialogs and clipboard, the log and the scene's objects. Each test case has a game of its
 * own, so sign-ins and saved files do not carry over.
 */
using System.Net;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.DevTools;

public sealed class MainTestSceneTests : IDisposable
{
    readonly TestGame game = new();
    readonly MainTestScene scene;

    public MainTestSceneTests()
    {
        GameBoot.Start(game.World, new LaunchSettings { Dev = true, Offline = true });
        game.World.Scenes.Load(MainTestScene.SceneName);
        game.Step(3);
        // The component is looked up only after the frames, once the loaded scene is there.
        scene = game.World.Scenes.FindComponent<MainTestScene>()!;
    }

    public void Dispose() => game.Dispose();

    List<(string Title, string Text)> Dialogs => game.Host.Dialogs;

    /// <summary>Clicks a button of the scene (its click list, wherever the scroll list has it) and lets tasks run.</summary>
    (string Title, string Text)? Press(string handler, int frames = 5)
    {
        // Old dialogs stay in the list, so a new one shows only by the count. Null means that none
        // came up within the given frames; of several, the last is returned.
        var before = Dialogs.Count;
        game.World.Scenes.Find(handler)!.GetComponent<UIButton>()!.OnClick.Invoke();
        game.Step(frames);
        return Dialogs.Count > before ? Dialogs[^1] : null;
    }

    [Fact]
    public void Every_button_is_bound_to_its_handler()
    {
        game.Screenshot("test-scene");
        // Each public method without parameters that the scene itself declares and whose name
        // starts with "On" counts as a handler. The button object bears the same name, so a new
        // handler without its button fails here.
        var handlers = typeof(MainTestScene).GetMethods().Where(m => m.Name.StartsWith("On", StringComparison.Ordinal) && m.GetParameters().Length == 0 && m.DeclaringType == typeof(MainTestScene)).Select(m => m.Name).ToList();
        // This floor keeps the loop from passing because the search above found too little.
        Assert.True(handlers.Count >= 38, handlers.Count + " handlers");
        foreach (var h in handlers)
        {
            // The handler's name may already be in the log, so its count must grow.
            var logged = game.World.Log.Recent.Count(e => e.Text == h);
            Press(h, 1);
            if (h == nameof(MainTestScene.OnLoadMainSceneButtonClicked)) continue;
            Assert.True(game.World.Log.Recent.Count(e => e.Text == h) > logged, h + " did not run");
        }
    }

    [Fact]
    public void The_path_search_button_at_the_end_of_the_list_logs_its_three_routes()
    {
        var button = game.World.Scenes.Find("PathSearch")!.GetComponent<UIWidget>()!;
        var list = game.World.Scenes.Find("Buttons")!.GetComponent<UIWidget>()!.WorldRect;
        // World y grows upwards, so the button is still under the list's lower edge while its
        // Min.Y is the smaller one. The wheel turns until the button stands 20 units clear of that
        // edge, 40 times at most.
        for (var i = 0; i < 40 && button.WorldRect.Min.Y < list.Min.Y + 20; i++) game.Wheel(list.Center.X, list.Center.Y, -3).Step(3);
        // The list comes to rest before the tap, which aims at the place of the button.
        game.Step(20);
        var routes = game.World.Log.Recent.Count;
        game.Tap(button.Object).Step(2);
        var logged = game.World.Log.Recent.Skip(routes).Select(e => e.Text).ToList();
        // A route is recognised by its shape in the log: it holds a tab and has at least 6 lines.
        Assert.Equal(3, logged.Count(t => t.Contains('\t', StringComparison.Ordinal) && t.Split('\n').Length >= 6));
    }

    [Fact]
    public void The_profile_lies_over_the_buttons_until_its_own_hide_button_and_the_guide_leads_on_to_the_lobby()
    {
        Assert.False(scene.GameCenterLoginButton!.IsEnabled); // disabled from the start
        // The sign-in has to come first, since without it the info button only answers that a
        // Google sign-in is needed.
        Press(nameof(MainTestScene.OnGoogleLoginButtonClicked), 20);
        Assert.Equal(("구글 로그인", "성공"), Dialogs[^1]);
        Press(nameof(MainTestScene.OnShowGoogleInfoButtonClicked), 20);
        var panel = scene.SocialInfoPanel!;
        Assert.True(panel.Object.ActiveSelf);
        Assert.NotEmpty(panel.IdLabel!.Text);
        Assert.NotNull(panel.ProfileTexture!.Image); // the service's own picture
        var middle = panel.BackgroundSprite!.WorldRect.Center;
        // The hit test returns one widget for the point. It must be inside the panel, and finding
        // none fails as well.
        Assert.True(UISystem.Of(game.World).HitTest(middle)?.Transform.IsChildOf(panel.Transform) == true, "a tap on the profile reaches the profile, not a button under it");
        game.Screenshot("test-scene-profile");
        game.Tap(panel.Object.Find("HideButton")!).Step();
        Assert.False(panel.Object.ActiveSelf);

        Press(nameof(MainTestScene.OnLoadMainSceneButtonClicked));
        Assert.Equal("MainScene_guide", game.World.Scenes.Current);
        game.Screenshot("developer-guide");
        // Here the button is really tapped, and the frames go on until the lobby is the current
        // scene.
        game.Tap("Button_Lobby").Until(() => game.World.Scenes.Current == SceneMain.SceneName, 300, "the lobby");
    }

    [Fact]
    public void The_native_advert_buttons_fill_both_views_report_a_click_and_hide_them()
    {
        Assert.False(scene.FbNativeAdBanner!.Object.ActiveSelf);
        Assert.False(scene.FbNativeAdCover!.Object.ActiveSelf);
        Press(nameof(MainTestScene.OnShowFacebookBannerButtonClicked));
        Press(nameof(MainTestScene.OnShowFacebookCoverButtonClicked));
        Press(nameof(MainTestScene.OnShowFacebookCoverButtonClicked), 20); // a second press keeps one refresher
        Assert.Single(scene.FbNativeAdCover.Object.GetComponents<FbNativeAdObject>());
        // The cover's own component started that refresher under the scene's place name.
        Assert.Equal(("페북 커버광고 테스트", "페북 커버광고 테스트"), (scene.FbNativeAdCover.GetComponent<FbNativeAdCover>()!.BannerName, scene.FbNativeAdCover.GetComponent<FbNativeAdObject>()!.Place));
        foreach (var view in new FbNativeAdTarget[] { scene.FbNativeAdBanner, scene.FbNativeAdCover })
        {
            // Being active in the hierarchy needs each parent to be active too, not just the view
            // object.
            Assert.True(view.ViewObject!.ActiveInHierarchy, view.GetType().Name + " shows no advert");
            Assert.NotEqual("", view.Object.Find("View/TitleLabel")!.Label()!.Text);
        }
        Assert.NotNull(scene.FbNativeAdCover.CoverTexture!.Image);
        game.Screenshot("test-scene-native-ads");

        var before = Dialogs.Count;
        game.Tap(scene.FbNativeAdCover.ActionButton!.Object).Step(3);
        Assert.Equal(("광고 클릭됨", "Type: Native, Place: 페북 커버광고 테스트"), Dialogs[^1]);
        // Exactly one dialog more, so a click reported twice would fail.
        Assert.Equal(before + 1, Dialogs.Count);

        Press(nameof(MainTestScene.OnHideFacebookButtonClicked));
        Assert.False(scene.FbNativeAdBanner.Object.ActiveSelf);
        Assert.False(scene.FbNativeAdCover.Object.ActiveSelf);
    }

    /// <summary>
    /// Each case starts from a fresh scene in which nobody has signed in and nothing was saved,
    /// which is why the info, invite and load buttons answer with a refusal.
    /// </summary>
    [Theory]
    [InlineData(nameof(MainTestScene.OnCheckAppInstalledButtonClicked), "Saffrenby", "설치되지 않음")]
    [InlineData(nameof(MainTestScene.OnAppLaunchButtonClicked), "Saffrenby", "설치되지 않음")]
    [InlineData(nameof(MainTestScene.OnLocalNotificationButtonClicked), "로컬 푸시", "7초뒤 푸시 예약됨")]
    [InlineData(nameof(MainTestScene.OnCancelRecentLocalNotificationButtonClicked), "로컬 푸시", "사용안함")]
    [InlineData(nameof(MainTestScene.OnCancelAllLocalNotificationButtonClicked), "로컬 푸시", "전부 취소됨")]
    [InlineData(nameof(MainTestScene.OnAchievementAddButtonClicked), "업적테스트", "Not Implemented")]
    [InlineData(nameof(MainTestScene.OnShowFacebookInfoButtonClicked), "페이스북 정보보기", "페이스북 로그인 필요")]
    [InlineData(nameof(MainTestScene.OnShowGoogleInfoButtonClicked), "구글 정보보기", "구글 로그인 필요")]
    [InlineData(nameof(MainTestScene.OnFacebookInviteButtonClicked), "페이스북 친구초대", "페이스북 로그인 필요")]
    [InlineData(nameof(MainTestScene.OnLoadLocalButtonClicked), "로드", "파일 로드 실패")]
    public void Buttons_report_in_their_dialog(string handler, string title, string text) =>
        Assert.Equal((title, text), Press(handler));

    /// <summary>
    /// Spaces round a number are ignored. 4 and -1 are read as numbers but pick no key, and their
    /// message leaves the input out; text that is no number is repeated in front of the message, so
    /// "abc" gives "abc" and the message. A row expects either a dialog or a toast.
    /// </summary>
    [Theory]
    [InlineData("2", null, "key: achievementtest_hide, set: 9000")]
    [InlineData(" 3 ", null, "key: achievementtest_show, set: 9000")]
    [InlineData("4", " 값을 읽을 수 없음 2", null)]
    [InlineData("-1", " 값을 읽을 수 없음 2", null)]
    [InlineData("abc", "abc 값을 읽을 수 없음", null)]
    [InlineData("", " 값을 읽을 수 없음", null)]
    public void The_achievement_number_picks_a_key(string input, string? dialog, string? toast)
    {
        scene.AchievementInput!.Value = input;
        var shown = Press(nameof(MainTestScene.OnAchievementSetButtonClicked));
        Assert.Equal(dialog, shown?.Text);
        Assert.Equal(toast is not null, game.World.Log.Recent.Any(e => e.Text == "SHOW TOAST : " + toast + " - "));
    }

    [Fact]
    public void A_test_achievement_that_was_set_shows_on_the_achievements_card()
    {
        // Number 3 picks the key achievementtest_show. The hide one is not set here and must be
        // missing, whereas achievement_newbie is on the card without having been set.
        scene.AchievementInput!.Value = "3";
        Press(nameof(MainTestScene.OnAchievementSetButtonClicked));
        Press(nameof(MainTestScene.OnShowAchievementButtonClicked));
        Assert.NotNull(game.World.Scenes.Find("Achievement_achievementtest_show"));
        Assert.Null(game.World.Scenes.Find("Achievement_achievementtest_hide"));
        Assert.NotNull(game.World.Scenes.Find("Achievement_achievement_newbie"));
    }

    [Fact]
    public void Facebook_signs_in_and_out_and_share_goes_to_the_clipboard()
    {
        var signIn = Press(nameof(MainTestScene.OnFacebookLoginButtonClicked), 200);
        Assert.Equal(("페이스북 로그인", "성공"), signIn);
        Assert.Equal("Facebook sign-out", scene.FbLoginButtonLabel!.Text);
        // The same button signs out when someone is signed in. That raises no dialog, so the only
        // sign of it is the label.
        Assert.Null(Press(nameof(MainTestScene.OnFacebookLoginButtonClicked)));
        Assert.Equal("Facebook sign-in", scene.FbLoginButtonLabel.Text);

        Press(nameof(MainTestScene.OnShareButtonClicked));
        Assert.StartsWith("공유하기\r\n공유하기 테스트" + Environment.NewLine, game.Host.Clipboard);
    }

    [Fact]
    public void A_downloaded_file_is_saved_encrypted_and_read_back()
    {
        using var http = new HttpListener();
        // The listener's address needs a definite port number, so a free one is found first.
        var port = FreePort();
        http.Prefixes.Add($"http://127.0.0.1:{port}/files/");
        http.Start();
        // The server runs beside the test because this thread has to go on stepping the game. It
        // answers a single request and ends.
        _ = Task.Run(async () =>
        {
            var c = await http.GetContextAsync();
            var body = "ver,1\r\nrow,2\nrow,3"u8.ToArray();
            await c.Response.OutputStream.WriteAsync(body, TestContext.Current.CancellationToken);
            c.Response.Close();
        }, TestContext.Current.CancellationToken);
        scene.FileBaseUrl = $"http://127.0.0.1:{port}/files/";
        // The handler is called directly rather than through Press, as the download takes real
        // time and not a fixed number of frames. The loop below steps until a dialog comes, for at
        // most 10 s.
        scene.OnSaveLocalButtonClicked();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Dialogs.Count == 0 && clock.Elapsed.TotalSeconds < 10) game.Step();
        Assert.Equal(("저장", "성공"), Dialogs[^1]);
        // Exactly one saved file may exist, and a line of the table must not be readable in it.
        Assert.DoesNotContain("row,2", File.ReadAllText(Directory.GetFiles(game.World.Device.PersistentDataPath, "VersionTable.csv", SearchOption.AllDirectories).Single()));
        // The length counts the line ends: 5 + 2 + 5 + 1 + 5 = 18, so the text comes back whole.
        Assert.Equal(("로드", "FirstLine: ver,1\r\nLength: 18"), Press(nameof(MainTestScene.OnLoadLocalButtonClicked)));
    }

    static int FreePort()
    {
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        // The port must be let go before the HTTP listener can take it.
        l.Stop();
        return port;
    }
}
