using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>The expedition's vehicle, what it carries, and the maps and scenes it opens.</summary>
public sealed partial class GameDataStorage
{
    /// <summary>Read as <see cref="FacilityType.car"/> unless it is the helicopter and the helicopter flies.</summary>
    public FacilityType vehicleFacilityType;

    /// <summary>The helicopter flies once this map has been passed.</summary>
    private const int HelicopterMapId = 6;

    /// <summary>The car level above which the endless town opens, and the one above which the village does.</summary>
    private const int EndlessTownCarLevelAbove = 3, EndlessVillageCarLevelAbove = 0;

    /// <summary>A locked helicopter never flies: a choice kept from another shelter or an older slot falls back to the car.</summary>
    public FacilityType GetVehicleFacilityType() =>
        vehicleFacilityType == FacilityType.helicopter && IsVehicleUnlocked(FacilityType.helicopter) ? FacilityType.helicopter : FacilityType.car;

    /// <summary>Any type but the two vehicles is stored as the car; a change of vehicle drops the survivors picked so far.</summary>
    public void SetVehicleFacilityType(FacilityType facilityType)
    {
        var previous = GetVehicleFacilityType();
        vehicleFacilityType = facilityType == FacilityType.helicopter ? FacilityType.helicopter : FacilityType.car;
        if (vehicleFacilityType != previous && GameManager.Instance is { } game)
            game.willDispatchHeroIds = [];
    }

    public bool IsVehicleUnlocked(FacilityType facilityType) => facilityType switch
    {
        FacilityType.car => true,
        FacilityType.helicopter => Record?.bigMap.GetMapData(HelicopterMapId)?.isPassed == true,
        _ => false,
    };

    private bool IsHelicopter => GetVehicleFacilityType() == FacilityType.helicopter;

    public int GetCurrentVehicleCellCount() => IsHelicopter
        ? FacilityData.GetHelicopterCanTransportItemCellCount(Facilities.helicopterLevel)
        : FacilityData.GetCarCanTransportItemCellCount(Facilities.carLevel);

    public int GetCurrentVehicleCanTransportHeroCount() => IsHelicopter
        ? FacilityData.GetHelicopterCanTransportHeroCount(Facilities.helicopterLevel)
        : FacilityData.GetCarCanTransportHeroCount(Facilities.carLevel);

    /// <summary>The vehicle's cells and every squad member's own.</summary>
    public int GetCurrentTeamBackpackCellCount()
    {
        var cells = GetCurrentVehicleCellCount();
        foreach (var hero in dispatchHeroDatas)
            cells += hero.GetBackpackCellCount();
        return cells;
    }

    public bool IsEndlessTownUnlocked() => Unlock(Record?.endlessTownMapData, Facilities.carLevel > EndlessTownCarLevelAbove);

    public bool IsEndlessVillageUnlocked() => Unlock(Record?.endlessVillageMapData, Facilities.carLevel > EndlessVillageCarLevelAbove);

    public bool IsEndlessCityUnlocked() => Unlock(Record?.endlessCityMapData, IsHelicopter);

    public bool IsShelterUnlocked() => IsHelicopter;

    /// <summary>The answer is also written into the map, which shows it.</summary>
    private static bool Unlock(Expedition.MapData? map, bool isUnlocked)
    {
        if (map != null)
            map.isUnlock = isUnlocked;
        return isUnlocked;
    }
}
