using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Pelvora.Engine;

/// <summary>
/// An ordered chain of typefaces: each character is drawn with the first face that has it. The Latin
/// face comes first, then the CJK faces in the order the UI language prefers (Korean, Japanese,
/// simplified or traditional Chinese first), then Thai and Arabic.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>File names below the fonts folder, by role.</summary>
    public const string Latin = "Nunito-Black.ttf";
    public const string Korean = "NotoSansKR-Bold.ttf";
    public const string Japanese = "NotoSansJP-Bold.ttf";
    public const string ChineseSimplified = "NotoSansSC-Bold.ttf";
    public const string ChineseTraditional = "NotoSansTC-Bold.ttf";
    public const string Thai = "NotoSansThai-Bold.ttf";
    public const string Arabic = "NotoSansArabic-Bold.ttf";

    readonly Face[] faces;
    // Shared by layouts on any thread (tests lay text out in parallel with one font set).
    readonly System.Collections.Concurrent.ConcurrentDictionary<int, int> byCodepoint = [];

    /// <summary>A chain of the given faces, first preferred.</summary>
    public FontSet(IEnumerable<SKTypeface> typefaces)
    {
        faces = [.. typefaces.Select(t => new Face(t))];
        if (faces.Length == 0) faces = [new Face(SKTypeface.Default)];
        using var font = new SKFont(faces[0].Typeface, 1);
        font.GetFontMetrics(out var m);
        Ascent = -m.Ascent;
        Descent = m.Descent;
    }

    /// <summary>Typefaces in chain order.</summary>
    public IReadOnlyList<SKTypeface> Typefaces => [.. faces.Select(f => f.Typeface)];

    /// <summary>Ascent of the first face per unit of font size.</summary>
    public float Ascent { get; }

    /// <summary>Descent of the first face per unit of font size.</summary>
    public float Descent { get; }

    /// <summary>The world's fonts for its current UI language, loaded from the shipped fonts folder on first use.</summary>
    public static FontSet Of(World world) => world.Single(() => new Holder(world)).Get();

    /// <summary>Makes the world use the CJK order of this UI language (a code such as "ko", "ja", "zh-CN", "zh-TW").</summary>
    public static void SetLanguage(World world, string languageCode) => world.Single(() => new Holder(world)).SetLanguage(languageCode);

    /// <summary>The chain for a UI language from a folder of the font files named above; missing files are skipped.</summary>
    public static FontSet Load(string folder, string languageCode = "en", Log? log = null) =>
        new([.. ChainFor(languageCode).Select(file => LoadFace(folder, file, log)).OfType<SKTypeface>()]);

    static SKTypeface? LoadFace(string folder, string file, Log? log)
    {
        var path = Path.Combine(folder, file);
        if (File.Exists(path) && SKTypeface.FromFile(path) is { } face) return face;
        log?.Warning($"font {file} is missing from {folder}");
        return null;
    }

    /// <summary>Font files in the order a UI language wants them.</summary>
    public static string[] ChainFor(string languageCode)
    {
        var code = languageCode.ToLowerInvariant();
        string[] cjk = code switch
        {
            _ when code.StartsWith("ja") => [Japanese, Korean, ChineseSimplified, ChineseTraditional],
            "zh-tw" or "zh-hk" or "zh-hant" or "zh-mo" => [ChineseTraditional, ChineseSimplified, Japanese, Korean],
            _ when code.StartsWith("zh") => [ChineseSimplified, ChineseTraditional, Japanese, Korean],
            _ => [Korean, Japanese, ChineseSimplified, ChineseTraditional],
        };
        return [Latin, .. cjk, Thai, Arabic];
    }

    /// <summary>Index in the chain of the face that draws the code point (0 when none has it).</summary>
    public int FaceIndex(int codepoint)
    {
        if (byCodepoint.TryGetValue(codepoint, out var i)) return i;
        i = 0;
        for (var k = 0; k < faces.Length; k++)
            if (faces[k].Font.ContainsGlyph(codepoint)) { i = k; break; }
        byCodepoint[codepoint] = i;
        return i;
    }

    public bool Has(int faceIndex, int codepoint) => faces[faceIndex].Font.ContainsGlyph(codepoint);

    public SKTypeface Typeface(int faceIndex) => faces[faceIndex].Typeface;

    internal SKShaper Shaper(int faceIndex) => faces[faceIndex].Shaper;

    public void Dispose()
    {
        foreach (var f in faces) f.Dispose();
    }

    /// <summary>Lists code points of the text that no face can draw (for content checks).</summary>
    public IEnumerable<int> Missing(string text)
    {
        foreach (var r in text.EnumerateRunes())
        {
            if (Rune.IsControl(r) || Rune.IsWhiteSpace(r)) continue;
            if (!Has(FaceIndex(r.Value), r.Value)) yield return r.Value;
        }
    }

    sealed class Face(SKTypeface typeface) : IDisposable
    {
        SKShaper? shaper;

        public SKTypeface Typeface { get; } = typeface;

        /// <summary>For glyph look-ups only.</summary>
        public SKFont Font { get; } = new(typeface, 16);

        public SKShaper Shaper => shaper ??= new SKShaper(Typeface);

        public void Dispose()
        {
            shaper?.Dispose();
            Font.Dispose();
        }
    }

    /// <summary>
    /// The world's fonts: each file is opened once, and each chain order is made once and kept, since
    /// layouts made before a change of language may still draw with the faces of the old order. All of
    /// it goes with the world: the faces hold native memory and mapped font files that a collection
    /// alone does not give back.
    /// </summary>
    sealed class Holder(World world) : IDisposable
    {
        readonly Dictionary<string, SKTypeface?> files = [];
        readonly Dictionary<string, FontSet> chains = [];
        FontSet? set;
        string language = "en";

        public FontSet Get()
        {
            if (set is not null) return set;
            var chain = ChainFor(language);
            var key = string.Join("|", chain);
            if (!chains.TryGetValue(key, out set))
            {
                var folder = Path.Combine(ContentLocator.Root, "third_party", "fonts");
                set = new FontSet([.. chain.Select(file => Face(folder, file)).OfType<SKTypeface>()]);
                chains[key] = set;
            }
            return set;
        }

        SKTypeface? Face(string folder, string file)
        {
            if (!files.TryGetValue(file, out var face)) files[file] = face = LoadFace(folder, file, world.Log);
            return face;
        }

        public void SetLanguage(string code)
        {
            if (code == language && set is not null) return;
            language = code;
            set = null;
        }

        public void Dispose()
        {
            foreach (var chain in chains.Values) chain.Dispose();
            foreach (var face in files.Values) face?.Dispose();
            chains.Clear();
            files.Clear();
            set = null;
            // The glyph cache is shared by every world and keeps each face it has drawn alive (with its
            // mapped file) until it is purged.
            SKGraphics.PurgeFontCache();
        }
    }
}
