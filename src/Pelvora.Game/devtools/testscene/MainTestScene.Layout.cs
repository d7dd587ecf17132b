/*
 * Lays out the developer test scene and wires it to its MainTestScene component. Build creates the
 * component unattached, so that its methods can already serve as button handlers, then makes the
 * buttons, the number field, the advert views and the profile panel, and stores in the component's
 * fields the widgets its handlers read or change. SocialPanel does the same for the profile panel
 * and must run before the component is attached, which is why attaching is Build's last step.
 * Panel depths set the layers: the adverts at 5 lie under the profile panel at 10.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Testscene;

/// <summary>The test scene: a scrolling list of service buttons, the achievement number field and the profile panel.</summary>
static class MainTestSceneLayout
{
    /// <summary>The place name the test scene's native cover is filled under.</summary>
    public const string CoverPlace = "페북 커버광고 테스트";

    [Scene(MainTestScene.SceneName)]
    static void Build(World world)
    {
        // A developer's tool: its English words stay as written in every language.
        var root = Kit.Root("UI Root").AsWritten();
        Kit.Sky().Transform.SetParent(root.Transform);
        // The component joins its object once its fields are set: it wakes to a scene that is all there.
        var scene = new MainTestScene();

        // Makes a plain button of the common size. Most callers pass the handler's own name as the
        // object name, so a button can be found under the name its handler logs.
        SceneObject B(string caption, Action handler, string name) => Kit.Button(caption, Tone.Plain, handler, name, 330, 76);
        var fb = Kit.Button("페북 로그인", Tone.Primary, scene.OnFacebookLoginButtonClicked, nameof(scene.OnFacebookLoginButtonClicked), 330, 76);
        var google = Kit.Button("구글 로그인", Tone.Primary, scene.OnGoogleLoginButtonClicked, nameof(scene.OnGoogleLoginButtonClicked), 330, 76);
        var gameCenter = Kit.Button("게임센터 로그인", Tone.Primary, scene.OnGameCenterLoginButtonClicked, nameof(scene.OnGameCenterLoginButtonClicked), 330, 76);
        // The sign-in handlers rewrite these three captions when the sign-in state changes, so the
        // component needs the labels as well as the buttons.
        scene.FbLoginButtonLabel = fb.Label();
        scene.GoogleLoginButtonLabel = google.Label();
        scene.GameCenterLoginButtonLabel = gameCenter.Label();
        scene.GoogleLoginButton = google.GetComponent<UIButton>();
        scene.GameCenterLoginButton = gameCenter.GetComponent<UIButton>();
        var input = Kit.Input("AchievementInput", 4, "0-3", width: 330);
        // The text field sits somewhere inside the object Kit.Input returns, so it is searched for
        // among the children; the outer object is what goes into the button list below.
        scene.AchievementInput = input.GetComponentInChildren<UIInput>();

        // The order here is the layout: entries are taken two at a time, each pair making one row.
        // Adding or removing a single entry shifts the later ones to the other column. The number
        // field is an entry too, beside the Facebook invite and just above the achievement buttons
        // that read it.
        SceneObject[] buttons =
        [
            fb, google,
            gameCenter, B("Facebook info", scene.OnShowFacebookInfoButtonClicked, nameof(scene.OnShowFacebookInfoButtonClicked)),
            B("Google info", scene.OnShowGoogleInfoButtonClicked, nameof(scene.OnShowGoogleInfoButtonClicked)), B("Hide info", scene.OnHideSocialInfoButtonClicked, nameof(scene.OnHideSocialInfoButtonClicked)),
            B("Facebook invite", scene.OnFacebookInviteButtonClicked, nameof(scene.OnFacebookInviteButtonClicked)), input,
            B("Achievement set", scene.OnAchievementSetButtonClicked, nameof(scene.OnAchievementSetButtonClicked)), B("Achievement done", scene.OnAchievementCompleteButtonClicked, nameof(scene.OnAchievementCompleteButtonClicked)),
            B("Achievement add", scene.OnAchievementAddButtonClicked, nameof(scene.OnAchievementAddButtonClicked)), B("Achievement unlock", scene.OnAchievementUnlockButtonClicked, nameof(scene.OnAchievementUnlockButtonClicked)),
            B("Achievement reveal", scene.OnAchievementRevealButtonClicked, nameof(scene.OnAchievementRevealButtonClicked)), B("Achievements", scene.OnShowAchievementButtonClicked, nameof(scene.OnShowAchievementButtonClicked)),
            B("Leaderboard", scene.OnShowLeaderBoardButtonClicked, nameof(scene.OnShowLeaderBoardButtonClicked)), B("Score 50000", scene.OnTestLeaderBoardScoreButtonClicked, nameof(scene.OnTestLeaderBoardScoreButtonClicked)),
            B("Offerwall", scene.OnTapjoyButtonClicked, nameof(scene.OnTapjoyButtonClicked)), B("Offerwall check", scene.OnTapjoyCheckButtonClicked, nameof(scene.OnTapjoyCheckButtonClicked)),
            B("Launch Saffrenby", scene.OnAppLaunchButtonClicked, nameof(scene.OnAppLaunchButtonClicked)), B("Saffrenby there?", scene.OnCheckAppInstalledButtonClicked, nameof(scene.OnCheckAppInstalledButtonClicked)),
            B("Share", scene.OnShareButtonClicked, nameof(scene.OnShareButtonClicked)), B("Push permission", scene.OnRequestPushPermissionsButtonClicked, nameof(scene.OnRequestPushPermissionsButtonClicked)),
            B("Push in 7 s", scene.OnLocalNotificationButtonClicked, nameof(scene.OnLocalNotificationButtonClicked)), B("Cancel recent push", scene.OnCancelRecentLocalNotificationButtonClicked, nameof(scene.OnCancelRecentLocalNotificationButtonClicked)),
            B("Cancel all pushes", scene.OnCancelAllLocalNotificationButtonClicked, nameof(scene.OnCancelAllLocalNotificationButtonClicked)), B("Interstitial", scene.OnInterstitialAdButtonClicked, nameof(scene.OnInterstitialAdButtonClicked)),
            B("Reward video", scene.OnRewardVideoAdButtonClicked, nameof(scene.OnRewardVideoAdButtonClicked)), B("Ogury", scene.OnOguryInterstitialAdButtonClicked, nameof(scene.OnOguryInterstitialAdButtonClicked)),
            B("AdMob reward", scene.OnAdmobRewardVideoAdButtonClicked, nameof(scene.OnAdmobRewardVideoAdButtonClicked)), B("AdColony reward", scene.OnAdColonyRewardVideoAdButtonClicked, nameof(scene.OnAdColonyRewardVideoAdButtonClicked)),
            B("Engine reward", scene.OnEngineAdsRewardVideoAdButtonClicked, nameof(scene.OnEngineAdsRewardVideoAdButtonClicked)), B("Vungle reward", scene.OnVungleRewardVideoAdButtonClicked, nameof(scene.OnVungleRewardVideoAdButtonClicked)),
            B("FB banner", scene.OnShowFacebookBannerButtonClicked, nameof(scene.OnShowFacebookBannerButtonClicked)), B("FB cover", scene.OnShowFacebookCoverButtonClicked, nameof(scene.OnShowFacebookCoverButtonClicked)),
            B("Hide FB ads", scene.OnHideFacebookButtonClicked, nameof(scene.OnHideFacebookButtonClicked)), B("Install referrer", scene.OnShowInstallReferrerString, nameof(scene.OnShowInstallReferrerString)),
            B("Save file", scene.OnSaveLocalButtonClicked, nameof(scene.OnSaveLocalButtonClicked)), B("Load file", scene.OnLoadLocalButtonClicked, nameof(scene.OnLoadLocalButtonClicked)),
            B("Main scene", scene.OnLoadMainSceneButtonClicked, nameof(scene.OnLoadMainSceneButtonClicked)), B("PvP console", () => world.Scenes.Load(ScriptPVPbutton.SceneName), "PvpConsole"),
            // The grid path search writes its three demonstration routes to the log when its object starts.
            B("Path search", () => new SceneObject("PathSearchDemo", root.Transform).Attach(new A_STAR()), "PathSearch"),
        ];
        var list = Kit.Scroll("Buttons", 690, 1100, 8).At(0, -60);
        // Rows go under the scroll's table object, not under the scroll itself.
        var table = list.Table()!.Object;
        // Takes slices of two, cut short at the end of the array. With the 41 entries above, the
        // last round has i = 40 and slices from 40 to Min(42, 41) = 41, so the path search button
        // gets a row to itself.
        for (var i = 0; i < buttons.Length; i += 2) Kit.Row(8, buttons[i..Math.Min(i + 2, buttons.Length)]).Transform.SetParent(table.Transform);
        // The advert views lie over the button list, hidden until their buttons start them.
        var banner = world.Templates.Instantiate(FbNativeAdBannerKit.Path)!.At(0, -540);
        // The banner comes from a template and the cover is built in code, but both end up as a
        // component field that the show and hide handlers use.
        scene.FbNativeAdBanner = banner.GetComponent<FbNativeAdBannerKit>();
        var cover = FbNativeAdCoverKit.Make().At(0, 250);
        scene.FbNativeAdCover = cover.GetComponent<FbNativeAdCoverKit>();
        foreach (var view in new[] { banner, cover })
        {
            // Each advert view gets a panel of its own, so its depth is set against the list and
            // the profile panel as a whole and not widget by widget.
            view.Attach(new UIPanel { Depth = 5 });
            // Hidden before FbNativeAdCover is attached below, as that component is to begin with
            // the first showing, which the "FB cover" button brings about.
            view.SetActive(false);
        }
        // The cover keeps itself filled from its first showing on.
        cover.Attach(new FbNativeAdCover { BannerName = CoverPlace });
        // SocialPanel runs while these arguments are evaluated, so the component's SocialInfoPanel
        // field is set before the component is attached on the next line.
        root.Holding(Kit.Label("Developer test scene", TextRole.Title, 600, "Title").At(0, 560), list, banner, cover, SocialPanel(scene));
        // Must stay last: Awake disables the Game Center button through its field and passes over
        // a null one, so attaching before the fields are set would leave that button enabled.
        new SceneObject("MainTestScene", root.Transform).Attach(scene);
    }

    /// <summary>
    /// Builds the profile panel, stores it in the scene component and returns it inactive for the
    /// caller to place. ProcessGetSocialInfo fills it and makes it visible; the close button or
    /// "Hide info" hides it again.
    /// </summary>
    static SceneObject SocialPanel(MainTestScene scene)
    {
        var panel = new SceneObject("SocialInfoPanel");
        var info = panel.Attach(new SocialInfoPanel());
        var bg = new SceneObject("Background", panel.Transform);
        // Depth 20 is the base of this panel: the loops below add 21 to the widgets of its
        // contents, so one made at depth 0 ends at 21, just above the background.
        info.BackgroundSprite = bg.Attach(new KitBox { Color = Theme.Panel, Size = new(600, 300), Radius = 24, Depth = 20 });
        var picture = Kit.Picture(160, 160, "ProfileTexture").At(-190, 0);
        info.ProfileTexture = picture.GetComponentInChildren<UITexture>();
        var id = Kit.Label("", TextRole.Body, 360, "IdLabel").At(90, 50);
        var name = Kit.Label("", TextRole.Heading, 360, "NameLabel").At(90, -30);
        info.IdLabel = id.Label();
        info.NameLabel = name.Label();
        foreach (var o in new[] { picture, id, name }) foreach (var w in o.GetComponentsInChildren<UIWidget>()) w.Depth += 21;
        // Uses the same handler as the "Hide info" button of the list, so both ways of closing are
        // logged and act alike. Its widgets are raised separately because it is made after the
        // loop above.
        var hide = Kit.IconButton(Glyph.Close, Tone.Plain, scene.OnHideSocialInfoButtonClicked, "HideButton", 64).At(268, 118);
        foreach (var w in hide.GetComponentsInChildren<UIWidget>()) w.Depth += 21;
        // Over the button list's scroll panel, and its buttons stay behind it.
        panel.Attach(new UIPanel { Depth = 10 });
        bg.GetComponent<KitBox>()!.BlocksPointer = true;
        panel.Holding(picture, id, name, hide);
        scene.SocialInfoPanel = info;
        // Inactive from the start, since its labels are empty until a profile has been fetched.
        panel.SetActive(false);
        return panel;
    }

    [Screen("test-scene")]
    static void Show(ScreenStage stage) => stage.Scene(MainTestScene.SceneName);
}
