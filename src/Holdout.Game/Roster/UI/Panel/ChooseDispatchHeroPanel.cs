using System.Numerics;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

/// <summary>
/// The shelter's survivors not yet in the squad, two rows a page, the unhurt first and each part by
/// quality and level; a card's button puts its survivor in the squad.
/// </summary>
public sealed partial class ChooseDispatchHeroPanel : TwoRowHeroListPanel
{
    public const string DispatchButtonName = "DispatchBtn";

    private static GameManager Game => GameManager.Instance!;

    public void RenderChooseDispatchHeroPanel() => RenderHeroInteractorContent();

    protected override string ActionButtonName => DispatchButtonName;

    protected override IEnumerable<HeroData> SourceHeroDatas()
    {
        var chosen = Game.willDispatchHeroIds;
        return HeroCards.ByHurtQualityLevel(LocalStorage.Instance!.heroDatas.Where(h => !chosen.Contains(h.heroId)));
    }

    protected override void OnClickAction(HeroData heroData) => Game.ChooseHeroToDispatch(heroData.heroId);

    /// <summary>Being looked over in the shelter feeds a hungry survivor, chosen or not.</summary>
    protected override void PrepareCard(Engine.Scenes.SceneObject card, HeroData heroData) => heroData.isHunger = false;

    /// <summary>The tutorial's hand on the first card's dispatch button.</summary>
    public void CheckNewHand()
    {
        if (TutorialManager.Instance?.isNewHand != true || FirstShownCard() is not { } card)
            return;
        Canvas.ForceUpdateCanvases();
        UIManager.Instance?.ShowClickEffect(RectTransform.Of(card.Find(DispatchButtonName)!), Vector2.Zero);
    }
}
