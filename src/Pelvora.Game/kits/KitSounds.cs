using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>The sounds of the kit's controls, synthesised once per world.</summary>
public static class KitSounds
{
    const int Rate = 22050;

    /// <summary>The click of a button: a short soft pop falling from 1.4 kHz to 700 Hz over 50 ms.</summary>
    public static AudioClip Click(World world) => SynthClips.Get(world, "click", _ => MakeClick());

    static AudioClip MakeClick()
    {
        var n = (int)(0.05 * Rate);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / n;
            phase += 2 * Math.PI * (1400 - 700 * t) / Rate;
            var env = Math.Exp(-6 * t) * Math.Min(1, i / 30.0);
            samples[i] = (float)(env * Math.Sin(phase) * 0.5);
        }
        AudioShaping.FadeOut(samples, Rate);
        return new AudioClip("click", samples, 1, Rate);
    }

    /// <summary>Gives a control its click sound, which follows the sound-effects option.</summary>
    public static SceneObject WithClickSound(this SceneObject control)
    {
        if (control.GetComponent<UIPlaySound>() is not null) return control;
        control.Attach(new UIPlaySound { Clip = Click(control.World), Volume = 0.6f });
        control.Attach(new UIPlaySoundExtension());
        return control;
    }
}
