namespace Pelvora.Engine;

public sealed partial class UISystem
{
    /// <summary>Rebuilds the draw order of every active root: panels by depth, then widgets by depth, ties in scene order.</summary>
    void Collect()
    {
        order.Clear();
        var index = 0;
        var panelIndex = 0;
        foreach (var root in roots)
            if (root.IsActiveAndEnabled) Visit(root.Object, null, -1, ref index, ref panelIndex);
        order.Sort((a, b) =>
        {
            var c = a.PanelDepth.CompareTo(b.PanelDepth);
            if (c == 0) c = a.PanelIndex.CompareTo(b.PanelIndex);
            if (c == 0) c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
    }

    void Visit(SceneObject o, UIPanel? panel, int panelId, ref int index, ref int panelIndex)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<UIPanel>() is { Enabled: true } own)
        {
            panel = own;
            panelId = panelIndex++;
            if (o.Components.Any(c => c is UIScrollView { Enabled: true }))
                order.Add(new Entry(o, null, own, true, own.Depth, panelId, int.MinValue, index++));
        }
        var hittable = TakesPointer(o);
        foreach (var c in o.Components)
            if (c is UIWidget { Enabled: true } w)
                order.Add(new Entry(o, w, panel, hittable || w.BlocksPointer, panel?.Depth ?? 0, panelId, w.Depth, index++));
        foreach (var child in o.Transform.Children) Visit(child.Object, panel, panelId, ref index, ref panelIndex);
    }
}
