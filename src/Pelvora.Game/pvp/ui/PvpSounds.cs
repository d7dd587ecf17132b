using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// The versus mode's sounds, synthesised: a chirp for each emoticon (emoticons 3, 4, 7, 9 and 10 have tunes of
/// their own, the others share the click), the coin of the reward, and the fanfares of a win and a loss.
/// They play only while effects are on.
/// </summary>
public static class PvpSounds
{
    const int Rate = 22050;

    sealed class Bank
    {
        public AudioSource? Source;
    }

    /// <summary>Notes of each tune, Hz, each an eighth of a second.</summary>
    static double[] Tune(string name) => name switch
    {
        "emoticon_3" => [660, 880],
        "emoticon_4" => [440, 392, 330],
        "emoticon_7" => [523, 659, 784],
        "emoticon_9" => [392, 330],
        "emoticon_10" => [784, 1047],
        "coin" => [988, 1319],
        "win" => [523, 659, 784, 1047],
        "lose" => [392, 349, 311, 262],
        _ => [1200],
    };

    public static void Emoticon(int n) => Play(n is 3 or 4 or 7 or 9 or 10 ? "emoticon_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "click");

    public static void Play(string name)
    {
        if (World.CurrentOrNull is not { } w || !STD.I.OPTION_FX) return;
        var bank = w.Single(() => new Bank());
        if (!Alive.Is(bank.Source))
        {
            var o = new SceneObject(w, "PvpSounds");
            o.Keep();
            bank.Source = o.AddComponent<AudioSource>();
        }
        // Kept under a name of the versus mode's own: its click is not the kit's.
        var clip = SynthClips.Get(w, "pvp_" + name, _ => Make(name));
        bank.Source!.PlayOneShot(clip, 0.6f);
    }

    /// <summary>The clip of a tune or click by its name (emoticon_3, coin, win, lose, click...), as it is played.</summary>
    public static AudioClip Clip(string name) => Make(name);

    static AudioClip Make(string name)
    {
        var notes = Tune(name);
        var each = (int)(0.125 * Rate);
        var samples = new float[each * notes.Length];
        for (var k = 0; k < notes.Length; k++)
        {
            var phase = 0.0;
            for (var i = 0; i < each; i++)
            {
                var t = (double)i / each;
                phase += 2 * Math.PI * notes[k] / Rate;
                var env = Math.Exp(-4 * t) * Math.Min(1, i / 60.0);
                samples[k * each + i] = (float)(env * (0.7 * Math.Sin(phase) + 0.3 * Math.Sin(2 * phase)) * 0.7);
            }
            AudioShaping.FadeOut(samples.AsSpan(k * each, each), Rate);
        }
        return new AudioClip(name, samples, 1, Rate);
    }
}
