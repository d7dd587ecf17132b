using System.Numerics;

namespace Pelvora.Engine;

public enum UIScrollMovement { Horizontal, Vertical, Unrestricted }

/// <summary>
/// Scrolls the widgets below a clipping panel (on the same object) by drag, with momentum after
/// release, by the mouse wheel, and springs back when the content is pulled past its edges. It moves
/// the panel's object and counters with the clip offset, so the clip area stays in place. A drag
/// that starts on a button inside the view scrolls (the button then does not click).
/// </summary>
public sealed class UIScrollView : Component, IUIDragHandler, IUIScrollHandler
{
    Vector2 velocity;
    bool dragging;

    public UIScrollMovement Movement { get; set; } = UIScrollMovement.Vertical;

    /// <summary>Design units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 80;

    /// <summary>Velocity lost per second after release (fraction, 0 to 1 per second as exp(-k t)).</summary>
    public float Dampen { get; set; } = 4;

    /// <summary>Keeps content that is smaller than the view from moving at all.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>Runs when a drag ends.</summary>
    public UIEventList OnDragFinished { get; } = [];

    public bool IsDragging => dragging;

    public UIPanel Panel => GetComponent<UIPanel>() ?? throw new InvalidOperationException("A scroll view needs a panel on its object.");

    /// <summary>The box around every active widget below the panel, in the panel's local units.</summary>
    public UIRect Bounds
    {
        get
        {
            UIRect? box = null;
            foreach (var w in Object.GetComponentsInChildren<UIWidget>())
            {
                if (w.Object == Object) continue;
                var corners = w.WorldCorners;
                for (var i = 0; i < corners.Length; i++) corners[i] = Transform.InverseTransformPoint(corners[i]);
                var r = UIRect.Around(corners);
                box = box is { } b ? b.Union(r) : r;
            }
            return box ?? Panel.LocalClipRect;
        }
    }

    /// <summary>Moves the content by a delta in the panel's parent units.</summary>
    public void MoveRelative(Vector2 delta)
    {
        delta = Constrain(delta);
        if (delta == Vector2.Zero) return;
        Transform.LocalPosition += new Vector3(delta, 0);
        Panel.ClipOffset -= delta;
    }

    /// <summary>Scrolls back to the start (the top of a vertical view, the left of a horizontal one).</summary>
    public void ResetPosition()
    {
        velocity = Vector2.Zero;
        var clip = Panel.LocalClipRect;
        var b = Bounds;
        var d = new Vector2(clip.Min.X - b.Min.X, clip.Max.Y - b.Max.Y);
        MoveRelative(d);
    }

    /// <summary>The move that would bring the content back inside its limits (zero when it is inside).</summary>
    public Vector2 Overshoot()
    {
        var clip = Panel.LocalClipRect;
        var b = Bounds;
        float Axis(float bmin, float bmax, float cmin, float cmax, bool startAtMax)
        {
            if (bmax - bmin <= cmax - cmin) return startAtMax ? cmax - bmax : cmin - bmin;
            if (bmin > cmin) return cmin - bmin;
            if (bmax < cmax) return cmax - bmax;
            return 0;
        }
        return Constrain(new(Axis(b.Min.X, b.Max.X, clip.Min.X, clip.Max.X, false), Axis(b.Min.Y, b.Max.Y, clip.Min.Y, clip.Max.Y, true)));
    }

    /// <summary>Springs the content back inside its limits; at once when asked.</summary>
    public void RestrictWithinBounds(bool instant)
    {
        var o = Overshoot();
        if (o == Vector2.Zero) return;
        if (instant) { MoveRelative(o); return; }
        var k = 1 - MathF.Exp(-World.Time.UnscaledDeltaTime * 13);
        var step = o * k;
        MoveRelative(o.Length() < 0.5f ? o : step);
    }

    Vector2 Constrain(Vector2 d) => Movement switch
    {
        UIScrollMovement.Horizontal => d with { Y = 0 },
        UIScrollMovement.Vertical => d with { X = 0 },
        _ => d,
    };

    /// <summary>False while <see cref="DisableDragIfFits"/> holds the content still: a press that slides on it stays its control's press.</summary>
    internal bool TakesDrags => !(DisableDragIfFits && Fits());

    bool Fits()
    {
        var clip = Panel.LocalClipRect;
        var b = Bounds;
        return b.Width <= clip.Width + 0.5f && b.Height <= clip.Height + 0.5f;
    }

    void IUIDragHandler.OnDragStart(UIPointer p)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    void IUIDragHandler.OnDrag(UIPointer p)
    {
        if (DisableDragIfFits && Fits()) return;
        var d = Constrain(p.Delta);
        var parent = Transform.Parent;
        if (parent is not null) d = Constrain(parent.InverseTransformPoint(p.Position) - parent.InverseTransformPoint(p.Position - p.Delta));
        if (Overshoot() != Vector2.Zero) d *= 0.5f;
        MoveRelative(d);
        var dt = MathF.Max(World.Time.UnscaledDeltaTime, 1e-3f);
        velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
    }

    void IUIDragHandler.OnDragEnd(UIPointer p)
    {
        dragging = false;
        OnDragFinished.Invoke();
    }

    void IUIScrollHandler.OnScroll(float amount)
    {
        if (DisableDragIfFits && Fits()) return;
        velocity = Vector2.Zero;
        MoveRelative(Movement == UIScrollMovement.Horizontal ? new(amount * WheelStep, 0) : new(0, -amount * WheelStep));
    }

    protected internal override void Update()
    {
        if (dragging) return;
        var dt = World.Time.UnscaledDeltaTime;
        if (velocity.LengthSquared() > 1)
        {
            MoveRelative(velocity * dt);
            velocity *= MathF.Exp(-Dampen * dt);
            if (Overshoot() != Vector2.Zero) velocity *= MathF.Exp(-20 * dt);
        }
        else
        {
            velocity = Vector2.Zero;
        }
        RestrictWithinBounds(instant: false);
    }
}
