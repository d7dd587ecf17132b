using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// The world's UI fonts by name, each with fallbacks tried character by character (a Korean or
/// Japanese text in a Latin face). The first registered font is the default.
/// </summary>
public sealed class UIFonts
{
    readonly Dictionary<string, List<SKTypeface>> faces = new(StringComparer.OrdinalIgnoreCase);
    readonly List<SKTypeface> fallbacks = [];
    string? defaultName;

    public static UIFonts Of(World world) => world.Single(() => new UIFonts());

    /// <summary>Adds a face under the name; several faces under one name are tried in order.</summary>
    public void Register(string name, SKTypeface face)
    {
        if (!faces.TryGetValue(name, out var list)) faces[name] = list = [];
        list.Add(face);
        defaultName ??= name;
    }

    /// <summary>Adds a face tried after those of any name (CJK, Thai, Arabic).</summary>
    public void AddFallback(SKTypeface face) => fallbacks.Add(face);

    /// <summary>Loads every .ttf and .otf file of a folder, named after the file without extension; true when one was loaded.</summary>
    public bool LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) return false;
        var any = false;
        foreach (var file in Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories).Order())
            if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                if (SKTypeface.FromFile(file) is { } face)
                {
                    faces.TryAdd(Path.GetFileNameWithoutExtension(file), [face]);
                    any = true;
                }
        return any;
    }

    /// <summary>The faces tried for a font name: its own, then the default's, then the fallbacks.</summary>
    internal IEnumerable<SKTypeface> Chain(string? name)
    {
        if (name is not null && faces.TryGetValue(name, out var own)) foreach (var f in own) yield return f;
        if (defaultName is not null && defaultName != name) foreach (var f in faces[defaultName]) yield return f;
        foreach (var f in fallbacks) yield return f;
        yield return SKTypeface.Default;
    }

    /// <summary>The face that has a glyph for the character (the first of the chain when none has).</summary>
    internal SKTypeface FaceFor(string? name, int codepoint)
    {
        SKTypeface? first = null;
        foreach (var f in Chain(name))
        {
            first ??= f;
            using var font = new SKFont(f);
            if (font.ContainsGlyph(codepoint)) return f;
        }
        return first!;
    }
}
