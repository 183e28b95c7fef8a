/*
 * Checks the placement item table: rules for the whole table and its rows first, then tighter ones
 * for chosen ids through Row and Rows.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Placement items.</summary>
public static class PlacementRules
{
    private static Table<PlacementItemConfig> T(ContentTables t) => t.Placements;

    /// <summary>
    /// Ids must be exactly 1 to 5, so adding an item means raising this.
    /// </summary>
    private const int Placements = 5;
    private const int MaxCostEntries = 2;
    private static readonly int[] FinalBarriers = [1, 4];
    private const int BarrierLowestHp = 4000;
    private const int BarrierHighestHp = 7000;
    /// <summary>
    /// Item 1 is also in FinalBarriers, so it must meet the health band as well as the material
    /// limit.
    /// </summary>
    private const int CheapBarricade = 1;
    /// <summary>
    /// An empty cost would pass the test against this list, since All is true on no keys; the entry
    /// count check catches it.
    /// </summary>
    private static readonly string[] CheapMaterials = ["木板", "布料", "金属"];

    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        IdsExactly(T, Range(1, Placements)),
        .. Filled(T, ("placementItemName", p => p.placementItemName), ("description", p => p.description), ("assetName", p => p.assetName)),
        Each(T, "cellType", p => Is(p.cellType, CellType.c1)),
        Each(T, "basicQuality", p => Between(p.basicQuality, 1, 5)),
        Each(T, "basicMaxHP", p => p.basicMaxHP > 0 ? null : "must be above 0"),
        Each(T, "basicMaterialCost", p => p.basicMaterialCostDict.Count is >= 1 and <= MaxCostEntries ? null : $"\"{p.basicMaterialCost}\" must hold 1 or {MaxCostEntries} materials"),
        Each(T, "basicMaterialCost", p => MaterialCells.BadPairs(p.basicMaterialCostDict)),
        Rows(T, FinalBarriers, "basicMaxHP", p => Between(p.basicMaxHP, BarrierLowestHp, BarrierHighestHp)),
        Row(T, CheapBarricade, "basicMaterialCost", p => p.basicMaterialCostDict.Keys.All(CheapMaterials.Contains)
            ? null : $"\"{p.basicMaterialCost}\": the start kit pays for it only in {string.Join(" ", CheapMaterials)}"),
    ];
}
