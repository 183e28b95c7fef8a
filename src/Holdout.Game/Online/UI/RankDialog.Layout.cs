/*
 * Builds the leaderboard dialog's scene tree and stores in the dialog's fields the parts that
 * later draws fill in. Build stacks title, tabs and column heads down from the panel's top and the
 * foot and own row up from its bottom, and the list takes the space between. It passes
 * SelectionButton and RankRow on as factories, so tabs and rows are made when a draw asks for
 * them. RowParts gives the list's rows and the own row the same named children, which
 * RenderRankItemUI finds by those names.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

public sealed partial class RankDialog
{
    public const string Template = "Prefabs/UI/RankDialog";
    public const string RenameButtonName = "RenameBtn", OwnRankItemName = "OwnRankItem";

    private const string SelectedPicture = "UI/Tab/selected", UnselectedPicture = "UI/Tab/unselected", PlacePicture = "UI/Rank/place_";

    private const float Width = 1320, ScreenEdge = 20, TitleTop = 24, TitleHeight = 110, CloseSize = 110;
    private const float TabsTop = TitleTop + TitleHeight + Kit.Gap / 2, TabHeight = 112;
    /// <summary>
    /// Four tabs and the three gaps between them fill the width inside the margins. The 4 and the 3
    /// follow the number of OfferedRankTypes and must change with it, or the single row of tabs no
    /// longer fits.
    /// </summary>
    private const float TabWidth = (Width - 2 * Kit.Margin - (3 * Kit.Gap)) / 4;
    /// <summary>
    /// Counted down from the panel's top: ListTop comes to 24 + 110 + 112 + 64 = 310 plus two half
    /// gaps.
    /// </summary>
    private const float HeadTop = TabsTop + TabHeight + Kit.Gap / 2, HeadHeight = 64, ListTop = HeadTop + HeadHeight;
    private const float RowHeight = 112, PlaceWidth = 160, MedalSize = 96, ValueWidth = 320, RowPad = 32;
    /// <summary>
    /// A list row is one gap narrower on each side than the own row, which makes up for it with an
    /// inset.
    /// </summary>
    private const float RowWidth = Width - 2 * Kit.Margin - 2 * Kit.Gap, OwnWidth = Width - 2 * Kit.Margin;
    private const float FootHeight = Kit.ButtonHeight, RenameWidth = 320;
    /// <summary>
    /// Counted up from the panel's bottom, because the panel's height depends on the screen: foot,
    /// own row, then the list's lower edge.
    /// </summary>
    private const float OwnBottom = Kit.Margin + FootHeight + Kit.Gap, ListBottom = OwnBottom + RowHeight + Kit.Gap;

    /// <summary>
    /// A panel as tall as the screen allows: the title and close control, the selector of kinds, a head line
    /// naming the columns, the scrolling list, the player's own row, and along the foot the line about the
    /// chosen kind beside the nickname button.
    /// </summary>
    public static SceneObject Build()
    {
        var (root, panel) = Kit.TallDialog("RankDialog", Width, ScreenEdge);
        var dialog = root.AddComponent<RankDialog>();

        Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Width - 2 * Kit.Margin - CloseSize, TitleHeight), "排行榜", Kit.TitleSize, bold: true);
        // Closing only hides the root, so the chosen kind and the pooled rows are kept.
        Kit.CloseButton(panel, Width, CloseSize).onClick.AddListener(() => root.SetActive(false));

        dialog.selectedSelectionSprite = AssetManager.Instance.GetIconSprite(SelectedPicture);
        dialog.unselectedSelectionSprite = AssetManager.Instance.GetIconSprite(UnselectedPicture);
        dialog.rankTypeSelectionContent = Kit.At("RankTypeSelection", panel, Kit.Margin, TabsTop, Width - 2 * Kit.Margin, TabHeight);
        dialog.rankTypeSelectionContent.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(TabWidth, TabHeight);
            g.spacing = new Vector2(Kit.Gap, 0);
            g.constraint = GridConstraint.FixedRowCount;
            g.constraintCount = 1;
        });
        dialog.rankTypeSelectionPrefab = SelectionButton;

        // Starts one gap inside the margin and is as wide as a list row, so the offsets below
        // match those RowParts uses with no inset.
        var head = Kit.At("Head", panel, Kit.Margin + Kit.Gap, HeadTop, RowWidth, HeadHeight);
        Kit.Label(Kit.At("PlaceHead", head, 0, 0, PlaceWidth, HeadHeight), "排名", Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleCenter);
        Kit.Label(Kit.At("NameHead", head, PlaceWidth + RowPad, 0, RowWidth - PlaceWidth - ValueWidth - 2 * RowPad, HeadHeight), "昵称", Kit.SmallSize, Kit.Quiet);
        dialog.rankUnitText = Kit.Label(Kit.At("RankUnit", head, RowWidth - ValueWidth - RowPad, 0, ValueWidth, HeadHeight), "", Kit.SmallSize, Kit.Quiet,
            TextAnchor.MiddleRight);

        var (well, content) = Kit.ScrollWell("RankList", panel, Kit.Margin, ListBottom, Kit.Margin, ListTop);
        dialog.rankItemContent = content;
        // Stretched over the well and not put into the scrolling content, which holds the pooled
        // rows.
        dialog.emptyTip = Kit.Label(Kit.Stretched("EmptyTip", well), "还没有人上榜", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;
        dialog.emptyTip.SetActive(false);
        dialog.rankItemPrefab = RankRow;

        var own = Kit.Node(OwnRankItemName, panel);
        var ownRect = RectTransform.Of(own);
        // With anchors and pivot at zero, the position below is the distance from the panel's
        // lower left corner to the row's.
        ownRect.anchorMin = ownRect.anchorMax = ownRect.pivot = Vector2.Zero;
        ownRect.sizeDelta = new Vector2(OwnWidth, RowHeight);
        ownRect.anchoredPosition = new Vector2(Kit.Margin, OwnBottom);
        var ownFill = Kit.Fill(own, Kit.Well);
        ownFill.borderWidth = 4;
        ownFill.borderColor = Kit.Accent;
        // The inset of one gap leaves OwnWidth - 2 * Gap, which is RowWidth, for the columns.
        RowParts(own, OwnWidth, Kit.Gap, Kit.Accent);
        dialog.ownRankItemUI = own;

        var tip = Kit.Node("DownTip", panel);
        var tipRect = RectTransform.Of(tip);
        tipRect.anchorMin = tipRect.anchorMax = tipRect.pivot = Vector2.Zero;
        // Leaves room for the rename button and one gap to the right.
        tipRect.sizeDelta = new Vector2(Width - 2 * Kit.Margin - RenameWidth - Kit.Gap, FootHeight);
        tipRect.anchoredPosition = new Vector2(Kit.Margin, Kit.Margin);
        dialog.downTipText = Kit.Label(tip, "", Kit.SmallSize, Kit.Quiet);
        dialog.downTipText.wrap = true;
        dialog.downTipText.bestFit = true;
        dialog.downTipText.minSize = 28;
        dialog.downTipText.maxSize = Kit.SmallSize;

        var rename = Kit.Button(RenameButtonName, panel, "修改昵称", Kit.Blue, 0, 0, RenameWidth);
        Kit.PinLowerRight(rename.Object);
        rename.onClick.AddListener(dialog.OnClickRenameBtn);

        // Loaded in the order of places, so place n has its picture at index n - 1:
        // "UI/Rank/place_1" is at 0.
        dialog.rankIndexIcon = [.. Enumerable.Range(1, 3).Select(i => AssetManager.Instance.GetIconSprite(PlacePicture + i))];
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A blank tab: RenderRankTypeSelectionContent sets its text, picture and click handler on each
    /// draw, and finds the label by the name "Text".
    /// </summary>
    private static SceneObject SelectionButton()
    {
        var tab = new SceneObject("RankTypeSelectionItem");
        RectTransform.Of(tab).sizeDelta = new Vector2(TabWidth, TabHeight);
        tab.AddComponent<Image>(img => img.type = ImageType.Sliced);
        tab.AddComponent<UISound>(s => s.uISoundType = UISoundType.Change);
        tab.AddComponent<Button>();
        var text = Kit.Label(Kit.Stretched("Text", tab, Kit.Gap / 2, 0, Kit.Gap / 2, 12), "", Kit.BodySize, align: TextAnchor.MiddleCenter, bold: true);
        text.bestFit = true;
        text.minSize = 32;
        text.maxSize = Kit.BodySize;
        return tab;
    }

    private static SceneObject RankRow()
    {
        var row = new SceneObject("RankItem");
        RectTransform.Of(row).sizeDelta = new Vector2(RowWidth, RowHeight);
        Kit.Fill(row, Kit.Panel);
        RowParts(row, RowWidth, 0, Kit.TextColor);
        return row;
    }

    /// <summary>The place as a number or a mark, the nickname, and the value at the right; the inset lines the columns up with the list's.</summary>
    private static void RowParts(SceneObject row, float width, float inset, Holdout.Engine.Graphics.Color valueColor)
    {
        // RowWidth for both callers: the list row has no inset, and the own row loses one gap on
        // each side.
        var inner = width - 2 * inset;
        Kit.Label(Kit.At(RankIndexName, row, inset, 0, PlaceWidth, RowHeight), "", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
        // Centred in the place column: (160 - 96) / 2 = 32 from its left and (112 - 96) / 2 = 8
        // from the top.
        var icon = Kit.At(RankIndexIconName, row, inset + (PlaceWidth - MedalSize) / 2, (RowHeight - MedalSize) / 2, MedalSize, MedalSize);
        icon.AddComponent<Image>(img =>
        {
            img.preserveAspect = true;
            img.raycastTarget = false;
        });
        // The number and the picture share one column, and RenderRankItemUI shows one of them at a
        // time.
        icon.SetActive(false);
        var name = Kit.Label(Kit.At(UserNameName, row, inset + PlaceWidth + RowPad, 0, inner - PlaceWidth - ValueWidth - 2 * RowPad, RowHeight), "", Kit.BodySize);
        name.wrap = false;
        // Names come from other players through the server: shown as they stand, never read as markup.
        name.richText = false;
        // Starts where the name column ends: 160 + 32 + (inner - 544) equals inner - 320 - 32, so
        // a longer name column would run into the values.
        Kit.Label(Kit.At(RankValueName, row, inset + inner - ValueWidth - RowPad, 0, ValueWidth, RowHeight), "", Kit.BodySize, valueColor, TextAnchor.MiddleRight,
            bold: true);
    }
}
