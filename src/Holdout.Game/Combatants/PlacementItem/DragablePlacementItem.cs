/*
 * Supplies the item-specific parts of dragging that DragableUnit asks for: footprint, draw order,
 * leaving and re-entering the board, refund and the carried card. Init has to run first, because
 * the config lookups, board calls and card all depend on the id and cell type it stores.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>Picking up a placed item during deployment and dropping it again; its card is the item card of the deploy panel.</summary>
public sealed class DragablePlacementItem : DragableUnit
{
    public int placementItemId;
    public CellType cellType;
    public SceneObject? placementItemUI;

    public void Init(int id)
    {
        placementItemId = id;
        // An id without a config row is treated as a one-cell item.
        cellType = DataConfigManager.Instance?.GetPlacementItemConfig(id)?.cellType ?? CellType.c1;
    }

    protected override CellType Footprint => cellType;

    protected override int DrawOrder
    {
        get => GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
        set
        {
            if (GetComponent<SpriteRenderer>() is { } renderer)
                renderer.SortingOrder = value;
        }
    }

    protected override (string placed, string refused) DropLogs => ("交换放置物成功", "交换放置物失败");

    /// <summary>
    /// The carried card is a separate object, so it would outlive the item if it were not destroyed
    /// here.
    /// </summary>
    protected override void OnDestroyed() => SceneObject.Destroy(placementItemUI);

    protected override void LeaveBoard() => MapManager.Instance!.RemovePlacementItem(placementItemId, originalGridIndex, false, false);

    /// <summary>
    /// The original cell goes along with the drop point, so the board knows where the item came
    /// from.
    /// </summary>
    protected override bool PlaceAgain(Vector2 point) => MapManager.Instance!.RePlacePlacementItem(placementItemId, point, originalGridIndex);

    protected override void RefundCost()
    {
        // Gives back the row's whole basic material cost, whatever HP the item has left; without a
        // row nothing is returned.
        if (DataConfigManager.Instance?.GetPlacementItemConfig(placementItemId) is { } config)
            GameManager.Instance?.AddMaterial(config.basicMaterialCostDict);
    }

    public override void SimulateDragUI()
    {
        // The card is kept in placementItemUI through the ref, which is how OnDestroyed finds it.
        // Without a card there is nothing to fill in.
        if (CarryCard<PlacementItemUI>(ref placementItemUI, AssetManager.Instance.GetPlacementItemUI(cellType)) is not { } card)
            return;
        card.Init(placementItemId);
        card.isBanDragEffect = true;
    }
}
