using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>What the sessions of a run made: templates and the game's component types, gathered from each ended world.</summary>
internal sealed class Reach
{
    /// <summary>How a line of the report on what was never made starts; one on a template goes on with <see cref="Template"/>.</summary>
    public const string Never = "never reached: ", Template = Never + "template ";

    readonly HashSet<string> templates = [], made = [];
    readonly HashSet<Type> types = [];

    public void Add(World world)
    {
        templates.UnionWith(world.Templates.Paths);
        made.UnionWith(world.Templates.Made);
        types.UnionWith(world.ComponentTypesMade);
    }

    /// <summary>The game's component types: every concrete component of its assembly.</summary>
    static IEnumerable<Type> GameComponents() =>
        typeof(GameBoot).Assembly.GetTypes().Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(Component).IsAssignableFrom(t));

    /// <summary>A type's name without its namespace, nested types after their outer type ("Settings.GUI").</summary>
    static string ShortName(Type t) => t.FullName![(t.Namespace is { } ns ? ns.Length + 1 : 0)..].Replace('+', '.');

    /// <summary>Prints what was never made, a line each, with the known reason; then the counts.</summary>
    public void Report(TextWriter log)
    {
        var missedTemplates = templates.Except(made).Order(StringComparer.Ordinal).ToList();
        var missedTypes = GameComponents().Where(t => !types.Contains(t)).Select(ShortName).Order(StringComparer.Ordinal).ToList();
        foreach (var t in missedTemplates) log.WriteLine(Template + t + ReachNotes.Why(t));
        foreach (var t in missedTypes) log.WriteLine(Never + "component " + t + ReachNotes.Why(t));
        var explained = missedTemplates.Concat(missedTypes).Count(n => ReachNotes.Why(n).Length > 0);
        log.WriteLine($"reach: {made.Count} of {templates.Count} templates and {GameComponents().Count() - missedTypes.Count} of {GameComponents().Count()} component types made; " +
            $"{missedTemplates.Count + missedTypes.Count} never reached, {explained} of them with a reason");
    }
}
