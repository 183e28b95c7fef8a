using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class ManagerInitialHeroPanel
{
    private const float ListTop = Kit.TitleBarHeight + Kit.Gap, PageButtonWidth = 260, OfferWidth = 560, RewardIconSize = 72;
    private const string RewardOfferPicture = "UI/Button/reward_offer";

    /// <summary>
    /// The title, one row of recruited survivors with the page buttons beneath, and the two offers:
    /// the advanced start (or the rich start's notice) and more re-rolls.
    /// </summary>
    public static SceneObject Build(SceneObject area, RecruitInitialHeroPanel recruitPanel)
    {
        var root = Kit.Stretched("ManagerInitialHeroPanel", area);
        // Built hidden: the label's breathing starts each time the panel is shown.
        root.SetActive(false);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<ManagerInitialHeroPanel>(p => p.recruitInitialHeroPanel = recruitPanel);
        Kit.TitleBar(root, "Title", "已招募成员");

        var rowWidth = 1440 - 2 * Kit.Margin;
        var well = Kit.At("HeroListWell", root, Kit.Margin, ListTop, rowWidth, HeroCards.OneCellCardSize.Y + 2 * Kit.Gap);
        Kit.Fill(well, Kit.Well);
        var content = Kit.Centered("HeroListContent", well, rowWidth - 2 * Kit.Gap, HeroCards.OneCellCardSize.Y);
        content.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Gap;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        panel.heroListContent = content;
        panel.heroInteractorPrefab = () => HeroCards.BuildCard(CancelButtonName, "放弃", Kit.Red);
        panel.emptyText = Kit.Label(Kit.Stretched("EmptyText", well), "还没有招募成员", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;

        var pagesY = ListTop + HeroCards.OneCellCardSize.Y + 2 * Kit.Gap + Kit.Gap;
        var prev = Kit.Button("PrevPageBtn", root, "上一页", Kit.Blue, Kit.Margin, pagesY, PageButtonWidth);
        prev.onClick.AddListener(panel.OnClickPrevPage);
        var next = Kit.Button("NextPageBtn", root, "下一页", Kit.Blue, 1440 - Kit.Margin - PageButtonWidth, pagesY, PageButtonWidth);
        next.onClick.AddListener(panel.OnClickNextPage);
        panel.prevPageBtn = prev.Object;
        panel.nextPageBtn = next.Object;

        var offersY = pagesY + Kit.ButtonHeight + Kit.Margin;
        var advanced = Kit.Button("AdvancedInitialBtn", root, "", Kit.Yellow, Kit.Margin, offersY, OfferWidth);
        advanced.onClick.AddListener(panel.OnClickAdvancedInitialBtn);
        // The label breathes at a scale whose y is negative, so it rests inside a parent mirrored in y.
        var mirror = Kit.Stretched("Mirror", Kit.ButtonLabel(advanced).Object);
        mirror.LocalScale = new Vector3(1, -1, 1);
        var breathing = Kit.Label(Kit.Stretched("AdvancedInitialText", mirror, RewardIconSize + Kit.Gap), "高级开局", Kit.ButtonSize,
            align: TextAnchor.MiddleCenter, bold: true);
        breathing.outlineWidth = 3;
        breathing.outlineColor = Kit.Ink.WithAlpha(0.6f);
        breathing.Object.LocalScale = RestScale;
        RewardIcon(advanced.Object);
        panel.advancedInitialBtn = advanced.Object;
        panel.advancedInitialText = breathing.Object;

        var tyrant = Kit.Button("LocalTyrantInitialBtn", root, "土豪开局", Kit.Yellow, Kit.Margin, offersY, OfferWidth);
        tyrant.onClick.AddListener(panel.OnClickLocalTyrantInitialBtn);
        panel.localTyrantInitialBtn = tyrant.Object;

        var topUp = Kit.Button("AddRefreshCountBtn", root, "+5 刷新次数", Kit.Yellow, 1440 - Kit.Margin - OfferWidth, offersY, OfferWidth);
        topUp.onClick.AddListener(panel.OnClickAddRefreshCountBtn);
        RectTransform.Of(Kit.ButtonLabel(topUp).Object).Stretch(RewardIconWidth, Kit.Bevel);
        RewardIcon(topUp.Object);
        return root;
    }

    /// <summary>The film-screen mark of a reward offer at the button's left.</summary>
    /// <summary>What a reward offer's label leaves free at the button's left for the icon.</summary>
    internal const float RewardIconWidth = RewardIconSize + Kit.Gap;

    internal static void RewardIcon(SceneObject button)
    {
        var icon = Kit.Centered("RewardIcon", button, RewardIconSize, RewardIconSize);
        Kit.PinCorner(icon, 0, 0.5f, Kit.Gap + RewardIconSize / 2, Kit.Bevel / 2);
        Kit.Picture(icon, RewardOfferPicture);
    }
}
