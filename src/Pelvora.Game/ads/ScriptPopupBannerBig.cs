/*
 * Start hides the banner advert, restores the posters hidden earlier today and asks the server for
 * the list. The answer reaches Event, which fills m_dicProduct (the order) and eventImage (the
 * data by picture address) and starts the downloads. OnFrame copies the poster at m_showNum to the
 * widgets, so a title can show before its picture. Close steps m_showNum forward and closes the
 * popup after the last poster; Closed then runs the callback. The layout class builds the widgets
 * and a sample screen with a drawn poster.
 */
using System.Globalization;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Ads;

/// <summary>
/// The big promotion posters from the server, one after another, each with its title; a tap on a poster
/// opens its link (web and mail addresses only) and writes a usage log, and a toggle hides the poster
/// for the rest of the day. Posters whose picture is not an http or https address, and posters listed
/// twice, are left out; a list shorter than its count ends where it ends. The banner advert stands
/// aside while the popup is open and comes back when it goes.
/// </summary>
public sealed class ScriptPopupBannerBig : KitPopup, ServerEventReceiver
{
    public const string Path = "Prefabs/Ui_Popup/PopupBannerBig";
    /// <summary>
    /// The first key holds the day of the last hiding as yyyyMMdd, the second the hidden picture
    /// addresses joined by commas. The list counts only together with a matching day.
    /// </summary>
    public const string OffTimeKey = "BIG_BANNER_OFFTIME", OffListKey = "BIG_BANNER_OFFLIST";

    public sealed class Obj_banner
    {
        public string m_link_img = "";
        public string m_link_move = "";
        public string m_link_title = "";
        /// <summary>
        /// Null until the download has delivered the picture.
        /// </summary>
        public SKImage? m_banner;
    }

    public UIToggle? m_toggle;
    public UILabel? m_label_title;
    public UITexture? m_texture_poster;

    /// <summary>
    /// An address goes into m_dicProduct and eventImage together: Current looks up the one with the
    /// other's key and would throw on a missing entry.
    /// </summary>
    public readonly List<string> m_dicProduct = [];
    public readonly Dictionary<string, Obj_banner> eventImage = [];
    public readonly List<string> m_ignoreList = [];
    public int m_showNum;
    public string m_Callback_return = "";
    UICallback? callback;
    bool bannerHeld;

    protected override string KindName => "빅배너";

    /// <summary>
    /// The local day, written with the invariant culture so that the stored text compares equal
    /// whatever the device's calendar or digits.
    /// </summary>
    string Today => World.Time.UtcNow.ToLocalTime().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// With no owner or no method the callback stays null and Closed calls nothing. The argument is
    /// bound to the field m_Callback_return.
    /// </summary>
    public void Init_Callback(Component? owner, string? method, string ret)
    {
        if (owner is null || method is null) return;
        m_Callback_return = ret;
        // Called once the closing has ended, after the ready-time guard of a button answer has passed.
        callback = UICallback.Named(owner, method, UIArgument.Field(this, nameof(m_Callback_return)));
    }

    protected override void Start()
    {
        base.Start();
        G.Ads.BannerAd.SetViewStateRef(false);
        // Remembers that this popup hid the banner, so OnDestroy brings it back once, and not at
        // all if Start never ran.
        bannerHeld = true;
        var net = Net_ST.I;
        // A list saved on another day is not loaded, so its posters show again; the next hiding
        // overwrites it.
        if (net.LOADTEXT(OffTimeKey, "0") == Today)
            m_ignoreList.AddRange(net.LOADTEXT(OffListKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries));
        net.Call_PublicValue(this, "event_urls|" + (World.Device.Platform == PlatformKind.IPhone ? "big_apple" : "big_google"));
    }

    protected override void OnDestroy()
    {
        if (bannerHeld) G.Ads.BannerAd.SetViewStateRef(true);
        bannerHeld = false;
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        // Other messages and an empty answer go to the default handler. READY_TOUCH is set as
        // well, because Close does nothing in any other state and the player could not leave.
        if (_msg_type != MSG_TYPE.PUBLIC_VALUE || _msg is null)
        {
            STM.I.Default_Event(this, Transform, _msg_type, _msg);
            LifeState = READY_TOUCH;
            return;
        }
        World.Log.Info("[URLs]:" + _msg.Text);
        if (_msg.NextToken() != "event_urls") World.Log.Warning("네트워크 에러 event_urls: 원하지않는값 전달");
        // An unreadable count becomes 0, which leads to the empty-list branch below when no poster
        // is held yet.
        var n = int.TryParse(_msg.NextToken(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? c : 0;
        for (var i = 0; i < n && _msg.seek_old >= 0; i++)
        {
            // Initializers run in written order and each takes the next token: title, picture,
            // link. Reordering them would mix up the fields.
            var entry = new Obj_banner { m_link_title = _msg.NextToken(), m_link_img = _msg.NextToken(), m_link_move = _msg.NextToken() };
            if (m_ignoreList.Contains(entry.m_link_img) || !Downloads.IsAllowed(entry.m_link_img) || eventImage.ContainsKey(entry.m_link_img)) continue;
            m_dicProduct.Add(entry.m_link_img);
            eventImage[entry.m_link_img] = entry;
            // The callback captures this entry, so downloads may end in any order and still fill
            // their own poster.
            StartTask(STM.I.Load_Texture(entry.m_link_img, r => entry.m_banner = r.m_texture));
        }
        // With nothing to show the popup closes itself; the state must be set first or Close would
        // return at once.
        if (m_dicProduct.Count == 0)
        {
            LifeState = READY_TOUCH;
            Close();
        }
    }

    /// <summary>
    /// Null while the list has not arrived or is empty; the callers then do nothing.
    /// </summary>
    Obj_banner? Current => m_showNum < m_dicProduct.Count ? eventImage[m_dicProduct[m_showNum]] : null;

    protected override void OnFrame()
    {
        if (Current is not { } b) return;
        if (m_label_title is { } l && l.Text != b.m_link_title) l.Text = b.m_link_title;
        if (m_texture_poster is { } t && b.m_banner is { } img && t.Image != img) t.Image = img;
    }

    /// <summary>The last poster closes the popup; any other goes on to the next.</summary>
    public override void Close()
    {
        if (LifeState != READY_TOUCH) return;
        // With three posters m_showNum goes 0, 1, 2 on the first two calls; on the third, 2 + 1 >=
        // 3 closes the popup.
        if (m_showNum + 1 >= m_dicProduct.Count)
        {
            base.Close();
            return;
        }
        // One toggle serves the whole series, so the tick left by the last poster is removed
        // before the next one shows.
        m_toggle?.SetSilently(false);
        if (m_toggle?.Checkmark is { } mark) mark.Alpha = 0;
        m_showNum++;
    }

    public override void Closed()
    {
        // The base runs first; the callback follows only if the state is CLOSED afterwards.
        base.Closed();
        if (LifeState == CLOSED) callback?.Invoke();
    }

    public void Click_URL()
    {
        if (Current is not { m_link_move.Length: > 0 } b) return;
        Net_ST.I.Call_LogAdd(this, "크로스마케팅-전면배너", 1);
        PlayerLinks.Open(this, b.m_link_move);
    }

    public void Click_OffView()
    {
        if (Current is not { } b) return;
        // The list already holds today's earlier choices, so hiding B after A saves "A,B" rather
        // than replacing A.
        if (!m_ignoreList.Contains(b.m_link_img)) m_ignoreList.Add(b.m_link_img);
        Net_ST.I.SAVETEXT(OffListKey, string.Join(",", m_ignoreList));
        Net_ST.I.SAVETEXT(OffTimeKey, Today);
        StartTask(CloseSoon());
    }

    System.Collections.IEnumerator CloseSoon()
    {
        // Unscaled time, so the delay also passes while game time is stopped. Close then moves on
        // to the next poster or ends the popup.
        yield return new WaitForUnscaledSeconds(0.3);
        Close();
    }
}

/// <summary>The big poster popup's layout.</summary>
static class ScriptPopupBannerBigLayout
{
    [Template(ScriptPopupBannerBig.Path)]
    static SceneObject Build() => Kit.Popup<ScriptPopupBannerBig>("이벤트", popup =>
    [
        Kit.Label("", TextRole.Heading, 520, "m_label_title").With<UILabel>(l => popup.m_label_title = l),
        Kit.Picture(520, 640, "m_texture_poster").With<UITexture>(t => popup.m_texture_poster = t),
        Kit.Toggle("오늘 하루 보지 않기", false, on => { if (on) popup.Click_OffView(); }, "m_toggle").With<UIToggle>(t => popup.m_toggle = t),
        Kit.Button("닫기", Tone.Plain, popup.Close, "Button_Next", width: 240),
    ]).With<ScriptPopupBannerBig>(p =>
    {
        // Attached after the content is built, since m_texture_poster is set only then.
        if (p.m_texture_poster is { } t) t.Object.Attach(new UIButton()).OnClick.Add(p.Click_URL);
    });

    [Screen("popup-banner-big")]
    static void Show(ScreenStage stage)
    {
        var popup = stage.Open<ScriptPopupBannerBig>(ScriptPopupBannerBig.Path);
        var poster = new SKBitmap(520, 640);
        using (var c = new SKCanvas(poster))
        {
            SummerPoster(c);
        }
        // Fills both collections directly, as Event would, so the screen needs no server answer or
        // download.
        popup.eventImage["http://127.0.0.1/summer.png"] = new ScriptPopupBannerBig.Obj_banner
        {
            m_link_img = "http://127.0.0.1/summer.png",
            m_link_title = "Summer event: double gems",
            m_banner = SKImage.FromBitmap(poster),
        };
        popup.m_dicProduct.Add("http://127.0.0.1/summer.png");
        stage.Wait(1);
    }

    /// <summary>The screens' poster: a sunset over the sea with two big gems on the shore.</summary>
    static void SummerPoster(SKCanvas c)
    {
        using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, 420), [new SKColor(0x3B, 0x2D, 0x8F), new SKColor(0xFF, 0x8A, 0x3D)], SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, 520, 420, sky);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0xB0) };
        foreach (var (x, y) in new[] { (60, 50), (150, 110), (420, 70), (470, 160), (300, 40), (90, 190) }) c.DrawCircle(x, y, 3, paint);
        paint.Color = new SKColor(0xFF, 0xD8, 0x5C);
        // The sun reaches from y 270 to 530; the sea, drawn next from y 400, covers its lower
        // half.
        c.DrawCircle(260, 400, 130, paint);
        using var sea = new SKPaint { Shader = SKShader.CreateLinearGradient(new(0, 400), new(0, 640), [new SKColor(0x2A, 0x1F, 0x5C), new SKColor(0x14, 0x17, 0x3A)], SKShaderTileMode.Clamp) };
        c.DrawRect(0, 400, 520, 240, sea);
        paint.Color = new SKColor(0xFF, 0xD8, 0x5C, 0x90);
        // Glints on the water, centred on x 260 and narrowing downwards: 220 wide at y 420 for k =
        // 0, 60 wide at y 508 for k = 4.
        for (var k = 0; k < 5; k++) c.DrawRoundRect(260 - (110 - k * 20), 420 + k * 22, 2 * (110 - k * 20), 8, 4, 4, paint);
        paint.Color = new SKColor(0xF2, 0xC1, 0x7A);
        c.DrawOval(new SKRect(-40, 560, 560, 700), paint);
        Gem(c, paint, 190, 530, 70);
        Gem(c, paint, 330, 545, 56);
    }

    /// <summary>A gem standing on its point: a turned square with a lighter facet and a glint.</summary>
    static void Gem(SKCanvas c, SKPaint paint, float x, float y, float size)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(45);
        paint.Color = new SKColor(0x2F, 0x9B, 0xD6);
        c.DrawRoundRect(-size / 2, -size / 2, size, size, 10, 10, paint);
        paint.Color = new SKColor(0x5C, 0xE1, 0xFF);
        // Shares the square's upper left corner, which the 45 degree turn carries to the top of
        // the gem.
        c.DrawRoundRect(-size / 2, -size / 2, size * 0.62f, size * 0.62f, 8, 8, paint);
        c.Restore();
        // Drawn after Restore, so the glint's offsets are in the poster's upright coordinates.
        paint.Color = SKColors.White;
        c.DrawCircle(x - size * 0.18f, y - size * 0.3f, size * 0.07f, paint);
    }
}
