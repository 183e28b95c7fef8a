using System.Globalization;
using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Online;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The end of a scene's search: a day goes by, the tasks hear what was found, and the run goes on to
/// the scene map, to an evacuation point's choice, or on the shelter map to the next scene or home.
/// </summary>
public sealed partial class GameManager
{
    public const string EvacuationPointTitle = "撤离点";
    public const string EvacuationPointText = "当前选择的场景为撤离点。选择撤离，则将物品带出，放入庇护所。选择继续搜索，则不执行撤离，继续在当前地图探索并收集物资。";
    public const string EvacuateButton = "直接撤离", SearchOnButton = "继续搜索";

    /// <summary>A scene left behind keeps this much force, so it is a walk-over next time.</summary>
    private const int PassedSceneForce = 1;

    /// <summary>The next shelter scene's force: this much a scene passed, above the base.</summary>
    private const int ShelterForcePerPass = 100, ShelterForceBase = 1100;

    /// <summary>The speedrun is counted on this map at this difficulty only.</summary>
    private const int SpeedrunMapId = 6, SpeedrunDifficulty = 3;

    public void PassTheLevel()
    {
        isFisrtInMap = false;
        if (currentLevelData != null)
            currentLevelData.isSearched = true;
        if (TutorialManager.Instance is { } tutorial)
        {
            tutorial.isUsedAutoChoose = false;
            tutorial.passLevelCount++;
        }
        RecordCollectItem();
        if (mapType == MapType.normal)
            TaskManager.Instance?.CheckSearchTask();
        if (mapType == MapType.shelterMap)
            PassShelterLevel();
        else
            PassMapLevel();
        // The day goes by at once, before the player answers what the branch asked.
        SetDay(day + 1);
        afterAutoSaveDays++;
        CheckAutoSaveData();
        if (mapType == MapType.shelterMap)
            TaskManager.Instance?.CheckShelterLevelTask();
    }

    /// <summary>Tells the tasks of every item this search brought in: the backpack now and what the drone sent home, against the backpack when the search began.</summary>
    public void RecordCollectItem()
    {
        var run = GameDataStorage.Instance!;
        var items = ItemEntityManager.Instance!;
        var before = items.GetItemGridListItemDict(run.beforeSearchBackpackItemGridList);
        var after = items.GetItemGridListItemDict(run.backpackItemGridList);
        foreach (var (itemId, count) in run.UAVTransferItemDict)
            after[itemId] = after.GetValueOrDefault(itemId) + count;
        foreach (var (itemId, count) in after)
            for (var n = before.GetValueOrDefault(itemId); n < count; n++)
                TaskManager.Instance?.OnCollectItem(itemId);
    }

    public void AddDay(int addDay)
    {
        SetDay(day + addDay);
        afterAutoSaveDays += addDay;
        CheckAutoSaveData();
    }

    /// <summary>A shelter scene passed: counted, reported to its leaderboard, then on to the next scene or home.</summary>
    private void PassShelterLevel()
    {
        var storage = LocalStorage.Instance!;
        var record = storage.recordData;
        record.passShelterLevelCount++;
        record.passShelterLevelVersion = Application.Version;
        var count = record.passShelterLevelCount;
        if (ShelterRank(storage.beginingConfiguration?.difficulty ?? 0) is { } rank)
            UploadRecordIfBetter(rank, count);

        var ui = UIManager.Instance;
        var next = GameDataStorage.Instance!.GetUpToDateShelterLevelConfig();
        if (next == null || next.levelId == currentLevelData?.levelConfigId)
        {
            ui?.ShowNoticeDialog("恭喜", "已通过避难所最后一关，敬请期待后续更新！", "撤离", EvacuateToWarehouseFromShelter);
            return;
        }
        var text = "已通过避难所第" + Number(count) + "关。" + "下一关僵尸总战力" + Number(count * ShelterForcePerPass + ShelterForceBase) + "。"
            + "选择撤离返回庇护所，再次进入需重新配置阵容。";
        ui?.ShowConfirmDialog("是否继续", text, "继续", EnterShelterLevel, "撤离", EvacuateToWarehouseFromShelter,
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    private static RankType? ShelterRank(int difficulty) => difficulty switch
    {
        3 => RankType.shelterChallenge,
        2 => RankType.shelterDifficulty,
        1 => RankType.shelterNormal,
        _ => null,
    };

    /// <summary>An evacuation point offers to go home; any other scene is left at a walk-over's force for the scene map.</summary>
    private void PassMapLevel()
    {
        var points = mapData?.GetEvacuationPointPosList() ?? [];
        if (mapType == MapType.endlessCityMap && mapData != null)
            points.Add(mapData.GetCenterPos());
        var here = mapData?.GetLevelPosition(currentLevelData);
        if (here is not { } pos || !points.Contains(pos))
        {
            SearchOn();
            return;
        }
        var ui = UIManager.Instance;
        if (TutorialManager.Instance?.isNewHand == true)
            ui?.ShowNoticeDialog(EvacuationPointTitle, EvacuationPointText, EvacuateButton, EvacuateFromPoint);
        else
            ui?.ShowConfirmDialog(EvacuationPointTitle, EvacuationPointText, EvacuateButton, EvacuateFromPoint, SearchOnButton, SearchOn);
    }

    private void SearchOn()
    {
        if (currentLevelData != null)
            currentLevelData.battleForce = PassedSceneForce;
        EnterNextStage(GameStage.chooseLevel);
    }

    private void EvacuateFromPoint()
    {
        CheckSpeedrun();
        EnterNextStage(GameStage.chooseEvacuateHero);
    }

    /// <summary>Map 6 at the hardest difficulty, not a rich start: the days taken, as a negative so that more is faster, go to the board and this device's best.</summary>
    private void CheckSpeedrun()
    {
        var configuration = LocalStorage.Instance!.beginingConfiguration;
        if (mapType != MapType.normal || mapData?.mapConfigId != SpeedrunMapId || configuration == null
            || configuration.difficulty != SpeedrunDifficulty || configuration.isLocalTyrant || day == 0)
            return;
        var value = -day;
        UploadRecordIfBetter(RankType.speedrunChallenge, value);
        var best = Settings.GetInt(LocalStorage.SpeedrunKey);
        if (best == 0 || best < value)
            Settings.SetInt(LocalStorage.SpeedrunKey, value);
    }

    /// <summary>Uploads a value to a board when it beats the player's record there (a record of 0 is none), saying whether it would rank.</summary>
    private static void UploadRecordIfBetter(RankType rank, int value)
    {
        if (CloudManager.Instance is not { } cloud)
            return;
        var record = cloud.cloudRecordData.GetRecord(rank);
        // A speedrun's value is negative, so an empty record of 0 would beat every run.
        var better = rank == RankType.speedrunChallenge ? record == 0 || record < value : value > record;
        if (!better)
            return;
        var isInRank = cloud.rankData.IsInRank(rank, value);
        cloud.StartRoutine(cloud.UpLoadRankData(LocalStorage.Instance!.GetNickName(), rank, value, isInRank));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
