using System.Numerics;

namespace Pelvora.Engine;

/// <summary>
/// The world's UI: it lays out anchors, finds what lies under each pointer (top first: panel depth,
/// then widget depth, then scene order), sends pointer events to handlers, marks presses taken by the
/// UI in <see cref="InputState.PointerOverUi"/>, and draws the widgets in order. It runs right after
/// input each frame, before any game update reads the pointer.
/// </summary>
public sealed partial class UISystem : IWorldSystem
{
    /// <summary>Movement (design units) after which a press becomes a drag, where a scroll view or a dragging control takes it.</summary>
    public const float DragThreshold = 10;

    readonly World world;
    readonly List<UIRoot> roots = [];
    readonly Dictionary<int, Press> presses = [];
    readonly List<Entry> order = [];
    SceneObject? hovered;

    UISystem(World world) => this.world = world;

    /// <summary>The world's UI system, made on first use.</summary>
    public static UISystem Of(World world) => world.System<UISystem>() ?? world.AddSystem(new UISystem(world));

    public IReadOnlyList<UIRoot> Roots => roots;

    /// <summary>The object with keyboard focus (a text field after a tap on it), if any.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>The object under a hovering mouse, if it takes pointer events.</summary>
    public SceneObject? Hovered => Alive.Is(hovered) ? hovered : null;

    /// <summary>The button whose click list is running, while it runs.</summary>
    public SceneObject? Clicked { get; internal set; }

    /// <summary>Where the last pointer (pressed or hovering) was, in world units.</summary>
    public Vector2 LastPointerPosition { get; private set; }

    internal void Add(UIRoot root) => roots.Add(root);

    internal void Remove(UIRoot root) => roots.Remove(root);

    /// <summary>Gives keyboard focus to the object (null clears it); its select handlers are told.</summary>
    public void Select(SceneObject? target)
    {
        if (Selected == target) return;
        var old = Selected;
        Selected = target;
        if (Alive.Is(old)) Send<IUISelectHandler>(old!, h => h.OnSelect(false));
        if (target is not null) Send<IUISelectHandler>(target, h => h.OnSelect(true));
    }

    void IWorldSystem.EarlyUpdate()
    {
        Layout();
        Collect();
        HandlePointers();
    }

    void IWorldSystem.LateUpdate() => Layout();

    /// <summary>The widgets being laid out (kept between frames, so that laying out makes no garbage).</summary>
    readonly List<UIWidget> anchored = [];
    bool laying;

    /// <summary>Applies every anchor and stretches every window-filling widget, parents before children.</summary>
    public void Layout()
    {
        // An anchor that lays out again while this runs gets a list of its own.
        var list = laying ? [] : anchored;
        laying = true;
        try
        {
            foreach (var root in roots.ToArray())
            {
                if (!root.IsActiveAndEnabled) continue;
                root.Object.GetComponentsInChildren(list);
                foreach (var w in list)
                    if ((w.Anchor is not null || w.FillsWindow) && w.Enabled) world.Guard(w, "anchor", w, static w => w.UpdateAnchor());
            }
        }
        finally
        {
            list.Clear();
            if (list == anchored) laying = false;
        }
    }

    /// <summary>The topmost object under the world point that takes pointer events, or null.</summary>
    public SceneObject? HitTest(Vector2 worldPoint)
    {
        Collect();
        return Hit(worldPoint);
    }

    /// <summary>The topmost object under each world point (null where none), from one ordering of the widgets.</summary>
    public SceneObject?[] HitTestAll(IReadOnlyList<Vector2> worldPoints)
    {
        Collect();
        var hits = new SceneObject?[worldPoints.Count];
        for (var i = 0; i < hits.Length; i++) hits[i] = Hit(worldPoints[i]);
        return hits;
    }

    /// <summary>
    /// The topmost object under <paramref name="p"/> that takes pointer events. The object of a held press,
    /// <paramref name="pressed"/>, counts at its size before the press shrank it, so that a press near its edge
    /// does not lose it.
    /// </summary>
    SceneObject? Hit(Vector2 p, SceneObject? pressed = null)
    {
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var e = order[i];
            if (!e.Hittable || !e.Object.ActiveInHierarchy) continue;
            if (e.Widget is { } w)
            {
                if (!w.IsActiveAndEnabled || !(w.Contains(p) || (e.Object == pressed && ContainsUnshrunk(w, p)))) continue;
                if (e.Panel is { } panel && !panel.IsVisible(p)) continue;
                return e.Object;
            }
            if (e.Panel is { } scroll && scroll.IsActiveAndEnabled && scroll.IsVisible(p)) return e.Object;
        }
        return null;
    }

    /// <summary>True when the widget would hold the point at the size its button had before the press shrank it.</summary>
    static bool ContainsUnshrunk(UIWidget w, Vector2 p) =>
        w.GetComponent<UIButton>() is { PressShrink: > 0 and < 1 } b && w.LocalRect.Contains(w.Transform.InverseTransformPoint(p) * b.PressShrink);

    static bool TakesPointer(SceneObject o) => Has<IUIPointerHandler>(o, static h => ((Component)h).IsActiveAndEnabled);

    /// <summary>True when one of the object's components is a <typeparamref name="T"/> that passes the test (looked through without garbage).</summary>
    static bool Has<T>(SceneObject o, Func<T, bool> test) where T : class
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && test(t)) return true;
        return false;
    }

    internal static void Send<T>(SceneObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
            if (c is T h && c.IsActiveAndEnabled) c.World.Guard(c, typeof(T).Name, () => call(h));
    }

    sealed class Press
    {
        public SceneObject? Target;
        public Vector2 Start;
        public bool Inside = true;
        public bool Dragging;
        /// <summary>Moved past the drag threshold where nothing takes a drag: it stays a press.</summary>
        public bool Slid;
        public SceneObject? DragOwner;
    }

    /// <summary>A drawable or hittable thing in draw order.</summary>
    /// <summary>A widget (or a scroll view's panel) in drawing order; <see cref="PanelAlpha"/> is the alpha of the panels above it, multiplied.</summary>
    readonly record struct Entry(SceneObject Object, UIWidget? Widget, UIPanel? Panel, bool Hittable, int[] PanelPath, int PanelIndex, int Depth, int Index, float PanelAlpha);
}
