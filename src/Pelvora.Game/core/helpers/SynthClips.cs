using Pelvora.Engine;

namespace Pelvora.Game.Core.Helpers;

/// <summary>The world's synthesised clips, each made on first use and kept by its name (names are unique across the game).</summary>
public static class SynthClips
{
    sealed class Cache
    {
        public readonly Dictionary<string, AudioClip> Clips = [];
    }

    public static AudioClip Get(World world, string name, Func<string, AudioClip> make)
    {
        var cache = world.Single(() => new Cache());
        lock (cache.Clips)
        {
            if (!cache.Clips.TryGetValue(name, out var clip)) cache.Clips[name] = clip = make(name);
            return clip;
        }
    }
}
