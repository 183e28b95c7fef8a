/*
 * Builds the set-up panel's scene tree in code and gives the panel component the references it
 * later renders through. Build adds the component to the root first, then BuildChoices and
 * BuildTraits each fill one section, store labels and buttons in the panel's fields and attach its
 * click handlers. The children are named with the constants LockName, SelectionName, TextName and
 * TraitButtonName, by which the rendering half finds them again, so both halves must use the same
 * names. Most labels start empty and the root starts inactive; RenderBeginingConfigurationPanel
 * supplies the text and the marks.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

public sealed partial class BeginingConfigurationPanel
{
    private const float SectionTop = Kit.TitleBarHeight + Kit.Gap, CaptionHeight = 72, CaptionSize = 44;
    /// <summary>
    /// Four buttons and the three gaps between them share the 1440 width less both margins, so the
    /// 4 and the 3 must follow the length of DifficultyNames.
    /// </summary>
    private const float DifficultyWidth = (1440 - 2 * Kit.Margin - 3 * Kit.Gap) / 4;
    private const float MarkSize = 56, CountSize = 180, CountHeight = 210, TipWidth = 1440 - 2 * Kit.Margin;
    private const float RowHeight = 212, TraitButtonWidth = 540, RowInset = 24, PagerSize = 112;
    private const float OptionWidth = (1440 - 2 * Kit.Margin - Kit.Gap) / 2, StartWidth = 520;
    private const string SelectedPicture = "UI/Mark/option_selected", UnselectedPicture = "UI/Mark/option_unselected";
    /// <summary>
    /// The index is the difficulty value itself: it goes to OnClickDifficultySelection and is
    /// stored in the configuration, so reordering the names changes what each one selects.
    /// </summary>
    private static readonly string[] DifficultyNames = ["简单", "普通", "困难", "挑战"];

    /// <summary>
    /// In front of both areas: over area 1 the difficulty and the zombie count it comes to; over area 2
    /// the trait pages, the two options, the way back and the start, the main button, at the lower right.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, SceneObject area1, SceneObject area2)
    {
        var root = Kit.Stretched("BeginingConfigurationPanel", canvas);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<BeginingConfigurationPanel>(p =>
        {
            // ShowSelection swaps these two sprites on each option's mark, so they are loaded once
            // here and kept on the panel.
            p.selectedSprite = AssetManager.Instance.GetIconSprite(SelectedPicture);
            p.unselectedSprite = AssetManager.Instance.GetIconSprite(UnselectedPicture);
        });
        BuildChoices(AreaFollower.Over("ChoicesSection", root, area1), panel);
        BuildTraits(AreaFollower.Over("TraitsSection", root, area2), panel);
        root.SetActive(false);
        return root;
    }

    private static void BuildChoices(SceneObject left, BeginingConfigurationPanel panel)
    {
        Kit.TitleBar(left, "ConfigurationTitle", "新的庇护所");
        Caption(left, "DifficultyCaption", "难度", SectionTop);
        // From here y is a running top edge: each block is placed at y, then y grows by that
        // block's height and spacing, so a new block only has to advance it.
        var y = SectionTop + CaptionHeight;
        for (var i = 0; i < DifficultyNames.Length; i++)
        {
            // The lambda needs its own copy. A for loop has one shared i, so capturing it would
            // make every button report 4, its value after the loop.
            var difficulty = i;
            var option = Option("Difficulty" + i, left, DifficultyNames[i], Kit.Margin + i * (DifficultyWidth + Kit.Gap), y, DifficultyWidth, withLock: true);
            option.onClick.AddListener(() => panel.OnClickDifficultySelection(difficulty));
            // Added in index order because RenderDifficulty compares the position in this list
            // with the stored difficulty.
            panel.difficultySelections.Add(option.Object);
        }
        y += Kit.ButtonHeight + Kit.Gap;
        panel.difficultyTipText = Kit.Label(Kit.At("DifficultyTip", left, Kit.Margin, y, TipWidth, CaptionHeight), "", CaptionSize, Kit.Quiet);
        y += CaptionHeight + Kit.Gap;
        Kit.Fill(Kit.At("ChoicesRule", left, Kit.Margin, y, TipWidth, 6), Kit.Rule, 0);
        y += Kit.Gap * 2;
        Caption(left, "ZombieCountCaption", "僵尸数量", y);
        y += CaptionHeight;
        panel.zombieCountText = Kit.Label(Kit.At("ZombieCount", left, Kit.Margin, y, TipWidth, CountHeight), "", CountSize, Kit.Accent, bold: true);
        panel.zombieCountText.outlineWidth = 6;
        panel.zombieCountText.outlineColor = Kit.Ink;
        y += CountHeight + Kit.Gap;
        panel.zombieCountTipText = Kit.Label(Kit.At("ZombieCountTip", left, Kit.Margin, y, TipWidth, 400), "", CaptionSize, Kit.TextColor, TextAnchor.UpperLeft);
        panel.zombieCountTipText.wrap = true;
    }

    private static void BuildTraits(SceneObject right, BeginingConfigurationPanel panel)
    {
        Kit.TitleBar(right, "PageTitle", "");
        // Depends on TitleBar having made a child called PageTitleText; if that name changes, the
        // lookup yields null and this line throws. The renderer writes the page number into this
        // label.
        panel.PageTipText = right.Find("PageTitle")!.Find("PageTitleText")!.GetComponent<Text>()!;
        var bar = right.Find("PageTitle")!;
        // Placed from the right edge inwards: the next-page button ends one margin from the edge,
        // and this one sits a further button width and gap to its left.
        Pager("PrePageBtn", bar, "‹", 1440 - Kit.Margin - 2 * PagerSize - Kit.Gap).onClick.AddListener(panel.OnClickPrePage);
        Pager("NextPageBtn", bar, "›", 1440 - Kit.Margin - PagerSize).onClick.AddListener(panel.OnClickNextPage);

        // Only trait rows may be children of this object, since the renderer walks its children by
        // position and expects a trait button in each row it shows.
        var list = Kit.At("SpecialCharacteristicsList", right, 0, 0, 1440, 0);
        panel.specialCharacteristicsList = list;
        for (var i = 0; i < TraitsPerPage; i++)
            TraitRow(list, i);

        // Starts below all three rows, each taking 212 plus a gap, so the options stay put even
        // when the last page shows fewer traits.
        var y = SectionTop + TraitsPerPage * (RowHeight + Kit.Gap);
        // Neither option gets a padlock: their click handlers don't depend on the tutorial.
        var drop = Option("AdvancedDropRate", right, "高爆率", Kit.Margin, y, OptionWidth, withLock: false);
        drop.onClick.AddListener(panel.OnClickAdvancedDropRate);
        panel.advancedDropRate = drop.Object;
        var rich = Option("LocalTyrant", right, "末日土豪", Kit.Margin + OptionWidth + Kit.Gap, y, OptionWidth, withLock: false);
        rich.onClick.AddListener(panel.OnClickLocalTyrant);
        panel.localTyrant = rich.Object;

        var back = Kit.Button("MainMenuBtn", right, "返回", Kit.Blue, 0, 0, 320);
        Kit.PinLowerLeft(back.Object);
        back.onClick.AddListener(panel.OnClickMainMenuBtn);
        var start = Kit.Button("StartGameBtn", right, "开始游戏", Kit.Green, 0, 0, StartWidth);
        Kit.PinLowerRight(start.Object);
        start.onClick.AddListener(panel.OnClickStartGameBtn);
        // Kept so that CheckNewHand can place the tutorial's click effect on this button.
        panel.startGameBtn = start.Object;
    }

    private static void Caption(SceneObject parent, string name, string text, float y) =>
        Kit.Label(Kit.At(name, parent, Kit.Margin, y, TipWidth, CaptionHeight), text, CaptionSize, Kit.Quiet, bold: true);

    /// <summary>A choice on a well: its mark at the left, its name, and (where the tutorial can lock it) a padlock at the right.</summary>
    private static Button Option(string name, SceneObject parent, string text, float x, float y, float w, bool withLock, float size = Kit.ButtonSize)
    {
        var o = Kit.At(name, parent, x, y, w, Kit.ButtonHeight);
        var face = Kit.Fill(o, Kit.Well);
        // The border carries the selection state: ShowSelection recolours it on this same object,
        // while the mark is a child.
        face.borderWidth = 6;
        face.borderColor = Kit.Rule;
        var button = o.AddComponent<Button>();
        Kit.Picture(Kit.At(SelectionName, o, RowInset, (Kit.ButtonHeight - MarkSize) / 2, MarkSize, MarkSize), UnselectedPicture);
        // Keeps the label clear of the padlock: 56 + 24 = 80 on the right with a lock, 24 without.
        // On the left the label starts at 24 * 2 + 56 = 104, past the mark.
        var right = withLock ? MarkSize + RowInset : RowInset;
        var label = Kit.Label(Kit.Stretched(TextName, o, RowInset * 2 + MarkSize, 0, right, 0), text, size, align: TextAnchor.MiddleCenter, bold: true);
        // Together with wrap off, this shrinks a long name to fit on one line instead of breaking
        // it.
        label.bestFit = true;
        label.wrap = false;
        if (withLock)
        {
            // Sits 12 from the right edge and so starts at w - 68, leaving 12 between it and the
            // label, which ends at w - 80.
            var padlock = Kit.At(LockName, o, w - MarkSize - RowInset / 2, (Kit.ButtonHeight - MarkSize) / 2, MarkSize, MarkSize);
            Kit.Picture(padlock, Kit.LockPicture);
            // Hidden until a render finds the tutorial running and this choice barred. The padlock
            // is only a picture; the click handlers do the refusing.
            padlock.SetActive(false);
        }
        return button;
    }

    /// <summary>One trait: its button with mark, name and padlock, and what it does beside it.</summary>
    private static void TraitRow(SceneObject list, int index)
    {
        var row = Kit.At("SpecialCharacteristicsItem" + index, list, Kit.Margin, SectionTop + index * (RowHeight + Kit.Gap), TipWidth, RowHeight);
        Kit.Fill(row, Kit.Well);
        // Trait names run to seven characters, so they take the body size rather than a button's.
        Option(TraitButtonName, row, "", RowInset, (RowHeight - Kit.ButtonHeight) / 2, TraitButtonWidth, withLock: true, Kit.BodySize);
        // 24 * 2 + 540 = 588, which leaves one inset before the button and one after it.
        var descriptionLeft = RowInset * 2 + TraitButtonWidth;
        // The description shares the name TextName with the label inside the button. The renderer
        // tells them apart by where it searches: from the row for this one, from the button for
        // the other.
        var description = Kit.Label(Kit.At(TextName, row, descriptionLeft, RowInset / 2, TipWidth - descriptionLeft - RowInset, RowHeight - RowInset),
            "", Kit.SmallSize, Kit.TextColor);
        description.wrap = true;
    }

    /// <summary>
    /// Centres the button vertically in the title bar and returns it without a listener; the caller
    /// attaches the page handler.
    /// </summary>
    private static Button Pager(string name, SceneObject bar, string glyph, float x)
    {
        var o = Kit.At(name, bar, x, (Kit.TitleBarHeight - PagerSize) / 2, PagerSize, PagerSize);
        Kit.Fill(o, Kit.Well, PagerSize / 2);
        Kit.Label(Kit.Stretched("Glyph", o, 0, 8), glyph, 96, Kit.Accent, TextAnchor.MiddleCenter, bold: true);
        return o.AddComponent<Button>();
    }
}
