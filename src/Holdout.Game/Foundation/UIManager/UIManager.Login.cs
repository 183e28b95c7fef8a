/*
 * Shows and hides the one login dialog, which is made at the first showing and kept while hidden.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Online;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string loginDialogPrefab = LoginDialog.Template;
    public SceneObject? loginDialog;

    /// <summary>The account login, in front, its fields filled afresh.</summary>
    public void ShowLoginDialog()
    {
        loginDialog ??= Make(loginDialogPrefab);
        Front(loginDialog).GetComponent<LoginDialog>()!.RenderLoginDialog();
    }

    /// <summary>
    /// Does nothing before the first showing, when the field is still null.
    /// </summary>
    public void HideLoginDialog() => loginDialog?.SetActive(false);
}
