using System.Numerics;

namespace Pelvora.Engine;

/// <summary>How a panel cuts what its widgets draw.</summary>
public enum UIClipping
{
    None,

    /// <summary>A hard cut at the clip rectangle.</summary>
    Rect,

    /// <summary>Widgets fade out over <see cref="UIPanel.Softness"/> units inside the clip rectangle's edges.</summary>
    SoftClip,
}

/// <summary>
/// A group of widgets drawn together. Panels side by side draw in order of <see cref="Depth"/>
/// (higher in front, ties in scene order); a panel inside another draws after its outer panel's own
/// widgets. Inside a panel the widgets' own depths decide.
/// A clipping panel cuts its widgets, and those of every panel inside it, to its clip rectangle.
/// Its alpha multiplies the alpha of all widgets below it.
/// </summary>
public sealed class UIPanel : Component
{
    /// <summary>Draw order among the panels beside this one (higher in front); popups open at their parent panel's depth plus 10.</summary>
    public int Depth { get; set; }

    /// <summary>Alpha (0 to 1) applied to everything in the panel.</summary>
    public float Alpha { get; set; } = 1;

    public UIClipping Clipping { get; set; }

    /// <summary>Centre (local units) and size of the clip rectangle, before <see cref="ClipOffset"/>.</summary>
    public Vector2 ClipCenter { get; set; }

    public Vector2 ClipSize { get; set; } = new(720, 1280);

    /// <summary>Fade width at the clip edges (x for left and right, y for bottom and top), design units.</summary>
    public Vector2 Softness { get; set; }

    /// <summary>
    /// Moves the clip rectangle in local units; a scroll view moves the panel one way and the clip
    /// offset the other, so the clip area stays put on screen while the content slides.
    /// </summary>
    public Vector2 ClipOffset { get; set; }

    public bool Clips => Clipping != UIClipping.None;

    /// <summary>The clip rectangle in the panel's local units.</summary>
    public UIRect LocalClipRect => UIRect.FromCenter(ClipCenter + ClipOffset, ClipSize);

    /// <summary>The panel above this one, if any.</summary>
    public UIPanel? ParentPanel => Object.Parent?.GetComponentInParent<UIPanel>();

    /// <summary>This panel's alpha times that of every panel above.</summary>
    public float FinalAlpha => Alpha * (ParentPanel?.FinalAlpha ?? 1);

    /// <summary>True when the world point lies inside this panel's clip area and those of all clipping panels above.</summary>
    public bool IsVisible(Vector2 worldPoint)
    {
        for (var p = this; p is not null; p = p.ParentPanel)
            if (p.Clips && !p.LocalClipRect.Contains(p.Transform.InverseTransformPoint(worldPoint))) return false;
        return true;
    }
}
