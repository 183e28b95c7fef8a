using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>Where a grid's item views count their places from: its top-left corner, or its centre (the UAV box).</summary>
public enum ItemGridOrigin { topLeft, centred }

/// <summary>
/// How a grid shows the cells beyond its capacity: free ones invisible or red-edged, covered ones
/// red-edged, plain or invisible. The four looks of the grid panels are named here.
/// </summary>
public readonly record struct ItemCellLook(bool showUnAvailable, bool markWillUnAvailable, bool hideWillUnAvailable = false)
{
    /// <summary>The evacuation pages show only the vehicle's capacity: every cell beyond it is invisible.</summary>
    public static readonly ItemCellLook evacuation = new(showUnAvailable: false, markWillUnAvailable: false, hideWillUnAvailable: true);

    /// <summary>The search grid never has overflow; its spare cells are simply not there.</summary>
    public static readonly ItemCellLook search = new(showUnAvailable: false, markWillUnAvailable: false);

    /// <summary>Stores the player fills: spare cells hidden, overflow edged in red.</summary>
    public static readonly ItemCellLook store = new(showUnAvailable: false, markWillUnAvailable: true);

    /// <summary>Grids seen from outside their capacity (the UAV box, the warehouse while loading): every cell beyond it red.</summary>
    public static readonly ItemCellLook overflow = new(showUnAvailable: true, markWillUnAvailable: true);
}

/// <summary>
/// One grid drawn as a panel draws it: a layer of cell views in reading order and above it a layer of
/// item views, the cells lit where a dragged item would land, and the add that a drop ends in. Every grid
/// panel holds one of these per grid it shows; the panel itself only says which grid, area and look.
/// The grid is read afresh at every call, so a grid replaced in the run state is drawn by the next render.
/// </summary>
public sealed class ItemGridView
{
    public const float DefaultCellSize = 220;
    public const string CellTag = "ItemCell";
    public const string NormalCellPicture = "UI/Grid/cell", WillUnAvailableCellPicture = "UI/Grid/cell_red", WillPlaceCellPicture = "UI/Grid/cell_lit";

    public readonly ItemStoreArea area;
    public readonly string cellName;
    private readonly Func<ItemGridEntity> grid;

    public SceneObject cellGridView = null!;
    public List<SceneObject> cellUIPool = [];
    public SceneObject itemEnityGridView = null!;
    public Vector2 cellSize = new(DefaultCellSize, DefaultCellSize);
    public Sprite? normalCellSprite, willUnAvailableCellSprite, willPlaceCellSprite;
    public ItemCellLook look = ItemCellLook.store;
    public ItemGridOrigin origin = ItemGridOrigin.topLeft;

    /// <summary>A grid whose containers are placed by its panel keeps them; the others fit them to the grid after each render.</summary>
    public bool isFixedLayout;

    /// <summary>What else takes the grid's size after a render: its frame, or the scrolled content it lies in.</summary>
    public RectTransform? frame;

    /// <summary>Makes one cell view, not yet placed; the grid's own cell unless a panel gives another.</summary>
    public Func<SceneObject> cellUIPrefab;

    public ItemGridView(ItemStoreArea area, string cellName, Func<ItemGridEntity> grid)
    {
        this.area = area;
        this.cellName = cellName;
        this.grid = grid;
        cellUIPrefab = MakeCell;
    }

    public ItemGridEntity Grid => grid();

    /// <summary>Views of this grid are drawn at this scale, so that a one-cell view fills one cell.</summary>
    public float ItemScale => cellSize.X / DefaultCellSize;

    private static ItemEntityManager Items => ItemEntityManager.Instance!;

    // ---- cells ----

    public void RecycleAllCellUI() => ViewPool.RecycleAll(cellUIPool);

    /// <summary>The first free cell view, or a new one made in the cell container; returned active.</summary>
    public SceneObject GetCellUI() => ViewPool.Take(cellUIPool, cellUIPrefab, cellGridView);

    /// <summary>A cell view: an image named for its grid and tagged as a cell, placed by its centre so that a pointer's side of it can be told.</summary>
    private SceneObject MakeCell()
    {
        var cell = new SceneObject(cellName);
        cell.Tag = CellTag;
        var rt = RectTransform.Of(cell);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = cellSize;
        cell.AddComponent<Image>(i => i.sprite = normalCellSprite);
        return cell;
    }

    /// <summary>Every cell of the grid in reading order, each with the look of its state, then the containers fitted.</summary>
    public void RenderCellGridView()
    {
        RecycleAllCellUI();
        var page = Grid;
        var layout = cellGridView.GetComponent<GridLayout>();
        if (layout != null && !isFixedLayout)
            layout.constraintCount = Math.Max(1, page.widthCellCount);
        for (var y = 0; y < page.heightCellCount; y++)
        {
            for (var x = 0; x < page.widthCellCount; x++)
            {
                var cell = GetCellUI();
                cell.SetAsLastSibling();
                Paint(cell.GetComponent<Image>()!, page.cellMap[x][y]);
            }
        }
        if (!isFixedLayout)
            FitToCells(layout);
    }

    private void Paint(Image image, CellOccupyType state)
    {
        switch (state)
        {
            case CellOccupyType.empty or CellOccupyType.occpied:
                SetCell(image, normalCellSprite);
                break;
            case CellOccupyType.unAvailable when look.showUnAvailable:
                SetCell(image, willUnAvailableCellSprite);
                break;
            case CellOccupyType.unAvailable:
            case CellOccupyType.willUnAvailable when look.hideWillUnAvailable:
                // Keeps its place in the layout, unseen.
                image.color = Color.clear;
                break;
            case CellOccupyType.willUnAvailable:
                SetCell(image, look.markWillUnAvailable ? willUnAvailableCellSprite : normalCellSprite);
                break;
        }
    }

    private static void SetCell(Image image, Sprite? sprite)
    {
        image.sprite = sprite;
        image.color = Color.white;
    }

    /// <summary>The cell container, the item container and the frame all take the size of the laid-out cells.</summary>
    private void FitToCells(GridLayout? layout)
    {
        var cells = RectTransform.Of(cellGridView);
        if (layout != null)
        {
            LayoutRebuilder.ForceRebuild(cells);
            cells.sizeDelta = new Vector2(layout.preferredWidth, layout.preferredHeight);
            LayoutRebuilder.ForceRebuild(cells);
        }
        if (frame != null)
            frame.sizeDelta = frame.sizeDelta with { Y = cells.sizeDelta.Y + frameExtraHeight };
        var items = RectTransform.Of(itemEnityGridView);
        items.sizeDelta = cells.sizeDelta;
        items.anchoredPosition = cells.anchoredPosition;
    }

    /// <summary>How much taller than the cells the frame is.</summary>
    public float frameExtraHeight;

    /// <summary>Views of a grid only looked at take clicks but neither drag nor move.</summary>
    public bool isItemMoveBanned;

    // ---- item views ----

    public void RecycleAllItemEntityUI()
    {
        var views = new List<SceneObject>(itemEnityGridView.Children);
        foreach (var view in views)
            Items.RecycleItemEntity(view);
    }

    /// <summary>A view for one record, over the cells it covers, remembered there for a drag that is called off.</summary>
    public ItemEntityUI AddItemEntityUI(ItemStoreData itemStoreData)
    {
        var view = Items.GetItemEntityUI();
        var ui = view.GetComponent<ItemEntityUI>()!;
        ui.Init(itemStoreData.itemId, itemStoreData.itemEntityData, new CellIndex(itemStoreData.indexX, itemStoreData.indexY), area, ItemScale);
        ui.isBanMove = isItemMoveBanned;
        view.SetParent(itemEnityGridView, keepWorldPosition: false);
        view.SetAsLastSibling();
        var rt = RectTransform.Of(view);
        var size = rt.sizeDelta;
        var position = new Vector2(cellSize.X * itemStoreData.indexX + size.X / 2, -size.Y / 2 - cellSize.Y * itemStoreData.indexY);
        if (origin == ItemGridOrigin.centred)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            var box = RectTransform.Of(itemEnityGridView).sizeDelta;
            position += new Vector2(-box.X / 2, box.Y / 2);
        }
        else
            rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.anchoredPosition = position;
        ui.SetOverflowMark(look.markWillUnAvailable && IsOnOverflow(itemStoreData, ui.cellType));
        ui.SetCurrentStatusToOriginal();
        return ui;
    }

    private bool IsOnOverflow(ItemStoreData record, CellType cellType)
    {
        var page = Grid;
        foreach (var offset in CellSystem.GetCellTypeOffsets(cellType))
        {
            var (x, y) = (record.indexX + offset.x, record.indexY + offset.y);
            if (page.IsIndexValid(x, y) && page.cellMap[x][y] == CellOccupyType.willUnAvailable)
                return true;
        }
        return false;
    }

    /// <summary>One view per record of the grid, in the records' order.</summary>
    public void RenderItemGridView()
    {
        RecycleAllItemEntityUI();
        foreach (var record in Grid.itemStoreDatas)
            AddItemEntityUI(record);
    }

    // ---- finding cells ----

    public bool IsCellGridViewContainCell(SceneObject? cellUI) => cellUI != null && cellUI.Parent == cellGridView;

    /// <summary>The cell view's place among the active cells, so the cell (n mod width, n div width); -1 for anything else.</summary>
    public int GetCellUIIndex(SceneObject? cellUI)
    {
        var index = 0;
        foreach (var child in cellGridView.Children)
        {
            if (!child.ActiveSelf)
                continue;
            if (child == cellUI)
                return index;
            index++;
        }
        return -1;
    }

    public SceneObject? GetActiveCellUI(int index)
    {
        if (index < 0)
            return null;
        foreach (var child in cellGridView.Children)
        {
            if (!child.ActiveSelf)
                continue;
            if (index-- == 0)
                return child;
        }
        return null;
    }

    // ---- the drop ----

    public void ClearAllPreview()
    {
        foreach (var child in cellGridView.Children)
        {
            if (child.GetComponent<Image>() is { } image && willPlaceCellSprite != null && image.sprite == willPlaceCellSprite)
                SetCell(image, normalCellSprite);
        }
    }

    /// <summary>
    /// Lights the cells where a shape held over a cell view would land, and makes them the drop target;
    /// when it fits nowhere near, nothing is lit and the drop has no target.
    /// </summary>
    public void Preview(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp)
    {
        ClearAllPreview();
        if (!IsCellGridViewContainCell(targetCell))
            return;
        var index = GetCellUIIndex(targetCell);
        var page = Grid;
        if (index < 0 || page.widthCellCount <= 0)
            return;
        var pointed = new CellIndex(index % page.widthCellCount, index / page.widthCellCount);
        var preview = Items.previewData;
        preview.position = page.GetDimItemPosition(pointed, cellType, isLeft, isUp);
        if (!page.IsIndexValid(preview.position))
            return;
        preview.itemStoreArea = area;
        foreach (var offset in CellSystem.GetCellTypeOffsets(cellType))
        {
            var ordinal = preview.position.x + offset.x + page.widthCellCount * (preview.position.y + offset.y);
            if (GetActiveCellUI(ordinal)?.GetComponent<Image>() is { } image)
                SetCell(image, willPlaceCellSprite);
            else
                Log.Error($"{cellName}: no cell view {ordinal} to light");
        }
    }

    /// <summary>Places the item on the grid at the anchor and draws its view; false, and nothing changed, when the grid refuses.</summary>
    public bool AddItem(int itemId, CellIndex targetPos, ItemEntityData itemEntityData)
    {
        if (ItemGridEntity.ConfigOf(itemId) == null)
            return false;
        var page = Grid;
        if (!page.AddItem(itemId, targetPos, itemEntityData))
            return false;
        AddItemEntityUI(page.GetItemStoreData(itemId, targetPos)!);
        return true;
    }

    // ---- building ----

    /// <summary>
    /// The grid in a well that scrolls when the grid is taller than it: the well stretched over the parent
    /// less the margins, its content as tall as the cells, the grid a half gap inside. Answers the well.
    /// </summary>
    public SceneObject BuildInScrolledWell(SceneObject parent, string name, float left, float bottom, float right, float top)
    {
        var (view, _, content) = Kit.ScrollArea(name + "View", name + "Content", parent, left, bottom, right, top);
        Build(content, Kit.Gap / 2, Kit.Gap / 2);
        frame = RectTransform.Of(content);
        frameExtraHeight = Kit.Gap;
        return view;
    }

    /// <summary>
    /// The two containers, cells below and items above, from the parent's top left at (x, y), with the
    /// three cell pictures. The cell container lays its cells out row by row, a cell apart.
    /// </summary>
    public ItemGridView Build(SceneObject parent, float x, float y, float cell = DefaultCellSize)
    {
        cellSize = new Vector2(cell, cell);
        cellGridView = Kit.At(cellName + "GridView", parent, x, y, cell * ItemGridEntity.StandardPageWidth, cell * ItemGridEntity.StandardPageHeight);
        cellGridView.AddComponent<GridLayout>(g =>
        {
            g.cellSize = cellSize;
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = ItemGridEntity.StandardPageWidth;
        });
        itemEnityGridView = Kit.At(cellName + "ItemGridView", parent, x, y, cell * ItemGridEntity.StandardPageWidth, cell * ItemGridEntity.StandardPageHeight);
        var assets = AssetManager.Instance;
        normalCellSprite = assets.GetIconSprite(NormalCellPicture);
        willUnAvailableCellSprite = assets.GetIconSprite(WillUnAvailableCellPicture);
        willPlaceCellSprite = assets.GetIconSprite(WillPlaceCellPicture);
        return this;
    }
}
