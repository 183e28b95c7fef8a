/*
 * Builds the bottle-cap shop's objects in code: the frame, the tab buttons, three scrolling wells
 * in one shared rectangle, and the foot. Build adds the dialog component early, then stores the
 * parts in it and ties the buttons to its click methods. ConstructionRow, GoodsRow and HeroRow are
 * handed over as factories, one for each well, and return unfilled rows whose buttons have no
 * listeners yet. A row carries no component that holds its parts, so object names and child order
 * are the way to reach them; a renamed child needs the code that fills the rows changed with it.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;
using Holdout.Game.Roster;

namespace Holdout.Game.Shelter;

public sealed partial class BottleCapShopDialog
{
    public const string Template = "Prefabs/UI/BottleCapShopDialog";
    public const string CapPicture = "UI/Icon/瓶盖";
    public const string GoodsCardHolderName = "ItemCard";

    private const string SelectedPicture = "UI/Tab/selected", UnselectedPicture = "UI/Tab/unselected";
    /// <summary>
    /// The position is the tab number passed to OnClickSelection, so reordering the names changes
    /// the number a tab sends. The names also go into the names of the tab objects.
    /// </summary>
    private static readonly string[] tabNames = ["施工队", "黑市", "人才市场"];

    private const float Width = 1400, ScreenEdge = 20, TitleTop = 40, TitleHeight = 96, CloseSize = 110;
    private const float BalanceWidth = 300, BalanceHeight = 96, CapSize = 64;
    private const float TabsTop = 160, TabWidth = 360, TabHeight = 112;
    /// <summary>
    /// The wells begin right under the tabs, at 160 + 112 = 272, and stop above the foot, which
    /// takes a margin, a button's height and a gap.
    /// </summary>
    private const float WellTop = TabsTop + TabHeight, WellBottom = Kit.Margin + Kit.ButtonHeight + Kit.Gap;
    /// <summary>
    /// Leaves a margin and a gap on both sides of a row. The prices and buy buttons are counted
    /// back from this width, so they follow when Width changes.
    /// </summary>
    private const float RowWidth = Width - 2 * Kit.Margin - 2 * Kit.Gap;
    private const float AchievementWidth = 240, MerchantWidth = 340, RedPointSize = 40;
    private const float BuyWidth = 240, PriceWidth = 220;
    private const float ConstructionRowHeight = 290, ConstructionTextHeight = 140, GoodsRowHeight = 268, GoodsCardSize = 220;
    private const float HeroRowHeight = 700, HeroBoxWidth = 520, HeroBoxHeight = 400, HeroScale = 1.2f;
    /// <summary>
    /// The figure's height at its scale, with a gap above and below. HeroRow centres a box of this
    /// height in HeroBoxHeight, so a larger HeroScale needs a check against those 400.
    /// </summary>
    private const float HeroBoxFill = HeroUI.Height * HeroScale + 2 * Kit.Gap;

    /// <summary>
    /// A large panel over a backdrop: the title with the balance and the close control, the three tabs,
    /// one scrolling well a tab, and along the foot the achievements, the hint of the talent tab and the
    /// way to the barter merchant.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("BottleCapShopDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        // As tall as the screen allows: the whole square in landscape, more rows at once in portrait.
        var panel = Kit.Node("DialogBackground", root);
        // The anchors meet at the middle across but span the parent from foot to top. So sizeDelta
        // gives the width itself, yet only a correction to the height: in a parent 1080 high the
        // panel is 1080 - 40 = 1040.
        var panelRect = RectTransform.Of(panel);
        panelRect.anchorMin = new Vector2(0.5f, 0);
        panelRect.anchorMax = new Vector2(0.5f, 1);
        panelRect.sizeDelta = new Vector2(Width, -2 * ScreenEdge);
        Kit.DialogPanel(panel);
        // Added before the other parts, because the lines below store into it and bind its
        // methods.
        var dialog = root.AddComponent<BottleCapShopDialog>();
        Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, 600, TitleHeight), "瓶盖商店", Kit.TitleSize, bold: true);
        var balance = Balance(panel, "BottleCapCount", Width - CloseSize - 2 * Kit.Gap - BalanceWidth, TitleTop, BalanceWidth, BalanceHeight);
        // Balance answers the number's text, so its parent is the holder with the cap, and the
        // shower goes on that holder.
        balance.Object.Parent!.AddComponent<BottleCapShower>();
        dialog.bottleCapText = balance;
        Kit.CloseButton(panel, Width, CloseSize).onClick.AddListener(dialog.OnClickExitBtn);

        // Both tab pictures are kept on the dialog; the tabs below are built without one, so a
        // selection has to set it.
        dialog.selectedSelectionSprite = AssetManager.Instance.GetIconSprite(SelectedPicture);
        dialog.unselectedSelectionSprite = AssetManager.Instance.GetIconSprite(UnselectedPicture);
        dialog.selectionGrid = Kit.At("SelectionGrid", panel, Kit.Margin, TabsTop, Width - 2 * Kit.Margin, TabHeight);
        for (var i = 0; i < tabNames.Length; i++)
        {
            var tab = Kit.At(tabNames[i] + "Selection", dialog.selectionGrid, i * (TabWidth + Kit.Gap), 0, TabWidth, TabHeight);
            tab.AddComponent<Image>(img => img.type = ImageType.Sliced);
            tab.AddComponent<UISound>();
            // The closures of a for loop share its one variable; without this copy each tab would
            // pass 3, the value after the loop.
            var index = i;
            tab.AddComponent<Button>().onClick.AddListener(() => dialog.OnClickSelection(index));
            Kit.Label(Kit.Stretched("Text", tab, 0, 0, 0, 12), tabNames[i], Kit.ButtonSize, align: TextAnchor.MiddleCenter, bold: true);
        }

        (dialog.constructionTeamScrollView, dialog.constructionItemContent) = Kit.ScrollWell("ConstructionTeamScrollView", panel, Kit.Margin, WellBottom, Kit.Margin, WellTop);
        // The method is stored, not called: each later call makes one separate row. The other two
        // wells get theirs the same way.
        dialog.constructionItemPrefab = ConstructionRow;
        // Lies in the well and not in its scrolled content, so it is no row among the rows. It is
        // built visible and has to be hidden while facilities can still be upgraded.
        dialog.constructionEmptyText = Kit.Label(Kit.Stretched("EmptyText", dialog.constructionTeamScrollView), "所有设施都已升到最高等级", Kit.BodySize, Kit.Quiet,
            TextAnchor.MiddleCenter).Object;
        (dialog.goodsItemScrollView, dialog.goodsItemContent) = Kit.ScrollWell("GoodsItemScrollView", panel, Kit.Margin, WellBottom, Kit.Margin, WellTop);
        dialog.goodsItemPrefab = GoodsRow;
        (dialog.heroScrollView, dialog.heroInteractorContent) = Kit.ScrollWell("HeroScrollView", panel, Kit.Margin, WellBottom, Kit.Margin, WellTop);
        dialog.heroInteractorPrefab = HeroRow;

        // The position 0, 0 is provisional; the pin on the next line places the button, as it does
        // for the merchant's.
        dialog.achievementBtn = Kit.Button("AchievementBtn", panel, "成就", Kit.Blue, 0, 0, AchievementWidth);
        Kit.PinLowerLeft(dialog.achievementBtn.Object);
        dialog.achievementBtn.onClick.AddListener(dialog.OnClickAchievementBtn);
        // Made centred, then pinned to the button's corner with an offset of 40 / 4 = 10, and
        // hidden until there is something to mark.
        var dot = Kit.Centered(RedPointName, dialog.achievementBtn.Object, RedPointSize, RedPointSize);
        Kit.PinCorner(dot, 1, 1, -RedPointSize / 4, -RedPointSize / 4);
        Kit.Fill(dot, Kit.Red, RedPointSize / 2);
        dot.SetActive(false);

        dialog.merchantBtn = Kit.Button("MerchantBtn", panel, "以物换物", Kit.Yellow, 0, 0, MerchantWidth);
        Kit.PinLowerRight(dialog.merchantBtn.Object);
        dialog.merchantBtn.onClick.AddListener(dialog.OnClickMerchantBtn);

        var tipLeft = Kit.Margin + AchievementWidth + Kit.Gap;
        // Takes the width the two buttons leave, with a gap to each. Anchors and pivot then move
        // to the panel's lower left corner, so the position counts up from the foot and the
        // panel's varying height cannot shift the tip off the buttons' line.
        dialog.abilityTip = Kit.At("AbilityTip", panel, 0, 0, Width - tipLeft - Kit.Margin - MerchantWidth - Kit.Gap, Kit.ButtonHeight);
        RectTransform.Of(dialog.abilityTip).anchorMin = RectTransform.Of(dialog.abilityTip).anchorMax = Vector2.Zero;
        RectTransform.Of(dialog.abilityTip).pivot = Vector2.Zero;
        RectTransform.Of(dialog.abilityTip).anchoredPosition = new Vector2(tipLeft, Kit.Margin);
        var tip = Kit.Label(Kit.Stretched("Text", dialog.abilityTip), "长按特质图标可锁定或解锁，换特质时锁定的特质保持不变。", Kit.SmallSize, Kit.Quiet);
        tip.wrap = true;
        dialog.abilityTip.SetActive(false);
        // Built closed: the caller must activate the root to show the shop.
        root.SetActive(false);
        return root;
    }

    /// <summary>A cap and a number beside it; answers the number, the first text of the holder.</summary>
    private static Text Balance(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var holder = Kit.At(name, parent, x, y, w, h);
        Kit.Fill(holder, Kit.Well, h / 2);
        // The number starts 1.5 gaps past the cap's width and ends 1.5 gaps before the holder's
        // right edge, hence the 3 gaps taken from its width.
        var value = Kit.Label(Kit.At("Value", holder, CapSize + Kit.Gap * 1.5f, 0, w - CapSize - Kit.Gap * 3, h), "0", Kit.BodySize, Kit.Accent,
            TextAnchor.MiddleRight, bold: true);
        // A long number shrinks to fit, down to SmallSize, before it could run over the cap.
        value.bestFit = true;
        value.minSize = Kit.SmallSize;
        // Centred in height: with a holder of 96, (96 - 64) / 2 = 16 stays free above and below.
        Kit.Picture(Kit.At("Icon", holder, Kit.Gap, (h - CapSize) / 2, CapSize, CapSize), CapPicture);
        return value;
    }

    /// <summary>A price: the cap and the number, in a row's "BottleCap" child.</summary>
    private static void Price(SceneObject row, string name, float x, float y) => Balance(row, name, x, y, PriceWidth, BalanceHeight);

    /// <summary>
    /// The common base of the three kinds of row. The size is fixed here, because the children are
    /// placed by offsets worked out from the same width and height.
    /// </summary>
    private static SceneObject Row(string name, float height)
    {
        var row = new SceneObject(name);
        RectTransform.Of(row).sizeDelta = new Vector2(RowWidth, height);
        Kit.Fill(row, Kit.Panel);
        return row;
    }

    /// <summary>A facility's next level on one line, its price and the buy button beneath at the right.</summary>
    private static SceneObject ConstructionRow()
    {
        var row = Row("ConstructionItem", ConstructionRowHeight);
        var text = Kit.Label(Kit.At("Text", row, Kit.Margin, Kit.Gap, RowWidth - 2 * Kit.Margin, ConstructionTextHeight), "", Kit.BodySize);
        text.richText = true;
        text.wrap = false;
        var footTop = ConstructionRowHeight - Kit.Gap - Kit.ButtonHeight;
        // Half the difference in height puts the price and the button on one centre line,
        // whichever of the two is taller.
        Price(row, "BottleCap", RowWidth - Kit.Gap - BuyWidth - Kit.Gap - PriceWidth, footTop + (Kit.ButtonHeight - BalanceHeight) / 2);
        Kit.Button("BuyBtn", row, "购买", Kit.Green, RowWidth - Kit.Gap - BuyWidth, footTop, BuyWidth);
        return row;
    }

    /// <summary>An item of the black market: its card and name, its price and the buy button.</summary>
    private static SceneObject GoodsRow()
    {
        var row = Row("GoodsItem", GoodsRowHeight);
        // The item's card stands centred in this holder, at the size of the item's cells.
        var holder = Kit.At(GoodsCardHolderName, row, Kit.Gap, (GoodsRowHeight - GoodsCardSize) / 2, GoodsCardSize, GoodsCardSize);
        Kit.Fill(holder, Kit.Well);
        // The card is not kept here: it is reached again through its holder, and it needs Init
        // with an item's id before it shows that item.
        LimitSizeItemUI.Build(holder);
        var nameLeft = Kit.Gap + GoodsCardSize + Kit.Margin;
        // What remains between the card and the price. The name ends at RowWidth less 3 gaps and
        // 460, and the price begins at RowWidth less 2 gaps and 460, so one gap parts them.
        var nameWidth = RowWidth - nameLeft - Kit.Gap - PriceWidth - 2 * Kit.Gap - BuyWidth;
        var name = Kit.Label(Kit.At("Name", row, nameLeft, 0, nameWidth, GoodsRowHeight), "", Kit.ButtonSize, bold: true);
        name.richText = true;
        name.wrap = true;
        var priceLeft = RowWidth - Kit.Gap - BuyWidth - Kit.Gap - PriceWidth;
        var cost = Balance(row, "BottleCap", priceLeft, (GoodsRowHeight - BalanceHeight) / 2, PriceWidth, BalanceHeight);
        // Renames the number, not its holder: in this row it is BottleCap/Cost, while Price leaves
        // it as BottleCap/Value in the other two.
        cost.Object.Name = "Cost";
        Kit.Button("BuyBtn", row, "购买", Kit.Green, RowWidth - Kit.Gap - BuyWidth, (GoodsRowHeight - Kit.ButtonHeight) / 2, BuyWidth);
        return row;
    }

    /// <summary>
    /// A survivor on offer: its title and price along the top; the figure in a box beside its name,
    /// quality, weapon and traits; the three free changes and the recruit button along the foot.
    /// </summary>
    private static SceneObject HeroRow()
    {
        // From the top come a gap, the title of 100, a gap and the body of 400; the foot stands a
        // gap above the lower edge. The 200 left of 700 must hold the buttons and the gaps, so a
        // taller body needs a larger HeroRowHeight.
        var row = Row("HeroInteractor", HeroRowHeight);
        var title = Kit.Label(Kit.At("Title", row, Kit.Margin, Kit.Gap, 700, 100), "", Kit.TitleSize, bold: true);
        title.richText = true;
        // The 2 centres the price of 96 beside the title of 100.
        Price(row, "BottleCap", RowWidth - Kit.Gap - PriceWidth, Kit.Gap + 2);

        var bodyTop = Kit.Gap + 100 + Kit.Gap;
        var card = Kit.At("RecruitHeroUI", row, Kit.Gap, bodyTop, RowWidth - 2 * Kit.Gap, HeroBoxHeight);
        var box = Kit.At("HeroBox", card, 0, (HeroBoxHeight - HeroBoxFill) / 2, HeroBoxWidth, HeroBoxFill);
        Kit.Fill(box, Kit.Well);
        // A point without size at 260, 200, the middle of the box. With its pivot centred, what is
        // put in it grows by 1.2 around that point. It is the box's sibling and not its child, so
        // the box keeps its own size.
        var slot = Kit.At(HeroCards.SlotName, card, HeroBoxWidth / 2, HeroBoxHeight / 2, 0, 0);
        RectTransform.Of(slot).pivot = new Vector2(0.5f, 0.5f);
        slot.LocalScale = new Vector3(HeroScale, HeroScale, 1);

        var infoLeft = HeroBoxWidth + Kit.Margin;
        var infoWidth = RowWidth - 2 * Kit.Gap - infoLeft;
        var name = Kit.Label(Kit.Stretched("Text", Kit.At("HeroName", card, infoLeft, 0, infoWidth - 200, 100)), "", Kit.TitleSize, bold: true);
        name.bestFit = true;
        name.minSize = Kit.SmallSize;
        // Takes the last 180 of the width; the name stops 200 before that edge, which leaves 20
        // between them.
        var quality = Kit.Label(Kit.Stretched("Value", Kit.At("Quality", card, infoLeft + infoWidth - 180, 0, 180, 100)), "", Kit.TitleSize,
            align: TextAnchor.MiddleRight, bold: true);
        quality.richText = true;
        quality.outlineWidth = 4;

        // Holds two lines, the weapon from 0 to 96 and the traits from 130 to 240, and itself ends
        // at 390 of the card's 400.
        var property = Kit.At("Property", card, infoLeft, 130, infoWidth, 260);
        var weapon = Kit.At("Weapon", property, 0, 0, infoWidth - TipSize - Kit.Gap, TipSize);
        Kit.Fill(weapon, Kit.Well);
        Kit.Label(Kit.At("Label", weapon, Kit.Gap, 0, 130, TipSize), "武器", Kit.BodySize, Kit.Quiet);
        // Starts at 150, past the label, and ends a gap before the strip's right edge; a long
        // weapon name shrinks to fit.
        var weaponName = Kit.Label(Kit.At("Value", weapon, 150, 0, infoWidth - TipSize - 2 * Kit.Gap - 150, TipSize), "", Kit.BodySize, bold: true);
        weaponName.bestFit = true;
        weaponName.minSize = Kit.SmallSize;
        var tip = Kit.At("WeaponTipBtn", property, infoWidth - TipSize, 0, TipSize, TipSize);
        var tipLook = Kit.Fill(tip, Kit.Well, TipSize / 2);
        tipLook.borderWidth = 4;
        tipLook.borderColor = Kit.Accent;
        tip.AddComponent<UISound>();
        tip.AddComponent<Button>();
        Kit.Label(Kit.Stretched("Glyph", tip), "?", Kit.ButtonSize, Kit.Accent, TextAnchor.MiddleCenter, bold: true);

        Kit.Label(Kit.At("AbilityLabel", property, Kit.Gap, 130, 130, AbilitySize), "特质", Kit.BodySize, Kit.Quiet);
        var abilities = Kit.At("AbilityList", property, 150, 130, infoWidth - 150, AbilitySize);
        // The slots are all made with the row, each 110 and a gap further right, and named by
        // position from Ability0 on. Their pictures and clicks have to be set when the row is
        // filled.
        for (var i = 0; i < AbilitySlots; i++)
        {
            var icon = Kit.At("Ability" + i, abilities, i * (AbilitySize + Kit.Gap), 0, AbilitySize, AbilitySize);
            icon.AddComponent<Image>().preserveAspect = true;
            icon.AddComponent<Button>();
            // 110 - 60 + 8 = 58, so the padlock covers the icon's lower right corner and stands 8
            // beyond it both ways. As a child of the icon it moves and hides with it.
            var padlock = Kit.At(LockName, icon, AbilitySize - LockSize + 8, AbilitySize - LockSize + 8, LockSize, LockSize);
            Kit.Fill(padlock, Kit.Ink.WithAlpha(0.8f), LockSize / 2);
            Kit.Picture(Kit.Stretched("Padlock", padlock, 8, 8, 8, 8), Kit.LockPicture);
            padlock.SetActive(false);
        }

        var footTop = HeroRowHeight - Kit.Gap - Kit.ButtonHeight;
        // One index reads both lists, so the object name and the shown text at the same place
        // belong together; add or reorder in both.
        string[] changes = ["RefreshWeaponBtn", "RefreshAbilityBtn", "RefreshAppearanceBtn"];
        string[] changeTexts = ["换职业", "换特质", "换容貌"];
        for (var i = 0; i < changes.Length; i++)
            Kit.Button(changes[i], row, changeTexts[i], Kit.Blue, Kit.Gap + i * (ChangeWidth + Kit.Gap), footTop, ChangeWidth);
        Kit.Button("RecruitBtn", row, "招募", Kit.Green, RowWidth - Kit.Gap - RecruitWidth, footTop, RecruitWidth);
        return row;
    }

    /// <summary>
    /// TipSize is the height of the weapon strip as well as the side of the button beside it, which
    /// keeps the two level.
    /// </summary>
    private const float TipSize = 96, AbilitySize = 110, LockSize = 60, ChangeWidth = 250, RecruitWidth = 300;
}
