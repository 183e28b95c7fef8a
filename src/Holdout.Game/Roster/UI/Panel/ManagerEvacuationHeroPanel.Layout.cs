using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class ManagerEvacuationHeroPanel
{
    private const float SqueezeWidth = 560, NextStepWidth = 420, LockSize = 80, ShadeAlpha = 0.55f;
    private const float TipTop = Kit.TitleBarHeight + Kit.Gap, TipHeight = 88;

    /// <summary>
    /// The title with the places taken, the tip line, the row of those riding home beneath it, and along
    /// the foot the squeeze offer at the left and the way on, the main button, at the right.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var panel = BuildTeamPanel<ManagerEvacuationHeroPanel>(area, "撤离人员", CancelButtonName, "取消", "还没有选择撤离的幸存者", out var root, out var count,
            () =>
            {
                var card = HeroCards.BuildCard(CancelButtonName, "取消", Kit.Red);
                HeroCards.AddMark(card, InitialHeroMarkName, "必定撤离");
                return card;
            }, TipTop + TipHeight + Kit.Gap);
        panel.middleTitleText = count;
        // The tips speak of the survivors below them.
        panel.tipText = Kit.Label(Kit.At("TipText", root, Kit.Margin, TipTop, 1440 - 2 * Kit.Margin, TipHeight), "", Kit.BodySize, Kit.Quiet,
            TextAnchor.MiddleCenter);

        var squeeze = Kit.Button("SqueezeTogetherButton", root, "挤一挤 +5", Kit.Yellow, 0, 0, SqueezeWidth);
        Kit.PinLowerLeft(squeeze.Object);
        squeeze.onClick.AddListener(panel.OnClickSqueezeTogetherButton);
        RectTransform.Of(Kit.ButtonLabel(squeeze).Object).Stretch(ManagerInitialHeroPanel.RewardIconWidth, Kit.Bevel, LockSize + Kit.Gap);
        ManagerInitialHeroPanel.RewardIcon(squeeze.Object);
        // Used up: the offer is shaded and locked.
        var used = Kit.Stretched(LockName, squeeze.Object);
        Kit.Fill(used, Kit.Ink.WithAlpha(ShadeAlpha)).raycastTarget = false;
        var padlock = Kit.Centered("Padlock", used, LockSize, LockSize);
        Kit.PinCorner(padlock, 1, 0.5f, -Kit.Gap - LockSize / 2, Kit.Bevel / 2);
        Kit.Picture(padlock, Kit.LockPicture);
        used.SetActive(false);
        panel.squeezeTogetherButton = squeeze.Object;

        var next = Kit.Button("NextStepButton", root, "下一步", Kit.Green, 0, 0, NextStepWidth);
        Kit.PinLowerRight(next.Object);
        next.onClick.AddListener(panel.OnClickNextStepButton);
        panel.nextStepButton = next.Object;
        return root;
    }
}
