using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public sealed partial class SimulateBattlePanel
{
    /// <summary>A column of the usual width in the middle of both areas, which the shade behind it covers.</summary>
    private const float Width = 1440, Height = 1400, Columns = 3;
    private const float SceneWidth = (Width - 2 * Kit.Margin - 2 * Kit.Gap) / Columns, SceneTop = Kit.TitleBarHeight + Kit.Gap;
    private const float InfoTop = SceneTop + 3 * (Kit.ButtonHeight + Kit.Gap) + Kit.Gap, ZombieTextHeight = 140;
    private const float ForceTop = InfoTop + ZombieTextHeight + Kit.Gap, StepWidth = 240, IconSize = 100;
    private const float RangeTop = ForceTop + Kit.ButtonHeight + Kit.Gap, RangeHeight = 70;
    private const float ButtonsTop = RangeTop + RangeHeight + 2 * Kit.Gap, PageButtonWidth = 180, WideButtonWidth = 420;
    private const float SelectionBorder = 6;
    private static readonly string[] EnemyIconArt = ["UI/Icon/N", "UI/Icon/R", "UI/Icon/SR", "UI/Icon/SSR", "UI/Icon/UR"];

    public static SceneObject Build(SceneObject canvas)
    {
        var root = Kit.Stretched("SimulateBattlePanel", canvas);
        root.SetActive(false);
        Kit.Fill(root, Kit.Shade, 0).raycastTarget = true;
        var panel = root.AddComponent<SimulateBattlePanel>();
        var body = Kit.Centered("Body", root, Width, Height);
        Kit.Fill(body, Kit.Panel, 0).raycastTarget = true;
        Kit.TitleBar(body, "Title", "模拟战斗");
        Kit.Button("PrePageBtn", body, "上页", Kit.Blue, Width - Kit.Margin - 2 * PageButtonWidth - 160, 10, PageButtonWidth).onClick.AddListener(panel.OnClickPrePage);
        panel.pageText = Kit.Label(Kit.At("PageText", body, Width - Kit.Margin - PageButtonWidth - 160, 10, 160, Kit.ButtonHeight), "", Kit.BodySize,
            Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
        Kit.Button("NextPageBtn", body, "下页", Kit.Blue, Width - Kit.Margin - PageButtonWidth, 10, PageButtonWidth).onClick.AddListener(panel.OnClickNextPage);

        for (var i = 0; i < PageSize; i++)
        {
            var index = i;
            var x = Kit.Margin + i % (int)Columns * (SceneWidth + Kit.Gap);
            var y = SceneTop + i / (int)Columns * (Kit.ButtonHeight + Kit.Gap);
            var scene = Kit.At("LevelSelection" + i, body, x, y, SceneWidth, Kit.ButtonHeight);
            var look = Kit.Fill(scene, Kit.Well);
            look.borderWidth = SelectionBorder;
            scene.AddComponent<Button>().onClick.AddListener(() => panel.OnClickLevelSelection(index));
            Kit.Label(Kit.Stretched("Text", scene, 12, 0, 12, 0), "", Kit.BodySize, align: TextAnchor.MiddleCenter, bold: true).bestFit = true;
            panel.levelSelections.Add(scene);
        }

        var info = Kit.Stretched("LevelInfo", body);
        panel.levelInfo = info;
        panel.zombieTypeText = Kit.Label(Kit.At("ZombieTypeText", info, Kit.Margin, InfoTop, Width - 2 * Kit.Margin, ZombieTextHeight), "", Kit.SmallSize);
        var sub = Kit.Button("SubBattleForceBtn", info, "", Kit.Blue, Kit.Margin, ForceTop, StepWidth);
        sub.onClick.AddListener(panel.OnClickSubBattleForceBtn);
        panel.subBattleForceText = sub.Object.GetComponentInChildren<Text>()!;
        var force = Kit.At("ZombieBattleForce", info, Kit.Margin + StepWidth + Kit.Gap, ForceTop, Width - 2 * Kit.Margin - 2 * StepWidth - 2 * Kit.Gap,
            Kit.ButtonHeight);
        Kit.Fill(force, Kit.Well).raycastTarget = false;
        Kit.At("EnemyIcon", force, Kit.Gap, (Kit.ButtonHeight - IconSize) / 2, IconSize, IconSize).AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        Kit.Label(Kit.Stretched("Text", force, IconSize + 2 * Kit.Gap, 0, IconSize + 2 * Kit.Gap, 0), "", Kit.TitleSize, align: TextAnchor.MiddleCenter,
            bold: true);
        panel.zombieBattleForce = force;
        var add = Kit.Button("AddBattleForceBtn", info, "", Kit.Blue, Width - Kit.Margin - StepWidth, ForceTop, StepWidth);
        add.onClick.AddListener(panel.OnClickAddBattleForceBtn);
        panel.addBattleForceText = add.Object.GetComponentInChildren<Text>()!;
        panel.zombieBattleForceRangeText = Kit.Label(Kit.At("ZombieBattleForceRangeText", info, Kit.Margin, RangeTop, Width - 2 * Kit.Margin, RangeHeight), "",
            Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleCenter);

        var third = (Width - 2 * Kit.Margin - 2 * Kit.Gap) / 3;
        Kit.Button("MainMenuBtn", body, "主菜单", Kit.Blue, Kit.Margin, ButtonsTop, third).onClick.AddListener(panel.OnClickMainMenuBtn);
        var cheat = Kit.Button("CheatButton", body, "作弊", Kit.Yellow, Kit.Margin + third + Kit.Gap, ButtonsTop, third);
        cheat.onClick.AddListener(panel.OnClickCheatButton);
        panel.cheatButton = cheat.Object;
        var cheating = Kit.Button("AlreadyCheatButton", body, "取消作弊", Kit.Red, Kit.Margin + third + Kit.Gap, ButtonsTop, third);
        cheating.onClick.AddListener(panel.OnClickAlreadyCheatButton);
        panel.alreadyCheatButton = cheating.Object;
        cheating.Object.SetActive(false);
        Kit.Button("StartSimulateBattleBtn", body, "开始模拟", Kit.Green, Width - Kit.Margin - third, ButtonsTop, third)
            .onClick.AddListener(panel.OnClickStartSimulateBattleBtn);

        // Scene buttons are flat wells; the chosen one is ringed in the accent colour.
        info.SetActive(false);
        panel.enemyIcons = [.. EnemyIconArt.Select(Resources.LoadSprite)];
        return root;
    }
}
