using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>A view that shows a native advert: labels, pictures and buttons the refresher fills.</summary>
public abstract class FbNativeAdTarget : Component
{
    /// <summary>The part shown only while an advert is in the view.</summary>
    public SceneObject? ViewObject;

    /// <summary>True when every panel on the view's object is at least this opaque.</summary>
    public bool CheckAlpha(float minAlpha) => Object.GetComponents<UIPanel>().All(p => p.Alpha >= minAlpha);

    public virtual void OnButtonActionChanged(Action action) { }

    public virtual void OnTitleChanged(string title) { }

    public virtual void OnSocialContextChanged(string socialContext) { }

    public virtual void OnButtonLabelChanged(string buttonLabel) { }

    public virtual void OnAdChoicesActionChanged(Action adChoicesAction) { }

    public virtual void OnInfoChanged(CustomFbNativeAd.Info info) { }

    /// <summary>Makes the action the button's only one.</summary>
    protected static void Bind(UIButton? button, Action action)
    {
        if (button is null) return;
        button.OnClick.Clear();
        button.OnClick.Add(action);
    }
}

/// <summary>The banner-shaped native view built from the kit: title, message, a call-to-action button and the AdChoices mark.</summary>
public sealed class FbNativeAdBannerKit : FbNativeAdTarget
{
    public UILabel? TitleLabel, MessageLabel, ActionButtonLabel;
    public UIButton? ActionButton, AdChoicesButton;

    public override void OnButtonActionChanged(Action action) => Bind(ActionButton, action);

    public override void OnTitleChanged(string title) { if (TitleLabel is { } l) l.Text = Kit.Tr(title); }

    public override void OnSocialContextChanged(string socialContext) { if (MessageLabel is { } l) l.Text = Kit.Tr(socialContext); }

    public override void OnButtonLabelChanged(string buttonLabel) { if (ActionButtonLabel is { } l) l.Text = Kit.Tr(buttonLabel); }

    public override void OnAdChoicesActionChanged(Action adChoicesAction) => Bind(AdChoicesButton, adChoicesAction);
}

/// <summary>
/// Keeps a native view filled: a new advert every refresh interval, a back-off that grows with each
/// failure in a row, hidden while the banner switch is off, retried at once when the network comes
/// back. A refresh that ends after its view was destroyed leaves the view alone.
/// </summary>
public sealed class FbNativeAdObject : Component
{
    public float RefreshInterval;
    FbNativeAdTarget? adTarget;
    string place = "";
    int retryCount;
    double nextAdsUpdateTime;
    bool isUpdating;

    public int RetryCount => retryCount;

    public bool IsUpdating => isUpdating;

    public static FbNativeAdObject Attach(FbNativeAdTarget target, string place, float? interval = null)
    {
        var refresher = target.Object.AddComponent<FbNativeAdObject>();
        refresher.Init(target, place, interval);
        return refresher;
    }

    public void Init(FbNativeAdTarget target, string place, float? interval = null)
    {
        adTarget = target;
        this.place = place;
        retryCount = 0;
        RefreshInterval = interval ?? G.AdsSettings?.FacebookNativeAdRefreshInterval ?? 30;
        target.Object.SetActive(true);
        target.ViewObject?.SetActive(false);
    }

    protected override void OnEnable()
    {
        G.EventSystem?.RegisterListener<OnInternetReachabilityChanged>(this, _ => { if (retryCount > 0 && !isUpdating) UpdateAds(); });
        G.EventSystem?.RegisterListener<OnBannerAdStateChanged>(this, () =>
        {
            if (G.Ads?.BannerAdEnabled != true) Hide();
            else if (!isUpdating) UpdateAds();
        });
    }

    protected override void OnDisable() => G.EventSystem?.UnregisterListenerAll(this);

    protected override void Update()
    {
        if (!Alive.Is(adTarget) || G.Ads?.BannerAdEnabled != true) return;
        var now = World.Time.UnscaledTime;
        if (now <= nextAdsUpdateTime || isUpdating) return;
        nextAdsUpdateTime = now + RefreshInterval;
        UpdateAds();
    }

    public void UpdateAds() => G.Ads?.StartTask(ProcessUpdate());

    public void Hide() => adTarget?.ViewObject?.SetActive(false);

    IEnumerator ProcessUpdate()
    {
        if (G.Ads is not { } ads || adTarget is not { } view) yield break;
        isUpdating = true;
        World.Log.Info("Refresh Facebook Native Ads");
        CustomFbNativeAd.Info? record = null;
        yield return ads.FbNativeAd.Load(view, (ok, info) => { if (ok) record = info; }, false, place);
        isUpdating = false;
        if (!Alive.Is(view) || !Alive.Is(this)) yield break; // the view went while the advert loaded
        var now = World.Time.UnscaledTime;
        if (record is null)
        {
            retryCount++;
            nextAdsUpdateTime = now + (G.AdsSettings?.FacebookNativeAdFailRefreshInterval ?? 10) * retryCount;
            AdEvents.Show(AdsType.Native, place, false);
            yield break;
        }
        view.OnInfoChanged(record);
        view.OnTitleChanged(record.Title);
        view.OnSocialContextChanged(record.SocialContext);
        view.OnButtonLabelChanged(record.ButtonLabel);
        view.OnButtonActionChanged(() => AdEvents.Click(AdsType.Native, place));
        view.OnAdChoicesActionChanged(() => AdEvents.Click(AdsType.AdChoices, place));
        view.ViewObject?.SetActive(true);
        AdEvents.Show(AdsType.Native, place, true);
        nextAdsUpdateTime = now + RefreshInterval;
        retryCount = 0;
    }
}

/// <summary>The native banner view's layout: a card marked as a stand-in advert.</summary>
static class FbNativeAdBannerKitLayout
{
    public const string Path = "Prefabs/Ads/FbNativeAdBanner";

    [Template(Path)]
    static SceneObject Build() => Make();

    /// <summary>A new native banner view, hidden until its first advert comes.</summary>
    internal static SceneObject Make()
    {
        var o = new SceneObject("FbNativeAdBanner");
        var view = o.Attach(new FbNativeAdBannerKit());
        var card = new SceneObject("View", o.Transform);
        card.Attach(new KitBox { Color = Theme.PanelInset, EdgeColor = Theme.PanelEdge, EdgeWidth = 3, Size = new(620, 170), Depth = 0, BlocksPointer = true });
        Kit.Label("광고 예시", TextRole.Small, 150, "AdMark").With<UILabel>(l => { l.Color = Theme.Gold; l.MaxLines = 1; l.Overflow = UILabelOverflow.ShrinkContent; }).At(-220, 56).Transform.SetParent(card.Transform, keepWorld: false);
        Kit.Label("", TextRole.Heading, 380, "TitleLabel").With<UILabel>(l => { view.TitleLabel = l; l.Overflow = UILabelOverflow.ShrinkContent; l.MaxLines = 1; l.Alignment = TextAlign.Left; })
            .At(-100, 14).Transform.SetParent(card.Transform, keepWorld: false);
        Kit.Label("", TextRole.Small, 380, "MessageLabel").With<UILabel>(l => { view.MessageLabel = l; l.Alignment = TextAlign.Left; l.Overflow = UILabelOverflow.ShrinkContent; l.MaxLines = 2; l.Size = l.Size with { Y = 64 }; })
            .At(-100, -44).Transform.SetParent(card.Transform, keepWorld: false);
        var action = Kit.Button("", Tone.Go, null, "ActionButton", 180, 90).At(200, -10);
        action.Transform.SetParent(card.Transform, keepWorld: false);
        view.ActionButton = action.GetComponent<UIButton>();
        view.ActionButtonLabel = action.Label();
        var choices = Kit.IconButton(Glyph.Menu, Tone.Plain, null, "AdChoicesButton", 44).At(282, 58);
        choices.Transform.SetParent(card.Transform, keepWorld: false);
        view.AdChoicesButton = choices.GetComponent<UIButton>();
        view.ViewObject = card;
        return o;
    }

    [Screen("native-advert")]
    static void Show(ScreenStage stage)
    {
        G.Init();
        var view = stage.Open(Path).GetComponent<FbNativeAdBannerKit>()!;
        FbNativeAdObject.Attach(view, "종료팝업");
        stage.Wait(1);
    }
}
