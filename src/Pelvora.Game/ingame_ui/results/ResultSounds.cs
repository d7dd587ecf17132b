using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Results;

/// <summary>
/// The sounds of the end-of-game screens, synthesised once per world: the fanfare of a cleared stage,
/// the falling phrase of a failure, the ping of each star, the rising sweep of the gift gauge and the
/// tick of the continue countdown. The screens play them on their own sources, and only while effects are on.
/// </summary>
public static class ResultSounds
{
    public const string Success = "result_success", Fail = "result_fail", Star = "result_star", Gauge = "result_gauge", Tick = "continue_tick";

    const int Rate = 22050;

    /// <summary>The clip of that name (one of the constants above), made on first use.</summary>
    public static AudioClip Clip(World world, string name) => SynthClips.Get(world, name, Make);

    /// <summary>Plays a clip on a source when effects are on; nothing without a source.</summary>
    public static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null || !STD.I.OPTION_FX) return;
        source.PlayOneShot(clip);
    }

    static AudioClip Make(string name) => name switch
    {
        // Notes as (Hz, seconds); a bell of two partials on each, decaying.
        Success => Bells(name, (523.25, 0.11), (659.25, 0.11), (783.99, 0.11), (1046.5, 0.5)),
        Fail => Bells(name, (392.0, 0.16), (369.99, 0.16), (329.63, 0.16), (261.63, 0.55)),
        Star => Bells(name, (1567.98, 0.22)),
        Tick => Bells(name, (1975.5, 0.05)),
        Gauge => Sweep(name, 330, 990, 1.0),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such result sound."),
    };

    static AudioClip Bells(string name, params (double Hz, double Seconds)[] notes)
    {
        var total = notes.Sum(n => (int)(n.Seconds * Rate));
        var samples = new float[total];
        var at = 0;
        foreach (var (hz, seconds) in notes)
        {
            var n = (int)(seconds * Rate);
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)Rate;
                var attack = Math.Min(1, i / 30.0);
                var decay = Math.Exp(-t * 6 / seconds * 0.5);
                var tone = Math.Sin(2 * Math.PI * hz * t) + 0.35 * Math.Sin(2 * Math.PI * hz * 2.76 * t) * Math.Exp(-t * 12);
                samples[at + i] = (float)(0.45 * attack * decay * tone);
            }
            // Each note still rings when the next begins (or the clip ends): it is released, not cut.
            AudioShaping.FadeOut(samples.AsSpan(at, n), Rate);
            at += n;
        }
        return new AudioClip(name, samples, 1, Rate);
    }

    /// <summary>A soft rising tone with a little tremolo, from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    static AudioClip Sweep(string name, double fromHz, double toHz, double seconds)
    {
        var n = (int)(seconds * Rate);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var u = i / (double)n;
            phase += 2 * Math.PI * (fromHz * Math.Pow(toHz / fromHz, u)) / Rate;
            var envelope = Math.Min(1, i / 200.0) * Math.Min(1, (n - i) / 800.0) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 14 * u * seconds));
            samples[i] = (float)(0.3 * envelope * Math.Sin(phase));
        }
        return new AudioClip(name, samples, 1, Rate);
    }
}
