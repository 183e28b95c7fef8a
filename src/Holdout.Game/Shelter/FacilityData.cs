namespace Holdout.Game.Shelter;

/// <summary>
/// The levels of the shelter's facilities, one record a save slot; its fields, in this order, are its
/// saved form. Everything a facility does is read from its level through the tables here, at the time
/// it is needed, so every reader sees a level-up at once.
/// </summary>
public sealed partial class FacilityData
{
    public int housingLevel = 1;
    public int carLevel = 1;
    public int uavLevel = 1;
    public int medicalDepartmentLevel = 1;
    public int engineeringCenterLevel = 1;
    public int helicopterLevel = 1;
    public int receptionLevel = 1;
    public int warehouseLevel = 1;

    private static readonly int[] levelLimits = [10, 6, 4, 6, 4, 3, 6, 30];

    /// <summary>The level of a facility; 0 for a value that names none.</summary>
    public int GetFacilityLevel(FacilityType type) => type switch
    {
        FacilityType.housing => housingLevel,
        FacilityType.car => carLevel,
        FacilityType.UAV => uavLevel,
        FacilityType.medicalDepartment => medicalDepartmentLevel,
        FacilityType.engineeringCenter => engineeringCenterLevel,
        FacilityType.helicopter => helicopterLevel,
        FacilityType.reception => receptionLevel,
        FacilityType.warehouse => warehouseLevel,
        _ => 0,
    };

    /// <summary>
    /// One level more, unchecked: the paid level-up checks first and the bottle-cap shop offers it only
    /// below the limit. A value that names no facility changes nothing and still answers true.
    /// </summary>
    public bool LevelUpFacility(FacilityType type)
    {
        switch (type)
        {
            case FacilityType.housing: housingLevel++; break;
            case FacilityType.car: carLevel++; break;
            case FacilityType.UAV: uavLevel++; break;
            case FacilityType.medicalDepartment: medicalDepartmentLevel++; break;
            case FacilityType.engineeringCenter: engineeringCenterLevel++; break;
            case FacilityType.helicopter: helicopterLevel++; break;
            case FacilityType.reception: receptionLevel++; break;
            case FacilityType.warehouse: warehouseLevel++; break;
        }
        return true;
    }

    /// <summary>
    /// Whether the facility may rise to the target level now: exactly one level up, not past its limit,
    /// and the warehouse holds every piece the level asks for.
    /// </summary>
    public bool IsMeetFacilityLevelUpCondition(FacilityType type, int targetLevel, IShelterWarehouse warehouse)
    {
        if (targetLevel != GetFacilityLevel(type) + 1 || targetLevel > GetFacilityLevelLimit(type))
            return false;
        if (FacilityCosts.Find(type, targetLevel - 1) is { } cost)
            foreach (var (itemId, count) in cost.Items)
                if (warehouse.GetItemCount(itemId) < count)
                    return false;
        return true;
    }

    public static int GetFacilityLevelLimit(FacilityType type) =>
        (int)type is >= 0 and < 8 ? levelLimits[(int)type] : 0;

    /// <summary>The pieces that raise the facility from this level, in order; a new list the caller owns, empty when none.</summary>
    public static List<(int itemId, int count)> GetFacilityLevelUpCondition(FacilityType type, int level) =>
        FacilityCosts.Find(type, level) is { } cost ? [.. cost.Items] : [];

    // ---- the engineering centre's unlocks ----

    // What each level adds, from level 1.
    private static readonly int[][] placementItemUnlocks = [[1, 2], [3, 4, 5], [], []];
    private static readonly int[][] specialEquipmentUnlocks = [[6], [], [8, 9], [12]];

    public static List<int> GetEngineeringCenterUnlockPlacementItemIds(int level) => LevelEntry(placementItemUnlocks, level);

    public static List<int> GetEngineeringCenterUnlockSpecialEquipmentIds(int level) => LevelEntry(specialEquipmentUnlocks, level);

    /// <summary>The placement items the battle may deploy: all that levels 1 to the current one unlock.</summary>
    public List<int> GetUnlockedPlacementItemIds() => UpToLevel(placementItemUnlocks, engineeringCenterLevel);

    /// <summary>The engineering centre's special equipment the battle may offer.</summary>
    public List<int> GetUnlockedSpecialEquipmentIds() => UpToLevel(specialEquipmentUnlocks, engineeringCenterLevel);

    private static List<int> LevelEntry(int[][] table, int level) => level >= 1 && level <= table.Length ? [.. table[level - 1]] : [];

    private static List<int> UpToLevel(int[][] table, int level)
    {
        var ids = new List<int>();
        for (var i = 0; i < level && i < table.Length; i++)
            ids.AddRange(table[i]);
        return ids;
    }

    // ---- effects by level ----

    private static readonly int[] housingHeroCounts = [14, 20, 28, 36, 42, 50, 60, 72, 84, 96];
    private const int HousingFallback = 12;
    private static readonly int[] carHeroCounts = [5, 7, 10, 14, 18, 22];
    private const int CarHeroFallback = 5;
    private static readonly int[] carItemCells = [36, 42, 48, 54, 60, 72];
    private static readonly int[] carSkipForces = [5, 8, 12, 17, 24, 32];
    private static readonly int[] uavItemCells = [2, 4, 6, 9];
    private static readonly float[] hurtDeathChances = [0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f];
    private const float HurtDeathFallback = 1f;
    private const int MedicalkitHealPerLevel = 100;
    private const int BarrierHpPerLevel = 1000, BarrierBaseHp = 3000;
    private const int HelicopterSeatsPerLevel = 5, HelicopterBaseSeats = 10;
    private static readonly int[] helicopterItemCells = [60, 66, 78];
    private static readonly int[] merchantQualityCaps = [3, 4, 5, 6, 6, 6];
    private const int MerchantQualityFallback = 3;
    private static readonly float[] merchantPremiumRates = [1f, 1f, 1f, 1f, 0.75f, 0.5f];
    private const float MerchantPremiumFallback = 1f;
    private static readonly int[] dailyHeroQualities = [2, 3, 3, 4, 4, 4];
    private const int DailyHeroFallback = 2;
    private const int WarehouseCellsPerLevel = 24, WarehouseBaseCells = 72;

    public static int GetHousingCanLiveHeroCount(int level) => ByLevel(housingHeroCounts, level, HousingFallback);
    public static int GetCarCanTransportHeroCount(int level) => ByLevel(carHeroCounts, level, CarHeroFallback);
    public static int GetCarCanTransportItemCellCount(int level) => ByLevel(carItemCells, level, 0);
    public static int GetCarCanSkipLevelBattleForce(int level) => ByLevel(carSkipForces, level, 0);
    public static int GetUAVCanTransportItemCellCount(int level) => ByLevel(uavItemCells, level, 0);
    public static float GetHeroDeadByHurtProbability(int level) => ByLevel(hurtDeathChances, level, HurtDeathFallback);
    public static int GetMedicalkitRecoverValue(int level) => InRange(FacilityType.medicalDepartment, level) ? MedicalkitHealPerLevel * level : 0;
    public static int GetFinishDefendMaxHp(int level) => InRange(FacilityType.engineeringCenter, level) ? BarrierHpPerLevel * level + BarrierBaseHp : 0;
    public static int GetHelicopterCanTransportHeroCount(int level) => InRange(FacilityType.helicopter, level) ? HelicopterSeatsPerLevel * level + HelicopterBaseSeats : 0;
    public static int GetHelicopterCanTransportItemCellCount(int level) => ByLevel(helicopterItemCells, level, 0);
    public static int GetHighestQualityMerchantSell(int level) => ByLevel(merchantQualityCaps, level, MerchantQualityFallback);
    public static float GetMerchantPremiumRate(int level) => ByLevel(merchantPremiumRates, level, MerchantPremiumFallback);
    public static int GetDailyHeroQuality(int level) => ByLevel(dailyHeroQualities, level, DailyHeroFallback);

    /// <summary>The warehouse grid's cells, six to a row; the formula holds at every level.</summary>
    public static int GetWarehouseCapacity(int level) => WarehouseCellsPerLevel * level + WarehouseBaseCells;

    private static T ByLevel<T>(T[] values, int level, T outside) => level >= 1 && level <= values.Length ? values[level - 1] : outside;

    private static bool InRange(FacilityType type, int level) => level >= 1 && level <= GetFacilityLevelLimit(type);
}
