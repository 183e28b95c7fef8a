using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

/// <summary>
/// The frame the dialogs that show one page of survivor cards share: a panel over a backdrop with the
/// title, the text, the cards in a well and, along the foot, the page buttons at the left. Each dialog
/// adds its own main buttons at the right of the foot.
/// </summary>
public static class CardListDialogLayout
{
    public const float Width = 1200, TitleTop = 56, TitleHeight = 96, TextTop = 170, TextHeight = 150;
    public const float ListTop = TextTop + TextHeight + Kit.Gap;
    public const float ListHeight = CardRowHeight + 2 * Kit.Gap;
    public const float FooterTop = ListTop + ListHeight + Kit.Gap;
    public const float Height = FooterTop + Kit.ButtonHeight + Kit.Margin;
    private const float CardRowHeight = 390, PageButtonWidth = 200;

    /// <summary>The dialog's root over a backdrop and its panel; the answer is the panel.</summary>
    public static SceneObject Frame(SceneObject root)
    {
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        return panel;
    }

    /// <summary>The text under the title, wrapped.</summary>
    public static Text Description(SceneObject panel)
    {
        var text = Kit.Label(Kit.At("Description", panel, Kit.Margin, TextTop, Width - 2 * Kit.Margin, TextHeight), "", Kit.BodySize,
            align: TextAnchor.UpperLeft);
        text.wrap = true;
        return text;
    }

    /// <summary>The well of one centred row of cards, and the line it shows when the row is empty.</summary>
    public static (SceneObject Content, SceneObject Empty) CardWell(SceneObject panel, string emptyText)
    {
        var well = Kit.At("HeroListWell", panel, Kit.Margin, ListTop, Width - 2 * Kit.Margin, ListHeight);
        Kit.Fill(well, Kit.Well);
        var content = Kit.Centered("HeroListContent", well, Width - 2 * Kit.Margin - 2 * Kit.Gap, CardRowHeight);
        content.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Gap;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        var empty = Kit.Label(Kit.Stretched("EmptyText", well), emptyText, Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;
        return (content, empty);
    }

    /// <summary>The two page buttons at the left of the foot.</summary>
    public static (Button Prev, Button Next) PageButtons(SceneObject panel) =>
        (Kit.Button("PrePageBtn", panel, "上一页", Kit.Blue, Kit.Margin, FooterTop, PageButtonWidth),
            Kit.Button("NextPageBtn", panel, "下一页", Kit.Blue, Kit.Margin + PageButtonWidth + Kit.Gap, FooterTop, PageButtonWidth));
}
