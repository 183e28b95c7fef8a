using Holdout.Engine.Scenes;
using Holdout.Game.Shelter;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string bottleCapShopDialogPrefab = BottleCapShopDialog.Template;
    public SceneObject? bottleCapShopDialog;

    /// <summary>The bottle-cap shop in front, drawn on the tab it was left on; its exit shows the warehouse again.</summary>
    public void ShowBottleCapShopDialog()
    {
        bottleCapShopDialog ??= Make(bottleCapShopDialogPrefab);
        Front(bottleCapShopDialog).GetComponent<BottleCapShopDialog>()!.RenderBottleCapShopDialog();
    }
}
