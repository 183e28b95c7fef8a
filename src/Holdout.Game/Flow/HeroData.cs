using Holdout.Engine.Services;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// One survivor: kind, name, looks, abilities, level and experience, hurt and hunger. Every list of
/// survivors shares these records. Its fields, in this order, are its saved form.
/// </summary>
public sealed class HeroData
{
    public int heroId;
    public int basicHeroId;
    public string heroName = "";
    public List<int> abilityIds = [];
    public List<bool> abilityIsLock = [];
    public int exp;
    public int level = 1;
    public bool isHurt;
    public bool isHunger;
    public bool isInitialHero;
    public bool sex;
    public int hairIndex;
    public int faceIndex;
    public bool isWearGlasses;
    public int glassesIndex;
    public bool isHaveScar;
    public bool isHaveFreckle;

    public const int MaxAbilities = 3;

    // Ability ids whose rules the record applies itself.
    private const int Sturdy = 2, Sickly = 3, Hardy = 5, Glutton = 6, Strong = 7, Quick = 8, Veteran = 9;
    private const int Stubborn = 10, Studious = 11, Slow = 12, Faceless = 14, PackMule = 16, Weakling = 17;

    private static readonly int[,] levelUpExp =
    {
        { 100, 200, 400, 800, 1600, 2000 },
        { 150, 300, 600, 1200, 2400, 3000 },
    };

    private HeroConfig? Config => DataConfigManager.Instance?.GetHeroConfig(basicHeroId);

    /// <summary>Abilities grow stronger once the doctor's task chain is complete.</summary>
    private static bool Strengthened => TaskManager.Instance?.IsCompleteCrazyDoctorTaskChain() == true;

    private bool Has(int abilityId) => abilityIds.Contains(abilityId);

    /// <summary>
    /// A bonus of the collection room. One that cannot be read is logged once and counts nothing, so a
    /// survivor still has its own HP and attack.
    /// </summary>
    private static float CollectionBonus(bool ofHp)
    {
        if (LocalStorage.Instance?.collectionDataList is not { } collection)
        {
            Log.WarningOnce("collection-bonus", "收藏室未载入，幸存者没有收藏加成");
            return 0f;
        }
        try
        {
            return ofHp ? collection.GetHpPrecentageBonus() : collection.GetAttackPrecentageBonus();
        }
        catch (Exception e)
        {
            Log.WarningOnce("collection-bonus:" + e.Message, "收藏室加成读取失败：" + e.Message);
            return 0f;
        }
    }

    // ---- identity and looks ----

    public string GetHeroName() => !string.IsNullOrEmpty(heroName) ? heroName : Config?.basicHeroName ?? "默认名称";

    public void RandomName() => heroName = (Config?.namePrefix ?? "") + DataConfigManager.Instance!.GetRandomLastName();

    public void RandomSex() => sex = Rng.Value < 0.5f;

    /// <summary>Draws the looks; the face range depends on the body, so the sex comes first.</summary>
    public void RandomAppearance()
    {
        hairIndex = Rng.Range(0, 3);
        faceIndex = Rng.Range(0, sex ? 4 : 3);
        isWearGlasses = Rng.Value < 0.5f;
        glassesIndex = Rng.Range(0, 2);
        isHaveScar = Rng.Value < 0.5f;
        isHaveFreckle = Rng.Value < 0.5f;
    }

    // ---- level and quality ----

    public int GetLevel() => level;

    /// <summary>The kind's quality, one higher at the top level, never above 6.</summary>
    public int GetQuality()
    {
        if (Config is not { } c)
            return 1;
        if (c.basicQuality >= 6)
            return 6;
        return c.basicQuality + (level > 2 ? 1 : 0);
    }

    public int GetLevelUpNeedExp()
    {
        if (Config is not { } c || level > 2 || level < 1 || c.basicQuality is < 1 or > 6)
            return 0;
        return levelUpExp[level - 1, c.basicQuality - 1];
    }

    /// <summary>Adds experience; the studious learn faster and the slow more slowly.</summary>
    public void AddExp(int amount)
    {
        var factor = 1f;
        if (Has(Studious))
            factor *= Strengthened ? 1.75f : 1.5f;
        if (Has(Slow))
            factor *= Strengthened ? 0.7f : 0.5f;
        exp += (int)(amount * factor);
    }

    public bool CheckLevelUp()
    {
        var need = GetLevelUpNeedExp();
        return need > 0 && exp >= need;
    }

    /// <summary>Spends the experience of one level; callers ask <see cref="CheckLevelUp"/> first.</summary>
    public void LevelUp()
    {
        exp -= GetLevelUpNeedExp();
        level++;
    }

    // ---- battle values ----

    public int GetForce()
    {
        if (Config is not { } c)
            return 0;
        return c.basicQuality is < 1 or > 5 ? 1 : ForceTable.Get(level, c.basicQuality);
    }

    public int GetMaxHP()
    {
        if (Config is not { } c)
            return 0;
        var hp = c.basicMaxHP;
        if (Has(Sturdy))
            hp += Strengthened ? 750 : 500;
        if (Has(Sickly))
            hp -= Strengthened ? 100 : 200;
        return Math.Max(1, (int)((1f + CollectionBonus(ofHp: true)) * hp));
    }

    public int GetShield() => 0;

    /// <summary>A factor on the attack rate: faster by level, slower when hungry, changed by abilities, never below 0.1.</summary>
    public float GetAttackSpeed()
    {
        var speed = level switch
        {
            2 => 1.5f,
            3 => 2f,
            _ => 1f,
        };
        if (isHunger)
            speed -= Has(Hardy) ? (Strengthened ? 0.1f : 0.25f) : 0.75f;
        if (Has(Strong))
            speed -= Strengthened ? 0.3f : 0.5f;
        if (Has(Quick))
            speed += Strengthened ? 0.7f : 0.5f;
        if (Has(Veteran))
            speed += (level - 1) * (Strengthened ? 0.21f : 0.14f);
        if (Has(Faceless))
            speed -= Strengthened ? 0.3f : 0.5f;
        return Math.Max(0.1f, speed);
    }

    public float GetAttackPrecentPlus()
    {
        var plus = 0f;
        if (Has(Strong))
            plus += Strengthened ? 0.75f : 0.5f;
        if (Has(Quick))
            plus -= Strengthened ? 0.3f : 0.5f;
        return plus + CollectionBonus(ofHp: false);
    }

    // ---- costs and capacity ----

    public int GetFoodCost()
    {
        var c = Config!.basicFoodCost + (Has(Glutton) ? 1 : 0);
        return isHunger ? (int)MathF.Ceiling(c + 0.5f) : c;
    }

    /// <summary>What placing the survivor costs: the kind's cost, and one more medicine when hurt.</summary>
    public OrderedDictionary<string, int> GetMaterialCost()
    {
        var cost = new OrderedDictionary<string, int>(Config!.baiseMaterialCostDict);
        if (isHurt)
            cost["药品"] = cost.GetValueOrDefault("药品") + 1;
        return cost;
    }

    public int GetBackpackCellCount()
    {
        if (Has(PackMule))
            return Strengthened ? 5 : 4;
        return Has(Weakling) ? 1 : 2;
    }

    // ---- abilities ----

    public bool IsCanGetNewAbility(List<int> originalAbilityIds)
    {
        if (originalAbilityIds.Count < MaxAbilities)
            return true;
        var configs = DataConfigManager.Instance!;
        for (var i = 0; i < MaxAbilities; i++)
            if (configs.GetAbilityConfig(originalAbilityIds[i]) is { isCanBeLearned: true, isBeneficial: false })
                return true;
        return false;
    }

    /// <summary>
    /// The chance of a new ability after a level-up. A survivor with three abilities can only trade a
    /// bad one for its opposite. With no candidate at all the abilities stay as they are.
    /// </summary>
    public void GetNewAbility(List<int> originalAbilityIds, bool isCertainGet)
    {
        if (!IsCanGetNewAbility(originalAbilityIds))
            return;
        var chance = isCertainGet ? 1f : originalAbilityIds.Contains(Stubborn) ? (Strengthened ? 0.3f : 0.2f) : 0.5f;
        if (Rng.Range(0f, 1f) > chance)
            return;
        var pool = new WeightedIntegerRandomPool();
        foreach (var a in DataConfigManager.Instance!.abilityConfigs)
        {
            if (originalAbilityIds.Contains(a.abilityId) || !a.isCanBeLearned || !a.isBeneficial)
                continue;
            var replacesOpposite = a.oppositeAbilityId is { } o && originalAbilityIds.Contains(o);
            if (originalAbilityIds.Count < MaxAbilities || replacesOpposite)
                pool.SetIntegerWeight(a.abilityId, replacesOpposite ? 3 : 1);
        }
        if (pool.Count() == 0)
            return;
        var drawn = pool.GetRandomInteger(returnToPool: false);
        var list = new List<int>(originalAbilityIds);
        if (DataConfigManager.Instance.GetAbilityConfig(drawn)?.oppositeAbilityId is { } opposite)
            list.Remove(opposite);
        list.Add(drawn);
        abilityIds = list;
    }

    /// <summary>Re-rolls one ability (-1: gains one for certain). An empty pool keeps the old one.</summary>
    public void RefreshNewAbility(int replacedOldAbilityId)
    {
        if (replacedOldAbilityId == -1)
        {
            GetNewAbility(abilityIds, isCertainGet: true);
            return;
        }
        var pool = new WeightedIntegerRandomPool();
        foreach (var a in DataConfigManager.Instance!.abilityConfigs)
            if (a.isCanBeLearned && a.isBeneficial && !abilityIds.Contains(a.abilityId))
                pool.SetIntegerWeight(a.abilityId, 1);
        if (pool.Count() == 0)
            return;
        var drawn = pool.GetRandomInteger(returnToPool: false);
        abilityIds.Remove(replacedOldAbilityId);
        if (abilityIds.Count <= 2)
            abilityIds.Add(drawn);
    }

    public void InitialAbilityIsLock() => abilityIsLock = [false, false, false];

    public bool IsAbilityLock(int index)
    {
        if (index > 2 || index < 0)
            return false;
        if (abilityIsLock is not { Count: >= MaxAbilities })
            InitialAbilityIsLock();
        return abilityIsLock[index];
    }

    public void LockOrLockAbility(int index)
    {
        if (abilityIsLock is not { Count: >= MaxAbilities })
            InitialAbilityIsLock();
        if (index >= 0 && index < MaxAbilities)
            abilityIsLock[index] = !abilityIsLock[index];
    }
}

/// <summary>The shelter's survivors as they are saved.</summary>
public sealed class AllHeroData
{
    public List<HeroData> heroDatas = [];

    public HeroData? GetHeroData(int heroId) => heroDatas.Find(h => h.heroId == heroId);
}
