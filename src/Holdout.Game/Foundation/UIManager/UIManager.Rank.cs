using Holdout.Engine.Scenes;
using Holdout.Game.Online;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string rankDialogPrefab = RankDialog.Template;
    public SceneObject? rankDialog;

    /// <summary>The leaderboards, in front, drawn from the cached lists; a logged-in player's better bests go up first.</summary>
    public void ShowRankDialog()
    {
        rankDialog ??= Make(rankDialogPrefab);
        var dialog = Front(rankDialog).GetComponent<RankDialog>()!;
        dialog.OnShown();
        dialog.RenderRankDialog();
    }
}
