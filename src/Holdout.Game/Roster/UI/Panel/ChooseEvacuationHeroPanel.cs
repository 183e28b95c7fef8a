using System.Numerics;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

/// <summary>
/// The squad members not yet chosen to ride home, two rows a page, the unhurt first and each part by
/// quality and level; a card's button chooses its survivor.
/// </summary>
public sealed partial class ChooseEvacuationHeroPanel : TwoRowHeroListPanel
{
    public const string EvacuationButtonName = "EvacuationBtn";

    private static GameManager Game => GameManager.Instance!;

    public void RenderChooseEvacuationHeroPanel()
    {
        RenderHeroInteractorContent();
        CheckNewHand();
    }

    protected override string ActionButtonName => EvacuationButtonName;

    protected override IEnumerable<HeroData> SourceHeroDatas()
    {
        var chosen = Game.willEvacuationHeroIds;
        return HeroCards.ByHurtQualityLevel(GameDataStorage.Instance!.dispatchHeroDatas.Where(h => !chosen.Contains(h.heroId)));
    }

    protected override void OnClickAction(HeroData heroData) => Game.ChooseHeroToEvacuate(heroData.heroId);

    /// <summary>A page turn moves the tutorial's hand as well.</summary>
    protected override void OnPageTurned() => CheckNewHand();

    /// <summary>After the tutorial's free squeeze the hand walks the cards while someone is left and a place is free.</summary>
    public void CheckNewHand()
    {
        if (TutorialManager.Instance is not { isNewHand: true, isShowSqueezeTogetherDialog: true } || !ManagerEvacuationHeroPanel.IsRoomForMore())
            return;
        if (FirstShownCard() is not { } card)
            return;
        Canvas.ForceUpdateCanvases();
        UIManager.Instance?.ShowClickEffect(RectTransform.Of(card.Find(EvacuationButtonName)!), Vector2.Zero);
    }
}
