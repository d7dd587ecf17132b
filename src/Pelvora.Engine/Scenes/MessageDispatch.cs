/*
 * Looks up a component's methods of the given name with at most one parameter and runs the first
 * that suits the argument, through the world's Guard. A true result means that a method was
 * chosen, not that it succeeded.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelvora.Engine;

/// <summary>Calls methods by name, as popups answer their owner. Method lookups are cached per type.</summary>
static class MessageDispatch
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static bool Invoke(Component target, string name, object? argument)
    {
        var methods = Cache.GetOrAdd((target.GetType(), name), key =>
            key.Item1.GetMethods(Flags).Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1).ToArray());
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            object?[]? args = null;
            if (ps.Length == 1)
            {
                // Null suits no value type, and nothing is converted: a boxed int does not fit a
                // long parameter.
                if (argument is null ? ps[0].ParameterType.IsValueType : !ps[0].ParameterType.IsInstanceOfType(argument)) continue;
                args = [argument];
            }
            else if (argument is not null && methods.Any(o => o.GetParameters().Length == 1))
            {
                // A one-parameter overload rules out the parameterless one even when its type does
                // not fit the argument.
                continue;
            }
            target.World.Guard(target, name, () => m.Invoke(target, args));
            return true;
        }
        return false;
    }
}
