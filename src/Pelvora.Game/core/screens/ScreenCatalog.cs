using System.Reflection;
using Pelvora.Engine;

namespace Pelvora.Game.Core.Screens;

/// <summary>
/// Every screen of the game, each set up in its own fresh world by a method marked with
/// <see cref="ScreenAttribute"/>, and rendered to one PNG a screen.
/// </summary>
public static partial class ScreenCatalog
{
    /// <summary>A screen of the catalogue.</summary>
    public sealed record Entry(string Name, double Settle, Action<ScreenStage> SetUp)
    {
        /// <summary>The window's size in pixels.</summary>
        public int Width { get; init; } = 720;

        public int Height { get; init; } = 1280;
    }

    /// <summary>All screens, by name.</summary>
    public static IReadOnlyList<Entry> Entries { get; } = Discover();

    static List<Entry> Discover()
    {
        var found = new List<Entry>();
        foreach (var type in typeof(ScreenCatalog).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                foreach (var screen in method.GetCustomAttributes<ScreenAttribute>())
                {
                    var parameters = method.GetParameters();
                    if (parameters.Length != 1 || parameters[0].ParameterType != typeof(ScreenStage))
                        throw new InvalidOperationException($"{type.Name}.{method.Name} must take one ScreenStage.");
                    found.Add(new(screen.Name, screen.Settle, stage => method.Invoke(null, [stage])) { Width = screen.Width, Height = screen.Height });
                }
            }
        }
        var twice = found.GroupBy(e => e.Name).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new InvalidOperationException($"Two screens are named '{twice.Key}'.");
        return [.. found.OrderBy(e => e.Name, StringComparer.Ordinal)];
    }

    /// <summary>
    /// The outcome of rendering one screen: its picture, or the errors that spoilt it, and the Korean
    /// texts it showed that have no row in the language table.
    /// </summary>
    public sealed record Result(string Name, string Path, IReadOnlyList<string> Errors, IReadOnlyList<string>? Untranslated = null)
    {
        /// <summary>What the inspection handed to <see cref="Render"/> found on the settled screen.</summary>
        public IReadOnlyList<string> Faults { get; init; } = [];
    }

    /// <summary>Renders the screens whose names contain <paramref name="filter"/> (all when null) into <paramref name="folder"/>.</summary>
    /// <param name="inspect">As for <see cref="Render"/>.</param>
    public static List<Result> RenderAll(string folder, string language, string? filter = null, Func<ScreenStage, IEnumerable<string>>? inspect = null)
    {
        Directory.CreateDirectory(folder);
        var results = new List<Result>();
        foreach (var entry in Entries.Where(e => filter is null || e.Name.Contains(filter, StringComparison.Ordinal)))
            results.Add(Render(entry, folder, language, inspect));
        return results;
    }

    /// <summary>Sets up one screen in a fresh world, lets it settle and writes <c>name.png</c>.</summary>
    /// <param name="inspect">Looks at the settled screen before its world goes (content checks); its lines join the result's faults.</param>
    public static Result Render(Entry entry, string folder, string language, Func<ScreenStage, IEnumerable<string>>? inspect = null)
    {
        var data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pelvora-screen-" + Guid.NewGuid().ToString("N"));
        var path = System.IO.Path.Combine(folder, entry.Name + ".png");
        try
        {
            var faults = new List<string>();
            using var stage = new ScreenStage(data, language);
            try
            {
                Display.Of(stage.World).Resize(entry.Width, entry.Height);
                entry.SetUp(stage);
                stage.Wait(entry.Settle);
                Snapshot.RenderToPng(stage.World, path, entry.Width, entry.Height);
                if (inspect is not null) faults.AddRange(inspect(stage));
            }
            catch (Exception e)
            {
                stage.Errors.Add((e is TargetInvocationException { InnerException: { } inner } ? inner : e).ToString());
            }
            return new(entry.Name, path, [.. stage.Errors], [.. STM.I.Untranslated.Order(StringComparer.Ordinal)]) { Faults = faults };
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
