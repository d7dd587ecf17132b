using System.Numerics;
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Groups the renderers below it (itself included): they draw in the group's <see cref="Order"/>,
/// are faded by its <see cref="Alpha"/> and, when <see cref="Clip"/> is set, clipped to that rectangle.
/// Clips of nested groups intersect; alphas multiply. A panel of the UI toolkit is such a group.
/// Renderers are kept to the design area unless a group above them <see cref="FillsWindow"/>.
/// </summary>
public class RenderGroup : Component
{
    /// <summary>Drawing order of the group's renderers among all renderers (higher draws later).</summary>
    public int Order { get; set; }

    /// <summary>Multiplies the alpha of every renderer below.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Clip rectangle in the group object's draw frame (local units, y down), or none.</summary>
    public SKRect? Clip { get; set; }

    /// <summary>Width in local units of the soft edge inside the clip rectangle (x for the sides, y for top and bottom).</summary>
    public Vector2 Softness { get; set; }

    /// <summary>Draws everything below in grey.</summary>
    public bool Greyscale { get; set; }

    /// <summary>
    /// Lets everything below draw over the whole window, bars included, instead of only inside the
    /// design area: for a backdrop that fills a window of another shape. Everything else stays inside.
    /// </summary>
    public bool FillsWindow { get; set; }
}
