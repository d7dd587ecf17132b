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
        panelPaths.Clear();
        var index = 0;
        var panelIndex = 0;
        foreach (var root in roots)
            if (root.IsActiveAndEnabled) Visit(root.Object, null, [], -1, 1, ref index, ref panelIndex);
        if (order.Count < 1 << IndexBits && panelPaths.Count < 1 << RankBits)
        {
            SortByKeys();
            return;
        }
        order.Sort(static (a, b) =>
        {
            var c = ComparePaths(a.PanelPath, b.PanelPath);
            if (c == 0) c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
    }

    /// <summary>Bits of the scene order and of the panel's place in an entry's sort key; 32 more hold the depth.</summary>
    const int IndexBits = 20, RankBits = 11;

    /// <summary>
    /// Sorts the order as <see cref="Collect"/> tells, as numbers. Each panel's path is its own (it ends in the
    /// panel's number), so the panels are put in order once; then an entry's key packs its panel's place (one
    /// more, as widgets outside every panel, of the empty path, come first), its depth and its scene order
    /// (its place in the list as found), high to low.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SortByKeys()
    {
        var panels = panelPaths.Count;
        if (panelRanks.Length < panels) panelRanks = new int[Math.Max(panels, 2 * panelRanks.Length)];
        if (panelIds.Length < panels) panelIds = new int[panelRanks.Length];
        for (var i = 0; i < panels; i++) panelIds[i] = i;
        Array.Sort(panelIds, 0, panels, panelOrder ??= Comparer<int>.Create((a, b) => ComparePaths(panelPaths[a], panelPaths[b])));
        for (var i = 0; i < panels; i++) panelRanks[panelIds[i]] = i;

        var n = order.Count;
        if (sortKeys.Length < n) sortKeys = new long[Math.Max(n, 2 * sortKeys.Length)];
        if (sorted.Length < n) sorted = new Entry[sortKeys.Length];
        for (var i = 0; i < n; i++)
        {
            var e = order[i];
            long rank = e.PanelIndex < 0 ? 0 : panelRanks[e.PanelIndex] + 1;
            var depth = (long)e.Depth - int.MinValue;
            sortKeys[i] = (rank << (32 + IndexBits)) | (depth << IndexBits) | (uint)i;
            sorted[i] = e;
        }
        Array.Sort(sortKeys, 0, n);
        for (var i = 0; i < n; i++) order[i] = sorted[(int)(sortKeys[i] & ((1 << IndexBits) - 1))];
        // The copies would keep objects alive after they are gone.
        Array.Clear(sorted, 0, n);
    }

    /// <summary>Each panel's path by its number (made as the order is), and what sorting keeps between frames.</summary>
    readonly List<int[]> panelPaths = [];
    int[] panelRanks = [];
    int[] panelIds = [];
    Comparer<int>? panelOrder;
    long[] sortKeys = [];
    Entry[] sorted = [];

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
            panelPaths.Add(path);
            if (Has<UIScrollView>(o, static s => s.Enabled))
                order.Add(new Entry(o, null, own, true, path, panelId, int.MinValue, index++, alpha));
        }
        var hittable = TakesPointer(o);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIWidget { Enabled: true } w)
                order.Add(new Entry(o, w, panel, hittable || w.BlocksPointer, path, panelId, w.Depth, index++, alpha));
        }
        for (var i = 0; i < o.Transform.ChildCount; i++) Visit(o.Transform.GetChild(i).Object, panel, path, panelId, alpha, ref index, ref panelIndex);
    }
}
