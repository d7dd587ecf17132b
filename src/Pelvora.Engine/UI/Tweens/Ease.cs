/*
 * Turns linear progress into shaped progress, either by a fixed formula chosen by name or by
 * interpolating between sorted keys; neither keeps state between calls.
 */
namespace Pelvora.Engine;

/// <summary>Shapes of a tween's progress over time.</summary>
public enum Ease { Linear, EaseIn, EaseOut, EaseInOut, BounceIn, BounceOut, BackOut, Spring }

/// <summary>
/// BackOut and Spring rise above 1 before settling, so callers must accept overshoot; Spring at t =
/// 0.3 gives about 1.17.
/// </summary>
public static class Easing
{
    /// <summary>The eased value of a linear progress t (0 to 1).</summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.EaseIn => t * t * t,
        Ease.EaseOut => 1 - MathF.Pow(1 - t, 3),
        Ease.EaseInOut => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
        Ease.BounceIn => 1 - Bounce(1 - t),
        Ease.BounceOut => Bounce(t),
        Ease.BackOut => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
        Ease.Spring => t >= 1 ? 1 : 1 - MathF.Exp(-6 * t) * MathF.Cos(t * 10.5f),
        _ => t,
    };

    /// <summary>
    /// Four parabolas meet at 1, since n equals d squared.
    /// </summary>
    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        // The assignment shifts t before the second factor reads it, so the shifted value is
        // squared.
        if (t < 2 / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}

/// <summary>A curve through keys (time, value), straight between them and flat beyond the ends.</summary>
public sealed class UICurve(params (float Time, float Value)[] keys)
{
    /// <summary>
    /// The sort is stable: keys sharing a time keep their given order and form a step, the earlier
    /// value holding at that time.
    /// </summary>
    public IReadOnlyList<(float Time, float Value)> Keys { get; } = keys.OrderBy(k => k.Time).ToArray();

    public float Evaluate(float t)
    {
        // Without keys the curve is linear.
        if (Keys.Count == 0) return t;
        if (t <= Keys[0].Time) return Keys[0].Value;
        for (var i = 1; i < Keys.Count; i++)
        {
            if (t <= Keys[i].Time)
            {
                var (a, b) = (Keys[i - 1], Keys[i]);
                return a.Value + (b.Value - a.Value) * ((t - a.Time) / MathF.Max(1e-6f, b.Time - a.Time));
            }
        }
        return Keys[^1].Value;
    }
}
