using System.Numerics;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;
using Holdout.Game.Items;
using Holdout.Game.Online;

namespace Holdout.Game.Foundation;

/// <summary>
/// Shortcuts for trying the game out: ready squads on the board, experience, materials, finished tasks,
/// a fast clock and straight jumps into the search and the cost panels. Nothing in the game calls them;
/// the workshop binds them to keys. They check nothing and ignore what the services answer.
/// </summary>
public sealed class TestManager : SingletonMono<TestManager>
{
    /// <summary>A squad laid out on the board: survivor records and placement items, each with its cell, placed in this order.</summary>
    public sealed record BoardLayout((int HeroId, CellIndex Cell)[] Heroes, (int PlacementItemId, CellIndex Cell)[] PlacementItems);

    public static readonly BoardLayout BasicTeam = new(
        [(1, new(4, 2)), (2, new(2, 4)), (3, new(2, 1)), (4, new(3, 1)), (5, new(2, 2)), (6, new(3, 5)), (7, new(3, 4)), (8, new(3, 3)), (9, new(3, 0))],
        [(1, new(4, 0)), (2, new(4, 5)), (3, new(4, 4)), (4, new(4, 1)), (5, new(4, 3))]);

    public static readonly BoardLayout UAVTeam = new(
        [(483, new(0, 2)), (424, new(3, 5)), (426, new(3, 4)), (428, new(3, 3)), (430, new(3, 2)), (432, new(3, 1)), (434, new(3, 0))],
        [(3, new(4, 5)), (3, new(4, 4)), (3, new(4, 3)), (3, new(4, 2)), (3, new(4, 1)), (3, new(4, 0))]);

    public const int ExperienceGift = 1000;
    public const int MaterialGift = 100;
    public const float FastTimeScale = 20;

    private static LocalStorage Storage => LocalStorage.Instance!;
    private static MainCanvas Canvas => MainCanvas.Instance!;

    public void TestBasicTeam() => Place(BasicTeam);

    public void TestUAVTeam() => Place(UAVTeam);

    private static void Place(BoardLayout layout)
    {
        var board = MapManager.Instance!;
        foreach (var (heroId, cell) in layout.Heroes)
            board.PlaceHeroToGridIndex(heroId, cell);
        foreach (var (placementItemId, cell) in layout.PlacementItems)
            board.PlacePlacementItemToGridIndex(placementItemId, cell);
    }

    public void AllHeroAddExperience()
    {
        foreach (var hero in Storage.heroDatas)
            hero.AddExp(ExperienceGift);
    }

    public void EnoughMaterial()
    {
        for (var type = MaterialType.食物; type <= MaterialType.散弹子弹; type++)
            Storage.materialData.AddMaterial(type.ToString(), MaterialGift);
    }

    public void CompleteAllTask()
    {
        foreach (var task in DataConfigManager.Instance!.taskConfigs)
            Storage.taskDataList.FinishTask(task.taskId);
    }

    /// <summary>Spends caps on the game server straight away: no balance check, no question, nothing granted.</summary>
    public void ConsumeBottleCap(int count) => StartRoutine(CloudManager.Instance!.ConsumeBottleCap(count, null));

    public void Test20TimeScale() => Time.TimeScale = Time.TimeScale == FastTimeScale ? 1 : FastTimeScale;

    public void TestSearch()
    {
        GameManager.Instance!.GenerateSearchItem();
        Canvas.ShowSearchPanel();
        var search = Canvas.searchPanel.GetComponent<SearchPanel>()!;
        search.StartSearchAnimation();
        search.RenderCellGridView();
        Canvas.ShowBackpackPanel();
    }

    public void TestChooseCost()
    {
        GameDataStorage.Instance!.GenerateChooseCostItemEntityList();
        Canvas.ShowChooseCostPanel();
        Canvas.ShowMaterialCostGrid();
        Canvas.ShowBackpackPanel();
    }

    public static Vector3 RotateAroundOrigin(Vector3 point, float angle) => WeaponRigController.RotateAroundOrigin(point, angle);
}
