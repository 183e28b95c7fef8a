using Holdout.Game.Flow;

namespace Holdout.Game.Battle;

/// <summary>
/// Survivors by quality, highest first, then by level, highest first; survivors it can't find are
/// equal to any other. Ties keep no fixed order.
/// </summary>
public sealed class HeroQualityLevelComparer : IComparer<int>
{
    public static readonly HeroQualityLevelComparer Instance = new();

    public int Compare(int a, int b)
    {
        var storage = LocalStorage.Instance;
        if (storage?.GetHeroData(a) is not { } x || storage.GetHeroData(b) is not { } y)
            return 0;
        return CompareHeroes(x, y);
    }

    public static int CompareHeroes(HeroData a, HeroData b)
    {
        var qa = a.GetQuality();
        var qb = b.GetQuality();
        return qa == qb ? b.level - a.level : qb - qa;
    }
}
