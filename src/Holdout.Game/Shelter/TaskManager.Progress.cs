using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>
/// The events of the game that move tasks on. Each hook looks at every task that was counting when it
/// was called, also at those that an earlier match of the same event completes.
/// </summary>
public sealed partial class TaskManager
{
    /// <summary>A copy of the counting tasks taken at each event, kept so that events allocate nothing.</summary>
    private readonly List<TaskConfig> walk = [];

    /// <summary>Adds progress; a task that reaches its target stops counting and waits to be claimed.</summary>
    public void AddTaskProgress(TaskConfig task, float value)
    {
        if (Record.AddProgress(task.taskId, value))
            CompleteTask(task);
    }

    public void CompleteTask(TaskConfig task) => inExecutionTaskList.Remove(task);

    /// <summary>One piece gained: counts for its quality, and for every material it is priced in.</summary>
    public void OnCollectItem(int itemId)
    {
        if (Configs.GetItemConfig(itemId) is not { } item)
            return;
        foreach (var task in TakeWalk())
        {
            var matches = task.taskType switch
            {
                TaskType.GainItemsOfQuality => task.targetId == item.quality,
                TaskType.GainItemsPricedInMaterial => IsPricedIn(item, task.targetId),
                _ => false,
            };
            if (matches)
                AddTaskProgress(task, 1);
        }
    }

    public void OnRecoverHero() => CountEvent(TaskType.HealHeroes, targetId: null);

    public void OnUseSpecialEquipment(int specialEquipmentId) => CountEvent(TaskType.UseSpecialEquipment, specialEquipmentId);

    public void OnKillZombie(int zombieId) => CountEvent(TaskType.KillZombies, zombieId);

    /// <summary>The survivors sent for the task the send dialog was opened for; none sent still completes a task already at its target.</summary>
    public void OnSendHero(TaskConfig task, int count) => AddTaskProgress(task, count);

    public void CheckSearchTask() => CompleteWhereMet(TaskType.SearchMap);

    public void CheckFacilityLevelTask() => CompleteWhereMet(TaskType.LevelFacility);

    public void CheckShelterLevelTask() => CompleteWhereMet(TaskType.PassShelterScenes);

    private void CountEvent(int taskType, int? targetId)
    {
        foreach (var task in TakeWalk())
            if (task.taskType == taskType && (targetId == null || task.targetId == targetId))
                AddTaskProgress(task, 1);
    }

    private void CompleteWhereMet(int taskType)
    {
        foreach (var task in TakeWalk())
            if (task.taskType == taskType && IsGoalMet(task))
                CompleteTask(task);
    }

    private List<TaskConfig> TakeWalk()
    {
        walk.Clear();
        walk.AddRange(inExecutionTaskList);
        return walk;
    }

    /// <summary>Whether the item's price list names the material of that number.</summary>
    private static bool IsPricedIn(ItemConfig item, int materialType) =>
        Enum.GetName((MaterialType)materialType) is { } name && item.materialPriceDict.ContainsKey(name);
}
