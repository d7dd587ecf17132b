using System.Numerics;

namespace Pelvora.Engine;

public enum UIBarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A bar showing a value from 0 to 1 by its <see cref="Foreground"/>: a filled sprite gets the value
/// as its fill amount, any other widget is sized to that fraction of the bar's own widget. An
/// optional <see cref="Thumb"/> is moved to the value's end.
/// </summary>
public class UIProgressBar : Component
{
    float value = 1;

    public UIWidget? Foreground { get; set; }

    public SceneObject? Thumb { get; set; }

    public UIBarDirection Direction { get; set; }

    /// <summary>Number of steps the value snaps to (0 or 1 = continuous).</summary>
    public int Steps { get; set; }

    /// <summary>Runs after each change of <see cref="Value"/>.</summary>
    public UIEventList OnChange { get; } = [];

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, 0, 1);
            if (Steps > 1) v = MathF.Round(v * (Steps - 1)) / (Steps - 1);
            if (v == this.value) return;
            this.value = v;
            if (!IsActiveAndEnabled) return;
            Apply();
            OnChange.Invoke();
        }
    }

    /// <summary>The bar's full extent: its own widget.</summary>
    public UIWidget? Background => GetComponent<UIWidget>();

    protected internal override void Start() => Apply();

    bool Horizontal => Direction is UIBarDirection.LeftToRight or UIBarDirection.RightToLeft;

    bool Inverted => Direction is UIBarDirection.RightToLeft or UIBarDirection.TopToBottom;

    /// <summary>Updates the foreground and the thumb to the value.</summary>
    public void Apply()
    {
        if (Foreground is UISprite { Type: UISpriteType.Filled } s)
        {
            s.FillAmount = value;
            s.FillDirection = Horizontal ? UIFillDirection.Horizontal : UIFillDirection.Vertical;
            s.InvertFill = Inverted;
        }
        else if (Foreground is { } f && Background is { } b)
        {
            f.Pivot = Horizontal ? new(Inverted ? 1 : 0, f.Pivot.Y) : new(f.Pivot.X, Inverted ? 1 : 0);
            var full = b.LocalRect;
            if (Horizontal) f.Width = full.Width * value; else f.Height = full.Height * value;
            var start = full.At(Horizontal ? (Inverted ? 1 : 0) : 0.5f, Horizontal ? 0.5f : (Inverted ? 1 : 0));
            var world = Transform.TransformPoint(start);
            var local = f.Transform.Parent?.InverseTransformPoint(world) ?? world;
            var pos = f.Transform.LocalPosition;
            f.Transform.LocalPosition = Horizontal ? pos with { X = local.X } : pos with { Y = local.Y };
        }
        if (Thumb is not null && Background is { } bg)
        {
            var r = bg.LocalRect;
            var t = Inverted ? 1 - value : value;
            var at = Horizontal ? r.At(t, 0.5f) : r.At(0.5f, t);
            var world = Transform.TransformPoint(at);
            var local = Thumb.Transform.Parent?.InverseTransformPoint(world) ?? world;
            Thumb.Transform.LocalPosition = new Vector3(local, Thumb.Transform.LocalPosition.Z);
        }
    }

    /// <summary>The value at a world point projected onto the bar.</summary>
    protected float ValueAt(Vector2 worldPoint)
    {
        if (Background is not { } b) return value;
        var p = Transform.InverseTransformPoint(worldPoint);
        var r = b.LocalRect;
        var t = Horizontal ? (p.X - r.Min.X) / MathF.Max(1e-3f, r.Width) : (p.Y - r.Min.Y) / MathF.Max(1e-3f, r.Height);
        return Inverted ? 1 - t : t;
    }
}
