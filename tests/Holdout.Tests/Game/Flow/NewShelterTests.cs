/*
 * Checks what GameManager.DoStorageInitial builds for a new shelter: the starting warehouse, the
 * survivors and facilities, the first save and the vehicle. Each test starts a headless game,
 * waits for the login stage, sets the shelter's name and beginning configuration on LocalStorage,
 * and only then runs the initialisation, which works from them. Results are read back from the
 * singletons of that game.
 */
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Flow;

/// <summary>
/// The tests work on process-wide singletons, and xUnit runs the classes of one collection one
/// after another, so two games never share them at once.
/// </summary>
[Collection("Engine")]
public sealed class NewShelterTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static HeadlessGame Started()
    {
        var game = new HeadlessGame(GameStart.Build);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        return game;
    }

    /// <summary>
    /// Counts stored pieces by item id: each store record is one piece, whatever number of cells it
    /// covers.
    /// </summary>
    private static Dictionary<int, int> Warehouse() =>
        GameDataStorage.Instance!.warehouseItemGrid.itemStoreDatas.GroupBy(r => r.itemId).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>
    /// Each expected entry reads itemId=pieces, in order of id. The trait swaps one piece of item 1
    /// and the piece of item 6 for one each of 48 and 56. The rich start triples the ids up to 28,
    /// so item 3 goes from 2 to 6, while 48 and 56 rise to 4 and 8, and 40 and 44 appear.
    /// </summary>
    [Theory]
    [InlineData(false, false, "1=2 3=2 5=2 6=1 13=2 14=2 20=2 21=2 24=1 26=2 28=2")]
    [InlineData(true, false, "1=1 3=2 5=2 13=2 14=2 20=2 21=2 24=1 26=2 28=2 48=1 56=1")]
    [InlineData(true, true, "1=3 3=6 5=6 13=6 14=6 20=6 21=6 24=3 26=6 28=6 40=5 44=5 48=4 56=8")]
    public void TheStartKitFillsTheWarehouse(bool pistolTrait, bool rich, string expected)
    {
        using var game = Started();
        var storage = LocalStorage.Instance!;
        storage.currentSanctuaryName = "柳湾";
        storage.beginingConfiguration = new BeginingConfiguration { specialCharacteristicsIds = pistolTrait ? [1] : [], isLocalTyrant = rich };
        GameManager.Instance!.DoStorageInitial(isAdvancedInitial: false);
        Assert.Equal(expected, string.Join(" ", Warehouse().OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")));
    }

    [Fact]
    public void ANewShelterHasItsSurvivorsFacilitiesMapsMerchantAndFirstSave()
    {
        using var game = Started();
        var storage = LocalStorage.Instance!;
        var manager = GameManager.Instance!;
        storage.currentSanctuaryName = "柳湾";
        storage.beginingConfiguration = new BeginingConfiguration();
        // The chosen candidates must be in place before the initialisation, which moves them into
        // the roster and leaves each with an id above zero.
        manager.recruitingInitialHeroDatas = [HeroGenerator.NewInitialHero(3)!, HeroGenerator.NewInitialHero(1)!];
        manager.DoStorageInitial(isAdvancedInitial: true);

        Assert.Equal(2, storage.heroDatas.Count);
        Assert.All(storage.heroDatas, h => Assert.True(h.heroId > 0));
        Assert.Equal((1, 2, 1), (storage.facilityData.housingLevel, storage.facilityData.carLevel, storage.facilityData.warehouseLevel));
        Assert.Equal(6, storage.merchantData.refreshCount);
        Assert.NotNull(storage.visitorHeroData.freeHeroData);
        Assert.NotEmpty(GameDataStorage.Instance!.bigMap.mapDatas);
        Assert.NotNull(storage.newHandVillageMapData);
        // The initialisation itself writes slot 0; the test makes no save call.
        Assert.True(File.Exists(LocalStorage.GetSaveFilePath("柳湾", 0, "heroDatas.json")));
        Assert.Equal(0, manager.day);
    }

    [Fact]
    public void A_new_shelter_starts_with_the_car_and_no_squad_and_a_locked_helicopter_never_flies()
    {
        using var game = Started();
        var storage = LocalStorage.Instance!;
        var run = GameDataStorage.Instance!;
        var manager = GameManager.Instance!;
        // What a run of another shelter that had flown leaves behind.
        run.vehicleFacilityType = FacilityType.helicopter;
        manager.willDispatchHeroIds = [3, 4];
        storage.currentSanctuaryName = "柳湾";
        storage.beginingConfiguration = new BeginingConfiguration();
        manager.DoStorageInitial(isAdvancedInitial: false);
        Assert.Equal(FacilityType.car, run.GetVehicleFacilityType());
        Assert.Empty(manager.willDispatchHeroIds);

        // The stored vehicle alone does not decide: the getter answers car while map 6 is
        // unpassed, and the same stored helicopter comes through once that map is passed.
        run.vehicleFacilityType = FacilityType.helicopter;
        Assert.Equal(FacilityType.car, run.GetVehicleFacilityType());
        run.bigMap.GetMapData(6)!.isPassed = true;
        Assert.Equal(FacilityType.helicopter, run.GetVehicleFacilityType());
    }
}
