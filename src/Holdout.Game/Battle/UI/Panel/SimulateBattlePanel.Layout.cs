/*
 * Builds the practice chooser's object tree and fits it to the screen's orientation. Build creates
 * the tree hidden, stores the objects that change later in the panel's fields, wires each button
 * to its handler and returns the root. Captions left empty here are filled by the render methods,
 * which also find some children by name, so those names must stay in step. Arrange switches
 * between the stacked and the side-by-side form, and OnFrame calls it again when the orientation
 * changes.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public sealed partial class SimulateBattlePanel
{
    /// <summary>
    /// Two columns of the usual width, the scenes and the chosen scene's details: one above the other in
    /// portrait, side by side across both areas in landscape. The shade behind them covers the rest.
    /// </summary>
    private const float Width = 1440, Columns = 3;
    /// <summary>
    /// Three columns leave two gaps between them, so two margins and two gaps come off the width
    /// before it is divided.
    /// </summary>
    private const float SceneWidth = (Width - 2 * Kit.Margin - 2 * Kit.Gap) / Columns, SceneTop = Kit.TitleBarHeight + Kit.Gap;
    /// <summary>
    /// The scenes area is three button rows tall, enough for nine scenes in three columns; a larger
    /// page size needs more rows here.
    /// </summary>
    private const float InfoTop = SceneTop + 3 * (Kit.ButtonHeight + Kit.Gap) + Kit.Gap, ZombieTextHeight = 140;
    /// <summary>
    /// From here to the buttons, tops are measured from the top of the details area and not of the
    /// body, so the whole block can move without changing them.
    /// </summary>
    private const float ForceTop = ZombieTextHeight + Kit.Gap, StepWidth = 240, IconSize = 100;
    private const float RangeTop = ForceTop + Kit.ButtonHeight + Kit.Gap, RangeHeight = 70;
    private const float ButtonsTop = RangeTop + RangeHeight + 2 * Kit.Gap, PageButtonWidth = 180, WideButtonWidth = 420;
    /// <summary>
    /// Landscape is shorter than portrait by InfoTop - SceneTop, the height of the scene rows,
    /// because the details then start level with the first row.
    /// </summary>
    private const float DetailsHeight = ButtonsTop + Kit.ButtonHeight + Kit.Margin, PortraitHeight = InfoTop + DetailsHeight, LandscapeHeight = SceneTop + DetailsHeight;
    private const float SelectionBorder = 6;
    /// <summary>
    /// Ordered by quality from 2 to 6: GetEnemyIcon takes the entry at quality - 2, so the order
    /// matters.
    /// </summary>
    private static readonly string[] EnemyIconArt = ["UI/Icon/N", "UI/Icon/R", "UI/Icon/SR", "UI/Icon/SSR", "UI/Icon/UR"];

    private SceneObject body = null!, details = null!, titleRule = null!;
    /// <summary>
    /// The orientation last laid out; null differs from both values, so a panel that was never
    /// arranged is arranged on its first frame.
    /// </summary>
    private bool? arrangedPortrait;

    public static SceneObject Build(SceneObject canvas)
    {
        var root = Kit.Stretched("SimulateBattlePanel", canvas);
        root.SetActive(false);
        // The shade takes pointer hits, so a click beside the body doesn't reach what lies behind
        // the panel.
        Kit.Fill(root, Kit.Shade, 0).raycastTarget = true;
        var panel = root.AddComponent<SimulateBattlePanel>();
        var body = panel.body = Kit.Centered("Body", root, Width, PortraitHeight);
        Kit.Fill(body, Kit.Panel, 0).raycastTarget = true;
        var scenes = Kit.At("Scenes", body, 0, 0, Width, InfoTop);
        Kit.TitleBar(scenes, "Title", "模拟战斗");
        // Kept because Arrange widens the rule when the second column stands beside the first.
        panel.titleRule = scenes.Find("Title/TitleRule")!;
        // The page controls are laid out from the right margin leftwards: next button, 160 for the
        // page number, previous button. That is why two button widths and 160 are taken off here.
        Kit.Button("PrePageBtn", scenes, "上页", Kit.Blue, Width - Kit.Margin - 2 * PageButtonWidth - 160, 10, PageButtonWidth).onClick.AddListener(panel.OnClickPrePage);
        panel.pageText = Kit.Label(Kit.At("PageText", scenes, Width - Kit.Margin - PageButtonWidth - 160, 10, 160, Kit.ButtonHeight), "", Kit.BodySize,
            Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
        Kit.Button("NextPageBtn", scenes, "下页", Kit.Blue, Width - Kit.Margin - PageButtonWidth, 10, PageButtonWidth).onClick.AddListener(panel.OnClickNextPage);
        var details = panel.details = Kit.At("Details", body, 0, InfoTop, Width, DetailsHeight);

        // Places run left to right and then down: place 4 gives column 4 % 3 = 1 and row 4 / 3 =
        // 1, the middle of the grid.
        for (var i = 0; i < PageSize; i++)
        {
            // The click handler needs its own copy: a for loop has one shared variable, which
            // would be 9 for every button by the time one is clicked.
            var index = i;
            var x = Kit.Margin + i % (int)Columns * (SceneWidth + Kit.Gap);
            var y = SceneTop + i / (int)Columns * (Kit.ButtonHeight + Kit.Gap);
            var scene = Kit.At("LevelSelection" + i, scenes, x, y, SceneWidth, Kit.ButtonHeight);
            // The grid's render finds this image on the button itself and recolours its border.
            var look = Kit.Fill(scene, Kit.Well);
            look.borderWidth = SelectionBorder;
            scene.AddComponent<Button>().onClick.AddListener(() => panel.OnClickLevelSelection(index));
            Kit.Label(Kit.Stretched("Text", scene, 12, 0, 12, 0), "", Kit.BodySize, align: TextAnchor.MiddleCenter, bold: true).bestFit = true;
            // Added in loop order, so a button's index in the list equals its scene's index in the
            // page; the click handler and the grid's render both count on that.
            panel.levelSelections.Add(scene);
        }

        // Stretched over the whole details area, so the tops above hold inside it too. The lower
        // buttons are children of details instead, and stay visible while no scene is chosen and
        // this is hidden.
        var info = Kit.Stretched("LevelInfo", details);
        panel.levelInfo = info;
        panel.zombieTypeText = Kit.Label(Kit.At("ZombieTypeText", info, Kit.Margin, 0, Width - 2 * Kit.Margin, ZombieTextHeight), "", Kit.SmallSize);
        // The caption is empty because the step depends on the scene's quality; RenderLevelInfo
        // writes it.
        var sub = Kit.Button("SubBattleForceBtn", info, "", Kit.Blue, Kit.Margin, ForceTop, StepWidth);
        sub.onClick.AddListener(panel.OnClickSubBattleForceBtn);
        panel.subBattleForceText = sub.Object.GetComponentInChildren<Text>()!;
        // The force box takes what the two step buttons and the gaps beside them leave of the row.
        var force = Kit.At("ZombieBattleForce", info, Kit.Margin + StepWidth + Kit.Gap, ForceTop, Width - 2 * Kit.Margin - 2 * StepWidth - 2 * Kit.Gap,
            Kit.ButtonHeight);
        Kit.Fill(force, Kit.Well).raycastTarget = false;
        Kit.At("EnemyIcon", force, Kit.Gap, (Kit.ButtonHeight - IconSize) / 2, IconSize, IconSize).AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        // The same inset on both sides keeps the number in the middle of the box, although the
        // icon stands only on the left.
        Kit.Label(Kit.Stretched("Text", force, IconSize + 2 * Kit.Gap, 0, IconSize + 2 * Kit.Gap, 0), "", Kit.TitleSize, align: TextAnchor.MiddleCenter,
            bold: true);
        panel.zombieBattleForce = force;
        var add = Kit.Button("AddBattleForceBtn", info, "", Kit.Blue, Width - Kit.Margin - StepWidth, ForceTop, StepWidth);
        add.onClick.AddListener(panel.OnClickAddBattleForceBtn);
        panel.addBattleForceText = add.Object.GetComponentInChildren<Text>()!;
        panel.zombieBattleForceRangeText = Kit.Label(Kit.At("ZombieBattleForceRangeText", info, Kit.Margin, RangeTop, Width - 2 * Kit.Margin, RangeHeight), "",
            Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleCenter);

        var third = (Width - 2 * Kit.Margin - 2 * Kit.Gap) / 3;
        Kit.Button("MainMenuBtn", details, "主菜单", Kit.Blue, Kit.Margin, ButtonsTop, third).onClick.AddListener(panel.OnClickMainMenuBtn);
        // The two cheat buttons share one place, so just one of them may be active at a time;
        // SwitchCheat and the panel's render keep it so.
        var cheat = Kit.Button("CheatButton", details, "作弊", Kit.Yellow, Kit.Margin + third + Kit.Gap, ButtonsTop, third);
        cheat.onClick.AddListener(panel.OnClickCheatButton);
        panel.cheatButton = cheat.Object;
        var cheating = Kit.Button("AlreadyCheatButton", details, "取消作弊", Kit.Red, Kit.Margin + third + Kit.Gap, ButtonsTop, third);
        cheating.onClick.AddListener(panel.OnClickAlreadyCheatButton);
        panel.alreadyCheatButton = cheating.Object;
        // Hidden until the first render reads the real state from the game.
        cheating.Object.SetActive(false);
        Kit.Button("StartSimulateBattleBtn", details, "开始模拟", Kit.Green, Width - Kit.Margin - third, ButtonsTop, third)
            .onClick.AddListener(panel.OnClickStartSimulateBattleBtn);

        // Scene buttons are flat wells; the chosen one is ringed in the accent colour.
        info.SetActive(false);
        panel.enemyIcons = [.. EnemyIconArt.Select(Resources.LoadSprite)];
        // Arranged before the root is returned, so the first showing already has the right form.
        panel.Arrange(Screen.IsPortrait);
        return root;
    }

    protected override void OnFrame()
    {
        // Compared each frame, but laid out again only when the orientation has changed.
        if (arrangedPortrait != Screen.IsPortrait)
            Arrange(Screen.IsPortrait);
    }

    /// <summary>The details go beneath the scenes in portrait and beside them in landscape, where both areas are free.</summary>
    private void Arrange(bool portrait)
    {
        arrangedPortrait = portrait;
        // Landscape puts two columns of full width side by side, hence the doubled width.
        RectTransform.Of(body).sizeDelta = portrait ? new Vector2(Width, PortraitHeight) : new Vector2(2 * Width, LandscapeHeight);
        // Vertical offsets are negative because the areas hang from the body's top and y grows
        // upwards.
        RectTransform.Of(details).anchoredPosition = portrait ? new Vector2(0, -InfoTop) : new Vector2(Width, -SceneTop);
        // The title's rule runs under both columns.
        RectTransform.Of(titleRule).sizeDelta = new Vector2(portrait ? Width : 2 * Width, RectTransform.Of(titleRule).sizeDelta.Y);
    }
}
