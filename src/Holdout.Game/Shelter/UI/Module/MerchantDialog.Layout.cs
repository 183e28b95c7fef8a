/*
 * Builds the merchant dialog's object tree in code and fills the component fields that the rest of
 * MerchantDialog draws through. Build lays out the panel with one-time listeners on its fixed
 * controls, then calls BuildDropDown to add the hidden list. GoodsItem and NeedItemEntry aren't
 * called here: they are handed over as factories, which ViewPool receives whenever goods or
 * payment choices are drawn. Rows therefore start with empty texts and unwired buttons, and
 * RenderGoods or OnClickShowListBtn must fill and rewire them on each draw.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>A goods of the merchant dialog, its parts held by the layout that made it.</summary>
public sealed class GoodsItemUI : Component
{
    /// <summary>
    /// The box around the wanted card and its count; PlaceNeedItemBox measures its world rectangle
    /// to decide where the drop-down opens.
    /// </summary>
    public RectTransform needItemUI = null!;
    public LimitSizeItemUI needItem = null!;
    public Text needCountText = null!;
    public Button showListBtn = null!;
    public LimitSizeItemUI targetItem = null!;
    public Text targetCountText = null!;
    /// <summary>
    /// How many of the given item one exchange yields, while targetCountText tells the stock left.
    /// </summary>
    public Text perDealCountText = null!;
    public Button lockBtn = null!;
    public Text lockText = null!;
    public SceneObject lockedMark = null!;
    public Button conversionBtn = null!;
    /// <summary>
    /// Covers the exchange button while the warehouse holds fewer of the wanted item than the deal
    /// asks; unrelated to lockedMark, which follows the goods' own isLock.
    /// </summary>
    public SceneObject conversionLock = null!;
}

public sealed partial class MerchantDialog
{
    private const float Width = 1400, TitleTop = 40, TitleHeight = 96, CloseSize = 110;
    private const float TitleWidth = 150, CountWidth = 220, PlusWidth = 120, RestockWidth = 340, CountdownWidth = 280;
    /// <summary>
    /// Each band starts where the one above ends plus half a gap, so the goods begin at 40 + 96 +
    /// 64 = 200 plus one full gap.
    /// </summary>
    private const float TipTop = TitleTop + TitleHeight + Kit.Gap / 2, TipHeight = 64, GoodsTop = TipTop + TipHeight + Kit.Gap / 2;

    // A goods: the wanted item with its count and the arrow to open the list, the item given with its
    // stock, and along its foot the lock and the exchange.
    private const float GoodsWidth = (Width - 2 * Kit.Margin - Kit.Gap) / 2, GoodsPad = 16, CardBox = 220, CountLine = 56, ListBtnSize = 96;
    private const float GoodsHeight = GoodsPad + CardBox + CountLine + GoodsPad + Kit.ButtonHeight + GoodsPad;
    /// <summary>
    /// The arrow takes what is left between the list button and the given card: GoodsWidth less 32
    /// of padding, 440 of cards, 96 of button and two 8 spaces, so GoodsWidth - 584.
    /// </summary>
    private const float LockWidth = 260, ConversionWidth = 280, ArrowWidth = GoodsWidth - 2 * GoodsPad - 2 * CardBox - ListBtnSize - 2 * 8;
    /// <summary>
    /// Holds exactly two rows of goods; a third row would need a change here and in the height of
    /// GoodsItemContent.
    /// </summary>
    private const float Height = GoodsTop + 2 * GoodsHeight + Kit.Gap + Kit.Margin;

    /// <summary>
    /// The panel must stay at least two gaps larger than this box both ways, since PlaceNeedItemBox
    /// clamps the position between those margins and Math.Clamp throws when its upper bound falls
    /// below its lower.
    /// </summary>
    private const float DropDownWidth = 640, DropDownHeight = 640, EntryHeight = 100;
    private const string ListArrowPicture = "UI/Mark/list_arrow";
    private static readonly Holdout.Engine.Graphics.Color DropDownShade = new(0, 0, 0, 0.4f);

    /// <summary>
    /// A panel over a backdrop. Along its top the title, the refreshes left with the "+" offer, the
    /// countdown, the restock offer and the close control; beneath, the typed tip and the four goods in
    /// two rows of two. The drop-down lies over everything when open.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("MerchantDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        // Added before the controls, because their listeners bind to this instance and its fields
        // are filled as each part is made.
        var dialog = root.AddComponent<MerchantDialog>();

        // Runs along the title band as the left edge of the next control, so widening one moves
        // those after it.
        var x = Kit.Margin;
        Kit.Label(Kit.At("Title", panel, x, TitleTop, TitleWidth, TitleHeight), "商人", Kit.TitleSize, bold: true);
        x += TitleWidth + Kit.Gap;
        dialog.refreshCountText = Kit.Label(Kit.At("RefreshCountText", panel, x, TitleTop, CountWidth, TitleHeight), "", Kit.BodySize, Kit.Accent, bold: true);
        x += CountWidth + Kit.Gap / 2;
        var plus = Kit.Button("AddRefreshCountBtn", panel, "+", Kit.Yellow, x, TitleTop + (TitleHeight - Kit.ButtonHeight) / 2, PlusWidth);
        plus.onClick.AddListener(dialog.OnClickAddRefreshCount);

        var exit = Kit.CloseButton(panel, Width, CloseSize);
        exit.onClick.AddListener(dialog.OnClickExitBtn);
        dialog.exitBtn = exit;
        // The restock button's left edge, worked back from the panel's right side past the close
        // control; the countdown is then placed to the left of it.
        var right = Width - Kit.Gap - CloseSize - Kit.Gap - RestockWidth;
        var restock = Kit.Button("RefreshBtn", panel, "刷新", Kit.Yellow, right, TitleTop + (TitleHeight - Kit.ButtonHeight) / 2, RestockWidth);
        Kit.ButtonLook.Marks.AddTo(restock).Apply(new ButtonConfig { buttonColorType = ButtonColorType.normalYellow, isShowWatchAdIcon = true });
        restock.onClick.AddListener(dialog.OnClickRefreshBtn);
        dialog.residueRefreshTimeText = Kit.Label(Kit.At("ResidueRefreshTimeText", panel, right - Kit.Gap - CountdownWidth, TitleTop, CountdownWidth, TitleHeight),
            "", Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleRight);

        dialog.tipText = Kit.Label(Kit.At("TipText", panel, Kit.Margin, TipTop, Width - 2 * Kit.Margin, TipHeight), "", Kit.SmallSize, Kit.Quiet);

        var goods = Kit.At("GoodsItemContent", panel, Kit.Margin, GoodsTop, Width - 2 * Kit.Margin, 2 * GoodsHeight + Kit.Gap);
        goods.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(GoodsWidth, GoodsHeight);
            g.spacing = new Vector2(Kit.Gap, Kit.Gap);
            g.constraint = GridConstraint.FixedColumnCount;
            // GoodsWidth is worked out for two columns and one gap, so the two must change
            // together.
            g.constraintCount = 2;
        });
        dialog.goodsItemContent = goods;
        dialog.goodsItemPrefab = GoodsItem;

        // Comes after the goods so that the open list and its shade lie over them.
        BuildDropDown(panel, dialog);
        return root;
    }

    private static SceneObject GoodsItem()
    {
        var root = new SceneObject("GoodsItem");
        RectTransform.Of(root).sizeDelta = new Vector2(GoodsWidth, GoodsHeight);
        Kit.Fill(root, Kit.Well);
        var row = root.AddComponent<GoodsItemUI>();

        // A locked goods is edged in gold, so that it stands out among those a restock will change.
        var locked = Kit.Stretched("LockedMark", root);
        var edge = Kit.Fill(locked, Holdout.Engine.Graphics.Color.clear);
        edge.borderWidth = 6;
        edge.borderColor = Kit.Yellow;
        // The mark stretches over the whole row, so it must let presses through.
        edge.raycastTarget = false;
        row.lockedMark = locked;

        var need = Kit.At(NeedItemUIName, root, GoodsPad, GoodsPad, CardBox, CardBox + CountLine);
        row.needItem = Card(need);
        row.needCountText = CountLabel(need, HaveCountName, Kit.BodySize, bold: true);
        row.needItemUI = RectTransform.Of(need);
        // Starts 8 past the card's right edge, outside its parent box, and is centred on the
        // card's height: (220 - 96) / 2 = 62 down.
        var list = Kit.At(ShowListBtnName, need, CardBox + 8, (CardBox - ListBtnSize) / 2, ListBtnSize, ListBtnSize);
        Kit.Fill(list, Kit.Rule, ListBtnSize / 2);
        list.AddComponent<UISound>();
        row.showListBtn = list.AddComponent<Button>();
        // The list's arrow points down, to the list it opens.
        var arrow = Kit.Centered("Arrow", list, 56, 56);
        arrow.LocalRotation = -90;
        Kit.Picture(arrow, ListArrowPicture);

        var giveX = GoodsPad + CardBox + 8 + ListBtnSize + 8;
        Kit.Label(Kit.At("GiveArrow", root, giveX, GoodsPad, ArrowWidth, CardBox), "→", Kit.TitleSize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
        var target = Kit.At(TargetItemUIName, root, GoodsWidth - GoodsPad - CardBox, GoodsPad, CardBox, CardBox + CountLine);
        row.targetItem = Card(target);
        row.targetCountText = CountLabel(target, HaveCountName, Kit.SmallSize, bold: false);
        // Laid over the card itself, its text ending 8 in from the right edge and 4 above the
        // bottom.
        var perDeal = Kit.Label(Kit.At(PerDealCountName, target, 0, 0, CardBox - 8, CardBox - 4), "", Kit.BodySize, align: TextAnchor.LowerRight, bold: true);
        perDeal.outlineWidth = 4;
        perDeal.outlineColor = Kit.Ink;
        row.perDealCountText = perDeal;

        var footTop = GoodsHeight - GoodsPad - Kit.ButtonHeight;
        var lockBtn = Kit.Button(LockBtnName, root, "锁定", Kit.Blue, GoodsPad, footTop, LockWidth);
        // Relies on Kit.Button naming its label after the button with "Label" added; if that child
        // isn't found, this line throws.
        lockBtn.Object.Find(LockBtnName + "Label")!.Name = TextName;
        row.lockBtn = lockBtn;
        row.lockText = Kit.ButtonLabel(lockBtn);
        var conversion = Kit.Button(ConversionBtnName, root, "兑换", Kit.Green, GoodsWidth - GoodsPad - ConversionWidth, footTop, ConversionWidth);
        row.conversionBtn = conversion;
        row.conversionLock = Kit.LockCover(conversion.Object, LockName);
        return root;
    }

    /// <summary>A card centred in the top of its box, which keeps room for the largest.</summary>
    private static LimitSizeItemUI Card(SceneObject box)
    {
        var holder = Kit.At("CardHolder", box, 0, 0, CardBox, CardBox);
        return LimitSizeItemUI.Build(holder);
    }

    private static Text CountLabel(SceneObject box, string name, float size, bool bold)
    {
        var label = Kit.Label(Kit.At(name, box, 0, CardBox, CardBox, CountLine), "", size, align: TextAnchor.MiddleCenter, bold: bold);
        // A long count shrinks to fit its single line instead of wrapping, down to four below the
        // small size.
        label.bestFit = true;
        label.minSize = Kit.SmallSize - 4;
        label.wrap = false;
        return label;
    }

    /// <summary>
    /// The drop-down: a faint shade over the dialog that closes it when pressed, and the box of entries,
    /// each a count with the item's name in its quality's colour, in a list that scrolls.
    /// </summary>
    private static void BuildDropDown(SceneObject panel, MerchantDialog dialog)
    {
        var layer = Kit.Stretched("ChooseNeedItemDialog", panel);
        // Reaches 4000 past each side of the panel, so a press beside the dialog closes the list
        // too. It is made before the box, which lies over it.
        var shade = Kit.Fill(Kit.Stretched("Shade", layer, -4000, -4000, -4000, -4000), DropDownShade, 0);
        shade.raycastTarget = true;
        shade.Object.AddComponent<Button>().onClick.AddListener(dialog.HideChooseNeedItemDialog);

        // The position is only a start: PlaceNeedItemBox sets it at each opening, as an offset
        // right and down from the layer's top left corner, and reads the size from here.
        var box = Kit.At("NeedItemBox", layer, 0, 0, DropDownWidth, DropDownHeight);
        Kit.DialogPanel(box);
        var (well, content) = Kit.ScrollWell("NeedItemList", box, Kit.Gap / 2, Kit.Gap / 2, Kit.Gap / 2, Kit.Gap / 2);
        content.GetComponent<VerticalLayout>()!.spacing = Kit.Gap / 2;
        dialog.needItemBox = RectTransform.Of(box);
        dialog.needItemScroll = well.GetComponent<ScrollView>()!;
        dialog.needItemContent = content;
        dialog.needItemPrefab = NeedItemEntry;
        dialog.noNeedItemText = Kit.Label(Kit.Stretched("NoNeedItemText", box, Kit.Margin), "没有其他可用于兑换的物品", Kit.BodySize, Kit.Quiet,
            TextAnchor.MiddleCenter).Object;
        dialog.noNeedItemText.GetComponent<Text>()!.wrap = true;
        dialog.chooseNeedItemDialog = layer;
        // Stays hidden until OnClickShowListBtn shows it, before placing the box and filling the
        // list.
        layer.SetActive(false);
    }

    private static SceneObject NeedItemEntry()
    {
        var entry = new SceneObject("NeedItem");
        // The box's width less the half gap on either side of the well, and two further gaps
        // inside it.
        RectTransform.Of(entry).sizeDelta = new Vector2(DropDownWidth - Kit.Gap - 2 * Kit.Gap, EntryHeight);
        Kit.Fill(entry, Kit.Panel);
        entry.AddComponent<UISound>();
        // Gets its listener when listed, since a pooled entry may stand for another item, or
        // another goods, each time.
        entry.AddComponent<Button>();
        // OnClickShowListBtn finds this label by TextName, so the child must keep that name.
        var text = Kit.Label(Kit.Stretched(TextName, entry, Kit.Gap, 0, Kit.Gap, 0), "", Kit.BodySize);
        text.bestFit = true;
        text.minSize = Kit.SmallSize - 4;
        text.wrap = false;
        return entry;
    }
}
