using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class HungerOrDeadDialog
{
    private const float Width = 1200, TitleTop = 56, TitleHeight = 96, TextTop = 170, TextHeight = 150;
    private const float ListTop = TextTop + TextHeight + Kit.Gap;
    private const float ListHeight = 390 + 2 * Kit.Gap;
    private const float FooterTop = ListTop + ListHeight + Kit.Gap;
    private const float Height = FooterTop + Kit.ButtonHeight + Kit.Margin;
    private const float PageButtonWidth = 200, TopUpWidth = 340, ContinueWidth = 300;

    /// <summary>
    /// A panel over a backdrop: the title, the text with the refreshes left, one row of picked survivors
    /// in a well, and along the foot the page buttons, the +5 offer and the continue button, the main
    /// one. It has no close control: the list must be settled.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("HungerOrDeadDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        var dialog = root.AddComponent<HungerOrDeadDialog>();
        dialog.titleText = Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Width - 2 * Kit.Margin, TitleHeight), "", Kit.TitleSize, bold: true);
        dialog.descriptionText = Kit.Label(Kit.At("Description", panel, Kit.Margin, TextTop, Width - 2 * Kit.Margin, TextHeight), "", Kit.BodySize,
            align: TextAnchor.UpperLeft);
        dialog.descriptionText.wrap = true;

        var well = Kit.At("HeroListWell", panel, Kit.Margin, ListTop, Width - 2 * Kit.Margin, ListHeight);
        Kit.Fill(well, Kit.Well);
        var content = Kit.Centered("HeroListContent", well, Width - 2 * Kit.Margin - 2 * Kit.Gap, 390);
        content.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Gap;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        dialog.heroListContent = content;
        dialog.heroInteractorPrefab = () => HeroCards.BuildCard(RefreshButtonName, "换人", Kit.Blue);
        dialog.emptyText = Kit.Label(Kit.Stretched("EmptyText", well), "没有需要更换的幸存者", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;

        var prev = Kit.Button("PrePageBtn", panel, "上一页", Kit.Blue, Kit.Margin, FooterTop, PageButtonWidth);
        prev.onClick.AddListener(dialog.OnClickPrePage);
        var next = Kit.Button("NextPageBtn", panel, "下一页", Kit.Blue, Kit.Margin + PageButtonWidth + Kit.Gap, FooterTop, PageButtonWidth);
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
