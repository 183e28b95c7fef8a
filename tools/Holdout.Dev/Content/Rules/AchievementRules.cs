/*
 * Builds the checks for the achievement table. What targetId means depends on achievementType: an
 * item id, a task chain id or, for collectTargetQualityItem, a quality from 2 to 6. ForItem and
 * ForChain pick the rows a type-dependent check applies to; other rows pass it by giving no
 * reference or null.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Achievements.</summary>
public static class AchievementRules
{
    private static Table<AchievementConfig> T(ContentTables t) => t.Achievements;

    /// <summary>
    /// A further chain type must be added here, or its rows escape both the chain reference check
    /// and the limits of 1 on targetValue and numberOfCompletions.
    /// </summary>
    private static bool ForChain(AchievementConfig a) =>
        a.achievementType is AchievementType.completeTaskChain or AchievementType.completeTaskChainInHighDifficulty;

    private static bool ForItem(AchievementConfig a) =>
        a.achievementType is AchievementType.searchTargetItem or AchievementType.collectTargetItem;

    /// <summary>
    /// When targetId names no item, the task item pattern does not match, so that check stays
    /// silent and leaves the report to Refers. The last check starts from the enum and not from the
    /// rows, so a new AchievementType value fails until a row uses it.
    /// </summary>
    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        Refers(T, "predecessorAchievementId", a => Single(a.predecessorAchievementId), t => t.Achievements, "achievement"),
        Refers(T, "targetId", a => ForItem(a) ? [a.targetId] : [], t => t.Items, "item"),
        Refers(T, "targetId", a => ForChain(a) ? [a.targetId] : [], t => t.Chains, "task chain"),
        .. Filled(T, ("achievementName", a => a.achievementName), ("description", a => a.description)),
        Each(T, "iconSrc", a => FullPath(a.iconSrc)),
        Each(T, "quality", a => Between(a.quality, 2, 6)),
        Each(T, "achievementType", a => Enum.IsDefined(a.achievementType) ? null : $"{(int)a.achievementType} is not a type 0-4"),
        // Every redraw of the task dialog credits a finished chain again, so more would count it twice.
        Each(T, "targetValue", a => ForChain(a) ? Is(a.targetValue, 1) : null),
        Each(T, "numberOfCompletions", a => ForChain(a) ? Is(a.numberOfCompletions, 1) : null),
        Each(T, "targetId", a => a.achievementType == AchievementType.collectTargetQualityItem ? Between(a.targetId, 2, 6) : null),
        Each(T, "targetId", (a, t) => ForItem(a) && t.Items.Find(a.targetId) is { isTaskItem: true } ? "task items never count towards an achievement" : null),
        Each(T, "targetId", (a, t) => ForItem(a) && t.Scenes.Rows.Concat(t.ShelterScenes.Rows).Any(s => s.certainItemId == a.targetId)
            ? "a scene's certain item never counts towards an achievement" : null),
        Each(T, "targetId", a => a.achievementType == AchievementType.collectTargetItem && GameFacts.Exhibits.Contains(a.targetId)
            ? "only an achievement of type 1 counts this exhibit" : null),
        Whole(T, "achievementType", (rows, _) => Enum.GetValues<AchievementType>().Where(type => !rows.Rows.Any(a => a.achievementType == type))
            .Select(type => $"no achievement of type {(int)type} ({type})")),
    ];
}
