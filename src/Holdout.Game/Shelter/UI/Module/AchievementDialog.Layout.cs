/*
 * Builds the achievement dialog's objects in code and hands them to the dialog component, which
 * fills them later. Build makes the frame, wires the close button, loads the looks by quality and
 * passes AchievementRow along as a factory that makes one empty row at each call. AchievementRow
 * stores the parts a redraw changes in an AchievementItem, so RenderAchievementItem needs no
 * search by name. The sprite lists and the factory must be set before the first
 * RenderAchievementDialog, which relies on them.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

public sealed partial class AchievementDialog
{
    public const string Template = "Prefabs/UI/AchievementDialog";

    private const float Width = 1320, TitleHeight = 140, CloseSize = 110, LevelWidth = 480;
    /// <summary>
    /// A row is as wide as the panel less a margin and a gap on both sides, and as tall as the full
    /// 256 icon with a margin above and below. The text measures follow from these, so a change of
    /// Width or FullIconSize moves the whole row.
    /// </summary>
    private const float RowWidth = Width - 2 * Kit.Margin - 2 * Kit.Gap, RowHeight = FullIconSize + 2 * Kit.Margin;
    private const float TextLeft = Kit.Margin + FullIconSize + Kit.Margin, TextWidth = RowWidth - TextLeft - Kit.Margin;
    private const float GetButtonWidth = 260, GetButtonHeight = 112, ProgressSize = 72;
    private const string RowFolder = "UI/Achievement/Row/";

    /// <summary>The looks by quality, green to red.</summary>
    private static readonly string[] QualityNames = ["绿", "蓝", "紫", "橙", "红"];

    /// <summary>
    /// On a backdrop, a panel as tall as the screen allows: the title with the achievement level and the
    /// close control, and beneath them the scrolling list of rows.
    /// </summary>
    public static SceneObject Build()
    {
        var (root, panel) = Kit.TallDialog("AchievementDialog", Width, Kit.Margin);
        var dialog = root.AddComponent<AchievementDialog>();

        Kit.Label(Kit.At("Title", panel, Kit.Margin, 0, Width - 2 * Kit.Margin - CloseSize - LevelWidth, TitleHeight), "成就", Kit.TitleSize, bold: true);
        dialog.achievementLevelText = Kit.Label(Kit.At("AchievementLevel", panel, Width - Kit.Margin - CloseSize - Kit.Gap - LevelWidth, 0, LevelWidth, TitleHeight),
            "", Kit.BodySize, Kit.Accent, TextAnchor.MiddleRight, bold: true);
        // Closing hides the dialog and keeps its rows; a claim still running then finds it
        // inactive and skips the redraw.
        Kit.CloseButton(panel, Width, CloseSize).onClick.AddListener(() => root.SetActive(false));

        var (well, content) = Kit.ScrollWell("AchievementList", panel, Kit.Margin, Kit.Margin, Kit.Margin, TitleHeight);
        dialog.achievementItemContent = content;
        // The tip lies in the well and not in the scrolled content, so it takes no place among the
        // pooled rows.
        dialog.emptyTip = Kit.Stretched("EmptyTip", well);
        Kit.Label(dialog.emptyTip, "暂无进行中的成就", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter);
        dialog.emptyTip.SetActive(false);

        // Both lists grow in the same pass, so one index serves both: quality less LowestQuality.
        // Quality 4 gives index 2, the purple frame and the purple button. The order of the names
        // must therefore follow the qualities.
        foreach (var quality in QualityNames)
        {
            dialog.achievementBackgroundSprites.Add(AssetManager.Instance.GetIconSprite(RowFolder + "row_" + quality));
            dialog.getBtnSprites.Add(AssetManager.Instance.GetIconSprite(RowFolder + "button_" + quality));
        }
        dialog.achievementItemPrefab = AchievementRow;
        return root;
    }

    /// <summary>A row: the icon at the left, the description with its progress, the reward, and the claim button at the lower right.</summary>
    private static SceneObject AchievementRow()
    {
        var row = new SceneObject("AchievementItem");
        RectTransform.Of(row).sizeDelta = new Vector2(RowWidth, RowHeight);
        var item = row.AddComponent<AchievementItem>();
        item.background = row.AddComponent<Image>();
        item.background.type = ImageType.Sliced;

        // The box keeps the full square while the icon centred in it may shrink: one of 256 by 128
        // leaves 64 free above and below, and the text beside it stays put.
        var iconBox = Kit.At("IconBox", row, Kit.Margin, Kit.Margin, FullIconSize, FullIconSize);
        var icon = Kit.Centered("AchievementIcon", iconBox, FullIconSize, FullIconSize);
        item.icon = icon.AddComponent<Image>();
        item.icon.preserveAspect = true;
        item.icon.raycastTarget = false;

        // Three gaps come off: above the text, between the text and the foot, and below the
        // button.
        var textHeight = RowHeight - 2 * Kit.Gap - GetButtonHeight - Kit.Gap;
        item.description = Kit.Label(Kit.At("AchievementDescription", row, TextLeft, Kit.Gap, TextWidth, textHeight), "", Kit.BodySize, align: TextAnchor.UpperLeft);
        item.description.wrap = true;
        item.description.bestFit = true;
        var footTop = RowHeight - Kit.Gap - GetButtonHeight;
        item.reward = Kit.Label(Kit.At("Reward", row, TextLeft, footTop, TextWidth - GetButtonWidth - Kit.Gap, GetButtonHeight), "", Kit.BodySize, Kit.Accent, bold: true);

        var get = Kit.At("GetBtn", row, RowWidth - Kit.Margin - GetButtonWidth, footTop, GetButtonWidth, GetButtonHeight);
        item.getBtnImage = get.AddComponent<Image>();
        item.getBtnImage.type = ImageType.Sliced;
        get.AddComponent<UISound>();
        item.getBtn = get.AddComponent<Button>();
        var label = Kit.Label(Kit.Stretched("GetBtnLabel", get, 0, Kit.Bevel), "领取", Kit.ButtonSize, align: TextAnchor.MiddleCenter, bold: true);
        label.outlineWidth = 3;
        label.outlineColor = Kit.Ink.WithAlpha(0.6f);
        item.lockCover = Kit.LockCover(get, "Lock");
        item.redPoint = Kit.RedPoint(get);
        // The row leaves here without text, pictures or a click listener; RenderAchievementItem
        // sets them for its achievement.
        return row;
    }
}

/// <summary>The parts of one achievement row that its redraw fills.</summary>
public sealed class AchievementItem : Component
{
    /// <summary>
    /// AchievementRow assigns all these fields right after adding the component, so the null!
    /// values last just until the factory returns.
    /// </summary>
    public Image background = null!;
    public Image icon = null!;
    public Text description = null!;
    public Text reward = null!;
    public Button getBtn = null!;
    public Image getBtnImage = null!;
    public SceneObject lockCover = null!;
    public SceneObject redPoint = null!;
}
