/*
 * Draws the boards held in the cloud manager's rankData and answers showings, tab clicks and
 * renames. Reload waits for GetRankData to finish and then calls RenderRankDialog, which redraws
 * tabs, texts and rows for currentRankType; a tab click changes that field first and then asks for
 * the same redraw. Tabs and rows are pooled, so each draw has to set again whatever an earlier use
 * may have left on them. Build must have filled the scene fields before the first draw.
 */
using System.Globalization;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>
/// The game server's leaderboards: a selector of kinds, the best rows of the chosen kind, the player's own
/// place beneath, and the nickname shown to others. Each showing to a logged-in player first sends the
/// local bests that beat the server's copy and then reloads the lists.
/// </summary>
public sealed partial class RankDialog : Component
{
    public const int ShownRows = 99;
    /// <summary>
    /// Needs only to lie above ShownRows: it then reads "99+" and gets no medal.
    /// </summary>
    public const int OwnPlaceWithoutRow = 999;
    public const int NickNameLimit = 8;
    public const string LoginFirstTip = "登录后参与排行";
    public const string BadNickNameTip = "只能输入8个字内的汉字、字母、数字";
    /// <summary>
    /// RowParts names a row's children with these and RenderRankItemUI looks them up, so both sides
    /// must use the same constants.
    /// </summary>
    public const string RankIndexName = "RankIndex", RankIndexIconName = "RankIndexIcon", UserNameName = "UserName", RankValueName = "RankValue";
    private const float TipSeconds = 1.5f;

    /// <summary>The kinds the selector offers, in order.</summary>
    public static readonly RankType[] OfferedRankTypes =
        [RankType.shelterChallenge, RankType.shelterDifficulty, RankType.shelterNormal, RankType.collectionScore];

    public Func<SceneObject> rankItemPrefab = null!;
    public SceneObject rankItemContent = null!;
    public List<SceneObject> rankItemPool = [];
    public SceneObject ownRankItemUI = null!;
    public Func<SceneObject> rankTypeSelectionPrefab = null!;
    public SceneObject rankTypeSelectionContent = null!;
    public List<SceneObject> rankTypeSelectionPool = [];
    public Text rankUnitText = null!;
    public Text downTipText = null!;
    public SceneObject emptyTip = null!;
    public RankType currentRankType = RankType.shelterChallenge;
    public Sprite? selectedSelectionSprite, unselectedSelectionSprite;
    public Sprite?[] rankIndexIcon = [];

    private static CloudManager? Cloud => CloudManager.Instance;

    private static string OwnId => Cloud?.uuId ?? "";

    /// <summary>Every showing: a logged-in player's better local bests go up first, and the lists reload once they have.</summary>
    public void OnShown()
    {
        // The reload is passed on as a callback, so that the fetched lists can already hold the
        // uploaded bests. Without a login only the tip appears, and whatever was drawn before
        // stays.
        if (Cloud is { isLogin: true } cloud)
            StartRoutine(cloud.CheckUpLoadRecord(() => StartRoutine(Reload())));
        else
            UIManager.Instance?.ShowUpTip(LoginFirstTip, TipSeconds);
    }

    /// <summary>The first start: the lists load once, logged in or not.</summary>
    protected override void OnFirstFrame()
    {
        // A kind chosen before the first frame is dropped, and the redraw makes the tabs agree at
        // once instead of after the load.
        if (currentRankType != RankType.shelterChallenge)
        {
            currentRankType = RankType.shelterChallenge;
            RenderRankDialog();
        }
        StartRoutine(Reload());
    }

    private IEnumerable<Wait> Reload()
    {
        if (Cloud is not { } cloud)
            yield break;
        // Each wait is handed on to the scheduler, so the redraw comes after the last step.
        // Without a cloud manager the routine ends with nothing drawn.
        foreach (var step in cloud.GetRankData())
            yield return step;
        RenderRankDialog();
    }

    public void RenderRankDialog()
    {
        RenderRankTypeSelectionContent();
        // For this kind the tip and unit keep their earlier text, while the tabs and rows are
        // still redrawn.
        if (currentRankType != RankType.other)
        {
            downTipText.text = DownTip(currentRankType);
            rankUnitText.text = Unit(currentRankType);
        }
        RenderRankItemContent();
    }

    public void RenderRankTypeSelectionContent()
    {
        ViewPool.RecycleAll(rankTypeSelectionPool);
        foreach (var kind in OfferedRankTypes)
        {
            var button = ViewPool.Get(rankTypeSelectionPool, rankTypeSelectionPrefab, rankTypeSelectionContent);
            button.Name = kind + "Selection";
            button.Find("Text")!.GetComponent<Text>()!.text = kind.GetDescription();
            button.GetComponent<Image>()!.sprite = kind == currentRankType ? selectedSelectionSprite : unselectedSelectionSprite;
            var click = button.GetComponent<Button>()!.onClick;
            // A pooled tab still carries the handler of its last use; left in place, one click
            // would also choose the older kind.
            click.RemoveAllListeners();
            click.AddListener(() => OnClickRankTypeSelection(kind));
        }
    }

    public void OnClickRankTypeSelection(RankType rankType)
    {
        // A click on the tab already chosen changes nothing, so the list keeps its scroll
        // position.
        if (rankType == currentRankType)
            return;
        currentRankType = rankType;
        RenderRankDialog();
        // Another board is read from its top.
        if (rankItemContent.Parent?.GetComponent<ScrollView>() is { } scroll)
            scroll.verticalNormalizedPosition = 1;
    }

    public void RenderRankItemContent()
    {
        ViewPool.RecycleAll(rankItemPool);
        // ToList makes a new list, so the sort leaves the cloud manager's own list in its order;
        // the items themselves are shared. Without a cloud manager the board is empty.
        var rows = (Cloud?.rankData.rankItemList ?? []).Where(r => r.rankType == currentRankType).ToList();
        rows.Sort(new RankDataComparer());
        emptyTip.SetActive(rows.Count == 0);
        // The sorted index plus one is the place, so tied rows still get different places. With
        // 150 rows, places 1 to 99 are drawn.
        for (var i = 0; i < rows.Count && i < ShownRows; i++)
        {
            var row = ViewPool.Get(rankItemPool, rankItemPrefab, rankItemContent);
            RenderRankItemUI(row, rows[i], i + 1);
        }

        // Searches the whole board and not just the drawn rows: a player at index 119 is place 120
        // and still gets the server's value, marked "99+".
        var own = rows.FindIndex(r => r.uuId == OwnId);
        if (own >= 0)
        {
            RenderRankItemUI(ownRankItemUI, rows[own], own + 1);
            return;
        }
        var storage = LocalStorage.Instance;
        // Without a row on the board, the own row shows the local nickname and the local record of
        // this kind, or the default name and 0 when there is no storage.
        var standIn = new RankItem
        {
            rankType = currentRankType,
            nickName = storage?.GetNickName() ?? LocalStorage.DefaultNickName,
            rankValue = storage?.GetRankRecord(currentRankType) ?? 0,
            uuId = OwnId,
        };
        RenderRankItemUI(ownRankItemUI, standIn, OwnPlaceWithoutRow);
    }

    public void RenderRankItemUI(SceneObject row, RankItem item, int place)
    {
        try
        {
            // The local nickname wins over the server's for the player's own row, so a rename
            // shows at once. It is written into the shared item, not just onto the screen.
            if (item.uuId == OwnId && LocalStorage.Instance is { } storage)
                item.nickName = storage.GetNickName();
            var index = row.Find(RankIndexName)!;
            var icon = row.Find(RankIndexIconName)!;
            var medal = place is >= 1 and <= 3;
            // Both are set each time, because a pooled row may last have shown the other one.
            index.SetActive(!medal);
            icon.SetActive(medal);
            if (medal)
                icon.GetComponent<Image>()!.sprite = rankIndexIcon[place - 1];
            else
                index.GetComponent<Text>()!.text = PlaceText(place);
            row.Find(UserNameName)!.GetComponent<Text>()!.text = item.nickName;
            // Speedrun values are held with the opposite sign: -30 is shown as 30 days. The test
            // uses the current kind, so the item passed in must belong to it.
            var value = currentRankType == RankType.speedrunChallenge ? -item.rankValue : item.rankValue;
            row.Find(RankValueName)!.GetComponent<Text>()!.text = value.ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or NullReferenceException)
        {
            // A missing child or too few medal pictures spoils this row alone; it is logged and
            // the remaining rows are still drawn.
            Log.Error($"排行榜第{place}行画不全：{e.Message}");
        }
    }

    public static string PlaceText(int place) => place >= ShownRows + 1 ? "99+" : place.ToString(CultureInfo.InvariantCulture);

    public void OnClickRenameBtn() =>
        UIManager.Instance?.ShowRenameDialog("昵称", NickNameLimit, "仅用于排行榜显示", "确定", OnConfirmNickName, "取消", null, isAutoExit: false);

    private void OnConfirmNickName(string nickName)
    {
        // Eight UTF-16 units pass and nine do not. A refused name is not stored and the rename
        // dialog is not hidden, so the player can correct it.
        if (nickName.Length > NickNameLimit || !StringSetting.CheckNickName(nickName))
        {
            UIManager.Instance?.ShowUpTip(BadNickNameTip, TipSeconds);
            return;
        }
        UIManager.Instance?.HideRenameDialog();
        // Stored before the redraw, which reads the nickname back from local storage.
        LocalStorage.Instance?.SetNickName(nickName);
        RenderRankDialog();
    }

    /// <summary>
    /// A kind without a case here or in Unit gets an empty text, so a newly offered kind needs an
    /// entry in both.
    /// </summary>
    public static string DownTip(RankType kind) => kind switch
    {
        RankType.shelterChallenge => "选择挑战难度时避难所的通过关数",
        RankType.shelterDifficulty => "选择困难难度时避难所的通过关数",
        RankType.shelterNormal => "选择普通难度时避难所的通过关数",
        RankType.speedrunChallenge => "挑战难度且非土豪开局通关总部所用天数",
        RankType.collectionScore => "收藏室的收藏分数",
        _ => "",
    };

    public static string Unit(RankType kind) => kind switch
    {
        RankType.shelterChallenge or RankType.shelterDifficulty or RankType.shelterNormal => "关",
        RankType.speedrunChallenge => "天",
        RankType.collectionScore => "分",
        _ => "",
    };

}
