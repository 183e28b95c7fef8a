/*
 * Lays out the party panel and stores its texts in the fields that the other half of the class
 * writes. Build must run before RenderDismissalHeroPanel, which uses those texts unchecked. The
 * texts start empty, and the buttons are wired here once.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class DismissalHeroPanel
{
    private const float CaptionWidth = 220, CostWidth = 160, SupplyWidth = 300, CountWidth = 300, TopUpWidth = 560, ResetWidth = 360;

    /// <summary>
    /// The title with the head count, the party's row, today's food and how it compares with the food
    /// held, the re-rolls left with their top-up, and the reset at the lower left.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var panel = BuildTeamPanel<DismissalHeroPanel>(area, "队伍人数", DismissalButtonName, "解雇", "队伍里没有人了", out var root, out var count);
        panel.totalHeroCountText = count;
        var y = TeamInfoTop;
        panel.foodCostText = Figure(root, "FoodCostText", "今日食物", Kit.Margin, y, CaptionWidth, CostWidth, Kit.Accent);
        // Starts 380 past the margin, after the caption (220) and the cost (160).
        panel.foodSupplyText = Kit.Label(Kit.At("FoodSupplyText", root, Kit.Margin + CaptionWidth + CostWidth, y, SupplyWidth, Kit.ButtonHeight), "",
            Kit.BodySize, bold: true);
        // The food verdicts carry color tags, which would show as plain characters without rich
        // text.
        panel.foodSupplyText.richText = true;

        y += Kit.ButtonHeight + Kit.Gap;
        // RenderDismissalHeroPanel leaves this text alone; the top-up's reward callback rewrites
        // it.
        panel.refreshCountText = Kit.Label(Kit.At("RefreshCountText", root, Kit.Margin, y, CountWidth, Kit.ButtonHeight), "", Kit.BodySize, Kit.Accent,
            bold: true);
        var topUp = Kit.Button("AddRefreshCountButton", root, "+5 刷新次数", Kit.Yellow, Kit.Margin + CountWidth, y, TopUpWidth);
        topUp.onClick.AddListener(panel.OnClickAddRefreshCountButton);
        // Keeps the label clear of the reward icon at the button's left.
        RectTransform.Of(Kit.ButtonLabel(topUp).Object).Stretch(ManagerInitialHeroPanel.RewardIconWidth, Kit.Bevel);
        ManagerInitialHeroPanel.RewardIcon(topUp.Object);

        var reset = Kit.Button("ResetChangeBtn", root, "全部重置", Kit.Blue, 0, 0, ResetWidth);
        Kit.PinLowerLeft(reset.Object);
        reset.onClick.AddListener(panel.OnClickResetChangeBtn);
        return root;
    }
}
