namespace Pelvora.Engine;

/// <summary>Small shaping steps for sounds made in code, applied to mono samples before they become a clip.</summary>
public static class AudioShaping
{
    /// <summary>Release, in seconds, that ends a note: long enough that its last sample meets silence without a click.</summary>
    public const double Release = 0.006;

    /// <summary>
    /// Bends the last <see cref="Release"/> seconds of <paramref name="note"/> down to exactly zero along a half
    /// cosine, so that a note cut while it still rings (or followed by the next note of a tune) does not click.
    /// </summary>
    public static void FadeOut(Span<float> note, int sampleRate)
    {
        var n = Math.Min(note.Length, (int)(Release * sampleRate));
        for (var i = 0; i < n; i++)
            note[note.Length - n + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * (i + 1) / n));
    }

    /// <summary>
    /// A one-pole low-pass filter's coefficient for a corner at <paramref name="hz"/>: white noise through it turns
    /// from a hiss into a soft rumble or rustle (y += k * (x - y) each sample).
    /// </summary>
    public static double LowPass(double hz, int sampleRate) => 1 - Math.Exp(-2 * Math.PI * hz / sampleRate);
}
