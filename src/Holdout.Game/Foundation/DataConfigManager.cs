/*
 * Loads the design tables into typed lists and answers lookups by id. LoadAllDataConfig goes
 * through the tables one after another; for each, Load fetches the text, has TableReader build the
 * records, runs their Init and returns the finished list. Once the lists are filled, the combatant
 * templates are registered with the engine host if there is one. Failures in fetching, parsing or
 * unpacking surface as a TableException carrying the table's path. The Get methods search the
 * lists directly, so they find table rows only after loading.
 */
using System.Text.Json;
using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using Holdout.Game.Battle;

namespace Holdout.Game.Foundation;

/// <summary>
/// Every design table of the game, read once at start-up from "DataConfig/" and only read afterwards.
/// Lookups hand out the table's own records and walk the list, so the first of two equal ids wins.
/// </summary>
public sealed partial class DataConfigManager : SingletonMono<DataConfigManager>
{
    public List<HeroConfig> heroConfigs = [];
    public List<WeaponConfig> weaponConfigs = [];
    public List<AbilityConfig> abilityConfigs = [];
    public List<PlacementItemConfig> placementItemConfigs = [];
    public List<ZombieConfig> zombieConfigs = [];
    public List<LevelConfig> levelConfigs = [];
    public List<LevelConfig> shelterLevelConfigs = [];
    public List<ItemConfig> itemConfigs = [];
    /// <summary>
    /// Built in code and not from a table, so loading leaves this list alone and buffs can be
    /// looked up before it.
    /// </summary>
    public List<BuffConfig> buffConfigs = BuffDefinitions.Create();
    public List<MapConfig> mapConfigs = [];
    public List<SpecialEquipmentConfig> specialEquipmentConfigs = [];
    public List<SpecialCharacteristicsConfig> specialCharacteristicsConfigs = [];
    public List<TaskConfig> taskConfigs = [];
    public List<TaskChainConfig> taskChainConfigs = [];
    public List<AchievementConfig> achievementConfigs = [];
    /// <summary>
    /// The spread copies the names into a list of this manager's own, so changing it leaves
    /// Surnames.BuiltIn as it was.
    /// </summary>
    public List<string> lastNameList = [.. Surnames.BuiltIn];

    /// <summary>
    /// Reads the fourteen tables in order, each record's Init run before the next table. Nothing is
    /// caught: a missing table or a bad strict cell ends the loading and reaches the caller, naming the file.
    /// </summary>
    public void LoadAllDataConfig() => LoadAllDataConfig(Resources.LoadText);

    /// <summary>
    /// The text source is passed in: readTable gets a path such as "DataConfig/heroConfig_list" and
    /// returns null for a missing table. unknownField, if given, hears the path, row index and
    /// member name of each row member that no field takes. A list is replaced only once its table
    /// has loaded, so an exception partway leaves the earlier lists new and the later ones
    /// unchanged.
    /// </summary>
    public void LoadAllDataConfig(Func<string, string?> readTable, Action<string, int, string>? unknownField = null)
    {
        heroConfigs = Load<HeroConfig>("heroConfig_list", readTable, unknownField, static r => r.Init());
        weaponConfigs = Load<WeaponConfig>("weaponConfig_list", readTable, unknownField, static r => r.Init());
        // No init step is passed because AbilityConfig has nothing to unpack; the same goes for
        // the achievements.
        abilityConfigs = Load<AbilityConfig>("abilityConfig_list", readTable, unknownField, null);
        placementItemConfigs = Load<PlacementItemConfig>("placementItemConfig_list", readTable, unknownField, static r => r.Init());
        zombieConfigs = Load<ZombieConfig>("zombieConfig_list", readTable, unknownField, static r => r.Init());
        levelConfigs = Load<LevelConfig>("levelConfig_list", readTable, unknownField, static r => r.Init());
        shelterLevelConfigs = Load<LevelConfig>("shelterLevelConfig_list", readTable, unknownField, static r => r.Init());
        // ItemConfig has no parameterless constructor, so items need their own row factory. Naming
        // "itemType" as consumed keeps that member from being reported as unknown.
        itemConfigs = Load("itemConfig_list", readTable, unknownField, static r => r.Init(), ItemFromRow, "itemType");
        mapConfigs = Load<MapConfig>("mapConfig_list", readTable, unknownField, static r => r.Init());
        specialEquipmentConfigs = Load<SpecialEquipmentConfig>("specialEquipmentConfig_list", readTable, unknownField, static r => r.Init());
        specialCharacteristicsConfigs = Load<SpecialCharacteristicsConfig>("specialCharacteristicsConfig_list", readTable, unknownField, static r => r.Init());
        taskConfigs = Load<TaskConfig>("taskConfig_list", readTable, unknownField, static r => r.Init());
        taskChainConfigs = Load<TaskChainConfig>("taskChainConfig_list", readTable, unknownField, static r => r.Init());
        achievementConfigs = Load<AchievementConfig>("achievementConfig_list", readTable, unknownField, null);
        // Comes last because the registration is handed this manager, whose lists must be filled
        // by then. Without a running host the tables are still loaded and only this step is
        // skipped.
        if (Holdout.Engine.Hosting.EngineHost.Current is { } host)
            Combatants.CombatantTemplates.Register(host.Templates, this);
    }

    public const string Folder = "DataConfig/";

    /// <summary>An item row is made from its "itemType" member, a name or a number.</summary>
    private static ItemConfig ItemFromRow(JsonElement row)
    {
        // When the member is absent, type is left at its default, whose kind is Undefined. That
        // takes the null arm below, and the ItemConfig constructor then throws.
        row.TryGetProperty("itemType", out var type);
        return new ItemConfig(type.ValueKind switch
        {
            JsonValueKind.String => type.GetString(),
            JsonValueKind.Number => type.GetRawText(),
            _ => null,
        });
    }

    /// <summary>
    /// Shortcut for records with a parameterless constructor: it supplies the factory and consumes
    /// no members.
    /// </summary>
    private static List<T> Load<T>(string name, Func<string, string?> readTable, Action<string, int, string>? unknownField, Action<T>? init)
        where T : class, new() => Load(name, readTable, unknownField, init, static _ => new T());

    /// <summary>
    /// Works in two passes: TableReader first builds the whole table, then init runs over it in row
    /// order. Each Init therefore sees its row's fields already set, as the Derived values require.
    /// </summary>
    private static List<T> Load<T>(string name, Func<string, string?> readTable, Action<string, int, string>? unknownField, Action<T>? init,
        Func<JsonElement, T> create, params string[] consumed)
        where T : class
    {
        var path = Folder + name;
        var text = readTable(path) ?? throw new TableException(path, "the table is missing");
        List<T> rows;
        try
        {
            // The reader knows only row and field, so the wrapper adds the path. With no listener
            // null is passed on, and unknown members go by silently.
            rows = TableReader.Read(text, create, unknownField == null ? null : (row, field) => unknownField(path, row, field), consumed);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            // JsonException covers malformed JSON and cells of the wrong type; FormatException
            // comes from the ItemConfig constructor. Other exceptions pass through unwrapped.
            throw new TableException(path, e.Message, e);
        }
        if (init != null)
        {
            // An index loop, because the error message needs the row number. It matches the
            // position in the file, counted from 0, since TableReader adds one record per row.
            for (var i = 0; i < rows.Count; i++)
            {
                try
                {
                    init(rows[i]);
                }
                catch (FormatException e)
                {
                    throw new TableException(path, $"row {i}: {e.Message}", e);
                }
            }
        }
        return rows;
    }

    /// <summary>
    /// Like the lookups below, it scans the list from the start and returns null when no id
    /// matches, so callers must handle a missing row. The result is the shared record: a change to
    /// it is seen by everyone who looks up that id.
    /// </summary>
    public HeroConfig? GetHeroConfig(int heroId) => heroConfigs.Find(c => c.basicHeroId == heroId);
    public WeaponConfig? GetWeaponConfig(int weaponId) => weaponConfigs.Find(c => c.weaponId == weaponId);
    public AbilityConfig? GetAbilityConfig(int abilityId) => abilityConfigs.Find(c => c.abilityId == abilityId);
    public PlacementItemConfig? GetPlacementItemConfig(int placementItemId) => placementItemConfigs.Find(c => c.placementItemId == placementItemId);
    public ZombieConfig? GetZombieConfig(int zombieId) => zombieConfigs.Find(c => c.zombieId == zombieId);
    public LevelConfig? GetLevelConfig(int levelId) => levelConfigs.Find(c => c.levelId == levelId);
    /// <summary>
    /// Searches the shelter's own list, so an id found here need not exist for GetLevelConfig, and
    /// the same id may stand for a different scene there.
    /// </summary>
    public LevelConfig? GetShelterLevelConfig(int levelId) => shelterLevelConfigs.Find(c => c.levelId == levelId);
    public ItemConfig? GetItemConfig(int itemId) => itemConfigs.Find(c => c.itemId == itemId);
    public MapConfig? GetMapConfig(int mapId) => mapConfigs.Find(c => c.mapId == mapId);
    public SpecialEquipmentConfig? GetSpecialEquipmentConfig(int specialEquipmentId) => specialEquipmentConfigs.Find(c => c.specialEquipmentId == specialEquipmentId);
    public SpecialCharacteristicsConfig? GetSpecialCharacteristicsConfig(int specialCharacteristicsId) => specialCharacteristicsConfigs.Find(c => c.specialCharacteristicsId == specialCharacteristicsId);
    public TaskConfig? GetTaskConfig(int taskId) => taskConfigs.Find(c => c.taskId == taskId);
    public TaskChainConfig? GetTaskChainConfig(int taskChainId) => taskChainConfigs.Find(c => c.taskChainId == taskChainId);
    public AchievementConfig? GetAchievementConfig(int achievementId) => achievementConfigs.Find(c => c.achievementId == achievementId);
    public BuffConfig? GetBuffConfig(int buffId) => buffConfigs.Find(c => c.buffId == buffId);

    /// <summary>A surname drawn uniformly from the list.</summary>
    public string GetRandomLastName() => lastNameList[Rng.Range(0, lastNameList.Count)];
}

/// <summary>A table that could not be read; its message names the file.</summary>
public sealed class TableException(string path, string reason, Exception? inner = null)
    : Exception($"{path}: {reason}", inner)
{
    /// <summary>
    /// The path as passed to readTable, folder included, so a caller can identify the table without
    /// taking the message apart.
    /// </summary>
    public string TablePath { get; } = path;
}
