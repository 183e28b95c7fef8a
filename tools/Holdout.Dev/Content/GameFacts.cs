namespace Holdout.Dev.Content;

/// <summary>
/// What the game's code fixes about the tables' ids: the facility level-up costs, the start kits, the
/// compensation, the bottle-cap shop and the merchant's steps. The check reads these as data.
/// </summary>
public static class GameFacts
{
    public enum Facility { housing, car, UAV, medicalDepartment, engineeringCenter, helicopter, reception, warehouse }

    /// <summary>One level-up: the facility, the level it rises from, and the (item id, count) pairs it takes.</summary>
    public sealed record LevelUp(Facility Facility, int FromLevel, (int Item, int Count)[] Items);

    public static readonly LevelUp[] FacilityCosts =
    [
        new(Facility.housing, 1, [(5, 4), (10, 2), (27, 4)]),
        new(Facility.housing, 2, [(19, 4), (34, 4), (3, 5)]),
        new(Facility.housing, 3, [(70, 1), (8, 4), (42, 3)]),
        new(Facility.housing, 4, [(71, 1), (69, 2)]),
        new(Facility.housing, 5, [(71, 2), (69, 2), (70, 2)]),
        .. Levels(Facility.housing, 6, 9, [(71, 2), (90, 1)]),
        new(Facility.car, 1, [(30, 4), (29, 4), (37, 1)]),
        new(Facility.car, 2, [(31, 4), (33, 2), (35, 1)]),
        new(Facility.car, 3, [(76, 1), (35, 1), (33, 3)]),
        new(Facility.car, 4, [(77, 1), (75, 2)]),
        new(Facility.car, 5, [(77, 2), (75, 4)]),
        new(Facility.UAV, 1, [(63, 1), (41, 5), (40, 2)]),
        new(Facility.UAV, 2, [(64, 1), (62, 2)]),
        new(Facility.UAV, 3, [(64, 2), (62, 3), (63, 1)]),
        new(Facility.medicalDepartment, 1, [(47, 5), (32, 5), (46, 5)]),
        new(Facility.medicalDepartment, 2, [(44, 4), (45, 2), (20, 6)]),
        new(Facility.medicalDepartment, 3, [(65, 1), (45, 4), (44, 3)]),
        new(Facility.medicalDepartment, 4, [(67, 1), (66, 2)]),
        new(Facility.medicalDepartment, 5, [(68, 2), (65, 2), (66, 2)]),
        new(Facility.engineeringCenter, 1, [(33, 1), (39, 6), (24, 3)]),
        new(Facility.engineeringCenter, 2, [(24, 3), (23, 4), (34, 2)]),
        new(Facility.engineeringCenter, 3, [(78, 1), (72, 1), (40, 3)]),
        new(Facility.helicopter, 1, [(89, 1), (78, 1), (35, 2)]),
        new(Facility.helicopter, 2, [(90, 2), (89, 1)]),
        new(Facility.reception, 1, [(38, 5), (17, 2), (36, 2)]),
        new(Facility.reception, 2, [(59, 1), (8, 2), (38, 2)]),
        new(Facility.reception, 3, [(60, 1), (79, 1)]),
        new(Facility.reception, 4, [(61, 1), (59, 1), (79, 1)]),
        new(Facility.reception, 5, [(80, 2), (61, 1)]),
        new(Facility.warehouse, 1, [(14, 4), (26, 3)]),
        new(Facility.warehouse, 2, [(14, 4), (29, 3)]),
        new(Facility.warehouse, 3, [(72, 1), (33, 2)]),
        new(Facility.warehouse, 4, [(73, 1), (70, 1)]),
        new(Facility.warehouse, 5, [(74, 1), (72, 1)]),
        new(Facility.warehouse, 6, [(74, 1), (73, 2)]),
        .. Levels(Facility.warehouse, 7, 29, [(74, 2)]),
    ];

    private static IEnumerable<LevelUp> Levels(Facility facility, int first, int last, (int, int)[] items) =>
        Rule.Range(first, last).Select(level => new LevelUp(facility, level, items));

    /// <summary>Level limits, in facility order; a task of type 2 asks for a level up to these.</summary>
    public static readonly int[] FacilityLimits = [10, 6, 4, 6, 4, 3, 6, 30];

    /// <summary>The merchant's top quality by reception level 1-6.</summary>
    public static readonly int[] MerchantQualityCap = [3, 4, 5, 6, 6, 6];

    /// <summary>The merchant's military goods go up to this quality whatever the reception level.</summary>
    public const int MerchantMilitaryFloor = 4;

    /// <summary>Never sold by the merchant's open pool nor taken in payment.</summary>
    public static readonly int[] Exhibits = [81, 82];

    /// <summary>The start kit as (item id, pieces), and what the pistol trait and the rich start add.</summary>
    public static readonly (int Item, int Count)[] StartKit =
        [(1, 2), (3, 2), (5, 2), (13, 2), (14, 2), (20, 2), (21, 2), (26, 2), (28, 2), (6, 1), (24, 1)];

    public const int StartKitCells = 96;
    public const int StartKitPieces = 20;
    public static readonly (int Item, int Count)[] PistolKitAdds = [(56, 1), (48, 1)];
    public const int RichKitFactor = 3;
    public static readonly (int Item, int Count)[] RichKitAdds = [(40, 5), (44, 5), (56, 5), (48, 1)];
    public const int RichKitCells = 192;

    /// <summary>What a squad that ran away is given back, and the least food and planks plus cloth it must hold.</summary>
    public static readonly (int Item, int Count)[] Compensation = [(2, 2), (6, 2), (7, 2), (13, 2), (21, 2), (28, 2), (15, 1)];

    public const int CompensationFood = 10;
    public const int CompensationWoodAndCloth = 8;

    /// <summary>The bottle-cap shop's items.</summary>
    public static readonly int[] BlackMarket = [81, 82, 50, 51, 48, 49, 52, 54, 55, 53, 57, 58, 56];

    /// <summary>Zombie 18 may stand in for any spawn, so it is met in every scene.</summary>
    public const int FleeingZombie = 18;

    public const int StartMap = 1;
    public const int TutorialMap = 10;
}
