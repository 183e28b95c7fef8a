using Holdout.Engine.Scenes;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Roster;

/// <summary>
/// The reception's two visitors of the day: one joins after a reward offer, the other for nothing.
/// A visitor taken in leaves its card empty until the next day's visitors arrive. The beds aren't
/// counted here: the shelter refuses to send a squad out of an overfull house instead.
/// </summary>
public sealed partial class VisitorHerosPanel : Component
{
    public SceneObject adVisitorHeroUI = null!;
    public SceneObject freeVisitorHeroUI = null!;

    private static LocalStorage Storage => LocalStorage.Instance!;

    public void RenderVisitorHerosPanel()
    {
        var visitors = Storage.visitorHeroData;
        RenderVisitor(adVisitorHeroUI, visitors.isAdHeroRecruited ? null : visitors.adHeroData, RecruitAdVisitor);
        RenderVisitor(freeVisitorHeroUI, visitors.isFreeHeroRecruited ? null : visitors.freeHeroData, RecruitFreeVisitor);
    }

    private static void RenderVisitor(SceneObject card, HeroData? hero, Action recruit)
    {
        card.SetActive(hero != null);
        if (hero == null)
            return;
        RecruitHeroCard.Fill(card, hero);
        RecruitHeroCard.Wire(card, "RecruitBtn", recruit);
    }

    /// <summary>Nothing happens unless the offer grants.</summary>
    private void RecruitAdVisitor() =>
        AdManager.Instance?.ShowRewardAd(() =>
        {
            var visitors = Storage.visitorHeroData;
            if (visitors.isAdHeroRecruited || visitors.adHeroData is not { } hero)
                return;
            Storage.AddNewHeroData(hero);
            visitors.isAdHeroRecruited = true;
            visitors.adHeroData = null;
            AfterRecruit();
        });

    private void RecruitFreeVisitor()
    {
        var visitors = Storage.visitorHeroData;
        if (visitors.isFreeHeroRecruited || visitors.freeHeroData is not { } hero)
            return;
        Storage.AddNewHeroData(hero);
        visitors.isFreeHeroRecruited = true;
        visitors.freeHeroData = null;
        AfterRecruit();
    }

    /// <summary>The newcomer walks in the yard at once, and its card goes.</summary>
    private void AfterRecruit()
    {
        MainCanvas.Instance!.ShowChooseFacilityPanel();
        RenderVisitorHerosPanel();
    }

    public void OnClickReturnBtn() => MainCanvas.Instance!.ShowFacilityInfoPanel();
}
