using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Shelter;

/// <summary>
/// The chosen facility: what it does at every level from the current one up, what each next level
/// costs and how much of that the warehouse holds, the level-up, and the ways out of the shelter.
/// </summary>
public sealed partial class FacilityInfoPanel : Component
{
    public Text middleTitleText = null!;
    public SceneObject infoContent = null!;
    public Func<SceneObject> levelTipPrefab = null!;
    public List<SceneObject> levelTipPool = [];
    public Func<SceneObject> needItemPrefab = null!;
    public List<SceneObject> needItemPool = [];
    public ChooseFacilityPanel chooseFacilityPanel = null!;
    public SceneObject dispatchBtn = null!;
    public SceneObject manageHeroBtn = null!;
    public SceneObject visitorHeroBtn = null!;

    public const string LevelUpBtnName = "LevelUpBtn", LockName = "Lock";
    private const string CurrentPrefix = "<size=100><color=#8497B0>当前：</color></size>";

    /// <summary>Every line stands at least two lines of text high, so that a level-up button fits beside it.</summary>
    private const float MinLineHeight = 120;

    public const float CurrentLineWidth = 1200, OtherLineWidth = 954;

    private static LocalStorage Storage => LocalStorage.Instance!;
    private static GameDataStorage Run => GameDataStorage.Instance!;

    public void RenderFacilityInfoPanel()
    {
        ViewPool.RecycleAll(levelTipPool);
        ViewPool.RecycleAll(needItemPool);

        var type = GameManager.Instance!.selectedFacilityType;
        var facilities = Storage.facilityData;
        middleTitleText.text = type.GetDescription();
        var current = facilities.GetFacilityLevel(type);
        var limit = FacilityData.GetFacilityLevelLimit(type);
        for (var level = current; level <= limit; level++)
        {
            DrawLine(ViewPool.Get(levelTipPool, levelTipPrefab, infoContent), facilities, type, level, level == current);
            DrawRow(ViewPool.Get(needItemPool, needItemPrefab, infoContent), FacilityData.GetFacilityLevelUpCondition(type, level));
        }

        // Placed now, so that the lines stand where they are drawn before the next pointer event.
        LayoutRebuilder.ForceRebuild(RectTransform.Of(infoContent));

        manageHeroBtn.SetActive(type == FacilityType.housing);
        visitorHeroBtn.SetActive(type == FacilityType.reception);
        CheckNewHand();
    }

    private void DrawLine(SceneObject line, FacilityData facilities, FacilityType type, int level, bool isCurrent)
    {
        var text = line.GetComponent<Text>()!;
        var width = isCurrent ? CurrentLineWidth : OtherLineWidth;
        var rt = RectTransform.Of(line);
        rt.sizeDelta = rt.sizeDelta with { X = width };
        var words = (isCurrent ? CurrentPrefix : "") + "Lv" + level.ToString(CultureInfo.InvariantCulture) + "，" + facilities.GetLevelTipDescription(type, level);
        text.text = words;
        if (text.PreferredHeightFor(width) < MinLineHeight)
            text.text = words + "\n";

        var levelUp = line.Find(LevelUpBtnName)!;
        levelUp.SetActive(!isCurrent);
        var button = levelUp.GetComponent<Button>()!;
        button.onClick.RemoveAllListeners();
        var open = facilities.IsMeetFacilityLevelUpCondition(type, level, Run);
        if (open)
            button.onClick.AddListener(() => OnClickLevelUpBtn(type));
        levelUp.Find(LockName)!.SetActive(!open);
    }

    public static void DrawRow(SceneObject row, List<(int itemId, int count)> cost)
    {
        for (var i = 0; i < row.ChildCount; i++)
        {
            var card = row.Children[i];
            card.SetActive(i < cost.Count);
            if (i < cost.Count)
                card.GetComponent<CollectedItemUI>()!.Init(cost[i].itemId, cost[i].count);
        }
    }

    /// <summary>Points at the dispatch button until the first evacuation, or once every facility has been seen.</summary>
    public void CheckNewHand()
    {
        if (TutorialManager.Instance is not { isNewHand: true } tutorial)
            return;
        tutorial.isInTutor = true;
        if (!tutorial.isSuccessEvacuation || tutorial.isClickAllFacility)
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(dispatchBtn), Vector2.Zero);
    }

    // ---- buttons ----

    /// <summary>Pays the next level from the warehouse; the yard, this list and the warehouse's sums follow. Nothing is saved here.</summary>
    public void OnClickLevelUpBtn(FacilityType facilityType)
    {
        if (!Storage.LevelUpFacility(facilityType))
            return;
        chooseFacilityPanel.RenderChooseFacilityPanel();
        RenderFacilityInfoPanel();
        SpecialMaterialGrid.RefreshWarehouseMaterialGrid();
    }

    public void OnClickWarehouseBtn()
    {
        MainCanvas.Instance!.ShowWarehousePanel();
    }

    public void OnClickManageHeroBtn() => MainCanvas.Instance!.ShowManagerAllHeroPanel();

    public void OnClickVisitorHeroBtn() => MainCanvas.Instance!.ShowVisitorHerosPanel();

    /// <summary>The way out: enough beds, nothing outside the warehouse's room, an empty temporary store, then the vehicle.</summary>
    public void OnClickDispatchBtn()
    {
        if (ChooseFacilityPanel.IsHousingFull())
        {
            ChooseFacilityPanel.ShowHousingShortNotice();
            return;
        }
        var ui = UIManager.Instance!;
        if (Run.warehouseItemGrid.IsExistWillUnAvailableCell())
        {
            ui.ShowNoticeDialog("容量不足", "部分物品在可用容量外，这些物品已经用红色边缘标记。需丢弃部分物品才能出动。", "前往仓库", OnClickWarehouseBtn,
                isShowExitBtn: true);
            return;
        }
        if (Run.tempWarehouseItemGrid.itemStoreDatas.Count > 0)
        {
            ui.ShowNoticeDialog("临时仓库", "部分物品在临时仓库中，临时仓库内无物品时，才可离开庇护所。请前往仓库进行整理。", "前往仓库", OnClickWarehouseBtn,
                isShowExitBtn: true);
            return;
        }
        if (TutorialManager.Instance?.isNewHand == true)
            UIManager.Instance?.StopClickEffect();
        var game = GameManager.Instance!;
        if (!Run.IsVehicleUnlocked(FacilityType.helicopter))
        {
            // A helicopter chosen in an earlier shelter can't fly here: the car goes.
            Run.SetVehicleFacilityType(FacilityType.car);
            game.EnterNextStage(GameStage.chooseDispatchHero);
            return;
        }
        ui.ShowConfirmDialog("选择载具", "选择出动使用的载具。直升机载人和货舱大小较小，但可以进入？市地图和避难所地图。汽车容量大但无法进入？市地图和避难所地图。",
            "直升机", () => Leave(FacilityType.helicopter), "汽车", () => Leave(FacilityType.car),
            confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalGreen },
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalRed });
    }

    private static void Leave(FacilityType vehicle)
    {
        Run.SetVehicleFacilityType(vehicle);
        GameManager.Instance!.EnterNextStage(GameStage.chooseDispatchHero);
    }
}
