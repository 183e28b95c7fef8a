using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

public sealed partial class DemandDialog
{
    /// <summary>The panel's height in a wide window, and the most it grows to in a tall one, where all four goods fit.</summary>
    private const float Width = 1400, Height = 1320, TallHeight = 1640, TitleTop = 40, TitleHeight = 96, CloseSize = 110;
    private const int TabColumns = 5;
    private const float TabHeight = 100, TabGap = 16, TabsTop = TitleTop + TitleHeight + Kit.Gap;
    private const float TabWidth = (Width - 2 * Kit.Margin - (TabColumns - 1) * TabGap) / TabColumns;
    private const float ListTop = TabsTop + 2 * TabHeight + TabGap + Kit.Gap;
    private const float ListWidth = Width - 2 * Kit.Margin - 2 * Kit.Gap;

    // A goods: each item's box holds its card and, beside it, a caption over the count.
    private const float CardBox = 220, CountWidth = 120, ItemBoxWidth = CardBox + CountWidth, RowPad = 16, JoinWidth = 60, ArrowWidth = 80;

    /// <summary>
    /// A panel over a backdrop: the title and close control, the tabs in two rows (the merchant's, then one
    /// a facility), and under them one well for the open tab, the merchant's goods or the facility's levels.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("DemandDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        var dialog = root.AddComponent<DemandDialog>();
        dialog.dialogBackground = RectTransform.Of(panel);
        Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Width - 2 * Kit.Margin - CloseSize, TitleHeight), "需求", Kit.TitleSize, bold: true);
        Kit.CloseButton(panel, Width, CloseSize).onClick.AddListener(() => root.SetActive(false));

        var tabs = Kit.At("SelectionGrid", panel, Kit.Margin, TabsTop, Width - 2 * Kit.Margin, 2 * TabHeight + TabGap);
        tabs.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(TabWidth, TabHeight);
            g.spacing = new Vector2(TabGap, TabGap);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = TabColumns;
        });
        Tab(tabs, MerchantSelectionName, "商人").onClick.AddListener(dialog.OnClickMerchantSelection);
        foreach (var type in Enum.GetValues<FacilityType>())
            Tab(tabs, type + SelectionSuffix, type.GetDescription()).onClick.AddListener(() => dialog.OnClickFacilitySelection((int)type));
        dialog.selectionGrid = tabs;

        var (goodsWell, goods) = Kit.ScrollWell("GoodsScrollView", panel, Kit.Margin, Kit.Margin, Kit.Margin, ListTop);
        dialog.goodsScrollView = goodsWell;
        dialog.goodsItemContent = goods;
        dialog.goodsItemPrefab = GoodsItem;
        dialog.noGoodsText = Kit.Label(Kit.Stretched("NoGoodsText", goodsWell), "商人暂时没有商品", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter).Object;

        var (infoWell, info) = Kit.ScrollWell("FacilityInfoScrollView", panel, Kit.Margin, Kit.Margin, Kit.Margin, ListTop);
        dialog.facilityInfoScrollView = infoWell;
        dialog.infoContent = info;
        dialog.levelTipPrefab = LevelTip;
        dialog.needItemPrefab = FacilityInfoPanel.NeedItemRow;
        infoWell.SetActive(false);
        return root;
    }

    /// <summary>As tall as the screen leaves room for, within its two heights.</summary>
    protected override void OnFrame()
    {
        var room = RectTransform.Of(Object).rect.height - 2 * Kit.Margin;
        var height = Math.Clamp(room, Height, TallHeight);
        if (dialogBackground.sizeDelta.Y != height)
            dialogBackground.sizeDelta = dialogBackground.sizeDelta with { Y = height };
    }

    private static Button Tab(SceneObject tabs, string name, string title)
    {
        var tab = Kit.Node(name, tabs);
        Kit.Fill(tab, Kit.Well).raycastTarget = true;
        tab.AddComponent<UISound>(s => s.uISoundType = UISoundType.Change);
        var button = tab.AddComponent<Button>();
        Kit.Label(Kit.Stretched("Text", tab), title, Kit.BodySize, align: TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    private static SceneObject GoodsItem()
    {
        var row = new SceneObject("GoodsItem");
        RectTransform.Of(row).sizeDelta = new Vector2(ListWidth, CardBox + 2 * RowPad);
        Kit.Fill(row, Kit.Panel);
        row.AddComponent<HorizontalLayout>(h =>
        {
            h.padding = Padding.All(RowPad);
            h.spacing = RowPad;
            h.childAlignment = TextAnchor.MiddleLeft;
        });
        ItemBox(row, NeedItemUI1Name, "需要");
        Join(row, AddTextName, "+", JoinWidth);
        ItemBox(row, NeedItemUI2Name, "需要");
        Join(row, "GiveArrow", "→", ArrowWidth);
        ItemBox(row, TargetItemUIName, "剩余");
        return row;
    }

    /// <summary>A card kept centred in room for the largest, and beside it a quiet caption over the count in bold.</summary>
    private static void ItemBox(SceneObject row, string name, string caption)
    {
        var box = Kit.Node(name, row);
        RectTransform.Of(box).sizeDelta = new Vector2(ItemBoxWidth, CardBox);
        LimitSizeItemUI.Build(Kit.At("CardHolder", box, 0, 0, CardBox, CardBox));
        Kit.Label(Kit.At("Caption", box, CardBox + Kit.Gap / 2, CardBox / 2 - 70, CountWidth - Kit.Gap / 2, 60), caption, Kit.SmallSize, Kit.Quiet);
        var count = Kit.Label(Kit.At(HaveCountName, box, CardBox + Kit.Gap / 2, CardBox / 2 - 10, CountWidth - Kit.Gap / 2, 80), "", Kit.BodySize, bold: true);
        count.bestFit = true;
        count.minSize = Kit.SmallSize - 4;
        count.wrap = false;
    }

    private static void Join(SceneObject row, string name, string text, float width)
    {
        var join = Kit.Node(name, row);
        RectTransform.Of(join).sizeDelta = new Vector2(width, CardBox);
        Kit.Label(join, text, Kit.TitleSize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>A level's line, as wide as the list, growing downwards with its words.</summary>
    private static SceneObject LevelTip()
    {
        var line = new SceneObject("LevelTip");
        line.AddComponent<RectTransform>().sizeDelta = new Vector2(ListWidth, Kit.BodySize);
        Kit.Label(line, "", Kit.BodySize).wrap = true;
        line.AddComponent<ContentSizeFitter>();
        return line;
    }
}
