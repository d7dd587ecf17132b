using System.Numerics;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Base of everything that draws. A renderer draws while it is enabled and its object is active.
/// Drawing order over the whole world: the order of the nearest <see cref="RenderGroup"/> (0 without one),
/// then <see cref="Depth"/>, then hierarchy order (depth first, in sibling order).
/// Inside <see cref="Draw"/> the canvas is in the object's local units with the origin at its pivot and
/// y pointing down (the canvas convention; scene space itself has y up).
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Tint multiplied into everything this renderer draws, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Shortcut for the tint's alpha.</summary>
    public float Alpha { get => Color.A; set => Color = Color with { A = value }; }

    /// <summary>Order within the renderer's group: higher draws later (on top).</summary>
    public int Depth { get; set; }

    /// <summary>Draws in shades of grey (luminance of the tinted colour).</summary>
    public bool Greyscale { get; set; }

    /// <summary>
    /// Area covered in the draw frame (local units, y down); used for hit tests and culling.
    /// Empty when the renderer has no fixed extent.
    /// </summary>
    public virtual SKRect LocalBounds => SKRect.Empty;

    /// <summary>
    /// True for a renderer that keeps its own drawing to the design area, so that parts of it may reach
    /// beyond (the UI's, for window-filling widgets): it is drawn as if a group above it filled the window.
    /// </summary>
    internal virtual bool KeepsToDesignArea => false;

    /// <summary>
    /// True when this renderer, drawn first in a frame at full alpha, paints every pixel of the window opaque,
    /// itself or, where it leaves a part, through what is drawn later in the frame: the frame is then not cleared beneath it.
    /// </summary>
    public virtual bool PaintsWholeWindow => false;

    /// <summary>Draws this renderer; the context carries the canvas, tint and clip stack.</summary>
    public abstract void Draw(DrawContext context);

    /// <summary>True when the scene point lies within <see cref="LocalBounds"/>.</summary>
    public bool ContainsScenePoint(Vector2 scenePoint)
    {
        var b = LocalBounds;
        if (b.IsEmpty) return false;
        var local = Transform.InverseTransformPoint(scenePoint);
        return b.Contains(local.X, -local.Y);
    }

    /// <summary>The draw frame's mapping to scene units (y flipped onto the object's local space).</summary>
    public SKMatrix SceneMatrix => Graphics.ToSkia(Transform.WorldMatrix).PreConcat(SKMatrix.CreateScale(1, -1));
}
