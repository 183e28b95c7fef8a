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
        var dialog = Front(placementItemInfoDialog);
        var body = dialog.GetChild(0);
        var arrow = dialog.GetChild(1);
        if (targetRectTransform != null)
            AdjustDialogAndArrow(RectTransform.Of(body), RectTransform.Of(arrow), targetRectTransform.Object.WorldPosition, offsetY);
        dialog.GetComponent<PlacementItemInfoDialog>()!.Init(placementItemId);
        StartRoutine(WaitThenAdjustRectTransformPosition(RectTransform.Of(body), true, BubbleMargin, true, BubbleMargin));
    }
}
