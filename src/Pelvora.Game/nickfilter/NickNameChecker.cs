using System.Globalization;

namespace Pelvora.Game;

/// <summary>
/// Decides whether a typed nickname may be sent to the server. A name is refused when it is empty,
/// holds a space, a vertical bar or a control character, or contains a word of the bad-word list.
/// Letters are compared in lower case with the invariant culture, so the device's language cannot
/// change the outcome. Length limits belong to the callers.
/// </summary>
public static partial class NickNameChecker
{
    /// <summary>True when the name is refused.</summary>
    public static bool badNameCheck(string name)
    {
        var lower = name.ToLower(CultureInfo.InvariantCulture);
        if (lower.Length == 0) return true;
        foreach (var c in lower)
            if (c == ' ' || c == '|' || char.IsControl(c)) return true;
        foreach (var word in badwords)
            if (lower.Contains(word, StringComparison.Ordinal)) return true;
        return false;
    }
}
