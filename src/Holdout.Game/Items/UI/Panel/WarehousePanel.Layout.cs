/*
 * Builds the storeroom panel's objects in code and borrows the small material widget while the
 * panel is enabled. Build creates the root and its component, then has BuildStore and
 * BuildControls fill one section over each area; they store what they make in the panel's fields
 * and bind the buttons to its click methods. The rendering and scrolling code reads those fields,
 * so Build must have finished before it runs. OnEnabled moves the widget into materialGridHolder
 * and remembers its former parent and sibling index, which OnDisabled uses to put it back.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

public sealed partial class WarehousePanel
{
    private const float GridWidth = ItemGridView.DefaultCellSize * 6, FrameWidth = GridWidth + Kit.Gap;
    /// <summary>
    /// RenderLevelUpNeed fills existing cards and creates none, so NeedCards must cover the longest
    /// list of needs; with 2 cards a third need would not be drawn.
    /// </summary>
    private const float CaptionHeight = 90, ZoneHeight = 180, NeedRowHeight = 2 * CollectedItemUI.CellSize, NeedCards = 2;
    private const float LevelUpWidth = 300, CleanUpWidth = 300, MerchantWidth = 300, SanctuaryWidth = 420;
    private const string ScrollUpPicture = "UI/Grid/scroll_up", ScrollDownPicture = "UI/Grid/scroll_down", TrashPicture = "UI/Grid/trash";

    /// <summary>Area 1's head, where the small material widget stands over this panel while it shows.</summary>
    private const float HeadHeight = MaterialRows.SmallTop + MaterialRows.SmallHeight + Kit.Gap;

    /// <summary>Where the small material widget stands while this panel covers its own place.</summary>
    public SceneObject materialGridHolder = null!;

    /// <summary>
    /// Not cleared when the widget goes back: whether it is on loan is told by its current parent,
    /// not by this field.
    /// </summary>
    private SceneObject? borrowedFrom;
    private int borrowedIndex;

    /// <summary>
    /// A panel over both areas that takes every press. Over area 1: the title, the small material widget
    /// beside it, and the two grids scrolling in one well with a zone at its top and foot. Over area 2: the
    /// next level's needs and the level-up, the trash, and along the foot the clean-up, the merchant and
    /// the way back, the main button.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, SceneObject area1, SceneObject area2)
    {
        var root = Kit.Stretched("WarehousePanel", canvas);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<WarehousePanel>();
        // The component comes before the sections because both builders write to its fields and
        // bind its methods.
        BuildStore(AreaFollower.Over("StoreSection", root, area1), panel);
        BuildControls(AreaFollower.Over("ControlSection", root, area2), panel);
        root.SetActive(false);
        return root;
    }

    private static void BuildStore(SceneObject section, WarehousePanel panel)
    {
        // The width runs from the left margin to one gap short of the widget's left edge, so the
        // two don't overlap.
        panel.titleText = Kit.Label(Kit.At("WarehouseTitle", section, Kit.Margin, MaterialRows.SmallTop, MaterialRows.SmallLeft - Kit.Margin - Kit.Gap, MaterialRows.SmallHeight), "仓库",
            Kit.TitleSize, bold: true);
        // "仓库 Lv10" keeps to one line beside the material widget.
        panel.titleText.bestFit = true;
        panel.titleText.minSize = Kit.SmallSize;
        panel.titleText.maxSize = Kit.TitleSize;
        panel.titleText.oneLineFirst = true;
        panel.materialGridHolder = Kit.Stretched("MaterialGridHolder", section);

        // The view starts HeadHeight below the section's top, which keeps the title and the widget
        // out of the scrolling part.
        var (view, _, content) = Kit.ScrollArea("WarehouseView", "WarehouseContent", section, Kit.Margin, Kit.Margin, Kit.Margin, HeadHeight);
        content.AddComponent<VerticalLayout>(v =>
        {
            v.padding = new Padding(0, 0, 0, Kit.Gap);
            v.childAlignment = TextAnchor.UpperCenter;
        });
        // ClampScroll takes its range from the content's height less the view's, so that height
        // has to follow the grids as they grow: 3000 in a view of 2000 can scroll 1000.
        content.AddComponent<ContentSizeFitter>();
        panel.warehouseContent = content;
        panel.scrollContent = RectTransform.Of(content);

        // The vertical layout stacks children in the order they are added, so each caption must
        // come right before its grid.
        Caption(content, "WarehouseCaption", "仓库");
        GridFrame(content, "WarehouseItemEntityGridUI", panel.warehouseGrid);
        Caption(content, "TempWarehouseCaption", "临时仓库");
        GridFrame(content, "TempWarehouseItemEntityGridUI", panel.tempWarehouseGrid);

        // The zones hang on the view, not on the content, so they stay at its edges while the
        // grids move beneath them.
        panel.scrollUpImage = Zone(view, ScrollUpTag, ScrollUpPicture, top: true);
        panel.scrollDownImage = Zone(view, ScrollDownTag, ScrollDownPicture, top: false);
    }

    /// <summary>
    /// As wide as a grid's frame, so under the centred layout the text starts near the grid's left
    /// edge.
    /// </summary>
    private static void Caption(SceneObject content, string name, string text)
    {
        var o = Kit.Node(name, content);
        RectTransform.Of(o).sizeDelta = new Vector2(FrameWidth, CaptionHeight);
        Kit.Label(Kit.Stretched("Text", o, Kit.Gap), text, Kit.BodySize, Kit.Quiet, bold: true);
    }

    /// <summary>A grid's frame, as tall as its cells once drawn, the cells a half gap inside it.</summary>
    private static void GridFrame(SceneObject content, string name, ItemGridView grid)
    {
        var frame = Kit.Node(name, content);
        var rt = RectTransform.Of(frame);
        rt.sizeDelta = new Vector2(FrameWidth, ItemGridView.DefaultCellSize);
        grid.Build(frame, Kit.Gap / 2, Kit.Gap / 2);
        // From here the view can resize the frame when it draws: ten rows should give ten cells
        // plus one gap, half of it above and half below.
        grid.frame = rt;
        grid.frameExtraHeight = Kit.Gap;
    }

    /// <summary>A band across the well's top or foot, shown only while an item is dragged; hovering it scrolls.</summary>
    private static Image Zone(SceneObject view, string tag, string picture, bool top)
    {
        var zone = Kit.Node(tag, view);
        var rt = RectTransform.Of(zone);
        // Both anchors lie on one edge and span its width, so a sizeDelta of 0 by ZoneHeight means
        // full width and a fixed height; the pivot on that same edge keeps the band inside the
        // view.
        rt.anchorMin = new Vector2(0, top ? 1 : 0);
        rt.anchorMax = new Vector2(1, top ? 1 : 0);
        rt.pivot = new Vector2(0.5f, top ? 1 : 0);
        rt.sizeDelta = new Vector2(0, ZoneHeight);
        zone.Tag = tag;
        var image = zone.AddComponent<Image>(i =>
        {
            i.sprite = AssetManager.Instance.GetIconSprite(picture);
            i.raycastTarget = true;
        });
        zone.SetActive(false);
        return image;
    }

    private static void BuildControls(SceneObject section, WarehousePanel panel)
    {
        Kit.Fill(Kit.Stretched("Backing", section), Kit.Panel, 0).raycastTarget = false;
        Kit.TitleBar(section, "LevelUpTitle", "仓库升级");
        var rowTop = Kit.TitleBarHeight + Kit.Gap;
        // Three margins are taken off: one at the left, one before the level-up button and one at
        // the right.
        var needs = Kit.At("NeedItemUI", section, Kit.Margin, rowTop, 1440 - 3 * Kit.Margin - LevelUpWidth, NeedRowHeight);
        needs.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Margin;
            h.childAlignment = TextAnchor.MiddleLeft;
        });
        // Card i shows need i, and RenderLevelUpNeed expects a CollectedItemUI on each child, so
        // nothing else may be put under this row.
        for (var i = 0; i < NeedCards; i++)
            CollectedItemUI.Build("NeedItem" + i).SetParent(needs, keepWorldPosition: false);
        panel.needItemUI = needs;
        // Shares the cards' place without overlap: it is shown when the list of needs is empty,
        // which is also when every card is hidden.
        panel.maxLevelText = Kit.At("MaxLevelText", section, Kit.Margin, rowTop, 1440 - 3 * Kit.Margin - LevelUpWidth, NeedRowHeight);
        Kit.Label(panel.maxLevelText, "仓库已是最高等级", Kit.BodySize, Kit.Quiet);
        panel.maxLevelText.SetActive(false);

        var levelUp = Kit.Button("LevelUpBtn", section, "升级", Kit.Green, 1440 - Kit.Margin - LevelUpWidth, rowTop + (NeedRowHeight - Kit.ButtonHeight) / 2,
            LevelUpWidth);
        levelUp.onClick.AddListener(panel.OnClickLevelUpBtn);
        // RenderLevelUpNeed finds this cover by LockName and switches it; the click handler checks
        // the condition again itself.
        Kit.LockCover(levelUp.Object, LockName);
        panel.levelUpBtn = levelUp.Object;

        var footTop = Kit.Margin + Kit.ButtonHeight + Kit.Gap;
        // The trash takes the height left between the foot buttons and the needs row, so a change
        // to either resizes it.
        var trash = Kit.Stretched("Trash", section, Kit.Margin, footTop, Kit.Margin, rowTop + NeedRowHeight + Kit.Margin);
        trash.Tag = ItemEntityManager.TrashTag;
        var well = Kit.Fill(trash, Kit.Well);
        well.raycastTarget = true;
        well.borderWidth = 6;
        well.borderColor = Kit.Red.WithAlpha(0.7f);
        Kit.Picture(Kit.Centered("TrashIcon", trash, 160, 160, 0, 50), TrashPicture);
        Kit.Label(Kit.Centered("TrashText", trash, 1000, 80, 0, -80), "拖到这里丢弃", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter);

        var cleanUp = Kit.Button("CleanUpBtn", section, "整理", Kit.Blue, 0, 0, CleanUpWidth);
        Kit.PinLowerLeft(cleanUp.Object);
        cleanUp.onClick.AddListener(panel.OnClickCleanUpWarehouseBtn);
        var merchant = Kit.Button("MerchantBtn", section, "商人", Kit.Yellow, 0, 0, MerchantWidth);
        Kit.PinLowerLeft(merchant.Object);
        // Pinning puts this button in the same corner as the clean-up, so the shift past that
        // button's width and a gap must follow the pin.
        RectTransform.Of(merchant.Object).anchoredPosition += new Vector2(CleanUpWidth + Kit.Gap, 0);
        merchant.onClick.AddListener(panel.OnClickMerchantBtn);
        panel.merchantBtn = merchant;
        var sanctuary = Kit.Button("SanctuaryBtn", section, "返回庇护所", Kit.Green, 0, 0, SanctuaryWidth);
        Kit.PinLowerRight(sanctuary.Object);
        sanctuary.onClick.AddListener(panel.OnClickSanctuaryBtn);
        panel.sanctuaryBtn = sanctuary;
    }

    // ---- the small material widget, borrowed while the panel covers area 1 ----

    protected override void OnEnabled()
    {
        // Without the parent check, a second call would record the holder itself as the former
        // parent and the widget could not find its way back.
        if (MainCanvas.Instance?.smallSpecialMaterialGrid?.Object is not { } widget || widget.Parent == materialGridHolder)
            return;
        borrowedFrom = widget.Parent;
        borrowedIndex = widget.SiblingIndex;
        widget.SetParent(materialGridHolder, keepWorldPosition: false);
    }

    protected override void OnDisabled()
    {
        // The widget is left alone if it has since been moved elsewhere, or if its former parent
        // no longer exists.
        if (MainCanvas.Instance?.smallSpecialMaterialGrid?.Object is not { } widget || widget.Parent != materialGridHolder || !borrowedFrom.IsAlive())
            return;
        widget.SetParent(borrowedFrom, keepWorldPosition: false);
        // The index counts among the new parent's children, so it is set after the move; otherwise
        // the widget could end up in a different drawing order.
        widget.SetSiblingIndex(borrowedIndex);
    }
}
