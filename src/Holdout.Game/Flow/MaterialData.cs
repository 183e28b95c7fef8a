namespace Holdout.Game.Flow;

/// <summary>The material kinds. Their names also name materials everywhere: tables, cost maps, messages.</summary>
public enum MaterialType
{
    无 = 0,
    食物 = 1,
    木板 = 2,
    布料 = 3,
    金属 = 4,
    燃料 = 5,
    电子 = 6,
    药品 = 7,
    手枪子弹 = 8,
    步枪子弹 = 9,
    散弹子弹 = 10,
}

/// <summary>How much of each material the squad's backpack holds, addressed by the materials' names.</summary>
public sealed class MaterialData
{
    public int cloth;
    public int electronic;
    public int metal;
    public int plank;
    public int fuel;
    public int food;
    public int medicine;
    public int handgunBullet;
    public int rifleBullet;
    public int shotgunBullet;

    public int GetMaterialCount(string materialName) => materialName switch
    {
        "布料" => cloth,
        "电子" => electronic,
        "金属" => metal,
        "木板" => plank,
        "燃料" => fuel,
        "食物" => food,
        "药品" => medicine,
        "手枪子弹" => handgunBullet,
        "步枪子弹" => rifleBullet,
        "散弹子弹" => shotgunBullet,
        _ => 0,
    };

    /// <summary>Adds (or, negative, takes away) an amount; false and no change for an unknown name or too little held.</summary>
    public bool AddMaterial(string materialName, int count)
    {
        ref var field = ref Field(materialName);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref field))
            return false;
        if (count < 0 && field < -count)
            return false;
        field += count;
        return true;
    }

    private ref int Field(string materialName)
    {
        switch (materialName)
        {
            case "布料": return ref cloth;
            case "电子": return ref electronic;
            case "金属": return ref metal;
            case "木板": return ref plank;
            case "燃料": return ref fuel;
            case "食物": return ref food;
            case "药品": return ref medicine;
            case "手枪子弹": return ref handgunBullet;
            case "步枪子弹": return ref rifleBullet;
            case "散弹子弹": return ref shotgunBullet;
            default: return ref System.Runtime.CompilerServices.Unsafe.NullRef<int>();
        }
    }

    /// <summary>The worth of one unit of a material, which prices items and trades.</summary>
    public static int GetMaterialValue(MaterialType type) => type switch
    {
        MaterialType.金属 or MaterialType.燃料 => 2,
        MaterialType.电子 or MaterialType.药品 => 4,
        MaterialType.手枪子弹 or MaterialType.步枪子弹 or MaterialType.散弹子弹 => 32,
        _ => 1,
    };
}

/// <summary>The shelter merchant's offers and the refreshes the player has left; saved per slot.</summary>
public sealed class MerchantData
{
    public const int StartingRefreshes = 12;

    public int refreshCount = StartingRefreshes;
    public string refreshTime = "";
    public List<GoodsData> goodsDataList = [];
}

/// <summary>One offer: what a deal gives and what it asks for, index for index.</summary>
public sealed class GoodsData
{
    public bool isLock;
    public int targetGoodsItemId;
    public int targetGoodsItemCount;
    public List<int> needItemIds = [];
    public List<int> needItemCounts = [];

    /// <summary>Two offers are the same when they give the same item, whatever they ask.</summary>
    public bool IsSame(GoodsData other) => targetGoodsItemId == other.targetGoodsItemId;
}

/// <summary>The day's two visitors who may join the shelter; saved per slot.</summary>
public sealed class VisitorHeroData
{
    public string refreshTime = "";
    public HeroData? adHeroData;
    public bool isAdHeroRecruited;
    public HeroData? freeHeroData;
    public bool isFreeHeroRecruited;
}
