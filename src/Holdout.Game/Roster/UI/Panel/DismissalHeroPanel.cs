using System.Globalization;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Roster;

/// <summary>
/// The party as it will leave the scene: the squad, the recruits and those taken back, with the head
/// count and today's food against the food held. Anyone can be left behind here, every change of this
/// visit can be undone, and an advert tops up the re-rolls.
/// </summary>
public sealed partial class DismissalHeroPanel : OneRowHeroListPanel
{
    public Text totalHeroCountText = null!;
    public Text foodCostText = null!;
    public Text foodSupplyText = null!;

    /// <summary>The one text of the re-rolls left, which the recruit panel beside writes too.</summary>
    public Text refreshCountText = null!;
    public bool isShowDismissalConfirmDialog = true;

    public const string DismissalButtonName = "DismissalBtn";
    public const int TopUpRefreshCount = 5;
    public const string FoodShortText = "<color=#EA7777>食物不足</color>", FoodEnoughText = "<color=#FFE699>食物充足</color>",
        FoodPlentyText = "<color=#A9D18E>食物丰富</color>";
    private const float PlentyShare = 0.7f;

    private static GameManager Game => GameManager.Instance!;
    private static List<HeroData> Squad => GameDataStorage.Instance!.dispatchHeroDatas;

    /// <summary>
    /// Those taken back join the squad when the step is settled and are charged as resting members at
    /// the cost stage, so they are counted here as the recruits are.
    /// </summary>
    public void RenderDismissalHeroPanel()
    {
        totalHeroCountText.text = Number(Squad.Count + Game.recruitingHeroDatas.Count + Game.recruitedBackHeroDatas.Count);
        var cost = Game.GetFoodCost([.. Game.recruitingHeroDatas, .. Game.recruitedBackHeroDatas]);
        foodCostText.text = Number(cost);
        var food = LocalStorage.Instance!.materialData.food;
        foodSupplyText.text = food < cost ? FoodShortText : food * PlentyShare < cost ? FoodEnoughText : FoodPlentyText;
        RenderHeroInteractorContent();
    }

    protected override string ActionButtonName => DismissalButtonName;

    protected override IEnumerable<HeroData> SourceHeroDatas() => [.. Squad, .. Game.recruitingHeroDatas, .. Game.recruitedBackHeroDatas];

    /// <summary>Until the player says no more, each dismissal first explains itself; "不再提示" dismisses nobody.</summary>
    protected override void OnClickAction(HeroData heroData)
    {
        if (!isShowDismissalConfirmDialog)
        {
            Dismiss(heroData);
            return;
        }
        UIManager.Instance?.ShowConfirmDialog("解雇", "解雇幸存者后幸存者会停留在当前场景中，无法撤离且无法继续参与战斗，请谨慎！解雇后该幸存者当日不会消耗食物。", "我知道了",
            () => Dismiss(heroData), "不再提示", () => isShowDismissalConfirmDialog = false);
    }

    /// <summary>By the record itself: a recruit's scene number may equal a squad member's id.</summary>
    private void Dismiss(HeroData heroData)
    {
        Game.TempDismissalHero(heroData);
        RenderDismissalHeroPanel();
        MainCanvas.Instance!.ShowRecruitHeroPanel();
    }

    /// <summary>Every recruit and dismissal of this visit undone; returning members stand at the end of the roster and the squad.</summary>
    public void OnClickResetChangeBtn()
    {
        Game.recruitableHeroDatas.AddRange(Game.recruitingHeroDatas);
        Game.recruitingHeroDatas = [];
        LocalStorage.Instance!.heroDatas.AddRange(Game.tempDismissalHeroDatas);
        Squad.AddRange(Game.tempDismissalHeroDatas);
        Game.tempDismissalHeroDatas = [];
        Game.dismissalHeroDatas.AddRange(Game.recruitedBackHeroDatas);
        Game.recruitedBackHeroDatas = [];
        RenderDismissalHeroPanel();
        MainCanvas.Instance!.ShowRecruitHeroPanel();
    }

    public void OnClickAddRefreshCountButton() =>
        AdManager.Instance?.ShowRewardAd(() =>
        {
            Game.refreshCount += TopUpRefreshCount;
            refreshCountText.text = "剩余：" + Number(Game.refreshCount);
        });

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
