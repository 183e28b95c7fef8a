using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public abstract partial class HeroListPanel
{
    public const float ArrowSize = 120;

    /// <summary>Four one-cell cards side by side: the widest row a page can hold.</summary>
    public static readonly float RowWidth = HeroCards.RowCells * HeroCards.OneCellCardSize.X + (HeroCards.RowCells - 1) * Kit.Gap;

    /// <summary>The source lists of area 1 have the room to show their cards larger.</summary>
    public const float SourceCardScale = 1.25f;

    public static float WellHeight(int rows, float scale = 1) => rows * HeroCards.OneCellCardSize.Y * scale + (rows + 1) * Kit.Gap;

    /// <summary>
    /// The list's well across the panel at <paramref name="top"/>: the rows of cards in the middle, each
    /// filled from its left, so that the button a player just pressed has the next card's under it as
    /// the cards go one by one, and the empty text in the rows' place. The page arrows stand at the well's sides, or
    /// beneath it when the cards are shown larger.
    /// </summary>
    public static SceneObject[] BuildList(HeroListPanel panel, SceneObject root, float top, int rows, string emptyText, Func<SceneObject> cardTemplate,
        float scale = 1, float rightInset = 0)
    {
        var width = 1440 - 2 * Kit.Margin;
        var well = Kit.At("HeroListWell", root, Kit.Margin, top, width, WellHeight(rows, scale));
        Kit.Fill(well, Kit.Well);
        var parents = new SceneObject[rows];
        var rowHeight = HeroCards.OneCellCardSize.Y;
        // The cards are laid out in the well less its right inset, as large as that leaves room for.
        var cardScale = Math.Min(scale, (width - rightInset - 2 * Kit.Gap) / RowWidth);
        for (var r = 0; r < rows; r++)
        {
            var row = Kit.At("HeroListContent" + r, well, (width - rightInset - RowWidth * cardScale) / 2, Kit.Gap + r * (rowHeight * scale + Kit.Gap), RowWidth,
                rowHeight);
            row.LocalScale = new System.Numerics.Vector3(cardScale, cardScale, 1);
            row.AddComponent<HorizontalLayout>(h =>
            {
                h.spacing = Kit.Gap;
                h.childAlignment = TextAnchor.MiddleLeft;
            });
            parents[r] = row;
        }
        panel.heroInteractorPrefab = cardTemplate;
        panel.emptyText = Kit.Label(Kit.Stretched("EmptyText", well), emptyText, Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;
        if (scale == 1)
        {
            panel.prevPageBtn = Arrow("PrevPageBtn", well, "‹", 0, panel.OnClickPrevPage);
            panel.nextPageBtn = Arrow("NextPageBtn", well, "›", 1, panel.OnClickNextPage);
            return parents;
        }
        var pagesY = top + WellHeight(rows, scale) + Kit.Gap;
        var prev = Kit.Button("PrevPageBtn", root, "上一页", Kit.Blue, Kit.Margin, pagesY, PageButtonWidth);
        prev.onClick.AddListener(panel.OnClickPrevPage);
        var next = Kit.Button("NextPageBtn", root, "下一页", Kit.Blue, 1440 - Kit.Margin - PageButtonWidth, pagesY, PageButtonWidth);
        next.onClick.AddListener(panel.OnClickNextPage);
        panel.prevPageBtn = prev.Object;
        panel.nextPageBtn = next.Object;
        return parents;
    }

    private const float PageButtonWidth = 260;

    /// <summary>
    /// A source list of area 1: the title, and two rows of cards whose button takes the survivor over to
    /// the panel beside it. Built hidden.
    /// </summary>
    public static SceneObject BuildSourcePanel<T>(SceneObject area, string title, string buttonName, string buttonText, string emptyText,
        bool clearOfBackpack = false)
        where T : TwoRowHeroListPanel, new()
    {
        var root = Kit.Stretched(typeof(T).Name, area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<T>();
        Kit.TitleBar(root, "Title", title);
        // Out on the map the backpack button floats at the area's right edge, level with the first row.
        panel.heroListContents = BuildList(panel, root, Kit.TitleBarHeight + Kit.Margin, 2, emptyText,
            () => HeroCards.BuildCard(buttonName, buttonText, Kit.Green), SourceCardScale, clearOfBackpack ? MainCanvas.BackpackButtonSize : 0);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A team panel of area 2, built hidden: the title with a count at its right, whose text is
    /// returned, and one row of cards beneath, whose button gives the survivor up.
    /// </summary>
    public static T BuildTeamPanel<T>(SceneObject area, string title, string buttonName, string buttonText, string emptyText, out SceneObject root,
        out Text count, Func<SceneObject>? cardTemplate = null, float listTop = TeamListTop)
        where T : OneRowHeroListPanel, new()
    {
        root = Kit.Stretched(typeof(T).Name, area);
        root.SetActive(false);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<T>();
        Kit.TitleBar(root, "Title", title);
        count = Kit.Label(Kit.At("MiddleTitleText", root, 1440 - Kit.Margin - CountWidth, 0, CountWidth, Kit.TitleBarHeight), "", Kit.TitleSize, Kit.Accent,
            TextAnchor.MiddleRight, bold: true);
        panel.heroListContent = BuildList(panel, root, listTop, 1, emptyText,
            cardTemplate ?? (() => HeroCards.BuildCard(buttonName, buttonText, Kit.Red)))[0];
        return panel;
    }

    private const float CountWidth = 360;
    public const float TeamListTop = Kit.TitleBarHeight + Kit.Margin;

    /// <summary>Where the lines under a team panel's row start.</summary>
    public static float TeamInfoTop => TeamListTop + WellHeight(1) + Kit.Gap;

    /// <summary>A round page arrow at the well's left (0) or right (1) edge, halfway down.</summary>
    private static SceneObject Arrow(string name, SceneObject well, string glyph, float side, Action click)
    {
        var o = PageArrow(name, well, glyph, click);
        Kit.PinCorner(o, side, 0.5f, (side == 0 ? 1 : -1) * (Kit.Gap + ArrowSize / 2), 0);
        return o;
    }

    /// <summary>A round blue page arrow, centre-anchored in its parent; the caller places it.</summary>
    public static SceneObject PageArrow(string name, SceneObject parent, string glyph, Action click)
    {
        var o = Kit.Centered(name, parent, ArrowSize, ArrowSize);
        Kit.Fill(o, Kit.Blue, ArrowSize / 2).bevel = Kit.Bevel;
        o.AddComponent<UISound>();
        o.AddComponent<Button>().onClick.AddListener(click);
        Kit.Label(Kit.Stretched("Glyph", o, 0, 8), glyph, 96, align: TextAnchor.MiddleCenter, bold: true);
        return o;
    }

    /// <summary>A quiet caption and a bold value beside it, on one line; the value's text is returned.</summary>
    public static Text Figure(SceneObject parent, string name, string caption, float x, float y, float captionWidth, float valueWidth, Color? valueColor = null)
    {
        Kit.Label(Kit.At(name + "Caption", parent, x, y, captionWidth, Kit.ButtonHeight), caption, Kit.BodySize, Kit.Quiet);
        var value = Kit.Label(Kit.At(name, parent, x + captionWidth, y, valueWidth, Kit.ButtonHeight), "", Kit.BodySize, valueColor ?? Kit.TextColor, bold: true);
        value.richText = true;
        return value;
    }
}
