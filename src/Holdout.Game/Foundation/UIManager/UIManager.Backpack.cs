/*
 * Opens the backpack dialog from a single kept instance, so only the first call pays for building
 * it.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Items;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string backpackDialogPrefab = BackpackDialog.Template;
    public SceneObject? backpackDialog;

    /// <summary>The backpack's pages to look through, in front.</summary>
    public void ShowBackpackDialog()
    {
        // Make runs only while the field is null; later calls reuse the object.
        backpackDialog ??= Make(backpackDialogPrefab);
        Front(backpackDialog).GetComponent<BackpackDialog>()!.RenderBackpackDialog();
    }
}
