using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;

namespace Holdout.Dev.Autoplay;

/// <summary>The questions the game puts in front of the stage, answered as a player who wants to go on does.</summary>
public sealed partial class Autoplayer
{
    /// <summary>Answers the front-most question; null when none stands in front.</summary>
    private string? Answer()
    {
        if (LoginReward.IsShown)
        {
            LoginReward.Close(Game);
            return "the login reward closed";
        }
        var ui = UIManager.Instance!;
        if (Front(ui.confirmDialogPool) is { } confirm)
            return AnswerConfirm(confirm.GetComponent<ConfirmDialog>()!);
        if (ui.hungerOrDeadDialog is { ActiveInHierarchy: true } && Shows("ContinueBtn"))
        {
            Tap("ContinueBtn");
            return "the hungry accepted";
        }
        if (ui.noticeDialog is { ActiveInHierarchy: true } notice)
        {
            var dialog = notice.GetComponent<NoticeDialog>()!;
            TapObject(dialog.confirmButton);
            return $"the notice \"{dialog.titleText.text}\": {dialog.conformText.text}";
        }
        if (Shows("RenameDialog") && Shows("InputField"))
        {
            Game.TypeInto("InputField", NextShelterName());
            Tap("ConfirmButton");
            return "a name typed";
        }
        return null;
    }

    /// <summary>The open dialog drawn last, which stands in front of the others.</summary>
    private static SceneObject? Front(List<SceneObject> pool)
    {
        SceneObject? front = null;
        foreach (var d in pool)
            if (d.ActiveInHierarchy && (front == null || d.Parent == front.Parent && d.SiblingIndex > front.SiblingIndex))
                front = d;
        return front;
    }

    /// <summary>The answers that go on, before those that turn back; a question not met before is turned down.</summary>
    private static readonly string[] GoOn =
    [
        "仍要战斗", "继续战斗", "仍下一步", "仍要搜索", "仍要出动", "仍要前往", "仍要撤离", "仍要逃跑", "消耗药品", "继续", "确定", "确认", "我知道了",
    ];

    private string AnswerConfirm(ConfirmDialog dialog)
    {
        var yes = dialog.conformText.text;
        var no = dialog.cancelText.text;
        var title = dialog.titleText.text;
        var pick = Decide(title, yes, no);
        TapObject(pick == yes ? dialog.confirmButton : dialog.cancelButton);
        return $"\"{title}\": {pick}";
    }

    private string Decide(string title, string yes, string no)
    {
        switch (title)
        {
            case "撞过去!":
                // A scene already searched has nothing left but zombies; an evacuation point must be passed to go home.
                return Flow.currentLevelData is { isSearched: true } && !AtEvacuationPoint ? yes : no;
            case GameManager.EvacuationPointTitle:
                return yes;
            case "逃跑":
                // A lost battle is fought again once, when the squad stood on the board at all.
                return MapManager.Instance!.heroPosDatas.Count > 0 && replayed.Add((Flow.mapData?.mapConfigId ?? 0, Day)) ? yes : no;
            case "返回地图":
                return givingUp ? yes : no;
            case "解雇":
                return yes;
            case "车辆启动":
                // The vehicle's fuel comes out of the cargo when there is enough of it.
                return no;
            case "燃料不足":
                return yes;
            case "材料不足" when !autoChosen:
                autoChosen = true;
                return no;
            case "向导":
                return Flow.currentLevelData is { isSearched: true } ? yes : no;
        }
        if (Array.IndexOf(GoOn, yes) >= 0)
            return yes;
        if (Array.IndexOf(GoOn, no) >= 0)
            return no;
        if (unknownQuestions.Add(title))
            log.WriteLine($"a question not met before, turned down: \"{title}\" ({yes} / {no})");
        return no;
    }

    private readonly HashSet<string> unknownQuestions = [];

    /// <summary>The map and day of each lost battle fought again.</summary>
    private readonly HashSet<(int map, int day)> replayed = [];
}
