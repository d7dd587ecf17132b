using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>
/// Faults a person would see on a shown screen: a text with a character no font of the chain draws, a
/// text in the wrong language or unreadably small, an amount without its icon (<see cref="ScreenTexts"/>), a
/// text larger than its label (or cut by a clipping panel), a sprite its atlas lacks, a button that
/// does nothing when tapped, a control under the banner advert, and texts that run into each other or
/// into an icon or that touch (<see cref="ScreenOverlaps"/>). Only what is shown counts: active, visible widgets with
/// something in them.
/// </summary>
public static class ScreenFaults
{
    /// <summary>One line per fault in the world's scenes, each naming the object's path.</summary>
    /// <param name="language">The language the screen is shown in; outside Korean, a shown Korean text was never translated.</param>
    public static List<string> Find(World world, string language = "ko")
    {
        var faults = new List<string>();
        var fonts = FontSet.Of(world);
        foreach (var label in world.Scenes.FindComponents<UILabel>())
        {
            if (!Shown(label) || string.IsNullOrWhiteSpace(label.Text)) continue;
            var text = label.Text.ReplaceLineEndings("\\n");
            var missing = fonts.Missing(label.Text).Distinct().Select(c => $"U+{c:X4}").ToList();
            if (missing.Count > 0) faults.Add($"{PathOf(label.Object)}: no font draws {string.Join(", ", missing)} in \"{text}\"");
            var korean = language != "ko" && Translatable(label.Text);
            if (korean) faults.Add($"{PathOf(label.Object)}: \"{text}\" is shown in Korean, not translated");
            faults.AddRange(ScreenTexts.Find(label, language, korean));
            if (Overflows(label) is { } why) faults.Add($"{PathOf(label.Object)}: \"{text}\" {why}");
            else if (BrokenWord(label) is { } word) faults.Add($"{PathOf(label.Object)}: \"{text}\" breaks the word \"{word}\" between lines");
            else if (CutBy(label) is { } clip) faults.Add($"{PathOf(label.Object)}: \"{text}\" is cut by the clip of {PathOf(clip.Object)}");
        }
        foreach (var sprite in world.Scenes.FindComponents<UISprite>())
        {
            if (!Shown(sprite) || string.IsNullOrEmpty(sprite.SpriteName) && string.IsNullOrEmpty(sprite.Atlas)) continue;
            if (sprite.Sprite is null) faults.Add($"{PathOf(sprite.Object)}: no sprite '{sprite.SpriteName}' in atlas '{sprite.Atlas}'");
        }
        foreach (var button in world.Scenes.FindComponents<UIButton>())
        {
            // A greyed-out button (a countdown until a video is ready) is not there to be tapped.
            if (!button.IsActiveAndEnabled || !button.IsEnabled || button.OnClick.Count > 0 || HasOtherHandler(button.Object)) continue;
            faults.Add($"{PathOf(button.Object)}: button is bound to nothing");
        }
        foreach (var button in world.Scenes.FindComponents<UIButton>())
            if (OffScreen(button) is { } where) faults.Add($"{PathOf(button.Object)}: button reaches {where} the screen, out of reach");
        faults.AddRange(ControlsUnderBanner.Find(world));
        faults.AddRange(ScreenOverlaps.Find(world));
        return faults;
    }

    /// <summary>A Korean text the language table translates (names and data without a row pass).</summary>
    static bool Translatable(string text)
    {
        // The languages' own names (the table's first row) are shown as written in every language.
        if (!STM.NeedsRow(text) || text == STM.I.Table_Text(STM.LangTable, (int)TABLE_LANG_X.KO, 0)) return false;
        var untranslated = STM.I.Untranslated;
        var known = untranslated.Contains(text);
        var has = STM.I.Trans(text) != text;
        if (!known) untranslated.Remove(text);
        return has;
    }

    /// <summary>
    /// Which edge of its screen a shown button crosses ("below", "above", "left of", "right of"), or null when it lies
    /// inside. A button in a clipping panel (a list row scrolled away) is hidden by the clip, not lost.
    /// </summary>
    static string? OffScreen(UIButton button)
    {
        if (!button.IsActiveAndEnabled || button.GetComponent<UIWidget>() is not { } w || !Shown(w)) return null;
        if (w.Object.GetComponentInParent<UIRoot>() is not { } root) return null;
        for (var p = w.Object.GetComponentInParent<UIPanel>(); p is not null; p = p.ParentPanel)
            if (p.Clips) return null;
        var (r, screen) = (w.WorldRect, root.WorldRect);
        const float slack = 1;
        return r.Min.Y < screen.Min.Y - slack ? "below" : r.Max.Y > screen.Max.Y + slack ? "above"
            : r.Min.X < screen.Min.X - slack ? "left of" : r.Max.X > screen.Max.X + slack ? "right of" : null;
    }

    /// <summary>Active and not faded out.</summary>
    static bool Shown(UIWidget w) => w.IsActiveAndEnabled && w.FinalAlpha > 0.01f;

    /// <summary>Another pointer handler on the object (a toggle, an event trigger with entries) answers the tap; a click sound is no answer.</summary>
    static bool HasOtherHandler(SceneObject o) =>
        o.GetComponents<IUIPointerHandler>().Any(h => h switch
        {
            // A click sound binds nothing.
            UIButton or UIPlaySound => false,
            UIEventTrigger t => t.OnClick.Count + t.OnPress.Count + t.OnRelease.Count > 0,
            _ => true,
        });

    static string? Overflows(UILabel label)
    {
        var layout = label.Layout;
        if (layout.Overflowed) return $"does not fit its box {label.Width:0}x{label.Height:0}";
        const float slack = 0.5f;
        var wide = label.Overflow != UILabelOverflow.ResizeFreely && layout.Width > label.Width + slack;
        var tall = label.Overflow is UILabelOverflow.ShrinkContent or UILabelOverflow.ClampContent && layout.Height > label.Height + slack;
        return wide || tall ? $"is {layout.Width:0}x{layout.Height:0}, larger than its box {label.Width:0}x{label.Height:0}" : null;
    }

    /// <summary>
    /// The first word the layout had to break between two characters because it was wider than the
    /// label (a line that starts where no line may start); null when every line starts after a space, a
    /// line feed or another place a line may begin.
    /// </summary>
    public static string? BrokenWord(UILabel label)
    {
        var text = label.Layout.Text;
        var lines = label.Layout.Lines;
        if (lines.Count < 2) return null;
        var allowed = LineBreaks.Opportunities(text, 0, text.Length);
        foreach (var line in lines.Skip(1))
        {
            var at = line.Start;
            if (at <= 0 || at >= text.Length || text[at - 1] == '\n' || LineBreaks.IsSpace(text[at - 1]) || allowed[at]) continue;
            var from = at;
            while (from > 0 && !LineBreaks.IsSpace(text[from - 1]) && text[from - 1] != '\n') from--;
            var to = at;
            while (to < text.Length && !LineBreaks.IsSpace(text[to]) && text[to] is not ('\n' or '\r')) to++;
            return text[from..to];
        }
        return null;
    }

    /// <summary>The printed text's rectangle in local units, placed by the label's alignments.</summary>
    public static UIRect PrintedRect(UILabel label)
    {
        var r = label.LocalRect;
        var (w, h) = (label.Layout.Width, label.Layout.Height);
        var x = label.Alignment switch { TextAlign.Left => r.Min.X, TextAlign.Right => r.Max.X - w, _ => r.Center.X - w / 2 };
        var y = label.VerticalAlignment switch { VerticalAlign.Top => r.Max.Y - h, VerticalAlign.Bottom => r.Min.Y, _ => r.Center.Y - h / 2 };
        return new(new(x, y), new(x + w, y + h));
    }

    /// <summary>
    /// The first clipping panel above that cuts the printed text in part. Text wholly outside a clip is
    /// hidden, not cut; so is text cut along the direction a scroll view moves (a row at the edge of a list).
    /// </summary>
    static UIPanel? CutBy(UILabel label)
    {
        var printed = PrintedRect(label);
        ReadOnlySpan<Vector2> corners = [printed.Min, new(printed.Min.X, printed.Max.Y), printed.Max, new(printed.Max.X, printed.Min.Y)];
        for (var p = label.Object.GetComponentInParent<UIPanel>(); p is not null; p = p.ParentPanel)
        {
            if (!p.Clips) continue;
            var clip = p.LocalClipRect;
            var local = new Vector2[4];
            for (var i = 0; i < 4; i++) local[i] = p.Transform.InverseTransformPoint(label.Transform.TransformPoint(corners[i]));
            var box = UIRect.Around(local);
            const float slack = 1;
            bool outX = box.Min.X < clip.Min.X - slack || box.Max.X > clip.Max.X + slack;
            bool outY = box.Min.Y < clip.Min.Y - slack || box.Max.Y > clip.Max.Y + slack;
            var hidden = box.Max.X <= clip.Min.X || box.Min.X >= clip.Max.X || box.Max.Y <= clip.Min.Y || box.Min.Y >= clip.Max.Y;
            if (hidden || !outX && !outY) continue;
            if (p.GetComponent<UIScrollView>() is { } scroll)
            {
                if (scroll.Movement == UIScrollMovement.Vertical) outY = false;
                else if (scroll.Movement == UIScrollMovement.Horizontal) outX = false;
                else continue;
            }
            if (outX || outY) return p;
        }
        return null;
    }

    /// <summary>"Root/Child/Grandchild".</summary>
    public static string PathOf(SceneObject o) => o.Parent is { } parent ? PathOf(parent) + "/" + o.Name : o.Name;
}
