/*
 * Builds the market screen's objects in code and connects them to a MarketPanel component. Build
 * creates the shade, the dialog body, the gift card, the sold-out text and the buttons, stores the
 * parts that change in the panel's fields, and returns the root hidden. The texts and visibility
 * it sets are placeholders until RenderMarketPanel fills in the balance and shows either the card
 * or the sold-out text. That rendering finds some children by name, so the names given here are
 * part of the contract between the two halves of the class.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

public sealed partial class MarketPanel
{
    private const float Width = 1440, CardTop = Kit.TitleBarHeight + 2 * Kit.Gap, CardWidth = Width - 2 * Kit.Margin, CardHeight = 480, CardInset = 40;
    /// <summary>
    /// The text column starts after the picture with one gap before it and two behind, and takes
    /// what is left of the card up to a margin.
    /// </summary>
    private const float PictureSize = 380, TextLeft = Kit.Gap + PictureSize + 2 * Kit.Gap, TextWidth = CardWidth - TextLeft - Kit.Margin;
    private const float NameHeight = 96, DescriptionHeight = 150, BuyWidth = 440, MarkSize = 40;
    /// <summary>
    /// The heights add up from the top, so a taller card pushes the footer down and makes the body
    /// grow with it.
    /// </summary>
    private const float FooterTop = CardTop + CardHeight + 2 * Kit.Gap, BodyHeight = FooterTop + Kit.ButtonHeight + Kit.Margin;
    private const float ChipWidth = 330, ChipHeight = 96, CapSize = 64;
    private const string GiftPicture = "UI/Market/daily_gift";
    public const string BottleCapPicture = "UI/Market/bottle_cap";

    /// <summary>
    /// Lies outside the gift card, because RenderDailyGiftBag hides the whole card when it shows
    /// this text.
    /// </summary>
    private Text soldOutText = null!;

    /// <summary>
    /// In front of both areas, over a shade: the title with the balance at its right, the daily gift's
    /// card (its picture, its terms and the take button) and the way back to the menu beneath.
    /// </summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var root = Kit.Stretched("MarketPanel", canvas);
        // The shade takes pointer hits across the whole canvas, so clicks beside the dialog don't
        // reach what lies behind it.
        Kit.Fill(root, Kit.Shade, 0).raycastTarget = true;
        var panel = root.AddComponent<MarketPanel>();
        var body = Kit.Centered("Body", root, Width, BodyHeight);
        Kit.DialogPanel(body).raycastTarget = true;
        Kit.TitleBar(body, "MarketTitle", "集市");
        panel.bottleCapCountText = BalanceChip(body);

        var card = Kit.At("DailyGiftBag", body, Kit.Margin, CardTop, CardWidth, CardHeight);
        var look = Kit.Fill(card, Kit.Well);
        look.borderWidth = 6;
        look.borderColor = Kit.Accent;
        // Centred by height: (480 - 380) / 2 leaves 50 above and below.
        Kit.Picture(Kit.At("Picture", card, Kit.Gap, (CardHeight - PictureSize) / 2, PictureSize, PictureSize), GiftPicture);
        Kit.Label(Kit.At("Name", card, TextLeft, CardInset, TextWidth, NameHeight), "每日礼包", Kit.TitleSize, Kit.Accent, bold: true);
        // Created empty; RenderDailyGiftBag looks it up as "Description" and writes the terms with
        // the number of gifts left.
        var description = Kit.Label(Kit.At("Description", card, TextLeft, CardInset + NameHeight, TextWidth, DescriptionHeight), "", Kit.BodySize,
            align: TextAnchor.UpperLeft);
        description.wrap = true;
        // Placed back from the card's far corner, so its right and bottom edges both stay
        // CardInset (40) inside the card.
        var buy = Kit.Button("BuyBtn", card, "免费领取", Kit.Yellow, CardWidth - CardInset - BuyWidth, CardHeight - CardInset - Kit.ButtonHeight, BuyWidth);
        // The label gives up the reward icon's width at one side, so that the text and the icon
        // added next don't overlap.
        RectTransform.Of(Kit.ButtonLabel(buy).Object).Stretch(Roster.ManagerInitialHeroPanel.RewardIconWidth, Kit.Bevel);
        Roster.ManagerInitialHeroPanel.RewardIcon(buy.Object);
        buy.onClick.AddListener(panel.OnClickBuyDailyGiftBag);
        // Must stay a child of the buy button under this name: RenderDailyGiftBag finds it as
        // "BuyBtn/RedPoint" and shows it while no gift has been taken today.
        var dot = Kit.Centered("RedPoint", buy.Object, MarkSize, MarkSize);
        Kit.PinCorner(dot, 1, 1, -MarkSize / 4, -MarkSize / 4);
        Kit.Fill(dot, Kit.Red, MarkSize / 2).borderWidth = 4;
        dot.GetComponent<Image>()!.borderColor = Kit.TextColor;
        panel.dailyGiftBag = card;

        // Once the day's gifts are gone the card goes too, and this says why the shelf is bare.
        panel.soldOutText = Kit.Label(Kit.At("SoldOutText", body, Kit.Margin, CardTop, CardWidth, CardHeight), "今天的礼包已经领完了，明天再来吧",
            Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter);

        Kit.Button("MainMenuButton", body, "主菜单", Kit.Blue, Kit.Margin, FooterTop, BuyWidth).onClick.AddListener(panel.OnClickMainMenuButton);
        // Hidden only after everything is wired up; whoever shows it should call
        // RenderMarketPanel, or the zero balance and both overlapping areas would be seen.
        root.SetActive(false);
        return root;
    }

    /// <summary>The balance in a well at the title's right: a cap, then the number.</summary>
    private static Text BalanceChip(SceneObject body)
    {
        var chip = Kit.At("BottleCapCount", body, Width - Kit.Margin - ChipWidth, (Kit.TitleBarHeight - ChipHeight) / 2, ChipWidth, ChipHeight);
        // A radius of half the height, 48, rounds the chip's ends into half circles.
        Kit.Fill(chip, Kit.Well, ChipHeight / 2);
        Kit.Picture(Kit.At("Cap", chip, Kit.Gap, (ChipHeight - CapSize) / 2, CapSize, CapSize), BottleCapPicture);
        // Starts after the gap and the cap, and its width takes off 2.5 gaps in all, which leaves
        // 1.5 gaps free at the chip's right end.
        var count = Kit.Label(Kit.At("Count", chip, Kit.Gap + CapSize, 0, ChipWidth - CapSize - 2.5f * Kit.Gap, ChipHeight), "0", Kit.BodySize, Kit.Accent,
            TextAnchor.MiddleRight, bold: true);
        // A long balance shrinks to fit its one line instead of wrapping or running out of the
        // chip.
        count.bestFit = true;
        count.wrap = false;
        return count;
    }
}
