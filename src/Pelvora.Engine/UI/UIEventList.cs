namespace Pelvora.Engine;

/// <summary>
/// An ordered list of callbacks (a button's click list, a tween's finished list). They run in list
/// order; one that throws is logged and the rest still run. Entries added while the list runs wait
/// for the next run.
/// </summary>
public sealed class UIEventList : List<UICallback>
{
    public void Add(Action action) => Add(UICallback.Of(action));

    /// <summary>Adds a named callback: <paramref name="method"/> of <paramref name="target"/>.</summary>
    public UICallback Add(Component target, string method, params UIArgument[] arguments)
    {
        var c = UICallback.Named(target, method, arguments);
        Add(c);
        return c;
    }

    /// <summary>Runs every entry in order; one-shot entries are removed after they ran.</summary>
    public void Invoke()
    {
        foreach (var c in ToArray())
        {
            if (c.OneShot) Remove(c);
            try
            {
                c.Invoke();
            }
            catch (Exception e)
            {
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : e;
                if (World.CurrentOrNull is { } w) w.Log.Exception(inner, $"callback {c}");
                else throw;
            }
        }
    }
}
