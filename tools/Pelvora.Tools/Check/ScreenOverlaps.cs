using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>
/// Texts that run into each other on a shown screen: two visible labels whose printed texts cross or stand
/// so close on one line that they read as one, or a label whose printed text crosses an icon (a theme glyph or an atlas sprite) it is not part of. Only the
/// parts inside every clipping panel above count, and only things of the same layer are compared (a
/// popup or a screen cover lies over the screen under it, so its texts may lie over that screen's).
/// </summary>
/// <remarks>
/// A text is part of an icon when one holds the other (a number on a badge, a caption inside a
/// picture); so is a text laid over an icon of the same parent that wholly holds the text (a stage
/// number on its slot's badge), and a text stacked with the icon in one of the kit's layers. Crossings of up to <see cref="Slack"/> design units either way are
/// glyph ascent and descent, not faults.
/// </remarks>
public static class ScreenOverlaps
{
    /// <summary>How far, in design units, two boxes may cross before it shows.</summary>
    public const float Slack = 4;

    /// <summary>One line per crossing pair, naming both objects' paths and texts.</summary>
    public static List<string> Find(World world)
    {
        var texts = new List<(UILabel Label, Quad Box, SceneObject Layer)>();
        var icons = new List<(UIWidget Icon, Quad Box, SceneObject Layer)>();
        foreach (var label in world.Scenes.FindComponents<UILabel>())
        {
            if (!Shown(label) || string.IsNullOrWhiteSpace(label.Text)) continue;
            if (Visible(label, Ink(label)) is { } box) texts.Add((label, box, LayerOf(label.Object)));
        }
        foreach (var widget in world.Scenes.FindComponents<UIWidget>())
        {
            if (!Shown(widget) || widget is not (KitIcon or UISprite { Sprite: not null })) continue;
            if (Visible(widget, IconRect(widget)) is { } box) icons.Add((widget, box, LayerOf(widget.Object)));
        }

        var faults = new List<string>();
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (texts[i].Layer != texts[j].Layer) continue;
                else if (texts[i].Box.Crosses(texts[j].Box)) faults.Add($"{Describe(texts[i].Label)} overlaps {Describe(texts[j].Label)}");
                else if (Touch(texts[i], texts[j])) faults.Add($"{Describe(texts[i].Label)} touches {Describe(texts[j].Label)}");
            }
        }
        foreach (var (label, box, layer) in texts)
        {
            foreach (var (icon, iconBox, iconLayer) in icons)
            {
                if (layer == iconLayer && box.Crosses(iconBox) && !PartOf(label, box, icon, iconBox))
                    faults.Add($"{Describe(label)} overlaps the icon {ScreenFaults.PathOf(icon.Object)}");
            }
        }
        return faults;
    }

    /// <summary>
    /// Two texts side by side on one line with less room between them than half the smaller letters'
    /// size, little more than a space: they read as one. Single characters (the letters of a word mark,
    /// the colon of a clock) stand close on purpose.
    /// </summary>
    static bool Touch((UILabel Label, Quad Box, SceneObject Layer) a, (UILabel Label, Quad Box, SceneObject Layer) b)
    {
        if (a.Label.Text.Trim().Length < 2 || b.Label.Text.Trim().Length < 2) return false;
        var (ra, rb) = (a.Box.Bounds, b.Box.Bounds);
        var shared = Math.Min(ra.Max.Y, rb.Max.Y) - Math.Max(ra.Min.Y, rb.Min.Y);
        if (shared < Math.Min(ra.Height, rb.Height) / 2) return false;
        var gap = Math.Max(ra.Min.X, rb.Min.X) - Math.Min(ra.Max.X, rb.Max.X);
        var room = Math.Min(a.Label.PrintedFontSize * Scale(a.Label), b.Label.PrintedFontSize * Scale(b.Label)) / 2;
        return gap < room;
    }

    /// <summary>World units to a label's local unit, along x.</summary>
    static float Scale(UILabel label) => Vector2.Distance(label.Transform.TransformPoint(Vector2.Zero), label.Transform.TransformPoint(Vector2.UnitX));

    static string Describe(UILabel label) => $"{ScreenFaults.PathOf(label.Object)} \"{label.Text.ReplaceLineEndings("\\n")}\"";

    static bool Shown(UIWidget w) => w.IsActiveAndEnabled && w.FinalAlpha > 0.01f;

    /// <summary>The nearest popup or screen cover above, else the top of the hierarchy.</summary>
    static SceneObject LayerOf(SceneObject o)
    {
        var top = o;
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<KitPopup>() is not null || Covers(p)) return p;
            top = p;
        }
        return top;
    }

    /// <summary>
    /// A panel drawn over the whole screen, which hides what lies under it: an opaque box that fills the
    /// screen, or the title over the lobby (its backdrop is that box or a picture scaled to the screen).
    /// </summary>
    static bool Covers(SceneObject o) =>
        o.GetComponent<UIPanel>() is not null
        && (o.GetComponent<MainBGUI>() is not null
            || o.Children.Any(c => c.GetComponent<KitBox>() is { } box && Shown(box) && box.FinalAlpha > 0.99f
                && box.Size.X >= UIRoot.DesignSize.X && box.Size.Y >= UIRoot.DesignSize.Y));

    /// <summary>
    /// The printed text without the room a line leaves above and below its letters (a fifth of the font
    /// size each way), in world units.
    /// </summary>
    static Quad Ink(UILabel label)
    {
        var r = ScreenFaults.PrintedRect(label);
        var inset = Math.Min(label.PrintedFontSize * 0.2f, r.Height / 4);
        return Quad.Of(label, new(r.Min + new Vector2(0, inset), r.Max - new Vector2(0, inset)));
    }

    /// <summary>A glyph is drawn in the square in the middle of its widget; a sprite fills its widget.</summary>
    static Quad IconRect(UIWidget w)
    {
        var r = w.LocalRect;
        if (w is KitIcon) r = UIRect.FromCenter(r.Center, new(Math.Min(r.Width, r.Height), Math.Min(r.Width, r.Height)));
        return Quad.Of(w, r);
    }

    /// <summary>The part of a box inside every clipping panel above; null when nothing of it shows.</summary>
    static Quad? Visible(UIWidget w, Quad box)
    {
        for (var p = w.Panel; p is not null; p = p.ParentPanel)
        {
            if (!p.Clips) continue;
            var clip = p.LocalClipRect;
            ReadOnlySpan<Vector2> corners = [p.Transform.TransformPoint(clip.Min), p.Transform.TransformPoint(clip.Max)];
            var area = UIRect.Around(corners);
            var bounds = box.Bounds;
            var min = Vector2.Max(bounds.Min, area.Min);
            var max = Vector2.Min(bounds.Max, area.Max);
            if (min.X >= max.X || min.Y >= max.Y) return null;
            // Clipped lists are upright: what shows is the bounds' part inside the clip.
            if (min != bounds.Min || max != bounds.Max) box = Quad.Upright(new(min, max));
        }
        return box;
    }

    static bool PartOf(UILabel label, Quad box, UIWidget icon, Quad iconBox) =>
        Holds(icon.Object, label.Object) || Holds(label.Object, icon.Object)
        || label.Object.Parent == icon.Object.Parent && Inside(box.Bounds, iconBox.Bounds)
        || Stacked(label.Object, icon.Object);

    /// <summary>Both lie in one of the kit's layers, which stacks its items on purpose (a count badge on an item's corner).</summary>
    static bool Stacked(SceneObject a, SceneObject b)
    {
        for (var p = a.Parent; p is not null; p = p.Parent)
            if (Holds(p, b)) return p.GetComponent<KitLayout>() is { Arrange: KitArrange.Layer };
        return false;
    }

    static bool Holds(SceneObject outer, SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == outer) return true;
        return false;
    }

    static bool Inside(UIRect inner, UIRect outer) =>
        inner.Min.X >= outer.Min.X - Slack && inner.Min.Y >= outer.Min.Y - Slack && inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack;

    /// <summary>A rectangle in world units, turned as its widget is (a roulette's slices).</summary>
    readonly struct Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        readonly Vector2[] corners = [a, b, c, d];

        public UIRect Bounds => UIRect.Around(corners);

        public static Quad Of(UIWidget w, UIRect local) => new(w.Transform.TransformPoint(local.Min), w.Transform.TransformPoint(new(local.Max.X, local.Min.Y)),
            w.Transform.TransformPoint(local.Max), w.Transform.TransformPoint(new(local.Min.X, local.Max.Y)));

        public static Quad Upright(UIRect r) => new(r.Min, new(r.Max.X, r.Min.Y), r.Max, new(r.Min.X, r.Max.Y));

        /// <summary>
        /// The two cross deeper than <see cref="Slack"/> along every edge direction of either (separating
        /// axes): upright boxes must share more than that much of both width and height.
        /// </summary>
        public bool Crosses(Quad other)
        {
            foreach (var axis in Axes().Concat(other.Axes()))
            {
                var (min1, max1) = Project(axis);
                var (min2, max2) = other.Project(axis);
                if (Math.Min(max1, max2) - Math.Max(min1, min2) <= Slack) return false;
            }
            return true;
        }

        IEnumerable<Vector2> Axes()
        {
            for (var i = 0; i < 2; i++)
            {
                var edge = corners[i + 1] - corners[i];
                if (edge.LengthSquared() > 1e-6f) yield return Vector2.Normalize(edge);
            }
        }

        (float Min, float Max) Project(Vector2 axis)
        {
            var min = float.MaxValue;
            var max = float.MinValue;
            foreach (var p in corners)
            {
                var t = Vector2.Dot(p, axis);
                min = Math.Min(min, t);
                max = Math.Max(max, t);
            }
            return (min, max);
        }
    }
}
