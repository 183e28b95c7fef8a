using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>The shelter's level-ups and wants, run on the slot's records over the run state's warehouse. None of them saves.</summary>
public sealed partial class LocalStorage
{
    public bool LevelUpFacility(FacilityType facilityType) =>
        FacilityLevelUp.LevelUpFacility(facilityData, facilityType, GameDataStorage.Instance!);

    public void LevelUpFacilityWithoutCheck(FacilityType facilityType) =>
        FacilityLevelUp.LevelUpFacilityWithoutCheck(facilityData, facilityType, GameDataStorage.Instance!);

    /// <summary>What the merchant's goods and every facility's next level ask for, per item.</summary>
    public OrderedDictionary<int, int> GetDemandItemDict() => FacilityLevelUp.GetDemandItemDict(facilityData, merchantData);
}
