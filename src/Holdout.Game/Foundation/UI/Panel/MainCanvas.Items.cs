using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Items;

namespace Holdout.Game.Foundation;

/// <summary>The grid panels of the main canvas, the four material widgets along the foot, and the button that opens the backpack to read.</summary>
public sealed partial class MainCanvas
{
    public SceneObject backpackPanel = null!;
    public SceneObject downWarehousePanel = null!;
    public SceneObject chooseCostPanel = null!;
    public SceneObject evacuationItemPanel = null!;
    public SceneObject uAVPanel = null!;
    public SceneObject warehousePanel = null!;
    public SceneObject searchPanel = null!;
    public MaterialGrid materialGrid = null!;
    public MaterialCostGrid materialCostGrid = null!;
    public SpecialMaterialGrid specialMaterialGrid = null!;
    public SpecialMaterialGrid smallSpecialMaterialGrid = null!;
    public SceneObject backpackBtn = null!;

    public const float BackpackButtonSize = 150;

    public void ShowBackpackPanel() => ShowInArea1(backpackPanel).GetComponent<BackpackPanel>()!.RenderBackpackPanel();

    public void ShowChooseCostPanel() => ShowInArea2(chooseCostPanel).GetComponent<Expedition.ChooseCostPanel>()!.RenderChooseCostPanel();

    public void ShowEvacuationItemPanel() => ShowInArea2(evacuationItemPanel).GetComponent<EvacuationItemPanel>()!.RenderEvacuationItemPanel();

    /// <summary>The storeroom, in front of both areas.</summary>
    public void ShowWarehousePanel() => ShowInFront(warehousePanel).GetComponent<WarehousePanel>()!.RenderWarehousePanel();

    public void ShowDownWarehousePanel() => ShowInArea2(downWarehousePanel).GetComponent<DownWarehousePanel>()!.RenderDownWarehousePanel();

    public void ShowUAVPanel() => ShowInArea2(uAVPanel).GetComponent<UAVPanel>()!.RenderUAVPanel();
    public void ShowSearchPanel() => ShowInArea2(searchPanel).GetComponent<SearchPanel>()!.RenderSearchPanel();

    // ---- the material widgets ----

    private SceneObject[] BottomPanels => [materialGrid.Object, materialCostGrid.Object, specialMaterialGrid.Object, smallSpecialMaterialGrid.Object];

    public void HideAllBottomPanel()
    {
        foreach (var widget in BottomPanels)
            widget.SetActive(false);
    }

    public void ShowMaterialGrid() => ShowBottom(materialGrid.Object);

    public void ShowMaterialCostGrid() => ShowBottom(materialCostGrid.Object);

    public void ShowSpecialMaterialGrid() => ShowBottom(specialMaterialGrid.Object);

    public void ShowSmallSpecialMaterialGrid() => ShowBottom(smallSpecialMaterialGrid.Object);

    private void ShowBottom(SceneObject widget)
    {
        HideAllBottomPanel();
        widget.SetActive(true);
    }

    public void RenderMaterialCostGrid(IEnumerable<KeyValuePair<string, string>> materialCostDict) => materialCostGrid.RenderMaterialCostGrid(materialCostDict);

    public void RenderSpecialMaterialGrid(string title, IReadOnlyDictionary<string, int> materialDict) =>
        specialMaterialGrid.RenderMaterialGrid(title, materialDict);

    public void RenderSmallSpecialMaterialGrid(string title, IReadOnlyDictionary<string, int> materialDict) =>
        smallSpecialMaterialGrid.RenderMaterialGrid(title, materialDict);

    /// <summary>
    /// The backpack can be read wherever the squad is out, from the scene map to the way home, and its
    /// panel isn't showing it already; at home the last run's record stays but the squad is back.
    /// </summary>
    private void RefreshBackpackBtn()
    {
        var stage = GameManager.Instance?.currentGameStage ?? GameStage.none;
        var isOut = stage is >= GameStage.chooseLevel and <= GameStage.chooseEvacuateItem;
        var on = isOut && GameManager.Instance?.ownTeamInfo != null && !backpackPanel.ActiveSelf;
        if (backpackBtn.ActiveSelf != on)
            backpackBtn.SetActive(on);
    }

    /// <summary>
    /// The backpack and loading panels in their areas, the storeroom in front of both, the widgets along the foot of area 2 (the warehouse's
    /// small one along area 1's) in front of the panels, and the backpack button under the task button.
    /// </summary>
    private static void BuildItemPanels(MainCanvas c, SceneObject canvas, SceneObject area1, SceneObject area2)
    {
        // Over the day label and the shelter's buttons, as the other panels of area 1 lie.
        var backpack = BackpackPanel.Build(area1);
        var downWarehouse = DownWarehousePanel.Build(area2);
        var uav = UAVPanel.Build(area2);
        c.backpackPanel = backpack;
        c.downWarehousePanel = downWarehouse;
        var evacuationItem = EvacuationItemPanel.Build(area2);
        c.evacuationItemPanel = evacuationItem;
        c.uAVPanel = uav;
        var items = ItemEntityManager.Instance!;
        items.backpackPanel = backpack.GetComponent<BackpackPanel>();
        items.downWarehousePanel = downWarehouse.GetComponent<DownWarehousePanel>();
        var chooseCost = Expedition.ChooseCostPanel.Build(area2);
        c.chooseCostPanel = chooseCost;
        items.chooseCostPanel = chooseCost.GetComponent<Expedition.ChooseCostPanel>();
        items.evacuationItemPanel = evacuationItem.GetComponent<EvacuationItemPanel>();
        items.uAVPanel = uav.GetComponent<UAVPanel>();
        var warehouse = WarehousePanel.Build(canvas, area1, area2);
        c.warehousePanel = warehouse;
        items.warehousePanel = warehouse.GetComponent<WarehousePanel>();
        c.searchPanel = SearchPanel.Build(area2);
        items.searchPanel = c.searchPanel.GetComponent<SearchPanel>();

        c.materialGrid = MaterialGrid.Build(area2);
        c.materialCostGrid = MaterialCostGrid.Build(area2);
        c.specialMaterialGrid = SpecialMaterialGrid.Build(area2, "SpecialMaterialGrid");
        c.smallSpecialMaterialGrid = SpecialMaterialGrid.Build(area1, "SmallSpecialMaterialGrid", isSmall: true);

        var button = Kit.At("BackpackBtn", area1, 1440 - Kit.Margin - BackpackButtonSize, 200 + BackpackButtonSize + Kit.Gap, BackpackButtonSize,
            BackpackButtonSize);
        Kit.Fill(button, Kit.Well, BackpackButtonSize / 2).borderWidth = 6;
        button.GetComponent<Image>()!.borderColor = Kit.Accent;
        button.AddComponent<UISound>();
        button.AddComponent<Button>().onClick.AddListener(() => UIManager.Instance?.ShowBackpackDialog());
        var label = Kit.Label(Kit.Stretched("Label", button), "背包", Kit.SmallSize, align: TextAnchor.MiddleCenter, bold: true);
        label.outlineWidth = 3;
        button.SetActive(false);
        c.backpackBtn = button;
    }
}
