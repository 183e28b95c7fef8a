using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Items;

namespace Holdout.Dev.Autoplay;

/// <summary>The expedition: loading, the map, the scenes on the way, their battles, costs and searches.</summary>
public sealed partial class Autoplayer
{
    /// <summary>What the player has done already in the stage it stands in; cleared whenever the stage changes.</summary>
    private readonly HashSet<string> doneHere = [];
    private GameStage doneStage = GameStage.none;

    private bool Once(string what)
    {
        if (doneStage != Stage)
        {
            doneStage = Stage;
            doneHere.Clear();
        }
        return doneHere.Add(what);
    }

    private int loadingTries;

    // ---- loading ----

    private string LoadingMove()
    {
        if (Once("auto"))
        {
            loadingTries = 0;
            autoChosen = false;
            unpackable.Clear();
            log.WriteLine($"day {Day}: squad {Run.dispatchHeroDatas.Count} of force {Run.GetDispatchHerosBattleForce()}, {Storage.heroDatas.Count} at home, warehouse holds " +
                string.Join(" ", Run.warehouseItemGrid.GetMaterialPriceDict().Select(p => p.Key + p.Value)) + $", {Run.warehouseItemGrid.itemStoreDatas.Count} pieces");
            Tap("ChooseMapBtn");
            return "to the map, or the automatic choice";
        }
        // Food for a week and materials for several battles, while the backpack has room.
        var loading = MainCanvas.Instance!.downWarehousePanel.GetComponent<DownWarehousePanel>()!;
        if (loadingTries++ < 40 && Shortfall() is { } material)
        {
            var keep = Storage.GetDemandItemDict();
            // What the shelter's level-ups ask for is packed last, when nothing else holds the material.
            bool Holds(ItemEntityUI v) => ItemGridEntity.ConfigOf(v.itemId) is { } c && c.materialPriceDict.ContainsKey(material);
            var piece = HeadlessGame.Pressable(loading.itemEnityGridView).Where(Holds)
                .OrderBy(v => keep.ContainsKey(v.itemId)).ThenBy(v => ItemGridEntity.ConfigOf(v.itemId)!.quality).FirstOrDefault();
            if (piece == null && wellScrolls++ < 4 &&
                loading.itemEnityGridView.Children.FirstOrDefault(v => v.ActiveInHierarchy && v.GetComponent<ItemEntityUI>() is { } ui && Holds(ui)) is { } further && WheelTo(further))
                return "the warehouse scrolled to more " + material;
            if (piece != null)
            {
                var before = Carried(material);
                Game.DoubleClick(piece.Object);
                Game.Frame();
                if (Carried(material) > before)
                    return material + " packed";
                if (Shows("下一页") && Once("next page " + Run.backpackItemGridList.Count))
                {
                    Tap("下一页");
                    return "the backpack's next page";
                }
            }
            unpackable.Add(material);
            wellScrolls = 0;
            return "no more " + material + " to pack";
        }
        Tap("ChooseMapBtn");
        return "to the map";
    }

    private readonly HashSet<string> unpackable = [];
    private int wellScrolls;

    /// <summary>The material the squad carries least of against what it wants, when it wants more of any.</summary>
    private string? Shortfall()
    {
        string? worst = null;
        var worstShare = 1f;
        foreach (var (material, perBattle) in Run.GetDispatchHeroMaterialCost())
        {
            if (perBattle <= 0 || unpackable.Contains(material))
                continue;
            var share = Carried(material) / (float)(perBattle * (material == "食物" ? FoodDays : MaterialBattles));
            if (share < worstShare)
                (worst, worstShare) = (material, share);
        }
        return worst;
    }

    private const int FoodDays = 8, MaterialBattles = 6;

    private static int Carried(string material) => Run.backpackItemGridList.Sum(g => g.GetMaterialPriceDict().GetValueOrDefault(material));

    private bool autoChosen;

    // ---- the map ----

    /// <summary>The main map to walk next: the first unlocked one not yet passed, else the last unlocked.</summary>
    private static MapData? NextMap()
    {
        var maps = Run.bigMap.mapDatas.Where(m => m.mapConfigId is >= 1 and <= 6 && m.isUnlock).OrderBy(m => m.mapConfigId).ToList();
        return maps.FirstOrDefault(m => !m.isPassed) ?? maps.LastOrDefault();
    }

    private string MapMove()
    {
        if (NextMap() is not { } map)
            return Wait();
        // A squad too weak for the next map grows in the village, whose scenes fill again after each
        // homecoming, where the car opens it; else on the strongest main map it may enter.
        var force = Run.GetDispatchHerosBattleForce();
        // So does a squad that had to go back to the automatic save from a main map not long ago, short of what it
        // pays its way onto the board with.
        var toVillage = Run.IsEndlessVillageUnlocked() && (force < Demand(map) || map.mapConfigId > 1 && villageTrips > 0);
        if (force < Demand(map))
            map = Run.bigMap.mapDatas.Where(m => m.mapConfigId is >= 1 and <= 6 && m.isUnlock && Demand(m) <= force).MaxBy(m => m.mapConfigId) ?? map;
        var page = toVillage ? MapType.endlessVillageMap : MapType.normal;
        if (Once("map told"))
            log.WriteLine($"day {Day}: squad of force {force} to {(toVillage ? "the village" : "map " + map.mapConfigId)}, next map {NextMap()?.mapConfigId} asks {Demand(NextMap()!)}");
        if (Flow.mapType != page)
        {
            // The village page follows the main maps' page, which the page before it brings back.
            if (mapPageTurns++ > 8)
                return Wait();
            Tap(page == MapType.endlessVillageMap ? "NextPageBtn" : "PrevPageBtn");
            return "the map pages " + (page == MapType.endlessVillageMap ? "on to the village" : "back");
        }
        mapPageTurns = 0;
        if (toVillage)
        {
            if (!Shows("MoveToMapButton"))
                return Wait();
            Tap("MoveToMapButton");
            return "set out for the village";
        }
        var point = "MapPoint" + map.mapConfigId;
        if (Flow.selectedMapId != map.mapConfigId || !Shows("MoveToMapButton"))
        {
            if (!Shows(point))
            {
                Game.Seconds(0.5f);
                return "waiting for the map";
            }
            Tap(point);
            return "map " + map.mapConfigId;
        }
        Tap("MoveToMapButton");
        return "set out for map " + map.mapConfigId;
    }

    private int mapPageTurns;

    /// <summary>Homecomings from the village owed before the next main map: set when a squad ran dry on one.</summary>
    private int villageTrips;

    /// <summary>The map walked now, told apart from the main map of the same table row: the village is map 1 again.</summary>
    private static int MapKey(MapData map) => map.mapConfigId + 100 * (int)Flow.mapType;

    private static int Demand(MapData map) => MapData.GetMinBattleForceDemand(DataConfigManager.Instance!.GetMapConfig(map.mapConfigId)?.quality ?? 0);

    // ---- the scene map ----

    private static bool AtEvacuationPoint => Flow.mapData is { } map && map.GetEvacuationPointPosList().Contains(Here);

    public static CellIndex Here => Flow.mapData!.GetLevelPosition(Flow.currentLevelData);

    private string SceneMapMove()
    {
        if (givingUp)
            return GiveUpTheRun();
        var map = Flow.mapData!;
        if (NextStep(map, Here) is not { } step)
            return Wait();
        var name = ChooseLevelPanel.LevelItemName(step.x, step.y);
        if (Flow.selectedLevelData != map.levelDataGrid.GetLevelData(step) || !Shows("ToLevelBtn"))
        {
            if (Game.Find(name).FirstOrDefault() is not { } item || !TapUncovered(item))
                Tap(name);
            Game.Seconds(0.3f);
            return $"scene ({step.x},{step.y}) chosen";
        }
        Tap("ToLevelBtn");
        // The walk to the scene, until the scene takes over or asks something.
        FramesUntil(() => Stage != GameStage.chooseLevel || Front(UIManager.Instance!.confirmDialogPool) != null, 1.5f);
        return $"on to ({step.x},{step.y})";
    }

    /// <summary>Battles lost per scene of the map walked now, which makes a scene dearer the more often it was lost.</summary>
    private readonly Dictionary<(int map, CellIndex cell), int> losses = [];

    /// <summary>
    /// The first step of the cheapest way to an evacuation point other than the scene the squad stands in,
    /// a scene costing more the stronger its zombies stand against the squad and the more often it was lost.
    /// </summary>
    private CellIndex? NextStep(MapData map, CellIndex from)
    {
        var grid = map.levelDataGrid;
        var own = Math.Max(1, Run.GetDispatchHerosBattleForce());
        float Cost(CellIndex c)
        {
            var ratio = grid.GetLevelData(c).battleForce / (float)own;
            // A scene stronger than the squad is worth a long way round.
            return 1 + 2 * ratio + (ratio > 0.9f ? 30 * (ratio - 0.9f) : 0) + 15 * losses.GetValueOrDefault((MapKey(map), c));
        }
        var dist = new Dictionary<CellIndex, float> { [from] = 0 };
        var previous = new Dictionary<CellIndex, CellIndex>();
        var open = new PriorityQueue<CellIndex, float>();
        open.Enqueue(from, 0);
        while (open.TryDequeue(out var c, out var d))
        {
            if (d > dist[c])
                continue;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var n = new CellIndex(c.x + dx, c.y + dy);
                if (n.x < 0 || n.y < 0 || n.x >= grid.Width || n.y >= grid.Height)
                    continue;
                var nd = d + Cost(n);
                if (nd < dist.GetValueOrDefault(n, float.MaxValue))
                {
                    dist[n] = nd;
                    previous[n] = c;
                    open.Enqueue(n, nd);
                }
            }
        }
        var goals = map.GetEvacuationPointPosList().Where(g => g != from && dist.ContainsKey(g)).ToList();
        if (goals.Count == 0)
            return previous.Keys.Where(n => previous[n] == from).MinBy(Cost);
        var step = goals.MinBy(g => dist[g]);
        while (previous[step] != from)
            step = previous[step];
        return step;
    }

    // ---- deployment and battle ----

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
        // Nobody could be placed: the backpack holds too little to pay anyone's way onto the board.
        // Nobody could be placed in a map's first scene: the lost battle takes the squad home. A board
        // left at less than half the scene's force by a backpack run dry has lost before it starts.
        if ((board.heroPosDatas.Count == 0 || HalfEmptyForWant(board)) && Run.dispatchHeroDatas.Count > 0 && !Flow.isFisrtInMap)
        {
            givingUp = true;
            return GiveUpTheRun();
        }
        Tap("StartGameBtn");
        return "the battle started";
    }

    /// <summary>
    /// Whether the board holds enough to win: someone in every row and twice the scene's force, as its
    /// information shows. Every survivor more only costs materials. A scene lost before gets everyone.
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

    private const float EnoughForceShare = 2;

    /// <summary>Whether survivors were turned away for want of materials and those on the board stand below half the scene's force.</summary>
    private bool HalfEmptyForWant(MapManager board)
    {
        if (Flow.currentLevelData is not { } scene || !doneHere.Any(d => d.StartsWith("place ", StringComparison.Ordinal)))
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
        if (doneHere.Count(d => d.StartsWith("fought ", StringComparison.Ordinal)) >= LongestBattleMoves && TapIfShown("投降"))
        {
            log.WriteLine($"day {Day}: a battle nobody could end, given up");
            if (Environment.GetEnvironmentVariable("HOLDOUT_AUTOPLAY_STALL") is { } picture)
                Game.Screenshot(picture);
            TapIfShown("结束战斗");
            return "a battle without an end given up";
        }
        doneHere.Add("fought " + doneHere.Count);
        Game.Seconds(2);
        return "fighting";
    }

    // ---- after the battle ----

    private (int map, CellIndex cell) fightingAt;

    /// <summary>Two seconds of the clock a move at five times speed: 90 moves are fifteen minutes of battle.</summary>
    private const int LongestBattleMoves = 90;

    private string SettlementMove()
    {
        if (Once("lost?") && Flow.ownTeamInfo?.isWin == false)
            losses[fightingAt] = losses.GetValueOrDefault(fightingAt) + 1;
        foreach (var heal in Game.Find("治疗"))
            if (Reachable(heal) && Once("heal " + heal.GetHashCode()))
            {
                TapObject(heal);
                return "a survivor healed";
            }
        if (TapIfShown("NextStepButton"))
            return "on from the settlement";
        Tap("ForcedToRunAwayButton");
        return "away from the lost battle";
    }

    /// <summary>
    /// Recruits fill the vehicle's seats; past that, only one of better quality than the squad's weakest
    /// joins, since every extra mouth eats and costs materials in battle, and the best ride home.
    /// </summary>
    private string RecruitMove()
    {
        var panel = MainCanvas.Instance!.recruitHeroPanel.GetComponent<Holdout.Game.Roster.RecruitHeroPanel>()!;
        var squad = Run.dispatchHeroDatas.Concat(Flow.recruitingHeroDatas).ToList();
        var seats = Run.GetCurrentVehicleCanTransportHeroCount();
        var weakest = squad.Count == 0 ? 0 : squad.Min(h => h.GetQuality());
        foreach (var card in panel.recruitHeroUIPool)
        {
            if (!card.ActiveInHierarchy || card.Find("HeroName/Text")?.GetComponent<Holdout.Engine.UI.Text>()?.text is not { } name)
                continue;
            var hero = Flow.recruitableHeroDatas.FirstOrDefault(h => h.GetHeroName() == name);
            var wanted = hero != null && (squad.Count < seats || squad.Count < seats + 2 && hero.GetQuality() > weakest);
            if (wanted && card.Find("RecruitBtn") is { } button && Reachable(button) && Once("recruit " + hero!.heroId))
            {
                TapObject(button);
                return "recruited " + hero.heroName;
            }
        }
        Tap("下一步");
        return "on from the recruits";
    }

    private string CostMove()
    {
        // The panel's own advice: halve the bill first, then choose automatically.
        if (Once("halve") && !Flow.isUsedHalveMaterialCost && TapIfShown("AddAutoChooseCountBtn"))
            return "the bill halved";
        if (Once("auto"))
        {
            Tap("AutoChooseBtn");
            return "the costs chosen automatically";
        }
        foreach (var way in new[] { "StartSearchBtn", "RunAwayBtn", "ReturnSanctuaryBtn" })
            if (TapIfShown(way))
                return way;
        return Wait();
    }

    private string SearchMove()
    {
        if (Once("new search"))
            overflowPageTurns = 0;
        var search = MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!;
        // Pieces left on cells the backpack no longer has (marked red) must go before the search may end.
        var backpack = MainCanvas.Instance!.backpackPanel.GetComponent<BackpackPanel>()!;
        var overflowing = HeadlessGame.Pressable(backpack.itemEnityGridView)
            .Where(v => v.Object.Find(ItemEntityUI.OverflowMarkName) is { ActiveSelf: true })
            .MinBy(v => ItemWorth(v.itemId));
        if (overflowing != null && FindTrash() is { } trash)
        {
            Game.DragPoints(Centre(overflowing.Object), Centre(trash), steps: 12);
            return "item " + overflowing.itemId + " off the lost cells thrown away";
        }
        // The search would not end for what lies off the cells of a backpack page not shown: the pages are turned to it.
        if (overflowing == null && doneHere.Contains("ended") && overflowPageTurns < 2 * Run.backpackItemGridList.Count)
        {
            overflowPageTurns++;
            if (TapIfShown("下一页") || TapIfShown("上一页"))
                return "the backpack's pages turned for what lies off its cells";
        }
        if (Once("quick") && TapIfShown("QuickSearchBtn"))
        {
            Game.Seconds(0.5f);
            return "quick search";
        }
        // The finds worth most go into the backpack while it has room.
        var found = HeadlessGame.Pressable(search.itemEnityGridView)
            .Where(v => !triedFinds.Contains((v.Object, v.itemId)))
            .OrderByDescending(v => ItemWorth(v.itemId))
            .FirstOrDefault();
        if (found != null)
        {
            triedFinds.Add((found.Object, found.itemId));
            Game.DoubleClick(found.Object);
            return "found item " + found.itemId + " taken";
        }
        triedFinds.Clear();
        doneHere.Add("ended");
        Tap("EndSearchBtn");
        return "search ended";
    }

    private readonly HashSet<(SceneObject, int)> triedFinds = [];

    private int overflowPageTurns;

    /// <summary>The drop zone that throws a piece away, where one shows.</summary>
    private SceneObject? FindTrash()
    {
        SceneObject? found = null;
        Game.Host.Scene.Root.Walk(o =>
        {
            if (found == null && o.Tag == ItemEntityManager.TrashTag && Reachable(o))
                found = o;
        });
        return found;
    }

    /// <summary>
    /// What a piece is worth to the shelter: what its next level-ups and the merchant ask for above all,
    /// then the material it holds by the cell, the more the scarcer that material is in the warehouse and
    /// the backpack, and its quality last.
    /// </summary>
    private static float ItemWorth(int itemId)
    {
        if (ItemGridEntity.ConfigOf(itemId) is not { } c)
            return 0;
        // The car's next level comes first: its seats are what lets the squad on to the next maps.
        if (Holdout.Game.Shelter.FacilityCosts.Find(Holdout.Game.Shelter.FacilityType.car, Storage.facilityData.carLevel) is { } car &&
            car.Items.Any(p => p.ItemId == itemId && Run.warehouseItemGrid.GetItemCount(itemId) < p.Count))
            return 2000 + c.quality;
        if (BuildingLack().ContainsKey(itemId))
            return 1000 + c.quality;
        if (c.materialPriceDict.Count == 0)
            return c.quality;
        var (material, amount) = (c.materialPriceDict.GetAt(0).Key, c.materialPriceDict.GetAt(0).Value);
        var held = Run.warehouseItemGrid.GetMaterialPriceDict().GetValueOrDefault(material) + Carried(material);
        var scarcity = 100f / (20 + held);
        return amount / (float)CellSystem.GetCellCount(c.cellType) * scarcity * 10 + c.quality;
    }

    /// <summary>Times the player went back to the automatic save from a run that could not go on.</summary>
    public int Reloads { get; private set; }

    /// <summary>A squad that can't pay for a single survivor on the board can't win; the player goes back to the last automatic save.</summary>
    private string GiveUpTheRun()
    {
        if (UIManager.Instance!.settingsDialog is { ActiveInHierarchy: true })
            return ToMainMenu();
        if (!Shows("SettingBtn"))
        {
            // The settings are reached from the scene map.
            Tap("ReturnToMapBtn");
            return "back to the scene map";
        }
        Reloads++;
        if (Flow.mapType == MapType.normal)
            villageTrips = VillageTripsAfterRunningDry;
        if (++reloadsSinceHome > MaxReloads)
            throw new DriverException($"the squad can't pay its way onto the board, even after {MaxReloads} loads of the automatic save");
        log.WriteLine($"day {Day}: the squad can't pay its way onto the board; back to the automatic save");
        return ToMainMenu();
    }

    /// <summary>The settings' way back to the main menu, in two moves: the dialog, then its button.</summary>
    private string ToMainMenu()
    {
        if (UIManager.Instance!.settingsDialog is { ActiveInHierarchy: true } settings)
        {
            TapObject(settings.Find("DialogBackground")!.GetComponentsInChildren<Holdout.Engine.UI.Button>().First(b => b.Object.Name == "MainMenuBtn").Object);
            return "to the main menu";
        }
        Tap("SettingBtn");
        return "the settings";
    }

    /// <summary>Loads of the automatic save without a homecoming between them before the player gives up.</summary>
    private const int MaxReloads = 5;

    private int reloadsSinceHome;

    /// <summary>Loads of the automatic save without a homecoming after which the save made at home is loaded instead.</summary>
    private const int HomeSaveAfterReloads = 2;

    private const int VillageTripsAfterRunningDry = 2;

    /// <summary>On the way to the main menu to load the automatic save; the menu clears it.</summary>
    private bool givingUp;

    // ---- evacuation ----

    /// <summary>The best survivors ride home, as many as the vehicle seats.</summary>
    private string EvacueesMove()
    {
        var panel = MainCanvas.Instance!.chooseEvacuationHeroPanel.GetComponent<Holdout.Game.Roster.ChooseEvacuationHeroPanel>()!;
        // The village is laid anew after each homecoming, so what was lost in it counts no more.
        if (Once("home again"))
        {
            reloadsSinceHome = 0;
            if (Flow.mapType == MapType.endlessVillageMap && villageTrips > 0)
                villageTrips--;
        }
        if (Flow.mapType == MapType.endlessVillageMap && Once("village forgotten"))
            foreach (var key in losses.Keys.Where(k => k.map == MapKey(Flow.mapData!)).ToList())
                losses.Remove(key);
        if (Flow.willEvacuationHeroIds.Count < Flow.canEvacuationHeroCount)
        {
            var best = panel.heroInteractorPool
                .Where(c => c.ActiveInHierarchy && HeroOf(c) is { } h && !Flow.willEvacuationHeroIds.Contains(h.heroId))
                .OrderByDescending(c => Worth(HeroOf(c)!))
                .Select(c => c.Find(Holdout.Game.Roster.ChooseEvacuationHeroPanel.EvacuationButtonName))
                .FirstOrDefault(b => b != null && Reachable(b));
            if (best != null && Once("evacuate " + Flow.willEvacuationHeroIds.Count))
            {
                TapObject(best);
                return "a survivor rides home";
            }
            if (panel.nextPageBtn.ActiveInHierarchy && Once("page " + Flow.willEvacuationHeroIds.Count))
            {
                TapObject(panel.nextPageBtn);
                return "the next page of the squad";
            }
        }
        Tap("下一步");
        return "the riders chosen";
    }

    private string EvacuationItemsMove()
    {
        if (Once("auto"))
        {
            Tap("AutoChooseBtn");
            return "the cargo chosen automatically";
        }
        Tap("启动车辆");
        return "the vehicle started";
    }
}
