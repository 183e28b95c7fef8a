using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class AbilityAndRecoverPanel
{
    /// <summary>The strip between a card's survivor and its button that tells what the button does.</summary>
    private const float InfoHeight = 76, CardInset = 8, ActionHeight = 96, IconSize = 60, SignWidth = 32;

    private const float CountsTop = Kit.TitleBarHeight + Kit.Gap, ChipWidth = 320, TopUpWidth = 290;
    private const float ListTop = CountsTop + Kit.ButtonHeight + Kit.Gap;
    private const float CardHeight = 390 + InfoHeight;
    private const float ListHeight = CardHeight + 2 * Kit.Gap;
    private const float PagesTop = ListTop + ListHeight + Kit.Gap, PageButtonWidth = 260;
    private const float RewardIconSize = 72;
    private const string MedicinePicture = "UI/Material/药品";

    /// <summary>
    /// The title; the free heals and the refreshes, each with its +5 offer; one row of cards in a well
    /// with the page buttons beneath, and the tip line between them.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("AbilityAndRecoverPanel", area);
        root.SetActive(false);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<AbilityAndRecoverPanel>();
        Kit.TitleBar(root, "Title", "治疗与特质");

        panel.recoverCountText = Counter(root, "RecoverCount", "治疗次数", Kit.Margin);
        var addRecover = TopUp(root, "AddRecoverCountBtn", Kit.Margin + ChipWidth + Kit.Gap);
        addRecover.onClick.AddListener(panel.OnClickAddRecoverCountButton);
        var right = 1440 - Kit.Margin - ChipWidth - Kit.Gap - TopUpWidth;
        panel.refreshCountText = Counter(root, "RefreshCount", "刷新次数", right);
        var addRefresh = TopUp(root, "AddRefreshCountBtn", right + ChipWidth + Kit.Gap);
        addRefresh.onClick.AddListener(panel.OnClickAddRefreshCountButton);

        var rowWidth = 1440 - 2 * Kit.Margin;
        var well = Kit.At("HeroListWell", root, Kit.Margin, ListTop, rowWidth, ListHeight);
        Kit.Fill(well, Kit.Well);
        var content = Kit.Centered("HeroListContent", well, rowWidth - 2 * Kit.Gap, CardHeight);
        content.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Gap;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        panel.heroListContent = content;
        panel.heroInteractorPrefab = BuildCard;
        panel.emptyText = Kit.Label(Kit.Stretched("EmptyText", well), "没有需要治疗或刷新特质的幸存者", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;

        var prev = Kit.Button("PrePageBtn", root, "上一页", Kit.Blue, Kit.Margin, PagesTop, PageButtonWidth);
        prev.onClick.AddListener(panel.OnClickPrePage);
        var next = Kit.Button("NextPageBtn", root, "下一页", Kit.Blue, 1440 - Kit.Margin - PageButtonWidth, PagesTop, PageButtonWidth);
        next.onClick.AddListener(panel.OnClickNextPage);
        panel.prevPageBtn = prev.Object;
        panel.nextPageBtn = next.Object;

        // Between the page buttons, so that the material widget along the foot of the tall screen leaves it clear.
        var tipLeft = Kit.Margin + PageButtonWidth + Kit.Gap;
        panel.tipText = Kit.Label(Kit.At("TipText", root, tipLeft, PagesTop, 1440 - 2 * tipLeft, Kit.ButtonHeight), "", Kit.BodySize, Kit.Accent,
            TextAnchor.MiddleCenter);
        return root;
    }

    /// <summary>A count in a well: its name quiet at the left, the number bold at the right.</summary>
    private static Text Counter(SceneObject root, string name, string title, float x)
    {
        var chip = Kit.At(name, root, x, CountsTop, ChipWidth, Kit.ButtonHeight);
        Kit.Fill(chip, Kit.Well);
        Kit.Label(Kit.Stretched(name + "Title", chip, Kit.Gap * 1.5f), title, Kit.SmallSize, Kit.Quiet);
        return Kit.Label(Kit.Stretched(name + "Text", chip, 0, 0, Kit.Gap * 1.5f), "0", Kit.TitleSize, Kit.Accent, TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>A +5 reward offer.</summary>
    private static Button TopUp(SceneObject root, string name, float x)
    {
        var b = Kit.Button(name, root, "+5", Kit.Yellow, x, CountsTop, TopUpWidth);
        var marks = Kit.ButtonLook.Marks.AddTo(b);
        marks.Apply(new ButtonConfig { buttonColorType = ButtonColorType.normalYellow, isShowWatchAdIcon = true });
        // The mark stands inside this narrower button's left edge.
        var icon = RectTransform.Of(marks.watchAdIcon);
        icon.anchoredPosition = icon.anchoredPosition with { X = -TopUpWidth / 2 + Kit.Gap + RewardIconSize / 2 };
        return b;
    }

    /// <summary>
    /// A list card with both buttons in one place, one of them shown, and above them the strip that
    /// says what it is for: hurt and what a heal costs, or the trait gained and the one it pushed out.
    /// </summary>
    private static SceneObject BuildCard()
    {
        var card = HeroCards.BuildCard(RecoverBtnName, "治疗", Kit.Green);
        var refresh = Kit.Button(RefreshBtnName, card, "刷新", Kit.Blue, 0, 0, 0);
        var recoverRect = RectTransform.Of(card.Find(RecoverBtnName)!);
        var refreshRect = RectTransform.Of(refresh.Object);
        refreshRect.anchorMin = recoverRect.anchorMin;
        refreshRect.anchorMax = recoverRect.anchorMax;
        refreshRect.pivot = recoverRect.pivot;
        refreshRect.sizeDelta = recoverRect.sizeDelta;
        refreshRect.anchoredPosition = recoverRect.anchoredPosition;
        Kit.ButtonLabel(refresh).fontSize = Kit.ButtonLabel(card.Find(RecoverBtnName)!.GetComponent<Button>()!).fontSize;

        var hurt = InfoStrip(HurtTextName, card);
        hurt.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = 8;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        var hurtLabel = Kit.Label(Kit.Node("HurtLabel", hurt), "受伤", Kit.SmallSize, Kit.Red, TextAnchor.MiddleCenter, bold: true);
        RectTransform.Of(hurtLabel.Object).sizeDelta = new Vector2(90, InfoHeight);
        Kit.Picture(Sized(RecoverImageName, hurt, IconSize), Kit.ButtonLook.RecoverIcon);
        Kit.Picture(Sized(MedicineImageName, hurt, IconSize), MedicinePicture);

        Kit.Label(InfoStrip(NoGetNewAbilityTextName, card), "无新特质", Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleCenter);

        var change = InfoStrip(AbilityChangeName, card);
        change.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = 4;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        Sign("Sign1", change, "+", Kit.Green);
        AbilityIcon(Sized("Ability1", change, IconSize));
        Sign("Sign2", change, "−", Kit.Red);
        AbilityIcon(Sized("Ability2", change, IconSize));
        return card;
    }

    private static SceneObject InfoStrip(string name, SceneObject card) => Kit.AlongFoot(name, card, InfoHeight, CardInset, CardInset + ActionHeight);

    private static SceneObject Sized(string name, SceneObject parent, float size)
    {
        var o = Kit.Node(name, parent);
        RectTransform.Of(o).sizeDelta = new Vector2(size, size);
        return o;
    }

    /// <summary>A trait's icon, given its picture when the card is drawn.</summary>
    private static void AbilityIcon(SceneObject o)
    {
        var img = o.AddComponent<Image>();
        img.preserveAspect = true;
        img.raycastTarget = false;
    }

    private static void Sign(string name, SceneObject parent, string sign, Holdout.Engine.Graphics.Color color)
    {
        var o = Kit.Node(name, parent);
        RectTransform.Of(o).sizeDelta = new Vector2(SignWidth, InfoHeight);
        Kit.Label(o, sign, Kit.TitleSize, color, TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>The card as tall as the list card and its strip; its width stays as its survivor's footprint made it.</summary>
    private static void FitCard(SceneObject card)
    {
        var rt = RectTransform.Of(card);
        rt.sizeDelta = rt.sizeDelta with { Y = CardHeight };
    }
}
