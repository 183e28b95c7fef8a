using Holdout.Engine.Scenes;
using Holdout.Game.Shelter;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string merchantDialogPrefab = MerchantDialog.Template;
    public SceneObject? merchantDialog;
    public string demandDialogPrefab = DemandDialog.Template;
    public SceneObject? demandDialog;

    /// <summary>The barter merchant, in front; it restocks first when an hour has passed.</summary>
    public void ShowMerchantDialog()
    {
        merchantDialog ??= Make(merchantDialogPrefab);
        Front(merchantDialog).GetComponent<MerchantDialog>()!.RenderMerchantDialog();
    }

    /// <summary>What the merchant and the facilities' next levels ask for, in front.</summary>
    public void ShowDemandDialog()
    {
        demandDialog ??= Make(demandDialogPrefab);
        Front(demandDialog).GetComponent<DemandDialog>()!.RenderDemandDialog();
    }
}
