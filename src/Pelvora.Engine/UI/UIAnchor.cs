namespace Pelvora.Engine;

/// <summary>
/// One edge of an anchor: the point at <see cref="Relative"/> of the target's extent
/// (0 left or bottom, 0.5 centre, 1 right or top) plus <see cref="Offset"/> design units.
/// </summary>
public readonly record struct UIAnchorEdge(float Relative, float Offset)
{
    public static UIAnchorEdge Start(float offset = 0) => new(0, offset);

    public static UIAnchorEdge Center(float offset = 0) => new(0.5f, offset);

    public static UIAnchorEdge End(float offset = 0) => new(1, offset);
}

/// <summary>
/// Ties a widget's edges to another object: a widget (its rectangle), a clipping panel (its clip
/// area), the UI root (the design area) or any other object (its position). An axis is anchored
/// only when both of its edges are set; the widget's position and size then follow the target
/// whenever the UI lays out.
/// </summary>
public sealed class UIAnchor
{
    /// <summary>The object anchored to; null means the design area of the UI root.</summary>
    public SceneObject? Target { get; set; }

    public UIAnchorEdge? Left { get; set; }

    public UIAnchorEdge? Right { get; set; }

    public UIAnchorEdge? Bottom { get; set; }

    public UIAnchorEdge? Top { get; set; }

    /// <summary>All four edges relative to the target's own edges, with offsets in design units.</summary>
    public static UIAnchor Edges(SceneObject? target, float left, float bottom, float right, float top) => new()
    {
        Target = target,
        Left = UIAnchorEdge.Start(left),
        Bottom = UIAnchorEdge.Start(bottom),
        Right = UIAnchorEdge.End(right),
        Top = UIAnchorEdge.End(top),
    };
}
