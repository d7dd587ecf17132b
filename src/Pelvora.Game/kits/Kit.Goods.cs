using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>What a list shows besides its rows.</summary>
public enum ListState { Ready, Loading, Empty, Offline }

public static partial class Kit
{
    /// <summary>
    /// A chunky button with a currency icon and an amount ("Label_금액" holds the amount, "Sprite_아이콘"
    /// the icon), for prices and rewards.
    /// </summary>
    public static SceneObject PriceButton(Glyph currency, string amount, Tone tone, Action? onClick = null, string name = "Sprite_금액백판", float width = 170, float height = 84)
    {
        var o = Chunk(name, tone, width, height);
        var icon = Icon(currency, height * 0.42f, name: "Sprite_아이콘");
        var label = new SceneObject("Label_금액");
        label.Attach(new UILabel
        {
            FontSize = Theme.Size(TextRole.Number),
            Color = Theme.TextOn(tone),
            Size = new(width - height * 0.42f - 36, height - Theme.Lip - 16),
            Overflow = UILabelOverflow.ShrinkContent,
            MaxLines = 1,
            Text = amount,
            Depth = 4,
        });
        var row = Row(8, icon, label);
        row.Transform.SetParent(o.Transform);
        row.At(0, Theme.Lip / 2);
        if (onClick is not null) o.GetComponent<UIButton>()!.OnClick.Add(onClick);
        return o;
    }

    /// <summary>
    /// A button that pays: its caption (after <paramref name="lead"/>'s icon, when given), then the icon of
    /// what it pays and the amount ("+20"), so that no gain reads as a bare number.
    /// </summary>
    public static SceneObject GainButton(string text, Currency currency, int amount, Tone tone, Action? onClick = null, string? name = null,
        float width = 290, float height = 104, Glyph? lead = null) =>
        TaggedButton(text, Goods.GlyphOf(currency), "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture), tone, onClick, name, width, height, lead);

    /// <summary>A button that costs: its caption, then the icon of what it takes and the amount ("100").</summary>
    public static SceneObject CostButton(string text, Glyph unit, int amount, Tone tone, Action? onClick = null, string? name = null,
        float width = 290, float height = 104) =>
        TaggedButton(text, unit, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), tone, onClick, name, width, height, null);

    static SceneObject TaggedButton(string text, Glyph unit, string amount, Tone tone, Action? onClick, string? name, float width, float height, Glyph? lead)
    {
        var o = lead is { } glyph ? IconTextButton(text, glyph, tone, onClick, name, width, height) : Button(text, tone, onClick, name, width, height);
        var icon = Icon(unit, height * 0.36f, name: "Sprite_아이콘");
        var count = Label(amount, TextRole.Number, 80, "Label_금액");
        var countLabel = count.Label()!;
        countLabel.Color = Theme.TextOn(tone);
        countLabel.Overflow = UILabelOverflow.ResizeFreely;
        countLabel.Depth = icon.GetComponent<UIWidget>()!.Depth = 5;
        var room = height * 0.36f + 6 + countLabel.Layout.Width;
        var gain = Row(6, icon, count).Named("Gain");
        gain.Transform.SetParent(o.Transform);
        var caption = o.Find("Label")!;
        if (string.IsNullOrEmpty(text))
        {
            gain.At(caption.Transform.LocalPosition.X, Theme.Lip / 2);
            return o;
        }
        caption.Label()!.Width -= room + 10;
        caption.At(caption.Transform.LocalPosition.X - (room + 10) / 2, Theme.Lip / 2);
        gain.At(width / 2 - 16 - room / 2, Theme.Lip / 2);
        return o;
    }

    /// <summary>Gives an icon another glyph in that glyph's own colour.</summary>
    public static void SetGlyph(this KitIcon icon, Glyph glyph)
    {
        icon.Glyph = glyph;
        icon.Color = DefaultIconColor(glyph);
    }

    /// <summary>
    /// The note a list shows instead of rows: "불러오는 중…" while loading, "비어 있습니다" when the
    /// server had nothing, "오프라인" without a connection; hidden when rows are shown.
    /// </summary>
    public static SceneObject ListNote(float width = 480, string name = "ListNote")
    {
        var o = Label("", TextRole.Muted, width, name);
        o.Attach(new KitListNote());
        return o;
    }
}

/// <summary>Shows a list's loading, empty or offline note on its label; hides it for <see cref="ListState.Ready"/>.</summary>
public sealed class KitListNote : Component
{
    public ListState State { get; private set; } = ListState.Ready;

    public void Show(ListState state)
    {
        State = state;
        var label = GetComponent<UILabel>();
        if (label is not null)
        {
            label.Text = Kit.Tr(state switch
            {
                ListState.Loading => "불러오는 중…",
                ListState.Empty => "비어 있습니다",
                ListState.Offline => "오프라인",
                _ => "",
            });
        }
        Object.SetActive(state != ListState.Ready);
    }
}

/// <summary>Finding the named parts of a kit-built row or page, wherever its rows and columns put them.</summary>
public static class KitLookup
{
    /// <summary>
    /// The descendant named by a '/'-separated path whose first name is searched at any depth (depth first)
    /// and whose further names are direct children; null when there is none.
    /// </summary>
    public static SceneObject? Child(this SceneObject o, string path)
    {
        var cut = path.IndexOf('/');
        var first = cut < 0 ? path : path[..cut];
        var found = Search(o, first);
        return found is null || cut < 0 ? found : found.Find(path[(cut + 1)..]);
    }

    static SceneObject? Search(SceneObject o, string name)
    {
        foreach (var c in o.Children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            if (Search(c, name) is { } deeper) return deeper;
        }
        return null;
    }
}
