using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Roulette;

/// <summary>
/// The roulette's spin sound, synthesised once per world: a loop of ratchet clicks, eight a second at pitch 1,
/// that the popup slows down with the wheel by lowering its pitch.
/// </summary>
public static class RouletteSounds
{
    const int Rate = 22050;

    /// <summary>The loop of clicks (one second).</summary>
    public static AudioClip Spin(World world) => SynthClips.Get(world, "roulette_spin", _ => Clicks());

    static AudioClip Clicks()
    {
        var samples = new float[Rate];
        const int clicks = 8, length = Rate / 40;
        for (var k = 0; k < clicks; k++)
        {
            var at = k * Rate / clicks;
            for (var i = 0; i < length; i++)
            {
                var t = i / (double)Rate;
                var tone = Math.Sin(2 * Math.PI * 1800 * t) + 0.5 * Math.Sin(2 * Math.PI * 3100 * t);
                samples[at + i] = (float)(0.35 * Math.Exp(-t * 260) * tone);
            }
        }
        return new AudioClip("roulette_spin", samples, 1, Rate);
    }
}
