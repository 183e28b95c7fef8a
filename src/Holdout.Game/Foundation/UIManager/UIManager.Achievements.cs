/*
 * Keeps one achievement dialog, made on the first request and reused after that, with its contents
 * redrawn at each showing.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Shelter;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string achievementDialogPrefab = AchievementDialog.Template;
    public SceneObject? achievementDialog;

    /// <summary>The achievements, in front, drawn afresh.</summary>
    public void ShowAchievementDialog()
    {
        achievementDialog ??= Make(achievementDialogPrefab);
        // The template must carry an AchievementDialog, or this call fails on null.
        Front(achievementDialog).GetComponent<AchievementDialog>()!.RenderAchievementDialog();
    }
}
