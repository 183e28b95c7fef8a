namespace Holdout.Game.Expedition;

/// <summary>The kind of map the squad looks at or travels on; saved and compared as its number.</summary>
public enum MapType
{
    normal = 0,
    endlessTownMap = 1,
    endlessCityMap = 2,
    shelterMap = 3,
    endlessVillageMap = 4,
    newHand = 5,
}
