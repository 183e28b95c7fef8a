using System.Diagnostics;
using System.Globalization;

namespace Holdout.Dev.Bench;

/// <summary>
/// Times the built game's start: the Release build of the desktop program, as ./play runs it, started on a
/// fresh data folder, until its log says the main menu was first shown in its window. Prints the median
/// of a few starts.
/// </summary>
public static class StartupBench
{
    private const int Starts = 5;
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(60);
    private const int PollMilliseconds = 5;

    public static int Run(TextWriter output)
    {
        if (Program() is not { } program)
        {
            output.WriteLine("start_to_menu_s: the built game is missing (./dev builds it)");
            return 1;
        }
        var seconds = new List<double>();
        for (var i = 0; i < Starts; i++)
        {
            if (StartOnce(program) is not { } s)
            {
                output.WriteLine("start_to_menu_s: the game did not reach its main menu");
                return 1;
            }
            seconds.Add(s);
        }
        output.WriteLine($"start_to_menu_runs_s: {string.Join(" ", seconds.Select(s => s.ToString("0.00", CultureInfo.InvariantCulture)))}");
        output.WriteLine($"start_to_menu_s: {seconds.Order().ElementAt(seconds.Count / 2):0.00}");
        return 0;
    }

    /// <summary>The desktop program's Release build, which ./dev's own build brings up to date.</summary>
    private static string? Program()
    {
        var builds = new DirectoryInfo(Path.Combine(Paths.Root, "src", "Holdout.Desktop", "bin", "Release", "net10.0"));
        if (!builds.Exists)
            return null;
        var name = OperatingSystem.IsWindows() ? "Holdout.exe" : "Holdout";
        return builds.EnumerateFiles(name, SearchOption.AllDirectories).OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()?.FullName;
    }

    /// <summary>Seconds from the start of the process to the log's line; null when it never comes.</summary>
    private static double? StartOnce(string program)
    {
        var data = Directory.CreateTempSubdirectory("holdout-start-").FullName;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = data,
        };
        foreach (var arg in new[] { "--data", data, "--size", "1440x720" })
            start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        // The sound library's complaints on a machine without sound go nowhere.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var logs = Path.Combine(data, "logs");
            while (clock.Elapsed < GiveUp && !game.HasExited)
            {
                if (MenuShown(logs))
                    return clock.Elapsed.TotalSeconds;
                Thread.Sleep(PollMilliseconds);
            }
            return null;
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
            game.WaitForExit();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool MenuShown(string logs)
    {
        if (!Directory.Exists(logs))
            return false;
        foreach (var file in Directory.EnumerateFiles(logs, "*.log"))
        {
            try
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                if (reader.ReadToEnd().Contains(GameStart.MenuShownLog, StringComparison.Ordinal))
                    return true;
            }
            catch (IOException)
            {
                // Being written; the next look sees it.
            }
        }
        return false;
    }
}
