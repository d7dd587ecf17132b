/*
 * Turns a widget's anchor into a local position and size. ApplyAnchor takes the target's world
 * rectangle from TargetRect or WindowRect, converts it to the parent's space and writes the axes
 * that have both edges set. It reads the target as it stands at the call, so a target that is
 * itself anchored has to be placed first.
 */
using System.Numerics;

namespace Pelvora.Engine;

/// <summary>Anchor arithmetic: where an anchored widget sits and how large it is.</summary>
static class UILayout
{
    /// <summary>The world rectangle an anchor edge refers to.</summary>
    public static UIRect TargetRect(UIWidget widget, SceneObject? target)
    {
        if (target is null)
            return widget.Object.GetComponentInParent<UIRoot>()?.WorldRect ?? UIRect.FromCenter(Vector2.Zero, UIRoot.DesignSize);
        // The order decides for an object with several components: its widget rectangle wins over
        // its clip area, and that over the root.
        if (target.GetComponent<UIWidget>() is { } w) return w.WorldRect;
        if (target.GetComponent<UIPanel>() is { Clips: true } p)
        {
            var r = p.LocalClipRect;
            return UIRect.Around([p.Transform.TransformPoint(r.Min), p.Transform.TransformPoint(r.Max)]);
        }
        if (target.GetComponent<UIRoot>() is { } root) return root.WorldRect;
        var at = target.Transform.Position;
        // A rectangle of no size, so Relative has no effect and only Offset places the edge.
        return new(new(at.X, at.Y), new(at.X, at.Y));
    }

    /// <summary>The edges of a widget that fills its target.</summary>
    static readonly UIAnchor Whole = UIAnchor.Edges(null, 0, 0, 0, 0);

    /// <summary>The whole window in world units, as the world's display last mapped it.</summary>
    static UIRect WindowRect(World world)
    {
        var r = Display.Of(world).View.VisibleScene;
        return new(new(r.Left, r.Top), new(r.Right, r.Bottom));
    }

    public static void ApplyAnchor(UIWidget w)
    {
        var a = w.FillsWindow ? Whole : w.Anchor;
        if (a is null) return;
        var horizontal = a.Left is not null && a.Right is not null;
        var vertical = a.Bottom is not null && a.Top is not null;
        if (!horizontal && !vertical) return;
        var t = w.FillsWindow ? WindowRect(w.World) : TargetRect(w, a.Target);
        var parent = w.Transform.Parent;
        Vector2 ToParent(Vector2 p) => parent?.InverseTransformPoint(p) ?? p;
        var min = ToParent(t.Min);
        var max = ToParent(t.Max);
        // A parent with a negative scale swaps the corners, so they are sorted again before edges
        // are measured from the low side.
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        var scale = new Vector2(w.Transform.LocalScale.X, w.Transform.LocalScale.Y);
        var pos = w.Transform.LocalPosition;
        var size = w.Size;
        if (horizontal)
        {
            var left = lo.X + (hi.X - lo.X) * a.Left!.Value.Relative + a.Left.Value.Offset;
            var right = lo.X + (hi.X - lo.X) * a.Right!.Value.Relative + a.Right.Value.Offset;
            // Size is in the widget's own units, before its scale: edges at 10 and 710 with scale
            // 2 give 350, and pivot 0.5 puts the position at 360. Crossed edges give 0.
            size.X = MathF.Max(0, (right - left) / (scale.X == 0 ? 1 : scale.X));
            pos.X = left + (right - left) * w.Pivot.X;
        }
        if (vertical)
        {
            var bottom = lo.Y + (hi.Y - lo.Y) * a.Bottom!.Value.Relative + a.Bottom.Value.Offset;
            var top = lo.Y + (hi.Y - lo.Y) * a.Top!.Value.Relative + a.Top.Value.Offset;
            size.Y = MathF.Max(0, (top - bottom) / (scale.Y == 0 ? 1 : scale.Y));
            pos.Y = bottom + (top - bottom) * w.Pivot.Y;
        }
        if (pos != w.Transform.LocalPosition) w.Transform.LocalPosition = pos;
        w.Size = size;
    }
}
