using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

public sealed partial class LocalStorage
{
    /// <summary>The last task of every chain, finished in the record that stands before any shelter exists.</summary>
    private static readonly int[] ChainEndTaskIds = [7, 18, 27, 38, 50, 61, 68, 73, 77];

    /// <summary>The task progress of the current shelter and slot; a new shelter gets an empty one.</summary>
    public TaskDataList taskDataList = CreateNoShelterTaskDataList();

    /// <summary>The record that stands before any shelter exists: the last task of every chain finished.</summary>
    public static TaskDataList CreateNoShelterTaskDataList()
    {
        var list = new TaskDataList();
        foreach (var id in ChainEndTaskIds)
            list.FinishTask(id);
        return list;
    }
}
