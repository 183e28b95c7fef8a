/*
 * Shows a placement item's details in one reused bubble, placed by the helpers shared with the
 * other bubbles.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string placementItemInfoDialogPrefab = PlacementItemInfoDialog.Template;
    public SceneObject? placementItemInfoDialog;

    /// <summary>A placement item's details in a bubble pointing at its card, kept inside the screen.</summary>
    public void ShowPlacementItemInfoDialog(int placementItemId, RectTransform? targetRectTransform, float offsetY)
    {
        placementItemInfoDialog ??= Make(placementItemInfoDialogPrefab);
        // With a null target the body and arrow are shown but not repositioned.
        var body = OpenBubble(placementItemInfoDialog, targetRectTransform, offsetY);
        placementItemInfoDialog.GetComponent<PlacementItemInfoDialog>()!.Init(placementItemId);
        // Runs two frames later, holding the body 50 units inside the canvas on both axes.
        StartRoutine(WaitThenAdjustRectTransformPosition(RectTransform.Of(body), true, BubbleMargin, true, BubbleMargin));
    }
}
