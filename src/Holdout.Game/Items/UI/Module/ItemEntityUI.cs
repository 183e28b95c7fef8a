using System.Globalization;
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// An item lying in a grid: its frame of its quality at its cells' size, its picture, its materials with
/// the amount left, and a badge when it is special or asked for by a task. A click tells what it is, a
/// second click soon after moves it to the area that pairs with the stage, and a drag carries it over the
/// grids while the cells it would cover light up.
/// </summary>
public sealed partial class ItemEntityUI : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int itemId;
    public ItemEntityData itemEntityData = new();
    public CellType cellType;
    public CellIndex storeIndex = ItemGridEntity.NoPosition;
    public ItemStoreArea itemStoreArea;
    public Image specialItemIcon = null!;
    public SceneObject materialList = null!;
    public SceneObject? originalParent;
    public int originalSiblingIndexInParent;
    public Vector2 originalPosition;
    public float lastClickTime = NeverClicked;
    public float clickInterval = 0.3f;

    /// <summary>A view only looked at (the backpack dialog's): it tells what it is, but neither moves nor drags.</summary>
    public bool isBanMove;

    private const float NeverClicked = float.MinValue / 2;
    private const float BrokenAlpha = 128f / 255;
    private const float TipLift = 30;

    private static readonly Color ShortText = new(1, 128f / 255, 128f / 255, 1), ShortOutline = new(128f / 255, 0, 0, 1);

    private static ItemEntityManager Items => ItemEntityManager.Instance!;

    public void Init(int itemId, ItemEntityData itemEntityData, CellIndex storeIndex, ItemStoreArea itemStoreArea, float scale)
    {
        this.itemId = itemId;
        this.itemEntityData = itemEntityData;
        this.storeIndex = storeIndex;
        this.itemStoreArea = itemStoreArea;
        // A view bound anew is a new thing to click: a click on what it showed before doesn't pair with one on it.
        lastClickTime = NeverClicked;
        isBanMove = false;
        SetOverflowMark(false);
        RenderItemEntityUI(scale);
    }

    /// <summary>Edges the item in red while it lies on cells beyond its grid's capacity.</summary>
    public void SetOverflowMark(bool isOverflow) => Object.Find(OverflowMarkName)!.SetActive(isOverflow);

    /// <summary>Draws the view from its item's row; an item without one leaves the view as it was.</summary>
    public void RenderItemEntityUI(float scale)
    {
        if (DataConfigManager.Instance?.GetItemConfig(itemId) is not { } config)
            return;
        var assets = AssetManager.Instance;
        cellType = config.cellType;
        Background.sprite = assets.GetItemBackgroundSprite(config.quality, cellType);
        RectTransform.Of(Object).sizeDelta = ItemEntityManager.GetItemEntityUISize(cellType) * scale;
        Icon.sprite = assets.GetItemIconSprite(config.assetName);

        var materials = config.materialPriceDict;
        for (var i = 0; i < materialList.ChildCount; i++)
        {
            var badge = materialList.GetChild(i);
            badge.SetActive(i < materials.Count);
            if (i >= materials.Count)
                continue;
            var (name, full) = materials.GetAt(i);
            badge.GetComponent<Image>()!.sprite = assets.GetMaterialSprite(name);
            var text = badge.Find(BadgeTextName)!.GetComponent<Text>()!;
            text.text = itemEntityData.materialCount.ToString(CultureInfo.InvariantCulture);
            var isShort = itemEntityData.materialCount < full;
            text.color = isShort ? ShortText : Color.white;
            text.outlineColor = isShort ? ShortOutline : Color.black;
        }

        var special = config.isSpecial ? assets.GetQualityIcon(config.quality) : config.isTaskItem ? assets.GetIcon(TaskIcon) : null;
        specialItemIcon.Object.SetActive(special != null);
        specialItemIcon.sprite = special;
        UnBrokeImage();
    }

    private const string TaskIcon = "任务";

    private Image Background => Object.GetComponent<Image>()!;

    private Image Icon => Object.Find(IconName)!.GetComponent<Image>()!;

    public void SetCurrentStatusToOriginal()
    {
        originalParent = Object.Parent;
        originalSiblingIndexInParent = Object.SiblingIndex;
        originalPosition = RectTransform.Of(Object).anchoredPosition;
    }

    public void ReturnToOriginal()
    {
        if (originalParent.IsAlive())
        {
            Object.SetParent(originalParent, keepWorldPosition: false);
            Object.SetSiblingIndex(originalSiblingIndexInParent);
        }
        RectTransform.Of(Object).anchoredPosition = originalPosition;
    }

    /// <summary>Faded while it is held over the discard zone.</summary>
    public void BrokeImage() => SetAlpha(BrokenAlpha);

    public void UnBrokeImage() => SetAlpha(1);

    private void SetAlpha(float alpha)
    {
        Background.color = Background.color.WithAlpha(alpha);
        Icon.color = Icon.color.WithAlpha(alpha);
    }

    public Canvas? FindCanvas() => Object.GetComponentInParent<Canvas>();

    /// <summary>Only the frame takes the pointer, so that while the view is dragged the pointer finds what lies below it.</summary>
    public void DisableAllRaycast() => Background.raycastTarget = false;

    public void EnableAllRaycast() => Background.raycastTarget = true;

    // ---- clicks ----

    public void OnPointerClick(PointerEventData e)
    {
        var now = Time.TimeSinceStart;
        var isDouble = now - lastClickTime <= clickInterval;
        lastClickTime = now;
        if (isDouble)
            QuickMove();
        else
            ShowDescription();
    }

    private void ShowDescription()
    {
        if (DataConfigManager.Instance?.GetItemConfig(itemId) is not { } config)
            return;
        var content = config.description;
        if (config.materialPriceDict.Count > 0)
            content += "\n耐久：" + itemEntityData.materialCount.ToString(CultureInfo.InvariantCulture) + "/"
                + config.materialPriceDict.GetAt(0).Value.ToString(CultureInfo.InvariantCulture);
        var rt = RectTransform.Of(Object);
        UIManager.Instance?.ShowDescriptionDialog(config.itemName, content, rt, rt.sizeDelta.Y * 0.5f - TipLift);
        AudioManager.Instance?.PlayClickSound();
    }

    /// <summary>The second click moves the item at once to the area that pairs with the stage, where there is one.</summary>
    private void QuickMove()
    {
        if (isBanMove)
            return;
        var items = Items;
        switch (itemStoreArea)
        {
            case ItemStoreArea.searchArea or ItemStoreArea.chooseCostArea or ItemStoreArea.UAVArea or ItemStoreArea.evacuationItemArea
                or ItemStoreArea.downWarehouseArea:
                items.MoveItemEntityToBackpackFreePosition(Object, itemId, itemEntityData, storeIndex, itemStoreArea);
                break;
            case ItemStoreArea.backpackArea:
                QuickMoveFromBackpack(items);
                break;
        }
    }

    private void QuickMoveFromBackpack(ItemEntityManager items)
    {
        switch (GameManager.Instance?.currentGameStage)
        {
            case GameStage.chooseDispatchItem:
                items.MoveItemEntityToWarehouseFreePosition(Object, itemId, itemEntityData, storeIndex, itemStoreArea);
                break;
            case GameStage.chooseCost:
                items.MoveItemEntityToChooseCostFreePosition(Object, itemId, itemEntityData, storeIndex, itemStoreArea);
                break;
            case GameStage.search when items.uAVPanel?.Object.ActiveInHierarchy != true:
                if (items.searchPanel?.isSearching == true)
                    UIManager.Instance?.ShowUpTip(SearchPanel.SearchingTitle);
                else
                    items.MoveItemEntityToSearchFreePosition(Object, itemId, itemEntityData, storeIndex, itemStoreArea);
                break;
        }
    }

    // ---- dragging ----

    public void OnBeginDrag(PointerEventData e)
    {
        if (isBanMove)
            return;
        var items = Items;
        items.ShowScrollUpAndDownImage();
        items.ShowCollectionAreaImage();
        AudioManager.Instance?.PlayClickSound();
        // Above every panel, and out of the way of the redraw that taking the item off its page makes.
        if (FindCanvas() is { } canvas)
            Object.SetParent(canvas.Object, keepWorldPosition: true);
        Object.SetAsLastSibling();
        items.RemoveItemEntity(Object, itemId, storeIndex, itemStoreArea);
        DisableAllRaycast();
    }

    public void OnDrag(PointerEventData e)
    {
        if (isBanMove)
            return;
        var items = Items;
        items.OnHoverOffScrollUpImage();
        items.OnHoverOffScrollDownImage();
        items.OnHoverOffCollectionAreaImage();
        UnBrokeImage();
        Object.WorldPosition = new Vector3(e.position.X, e.position.Y, 0);
        var under = e.hitObject;
        if (under == null)
            return;
        switch (under.Tag)
        {
            case ItemGridView.CellTag:
                var cell = under.WorldPosition;
                items.PreviewItemEntity(under, cellType, e.position.X < cell.X, e.position.Y > cell.Y);
                break;
            case ItemEntityManager.TrashTag:
                items.ClearAllPreview();
                BrokeImage();
                break;
            case WarehousePanel.ScrollUpTag:
                items.OnHoverOnScrollUpImage();
                break;
            case WarehousePanel.ScrollDownTag:
                items.OnHoverOnScrollDownImage();
                break;
            case ItemEntityManager.CollectionAreaTag:
                items.OnHoverOnCollectionAreaImage();
                break;
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (isBanMove)
            return;
        var items = Items;
        UnBrokeImage();
        ReturnToOriginal();
        EnableAllRaycast();
        items.HideScrollUpAndDownImage();
        items.HideCollectionAreaImage();
        switch (e.hitObject?.Tag)
        {
            case ItemEntityManager.TrashTag:
                items.RecycleItemEntity(Object);
                items.ClearAllPreview();
                AudioManager.Instance?.PlayCloseSound();
                return;
            case ItemEntityManager.CollectionAreaTag when items.EnterCollectionRoom(Object, itemId, itemEntityData, storeIndex, itemStoreArea):
                items.ClearAllPreview();
                return;
        }
        items.MoveItemEntityToPreviewPosition(Object, itemId, itemEntityData, storeIndex, itemStoreArea);
    }
}
