/*
 * Holds the records for the fighting side of the design tables: survivors, weapons, zombies,
 * placed items, abilities, characteristics and special equipment, plus a small force table.
 * DataConfigManager has TableReader fill the public fields of a record from its row by name, then
 * calls Init on the records that have one. Init turns packed text cells into the lists,
 * dictionaries and ranges marked Derived, so these hold their empty or zero defaults until it has
 * run. The records refer to one another by number only, such as weaponId, and such a number is
 * resolved through the manager's lookups.
 */
namespace Holdout.Game.Foundation;

/// <summary>
/// Tables may give a member by name or by number, so renaming or renumbering one changes how
/// existing rows are read. A number with no member is accepted as well, which is why switches over
/// this type need a default arm.
/// </summary>
public enum WeaponType
{
    swing = 0,
    bow = 1,
    thrown = 2,
    mangonel = 3,
    prickSpear = 4,
    gun = 5,
    other = 6,
}

public enum CostType
{
    material = 0,
    time = 1,
}

public enum SpecialEquipmentSourceType
{
    inherent = 0,
    item = 1,
    engineeringCenter = 2,
    taskChain = 3,
}

/// <summary>A survivor kind.</summary>
public sealed class HeroConfig
{
    public string basicHeroName = "";
    public int basicHeroId;
    public string rigAssetName = "";
    public string namePrefix = "";
    public bool isSpecial;
    public CellType cellType;
    /// <summary>
    /// Null when the row leaves it out, which keeps "no ability" apart from an ability whose id is
    /// 0.
    /// </summary>
    public int? inherentAbilityId;
    public string fixedAbilityIds = "";
    /// <summary>
    /// Derived keeps TableReader from setting the field: a row member with this name is treated as
    /// unknown, and only Init supplies the value.
    /// </summary>
    [Derived]
    public List<int> fixedAbilityList = [];
    public int initalLevel;
    public int weaponId;
    public int basicMaxHP;
    public int basicFoodCost;
    public string basicMaterialCost = "";
    [Derived]
    public OrderedDictionary<string, int> baiseMaterialCostDict = [];
    public int basicQuality;
    public string swingWeaponAttackAnimationName = "";
    public string thrownWeaponAttackAnimationName = "";
    public string bowWeaponAttackAnimationName = "";
    public string mangonelWeaponAttackAnimationName = "";
    public string prickSpearWeaponAttackAnimationName = "";
    public string gunWeaponAttackAnimationName = "";
    public string otherWeaponAttackAnimationName = "";

    /// <summary>
    /// Must run after the row's fields are set, because it reads the two packed cells. It replaces
    /// both collections instead of adding to them, so a second run doesn't double the entries.
    /// </summary>
    public void Init()
    {
        baiseMaterialCostDict = ParseToDictionary.ParseStringInt(basicMaterialCost);
        fixedAbilityList = PackedCells.ParseIdList(fixedAbilityIds, "无法解析的特质Id：");
    }

    /// <summary>
    /// Swing has no arm of its own and takes the default, which also catches a weapon type number
    /// outside the enumeration. The name comes from this survivor's row, not from the weapon's own
    /// attackAnimationName.
    /// </summary>
    public string GetAttackAnimationName(WeaponType weaponType) => weaponType switch
    {
        WeaponType.bow => bowWeaponAttackAnimationName,
        WeaponType.thrown => thrownWeaponAttackAnimationName,
        WeaponType.mangonel => mangonelWeaponAttackAnimationName,
        WeaponType.prickSpear => prickSpearWeaponAttackAnimationName,
        WeaponType.gun => gunWeaponAttackAnimationName,
        WeaponType.other => otherWeaponAttackAnimationName,
        _ => swingWeaponAttackAnimationName,
    };
}

public sealed class WeaponConfig
{
    /// <summary>A range of -1 in the table means this many cells: the whole lane.</summary>
    public const float FullRange = 22;

    public string weaponName = "";
    public int weaponId;
    public string assetName = "";
    public WeaponType weaponType;
    public string description = "";
    public float basicAttackInterval;
    public float basicAttack;
    public float basicAttackRange;
    public bool isCanBeAffectedByFuelTank;
    public string attackAnimationName = "";
    public int sortOrder;

    public void Init()
    {
        // The exact comparison works because -1 has an exact float form. Only -1 is replaced,
        // other values stay as the table gives them, and a second run finds 22 and changes
        // nothing.
        if (basicAttackRange == -1)
            basicAttackRange = FullRange;
    }
}

public sealed class ZombieConfig
{
    public string zombieName = "";
    public int zombieId;
    public string assetName = "";
    public int basicMaxHp;
    public int basicHelmetShield;
    public int basicArmorShield;
    public int basicShieldShield;
    public int basicAttack;
    public int basicAttackInterval;
    public int basicAttackRange;
    public string speedRange = "";
    [Derived]
    public float minSpeed;
    [Derived]
    public float maxSpeed;
    public int battleForce;
    public int basicQuality;

    /// <summary>
    /// Splits the one speedRange cell into both bounds at once; until then minSpeed and maxSpeed
    /// are 0.
    /// </summary>
    public void Init() => (minSpeed, maxSpeed) = PackedCells.ParseFloatRange(speedRange);
}

public sealed class PlacementItemConfig
{
    /// <summary>Placed items count half again as much force as a level-1 survivor of their quality.</summary>
    private const float ForceFactor = 1.5f;

    public string placementItemName = "";
    public int placementItemId;
    public string assetName = "";
    public CellType cellType;
    public string description = "";
    public int basicMaxHP;
    public string basicMaterialCost = "";
    [Derived]
    public OrderedDictionary<string, int> basicMaterialCostDict = [];
    public int basicQuality;

    public void Init() => basicMaterialCostDict = ParseToDictionary.ParseStringInt(basicMaterialCost);

    /// <summary>
    /// The cast drops the fraction: quality 3 gives 4 * 1.5 = 6, but quality 1 gives 1 * 1.5 = 1.5,
    /// which becomes 1. From quality 2 up the level-1 forces are even, so nothing is lost.
    /// </summary>
    public int GetForce() => (int)(ForceTable.Get(1, basicQuality) * ForceFactor);
}

/// <summary>Battle force by level (1-3) and quality (1-5); survivors and placement items read it.</summary>
public static class ForceTable
{
    /// <summary>
    /// Rows are levels and columns are qualities, both shifted down by one. The clamps in Get
    /// repeat these dimensions, so a new row or column needs its clamp widened too. For example,
    /// Get(5, 0) is held to level 3 and quality 1 and reads force[2, 0], which is 2.
    /// </summary>
    private static readonly int[,] force =
    {
        { 1, 2, 4, 8, 16 },
        { 2, 3, 6, 12, 24 },
        { 2, 4, 8, 16, 32 },
    };

    /// <summary>Levels and qualities outside the table are held to its edges.</summary>
    public static int Get(int level, int quality) => force[Math.Clamp(level, 1, 3) - 1, Math.Clamp(quality, 1, 5) - 1];
}

public sealed class AbilityConfig
{
    public string abilityName = "";
    public int abilityId;
    public string abilityDesc = "";
    /// <summary>
    /// GetAbilityDescription picks this text only when a TaskManager exists and reports the chain
    /// complete; with no TaskManager the plain abilityDesc is returned.
    /// </summary>
    public string strengtheningAbilityDesc = "";
    public bool isBeneficial;
    public int? oppositeAbilityId;
    public bool isCanBeLearned;
    public string abilityIconSrc = "";

    /// <summary>The stronger text once the doctor's task chain is complete.</summary>
    public string GetAbilityDescription() =>
        Shelter.TaskManager.Instance?.IsCompleteCrazyDoctorTaskChain() == true ? strengtheningAbilityDesc : abilityDesc;
}

public sealed class SpecialCharacteristicsConfig
{
    public string specialCharacteristicsName = "";
    public int specialCharacteristicsId;
    public int score;
    public string description = "";
    public string mutuallyExclusiveIds = "";
    [Derived]
    public List<int> mutuallyExclusiveIdList = [];

    /// <summary>
    /// The error text includes this record's own id, so the row's fields must be filled before Init
    /// runs, or the message would name characteristic 0.
    /// </summary>
    public void Init() => mutuallyExclusiveIdList = PackedCells.ParseIdList(mutuallyExclusiveIds, $"无法解析的特性Id（特性{specialCharacteristicsId}）：");
}

public sealed class SpecialEquipmentConfig
{
    public string specialEquipmentName = "";
    public int specialEquipmentId;
    public int basicQuality;
    public string description = "";
    public string assetSrc = "";
    public int weaponId;
    public CostType costType;
    public string basicMaterialCost = "";
    [Derived]
    public OrderedDictionary<string, int> basicMaterialCostDict = [];
    public float coldTime;
    public SpecialEquipmentSourceType sourceType;
    public int correlationId;

    public void Init() => basicMaterialCostDict = ParseToDictionary.ParseStringInt(basicMaterialCost);
}
