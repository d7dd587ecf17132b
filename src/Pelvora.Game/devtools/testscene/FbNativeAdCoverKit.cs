/*
 * Builds the cover card by hand and routes each piece of a loaded advert to its own label or
 * button. Make creates the widgets, stores them in the view's public fields and returns the outer
 * object that carries the component. The overrides later write into those fields, and each skips
 * its work while its field is null, so a widget that was never stored loses its piece of the
 * advert without an error. Texts pass through Kit.Tr before they reach a label.
 */
using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The cover-shaped native view of the test scene: a tall card with the advert's title, its subtitle, its
/// social line, a wide call-to-action button and the AdChoices mark. It shows whatever its refresher loads.
/// </summary>
public sealed class FbNativeAdCoverKit : FbNativeAdTarget
{
    public UILabel? TitleLabel, SubtitleLabel, MessageLabel, ActionButtonLabel;
    public UIButton? ActionButton, AdChoicesButton;

    public override void OnButtonActionChanged(Action action) => Bind(ActionButton, action);

    public override void OnAdChoicesActionChanged(Action adChoicesAction) => Bind(AdChoicesButton, adChoicesAction);

    public override void OnTitleChanged(string title) { if (TitleLabel is { } l) l.Text = Kit.Tr(title); }

    public override void OnSocialContextChanged(string socialContext) { if (MessageLabel is { } l) l.Text = Kit.Tr(socialContext); }

    public override void OnButtonLabelChanged(string buttonLabel) { if (ActionButtonLabel is { } l) l.Text = Kit.Tr(buttonLabel); }

    public override void OnInfoChanged(CustomFbNativeAd.Info info) { if (SubtitleLabel is { } l) l.Text = Kit.Tr(info.Subtitle); }

    /// <summary>A new cover view, hidden until its first advert comes.</summary>
    internal static SceneObject Make()
    {
        var o = new SceneObject("FbNativeAdCover");
        var view = o.Attach(new FbNativeAdCoverKit());
        var card = new SceneObject("View", o.Transform);
        card.Attach(new KitBox { Color = Theme.PanelInset, EdgeColor = Theme.PanelEdge, EdgeWidth = 3, Size = new(620, 420), Radius = 30, Depth = 0, BlocksPointer = true });
        // Places a part at local card coordinates: keepWorld is false, so x and y count from the
        // card wherever the card itself stands. Raising each widget's depth by one lifts the part
        // over the card's box, which has depth 0, and keeps the order of widgets inside the part.
        SceneObject Put(SceneObject part, float x, float y)
        {
            part.At(x, y).Transform.SetParent(card.Transform, keepWorld: false);
            foreach (var w in part.GetComponentsInChildren<UIWidget>()) w.Depth += 1;
            return part;
        }
        Put(Kit.Label("광고 예시", TextRole.Small, 200, "AdMark").With<UILabel>(l => { l.Color = Theme.Gold; l.MaxLines = 1; l.Overflow = UILabelOverflow.ShrinkContent; }), -190, 170);
        Put(Kit.Label("", TextRole.Title, 540, "TitleLabel").With<UILabel>(l => { view.TitleLabel = l; l.MaxLines = 1; l.Overflow = UILabelOverflow.ShrinkContent; }), 0, 95);
        Put(Kit.Label("", TextRole.Heading, 540, "SubtitleLabel").With<UILabel>(l => { view.SubtitleLabel = l; l.MaxLines = 1; l.Overflow = UILabelOverflow.ShrinkContent; }), 0, 25);
        Put(Kit.Label("", TextRole.Body, 540, "MessageLabel").With<UILabel>(l => { view.MessageLabel = l; l.MaxLines = 2; l.Overflow = UILabelOverflow.ShrinkContent; l.Size = l.Size with { Y = 80 }; }), 0, -55);
        // Made with a null handler, as the click comes with the advert: OnButtonActionChanged
        // binds it once one is loaded. The AdChoices button below works the same way.
        var action = Put(Kit.Button("", Tone.Go, null, "ActionButton", 420, 96), 0, -150);
        view.ActionButton = action.GetComponent<UIButton>();
        view.ActionButtonLabel = action.Label();
        var choices = Put(Kit.IconButton(Glyph.Menu, Tone.Plain, null, "AdChoicesButton", 44), 282, 182);
        view.AdChoicesButton = choices.GetComponent<UIButton>();
        // The view object is the inner card, while the component sits on the outer object that is
        // returned.
        view.ViewObject = card;
        return o;
    }
}
