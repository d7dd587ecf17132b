using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

/// <summary>
/// One bell player of the board's pool: it rings only while sound effects are on, and puts its
/// object away when the bell has died out, so that the pool can hand it out again.
/// </summary>
public sealed class BellDisableer : Component
{
    public AudioSource? sound;

    /// <summary>The sound-effects option: a bell rings only while it is on.</summary>
    public static bool check => STD.I.OPTION_FX;

    public void Play()
    {
        if (!check || sound is null) return;
        Object.SetActive(true);
        sound.Play();
    }

    protected override void Update()
    {
        if (sound is { IsPlaying: false }) Object.SetActive(false);
    }
}
