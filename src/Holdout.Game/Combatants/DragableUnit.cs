using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>
/// Picking up a placed unit during deployment: it leaves the board's records and follows the pointer with
/// its card; the drop places it anew on a cell, swaps it with the unit there, puts it back, or, off the
/// battle area, takes it off and refunds its cost. The carried object never survives the drop.
/// </summary>
public abstract class DragableUnit : Component
{
    public bool enableDragging = true;
    public bool isDragging;
    public Vector2 originalPosition;
    public int originalSortingOrder;
    public Vector2 offsetDrag = Vector2.Zero;
    public CellIndex originalGridIndex;

    /// <summary>A carried unit draws above everything on the board.</summary>
    public const int CarriedOrder = 100;

    /// <summary>The unit's footprint, which the board previews under the pointer.</summary>
    protected abstract CellType Footprint { get; }

    /// <summary>The unit's drawing order on the board.</summary>
    protected abstract int DrawOrder { get; set; }

    /// <summary>The developer log's words for a drop that the board took, and for one it refused.</summary>
    protected abstract (string placed, string refused) DropLogs { get; }

    /// <summary>Takes the unit off the board's records, leaving its object and its cost where they are.</summary>
    protected abstract void LeaveBoard();

    /// <summary>The board's re-placing at the drop point, a swap, or the way back to the old cell.</summary>
    protected abstract bool PlaceAgain(Vector2 point);

    protected abstract void RefundCost();

    /// <summary>The card that follows the pointer while the unit is carried.</summary>
    public abstract void SimulateDragUI();

    public void SetCurrentStatusToOriginal()
    {
        originalPosition = new Vector2(Object.WorldPosition.X, Object.WorldPosition.Y);
        originalSortingOrder = DrawOrder;
    }

    public void ReturnToOriginal()
    {
        Object.WorldPosition = new Vector3(originalPosition, 0);
        DrawOrder = originalSortingOrder;
    }

    public Vector3 GetMouseWorldPosition() => UnitDrag.PointerWorld(Object);

    /// <summary>Whether the unit knows what it is yet; a unit that does not is never picked up.</summary>
    protected virtual bool IsReady => true;

    protected override void OnFrame()
    {
        if (!enableDragging || !IsReady)
            return;
        if (isDragging)
            DragUpdate();
        else
            CheckStartDrag();
    }

    /// <summary>A press on the unit picks it up.</summary>
    private void CheckStartDrag()
    {
        if (!UnitDrag.PressedOn(Object))
            return;
        isDragging = true;
        LeaveBoard();
        DrawOrder = CarriedOrder;
        SimulateDragUI();
    }

    private void DragUpdate()
    {
        if (!UnitDrag.Carry(Object, offsetDrag, Footprint, out var point))
            return;
        isDragging = false;
        var inside = MapManager.Instance!.battleRect.Contains(point);
        var placed = inside && PlaceAgain(point);
        Log.Info(inside ? placed ? DropLogs.placed : DropLogs.refused : "物体被拖动到了战斗区域外");
        // A drop outside, or one the board could not take back, leaves the board: its cost comes back.
        if (!placed)
            RefundCost();
        UnitDrag.EndCarry(Object);
    }

    /// <summary>Puts the newly made card in place of the old one and hands it the press's drag; null when it has no card of the kind.</summary>
    protected static T? CarryCard<T>(ref SceneObject? card, SceneObject? made) where T : Component
    {
        SceneObject.Destroy(card);
        card = made;
        if (made?.GetComponent<T>() is not { } shown)
            return null;
        UnitDrag.FollowWithCard(made);
        return shown;
    }
}
