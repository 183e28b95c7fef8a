using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Roster;

namespace Holdout.Game.Shelter;

public sealed partial class SendHeroDialog
{
    private const float Width = 1200, TitleTop = 56, TitleHeight = 96, CloseSize = 110, TextTop = 170, TextHeight = 150;
    private const float ListTop = TextTop + TextHeight + Kit.Gap;
    private const float ListHeight = 390 + 2 * Kit.Gap;
    private const float FooterTop = ListTop + ListHeight + Kit.Gap;
    private const float Height = FooterTop + Kit.ButtonHeight + Kit.Margin;
    private const float PageButtonWidth = 200, ConfirmWidth = 340;

    /// <summary>
    /// A panel over a backdrop: the title and close control, the line naming the chosen, one page of
    /// candidates in a well, and along the foot the page buttons and the confirm, the main one.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("SendHeroDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        var dialog = root.AddComponent<SendHeroDialog>();
        Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Width - 2 * Kit.Margin - CloseSize, TitleHeight), "派遣幸存者", Kit.TitleSize, bold: true);
        Kit.CloseButton(panel, Width, CloseSize).onClick.AddListener(dialog.OnClickExitBtn);
        dialog.descriptionText = Kit.Label(Kit.At("Description", panel, Kit.Margin, TextTop, Width - 2 * Kit.Margin, TextHeight), "", Kit.BodySize,
            align: TextAnchor.UpperLeft);
        dialog.descriptionText.wrap = true;
        dialog.descriptionText.bestFit = true;
        dialog.descriptionText.minSize = 32;
        dialog.descriptionText.maxSize = Kit.BodySize;

        var well = Kit.At("HeroListWell", panel, Kit.Margin, ListTop, Width - 2 * Kit.Margin, ListHeight);
        Kit.Fill(well, Kit.Well);
        var content = Kit.Centered("HeroListContent", well, Width - 2 * Kit.Margin - 2 * Kit.Gap, 390);
        content.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Gap;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        dialog.heroListContent = content;
        dialog.heroInteractorPrefab = BuildCard;
        dialog.emptyText = Kit.Label(Kit.Stretched("EmptyText", well), "没有符合任务要求的幸存者", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;

        var prev = Kit.Button("PrePageBtn", panel, "上一页", Kit.Blue, Kit.Margin, FooterTop, PageButtonWidth);
        prev.onClick.AddListener(dialog.OnClickPrePage);
        var next = Kit.Button("NextPageBtn", panel, "下一页", Kit.Blue, Kit.Margin + PageButtonWidth + Kit.Gap, FooterTop, PageButtonWidth);
        next.onClick.AddListener(dialog.OnClickNextPage);
        dialog.prePageBtn = prev.Object;
        dialog.nextPageBtn = next.Object;
        var confirm = Kit.Button("ConfirmBtn", panel, "确认派遣", Kit.Green, Width - Kit.Margin - ConfirmWidth, FooterTop, ConfirmWidth);
        confirm.onClick.AddListener(dialog.OnClickConfirmBtn);
        return root;
    }

    /// <summary>A list card with two buttons in the one place: send, and once chosen, let off.</summary>
    private static SceneObject BuildCard()
    {
        var card = HeroCards.BuildCard(SendBtnName, "派遣", Kit.Blue);
        HeroCards.ActionButton(card, WithDrawBtnName, "撤回", Kit.Red).Object.SetActive(false);
        return card;
    }
}
