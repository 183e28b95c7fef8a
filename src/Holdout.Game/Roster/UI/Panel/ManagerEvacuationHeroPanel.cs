using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Roster;

/// <summary>
/// Those chosen to ride home: how many against the places, a row of cards a page (the special
/// survivors marked and kept), the squeeze for five more places, the way on, and a line of tips
/// typed out one after another.
/// </summary>
public sealed partial class ManagerEvacuationHeroPanel : OneRowHeroListPanel
{
    public Text middleTitleText = null!;
    public SceneObject squeezeTogetherButton = null!;
    public SceneObject nextStepButton = null!;
    public Text tipText = null!;
    public string[] tipStrs = ["下方的幸存者才能进入庇护所并被继续使用", "看广告挤一挤可以额外增加5转运名额", "庇护所汽车等级决定转运名额数量"];

    public const string CancelButtonName = "CancelEvacuationBtn", InitialHeroMarkName = "InitialHero", LockName = "Lock";
    private const float TipSeconds = 1.5f;

    private static GameManager Game => GameManager.Instance!;
    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;

    /// <summary>Every showing types the tips again from the first.</summary>
    protected override void OnEnabled() => StartRoutine(TipCarousel());

    public void RenderManagerEvacuationHeroPanel()
    {
        middleTitleText.text = Number(Game.willEvacuationHeroIds.Count) + "/" + Number(Game.canEvacuationHeroCount);
        squeezeTogetherButton.Find(LockName)!.SetActive(Game.isUsedSqueezeTogether);
        RenderHeroInteractorContent();
        CheckNewHand();
    }

    /// <summary>Someone of the squad is still unchosen and a place is free.</summary>
    public static bool IsRoomForMore()
    {
        var chosen = Game.willEvacuationHeroIds.Count;
        return chosen < GameDataStorage.Instance!.dispatchHeroDatas.Count && chosen < Game.canEvacuationHeroCount;
    }

    protected override string ActionButtonName => CancelButtonName;

    protected override IEnumerable<HeroData> SourceHeroDatas()
    {
        var squad = GameDataStorage.Instance!;
        var chosen = new List<HeroData>();
        foreach (var id in Game.willEvacuationHeroIds)
            if (squad.GetDispatchHeroData(id) is { } hero)
                chosen.Add(hero);
        return HeroCards.ByHurtQualityLevel(chosen);
    }

    protected override void OnClickAction(HeroData heroData) => Game.CancelChooseHeroToEvacuate(heroData.heroId);

    /// <summary>A special survivor rides home whatever the player says: its mark stands where the cancel button would.</summary>
    protected override void PrepareCard(SceneObject card, HeroData heroData)
    {
        var special = GameManager.IsSpecialHeroToEvacuate(heroData.basicHeroId);
        card.Find(CancelButtonName)!.SetActive(!special);
        card.Find(InitialHeroMarkName)!.SetActive(special);
    }

    /// <summary>
    /// Once only; the tutorial's first squeeze is free and sends the hand on to the cards, any other
    /// comes with an advert.
    /// </summary>
    public void OnClickSqueezeTogetherButton()
    {
        if (Game.isUsedSqueezeTogether)
        {
            UIManager.Instance?.ShowUpTip("挤不下啦！", TipSeconds);
            return;
        }
        if (IsNewHand)
        {
            UIManager.Instance?.ShowNoticeDialog("新手福利", "第一次撤离，挤一挤无需看广告，可免广告增加五个撤离名额。", "挤一挤", () =>
            {
                TutorialManager.Instance!.isShowSqueezeTogetherDialog = true;
                Game.UseSqueezeTogether();
                RenderManagerEvacuationHeroPanel();
                MainCanvas.Instance!.ShowChooseEvacuationHeroPanel();
            });
            return;
        }
        AdManager.Instance?.ShowRewardAd(() =>
        {
            Game.UseSqueezeTogether();
            RenderManagerEvacuationHeroPanel();
        });
    }

    /// <summary>Nobody chosen means everybody stays behind, which the player must confirm.</summary>
    public void OnClickNextStepButton()
    {
        if (Game.willEvacuationHeroIds.Count > 0)
        {
            GoOn();
            return;
        }
        UIManager.Instance?.ShowConfirmDialog("未选择", "需手动选择撤离人员！只有被选择的人员才会返回庇护所并可以在之后的战局使用，未被选择人员会留在撤离点内。", "我知道了", null,
            "仍要撤离", GoOn);
    }

    private static void GoOn() => Game.EnterNextStage(GameStage.chooseEvacuateItem);

    /// <summary>In the tutorial the hand points at the free squeeze first, and once the choosing is done at the way on.</summary>
    private void CheckNewHand()
    {
        if (!IsNewHand)
            return;
        if (TutorialManager.Instance!.isShowSqueezeTogetherDialog != true)
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(squeezeTogetherButton), Vector2.Zero);
        else if (!IsRoomForMore())
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(nextStepButton), Vector2.Zero);
    }

    // ---- the tips ----

    private IEnumerable<Wait> TipCarousel() => TypedTips.Carousel(this, tipText, tipStrs);

    public static IEnumerable<Wait> TypeText(Text target, string text, float delay) => TypedTips.TypeText(target, text, delay);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
