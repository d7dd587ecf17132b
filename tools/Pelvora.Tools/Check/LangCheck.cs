using System.Text.RegularExpressions;

namespace Pelvora.Tools;

/// <summary>
/// The language table has one whole row for every Korean text the game shows: texts written in the game's
/// code as kit labels, buttons, popup titles or translations, and the texts every catalogued screen asked for
/// when rendered in English. Rows are whole (a cell for every language) and their Korean keys are distinct.
/// </summary>
/// <remarks>
/// To add a text: append a line to <c>content/StreamingAssets/table/lang.u8csv</c> with the Korean text first
/// and then English, Japanese, Simplified Chinese, Traditional Chinese, Portuguese, Spanish, German, Russian,
/// Arabic, French, Indonesian, Italian, Vietnamese and Thai (the order of <see cref="TABLE_LANG_X"/>). Quote a
/// cell that holds a comma, a quote or a line break with double quotes, and double the quotes inside it.
/// </remarks>
internal static partial class LangCheck
{
    const string TableFile = "content/StreamingAssets/table/lang.u8csv";
    static readonly int Columns = Enum.GetValues<TABLE_LANG_X>().Length;

    public static void Run(string contentRoot, List<string> problems)
    {
        var rows = CsvTable.Parse(File.ReadAllText(Path.Combine(contentRoot, "StreamingAssets", "table", "lang.u8csv")));
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var y = 0; y < rows.Count; y++)
        {
            // Line breaks inside a cell read as CR LF; the game looks texts up whatever their line breaks.
            var key = rows[y][0].ReplaceLineEndings("\n");
            if (!keys.Add(key)) problems.Add($"{TableFile}:{y + 1}: \"{key}\" has a row already");
            if (rows[y].Count != Columns) problems.Add($"{TableFile}:{y + 1}: \"{key}\" has {rows[y].Count} cells, expected {Columns}");
            else if (rows[y].Skip(1).Any(string.IsNullOrWhiteSpace)) problems.Add($"{TableFile}:{y + 1}: \"{key}\" has an empty cell");
        }

        var missing = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (text, where) in TextsInCode(Path.Combine(contentRoot, "..", "src", "Pelvora.Game")))
            if (!keys.Contains(text.ReplaceLineEndings("\n"))) missing.TryAdd(text, where);
        var shots = Directory.CreateTempSubdirectory("pelvora-lang").FullName;
        try
        {
            foreach (var result in ScreenCatalog.RenderAll(shots, "en"))
            {
                foreach (var text in result.Untranslated ?? [])
                    missing.TryAdd(text, "screen " + result.Name);
            }
        }
        finally { Directory.Delete(shots, recursive: true); }
        foreach (var (text, where) in missing) problems.Add($"{TableFile}: no row for \"{text.ReplaceLineEndings("\\n")}\" ({where})");
    }

    /// <summary>Korean string literals handed to the kit's texts or to the translation, with file and line.</summary>
    public static IEnumerable<(string Text, string Where)> TextsInCode(string sourceRoot)
    {
        if (!Directory.Exists(sourceRoot)) yield break;
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                foreach (Match m in ShownLiteral().Matches(lines[i]))
                {
                    var text = Regex.Unescape(m.Groups["text"].Value);
                    if (STM.NeedsRow(text)) yield return (text, $"{Path.GetRelativePath(Path.Combine(sourceRoot, "..", ".."), file)}:{i + 1}");
                }
            }
        }
    }

    [GeneratedRegex(@"(?:\b(?:Label|Button|Trans|Title)\(\s*|\btitle:\s*)""(?<text>(?:[^""\\]|\\.)*)""")]
    private static partial Regex ShownLiteral();
}
