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

    /// <summary>The unit's card joins the main canvas and the press's drag is handed to it, so it follows the pointer.</summary>
    public static void FollowWithCard(SceneObject card)
    {
        if (MainCanvas.Instance is { } canvas)
            card.SetParent(canvas.Object, keepWorldPosition: false);
        card.WorldPosition = new Vector3(Input.PointerPosition, 0);
        UIEvents.Current?.StartDrag(card);
    }
}
