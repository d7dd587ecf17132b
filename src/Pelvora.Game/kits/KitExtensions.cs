using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>Small edits for kit-built objects, so a layout stays one expression.</summary>
public static class KitExtensions
{
    public static SceneObject Named(this SceneObject o, string name)
    {
        o.Name = name;
        return o;
    }

    /// <summary>Places the object at a local position (design units, y up).</summary>
    public static SceneObject At(this SceneObject o, float x, float y)
    {
        o.Transform.LocalPosition = new Vector3(x, y, o.Transform.LocalPosition.Z);
        return o;
    }

    /// <summary>Deactivates the object (it keeps its place in layouts that count hidden items).</summary>
    public static SceneObject Hidden(this SceneObject o, bool hidden = true)
    {
        o.SetActive(!hidden);
        return o;
    }

    /// <summary>Runs an edit on a component of the object (the first of that type on it).</summary>
    public static SceneObject With<T>(this SceneObject o, Action<T> edit) where T : class
    {
        edit(o.GetComponent<T>() ?? throw new InvalidOperationException($"'{o.Name}' has no {typeof(T).Name}."));
        return o;
    }

    /// <summary>Moves the children under the object, keeping their local positions.</summary>
    public static SceneObject Holding(this SceneObject o, params SceneObject[] children)
    {
        foreach (var c in children) c.Transform.SetParent(o.Transform);
        return o;
    }

    /// <summary>The label on the object or below it.</summary>
    public static UILabel? Label(this SceneObject o) => o.GetComponentInChildren<UILabel>(includeInactive: true);

    /// <summary>The label draws the parts of its text marked by <see cref="Theme.Tinted"/> in their colours.</summary>
    public static SceneObject ColourTags(this SceneObject o) => o.With<UILabel>(l => l.ColourTags = true);

    /// <summary>The label keeps its text on one line, shrinking it to fit its width when it is longer (captions in any language).</summary>
    public static SceneObject OneLine(this SceneObject o) => o.With<UILabel>(l =>
    {
        l.MaxLines = 1;
        l.Overflow = UILabelOverflow.ShrinkContent;
    });

    /// <summary>The button on the object.</summary>
    public static UIButton? Button(this SceneObject o) => o.GetComponent<UIButton>();

    /// <summary>The table of a kit scroll list.</summary>
    public static UITable? Table(this SceneObject o) => o.GetComponentInChildren<UITable>(includeInactive: true);

    /// <summary>
    /// Fills a picker's table anew: the rows listed in <paramref name="items"/> go, then each new row is
    /// put under the table in order with its text and id noted, and the table is laid out. A row maker
    /// that throws leaves the rows made before it.
    /// </summary>
    public static void Refill(this UITable table, Dictionary<SceneObject, string> items, Dictionary<SceneObject, string> ids,
        IEnumerable<(SceneObject Row, string Item, string Id)> rows)
    {
        foreach (var row in items.Keys) row.Destroy();
        items.Clear();
        ids.Clear();
        foreach (var (row, item, id) in rows)
        {
            row.Transform.SetParent(table.Transform);
            items[row] = item;
            ids[row] = id;
        }
        table.Reposition();
    }
}
