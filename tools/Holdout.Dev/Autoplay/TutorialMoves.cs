using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;
using Holdout.Game.Items;

namespace Holdout.Dev.Autoplay;

/// <summary>
/// A new player who follows the tutorial's hand with the pointer: a click where it taps, a drag where it
/// drags, and where it shows nothing, what the screen asks. Each call makes one move and says what it was.
/// </summary>
public sealed class TutorialMoves(HeadlessGame game, Func<string> nameShelter)
{
    /// <summary>The dialogue hurried by pressing its box, not its button.</summary>
    public bool SkipByBox { get; set; }

    /// <summary>The tutorial's end has been seen and acknowledged.</summary>
    public bool Finished { get; private set; }

    /// <summary>Battles that ended, whether won, in order.</summary>
    public List<bool> Battles { get; } = [];

    private static GameManager Flow => GameManager.Instance!;
    private static TutorialManager Tutorial => TutorialManager.Instance!;
    private static GameStage Stage => Flow.currentGameStage;
    private static UIManager UI => UIManager.Instance!;

    private bool sped, startRefused;
    private int quickSearched = -1;
    private readonly HashSet<(int hero, int col, int row)> tried = [];

    /// <summary>One move of the player: the hand first, the screen's own question where it shows none.</summary>
    public string Move()
    {
        NoteBattleEnd();
        var move = MoveOnce();
        game.Frame(2);
        NoteBattleEnd();
        return move;
    }

    /// <summary>
    /// Moves on until the moment has come and stops there: the moment is looked at before every move, so
    /// nothing past it is done. A road that doesn't come to it in the moves allowed throws, with its last moves.
    /// </summary>
    public void MoveUntil(Func<bool> moment, string what, int limit = 300)
    {
        var last = new Queue<string>();
        for (var i = 0; i < limit; i++)
        {
            if (moment())
                return;
            var stage = Stage;
            last.Enqueue(stage + ": " + Move());
            if (last.Count > 12)
                last.Dequeue();
        }
        if (!moment())
            throw new DriverException($"{what} not reached in {limit} moves; the last: {string.Join("; ", last)}");
    }

    /// <summary>The notice of the tutorial's end shows, not yet acknowledged.</summary>
    public bool EndShows => Shows(EndTitle);

    private const string EndTitle = "教程结束";

    /// <summary>Whether a battle was on when last looked; a battle may end between moves, as when the player taps about.</summary>
    private bool inBattle;

    private void NoteBattleEnd()
    {
        if (inBattle && Stage != GameStage.battle)
        {
            Battles.Add(Flow.ownTeamInfo?.isWin == true);
            sped = startRefused = false;
        }
        inBattle = Stage == GameStage.battle;
    }

    private string MoveOnce()
    {
        Canvas.ForceUpdateCanvases();
        if (EndShows)
        {
            game.Click("我知道了");
            Finished = true;
            return "the end acknowledged";
        }
        if (Stage == GameStage.battle)
            return Fight();
        if (Tutorial.dialogueObj.ActiveInHierarchy)
        {
            if (SkipByBox)
                game.ClickAt(Centre(Tutorial.dialogueText.Object));
            else
                game.Click("跳过");
            return "the dialogue skipped on";
        }
        if (UI.dragEffect is { } drag)
        {
            var from = new Vector2(drag.start.X, drag.start.Y);
            var t = drag.target();
            game.DragPoints(from, new Vector2(t.X, t.Y), steps: 12);
            return $"drag ({from.X:0},{from.Y:0}) -> ({t.X:0},{t.Y:0})";
        }
        // The first search's finds all go into the backpack before the search may end, as its toast says.
        if (Stage == GameStage.search && HandPoint() is { } end && UIEvents.Raycast(end)?.Name == "EndSearchBtn" && SearchLeft())
            return Search();
        if (HandPoint() is { } p)
        {
            var hit = UIEvents.Raycast(p);
            game.ClickAt(p);
            return $"tap the hand at ({p.X:0},{p.Y:0}) on {hit?.Name}";
        }
        return Fallback();
    }

    /// <summary>Where the tapping hand's finger is now; null while it doesn't show.</summary>
    public static Vector2? HandPoint()
    {
        Canvas.ForceUpdateCanvases();
        if (UI.clickEffectCoroutine == null || !UI.handRectTransform.Object.ActiveInHierarchy)
            return null;
        var p = UI.handRectTransform.Object.WorldPosition;
        return new Vector2(p.X, p.Y);
    }

    private bool Shows(string target)
    {
        Canvas.ForceUpdateCanvases();
        return game.CanSee(target);
    }

    private bool TapIfShown(string target)
    {
        if (!Shows(target))
            return false;
        game.Click(target);
        return true;
    }

    private static Vector2 Centre(SceneObject o) => RectTransform.Of(o).WorldRect.center;

    private string Fight()
    {
        if (!sped && TapIfShown("x5"))
        {
            sped = true;
            return "x5";
        }
        game.Seconds(1);
        return "fighting";
    }

    /// <summary>Where no hand shows, the player does what the screen says.</summary>
    private string Fallback()
    {
        if (Shows("RenameDialog") && Shows("InputField"))
        {
            game.TypeInto("InputField", nameShelter());
            game.Click("ConfirmButton");
            return "the shelter named";
        }
        if (UI.noticeDialog is { ActiveInHierarchy: true } notice)
        {
            var dialog = notice.GetComponent<NoticeDialog>()!;
            game.ClickAt(Centre(dialog.confirmButton));
            return "the notice's " + dialog.conformText.text;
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
        game.Frame(10);
        return "wait";
    }

    private bool SearchLeft() =>
        quickSearched != Battles.Count || HeadlessGame.Pressable(MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!.itemEnityGridView).Count > 0;

    private string Search()
    {
        // Once a scene: the reveal cut short.
        if (quickSearched != Battles.Count && TapIfShown("快速搜索"))
        {
            quickSearched = Battles.Count;
            game.Seconds(0.5f);
            return "quick search";
        }
        var search = MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!;
        var found = HeadlessGame.Pressable(search.itemEnityGridView);
        // Each find goes into the backpack while it has room; what doesn't fit stays behind.
        foreach (var piece in found)
        {
            game.DoubleClick(piece.Object);
            game.Frame();
            if (HeadlessGame.Pressable(search.itemEnityGridView).Count < found.Count)
                return "found item " + piece.itemId + " double-clicked";
        }
        game.Click("结束搜索");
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
        var cards = game.Find("OneCellHeroUI").Concat(game.Find("TwoCellHeroUI"))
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
                        game.DragPoints(Centre(card), Camera.Main!.WorldToScreenPoint(board.GetMapPosition(new CellIndex(col, row))), steps: 12);
                        return $"{ui.heroData.heroName} placed at ({col},{row})";
                    }
        }
        game.Click("开始战斗");
        game.Frame();
        startRefused = Stage == GameStage.embattle;
        return "start the battle";
    }
}
