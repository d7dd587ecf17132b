using System.CommandLine;

namespace Pelvora.Tools;

/// <summary>Developer commands: content compiler, content checker, screen renderer and benchmark.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var root = new RootCommand("Pelvora developer tools");

        var content = new Command("content", "Compile content sources (maps, animation sets, sounds) and data digests");
        content.SetAction(_ => ContentCommand.Run(Repo.ContentRoot));
        root.Subcommands.Add(content);

        var check = new Command("check", "Load all content with the game's loaders and report every problem");
        check.SetAction(_ => CheckCommand.Run(Repo.ContentRoot));
        root.Subcommands.Add(check);

        var dir = new Argument<string>("dir") { Description = "Folder that receives one PNG per screen" };
        var lang = new Option<string>("--lang") { Description = "Language code of the texts, e.g. ko, en, de", DefaultValueFactory = _ => "ko" };
        var only = new Option<string?>("--only") { Description = "Render only the screens whose names contain this text" };
        var screens = new Command("screens", "Render every screen with believable data to PNG files");
        screens.Arguments.Add(dir);
        screens.Options.Add(lang);
        screens.Options.Add(only);
        screens.SetAction(r => ScreensCommand.Run(r.GetValue(dir)!, r.GetValue(lang)!, r.GetValue(only)));
        root.Subcommands.Add(screens);

        var bench = new Command("bench", "Measure speed and memory; prints one 'name: number' a line");
        bench.SetAction(_ => BenchCommand.Run(Console.Out));
        root.Subcommands.Add(bench);

        return root.Parse(args).Invoke();
    }
}
