/*
 * Checks the task and task chain tables, which must agree with each other: a task sits in one
 * chain, and its unlockTaskId follows the order of that chain. All lists the checks. Target and
 * Value both switch on taskType, because the meaning of targetId and targetValue depends on it.
 * Counts compares raw reward text with the parsed list, and RewardIds sorts that list by type for
 * the reference checks. The tables of constants pin chains and single tasks that must keep their
 * content.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Tasks and task chains.</summary>
public static class TaskRules
{
    private static Table<TaskConfig> T(ContentTables t) => t.Tasks;
    private static Table<TaskChainConfig> Chains(ContentTables t) => t.Chains;

    /// <summary>
    /// The kinds run from 1 to 12 without a gap, and the first and last of them bound the taskType
    /// check. A new kind has to fall within that check and needs its own arms in Target and Value,
    /// or the default arms apply.
    /// </summary>
    public const int ClearMap = 1;
    public const int RaiseFacility = 2;
    public const int HandIn = 3;
    public const int GainQuality = 4;
    public const int GainMaterial = 5;
    public const int SendQuality = 6;
    public const int SendAbility = 7;
    public const int SendWeapon = 8;
    public const int ShelterScenes = 9;
    public const int Heal = 10;
    public const int UseEquipment = 11;
    public const int Kill = 12;

    /// <summary>The chains and the tasks each holds, in order.</summary>
    private static readonly (int Chain, int First, int Last)[] ChainTasks =
        [(1, 1, 7), (2, 8, 18), (3, 19, 27), (4, 28, 38), (5, 39, 50), (6, 51, 61), (7, 62, 68), (8, 69, 73), (9, 74, 77)];

    /// <summary>
    /// Must match the end of the last range in ChainTasks, whose ranges cover 1 to 77 without gap
    /// or overlap. A new task changes both.
    /// </summary>
    private const int Tasks = 77;
    private const int MainMaps = 6;
    private const int ShelterSceneCount = 10;
    /// <summary>
    /// Upper end of the target ids for GainMaterial, the lower being 1.
    /// </summary>
    private const int HighestMaterial = 10;

    /// <summary>Task 73 adds kind 28 by its own code, so its reward must not list the kind again.</summary>
    private const int SelfRewardingTask = 73;
    /// <summary>
    /// The opposite of FirstChainKind below: this kind must be absent from its task's reward list,
    /// that one must be present.
    /// </summary>
    private const int SelfRewardedKind = 28;
    /// <summary>
    /// The last task of chain 1, as set in ChainTasks; if that chain grows, this number has to move
    /// with it.
    /// </summary>
    private const int FirstChainFinale = 7;
    private const int FirstChainKind = 15;
    /// <summary>
    /// Each pair gives two checks, since the target id names a zombie only while the task is of the
    /// Kill kind.
    /// </summary>
    private static readonly (int Task, int Zombie)[] KillTasks = [(56, 15), (45, 2), (52, 2)];

    /// <summary>
    /// References and meaning are checked apart. A kill target must exist, which Target tests, and
    /// must also spawn in a placed scene; that second test skips unknown zombies so they are
    /// reported once. The chain count fails at 0 as well as at 2 or more.
    /// </summary>
    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        IdsExactly(T, Range(1, Tasks)),
        UniqueIds(Chains),
        IdsExactly(Chains, ChainTasks.Select(c => c.Chain)),
        Refers(Chains, "taskChain", c => c.taskIds, t => t.Tasks, "task"),
        Refers(T, "unlockTaskId", k => Single(k.unlockTaskId), t => t.Tasks, "task"),
        Refers(T, "taskReward", k => RewardIds(k.taskRewardList, RewardType.item), t => t.Items, "item"),
        Refers(T, "taskReward", k => RewardIds(k.taskRewardList, RewardType.hero), t => t.Heroes, "survivor kind"),
        Refers(T, "littleTaskReward", k => RewardIds(k.littleTaskRewardList, RewardType.item), t => t.Items, "item"),
        Refers(T, "littleTaskReward", k => RewardIds(k.littleTaskRewardList, RewardType.hero), t => t.Heroes, "survivor kind"),
        Each(T, "taskReward", k => Counts(k.taskReward, k.taskRewardList)),
        Each(T, "littleTaskReward", k => Counts(k.littleTaskReward, k.littleTaskRewardList)),
        .. Filled(T, ("taskName", k => k.taskName), ("description", k => k.description), ("issuerName", k => k.issuerName), ("issuerTip", k => k.issuerTip)),
        .. Filled(Chains, ("taskIssuer", c => c.taskIssuer), ("finalRewardDescription", c => c.finalRewardDescription)),
        Each(T, "description", k => k.description?.EndsWith('。') == true ? "must not end in 。" : null),
        Each(T, "suffixDescription", k => k.suffixDescription?.EndsWith('。') == true ? "must not end in 。" : null),
        Each(T, "taskType", k => Between(k.taskType, ClearMap, Kill)),
        Each(T, "targetId", Target),
        Each(T, "targetValue", Value),
        Each(T, "targetId", (k, t) => k.taskType == Kill && t.Zombies.Has(k.targetId) && !t.Obtainable.Zombies.Contains(k.targetId)
            ? $"zombie {k.targetId} never spawns in a placed scene, so it cannot be killed" : null),
        Each(T, "taskId", (k, t) => t.Chains.Rows.Count(c => c.taskIds.Contains(k.taskId)) is var n && n != 1 ? $"the task is in {n} chains, must be in one" : null),
        Each(T, "unlockTaskId", NextInChain),
        .. ChainTasks.Select(c => Row(Chains, c.Chain, "taskChain", chain => chain.taskIds.SequenceEqual(Range(c.First, c.Last))
            ? null : $"\"{chain.taskChain}\" must be tasks {c.First}-{c.Last}")),
        Row(T, SelfRewardingTask, "taskReward", k => RewardIds(k.taskRewardList, RewardType.hero).Contains(SelfRewardedKind)
            ? $"kind {SelfRewardedKind} joins by the task's own doing; listing it adds a second" : null),
        Row(T, FirstChainFinale, "taskReward", k => RewardIds(k.taskRewardList, RewardType.hero).Contains(FirstChainKind) ? null : $"must reward kind {FirstChainKind}"),
        .. KillTasks.SelectMany(k => new[]
        {
            Row(T, k.Task, "taskType", task => Is(task.taskType, Kill)),
            Row(T, k.Task, "targetId", task => Is(task.targetId, k.Zombie)),
        }),
    ];

    /// <summary>
    /// An id points into the item or the hero table depending on the reward type, so it must be
    /// filtered by type before it is looked up.
    /// </summary>
    private static IEnumerable<int> RewardIds(List<TaskReward> rewards, RewardType type) =>
        rewards.Where(r => r.rewardType == type).Select(r => r.correspondingId);

    /// <summary>Every bracket must read as type, id and a count of one or more.</summary>
    private static string? Counts(string? text, List<TaskReward> rewards)
    {
        // A missing cell is treated as empty and then needs an empty reward list.
        text ??= "";
        // Both bracket widths count. With two brackets in the text and one parsed reward, 1
        // differs from 2 and the cell is reported.
        var brackets = text.Count(c => c is '(' or '（');
        if (rewards.Count != brackets)
            return $"\"{text}\": a reward does not read as (item|hero,id,count)";
        // Reached only when the numbers agree; a task without rewards passes, as Any is false on
        // an empty list.
        return rewards.Any(r => r.count < 1) ? $"\"{text}\": a count is below 1" : null;
    }

    /// <summary>
    /// Kinds whose target is a row are looked up in that table, the others are held to a range.
    /// Facility ids count from 0, so the top one is the length of FacilityLimits less 1. Heal alone
    /// among the named kinds reaches the default arm, so its target id is not checked.
    /// </summary>
    private static string? Target(TaskConfig task, ContentTables t) => task.taskType switch
    {
        ClearMap => Between(task.targetId, 1, MainMaps),
        RaiseFacility => Between(task.targetId, 0, GameFacts.FacilityLimits.Length - 1),
        HandIn => t.Items.Has(task.targetId) ? null : $"item {task.targetId} does not exist in {t.Items.File}",
        GainQuality or SendQuality => Between(task.targetId, 1, 5),
        GainMaterial => Between(task.targetId, 1, HighestMaterial),
        SendAbility => t.Abilities.Has(task.targetId) ? null : $"ability {task.targetId} does not exist in {t.Abilities.File}",
        SendWeapon => t.Weapons.Has(task.targetId) ? null : $"weapon {task.targetId} does not exist in {t.Weapons.File}",
        ShelterScenes => Between(task.targetId, 1, ShelterSceneCount),
        UseEquipment => t.Equipment.Has(task.targetId) ? null : $"special equipment {task.targetId} does not exist in {t.Equipment.File}",
        Kill => t.Zombies.Has(task.targetId) ? null : $"zombie {task.targetId} does not exist in {t.Zombies.File}",
        _ => null,
    };

    /// <summary>Clearing a map counts a share from 0 to 1; a facility level stays within its limit; the rest count whole things.</summary>
    private static string? Value(TaskConfig task) => task.taskType switch
    {
        ClearMap => task.targetValue is > 0 and <= 1 ? null : $"{N(task.targetValue)} must be a share above 0, at most 1",
        ShelterScenes => null,
        _ when task.targetValue != MathF.Floor(task.targetValue) => $"{N(task.targetValue)} must be a whole number",
        RaiseFacility when task.targetId is >= 0 and < 8 => Between(task.targetValue, 2, GameFacts.FacilityLimits[task.targetId]),
        _ => task.targetValue >= 1 ? null : $"{N(task.targetValue)} must be 1 or more",
    };

    /// <summary>Each task opens the next one of its chain; only a chain's last opens none.</summary>
    private static string? NextInChain(TaskConfig task, ContentTables t)
    {
        // A task in no chain is passed over here because the chain count check in All reports it.
        var chain = t.Chains.Rows.Find(c => c.taskIds.Contains(task.taskId));
        if (chain == null)
            return null;
        var at = chain.taskIds.IndexOf(task.taskId);
        // In chain 1, task 3 is at index 2 and must open task 4. Task 7 is at index 6 of 7, so
        // there is no next one and this stays null.
        int? next = at + 1 < chain.taskIds.Count ? chain.taskIds[at + 1] : null;
        // Two nulls compare as equal, which lets the last task pass when it opens nothing.
        return task.unlockTaskId == next ? null
            : next == null ? "the last task of its chain opens no task" : $"must open {next}, the next task of chain {chain.taskChainId}";
    }
}
