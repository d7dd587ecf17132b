/*
 * Holds the test scene's state, its set-up and tear-down, and the handlers for sign-in, profiles
 * and invitations. The layout fills the widget fields before attaching the component; Awake then
 * applies the settings, and OnEnable and OnDisable form a pair around the banner state and the
 * event listeners. A sign-in handler checks the service and starts a coroutine, which hands an
 * empty result object to the platform, waits, and then reads it. Log, Dialog and Toast are the
 * reporting helpers used by the handlers of the whole class.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Testscene;

/// <summary>
/// The developer test scene of test builds: one button a platform service (sign-in and profiles, achievements
/// and the leaderboard, the offerwall, the maker's other app, sharing, local notifications, adverts, the
/// install referrer, a file saved encrypted and read back). Each handler logs its own name, calls one service
/// and reports the outcome in a native dialog, a toast or a label of the scene.
/// </summary>
public sealed partial class MainTestScene : Component
{
    public const string SceneName = "MainTestScene";
    public const string OtherAppId = "com.quillmoor.saffrenby";
    public const string OtherAppName = "Saffrenby";
    public const string FileName = "VersionTable.csv";
    public const string LeaderboardId = "LeaderboardId";

    /// <summary>
    /// Set by the layout before the component is attached. The handlers check for null, so a
    /// missing widget costs only its own update and the service is still called.
    /// </summary>
    public UILabel? FbLoginButtonLabel, GoogleLoginButtonLabel, GameCenterLoginButtonLabel;
    public UIButton? GoogleLoginButton, GameCenterLoginButton;
    public UIInput? AchievementInput;
    public SocialInfoPanel? SocialInfoPanel;
    public FbNativeAdBannerKit? FbNativeAdBanner;
    public FbNativeAdCoverKit? FbNativeAdCover;

    /// <summary>Folder on the test server that holds <see cref="FileName"/>; an HTTP address ending in a slash.</summary>
    public string FileBaseUrl { get; set; } = "http://127.0.0.1:8080/files/";

    /// <summary>
    /// Used by both the save and the load handler, which keeps them on the same file.
    /// </summary>
    static string LocalPath => "Data/" + FileName;

    protected override void Awake()
    {
        // A folder named in the settings replaces the default; null leaves the default in place.
        if (GameBoot.Settings(World).FileBaseUrl is { } files) FileBaseUrl = files;
        if (GameCenterLoginButton is not null) GameCenterLoginButton.IsEnabled = false;
    }

    /// <summary>
    /// Undone step by step in OnDisable: the banner call with false here is matched by one with
    /// true there, and the listeners are removed. Keep the two methods in balance, as the scene
    /// object can be enabled more than once.
    /// </summary>
    protected override void OnEnable()
    {
        G.Ads.BannerAd.SetViewStateRef(false, BannerAdPositionType.Default, -1, null);
        G.Init();
        G.EventSystem.RegisterListener<OnSpendTapjoyCurrency>(this, OnSpendTapjoyCurrency);
        G.EventSystem.RegisterListener<OnClickAd>(this, OnClickAd);
    }

    protected override void OnDisable()
    {
        // Removes every listener registered with this component as owner, so a listener added in
        // OnEnable needs no line of its own here.
        G.EventSystem.UnregisterListenerAll(this);
        G.Ads.BannerAd.SetViewStateRef(true, BannerAdPositionType.Default, -1, null);
    }

    /// <summary>
    /// Called without an argument, it logs the name of the calling method, which the compiler
    /// supplies; a renamed handler therefore changes its log line.
    /// </summary>
    void Log([CallerMemberName] string handler = "") => World.Log.Info(handler);

    static void Dialog(string title, string message) => G.ShowNativeDialog(title, message);

    static void Toast(string text) => STM.I.ShowToast(text);

    void OnSpendTapjoyCurrency(OnSpendTapjoyCurrency e)
    {
        // A balance of 30 reads "30Jewel".
        var text = string.Format(CultureInfo.InvariantCulture, "{0}Jewel", e.Balance);
        World.Log.Info("탭조이 차감" + " :: " + text);
        Dialog("탭조이 차감", text);
    }

    void OnClickAd(OnClickAd e)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "Type: {0}, Place: {1}", e.Type, e.Place);
        World.Log.Info("광고 클릭됨" + " :: " + text);
        Dialog("광고 클릭됨", text);
    }

    // Sign-in and profiles

    public void OnFacebookLoginButtonClicked()
    {
        Log();
        SignInOrOut(ServiceType.Facebook, FbLoginButtonLabel, "페북 로그인", "페북 로그아웃");
    }

    public void OnGoogleLoginButtonClicked()
    {
        Log();
        SignInOrOut(ServiceType.Google, GoogleLoginButtonLabel, "구글 로그인", "구글 로그아웃");
    }

    /// <summary>Whether the registry has the service; the phone's registry refuses the others (Game Center on Android).</summary>
    bool Registered(PlatformManager platform, ServiceType type)
    {
        try
        {
            // Only whether the call throws matters here; the answer is dropped and callers ask
            // again. A missing service shows as KeyNotFoundException, while any other exception
            // passes through to the caller.
            platform.IsAuth(type);
            return true;
        }
        catch (KeyNotFoundException e)
        {
            World.Log.Warning(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Toggles one service: signs out at once when signed in, otherwise starts a sign-in. The
    /// caption names what the next press will do, so signedIn is the "log out" text. A failed
    /// sign-in leaves the caption as it was.
    /// </summary>
    void SignInOrOut(ServiceType type, UILabel? label, string signedOut, string signedIn)
    {
        var platform = G.Platform;
        if (!Registered(platform, type)) return;
        if (platform.IsAuth(type))
        {
            platform.LogoutAuth(type);
            if (label is not null) label.Text = STM.I.Trans(signedOut);
            return;
        }
        StartTask(ProcessStartAuth(type, r => { if (r.IsSuccess && label is not null) label.Text = STM.I.Trans(signedIn); }));
    }

    public void OnGameCenterLoginButtonClicked()
    {
        Log();
        var platform = G.Platform;
        if (!Registered(platform, ServiceType.GameCenter)) return;
        // Unlike Facebook and Google there is no sign-out branch: a second press only explains
        // that, and the caption set after success says the sign-in is complete.
        if (platform.IsAuth(ServiceType.GameCenter))
        {
            Dialog("게임센터", "게임센터는 로그아웃이 없습니다.");
            return;
        }
        StartTask(ProcessStartAuth(ServiceType.GameCenter, r => { if (r.IsSuccess && GameCenterLoginButtonLabel is not null) GameCenterLoginButtonLabel.Text = STM.I.Trans("게임센터 로그인 완료"); }));
    }

    public void OnShowFacebookInfoButtonClicked()
    {
        Log();
        if (G.Platform.IsAuth(ServiceType.Facebook)) StartTask(ProcessGetSocialInfo(ServiceType.Facebook));
        else Dialog("페이스북 정보보기", "페이스북 로그인 필요");
    }

    public void OnShowGoogleInfoButtonClicked()
    {
        Log();
        if (G.Platform.IsAuth(ServiceType.Google)) StartTask(ProcessGetSocialInfo(ServiceType.Google));
        else Dialog("구글 정보보기", "구글 로그인 필요");
    }

    public void OnHideSocialInfoButtonClicked()
    {
        Log();
        SocialInfoPanel?.Object.SetActive(false);
    }

    public void OnFacebookInviteButtonClicked()
    {
        Log();
        if (G.Platform.IsAuth(ServiceType.Facebook)) StartTask(ProcessFacebookInvite());
        else Dialog("페이스북 친구초대", "페이스북 로그인 필요");
    }

    /// <summary>
    /// Gives the Korean name used in dialog titles. Other services give an empty string, which
    /// leaves a title of just " 로그인".
    /// </summary>
    public static string ServiceName(ServiceType type) => type switch
    {
        ServiceType.Facebook => "페이스북",
        ServiceType.Google => "구글",
        ServiceType.GameCenter => "게임센터",
        _ => "",
    };

    /// <summary>
    /// Waits for the platform to fill the result, then runs the callback and after it the dialog,
    /// so a caption is already updated when the outcome is announced. The callback runs on failure
    /// too and must check IsSuccess itself.
    /// </summary>
    IEnumerator ProcessStartAuth(ServiceType type, Action<AuthResult>? complete)
    {
        var result = new AuthResult();
        yield return G.Platform.ProcessAuth(type, result);
        complete?.Invoke(result);
        Dialog(string.Format(CultureInfo.InvariantCulture, "{0} 로그인", ServiceName(type)), result.IsSuccess ? "성공" : "실패");
    }

    /// <summary>
    /// Fills and shows the profile panel: the picture is downloaded when the profile has an address, else it is
    /// the service's own request's (a service without one shows no picture).
    /// </summary>
    IEnumerator ProcessGetSocialInfo(ServiceType type)
    {
        var info = new SocialInfo();
        yield return G.Platform.ProcessGetSocialInfo(type, info);
        var panel = SocialInfoPanel;
        if (panel is null) yield break;
        if (panel.IdLabel is not null) panel.IdLabel.Text = info.Id;
        if (panel.NameLabel is not null) panel.NameLabel.Text = info.Name;
        SkiaSharp.SKImage? picture = null;
        // An address wins over the service's own request. With neither, the picture stays null.
        if (info.ProfileUrl.Length == 0 && info.ProfileRequest is { } own)
        {
            yield return own.ProcessWaitForLoad();
            picture = own.Texture2D;
        }
        else if (info.ProfileUrl.Length > 0)
        {
            var request = new Texture2DRequest(info.ProfileUrl);
            yield return G.ResourceManager.ProcessLoadTextureFromUrl(request);
            picture = request.Texture2D;
        }
        // Assigned even when null, so the picture of a profile shown earlier does not remain
        // beside the new name.
        if (panel.ProfileTexture is not null) panel.ProfileTexture.Image = picture;
        // Shown last, after the waits, so the panel does not open on half-filled content.
        panel.Object.SetActive(true);
    }

    IEnumerator ProcessFacebookInvite()
    {
        var result = new FacebookService.InviteResult();
        yield return G.Platform.Facebook.ProcessInvite(result, "페이스북 초대를 하세요.", "테스트", []);
        // Reports how many ids came back: three give "3명", and an empty list gives "0명".
        Dialog("페이스북 초대수", string.Format(CultureInfo.InvariantCulture, "{0}명", result.Ids.Length));
    }
}
