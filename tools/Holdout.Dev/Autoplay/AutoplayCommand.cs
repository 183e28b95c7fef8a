/*
 * Parses the command line, lets one Autoplayer play up to the requested day, then prints a summary
 * from the player's counters. A DriverException ends play early but not the report, so a stopped
 * run still prints its totals. The exit code is 2 for unusable arguments, 1 for a stopped run and
 * 0 otherwise.
 */
using System.Diagnostics;

namespace Holdout.Dev.Autoplay;

/// <summary>./dev autoplay --seed N --days N [--difficulty 0-3] [--shot FILE]: one sensible player's run, told as it goes.</summary>
public static class AutoplayCommand
{
    public const string Usage = "--seed N --days N [--difficulty 0-3] [--shot FILE] [--moves]";

    public static int Run(string[] args, TextWriter output)
    {
        if (CommandOptions.Read(args, ["seed", "days", "difficulty", "shot"], ["moves"], ["seed", "days", "difficulty"]) is not { } options)
        {
            output.WriteLine("usage: ./dev autoplay " + Usage);
            return 2;
        }
        var seed = options.Number("seed") ?? 1;
        var days = options.Number("days") ?? 40;
        // Out-of-range values are pulled to the nearest end instead of refused: 7 plays as 3, -2
        // as 0.
        var difficulty = Math.Clamp(options.Number("difficulty") ?? 1, 0, 3);
        var shot = options.Text("shot");
        var tell = options.Has("moves");
        var clock = Stopwatch.StartNew();
        using var player = new Autoplayer(seed, difficulty, log: output) { TellMoves = tell };
        var errors = 0;
        try
        {
            player.PlayTo(days);
        }
        catch (DriverException e)
        {
            // Only a DriverException is counted, and it ends play, so errors is 0 or 1; other
            // exceptions leave Run before any summary is printed.
            errors++;
            // The shot path is used only here, so a run that reaches its last day writes no
            // picture to it.
            var picture = shot ?? Path.Combine(Path.GetTempPath(), $"holdout-autoplay-{seed}.png");
            player.Game.Screenshot(picture);
            output.WriteLine($"stopped: {e.Message}; picture {picture}; last moves:");
            foreach (var move in player.LastMoves)
                output.WriteLine("  " + move);
        }
        output.WriteLine($"battles won {player.BattlesWon} lost {player.BattlesLost}, evacuations {player.Evacuations}, moves {player.Moves}, " +
            $"maps passed on days {string.Join(" ", player.PassedOnDay.Select(p => p.Key + ":" + p.Value))}, {clock.Elapsed.TotalSeconds:0} s");
        output.WriteLine("time by stage: " + string.Join(", ", player.StageTimes.OrderByDescending(t => t.Value.Time)
            .Select(t => $"{t.Key} {t.Value.Time.TotalSeconds:0} s in {t.Value.Moves} moves")));
        output.WriteLine($"seed={seed} days={player.Day} maps_passed={player.MapsPassed} tasks_done={player.TasksDone} errors={errors}");
        return errors == 0 ? 0 : 1;
    }
}
