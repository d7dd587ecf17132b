using Pelvora.Engine;

namespace Pelvora.Game.Ads.Airship;

/// <summary>
/// The airship's sounds, synthesised once per world: a soft engine hum that loops while it crosses (a
/// low drone whose propeller beats at a few times a second) and a bright three-note chime for the tap.
/// </summary>
public static class AirshipSounds
{
    public const string Hum = "airship_hum", Chime = "airship_chime";

    /// <summary>Loudest sample of each clip; the two together stay well under the mixer's limiter.</summary>
    public const float HumPeak = 0.16f, ChimePeak = 0.42f;

    const int Rate = 22050;

    /// <summary>Seconds of the hum's loop: a whole number of periods of every part of it, so the loop has no seam.</summary>
    const double HumSeconds = 2;

    /// <summary>The clip of that name (one of the constants above), made on first use.</summary>
    public static AudioClip Clip(World world, string name) => SynthClips.Get(world, name, Make);

    static AudioClip Make(string name) => name switch
    {
        Hum => MakeHum(),
        Chime => MakeChime(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such airship sound."),
    };

    static AudioClip MakeHum()
    {
        var n = (int)(HumSeconds * Rate);
        var samples = new float[n];
        // Every frequency is a whole number of cycles in the loop: 55 Hz and its soft harmonics, a 82.5 Hz
        // body slightly detuned against 83 Hz for a slow swell, and the propeller beat at 6 Hz.
        (double Hz, double Level)[] parts = [(55, 1), (110, 0.45), (165, 0.18), (82.5, 0.35), (83, 0.3)];
        var sum = parts.Sum(p => p.Level);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var drone = parts.Sum(p => p.Level * Math.Sin(2 * Math.PI * p.Hz * t)) / sum;
            var beat = 0.7 + 0.3 * Math.Sin(2 * Math.PI * 6 * t);
            samples[i] = (float)(HumPeak * drone * beat);
        }
        return new AudioClip(Hum, samples, 1, Rate);
    }

    static AudioClip MakeChime()
    {
        // G5, C6, E6 overlapping, each a bell of two partials with a gentle attack.
        (double Hz, double Start)[] notes = [(783.99, 0), (1046.5, 0.09), (1318.51, 0.18)];
        const double ring = 0.9;
        var n = (int)((notes[^1].Start + ring) * Rate);
        var mix = new double[n];
        foreach (var (hz, start) in notes)
        {
            var from = (int)(start * Rate);
            for (var i = 0; from + i < n; i++)
            {
                var t = i / (double)Rate;
                var attack = Math.Min(1, i / 60.0);
                var tone = Math.Sin(2 * Math.PI * hz * t) + 0.25 * Math.Sin(2 * Math.PI * hz * 3 * t) * Math.Exp(-t * 9);
                mix[from + i] += attack * Math.Exp(-t * 4.5) * tone;
            }
        }
        var loudest = mix.Max(Math.Abs);
        var samples = new float[n];
        for (var i = 0; i < n; i++)
        {
            // The last few milliseconds close to silence.
            var tail = Math.Min(1, (n - i) / 220.0);
            samples[i] = (float)(ChimePeak * mix[i] / loudest * tail);
        }
        return new AudioClip(Chime, samples, 1, Rate);
    }

    /// <summary>
    /// The hum's loudness at a local x of the flight: silent beyond the board's edges, full over the board,
    /// eased between, so that the ship is heard coming and going.
    /// </summary>
    public static float HumLevel(float x)
    {
        const float full = 250, silent = 460;
        var u = Math.Clamp((silent - Math.Abs(x)) / (silent - full), 0f, 1f);
        return u * u * (3 - 2 * u);
    }
}
