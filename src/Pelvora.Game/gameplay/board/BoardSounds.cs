using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

/// <summary>
/// The board's sound effects, made from a few lines of synthesis: the tick of a hit, the thud of a
/// bomb, the chime of an item and the pop of a ball adder. They play only while effects are on.
/// </summary>
public static class BoardSounds
{
    public const string Hit = "hit", Bomb = "bomb", Item = "item", Adder = "adder";

    const int Rate = 22050;

    sealed class Bank
    {
        public AudioSource? Source;
        public long LastHitFrame = -1;
        public int HitsThisFrame;

        /// <summary>The bank's own dice for small changes of pitch, so that sound never moves the game's random source.</summary>
        public uint Dice = 2463534242;

        /// <summary>A pitch factor within 4% of 1: hits that follow each other closely do not ring as one tone.</summary>
        public float Detune()
        {
            Dice ^= Dice << 13;
            Dice ^= Dice >> 17;
            Dice ^= Dice << 5;
            return 0.96f + 0.08f * (Dice & 0xFFFF) / 65535f;
        }
    }

    static Bank Of(World w) => w.Single(() => new Bank());

    public static void Play(string name)
    {
        if (World.CurrentOrNull is not { } w || !STD.I.OPTION_FX) return;
        var bank = Of(w);
        // Many balls striking at once would only make noise: a few hits a frame are enough.
        if (name == Hit)
        {
            if (bank.LastHitFrame != w.Time.Frame) { bank.LastHitFrame = w.Time.Frame; bank.HitsThisFrame = 0; }
            if (++bank.HitsThisFrame > 2) return;
        }
        if (!Alive.Is(bank.Source))
        {
            var o = new SceneObject(w, "BoardSounds");
            o.Keep();
            bank.Source = o.AddComponent<AudioSource>();
        }
        var clip = SynthClips.Get(w, name, Make);
        bank.Source!.PlayOneShot(clip, name == Hit ? 0.35f : 0.7f, name == Hit ? bank.Detune() : 1);
    }

    /// <summary>Four bells a fourth apart, each two partials dying out over half a second.</summary>
    public static IEnumerable<AudioClip> BellClips()
    {
        foreach (var (i, hz) in new[] { 659.25, 880.0, 1174.66, 1567.98 }.Index())
        {
            var n = (int)(0.5 * Rate);
            var samples = new float[n];
            for (var k = 0; k < n; k++)
            {
                var t = (double)k / Rate;
                var env = Math.Exp(-7 * t) * Math.Min(1, k / 30.0);
                samples[k] = (float)(env * (0.7 * Math.Sin(2 * Math.PI * hz * t) + 0.3 * Math.Sin(2 * Math.PI * hz * 2.76 * t)) * 0.6);
            }
            AudioShaping.FadeOut(samples, Rate);
            yield return new AudioClip("bell" + i, samples, 1, Rate);
        }
    }

    /// <summary>The clip of an effect (one of the names above), as it is played.</summary>
    public static AudioClip Clip(string name) => Make(name);

    static AudioClip Make(string name)
    {
        // Noise is low-passed at its corner: the bomb's a rumble under the falling thud, the hit's a soft knock
        // under the tick. White noise would hiss, and with hundreds of hits a second the hiss is all one would hear.
        // The bomb is made louder since a low rumble sounds softer than a hiss of the same level.
        var (length, f0, f1, noise, corner, level) = name switch
        {
            Bomb => (0.35, 140.0, 40.0, 0.8, 300.0, 1.1),
            Item => (0.18, 880.0, 1320.0, 0.0, 0.0, 0.8),
            Adder => (0.12, 520.0, 1040.0, 0.0, 0.0, 0.8),
            _ => (0.05, 1400.0, 900.0, 0.1, 2500.0, 0.8),
        };
        var n = (int)(length * Rate);
        var rumble = Noise(n, corner);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / n;
            phase += 2 * Math.PI * (f0 + (f1 - f0) * t) / Rate;
            var env = Math.Exp(-5 * t) * Math.Min(1, i / 40.0);
            samples[i] = (float)(env * ((1 - noise) * Math.Sin(phase) + noise * rumble[i]) * level);
        }
        AudioShaping.FadeOut(samples, Rate);
        return new AudioClip(name, samples, 1, Rate);
    }

    /// <summary>
    /// White noise through two one-pole low-passes at <paramref name="corner"/> Hz (12 dB an octave), scaled so that its
    /// loudest sample is 1; plain white noise when the corner is 0.
    /// </summary>
    static double[] Noise(int n, double corner)
    {
        var noise = new double[n];
        var seed = 12345u;
        for (var i = 0; i < n; i++)
        {
            seed = seed * 1664525 + 1013904223;
            noise[i] = (seed >> 8) / (double)(1 << 24) * 2 - 1;
        }
        if (corner <= 0) return noise;
        var k = AudioShaping.LowPass(corner, Rate);
        for (var pass = 0; pass < 2; pass++)
        {
            var y = 0.0;
            for (var i = 0; i < n; i++) noise[i] = y += k * (noise[i] - y);
        }
        var peak = noise.Max(Math.Abs);
        if (peak > 0) for (var i = 0; i < n; i++) noise[i] /= peak;
        return noise;
    }
}
