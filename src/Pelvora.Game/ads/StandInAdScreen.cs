using Pelvora.Engine;
using Pelvora.Services;

namespace Pelvora.Game;

/// <summary>
/// Shows what the local stand-in advert services put on screen, above everything: the card of a
/// full-screen advert (a playing tip, marked as a stand-in, with the seconds left until a rewarded
/// card pays) and the card of the offerwall with its invented offers. Taps do not reach the game
/// behind a card.
/// </summary>
public sealed class StandInAdScreen : Component
{
    public const int Depth = 5000;

    SceneObject advert = null!;
    SceneObject offerwall = null!;
    UILabel title = null!, tip = null!, countdown = null!;

    /// <summary>Makes the kept screen once for the world.</summary>
    public static void Attach(World world)
    {
        if (world.Existing<Marker>() is not null) return;
        world.Single(() => new Marker());
        var root = Kit.Root("_StandInAdverts", Depth);
        // Above every other UI root, whenever that was made.
        if (root.GetComponent<RenderGroup>() is { } group) group.Order = UIRoot.RenderOrder + 100;
        root.Attach(new StandInAdScreen());
        root.Keep();
    }

    sealed class Marker;

    protected override void Awake()
    {
        var network = StandInAdNetwork.Of(World);
        var wall = StandInOfferwall.Of(World);
        advert = Card("Advert",
            Kit.Label("광고 예시 · 실제 광고가 아닙니다", TextRole.Small, 520, "StandInMark").With<UILabel>(l => l.Color = Theme.Gold),
            Kit.Icon(Glyph.Star, 120, Theme.Gold),
            Kit.Label("", TextRole.Title, 540, "Title").With<UILabel>(l => title = Fixed(l, 1)),
            Kit.Label("", TextRole.Body, 540, "Tip").With<UILabel>(l => tip = Fixed(l, 3)),
            Kit.Label("", TextRole.Muted, 540, "Countdown").With<UILabel>(l => countdown = Fixed(l, 1)),
            Kit.Row(
                Kit.Button("더 보기", Tone.Primary, network.Click, "Button_More", width: 240),
                Kit.Button("닫기", Tone.Plain, network.CloseNow, "Button_Close", width: 240)));
        var offers = StandInOfferwall.Offers.Select((o, i) => Kit.Row(
            Kit.Label(o.Title, TextRole.Body, 330, "Offer" + i),
            Kit.Button("+" + o.Reward, Tone.Go, () => wall.Complete(i), "Button_Offer" + i, width: 170, height: 90))).ToArray();
        offerwall = Card("Offerwall",
            [
                Kit.Label("오퍼월 예시 · 실제 광고가 아닙니다", TextRole.Small, 520, "StandInMark").With<UILabel>(l => l.Color = Theme.Gold),
                Kit.Icon(Glyph.Gem, 110, Theme.Gem),
                Kit.Label("무료 보석 받기", TextRole.Title, 540, "Title"),
                .. offers,
                Kit.Button("닫기", Tone.Plain, wall.Dismiss, "Button_CloseOfferwall", width: 240),
            ]);
        advert.SetActive(false);
        offerwall.SetActive(false);
    }

    /// <summary>A label of a fixed number of lines, so that the card keeps its layout whatever it shows.</summary>
    static UILabel Fixed(UILabel label, int lines)
    {
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.MaxLines = lines;
        label.Size = label.Size with { Y = label.FontSize * 1.3f * lines };
        return label;
    }

    SceneObject Card(string name, params SceneObject[] content)
    {
        var layer = new SceneObject(World, name, Transform);
        layer.Attach(new KitBox { Radius = 0, Color = Theme.Shade, Size = UIRoot.DesignSize, BlocksPointer = true, Depth = 0 });
        var column = Kit.Column(28, content);
        var size = Kit.SizeOf(column);
        var panel = new SceneObject(World, "Panel", layer.Transform);
        panel.Attach(new KitBox { Color = Theme.Panel, EdgeColor = Theme.PanelEdge, EdgeWidth = 4, Size = size + new System.Numerics.Vector2(80, 90), BlocksPointer = true, Depth = 1 });
        column.Transform.SetParent(layer.Transform);
        return layer;
    }

    protected override void LateUpdate()
    {
        var shown = StandInAdNetwork.Of(World).Showing;
        advert.SetActive(shown is not null);
        if (shown is not null)
        {
            title.Text = Kit.Tr(shown.Title);
            tip.Text = Kit.Tr(shown.Tip);
            var left = StandInAdNetwork.Of(World).SecondsLeft;
            countdown.Text = shown.Kind == StandInAdKind.Rewarded ? $"{Kit.Tr("보상까지")} {Math.Ceiling(left):0}s" : "";
        }
        offerwall.SetActive(StandInOfferwall.Of(World).ShowingPlacement is not null);
    }

    [Screen("stand-in-advert")]
    static void ShowAdvert(ScreenStage stage)
    {
        var network = StandInAdNetwork.Of(stage.World);
        Attach(stage.World);
        network.Request(StandInAdKind.Rewarded, "preview", ad => network.Show(ad!, new NoListener()));
        stage.Step(2);
    }

    [Screen("stand-in-offerwall")]
    static void ShowOfferwall(ScreenStage stage)
    {
        Attach(stage.World);
        StandInOfferwall.Of(stage.World).Show("Offerwall");
        stage.Step(2);
    }

    sealed class NoListener : IStandInAdListener
    {
        public void Opened(StandInAd ad) { }

        public void Rewarded(StandInAd ad) { }

        public void Closed(StandInAd ad) { }

        public void Clicked(StandInAd ad) { }
    }
}
