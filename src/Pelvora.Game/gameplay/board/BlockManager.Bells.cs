using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

public sealed partial class BlockManager
{
    /// <summary>The most bell players the board keeps; with all of them ringing, the last one is cut short.</summary>
    public const int BellPoolSize = 10;

    /// <summary>The bells a block can ring, low to high.</summary>
    public List<AudioClip> blockBells = [.. BoardSounds.BellClips()];

    /// <summary>Bell players made so far, reused once their bell has died out.</summary>
    public List<BellDisableer> bellCont = [];

    /// <summary>Rings bell <paramref name="bellType"/>, kept within the bells there are.</summary>
    public void RingBell(int bellType)
    {
        if (blockBells.Count == 0) return;
        RingBell(blockBells[Math.Clamp(bellType, 0, blockBells.Count - 1)]);
    }

    public void RingBell(AudioClip outSound)
    {
        var bell = bellCont.FirstOrDefault(b => Alive.Is(b) && !b.Object.ActiveSelf);
        if (bell is null && bellCont.Count < BellPoolSize)
        {
            var o = BoardTemplates.Bell(blockParent, "Bells_" + bellCont.Count);
            o.Transform.LocalScale = Vector3.One;
            o.Transform.LocalPosition = Vector3.Zero;
            bell = o.GetComponent<BellDisableer>()!;
            bellCont.Add(bell);
        }
        else if (bell is null)
        {
            bell = bellCont[^1];
            bell.sound?.Stop();
        }
        if (bell.sound is not null) bell.sound.Clip = outSound;
        bell.Play();
    }
}
