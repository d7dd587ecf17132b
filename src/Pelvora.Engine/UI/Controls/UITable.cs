using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// Stacks the children by their own sizes (the box around each child's widgets): in
/// <see cref="Columns"/> columns, rows going down (or up), with padding between them. Lays out when it
/// starts, on <see cref="Reposition"/>, or on the frame after <see cref="RepositionNow"/> was set.
/// The first row's top-left corner lies at the table's position.
/// </summary>
public sealed class UITable : Component
{
    /// <summary>Children per row (0 = all in one row).</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Space around each child, design units.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Rows go up instead of down.</summary>
    public bool Upward { get; set; }

    public bool HideInactive { get; set; } = true;

    public Comparison<SceneObject>? Sorting { get; set; }

    public bool RepositionNow { get; set; }

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (!RepositionNow) return;
        RepositionNow = false;
        Reposition();
    }

    public List<SceneObject> Items()
    {
        var list = Object.Children.Where(c => !c.IsDestroying && (!HideInactive || c.ActiveSelf)).ToList();
        if (Sorting is { } s) list.Sort(s);
        return list;
    }

    /// <summary>The box around a child's widgets, in the child's own units.</summary>
    public static UIRect BoundsOf(SceneObject child)
    {
        UIRect? box = null;
        foreach (var w in child.GetComponentsInChildren<UIWidget>())
        {
            var corners = w.WorldCorners;
            for (var i = 0; i < corners.Length; i++) corners[i] = child.Transform.InverseTransformPoint(corners[i]);
            var r = UIRect.Around(corners);
            box = box is { } b ? b.Union(r) : r;
        }
        return box ?? new UIRect(Vector2.Zero, Vector2.Zero);
    }

    public void Reposition()
    {
        var items = Items();
        if (items.Count == 0) return;
        var columns = Columns > 0 ? Columns : items.Count;
        var bounds = items.Select(BoundsOf).ToList();
        var widths = new float[columns];
        for (var i = 0; i < items.Count; i++) widths[i % columns] = MathF.Max(widths[i % columns], bounds[i].Width);
        var y = 0f;
        for (var start = 0; start < items.Count; start += columns)
        {
            var rowHeight = 0f;
            var x = 0f;
            for (var c = 0; c < columns && start + c < items.Count; c++)
            {
                var i = start + c;
                var b = bounds[i];
                var t = items[i].Transform;
                var px = x + Padding.X - b.Min.X;
                var py = Upward ? y + Padding.Y - b.Min.Y : y - Padding.Y - b.Max.Y;
                t.LocalPosition = new Vector3(px, py, t.LocalPosition.Z);
                x += widths[c] + Padding.X * 2;
                rowHeight = MathF.Max(rowHeight, b.Height + Padding.Y * 2);
            }
            y += Upward ? rowHeight : -rowHeight;
        }
    }
}
