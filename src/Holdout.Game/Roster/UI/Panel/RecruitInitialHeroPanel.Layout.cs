/*
 * Builds the object tree of the initial recruiting screen once and hands it back hidden. Build
 * adds the panel component to the root, then stores in its fields the card row, card factory,
 * texts and arrows that the render methods later fill and toggle, so those fields must be set
 * before the first render. The arrows and the way on are wired here, while each card's buttons are
 * wired whenever a page is rendered.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class RecruitInitialHeroPanel
{
    private const float CardsTop = Kit.TitleBarHeight + Kit.Gap, ArrowSize = 120, PageTextWidth = 330, CountWidth = 260, NextStepWidth = 360;

    /// <summary>
    /// The title, two recruit cards side by side, and along the foot the page arrows round the page
    /// text, the re-rolls left and the way on, the main button, at the lower right.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("RecruitInitialHeroPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<RecruitInitialHeroPanel>();
        Kit.TitleBar(root, "Title", "招募初始成员");

        // N cards have N - 1 gaps between them, so the row is exactly as wide as a full page and
        // can be centred in the 1440 width below.
        var cardsWidth = HeroesPerPage * RecruitHeroCard.Size.X + (HeroesPerPage - 1) * Kit.Gap;
        var content = Kit.At("RecruitHeroUIContent", root, (1440 - cardsWidth) / 2, CardsTop, cardsWidth, RecruitHeroCard.Size.Y);
        content.AddComponent<HorizontalLayout>(h => h.spacing = Kit.Gap);
        panel.recruitHeroUIContent = content;
        // The method itself is stored, not a card: rendering passes it to the pool along with this
        // row as parent.
        panel.recruitHeroUIPrefab = RecruitHeroCard.Build;

        var foot = Kit.AlongFoot("Footer", root, Kit.ButtonHeight, lift: Kit.Margin);

        // x runs from left to right, each step adding the last width and a gap. Widths of 120,
        // 330, 120 and 260 come to 830, plus two gaps, and must end before the way on, which
        // starts at 1080 less the margin.
        var x = Kit.Margin;
        panel.prevPageButton = Arrow("PrevPageButton", foot, "‹", x, panel.OnClickPrevPageButton);
        x += ArrowSize + Kit.Gap / 2;
        panel.pageTipText = Kit.Label(Kit.At("PageTipText", foot, x, 0, PageTextWidth, Kit.ButtonHeight), "", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter);
        panel.pageTipText.bestFit = true;
        panel.pageTipText.minSize = Kit.SmallSize;
        x += PageTextWidth + Kit.Gap / 2;
        panel.nextPageButton = Arrow("NextPageButton", foot, "›", x, panel.OnClickNextPageButton);
        x += ArrowSize + Kit.Gap;
        panel.refreshCountText = Kit.Label(Kit.At("RefreshCountText", foot, x, 0, CountWidth, Kit.ButtonHeight), "", Kit.BodySize, Kit.Accent,
            TextAnchor.MiddleCenter, bold: true);
        var next = Kit.Button("NextStepBtn", foot, "下一步", Kit.Green, 1440 - Kit.Margin - NextStepWidth, 0, NextStepWidth);
        next.onClick.AddListener(panel.OnClickNextStepBtn);

        root.SetActive(false);
        return root;
    }

    private static SceneObject Arrow(string name, SceneObject parent, string glyph, float x, Action click)
    {
        var o = Kit.At(name, parent, x, 0, ArrowSize, ArrowSize);
        Kit.Fill(o, Kit.Blue, ArrowSize / 2).bevel = Kit.Bevel;
        o.AddComponent<Button>().onClick.AddListener(click);
        Kit.Label(Kit.Stretched("Glyph", o, 0, 8), glyph, 96, align: TextAnchor.MiddleCenter, bold: true);
        return o;
    }
}
