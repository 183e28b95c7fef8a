using System.Diagnostics;
using Holdout.Desktop;
using Holdout.Dev.Driver;
using Holdout.Game;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Dev.Bench;

/// <summary>Times saving and loading a late-game slot: 96 survivors and a full warehouse at level 30.</summary>
public static class SaveBench
{
    private const int Survivors = 96;
    private const int WarehouseLevel = 30;
    private const int Rounds = 5;

    public static void Run(TextWriter output)
    {
        using var game = new HeadlessGame(GameStart.Build);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 5, "the login");
        var storage = LocalStorage.Instance!;
        storage.currentSanctuaryName = "老城";
        storage.beginingConfiguration = new BeginingConfiguration();
        storage.heroDatas = [];
        for (var i = 0; i < Survivors; i++)
            if (HeroGenerator.NewInitialHero(1 + i % 5) is { } hero)
                storage.AddNewHeroData(hero);
        storage.facilityData = new FacilityData { warehouseLevel = WarehouseLevel };
        // The run state's warehouse is the live one, which every save takes over.
        GameDataStorage.Instance!.warehouseItemGrid = FullWarehouse();
        var save = new Stopwatch();
        var load = new Stopwatch();
        for (var i = 0; i < Rounds; i++)
        {
            save.Start();
            storage.SaveAllData(storage.currentSanctuaryName, 1);
            save.Stop();
            load.Start();
            storage.LoadAllData(storage.currentSanctuaryName, 1);
            load.Stop();
        }
        output.WriteLine($"late_slot_items: {storage.warehouseItemGrid.itemStoreDatas.Count}");
        output.WriteLine($"late_slot_save_ms: {save.Elapsed.TotalMilliseconds / Rounds:0.0}");
        output.WriteLine($"late_slot_load_ms: {load.Elapsed.TotalMilliseconds / Rounds:0.0}");
    }

    /// <summary>The warehouse of its level filled with one-cell pieces of many kinds.</summary>
    private static ItemGridEntity FullWarehouse()
    {
        var width = LocalStorage.WarehouseWidth;
        var grid = new ItemGridEntity(width, FacilityData.GetWarehouseCapacity(WarehouseLevel) / width);
        var oneCell = DataConfigManager.Instance!.itemConfigs.Where(c => c.cellType == CellType.c1 && !c.isTaskItem).Select(c => c.itemId).ToList();
        var items = ItemEntityManager.Instance!;
        for (var n = 0; ; n++)
        {
            var id = oneCell[n % oneCell.Count];
            var anchor = grid.GetEmptyPosition(CellType.c1);
            if (!grid.IsIndexValid(anchor))
                return grid;
            grid.AddItem(id, anchor, items.GetOriginalItemEntityData(id));
        }
    }
}
