using Holdout.Game.Shelter;
using Shelter = Holdout.Game.Shelter;

namespace Holdout.Dev.Content;

/// <summary>
/// What the game's code fixes about the tables' ids: the facility level-up costs, the start kits, the
/// compensation, the bottle-cap shop and the merchant's steps. The check reads these as data.
/// </summary>
public static class GameFacts
{
    /// <summary>One level-up: the facility, the level it rises from, and the (item id, count) pairs it takes.</summary>
    public sealed record LevelUp(FacilityType Facility, int FromLevel, (int Item, int Count)[] Items);

    /// <summary>The game's own level-up costs, one entry a level.</summary>
    public static readonly LevelUp[] FacilityCosts =
        [.. Shelter.FacilityCosts.All.Select(c => new LevelUp(c.Facility, c.FromLevel, [.. c.Items.Select(p => (p.ItemId, p.Count))]))];

    /// <summary>Level limits, in facility order; a task of type 2 asks for a level up to these.</summary>
    public static readonly int[] FacilityLimits = [.. Enum.GetValues<FacilityType>().Select(FacilityData.GetFacilityLevelLimit)];

    /// <summary>The merchant's top quality by reception level 1-6.</summary>
    public static readonly int[] MerchantQualityCap = [.. Enumerable.Range(1, FacilityData.GetFacilityLevelLimit(FacilityType.reception)).Select(FacilityData.GetHighestQualityMerchantSell)];

    /// <summary>The merchant's military goods go up to this quality whatever the reception level.</summary>
    public const int MerchantMilitaryFloor = BarterMerchant.MilitaryQualityFloor;

    /// <summary>Never sold by the merchant's open pool nor taken in payment.</summary>
    public static readonly int[] Exhibits = [.. BarterMerchant.NeverTraded];

    /// <summary>The start kit as (item id, pieces), and what the pistol trait and the rich start add.</summary>
    public static readonly (int Item, int Count)[] StartKit =
        [(1, 2), (3, 2), (5, 2), (13, 2), (14, 2), (20, 2), (21, 2), (26, 2), (28, 2), (6, 1), (24, 1)];

    public const int StartKitCells = 96;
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
