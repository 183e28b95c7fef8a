using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Roster;
using static Holdout.Game.Roster.CardListDialogLayout;

namespace Holdout.Game.Shelter;

public sealed partial class SendHeroDialog
{
    private const float CloseSize = 110, ConfirmWidth = 340;

    /// <summary>
    /// A panel over a backdrop: the title and close control, the line naming the chosen, one page of
    /// candidates in a well, and along the foot the page buttons and the confirm, the main one.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("SendHeroDialog");
        var panel = CardListDialogLayout.Frame(root);
        var dialog = root.AddComponent<SendHeroDialog>();
        Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Width - 2 * Kit.Margin - CloseSize, TitleHeight), "派遣幸存者", Kit.TitleSize, bold: true);
        Kit.CloseButton(panel, Width, CloseSize).onClick.AddListener(dialog.OnClickExitBtn);
        dialog.descriptionText = CardListDialogLayout.Description(panel);
        dialog.descriptionText.bestFit = true;
        dialog.descriptionText.minSize = 32;
        dialog.descriptionText.maxSize = Kit.BodySize;

        var (content, empty) = CardListDialogLayout.CardWell(panel, "没有符合任务要求的幸存者");
        dialog.heroListContent = content;
        dialog.heroInteractorPrefab = BuildCard;
        dialog.emptyText = empty;

        var (prev, next) = CardListDialogLayout.PageButtons(panel);
        prev.onClick.AddListener(dialog.OnClickPrePage);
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
