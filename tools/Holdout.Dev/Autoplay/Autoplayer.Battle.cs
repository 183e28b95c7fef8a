using Holdout.Engine.Graphics;
using Holdout.Game.Battle;

namespace Holdout.Dev.Autoplay;

/// <summary>The battle: deployment row by row, the fight at five times speed, and giving up one nobody can end.</summary>
public sealed partial class Autoplayer
{
    private string DeployMove()
    {
        if (Once("settle"))
        {
            Game.Seconds(1.5f);
            return "the board looked over";
        }
        var board = MapManager.Instance!;
        var cards = Game.Find("OneCellHeroUI").Concat(Game.Find("TwoCellHeroUI"))
            .Where(c => c.ActiveInHierarchy && c.GetComponent<HeroUI>() is { isBanDragEffect: false, heroData: not null } && Reachable(c))
            // The fighters first: a mender left over when the materials run short costs the squad least.
            .OrderBy(c => !Fights(c.GetComponent<HeroUI>()!.heroData!))
            .ThenByDescending(c => c.GetComponent<HeroUI>()!.heroData!.GetForce())
            .ToList();
        foreach (var card in EnoughOnTheBoard(board) ? [] : cards)
        {
            var ui = card.GetComponent<HeroUI>()!;
            var hero = ui.heroData!;
            // A drop refused three times is a refusal of the survivor, not of the cell: the materials ran short.
            if (doneHere.Count(d => d.StartsWith($"place {hero.heroId} ", StringComparison.Ordinal)) >= 3)
                continue;
            foreach (var cell in Cells(board, hero, ui.heroCellType))
                if (board.IsCellTypeCanPlace(ui.heroCellType, cell) && Once($"place {hero.heroId} {cell.x} {cell.y}"))
                {
                    Game.DragPoints(Centre(card), Camera.Main!.WorldToScreenPoint(board.GetMapPosition(cell)), steps: 12);
                    return $"{hero.heroName} placed at ({cell.x},{cell.y})";
                }
        }
        // A board nobody could be paid onto, or one a backpack run dry left at less than half the scene's
        // force, has lost before it starts: the player goes back to a save. Not in a map's first scene, where
        // the lost battle takes the squad home, and a half-empty board not at an evacuation point, the one way
        // home, where a lost battle costs no more than the days that going back to the save would throw away.
        if ((board.heroPosDatas.Count == 0 || HalfEmptyForWant(board)) && Run.dispatchHeroDatas.Count > 0 && !Flow.isFisrtInMap)
        {
            givingUp = true;
            return GiveUpTheRun();
        }
        Tap("StartGameBtn");
        return "the battle started";
    }

    /// <summary>
    /// Whether the board holds enough to win: someone in every row and half as much again as the scene's
    /// force, as its information shows. Every survivor more only costs materials, and a squad that deployed
    /// twice the force ran dry on the later maps. A scene lost before gets everyone.
    /// </summary>
    private bool EnoughOnTheBoard(MapManager board)
    {
        if (Flow.currentLevelData is not { } scene || Flow.mapData is not { } map || losses.GetValueOrDefault((MapKey(map), Here)) > 0)
            return false;
        var placed = board.heroPosDatas.Select(d => d.heroId).ToHashSet();
        var rows = board.heroPosDatas.Select(d => d.pos.y).Distinct().Count();
        var force = Run.dispatchHeroDatas.Where(h => placed.Contains(h.heroId)).Sum(h => h.GetForce());
        return rows >= Math.Min(board.gridHeight, Run.dispatchHeroDatas.Count) && force >= EnoughForceShare * scene.battleForce;
    }

    private const float EnoughForceShare = 1.5f;

    /// <summary>Whether survivors were turned away for want of materials and those on the board stand below half the scene's force, away from an evacuation point.</summary>
    private bool HalfEmptyForWant(MapManager board)
    {
        if (Flow.currentLevelData is not { } scene || AtEvacuationPoint || !doneHere.Any(d => d.StartsWith("place ", StringComparison.Ordinal)))
            return false;
        var placed = board.heroPosDatas.Select(d => d.heroId).ToHashSet();
        var turnedAway = Run.dispatchHeroDatas.Any(h => !placed.Contains(h.heroId) && doneHere.Count(d => d.StartsWith($"place {h.heroId} ", StringComparison.Ordinal)) >= 3);
        var force = Run.dispatchHeroDatas.Where(h => placed.Contains(h.heroId)).Sum(h => h.GetForce());
        return turnedAway && force * 2 < scene.battleForce;
    }

    /// <summary>
    /// Where a survivor is wanted on the board, best first: for a fighter the row with the least fighting force
    /// standing in it, the short reach in front of the long. A mender never strikes: alone in a row, or in front
    /// of a fighter too short to reach past him, he holds the zombie that stands at him for ever and the battle
    /// never ends. So he goes behind a fighter, or else in front of one that shoots over him, and only once a
    /// fighter holds every row.
    /// </summary>
    internal static IEnumerable<CellIndex> Cells(MapManager board, HeroData hero, CellType cellType)
    {
        var rowForce = new float[board.gridHeight];
        var front = new int[board.gridHeight];
        var frontReach = new float[board.gridHeight];
        Array.Fill(front, -1);
        foreach (var placed in Run.dispatchHeroDatas)
            if (Fights(placed) && board.heroPosDatas.Find(d => d.heroId == placed.heroId) is { pos: var at } && at.y >= 0 && at.y < board.gridHeight)
            {
                rowForce[at.y] += placed.GetForce();
                if (at.x > front[at.y])
                    (front[at.y], frontReach[at.y]) = (at.x, Reach(placed));
            }
        var rows = Enumerable.Range(0, board.gridHeight);
        if (Fights(hero))
        {
            var columns = Reach(hero) is >= 0 and < MeleeReach ? new[] { 2, 1, 3, 0, 4 } : [0, 1, 2, 3, 4];
            foreach (var row in rows.OrderBy(r => rowForce[r]))
                foreach (var col in columns)
                    if (col < board.gridWidth)
                        yield return new CellIndex(col, row);
            yield break;
        }
        // Beside a row that no fighter holds, he would mend its last barrier against its zombies for ever.
        if (Array.IndexOf(front, -1) >= 0)
            yield break;
        bool Behind(int row) => Enumerable.Range(0, Math.Max(0, front[row])).Any(c => board.IsCellTypeCanPlace(cellType, new CellIndex(c, row)));
        foreach (var row in rows.OrderBy(r => Behind(r) ? 0 : frontReach[r] is < 0 or >= MeleeReach ? 1 : 2).ThenBy(r => rowForce[r]))
        {
            // The nearest cell behind the front fighter first, where the spanner reaches him.
            for (var col = front[row] - 1; col >= 0; col--)
                yield return new CellIndex(col, row);
            for (var col = front[row] + 1; col < board.gridWidth; col++)
                yield return new CellIndex(col, row);
        }
    }

    /// <summary>A reach shorter than this many cells strikes only what stands at the survivor.</summary>
    private const float MeleeReach = 3;

    /// <summary>The spanner mends mechanical survivors and barricades and never strikes a zombie.</summary>
    private const int RepairTool = 7;

    /// <summary>The reach of the survivor's weapon in cells; negative for the weapons that reach the whole row.</summary>
    private static float Reach(HeroData hero)
    {
        var configs = DataConfigManager.Instance!;
        return configs.GetHeroConfig(hero.basicHeroId) is { } kind && configs.GetWeaponConfig(kind.weaponId) is { } weapon ? weapon.basicAttackRange : 0;
    }

    internal static bool Fights(HeroData hero) => DataConfigManager.Instance!.GetHeroConfig(hero.basicHeroId)?.weaponId != RepairTool;

    private string FightMove()
    {
        if (Flow.mapData is { } map && Once("count"))
            fightingAt = (MapKey(map), Here);
        if (Once("x5") && TapIfShown("x5"))
            return "x5";
        // A battle that neither side can end in a quarter of an hour is given up, as a player would.
        if (battleMoves >= LongestBattleMoves && TapIfShown("投降"))
        {
            log.WriteLine($"day {Day}: a battle nobody could end, given up");
            if (Environment.GetEnvironmentVariable("HOLDOUT_AUTOPLAY_STALL") is { } picture)
                Game.Screenshot(picture);
            TapIfShown("结束战斗");
            return "a battle without an end given up";
        }
        battleMoves++;
        Game.Seconds(2);
        return "fighting";
    }


    private (int map, CellIndex cell) fightingAt;

    /// <summary>Two seconds of the clock a move at five times speed: 90 moves are fifteen minutes of battle.</summary>
    private const int LongestBattleMoves = 90;
    private int battleMoves;
}
