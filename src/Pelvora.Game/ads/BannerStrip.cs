using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Ads;

/// <summary>
/// Draws the banner advert while its view is on screen: a card marked as a stand-in advert at the top or
/// bottom edge, as wide and tall as the banner's size (density-independent pixels scaled to the design
/// width). A narrow banner is one line (mark and title); the pause and exit popups' medium rectangle is a
/// small card with a playing tip. A tap on the card is the banner's click. It lives in the stand-in
/// advert screen, above every other UI root.
/// </summary>
public sealed class BannerStrip : Component
{
    BannerView? drawn;
    bool drawnAtBottom;
    SceneObject? card;

    /// <summary>The card on screen, if any.</summary>
    public SceneObject? Card => card;

    protected override void LateUpdate()
    {
        var banner = G.Ads.BannerAd;
        var view = banner is { IsVisible: true } ? banner.View : null;
        var atBottom = view is not null && AtBottom(view, banner!);
        if (ReferenceEquals(view, drawn) && atBottom == drawnAtBottom) return;
        (drawn, drawnAtBottom) = (view, atBottom);
        card?.Destroy();
        card = view?.Ad is null ? null : Build(view, banner!, atBottom);
    }

    /// <summary>Tallest card, in design units: a single show stays in the strip above the pause and exit popups.</summary>
    public const float MaxHeight = 250;

    /// <summary>
    /// Design units of the banner's size: the banner's width in density-independent pixels spans the design
    /// width, and a card taller than <see cref="MaxHeight"/> shrinks, keeping its shape.
    /// </summary>
    public static Vector2 DesignSize(BannerSize size)
    {
        var scale = UIRoot.DesignSize.X / Math.Max(1, CustomBannerAd.CalculateBannerWidth());
        scale = Math.Min(scale, MaxHeight / Math.Max(1, size.Height));
        return new(Math.Min(UIRoot.DesignSize.X, size.Width * scale), size.Height * scale);
    }

    /// <summary>
    /// Height of the ordinary banner's strip at <paramref name="bottom"/> edge while it is up, or of the
    /// scene's native strip, which takes the banner's place at the bottom; 0 otherwise.
    /// </summary>
    public static float StripHeight(bool bottom)
    {
        var banner = G.Ads.BannerAd is { IsVisible: true, SingleShow: false, View: { } v } b && AtBottom(v, b) == bottom ? DesignSize(v.Size).Y : 0;
        return bottom ? Math.Max(banner, FbNativeAdBanner.StripHeight(World.Current)) : banner;
    }

    /// <summary>Height the banner covers at <paramref name="bottom"/> edge while it is up, a single medium rectangle included; 0 otherwise.</summary>
    public static float CoverHeight(bool bottom) =>
        G.Ads.BannerAd is { IsVisible: true, View: { } v } banner && AtBottom(v, banner) == bottom ? DesignSize(v.Size).Y + (bottom ? 0 : TopRow(banner)) : 0;

    /// <summary>How far under the top edge a single show stands: under the top row of a screen that keeps one, unless a popup needs the height.</summary>
    static float TopRow(CustomBannerAd banner) =>
        banner.SingleShow && World.Current.Scenes.FindComponent<BannerAtBottom>() is { IsActiveAndEnabled: true } screen
            && World.Current.Scenes.FindComponent<BannerOverTopRow>() is not { IsActiveAndEnabled: true } ? screen.TopRow : 0;

    /// <summary>The edge the view is drawn at: its own, except that the ordinary banner keeps to the bottom of a screen marked <see cref="BannerAtBottom"/>.</summary>
    static bool AtBottom(BannerView view, CustomBannerAd banner) =>
        view.AtBottom || !banner.SingleShow && World.Current.Scenes.FindComponent<BannerAtBottom>() is { IsActiveAndEnabled: true };

    SceneObject Build(BannerView view, CustomBannerAd banner, bool atBottom)
    {
        var size = DesignSize(view.Size);
        var o = new SceneObject(World, "BannerAd", Transform);
        o.Attach(new KitBox { Color = Theme.Panel, EdgeColor = Theme.Gold, EdgeWidth = 3, Size = size, Radius = Math.Min(Theme.Radius, size.Y * 0.3f), Depth = 0, BlocksPointer = true });
        o.Attach(new UIButton()).OnClick.Add(banner.Click);
        var ad = view.Ad!;
        var tall = size.Y >= 160;
        var mark = Kit.Label("광고 예시", TextRole.Small, tall ? size.X - 40 : MarkWidth, "AdMark").With<UILabel>(l => { l.Color = Theme.Gold; l.MaxLines = 1; l.Overflow = UILabelOverflow.ShrinkContent; });
        var title = Kit.Label(ad.Title, tall ? TextRole.Heading : TextRole.Body, tall ? size.X - 40 : size.X - 2 * Margin - MarkWidth - Margin, "AdTitle").With<UILabel>(l => { l.MaxLines = 1; l.Overflow = UILabelOverflow.ShrinkContent; });
        Fit(mark, size.Y - 8);
        Fit(title, size.Y - 8);
        if (tall)
        {
            var tip = Kit.Label(ad.Tip, TextRole.Small, size.X - 40, "AdTip").With<UILabel>(l => { l.MaxLines = 3; l.Overflow = UILabelOverflow.ShrinkContent; l.Size = l.Size with { Y = Math.Min(l.FontSize * 1.3f * 3, size.Y - 130) }; });
            Place(mark, o, 0, size.Y / 2 - 26);
            Place(Kit.Icon(Glyph.Star, 40, Theme.Gold), o, 0, size.Y / 2 - 66);
            Place(title, o, 0, size.Y / 2 - 106);
            Place(tip, o, 0, -size.Y / 2 + 20 + tip.GetComponent<UILabel>()!.Size.Y / 2);
        }
        else
        {
            // The mark and the title each keep a margin from the card's edges and from each other.
            Place(mark, o, -size.X / 2 + Margin + MarkWidth / 2, 0);
            Place(title, o, (Margin + MarkWidth) / 2, 0);
        }
        o.At(0, atBottom ? -UIRoot.DesignSize.Y / 2 + size.Y / 2 : UIRoot.DesignSize.Y / 2 - TopRow(banner) - size.Y / 2);
        return o;
    }

    /// <summary>Width of the advert mark of a low card, and the room kept around it and the title; design units.</summary>
    const float MarkWidth = 170, Margin = 24;

    /// <summary>A one-line label no taller than the card.</summary>
    static void Fit(SceneObject label, float height)
    {
        var l = label.GetComponent<UILabel>()!;
        if (l.Size.Y > height) l.Size = l.Size with { Y = height };
        if (l.FontSize > height * 0.8f) l.FontSize = height * 0.8f;
    }

    static void Place(SceneObject child, SceneObject parent, float x, float y)
    {
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.At(x, y);
        if (child.GetComponent<UIWidget>() is { } w) w.Depth = Math.Max(w.Depth, 2);
    }

    /// <summary>The lobby with the banner at the top edge: the money bar takes the title's place below it.</summary>
    [Screen("lobby-banner-top")]
    static void LobbyTop(ScreenStage stage)
    {
        ScreenCatalog.Entries.First(e => e.Name == "lobby").SetUp(stage);
        var banner = G.Ads.BannerAd;
        banner.SetEnable(true);
        banner.ChangeAdPosition(BannerAdPositionType.Top);
        stage.Step(5);
    }

    /// <summary>The ordinary banner at its edge, switched on.</summary>
    [Screen("banner")]
    static void Show(ScreenStage stage)
    {
        G.Init();
        StandInAdScreen.Attach(stage.World);
        G.Ads.BannerAd.Start();
        G.Ads.BannerAd.SetEnable(true);
        stage.Step(5);
    }
}
