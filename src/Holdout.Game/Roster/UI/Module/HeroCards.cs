using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

/// <summary>
/// What every list of survivors shares: the pool of card objects, the rows four cells wide, the pages
/// that wrap round, the order by hurt state, quality and level, and the rule that puts a survivor's
/// card widget into a card object's slot.
/// </summary>
public static partial class HeroCards
{
    public const int RowCells = 4;
    public const string SlotName = "HeroUIParent", NameTextName = "HeroNameText";

    public static readonly Vector2 OneCellCardSize = new(220, 390), TwoCellCardSize = new(420, 390);
    public static readonly Vector2 TwoCellWidgetPlace = new(-84, 0);

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    /// <summary>The survivor's footprint by its kind; a kind without a row counts as one cell.</summary>
    public static CellType CellTypeOf(HeroData hero) => Configs.GetHeroConfig(hero.basicHeroId)?.cellType ?? CellType.c1;

    // ---- the pool ----

    public static void RecycleAll(List<SceneObject> pool) => ViewPool.RecycleAll(pool);

    /// <summary>The first hidden card of the pool, else a new one under the parent; shown, and last among its siblings.</summary>
    public static SceneObject Get(List<SceneObject> pool, Func<SceneObject> template, SceneObject parent) => ViewPool.Get(pool, template, parent);

    // ---- rows and pages ----

    /// <summary>
    /// Rows of four cells in list order; a survivor that doesn't fit in what is left of a row starts the
    /// next, so a two-cell survivor never straddles two rows.
    /// </summary>
    public static List<List<HeroData>> Catalogue(IEnumerable<HeroData> heroes) => Catalogue(heroes, h => h);

    /// <summary>The same for entries that each stand for a survivor, in rows of any width.</summary>
    public static List<List<T>> Catalogue<T>(IEnumerable<T> entries, Func<T, HeroData> heroOf, int rowCells = RowCells)
    {
        var rows = new List<List<T>>();
        var row = new List<T>();
        var left = rowCells;
        foreach (var entry in entries)
        {
            var width = CellSystem.GetCellWidth(CellTypeOf(heroOf(entry)));
            if (left < width)
            {
                rows.Add(row);
                row = [];
                left = rowCells;
            }
            row.Add(entry);
            left -= width;
        }
        if (row.Count > 0)
            rows.Add(row);
        return rows;
    }

    /// <summary>A one-row page past either end wraps round; with no rows it stays as it is.</summary>
    public static int WrapRowPage(int page, int rowCount)
    {
        if (rowCount == 0)
            return page;
        if (page < 0)
            return rowCount - 1;
        return page >= rowCount ? 0 : page;
    }

    /// <summary>
    /// Draws the current page of a list a row a page, whatever its rows hold: every card hidden, the page
    /// wrapped round, each entry of the page drawn, the note shown while the list is empty and the page
    /// buttons while there is more than one page.
    /// </summary>
    public static void RenderRowPage<T>(List<List<T>> catalogue, ref int page, List<SceneObject> pool, Action<T> draw,
        SceneObject emptyText, SceneObject prevPageBtn, SceneObject nextPageBtn)
    {
        RecycleAll(pool);
        page = WrapRowPage(page, catalogue.Count);
        if (catalogue.Count > 0)
            foreach (var entry in catalogue[page])
                draw(entry);
        emptyText.SetActive(catalogue.Count == 0);
        prevPageBtn.SetActive(catalogue.Count > 1);
        nextPageBtn.SetActive(catalogue.Count > 1);
    }

    public static int GetPageCount(int rowCount, int rowsPerPage) => (rowCount + rowsPerPage - 1) / rowsPerPage;

    /// <summary>A two-row page past either end wraps round; with no rows it becomes 0.</summary>
    public static int CheckTwoRowPage(int page, int rowCount, int rowsPerPage = 2)
    {
        var pages = GetPageCount(rowCount, rowsPerPage);
        if (page < 0)
            page = pages - 1;
        if (page >= pages || page < 0)
            page = 0;
        return page;
    }

    /// <summary>Row <paramref name="index"/> of the catalogue as a copy; empty past the last row.</summary>
    public static List<HeroData> RowOf(List<List<HeroData>> catalogue, int index) =>
        index >= 0 && index < catalogue.Count ? [.. catalogue[index]] : [];

    /// <summary>Unhurt survivors before hurt ones, each part by quality and then level, highest first.</summary>
    public static List<HeroData> ByHurtQualityLevel(IEnumerable<HeroData> heroes)
    {
        var unhurt = new List<HeroData>();
        var hurt = new List<HeroData>();
        foreach (var hero in heroes)
            (hero.isHurt ? hurt : unhurt).Add(hero);
        unhurt.Sort(HeroQualityLevelComparer.CompareHeroes);
        hurt.Sort(HeroQualityLevelComparer.CompareHeroes);
        unhurt.AddRange(hurt);
        return unhurt;
    }

    // ---- the slot ----

    /// <summary>
    /// Fills a list card's slot: a widget of another footprint gives way to a new one, which is placed
    /// and sizes its card; a widget kept from before keeps its place and the card its size. Then the
    /// survivor is drawn without costs and the card can't be dragged.
    /// </summary>
    public static HeroUI? FillCard(SceneObject card, HeroData hero)
    {
        var cellType = CellTypeOf(hero);
        var slot = card.Find(SlotName)!;
        var widget = TakeWidget(slot, cellType, out var isNew);
        if (widget == null)
            return null;
        if (isNew)
        {
            RectTransform.Of(widget.Object).anchoredPosition = cellType == CellType.c11 ? TwoCellWidgetPlace : Vector2.Zero;
            RectTransform.Of(card).sizeDelta = cellType == CellType.c11 ? TwoCellCardSize : OneCellCardSize;
        }
        widget.Init(hero);
        widget.HideMaterialList();
        widget.isBanDrag = true;
        card.Find(NameTextName)!.GetComponent<Text>()!.text = hero.GetHeroName();
        return widget;
    }

    /// <summary>
    /// Fills a display-only slot (the recruit cards, the shop's market): placed on every draw, with the
    /// level, traits and costs hidden, letting the pointer through.
    /// </summary>
    public static HeroUI? FillDisplaySlot(SceneObject slot, HeroData hero, Vector2 twoCellPlace)
    {
        var cellType = CellTypeOf(hero);
        var widget = TakeWidget(slot, cellType, out _);
        if (widget == null)
            return null;
        RectTransform.Of(widget.Object).anchoredPosition = cellType == CellType.c11 ? twoCellPlace : Vector2.Zero;
        widget.Init(hero);
        widget.HideLevelAndAbilityList();
        widget.HideMaterialList();
        widget.DisableAllRaycast();
        return widget;
    }

    /// <summary>The slot's widget when it has this footprint, else a new one in its place.</summary>
    private static HeroUI? TakeWidget(SceneObject slot, CellType cellType, out bool isNew)
    {
        isNew = false;
        if (slot.ChildCount > 0)
        {
            var old = slot.GetChild(0);
            if (old.GetComponent<HeroUI>() is { } kept && kept.heroCellType == cellType)
                return kept;
            // Out of the slot at once, so that a second draw in this frame finds it empty.
            old.SetParent(null, keepWorldPosition: false);
            SceneObject.Destroy(old);
        }
        if (AssetManager.Instance.GetHeroUI(cellType) is not { } made)
            return null;
        made.SetParent(slot, keepWorldPosition: false);
        isNew = true;
        return made.GetComponent<HeroUI>();
    }
}
