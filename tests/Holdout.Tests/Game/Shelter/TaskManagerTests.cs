/*
 * Checks how the game's events move task progress, when a task completes, what a claim pays and
 * when a chain opens. Each case builds its own TaskBed, puts a task in place with MakeCurrent or
 * by writing the record directly, and then calls the manager as the game would. Results are read
 * from three places that must agree: the stored record, the manager's list of tasks in execution
 * and the current task of a chain. Ids, targets and reward texts come from the shipped tables, so
 * an edit to a table can fail a case while the code is unchanged.
 */
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Shelter;

/// <summary>The task chains on the shipped tables, driven through the calls the game's events make.</summary>
[Collection("Engine")]
public sealed class TaskManagerTests
{
    // Shipped ids the cases lean on.
    private const int QualityThreeFood = 10, QualityTwoFood = 2, Plank = 13, Antibiotics = 44;

    /// <summary>One task of each type: one step of its event, how many steps reach the goal, and a near miss that must not count.</summary>
    public static readonly Dictionary<string, (int TaskId, Action<TaskBed, TaskConfig> Step, int Steps, Action<TaskBed, TaskConfig>? Miss)> Cases = new()
    {
        ["1 search map 1 to 30%"] = (2, static (b, _) => { NextUnsearched(b); b.Tasks.CheckSearchTask(); }, 3, static (b, _) => b.Tasks.CheckSearchTask()),
        ["2 reception to level 2"] = (8, static (b, _) => { b.Storage.facilityData.receptionLevel++; b.Tasks.CheckFacilityLevelTask(); }, 1, static (b, _) => b.Tasks.CheckFacilityLevelTask()),
        ["3 hand in a letter"] = (3, static (b, t) => b.Tasks.AddTaskProgress(t, 1), 1, null),
        ["4 gain quality-3 pieces"] = (10, static (b, _) => b.Tasks.OnCollectItem(QualityThreeFood), 12, static (b, _) => b.Tasks.OnCollectItem(QualityTwoFood)),
        ["5 gain pieces priced in food"] = (4, static (b, _) => b.Tasks.OnCollectItem(QualityTwoFood), 12, static (b, _) => b.Tasks.OnCollectItem(Plank)),
        ["6 send quality-2 survivors"] = (26, static (b, t) => b.Tasks.OnSendHero(t, 1), 2, static (b, t) => b.Tasks.OnSendHero(t, 0)),
        ["7 send a survivor with ability 6"] = (23, static (b, t) => b.Tasks.OnSendHero(t, 1), 1, static (b, t) => b.Tasks.OnSendHero(t, 0)),
        ["8 send a survivor with weapon 20"] = (34, static (b, t) => b.Tasks.OnSendHero(t, 1), 1, static (b, t) => b.Tasks.OnSendHero(t, 0)),
        ["9 pass a shelter scene"] = (17, static (b, _) => { b.Storage.recordData.passShelterLevelCount++; b.Tasks.CheckShelterLevelTask(); }, 1, static (b, _) => b.Tasks.CheckShelterLevelTask()),
        ["10 heal survivors"] = (5, static (b, _) => b.Tasks.OnRecoverHero(), 3, null),
        ["11 use equipment 7"] = (20, static (b, _) => b.Tasks.OnUseSpecialEquipment(7), 5, static (b, _) => b.Tasks.OnUseSpecialEquipment(8)),
        ["12 kill zombie 1"] = (1, static (b, _) => b.Tasks.OnKillZombie(1), 15, static (b, _) => b.Tasks.OnKillZombie(2)),
    };

    /// <summary>
    /// Only the names travel through the theory, because xUnit can write strings out and list them
    /// as separate cases; the delegates are fetched again from Cases by name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// Searches one more level of map 1, in column and then row order. The map is added only when
    /// the run lacks it, so repeated steps add up on the same map.
    /// </summary>
    private static void NextUnsearched(TaskBed b)
    {
        var map = b.Run.bigMap.GetMapData(1) ?? b.AddMap(1);
        // First throws once every level is searched, so a case asking for more steps than the map
        // has levels fails at this point.
        map.levelDataGrid.levelDataColumns.SelectMany(c => c.levelDataRows).First(l => !l.isSearched).isSearched = true;
    }

    /// <summary>
    /// Takes one task of each type through its whole life: one step short of the goal, over it,
    /// claimed, and on to the next task. A case needs a task with a successor in its chain, since
    /// the end of the test reads the next task's id.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachTaskTypeAdvancesCompletesAndIsClaimed(string name)
    {
        var (taskId, step, steps, miss) = Cases[name];
        using var b = new TaskBed();
        var task = b.MakeCurrent(taskId);
        Assert.Contains(task, b.Tasks.inExecutionTaskList);
        // Stops one step short, so the later single step must be what completes the task. For
        // zombie 1 that is 14 kills here, one kill of zombie 2 as the miss, then the 15th.
        // One-step cases skip the loop and test the miss alone.
        for (var i = 0; i < steps - 1; i++)
            step(b, task);
        miss?.Invoke(b, task);
        Assert.False(b.Tasks.IsTaskCompleteButNotFinished(taskId));
        Assert.Contains(task, b.Tasks.inExecutionTaskList);

        step(b, task);
        Assert.True(b.Tasks.IsTaskCompleteButNotFinished(taskId));
        // Completion takes the task off the list at once, before the reward is claimed; further
        // events then no longer reach it.
        Assert.DoesNotContain(task, b.Tasks.inExecutionTaskList);
        var chain = b.Tasks.GetTaskChainOf(taskId);
        Assert.True(b.Tasks.IsTaskChainCanGetReward(chain));
        Assert.True(b.Tasks.IsExistTaskCanGetReward());

        // The claim turns "complete but not finished" into finished, so that query goes back to
        // false while the chain moves on and lists its next task.
        b.Tasks.GetTaskReward(taskId);
        Assert.True(b.Record.IsTaskFinished(taskId));
        Assert.False(b.Tasks.IsTaskCompleteButNotFinished(taskId));
        var next = b.Tasks.GetCurrentTask(chain)!;
        Assert.Equal(task.unlockTaskId, next.taskId);
        Assert.Contains(next, b.Tasks.inExecutionTaskList);
    }

    /// <summary>
    /// Goals of types 1 and 9 are judged from the state of the run and the shelter, so progress
    /// written into the record cannot complete them.
    /// </summary>
    [Fact]
    public void LiveGoalsReadTheGameNotTheCount()
    {
        using var b = new TaskBed();
        // Map 1 is not in the run: never searched, whatever the count says.
        b.MakeCurrent(2);
        b.Record.AddProgress(2, 1);
        Assert.False(b.Tasks.IsTaskCompleteButNotFinished(2));
        // Type 9 compares with its id field: a target value of 0 does not make it complete.
        b.MakeCurrent(17);
        // Pins the table value that the next check rests on: with a target of 0, comparing count
        // with target would already be met by a count of 0.
        Assert.Equal(0, b.Task(17).targetValue);
        Assert.False(b.Tasks.IsTaskCompleteButNotFinished(17));
    }

    /// <summary>
    /// Guards the walk over the list while a task leaves it. On the 15th kill the smaller task
    /// completes and is removed, and the larger one behind it must still get that same kill.
    /// </summary>
    [Fact]
    public void OneEventCountsForEveryMatchingTaskAlsoWhenAnEarlierOneCompletesOnIt()
    {
        using var b = new TaskBed();
        // Chains 1 and 4 both open on killing zombie 1: 15 and 40 of them.
        var (small, large) = (b.Task(1), b.Task(28));
        // The order matters: the task that completes first also stands first, which is where
        // removing it during a forward walk could skip a later one.
        Assert.Equal([small, large], b.Tasks.inExecutionTaskList.Where(t => t.taskType == TaskType.KillZombies && t.targetId == 1));
        for (var i = 0; i < 16; i++)
            b.Tasks.OnKillZombie(1);
        // Sixteen kills give 15 and 16: the smaller task stopped counting when it left the list at
        // its target.
        Assert.Equal((15f, 16f), (b.Record.GetTaskValue(1), b.Record.GetTaskValue(28)));
        Assert.DoesNotContain(small, b.Tasks.inExecutionTaskList);
        Assert.Contains(large, b.Tasks.inExecutionTaskList);
    }

    [Fact]
    public void SendingNobodyStillCompletesATaskAlreadyAtItsTarget()
    {
        using var b = new TaskBed();
        var task = b.MakeCurrent(23);
        // Writing to the record reaches the target of 1 but leaves the manager's list alone, so
        // the task is still listed until an event has it checked again.
        b.Record.AddProgress(23, 1);
        Assert.Contains(task, b.Tasks.inExecutionTaskList);
        // A count of 0 adds nothing, yet the completion check still runs. Returning early on 0
        // would leave the task stuck in the list.
        b.Tasks.OnSendHero(task, 0);
        Assert.Equal(1, b.Record.GetTaskValue(23));
        Assert.DoesNotContain(task, b.Tasks.inExecutionTaskList);
    }

    [Theory]
    [InlineData(7, 1, 62)]
    [InlineData(8, 4, 69)]
    public void LaterChainsOpenOnceTheEarlierChainIsCompleted(int laterChain, int earlierChain, int firstTask)
    {
        using var b = new TaskBed();
        var later = b.Chain(laterChain);
        // Progress is already at the target while the chain is locked, which shows that the lock
        // alone holds completion back.
        b.Record.AddProgress(firstTask, b.Task(firstTask).targetValue);
        Assert.False(b.Tasks.IsTaskChainUnlock(later));
        Assert.False(b.Tasks.IsTaskCompleteButNotFinished(firstTask));
        Assert.DoesNotContain(b.Task(firstTask), b.Tasks.inExecutionTaskList);
        // A locked chain's unseen task still lights the marker.
        foreach (var chain in b.Configs.taskChainConfigs.Where(c => c != later))
            if (b.Tasks.GetCurrentTask(chain) is { } current)
                b.Record.LookTask(current.taskId);
        // All other chains' current tasks were just looked at, so only the locked chain can be
        // lighting the marker.
        Assert.True(b.Tasks.IsExistTaskUnLooked());

        foreach (var id in b.Chain(earlierChain).taskIds)
            b.Record.FinishTask(id);
        // The tasks were finished through the record, past the manager, so the list has to be
        // rebuilt before it can show the opened chain.
        b.Tasks.OrganizeExecutableTasks();
        Assert.True(b.Tasks.IsTaskChainCompleted(b.Chain(earlierChain)));
        Assert.True(b.Tasks.IsTaskChainUnlock(later));
        // Progress recorded while the chain was locked is kept, and counts as soon as the chain
        // opens.
        Assert.True(b.Tasks.IsTaskCompleteButNotFinished(firstTask));
        Assert.Contains(b.Task(firstTask), b.Tasks.inExecutionTaskList);
    }

    /// <summary>
    /// An empty chain counts as completed and looked at, with no current task and no reward, so it
    /// neither blocks nor lights anything.
    /// </summary>
    [Fact]
    public void AnEmptyChainIsCompletedAndHasNothingToDo()
    {
        using var b = new TaskBed();
        var empty = new TaskChainConfig { taskChainId = 99 };
        b.Configs.taskChainConfigs.Add(empty);
        b.Tasks.OrganizeExecutableTasks();
        Assert.True(b.Tasks.IsTaskChainCompleted(empty));
        Assert.Null(b.Tasks.GetCurrentTask(empty));
        Assert.True(b.Tasks.IsTaskChainLooked(empty));
        Assert.False(b.Tasks.IsTaskChainCanGetReward(empty));
        // Each open chain puts just its current task in the list, so the size follows from the
        // number of chains.
        Assert.Equal(b.Configs.taskChainConfigs.Count - 3, b.Tasks.inExecutionTaskList.Count); // locked 7 and 8, empty 99
        // Null is answered differently from an empty chain: false or null throughout, and no
        // exception.
        Assert.False(b.Tasks.IsTaskChainCompleted(null));
        Assert.False(b.Tasks.IsTaskChainUnlock(null));
        Assert.False(b.Tasks.IsTaskChainLooked(null));
        Assert.Null(b.Tasks.GetCurrentTask(null));
    }

    /// <summary>
    /// Each row gives the trait, the tasks it finishes, and a chain where the current task must
    /// land past the finished one. Trait 6 touches two chains, so it has two rows: 52 leads to 53
    /// in chain 6, and 45 to 46 in chain 5.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 56 }, 6, 56, 57)]
    [InlineData(6, new[] { 45, 52 }, 6, 52, 53)]
    [InlineData(6, new[] { 45, 52 }, 5, 45, 46)]
    public void StartTraitsFinishTheirTasksAtEveryRebuild(int trait, int[] skipped, int chainId, int reached, int expectedCurrent)
    {
        using var b = new TaskBed(trait);
        Assert.All(skipped, id => Assert.True(b.Record.IsTaskFinished(id)));
        // A slot loaded afterwards gets them finished again with its own rebuild.
        b.Storage.taskDataList = new();
        b.MakeCurrent(reached);
        Assert.All(skipped, id => Assert.True(b.Record.IsTaskFinished(id)));
        Assert.Equal(expectedCurrent, b.Tasks.GetCurrentTask(b.Chain(chainId))!.taskId);
        Assert.Contains(b.Task(expectedCurrent), b.Tasks.inExecutionTaskList);
    }

    [Fact]
    public void WithoutOldHanHisChainsNeverCountNorLightTheMarker()
    {
        using var b = new TaskBed(10);
        Assert.DoesNotContain(b.Tasks.inExecutionTaskList, t => b.Tasks.GetTaskChainOf(t.taskId)!.taskChainId is 1 or 7);
        // With the other chains looked at, a lit marker could only come from chain 1 or 7. A chain
        // that is merely locked would light it; these two must not.
        foreach (var chain in b.Configs.taskChainConfigs.Where(c => c.taskChainId is not (1 or 7)))
            if (b.Tasks.GetCurrentTask(chain) is { } current)
                b.Record.LookTask(current.taskId);
        Assert.False(b.Tasks.IsExistTaskUnLooked());
        // Fifteen kills would complete task 1, but are too few for the 40 that task 28 in chain 4
        // needs, so no reward may be waiting afterwards.
        for (var i = 0; i < 15; i++)
            b.Tasks.OnKillZombie(1);
        Assert.Equal(0, b.Record.GetTaskValue(1));
        Assert.False(b.Tasks.IsExistTaskCanGetReward());
    }

    [Fact]
    public void TheClaimNamesTheRewardsAndStoresEveryPieceEvenInAFullWarehouse()
    {
        using var b = new TaskBed();
        // Both grids are full, so the reward finds no free cell and must still be stored.
        Fill(b.Run.warehouseItemGrid);
        Fill(b.Run.tempWarehouseItemGrid);
        var text = b.Tasks.GetTaskReward(1);
        Assert.Equal("已完成老韩的清理门口任务。奖励3×" + Coloured(b, QualityTwoFood) + ",2×" + Coloured(b, Plank) + ",已自动存入仓库。解锁任务：摸清村子", text);
        // The filler is a different item, so these counts come from the reward alone.
        Assert.Equal((3, 2), (b.Run.warehouseItemGrid.GetItemCount(QualityTwoFood), b.Run.warehouseItemGrid.GetItemCount(Plank)));

        // The chain's last task names its survivor and ends the chain.
        var last = b.Tasks.GetTaskReward(7);
        var kind = b.Configs.GetHeroConfig(15)!;
        Assert.Equal("已完成老韩的接老韩任务。奖励2×" + Coloured(b, 56) + ",已自动存入仓库。1×"
            + StringSetting.SetStringColorByQuality("幸存者-" + kind.basicHeroName, kind.basicQuality) + "，已自动进入庇护所。该任务为该任务线最终任务。", last);
        // The list holds exactly one survivor, so the claim added him once and the bed began with
        // none.
        Assert.Equal([15], b.Storage.heroDatas.Select(h => h.basicHeroId));
        // An unknown task id gives null instead of an exception.
        Assert.Null(b.Tasks.GetTaskReward(999));

        // Old Zhou's last task also brings his company commander, unnamed.
        var zhou = b.Tasks.GetTaskReward(73)!;
        Assert.Contains(b.Storage.heroDatas, h => h.basicHeroId == 28);
        Assert.DoesNotContain(b.Configs.GetHeroConfig(28)!.basicHeroName, zhou);
    }

    /// <summary>
    /// Under this start, task 1 pays a single piece instead of its usual 3 and 2, and task 27 pays
    /// nothing and says so.
    /// </summary>
    [Theory]
    [InlineData(1, "奖励1×")]
    [InlineData(27, "小气，不给奖励")]
    public void TheColdWorldStartPaysTheLittleReward(int taskId, string expected)
    {
        using var b = new TaskBed(11);
        var text = b.Tasks.GetTaskReward(taskId)!;
        Assert.Contains(expected, text);
        Assert.Equal(taskId == 1 ? 1 : 0, b.Run.warehouseItemGrid.itemStoreDatas.Count);
    }

    [Fact]
    public void TheDoctorsChainStrengthensAbilities()
    {
        using var b = new TaskBed();
        var sturdy = new HeroData { basicHeroId = 1, abilityIds = [2] };
        var baseHp = sturdy.GetMaxHP();
        var ability = b.Configs.GetAbilityConfig(2)!;
        Assert.False(b.Tasks.IsCompleteCrazyDoctorTaskChain());
        Assert.Equal(ability.abilityDesc, ability.GetAbilityDescription());

        b.Record.FinishTask(27);
        Assert.True(b.Tasks.IsCompleteCrazyDoctorTaskChain());
        // The same hero object now reports 250 more, so maximum health is worked out at each call
        // from the state of the chain, not stored when the hero is made.
        Assert.Equal(baseHp + 250, sturdy.GetMaxHP());
        Assert.Equal(ability.strengtheningAbilityDesc, ability.GetAbilityDescription());

        // Before a shelter exists every chain counts as completed.
        Assert.True(LocalStorage.CreateNoShelterTaskDataList().IsTaskFinished(27));
    }

    [Fact]
    public void RecordEntriesAreMadeByAnyTouchAndNeverDoubled()
    {
        using var b = new TaskBed();
        var record = new TaskDataList();
        record.LookTask(3);
        // The result tells whether the target is reached: task 3 needs 1, so the first half gives
        // false and the second true. Id 999 has no task, so even 5 gives false, though the value
        // is stored.
        Assert.False(record.AddProgress(3, 0.5f));
        Assert.True(record.AddProgress(3, 0.5f));
        record.FinishTask(3);
        Assert.False(record.AddProgress(999, 5));
        record.FinishTask(998);
        // Entries stand in the order of first touch, and the four calls on task 3 share one entry.
        Assert.Collection(record.taskDataList,
            d => Assert.Equal((3, 1f, true, true), (d.taskId, d.value, d.isLooked, d.isFinished)),
            d => Assert.Equal((999, 5f, false, false), (d.taskId, d.value, d.isLooked, d.isFinished)),
            d => Assert.Equal((998, 0f, false, true), (d.taskId, d.value, d.isLooked, d.isFinished)));
    }

    /// <summary>
    /// Builds the expected name from the tables and the colour helper, so a change of colour markup
    /// does not break the text checks.
    /// </summary>
    private static string Coloured(TaskBed b, int itemId)
    {
        var item = b.Configs.GetItemConfig(itemId)!;
        return StringSetting.SetStringColorByQuality(item.itemName, item.quality);
    }

    /// <summary>
    /// Puts one piece in every cell. The assertion fails if a cell is refused, so a grid that was
    /// not empty cannot pass as filled.
    /// </summary>
    private static void Fill(ItemGridEntity grid)
    {
        for (var x = 0; x < grid.widthCellCount; x++)
            for (var y = 0; y < grid.heightCellCount; y++)
                Assert.True(grid.AddItem(Antibiotics, new(x, y), new ItemEntityData { itemId = Antibiotics, count = 1 }));
    }
}
