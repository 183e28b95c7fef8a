/*
 * Builds the checks for the special equipment table, ids 1 to 12. The general checks read
 * correlationId as an item or a task chain according to sourceType, and match the cost to
 * costType. The arrays then pin single ids: Guns covers 1 to 5 and Sources 6 to 12, while
 * ChainRewards and Weapons fix further cells. Their Row checks are unfolded from the arrays, so a
 * changed id is edited there and not in All.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Special equipment.</summary>
public static class EquipmentRules
{
    private static Table<SpecialEquipmentConfig> T(ContentTables t) => t.Equipment;

    private const int Equipment = 12;
    /// <summary>
    /// Guns 2, 3 and 5 may fire any of these; 1 and 4 must use the pistol rounds.
    /// </summary>
    private static readonly string[] Ammunition = ["手枪子弹", "步枪子弹", "散弹子弹"];
    private const string PistolAmmunition = "手枪子弹";

    /// <summary>The guns: equipment id, the gun item it comes from, and whether it fires pistol rounds.</summary>
    private static readonly (int Id, int Item, bool Pistol)[] Guns = [(1, 48, true), (2, 52, false), (3, 50, false), (4, 49, true), (5, 51, false)];

    private static readonly (int Id, SpecialEquipmentSourceType Source, CostType Cost)[] Sources =
    [
        (6, SpecialEquipmentSourceType.engineeringCenter, CostType.material), (7, SpecialEquipmentSourceType.inherent, CostType.material),
        (8, SpecialEquipmentSourceType.engineeringCenter, CostType.material), (9, SpecialEquipmentSourceType.engineeringCenter, CostType.material),
        (10, SpecialEquipmentSourceType.taskChain, CostType.time), (11, SpecialEquipmentSourceType.taskChain, CostType.time),
        (12, SpecialEquipmentSourceType.engineeringCenter, CostType.material),
    ];

    /// <summary>
    /// Sources marks the same two ids as taskChain, so the number is looked up among the chains as
    /// well as compared.
    /// </summary>
    private static readonly (int Id, int Chain)[] ChainRewards = [(10, 4), (11, 7)];
    /// <summary>
    /// Ids 9 and 11 are left out, so their weaponId may be 0 or any weapon that exists.
    /// </summary>
    private static readonly (int Id, int Weapon)[] Weapons = [(1, 13), (2, 14), (3, 15), (4, 16), (5, 17), (6, 10), (7, 11), (8, 12), (10, 23), (12, 24)];

    /// <summary>
    /// The gun rule tests Count == 1 before GetAt(0), as an empty cost has no first entry. It does
    /// not pin costType, but a costType other than material demands an empty cost while the gun
    /// rule demands one round, so such a row fails either way.
    /// </summary>
    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        IdsExactly(T, Range(1, Equipment)),
        // Weapon 0: the equipment acts without one (the armour plate, the remote shock).
        Refers(T, "weaponId", e => e.weaponId == 0 ? [] : [e.weaponId], t => t.Weapons, "weapon"),
        Refers(T, "correlationId", e => e.sourceType == SpecialEquipmentSourceType.item ? [e.correlationId] : [], t => t.Items, "item"),
        Refers(T, "correlationId", e => e.sourceType == SpecialEquipmentSourceType.taskChain ? [e.correlationId] : [], t => t.Chains, "task chain"),
        .. Filled(T, ("specialEquipmentName", e => e.specialEquipmentName), ("description", e => e.description)),
        Each(T, "assetSrc", e => FullPath(e.assetSrc)),
        Each(T, "basicMaterialCost", e => e.costType == CostType.material
            ? (e.basicMaterialCostDict.Count == 0 ? "a material cost is empty" : MaterialCells.BadPairs(e.basicMaterialCostDict))
            : (e.basicMaterialCostDict.Count == 0 ? null : "a timed equipment takes no cost; one would hold back the drag")),
        Each(T, "coldTime", e => e.costType == CostType.time && e.coldTime <= 0 ? "a timed equipment needs a cooldown above 0" : null),
        .. Guns.SelectMany(g => new[]
        {
            Row(T, g.Id, "sourceType", e => Is(e.sourceType, SpecialEquipmentSourceType.item)),
            Row(T, g.Id, "correlationId", e => Is(e.correlationId, g.Item)),
            Row(T, g.Id, "basicMaterialCost", e => e.basicMaterialCostDict.Count == 1 && e.basicMaterialCostDict.GetAt(0).Value == 1
                && (g.Pistol ? e.basicMaterialCostDict.GetAt(0).Key == PistolAmmunition : Ammunition.Contains(e.basicMaterialCostDict.GetAt(0).Key))
                    ? null : $"\"{e.basicMaterialCost}\" must be one {(g.Pistol ? PistolAmmunition : "ammunition")}"),
        }),
        .. Sources.SelectMany(s => new[]
        {
            Row(T, s.Id, "sourceType", e => Is(e.sourceType, s.Source)),
            Row(T, s.Id, "costType", e => Is(e.costType, s.Cost)),
        }),
        .. ChainRewards.Select(c => Row(T, c.Id, "correlationId", e => Is(e.correlationId, c.Chain))),
        .. Weapons.Select(w => Row(T, w.Id, "weaponId", e => Is(e.weaponId, w.Weapon))),
    ];
}
