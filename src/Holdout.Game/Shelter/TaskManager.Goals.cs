using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>When a task's goal is met, and the parts of the game state the tasks read.</summary>
public sealed partial class TaskManager
{
    /// <summary>The goal of the task's type; a type the game does not know is never met.</summary>
    private static bool IsGoalMet(TaskConfig task) => task.taskType switch
    {
        TaskType.SearchMap => IsMapSearched(task),
        TaskType.LevelFacility => IsFacilityLevelled(task),
        TaskType.PassShelterScenes => IsShelterLevelPassed(task),
        _ when TaskType.IsCounted(task.taskType) => Record.GetTaskValue(task.taskId) >= task.targetValue,
        _ => false,
    };

    /// <summary>A map the run does not hold has not been searched.</summary>
    private static bool IsMapSearched(TaskConfig task) =>
        GameDataStorage.Instance?.bigMap.GetMapData(task.targetId) is { } map && map.GetSearchPercentage() >= task.targetValue;

    private static bool IsFacilityLevelled(TaskConfig task) =>
        LocalStorage.Instance!.facilityData.GetFacilityLevel((FacilityType)task.targetId) >= task.targetValue;

    /// <summary>The target is the task's id field here; its value field plays no part.</summary>
    private static bool IsShelterLevelPassed(TaskConfig task) =>
        LocalStorage.Instance!.recordData.passShelterLevelCount >= task.targetId;

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    private static TaskDataList Record => LocalStorage.Instance!.taskDataList;

    private static bool HasStartTrait(int specialCharacteristicsId) =>
        LocalStorage.Instance?.beginingConfiguration?.specialCharacteristicsIds.Contains(specialCharacteristicsId) == true;

}
