using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Start traits.</summary>
public static class TraitRules
{
    private static Table<SpecialCharacteristicsConfig> T(ContentTables t) => t.Traits;

    private const int Traits = 11;

    /// <summary>The zombie count is (100 - total score)%: the hardest difficulty and the rich start add these.</summary>
    private const int ZombieCountBase = 100;
    private const int HighestDifficultyScore = 30;
    private const int RichStartScore = 10;

    /// <summary>The tutorial locks the traits with a positive score, and this one must be among them.</summary>
    private const int TutorialLockedTrait = 5;
    private static readonly (int, int)[] Exclusions = [(1, 3)];

    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        IdsExactly(T, Range(1, Traits)),
        Refers(T, "mutuallyExclusiveIds", c => c.mutuallyExclusiveIdList, t => t.Traits, "trait"),
        .. Filled(T, ("specialCharacteristicsName", c => c.specialCharacteristicsName), ("description", c => c.description)),
        Each(T, "mutuallyExclusiveIds", c => c.mutuallyExclusiveIdList.Contains(c.specialCharacteristicsId) ? "a trait excludes itself" : null),
        Each(T, "mutuallyExclusiveIds", (c, t) => c.mutuallyExclusiveIdList.Where(o => t.Traits.Find(o) is { } other && !other.mutuallyExclusiveIdList.Contains(c.specialCharacteristicsId)).ToList() is { Count: > 0 } oneWay
            ? $"excludes {string.Join(", ", oneWay)}, which do not exclude it back" : null),
        .. Exclusions.Select(e => Row(T, e.Item1, "mutuallyExclusiveIds", c => c.mutuallyExclusiveIdList.Contains(e.Item2) ? null : $"must exclude trait {e.Item2}")),
        Row(T, TutorialLockedTrait, "score", c => c.score > 0 ? null : $"{c.score}: the tutorial locks this trait only with a positive score"),
        Whole(T, "score", HighestTotal),
    ];

    /// <summary>The best score that compatible traits reach together, on top of the hardest start, stays below 100.</summary>
    private static IEnumerable<string> HighestTotal(Table<SpecialCharacteristicsConfig> traits, ContentTables _)
    {
        var rows = traits.Rows;
        if (rows.Count > Traits + 1)
            yield break; // too many to try every set; the id check reports it
        var best = 0;
        for (var set = 0; set < 1 << rows.Count; set++)
        {
            var chosen = Range(0, rows.Count - 1).Where(i => (set & (1 << i)) != 0).Select(i => rows[i]).ToList();
            if (chosen.Any(a => chosen.Any(b => a.mutuallyExclusiveIdList.Contains(b.specialCharacteristicsId))))
                continue;
            best = Math.Max(best, chosen.Sum(c => c.score));
        }
        var total = best + HighestDifficultyScore + RichStartScore;
        if (total >= ZombieCountBase)
            yield return $"compatible traits score {best}, which with the hardest start makes {total}: no zombies would be left";
    }
}
