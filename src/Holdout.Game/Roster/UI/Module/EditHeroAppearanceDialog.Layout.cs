/*
 * Builds the object tree of the appearance dialog in code: a panel over a backdrop with the
 * preview figure at the left, five rows of choices beside it, and the close and complete buttons.
 * Build adds the dialog component before the rows, because their click handlers are bound to it,
 * and hands it the finished lists at the end. The other half of the class then finds entries by
 * child index, or by name for the two sexes, and switches their hidden rings on. Build draws no
 * survivor, so the caller must still call Init on the component.
 */
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public sealed partial class EditHeroAppearanceDialog
{
    public const string Template = "Prefabs/UI/EditHeroAppearanceDialog";
    public const string PictureFolder = "UI/HeroAppearance/";
    private const string ChipPicture = "UI/Shared/appearance_chip";

    private const float Width = 1360, Height = 1290, CloseSize = 110;
    private const float PreviewWidth = 400, RowsTop = 190, RowPitch = 190, ChipSize = 140, ChipGap = 20;
    private const float RowLabelWidth = 140, SexWidth = 220, SelectedRing = 8, BadgeSize = 76;
    private const float FigureScale = 2.4f, FigureFeet = 80;
    private const float CompleteWidth = 400;

    /// <summary>
    /// Pictures are numbered from 0, so raising a count by one needs a picture with the old count
    /// as its number, for both sexes in the case of hair.
    /// </summary>
    private const int HairStyles = 3, ManFaces = 4, WomanFaces = 3, GlassesStyles = 2;

    private static float RowsLeft => Kit.Margin + PreviewWidth + Kit.Margin;

    private static float ChipsLeft => RowsLeft + RowLabelWidth + Kit.Gap;

    public static SceneObject Build()
    {
        var root = new SceneObject("EditHeroAppearanceDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        Kit.Label(Kit.At("Title", panel, Kit.Margin, 56, Width - 2 * Kit.Margin - CloseSize, 96), "修改外观", Kit.TitleSize, bold: true);
        var exit = Kit.At("ExitButton", panel, Width - CloseSize - 24, 24, CloseSize, CloseSize);
        Kit.Fill(exit, Kit.Well, CloseSize / 2);
        var exitButton = exit.AddComponent<Button>();
        Kit.Label(Kit.Stretched("ExitLabel", exit), "×", Kit.TitleSize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);

        // Five rows without the gap under the last: 5 * 190 - (190 - 140) = 900, so the preview
        // ends level with the bottom row's chips.
        var previewHeight = 5 * RowPitch - (RowPitch - ChipSize);
        var preview = Kit.At("Preview", panel, Kit.Margin, RowsTop, PreviewWidth, previewHeight);
        Kit.Fill(preview, Kit.Well);
        // The figure's origin is its feet, so it is placed from the preview's middle down to 80
        // above its lower edge: -450 + 80 = -370.
        var figure = HeroFigure.Build(preview, FigureScale, 0, -previewHeight / 2 + FigureFeet, withWeapon: false);

        var dialog = root.AddComponent<EditHeroAppearanceDialog>(d => d.previewFigure = figure);

        RowLabel(panel, 0, "性别");
        var sex = Kit.At("SexSelectList", panel, ChipsLeft, RowsTop, 2 * SexWidth + ChipGap, ChipSize);
        SexEntry(sex, ManEntry, "男", 0, () => dialog.SelectSex(true));
        SexEntry(sex, WomanEntry, "女", 1, () => dialog.SelectSex(false));

        RowLabel(panel, 1, "发型");
        // Both sexes' hair rows take the same place and the same handler; RenderHair shows the one
        // that matches the survivor's sex.
        var manHair = ChipRow(panel, "ManHairSelectList", 1, HairStyles, i => PictureFolder + $"man_hair_{i}", dialog.SelectHair);
        var womanHair = ChipRow(panel, "WomanHairSelectList", 1, HairStyles, i => PictureFolder + $"woman_hair_{i}", dialog.SelectHair);

        RowLabel(panel, 2, "脸型");
        var manFace = ChipRow(panel, "ManFaceSelectList", 2, ManFaces, i => PictureFolder + $"man_face_{i}", dialog.SelectFace);
        var womanFace = ChipRow(panel, "WomanFaceSelectList", 2, WomanFaces, i => PictureFolder + $"woman_face_{i}", dialog.SelectFace);

        RowLabel(panel, 3, "眼镜");
        // Entry 0 is no glasses, so pictures run one behind the entries: entry 2 shows glasses_1,
        // and SelectGlasses stores style 1.
        var glasses = ChipRow(panel, "GlassesSelectList", 3, GlassesStyles + 1,
            i => i == 0 ? null : PictureFolder + $"glasses_{i - 1}", dialog.SelectGlasses);

        RowLabel(panel, 4, "印记");
        // The entry index is itself the pair of bits SelectOther reads: 0 none, 1 scar, 2
        // freckles, 3 both. Entries 1 and 3 both fall to the scar picture.
        var other = ChipRow(panel, "OtherSelectList", 4, 4, i => i switch
        {
            0 => null,
            FreckleBit => PictureFolder + "freckle_0",
            _ => PictureFolder + "scar_0",
        }, dialog.SelectOther);
        // Both marks: the scar's chip with the freckles' as a badge.
        var badge = Kit.Centered("FreckleBadge", other.GetChild(ScarBit + FreckleBit), BadgeSize, BadgeSize);
        Kit.PinCorner(badge, 1, 0, -BadgeSize / 2 + 12, BadgeSize / 2 - 12);
        Kit.Picture(badge, PictureFolder + "freckle_0");
        // ChipRow made the ring before the badge was added, so it is moved last again to be drawn
        // over the badge.
        other.GetChild(ScarBit + FreckleBit).Find(SelectedMark)!.SetAsLastSibling();

        var complete = Kit.Button("CompleteButton", panel, "完成", Kit.Green, Width - Kit.Margin - CompleteWidth,
            Height - Kit.Margin - Kit.ButtonHeight, CompleteWidth);
        complete.onClick.AddListener(dialog.OnClickComplete);
        exitButton.onClick.AddListener(dialog.OnClickExit);

        // Rendering dereferences these lists, so they must be set before Init runs.
        dialog.sexSelectList = sex;
        dialog.manHairSelectList = manHair;
        dialog.womanHairSelectList = womanHair;
        dialog.manFaceSelectList = manFace;
        dialog.womanFaceSelectList = womanFace;
        dialog.glassesSelectList = glasses;
        dialog.otherSelectList = other;
        return root;
    }

    private static void RowLabel(SceneObject panel, int row, string text) =>
        Kit.Label(Kit.At("RowLabel" + row, panel, RowsLeft, RowsTop + row * RowPitch, RowLabelWidth, ChipSize), text, Kit.BodySize, Kit.Quiet);

    private static void SexEntry(SceneObject list, string name, string text, int index, Action select)
    {
        var b = Kit.Button(name, list, text, Kit.Blue, index * (SexWidth + ChipGap), (ChipSize - Kit.ButtonHeight) / 2, SexWidth);
        b.onClick.AddListener(select);
        Ring(b.Object);
    }

    /// <summary>A row of chips, entry i passing i; an entry without a picture is the plain tile marked "无".</summary>
    private static SceneObject ChipRow(SceneObject panel, string name, int row, int count, Func<int, string?> picture, Action<int> select)
    {
        // The last chip has no gap after it: four chips take 4 * 160 - 20 = 620.
        var list = Kit.At(name, panel, ChipsLeft, RowsTop + row * RowPitch, count * (ChipSize + ChipGap) - ChipGap, ChipSize);
        for (var i = 0; i < count; i++)
        {
            // The handler needs its own copy, since a for loop's variable is shared by the lambdas
            // and would have reached count by the time of a click.
            var index = i;
            // Chips must stay the list's only children, in this order, because Mark compares the
            // child index with the chosen entry.
            var chip = Kit.At(name.Replace("SelectList", "") + i, list, i * (ChipSize + ChipGap), 0, ChipSize, ChipSize);
            var face = Kit.Picture(chip, picture(i) ?? ChipPicture);
            face.raycastTarget = true;
            if (picture(i) == null)
                Kit.Label(Kit.Stretched("None", chip), "无", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
            chip.AddComponent<Button>().onClick.AddListener(() => select(index));
            Ring(chip);
        }
        return list;
    }

    /// <summary>The mark of the chosen entry: an accent ring round it.</summary>
    private static void Ring(SceneObject entry)
    {
        // Negative insets push the ring 8 outside the entry on all sides, and the corner radius
        // grows by the same 8 to stay parallel to the entry's edge.
        var ring = Kit.Stretched(SelectedMark, entry, -SelectedRing, -SelectedRing, -SelectedRing, -SelectedRing);
        var img = Kit.Fill(ring, Color.clear, Kit.Corner + SelectedRing);
        img.borderWidth = SelectedRing;
        img.borderColor = Kit.Accent;
        // The ring covers the whole entry, so it must let the pointer through to the button.
        img.raycastTarget = false;
        ring.SetActive(false);
    }
}
