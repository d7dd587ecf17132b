/*
 * Wraps delegate calls of zero to four arguments as extension methods, which, being static, can be
 * called on a null delegate.
 */
namespace Pelvora.Game.Core.Helpers;

/// <summary>Calls a callback that may be unset: true when it was set and has been called.</summary>
public static class ActionExtension
{
    public static bool InvokeIfNotNull(this Action? action)
    {
        // The parameter holds its own reference, so clearing the caller's field after this test
        // cannot make the call fail.
        if (action is null) return false;
        action();
        return true;
    }

    public static bool InvokeIfNotNull<T1>(this Action<T1>? action, T1 a)
    {
        if (action is null) return false;
        action(a);
        return true;
    }

    /// <summary>
    /// The caller evaluates both arguments before the null test, even when the result is false.
    /// </summary>
    public static bool InvokeIfNotNull<T1, T2>(this Action<T1, T2>? action, T1 a, T2 b)
    {
        if (action is null) return false;
        action(a, b);
        return true;
    }

    public static bool InvokeIfNotNull<T1, T2, T3>(this Action<T1, T2, T3>? action, T1 a, T2 b, T3 c)
    {
        if (action is null) return false;
        action(a, b, c);
        return true;
    }

    public static bool InvokeIfNotNull<T1, T2, T3, T4>(this Action<T1, T2, T3, T4>? action, T1 a, T2 b, T3 c, T4 d)
    {
        if (action is null) return false;
        // An exception here reaches the caller, so true means the callback returned normally.
        action(a, b, c, d);
        return true;
    }
}
