using System.Numerics;
using Holdout.Dev.Autoplay;
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Tests.Game.Flow;

/// <summary>
/// A first start of the game, as a new player has it, and a player who follows the tutorial's hand with
/// the pointer: a click where it taps, a drag where it drags, and where it shows nothing, what the screen asks.
/// </summary>
public sealed class TutorialBed : IDisposable
{
    /// <summary>A first start in a landscape window, or in a portrait one.</summary>
    public TutorialBed(int seed = 1, bool portrait = false)
    {
        Seed = seed;
        (width, height) = portrait ? (720, 1440) : (1440, 720);
        Folder = Directory.CreateTempSubdirectory("holdout-tutorial-").FullName;
        Game = Start();
    }

    public int Seed { get; }
    private readonly int width, height;

    /// <summary>Where a picture of the screen goes after every move, when set.</summary>
    public string? ShotFolder { get; init; }
    // A new name for each shelter the bed makes, as two shelters can't share one.
    private static string NameOf(int shelter) => "营地" + "一二三四五六七八九"[shelter];

    /// <summary>The name of the shelter made last.</summary>
    public string ShelterName => NameOf(shelters - 1);

    private int shelters;

    /// <summary>Before every move, a tap on some place of the screen that answers no press.</summary>
    public bool Wander { get; init; }

    /// <summary>The dialogue hurried by pressing its box, not its button.</summary>
    public bool SkipByBox { get; init; }

    private Random? wandering;
    public string Folder { get; }
    public HeadlessGame Game { get; private set; }

    /// <summary>What the player did, move by move, for the message of a road that breaks.</summary>
    public List<string> Moves { get; } = [];

    public static GameManager Flow => GameManager.Instance!;
    public static TutorialManager Tutorial => TutorialManager.Instance!;
    public static GameStage Stage => Flow.currentGameStage;

    private HeadlessGame Start()
    {
        var game = new HeadlessGame(GameStart.Build, seed: Seed, width: width, height: height, dataFolder: Folder, newPlayer: true);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        var battles = moves?.Battles ?? [];
        moves = new TutorialMoves(game, () => NameOf(shelters++));
        moves.Battles.AddRange(battles);
        return game;
    }

    /// <summary>Quits the game and starts it again on the same data folder.</summary>
    public void Restart()
    {
        Game.Dispose();
        Game = Start();
        Moves.Add("-- restart --");
    }

    /// <summary>The tutorial's end has been seen and acknowledged.</summary>
    public bool Finished => moves.Finished;

    /// <summary>The battles fought on the road, and whether each was won.</summary>
    public List<bool> Battles => moves.Battles;

    private TutorialMoves moves = null!;

    /// <summary>Plays on, a move at a time, until the condition holds; fails on a road that goes nowhere.</summary>
    public void PlayUntil(Func<bool> done, string what, int count = 400)
    {
        for (var i = 0; i < count; i++)
        {
            if (done())
                return;
            var before = Stage;
            string move;
            try
            {
                moves.SkipByBox = SkipByBox;
                if (Wander && TapSomewhereEmpty() is { } tapped)
                    Moves.Add(Stage + ": a tap on nothing at " + tapped);
                move = before + ": " + moves.Move();
                if (ShotFolder != null)
                    Game.Screenshot(Path.Combine(ShotFolder, $"{i:000}.png"));
            }
            catch (DriverException e)
            {
                Broken(what, e.Message);
                throw;
            }
            if (Moves.Count > 0 && Moves[^1].StartsWith(move, StringComparison.Ordinal))
                Moves[^1] = Moves[^1] == move ? move + " (x2)" : move + $" (x{int.Parse(Moves[^1][(move.Length + 3)..^1], System.Globalization.CultureInfo.InvariantCulture) + 1})";
            else
                Moves.Add(move);
        }
        Broken(what, "too many moves");
    }

    private void Broken(string what, string why)
    {
        if (Environment.GetEnvironmentVariable("HOLDOUT_TUTORIAL_SHOT") is { } shot)
            Game.Screenshot(shot);
        Assert.Fail($"seed {Seed}: {what} not reached ({why}); last moves:\n" + string.Join("\n", Moves.TakeLast(60)));
    }

    /// <summary>From the main menu to the tutorial's end and its notice closed.</summary>
    public void PlayThrough() => PlayUntil(() => Finished, "the tutorial's end");

    public bool Shows(string target)
    {
        Canvas.ForceUpdateCanvases();
        return Game.CanSee(target);
    }

    public bool TapIfShown(string target)
    {
        if (!Shows(target))
            return false;
        Game.Click(target);
        return true;
    }

    public static Vector2 Centre(SceneObject o) => RectTransform.Of(o).WorldRect.center;

    /// <summary>A tap where the pointer finds no control: a panel's ground, a label, a picture.</summary>
    private string? TapSomewhereEmpty()
    {
        Canvas.ForceUpdateCanvases();
        wandering ??= new Random(Seed);
        for (var i = 0; i < 20; i++)
        {
            var p = new Vector2(wandering.Next(Game.Width), wandering.Next(Game.Height));
            if (UIEvents.Raycast(p) is not { } hit || AnswersPress(hit))
                continue;
            Game.ClickAt(p);
            Game.Frame();
            return $"({p.X:0},{p.Y:0}) on {hit.Name}";
        }
        return null;
    }

    private static bool AnswersPress(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<IPointerClickHandler>() != null || o.GetComponent<IPointerDownHandler>() != null || o.GetComponent<IPointerUpHandler>() != null ||
                o.GetComponent<IBeginDragHandler>() != null)
                return true;
        return false;
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("HOLDOUT_TUTORIAL_MOVES") is { } folder)
            File.WriteAllLines(Path.Combine(folder, $"tutorial-{Seed}.txt"), Moves);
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
