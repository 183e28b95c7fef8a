using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class RecruitHeroPanel
{
    private const float CardsTop = Kit.TitleBarHeight + Kit.Gap, NextStepWidth = 360;

    /// <summary>
    /// The title, two recruit cards side by side, and along the foot the page arrows, the page text (or
    /// the scene's note) and the way on, the main button, at the lower right.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("RecruitHeroPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<RecruitHeroPanel>();
        Kit.TitleBar(root, "Title", "招募幸存者");

        // The cards stand left of the backpack button, which floats at the area's right edge after a battle.
        var cardsWidth = HeroesPerPage * RecruitHeroCard.Size.X + (HeroesPerPage - 1) * Kit.Gap;
        var scale = (1440 - 2 * Kit.Margin - MainCanvas.BackpackButtonSize - Kit.Gap) / cardsWidth;
        var content = Kit.At("RecruitHeroUIContent", root, Kit.Margin, CardsTop, cardsWidth, RecruitHeroCard.Size.Y);
        content.LocalScale = new Vector3(scale, scale, 1);
        content.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Gap;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        panel.recruitHeroUIContent = content;
        panel.recruitHeroUIPrefab = BuildCard;
        // Once everyone on offer is taken the cards' place says so.
        panel.emptyText = Kit.Label(Kit.At("EmptyText", root, Kit.Margin, CardsTop, cardsWidth * scale, RecruitHeroCard.Size.Y * scale), EmptyNote,
            Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;

        var foot = Kit.AlongFoot("Footer", root, Kit.ButtonHeight, lift: Kit.Margin);

        // The arrows stand either side of the page text, between the margin and the way on.
        var arrowY = Kit.ButtonHeight / 2;
        var nextLeft = 1440 - Kit.Margin - NextStepWidth;
        panel.prevPageButton = HeroListPanel.PageArrow("PrevPageButton", foot, "‹", panel.OnClickPrevPageButton);
        Kit.PinCorner(panel.prevPageButton, 0, 0, Kit.Margin + HeroListPanel.ArrowSize / 2, arrowY);
        panel.nextPageButton = HeroListPanel.PageArrow("NextPageButton", foot, "›", panel.OnClickNextPageButton);
        Kit.PinCorner(panel.nextPageButton, 0, 0, nextLeft - Kit.Margin - HeroListPanel.ArrowSize / 2, arrowY);
        var textLeft = Kit.Margin + HeroListPanel.ArrowSize + Kit.Gap / 2;
        var textWidth = nextLeft - Kit.Margin - HeroListPanel.ArrowSize - Kit.Gap / 2 - textLeft;
        panel.pageTipText = Kit.Label(Kit.At("PageTipText", foot, textLeft, 0, textWidth, Kit.ButtonHeight), "", Kit.BodySize, Kit.Quiet,
            TextAnchor.MiddleCenter);
        panel.pageTipText.wrap = true;
        panel.pageTipText.bestFit = true;
        panel.pageTipText.minSize = Kit.SmallSize;
        panel.pageTipText.maxSize = Kit.BodySize;
        panel.pageTipText.oneLineFirst = true;
        var next = Kit.Button("NextStepBtn", foot, "下一步", Kit.Green, nextLeft, 0, NextStepWidth);
        next.onClick.AddListener(panel.OnClickNextStepBtn);
        panel.nextStepBtn = next.Object;

        root.SetActive(false);
        return root;
    }

    /// <summary>The recruit card with the trait re-roll in the trade re-roll's place, which this panel doesn't offer.</summary>
    private static SceneObject BuildCard()
    {
        var card = RecruitHeroCard.Build();
        var trade = card.Find("RefreshWeaponBtn")!;
        trade.SetActive(false);
        RectTransform.Of(card.Find("RefreshAbilityBtn")!).anchoredPosition = RectTransform.Of(trade).anchoredPosition;
        // The note stands in the row of the re-rolls, which a survivor offered back doesn't have.
        var note = card.Find("DismissalHeroText")!;
        note.GetComponent<Text>()!.text = "曾在这里离队，可免费召回";
        var noteRect = RectTransform.Of(note);
        var row = RectTransform.Of(trade).anchoredPosition.Y;
        noteRect.anchoredPosition = new Vector2(noteRect.anchoredPosition.X, row - (Kit.ButtonHeight - noteRect.sizeDelta.Y) / 2);
        return card;
    }
}
