
/*
 * Gathers the loaded config rows into typed tables that the content rules query, so that a check
 * needs just one argument to reach the rows, the art and the derived facts. ContentCheck builds
 * one instance after loading succeeds and passes it to each check in turn, so what Art and
 * Obtainable have already worked out is shared between rules. Names also serves without an
 * instance: when loading fails, ContentCheck looks up the id member there to read a row's id from
 * the raw JSON.
 */
namespace Holdout.Dev.Content;

/// <summary>All fourteen tables as the game loaded them, each with its file for the messages.</summary>
public sealed class ContentTables
{
    /// <summary>Each table's name under the data folder and the member that holds a row's id.</summary>
    public static readonly (string Name, string IdField)[] Names =
    [
        ("heroConfig_list", "basicHeroId"),
        ("weaponConfig_list", "weaponId"),
        ("abilityConfig_list", "abilityId"),
        ("placementItemConfig_list", "placementItemId"),
        ("zombieConfig_list", "zombieId"),
        ("levelConfig_list", "levelId"),
        ("shelterLevelConfig_list", "levelId"),
        ("itemConfig_list", "itemId"),
        ("mapConfig_list", "mapId"),
        ("specialEquipmentConfig_list", "specialEquipmentId"),
        ("specialCharacteristicsConfig_list", "specialCharacteristicsId"),
        ("taskConfig_list", "taskId"),
        ("taskChainConfig_list", "taskChainId"),
        ("achievementConfig_list", "achievementId"),
    ];

    /// <summary>
    /// Takes configs that have finished loading; fileOf turns a table name into the file shown in
    /// messages, or the plain resource path when no file is found.
    /// </summary>
    public ContentTables(DataConfigManager configs, Func<string, string> fileOf, ContentArt art)
    {
        Art = art;
        // The id member is given twice: the string labels messages, the lambda reads the value.
        // Both must agree with the entry in Names, or a fault would be reported under the wrong
        // field.
        Heroes = new(fileOf("heroConfig_list"), "basicHeroId", configs.heroConfigs, static r => r.basicHeroId);
        Weapons = new(fileOf("weaponConfig_list"), "weaponId", configs.weaponConfigs, static r => r.weaponId);
        Abilities = new(fileOf("abilityConfig_list"), "abilityId", configs.abilityConfigs, static r => r.abilityId);
        Placements = new(fileOf("placementItemConfig_list"), "placementItemId", configs.placementItemConfigs, static r => r.placementItemId);
        Zombies = new(fileOf("zombieConfig_list"), "zombieId", configs.zombieConfigs, static r => r.zombieId);
        Scenes = new(fileOf("levelConfig_list"), "levelId", configs.levelConfigs, static r => r.levelId);
        // Same row type and id member as Scenes, but a table of its own, so an id is looked up in
        // one or the other. Obtainable takes all these rows, while ordinary scenes count only if a
        // map places them.
        ShelterScenes = new(fileOf("shelterLevelConfig_list"), "levelId", configs.shelterLevelConfigs, static r => r.levelId);
        Items = new(fileOf("itemConfig_list"), "itemId", configs.itemConfigs, static r => r.itemId);
        Maps = new(fileOf("mapConfig_list"), "mapId", configs.mapConfigs, static r => r.mapId);
        Equipment = new(fileOf("specialEquipmentConfig_list"), "specialEquipmentId", configs.specialEquipmentConfigs, static r => r.specialEquipmentId);
        Traits = new(fileOf("specialCharacteristicsConfig_list"), "specialCharacteristicsId", configs.specialCharacteristicsConfigs, static r => r.specialCharacteristicsId);
        Tasks = new(fileOf("taskConfig_list"), "taskId", configs.taskConfigs, static r => r.taskId);
        Chains = new(fileOf("taskChainConfig_list"), "taskChainId", configs.taskChainConfigs, static r => r.taskChainId);
        Achievements = new(fileOf("achievementConfig_list"), "achievementId", configs.achievementConfigs, static r => r.achievementId);
    }

    public Table<HeroConfig> Heroes { get; }
    public Table<WeaponConfig> Weapons { get; }
    public Table<AbilityConfig> Abilities { get; }
    public Table<PlacementItemConfig> Placements { get; }
    public Table<ZombieConfig> Zombies { get; }
    public Table<LevelConfig> Scenes { get; }
    public Table<LevelConfig> ShelterScenes { get; }
    public Table<ItemConfig> Items { get; }
    public Table<MapConfig> Maps { get; }
    public Table<SpecialEquipmentConfig> Equipment { get; }
    public Table<SpecialCharacteristicsConfig> Traits { get; }
    public Table<TaskConfig> Tasks { get; }
    public Table<TaskChainConfig> Chains { get; }
    public Table<AchievementConfig> Achievements { get; }

    /// <summary>The pictures, skeletons and sounds that the rows name.</summary>
    public ContentArt Art { get; }

    /// <summary>
    /// Stays null until first asked for, because the Obtainable constructor reads Maps, Scenes,
    /// Items and other tables of this object, which must be set by then. If that constructor
    /// throws, this remains null and the next rule to ask tries again.
    /// </summary>
    private Obtainable? obtainable;

    /// <summary>What play can bring: scenes reached, zombies met, items yielded, maps unlocked. Worked out once.</summary>
    public Obtainable Obtainable => obtainable ??= new Obtainable(this);
}
