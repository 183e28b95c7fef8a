using System.Globalization;
using Holdout.Engine.Services;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Flow;

/// <summary>
/// Who rides home from an evacuation point: the special survivors always, then those who rode home
/// last time while places remain; the player chooses the rest, and may squeeze five more in once.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The two survivor kinds that always ride home.</summary>
    public static readonly int[] SpecialEvacuationKinds = [15, 28];

    /// <summary>Places the squeeze adds, once an evacuation.</summary>
    public const int SqueezeTogetherSeats = 5;

    public const string NoPlaceTitle = "名额不足";

    public static bool IsSpecialHeroToEvacuate(int basicHeroId) => Array.IndexOf(SpecialEvacuationKinds, basicHeroId) >= 0;

    private static List<HeroData> Squad => GameDataStorage.Instance?.dispatchHeroDatas ?? [];

    /// <summary>Every special survivor of the squad is chosen, places or not.</summary>
    public void ChooseSpecialHeroToEvacuate()
    {
        foreach (var hero in Squad)
            if (IsSpecialHeroToEvacuate(hero.basicHeroId) && !willEvacuationHeroIds.Contains(hero.heroId))
                willEvacuationHeroIds.Add(hero.heroId);
    }

    /// <summary>Those who rode home last time, in squad order, while places remain.</summary>
    public void ChooseLastEvacuateHeroToEvacuate()
    {
        var last = LocalStorage.Instance?.evacuateHeroIdList.evacuateHeroIdList ?? [];
        foreach (var hero in Squad)
        {
            if (willEvacuationHeroIds.Count >= canEvacuationHeroCount)
                break;
            if (last.Contains(hero.heroId) && !willEvacuationHeroIds.Contains(hero.heroId))
                willEvacuationHeroIds.Add(hero.heroId);
        }
        Log.Info("willEvacuationHeroIds:" + willEvacuationHeroIds.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Every initial survivor of the squad, places or not.</summary>
    public void ChooseAllInitalHeroToEvacuate()
    {
        foreach (var hero in Squad)
            if (hero.isInitialHero && !willEvacuationHeroIds.Contains(hero.heroId))
                willEvacuationHeroIds.Add(hero.heroId);
    }

    /// <summary>
    /// Chooses the survivor while a place is free; else offers the squeeze, whose reward makes room and
    /// chooses that survivor, or says it was used.
    /// </summary>
    public void ChooseHeroToEvacuate(int heroId)
    {
        if (willEvacuationHeroIds.Count < canEvacuationHeroCount)
        {
            willEvacuationHeroIds.Add(heroId);
            ShowEvacuationPanels();
            return;
        }
        var ui = UIManager.Instance;
        if (isUsedSqueezeTogether)
        {
            ui?.ShowNoticeDialog(NoPlaceTitle, "撤离人数已经到达当前车辆的承载上限。且已经使用过一次挤一挤，无法再提升名额。", "返回", isShowExitBtn: true);
            return;
        }
        ui?.ShowConfirmDialog(NoPlaceTitle, "撤离人数已经到达当前车辆的承载上限。可以看广告挤一挤临时增加5转运名额。", "挤一挤",
            () => AdManager.Instance?.ShowRewardAd(() =>
            {
                UseSqueezeTogether();
                willEvacuationHeroIds.Add(heroId);
                ShowEvacuationPanels();
            }),
            "返回", null, isShowExitBtn: true,
            confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.refreshBlue, isShowWatchAdIcon = true },
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    public void CancelChooseHeroToEvacuate(int heroId)
    {
        willEvacuationHeroIds.Remove(heroId);
        ShowEvacuationPanels();
    }

    /// <summary>Five more places; the callers offer it only while it is unused.</summary>
    public void UseSqueezeTogether()
    {
        canEvacuationHeroCount += SqueezeTogetherSeats;
        isUsedSqueezeTogether = true;
    }

    /// <summary>After a lost battle: home from the shelter map; elsewhere back onto the scene map, on the lost scene, which stays unsearched.</summary>
    public void RunAway()
    {
        if (mapType == MapType.shelterMap)
            RunAwayToWarehouse();
        else
            EnterNextStage(GameStage.chooseLevel);
    }

    /// <summary>
    /// The vehicle leaves the evacuation point: only the evacuation pages and the chosen survivors come
    /// home, the map is passed (or an endless one made anew), and the shelter is saved when the player
    /// leaves the warehouse. The pages are emptied, so a second start brings nothing home twice.
    /// </summary>
    public void EvacuateToWarehouse()
    {
        var run = GameDataStorage.Instance!;
        var storage = LocalStorage.Instance!;
        if (TutorialManager.Instance is { } tutorial)
            tutorial.isSuccessEvacuation = true;
        run.backpackItemGridList = [];
        switch (mapType)
        {
            case MapType.endlessTownMap:
                run.GenerateEndlessTownMapData();
                break;
            case MapType.endlessCityMap:
                run.GenerateEndlessCityMapData();
                break;
            case MapType.endlessVillageMap:
                run.GenerateEndlessVillageMapData();
                break;
            case MapType.newHand:
                break;
            default:
                if (mapData != null)
                    run.bigMap.EvacuateFromMap(mapData.mapConfigId);
                break;
        }
        CarryPagesHome(run, run.evacuationItemGridList);
        run.evacuationItemGridList = [];
        foreach (var hero in Squad)
            if (!willEvacuationHeroIds.Contains(hero.heroId))
                storage.heroDatas.Remove(hero);
        isSaveWhenLeaveWarehouse = true;
        storage.evacuateHeroIdList.evacuateHeroIdList = [.. willEvacuationHeroIds];
        willDispatchHeroIds = [];
        run.GenerateBackpackItemEntityList(0);
        foreach (var hero in storage.heroDatas)
        {
            hero.isHurt = false;
            hero.isHunger = false;
        }
        // The storeroom covers both areas, so nothing stale of the stage below can be dragged.
        Canvas.ShowWarehousePanel();
    }

    private static void ShowEvacuationPanels()
    {
        if (MainCanvas.Instance is not { } canvas)
            return;
        canvas.ShowChooseEvacuationHeroPanel();
        canvas.ShowManagerEvacuationHeroPanel();
    }
}
