/*
 * Builds the checks for the survivor kinds, ids 1 to 31. General checks hold a row to its ranges
 * and references, and the arrays add rules for special kinds, the tutorial squad and carriers of
 * wide weapons. Some rules meet in one cell, so a change to cellType, basicMaterialCost or
 * basicQuality has to satisfy them together. KindsOfEachQuality looks at the whole table last,
 * since no single row can show that a quality has enough kinds.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Survivor kinds.</summary>
public static class HeroRules
{
    private static Table<HeroConfig> T(ContentTables t) => t.Heroes;

    private const int Kinds = 31;
    private const int HighestQuality = 5;
    private const int MinimumHp = 200;
    private const int KindsPerQuality = 2;
    private static readonly string[] CostMaterials = ["木板", "布料", "金属", "燃料", "电子", "药品"];
    /// <summary>
    /// A subset of CostMaterials, so a tutorial kind that costs one of these can meet both cost
    /// checks.
    /// </summary>
    private static readonly string[] CheapMaterials = ["木板", "布料", "金属"];
    /// <summary>
    /// Checked both ways: a listed kind without isSpecial fails, and so does an unlisted kind with
    /// it. The flag lets namePrefix be empty, brings the initalLevel range 1 to 3 into force and
    /// takes the kind out of the count in KindsOfEachQuality.
    /// </summary>
    private static readonly int[] SpecialKinds = [15, 25, 28];
    private const int SquadLeaderKind = 25;
    private const int MaxFixedAbilities = 3;
    /// <summary>
    /// Compared with inherentAbilityId only; fixedAbilityIds may still name them.
    /// </summary>
    private static readonly int[] StarterAbilities = [5, 13];

    /// <summary>The tutorial squad's kinds by quality; some of them are drawn as single-cell figures.</summary>
    private static readonly (int Kind, int Quality)[] TutorialSquad = [(5, 3), (10, 3), (3, 2), (14, 2), (1, 1), (2, 1)];
    /// <summary>
    /// Squad kinds 3 and 5 are left out and may take c1 or c11. The kinds listed here must be c1,
    /// so they cannot carry a weapon from WideWeapons, which demands c11. The same holds for
    /// SquadLeaderKind.
    /// </summary>
    private static readonly int[] SingleCellTutorialKinds = [1, 2, 10, 14];

    /// <summary>The siege machines and the drone stand beside their operator, who takes two cells.</summary>
    private static readonly int[] WideWeapons = [5, 28, 9];

    /// <summary>
    /// The HP limit is exclusive: 200 fails and 201 passes. The general cost check tests Count == 1
    /// before GetAt(0), which needs an entry to read. The tutorial cost check accepts an empty
    /// dictionary, because All is true of no keys, and leaves that row to the general check.
    /// </summary>
    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        IdsExactly(T, Range(1, Kinds)),
        Refers(T, "weaponId", h => [h.weaponId], t => t.Weapons, "weapon"),
        Refers(T, "inherentAbilityId", h => Single(h.inherentAbilityId), t => t.Abilities, "ability"),
        Refers(T, "fixedAbilityIds", h => h.fixedAbilityList, t => t.Abilities, "ability"),
        .. Filled(T, ("basicHeroName", h => h.basicHeroName), ("rigAssetName", h => h.rigAssetName),
            ("swingWeaponAttackAnimationName", h => h.swingWeaponAttackAnimationName),
            ("thrownWeaponAttackAnimationName", h => h.thrownWeaponAttackAnimationName),
            ("bowWeaponAttackAnimationName", h => h.bowWeaponAttackAnimationName),
            ("mangonelWeaponAttackAnimationName", h => h.mangonelWeaponAttackAnimationName),
            ("prickSpearWeaponAttackAnimationName", h => h.prickSpearWeaponAttackAnimationName),
            ("gunWeaponAttackAnimationName", h => h.gunWeaponAttackAnimationName),
            ("otherWeaponAttackAnimationName", h => h.otherWeaponAttackAnimationName)),
        Each(T, "namePrefix", h => !h.isSpecial && string.IsNullOrWhiteSpace(h.namePrefix) ? "is empty; a drawn surname follows it" : null),
        Each(T, "cellType", h => h.cellType is CellType.c1 or CellType.c11 ? null : $"{h.cellType} is not c1 or c11"),
        Each(T, "cellType", h => WideWeapons.Contains(h.weaponId) && h.cellType != CellType.c11 ? $"{h.cellType}: a carrier of weapon {h.weaponId} takes c11" : null),
        Each(T, "basicQuality", h => Between(h.basicQuality, 1, HighestQuality)),
        Each(T, "basicMaxHP", h => h.basicMaxHP > MinimumHp ? null : $"{h.basicMaxHP} must be above {MinimumHp}"),
        Each(T, "basicFoodCost", h => Between(h.basicFoodCost, 1, 3)),
        Each(T, "basicMaterialCost", h => h.baiseMaterialCostDict.Count == 1
            && CostMaterials.Contains(h.baiseMaterialCostDict.GetAt(0).Key) && h.baiseMaterialCostDict.GetAt(0).Value >= 1
                ? null : $"\"{h.basicMaterialCost}\" must be one of {string.Join(" ", CostMaterials)} with an amount of 1 or more"),
        Each(T, "inherentAbilityId", h => h.inherentAbilityId is { } a && StarterAbilities.Contains(a) ? $"{a} is given to every starter already" : null),
        Each(T, "fixedAbilityIds", h => h.fixedAbilityList.Count > MaxFixedAbilities ? $"more than {MaxFixedAbilities} abilities" : null),
        Each(T, "initalLevel", h => h.isSpecial ? Between(h.initalLevel, 1, 3) : null),
        Each(T, "isSpecial", h => h.isSpecial != SpecialKinds.Contains(h.basicHeroId) ? $"only kinds {string.Join(", ", SpecialKinds)} are special" : null),
        Row(T, SquadLeaderKind, "cellType", h => Is(h.cellType, CellType.c1)),
        Row(T, SquadLeaderKind, "initalLevel", h => Is(h.initalLevel, 3)),
        .. TutorialSquad.Select(k => Row(T, k.Kind, "basicQuality", h => h.basicQuality == k.Quality ? null : $"is {h.basicQuality}, the tutorial squad needs {k.Quality}")),
        Rows(T, SingleCellTutorialKinds, "cellType", h => Is(h.cellType, CellType.c1)),
        Rows(T, TutorialSquad.Select(k => k.Kind), "basicMaterialCost", h => h.baiseMaterialCostDict.Keys.All(CheapMaterials.Contains)
            ? null : $"\"{h.basicMaterialCost}\": the start kit pays the tutorial squad only in {string.Join(" ", CheapMaterials)}"),
        Whole(T, "basicQuality", KindsOfEachQuality),
    ];

    /// <summary>Recruits and practice need two ordinary kinds of every quality, armed differently.</summary>
    private static IEnumerable<string> KindsOfEachQuality(Table<HeroConfig> heroes, ContentTables _)
    {
        for (var q = 1; q <= HighestQuality; q++)
        {
            // Special kinds do not count, so marking a kind special can make its quality fall
            // short.
            var kinds = heroes.Rows.Where(h => !h.isSpecial && h.basicQuality == q).ToList();
            // The weapons are compared only once there are enough kinds, which also means kinds[0]
            // exists for the message. Two kinds that both carry weapon 7 give one distinct weapon
            // and are reported; weapons 7, 7 and 8 give two and pass.
            if (kinds.Count < KindsPerQuality)
                yield return $"quality {q} has {kinds.Count} ordinary kinds, needs {KindsPerQuality}";
            else if (kinds.Select(h => h.weaponId).Distinct().Count() < KindsPerQuality)
                yield return $"the ordinary kinds of quality {q} all carry weapon {kinds[0].weaponId}";
        }
    }
}
