using Holdout.Dev.Driver;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Dev.Setups;

/// <summary>
/// Shelters made the way a new game makes them and then grown by hand, for the shots and the tests
/// that must start where a new game can't reach quickly.
/// </summary>
public static class ShelterSetup
{
    private const int CityCentreMapId = 6;

    /// <summary>Past the login into a fresh shelter of this name, on the main menu.</summary>
    public static void NewShelter(HeadlessGame game, string name = "柳湾村")
    {
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
        NewShelterFromLogin(name);
    }

    /// <summary>The same from a game standing at the login, for a real window.</summary>
    public static void NewShelterFromLogin(string name = "柳湾村")
    {
        var storage = LocalStorage.Instance!;
        storage.currentSanctuaryName = name;
        storage.beginingConfiguration = new BeginingConfiguration();
        GameManager.Instance!.DoStorageInitial(isAdvancedInitial: false);
        GameManager.Instance.EnterNextStage(GameStage.mainMenu);
    }

    /// <summary>Adds this many survivors of the given quality to the roster.</summary>
    public static void AddSurvivors(int count, int quality = 2)
    {
        for (var i = 0; i < count; i++)
            if (HeroGenerator.NewInitialHero(quality) is { } hero)
                LocalStorage.Instance!.AddNewHeroData(hero);
    }

    /// <summary>Puts every piece the facility's next level costs into the warehouse.</summary>
    public static void StockNextLevel(FacilityType type)
    {
        var facilities = LocalStorage.Instance!.facilityData;
        foreach (var (itemId, count) in FacilityData.GetFacilityLevelUpCondition(type, facilities.GetFacilityLevel(type)))
            for (var i = 0; i < count; i++)
                GameDataStorage.Instance!.AddOriginalItem(itemId);
    }

    /// <summary>
    /// A shelter many expeditions on: most facilities near their tops, the city centre passed so the
    /// helicopter stands on the roof, a full house of people, two issuers' chains done, and a visitor
    /// waiting on day 38.
    /// </summary>
    public static void LateGame(HeadlessGame game)
    {
        NewShelter(game, "老纺织厂宿舍楼");
        var storage = LocalStorage.Instance!;
        var f = storage.facilityData;
        (f.housingLevel, f.carLevel, f.uavLevel, f.medicalDepartmentLevel, f.engineeringCenterLevel, f.helicopterLevel, f.receptionLevel, f.warehouseLevel) =
            (8, 6, 4, 5, 4, 2, 6, 23);
        GameDataStorage.Instance!.ReGenerateWarehouseItemEntity();
        if (storage.bigMap.GetMapData(CityCentreMapId) is { } cityCentre)
            cityCentre.isPassed = true;
        int[] qualities = [5, 4, 4, 3, 3, 3, 3, 2, 2, 2];
        foreach (var quality in qualities)
            AddSurvivors(3, quality);
        var configs = DataConfigManager.Instance!;
        foreach (var chain in configs.taskChainConfigs)
            if (chain.rigAssetName != "" && chain.taskChainId is 2 or 3)
                foreach (var id in chain.taskIds)
                    storage.taskDataList.FinishTask(id);
        StockNextLevel(FacilityType.medicalDepartment);
        GameManager.Instance!.SetDay(38);
        storage.visitorHeroData.isFreeHeroRecruited = true;
    }
}
