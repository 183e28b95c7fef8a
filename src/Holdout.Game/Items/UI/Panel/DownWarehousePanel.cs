using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// Loading out: the shelter's warehouse under the backpack, from which the player carries items into the
/// backpack before the squad leaves. Going on is refused while backpack items lie beyond its capacity,
/// and a squad carrying less than half again its cost is offered to have the rest chosen for it.
/// </summary>
public sealed partial class DownWarehousePanel : ItemGridPanel
{
    public const string CellName = "DownWarehouseCell";
    public const string TipText = "将仓库内物品放入背包以带入战局";

    public Text backpackTipText = null!;
    public SceneObject chooseMapBtn = null!;

    /// <summary>The warehouse seen from outside its capacity: its overflow rows red, not hidden.</summary>
    public DownWarehousePanel()
        : base(ItemStoreArea.downWarehouseArea, CellName, ItemCellLook.overflow)
    {
    }

    protected override ItemGridEntity ShownGrid() => Run.warehouseItemGrid;

    /// <summary>The squad is asked to carry this much of its cost.</summary>
    private const float CarryFactor = 1.5f;

    /// <summary>The materials the automatic choice loads, in this order; ammunition is the player's to choose.</summary>
    private static readonly string[] autoChooseMaterials = ["食物", "木板", "布料", "金属", "燃料", "电子", "药品"];

    private static GameDataStorage Run => GameDataStorage.Instance!;

    /// <summary>The tutorial's drag hint is this panel's (its task boxes stand in its title bar): it goes when the panel does.</summary>
    protected override void OnDisabled() => UIManager.Instance?.StopDragEffect();

    public void RenderDownWarehousePanel()
    {
        RenderCellGridView();
        RenderDownWarehouseItemGridView();
        RenderMaterialGrid();
        backpackTipText.text = TipText;
        TutorialManager.Instance?.CheckDragItemNewHandTask();
    }

    /// <summary>What the backpack now carries, on the large widget.</summary>
    public void RenderMaterialGrid()
    {
        var canvas = MainCanvas.Instance!;
        canvas.ShowSpecialMaterialGrid();
        canvas.RenderSpecialMaterialGrid("当前已带入：", ItemEntityManager.Instance!.GetItemGridListPriceDict(Run.backpackItemGridList));
    }

    /// <summary>Each material of the squad's cost that the backpack carries less of than half again the cost, with how much is missing.</summary>
    public OrderedDictionary<string, int> GetMaterialLackDict()
    {
        var carried = ItemEntityManager.Instance!.GetItemGridListPriceDict(Run.backpackItemGridList);
        var lack = new OrderedDictionary<string, int>();
        foreach (var (name, cost) in Run.GetDispatchHeroMaterialCost())
        {
            var need = (int)(cost * CarryFactor);
            var have = carried.GetValueOrDefault(name);
            if (have < need)
                lack[name] = need - have;
        }
        return lack;
    }

    /// <summary>Loads the warehouse's humblest items of each short material until it is covered, the warehouse has none, or the backpack is full.</summary>
    public void AutoChooseDispatchItem()
    {
        foreach (var name in autoChooseMaterials)
        {
            while (GetMaterialLackDict().ContainsKey(name) && Run.AutoChooseDispatchItem(name))
            {
            }
        }
        Run.SynchronizationBackpackMaterial();
        MainCanvas.Instance!.ShowBackpackPanel();
        RenderDownWarehousePanel();
    }

    public void OnClickLastStepBtn() => GameManager.Instance!.EnterNextStage(GameStage.chooseDispatchHero);

    public void OnClickChooseMapBtn()
    {
        var ui = UIManager.Instance!;
        if (TutorialManager.Instance is { isNewHand: true } tutorial && !tutorial.CheckDragItemNewHandTask())
        {
            ui.ShowUpTip("需完成拖动物品的任务", 1.5f);
            return;
        }
        if (ItemEntityManager.Instance!.IsExistWillUnAvailableCellInItemGridList(Run.backpackItemGridList))
        {
            ui.ShowNoticeDialog("容量不足", "部分物品在可用容量外，这些物品已经用红色边缘标记。需丢弃部分物品才能离开仓库。", "返回仓库", isShowExitBtn: true);
            return;
        }
        if (GetMaterialLackDict().Count == 0)
        {
            GoToChooseMap();
            return;
        }
        ui.ShowConfirmDialog("材料不足", "当前携带的材料及食物数量不足以应对第一场战斗，建议带入更多物品并携带枪械弹药。", "仍要出动", GoToChooseMap, "自动选择",
            AutoChooseDispatchItem, confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow },
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.refreshBlue });
    }

    private static void GoToChooseMap()
    {
        if (TutorialManager.Instance?.isNewHand == true)
            UIManager.Instance?.StopClickEffect();
        GameManager.Instance!.EnterNextStage(GameStage.chooseMap);
    }

    public void RenderDownWarehouseItemGridView() => grid.RenderItemGridView();

    public void PreviewDownWarehouseItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp) =>
        grid.Preview(targetCell, cellType, isLeft, isUp);
}
