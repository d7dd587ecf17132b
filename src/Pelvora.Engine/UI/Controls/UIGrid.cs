using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// Places the children in cells of a fixed size: left to right, then line by line downward (or top to
/// bottom, then column by column, for <see cref="Vertical"/>). A negative cell height stacks lines
/// upward. Lays out when it starts, when <see cref="Reposition"/> is called, or on the frame after
/// <see cref="RepositionNow"/> was set.
/// </summary>
public sealed class UIGrid : Component
{
    public float CellWidth { get; set; } = 200;

    public float CellHeight { get; set; } = 200;

    /// <summary>Cells per line (0 = one line).</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Fill columns first instead of rows.</summary>
    public bool Vertical { get; set; }

    /// <summary>Where the block of cells sits around the grid's position: (0, 1) the first cell at it, (0.5, 0.5) centred.</summary>
    public Vector2 Pivot { get; set; } = new(0, 1);

    /// <summary>Leaves inactive children out of the layout.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Orders the children before laying out (scene order when null).</summary>
    public Comparison<SceneObject>? Sorting { get; set; }

    /// <summary>Lay out on the next frame.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>The children in layout order.</summary>
    public List<SceneObject> Items()
    {
        var list = Object.Children.Where(c => !c.IsDestroying && (!HideInactive || c.ActiveSelf)).ToList();
        if (Sorting is { } s) list.Sort(s);
        return list;
    }

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (!RepositionNow) return;
        RepositionNow = false;
        Reposition();
    }

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        var items = Items();
        if (items.Count == 0) return;
        var perLine = MaxPerLine > 0 ? MaxPerLine : items.Count;
        var lines = (items.Count + perLine - 1) / perLine;
        var cols = Vertical ? lines : Math.Min(perLine, items.Count);
        var rows = Vertical ? Math.Min(perLine, items.Count) : lines;
        var offset = new Vector2(-Pivot.X * (cols - 1) * CellWidth, (1 - Pivot.Y) * (rows - 1) * CellHeight);
        for (var i = 0; i < items.Count; i++)
        {
            var (line, k) = (i / perLine, i % perLine);
            var (col, row) = Vertical ? (line, k) : (k, line);
            var t = items[i].Transform;
            t.LocalPosition = new Vector3(offset.X + col * CellWidth, offset.Y - row * CellHeight, t.LocalPosition.Z);
        }
    }
}
