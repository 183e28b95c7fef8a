/*
 * Builds the reception's visitor screen with exactly two fixed cards, so no pool or paging is
 * needed. Build makes both through BuildCard, which trims the shared recruit card down to its
 * recruit button, and keeps them in the panel's fields. Rendering later fills or hides each card
 * and wires its recruit button; only the way back is wired here.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class VisitorHerosPanel
{
    private const float CardsTop = Kit.TitleBarHeight + Kit.Gap, NoteWidth = 760, ReturnWidth = 320;

    /// <summary>A visitor comes as it is: the card keeps only its recruit button, where the re-rolls would stand.</summary>
    private const float RecruitRowY = 728, CardFoot = 32;

    /// <summary>
    /// The title with a word on who comes here, the two visitors' cards side by side, the one offered
    /// for a reward first, and the way back at the lower left.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("VisitorHerosPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<VisitorHerosPanel>();
        Kit.TitleBar(root, "Title", "访客");
        Kit.Label(Kit.At("NoteText", root, 1440 - Kit.Margin - NoteWidth, 0, NoteWidth, Kit.TitleBarHeight), "每天有两位访客来到前台", Kit.BodySize, Kit.Quiet,
            TextAnchor.MiddleRight);

        // The card ends just under its recruit button: 728 down to the button, the button's
        // height, then 32 of foot.
        var cardSize = new Vector2(RecruitHeroCard.Size.X, RecruitRowY + Kit.ButtonHeight + CardFoot);
        var cardsWidth = 2 * cardSize.X + Kit.Gap;
        var content = Kit.At("VisitorHeroUIContent", root, (1440 - cardsWidth) / 2, CardsTop, cardsWidth, cardSize.Y);
        content.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Gap;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        // This card is parented to the row before the free one, which puts it first in the row.
        panel.adVisitorHeroUI = BuildCard("AdVisitorHeroUI", content, cardSize, "招募");
        ManagerInitialHeroPanel.RewardIcon(panel.adVisitorHeroUI.Find("RecruitBtn")!);
        // The label starts after the reward icon's width, so the text keeps clear of the icon
        // added above.
        RectTransform.Of(Kit.ButtonLabel(panel.adVisitorHeroUI.Find("RecruitBtn")!.GetComponent<Button>()!).Object)
            .Stretch(ManagerInitialHeroPanel.RewardIconWidth, Kit.Bevel);
        panel.freeVisitorHeroUI = BuildCard("FreeVisitorHeroUI", content, cardSize, "免费招募");

        var back = Kit.Button("ReturnBtn", root, "返回", Kit.Blue, 0, 0, ReturnWidth);
        Kit.PinLowerLeft(back.Object);
        back.onClick.AddListener(panel.OnClickReturnBtn);

        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildCard(string name, SceneObject parent, Vector2 size, string recruitText)
    {
        var card = RecruitHeroCard.Build();
        card.Name = name;
        RectTransform.Of(card).sizeDelta = size;
        // These names must match children of the shared recruit card, as a missing one would fail
        // here while the screen is built.
        foreach (var unused in new[] { "RefreshWeaponBtn", "RefreshAppearanceBtn", "RefreshAbilityBtn", "DismissalHeroText" })
            card.Find(unused)!.SetActive(false);
        var recruit = card.Find("RecruitBtn")!;
        var rt = RectTransform.Of(recruit);
        // Y counts upwards, so 728 below the card's top is written as -728; X stays as the shared
        // card set it.
        rt.anchoredPosition = rt.anchoredPosition with { Y = -RecruitRowY };
        Kit.ButtonLabel(recruit.GetComponent<Button>()!).text = recruitText;
        // Keeping the local placement lets the card take on the row's position and scale instead
        // of holding its old place in the world.
        card.SetParent(parent, keepWorldPosition: false);
        return card;
    }
}
