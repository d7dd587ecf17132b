using System.Runtime.CompilerServices;

namespace Pelvora.Engine;

public sealed partial class UISystem
{
    /// <summary>
    /// Rebuilds the draw order of every active root. Panels sort by depth among the panels beside them;
    /// a panel inside another draws after its outer panel's widgets, so a scroll list inside a popup
    /// moves with the popup's depth. Inside a panel, widgets sort by depth, ties in scene order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Collect()
    {
        order.Clear();
        var index = 0;
        var panelIndex = 0;
        foreach (var root in roots)
            if (root.IsActiveAndEnabled) Visit(root.Object, null, [], -1, 1, ref index, ref panelIndex);
        order.Sort(static (a, b) =>
        {
            var c = ComparePaths(a.PanelPath, b.PanelPath);
            if (c == 0) c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
    }

    static int ComparePaths(int[] a, int[] b)
    {
        for (var i = 0; i < a.Length && i < b.Length; i++)
        {
            var c = a[i].CompareTo(b[i]);
            if (c != 0) return c;
        }
        return a.Length.CompareTo(b.Length);
    }

    /// <remarks><paramref name="alpha"/> is the product of the alphas of the panels from the root down to here, as a widget's final alpha takes them.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Visit(SceneObject o, UIPanel? panel, int[] path, int panelId, float alpha, ref int index, ref int panelIndex)
    {
        if (!o.ActiveInHierarchy) return;
        var here = o.GetComponent<UIPanel>();
        if (here is not null) alpha *= here.Alpha;
        if (here is { Enabled: true } own)
        {
            panel = own;
            panelId = panelIndex++;
            path = [.. path, own.Depth, panelId];
            if (Has<UIScrollView>(o, static s => s.Enabled))
                order.Add(new Entry(o, null, own, true, path, panelId, int.MinValue, index++, alpha));
        }
        var hittable = TakesPointer(o);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIWidget { Enabled: true } w)
                order.Add(new Entry(o, w, panel, hittable || w.BlocksPointer, path, panelId, w.Depth, index++, alpha));
        for (var i = 0; i < o.Transform.ChildCount; i++) Visit(o.Transform.GetChild(i).Object, panel, path, panelId, alpha, ref index, ref panelIndex);
    }
}
