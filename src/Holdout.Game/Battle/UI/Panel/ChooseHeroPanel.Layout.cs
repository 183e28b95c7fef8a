/*
 * Builds the deploy panel's fixed parts in code and places them for the screen's orientation.
 * Build creates the title, page buttons, two card rows, force displays, buttons and material bar,
 * mostly at a top of zero, and stores them in the panel's fields; Arrange then sets the real
 * heights. OnFrame calls Arrange again when the orientation changes. Rendering fills the rows
 * through PlaceCard, which uses the scale Arrange last stored, so Arrange has to run before any
 * card is placed.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public partial class ChooseHeroPanel
{
    /// <summary>
    /// GetMaterialUI instantiates this template once per material and looks up its children by
    /// name, so it must have the "Image" and "Text" that BuildMaterialUI creates.
    /// </summary>
    public const string MaterialUITemplate = "Prefabs/UI/DeployMaterialUI";

    /// <summary>
    /// A row of four cells across the panel. Cards are drawn larger than their template where area 2 has the
    /// room (landscape); in portrait they keep their size, so that the squad's stock strip fits along the foot.
    /// </summary>
    public const float CellPitch = (1440 - 2 * Kit.Margin) / RowCells, LandscapeCardScale = 1.28f, PortraitCardScale = 1f;
    /// <summary>
    /// RowsTop is where the first card row begins, one gap under the title bar. StripHeight is
    /// shared by the force displays and the start button, so they line up.
    /// </summary>
    private const float RowsTop = Kit.TitleBarHeight + Kit.Gap, StripHeight = 140;
    private const float ForceWidth = 276, ReturnWidth = 300, StartWidth = 420, PageButtonWidth = 180, MaterialBarHeight = 88;
    private const string BattleArt = "UI/Battle/";

    public static SceneObject Build(SceneObject area) => Build<ChooseHeroPanel>(area, "ChooseHeroPanel", "返回地图");

    /// <summary>The deploy panel of a kind: the real one or the practice's, which differ only in their way back and their start.</summary>
    public static SceneObject Build<T>(SceneObject area, string name, string backText) where T : ChooseHeroPanel, new()
    {
        var root = Kit.Stretched(name, area);
        // Inactive while it is being put together; Build returns it hidden, and showing it is left
        // to the caller.
        root.SetActive(false);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        // Added before the buttons because their listeners are bound to this instance. With T a
        // derived panel, an overridden handler such as OnClickBackBtn is the one that runs.
        var panel = root.AddComponent<T>();
        Kit.TitleBar(root, "Title", "布置阵容");
        panel.pageText = PageButtons(root, "PrePageBtn", panel.OnClickPrePage, panel.OnClickNextPage);

        // Two rows, matching GetRowCount; rendering indexes this list by row, so a higher count
        // there needs more rows here. Top and height stay zero until Arrange.
        for (var i = 0; i < 2; i++)
        {
            var row = Kit.At("HeroUIContent" + i, root, Kit.Margin, 0, 1440 - 2 * Kit.Margin, 0);
            Kit.Fill(row, Kit.Well).raycastTarget = false;
            panel.heroUIContents.Add(row);
        }

        panel.ownTeamForceUI = ForceDisplay(root, "OwnTeamForceUI", "我方战力", Kit.Margin);
        panel.enemyTeamForceUI = ForceDisplay(root, "EnemyTeamForceUI", "僵尸战力", Kit.Margin + ForceWidth + Kit.Gap);
        // Placed from the right edge: margin, start button, gap, then this button's own width.
        var back = Kit.Button("ReturnToMapBtn", root, backText, Kit.Blue, 1440 - Kit.Margin - StartWidth - Kit.Gap - ReturnWidth, 0, ReturnWidth);
        back.onClick.AddListener(panel.OnClickBackBtn);
        panel.backBtn = back.Object;
        var start = Kit.Button("StartGameBtn", root, "开始战斗", Kit.Green, 1440 - Kit.Margin - StartWidth, 0, StartWidth);
        // Makes the start button as tall as the strip; the back button keeps the kit's height and
        // is centred on the strip by Arrange.
        RectTransform.Of(start.Object).sizeDelta = new Vector2(StartWidth, StripHeight);
        start.onClick.AddListener(panel.OnClickStartGameBtn);
        panel.startGameBtn = start.Object;

        var bar = Kit.At("MaterialUIContent", root, Kit.Margin, 0, 1440 - 2 * Kit.Margin, MaterialBarHeight);
        bar.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Gap;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        panel.materialUIContent = bar;

        // One sprite serves all three verdicts, so RenderForces changes the force backgrounds and
        // signs while the start button looks the same.
        panel.greenStartGameBtn = panel.yellowStartGameBtn = panel.redStartGameBtn = Resources.LoadSprite(BattleArt + "start_button");
        panel.greenForceBackground = Resources.LoadSprite(BattleArt + "force_background_green");
        panel.yellowForceBackground = Resources.LoadSprite(BattleArt + "force_background_yellow");
        panel.redForceBackground = Resources.LoadSprite(BattleArt + "force_background_red");
        panel.correctIcon = Resources.LoadSprite(BattleArt + "force_sign_green");
        panel.neutralIcon = Resources.LoadSprite(BattleArt + "force_sign_yellow");
        panel.incorrectIcon = Resources.LoadSprite(BattleArt + "force_sign_red");
        // Comes last because Arrange reads the rows, both force displays, both buttons and the
        // material bar; a field still null would make it throw.
        panel.Arrange(Screen.IsPortrait);
        return root;
    }

    /// <summary>The page buttons at the title's right with the page between them; answers the page's text.</summary>
    public static Text PageButtons(SceneObject root, string previousName, Action previous, Action next)
    {
        // Counted back from the right margin: two buttons of 180 and the text of 160 put this one
        // 520 left of it.
        Kit.Button(previousName, root, "上页", Kit.Blue, 1440 - Kit.Margin - 2 * PageButtonWidth - PageTextWidth, 10, PageButtonWidth).onClick.AddListener(previous);
        var text = Kit.Label(Kit.At("PageText", root, 1440 - Kit.Margin - PageButtonWidth - PageTextWidth, 10, PageTextWidth, Kit.ButtonHeight), "",
            Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
        Kit.Button("NextPageBtn", root, "下页", Kit.Blue, 1440 - Kit.Margin - PageButtonWidth, 10, PageButtonWidth).onClick.AddListener(next);
        return text;
    }

    private const float PageTextWidth = 160;

    private static SceneObject ForceDisplay(SceneObject root, string name, string label, float x)
    {
        // RenderForces finds "Value" and "SignImage" by name and sets this image's background
        // sprite, so the names must stay in step with it.
        var display = Kit.At(name, root, x, 0, ForceWidth, StripHeight);
        display.AddComponent<Image>(i => i.raycastTarget = false);
        Kit.Label(Kit.At("Label", display, 0, 10, ForceWidth, 44), label, Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleCenter);
        var value = Kit.Label(Kit.At("Value", display, 0, 52, ForceWidth - 70, 84), "0", 68, align: TextAnchor.MiddleCenter, bold: true);
        value.outlineWidth = 4;
        value.outlineColor = Kit.Ink;
        Kit.At("SignImage", display, ForceWidth - 80, 64, 60, 60).AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        return display;
    }

    /// <summary>A material of the deploy cost: its icon and the amount, on a rounded well.</summary>
    public static SceneObject BuildMaterialUI()
    {
        var widget = new SceneObject("MaterialUI");
        RectTransform.Of(widget).sizeDelta = new Vector2(200, MaterialBarHeight);
        Kit.Fill(widget, Kit.Well, MaterialBarHeight / 2).raycastTarget = false;
        Kit.At("Image", widget, 16, 12, 72, 72).AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        // The text ends at 96 + 88 = 184 of 200, leaving the same 16 on the right as the icon has
        // on the left.
        Kit.Label(Kit.At("Text", widget, 96, 0, 88, MaterialBarHeight), "0", Kit.BodySize, align: TextAnchor.MiddleRight, bold: true);
        return widget;
    }

    /// <summary>
    /// The rows, the strip of forces and buttons beneath them and the cost row beneath that, for the cards'
    /// size in this orientation; the squad's stock strip runs along the foot below them all.
    /// </summary>
    private void Arrange(bool portrait)
    {
        // Stored so that OnFrame sees the new orientation as handled and doesn't arrange again
        // each frame.
        arrangedPortrait = portrait;
        cardScale = portrait ? PortraitCardScale : LandscapeCardScale;
        var rowHeight = HeroUI.Height * cardScale;
        for (var i = 0; i < heroUIContents.Count; i++)
        {
            var rt = RectTransform.Of(heroUIContents[i]);
            // Tops are negated because y grows upward from the anchor. The second row lies one row
            // height and one gap below the first.
            rt.anchoredPosition = new Vector2(Kit.Margin, -(RowsTop + i * (rowHeight + Kit.Gap)));
            rt.sizeDelta = new Vector2(rt.sizeDelta.X, rowHeight);
            // Rescales the cards already in the row; their positions depend on CellPitch alone and
            // needn't move.
            foreach (var card in heroUIContents[i].Children)
                card.LocalScale = new Vector3(cardScale, cardScale, 1);
        }
        // Two rows and the gap after each; everything below follows from this value, so larger
        // cards push it all down.
        var stripTop = RowsTop + 2 * rowHeight + 2 * Kit.Gap;
        foreach (var o in new[] { ownTeamForceUI, enemyTeamForceUI, startGameBtn })
            SetTop(o, stripTop);
        SetTop(backBtn, stripTop + (StripHeight - Kit.ButtonHeight) / 2);
        SetTop(materialUIContent, stripTop + StripHeight + Kit.Gap / 2);
    }

    /// <summary>
    /// Takes a distance down from the top and keeps the x that Build chose.
    /// </summary>
    private static void SetTop(SceneObject o, float y)
    {
        var rt = RectTransform.Of(o);
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -y);
    }

    protected override void OnFrame()
    {
        // Compares a nullable with a bool, so a panel never arranged counts as changed in either
        // orientation.
        if (arrangedPortrait != Screen.IsPortrait)
            Arrange(Screen.IsPortrait);
    }

    /// <summary>A card stands in its row with its first cell's centre on the cell's centre.</summary>
    private void PlaceCard(SceneObject card, SceneObject row, int cell)
    {
        // The local position is set afresh below, so the card's old world position isn't kept when
        // it leaves the pool or another row.
        card.SetParent(row, keepWorldPosition: false);
        card.LocalScale = new Vector3(cardScale, cardScale, 1);
        var rt = RectTransform.Of(card);
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        // Cell 0 lies half a pitch from the row's left edge, cell 2 two and a half. A two-cell
        // card is given its first cell, and the caller then moves on by two.
        rt.anchoredPosition = new Vector2(cell * CellPitch + CellPitch / 2, 0);
    }
}
