/*
 * Builds the seasonal reward panel in code and wires it to its manager. Build lays out the
 * controls first, then adds the manager to the managers object with references to the panel and
 * its three changing texts, and last connects the buttons and hides the panel. The texts start
 * empty: CheckNewYear2026Activity fills them and shows the panel when a reward is due.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Roster;

namespace Holdout.Game.Shelter;

public sealed partial class ActivityManager
{
    private const float Width = 1200, TitleTop = 56, TitleHeight = 96, CloseSize = 110, TextWidth = Width - 2 * Kit.Margin;
    /// <summary>
    /// Each row starts from the one above, so a changed height moves all below it: DayTop is 360
    /// plus one gap, RewardTop 440 plus one gap.
    /// </summary>
    private const float ContentTop = 190, ContentHeight = 170, DayTop = ContentTop + ContentHeight + Kit.Gap, DayHeight = 80;
    private const float RewardTop = DayTop + DayHeight, RewardHeight = 150, CapSize = 96, RewardSize = 96;
    /// <summary>
    /// The dialog's height follows from the last row: ButtonsTop comes to 590 plus three gaps, then
    /// the button and a bottom margin.
    /// </summary>
    private const float ButtonsTop = RewardTop + RewardHeight + 2 * Kit.Gap, ButtonWidth = 440, Height = ButtonsTop + Kit.ButtonHeight + Kit.Margin;

    /// <summary>
    /// The manager with its panel on the dialogs' canvas: a dialog over a backdrop with the activity's
    /// rules, today's day and reward in a well, the doubled claim beside the plain one at the lower
    /// right, and the close control.
    /// </summary>
    public static ActivityManager Build(SceneObject managers, SceneObject activeCanvas)
    {
        var root = Kit.Stretched("NewYear2026ActivityPanel", activeCanvas);
        Kit.Backdrop(root);
        var dialog = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(dialog);
        // Narrower by CloseSize, which keeps the title clear of the close control.
        Kit.Label(Kit.At("Title", dialog, Kit.Margin, TitleTop, TextWidth - CloseSize, TitleHeight), NewYear2026ActivityName, Kit.TitleSize, bold: true);
        var close = Kit.CloseButton(dialog, Width, CloseSize);

        var content = Kit.Label(Kit.At("ContentText", dialog, Kit.Margin, ContentTop, TextWidth, ContentHeight), "", Kit.SmallSize, Kit.Quiet,
            TextAnchor.UpperLeft);
        content.wrap = true;
        var day = Kit.Label(Kit.At("DayTipText", dialog, Kit.Margin, DayTop, TextWidth, DayHeight), "", Kit.BodySize);

        var well = Kit.At("RewardWell", dialog, Kit.Margin, RewardTop, TextWidth, RewardHeight);
        Kit.Fill(well, Kit.Well);
        // Centred in the well's height: (150 - 96) / 2 leaves 27 above and below.
        Kit.Picture(Kit.At("Cap", well, Kit.Margin, (RewardHeight - CapSize) / 2, CapSize, CapSize), Flow.MarketPanel.BottleCapPicture);
        var reward = Kit.Label(Kit.At("RewardTipText", well, Kit.Margin + CapSize + Kit.Gap, 0, TextWidth - 2 * Kit.Margin - CapSize - Kit.Gap, RewardHeight),
            "", RewardSize, bold: true);
        reward.outlineWidth = 4;
        reward.outlineColor = Kit.Ink;

        var plain = Kit.Button("GetRewardBtn", dialog, "领取", Kit.Green, Width - Kit.Margin - ButtonWidth, ButtonsTop, ButtonWidth);
        // Placed from the right edge, one gap to the left of the plain button.
        var doubled = Kit.Button("GetDoubleRewardBtn", dialog, "双倍领取", Kit.Yellow, Width - Kit.Margin - 2 * ButtonWidth - Kit.Gap, ButtonsTop, ButtonWidth);
        RectTransform.Of(Kit.ButtonLabel(doubled).Object).Stretch(ManagerInitialHeroPanel.RewardIconWidth, Kit.Bevel);
        ManagerInitialHeroPanel.RewardIcon(doubled.Object);

        // The manager uses these four fields without null checks, so each must be set here.
        var manager = managers.AddComponent<ActivityManager>(a =>
        {
            a.newYear2026ActivityPanel = root;
            a.contentText = content;
            a.dayTipText = day;
            a.rewardTipText = reward;
        });
        // The handlers are the manager's own methods, so it must exist by now; the day is read
        // from it at the click, not here.
        plain.onClick.AddListener(manager.OnClickGetRewardBtn);
        doubled.onClick.AddListener(manager.OnClickGetDoubleRewardBtn);
        close.onClick.AddListener(manager.OnClickCloseBtn);
        // Only the panel is hidden; the manager sits on another object, so its balance routine
        // isn't tied to the panel it closes.
        root.SetActive(false);
        return manager;
    }
}
