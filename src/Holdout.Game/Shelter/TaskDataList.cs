using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>
/// A save slot's task progress: one entry per task that has any state, in the order made. Lookups take
/// the first entry of an id. Its field is its saved form.
/// </summary>
public sealed class TaskDataList
{
    public List<TaskData> taskDataList = [];

    public float GetTaskValue(int taskId) => Find(taskId)?.value ?? 0;

    public bool IsTaskLooked(int taskId) => Find(taskId)?.isLooked ?? false;

    public bool IsTaskFinished(int taskId) => Find(taskId)?.isFinished ?? false;

    public void LookTask(int taskId) => GetOrAdd(taskId).isLooked = true;

    public void FinishTask(int taskId) => GetOrAdd(taskId).isFinished = true;

    /// <summary>Adds to the task's count; true when the count now reaches the task's target (false for a task without a row).</summary>
    public bool AddProgress(int taskId, float value)
    {
        var data = GetOrAdd(taskId);
        data.value += value;
        return DataConfigManager.Instance?.GetTaskConfig(taskId) is { } config && data.value >= config.targetValue;
    }

    // Walked by hand: the marker queries ask every frame and must not allocate.
    private TaskData? Find(int taskId)
    {
        foreach (var data in taskDataList)
            if (data.taskId == taskId)
                return data;
        return null;
    }

    private TaskData GetOrAdd(int taskId)
    {
        if (Find(taskId) is { } data)
            return data;
        data = new TaskData { taskId = taskId };
        taskDataList.Add(data);
        return data;
    }
}
