using System.Diagnostics;
using Pelvora.Engine;

namespace Pelvora.Tools;

/// <summary>
/// Starts the real desktop program (Release build, SDL's off-screen video driver, no sound device) on a fresh
/// data folder: the time from process start to its first shown frame, and its peak resident memory after it
/// has run its start-up road for a while.
/// </summary>
internal static class StartupBench
{
    const int Runs = 3;

    /// <summary>How long the game runs after its first frame before its peak memory is read, seconds.</summary>
    const int SettleSeconds = 10;

    public static IEnumerable<(string, double)> Run()
    {
        var program = DesktopProgram();
        var startups = new List<double>();
        double peakMb = 0;
        for (var i = 0; i < Runs; i++)
        {
            var (startup, peak) = Once(program, settle: i == Runs - 1);
            startups.Add(startup);
            peakMb = Math.Max(peakMb, peak);
        }
        startups.Sort();
        yield return ("startup_ms", startups[Runs / 2]);
        yield return ("peak_memory_mb", peakMb);
    }

    static (double StartupMs, double PeakMb) Once(string program, bool settle)
    {
        var data = Path.Combine(Path.GetTempPath(), "pelvora-bench-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo("dotnet", [program, "--data", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["SDL_VIDEODRIVER"] = "offscreen";
        info.Environment["SDL_AUDIODRIVER"] = "dummy";
        var firstFrame = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the desktop program did not start");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("first frame", StringComparison.Ordinal) == true) firstFrame.TrySetResult(clock.Elapsed.TotalMilliseconds);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!firstFrame.Task.Wait(TimeSpan.FromSeconds(60)))
                throw new InvalidOperationException("the desktop program showed no frame within 60 s");
            var startup = firstFrame.Task.Result;
            if (settle) Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            return (startup, PeakResidentMb(process.Id));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The highest resident set the process has had (VmHWM), in megabytes.</summary>
    static double PeakResidentMb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        }
        throw new InvalidOperationException("no peak memory figure for the desktop program");
    }

    /// <summary>The Release build of the desktop program, built first when it is missing.</summary>
    static string DesktopProgram()
    {
        var repo = Path.GetDirectoryName(ContentLocator.Root)!;
        var project = Path.Combine(repo, "src", "Pelvora.Desktop");
        using (var build = Process.Start(new ProcessStartInfo("dotnet", ["build", "-c", "Release", project, "-v", "q", "-nologo"]) { RedirectStandardOutput = true, UseShellExecute = false })!)
        {
            build.StandardOutput.ReadToEnd();
            build.WaitForExit();
            if (build.ExitCode != 0) throw new InvalidOperationException("the desktop program does not build");
        }
        return Directory.GetFiles(Path.Combine(project, "bin", "Release"), "pelvora.dll", SearchOption.AllDirectories)
            .OrderByDescending(File.GetLastWriteTimeUtc).First();
    }
}
