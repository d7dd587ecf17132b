using System.Numerics;

namespace Pelvora.Engine;

/// <summary>Moves the object's local position.</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public Vector3 Value { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    protected override void OnSample(float t) => Value = From + (To - From) * t;
}

/// <summary>Scales the object.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    protected override void OnSample(float t) => Value = From + (To - From) * t;
}

/// <summary>Turns the object about z, degrees counter-clockwise.</summary>
public sealed class TweenRotation : UITweener
{
    public float From { get; set; }

    public float To { get; set; }

    public float Value { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    protected override void OnSample(float t) => Value = From + (To - From) * t;
}

/// <summary>Fades the widget on its object, or the panel when the object has one.</summary>
public sealed class TweenAlpha : UITweener
{
    public float From { get; set; } = 1;

    public float To { get; set; } = 1;

    /// <summary>The current alpha of the panel or widget.</summary>
    public float Value
    {
        get => GetComponent<UIPanel>()?.Alpha ?? GetComponent<UIWidget>()?.Alpha ?? 1;
        set
        {
            if (GetComponent<UIPanel>() is { } p) p.Alpha = value;
            else if (GetComponent<UIWidget>() is { } w) w.Alpha = value;
        }
    }

    protected override void OnSample(float t) => Value = Math.Clamp(From + (To - From) * t, 0, 1);
}
