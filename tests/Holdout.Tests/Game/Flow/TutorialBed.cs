using System.Numerics;
using Holdout.Desktop;
using Holdout.Dev.Driver;
using Holdout.Dev.Setups;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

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

    /// <summary>The battles fought on the road, and whether each was won.</summary>
    public List<bool> Battles { get; } = [];

    public static GameManager Flow => GameManager.Instance!;
    public static TutorialManager Tutorial => TutorialManager.Instance!;
    public static GameStage Stage => Flow.currentGameStage;
    private static UIManager UI => UIManager.Instance!;

    private HeadlessGame Start()
    {
        var game = new HeadlessGame(GameStart.Build, seed: Seed, width: width, height: height, dataFolder: Folder, newPlayer: true);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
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
    public bool Finished { get; private set; }

    /// <summary>Plays on, a move at a time, until the condition holds; fails on a road that goes nowhere.</summary>
    public void PlayUntil(Func<bool> done, string what, int moves = 400)
    {
        for (var i = 0; i < moves; i++)
        {
            if (done())
                return;
            var before = Stage;
            string move;
            try
            {
                move = before + ": " + Move();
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
            Game.Frame(2);
            if (before == GameStage.battle && Stage != GameStage.battle)
            {
                Battles.Add(Flow.ownTeamInfo?.isWin == true);
                sped = startRefused = false;
            }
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

    private bool HandTaps => UI.clickEffectCoroutine != null && UI.handRectTransform.Object.ActiveInHierarchy;

    private static Vector2 HandPoint
    {
        get
        {
            var p = UI.handRectTransform.Object.WorldPosition;
            return new Vector2(p.X, p.Y);
        }
    }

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

    /// <summary>One move of the player: the hand first, the screen's own question where it shows none.</summary>
    private string Move()
    {
        Canvas.ForceUpdateCanvases();
        if (Wander && TapSomewhereEmpty() is { } tapped)
            Moves.Add(Stage + ": a tap on nothing at " + tapped);
        if (Shows("教程结束"))
        {
            Game.Click("我知道了");
            Finished = true;
            return "the end acknowledged";
        }
        if (Stage == GameStage.battle)
            return Fight();
        if (Tutorial.dialogueObj.ActiveInHierarchy)
        {
            if (SkipByBox)
                Game.ClickAt(Centre(Tutorial.dialogueText.Object));
            else
                Game.Click("跳过");
            return "the dialogue skipped on";
        }
        if (UI.dragEffect is { } drag)
        {
            var from = new Vector2(drag.start.X, drag.start.Y);
            var t = drag.target();
            Game.DragPoints(from, new Vector2(t.X, t.Y), steps: 12);
            return $"drag ({from.X:0},{from.Y:0}) -> ({t.X:0},{t.Y:0})";
        }
        // The first search's finds all go into the backpack before the search may end, as its toast says.
        if (Stage == GameStage.search && HandTaps && UIEvents.Raycast(HandPoint)?.Name == "EndSearchBtn" && SearchLeft())
            return Search();
        if (HandTaps)
        {
            var p = HandPoint;
            var hit = UIEvents.Raycast(p);
            Game.ClickAt(p);
            return $"tap the hand at ({p.X:0},{p.Y:0}) on {hit?.Name}";
        }
        return Fallback();
    }

    private bool sped;

    /// <summary>A tap where the pointer finds no control: a panel's ground, a label, a picture.</summary>
    private string? TapSomewhereEmpty()
    {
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

    private string Fight()
    {
        if (!sped && TapIfShown("x5"))
        {
            sped = true;
            return "x5";
        }
        Game.Seconds(1);
        return "fighting";
    }

    /// <summary>Where no hand shows, the player does what the screen says.</summary>
    private string Fallback()
    {
        if (Shows("RenameDialog") && Shows("InputField"))
        {
            Game.TypeInto("InputField", NameOf(shelters));
            Game.Click("ConfirmButton");
            shelters++;
            return "the shelter named";
        }
        if (UI.noticeDialog is { ActiveInHierarchy: true } notice)
        {
            var button = notice.GetComponent<NoticeDialog>()!.confirmButton;
            Game.ClickAt(Centre(button));
            return "the notice's " + notice.GetComponent<NoticeDialog>()!.conformText.text;
        }
        foreach (var answer in (string[])["仍要战斗", "继续战斗", "仍下一步", "仍要搜索", "仍要出动", "仍要前往", "继续"])
            if (TapIfShown(answer))
                return "answered " + answer;
        switch (Stage)
        {
            case GameStage.recruitHero when TapIfShown("招募"):
                return "recruit";
            case GameStage.search:
                return Search();
            case GameStage.embattle:
                return PlaceRecruits();
        }
        Game.Frame(10);
        return "wait";
    }

    private int quickSearched = -1;

    private bool SearchLeft() =>
        quickSearched != Battles.Count || RoadBed.Pressable(MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!.itemEnityGridView).Count > 0;

    private string Search()
    {
        // Once a scene: the reveal cut short.
        if (quickSearched != Battles.Count && TapIfShown("快速搜索"))
        {
            quickSearched = Battles.Count;
            Game.Seconds(0.5f);
            return "quick search";
        }
        var search = MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!;
        var found = RoadBed.Pressable(search.itemEnityGridView);
        // Each find goes into the backpack while it has room; what doesn't fit stays behind.
        foreach (var piece in found)
        {
            Game.ClickAt(Centre(piece.Object));
            Game.ClickAt(Centre(piece.Object));
            Game.Frame();
            if (RoadBed.Pressable(search.itemEnityGridView).Count < found.Count)
                return "found item " + piece.itemId + " double-clicked";
        }
        Game.Click("结束搜索");
        return "search ended";
    }

    /// <summary>
    /// The new recruits go onto the board, each where its footprint fits left of the police; when the start
    /// is still refused, the rest of the squad follows, as the task allows when there are fewer recruits.
    /// </summary>
    private string PlaceRecruits()
    {
        var board = MapManager.Instance!;
        var refused = startRefused;
        var cards = Game.Find("OneCellHeroUI").Concat(Game.Find("TwoCellHeroUI"))
            .Where(c => c.ActiveInHierarchy && c.GetComponent<HeroUI>() is { isBanDragEffect: false } ui && ui.heroData != null && (refused || !ui.heroData.isInitialHero))
            .ToList();
        foreach (var card in cards)
        {
            var ui = card.GetComponent<HeroUI>()!;
            for (var col = 0; col < TutorialManager.PoliceColumn; col++)
                for (var row = 0; row < board.gridHeight; row++)
                    if (board.IsCellTypeCanPlace(ui.heroCellType, new CellIndex(col, row)) && !tried.Contains((ui.heroData!.heroId, col, row)))
                    {
                        tried.Add((ui.heroData.heroId, col, row));
                        Game.DragPoints(Centre(card), Camera.Main!.WorldToScreenPoint(board.GetMapPosition(new CellIndex(col, row))), steps: 12);
                        return $"{ui.heroData.heroName} placed at ({col},{row})";
                    }
        }
        Game.Click("开始战斗");
        Game.Frame();
        startRefused = Stage == GameStage.embattle;
        return "start the battle";
    }

    private bool startRefused;

    private readonly HashSet<(int hero, int col, int row)> tried = [];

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
