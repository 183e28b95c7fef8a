/*
 * Plays the collection room in a headless game, with drags and clicks standing in for the player.
 * InRoom brings a game to the search stage, places the finds and opens the room; the tests then
 * drag finds onto it and read the outcome from the panel texts, the toasts, the finds grid and the
 * stored list. The small properties fetch these through the game's static instances, so they are
 * valid only while a game is running. The last test starts a second game on the same data folder
 * to show that exhibits persist.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.UI;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Shelter;

/// <summary>The collection room played through the pointer: finds dragged in from the search, what it refuses, the bonus every survivor gains, and the room from the main menu after a restart.</summary>
[Collection("Engine")]
public sealed class CollectionRoomTests
{
    private static readonly Dictionary<string, string> NoStore = new() { ["storeLogin"] = "false" };

    /// <summary>
    /// The order matters: the finds are placed once the search stage is up, and a frame runs before
    /// the click and another after it so the interface can catch up. The caller disposes the
    /// returned game.
    /// </summary>
    private static HeadlessGame InRoom(string? dataFolder = null)
    {
        var game = new HeadlessGame(GameStart.Build, width: 1440, height: 720, dataFolder: dataFolder, config: NoStore);
        SearchSetup.Searching(game);
        CollectionSetup.PlaceFinds();
        game.Frame();
        game.Click("收藏室");
        game.Frame();
        return game;
    }

    /// <summary>
    /// These are properties rather than fields so that each use asks the running game again; the
    /// restart test goes through two games, and a kept reference would belong to the first.
    /// </summary>
    private static CollectionDataList Room => LocalStorage.Instance!.collectionDataList;
    private static CollectionPanel Panel => MainCanvas.Instance!.collectionPanel.GetComponent<CollectionPanel>()!;
    private static ItemGridEntity Finds => GameDataStorage.Instance!.searchItemGrid;
    private static Image Zone => ItemEntityManager.Instance!.collectionAreaImage!;

    /// <summary>
    /// The pool also keeps tips that are not showing, so only active ones count as toasts.
    /// </summary>
    private static List<string> Toasts() => [.. UIManager.Instance!.upTipPool.Where(t => t.ActiveSelf).Select(t => t.GetComponent<UpTip>()!.text.text)];

    /// <summary>
    /// First throws when no active card shows the item, so a missing card fails the test right
    /// here.
    /// </summary>
    private static CollectionItemUI Card(int itemId) =>
        Panel.collectionItemUIPool.Select(c => c.GetComponent<CollectionItemUI>()!).First(c => c.Object.ActiveSelf && c.itemConfig?.itemId == itemId);

    [Fact]
    public void A_find_dragged_onto_the_room_is_exhibited_saved_and_strengthens_every_survivor()
    {
        using var game = InRoom();
        var survivor = LocalStorage.Instance!.heroDatas[0];
        // Health and attack are read before anything is exhibited, as the baseline for the bonus
        // checks below.
        var hp = survivor.GetMaxHP();
        var attack = survivor.GetAttackPrecentPlus();
        Assert.False(game.CanSee("CollectionRoomBtn"));
        Assert.True(game.CanSee("返回搜索"));
        Assert.Equal(["收藏分0", "+0%生命", "+0%攻击"], new[] { Panel.scoreText.text, Panel.hpPrecentageBonusText.text, Panel.attackPrecentageBonusText.text });
        Assert.Equal("已放入0", Card(CollectionSetup.Heart).collectedCountText.text);

        // Any drag shows the zone, over the list only.
        var from = CollectionSetup.FindCentre(CollectionSetup.Heart);
        // The button stays down, because the drop zone can only be inspected in the middle of a
        // drag; the release below completes the drop.
        game.DragPoints(from, CollectionSetup.RoomCentre(), release: false);
        Assert.True(Zone.Object.ActiveInHierarchy);
        Assert.Equal(MainCanvas.Instance!.collectionPanel, Zone.Object.Parent);
        Assert.Equal(0, Zone.color.r);
        game.Release(CollectionSetup.RoomCentre());
        game.Frame(2);

        Assert.False(Zone.Object.ActiveInHierarchy);
        Assert.Equal(1, Room.GetCollectionData(CollectionSetup.Heart).count);
        Assert.Equal(0, Finds.GetItemCount(CollectionSetup.Heart));
        Assert.Contains("成功添加到收藏", Toasts());
        Assert.Equal(["收藏分36", "+1%生命", "+1%攻击"], new[] { Panel.scoreText.text, Panel.hpPrecentageBonusText.text, Panel.attackPrecentageBonusText.text });
        Assert.Equal("已放入1", Card(CollectionSetup.Heart).collectedCountText.text);
        // One heart is worth 36 points, hence 1 percent on both values. The health product is cut
        // to a whole number, as the cast repeats here.
        Assert.Equal((int)(1.01f * hp), survivor.GetMaxHP());
        Assert.Equal(attack + 0.01f, survivor.GetAttackPrecentPlus(), 4);
        // Reading the file from disk proves that the drop itself saved the room, with no closing
        // of the panel or game needed.
        var saved = SaveFile.Decode<CollectionDataList>(File.ReadAllText(game.DataFolder + LocalStorage.CollectionFile), "collection")!;
        Assert.Equal(1, saved.GetCollectionData(CollectionSetup.Heart).count);

        // The list slides down to a card out of sight.
        var well = RectTransform.Of(Panel.scrollView.Object).WorldRect;
        // The card has to start outside the visible area, or finding it inside after the drop
        // would not prove that the list scrolled.
        Assert.False(well.Contains(RectTransform.Of(Card(CollectionSetup.HeavySafe).Object).WorldRect.center));
        game.DragPoints(CollectionSetup.FindCentre(CollectionSetup.HeavySafe), CollectionSetup.RoomCentre());
        game.Frame(2);
        Assert.Equal("已放入1", Card(CollectionSetup.HeavySafe).collectedCountText.text);
        Assert.True(well.Contains(RectTransform.Of(Card(CollectionSetup.HeavySafe).Object).WorldRect.center));

        game.Click("返回搜索");
        Assert.True(MainCanvas.Instance.backpackPanel.ActiveSelf);
        Assert.False(MainCanvas.Instance.collectionPanel.ActiveSelf);
        Assert.True(game.CanSee("CollectionRoomBtn"));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Each row trips a different check. The plank is marked new, so only its kind can bar it; the
    /// pistol is refused for not being a find of the current scene, which is what a false isNew
    /// means here.
    /// </summary>
    public static TheoryData<int, bool, string> Refusals => new()
    {
        { CollectionSetup.Plank, true, "该物品无法收藏" },
        { CollectionSetup.Pistol, false, "需要是当前场景搜出的物品" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_piece_the_room_refuses_goes_back_among_the_finds(int itemId, bool isNew, string toast)
    {
        using var game = InRoom();
        // The flag is set on the placed record before the drag, since the drop reads it from
        // there.
        foreach (var record in Finds.itemStoreDatas.Where(r => r.itemId == itemId))
            record.itemEntityData.isNew = isNew;
        game.DragPoints(CollectionSetup.FindCentre(itemId), CollectionSetup.RoomCentre());
        game.Frame(2);
        Assert.Contains(toast, Toasts());
        Assert.Equal(1, Finds.GetItemCount(itemId));
        // A refusal must not leave even an entry with count 0.
        Assert.Empty(Room.collectionDataList);
        Assert.Equal("收藏分0", Panel.scoreText.text);
    }

    [Fact]
    public void The_room_outlasts_a_restart_and_opens_large_from_the_main_menu()
    {
        var folder = Directory.CreateTempSubdirectory("holdout-collection-").FullName;
        // The block disposes the first game before the second starts, so what the second shows
        // must come from the folder. Only the second is told that it owns the folder, which has to
        // survive the first.
        using (var game = InRoom(folder))
        {
            game.DragPoints(CollectionSetup.FindCentre(CollectionSetup.JadeBracelet), CollectionSetup.RoomCentre());
            game.DragPoints(CollectionSetup.FindCentre(CollectionSetup.HeavySafe), CollectionSetup.RoomCentre());
            game.Frame(2);
            // Two pieces at 4 points each make 8, too few for even one percent, so the large panel
            // below still reads +0% twice.
            Assert.Equal(8, Room.GetTotalScore());
        }
        using (var game = new HeadlessGame(GameStart.Build, dataFolder: folder, ownsDataFolder: true))
        {
            // The manager may not exist yet during startup, hence the null-conditional access.
            game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu);
            LoginReward.Close(game);
            game.Click("收藏室");
            game.Frame();
            var big = UIManager.Instance!.bigCollectionDialog!.GetComponent<CollectionPanel>()!;
            Assert.True(big.isBig);
            Assert.Equal(["收藏分8", "+0%生命", "+0%攻击"], new[] { big.scoreText.text, big.hpPrecentageBonusText.text, big.attackPrecentageBonusText.text });
            // ToDictionary throws on a repeated key, so this also proves that no item has two
            // cards.
            var counts = big.collectionItemUIPool.Select(c => c.GetComponent<CollectionItemUI>()!).ToDictionary(c => c.itemConfig!.itemId, c => c.collectedCountText.text);
            Assert.Equal("已放入1", counts[CollectionSetup.JadeBracelet]);
            Assert.Equal("已放入0", counts[CollectionSetup.Heart]);
            Assert.Equal([CollectionSetup.Secret, CollectionSetup.Heart], counts.Keys.Take(2));
            // There is one card for each item in the table that may be exhibited, including those
            // with no pieces yet, such as the heart at 0.
            Assert.Equal(DataConfigManager.Instance!.itemConfigs.Count(c => Room.IsItemCanCollected(c.itemId)), counts.Count);
            var tags = new List<string>();
            // No object in the large panel may carry the drop zone's tag, because pieces can be
            // added only from the search screen during a match, as the tip read below tells the
            // player.
            big.Object.Walk(o => tags.Add(o.Tag));
            Assert.DoesNotContain(ItemEntityManager.CollectionAreaTag, tags);
            game.Seconds(1.5f);
            Assert.Equal("只能在战局内的搜索界面将物品放入收藏室", big.tipText.text);
            game.Click("ExitButton");
            Assert.False(big.Object.ActiveSelf);
            Assert.Empty(game.Log.Errors);
        }
    }
}
