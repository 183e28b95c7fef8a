namespace Holdout.Game.Shelter;

/// <summary>
/// The goals a task may have, the numbers of `taskType` in the task table. Searches, facility levels
/// and passed shelter scenes are read from the game when asked; the others count in the task's record.
/// </summary>
public static class TaskType
{
    public const int SearchMap = 1;
    public const int LevelFacility = 2;
    public const int HandInItems = 3;
    public const int GainItemsOfQuality = 4;
    public const int GainItemsPricedInMaterial = 5;
    public const int SendHeroesOfQuality = 6;
    public const int SendHeroesWithAbility = 7;
    public const int SendHeroesWithWeapon = 8;
    public const int PassShelterScenes = 9;
    public const int HealHeroes = 10;
    public const int UseSpecialEquipment = 11;
    public const int KillZombies = 12;

    public static bool IsCounted(int taskType) => taskType is >= HandInItems and <= KillZombies and not PassShelterScenes;
}
