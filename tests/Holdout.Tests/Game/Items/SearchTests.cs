/*
 * Drives the search screen that follows a won battle, from the timed reveal of the finds to the
 * attempts to leave it. Searching() brings a new game to that stage with the reveal running; the
 * tests then click, drag and step time while reading the run's grids, the panel's views and the
 * music volume. Stored records and views are compared because the finds already lie in
 * searchItemGrid while their views are still hidden. Tests about the time after the reveal first
 * click 快速搜索 to end it.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Game.Items;
using static Holdout.Tests.Game.Items.GridPointer;

namespace Holdout.Tests.Game.Items;

/// <summary>The search of a won scene, played through the pointer on the real tables: the reveal, its buttons, and moving finds.</summary>
[Collection("Engine")]
public sealed class SearchTests
{
    private static HeadlessGame Searching()
    {
        var game = new HeadlessGame(GameStart.Build, width: 1440, height: 720, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        SearchSetup.Searching(game);
        return game;
    }

    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static SearchPanel Search => MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!;
    private static BackpackPanel Backpack => MainCanvas.Instance!.backpackPanel.GetComponent<BackpackPanel>()!;

    private static List<SceneObject> Shown(SceneObject container) => [.. container.Children.Where(v => v.ActiveInHierarchy)];

    private static List<string> Toasts() => [.. UIManager.Instance!.upTipPool.Where(t => t.ActiveSelf).Select(t => t.GetComponent<UpTip>()!.text.text)];

    /// <summary>
    /// Volume relative to the player's setting, so 0.5 means half of whatever is set and 1 means
    /// undimmed; it needs a setting above zero.
    /// </summary>
    private static float MusicShare => AudioManager.Instance!.musicSource.Volume / AudioManager.Instance.settingMusicVolume;

    /// <summary>
    /// Takes the backpack pages and the finds together, sorted and without positions, so moving an
    /// item between the two leaves the result equal while losing, doubling or merging one changes
    /// it. The pages are copied into a new list, so adding the search grid does not add a page to
    /// the run.
    /// </summary>
    private static List<(int, int)> Inventory()
    {
        var pages = new List<ItemGridEntity>(Run.backpackItemGridList) { Run.searchItemGrid };
        return [.. pages.SelectMany(p => p.itemStoreDatas).Select(r => (r.itemId, r.itemEntityData.materialCount)).Order()];
    }

    [Fact]
    public void A_won_battle_opens_the_search_whose_reveal_the_end_button_cuts_short_without_leaving()
    {
        using var game = Searching();
        Assert.Equal(GameStage.search, GameManager.Instance!.currentGameStage);
        Assert.True(game.CanSee(SearchPanel.TipText));
        Assert.True(Search.isSearching);
        Assert.Equal(SearchPanel.SearchingTitle, Search.searchingTitleText.text);
        Assert.Equal(0.5f, MusicShare, 3);
        Assert.NotEmpty(Run.searchItemGrid.itemStoreDatas);
        // The finds are stored from the start and their views follow one by one, so fewer views
        // than records shows that the reveal is still under way.
        Assert.True(Shown(Search.itemEnityGridView).Count < Run.searchItemGrid.itemStoreDatas.Count);
        Assert.All(Run.backpackItemGridList.SelectMany(p => p.itemStoreDatas), r => Assert.False(r.itemEntityData.isNew));
        Assert.Equal(Run.backpackItemGridList.Sum(p => p.itemStoreDatas.Count), Run.beforeSearchBackpackItemGridList.Sum(p => p.itemStoreDatas.Count));

        // Once the reveal is over this button asks to leave the search, so during it the click may
        // do no more than finish the reveal: the stage stays, the covers go and the music returns
        // to full.
        game.Click("结束搜索");
        Assert.Equal(GameStage.search, GameManager.Instance.currentGameStage);
        Assert.False(Search.isSearching);
        Assert.Equal(SearchPanel.IdleTitle, Search.searchingTitleText.text);
        Assert.Equal(Run.searchItemGrid.itemStoreDatas.Count, Shown(Search.itemEnityGridView).Count);
        Assert.Empty(Shown(Search.shelterGridView));
        Assert.Equal(1f, MusicShare, 3);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Expected seconds by quality and shape. Times climb from 0.45 at quality 2 to 2.2 at quality
    /// 6, but quality 7 expects 0.3 in the very shape that takes 2.2 at quality 6.
    /// </summary>
    [Theory]
    [InlineData(2, CellType.c1, 0.45f)]
    [InlineData(4, CellType.c11, 0.8f)]
    [InlineData(6, CellType.c11_11, 2.2f)]
    [InlineData(3, CellType.c1_1, 0.72f)]
    [InlineData(1, CellType.c1, 0.3f)]
    [InlineData(7, CellType.c11_11, 0.3f)]
    public void A_find_is_searched_longer_the_better_and_bigger_it_is(int quality, CellType cellType, float seconds) =>
        Assert.Equal(seconds, SearchPanel.RevealSeconds(quality, cellType), 4);

    /// <summary>Three finds in a row, each shown once its cover's time is up; only the raised one sends up a mark.</summary>
    [Fact]
    public void Finds_show_one_after_another_in_roll_order_and_only_a_raised_one_rises()
    {
        using var game = Searching();
        // Ends the reveal of the rolled finds, so its covers and timing do not mix with the
        // hand-laid grid below.
        game.Click("快速搜索");
        var items = DataConfigManager.Instance!.itemConfigs.Where(i => !i.isTaskItem).ToList();
        var green = items.First(i => i.quality == 2 && i.cellType == CellType.c1);
        var purple = items.First(i => i.quality == 4 && i.cellType == CellType.c11);
        var red = items.First(i => i.quality == 6 && i.cellType == CellType.c11_11);
        var grid = Holdout.Game.Expedition.LootRoll.NewGrid(12);
        grid.AddItem(green.itemId, new CellIndex(0, 0), ItemEntityManager.Instance!.GetOriginalItemEntityData(green.itemId));
        grid.AddItem(purple.itemId, new CellIndex(1, 0), ItemEntityManager.Instance.GetOriginalItemEntityData(purple.itemId));
        grid.AddItem(red.itemId, new CellIndex(3, 0), ItemEntityManager.Instance.GetOriginalItemEntityData(red.itemId));
        Run.searchItemGrid = grid;
        // Names the start cell of the purple item, which makes it the one raised find of the
        // three.
        Run.advancedDropPosList = [new CellIndex(1, 0)];
        Search.RenderSearchPanel();
        Search.StartSearchAnimation();

        int ShownCount() => Shown(Search.itemEnityGridView).Count;
        int Rising() => Search.advancedDropIconPool.Count(i => i.ActiveSelf);
        // With 0.45, 0.8 and 2.2 seconds in turn, the finds are due at 0.45, 1.25 and 3.45. The
        // checks fall at 0.4, 0.55, 1.35, 3.35 and 3.65, just before or after those moments, so a
        // changed reveal time needs new steps here.
        game.Seconds(0.4f);
        Assert.Equal(0, ShownCount());
        Assert.True(Search.c1Shelter.ActiveSelf);
        game.Seconds(0.15f);
        Assert.Equal(1, ShownCount());
        Assert.True(Search.c11Shelter.ActiveSelf);
        game.Seconds(0.8f);
        Assert.Equal(2, ShownCount());
        Assert.Equal(1, Rising());
        game.Seconds(2.0f);
        Assert.Equal(2, ShownCount());
        Assert.Equal(0, Rising());
        game.Seconds(0.3f);
        Assert.Equal(3, ShownCount());
        Assert.False(Search.isSearching);
        Assert.Single(Search.advancedDropIconPool);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_find_dragged_away_during_the_reveal_leaves_the_rest_to_be_revealed_and_double_clicks_wait_for_the_end()
    {
        using var game = Searching();
        var count = Run.searchItemGrid.itemStoreDatas.Count;
        game.WaitUntil(() => Shown(Search.itemEnityGridView).Count == 1, 5, "the first find");
        var first = Pressable(Search.itemEnityGridView).Single();
        var page = Backpack.grid;
        // The pattern "is var p" matches anything and serves to name the free position, which
        // becomes a cell number row by row: (2, 1) on a page 5 wide gives 2 + 5 * 1 = 7.
        game.DragPoints(Centre(first.Object), Centre(page.GetActiveCellUI(page.Grid.GetEmptyPosition(first.cellType) is var p ? p.x + page.Grid.widthCellCount * p.y : 0)!));
        Assert.Equal(count - 1, Run.searchItemGrid.itemStoreDatas.Count);

        var carried = Pressable(Backpack.itemEnityGridView).First();
        var before = Inventory();
        DoubleClick(game, carried.Object);
        game.Frame(2);
        Assert.Contains(SearchPanel.SearchingTitle, Toasts());
        Assert.Equal(before, Inventory());
        // Inventory() adds up both sides and would not notice an item crossing over, so the number
        // of finds is checked as well.
        Assert.Equal(count - 1, Run.searchItemGrid.itemStoreDatas.Count);

        game.WaitUntil(() => !Search.isSearching, 30, "the end of the reveal");
        Assert.Equal(count - 1, Shown(Search.itemEnityGridView).Count);
        Assert.Equal(1f, MusicShare, 3);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// State to set up, button to press and expected toast. The setup's scene is itself one that
    /// refuses the UAV, so "low" needs nothing beyond an unused UAV.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "used", "无人机", "已使用无人机！" },
        { "low", "无人机", "该场景无法使用无人机" },
        { "revealing", "收藏室", "正在搜索中！" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_search_refuses_the_uav_and_the_collection_room_with_a_word(string state, string button, string toast)
    {
        using var game = Searching();
        if (state != "revealing")
            game.Click("快速搜索");
        GameManager.Instance!.isUsedUAV = state == "used";
        Search.RenderSearchPanel();
        Assert.True(Search.uavBtn.Find(SearchPanel.LockName)!.ActiveSelf);
        // The collection room is clicked by its object name, so the button text in the "revealing"
        // row goes unused.
        game.Click(state == "revealing" ? "CollectionRoomBtn" : button);
        game.Frame(2);
        Assert.Contains(toast, Toasts());
        Assert.Equal(GameStage.search, GameManager.Instance.currentGameStage);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void In_the_tutorial_the_uav_opens_even_in_a_low_scene_and_is_locked_only_once_used()
    {
        using var game = Searching();
        game.Click("快速搜索");
        // The same scene refuses the UAV in the test above; with isNewHand set the lock stays off
        // until isUsedUAV is set.
        TutorialManager.Instance!.isNewHand = true;
        Search.RenderSearchPanel();
        Assert.False(Search.uavBtn.Find(SearchPanel.LockName)!.ActiveSelf);
        game.Click("无人机");
        Assert.True(TutorialManager.Instance.isClickUAVBtn);
        Assert.True(game.CanSee("无人机就是安全箱。只能在有无人机标志的场景使用。无需撤离，可提前将物品转移至局外仓库。新手教程转运无需看广告或消耗电池。"));
        game.Click("好的");
        GameManager.Instance!.isUsedUAV = true;
        Search.RenderSearchPanel();
        Assert.True(Search.uavBtn.Find(SearchPanel.LockName)!.ActiveSelf);
        TutorialManager.Instance.isNewHand = false;
    }

    [Fact]
    public void A_backpack_over_its_capacity_keeps_the_squad_searching()
    {
        using var game = Searching();
        game.Click("快速搜索");
        Run.ReGenerateBackpackItemEntityList(6);
        MainCanvas.Instance!.ShowBackpackPanel();
        // The reveal is already over, so this click asks to leave, and the capacity check must
        // stop it with a dialog.
        game.Click("结束搜索");
        Assert.True(game.CanSee("容量不足"));
        game.Click("返回搜索");
        Assert.Equal(GameStage.search, GameManager.Instance!.currentGameStage);
    }

    /// <summary>The UAV step hides the panel mid-reveal: the music comes back at once, and the return finishes the reveal.</summary>
    [Fact]
    public void Leaving_mid_reveal_restores_the_music_and_the_return_from_the_uav_shows_every_find()
    {
        using var game = Searching();
        Run.StartAdjustUAV();
        MainCanvas.Instance!.HideAllArea2Panel();
        game.Frame(2);
        Assert.Equal(1f, MusicShare, 3);
        // isSearching stays true while the panel is hidden, though the music is back: the reveal
        // is still pending, and coming back through LeaveUAVPanel has to complete it.
        Assert.True(Search.isSearching);
        Run.LeaveUAVPanel();
        game.Frame();
        Assert.True(Search.Object.ActiveInHierarchy);
        Assert.False(Search.isSearching);
        Assert.Empty(Shown(Search.shelterGridView));
        Assert.Equal(Run.searchItemGrid.itemStoreDatas.Count, Shown(Search.itemEnityGridView).Count);
        Assert.Equal(1f, MusicShare, 3);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Random drags and double clicks between the backpack and the finds, during and after the reveal, some cut short by lost focus: nothing is lost or doubled.</summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Random_drags_double_clicks_and_lost_focus_neither_lose_nor_double_a_find(int seed)
    {
        using var game = Searching();
        var before = Inventory();
        Shake(game, seed, () =>
        {
            Assert.Equal(before, Inventory());
            ItemsBed.AssertConsistent(Run.searchItemGrid);
            foreach (var page in Run.backpackItemGridList)
                ItemsBed.AssertConsistent(page);
        }, [Backpack, Search]);
    }
}
