using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>What both kinds of placed unit share when the player picks one up during deployment.</summary>
public static class UnitDrag
{
    private static Holdout.Engine.Input.InputState Input => EngineHost.Require().Input;

    public static bool IsHeld => Input.IsHeld();

    public static bool WasReleased => Input.WasReleased();

    /// <summary>
    /// A press in this frame whose first collider under the pointer is this unit's. A press the
    /// interface took (a dialog, a panel) lifts nothing behind it.
    /// </summary>
    public static bool PressedOn(SceneObject unit)
    {
        if (!Input.WasPressed() || UIEvents.PressTakenByUI() || Camera.Main is not { } camera)
            return false;
        return Physics.OverlapPoint(camera.ScreenToWorldPoint(Input.PointerPosition))?.Object == unit;
    }

    public static Vector3 PointerWorld(SceneObject unit)
    {
        var world = Camera.Main?.ScreenToWorldPoint(Input.PointerPosition) ?? Vector2.Zero;
        return new Vector3(world, unit.WorldPosition.Z);
    }

    /// <summary>
    /// One frame of carrying: while the button is held the unit follows the pointer and the board previews
    /// its footprint; true in the frame of the release, with the pointer's world point.
    /// </summary>
    public static bool Carry(SceneObject unit, Vector2 offsetDrag, CellType cellType, out Vector2 dropPoint)
    {
        var pointer = PointerWorld(unit);
        dropPoint = new Vector2(pointer.X, pointer.Y);
        if (IsHeld)
        {
            unit.WorldPosition = new Vector3(pointer.X + offsetDrag.X, pointer.Y + offsetDrag.Y, unit.WorldPosition.Z);
            Battle.MapManager.Instance!.PreViewPlacementArea(dropPoint, cellType);
            return false;
        }
        return WasReleased;
    }

    /// <summary>After any drop the preview goes, the deploy panel is drawn anew and the carried object goes.</summary>
    public static void EndCarry(SceneObject unit)
    {
        Battle.MapManager.Instance!.ClearAllPreView();
        Battle.DeployCardDrag.ShowDeployPanel();
        SceneObject.Destroy(unit);
    }

    /// <summary>The unit's card joins the main canvas and the press's drag is handed to it, so it follows the pointer.</summary>
    public static void FollowWithCard(SceneObject card)
    {
        if (MainCanvas.Instance is { } canvas)
            card.SetParent(canvas.Object, keepWorldPosition: false);
        card.WorldPosition = new Vector3(Input.PointerPosition, 0);
        UIEvents.Current?.StartDrag(card);
    }
}
