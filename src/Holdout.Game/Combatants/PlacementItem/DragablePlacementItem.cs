using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Battle;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>
/// Picking up a placed item during deployment and dropping it on a free cell, on a unit to swap, back
/// on its own cell, or off the battle area for its cost back. The carried object never survives the drop.
/// </summary>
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

    public void ReturnToOriginal()
    {
        Object.WorldPosition = new Vector3(originalPosition, 0);
        if (GetComponent<SpriteRenderer>() is { } renderer)
            renderer.SortingOrder = originalSortingOrder;
    }

    protected override void OnFrame()
    {
        if (!enableDragging)
            return;
        if (isDragging)
            DragUpdate();
        else if (UnitDrag.PressedOn(Object))
            PickUp();
    }

    protected override void OnDestroyed() => SceneObject.Destroy(placementItemUI);

    private void PickUp()
    {
        isDragging = true;
        MapManager.Instance!.RemovePlacementItem(placementItemId, originalGridIndex, false, false);
        if (GetComponent<SpriteRenderer>() is { } renderer)
            renderer.SortingOrder = DragableHero.CarriedOrder;
        SimulateDragUI();
    }

    public void SimulateDragUI()
    {
        SceneObject.Destroy(placementItemUI);
        placementItemUI = AssetManager.Instance.GetPlacementItemUI(cellType);
        if (placementItemUI?.GetComponent<PlacementItemUI>() is not { } card)
            return;
        UnitDrag.FollowWithCard(placementItemUI);
        card.Init(placementItemId);
        card.isBanDragEffect = true;
    }

    public Vector3 GetMouseWorldPosition() => UnitDrag.PointerWorld(Object);

    private void DragUpdate()
    {
        if (!UnitDrag.Carry(Object, offsetDrag, cellType, out var point))
            return;
        isDragging = false;
        var board = MapManager.Instance!;
        var inside = board.battleRect.Contains(point);
        var placed = inside && board.RePlacePlacementItem(placementItemId, point, originalGridIndex);
        Log.Info(inside ? placed ? "交换放置物成功" : "交换放置物失败" : "物体被拖动到了战斗区域外");
        // A drop outside, or one the board could not take back, leaves the board: its cost comes back.
        if (!placed && DataConfigManager.Instance?.GetPlacementItemConfig(placementItemId) is { } config)
            GameManager.Instance?.AddMaterial(config.basicMaterialCostDict);
        UnitDrag.EndCarry(Object);
    }
}
