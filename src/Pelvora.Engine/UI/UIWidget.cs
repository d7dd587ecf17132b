using System.Numerics;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Base of everything the UI draws: a rectangle of <see cref="Size"/> design units around the
/// object's position (placed by <see cref="Pivot"/>), a colour and alpha, and a depth that orders it
/// among the widgets of its panel (higher is in front). Derive and override <see cref="OnDraw"/> for
/// a widget with its own geometry. The widget belongs to the nearest <see cref="UIPanel"/> above it.
/// </summary>
public abstract class UIWidget : Component
{
    Vector2 size = new(100, 100);

    /// <summary>Width and height in design units (before the transform's scale).</summary>
    public Vector2 Size { get => size; set { if (size != value) { size = value; MarkAsChanged(); } } }

    public float Width { get => size.X; set => Size = size with { X = value }; }

    public float Height { get => size.Y; set => Size = size with { Y = value }; }

    /// <summary>Where the object's position lies in the rectangle: (0, 0) bottom-left, (0.5, 0.5) centre, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Tint, with its own alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Alpha multiplier (0 to 1) on top of <see cref="Color"/>'s alpha; alpha tweens drive it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Order among the widgets of the same panel; higher draws later (in front) and is hit first.</summary>
    public int Depth { get; set; }

    /// <summary>Takes pointer presses even without a handler, so that a press here does not reach what lies below.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Ties the edges to another object; see <see cref="UIAnchor"/>.</summary>
    public UIAnchor? Anchor { get; set; }

    /// <summary>
    /// Covers the whole window rather than the design area (a popup's shade): each time the UI lays out it
    /// stretches the widget over the window, the bars beside a design area of another shape included, and
    /// draws it there unclipped by the design area, so it also takes the presses on the bars. It overrides
    /// <see cref="Anchor"/>.
    /// </summary>
    public bool FillsWindow { get; set; }

    /// <summary>Raised when <see cref="MarkAsChanged"/> asks for a new layout (labels rebuild their lines).</summary>
    public event Action? Changed;

    /// <summary>The panel this widget belongs to (nearest above it), or none.</summary>
    public UIPanel? Panel => Object.GetComponentInParent<UIPanel>();

    /// <summary>Colour alpha times <see cref="Alpha"/> times the alpha of every panel above.</summary>
    public float FinalAlpha => Color.A * Alpha * (Panel?.FinalAlpha ?? 1);

    /// <summary>The rectangle in local units, y up.</summary>
    public UIRect LocalRect => new(-Pivot * size, (Vector2.One - Pivot) * size);

    /// <summary>The four corners in world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] WorldCorners
    {
        get
        {
            var r = LocalRect;
            var t = Transform;
            return [t.TransformPoint(r.Min), t.TransformPoint(new(r.Min.X, r.Max.Y)), t.TransformPoint(r.Max), t.TransformPoint(new(r.Max.X, r.Min.Y))];
        }
    }

    /// <summary>The axis-aligned box around the world corners.</summary>
    public UIRect WorldRect => UIRect.Around(WorldCorners);

    /// <summary>True when the world point lies inside the rectangle.</summary>
    public bool Contains(Vector2 worldPoint) => LocalRect.Contains(Transform.InverseTransformPoint(worldPoint));

    /// <summary>Asks for a new layout: anchors and label lines are recomputed before the next draw.</summary>
    public void MarkAsChanged() => Changed?.Invoke();

    /// <summary>Sets the anchor to the target's edges with the given offsets and lays out at once.</summary>
    public void AnchorTo(SceneObject? target, float left, float bottom, float right, float top)
    {
        Anchor = UIAnchor.Edges(target, left, bottom, right, top);
        UpdateAnchor();
    }

    /// <summary>Moves and sizes the widget to follow its anchor (or the window it fills) now.</summary>
    public void UpdateAnchor() => UILayout.ApplyAnchor(this);

    /// <summary>The rectangle in draw units: local, y down, origin at the object's position.</summary>
    public SKRect DrawRect
    {
        get
        {
            var r = LocalRect;
            return new SKRect(r.Min.X, -r.Max.Y, r.Max.X, -r.Min.Y);
        }
    }

    /// <summary>
    /// Draws the widget. The canvas is in local units with y down and the origin at the object's
    /// position (the rectangle is <see cref="DrawRect"/>); the context's tint carries the final alpha
    /// (and grey-scale), so draw colours through <see cref="DrawContext.Solid"/> and <see cref="DrawContext.ImagePaint"/>.
    /// </summary>
    protected internal virtual void OnDraw(DrawContext context) { }
}
