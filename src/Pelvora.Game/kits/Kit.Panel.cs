using Pelvora.Engine;

namespace Pelvora.Game.Kits;

public static partial class Kit
{
    /// <summary>
    /// A full-screen panel of a game screen that is shown and hidden rather than opened and closed
    /// (the continue, result and game-over screens, the item panel): a shade that takes every tap
    /// behind it, and a frame that springs in with a title ribbon and the content stacked top to
    /// bottom. The ribbon's label is the object "Frame/Ribbon/Title".
    /// </summary>
    public static SceneObject Panel(string name, string title, SceneObject[] content, float width = PopupWidth, int depth = 40)
    {
        var o = new SceneObject(name);
        o.Attach(new UIPanel { Depth = depth });
        var shade = new SceneObject("Shade", o.Transform);
        shade.Attach(new KitBox { Radius = 0, Color = Theme.Shade, FillsWindow = true, Depth = -10, BlocksPointer = true });

        var frame = new SceneObject("Frame", o.Transform);
        frame.Attach(new KitBox { Color = Theme.Panel, EdgeWidth = 5, EdgeColor = Theme.PanelEdge, Radius = 40, Depth = 0, BlocksPointer = true });
        frame.Attach(new TweenScale { From = new(0.7f, 0.7f, 1), To = new(1, 1, 1), Duration = 0.3f, Ease = Ease.BackOut });

        var body = Column(content).Named("Body");
        body.Transform.SetParent(frame.Transform);
        var ribbon = new SceneObject("Ribbon", frame.Transform);
        ribbon.Attach(new KitBox { Color = Theme.Face(Tone.Versus), LipHeight = Theme.Lip, LipColor = Theme.LipOf(Tone.Versus), Gloss = 0.2f, Size = new(420, 92), Radius = 26, Depth = 5 });
        var label = Label(title, TextRole.Title, 360, "Title");
        label.Transform.SetParent(ribbon.Transform);
        label.At(0, Theme.Lip / 2);
        var l = label.GetComponent<UILabel>()!;
        l.Overflow = UILabelOverflow.ShrinkContent;
        l.MaxLines = 1;
        l.Depth = 6;
        frame.Attach(new KitFrame { Width = width, Body = body, Ribbon = ribbon }).Apply();
        return o;
    }

    /// <summary>Lays a panel made by <see cref="Panel"/> out again after its texts or shown parts changed.</summary>
    public static void RelayoutPanel(SceneObject panel) => panel.GetComponentInChildren<KitFrame>(includeInactive: true)?.Apply();

    /// <summary>A pill of the HUD: an inset rounded strip holding an icon and a number.</summary>
    public static SceneObject Pill(string name, Glyph glyph, float width = 190, string text = "0")
    {
        var o = new SceneObject(name);
        o.Attach(new KitBox { Color = Theme.PanelInset, EdgeWidth = 3, EdgeColor = Theme.PanelEdge, Size = new(width, 64), Radius = 32, Depth = 1 });
        var icon = Icon(glyph, 48);
        icon.Transform.SetParent(o.Transform);
        icon.At(-width / 2 + 34, 0);
        var label = Label(text, TextRole.Number, width - 80, "Value");
        label.Transform.SetParent(o.Transform);
        label.At(22, 0);
        var l = label.GetComponent<UILabel>()!;
        l.Overflow = UILabelOverflow.ShrinkContent;
        l.MaxLines = 1;
        return o;
    }
}
