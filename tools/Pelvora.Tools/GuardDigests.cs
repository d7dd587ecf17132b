using System.Globalization;
using System.Text;
using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>
/// The digests of the ball table and the versus maps that the game carries to tell its own data from
/// changed data: written by <c>content</c> into the game's source, compared by <c>check</c>.
/// </summary>
internal static class GuardDigests
{
    const string Shown = "src/Pelvora.Game/core/guard/HackBlocker.Digests.cs";

    static string FilePath(string contentRoot) => Path.Combine(contentRoot, "..", Shown);

    /// <summary>The source text of the digests file for the content as it is now.</summary>
    public static string Source(string contentRoot)
    {
        var world = new World(new WorldOptions { DataFolder = Directory.CreateTempSubdirectory("pelvora-digests").FullName });
        using var scope = world.Enter();
        var sb = new StringBuilder();
        sb.Append("// Written by the content compiler (tools: content); do not edit.\n");
        sb.Append($"namespace {typeof(HackBlocker).Namespace};\n\npublic sealed partial class HackBlocker\n{{\n");
        var balls = Path.Combine(contentRoot, "Resources", "Json", "BallProduct.json");
        if (File.Exists(balls)) Line(sb, "ballFileHash", Digest(balls));
        for (var i = 0; i < MapCheck.PvpMaps; i++)
        {
            var file = Path.Combine(contentRoot, "Resources", "Json", "PVP_Map", $"Map{i}.json");
            if (File.Exists(file)) Line(sb, $"map_{i}_Hash", Digest(file));
        }
        sb.Append("}\n");
        return sb.ToString();
    }

    static int Digest(string file) => Net_ST.GetHash(File.ReadAllText(file));

    static void Line(StringBuilder sb, string name, int value) =>
        sb.Append("    internal const int ").Append(name).Append(" = ").Append(value.ToString(CultureInfo.InvariantCulture)).Append(";\n");

    public static void Write(string contentRoot) => File.WriteAllText(FilePath(contentRoot), Source(contentRoot));

    public static void Check(string contentRoot, List<string> problems)
    {
        var file = FilePath(contentRoot);
        if (!File.Exists(file) || File.ReadAllText(file).ReplaceLineEndings("\n") != Source(contentRoot))
            problems.Add($"{Shown}: the data digests are not those of the content (run content)");
    }
}
