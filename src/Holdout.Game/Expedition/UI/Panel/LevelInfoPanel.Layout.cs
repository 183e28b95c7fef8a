using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

public sealed partial class LevelInfoPanel
{
    /// <summary>The stock strip runs along the foot, under the go button.</summary>
    private const float FootTop = Kit.Margin + Kit.ButtonHeight + Kit.Gap + Items.MaterialRows.StripHeight;

    private const float GoButtonWidth = 400, TagWidth = 200, TagHeight = 80, TipWidth = 1100, TipHeight = 200;

    /// <summary>
    /// The scene's name in the title bar with its searched tag at the right; beneath, the forces, the UAV and
    /// the way out, then the zombies, loot and survivors in a well, or the hint while nothing is chosen; the
    /// go button at the foot.
    /// </summary>
    public static SceneObject Build(SceneObject area, ChooseLevelPanel chooseLevel)
    {
        var root = Kit.Stretched("LevelInfoPanel", area);
        // Built hidden: the panel comes alive only once it is shown with all its parts.
        root.SetActive(false);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<LevelInfoPanel>();
        panel.chooseLevelPanel = chooseLevel;
        chooseLevel.levelInfoPanel = panel;

        panel.middleTitleText = Kit.TitleBar(root, "MiddleTitle", "");
        var bar = root.Find("MiddleTitle")!;
        panel.searchedTag = SearchTag("SearchedTag", bar, "已搜索", Kit.Quiet);
        panel.unSearchedTag = SearchTag("UnSearchedTag", bar, "未搜索", Kit.Accent);

        var (well, lines) = Kit.ScrollWell("ScrollView", root, Kit.Margin, FootTop, Kit.Margin, Kit.TitleBarHeight + Kit.Gap);
        // The four figures share the first row, so that they always show whole and a landscape well holds
        // every line; only the paragraphs below them may run past a portrait well's foot.
        var figures = InfoLines.Boxes("Figures", lines, "僵尸战力", "我方战力", "无人机", "撤离");
        (panel.zombieBattleForceText, panel.heroBattleForceText, panel.UAVText, panel.evacuationText) = (figures[0], figures[1], figures[2], figures[3]);
        panel.zombieTypeText = InfoLines.Paragraph("ZombieType", lines);
        (panel.searchIcon, panel.ItemOutputText) = InfoLines.IconParagraph("ItemOutput", lines);
        (panel.heroIcon, panel.heroOutputText) = InfoLines.IconParagraph("HeroOutput", lines);
        panel.scrollView = well;

        var tip = Kit.Centered("SelectedLevelTip", root, TipWidth, TipHeight);
        Kit.Label(tip, "点选小队所在场景上下左右相邻的场景", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter);
        panel.selectedLevelTip = tip;

        var go = Kit.Button("ToLevelBtn", root, "前往", Kit.Green, 0, 0, GoButtonWidth);
        Kit.PinLowerRight(go.Object, Items.MaterialRows.StripHeight);
        go.onClick.AddListener(panel.OnClickToLevelBtn);
        panel.toLevelBtn = go.Object;

        return root;
    }

    /// <summary>A small rounded tag at the title bar's right end.</summary>
    private static SceneObject SearchTag(string name, SceneObject bar, string text, Engine.Graphics.Color color)
    {
        var tag = Kit.At(name, bar, 1440 - Kit.Margin - TagWidth, (Kit.TitleBarHeight - TagHeight) / 2, TagWidth, TagHeight);
        var fill = Kit.Fill(tag, Kit.Well, TagHeight / 2);
        fill.borderWidth = 4;
        fill.borderColor = color;
        fill.raycastTarget = false;
        Kit.Label(Kit.Stretched("Label", tag), text, Kit.SmallSize, color, TextAnchor.MiddleCenter, bold: true);
        return tag;
    }
}
