using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class ManagerDispatchHeroPanel
{
    private const float CaptionWidth = 220, FooterButtonWidth = 420;

    /// <summary>
    /// The title with the seats taken, the squad's row, its force and the maps it may enter, and along
    /// the foot the way home at the left and the way on, the main button, at the right.
    /// </summary>
    public static SceneObject Build(SceneObject area, ChooseDispatchHeroPanel source)
    {
        var panel = BuildTeamPanel<ManagerDispatchHeroPanel>(area, "出动队伍", CancelButtonName, "取消", "还没有选择出动的幸存者", out var root, out var count);
        panel.middleTitleText = count;
        panel.chooseDispatchHeroPanel = source;
        var y = TeamInfoTop;
        panel.dispatchBattleForceText = Figure(root, "DispatchBattleForceText", "总战力", Kit.Margin, y, CaptionWidth, 400, Kit.Accent);
        panel.canEnterMapText = Kit.Label(Kit.At("CanEnterMapText", root, Kit.Margin, y + Kit.ButtonHeight, 1440 - 2 * Kit.Margin, Kit.ButtonHeight), "",
            Kit.BodySize);

        var home = Kit.Button("SanctuaryBtn", root, "返回庇护所", Kit.Blue, 0, 0, FooterButtonWidth);
        Kit.PinLowerLeft(home.Object);
        home.onClick.AddListener(panel.OnClickSanctuaryBtn);
        var next = Kit.Button("NextStepBtn", root, "下一步", Kit.Green, 0, 0, FooterButtonWidth);
        Kit.PinLowerRight(next.Object);
        next.onClick.AddListener(panel.OnClickNextStepButton);
        panel.nextStepBtn = next.Object;
        return root;
    }
}
