namespace Pelvora.Engine;

/// <summary>Named physics layers of a world: a name maps to an index 0 to 31 on first use.</summary>
public sealed class Layers
{
    readonly List<string> names = ["Default"];

    public int this[string name] => IndexOf(name);

    public int IndexOf(string name)
    {
        var i = names.IndexOf(name);
        if (i >= 0) return i;
        if (names.Count == 32) throw new InvalidOperationException("No more than 32 layers.");
        names.Add(name);
        return names.Count - 1;
    }

    public string NameOf(int index) => index >= 0 && index < names.Count ? names[index] : "";

    /// <summary>Bit mask of the named layers.</summary>
    public int Mask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames) mask |= 1 << IndexOf(n);
        return mask;
    }
}
