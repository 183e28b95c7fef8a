/*
 * Sets up the managers and storage that the task rules work on, in a bare test scene without the
 * game's screens. The constructor loads the tables, creates the stores and managers, and lets
 * TaskManager build its list of current tasks. Tests then move a chain forward with MakeCurrent or
 * add a map with AddMap, and dispose the bed to release the host.
 */
using Holdout.Game.Expedition;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Shelter;

/// <summary>A new shelter on the shipped tables, with the managers the task rules read.</summary>
public sealed class TaskBed : IDisposable
{
    private readonly TestHost host = new();

    public TaskBed(params int[] startTraits)
    {
        var scene = host.Host.Scene;
        Configs = scene.Create("configs").AddComponent<DataConfigManager>();
        Configs.LoadAllDataConfig(path => File.ReadAllText(Path.Combine(RepoPaths.Resources, path + ".json")));
        Storage = scene.Create("storage").AddComponent<LocalStorage>();
        Storage.taskDataList = new();
        Storage.beginingConfiguration = new() { specialCharacteristicsIds = [.. startTraits] };
        Run = scene.Create("run").AddComponent<GameDataStorage>();
        scene.Create("items").AddComponent<ItemEntityManager>();
        scene.Create("game").AddComponent<GameManager>();
        Tasks = scene.Create("tasks").AddComponent<TaskManager>();
        // Runs last because the rebuild needs the tables, the task record and the starting traits
        // to be in place.
        Tasks.OrganizeExecutableTasks();
    }

    public DataConfigManager Configs { get; }
    public LocalStorage Storage { get; }
    public GameDataStorage Run { get; }
    public TaskManager Tasks { get; }
    public TaskDataList Record => Storage.taskDataList;

    public TaskConfig Task(int id) => Configs.GetTaskConfig(id)!;
    public TaskChainConfig Chain(int id) => Configs.GetTaskChainConfig(id)!;

    /// <summary>Claims every task of the chain before this one, so that it is current after the rebuild.</summary>
    public TaskConfig MakeCurrent(int taskId)
    {
        var chain = Tasks.GetTaskChainOf(taskId)!;
        // Stops before the requested task: in a chain 4, 5, 6, asking for 6 finishes 4 and 5, and
        // asking for 4 finishes nothing. Tasks already finished from there on are not reopened.
        foreach (var id in chain.taskIds.TakeWhile(id => id != taskId))
            Record.FinishTask(id);
        Tasks.OrganizeExecutableTasks();
        return Task(taskId);
    }

    /// <summary>A map of ten unsearched scenes in the run's big map.</summary>
    public MapData AddMap(int mapId)
    {
        var map = new MapData { mapConfigId = mapId };
        for (var x = 0; x < 2; x++)
        {
            var column = new LevelDataColumn();
            for (var y = 0; y < 5; y++)
                column.Add(new LevelData());
            map.levelDataGrid.Add(column);
        }
        Run.bigMap.mapDatas.Add(map);
        return map;
    }

    public void Dispose() => host.Dispose();
}
