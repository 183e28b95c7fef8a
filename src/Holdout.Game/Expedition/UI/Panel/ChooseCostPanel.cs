using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Online;

namespace Holdout.Game.Expedition;

/// <summary>
/// Paying for the battle and the day: items set aside from the backpack onto three pages until their
/// materials cover the ledger, then paid from the smallest piece up, the rest going home to the backpack.
/// Every material but food must be covered before the squad may search, run away or go home.
/// </summary>
public sealed partial class ChooseCostPanel : ItemGridPanel
{
    public const string CellName = "ChooseCostCell";

    public const string TipText = "“-50%”可以减少50%的材料及子弹需求，\n向上取整，建议先点击-50%，再点自动选择";

    /// <summary>The materials in the order the cost table, the differences and the automatic choice take them.</summary>
    public static readonly IReadOnlyList<string> costMaterials = ["食物", "木板", "布料", "金属", "燃料", "电子", "药品", "手枪子弹", "步枪子弹", "散弹子弹"];

    private const string FoodName = "食物";
    private const float ToastSeconds = 1.5f;

    public Text middleTitleText = null!;
    public int currentPage;
    public SceneObject startSearchBtn = null!;
    public SceneObject returnSanctuaryBtn = null!;
    public SceneObject runAwayBtn = null!;
    public Text backpackTipText = null!;
    public SceneObject autoChooseBtn = null!;

    public ChooseCostPanel()
        : base(ItemStoreArea.chooseCostArea, CellName, ItemCellLook.store)
    {
    }

    protected override ItemGridEntity ShownGrid() => GetCurrentPageItemGridEntity();

    private static GameDataStorage Run => GameDataStorage.Instance!;

    private static GameManager Game => GameManager.Instance!;

    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;

    // ---- rendering and paging ----

    public void RenderChooseCostPanel()
    {
        RenderCellGridView();
        RenderChooseCostItemGridView();
        RenderMaterialCostGrid();
        middleTitleText.text = BackpackPanel.PageLabel(currentPage, Run.chooseCostItemGridList.Count);
        backpackTipText.text = TipText;
        var team = Game.ownTeamInfo;
        var isWin = team?.isWin == true;
        startSearchBtn.SetActive(isWin);
        returnSanctuaryBtn.SetActive(!isWin && Game.isFisrtInMap);
        runAwayBtn.SetActive(!isWin && !Game.isFisrtInMap);
        CheckNewHand();
    }

    /// <summary>The page's item views; the cost table follows what lies on the pages.</summary>
    public void RenderChooseCostItemGridView() => grid.RenderItemGridView();

    public void OnClickNextPage()
    {
        currentPage++;
        RenderChooseCostPanel();
    }

    public void OnClickPrePage()
    {
        currentPage--;
        RenderChooseCostPanel();
    }

    public ItemGridEntity GetCurrentPageItemGridEntity() => BackpackPanel.CurrentPage(Run.chooseCostItemGridList, ref currentPage);

    public void PreviewChooseCostGrid(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp) => grid.Preview(targetCell, cellType, isLeft, isUp);

    /// <summary>Adds as every grid panel does, then shows the new totals.</summary>
    public new bool AddItem(int itemId, CellIndex targetPos, ItemEntityData itemEntityData)
    {
        if (!grid.AddItem(itemId, targetPos, itemEntityData))
            return false;
        RenderMaterialCostGrid();
        return true;
    }

    /// <summary>The tutorial's hand points at the automatic choice until it has been used, then at the way on.</summary>
    public void CheckNewHand()
    {
        if (!IsNewHand || UIManager.Instance is not { } ui)
            return;
        var target = TutorialManager.Instance!.isUsedAutoChoose ? startSearchBtn : autoChooseBtn;
        var rt = RectTransform.Of(target);
        var half = rt.sizeDelta / 2;
        var offset = TutorialManager.Instance.isUsedAutoChoose ? new Vector2(-half.X, half.Y) : half;
        ui.ShowClickEffect(rt, offset);
    }

    // ---- costs ----

    private static OrderedDictionary<string, int> Chosen() => ItemEntityManager.Instance!.GetItemGridListPriceDict(Run.chooseCostItemGridList);

    /// <summary>Each material as chosen against owed, such as 3/5.</summary>
    public void RenderMaterialCostGrid()
    {
        var chosen = Chosen();
        var owed = Game.materialCostDict;
        var table = new OrderedDictionary<string, string>();
        foreach (var name in costMaterials)
            table[name] = Number(chosen.GetValueOrDefault(name)) + "/" + Number(owed.GetValueOrDefault(name));
        MainCanvas.Instance!.RenderMaterialCostGrid(table);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Chosen minus owed, for each material where they differ.</summary>
    public OrderedDictionary<string, int> GetMaterialDeltaCostDict()
    {
        var chosen = Chosen();
        var owed = Game.materialCostDict;
        var delta = new OrderedDictionary<string, int>();
        foreach (var name in costMaterials)
        {
            var d = chosen.GetValueOrDefault(name) - owed.GetValueOrDefault(name);
            if (d != 0)
                delta[name] = d;
        }
        return delta;
    }

    public OrderedDictionary<string, int> GetMaterialLackDict()
    {
        var lack = new OrderedDictionary<string, int>();
        foreach (var (name, d) in GetMaterialDeltaCostDict())
            if (d < 0)
                lack[name] = -d;
        return lack;
    }

    public OrderedDictionary<string, int> GetMaterialOverDemandDict()
    {
        var over = new OrderedDictionary<string, int>();
        foreach (var (name, d) in GetMaterialDeltaCostDict())
            if (d > 0)
                over[name] = d;
        return over;
    }

    /// <summary>The -50%: once a scene, every amount owed halved, rounded up.</summary>
    public void OnClickAddAutoChooseCountBtn()
    {
        if (Game.isUsedHalveMaterialCost)
        {
            UIManager.Instance?.ShowUpTip("已使用-50%", ToastSeconds);
            return;
        }
        AdManager.Instance?.ShowRewardAd(() =>
        {
            Game.isUsedHalveMaterialCost = true;
            Game.HalveAllMaterialCost();
            RenderMaterialCostGrid();
        });
    }

    /// <summary>Sets aside backpack pieces, material by material, until each is covered or nothing more can be moved.</summary>
    public void OnClickAutoChooseBtn()
    {
        if (IsNewHand)
            TutorialManager.Instance!.isUsedAutoChoose = true;
        foreach (var name in costMaterials)
        {
            while (GetMaterialLackDict().TryGetValue(name, out var shortfall) && Run.AutoChooseCost(name, shortfall))
            {
            }
        }
        Run.SynchronizationBackpackMaterial();
        MainCanvas.Instance!.ShowBackpackPanel();
        RenderChooseCostPanel();
    }

    /// <summary>
    /// Each amount owed is paid from the chosen pieces, the smallest first; what is used up goes, the
    /// rest returns to the backpack. Only what could not be paid stays in the ledger.
    /// </summary>
    public void RealConsume()
    {
        var items = ItemEntityManager.Instance!;
        var ledger = Game.materialCostDict;
        foreach (var name in ledger.Keys.ToList())
        {
            while (ledger[name] > 0 && items.GetNearestMaterialCountItemStoreData(name, 1, Run.chooseCostItemGridList, out _) is { } piece)
            {
                var held = piece.itemEntityData.materialCount;
                var paid = Math.Min(held, ledger[name]);
                piece.itemEntityData.materialCount = held - paid;
                ledger[name] -= paid;
            }
        }
        foreach (var page in Run.chooseCostItemGridList)
            page.RemoveAll0MaterialCountItem();
        ReturnChosenItems();
    }

    /// <summary>What is left on the pages goes back to the backpack, and both panels and the totals show it.</summary>
    private void ReturnChosenItems()
    {
        Run.TransferAllItemFromChooseCostToBackpack();
        MainCanvas.Instance!.ShowBackpackPanel();
        RenderChooseCostPanel();
    }

    // ---- the ways out ----

    private const string SearchLackText = "除食物外的材料必须要达到消耗要求才能开始搜索。食物不达要求就搜索会导致部分幸存者饥饿，攻速-75%。连续饥饿会导致死亡。";
    private const string RunAwayLackText = "除食物外的材料必须要达到消耗要求才能逃跑。食物不达到要求强行逃跑会导致部分幸存者饥饿，攻速-75%。连续饥饿会导致死亡。";

    private bool IsOnlyFoodLacking(OrderedDictionary<string, int> lack) => lack.Count == 1 && lack.ContainsKey(FoodName);

    public void OnClickStartSearchBtn()
    {
        var lack = GetMaterialLackDict();
        if (lack.Count == 0)
        {
            if (IsNewHand && TutorialManager.Instance!.passLevelCount == 0)
            {
                UIManager.Instance?.ShowNoticeDialog("物品损耗",
                    "每局战斗结束都需要选择该局消耗的物品，以满足材料需求。可以减少上阵人员避免额外损耗。本局为新手福利局，选择的物品不会实际损耗。", "我知道了", PayNothing);
                return;
            }
            PayAndGoOn();
            return;
        }
        AskAboutShortfall(lack, SearchLackText, "仍要搜索");
    }

    public void OnClickRunAwayBtn()
    {
        var lack = GetMaterialLackDict();
        if (lack.Count == 0)
            PayAndGoOn();
        else
            AskAboutShortfall(lack, RunAwayLackText, "仍要逃跑");
    }

    /// <summary>Going on hungry may be chosen; going on short of anything else is refused.</summary>
    private void AskAboutShortfall(OrderedDictionary<string, int> lack, string text, string goAnyway)
    {
        var ui = UIManager.Instance;
        if (IsOnlyFoodLacking(lack))
            ui?.ShowConfirmDialog("材料不足", text, goAnyway, PayAndGoOn, "返回", isShowExitBtn: true,
                confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalRed },
                // Going back loses nothing, so it wears the neutral colour beside the red.
                cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.refreshBlue });
        else
            ui?.ShowNoticeDialog("材料不足", text, "返回", isShowExitBtn: true);
    }

    /// <summary>The tutorial's first scene is free: the bill is dropped and every chosen item goes back.</summary>
    private void PayNothing()
    {
        Game.materialCostDict = [];
        ReturnChosenItems();
        PrepareStartSearch();
    }

    private void PayAndGoOn()
    {
        RealConsume();
        PrepareStartSearch();
    }

    /// <summary>The hunger check reads the food still owed and ends by searching or running away.</summary>
    public void PrepareStartSearch()
    {
        if (IsNewHand)
            UIManager.Instance?.StopClickEffect();
        Game.CheckHungerAndHungerDeadHero();
    }

    public void OnClickReturnSanctuaryBtn()
    {
        var lack = GetMaterialLackDict();
        if (lack.Count == 0 || IsOnlyFoodLacking(lack))
        {
            RealConsume();
            ReturnToSanctuary();
            return;
        }
        UIManager.Instance?.ShowNoticeDialog("材料不足", "除食物外的材料必须要达到消耗要求才能返回庇护所。", "返回", isShowExitBtn: true);
    }

    /// <summary>A loss in the first scene ends the expedition; in the shelter itself the player is told first.</summary>
    public void ReturnToSanctuary()
    {
        if (Game.mapType != MapType.shelterMap)
        {
            Game.RunAwayToWarehouse();
            return;
        }
        UIManager.Instance?.ShowNoticeDialog("战斗失败", "在避难所战斗失败自动撤离，且无法搜索并会计算损耗。避难所撤离自动带出所有人员和物品，无需手动选择。", "撤离",
            Game.RunAwayToWarehouse, isShowExitBtn: true);
    }

    public void OnClickConsumeExplainBtn() =>
        UIManager.Instance?.ShowNoticeDialog("消耗说明", "本界面选择的消耗物品用于满足上一场战斗的材料消耗以及幸存者当天的饮食需求。战斗消耗包含幸存者、放置物上场及投掷物、武器。", "我知道了",
            isShowExitBtn: true);
}
