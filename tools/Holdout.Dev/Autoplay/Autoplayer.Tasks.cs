using Holdout.Game.Shelter;

namespace Holdout.Dev.Autoplay;

/// <summary>The task chains, looked over once a homecoming: rewards claimed, asked-for items handed in.</summary>
public sealed partial class Autoplayer
{
    /// <summary>The day the tasks were last looked over, and the issuer looked at now.</summary>
    private int tasksSeenOn = -1, issuer;

    private bool TasksWanted => tasksSeenOn != Day && MainCanvas.Instance!.taskBtn.ActiveInHierarchy;

    private string TasksMove()
    {
        var dialog = UIManager.Instance!.taskDialog;
        if (dialog is not { ActiveInHierarchy: true })
        {
            issuer = 0;
            TapObject(MainCanvas.Instance!.taskBtn);
            return "the tasks opened";
        }
        if (TapIfShown("GetRewardBtn"))
            return "a task's reward claimed";
        if (Once("hand in " + issuer) && TapIfShown("HandInBtn"))
            return "items handed in";
        // On to the next issuer whose slot can be pressed; past the page's last, the next page.
        for (issuer++; issuer < TaskDialog.IssuersPerPage; issuer++)
            if (dialog.Find("DialogBackground")?.Find("IssuerSelection" + issuer) is { } slot && Reachable(slot))
            {
                TapObject(slot);
                return "issuer " + issuer + " looked at";
            }
        if (Once("task page") && TapIfShown("NextPageBtn"))
        {
            issuer = -1;
            return "the next issuers";
        }
        tasksSeenOn = Day;
        Tap("ExitButton");
        return "the tasks closed";
    }
}
