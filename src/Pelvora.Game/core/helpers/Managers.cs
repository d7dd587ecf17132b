using Pelvora.Engine;

namespace Pelvora.Game.Core.Helpers;

/// <summary>
/// The manager singletons: one component per running game, found or created on first access on a
/// kept object named after its type, and never re-created once the application is quitting.
/// </summary>
public static class Managers
{
    /// <summary>The world's instance of T; while quitting, the last one (possibly destroyed) or null.</summary>
    public static T? Of<T>(World world) where T : Component, new()
    {
        var holder = world.Single(() => new Holder<T>());
        if (Alive.Is(holder.Instance) || world.IsQuitting) return holder.Instance;
        holder.Instance = world.Scenes.FindComponent<T>(includeInactive: true);
        if (holder.Instance is not null) return holder.Instance;
        var o = new SceneObject(world, typeof(T).Name);
        o.Keep();
        holder.Instance = o.AddComponent<T>();
        return holder.Instance;
    }

    /// <summary>The instance for the current world; fails only while quitting with none left.</summary>
    public static T Current<T>() where T : Component, new() =>
        Of<T>(World.Current) ?? throw new InvalidOperationException($"{typeof(T).Name} is gone: the application is quitting.");

    sealed class Holder<T> where T : Component
    {
        public T? Instance;
    }
}
