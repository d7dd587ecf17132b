using System.Globalization;

namespace Pelvora.Game.Core.State;

/// <summary>
/// Reading stored texts back as values. A stored text that doesn't parse counts as absent,
/// so a damaged store gives the default instead of failing the reader.
/// </summary>
public static class StoredValues
{
    public static int Int(string? text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public static bool Bool(string? text, bool fallback) =>
        bool.TryParse(text, out var v) ? v : fallback;

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
