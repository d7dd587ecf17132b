/*
 * Builds the command tree of the developer tools and passes each command on to the class that does
 * its work. Main calls one factory method per command; the factory declares the options and sets
 * an action that captures those option objects and looks up their parsed values through them.
 * Building the tree runs none of the work: only the action of the command named in the arguments
 * runs, once Main invokes the parse result. The factories share no state, so a new command needs
 * only its own factory and a place in Main's array.
 */
using System.CommandLine;

namespace Pelvora.Tools;

/// <summary>Developer commands: content compiler, content checker, screen renderer and benchmark.</summary>
internal static class Program
{
    /// <summary>
    /// The process's exit code is what Invoke returns: the number that the chosen action gives
    /// back, or a non-zero one when the arguments don't parse, in which case the action isn't run.
    /// </summary>
    private static int Main(string[] args)
    {
        var root = new RootCommand("Pelvora developer tools");
        // Every factory is called on each start, whichever command was asked for, so a factory
        // must stay cheap and leave real work to its action.
        foreach (var command in new[] { Content(), Check(), Screens(), Play(), BotStages(), Sheets(), Careless(), Difficulty(), Benchmarks() })
            root.Subcommands.Add(command);
        return root.Parse(args).Invoke();
    }

    private static Command Content()
    {
        var content = new Command("content", "Compile content sources (maps, animation sets, the intro movie) and data digests");
        // The content root is read inside the action, so it is looked up when the command runs and
        // not while the tree is built.
        content.SetAction(_ => ContentCommand.Run(Repo.ContentRoot));
        return content;
    }

    private static Command Check()
    {
        var check = new Command("check", "Load all content with the game's loaders and report every problem");
        // Older command lines still pass --texts; the texts are always checked now.
        check.Options.Add(new Option<bool>("--texts") { Hidden = true });
        // The value of --texts isn't read; the option is declared because the parser would
        // otherwise refuse it as unknown and the check would not start.
        check.SetAction(_ => CheckCommand.Run(Repo.ContentRoot));
        return check;
    }

    private static Command Screens()
    {
        var dir = new Argument<string>("dir") { Description = "Folder that receives one PNG per screen" };
        var lang = new Option<string>("--lang") { Description = "Language code of the texts, e.g. ko, en, de", DefaultValueFactory = _ => "ko" };
        var only = new Option<string?>("--only") { Description = "Render only the screens whose names contain this text" };
        var screens = new Command("screens", "Render every screen with believable data to PNG files");
        screens.Arguments.Add(dir);
        screens.Options.Add(lang);
        screens.Options.Add(only);
        // The parser insists on dir and fills in lang, hence the two "!". Without --only the
        // filter is null and every screen is rendered; a filter that matches no screen ends with
        // exit code 1.
        screens.SetAction(r => ScreensCommand.Run(r.GetValue(dir)!, r.GetValue(lang)!, r.GetValue(only)));
        return screens;
    }

    private static Command Play()
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the random player", DefaultValueFactory = _ => 1 };
        var frames = new Option<long>("--frames") { Description = "Frames to play in all", DefaultValueFactory = _ => 50_000 };
        var restarts = new Option<int>("--restarts") { Description = "Restarts of the game on the same data folder", DefaultValueFactory = _ => 4 };
        var outages = new Option<int>("--outages") { Description = "Times the server goes away for 30 s of play", DefaultValueFactory = _ => 2 };
        var dev = new Option<bool>("--dev") { Description = "Play a test build (its debug overlay and test scene)" };
        var jobs = new Option<int>("--jobs") { Description = "Seeds played side by side, from --seed on, each in a process of its own with its share of the frames", DefaultValueFactory = _ => 1 };
        var play = new Command("play", "Let a seeded random player play the game against a local server; fails on any problem, and lists what it never reached");
        play.Options.Add(seed);
        play.Options.Add(dev);
        play.Options.Add(frames);
        play.Options.Add(restarts);
        play.Options.Add(outages);
        play.Options.Add(jobs);
        // One job, or any number below it, plays in this process; from 2 on PlayJobs takes over.
        // The action is synchronous, so it blocks until the player's task ends, and GetResult
        // rethrows a failure unwrapped. Restarts and outages are both plain ints, so swapping them
        // would still compile.
        play.SetAction(r => r.GetValue(jobs) > 1
            ? PlayJobs.Run(r.GetValue(seed), r.GetValue(frames), r.GetValue(restarts), r.GetValue(outages), r.GetValue(dev), r.GetValue(jobs), Console.Out)
            : new RandomPlayer(r.GetValue(seed), r.GetValue(frames), r.GetValue(restarts), r.GetValue(outages), Console.Out, r.GetValue(dev)).RunAsync().GetAwaiter().GetResult());
        return play;
    }

    private static Command BotStages()
    {
        var from = new Option<int>("--from") { Description = "First stage to solve (from 1)", DefaultValueFactory = _ => 1 };
        // Without --to the range has no upper end in practice, so the default needs no change when
        // stages are added.
        var to = new Option<int>("--to") { Description = "Last stage to solve", DefaultValueFactory = _ => int.MaxValue };
        // Several numbers may follow one --stages, as in "--stages 3 7 12"; otherwise each would
        // need the option repeated.
        var stages = new Option<int[]>("--stages") { Description = "Only these stages (from 1)", AllowMultipleArgumentsPerToken = true };
        var bot = new Command("bot", "Clear the stages through the game and write their solutions for check to replay");
        bot.Options.Add(from);
        bot.Options.Add(to);
        bot.Options.Add(stages);
        bot.SetAction(r => Bot.BotCommand.Run(Repo.ContentRoot, r.GetValue(from), r.GetValue(to), r.GetValue(stages)));
        return bot;
    }

    private static Command Sheets()
    {
        var sheetDir = new Argument<string>("dir") { Description = "Folder that receives the contact sheets" };
        var sheets = new Command("sheets", "Draw every stage's first board on contact sheets, a chapter a sheet");
        sheets.Arguments.Add(sheetDir);
        sheets.SetAction(r => Bot.MapSheets.Run(Repo.ContentRoot, r.GetValue(sheetDir)!));
        return sheets;
    }

    private static Command Careless()
    {
        var careless = new Command("careless", "Fire one careless volley at every versus map from a few fixed angles; prints the blocks each leaves");
        careless.SetAction(_ => Bot.BotFigures.Careless(Console.Out));
        return careless;
    }

    private static Command Difficulty()
    {
        var tries = new Option<int>("--tries") { Description = "Quick tries a stage", DefaultValueFactory = _ => 12 };
        var difficulty = new Command("difficulty", "Measure each stage's difficulty from quick bot tries; prints a line a stage and each chapter's mean");
        // Shares its name with the bot command's option but is a separate object, and values are
        // looked up by object, so the action has to read this one.
        var measured = new Option<int[]>("--stages") { Description = "Only these stages (from 1)", AllowMultipleArgumentsPerToken = true };
        difficulty.Options.Add(tries);
        difficulty.Options.Add(measured);
        difficulty.SetAction(r => Bot.BotFigures.Difficulty(Repo.ContentRoot, r.GetValue(tries), Console.Out, r.GetValue(measured)));
        return difficulty;
    }

    private static Command Benchmarks()
    {
        var benchOnly = new Option<string?>("--only") { Description = "Run only the benchmarks whose names contain this text (physics, startup, server, frame, lobby, anim, reference)" };
        var bench = new Command("bench", "Measure speed and memory; prints one 'name: number' a line");
        var benchGuard = new Option<bool>("--guard")
        {
            Description = "Time the frames against a reference drawing and fail when a median passes twice its budget",
        };
        bench.Options.Add(benchOnly);
        bench.Options.Add(benchGuard);
        // With --guard the --only filter isn't passed on: "bench --guard --only physics" runs the
        // same guard as "bench --guard".
        bench.SetAction(r => r.GetValue(benchGuard) ? Bench.BenchGuard.Run(Console.Out) : BenchCommand.Run(Console.Out, r.GetValue(benchOnly)));
        return bench;
    }
}
