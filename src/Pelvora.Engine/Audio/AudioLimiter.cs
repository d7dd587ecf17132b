namespace Pelvora.Engine;

/// <summary>
/// The mixer's last stage: keeps a loud mix below full scale without the harsh edge of a hard clip.
/// A gain follower turns the whole block down when its peak passes <see cref="Threshold"/> (falling over
/// <see cref="AttackFrames"/> before the first loud frame, recovering over about <see cref="ReleaseSeconds"/>), and a
/// smooth knee then bends whatever still rises above the threshold towards, never onto, 1.
/// </summary>
internal sealed class AudioLimiter(int sampleRate)
{
    /// <summary>Level above which the limiter acts, of full scale.</summary>
    public const float Threshold = 0.9f;

    /// <summary>Output frames over which the gain falls to a louder block's level, ahead of the first frame that needs it.</summary>
    public const int AttackFrames = 48;

    /// <summary>Time constant, in seconds, of the gain's return towards 1.</summary>
    public const float ReleaseSeconds = 0.15f;

    readonly float release = 1 - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    float gain = 1;

    /// <summary>Gain in force after the last block (1 when nothing was turned down).</summary>
    public float Gain => gain;

    /// <summary>Limits an interleaved stereo block in place.</summary>
    public void Process(Span<float> stereo)
    {
        var peak = 0f;
        for (var i = 0; i < stereo.Length; i++)
        {
            var a = MathF.Abs(stereo[i]);
            // A voice that produced no number is dropped from the block rather than poisoning the gain.
            if (float.IsNaN(a) || float.IsInfinity(a)) stereo[i] = a = 0;
            if (a > peak) peak = a;
        }
        var target = peak > Threshold ? Threshold / peak : 1;
        var frames = stereo.Length / 2;
        var from = gain;
        // Seen ahead within the block: the gain has come down by the first frame that would pass the threshold.
        var loud = frames;
        if (target < from)
        {
            for (var f = 0; f < frames && loud == frames; f++)
                if (Math.Max(MathF.Abs(stereo[2 * f]), MathF.Abs(stereo[2 * f + 1])) * from > Threshold) loud = f;
        }
        var attackStart = loud - AttackFrames;
        for (var f = 0; f < frames; f++)
        {
            if (target < from) gain = f >= loud ? target : f < attackStart ? from : from + (target - from) * (f - attackStart + 1) / (loud - attackStart + 1);
            else gain += (target - gain) * release;
            stereo[2 * f] = Knee(stereo[2 * f] * gain);
            stereo[2 * f + 1] = Knee(stereo[2 * f + 1] * gain);
        }
    }

    /// <summary>Straight up to the threshold, then a tanh curve that meets the line smoothly and stays below 1.</summary>
    static float Knee(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Threshold) return x;
        const float room = 1 - Threshold;
        return MathF.CopySign(Threshold + room * MathF.Tanh((a - Threshold) / room), x);
    }
}
