using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Weapons.</summary>
public static class WeaponRules
{
    private static Table<WeaponConfig> T(ContentTables t) => t.Weapons;

    private const int Weapons = 28;

    /// <summary>Weapons that special equipment or the game hands out; every other one needs a survivor kind that carries it.</summary>
    private static readonly int[] HandedOut = [10, 11, 12, 13, 14, 15, 16, 17, 23, 24];

    /// <summary>The bows and thrown spears, the siege machines and the drone: only a brazier's neighbour with one of these burns.</summary>
    private static readonly int[] FuelTankWeapons = [2, 4, 8, 27, 5, 28, 9];

    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        IdsExactly(T, Range(1, Weapons)),
        .. Filled(T, ("weaponName", w => w.weaponName), ("description", w => w.description), ("assetName", w => w.assetName)),
        Each(T, "weaponType", w => Enum.IsDefined(w.weaponType) ? null : $"{(int)w.weaponType} is not a weapon type 0-6"),
        Each(T, "basicAttackInterval", w => w.basicAttackInterval > 0 ? null : $"{N(w.basicAttackInterval)} must be above 0"),
        // The loader has already turned -1 into the whole lane.
        Each(T, "basicAttackRange", w => w.basicAttackRange > 0 ? null : $"{N(w.basicAttackRange)} must be -1 or above 0"),
        Each(T, "basicAttackRange", w => w.weaponType is WeaponType.swing or WeaponType.prickSpear && w.basicAttackRange < 1
            ? $"{N(w.basicAttackRange)}: a melee weapon reaches at least 1 cell" : null),
        Each(T, "isCanBeAffectedByFuelTank", w => w.isCanBeAffectedByFuelTank && !FuelTankWeapons.Contains(w.weaponId)
            ? $"only weapons {string.Join(", ", FuelTankWeapons.Order())} are lit by a brazier" : null),
        Each(T, "sortOrder", w => w.sortOrder is -1 or 1 ? null : $"{w.sortOrder} must be -1 or 1"),
        Each(T, "weaponId", (w, t) => HandedOut.Contains(w.weaponId) || t.Heroes.Rows.Any(h => h.weaponId == w.weaponId)
            ? null : "no survivor kind carries this weapon"),
    ];
}
