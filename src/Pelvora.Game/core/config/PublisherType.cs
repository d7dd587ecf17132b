namespace Pelvora.Game.Core.Config;

/// <summary>The publisher builds of the game.</summary>
public enum PublisherType
{
    Oskarvane = 0,
    Trevanic = 1,
    Trevaniconstore = 2,
    Quillmoor = 3,
    Lumbrisk = 4,
    Verenthal = 5,
    Castellune = 6,
    Brindlewick = 7,
    Oxtaven = 8,
    Oxtavenmara = 9,
}

/// <summary>Kind of build: test builds add the debug tools, debug toasts and debug logs.</summary>
public enum BuildType { Public = 1, Test = 2 }

/// <summary>Text forms of <see cref="PublisherType"/>.</summary>
public static class PublisherTypeExtension
{
    public static string GetTypeString(this PublisherType type) => type.ToString().ToLowerInvariant();

    public static string GetTypeString(string type) => type.ToLowerInvariant();

    public static string GetNameString(this PublisherType type) => type.ToString();

    /// <summary>The text with its first character in upper case; fails on an empty text.</summary>
    public static string GetNameString(string type)
    {
        ArgumentException.ThrowIfNullOrEmpty(type);
        return char.ToUpperInvariant(type[0]) + type[1..];
    }

    /// <summary>Parses a member name given in any case of its first letter; an unknown name fails.</summary>
    public static PublisherType GetType(string type)
    {
        var name = GetNameString(type);
        if (!Enum.IsDefined(typeof(PublisherType), name) || !Enum.TryParse<PublisherType>(name, out var t))
            throw new ArgumentException($"No publisher named '{type}'.", nameof(type));
        return t;
    }
}
