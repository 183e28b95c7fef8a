/*
 * Holds the price list of facility level-ups as rows keyed by facility and the level being left.
 * The list is built once, with Levels expanding runs of levels that cost the same, and Find then
 * searches it for the check, the payment, the cost display and the demand list. Every facility has
 * a row for each level from 1 up to one below its limit in FacilityData. That coverage matters
 * because a missing row reads as no cost, so raising a limit without adding rows here would make
 * the new levels free.
 */
namespace Holdout.Game.Shelter;

/// <summary>One level-up: the facility, the level it rises from, and the warehouse pieces it takes, in order.</summary>
public sealed record FacilityLevelUpCost(FacilityType Facility, int FromLevel, (int ItemId, int Count)[] Items);

/// <summary>
/// What every facility level costs. The content check reads this same table to prove that every item
/// asked for can be found or traded for.
/// </summary>
public static class FacilityCosts
{
    /// <summary>
    /// Each item id may stand only once in a row: the level-up check compares each pair on its own
    /// with the warehouse count, so two pairs of one item would not be summed. Counts are pieces,
    /// removed one by one.
    /// </summary>
    public static readonly IReadOnlyList<FacilityLevelUpCost> All =
    [
        new(FacilityType.housing, 1, [(5, 4), (10, 2), (27, 4)]),
        new(FacilityType.housing, 2, [(19, 4), (34, 4), (3, 5)]),
        new(FacilityType.housing, 3, [(70, 1), (8, 4), (42, 3)]),
        new(FacilityType.housing, 4, [(71, 1), (69, 2)]),
        new(FacilityType.housing, 5, [(71, 2), (69, 2), (70, 2)]),
        .. Levels(FacilityType.housing, 6, 9, [(71, 2), (90, 1)]),
        new(FacilityType.car, 1, [(30, 3), (29, 2), (37, 1)]),
        new(FacilityType.car, 2, [(30, 4), (40, 3)]),
        new(FacilityType.car, 3, [(76, 1), (35, 1), (33, 2)]),
        new(FacilityType.car, 4, [(77, 1), (75, 2)]),
        new(FacilityType.car, 5, [(77, 2), (75, 4)]),
        new(FacilityType.UAV, 1, [(63, 1), (41, 5), (40, 2)]),
        new(FacilityType.UAV, 2, [(64, 1), (62, 2)]),
        new(FacilityType.UAV, 3, [(64, 2), (62, 3), (63, 1)]),
        new(FacilityType.medicalDepartment, 1, [(47, 5), (32, 5), (46, 5)]),
        new(FacilityType.medicalDepartment, 2, [(44, 4), (45, 2), (20, 6)]),
        new(FacilityType.medicalDepartment, 3, [(65, 1), (45, 4), (44, 3)]),
        new(FacilityType.medicalDepartment, 4, [(67, 1), (66, 2)]),
        new(FacilityType.medicalDepartment, 5, [(68, 2), (65, 2), (66, 2)]),
        new(FacilityType.engineeringCenter, 1, [(33, 1), (39, 6), (24, 3)]),
        new(FacilityType.engineeringCenter, 2, [(24, 3), (23, 4), (34, 2)]),
        new(FacilityType.engineeringCenter, 3, [(78, 1), (72, 1), (40, 3)]),
        new(FacilityType.helicopter, 1, [(89, 1), (78, 1), (35, 2)]),
        new(FacilityType.helicopter, 2, [(90, 2), (89, 1)]),
        new(FacilityType.reception, 1, [(38, 5), (17, 2), (36, 2)]),
        new(FacilityType.reception, 2, [(59, 1), (8, 2), (38, 2)]),
        new(FacilityType.reception, 3, [(60, 1), (79, 1)]),
        new(FacilityType.reception, 4, [(61, 1), (59, 1), (79, 1)]),
        new(FacilityType.reception, 5, [(80, 2), (61, 1)]),
        new(FacilityType.warehouse, 1, [(14, 2), (26, 3)]),
        new(FacilityType.warehouse, 2, [(14, 4), (29, 3)]),
        new(FacilityType.warehouse, 3, [(72, 1), (33, 2)]),
        new(FacilityType.warehouse, 4, [(73, 1), (70, 1)]),
        new(FacilityType.warehouse, 5, [(74, 1), (72, 1)]),
        new(FacilityType.warehouse, 6, [(74, 1), (73, 2)]),
        .. Levels(FacilityType.warehouse, 7, 29, [(74, 2)]),
    ];

    /// <summary>The cost of rising from a level; null when no row holds it, as at or above the limit.</summary>
    public static FacilityLevelUpCost? Find(FacilityType facility, int fromLevel)
    {
        // The first match wins, so a second row for the same facility and level would be ignored.
        foreach (var cost in All)
            if (cost.Facility == facility && cost.FromLevel == fromLevel)
                return cost;
        // Callers take null as nothing to check, pay or demand; the limit itself is enforced
        // separately in IsMeetFacilityLevelUpCondition.
        return null;
    }

    /// <summary>
    /// All rows made by one call share the same items array, so changing it through one row would
    /// change the others.
    /// </summary>
    private static IEnumerable<FacilityLevelUpCost> Levels(FacilityType facility, int first, int last, (int, int)[] items)
    {
        // Both ends are included: housing 6 to 9 gives four rows, the last paying for the rise
        // from 9 to 10.
        for (var level = first; level <= last; level++)
            yield return new(facility, level, items);
    }
}
