using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Flow;

/// <summary>
/// The automatic choices the loading, cost and evacuation panels offer. Each moves at most one item and
/// tells whether it did; one that finds no room leaves both areas as they were.
/// </summary>
public sealed partial class GameDataStorage
{
    private const string FuelName = "燃料";

    /// <summary>The vehicle's start costs this much fuel when paid from the evacuation items.</summary>
    public const int VehicleStartFuel = 5;

    // The cost chooser looks at these qualities in turn, the cheapest first.
    private const int LowestCostQuality = 2, HighestCostQuality = 6;

    /// <summary>Loads the warehouse's humblest item of the material into the first backpack page with room.</summary>
    public bool AutoChooseDispatchItem(string materialName)
    {
        if (warehouseItemGrid.GetLowestQualityAndLargestItemStoreData(materialName) is not { } record)
            return false;
        if (!MoveToFirstRoom(record, warehouseItemGrid, backpackItemGridList))
            return false;
        SynchronizationBackpackMaterial();
        return true;
    }

    /// <summary>
    /// Sets aside one backpack item towards paying <paramref name="count"/> of a material: qualities are
    /// tried from the cheapest while the cheaper ones can't cover the rest, and the item nearest the rest
    /// of the last quality tried is taken. With no room in the cost pages the item stays in the backpack.
    /// </summary>
    public bool AutoChooseCost(string materialName, int count)
    {
        var remaining = count;
        ItemStoreData? candidate = null;
        var candidatePage = -1;
        for (var quality = LowestCostQuality; quality <= HighestCostQuality; quality++)
        {
            var held = Items.GetItemGridListMaterialPrice(backpackItemGridList, materialName, quality);
            if (Items.GetNearestMaterialCountItemStoreData(materialName, remaining, quality, backpackItemGridList, out var page) is { } nearest)
                (candidate, candidatePage) = (nearest, page);
            if (held >= remaining)
                break;
            remaining -= held;
        }
        if (candidate == null || !MoveToFirstRoom(candidate, backpackItemGridList[candidatePage], chooseCostItemGridList))
            return false;
        SynchronizationBackpackMaterial();
        return true;
    }

    /// <summary>Carries out the backpack item most worth taking home, when an evacuation page has room for it.</summary>
    public bool AutoChooseEvacuationItem()
    {
        var record = Items.GetBestToEvacuateItemItemStoreData(backpackItemGridList, GetLackDemandItemDict(), out var page);
        if (record == null || !MoveToFirstRoom(record, backpackItemGridList[page], evacuationItemGridList))
            return false;
        SynchronizationBackpackMaterial();
        return true;
    }

    /// <summary>
    /// Pays the vehicle's start from the evacuation items' fuel, the humblest first; the units taken. An
    /// empty fuel piece on the way is taken off and the paying goes on with the next, so that the start
    /// is paid in full while the pages hold the fuel.
    /// </summary>
    public int ChooseFuelToEvacuate()
    {
        var remaining = VehicleStartFuel;
        while (remaining > 0)
        {
            var taken = AutoChooseFuelToCost(remaining);
            if (taken <= 0 && Items.GetLowestQualityAndLargestItemStoreData(FuelName, evacuationItemGridList, out _) == null)
                break;
            remaining -= Math.Max(0, taken);
        }
        return VehicleStartFuel - remaining;
    }

    /// <summary>
    /// Takes up to <paramref name="count"/> fuel from the humblest fuel item of the evacuation pages: an
    /// item holding no more than that is used up and removed, even at exactly the amount; the units taken.
    /// </summary>
    public int AutoChooseFuelToCost(int count)
    {
        var record = Items.GetLowestQualityAndLargestItemStoreData(FuelName, evacuationItemGridList, out var page);
        if (record == null || ItemGridEntity.ConfigOf(record.itemId) == null)
            return 0;
        var amount = record.itemEntityData.materialCount;
        if (amount <= count)
        {
            evacuationItemGridList[page].RemoveItem(record.itemId, new CellIndex(record.indexX, record.indexY));
            return amount;
        }
        record.itemEntityData.materialCount = amount - count;
        return count;
    }

    /// <summary>
    /// Puts the item at the first free anchor of the first target page that has one, then takes it off
    /// its own page; false and no change for an id without a row or when no page has room.
    /// </summary>
    private static bool MoveToFirstRoom(ItemStoreData record, ItemGridEntity from, List<ItemGridEntity> to)
    {
        if (ItemGridEntity.ConfigOf(record.itemId) is not { } config)
            return false;
        foreach (var page in to)
        {
            var anchor = page.GetEmptyPosition(config.cellType);
            if (anchor != ItemGridEntity.NoPosition && page.AddItem(record.itemId, anchor, record.itemEntityData))
                return from.RemoveItem(record.itemId, new CellIndex(record.indexX, record.indexY));
        }
        return false;
    }
}
