using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Kits;

public static partial class Kit
{
    /// <summary>Space between items of a popup or a row, design units.</summary>
    public const float Gap = 28;

    /// <summary>The footprint of a kit item: the size of its own widget times its scale.</summary>
    public static Vector2 SizeOf(SceneObject o)
    {
        var w = o.GetComponent<UIWidget>();
        var s = o.Transform.LocalScale;
        return w is null ? Vector2.Zero : w.Size * new Vector2(s.X, s.Y);
    }

    /// <summary>A row of items side by side, centred, with a gap; its size is their footprint.</summary>
    public static SceneObject Row(params SceneObject[] items) => Row(Gap, items);

    public static SceneObject Row(float gap, params SceneObject[] items) => Group("Row", KitArrange.Row, gap, items);

    /// <summary>A column of items, top to bottom, centred.</summary>
    public static SceneObject Column(params SceneObject[] items) => Column(Gap, items);

    public static SceneObject Column(float gap, params SceneObject[] items) => Group("Column", KitArrange.Column, gap, items);

    /// <summary>Items on top of each other, each where it stands (one of several texts or icons shown at a time, a badge on an icon).</summary>
    public static SceneObject Layer(params SceneObject[] items) => Group("Layer", KitArrange.Layer, 0, items);

    /// <summary>Empty room of the given size (a spacer in rows and columns).</summary>
    public static SceneObject Space(float width, float height)
    {
        var o = new SceneObject("Space");
        o.Attach(new KitSpace { Size = new(width, height) });
        return o;
    }

    static SceneObject Group(string name, KitArrange arrange, float gap, SceneObject[] items)
    {
        var o = new SceneObject(name);
        o.Attach(new KitSpace());
        foreach (var i in items) i.Transform.SetParent(o.Transform);
        o.Attach(new KitLayout { Arrange = arrange, Gap = gap }).Apply();
        return o;
    }
}

public enum KitArrange { Row, Column, Layer }

/// <summary>
/// Arranges the active children of a kit row, column or layer about the object's origin and sizes the
/// object's own widget to their footprint. <see cref="Apply"/> lays out nested groups first; a popup
/// lays out again when it starts, so texts set by its initialisation get their room.
/// </summary>
public sealed class KitLayout : Component
{
    public KitArrange Arrange { get; set; }

    public float Gap { get; set; } = Kit.Gap;

    public void Apply()
    {
        var shown = Object.Children.Where(c => c.ActiveSelf && !c.IsDestroying).ToList();
        foreach (var c in shown) c.GetComponent<KitLayout>()?.Apply();
        var size = Arrange == KitArrange.Layer ? Overlay(shown) : Stack(shown, Gap, Arrange == KitArrange.Column);
        if (GetComponent<UIWidget>() is { } w) w.Size = size;
    }

    static Vector2 Overlay(List<SceneObject> items)
    {
        var size = Vector2.Zero;
        foreach (var i in items) size = Vector2.Max(size, Kit.SizeOf(i));
        return size;
    }

    static Vector2 Stack(List<SceneObject> shown, float gap, bool vertical)
    {
        var sizes = shown.Select(Kit.SizeOf).ToList();
        var along = sizes.Sum(s => vertical ? s.Y : s.X) + gap * Math.Max(0, shown.Count - 1);
        var across = sizes.Count == 0 ? 0 : sizes.Max(s => vertical ? s.X : s.Y);
        var cursor = vertical ? along / 2 : -along / 2;
        for (var k = 0; k < shown.Count; k++)
        {
            var s = sizes[k];
            var pivot = shown[k].GetComponent<UIWidget>()?.Pivot ?? new Vector2(0.5f);
            var z = shown[k].Transform.LocalPosition.Z;
            if (vertical)
            {
                shown[k].Transform.LocalPosition = new Vector3((pivot.X - 0.5f) * s.X, cursor - s.Y + pivot.Y * s.Y, z);
                cursor -= s.Y + gap;
            }
            else
            {
                shown[k].Transform.LocalPosition = new Vector3(cursor + pivot.X * s.X, (pivot.Y - 0.5f) * s.Y, z);
                cursor += s.X + gap;
            }
        }
        return vertical ? new(across, along) : new(along, across);
    }
}
