using Holdout.Engine.Scenes;
using Holdout.Game.Expedition;
using Holdout.Game.Items;

namespace Holdout.Dev.Autoplay;

/// <summary>The expedition: loading, the map, the scene map, giving up a run that cannot go on, and the evacuation.</summary>
public sealed partial class Autoplayer
{
    /// <summary>What the player has done already in the stage it stands in; cleared whenever the stage changes.</summary>
    private readonly HashSet<string> doneHere = [];
    /// <summary>The views already handled in this stage, held by reference: views of one kind look alike.</summary>
    private readonly HashSet<object> touchedHere = new(ReferenceEqualityComparer.Instance);
    private GameStage doneStage = GameStage.none;

    private bool Once(string what)
    {
        ClearOnNewStage();
        return doneHere.Add(what);
    }

    /// <summary>True the first time in this stage that the player handles this very view.</summary>
    private bool Once(SceneObject view)
    {
        ClearOnNewStage();
        return touchedHere.Add(view);
    }

    private void ClearOnNewStage()
    {
        if (doneStage == Stage)
            return;
        doneStage = Stage;
        doneHere.Clear();
        touchedHere.Clear();
        battleMoves = 0;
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
        // pays its way onto the board with, and every squad once the last main map is passed: the main maps keep
        // their searched scenes, and only the village yields again.
        var toVillage = Run.IsEndlessVillageUnlocked() && (force < Demand(map) || map.mapConfigId > 1 && villageTrips > 0 || map.isPassed);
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
