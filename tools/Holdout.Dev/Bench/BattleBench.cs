using System.Diagnostics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;
using SkiaSharp;

namespace Holdout.Dev.Bench;

/// <summary>
/// Measures real battles: 25 survivors of mixed kinds on a six-row board against 50, 200 and 800 live
/// zombies of mixed kinds at speed 5, in the real window at 1440 x 720 without pacing (headless on a raster
/// surface without a display). Every frame plays a sixtieth of a second (times the speed) whatever it cost,
/// so that the battles compare the same game a frame. Fallen zombies are replaced at once, and the survivors
/// are made hardy so that the fight lasts the measurement. Against them, a frame that only draws as many atlas sprites as
/// the 200-zombie battle drew. Prints name: value lines.
/// </summary>
public static class BattleBench
{
    private static readonly int[] ZombieCounts = [50, 200, 800];
    private const int Reference = 200, Large = 800;
    private const int Survivors = 25, Columns = 5, BattleSpeed = 5, HardyHp = 1_000_000;
    private const int BenchLevel = 2;
    /// <summary>Every run fights the same battle, so that runs and sizes compare.</summary>
    private const int BenchSeed = 20261229;
    private const int WarmUpFrames = 60, MeasuredFrames = 180, HeadlessWarmUpFrames = 5, HeadlessMeasuredFrames = 20;
    private const int Width = 1440, Height = 720;

    /// <summary>One-cell survivor kinds, one of each in turn; zombies of every kind that walks the lanes.</summary>
    private static readonly int[] SurvivorKinds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 16, 18, 19, 20, 21, 23, 24, 27, 29, 31];
    private static readonly int[] ZombieKinds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 16, 17];

    private sealed class Sample
    {
        public readonly List<double> frameMs = [], drawMs = [];
        public long bytes;
        public long quads;
        public long drawCalls;
        public int Frames => frameMs.Count;

        public static double Median(List<double> values) => values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);

        public double FrameMs => Median(frameMs);
        public double LogicMs => Median([.. frameMs.Zip(drawMs, (f, d) => f - d)]);
        public double BytesPerFrame => Frames == 0 ? 0 : bytes / (double)Frames;
        public double Sprites => Frames == 0 ? 0 : quads / (double)Frames;
        public double DrawCalls => Frames == 0 ? 0 : drawCalls / (double)Frames;
    }

    /// <summary>
    /// Every battle and the ratios; or only a battle of the given size, for a profiler. Each battle runs in a
    /// game process of its own, as a player's game does, so that one battle's memory never counts in the next.
    /// </summary>
    public static int Run(TextWriter output, int? only = null)
    {
        var window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        if (only is { } one)
        {
            if (Battle(one, window) is not { } run)
            {
                output.WriteLine($"battle_{one}: the window failed");
                return 1;
            }
            Report(output, one, run);
            output.WriteLine($"peak_mb: {PeakMb():0}");
            return 0;
        }
        var lines = new Dictionary<string, double>();
        foreach (var count in ZombieCounts)
        {
            if (RunAlone(count, output) is not { } measured)
                return 1;
            foreach (var (name, value) in measured)
                lines[name == "peak_mb" ? $"battle_{count}_peak_mb" : name] = value;
        }
        double Of(int count, string what) => lines[$"battle_{count}_{what}"];
        // As many bare atlas sprites as the battle drew, turning each frame.
        var sprites = (int)Of(Reference, "sprites");
        output.WriteLine($"floor_sprites: {sprites}");
        if (DrawingBench.Measure(new DrawingBench.Scenario("floor", root => DrawingBench.SpawnSprites(root, sprites)), window, output)?.MedianMs is not { } floor)
            return 1;
        output.WriteLine($"frame_over_floor: {Of(Reference, "frame_ms") / floor:0.00}");
        output.WriteLine($"logic_growth: {Of(Large, "logic_ms") / Of(Reference, "logic_ms"):0.00}");
        output.WriteLine($"bytes_per_frame: {Of(Reference, "bytes_per_frame"):0}");
        output.WriteLine($"peak_mb: {ZombieCounts.Max(c => Of(c, "peak_mb")):0}");
        return 0;
    }

    private static void Report(TextWriter output, int count, Sample run)
    {
        output.WriteLine($"battle_{count}_frame_ms: {run.FrameMs:0.00}");
        output.WriteLine($"battle_{count}_logic_ms: {run.LogicMs:0.00}");
        output.WriteLine($"battle_{count}_sprites: {run.Sprites:0}");
        output.WriteLine($"battle_{count}_draw_calls: {run.DrawCalls:0}");
        output.WriteLine($"battle_{count}_bytes_per_frame: {run.BytesPerFrame:0}");
    }

    private static double PeakMb() => Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);

    /// <summary>One battle in a fresh process of this tool; its name: value lines pass through and come back read.</summary>
    private static Dictionary<string, double>? RunAlone(int zombies, TextWriter output)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals(Path.GetFileNameWithoutExtension(typeof(BattleBench).Assembly.Location), StringComparison.Ordinal))
            start.ArgumentList.Add(typeof(BattleBench).Assembly.Location);
        foreach (var arg in new[] { "bench", "battle", zombies.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var values = new Dictionary<string, double>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            output.WriteLine(line);
            var colon = line.IndexOf(':');
            if (colon > 0 && double.TryParse(line[(colon + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value))
                values[line[..colon]] = value;
        }
        child.WaitForExit();
        return child.ExitCode == 0 && values.ContainsKey("peak_mb") ? values : null;
    }

    /// <summary>Stands the squad, starts the battle without its waves and keeps the zombies topped up; null when the window fails.</summary>
    private static Sample? Battle(int zombies, bool window)
    {
        var run = new Sample();
        var ready = false;
        var frames = 0;
        long frameStart = 0, drawStart = 0, allocStart = 0;
        var warmUp = window ? WarmUpFrames : HeadlessWarmUpFrames;
        var measured = window ? MeasuredFrames : HeadlessMeasuredFrames;
        void Build(EngineHost host)
        {
            GameStart.Build(host);
            host.OnBeforeRender(() => drawStart = Stopwatch.GetTimestamp());
        }
        bool AfterFrame(EngineHost host)
        {
            var now = Stopwatch.GetTimestamp();
            if (!ready)
            {
                // The window's store account logs in by itself, and its answer would leave the battle for the main
                // menu: there the set-up waits for it. The headless game refuses the store and stays at the login.
                if (GameManager.Instance?.currentGameStage != (window ? GameStage.mainMenu : GameStage.login))
                    return true;
                LoginReward.CloseFromLogin();
                Setup(zombies);
                ready = true;
                return true;
            }
            if (frames >= warmUp)
            {
                run.frameMs.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
                run.drawMs.Add(Stopwatch.GetElapsedTime(drawStart, now).TotalMilliseconds);
                run.bytes += GC.GetAllocatedBytesForCurrentThread() - allocStart;
                run.quads += host.Rendering.LastQuads;
                run.drawCalls += host.Rendering.LastDrawCalls;
            }
            frames++;
            if (frames >= warmUp + measured)
                return false;
            TopUp(zombies);
            frameStart = Stopwatch.GetTimestamp();
            allocStart = GC.GetAllocatedBytesForCurrentThread();
            return true;
        }
        return Drive(Build, AfterFrame, window) ? run : null;
    }

    private static void Setup(int zombies)
    {
        Rng.Reseed(BenchSeed);
        spawned = 0;
        var kinds = Enumerable.Range(0, Survivors).Select(i => SurvivorKinds[i % SurvivorKinds.Length]).ToArray();
        var squad = BattleSetup.SquadFromLogin(BenchLevel, 100, kinds);
        foreach (var name in Enum.GetNames<MaterialType>().Skip(1))
            LocalStorage.Instance!.materialData.AddMaterial(name, 1000);
        var board = MapManager.Instance!;
        for (var i = 0; i < squad.Count; i++)
            board.PlaceHero(squad[i].heroId, board.GetMapPosition(new CellIndex(i % Columns, i / Columns)), true);
        // As the start button does: the whole board in view and the special equipment beside it.
        MainCanvas.Instance!.chooseHeroPanel.GetComponent<ChooseHeroPanel>()!.StartGame();
        var battle = BattleManager.Instance!;
        battle.StopAllRoutines();
        battle.battleTimeScale = BattleSpeed;
        battle.SetBattleTimeScale(BattleSpeed);
        foreach (var d in board.heroPosDatas)
            if (d.heroObj?.GetComponent<Property>() is { } p)
                p.maxHp = p.currentHp = HardyHp;
        TopUp(zombies);
    }

    private static int spawned;

    /// <summary>Replaces the fallen, so that as many zombies are alive in every frame.</summary>
    private static void TopUp(int zombies)
    {
        var battle = BattleManager.Instance!;
        battle.currentLevelZombies.RemoveAll(z => !z.IsAlive() || !z.ActiveInHierarchy || z.GetComponent<Property>() is { IsDead: true });
        var rows = MapManager.Instance!.gridHeight;
        while (battle.currentLevelZombies.Count < zombies)
        {
            var kind = ZombieKinds[spawned % ZombieKinds.Length];
            if (battle.SpawnZombie(kind, spawned++ % rows) is not { } zombie)
                break;
            // Spread along the approach, so that they don't all arrive in one file.
            zombie.WorldPosition += new System.Numerics.Vector3(spawned % 7 * 0.6f, 0, 0);
        }
    }

    private static bool Drive(Action<EngineHost> build, Func<EngineHost, bool> afterFrame, bool window)
    {
        if (window)
        {
            var data = Directory.CreateTempSubdirectory("holdout-bench-").FullName;
            return DesktopApp.Run(new DesktopOptions { DataFolder = data, Size = (Width, Height), Unpaced = true, FrameTime = HeadlessGame.FrameTime, AfterFrame = afterFrame }, build) == 0;
        }
        using var game = new HeadlessGame(build, width: Width, height: Height, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        while (afterFrame(game.Host))
        {
            game.Host.Tick(HeadlessGame.FrameTime);
            game.Host.Render(surface.Canvas);
            surface.Canvas.Flush();
        }
        return true;
    }
}
