using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>Picking up a placed item during deployment and dropping it elsewhere, on a unit to swap, or off the board for a refund.</summary>
public sealed class DragablePlacementItem : Component
{
    public bool enableDragging = true;
    public bool isDragging;
    public Vector2 originalPosition;
    public int originalSortingOrder;
    public int placementItemId;
    public CellType cellType;
    public Vector2 offsetDrag = Vector2.Zero;
    public SceneObject? placementItemUI;
    public CellIndex originalGridIndex;

    // TODO(deploy): the drag itself
    public void Init(int id)
    {
        placementItemId = id;
        cellType = DataConfigManager.Instance?.GetPlacementItemConfig(id)?.cellType ?? CellType.c1;
    }

    public void SetCurrentStatusToOriginal()
    {
        originalPosition = new Vector2(Object.WorldPosition.X, Object.WorldPosition.Y);
        originalSortingOrder = GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
    }
}
