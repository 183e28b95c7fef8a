using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>
/// The shelter's task chains: which chains are open, which task of each is current and when it is
/// complete, the progress the game's events add, and the claim. Progress lives in the slot's
/// <see cref="TaskDataList"/>; the manager only keeps the list of tasks that count progress now.
/// </summary>
public sealed partial class TaskManager : SingletonMono<TaskManager>
{
    /// <summary>The current task of every open chain that has one, in chain order; rebuilt, never saved.</summary>
    public List<TaskConfig> inExecutionTaskList = [];

    public const int CrazyDoctorChainId = 3;
    private const int OldHanChainId = 1, OldHanLaterChainId = 7;
    private const int OldZhouChainId = 4, OldZhouLaterChainId = 8;

    // Start traits that change the tasks: two take a zombie kind out of the game, and with it the
    // tasks of hunting it; one leaves out Old Han's chains, one shrinks every reward.
    private const int NoFallingZombiesTrait = 4, NoGymZombiesTrait = 6, NobodyAsksTrait = 10, LittleRewardsTrait = 11;
    private const int FallingZombieTaskId = 56;
    private static readonly int[] GymZombieTaskIds = [45, 52];

    // ---- chains ----

    /// <summary>Old Han's later chain opens once his first is done, Old Zhou's likewise; the others are always open.</summary>
    public bool IsTaskChainUnlock(TaskChainConfig? chain) => chain?.taskChainId switch
    {
        null => false,
        OldHanLaterChainId => IsTaskChainCompleted(Configs.GetTaskChainConfig(OldHanChainId)),
        OldZhouLaterChainId => IsTaskChainCompleted(Configs.GetTaskChainConfig(OldZhouChainId)),
        _ => true,
    };

    /// <summary>A chain without tasks counts as completed; otherwise its last task must be claimed.</summary>
    public bool IsTaskChainCompleted(TaskChainConfig? chain)
    {
        if (chain == null)
            return false;
        return chain.taskIds.Count == 0 || Record.IsTaskFinished(chain.taskIds[^1]);
    }

    /// <summary>Whether the doctor's chain is done, which strengthens every survivor's abilities; false before any record is loaded.</summary>
    public bool IsCompleteCrazyDoctorTaskChain()
    {
        if (DataConfigManager.Instance is not { } configs || LocalStorage.Instance == null)
            return false;
        return IsTaskChainCompleted(configs.GetTaskChainConfig(CrazyDoctorChainId));
    }

    /// <summary>The chain's first unclaimed task that has a row; null when all are claimed.</summary>
    public TaskConfig? GetCurrentTask(TaskChainConfig? chain)
    {
        if (chain == null)
            return null;
        var record = Record;
        foreach (var id in chain.taskIds)
            if (!record.IsTaskFinished(id) && Configs.GetTaskConfig(id) is { } task)
                return task;
        return null;
    }

    /// <summary>The first chain that lists the task, the one it belongs to.</summary>
    public TaskChainConfig? GetTaskChainOf(int taskId)
    {
        foreach (var chain in Configs.taskChainConfigs)
            if (chain.taskIds.Contains(taskId))
                return chain;
        return null;
    }

    /// <summary>Claimable: the task is unclaimed, its chain open, and its goal met.</summary>
    public bool IsTaskCompleteButNotFinished(int taskId)
    {
        var task = Configs.GetTaskConfig(taskId);
        if (task == null || Record.IsTaskFinished(taskId) || !IsTaskChainUnlock(GetTaskChainOf(taskId)))
            return false;
        return IsGoalMet(task);
    }

    /// <summary>A chain with nothing left to do counts as looked at.</summary>
    public bool IsTaskChainLooked(TaskChainConfig? chain)
    {
        if (chain == null)
            return false;
        return GetCurrentTask(chain) is not { } current || Record.IsTaskLooked(current.taskId);
    }

    public bool IsTaskChainCanGetReward(TaskChainConfig? chain) =>
        GetCurrentTask(chain) is { } current && IsTaskCompleteButNotFinished(current.taskId);

    /// <summary>For the task button's marker; a locked chain lights it too, only the claim checks locks.</summary>
    public bool IsExistTaskUnLooked()
    {
        foreach (var chain in Configs.taskChainConfigs)
            if (!IsSkipped(chain) && !IsTaskChainLooked(chain))
                return true;
        return false;
    }

    public bool IsExistTaskCanGetReward()
    {
        foreach (var chain in Configs.taskChainConfigs)
            if (!IsSkipped(chain) && IsTaskChainCanGetReward(chain))
                return true;
        return false;
    }

    // ---- tasks in execution ----

    /// <summary>Start traits that spare the shelter some tasks finish them, without reward, at every rebuild.</summary>
    public void SpecialManageTaskChain()
    {
        if (HasStartTrait(NoFallingZombiesTrait))
            Record.FinishTask(FallingZombieTaskId);
        if (HasStartTrait(NoGymZombiesTrait))
            foreach (var id in GymZombieTaskIds)
                Record.FinishTask(id);
    }

    /// <summary>Rebuilds the list of counting tasks: the current task of every open chain the shelter plays.</summary>
    public void OrganizeExecutableTasks()
    {
        SpecialManageTaskChain();
        var list = new List<TaskConfig>();
        foreach (var chain in Configs.taskChainConfigs)
            if (!IsSkipped(chain) && IsTaskChainUnlock(chain) && GetCurrentTask(chain) is { } current)
                list.Add(current);
        inExecutionTaskList = list;
    }

    /// <summary>A shelter started without Old Han never meets his chains.</summary>
    public bool IsSkipped(TaskChainConfig chain) =>
        chain.taskChainId is OldHanChainId or OldHanLaterChainId && HasStartTrait(NobodyAsksTrait);
}
