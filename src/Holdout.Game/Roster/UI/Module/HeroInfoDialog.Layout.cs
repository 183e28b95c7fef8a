/*
 * Builds the object tree of the survivor detail bubble in code: a header with name and level, a
 * picture well, a column of stat rows, and a bottom strip of trait slots and buttons. Build
 * creates the parts from top to bottom, hands them to the dialog component as its fields, and
 * connects the buttons last. The small helpers make the parts that repeat, such as marks, stat
 * rows and costs. No survivor is known at this stage, so texts start empty, and a later Init on
 * the component fills them. That drawing code finds several children by name or position, so names
 * and creation order matter here.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class HeroInfoDialog
{
    public const string Template = "Prefabs/UI/HeroInfoDialog";

    private const float Width = 1200, Height = 850, CloseSize = 110, NameTop = 30, NameHeight = 100, NameWidth = 520;
    private const float LevelIconSize = 80, TopRow = 150;
    /// <summary>
    /// The left column stacks without overlap: the well runs from 150 to 590, the experience line
    /// from 598 to 658, and the bottom row starts at 674. Changing one height means checking the
    /// next start.
    /// </summary>
    private const float PictureWidth = 500, PictureHeight = 440, ExpHeight = 60;
    private const float LabelWidth = 200, RowPitch = 96, TipSize = 96, CostIconSize = 72, CostTextWidth = 110;
    private const float SlotSize = 128, LockSize = 56, BottomRow = 674, RenameWidth = 220, RefreshWidth = 400;

    /// <summary>The picture's holder is drawn larger, so that the marks at their places are big enough to press.</summary>
    private const float MarkSize = 72;
    private const float FigureScale = 1f, FigureFeet = -110;

    private static float StatsLeft => Kit.Margin + PictureWidth + Kit.Margin;

    /// <summary>
    /// What remains right of the picture after three margins: 1200 - 500 = 700, less 3 *
    /// Kit.Margin.
    /// </summary>
    private static float StatsWidth => Width - StatsLeft - Kit.Margin;

    public static SceneObject Build()
    {
        var root = new SceneObject("HeroInfoDialog");
        RectTransform.Of(root).Stretch();
        var body = Kit.Centered("Body", root, Width, Height);
        RectTransform.Of(body).pivot = new Vector2(0.5f, 0);
        Kit.DialogPanel(body).borderColor = Kit.Quiet;

        var name = Kit.Label(Kit.At("HeroNameText", body, Kit.Margin, NameTop, NameWidth, NameHeight), "", Kit.TitleSize, bold: true);
        Shrink(name, Kit.TitleSize);
        // Centred on the name's line: 30 + (100 - 80) / 2 = 40. The level 1 icon only holds the
        // place until RenderHeroInfoDialog sets the survivor's own.
        var levelIcon = Kit.Picture(Kit.At("LevelIcon", body, Kit.Margin + NameWidth + Kit.Gap, NameTop + (NameHeight - LevelIconSize) / 2,
            LevelIconSize, LevelIconSize), AssetManager.LevelIconPath(1));
        var levelLeft = Kit.Margin + NameWidth + 2 * Kit.Gap + LevelIconSize;
        var levelText = Kit.Label(Kit.At("LevelText", body, levelLeft, NameTop, Width - levelLeft - CloseSize - 2 * Kit.Gap, NameHeight), "",
            Kit.BodySize, Kit.Accent, bold: true);
        Shrink(levelText, Kit.BodySize);
        var exit = Kit.At("ExitButton", body, Width - CloseSize - 24, 24, CloseSize, CloseSize);
        Kit.Fill(exit, Kit.Well, CloseSize / 2);
        var exitButton = exit.AddComponent<Button>();
        Kit.Label(Kit.Stretched("ExitLabel", exit), "×", Kit.TitleSize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);

        var well = Kit.At("Picture", body, Kit.Margin, TopRow, PictureWidth, PictureHeight);
        Kit.Fill(well, Kit.Well);
        // The holder has no size, so its children are placed by their offset from the well's
        // centre. RenderPicture scales the holder by footprint, and the marks grow with it: at 1.4
        // a 72 mark shows at about 101.
        var holder = Kit.Centered("HeroUIParent", well, 0, 0);
        var hunger = Mark(holder, "HungerImage", "UI/Battle/hunger");
        var hurt = Mark(holder, "HurtImage", "UI/Battle/hurt");
        var experience = Kit.Label(Kit.At("ExperienceText", body, Kit.Margin, TopRow + PictureHeight + 8, PictureWidth, ExpHeight), "",
            Kit.SmallSize, Kit.Quiet);

        var hp = Stat(body, 0, "生命");
        // Only this row gives up width on its right, to keep a long weapon name clear of the round
        // tip button that shares the row.
        var weapon = Stat(body, 1, "武器", TipSize + Kit.Gap);
        var tip = Kit.At("WeaponTipBtn", body, Width - Kit.Margin - TipSize, TopRow + RowPitch, TipSize, TipSize);
        Kit.Fill(tip, Kit.Blue, TipSize / 2).bevel = Kit.Bevel;
        var weaponTip = tip.AddComponent<Button>();
        Kit.Label(Kit.Stretched("TipLabel", tip, 0, Kit.Bevel), "?", Kit.ButtonSize, align: TextAnchor.MiddleCenter, bold: true);
        var attack = Stat(body, 2, "攻击");
        var interval = Stat(body, 3, "攻击间隔");
        StatLabel(body, 4, "每日消耗");
        var costs = Kit.At("MaterialList", body, StatsLeft + LabelWidth, TopRow + 4 * RowPitch, StatsWidth - LabelWidth, RowPitch);
        // RenderCosts takes child 0 as the food and child 1 as the material, so these two calls
        // must keep their order and nothing may be added before them.
        Cost(costs, "Food", 0, "UI/Material/食物");
        Cost(costs, "Material", 1, null);

        var abilities = Kit.At("AbilityList", body, Kit.Margin, BottomRow, 3 * SlotSize + 2 * Kit.Gap, SlotSize);
        // RenderAbilities walks every child of this list as a trait slot and expects an Image, a
        // Button and a lock child on each, so nothing else may be parented here. Slots without a
        // trait are hidden at drawing.
        for (var i = 0; i < HeroData.MaxAbilities; i++)
        {
            var slot = Kit.At("Ability" + i, abilities, i * (SlotSize + Kit.Gap), 0, SlotSize, SlotSize);
            var img = slot.AddComponent<Image>();
            img.preserveAspect = true;
            slot.AddComponent<Button>();
            var padlock = Kit.Centered(LockMark, slot, LockSize, LockSize);
            // The offset is -56 / 2 + 8 = -20, so the disc's centre lies 20 inside the corner and,
            // with a radius of 28, its edge stands 8 beyond the slot.
            Kit.PinCorner(padlock, 1, 1, -LockSize / 2 + 8, -LockSize / 2 + 8);
            Kit.Fill(padlock, Kit.Ink, LockSize / 2);
            Kit.Picture(Kit.Stretched("Padlock", padlock, 8, 8, 8, 8), Kit.LockPicture);
            padlock.SetActive(false);
        }

        var buttonTop = BottomRow + (SlotSize - Kit.ButtonHeight) / 2;
        var refresh = Kit.Button("RefreshAbilityBtn", body, "重置特质", Kit.Yellow, Width - Kit.Margin - RefreshWidth, buttonTop, RefreshWidth);
        Kit.ButtonLook.Marks.AddTo(refresh).Apply(new ButtonConfig { buttonColorType = ButtonColorType.normalYellow, isShowWatchAdIcon = true });
        Shrink(Kit.ButtonLabel(refresh), Kit.ButtonSize);
        var rename = Kit.Button("RenameBtn", body, "改名", Kit.Blue, Width - Kit.Margin - RefreshWidth - Kit.Gap - RenameWidth, buttonTop, RenameWidth);

        var arrow = Kit.Centered("Arrow", root, DescriptionDialog.ArrowLength, DescriptionDialog.ArrowBase);
        // The pivot is the middle of the right edge, so the quarter turn below swings the arrow
        // about that point and not about its centre.
        RectTransform.Of(arrow).pivot = new Vector2(1, 0.5f);
        arrow.LocalRotation = 90;
        arrow.AddComponent<BubbleArrow>();

        // This must sit on the same object as the dialog: KeepOpenWhilePressing looks it up there
        // to register the tips and the rename dialog as connected, so that pressing them does not
        // count as a press outside.
        root.AddComponent<HideOnClickOutsize>();
        // The drawing code uses these fields without null checks, so a part left out here would
        // fail at the first draw. The survivor and the card are absent on purpose: Init and
        // RenderPicture supply them.
        var dialog = root.AddComponent<HeroInfoDialog>(d =>
        {
            d.heroNameText = name;
            d.heroUIParent = holder;
            d.hungerImage = hunger;
            d.hurtImage = hurt;
            d.hpText = hp;
            d.weaponText = weapon;
            d.weaponTipBtn = weaponTip;
            d.attackText = attack;
            d.attackIntervalText = interval;
            d.materialList = costs;
            d.abilityList = abilities;
            d.levelIcon = levelIcon;
            d.levelText = levelText;
            d.experienceText = experience;
        });
        // Listeners come after the component exists because they are bound to its methods. The
        // trait slots get none here, since RenderAbilities replaces theirs on each draw to capture
        // the current trait id.
        hunger.GetComponent<Button>()!.onClick.AddListener(dialog.OnClickHungerImage);
        hurt.GetComponent<Button>()!.onClick.AddListener(dialog.OnClickHurtImage);
        weaponTip.onClick.AddListener(dialog.OnClickWeaponTipBtn);
        refresh.onClick.AddListener(dialog.OnClickRefreshAbilityBtn);
        rename.onClick.AddListener(dialog.OnClickRenameBtn);
        exitButton.onClick.AddListener(dialog.OnClickExitBtn);
        return root;
    }

    /// <summary>A hunger or hurt mark: a picture that is also a button.</summary>
    private static Image Mark(SceneObject holder, string name, string picture)
    {
        var img = Kit.Picture(Kit.Centered(name, holder, MarkSize, MarkSize), picture);
        // A press reaches the button only through a graphic that takes raycasts. The card beneath
        // has its own switched off in RenderPicture, leaving the marks to answer.
        img.raycastTarget = true;
        img.Object.AddComponent<Button>();
        return img;
    }

    /// <summary>
    /// Kept apart from Stat because the daily cost row has a label but shows pictures and amounts
    /// in place of a single value.
    /// </summary>
    private static void StatLabel(SceneObject body, int row, string label) =>
        Kit.Label(Kit.At("StatLabel" + row, body, StatsLeft, TopRow + row * RowPitch, LabelWidth, RowPitch), label, Kit.SmallSize, Kit.Quiet);

    /// <summary>A quiet label and its value on one row of the right column; the value shrinks rather than overflow.</summary>
    private static Text Stat(SceneObject body, int row, string label, float spareRight = 0)
    {
        StatLabel(body, row, label);
        var value = Kit.Label(Kit.At("StatValue" + row, body, StatsLeft + LabelWidth, TopRow + row * RowPitch, StatsWidth - LabelWidth - spareRight, RowPitch),
            "", Kit.BodySize, bold: true);
        Shrink(value, Kit.BodySize);
        return value;
    }

    /// <summary>A one-line text that shrinks, down to the small size, rather than overflow.</summary>
    private static void Shrink(Text text, float size)
    {
        text.wrap = false;
        text.bestFit = true;
        text.minSize = Kit.SmallSize;
        text.maxSize = size;
    }

    /// <summary>One cost: the material's picture and the amount; the food's picture is fixed, the material's set on drawing.</summary>
    private static void Cost(SceneObject list, string name, int index, string? picture)
    {
        var cost = Kit.At(name, list, index * (CostIconSize + CostTextWidth + Kit.Gap), 0, CostIconSize + CostTextWidth, RowPitch);
        // The name tells the two kinds apart: RenderCosts finds "Image" to set the material's
        // sprite, while a fixed picture is called "Icon" and is left alone. Renaming "Image" would
        // break that lookup.
        var icon = Kit.At(picture == null ? "Image" : "Icon", cost, 0, (RowPitch - CostIconSize) / 2, CostIconSize, CostIconSize);
        if (picture != null)
            Kit.Picture(icon, picture);
        else
            icon.AddComponent<Image>().preserveAspect = true;
        Kit.Label(Kit.At("Text", cost, CostIconSize + 12, 0, CostTextWidth - 12, RowPitch), "", Kit.BodySize, bold: true);
    }
}
