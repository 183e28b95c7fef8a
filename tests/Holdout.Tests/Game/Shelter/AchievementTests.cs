/*
 * Plays achievements through a headless game and checks which ones open, how events raise them,
 * and how progress is uploaded and claimed. Progress lives in two copies: the pending list that
 * events raise, and the server's list that uploads and claims change. The open list follows from
 * both, and progress counts only for achievements in it. So each test starts at the main menu
 * after the first fetch, changes one copy through events or by assignment, and then compares the
 * two. A test that assigns a list itself must call OrganizeExecutableAchievement before it reads
 * the open list.
 */
using Holdout.Dev.Setups;
using Holdout.Game.Expedition;
using Holdout.Game.Online;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Shelter;

/// <summary>Achievements on the shipped table against the local game server: what opens, what the game's events raise, uploads and claims.</summary>
[Collection("Engine")]
public sealed class AchievementTests
{
    // Achievements of the shipped table used below.
    private const int OldHanChain = 1, HardOldHanChain = 10, BlueFinds = 19, OrangeFinds = 23, OrangeFindsRepeat = 24, Heart = 27, GoldBars = 34;
    /// <summary>
    /// BlueFindsMany must stay at 0 when a blue find raises BlueFinds. ClassifiedFile + 1 is used
    /// as the id of the second classified file, so the two rows have to stay neighbours in the
    /// table.
    /// </summary>
    private const int BlueFindsMany = 20, RedFinds = 25, ClassifiedFile = 28;
    // Items: a blue find, the heart (red), gold bars (red), a task item, a sniper rifle two cells across.
    private const int Noodles = 4, HeartItem = 81, GoldBarItem = 80, TaskItem = 93;

    /// <summary>
    /// Reaching the menu is not enough: the open list is empty until the first fetch, and an event
    /// raised before then would find nothing open to count for. The caller owns the game and
    /// disposes it.
    /// </summary>
    private static HeadlessGame AtMenu()
    {
        var game = new HeadlessGame(GameStart.Build);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        game.WaitUntil(() => Achievements.inExecutionAchievementList.Count > 0, 5, "the first fetch");
        return game;
    }

    /// <summary>
    /// Both are looked up again at each use, so they follow the game that is running now. They are
    /// usable only after AtMenu has started one.
    /// </summary>
    private static AchievementManager Achievements => AchievementManager.Instance!;
    private static CloudManager Cloud => CloudManager.Instance!;

    /// <summary>
    /// Builds a whole list to put in place of either copy, so an id left out is missing from that
    /// copy rather than unchanged. An entry such as (OrangeFindsRepeat, 0, 1) means no progress and
    /// one claim.
    /// </summary>
    private static AchievementDataList List(params (int Id, int Value, int Claimed)[] entries) =>
        new() { achievementDataList = [.. entries.Select(e => new AchievementData { achievementId = e.Id, value = e.Value, receiveAwardCount = e.Claimed })] };

    /// <summary>
    /// Gives 0 both for an entry at zero and for a missing one, so a 0 does not prove that the
    /// entry exists.
    /// </summary>
    private static int Pending(int id) => Achievements.readyForUploadAchievementDataList.GetAchievementData(id)?.value ?? 0;

    private static int OnServer(int id) => Cloud.achievementDataList.GetAchievementData(id)?.value ?? 0;

    private static bool IsOpen(int id) => Achievements.inExecutionAchievementList.Exists(a => a.achievementId == id);

    /// <summary>Raises progress and sends it, as the game's events do, then waits for the server's copy to show it.</summary>
    private static void Reach(HeadlessGame game, params (int Id, int Value)[] progress)
    {
        // Everything is raised before the single upload, because an upload asked for while another
        // runs is dropped.
        foreach (var (id, value) in progress)
            Achievements.AddCloudAchievementData(id, value);
        Achievements.UploadAchievementData();
        // The match is exact, so the values given must be the totals the server ends with. Waiting
        // for the flag as well lets the caller start its next upload without hitting the guard.
        game.WaitUntil(() => progress.All(p => OnServer(p.Id) == p.Value) && !Cloud.IsUploadingAchievementData, 5, "the upload");
    }

    [Fact]
    public void Only_what_can_still_be_claimed_after_its_predecessor_is_open_and_a_newer_claim_resets_the_pending_copy()
    {
        using var game = AtMenu();
        Assert.True(IsOpen(OldHanChain));
        Assert.False(IsOpen(HardOldHanChain));
        Assert.False(IsOpen(OrangeFindsRepeat));

        // Each id sets up one merge case against the server's list below. BlueFinds is pending at
        // 40 against 12 with equal claims, so 40 stays. OrangeFindsRepeat is pending at 30 with no
        // claim against 0 with one claim, so it becomes 0 and 1. Heart is only on the server, so
        // its 1 is copied.
        Achievements.readyForUploadAchievementDataList = List((OrangeFinds, 20, 0), (OrangeFindsRepeat, 30, 0), (BlueFinds, 40, 0));
        Cloud.achievementDataList = List((OldHanChain, 1, 1), (OrangeFinds, 20, 1), (OrangeFindsRepeat, 0, 1), (BlueFinds, 12, 0), (Heart, 1, 0));
        Achievements.OrganizeExecutableAchievement();

        Assert.False(IsOpen(OldHanChain));
        Assert.True(IsOpen(HardOldHanChain));
        // Claimed once of three: still open.
        Assert.True(IsOpen(OrangeFindsRepeat));
        // The server's claim restarts the repeatable one; otherwise the higher value holds; a missing entry is copied.
        Assert.Equal((0, 1), (Pending(OrangeFindsRepeat), Achievements.readyForUploadAchievementDataList.GetReceiveAwardCount(OrangeFindsRepeat)));
        Assert.Equal(40, Pending(BlueFinds));
        Assert.Equal(1, Pending(Heart));
        // The heart's target is 1 and it has no claim yet, so a reward is waiting. The same value
        // with one claim, set next, leaves none.
        Assert.True(Achievements.IsExistAchievedAchievementInExecutionList());
        Cloud.achievementDataList = List((OldHanChain, 1, 1), (Heart, 1, 1));
        Achievements.OrganizeExecutableAchievement();
        Assert.False(Achievements.IsExistAchievedAchievementInExecutionList());
    }

    /// <summary>
    /// The actions are lambdas because the rows are built before the test has started its game; the
    /// manager is looked up only when the test calls them.
    /// </summary>
    public static TheoryData<string, Action, int[], int[]> Events => new()
    {
        // What happens, the achievements raised by one, those left alone.
        { "a blue find", () => Achievements.OnCollectItem(Noodles), [BlueFinds], [BlueFindsMany, Heart] },
        { "the heart is found but never collected", () => { Achievements.OnSearchItem(HeartItem); Achievements.OnCollectItem(HeartItem); }, [Heart], [RedFinds] },
        { "gold bars: the item and its quality", () => { Achievements.OnSearchItem(GoldBarItem); Achievements.OnCollectItem(GoldBarItem); }, [GoldBars, RedFinds], [Heart] },
        { "a task item counts nothing", () => { Achievements.OnSearchItem(TaskItem); Achievements.OnCollectItem(TaskItem); }, [], [BlueFinds] },
        { "an item without a row counts nothing", () => Achievements.OnCollectItem(99999), [], [BlueFinds] },
        { "a chain in an easy shelter", () => Achievements.OnCompleteTaskChain(OldHanChain, 1), [OldHanChain], [HardOldHanChain] },
        { "a chain without a row", () => Achievements.OnCompleteTaskChain(999, 3), [], [OldHanChain] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void The_games_events_raise_the_open_achievements_they_name(string what, Action happen, int[] raised, int[] untouched)
    {
        using var game = AtMenu();
        happen();
        // Exactly 1 is asked for, so counting the search and the collection of one gold bar twice
        // would fail. Assert.All passes on an empty array, so the rows that raise nothing rest on
        // their untouched ids.
        Assert.All(raised, id => Assert.True(Pending(id) == 1, $"{what}: {id} is {Pending(id)}"));
        Assert.All(untouched, id => Assert.True(Pending(id) == 0, $"{what}: {id} is {Pending(id)}"));
    }

    [Fact]
    public void Progress_stops_at_the_target_and_nothing_reached_on_the_server_or_closed_is_raised()
    {
        using var game = AtMenu();
        // Three finds are offered against a target of 1, and the pending value must stay at 1.
        for (var i = 0; i < 3; i++)
            Achievements.OnSearchItem(HeartItem);
        Assert.Equal(1, Pending(Heart));

        // The server already holds 3 gold bars, so one more collected leaves the pending value at
        // 3 instead of 4.
        Reach(game, (GoldBars, 3));
        Achievements.OnCollectItem(GoldBarItem);
        Assert.Equal(3, Pending(GoldBars));
        // The second classified file waits for the first to be claimed.
        Achievements.OnSearchItem(82);
        Assert.Equal(1, Pending(ClassifiedFile));
        Assert.Equal(0, Pending(ClassifiedFile + 1));
    }

    [Fact]
    public void Only_entries_ahead_of_the_server_are_sent()
    {
        using var game = AtMenu();
        // Leaves BlueFinds at 5 in both copies. The later find makes it 6 against 5, the one entry
        // ahead, and that is what starts an upload.
        Reach(game, (BlueFinds, 5));
        // Level with the server, and an entry the server lacks at 0: no upload starts.
        Achievements.readyForUploadAchievementDataList.achievementDataList.Add(new AchievementData { achievementId = Heart });
        Achievements.UploadAchievementData();
        // The flag is read without a frame in between, so UploadAchievementData has to set it
        // before it returns.
        Assert.False(Cloud.IsUploadingAchievementData);
        Achievements.OnCollectItem(Noodles);
        Achievements.UploadAchievementData();
        Assert.True(Cloud.IsUploadingAchievementData);
    }

    [Fact]
    public void A_completed_chain_is_credited_when_checked_and_the_hard_one_only_in_a_hard_shelter()
    {
        using var game = AtMenu();
        // The hard chain opens only after the easy one is claimed, so that one is reached and
        // claimed first. Without this, the 0 at difficulty 1 would prove nothing about difficulty.
        Reach(game, (OldHanChain, 1));
        var claim = Cloud.StartRoutine(Cloud.ReceiveAchievementAward(OldHanChain, null));
        game.WaitUntil(() => claim.IsDone && IsOpen(HardOldHanChain), 5, "the claim");

        var storage = LocalStorage.Instance!;
        var chain = DataConfigManager.Instance!.GetTaskChainConfig(OldHanChain)!;
        foreach (var id in chain.taskIds)
            storage.taskDataList.FinishTask(id);
        // The test has begun no shelter, so this configuration may still be null.
        storage.beginingConfiguration ??= new BeginingConfiguration();
        storage.beginingConfiguration.difficulty = 1;
        Achievements.CheckTaskChainComplete();
        Assert.Equal(0, Pending(HardOldHanChain));

        storage.beginingConfiguration.difficulty = 3;
        Achievements.CheckTaskChainComplete();
        // The test makes no upload call here: the check itself has to send what it credits.
        game.WaitUntil(() => OnServer(HardOldHanChain) == 1, 5, "the hard chain on the server");
        game.Frame();
        Assert.True(Achievements.IsExistAchievedAchievementInExecutionList());
        Assert.True(MainCanvas.Instance!.mainMenuPanel.GetComponent<MainMenuPanel>()!.achievementBtn.Find(Kit.RedPointName)!.ActiveSelf);
    }

    [Fact]
    public void Progress_offered_while_an_upload_runs_is_sent_once_it_succeeds_and_nothing_counts_twice()
    {
        using var game = AtMenu();
        Achievements.OnCollectItem(Noodles);
        Achievements.UploadAchievementData();
        // The upload must still be running after these frames, or the finds below would not meet
        // the guard.
        game.Frame(2);
        Assert.True(Cloud.IsUploadingAchievementData);
        // Two more blues while the first is on its way: that offer is dropped at the guard.
        Achievements.OnCollectItem(Noodles);
        Achievements.OnCollectItem(Noodles);
        Achievements.UploadAchievementData();
        game.WaitUntil(() => OnServer(BlueFinds) == 3 && !Cloud.IsUploadingAchievementData, 5, "the pending progress on the server");
        // Leaves time for a repeated send to show. One find went out first and two followed, so
        // both copies must rest at 3.
        game.Seconds(1);
        Assert.Equal((3, 3), (OnServer(BlueFinds), Pending(BlueFinds)));
    }

    [Fact]
    public void A_search_reports_every_drawn_find_and_sends_it()
    {
        using var game = AtMenu();
        var flow = GameManager.Instance!;
        flow.mapType = MapType.normal;
        flow.currentLevelData = new LevelData { levelConfigId = 1 };
        flow.GenerateSearchItem();
        var configs = DataConfigManager.Instance!;
        var grid = GameDataStorage.Instance!.searchItemGrid;
        // When the level names a certain item, it is the first in the grid and is not a drawn
        // find, so it is left out of the count. Quality 3 is the blue one.
        var drawn = grid.itemStoreDatas.Skip(configs.GetLevelConfig(1)!.certainItemId == null ? 0 : 1).ToList();
        var blues = drawn.Count(r => configs.GetItemConfig(r.itemId)!.quality == 3);
        Assert.Equal(blues, Pending(BlueFinds));
        game.WaitUntil(() => OnServer(BlueFinds) == blues && !Cloud.IsUploadingAchievementData, 5, "the finds on the server");
    }

    [Fact]
    public void A_claim_pays_through_the_dialog_and_goes_on_when_the_dialog_is_closed_at_once()
    {
        using var game = AtMenu();
        Reach(game, (OldHanChain, 1), (Heart, 1));
        game.Click("成就");
        // The list is laid out in the frame after it is drawn.
        game.Frame();
        var dialog = UIManager.Instance!.achievementDialog!.GetComponent<AchievementDialog>()!;
        var rows = dialog.achievementItemPool.Where(r => r.ActiveSelf).Select(r => r.GetComponent<AchievementItem>()!).ToList();
        // Claimable rows first, the chain before the find; a locked row shows its progress; the rifle's icon lies across.
        Assert.StartsWith("完成老韩的第一条任务线", rows[0].description.text, StringComparison.Ordinal);
        Assert.EndsWith("<size=72>(进度：1/1)</size>", rows[0].description.text, StringComparison.Ordinal);
        Assert.StartsWith("在搜刮中找到一颗心", rows[1].description.text, StringComparison.Ordinal);
        Assert.True(rows[0].redPoint.ActiveSelf && !rows[0].lockCover.ActiveSelf && rows[0].getBtn.interactable);
        var locked = rows.Single(r => r.description.text.StartsWith("在搜刮中找到一把狙击步枪", StringComparison.Ordinal));
        Assert.EndsWith("(进度：0/1)</size>", locked.description.text, StringComparison.Ordinal);
        Assert.True(locked.lockCover.ActiveSelf && !locked.getBtn.interactable);
        // The icon is two cells across and one high, at 128 to a cell.
        Assert.Equal(new System.Numerics.Vector2(256, 128), Holdout.Engine.UI.RectTransform.Of(locked.icon.Object).sizeDelta);
        Assert.Equal("成就等级：0级", dialog.achievementLevelText.text);
        // The exit is clicked straight after the claim, so the request has to finish and pay the
        // 32 caps while its dialog is inactive.
        game.ClickAt(Centre(rows[0].getBtn));
        game.Click("ExitButton");
        Assert.False(dialog.Object.ActiveSelf);
        game.WaitUntil(() => Cloud.currencyData.bottleCap == 32, 5, "the new balance");
        Assert.False(IsOpen(OldHanChain));

        game.Click("成就");
        game.Frame();
        Assert.Equal("成就等级：1级", dialog.achievementLevelText.text);
        // The rows are read again because the claim redrew them. With the chain claimed, the heart
        // is now the first row, and its 128 caps bring the balance to 160. Each claim here also
        // lifts the level by one.
        game.ClickAt(Centre(dialog.achievementItemPool.First(r => r.ActiveSelf).GetComponent<AchievementItem>()!.getBtn));
        game.WaitUntil(() => Cloud.currencyData.bottleCap == 32 + 128, 5, "the heart's caps");
        Assert.Equal("成就等级：2级", dialog.achievementLevelText.text);
        Assert.False(Achievements.IsExistAchievedAchievementInExecutionList());
        game.Frame();
        Assert.False(MainCanvas.Instance!.mainMenuPanel.GetComponent<MainMenuPanel>()!.achievementBtn.Find(Kit.RedPointName)!.ActiveSelf);
    }

    /// <summary>
    /// Right only once the control has been laid out, hence the frame after opening the dialog.
    /// </summary>
    private static System.Numerics.Vector2 Centre(Holdout.Engine.UI.Button button) => Holdout.Engine.UI.RectTransform.Of(button.Object).WorldRect.center;

    [Fact]
    public void A_repeatable_achievement_shows_its_claims_and_stays_until_the_last()
    {
        using var game = AtMenu();
        // One claim of three with the progress at 30 keeps the row open and shows 1/3. The second
        // list changes only the claims, to 3, and that alone closes it.
        Cloud.achievementDataList = List((OrangeFinds, 20, 1), (OrangeFindsRepeat, 30, 1));
        Achievements.OrganizeExecutableAchievement();
        UIManager.Instance!.ShowAchievementDialog();
        var dialog = UIManager.Instance.achievementDialog!.GetComponent<AchievementDialog>()!;
        var first = dialog.achievementItemPool[0].GetComponent<AchievementItem>()!;
        Assert.EndsWith("<size=72>(可完成1/3次)</size>", first.description.text, StringComparison.Ordinal);
        Cloud.achievementDataList = List((OrangeFinds, 20, 1), (OrangeFindsRepeat, 30, 3));
        Achievements.OrganizeExecutableAchievement();
        Assert.False(IsOpen(OrangeFindsRepeat));
    }
}
