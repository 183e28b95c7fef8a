using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Items;

/// <summary>
/// The shelter's storeroom: the warehouse and the temporary warehouse in one scrolling view, items
/// dragged within and between them or into the trash, the next level's needs and the level-up, the
/// clean-up, the merchant, and the way back to the shelter, refused while items lie beyond the capacity.
/// It stands in front of both areas, so nothing behind it can be pressed.
/// </summary>
public sealed partial class WarehousePanel : Component
{
    public const string WarehouseCellName = "WarehouseCell", TempWarehouseCellName = "TempWarehouseCell";
    public const string ScrollUpTag = "ScrollUp", ScrollDownTag = "ScrollDown";
    public const string LockName = "Lock";

    public SceneObject warehouseContent = null!;
    public readonly ItemGridView warehouseGrid;
    public readonly ItemGridView tempWarehouseGrid;
    public SceneObject needItemUI = null!;
    public SceneObject levelUpBtn = null!;
    public Image scrollUpImage = null!;
    public bool isHoverOnScrollUpImage;
    public Image scrollDownImage = null!;
    public bool isHoverOnScrollDownImage;
    public RectTransform scrollContent = null!;
    public Button sanctuaryBtn = null!;
    public Button merchantBtn = null!;
    public SceneObject maxLevelText = null!;
    public Text titleText = null!;

    /// <summary>How far the content moves each frame while a dragged item hovers a scroll zone.</summary>
    public const float HoverScrollStep = 50;

    private static readonly Color HoveredZone = new(0, 1, 0, 1);

    public WarehousePanel()
    {
        // Spare cells beyond the capacity are not there; items forced beyond it are edged in red.
        warehouseGrid = new ItemGridView(ItemStoreArea.warehouseArea, WarehouseCellName, static () => Run.warehouseItemGrid) { look = ItemCellLook.store };
        tempWarehouseGrid = new ItemGridView(ItemStoreArea.tempWarehouseArea, TempWarehouseCellName, static () => Run.tempWarehouseItemGrid)
        {
            look = ItemCellLook.store,
        };
    }

    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static FacilityData Facilities => LocalStorage.Instance!.facilityData;
    private static int WarehouseLevel => Facilities.GetFacilityLevel(FacilityType.warehouse);

    // ---- the grids, under the names the item code calls ----

    public SceneObject warehouseCellGridView => warehouseGrid.cellGridView;
    public SceneObject warehouseItemEnityGridView => warehouseGrid.itemEnityGridView;
    public List<SceneObject> warehouseCellUIPool => warehouseGrid.cellUIPool;
    public SceneObject tempWarehouseCellGridView => tempWarehouseGrid.cellGridView;
    public SceneObject tempWarehouseItemEnityGridView => tempWarehouseGrid.itemEnityGridView;
    public List<SceneObject> tempWarehouseCellUIPool => tempWarehouseGrid.cellUIPool;

    public RectTransform warehouseItemEntityGridUI => warehouseGrid.frame!;
    public RectTransform tempWarehouseItemEntityGridUI => tempWarehouseGrid.frame!;

    public void RecycleAllWarehouseCellUI() => warehouseGrid.RecycleAllCellUI();

    public SceneObject GetWarehouseCellUI() => warehouseGrid.GetCellUI();

    public void RecycleAllWarehouseItemEntityUI() => warehouseGrid.RecycleAllItemEntityUI();

    public ItemEntityUI AddWarehouseItemEntityUI(ItemStoreData itemStoreData) => warehouseGrid.AddItemEntityUI(itemStoreData);

    public bool IsWarehouseCellGridViewContainCell(SceneObject cellUI) => warehouseGrid.IsCellGridViewContainCell(cellUI);

    public int GetWarehouseCellUIIndex(SceneObject cellUI) => warehouseGrid.GetCellUIIndex(cellUI);

    public SceneObject? GetActiveWarehouseCellUI(int index) => warehouseGrid.GetActiveCellUI(index);

    public void RecycleAllTempWarehouseCellUI() => tempWarehouseGrid.RecycleAllCellUI();

    public SceneObject GetTempWarehouseCellUI() => tempWarehouseGrid.GetCellUI();

    public void RecycleAllTempWarehouseItemEntityUI() => tempWarehouseGrid.RecycleAllItemEntityUI();

    public ItemEntityUI AddTempWarehouseItemEntityUI(ItemStoreData itemStoreData) => tempWarehouseGrid.AddItemEntityUI(itemStoreData);

    public bool IsTempWarehouseCellGridViewContainCell(SceneObject cellUI) => tempWarehouseGrid.IsCellGridViewContainCell(cellUI);

    public int GetTempWarehouseCellUIIndex(SceneObject cellUI) => tempWarehouseGrid.GetCellUIIndex(cellUI);

    public SceneObject? GetActiveTempWarehouseCellUI(int index) => tempWarehouseGrid.GetActiveCellUI(index);

    public void RenderWarehouseCellGridView() => warehouseGrid.RenderCellGridView();

    public void RenderWarehouseItemGridView() => warehouseGrid.RenderItemGridView();

    public void RenderTempWarehouseCellGridView() => tempWarehouseGrid.RenderCellGridView();

    public void RenderTempWarehouseItemGridView() => tempWarehouseGrid.RenderItemGridView();

    public void PreviewWarehouseItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp) =>
        warehouseGrid.Preview(targetCell, cellType, isLeft, isUp);

    public void PreviewTempWarehouseItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp) =>
        tempWarehouseGrid.Preview(targetCell, cellType, isLeft, isUp);

    public bool AddItemToWarehouse(int itemId, CellIndex targetPos, ItemEntityData itemEntityData) => warehouseGrid.AddItem(itemId, targetPos, itemEntityData);

    public bool AddItemToTempWarehouse(int itemId, CellIndex targetPos, ItemEntityData itemEntityData) =>
        tempWarehouseGrid.AddItem(itemId, targetPos, itemEntityData);

    /// <summary>Both grids lose their lit cells.</summary>
    public void ClearAllPreview()
    {
        warehouseGrid.ClearAllPreview();
        tempWarehouseGrid.ClearAllPreview();
    }

    // ---- drawing ----

    public void RenderWarehousePanel()
    {
        RenderWarehouseCellGridView();
        RenderWarehouseItemGridView();
        RenderTempWarehouseCellGridView();
        RenderTempWarehouseItemGridView();
        // The grids' frames changed size: the column under them is placed again before the next pointer event.
        LayoutRebuilder.ForceRebuild(scrollContent);
        ClampScroll();
        titleText.text = "仓库 Lv" + WarehouseLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RenderMaterialGrid();
        RenderLevelUpNeed();
        CheckNewHand();
    }

    /// <summary>
    /// Draws the storeroom again while it shows behind a dialog that moved pieces in or out of it (a
    /// barter, a purchase), so that its grid and counts, which show through the backdrop, follow at once.
    /// </summary>
    public static void RedrawIfShown()
    {
        if (MainCanvas.Instance?.warehousePanel is { ActiveInHierarchy: true } shown)
            shown.GetComponent<WarehousePanel>()!.RenderWarehousePanel();
    }

    /// <summary>What the warehouse grid holds, on the small widget; the temporary warehouse is not counted.</summary>
    public void RenderMaterialGrid() => MainCanvas.Instance!.smallSpecialMaterialGrid.RenderWarehouseMaterialGrid();

    /// <summary>The next level's needs on the cards, the rest hidden; the lock shows while they are not all here, or at the limit.</summary>
    public void RenderLevelUpNeed()
    {
        var level = WarehouseLevel;
        levelUpBtn.Find(LockName)!.SetActive(!Facilities.IsMeetFacilityLevelUpCondition(FacilityType.warehouse, level + 1, Run));
        var needs = FacilityData.GetFacilityLevelUpCondition(FacilityType.warehouse, level);
        for (var i = 0; i < needItemUI.ChildCount; i++)
        {
            var card = needItemUI.Children[i];
            card.SetActive(i < needs.Count);
            if (i < needs.Count)
                card.GetComponent<CollectedItemUI>()!.Init(needs[i].itemId, needs[i].count);
        }
        maxLevelText.SetActive(needs.Count == 0);
        LayoutRebuilder.ForceRebuild(RectTransform.Of(needItemUI));
    }

    /// <summary>After the first evacuation of the tutorial: the merchant first, then the way home.</summary>
    public void CheckNewHand()
    {
        if (TutorialManager.Instance is not { isNewHand: true, isSuccessEvacuation: true } tutor)
            return;
        if (tutor.isShowMerchantDialog)
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(sanctuaryBtn.Object), new Vector2(1, 1));
        else
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(merchantBtn.Object), Vector2.Zero);
    }

    // ---- buttons ----

    /// <summary>Pays the next level from the warehouse grid, which is rebuilt at the new size with every piece in it.</summary>
    public void OnClickLevelUpBtn()
    {
        if (!Facilities.IsMeetFacilityLevelUpCondition(FacilityType.warehouse, WarehouseLevel + 1, Run))
            return;
        // The level-up itself rebuilds the warehouse grid at the new capacity and puts the items back, sorted.
        LocalStorage.Instance!.LevelUpFacility(FacilityType.warehouse);
        RenderWarehousePanel();
    }

    public void OnClickCleanUpWarehouseBtn()
    {
        Run.CleanUpWarehouse();
        RenderWarehousePanel();
    }

    /// <summary>The bottle-cap shop, whose exit shows this panel again.</summary>
    public void OnClickMerchantBtn() => UIManager.Instance?.ShowBottleCapShopDialog();

    public void OnClickSanctuaryBtn()
    {
        if (Run.warehouseItemGrid.IsExistWillUnAvailableCell())
        {
            UIManager.Instance!.ShowNoticeDialog("容量不足", "部分物品在可用容量外，这些物品已经用红色边缘标记。需丢弃部分物品才能离开仓库。", "返回仓库", isShowExitBtn: true);
            return;
        }
        var game = GameManager.Instance!;
        if (game.isSaveWhenLeaveWarehouse)
        {
            var storage = LocalStorage.Instance!;
            if (storage.SaveAllData(storage.currentSanctuaryName, 0))
                UIManager.Instance?.ShowUpTip(GameManager.AutoSavedTip, 1.5f);
            game.isSaveWhenLeaveWarehouse = false;
        }
        game.EnterNextStage(GameStage.chooseFacility);
    }

    // ---- scrolling while an item is dragged ----

    public void ShowSrollUpAndDownImage()
    {
        scrollUpImage.Object.SetActive(true);
        scrollDownImage.Object.SetActive(true);
    }

    public void HideScrollUpAndDownImage()
    {
        HoverOffScrollUpImage();
        HoverOffScrollDownImage();
        scrollUpImage.Object.SetActive(false);
        scrollDownImage.Object.SetActive(false);
    }

    public void HoverOnScrollUpImage()
    {
        isHoverOnScrollUpImage = true;
        scrollUpImage.color = HoveredZone;
    }

    public void HoverOffScrollUpImage()
    {
        isHoverOnScrollUpImage = false;
        scrollUpImage.color = Color.white;
    }

    public void HoverOnScrollDownImage()
    {
        isHoverOnScrollDownImage = true;
        scrollDownImage.color = HoveredZone;
    }

    public void HoverOffScrollDownImage()
    {
        isHoverOnScrollDownImage = false;
        scrollDownImage.color = Color.white;
    }

    protected override void OnFrame()
    {
        if (isHoverOnScrollDownImage)
            scrollContent.anchoredPosition += new Vector2(0, HoverScrollStep);
        if (isHoverOnScrollUpImage)
            scrollContent.anchoredPosition -= new Vector2(0, HoverScrollStep);
        if (isHoverOnScrollDownImage || isHoverOnScrollUpImage)
            ClampScroll();
    }

    /// <summary>The content's top stays between the view's top and the place where its foot meets the view's foot.</summary>
    private void ClampScroll()
    {
        var view = RectTransform.Of(scrollContent.Object.Parent!).rect.height;
        var range = Math.Max(0, scrollContent.rect.height - view);
        scrollContent.anchoredPosition = scrollContent.anchoredPosition with { Y = Math.Clamp(scrollContent.anchoredPosition.Y, 0, range) };
    }
}
