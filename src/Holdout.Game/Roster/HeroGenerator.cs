using System.Globalization;
using Holdout.Engine.Services;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

/// <summary>
/// Where new survivors come from: the kind draw, the candidates of a new shelter, the survivors a scene
/// offers, the day's visitors and the fixed special survivors, each with its trait roll. A draw that finds
/// no candidate kind gives no survivor rather than a survivor of a kind that does not exist.
/// </summary>
public static class HeroGenerator
{
    public const int InitialHeroLevel = 2;
    public const int RecruitHeroLevel = 1;

    /// <summary>Every survivor a shelter starts with is hardy and immune.</summary>
    public const int HardyAbilityId = 5, ImmuneAbilityId = 13;

    /// <summary>A special survivor starts at its kind's level, but never below this one.</summary>
    private const int MinSpecialInitialLevel = 2;

    /// <summary>Start trait 2 spreads talent: scenes offer survivors by their second weight table.</summary>
    public const int DispersalOfTalentsCharacteristicId = 2;

    public const string RefreshTimeFormat = "yyyy.MM.dd, HH:mm";

    public static readonly int[] NormalStartQualities = [3, 2, 2, 1, 1];
    public static readonly int[] RichStartQualities = [5, 5, 4, 4, 4, 4, 3, 3, 3, 3, 3, 3, 3, 3, 2, 2, 2, 2];

    /// <summary>The tutorial's fixed start: the quality the survivor is made with, then its kind.</summary>
    public static readonly (int Quality, int Kind)[] TutorialStart = [(3, 5), (3, 10), (2, 3), (2, 3), (2, 14), (1, 2), (1, 1)];

    public const int AdvancedStartFirstQuality = 3, AdvancedStartSecondQuality = 2;

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    // ---- kinds ----

    /// <summary>
    /// One non-special kind of the quality, every kind equally likely, never <paramref name="exceptKind"/>;
    /// null (and a warning) when the tables hold none.
    /// </summary>
    public static int? DrawKind(int quality, int? exceptKind = null)
    {
        var pool = new WeightedIntegerRandomPool();
        foreach (var c in Configs.heroConfigs)
            if (!c.isSpecial && c.basicQuality == quality && c.basicHeroId != exceptKind)
                pool.SetIntegerWeight(c.basicHeroId, 1);
        if (pool.Count() == 0)
        {
            Log.Warning($"没有品质为{quality}的幸存者种类可抽取");
            return null;
        }
        return pool.GetRandomInteger(returnToPool: true);
    }

    /// <summary>A quality drawn from a quality → weight table; null when the table is missing or empty.</summary>
    public static int? DrawQuality(OrderedDictionary<int, float>? weights)
    {
        if (weights is not { Count: > 0 })
            return null;
        var pool = new WeightedIntegerRandomPool();
        foreach (var (quality, weight) in weights)
            pool.SetIntegerWeight(quality, weight);
        return pool.GetRandomInteger(returnToPool: true);
    }

    // ---- a new shelter's candidates ----

    /// <summary>A candidate of a new shelter: level 2, hardy and immune, named and with its looks.</summary>
    public static HeroData? NewInitialHero(int quality) =>
        DrawKind(quality) is { } kind ? MakeInitialHero(kind) : null;

    private static HeroData MakeInitialHero(int kind)
    {
        var hero = new HeroData { basicHeroId = kind };
        RollInitialAbilities(hero);
        hero.isInitialHero = true;
        hero.level = InitialHeroLevel;
        Dress(hero);
        return hero;
    }

    /// <summary>[5, 13] and then the kind's inherent trait, if it has one.</summary>
    public static void RollInitialAbilities(HeroData hero)
    {
        hero.abilityIds = [HardyAbilityId, ImmuneAbilityId];
        if (Configs.GetHeroConfig(hero.basicHeroId)?.inherentAbilityId is { } inherent)
            hero.abilityIds.Add(inherent);
    }

    /// <summary>
    /// The tutorial's seven survivors. Each is made for a drawn kind of its quality and only then given
    /// its fixed kind and a new name, so its traits and looks are those of the drawn kind.
    /// </summary>
    public static List<HeroData> TutorialStartHeroes()
    {
        var heroes = new List<HeroData>(TutorialStart.Length);
        foreach (var (quality, kind) in TutorialStart)
        {
            var hero = NewInitialHero(quality) ?? MakeInitialHero(kind);
            hero.basicHeroId = kind;
            hero.RandomName();
            heroes.Add(hero);
        }
        return heroes;
    }

    /// <summary>
    /// Another kind of the same quality for a candidate, with a new name; traits, level and looks stay.
    /// Without another kind the candidate keeps its own, and the answer is false.
    /// </summary>
    public static bool RerollKind(HeroData hero)
    {
        var quality = Configs.GetHeroConfig(hero.basicHeroId)?.basicQuality ?? 0;
        if (DrawKind(quality, exceptKind: hero.basicHeroId) is not { } kind)
            return false;
        hero.basicHeroId = kind;
        hero.RandomName();
        return true;
    }

    // ---- survivors met on the way ----

    /// <summary>
    /// A level-1 survivor of <paramref name="certainQuality"/>, or of a quality drawn from the table; null
    /// when there is neither or no kind has that quality.
    /// </summary>
    public static HeroData? NewRecruit(OrderedDictionary<int, float>? weights, int? certainQuality = null)
    {
        if ((certainQuality ?? DrawQuality(weights)) is not { } quality || DrawKind(quality) is not { } kind)
            return null;
        var hero = new HeroData { basicHeroId = kind };
        RollRecruitAbilities(hero);
        hero.level = RecruitHeroLevel;
        Dress(hero);
        return hero;
    }

    /// <summary>
    /// Two traits drawn from every trait row, good or bad, learnable or not. A kind with an inherent trait
    /// gets [another, inherent], its opposite allowed; any other kind two traits that are not opposites.
    /// </summary>
    public static void RollRecruitAbilities(HeroData hero)
    {
        var pool = new WeightedIntegerRandomPool();
        foreach (var a in Configs.abilityConfigs)
            pool.SetIntegerWeight(a.abilityId, 1);
        var list = new List<int>(2);
        if (Configs.GetHeroConfig(hero.basicHeroId)?.inherentAbilityId is { } inherent)
        {
            pool.RemoveValue(inherent);
            if (pool.Count() > 0)
                list.Add(pool.GetRandomInteger(returnToPool: true));
            list.Add(inherent);
        }
        else if (pool.Count() > 0)
        {
            var first = pool.GetRandomInteger(returnToPool: false);
            list.Add(first);
            if (Configs.GetAbilityConfig(first)?.oppositeAbilityId is { } opposite)
                pool.RemoveValue(opposite);
            if (pool.Count() > 0)
                list.Add(pool.GetRandomInteger(returnToPool: false));
        }
        hero.abilityIds = list;
    }

    /// <summary>
    /// What a scene offers: one survivor of its certain quality first, when it has one, then the rest of
    /// its count drawn from its weights (the second table with start trait 2). Nobody without a row.
    /// </summary>
    public static List<HeroData> SceneOffer(LevelConfig? level, bool isDispersalOfTalents)
    {
        var offer = new List<HeroData>();
        if (level == null)
            return offer;
        var count = level.heroAppearCount;
        var weights = isDispersalOfTalents ? level.dispersalOfTalentsHeroAppearWeightDict : level.heroAppearWeightDict;
        if (level.certainHeroQuality is { } certain)
        {
            if (NewRecruit(weights, certain) is { } first)
                offer.Add(first);
            count--;
        }
        for (var i = 0; i < count; i++)
            if (NewRecruit(weights) is { } hero)
                offer.Add(hero);
        return offer;
    }

    /// <summary>The day's two visitors, both of the reception's quality, drawn at <paramref name="now"/>.</summary>
    public static VisitorHeroData NewVisitors(int quality, DateTime now) => new()
    {
        refreshTime = now.ToString(RefreshTimeFormat, CultureInfo.InvariantCulture),
        adHeroData = NewRecruit(null, quality),
        freeHeroData = NewRecruit(null, quality),
    };

    /// <summary>
    /// A fixed special survivor: its kind's trait list and level (1 below level 2); name and looks are not
    /// drawn. Null for a kind without a row.
    /// </summary>
    public static HeroData? NewSpecialHero(int basicHeroId)
    {
        if (Configs.GetHeroConfig(basicHeroId) is not { } config)
            return null;
        return new HeroData
        {
            basicHeroId = basicHeroId,
            abilityIds = [.. config.fixedAbilityList],
            level = config.initalLevel < MinSpecialInitialLevel ? RecruitHeroLevel : config.initalLevel,
        };
    }

    /// <summary>A name from the kind, then the body, then the looks that depend on it.</summary>
    private static void Dress(HeroData hero)
    {
        hero.RandomName();
        hero.RandomSex();
        hero.RandomAppearance();
    }
}
