using System.Globalization;

namespace Pelvora.Game.Nickfilter;

/// <summary>
/// Decides whether a typed nickname may be sent to the server. A name is refused when it is empty,
/// holds a space, a vertical bar, a control character or an invisible formatting character (zero-width
/// marks, writing-direction overrides), or contains a word of the bad-word list. Letters are compared in
/// lower case with the invariant culture, so the device's language cannot change the outcome. Length
/// limits belong to the callers. The game server compiles these same files and applies the same rule.
/// </summary>
#if PELVORA_SERVER
internal static partial class NickNameChecker
#else
public static partial class NickNameChecker
#endif
{
    /// <summary>A nickname's length in UTF-16 code units, the same in the lobby and in a stage; the input takes no more.</summary>
    public const int MinLength = 2, MaxLength = 12;

    /// <summary>The refusal shown when a nickname is too short or too long (a key of the language table).</summary>
    public const string LengthRule = "잘못된 닉네임입니다. (2~12 글자)";

    /// <summary>True when the name's length is outside <see cref="MinLength"/> to <see cref="MaxLength"/>.</summary>
    public static bool WrongLength(string name) => name.Length is < MinLength or > MaxLength;

    /// <summary>True when the name is refused.</summary>
    public static bool badNameCheck(string name)
    {
        var lower = name.ToLower(CultureInfo.InvariantCulture);
        if (lower.Length == 0) return true;
        foreach (var c in lower)
            if (c == ' ' || c == '|' || char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format) return true;
        foreach (var word in badwords)
            if (lower.Contains(word, StringComparison.Ordinal)) return true;
        return false;
    }
}
