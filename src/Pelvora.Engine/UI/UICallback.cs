using System.Reflection;

namespace Pelvora.Engine;

/// <summary>
/// One entry of a click or event list: either a plain action, or a method of a target component
/// called by name. A named callback's arguments are fixed values or fields of another object read
/// at the moment the callback runs, so a popup that rewrites its answer field before the click
/// ends delivers the rewritten value.
/// </summary>
public sealed class UICallback
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    readonly Action? action;

    UICallback(Action? action, Component? target, string? method, UIArgument[] arguments)
    {
        this.action = action;
        Target = target;
        Method = method;
        Arguments = arguments;
    }

    /// <summary>The component whose method is called (named callbacks only).</summary>
    public Component? Target { get; }

    /// <summary>Name of the called method (named callbacks only).</summary>
    public string? Method { get; }

    public IReadOnlyList<UIArgument> Arguments { get; }

    /// <summary>Removed from its list after it has run once.</summary>
    public bool OneShot { get; set; }

    /// <summary>Checked right before running; the callback is skipped when it answers false.</summary>
    public Func<bool>? When { get; set; }

    public static UICallback Of(Action action) => new(action, null, null, []);

    /// <summary>A plain action removed from its list after it ran once.</summary>
    public static UICallback Once(Action action) => new(action, null, null, []) { OneShot = true };

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/> with the given arguments.</summary>
    public static UICallback Named(Component target, string method, params UIArgument[] arguments) => new(null, target, method, arguments);

    public static implicit operator UICallback(Action action) => Of(action);

    /// <summary>Runs the callback. A destroyed target is skipped; a missing method is logged.</summary>
    public void Invoke()
    {
        if (When is { } when && !when()) return;
        if (action is not null)
        {
            action();
            return;
        }
        if (Target is null || Target.IsDestroyed || Method is null) return;
        var args = Arguments.Select(a => a.Read()).ToArray();
        var m = Target.GetType().GetMethods(Members).FirstOrDefault(x => x.Name == Method && Fits(x.GetParameters(), args));
        if (m is null)
        {
            Target.World.Log.Error($"{Target.GetType().Name} has no method {Method} taking {args.Length} argument(s).");
            return;
        }
        m.Invoke(Target, args);
    }

    static bool Fits(ParameterInfo[] ps, object?[] args) =>
        ps.Length == args.Length && ps.Zip(args).All(p => p.Second is null ? !p.First.ParameterType.IsValueType : p.First.ParameterType.IsInstanceOfType(p.Second));

    public override string ToString() => Method is null ? "action" : $"{Target?.GetType().Name}.{Method}";
}

/// <summary>An argument of a named callback: a fixed value, or a field (or property) of an object read when the callback runs.</summary>
public readonly record struct UIArgument(object? Value, object? Source, string? Member)
{
    public static UIArgument Fixed(object? value) => new(value, null, null);

    /// <summary>The member named <paramref name="member"/> of <paramref name="source"/>, read at call time.</summary>
    public static UIArgument Field(object source, string member) => new(null, source, member);

    public object? Read()
    {
        if (Source is null || Member is null) return Value;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        var t = Source.GetType();
        if (t.GetField(Member, flags) is { } f) return f.GetValue(Source);
        if (t.GetProperty(Member, flags) is { } p) return p.GetValue(Source);
        throw new MissingMemberException(t.Name, Member);
    }
}
