using Holdout.Engine.Scenes;
using Holdout.Game.Shelter;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string bigCollectionDialogPrefab = CollectionPanel.Template;
    public SceneObject? bigCollectionDialog;

    /// <summary>The collection room from the main menu, large and in front, to look at.</summary>
    public void ShowBigCollectionDialog()
    {
        bigCollectionDialog ??= Make(bigCollectionDialogPrefab);
        Front(bigCollectionDialog).GetComponent<CollectionPanel>()!.RenderCollectionPanel();
    }
}
