using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

/// <summary>
/// After a won battle, the survivors the scene offers and those left here before, two at a time:
/// recruit one, re-roll a newcomer's traits or change its looks at the cost of a re-roll, then go on,
/// warned when the stored food won't feed the party.
/// </summary>
public sealed partial class RecruitHeroPanel : Component
{
    public SceneObject recruitHeroUIContent = null!;
    public Func<SceneObject> recruitHeroUIPrefab = null!;
    public List<SceneObject> recruitHeroUIPool = [];
    public Text pageTipText = null!;
    public SceneObject prevPageButton = null!;
    public SceneObject nextPageButton = null!;
    public SceneObject emptyText = null!;

    /// <summary>The squad panel's text beside its top-up: the two panels show the count in one place.</summary>
    public Text refreshCountText = null!;
    public SceneObject nextStepBtn = null!;
    public int currentPage;

    public const int HeroesPerPage = RecruitHeroCard.HeroesPerPage;
    public const string NoRefreshTip = "刷新次数不足";
    public const string EmptyNote = "这里没有可招募的幸存者了";
    public const string SingleSurvivorTip = "非住房类场景仅刷新1个低品质幸存者";
    private const int SingleSurvivorCount = 1;
    private const float TipSeconds = 1.5f, RestingFoodRate = 0.5f;

    private static GameManager Game => GameManager.Instance!;
    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;

    /// <summary>The newcomers, then those left in this scene before.</summary>
    private static List<HeroData> PageList() => [.. Game.recruitableHeroDatas, .. Game.dismissalHeroDatas];

    public void RenderRecruitHeroPanel()
    {
        RenderRecruitHeroUIContent(GetCurrentPageRecruitHeroDatas());
        emptyText.SetActive(PageList().Count == 0);
        var pages = GetTotalPageCount();
        var paged = pages > 1;
        prevPageButton.SetActive(paged);
        nextPageButton.SetActive(paged);
        pageTipText.text = paged ? "当前页面：" + Number(currentPage + 1) + "/" + Number(pages) : IsSingleSurvivorScene() ? SingleSurvivorTip : "";
        refreshCountText.text = "剩余：" + Number(Game.refreshCount);
        CheckNewHand();
    }

    private static bool IsSingleSurvivorScene() =>
        Game.currentLevelData is { } scene && DataConfigManager.Instance?.GetLevelConfig(scene.levelConfigId)?.heroAppearCount == SingleSurvivorCount;

    public int GetTotalPageCount() => RecruitHeroCard.GetPageCount(PageList().Count);

    public List<HeroData> GetCurrentPageRecruitHeroDatas() => RecruitHeroCard.GetPage(PageList(), ref currentPage);

    public void RenderRecruitHeroUIContent(List<HeroData> heroes)
    {
        foreach (var card in recruitHeroUIPool)
            card.SetActive(false);
        foreach (var hero in heroes)
        {
            var card = HeroCards.Get(recruitHeroUIPool, recruitHeroUIPrefab, recruitHeroUIContent);
            RecruitHeroCard.Fill(card, hero);
            var isNewcomer = Game.recruitableHeroDatas.Contains(hero);
            card.Find("DismissalHeroText")!.SetActive(!isNewcomer);
            card.Find("RefreshAbilityBtn")!.SetActive(isNewcomer);
            card.Find("RefreshAppearanceBtn")!.SetActive(isNewcomer);
            RecruitHeroCard.Wire(card, "RecruitBtn", () => Recruit(hero));
            if (isNewcomer)
            {
                RecruitHeroCard.Wire(card, "RefreshAbilityBtn", () => RefreshAbility(hero));
                RecruitHeroCard.Wire(card, "RefreshAppearanceBtn", () => RefreshAppearance(hero));
            }
        }
    }

    private void Recruit(HeroData hero)
    {
        Game.RecruitHero(hero.heroId);
        RenderRecruitHeroPanel();
        MainCanvas.Instance!.ShowDismissalHeroPanel();
    }

    private void RefreshAbility(HeroData hero)
    {
        if (!SpendRefresh())
            return;
        Game.RandomRecruitHeroAbility(hero);
        RenderRecruitHeroPanel();
    }

    /// <summary>The re-roll is spent as the editor opens, whether or not the looks then change.</summary>
    private void RefreshAppearance(HeroData hero)
    {
        if (!SpendRefresh())
            return;
        ShowEditHeroAppearanceDialog(hero);
    }

    private static bool SpendRefresh()
    {
        if (Game.refreshCount <= 0)
        {
            UIManager.Instance?.ShowUpTip(NoRefreshTip, TipSeconds);
            return false;
        }
        Game.refreshCount--;
        return true;
    }

    public void ShowEditHeroAppearanceDialog(HeroData heroData) =>
        UIManager.Instance?.ShowEditHeroAppearanceDialog(heroData, RenderRecruitHeroPanel, RenderRecruitHeroPanel);

    public void OnClickPrevPageButton()
    {
        currentPage--;
        RenderRecruitHeroPanel();
    }

    public void OnClickNextPageButton()
    {
        currentPage++;
        RenderRecruitHeroPanel();
    }

    /// <summary>The tutorial recruits everybody first; then a party the stored food won't feed is warned about.</summary>
    public void OnClickNextStepBtn()
    {
        if (IsNewHand)
        {
            if (Game.recruitableHeroDatas.Count > 0)
            {
                UIManager.Instance?.ShowUpTip("需招募所有幸存者", TipSeconds);
                return;
            }
            UIManager.Instance?.StopClickEffect();
        }
        if (LocalStorage.Instance!.materialData.food >= GetFoodEstimate())
        {
            EnterChooseCost();
            return;
        }
        UIManager.Instance?.ShowConfirmDialog("食物不足", "当前食物消耗大于食物库存，会导致幸存者陷入饥饿状态，大幅降低战斗力甚至导致死亡。建议解雇部分幸存者降低食物消耗。", "返回管理", null,
            "仍下一步", EnterChooseCost, isShowExitBtn: true, confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    /// <summary>
    /// A rough day's food, kept on the safe side: those who fought eat in full, the rest of the squad
    /// half, rounded up once, and recruits in full; no task chain lowers it.
    /// </summary>
    public static int GetFoodEstimate()
    {
        var full = 0;
        var half = 0f;
        foreach (var hero in GameDataStorage.Instance!.dispatchHeroDatas)
        {
            if (Game.HasFought(hero.heroId))
                full += hero.GetFoodCost();
            else
                half += hero.GetFoodCost() * RestingFoodRate;
        }
        full += (int)MathF.Ceiling(half);
        foreach (var hero in Game.recruitingHeroDatas)
            full += hero.GetFoodCost();
        return full;
    }

    /// <summary>Recruits and dismissals are settled, the backpack fits the new party, and the costs follow with the infection check.</summary>
    public void EnterChooseCost()
    {
        Game.SettlementRecruitedAndDismissedHeroes();
        var run = GameDataStorage.Instance!;
        run.ReGenerateBackpackItemEntityList(run.GetCurrentTeamBackpackCellCount());
        Game.EnterNextStage(GameStage.chooseCost);
        // The infection deaths, which lead on to the day's food in the bill.
        Game.CheckInfectionHero();
    }

    /// <summary>In the tutorial the hand points at the first card's recruit button, and with nobody left at the way on.</summary>
    public void CheckNewHand()
    {
        if (!IsNewHand)
            return;
        Canvas.ForceUpdateCanvases();
        foreach (var card in recruitHeroUIPool)
            if (card.ActiveSelf)
            {
                UIManager.Instance?.ShowClickEffect(RectTransform.Of(card.Find("RecruitBtn")!), Vector2.Zero);
                return;
            }
        var size = RectTransform.Of(nextStepBtn).rect.size;
        UIManager.Instance?.ShowClickEffect(RectTransform.Of(nextStepBtn), new Vector2(-size.X / 2, size.Y / 2));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
