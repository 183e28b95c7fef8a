/*
 * Builds the task dialog's object tree in code and hands the pieces that change to the TaskDialog
 * component on its root. Build creates the panel and component first, because the later steps
 * store objects in its fields and attach its click handlers; it then lays out the slot grid and
 * calls BuildChainInformation for the right side. Texts start empty and markers hidden:
 * RenderTaskDialog fills them on a redraw, through the stored fields or by looking up a slot's
 * children by name. Positions are worked out by hand from the constants, so changing one size can
 * move or overlap its neighbours.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

public sealed partial class TaskDialog
{
    public const string SelectedSelectionPicture = "UI/Task/issuer_selected", UnselectedSelectionPicture = "UI/Task/issuer_unselected";
    /// <summary>
    /// The redraw finds the portrait inside a slot by this name, so the slot must be built with the
    /// same constant.
    /// </summary>
    public const string IssuerPortraitName = "Icon";

    private const float Width = 1360, Height = 1264, TitleTop = 40, TitleHeight = 96, CloseSize = 110, Top = 170;
    private const float SlotWidth = 160, SlotHeight = 232, SlotGap = 16, PortraitSize = 136, SlotNameHeight = 56;
    /// <summary>
    /// The grid is 3 × 160 + 2 × 16 = 512 wide and 3 × 232 + 2 × 16 = 728 high. The three columns
    /// are also written into IssuerSlot, so both must change together.
    /// </summary>
    private const float GridWidth = 3 * SlotWidth + 2 * SlotGap, GridHeight = 3 * SlotHeight + 2 * SlotGap;
    /// <summary>
    /// The right column begins 40 past the grid and takes what is left up to the margin: 1360 -
    /// (margin + 552) - margin, or 808 less two margins.
    /// </summary>
    private const float RightLeft = Kit.Margin + GridWidth + 40, RightWidth = Width - RightLeft - Kit.Margin;
    private const float IconSize = 180, BubbleHeight = 300, ProgressWidth = 160, LineHeight = 72, DescriptionHeight = 130, CaptionHeight = 52;
    /// <summary>
    /// FooterTop is measured up from the lower edge, so the foot buttons end one margin above it
    /// whatever the panel's height.
    /// </summary>
    private const float RewardHeight = 90, FinalHeight = 170, FooterTop = Height - Kit.Margin - Kit.ButtonHeight;
    /// <summary>
    /// The two page buttons and the gap between them together span exactly the grid's width above
    /// them.
    /// </summary>
    private const float PageButtonWidth = (GridWidth - Kit.Gap) / 2, ActionWidth = 380, AchievementWidth = 220, MarkSize = 40, LockSize = 64, DialogueSize = 36;

    /// <summary>
    /// A panel over a backdrop: the title with the achievements' button and the close control; the nine
    /// issuer slots on the left with the page buttons beneath; on the right the issuer's portrait and
    /// words, the current task, its reward, the chain's last reward and the action button at the foot.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("TaskDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        // The component comes before any control, since the listeners and slots below need the
        // instance.
        var dialog = root.AddComponent<TaskDialog>();
        // Both frames are loaded before the slots are built, because IssuerSlot gives each new
        // slot the unselected one.
        dialog.selectedSelectionSprite = AssetManager.Instance.GetIconSprite(SelectedSelectionPicture);
        dialog.unselectedSelectionSprite = AssetManager.Instance.GetIconSprite(UnselectedSelectionPicture);

        Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, 400, TitleHeight), "任务", Kit.TitleSize, bold: true);
        Kit.CloseButton(panel, Width, CloseSize).onClick.AddListener(dialog.OnClickExitBtn);
        var achievement = Kit.Button("AchievementBtn", panel, "成就", Kit.Blue, Width - CloseSize - 2 * Kit.Gap - AchievementWidth, Kit.Gap, AchievementWidth);
        achievement.onClick.AddListener(dialog.OnClickAchievementBtn);
        dialog.achievementBtn = achievement.Object;
        // OnFrame looks this marker up by name and expects to find it, so the achievements' button
        // must have one.
        RedPoint(achievement.Object);

        // Slots are added in index order, so a slot's place in the list equals its chain's place
        // on the page. The count is the same constant that cuts the catalogue into pages.
        for (var i = 0; i < IssuersPerPage; i++)
            dialog.issuerSelections.Add(IssuerSlot(panel, dialog, i));
        var prev = Kit.Button("PrePageBtn", panel, "上一页", Kit.Blue, Kit.Margin, FooterTop, PageButtonWidth);
        prev.onClick.AddListener(dialog.OnClickPrePage);
        var next = Kit.Button("NextPageBtn", panel, "下一页", Kit.Blue, Kit.Margin + PageButtonWidth + Kit.Gap, FooterTop, PageButtonWidth);
        next.onClick.AddListener(dialog.OnClickNextPage);
        dialog.prePageBtn = prev.Object;
        dialog.nextPageBtn = next.Object;

        BuildChainInformation(panel, dialog);
        return root;
    }

    /// <summary>Slot <paramref name="index"/> of the grid, in reading order: the portrait, the issuer's name, the marker and the padlock.</summary>
    private static SceneObject IssuerSlot(SceneObject panel, TaskDialog dialog, int index)
    {
        // The remainder gives the column and the whole division the row: index 5 is column 2, row
        // 1, so x = margin + 2 × 176 = margin + 352 and y = 170 + 248 = 418.
        var x = Kit.Margin + index % 3 * (SlotWidth + SlotGap);
        var y = Top + index / 3 * (SlotHeight + SlotGap);
        var slot = Kit.At("IssuerSelection" + index, panel, x, y, SlotWidth, SlotHeight);
        slot.AddComponent<Image>(img => img.sprite = dialog.unselectedSelectionSprite);
        slot.AddComponent<UISound>();
        // The listener captures this method's own index parameter. Capturing the loop variable in
        // Build instead would leave all the slots sharing its final value, 9.
        slot.AddComponent<Button>().onClick.AddListener(() => dialog.OnClickTaskChainSelection(index));
        // Centred across the slot at (160 - 136) / 2 = 12. It ends at 16 + 136 = 152, and the name
        // below starts at 232 - 56 - 14 = 162, so the two stay 10 apart.
        Portrait(Kit.At(IssuerPortraitName, slot, (SlotWidth - PortraitSize) / 2, 16, PortraitSize, PortraitSize));
        var name = Kit.Label(Kit.At(IssuerTextName, slot, 8, SlotHeight - SlotNameHeight - 14, SlotWidth - 16, SlotNameHeight), "", Kit.SmallSize,
            align: TextAnchor.MiddleCenter, bold: true);
        name.bestFit = true;
        name.minSize = 28;
        name.maxSize = Kit.SmallSize;
        RedPoint(slot);
        var padlock = Kit.Centered(LockName, slot, LockSize, LockSize);
        // Pinned to the opposite upper corner from the red marker, so a chain that is both locked
        // and unread can show the two at once.
        Kit.PinCorner(padlock, 0, 1, LockSize / 2 - 4, -LockSize / 2 + 4);
        Kit.Picture(padlock, Kit.LockPicture);
        padlock.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Stacks the right column from the top: y holds the top of the next block and grows by each
    /// block's height plus a gap, so a new block must advance it as well.
    /// </summary>
    private static void BuildChainInformation(SceneObject panel, TaskDialog dialog)
    {
        var iconFrame = Kit.At("IssuerIconFrame", panel, RightLeft, Top, IconSize, IconSize);
        Kit.Fill(iconFrame, Kit.Well, IconSize / 2);
        dialog.issuerIcon = Portrait(Kit.Stretched("IssuerIcon", iconFrame, 6, 6, 6, 6));
        // The bubble starts one gap after the icon frame and runs to the right margin, so a larger
        // icon narrows the words.
        var bubbleLeft = RightLeft + IconSize + Kit.Gap;
        var bubble = Kit.At("Dialogue", panel, bubbleLeft, Top, Width - Kit.Margin - bubbleLeft, BubbleHeight);
        var bubbleFill = Kit.Fill(bubble, Kit.Well);
        bubbleFill.borderWidth = 4;
        bubbleFill.borderColor = Kit.Rule;
        dialog.dialogueText = Kit.Label(Kit.Stretched("DialogueText", bubble, Kit.Gap, Kit.Gap / 2, Kit.Gap, Kit.Gap / 2), "", DialogueSize,
            Kit.TextColor, TextAnchor.MiddleLeft);
        dialog.dialogueText.wrap = true;
        dialog.dialogueText.bestFit = true;
        dialog.dialogueText.minSize = 28;
        dialog.dialogueText.maxSize = DialogueSize;

        var y = Top + BubbleHeight + Kit.Gap;
        // The task's name and the chain's progress share one row: the progress keeps the last 160
        // and the name shrinks to fit the rest.
        dialog.currentTaskText = Kit.Label(Kit.At("CurrentTask", panel, RightLeft, y, RightWidth - ProgressWidth, LineHeight), "", Kit.BodySize, Kit.Accent,
            bold: true);
        dialog.currentTaskText.bestFit = true;
        dialog.currentTaskText.minSize = Kit.SmallSize;
        dialog.currentTaskText.maxSize = Kit.BodySize;
        dialog.chainProgressText = Kit.Label(Kit.At("ChainProgress", panel, Width - Kit.Margin - ProgressWidth, y, ProgressWidth, LineHeight), "",
            Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleRight);
        y += LineHeight + Kit.Gap / 2;
        dialog.taskDescriptionText = Wrapped(Kit.At("TaskDescription", panel, RightLeft, y, RightWidth, DescriptionHeight), 44);
        y += DescriptionHeight + Kit.Gap / 2;

        // The caption and text are children of one object, so that switching it off hides both
        // when the chain has no current task. The final reward below is grouped the same way.
        dialog.taskRewardObj = Kit.At("TaskReward", panel, RightLeft, y, RightWidth, CaptionHeight + RewardHeight);
        Kit.Label(Kit.At("Caption", dialog.taskRewardObj, 0, 0, RightWidth, CaptionHeight), "任务奖励", Kit.SmallSize, Kit.Quiet);
        dialog.taskRewardText = Wrapped(Kit.At("TaskRewardText", dialog.taskRewardObj, 0, CaptionHeight, RightWidth, RewardHeight), 44);
        y += CaptionHeight + RewardHeight + Kit.Gap / 2;

        // The heights above put this block's end at 1036 plus two and a half gaps; it has to stay
        // above FooterTop or it runs into the action button.
        dialog.finalRewardObj = Kit.At("FinalReward", panel, RightLeft, y, RightWidth, CaptionHeight + FinalHeight);
        Kit.Label(Kit.At("Caption", dialog.finalRewardObj, 0, 0, RightWidth, CaptionHeight), "任务线最终奖励", Kit.SmallSize, Kit.Quiet);
        dialog.finalRewardDescriptionText = Wrapped(Kit.At("FinalRewardText", dialog.finalRewardObj, 0, CaptionHeight, RightWidth, FinalHeight), Kit.SmallSize);

        // The three action buttons lie in the same place. RenderChainInformation leaves at most
        // one of them showing, and without that they would cover each other.
        var actionLeft = Width - Kit.Margin - ActionWidth;
        var handIn = Kit.Button("HandInBtn", panel, "上交物品", Kit.Yellow, actionLeft, FooterTop, ActionWidth);
        handIn.onClick.AddListener(dialog.OnClickHandInBtn);
        var send = Kit.Button("SendBtn", panel, "派遣幸存者", Kit.Blue, actionLeft, FooterTop, ActionWidth);
        send.onClick.AddListener(dialog.OnClickSendBtn);
        var reward = Kit.Button("GetRewardBtn", panel, "领取奖励", Kit.Green, actionLeft, FooterTop, ActionWidth);
        reward.onClick.AddListener(dialog.OnClickGetRewardBtn);
        dialog.handInBtn = handIn.Object;
        dialog.sendBtn = send.Object;
        dialog.getRewardBtn = reward.Object;
    }

    /// <summary>An issuer's portrait, its picture set on each redraw.</summary>
    private static Image Portrait(SceneObject o) => o.AddComponent<Image>(img =>
    {
        img.preserveAspect = true;
        // The portrait takes no pointer events itself, which leaves clicks on it to the slot's
        // button.
        img.raycastTarget = false;
    });

    /// <summary>
    /// The given size is both the starting and the largest size; longer text wraps and then shrinks
    /// as far as 30, so the size passed should not be below that.
    /// </summary>
    private static Text Wrapped(SceneObject o, float size)
    {
        var text = Kit.Label(o, "", size, align: TextAnchor.UpperLeft);
        text.wrap = true;
        text.bestFit = true;
        text.minSize = 30;
        text.maxSize = size;
        return text;
    }

    /// <summary>The red marker at a control's upper right, hidden until its query lights it.</summary>
    private static void RedPoint(SceneObject control)
    {
        // The shared name lets the redraw and OnFrame find the marker under whichever control
        // carries it. Its centre is pinned 40 / 2 - 4 = 16 in from the corner.
        var dot = Kit.Centered(RedPointName, control, MarkSize, MarkSize);
        Kit.PinCorner(dot, 1, 1, -MarkSize / 2 + 4, -MarkSize / 2 + 4);
        Kit.Fill(dot, Kit.Red, MarkSize / 2);
        dot.SetActive(false);
    }
}
