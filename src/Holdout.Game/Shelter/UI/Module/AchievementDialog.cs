/*
 * Redraws the list of open achievements and runs their claims. RenderAchievementDialog returns the
 * rows to the pool, takes one for each open achievement in sorted order and has
 * RenderAchievementItem fill it; a click on a claimable row goes through Claim, whose callback
 * redraws the dialog. AchievementManager tells which achievements are open, CloudManager their
 * progress and claims, DataConfigManager their table rows. Build must have set the fields first.
 * RowPictures and Descriptions are static and need no dialog: they derive what the rows will draw
 * from the same open list.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Online;

namespace Holdout.Game.Shelter;

/// <summary>
/// The open achievements with their progress and rewards, those that can be claimed first, and the
/// achievement level above them. A claim runs on the game-server client, so that closing the dialog
/// mid-claim still reads the progress and the balance back.
/// </summary>
public sealed partial class AchievementDialog : Component
{
    public Func<SceneObject> achievementItemPrefab = null!;
    public List<SceneObject> achievementItemPool = [];
    public SceneObject achievementItemContent = null!;
    public Text achievementLevelText = null!;
    /// <summary>
    /// Indexed by quality less LowestQuality, like getBtnSprites; Build fills both with one entry
    /// for each of QualityNames.
    /// </summary>
    public List<Sprite?> achievementBackgroundSprites = [];
    public List<Sprite?> getBtnSprites = [];
    public SceneObject emptyTip = null!;

    private const float FullIconSize = 256, HalfIconSize = 128;
    /// <summary>
    /// Qualities outside 2 to 6 are clamped to the nearer end. The span of five must match
    /// QualityNames, or an index runs past the sprite lists.
    /// </summary>
    private const int LowestQuality = 2, HighestQuality = 6;

    /// <summary>
    /// Read anew at each use, so a redraw after a claim sees the list the client holds then;
    /// without a client a fresh empty list serves.
    /// </summary>
    private static AchievementDataList Server => CloudManager.Instance?.achievementDataList ?? new AchievementDataList();

    public void RenderAchievementDialog()
    {
        // Rows go back to the pool before the first is taken, so a redraw reuses them and does not
        // add a second set.
        ViewPool.RecycleAll(achievementItemPool);
        var server = Server;
        var open = AchievementManager.Instance?.inExecutionAchievementList ?? [];
        // The split comes first and the sort runs within each half: claimable chain achievements,
        // other claimable ones, then the rest in the same order. A chain achievement still in
        // progress thus stands below all claimable ones.
        var achieved = open.Where(a => server.IsAchevementAchieved(a.achievementId)).ToList();
        var others = open.Where(a => !server.IsAchevementAchieved(a.achievementId)).ToList();
        foreach (var config in Sorted(achieved).Concat(Sorted(others)))
        {
            var row = ViewPool.Get(achievementItemPool, achievementItemPrefab, achievementItemContent);
            RenderAchievementItem(row.GetComponent<AchievementItem>()!, config.achievementId);
        }
        emptyTip.SetActive(open.Count == 0);
        achievementLevelText.text = "成就等级：" + server.GetAchievementLevel().ToString(CultureInfo.InvariantCulture) + "级";
    }

    /// <summary>The pictures of the rows the dialog shows now: each row's frame, button and icon, as its rows choose them.</summary>
    public static IEnumerable<Sprite?> RowPictures()
    {
        foreach (var config in AchievementManager.Instance?.inExecutionAchievementList ?? [])
        {
            // The same clamp as in RenderAchievementItem, applied here to the name and not to a
            // loaded sprite; the two must change together, or the pictures listed differ from
            // those drawn.
            var quality = QualityNames[Math.Clamp(config.quality, LowestQuality, HighestQuality) - LowestQuality];
            yield return AssetManager.Instance.GetIconSprite(RowFolder + "row_" + quality);
            yield return AssetManager.Instance.GetIconSprite(RowFolder + "button_" + quality);
            yield return AssetManager.Instance.GetIconSprite(config.iconSrc);
        }
    }

    /// <summary>What the rows' descriptions say, which each fits to its rectangle at the sizes of a text's default range.</summary>
    public static IEnumerable<string> Descriptions() =>
        (AchievementManager.Instance?.inExecutionAchievementList ?? []).Select(c => c.description + "0123456789(进度：/可完成次)");

    /// <summary>The chain achievements lead, then by id.</summary>
    private static IEnumerable<AchievementConfig> Sorted(List<AchievementConfig> part) =>
        part.OrderBy(a => AchievementManager.IsChainKind(a) ? 0 : 1).ThenBy(a => a.achievementId);

    private void RenderAchievementItem(AchievementItem row, int achievementId)
    {
        if (DataConfigManager.Instance?.GetAchievementConfig(achievementId) is not { } config)
            return;
        var entry = Server.GetAchievementData(achievementId);
        // An achievement without an entry on the server has no progress yet: its value and its
        // claims both count as 0.
        var value = entry?.value ?? 0;
        var claimed = entry?.receiveAwardCount ?? 0;
        // Quality 2 gives 0 and 6 gives 4; a 9 is clamped to 6 and takes the red look.
        var look = Math.Clamp(config.quality, LowestQuality, HighestQuality) - LowestQuality;
        row.background.sprite = achievementBackgroundSprites[look];

        row.icon.sprite = AssetManager.Instance.GetIconSprite(config.iconSrc);
        // Without a picture the icon turns transparent; a reused row gets its white back once it
        // is drawn with an icon that exists.
        row.icon.color = row.icon.sprite == null ? Color.clear : Color.white;
        RectTransform.Of(row.icon.Object).sizeDelta = IconSize(config);

        // An achievement with several completions shows the claims out of them, such as (可完成1/3次);
        // any other shows its progress to the target, such as (进度：7/20).
        var progress = config.numberOfCompletions > 1
            ? "(可完成" + Number(claimed) + "/" + Number(config.numberOfCompletions) + "次)"
            : "(进度：" + Number(value) + "/" + Number(config.targetValue) + ")";
        row.description.text = config.description + "<size=" + Number(ProgressSize) + ">" + progress + "</size>";
        row.reward.text = "奖励：" + Number(config.bottleCap);

        var isAchieved = Server.IsAchevementAchieved(achievementId);
        row.getBtn.interactable = isAchieved;
        row.getBtnImage.sprite = getBtnSprites[look];
        row.lockCover.SetActive(!isAchieved);
        row.redPoint.SetActive(isAchieved);
        // Rows are reused, so the listener of the earlier draw goes first; otherwise one click
        // would also claim the achievement the row showed before.
        row.getBtn.onClick.RemoveAllListeners();
        if (isAchieved)
            row.getBtn.onClick.AddListener(() => Claim(achievementId));
    }

    /// <summary>A found item two cells across or down shows its icon at that shape.</summary>
    private static Vector2 IconSize(AchievementConfig config)
    {
        // In these two kinds targetId is looked up as an item. Footprint c11 gives 256 by 128 and
        // c1_1 gives 128 by 256; other footprints, and an item without a row, keep the full
        // square.
        if (config.achievementType is AchievementType.searchTargetItem or AchievementType.collectTargetItem
            && DataConfigManager.Instance?.GetItemConfig(config.targetId) is { } item)
        {
            if (item.cellType == CellType.c11)
                return new Vector2(FullIconSize, HalfIconSize);
            if (item.cellType == CellType.c1_1)
                return new Vector2(HalfIconSize, FullIconSize);
        }
        return new Vector2(FullIconSize, FullIconSize);
    }

    private void Claim(int achievementId)
    {
        if (CloudManager.Instance is not { } cloud)
            return;
        cloud.StartRoutine(cloud.ReceiveAchievementAward(achievementId, () =>
        {
            // The answer may come after the dialog was closed; then nothing is redrawn here.
            if (Object.ActiveInHierarchy)
                RenderAchievementDialog();
        }));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Invariant, so a fraction has a point under any language setting. A whole float gets no
    /// decimals: ProgressSize becomes "72", as the size tag needs.
    /// </summary>
    private static string Number(float n) => n.ToString(CultureInfo.InvariantCulture);
}
