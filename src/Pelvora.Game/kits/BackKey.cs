using Pelvora.Engine;

namespace Pelvora.Game.Kits;

/// <summary>
/// The shared back-key (Escape) poll, so that one press does one thing. Whoever accepts the back key
/// asks once a frame with itself. In the frame the key is released the last asker is remembered and
/// told no; that same asker's next call answers yes once, every other asker no.
/// </summary>
public sealed class BackKey
{
    readonly World world;
    object? remembered;

    BackKey(World world) => this.world = world;

    public static BackKey Of(World world) => world.Single(() => new BackKey(world));

    public bool Ask(object asker)
    {
        if (world.Input.GetKeyUp(Key.Escape))
        {
            remembered = asker;
            return false;
        }
        if (!ReferenceEquals(remembered, asker)) return false;
        remembered = null;
        return true;
    }
}
