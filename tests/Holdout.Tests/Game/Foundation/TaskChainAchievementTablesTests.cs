/*
 * Checks the shipped tasks, task chains and achievements, mostly by following the ids they name
 * into the item, hero, scene, map, ability and equipment tables. One test loads all tables through
 * the game's own DataConfigManager; the others use rows read once through ShippedTables and
 * shared, so they must not change them. The checks run from chain order and texts to goals,
 * rewards and achievements. Numbers that code elsewhere names, such as chain spans and trait
 * targets, are repeated here as constants and must be changed together with the rows.
 */
using System.Text.RegularExpressions;

namespace Holdout.Tests.Game.Foundation;

/// <summary>
/// The shipped task, task-chain and achievement tables: they load, every id they name exists, and every
/// goal can be reached with what the other tables yield.
/// </summary>
[Collection("Engine")]
public sealed partial class TaskChainAchievementTablesTests
{
    // Chain id -> its first and last task; the task manager and the start traits name these numbers.
    private static readonly (int Chain, int First, int Last)[] ChainSpans =
        [(1, 1, 7), (2, 8, 18), (3, 19, 27), (4, 28, 38), (5, 39, 50), (6, 51, 61), (7, 62, 68), (8, 69, 73), (9, 74, 77)];

    // Level limits of the facilities 0-7: housing, car, UAV, medical, engineering, helicopter, reception, warehouse.
    private static readonly int[] FacilityLimits = [10, 6, 4, 6, 4, 3, 6, 30];

    /// <summary>
    /// Tasks may send the player only to these maps; the tutorial's map 10 is left out.
    /// </summary>
    private static readonly int[] MainMaps = [1, 2, 3, 4, 5, 6];
    /// <summary>
    /// These chains must have an empty figure name, and the others need one of their own.
    /// </summary>
    private static readonly int[] ChainsWithoutFigure = [1, 7, 8];
    private const int LastMaterial = 10;
    private const int HiddenCaptainTask = 73;
    /// <summary>
    /// Lowest and highest bottle cap reward an achievement may pay, both included.
    /// </summary>
    private const int MinCaps = 6;
    private const int MaxCaps = 224;
    /// <summary>
    /// An achievement for collecting a given item may not ask for these two; the other item
    /// achievements may.
    /// </summary>
    private static readonly int[] ExhibitsOnlySearched = [81, 82];

    private static readonly Lazy<List<TaskConfig>> tasks = new(() => ShippedTables.Load<TaskConfig>("taskConfig_list", r => r.Init()));
    private static readonly Lazy<List<TaskChainConfig>> chains = new(() => ShippedTables.Load<TaskChainConfig>("taskChainConfig_list", r => r.Init()));
    private static readonly Lazy<List<AchievementConfig>> achievements = new(() => ShippedTables.Load<AchievementConfig>("achievementConfig_list"));
    private static readonly Lazy<Dictionary<int, ItemConfig>> items = new(() => ShippedTables.Items().ToDictionary(i => i.itemId));
    private static readonly Lazy<List<HeroConfig>> heroes = new(() => ShippedTables.Load<HeroConfig>("heroConfig_list", r => r.Init()));
    /// <summary>
    /// Kept apart from the list below because only these scenes can be placed on maps; the shelter
    /// scenes are added there for checks on zombies and certain items.
    /// </summary>
    private static readonly Lazy<List<LevelConfig>> mapScenes = new(() => ShippedTables.Load<LevelConfig>("levelConfig_list", r => r.Init()));
    private static readonly Lazy<List<LevelConfig>> scenes = new(() =>
        [.. mapScenes.Value, .. ShippedTables.Load<LevelConfig>("shelterLevelConfig_list", r => r.Init())]);

    /// <summary>
    /// Throws when the id is missing or doubled, so a lookup also proves the row.
    /// </summary>
    private static TaskConfig Task(int id) => tasks.Value.Single(t => t.taskId == id);

    [Fact]
    public void AllShippedTablesLoadThroughTheConfigManager()
    {
        using var t = new TestHost();
        var configs = t.Host.Scene.Create("configs").AddComponent<DataConfigManager>();
        var unknown = new List<string>();
        // The manager asks for each table by its resource path without an extension, and the
        // reader adds it. Unknown fields are collected first and reported together, so one run
        // shows them all.
        configs.LoadAllDataConfig(path => File.ReadAllText(Path.Combine(RepoPaths.Resources, path + ".json")),
            (path, row, field) => unknown.Add($"{path}#{row}.{field}"));
        Assert.Empty(unknown);
        Assert.Equal(77, configs.taskConfigs.Count);
        // Follows a reward from the task table into the hero table, which works only if the
        // manager has loaded and parsed both.
        Assert.Equal("退伍侦察兵老韩", configs.GetHeroConfig(Task(7).taskRewardList[0].correspondingId)!.basicHeroName);
    }

    [Fact]
    public void ChainsHoldTheirTasksInOrderAndEachTaskUnlocksTheNext()
    {
        // Compared unsorted, so tasks and chains must stand in the file in the order of their ids.
        Assert.Equal(Enumerable.Range(1, 77), tasks.Value.Select(t => t.taskId));
        Assert.Equal(ChainSpans.Select(s => s.Chain), chains.Value.Select(c => c.taskChainId));
        foreach (var (id, first, last) in ChainSpans)
        {
            var chain = chains.Value.Single(c => c.taskChainId == id);
            // The span includes both ends: chain 2 runs from 8 to 18, which is 18 - 8 + 1 = 11
            // tasks.
            Assert.Equal(Enumerable.Range(first, last - first + 1), chain.taskIds);
            foreach (var taskId in chain.taskIds)
            {
                var task = Task(taskId);
                // The last task of a chain unlocks nothing, so task 7 must not lead on to 8, which
                // belongs to the next chain.
                Assert.Equal(taskId == last ? null : taskId + 1, task.unlockTaskId);
                Assert.Equal(chain.taskIssuer, task.issuerName);
            }
            Assert.False(string.IsNullOrWhiteSpace(chain.finalRewardDescription), $"chain {id}");
            Assert.False(chain.finalRewardDescription.EndsWith('。'), $"chain {id}");
            if (ChainsWithoutFigure.Contains(id))
                Assert.Equal("", chain.rigAssetName);
            else
                Assert.Matches(SnakeCase(), chain.rigAssetName);
        }
        // Two chains may not share a figure; the chains without one are left out, as their empty
        // names would count as repeats.
        var figures = chains.Value.Where(c => c.rigAssetName.Length > 0).Select(c => c.rigAssetName).ToList();
        Assert.Equal(figures.Count, figures.Distinct().Count());
        // The later chains of two issuers open after their first ones, told by the same person.
        Assert.Equal(chains.Value[0].taskIssuer, chains.Value[6].taskIssuer);
        // List positions, not ids: 3 and 7 are chains 4 and 8, which holds because the order was
        // checked above.
        Assert.Equal(chains.Value[3].taskIssuer, chains.Value[7].taskIssuer);
    }

    [Fact]
    public void EveryTaskTextIsFilledAndEndsWithoutAFullStop()
    {
        foreach (var task in tasks.Value)
        {
            var where = $"task {task.taskId}";
            Assert.False(string.IsNullOrWhiteSpace(task.taskName), where);
            Assert.False(string.IsNullOrWhiteSpace(task.description), where);
            Assert.False(string.IsNullOrWhiteSpace(task.issuerTip), where);
            Assert.False(task.description.EndsWith('。'), where);
            // The suffix may be empty, unlike the texts above, but it may not be null.
            Assert.False(task.suffixDescription.EndsWith('。'), where);
        }
        Assert.Equal(tasks.Value.Count, tasks.Value.Select(t => t.taskName).Distinct().Count());
    }

    [Fact]
    public void EveryGoalNamesSomethingThatExistsAndCanBeReached()
    {
        var heroRows = heroes.Value;
        var abilities = ShippedTables.Load<AbilityConfig>("abilityConfig_list").Select(a => a.abilityId).ToHashSet();
        var equipment = ShippedTables.Load<SpecialEquipmentConfig>("specialEquipmentConfig_list", r => r.Init()).Select(e => e.specialEquipmentId).ToHashSet();
        // A zombie counts as spawning when some scene, a shelter scene included, gives it a weight
        // above 0.
        var spawning = scenes.Value.SelectMany(s => s.zombiesDict.Where(z => z.Value > 0).Select(z => z.Key)).ToHashSet();
        // A scene's certain item can be had only where some map can place that scene.
        var placed = ShippedTables.Load<MapConfig>("mapConfig_list", r => r.Init()).SelectMany(m =>
            m.greenLevelWeightDict.Concat(m.blueLevelWeightDict).Concat(m.purpleLevelWeightDict).Where(w => w.Value > 0).Select(w => w.Key)
                .Append(m.centerLevelId).Append(m.evacuationPointLevelId).Concat(m.bornPointLevelId is { } born ? [born] : Array.Empty<int>())).ToHashSet();
        // Only map scenes are taken: shelter scenes are numbered from 1 in a table of their own,
        // so one of them could pass for a placed map scene with the same id.
        var dropped = mapScenes.Value.Where(s => s.certainItemId != null && placed.Contains(s.levelId))
            .Select(s => s.certainItemId!.Value).ToHashSet();
        // Special heroes are left out, so a goal for a quality or a weapon must be met by at least
        // one ordinary hero.
        var recruitable = heroRows.Where(h => !h.isSpecial).ToList();

        foreach (var task in tasks.Value)
        {
            var where = $"task {task.taskId}";
            var id = task.targetId;
            var value = task.targetValue;
            // Type 1 asks for a share between 0.01 and 1; the other types count things, so 2.5
            // would be refused.
            if (task.taskType != 1)
                Assert.True(value == MathF.Floor(value), where + ": a whole target");
            switch (task.taskType)
            {
                case 1:
                    Assert.Contains(id, MainMaps);
                    Assert.InRange(value, 0.01f, 1f);
                    break;
                case 2:
                    // The target is the facility's number, used as an index into the limits. The
                    // goal starts at level 2 and ends at that facility's limit: facility 2 allows
                    // 2 to 4.
                    Assert.InRange(id, 0, FacilityLimits.Length - 1);
                    Assert.InRange(value, 2, FacilityLimits[id]);
                    break;
                case 3:
                    Assert.True(items.Value.TryGetValue(id, out var item), where);
                    // An ordinary item passes at once; a task item needs a placed scene that is
                    // certain to hold it.
                    Assert.True(!item!.isTaskItem || dropped.Contains(id), where + ": no scene drops the task item");
                    break;
                case 4:
                    Assert.InRange(id, 2, 6);
                    break;
                case 5:
                    Assert.InRange(id, 1, LastMaterial);
                    break;
                case 6:
                    Assert.Contains(recruitable, h => h.basicQuality == id);
                    break;
                case 7:
                    Assert.Contains(id, abilities);
                    break;
                case 8:
                    Assert.Contains(recruitable, h => h.weaponId == id);
                    break;
                case 9:
                    Assert.True(id >= 1, where);
                    break;
                case 10:
                    // This type has no target to look up; only the general check on its value
                    // below applies.
                    break;
                case 11:
                    Assert.Contains(id, equipment);
                    break;
                case 12:
                    Assert.True(spawning.Contains(id), where + ": the zombie never spawns");
                    break;
                default:
                    // A new task type must get a case of its own here, or every task that uses it
                    // fails.
                    Assert.Fail(where + ": unknown task type");
                    break;
            }
            // Types 1 and 2 have had their values checked against ranges of their own, and type 9
            // is exempt.
            if (task.taskType is not (1 or 2 or 9))
                Assert.True(value >= 1, where);
        }
        // Every task item is asked for by some task.
        Assert.All(items.Value.Values.Where(i => i.isTaskItem), i => Assert.Contains(tasks.Value, t => t.taskType == 3 && t.targetId == i.itemId));
    }

    [Fact]
    public void TheTasksThatStartTraitsAndRewardsNameAreTheRightOnes()
    {
        // Traits 6 and 4 replace zombies 2 and 15 and finish exactly these tasks, so no other may hunt them.
        Assert.Equal([45, 52], tasks.Value.Where(t => t.taskType == 12 && t.targetId == 2).Select(t => t.taskId));
        Assert.Equal([56], tasks.Value.Where(t => t.taskType == 12 && t.targetId == 15).Select(t => t.taskId));
        // Hero 15 must be in both the full and the little reward of task 7, and hero 28 in neither
        // reward of task 73.
        Assert.Contains(Task(7).taskRewardList, r => r.rewardType == RewardType.hero && r.correspondingId == 15);
        Assert.Contains(Task(7).littleTaskRewardList, r => r.rewardType == RewardType.hero && r.correspondingId == 15);
        Assert.DoesNotContain(Task(HiddenCaptainTask).taskRewardList.Concat(Task(HiddenCaptainTask).littleTaskRewardList),
            r => r.rewardType == RewardType.hero && r.correspondingId == 28);
    }

    [Fact]
    public void RewardsParseWholeAndNameRealItemsAndSpecialSurvivors()
    {
        foreach (var task in tasks.Value)
        {
            // Both reward texts go through the same checks, each paired with the list parsed from
            // it.
            foreach (var (text, list) in new[] { (task.taskReward, task.taskRewardList), (task.littleTaskReward, task.littleTaskRewardList) })
            {
                var where = $"task {task.taskId} reward \"{text}\"";
                // A malformed part would be dropped or half-read silently, so the text must be nothing but whole rewards.
                Assert.True(RewardText().IsMatch(text), where);
                // Each opening bracket stands for one reward, so the parser must have kept them
                // all. An empty text passes with an empty list.
                Assert.Equal(text.Count(c => c == '('), list.Count);
                foreach (var reward in list)
                {
                    Assert.True(reward.count >= 1, where);
                    if (reward.rewardType == RewardType.item)
                    {
                        Assert.True(items.Value.TryGetValue(reward.correspondingId, out var item), where);
                        Assert.False(item!.isTaskItem, where);
                    }
                    else
                    {
                        // Task survivors are built without a drawn name or looks, which only special kinds do without.
                        Assert.Contains(heroes.Value, h => h.basicHeroId == reward.correspondingId && h.isSpecial);
                    }
                }
            }
            // Compares the number of rewards, not their worth. One little reward is allowed even
            // when the full list is empty, since Math.Max turns 0 into 1.
            Assert.True(task.littleTaskRewardList.Count <= Math.Max(1, task.taskRewardList.Count), $"task {task.taskId}: the little reward is larger");
        }
    }

    [Fact]
    public void AchievementsNameRealTargetsAndPayOnTheShopsScale()
    {
        var rows = achievements.Value;
        // The ids must run from 1 without a gap and in file order.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(a => a.achievementId));
        Assert.InRange(rows.Count, 35, 45);
        Assert.Equal(5, rows.Select(a => a.achievementType).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(a => a.iconSrc).Distinct().Count());
        var chainIds = chains.Value.Select(c => c.taskChainId).ToHashSet();
        // Shelter scenes are included, so an item certain in any scene is barred as a target
        // below.
        var certain = scenes.Value.Where(s => s.certainItemId != null).Select(s => s.certainItemId!.Value).ToHashSet();
        foreach (var a in rows)
        {
            var where = $"achievement {a.achievementId}";
            Assert.InRange(a.quality, 2, 6);
            Assert.InRange(a.bottleCap, MinCaps, MaxCaps);
            Assert.StartsWith("UI/Achievement/", a.iconSrc, StringComparison.Ordinal);
            // The prefix was checked on the line before, so cutting it off can't go out of range;
            // what remains must be a plain snake_case name.
            Assert.Matches(SnakeCase(), a.iconSrc["UI/Achievement/".Length..]);
            Assert.False(string.IsNullOrWhiteSpace(a.description), where);
            Assert.True(a.targetValue >= 1 && a.numberOfCompletions >= 1, where);
            // The predecessor must exist and have a lower id, so a series of achievements can't
            // loop back on itself.
            if (a.predecessorAchievementId is { } before)
                Assert.Contains(rows, p => p.achievementId == before && before < a.achievementId);
            switch (a.achievementType)
            {
                case AchievementType.completeTaskChain or AchievementType.completeTaskChainInHighDifficulty:
                    // Every redraw of the task dialog credits a completed chain again.
                    Assert.Contains(a.targetId, chainIds);
                    // Both numbers must be 1, or the repeated credit would count one finished
                    // chain several times towards the goal.
                    Assert.Equal((1, 1), (a.targetValue, a.numberOfCompletions));
                    break;
                case AchievementType.collectTargetQualityItem:
                    Assert.InRange(a.targetId, 2, 6);
                    break;
                default:
                    // The remaining types all name an item, so a new type with another kind of
                    // target needs a case above this one.
                    Assert.True(items.Value.TryGetValue(a.targetId, out var item), where);
                    Assert.False(item!.isTaskItem || certain.Contains(a.targetId), where + ": never counted");
                    if (a.achievementType == AchievementType.collectTargetItem)
                        Assert.DoesNotContain(a.targetId, ExhibitsOnlySearched);
                    break;
            }
        }
        // Works the other way round: a new chain needs a completion achievement, or this line
        // fails.
        Assert.All(chainIds, id => Assert.Contains(rows, a => a.achievementType == AchievementType.completeTaskChain && a.targetId == id));
    }

    /// <summary>
    /// Accepts names such as old_guard2; a capital, a double underscore or an underscore at either
    /// end is refused.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9]*(_[a-z0-9]+)*$")]
    private static partial Regex SnakeCase();

    /// <summary>
    /// Matches the whole text, so (item,3,2)(hero,15,1) passes while a blank, a zero count or a
    /// capital in the kind fails. The parser itself is more lenient.
    /// </summary>
    [GeneratedRegex(@"^(\((item|hero),[1-9][0-9]*,[1-9][0-9]*\))*$")]
    private static partial Regex RewardText();
}
