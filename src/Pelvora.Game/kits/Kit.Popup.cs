using Pelvora.Engine;

namespace Pelvora.Game.Kits;

public static partial class Kit
{
    /// <summary>Tween group of a popup's closing animation.</summary>
    public const int CloseGroup = 1;

    /// <summary>Width of a popup frame, design units.</summary>
    public const float PopupWidth = 600;

    /// <summary>
    /// A popup of type <typeparamref name="T"/>: a shade that fades in and leaves the popup when tapped
    /// (as the back key does, <see cref="KitPopup.Leave"/>),
    /// a frame that springs in holding a title ribbon, an X button and the content stacked top to
    /// bottom, and the closing tweens (group <see cref="CloseGroup"/>) whose end calls
    /// <see cref="KitPopup.Closed"/>. <paramref name="content"/> gets the popup component, so buttons
    /// can bind its methods.
    /// </summary>
    public static SceneObject Popup<T>(string title, Func<T, SceneObject[]> content, float width = PopupWidth) where T : KitPopup, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Attach(new UIPanel { Depth = 10 });
        var popup = o.Attach(new T());

        var shade = new SceneObject("Shade", o.Transform);
        shade.Attach(new KitBox { Radius = 0, Color = Theme.Shade, FillsWindow = true, Alpha = 0, Depth = -10 });
        shade.Attach(new TweenAlpha { From = 0, To = 1, Duration = 0.2f });
        var fadeOut = shade.Attach(new TweenAlpha { From = 1, To = 0, Duration = 0.2f, Group = CloseGroup, Enabled = false });
        fadeOut.OnFinished.Add(popup.Closed);
        shade.Attach(new UIEventTrigger()).OnClick.Add(popup.Leave);
        popup.Shade = shade;

        var frame = new SceneObject("Frame", o.Transform);
        var box = frame.Attach(new KitBox { Color = Theme.Panel, EdgeWidth = 5, EdgeColor = Theme.PanelEdge, Radius = 40, Depth = 0, BlocksPointer = true });
        frame.Attach(new TweenScale { From = new(0.6f, 0.6f, 1), To = new(1, 1, 1), Duration = 0.32f, Ease = Ease.BackOut });
        frame.Attach(new TweenScale { From = new(1, 1, 1), To = new(0.01f, 0.01f, 1), Duration = 0.16f, Ease = Ease.EaseIn, Group = CloseGroup, Enabled = false });
        frame.Transform.LocalScale = new(0.6f, 0.6f, 1);

        var body = Column(content(popup)).Named("Body");
        body.Transform.SetParent(frame.Transform);

        var ribbon = new SceneObject("Ribbon", frame.Transform);
        ribbon.Attach(new KitBox { Color = Theme.Face(Tone.Versus), LipHeight = Theme.Lip, LipColor = Theme.LipOf(Tone.Versus), Gloss = 0.2f, Size = new(420, 92), Radius = 26, Depth = 5 });
        // A long title shrinks to stay on the ribbon, clear of the X button, with the ribbon's rounding as its margin.
        var titleLabel = Caption(title, TextRole.Title, 368, "Title");
        titleLabel.Transform.SetParent(ribbon.Transform);
        titleLabel.At(0, Theme.Lip / 2);
        var label = titleLabel.GetComponent<UILabel>()!;
        label.Depth = 6;
        popup.TitleLabel = label;

        var close = IconButton(Glyph.Close, Tone.Plain, popup.Close, "Button_Close", 76);
        close.Transform.SetParent(frame.Transform);
        popup.CloseButton = close.GetComponent<UIButton>();
        frame.Attach(new KitFrame { Width = width, Body = body, Ribbon = ribbon, Close = close }).Apply();
        frame.Attach(new BannerClear());
        return o;
    }
}
