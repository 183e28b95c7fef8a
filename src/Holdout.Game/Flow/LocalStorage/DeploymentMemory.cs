using Holdout.Game.Battle;

namespace Holdout.Game.Flow;

/// <summary>
/// The run's deployment memories as their save files hold them: one record a scene quality, in the
/// memory's order. They live on the run; a game without one has none to save and nowhere to load to.
/// </summary>
public static class DeploymentMemory
{
    public static HeroPosRecordList HeroRecords(GameManager? game)
    {
        var list = new HeroPosRecordList();
        foreach (var (quality, positions) in game?.heroPosRecord ?? [])
            list.heroPosRecordList.Add(new HeroPosRecord { levelQuality = quality, heroPosDataList = positions });
        return list;
    }

    public static PlacementItemPosRecordList PlacementItemRecords(GameManager? game)
    {
        var list = new PlacementItemPosRecordList();
        foreach (var (quality, positions) in game?.placementItemPosRecord ?? [])
            list.placementItemPosRecordList.Add(new PlacementItemPosRecord { levelQuality = quality, placementItemPosDataList = positions });
        return list;
    }

    /// <summary>A new memory, the records added in file order; the file was checked for a quality named twice.</summary>
    public static void SetHeroRecords(GameManager? game, HeroPosRecordList records)
    {
        if (game == null)
            return;
        var memory = new OrderedDictionary<int, List<HeroPosData>>();
        foreach (var record in records.heroPosRecordList)
            memory.Add(record.levelQuality, record.heroPosDataList);
        game.heroPosRecord = memory;
    }

    public static void SetPlacementItemRecords(GameManager? game, PlacementItemPosRecordList records)
    {
        if (game == null)
            return;
        var memory = new OrderedDictionary<int, List<PlacementItemPosData>>();
        foreach (var record in records.placementItemPosRecordList)
            memory.Add(record.levelQuality, record.placementItemPosDataList);
        game.placementItemPosRecord = memory;
    }
}
