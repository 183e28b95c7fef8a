using Holdout.Engine.Scenes;
using Holdout.Game.Shelter;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string taskDialogPrefab = TaskDialog.Template;
    public SceneObject? taskDialog;
    public string sendHeroDialogPrefab = SendHeroDialog.Template;
    public SceneObject? sendHeroDialog;

    /// <summary>The task chains' issuers and the chosen one's task, in front; its page and choice last between openings.</summary>
    public void ShowTaskDialog()
    {
        taskDialog ??= Make(taskDialogPrefab);
        Front(taskDialog).GetComponent<TaskDialog>()!.RenderTaskDialog();
    }

    public void HideTaskDialog() => taskDialog?.SetActive(false);

    /// <summary>The choice of survivors to send away for the task, over the task dialog.</summary>
    public void ShowSendHeroDialog()
    {
        sendHeroDialog ??= Make(sendHeroDialogPrefab);
        Front(sendHeroDialog).GetComponent<SendHeroDialog>()!.RenderSendHeroDialog();
    }
}
