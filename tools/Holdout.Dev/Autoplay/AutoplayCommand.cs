using System.Diagnostics;
using System.Globalization;
using Holdout.Dev.Driver;

namespace Holdout.Dev.Autoplay;

/// <summary>./dev autoplay --seed N --days N [--difficulty 0-3] [--shot FILE]: one sensible player's run, told as it goes.</summary>
public static class AutoplayCommand
{
    public const string Usage = "--seed N --days N [--difficulty 0-3] [--shot FILE] [--moves]";

    public static int Run(string[] args, TextWriter output)
    {
        int seed = 1, days = 40, difficulty = 1;
        string? shot = null;
        var tell = args.Contains("--moves");
        args = [.. args.Where(a => a != "--moves")];
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--seed":
                    seed = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--days":
                    days = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--difficulty":
                    difficulty = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 0, 3);
                    break;
                case "--shot":
                    shot = value;
                    break;
                default:
                    output.WriteLine("usage: ./dev autoplay " + Usage);
                    return 2;
            }
        }
        var clock = Stopwatch.StartNew();
        using var player = new Autoplayer(seed, difficulty, log: output) { TellMoves = tell };
        var errors = 0;
        try
        {
            player.PlayTo(days);
        }
        catch (DriverException e)
        {
            errors++;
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
