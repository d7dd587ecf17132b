using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Widgets;

/// <summary>
/// The lobby's music, made in code: a calm sixteen-second loop of four chords (C, A minor, F, G) held
/// as soft pads under a plucked arpeggio and a low bass, 22 050 samples a second, mono. The loop ends
/// where it began (the last notes ring on into its first bars), so it repeats without a seam. Made once a run.
/// </summary>
public static class LobbyMusic
{
    public const int Rate = 22050;

    /// <summary>Beats a minute; every chord lasts two bars of four beats.</summary>
    public const double Tempo = 120;

    /// <summary>The chords as MIDI notes, root first.</summary>
    static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

    public static AudioClip Clip(World world) => SynthClips.Get(world, "lobby-music", _ => Make());

    static double Hz(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    static AudioClip Make()
    {
        var beat = 60 / Tempo;
        var chordSeconds = beat * 8;
        var n = (int)(chordSeconds * Chords.Length * Rate);
        var samples = new float[n];
        for (var c = 0; c < Chords.Length; c++)
        {
            var start = (int)(c * chordSeconds * Rate);
            var len = (int)(chordSeconds * Rate);
            var chord = Chords[c];
            for (var i = 0; i < len; i++)
            {
                var t = i / (double)Rate;
                // A pad that swells in and out within the chord, so chord changes never click.
                var swell = Math.Sin(Math.PI * i / len);
                var pad = 0.0;
                foreach (var note in chord) pad += Math.Sin(2 * Math.PI * Hz(note) * t) + 0.3 * Math.Sin(2 * Math.PI * Hz(note + 12) * t);
                var bass = Math.Sin(2 * Math.PI * Hz(chord[0] - 24) * t) * swell;
                samples[start + i] += (float)(0.045 * pad * swell + 0.12 * bass);
            }
            // Eighth-note arpeggio up and down the chord, an octave up, each note plucked and fading; the tail of
            // the last notes wraps round to the start, since cutting it at the loop's end would click.
            var step = beat / 2;
            int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
            for (var k = 0; k < 16; k++)
            {
                var note = chord[order[k % order.Length]] + 12;
                var at = start + (int)(k * step * Rate);
                var pluck = (int)(step * 1.8 * Rate);
                for (var i = 0; i < pluck; i++)
                {
                    var t = i / (double)Rate;
                    var env = Math.Exp(-6 * t) * Math.Min(1, i / 60.0);
                    samples[(at + i) % n] += (float)(0.16 * env * (Math.Sin(2 * Math.PI * Hz(note) * t) + 0.25 * Math.Sin(4 * Math.PI * Hz(note) * t)));
                }
            }
        }
        return new AudioClip("lobby-music", samples, 1, Rate);
    }
}

/// <summary>
/// Plays the music while the music option is on: the source starts looping when the option turns on
/// and stops when it turns off, the next frame after the change.
/// </summary>
public sealed class BGMPlayer : Component
{
    public bool m_beforState = true;
    public AudioSource? m_target;

    protected override void Start()
    {
        if (m_target is null) return;
        m_target.Clip ??= LobbyMusic.Clip(World);
        m_target.Bus = AudioBus.Music;
        m_target.Loop = true;
        m_beforState = !STD.I.OPTION_BGM;
    }

    protected override void Update()
    {
        var on = STD.I.OPTION_BGM;
        if (on == m_beforState || m_target is null) return;
        m_beforState = on;
        // A disabled source refuses to play, so it is enabled before it starts.
        if (on)
        {
            m_target.Enabled = true;
            m_target.Play();
        }
        else
        {
            m_target.Stop();
            m_target.Enabled = false;
        }
    }
}
