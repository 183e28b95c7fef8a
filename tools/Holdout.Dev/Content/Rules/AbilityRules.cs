/*
 * Builds the checks that hold the ability table to ids 1 to 17, with the two flags and the
 * opposite of an id fixed by the arrays here. The row checks compare a row with those arrays;
 * Draws then counts across the table, going by the flags the rows hold and not by the arrays. A
 * new ability means changing the count, the arrays and the table together.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Abilities.</summary>
public static class AbilityRules
{
    private static Table<AbilityConfig> T(ContentTables t) => t.Abilities;

    private const int Abilities = 17;
    private static readonly int[] Harmful = [1, 3, 6, 10, 12, 17];
    private static readonly int[] Unlearnable = [1, 13, 14];
    /// <summary>
    /// A pair is listed once and OppositeOf reads it in both directions. Ids 1, 4, 13, 14 and 15
    /// stand in no pair, so their oppositeAbilityId must be empty.
    /// </summary>
    private static readonly (int, int)[] Opposites = [(2, 3), (5, 6), (7, 8), (9, 10), (11, 12), (16, 17)];
    private const int DrawnBeneficial = 7;
    private const int LearnableBeneficial = 4;

    /// <summary>
    /// A flag is wrong when it equals membership of the exception list: id 3 is in Harmful, so
    /// isBeneficial true gives "must be false"; id 2 is not, so false gives "must be true".
    /// </summary>
    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        IdsExactly(T, Range(1, Abilities)),
        .. Filled(T, ("abilityName", a => a.abilityName), ("abilityDesc", a => a.abilityDesc),
            ("strengtheningAbilityDesc", a => a.strengtheningAbilityDesc), ("abilityIconSrc", a => a.abilityIconSrc)),
        Each(T, "isBeneficial", a => a.isBeneficial == Harmful.Contains(a.abilityId) ? $"must be {!a.isBeneficial}".ToLowerInvariant() : null),
        Each(T, "isCanBeLearned", a => a.isCanBeLearned == Unlearnable.Contains(a.abilityId) ? $"must be {!a.isCanBeLearned}".ToLowerInvariant() : null),
        Each(T, "oppositeAbilityId", a => a.oppositeAbilityId == OppositeOf(a.abilityId)
            ? null : $"is {a.oppositeAbilityId?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "empty"}, must be {OppositeOf(a.abilityId)?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "empty"}"),
        Whole(T, "isBeneficial", Draws),
    ];

    private static int? OppositeOf(int id)
    {
        foreach (var (a, b) in Opposites)
        {
            if (id == a)
                return b;
            if (id == b)
                return a;
        }
        return null;
    }

    /// <summary>Recruits and re-rolls draw among beneficial rows, and a learnt harmful row needs a cure.</summary>
    private static IEnumerable<string> Draws(Table<AbilityConfig> abilities, ContentTables _)
    {
        var good = abilities.Rows.Where(a => a.isBeneficial).ToList();
        if (good.Count < DrawnBeneficial)
            yield return $"{good.Count} beneficial abilities, draws need {DrawnBeneficial}";
        if (good.Count(a => a.isCanBeLearned) < LearnableBeneficial)
            yield return $"fewer than {LearnableBeneficial} beneficial abilities can be learnt";
        foreach (var bad in abilities.Rows.Where(a => !a.isBeneficial && a.isCanBeLearned))
        {
            // An empty opposite, an id with no row and an opposite that fails either flag are all
            // reported here.
            if (bad.oppositeAbilityId is not { } cure || abilities.Find(cure) is not { isBeneficial: true, isCanBeLearned: true })
                yield return $"harmful ability {bad.abilityId} has no learnable beneficial opposite";
        }
    }
}
