using System.Globalization;
using System.Numerics;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Flow;

/// <summary>The task boxes of the loading stage and of the two battles' deployments, with the hand that shows each next move.</summary>
public sealed partial class TutorialManager
{
    /// <summary>The two pieces the player drags into the backpack, the bundle of planks first.</summary>
    public const int DragItemFirst = 14, DragItemSecond = 3;

    /// <summary>The survivor kind and the placement item the first battle asks for, and where the hand takes them.</summary>
    public const int PlaceHeroKind = 2, PlacePlacementItemId = 1;
    public static readonly CellIndex PlaceHeroCell = new(0, 2), PlacePlacementItemCell = new(4, 3);

    public const string Place2NewHeroTip = "上阵两个新招募的幸存者({0}/2)";

    // ---- the loading stage ----

    private static string DragTaskText(int itemId) => "把「" + Configs.GetItemConfig(itemId)?.itemName + "」拖进背包";

    /// <summary>True when the loading stage may be left: always outside the tutorial, else once both pieces are in the backpack.</summary>
    public bool CheckDragItemNewHandTask()
    {
        if (!isNewHand)
        {
            dragItem14TaskObj?.SetActive(false);
            dragItem3TaskObj?.SetActive(false);
            return true;
        }
        UI?.StopDragEffect();
        UI?.StopClickEffect();
        backpackTipText.text = "";
        ShowTask(dragItem14TaskObj, isDragItem14, DragTaskText(DragItemFirst));
        if (!isDragItem14)
            ShowDragItemEffect(DragItemFirst);
        ShowTask(dragItem3TaskObj, isDragItem3, DragTaskText(DragItemSecond));
        if (!isDragItem14)
            return false;
        if (!isDragItem3)
        {
            ShowDragItemEffect(DragItemSecond);
            return false;
        }
        UI?.ShowClickEffect(RectTransform.Of(downWarehousePanel.chooseMapBtn), Vector2.Zero);
        return true;
    }

    /// <summary>The hand drags the warehouse's last view of the piece to the first place in the backpack's page that takes it.</summary>
    public void ShowDragItemEffect(int itemId)
    {
        var view = downWarehousePanel.itemEnityGridView.Children
            .LastOrDefault(v => v.ActiveInHierarchy && v.GetComponent<ItemEntityUI>()?.itemId == itemId);
        if (view == null || DataConfigManager.Instance?.GetItemConfig(itemId) is not { } config)
            return;
        // The piece may lie below the warehouse's visible rows: they scroll to it, so that the hand starts on it.
        view.Parent?.GetComponentInParent<ScrollView>()?.ScrollIntoView(RectTransform.Of(view));
        var page = backpackPanel.GetCurrentPageItemGridEntity();
        var anchor = page.GetEmptyPosition(config.cellType);
        if (!page.IsIndexValid(anchor.x, anchor.y))
        {
            // No room on the page shown: the next page has some.
            if (backpackPanel.Object.Find("NextPageBtn") is { } nextPage)
                UI?.ShowClickEffect(RectTransform.Of(nextPage), Vector2.Zero);
            return;
        }
        // The footprint's centre: the middle of the cells it would cover.
        var cells = CellSystem.GetCellTypeOffsetIndexes(config.cellType)
            .Select(o => backpackPanel.GetActiveCellUI((anchor.y + o.y) * page.widthCellCount + anchor.x + o.x))
            .Where(c => c != null)
            .Select(c => RectTransform.Of(c!).WorldRect.center)
            .ToList();
        if (cells.Count == 0)
            return;
        var target = cells.Aggregate(Vector2.Zero, (sum, c) => sum + c) / cells.Count;
        UI?.StartDragEffect(new Vector3(RectTransform.Of(view).WorldRect.center, 0), new Vector3(target, 0));
    }

    /// <summary>A piece dropped into the backpack while loading: the planks or the rice tick their boxes.</summary>
    public void OnDragItemToBackpack(int itemId)
    {
        if (GameManager.Instance?.currentGameStage != GameStage.chooseDispatchItem)
            return;
        if (itemId == DragItemSecond)
            isDragItem3 = true;
        if (itemId == DragItemFirst)
            isDragItem14 = true;
        CheckDragItemNewHandTask();
    }

    // ---- the deployments ----

    /// <summary>True when the battle may start: always outside the tutorial, else once the deployment's tasks are done.</summary>
    public bool CheckPlaceBattleUnitNewHandTask()
    {
        placeHero2TaskObj?.SetActive(false);
        placePlacementItem1TaskObj?.SetActive(false);
        place2NewHeroTaskObj?.SetActive(false);
        UI?.StopDragEffect();
        if (!isNewHand)
            return true;
        if (IsOnBornPoint())
        {
            ShowTask(placeHero2TaskObj, isPlaceHero2, "上阵一名" + Configs.GetHeroConfig(PlaceHeroKind)?.basicHeroName);
            if (!isPlaceHero2)
                ShowPlaceHero2Effect();
            ShowTask(placePlacementItem1TaskObj, isPlacePlacementItem1, "放置一个" + Configs.GetPlacementItemConfig(PlacePlacementItemId)?.placementItemName);
            if (!isPlaceHero2)
                return false;
            if (!isPlacePlacementItem1)
            {
                ShowPlacePlacementItem1Effect();
                return false;
            }
            UI?.ShowClickEffect(RectTransform.Of(chooseHeroPanel.startGameBtn), Vector2.Zero);
            return true;
        }
        ShowTask(place2NewHeroTaskObj, isPlace2NewHero, string.Format(CultureInfo.InvariantCulture, Place2NewHeroTip, placedNewHeroCount));
        return isPlace2NewHero;
    }

    /// <summary>Whether the squad stands on the map's first scene, where the first battle is fought.</summary>
    public static bool IsOnBornPoint() =>
        GameManager.Instance is { mapData: { } map, currentLevelData: { } level } && map.GetLevelPosition(level) == map.bornPointPos;

    public void ShowPlaceHero2Effect()
    {
        var card = chooseHeroPanel.oneCellHeroUIPool.FirstOrDefault(c =>
            c.ActiveInHierarchy && c.GetComponent<HeroUI>()?.heroData?.basicHeroId == PlaceHeroKind);
        if (card != null)
            TraceToCell(card, PlaceHeroCell);
    }

    public void ShowPlacePlacementItem1Effect()
    {
        var card = chooseHeroPanel.oneCellPlacementItemUIPool.FirstOrDefault(c =>
            c.ActiveInHierarchy && c.GetComponent<PlacementItemUI>()?.placementItemId == PlacePlacementItemId);
        if (card != null)
            TraceToCell(card, PlacePlacementItemCell);
    }

    /// <summary>The hand drags from a card to the centre of a board cell, following the cell as the camera moves.</summary>
    private static void TraceToCell(Engine.Scenes.SceneObject card, CellIndex cell)
    {
        if (MapManager.Instance is not { } board)
            return;
        UI?.StartTracingDragEffect(new Vector3(RectTransform.Of(card).WorldRect.center, 0), new Vector3(board.GetMapPosition(cell), 0));
    }

    /// <summary>
    /// A survivor card dropped on the board. Once the first battle's task is done and the first search has
    /// been seen, newly recruited survivors count towards the second battle's task; the police who came
    /// to help are nobody's recruits.
    /// </summary>
    public void OnPlaceHero(HeroData hero)
    {
        if (isPlaceHero2 && isShowAdvancedDropNotice)
        {
            if (hero.isInitialHero)
                placedNewHeroCount = Math.Max(placedNewHeroCount, CountPlacedRecruits());
            else if (!IsPolice(hero.heroId))
                placedNewHeroCount = Math.Min(placedNewHeroCount + 1, 2);
            if (placedNewHeroCount > 1 || IsWholeSquadOnBoard())
                isPlace2NewHero = true;
        }
        if (hero.basicHeroId == PlaceHeroKind)
            isPlaceHero2 = true;
        CheckPlaceBattleUnitNewHandTask();
    }

    private static int CountPlacedRecruits()
    {
        var board = MapManager.Instance;
        if (board == null)
            return 0;
        var count = 0;
        foreach (var d in board.heroPosDatas)
            if (!IsPolice(d.heroId) && board.GetHeroRecord(d.heroId) is { isInitialHero: false })
                count++;
        return count;
    }

    private static bool IsWholeSquadOnBoard()
    {
        var board = MapManager.Instance;
        var squad = GameDataStorage.Instance?.dispatchHeroDatas;
        return board != null && squad != null && squad.All(h => board.heroPosDatas.Exists(d => d.heroId == h.heroId));
    }

    public void OnPlacePlacementItem(int placementItemId)
    {
        if (placementItemId == PlacePlacementItemId)
            isPlacePlacementItem1 = true;
        CheckPlaceBattleUnitNewHandTask();
    }

    /// <summary>
    /// The deployment's tasks are asked again, as for a battle fought anew. Only the lost battle's own
    /// tasks: a second battle replayed keeps the first one's done, or neither its dialogue, nor the police,
    /// nor the count of recruits would come again, and its start would stay refused.
    /// </summary>
    public void ResetPlaceBattleUnitNewHandTask()
    {
        if (IsOnBornPoint())
            isPlaceHero2 = isPlacePlacementItem1 = false;
        isPlace2NewHero = false;
        placedNewHeroCount = 0;
    }
}
