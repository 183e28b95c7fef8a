using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Expedition;

namespace Holdout.Dev.Autoplay;

/// <summary>
/// A sensible player from an empty data folder: the tutorial as its hand shows, then shelter after
/// shelter run — squads picked, backpacks loaded, maps walked towards their evacuation points, battles
/// deployed and fought, scenes searched, the squad brought home, facilities built, goods traded and
/// tasks handed in. Every move is made with the pointer on what the screen shows; the game's state is
/// only read, as a player reads the screen.
/// </summary>
public sealed partial class Autoplayer : IDisposable
{
    public Autoplayer(int seed, int difficulty = 1, int width = 1440, int height = 720, TextWriter? log = null)
    {
        Seed = seed;
        Difficulty = difficulty;
        this.log = log ?? TextWriter.Null;
        random = new Random(seed);
        Folder = Directory.CreateTempSubdirectory("holdout-autoplay-").FullName;
        (this.width, this.height) = (width, height);
        Game = Start();
        tutorial = NewTutorial();
    }

    public int Seed { get; }

    /// <summary>The difficulty of the shelter the player plays after the tutorial: 0 简单 … 3 挑战.</summary>
    public int Difficulty { get; }

    public string Folder { get; }
    public HeadlessGame Game { get; private set; }

    /// <summary>Moves made, each a line, the last few kept for the report of a road that goes nowhere.</summary>
    public Queue<string> LastMoves { get; } = new();

    private readonly TextWriter log;
    private readonly Random random;
    private readonly int width, height;
    private TutorialMoves tutorial;
    private int shelters;

    public static GameManager Flow => GameManager.Instance!;
    public static GameDataStorage Run => GameDataStorage.Instance!;
    public static LocalStorage Storage => LocalStorage.Instance!;
    public static GameStage Stage => Flow.currentGameStage;

    // ---- what the run has come to ----

    public int Day => Flow.day;
    public int BattlesWon { get; private set; }
    public int BattlesLost { get; private set; }
    public int Evacuations { get; private set; }
    public int Moves { get; private set; }

    /// <summary>Main maps passed in the shelter played now.</summary>
    public int MapsPassed => Run.bigMap?.mapDatas.Count(m => m.isPassed && m.mapConfigId is >= 1 and <= 6) ?? 0;

    /// <summary>The day each main map was first passed on, in the shelter played now.</summary>
    public SortedDictionary<int, int> PassedOnDay { get; } = [];

    public int TasksDone => Storage.taskDataList.taskDataList.Count(t => t.isFinished);

    private TutorialMoves NewTutorial() => new(Game, NextShelterName);

    private HeadlessGame Start()
    {
        var game = new HeadlessGame(GameStart.Build, seed: Seed, width: width, height: height, dataFolder: Folder, newPlayer: true);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        return game;
    }

    /// <summary>Quits and starts the game again on the same data folder, as a player who comes back tomorrow.</summary>
    public void Restart()
    {
        Game.Dispose();
        Game = Start();
        tutorial = NewTutorial();
        Note("-- restart --");
    }

    private string NextShelterName() => "营地" + (++shelters).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Plays until the run reaches the day, or the condition holds. A road that goes nowhere throws.</summary>
    public void PlayTo(int days, Func<bool>? done = null)
    {
        var progressAt = 0;
        var dayAt = 0;
        var lastProgress = (Stage, Day, Moves: 0);
        while (Day < days && done?.Invoke() != true)
        {
            var before = Stage;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var move = Move();
            var spent = StageTimes.GetValueOrDefault(before);
            StageTimes[before] = (spent.Time + System.Diagnostics.Stopwatch.GetElapsedTime(started), spent.Moves + 1);
            Moves++;
            Note(before + ": " + move);
            if (before == GameStage.battle && Stage != GameStage.battle)
            {
                if (Flow.ownTeamInfo?.isWin == true)
                    BattlesWon++;
                else
                    BattlesLost++;
            }
            foreach (var map in Run.bigMap?.mapDatas ?? [])
                if (map.isPassed && map.mapConfigId is >= 1 and <= 6 && !PassedOnDay.ContainsKey(map.mapConfigId))
                {
                    PassedOnDay[map.mapConfigId] = Day;
                    log.WriteLine($"day {Day}: map {map.mapConfigId} passed");
                }
            // Progress is a new stage or a new day; a long stretch without either is a dead end, and so is
            // going round between stages for many moves without a day passing.
            if (Stage != lastProgress.Stage || Day != lastProgress.Day)
            {
                if (Day != lastProgress.Day)
                    dayAt = Moves;
                lastProgress = (Stage, Day, Moves);
                progressAt = Moves;
            }
            else if (Moves - progressAt > StuckMoves)
                throw new DriverException($"stuck at {Stage} on day {Day} for {StuckMoves} moves");
            if (Moves - dayAt > DaylessMoves)
                throw new DriverException($"no day passed in {DaylessMoves} moves, at {Stage} on day {Day}");
            if (Day >= nextReport)
            {
                log.WriteLine($"day {Day}: stage {Stage}, maps passed {MapsPassed}, tasks done {TasksDone}, battles won {BattlesWon} lost {BattlesLost}, " +
                    $"survivors {Storage.heroDatas.Count}, memory {GC.GetTotalMemory(false) >> 20} MB managed, {Environment.WorkingSet >> 20} MB in all");
                nextReport = Day + 10;
            }
        }
    }

    private int nextReport;

    /// <summary>The wall time and moves spent in each stage, to see where a run's time goes.</summary>
    public SortedDictionary<GameStage, (TimeSpan Time, int Moves)> StageTimes { get; } = [];

    /// <summary>Moves on one stage without a change of stage or day before the player counts as stuck.</summary>
    private const int StuckMoves = 250;

    /// <summary>Moves without a day passing before the player counts as going round in circles.</summary>
    private const int DaylessMoves = 1500;

    /// <summary>Every move told as it is made, not only the last ones after a stop.</summary>
    public bool TellMoves { get; init; }

    private void Note(string move)
    {
        if (TellMoves)
            log.WriteLine($"  [{Day}] {move}");
        LastMoves.Enqueue(move);
        while (LastMoves.Count > 400)
            LastMoves.Dequeue();
    }

    /// <summary>One move: the tutorial's hand while it runs, otherwise the question on screen, otherwise the stage's own move.</summary>
    private string Move()
    {
        Canvas.ForceUpdateCanvases();
        if (LoginReward.IsShown)
        {
            LoginReward.Close(Game);
            return "the login reward closed";
        }
        if (TutorialManager.Instance is { isNewHand: true } && !tutorial.Finished)
        {
            // The tutorial's own shelter takes the difficulty asked for, where the tutorial offers it.
            if (MainCanvas.Instance!.beginingConfigurationPanel.ActiveInHierarchy && Difficulty <= BeginingConfigurationPanel.HighestTutorialDifficulty &&
                Storage.beginingConfiguration?.difficulty != Difficulty && Shows("Difficulty" + Difficulty))
            {
                Tap("Difficulty" + Difficulty);
                return "difficulty " + Difficulty + " for the tutorial's shelter";
            }
            return tutorial.Move();
        }
        var move = Answer() ?? StageMove();
        Game.Frame(2);
        return move;
    }

    // ---- the pointer on what shows ----

    private bool Shows(string target)
    {
        Canvas.ForceUpdateCanvases();
        return Game.CanSee(target);
    }

    private bool TapIfShown(string target)
    {
        if (!Shows(target))
            return false;
        Game.Click(target);
        return true;
    }

    private void Tap(string target)
    {
        Canvas.ForceUpdateCanvases();
        Game.Click(target);
    }

    private static Vector2 Centre(SceneObject o) => RectTransform.Of(o).WorldRect.center;

    private bool Reachable(SceneObject o)
    {
        Canvas.ForceUpdateCanvases();
        if (!o.ActiveInHierarchy)
            return false;
        var hit = UIEvents.Raycast(Centre(o));
        for (var h = hit; h != null; h = h.Parent)
            if (h == o)
                return true;
        return false;
    }

    /// <summary>Lets the game run until the condition holds, at most the given time, as a player who watches and waits.</summary>
    private void FramesUntil(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds / HeadlessGame.FrameTime && !condition(); i++)
            Game.Frame();
    }

    private void TapObject(SceneObject o) => Game.ClickAt(Centre(o));

    /// <summary>Taps the object where it shows, its middle first, else the first uncovered spot of a grid over it; false when none is.</summary>
    private bool TapUncovered(SceneObject o)
    {
        Canvas.ForceUpdateCanvases();
        if (!o.ActiveInHierarchy)
            return false;
        var rect = RectTransform.Of(o).WorldRect;
        foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.25f, 0.5f), (0.75f, 0.5f), (0.5f, 0.25f), (0.5f, 0.75f), (0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f) })
        {
            var p = new Vector2(rect.xMin + rect.width * fx, rect.yMin + rect.height * fy);
            if (p.X < 0 || p.Y < 0 || p.X > Game.Width || p.Y > Game.Height)
                continue;
            for (var h = UIEvents.Raycast(p); h != null; h = h.Parent)
                if (h == o)
                {
                    Game.ClickAt(p);
                    return true;
                }
        }
        return false;
    }

    /// <summary>
    /// Turns the wheel over the scrolling well that holds the object until the object stands in its window;
    /// false when it would not come into view.
    /// </summary>
    private bool WheelTo(SceneObject o)
    {
        if (o.GetComponentInParent<ScrollView>() is not { } well)
            return false;
        for (var i = 0; i < 40; i++)
        {
            Canvas.ForceUpdateCanvases();
            var window = RectTransform.Of(well.Object).WorldRect;
            var y = Centre(o).Y;
            if (y > window.yMin && y < window.yMax && Reachable(o))
                return true;
            Game.Wheel(window.center, y < window.yMin ? -2 : 2);
        }
        return false;
    }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
