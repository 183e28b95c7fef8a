using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Expedition;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

/// <summary>
/// The squad being chosen: how many against the vehicle's seats, a row of cards a page whose button
/// takes a survivor out again, the summed force and the maps it can enter; and the ways on and home.
/// </summary>
public sealed partial class ManagerDispatchHeroPanel : OneRowHeroListPanel
{
    public Text middleTitleText = null!;
    public Text dispatchBattleForceText = null!;
    public Text canEnterMapText = null!;
    public SceneObject nextStepBtn = null!;
    public ChooseDispatchHeroPanel chooseDispatchHeroPanel = null!;

    public const string CancelButtonName = "CancelDispatchBtn";
    private const int BlueMapQuality = 3, GreenMapQuality = 2;
    private const float TipSeconds = 1.5f;

    private static GameManager Game => GameManager.Instance!;
    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;
    private static bool IsFull => Game.willDispatchHeroIds.Count >= Game.canDispatchHeroCount;

    public void RenderManagerDispatchHeroPanel()
    {
        middleTitleText.text = Number(Game.willDispatchHeroIds.Count) + "/" + Number(Game.canDispatchHeroCount);
        RenderHeroInteractorContent();
        CheckNewHand();
        var force = 0;
        foreach (var hero in ChosenHeroes())
            force += hero.GetForce();
        dispatchBattleForceText.text = Number(force);
        canEnterMapText.text = force >= MapData.GetMinBattleForceDemand(BlueMapQuality) ? "可进入蓝色地图。"
            : force >= MapData.GetMinBattleForceDemand(GreenMapQuality) ? "可进入绿色地图。"
            : "不可进入任何地图。";
    }

    /// <summary>The chosen survivors that still exist, in the order chosen.</summary>
    private static IEnumerable<HeroData> ChosenHeroes()
    {
        var storage = LocalStorage.Instance!;
        foreach (var id in Game.willDispatchHeroIds)
            if (storage.GetHeroData(id) is { } hero)
                yield return hero;
    }

    protected override string ActionButtonName => CancelButtonName;

    protected override IEnumerable<HeroData> SourceHeroDatas() => HeroCards.ByHurtQualityLevel(ChosenHeroes());

    protected override void OnClickAction(HeroData heroData) => Game.CancelChooseHeroToDispatch(heroData.heroId);

    /// <summary>A page turn moves the tutorial's hand as well.</summary>
    protected override void OnPageTurned() => CheckNewHand();

    /// <summary>In the tutorial the hand points at the next survivor to send, then at the way on until the tour is done.</summary>
    private void CheckNewHand()
    {
        if (!IsNewHand)
            return;
        if (!IsFull)
            chooseDispatchHeroPanel.CheckNewHand();
        else if (TutorialManager.Instance?.isClickAllFacility != true)
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(nextStepBtn), Vector2.Zero);
    }

    /// <summary>
    /// The tutorial sends everybody it can; otherwise a squad with seats left over, even an empty one,
    /// is only warned about.
    /// </summary>
    public void OnClickNextStepButton()
    {
        var chosen = Game.willDispatchHeroIds.Count;
        if (IsNewHand)
        {
            if (!IsFull && chosen < LocalStorage.Instance!.heroDatas.Count)
            {
                UIManager.Instance?.ShowUpTip("需出动所有幸存者", TipSeconds);
                return;
            }
            UIManager.Instance?.StopClickEffect();
            GoOn();
            return;
        }
        if (IsFull)
        {
            GoOn();
            return;
        }
        UIManager.Instance?.ShowConfirmDialog("未装满", "建议出动尽可能多的幸存者。当前人数低于汽车承载上限，建议出动更多幸存者。", "仍下一步", GoOn, "返回选择",
            confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow },
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalGreen });
    }

    public void OnClickSanctuaryBtn() => Game.EnterNextStage(GameStage.chooseFacility);

    private static void GoOn() => Game.EnterNextStage(GameStage.chooseDispatchItem);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
