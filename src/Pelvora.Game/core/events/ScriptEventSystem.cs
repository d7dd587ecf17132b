namespace Pelvora.Game.Core.Events;

/// <summary>
/// The game's publish-and-subscribe channel, keyed by the exact event record type. Listeners run
/// synchronously in registration order over a snapshot, so a listener may add or remove listeners
/// while it is called. An owner's subscriptions are removed all at once with <see cref="UnregisterListenerAll"/>.
/// </summary>
public sealed class ScriptEventSystem
{
    readonly Dictionary<Type, EventData> _eventMap = [];

    public sealed class EventData
    {
        public readonly List<(object Owner, Delegate Handler)> Handlers = [];
    }

    /// <summary>Registers a handler; its owner is the object the handler is bound to.</summary>
    public void RegisterListener<T>(Action<T> handler) => RegisterListener(typeof(T), OwnerOf(handler), handler);

    public void RegisterListener<T>(Action handler) => RegisterListener(typeof(T), OwnerOf(handler), handler);

    /// <summary>Registers a handler with an explicit owner (for lambdas).</summary>
    public void RegisterListener<T>(object owner, Action<T> handler) => RegisterListener(typeof(T), owner, handler);

    public void RegisterListener<T>(object owner, Action handler) => RegisterListener(typeof(T), owner, handler);

    public void RegisterListener(Type eventType, object owner, Delegate handler)
    {
        if (!_eventMap.TryGetValue(eventType, out var data)) _eventMap[eventType] = data = new EventData();
        data.Handlers.Add((owner, handler));
    }

    /// <summary>Delivers the record to the listeners of exactly T; an exception from a listener stops the walk and reaches the caller.</summary>
    public void Trigger<T>(T e)
    {
        if (!_eventMap.TryGetValue(typeof(T), out var data)) return;
        foreach (var (_, handler) in data.Handlers.ToArray())
        {
            switch (handler)
            {
                case Action plain: plain(); break;
                case Action<T> typed: typed(e); break;
            }
        }
    }

    /// <summary>Removes every entry of that handler (same method, same target); fails when there is none.</summary>
    public void UnregisterListener<T>(Action<T> handler)
    {
        var removed = _eventMap.TryGetValue(typeof(T), out var data) ? data.Handlers.RemoveAll(h => h.Handler.Equals(handler)) : 0;
        if (removed == 0) throw new InvalidOperationException("No listener: " + handler);
    }

    /// <summary>Removes every subscription of that very owner, for every event type.</summary>
    public void UnregisterListenerAll(object owner)
    {
        foreach (var data in _eventMap.Values) data.Handlers.RemoveAll(h => ReferenceEquals(h.Owner, owner));
    }

    static object OwnerOf(Delegate handler) => handler.Target ?? handler.Method.DeclaringType ?? (object)handler;
}
