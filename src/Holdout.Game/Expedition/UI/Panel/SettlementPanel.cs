using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;
using Color = Holdout.Engine.Graphics.Color;

namespace Holdout.Game.Expedition;

/// <summary>
/// What the battle and the day cost and what changed in the squad: the result, the day's food of the
/// fighters and of those who rested, the materials the battle put on the bill, the newly hurt and every
/// level-up with the trait it brought or pushed out. Then the next step: on after a win, after a loss a
/// replay through a reward offer or the flight. It only reads the run and moves the flow on.
/// </summary>
public sealed partial class SettlementPanel : Component
{
    public SceneObject middleTitle = null!;
    public SceneObject nextStepButton = null!;
    public SceneObject forcedToRunAwayButton = null!;
    public Text heroCountText = null!;
    public Text foodCostText = null!;
    public Text battleHeroCountText = null!;
    public Text restHeroCountText = null!;
    public SceneObject battleCostContent = null!;
    public Func<SceneObject> materialUIPrefab = null!;
    public List<SceneObject> materialUIPool = [];
    public SceneObject levelUpInfoContent = null!;
    public Func<SceneObject> levelUpInfoPrefab = null!;
    public List<SceneObject> levelUpInfoPool = [];
    public Text newHurtHeroText = null!;
    public Color greenMiddleTitleBackground = Kit.Green;
    public Color redMiddleTitleBackground = Kit.Red;

    /// <summary>Said in place of an empty list of costs, hurt or level-ups.</summary>
    public SceneObject noCostText = null!;
    public SceneObject noHurtText = null!;
    public SceneObject noLevelUpText = null!;

    /// <summary>A level-up line's height, and how many material views make a row.</summary>
    public const float LevelUpLineHeight = 100;
    public const int MaterialsPerRow = 5;

    private const string FoodName = "食物";
    private const float DescriptionOffsetY = 50;

    /// <summary>The replaced trait's icon stands after this many no-break spaces.</summary>
    private static readonly string AbilityGap = new('\u00A0', 5);

    private static GameManager Game => GameManager.Instance!;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void RenderSettlementPanel()
    {
        var team = Game.ownTeamInfo ?? new OwnTeamInfo();
        var squad = GameDataStorage.Instance!.dispatchHeroDatas;

        middleTitle.GetComponent<Image>()!.color = team.isWin ? greenMiddleTitleBackground : redMiddleTitleBackground;
        middleTitle.Find("Text")!.GetComponent<Text>()!.text = team.isWin ? "战斗胜利" : "战斗失败";
        nextStepButton.SetActive(team.isWin);
        forcedToRunAwayButton.SetActive(!team.isWin);

        heroCountText.text = Number(squad.Count);
        var (fighters, rest) = Game.GetFoodCostOfFightersAndRest();
        foodCostText.text = Number(fighters + rest);
        var fighterCount = squad.Count(h => Game.HasFought(h.heroId));
        battleHeroCountText.text = string.Format(CultureInfo.InvariantCulture, "上场{0}人，消耗{1}", fighterCount, fighters);
        restHeroCountText.text = string.Format(CultureInfo.InvariantCulture, ",休息{0}人，消耗{1}", squad.Count - fighterCount, rest);
        FitToText(battleHeroCountText);
        FitToText(restHeroCountText);

        RenderBattleCosts();

        var names = new List<string>();
        foreach (var id in team.newHurtHeroIds)
            if (LocalStorage.Instance?.GetHeroData(id) is { } hero)
                names.Add(hero.GetHeroName());
        newHurtHeroText.text = string.Join(",", names);
        noHurtText.SetActive(names.Count == 0);

        RenderLevelUpInfoContent();
        CheckNewHand();
    }

    private static void FitToText(Text text) =>
        RectTransform.Of(text.Object).sizeDelta = new Vector2(text.preferredWidth, text.preferredHeight);

    /// <summary>One view per owed material but food; the list is as many rows high as the bill has entries, five a row.</summary>
    private void RenderBattleCosts()
    {
        RecycleAllMaterialUI();
        var shown = 0;
        foreach (var (name, amount) in Game.materialCostDict)
        {
            if (name == FoodName || amount <= 0)
                continue;
            var view = GetMaterialUI();
            view.Find("Image")!.GetComponent<Image>()!.sprite = AssetManager.Instance.GetMaterialSprite(name);
            view.Find("Text")!.GetComponent<Text>()!.text = Number(amount);
            shown++;
        }
        var rows = (Game.materialCostDict.Count + MaterialsPerRow - 1) / MaterialsPerRow;
        var rt = RectTransform.Of(battleCostContent);
        rt.sizeDelta = rt.sizeDelta with { Y = rows * CostRowHeight };
        noCostText.SetActive(shown == 0);
    }

    public void RenderLevelUpInfoContent()
    {
        RecycleAllLevelUpInfo();
        var count = 0;
        var storage = LocalStorage.Instance!;
        foreach (var info in Game.ownTeamInfo?.beginingHeroInfos ?? [])
        {
            if (storage.GetHeroData(info.heroId) is not { } hero || hero.level <= info.level)
                continue;
            var line = GetLevelUpInfo();
            count++;
            line.Find("HeroNameAndLevel")!.GetComponent<Text>()!.text = hero.GetHeroName() + "：Lv" + Number(hero.level);
            RenderAbilityChange(line.Find("AbilityChange")!, hero);
            FitToText(line.Find("HeroNameAndLevel")!.GetComponent<Text>()!);
        }
        var rt = RectTransform.Of(levelUpInfoContent);
        rt.sizeDelta = rt.sizeDelta with { Y = LevelUpLineHeight * count };
        noLevelUpText.SetActive(count == 0);
    }

    /// <summary>
    /// The trait gained, and the one it replaced, as icons in the line's text, which leaves room for
    /// them; without a gain, whether the survivor could still have gained one.
    /// </summary>
    private static void RenderAbilityChange(SceneObject change, HeroData hero)
    {
        var text = change.GetComponent<Text>()!;
        var first = change.Find("Ability1")!;
        var second = change.Find("Ability2")!;
        var gained = Game.GetGainedAbilityId(hero);
        if (gained == null)
        {
            first.SetActive(false);
            second.SetActive(false);
            text.text = hero.IsCanGetNewAbility(hero.abilityIds) ? "，未获得新特质" : "，特质已满，无法获得";
            FitToText(text);
            return;
        }
        text.text = "，获得";
        var afterGain = text.preferredWidth;
        if (Game.GetLostAbilityId(hero) is { } replaced)
        {
            // The gained icon stands in the gap of no-break spaces, the replaced one after the text.
            text.text = "，获得" + AbilityGap;
            var gap = text.preferredWidth - afterGain;
            ShowAbilityIcon(first, gained.Value, afterGain + (gap - AbilityIconSize) / 2);
            text.text = "，获得" + AbilityGap + "，移除";
            ShowAbilityIcon(second, replaced, text.preferredWidth + AbilityIconGap);
        }
        else
        {
            ShowAbilityIcon(first, gained.Value, afterGain + AbilityIconGap);
            second.SetActive(false);
        }
        FitToText(text);
        // The last icon stands after the text; the line makes room for it.
        var rt = RectTransform.Of(change);
        rt.sizeDelta = rt.sizeDelta with { X = rt.sizeDelta.X + AbilityIconSize + Kit.Gap };
    }

    private static void ShowAbilityIcon(SceneObject icon, int abilityId, float x)
    {
        var config = DataConfigManager.Instance!.GetAbilityConfig(abilityId);
        icon.SetActive(config != null);
        if (config == null)
            return;
        icon.Find(AbilityIconName)!.GetComponent<Image>()!.sprite = AssetManager.Instance.GetAbilitySprite(config.abilityIconSrc);
        var rt = RectTransform.Of(icon);
        rt.anchoredPosition = rt.anchoredPosition with { X = x - (AbilityTouchSize - AbilityIconSize) / 2 };
        var button = icon.GetComponent<Button>()!;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
            UIManager.Instance?.ShowDescriptionDialog(config.abilityName, config.GetAbilityDescription(), rt, DescriptionOffsetY));
    }

    /// <summary>In the tutorial the hand points at the one way on.</summary>
    public void CheckNewHand()
    {
        if (TutorialManager.Instance?.isNewHand != true)
            return;
        var target = Game.ownTeamInfo?.isWin == true ? nextStepButton : forcedToRunAwayButton;
        var rt = RectTransform.Of(target);
        UIManager.Instance?.ShowClickEffect(rt, new Vector2(-rt.rect.width / 2, rt.rect.height / 2));
    }

    // ---- the next step ----

    public void OnClickNextStepButton()
    {
        if (TutorialManager.Instance?.isNewHand == true)
            UIManager.Instance?.StopClickEffect();
        Game.EnterNextStage(Game.mapType == MapType.shelterMap ? GameStage.chooseCost : GameStage.recruitHero);
    }

    public void OnClickForcedToRunAwayButton()
    {
        var ui = UIManager.Instance!;
        if (TutorialManager.Instance is { isNewHand: true } tutorial)
        {
            ui.ShowNoticeDialog("逃跑", "战斗失败只能逃跑。逃跑仍会消耗食物和材料。但无法通过搜索补充损耗。新手教程期间重打无需看广告。", "免广重打", () =>
            {
                ui.StopClickEffect();
                tutorial.ResetPlaceBattleUnitNewHandTask();
                Game.ReBattle();
            });
            return;
        }
        ui.ShowConfirmDialog("逃跑", "战斗失败只能逃跑。逃跑仍会消耗食物和材料。但无法通过搜索补充损耗。不建议逃跑。", "重打", OnClickReBattleBtn, "仍要逃跑", () =>
            {
                Game.EnterNextStage(GameStage.chooseCost);
                Game.CheckInfectionHero();
            }, isShowExitBtn: true,
            confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalRed, isShowWatchAdIcon = true },
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    public void OnClickReBattleBtn() => AdManager.Instance?.ShowRewardAd(Game.ReBattle);

    // ---- the view pools ----

    public SceneObject GetMaterialUI() => Take(materialUIPool, materialUIPrefab, battleCostContent);

    public SceneObject GetLevelUpInfo() => Take(levelUpInfoPool, levelUpInfoPrefab, levelUpInfoContent);

    public void RecycleAllMaterialUI() => Roster.HeroCards.RecycleAll(materialUIPool);

    public void RecycleAllLevelUpInfo() => Roster.HeroCards.RecycleAll(levelUpInfoPool);

    private static SceneObject Take(List<SceneObject> pool, Func<SceneObject> template, SceneObject parent) => Roster.HeroCards.Get(pool, template, parent);
}
