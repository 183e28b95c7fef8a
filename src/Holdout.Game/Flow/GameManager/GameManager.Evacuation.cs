using System.Globalization;
using Holdout.Engine.Services;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Flow;

/// <summary>
/// Who rides home from an evacuation point: the special survivors always, then those who rode home
/// last time while places remain; the player chooses the rest, and may squeeze five more in once.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The two survivor kinds that always ride home.</summary>
    public static readonly int[] SpecialEvacuationKinds = [15, 28];

    /// <summary>Places the squeeze adds, once an evacuation.</summary>
    public const int SqueezeTogetherSeats = 5;

    public const string NoPlaceTitle = "名额不足";

    public static bool IsSpecialHeroToEvacuate(int basicHeroId) => Array.IndexOf(SpecialEvacuationKinds, basicHeroId) >= 0;

    private static List<HeroData> Squad => GameDataStorage.Instance?.dispatchHeroDatas ?? [];

    /// <summary>Every special survivor of the squad is chosen, places or not.</summary>
    public void ChooseSpecialHeroToEvacuate()
    {
        foreach (var hero in Squad)
            if (IsSpecialHeroToEvacuate(hero.basicHeroId) && !willEvacuationHeroIds.Contains(hero.heroId))
                willEvacuationHeroIds.Add(hero.heroId);
    }

    /// <summary>Those who rode home last time, in squad order, while places remain.</summary>
    public void ChooseLastEvacuateHeroToEvacuate()
    {
        var last = LocalStorage.Instance?.evacuateHeroIdList.evacuateHeroIdList ?? [];
        foreach (var hero in Squad)
        {
            if (willEvacuationHeroIds.Count >= canEvacuationHeroCount)
                break;
            if (last.Contains(hero.heroId) && !willEvacuationHeroIds.Contains(hero.heroId))
                willEvacuationHeroIds.Add(hero.heroId);
        }
        Log.Info("willEvacuationHeroIds:" + willEvacuationHeroIds.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Every initial survivor of the squad, places or not.</summary>
    public void ChooseAllInitalHeroToEvacuate()
    {
        foreach (var hero in Squad)
            if (hero.isInitialHero && !willEvacuationHeroIds.Contains(hero.heroId))
                willEvacuationHeroIds.Add(hero.heroId);
    }

    /// <summary>
    /// Chooses the survivor while a place is free; else offers the squeeze, whose reward makes room and
    /// chooses that survivor, or says it was used.
    /// </summary>
    public void ChooseHeroToEvacuate(int heroId)
    {
        if (willEvacuationHeroIds.Count < canEvacuationHeroCount)
        {
            willEvacuationHeroIds.Add(heroId);
            ShowEvacuationPanels();
            return;
        }
        var ui = UIManager.Instance;
        if (isUsedSqueezeTogether)
        {
            ui?.ShowNoticeDialog(NoPlaceTitle, "撤离人数已经到达当前车辆的承载上限。且已经使用过一次挤一挤，无法再提升名额。", "返回", isShowExitBtn: true);
            return;
        }
        ui?.ShowConfirmDialog(NoPlaceTitle, "撤离人数已经到达当前车辆的承载上限。可以看广告挤一挤临时增加5转运名额。", "挤一挤",
            () => AdManager.Instance?.ShowRewardAd(() =>
            {
                UseSqueezeTogether();
                willEvacuationHeroIds.Add(heroId);
                ShowEvacuationPanels();
            }),
            "返回", null, isShowExitBtn: true,
            confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.refreshBlue, isShowWatchAdIcon = true },
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    public void CancelChooseHeroToEvacuate(int heroId)
    {
        willEvacuationHeroIds.Remove(heroId);
        ShowEvacuationPanels();
    }

    /// <summary>Five more places; the callers offer it only while it is unused.</summary>
    public void UseSqueezeTogether()
    {
        canEvacuationHeroCount += SqueezeTogetherSeats;
        isUsedSqueezeTogether = true;
    }

    private static void ShowEvacuationPanels()
    {
        if (MainCanvas.Instance is not { } canvas)
            return;
        canvas.ShowChooseEvacuationHeroPanel();
        canvas.ShowManagerEvacuationHeroPanel();
    }
}
