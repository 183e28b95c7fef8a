using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using static Holdout.Game.Roster.CardListDialogLayout;

namespace Holdout.Game.Roster;

public sealed partial class HungerOrDeadDialog
{
    private const float TopUpWidth = 340, ContinueWidth = 300;

    /// <summary>
    /// A panel over a backdrop: the title, the text with the refreshes left, one row of picked survivors
    /// in a well, and along the foot the page buttons, the +5 offer and the continue button, the main
    /// one. It has no close control: the list must be settled.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("HungerOrDeadDialog");
        var panel = CardListDialogLayout.Frame(root);
        var dialog = root.AddComponent<HungerOrDeadDialog>();
        dialog.titleText = Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Width - 2 * Kit.Margin, TitleHeight), "", Kit.TitleSize, bold: true);
        dialog.descriptionText = CardListDialogLayout.Description(panel);

        var (content, empty) = CardListDialogLayout.CardWell(panel, "没有需要更换的幸存者");
        dialog.heroListContent = content;
        dialog.heroInteractorPrefab = () => HeroCards.BuildCard(RefreshButtonName, "换人", Kit.Blue);
        dialog.emptyText = empty;

        var (prev, next) = CardListDialogLayout.PageButtons(panel);
        prev.onClick.AddListener(dialog.OnClickPrePage);
        next.onClick.AddListener(dialog.OnClickNextPage);
        dialog.prevPageBtn = prev.Object;
        dialog.nextPageBtn = next.Object;

        var continueLeft = Width - Kit.Margin - ContinueWidth;
        var topUp = Kit.Button("AddRefreshCountBtn", panel, "+5", Kit.Yellow, continueLeft - Kit.Gap - TopUpWidth, FooterTop, TopUpWidth);
        Kit.ButtonLook.Marks.AddTo(topUp).Apply(new ButtonConfig { buttonColorType = ButtonColorType.normalYellow, isShowWatchAdIcon = true });
        topUp.onClick.AddListener(dialog.OnClickAddRefreshCountButton);
        var go = Kit.Button("ContinueBtn", panel, "继续", Kit.Green, continueLeft, FooterTop, ContinueWidth);
        go.onClick.AddListener(dialog.OnClickContinueBtn);
        return root;
    }
}
