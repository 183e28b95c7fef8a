/*
 * Builds the shelter's dismissal list: figures on top, a scrolling well of cards, and a footer.
 * Build creates the fixed parts and hands their references to the panel; the cards come later,
 * when RenderHeroInteractorContent calls the stored factory. Rendering therefore relies on every
 * field assigned here.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class ManagerAllHeroPanel
{
    private const float InfoHeight = 96, CountWidth = 480, ReturnWidth = 320;

    /// <summary>Five one-cell cards to a line, the widest that fits the well.</summary>
    private const int CardsPerLine = 5;

    /// <summary>
    /// The title, the head count against the beds, every survivor's card in a well that scrolls, and
    /// along the foot the way back and how many must still go.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("ManagerAllHeroPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<ManagerAllHeroPanel>();
        Kit.TitleBar(root, "Title", "人员管理");

        var infoY = Kit.TitleBarHeight + Kit.Gap;
        panel.totalHeroCountText = Kit.Label(Kit.At("TotalHeroCountText", root, Kit.Margin, infoY, CountWidth, InfoHeight), "", Kit.BodySize, bold: true);
        panel.canLiveHeroCountText = Kit.Label(Kit.At("CanLiveHeroCountText", root, Kit.Margin + CountWidth, infoY, CountWidth, InfoHeight), "",
            Kit.BodySize, Kit.Accent, bold: true);

        var listTop = infoY + InfoHeight + Kit.Gap;
        // The second inset, margin plus button height plus gap, ends the well above the footer
        // row.
        var (well, content) = Kit.ScrollWell("HeroListView", root, Kit.Margin, Kit.Margin + Kit.ButtonHeight + Kit.Gap, Kit.Margin, listTop);
        content.GetComponent<VerticalLayout>()!.childAlignment = TextAnchor.UpperCenter;
        // Five cards have four gaps between them, hence CardsPerLine - 1.
        var width = CardsPerLine * HeroCards.OneCellCardSize.X + (CardsPerLine - 1) * Kit.Gap;
        var list = Kit.Node("HeroListContent", content);
        RectTransform.Of(list).sizeDelta = new Vector2(width, HeroCards.OneCellCardSize.Y);
        list.AddComponent<CardFlowLayout>(f => f.spacing = Kit.Gap);
        list.AddComponent<ContentSizeFitter>();
        panel.heroListContent = list;
        panel.heroListView = well;
        // A factory, not a finished card. The button name must match the one
        // RenderHeroInteractorContent looks up on each card, or that lookup fails.
        panel.heroInteractorPrefab = () => HeroCards.BuildCard(DismissalButtonName, "解雇", Kit.Red);
        // Hangs on the well rather than the card list, so it is centered in the visible area and
        // is no part of the flow of cards.
        panel.emptyText = Kit.Label(Kit.Stretched("EmptyText", well), "庇护所里没有幸存者了", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;

        var back = Kit.Button("ReturnBtn", root, "返回", Kit.Blue, 0, 0, ReturnWidth);
        Kit.PinLowerLeft(back.Object);
        back.onClick.AddListener(panel.OnClickReturnBtn);
        // Takes what the return button leaves of the 1440 width, less three margins: left edge,
        // right edge and the space between the two.
        var need = Kit.At("NeedDissmissalHeroText", root, 0, 0, 1440 - 3 * Kit.Margin - ReturnWidth, Kit.ButtonHeight);
        Kit.PinLowerRight(need);
        panel.needDissmissalHeroText = Kit.Label(need, "", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleRight, bold: true);

        // Built hidden, so the empty texts do not show before the panel is rendered and activated.
        root.SetActive(false);
        return root;
    }
}
