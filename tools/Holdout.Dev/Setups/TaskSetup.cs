using Holdout.Game.Shelter;

namespace Holdout.Dev.Setups;

/// <summary>Task chains brought forward by hand, for the shots and tests of the task dialog.</summary>
public static class TaskSetup
{
    /// <summary>Claims every task of the chain before this one, so that it is its chain's current task, counting from now.</summary>
    public static TaskConfig MakeCurrent(int taskId)
    {
        var tasks = TaskManager.Instance!;
        var chain = tasks.GetTaskChainOf(taskId)!;
        var record = LocalStorage.Instance!.taskDataList;
        foreach (var id in chain.taskIds.TakeWhile(id => id != taskId))
            record.FinishTask(id);
        tasks.OrganizeExecutableTasks();
        return DataConfigManager.Instance!.GetTaskConfig(taskId)!;
    }

    /// <summary>Marks every chain's current task as seen, so that only what a test does lights a marker.</summary>
    public static void LookAtEveryChain()
    {
        var tasks = TaskManager.Instance!;
        foreach (var chain in DataConfigManager.Instance!.taskChainConfigs)
            if (tasks.GetCurrentTask(chain) is { } task)
                LocalStorage.Instance!.taskDataList.LookTask(task.taskId);
    }

    private const int NoodlesTask = 51, Noodles = 5, VolunteersTask = 26, MusterTask = 28;

    /// <summary>
    /// One task of each action at hand: the cook's noodles in the warehouse, the doctor's volunteers
    /// among the survivors, and Old Zhou's wanderers already killed.
    /// </summary>
    public static void ReadyToTry()
    {
        var noodles = MakeCurrent(NoodlesTask);
        Stock(Noodles, (int)noodles.targetValue);
        var volunteers = MakeCurrent(VolunteersTask);
        ShelterSetup.AddSurvivors((int)volunteers.targetValue + 1, quality: volunteers.targetId);
        var muster = MakeCurrent(MusterTask);
        TaskManager.Instance!.AddTaskProgress(muster, muster.targetValue);
    }

    /// <summary>Pieces of an item straight into the warehouse.</summary>
    public static void Stock(int itemId, int count)
    {
        for (var i = 0; i < count; i++)
            GameDataStorage.Instance!.AddOriginalItem(itemId);
    }
}
