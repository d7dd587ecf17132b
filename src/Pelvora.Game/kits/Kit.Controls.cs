using Pelvora.Engine;

namespace Pelvora.Game.Kits;

public static partial class Kit
{
    /// <summary>The top of a screen's UI: a UI root with its panel; loads the theme's fonts on first use.</summary>
    public static SceneObject Root(string name = "UI Root", int depth = 0)
    {
        var o = new SceneObject(name);
        o.Attach(new UIRoot());
        o.Attach(new UIPanel { Depth = depth });
        return o;
    }

    /// <summary>The night sky over the design area, and beyond it over the rest of a window of another shape.</summary>
    public static SceneObject Sky(string name = "Sky")
    {
        var o = new SceneObject(name);
        o.Attach(new KitBox { Radius = 0, Color = Theme.SkyTop, GradientTo = Theme.SkyBottom, Size = UIRoot.DesignSize, Depth = -100 });
        WindowSky.Under(o);
        return o;
    }

    /// <summary>A text of one of the theme's styles. Longer texts wrap at <paramref name="width"/> and the height follows.</summary>
    public static SceneObject Label(string text, TextRole style = TextRole.Body, float width = 520, string name = "Label")
    {
        var o = new SceneObject(name);
        o.Attach(new UILabel
        {
            FontSize = Theme.Size(style),
            Color = Theme.ColorOf(style),
            Size = new(width, Theme.Size(style) * 1.25f),
            Overflow = UILabelOverflow.ResizeHeight,
            Text = Tr(text),
            Depth = 2,
        });
        return o;
    }

    /// <summary>
    /// A caption that keeps to <paramref name="lines"/> lines (one unless told) in a box of the given width:
    /// a longer text shrinks to fit rather than wrap, so no word is ever broken between lines.
    /// </summary>
    public static SceneObject Caption(string text, TextRole style = TextRole.Body, float width = 520, string name = "Label", int lines = 1)
    {
        var o = Label(text, style, width, name);
        var label = o.GetComponent<UILabel>()!;
        label.Height *= lines;
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.MaxLines = lines;
        return o;
    }

    /// <summary>
    /// A chunky button of a tone with a centred text; <paramref name="onClick"/> is the first entry of its click list.
    /// The text keeps to <paramref name="lines"/> lines and shrinks when it needs more.
    /// </summary>
    public static SceneObject Button(string text, Tone tone, Action? onClick = null, string? name = null, float width = 250, float height = 104, int lines = 1)
    {
        var o = Chunk(name ?? "Button_" + text, tone, width, height);
        var label = new SceneObject("Label", o.Transform);
        label.Attach(new UILabel
        {
            FontSize = Theme.Size(TextRole.Button),
            Color = Theme.TextOn(tone),
            Size = new(width - 28, height - Theme.Lip - 16),
            Overflow = UILabelOverflow.ShrinkContent,
            MaxLines = lines,
            Text = Tr(text),
            Depth = 4,
        });
        label.At(0, Theme.Lip / 2);
        if (onClick is not null) o.GetComponent<UIButton>()!.OnClick.Add(onClick);
        return o;
    }

    /// <summary>A chunky button with an icon before its text (a video to watch, a gem to pay); the text keeps clear of the icon.</summary>
    public static SceneObject IconTextButton(string text, Glyph glyph, Tone tone, Action? onClick = null, string? name = null, float width = 300, float height = 104, int lines = 1)
    {
        var o = Button(text, tone, onClick, name, width, height, lines);
        var size = Math.Min(48, height * 0.45f);
        var label = o.Find("Label")!;
        var w = label.GetComponent<UIWidget>()!;
        w.Width -= size + 12;
        label.At((size + 12) / 2, Theme.Lip / 2);
        var icon = Icon(glyph, size, Goods.IsCurrencyGlyph(glyph) || glyph == Glyph.Star ? null : Theme.TextOn(tone), "Icon").At(-width / 2 + 18 + size / 2, Theme.Lip / 2);
        icon.Transform.SetParent(o.Transform);
        icon.GetComponent<UIWidget>()!.Depth = 5;
        return o;
    }

    /// <summary>A square chunky button showing an icon.</summary>
    public static SceneObject IconButton(Glyph glyph, Tone tone, Action? onClick = null, string? name = null, float size = 96)
    {
        var o = Chunk(name ?? "Button_" + glyph, tone, size, size);
        var icon = new SceneObject("Icon", o.Transform);
        icon.Attach(new KitIcon { Glyph = glyph, Color = Theme.TextOn(tone), Size = new(size * 0.5f, size * 0.5f), Depth = 4 });
        icon.At(0, Theme.Lip / 2);
        if (onClick is not null) o.GetComponent<UIButton>()!.OnClick.Add(onClick);
        return o;
    }

    static SceneObject Chunk(string name, Tone tone, float width, float height)
    {
        var o = new SceneObject(name);
        var face = Theme.Face(tone);
        o.Attach(new KitBox
        {
            Color = face,
            LipHeight = Theme.Lip,
            LipColor = Theme.LipOf(tone),
            Gloss = 0.2f,
            Size = new(width, height),
            Radius = Math.Min(Theme.Radius, height * 0.3f),
            Depth = 3,
        });
        o.Attach(new UIButton { Hover = Theme.Lighten(face, 0.14f), Pressed = Theme.Darken(face, 0.9f), Disabled = Theme.Darken(face, 0.5f) });
        return o.WithClickSound();
    }

    /// <summary>Gives a chunky button the face, lip and text colour of another tone.</summary>
    public static void Retone(SceneObject button, Tone tone) => Recolour(button, Theme.Face(tone), Theme.TextOn(tone));

    /// <summary>Gives a chunky button another face colour (and its lip and pressed shades), and its label a text colour.</summary>
    public static void Recolour(SceneObject button, Color face, Color? text = null)
    {
        if (button.GetComponent<KitBox>() is { } box)
        {
            box.Color = face;
            box.LipColor = Theme.Darken(face, 0.72f);
        }
        if (button.GetComponent<UIButton>() is { } b)
        {
            b.Normal = face;
            b.Hover = Theme.Lighten(face, 0.14f);
            b.Pressed = Theme.Darken(face, 0.9f);
            b.Disabled = face;
        }
        if (text is { } t && button.Child("Label")?.Label() is { } label) label.Color = t;
    }

    /// <summary>An icon of the theme.</summary>
    public static SceneObject Icon(Glyph glyph, float size = 72, Color? color = null, string? name = null)
    {
        var o = new SceneObject(name ?? glyph.ToString());
        o.Attach(new KitIcon { Glyph = glyph, Color = color ?? DefaultIconColor(glyph), Size = new(size, size), Depth = 3 });
        return o;
    }

    internal static Color DefaultIconColor(Glyph g) => g switch
    {
        Glyph.Star or Glyph.Coin or Glyph.Crown => Theme.Gold,
        Glyph.Gem => Theme.Gem,
        Glyph.StarCoin => Theme.StageMoney,
        Glyph.Gift or Glyph.Heart => Theme.Face(Tone.Versus),
        Glyph.Check => Theme.Face(Tone.Go),
        Glyph.Question => Theme.Face(Tone.Primary),
        Glyph.Alert => Theme.Face(Tone.Danger),
        _ => Theme.Text,
    };

    /// <summary>A text field: an inset box with a one-line text, at most <paramref name="limit"/> characters (0 = no limit).</summary>
    public static SceneObject Input(string name, int limit = 0, string placeholder = "", UIInputValidation validation = UIInputValidation.None, float width = 480)
    {
        var o = new SceneObject(name);
        o.Attach(new KitBox { Color = Theme.PanelInset, EdgeWidth = 3, EdgeColor = Theme.PanelEdge, Size = new(width, 88), Radius = 20, Depth = 2 });
        var text = new SceneObject("Label", o.Transform);
        var label = text.Attach(new UILabel
        {
            FontSize = Theme.Size(TextRole.Body),
            Color = Theme.Text,
            Size = new(width - 48, 60),
            Overflow = UILabelOverflow.ShrinkContent,
            MaxLines = 1,
            Alignment = TextAlign.Left,
            Depth = 3,
        });
        o.Attach(new UIInput { Label = label, CharacterLimit = limit, DefaultText = placeholder, Validation = validation, DefaultColor = Theme.TextMuted });
        return o;
    }

    /// <summary>A row of a list: a raised strip holding its cells side by side.</summary>
    public static SceneObject ListRow(string name, float width, float height, params SceneObject[] cells)
    {
        var o = new SceneObject(name);
        o.Attach(new KitBox { Color = Theme.Lighten(Theme.Panel, 0.08f), LipHeight = 6, LipColor = Theme.PanelInset, Size = new(width, height), Radius = 22, Depth = 1 });
        var inner = Row(cells);
        inner.Transform.SetParent(o.Transform);
        inner.At(0, 3);
        return o;
    }

    /// <summary>
    /// A vertical scroll list: a soft-clipped panel of the given size that drags, flings, takes the
    /// wheel and springs back, holding a one-column table (<see cref="KitExtensions.Table"/>) for its rows.
    /// </summary>
    public static SceneObject Scroll(string name, float width, float height, float rowGap = 12)
    {
        var o = new SceneObject(name);
        o.Attach(new UIPanel { Clipping = UIClipping.SoftClip, ClipSize = new(width, height), Softness = new(0, 14), Depth = 1 });
        o.Attach(new KitSpace { Size = new(width, height) });
        o.Attach(new UIScrollView { Movement = UIScrollMovement.Vertical });
        var table = new SceneObject("Table", o.Transform);
        table.Attach(new UITable { Columns = 1, Padding = new(0, rowGap / 2) });
        table.At(-width / 2, height / 2);
        return o;
    }

    /// <summary>A gauge: an inset track with a fill of the tone showing <paramref name="value"/> (0 to 1).</summary>
    public static SceneObject Bar(float value, Tone tone = Tone.Go, float width = 460, float height = 34, string name = "Bar")
    {
        var o = new SceneObject(name);
        o.Attach(new KitBox { Color = Theme.PanelInset, Size = new(width, height), Radius = height / 2, Depth = 2 });
        var fill = new SceneObject("Fill", o.Transform);
        var face = fill.Attach(new KitBox { Color = Theme.Face(tone), Gloss = 0.18f, Size = new(width, height), Radius = height / 2, Depth = 3 });
        var bar = o.Attach(new UIProgressBar { Foreground = face });
        bar.Value = value;
        bar.Apply();
        return o;
    }

    /// <summary>A check box with a text; <paramref name="onChange"/> gets each new value.</summary>
    public static SceneObject Toggle(string text, bool value, Action<bool>? onChange = null, string? name = null, float width = 420)
    {
        var o = new SceneObject(name ?? "Toggle_" + text);
        o.Attach(new KitSpace { Size = new(width, 72) });
        var box = new SceneObject("Box", o.Transform);
        box.Attach(new KitBox { Color = Theme.PanelInset, EdgeWidth = 3, EdgeColor = Theme.PanelEdge, Size = new(64, 64), Radius = 16, Depth = 2 });
        box.At(-width / 2 + 32, 0);
        var check = new SceneObject("Check", box.Transform);
        var mark = check.Attach(new KitIcon { Glyph = Glyph.Check, Color = Theme.Face(Tone.Go), Size = new(52, 52), Depth = 3 });
        var label = Caption(text, TextRole.Body, width - 88, lines: 2);
        label.GetComponent<UILabel>()!.Height = 72;
        label.Transform.SetParent(o.Transform);
        label.At(44, 0);
        label.GetComponent<UILabel>()!.Alignment = TextAlign.Left;
        var toggle = o.Attach(new UIToggle { Checkmark = mark });
        toggle.SetSilently(value);
        mark.Alpha = value ? 1 : 0;
        if (onChange is not null) toggle.OnChange.Add(() => onChange(toggle.Value));
        return o.WithClickSound();
    }

    /// <summary>A slider from 0 to 1 with a round thumb; <paramref name="onChange"/> gets each new value.</summary>
    public static SceneObject Slider(float value, Action<float>? onChange = null, string name = "Slider", float width = 420)
    {
        var o = Bar(value, Tone.Primary, width, 26, name);
        var old = o.GetComponent<UIProgressBar>()!;
        var face = old.Foreground;
        old.Destroy();
        var thumb = new SceneObject("Thumb", o.Transform);
        thumb.Attach(new KitBox { Color = Color.White, LipHeight = 5, LipColor = Theme.TextMuted, Size = new(52, 52), Radius = 26, Depth = 5 });
        var slider = o.Attach(new UISlider { Foreground = face, Thumb = thumb });
        slider.Value = value;
        slider.Apply();
        if (onChange is not null) slider.OnChange.Add(() => onChange(slider.Value));
        return o;
    }

    /// <summary>A sprite of an atlas among the resources.</summary>
    public static SceneObject Sprite(string atlas, string sprite, float width, float height, string? name = null)
    {
        var o = new SceneObject(name ?? "Sprite_" + sprite);
        o.Attach(new UISprite { Atlas = atlas, SpriteName = sprite, Size = new(width, height), Depth = 3 });
        return o;
    }

    /// <summary>Room for a picture (a downloaded banner), filled later through its <see cref="UITexture"/>.</summary>
    public static SceneObject Picture(float width, float height, string name = "Picture")
    {
        var o = new SceneObject(name);
        o.Attach(new UITexture { Size = new(width, height), Depth = 3 });
        return o;
    }
}
