using Holdout.Engine.Services;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

public sealed partial class LocalStorage : SingletonMono<LocalStorage>
{
    /// <summary>The shelter's survivors, in saved order.</summary>
    public List<HeroData> heroDatas = [];
    public VisitorHeroData visitorHeroData = new();

    public HeroData? GetHeroData(int heroId) => heroDatas.Find(h => h.heroId == heroId);

    /// <summary>
    /// Admits a survivor with an id that nobody holds, drawn evenly from 1 to the power of ten above the
    /// count. Squad members left behind in the current recruit step keep their ids, since resetting the
    /// step puts them back in the roster; they count in that size too, so a free id always exists.
    /// </summary>
    public void AddNewHeroData(HeroData heroData)
    {
        if (heroDatas.Contains(heroData))
            return;
        try
        {
            var reserved = GameManager.Instance?.tempDismissalHeroDatas ?? [];
            var holders = heroDatas.Count;
            foreach (var hero in reserved)
                if (!heroDatas.Contains(hero))
                    holders++;
            var pool = new WeightedIntegerRandomPool();
            var upper = IdRangeSize(holders);
            for (var id = 1; id <= upper; id++)
                pool.SetIntegerWeight(id, 1);
            foreach (var hero in heroDatas)
                pool.RemoveValue(hero.heroId);
            foreach (var hero in reserved)
                pool.RemoveValue(hero.heroId);
            if (pool.Count() == 0)
                throw new InvalidOperationException($"no free survivor id among 1 to {upper}");
            heroData.heroId = pool.GetRandomInteger(returnToPool: false);
            heroDatas.Add(heroData);
        }
        catch (Exception e)
        {
            Log.Error("添加幸存者失败，请联系开发者" + e.Message);
            UIManager.Instance?.ShowNoticeDialog("出错", "添加幸存者失败，请联系开发者" + e.Message, "我知道了");
        }
    }

    /// <summary>10 to the power ceil(log10(count + 1)), counted in integers: 1, then 10 up to 9, 100 up to 99...</summary>
    public static int IdRangeSize(int count)
    {
        var upper = 1;
        while (upper < count + 1)
            upper *= 10;
        return upper;
    }
}
