using System.Globalization;

namespace Pelvora.Game.Core.Helpers;

public enum AchievementChangeType { Set = 0, Add = 1, Complete = 2, Reveal = 3, Unlock = 4 }

/// <summary>
/// One change of an achievement, kept as text while it cannot be sent: key, type name and value joined
/// by commas ("clear10,Add,1"). A key with a comma in it does not survive the text form.
/// </summary>
public sealed record AchievementValue(string Key, AchievementChangeType Type, int Value)
{
    public static AchievementValue Make(string key, AchievementChangeType type, int value) => new(key, type, value);

    public string Serialize() => Key + "," + Type + "," + Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The change a text holds; null for an empty text, fewer than three parts, or a type or value that does not read.</summary>
    public static AchievementValue? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split(',');
        if (parts.Length < 3) return null;
        if (!Enum.TryParse<AchievementChangeType>(parts[1], out var type) || !Enum.IsDefined(type)) return null;
        if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return null;
        return new(parts[0], type, value);
    }
}
