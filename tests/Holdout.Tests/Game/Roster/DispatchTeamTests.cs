/*
 * Plays the dispatch choice by tapping button labels and reads the result from GameManager's list
 * of chosen ids, the two panels and the toasts. AtDispatch brings a new game to that stage with a
 * known number of survivors; the source panel then lists those still at home and the team panel
 * those chosen. Tapping "出动" moves a survivor to the team, "取消" moves one back, and "下一步" leads on
 * to the choice of items. The last test calls GameManager directly instead, for survivors given
 * away to a task.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Game.Roster;

namespace Holdout.Tests.Game.Roster;

/// <summary>Choosing the squad that leaves the shelter, played with the pointer from the shelter's start button.</summary>
[Collection("Engine")]
public sealed class DispatchTeamTests
{
    /// <summary>A fresh shelter with this many survivors, its car seating five, at the dispatch choice reached through "出动".</summary>
    private static HeadlessGame AtDispatch(int survivors, Action? before = null)
    {
        // The roster is emptied before the survivors are added, so the counts in the tests are
        // exact. The before action runs ahead of the stage change, which lets a test alter
        // survivors or the tutorial flag before the panels are filled from them.
        var game = TeamPlay.NewGame();
        ShelterSetup.NewShelter(game);
        LocalStorage.Instance!.heroDatas.Clear();
        ShelterSetup.AddSurvivors(survivors);
        before?.Invoke();
        GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
        game.Frame();
        game.Tap("DispatchBtn");
        Assert.Equal(GameStage.chooseDispatchHero, Game.currentGameStage);
        return game;
    }

    /// <summary>
    /// The panels are looked up anew on each use, because every test builds its own game and with
    /// it other instances.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;
    private static ChooseDispatchHeroPanel Source => MainCanvas.Instance!.chooseDispatchHeroPanel.GetComponent<ChooseDispatchHeroPanel>()!;
    private static ManagerDispatchHeroPanel Team => MainCanvas.Instance!.managerDispatchHeroPanel.GetComponent<ManagerDispatchHeroPanel>()!;
    private static List<SceneObject> Shown(HeroListPanel panel) => TeamPlay.Shown(panel);

    [Fact]
    public void Choosing_fills_the_seats_refuses_a_sixth_and_the_squad_leaves_in_the_order_chosen()
    {
        using var game = AtDispatch(7);
        Assert.Equal("0/5", Team.middleTitleText.text);
        Assert.True(game.CanSee("还没有选择出动的幸存者"));
        var order = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            game.Tap("出动");
            Assert.Equal(i + 1, Game.willDispatchHeroIds.Count);
            // The newest id is at the end of the list, so collecting it after each tap records the
            // order of choosing.
            order.Add(Game.willDispatchHeroIds[^1]);
        }
        Assert.Equal(order, Game.willDispatchHeroIds);
        Assert.Equal("5/5", Team.middleTitleText.text);
        var force = order.Sum(id => LocalStorage.Instance!.GetHeroData(id)!.GetForce());
        Assert.Equal(force.ToString(System.Globalization.CultureInfo.InvariantCulture), Team.dispatchBattleForceText.text);

        game.Tap("出动");
        Assert.True(game.Toasted("已满员"));
        Assert.Equal(5, Game.willDispatchHeroIds.Count);
        // Seven survivors less the five seated; the refused sixth stays in the source list.
        Assert.Equal(2, Shown(Source).Count);

        // A full squad goes on without a question, as chosen.
        game.Tap("下一步");
        Assert.Equal(GameStage.chooseDispatchItem, Game.currentGameStage);
        // The order has to survive in both places: the data of the running dispatch and the id
        // list in local storage.
        Assert.Equal(order, GameDataStorage.Instance!.dispatchHeroDatas.Select(h => h.heroId));
        Assert.Equal(order, LocalStorage.Instance!.dispatchHeroIdList.dispatchHeroIdList);
    }

    [Fact]
    public void A_squad_short_of_seats_is_warned_about_and_may_still_go()
    {
        // One chosen for five seats brings up the question. Going back leaves the stage as it was,
        // so the second "下一步" asks again before "仍下一步" passes.
        using var game = AtDispatch(3);
        game.Tap("出动");
        game.Tap("下一步");
        Assert.True(game.CanSee("未装满"));
        game.Tap("返回选择");
        Assert.Equal(GameStage.chooseDispatchHero, Game.currentGameStage);
        game.Tap("下一步");
        game.Tap("仍下一步");
        Assert.Equal(GameStage.chooseDispatchItem, Game.currentGameStage);
    }

    [Fact]
    public void Home_and_back_keeps_the_choice_less_survivors_who_are_gone()
    {
        using var game = AtDispatch(4);
        game.Tap("出动");
        game.Tap("出动");
        var kept = Game.willDispatchHeroIds[0];
        var gone = Game.willDispatchHeroIds[1];
        game.Tap("返回庇护所");
        Assert.Equal(GameStage.chooseFacility, Game.currentGameStage);
        // Takes the survivor out of the roster while the id is still among those chosen; opening
        // the dispatch choice again must drop that id and keep the other.
        LocalStorage.Instance!.heroDatas.Remove(LocalStorage.Instance.GetHeroData(gone)!);
        game.Tap("DispatchBtn");
        Assert.Equal([kept], Game.willDispatchHeroIds);
        Assert.Single(Shown(Team));

        // Cancelling the only card of the team's row leaves the list empty and says so.
        game.Tap("取消");
        Assert.Empty(Game.willDispatchHeroIds);
        Assert.True(game.CanSee("还没有选择出动的幸存者"));
        // Four survivors less the one removed, all of them back in the source list now that nobody
        // is chosen.
        Assert.Equal(3, Shown(Source).Count);
    }

    [Fact]
    public void The_source_list_pages_two_rows_round_and_feeds_those_it_shows()
    {
        // Assigned inside the before action, which AtDispatch has run by the time it returns.
        HeroData? hungry = null;
        using var game = AtDispatch(13, () =>
        {
            // The weakest survivor sorts last, onto the second page.
            ShelterSetup.AddSurvivors(1, quality: 1);
            hungry = LocalStorage.Instance!.heroDatas[^1];
            hungry.isHunger = true;
        });
        // Fourteen survivors at eight a page make two pages, of eight and six. Still hungry at
        // this point shows that opening the first page does not feed those on the second.
        Assert.Equal(2, Source.GetPageCount());
        Assert.True(hungry!.isHunger);
        // Paging wraps at both ends: back from page 0 gives page 1, and forward from page 1 gives
        // page 0.
        game.Tap("上一页");
        Assert.Equal(1, Source.currentPage);
        Assert.False(hungry.isHunger);
        game.Tap("下一页");
        Assert.Equal(0, Source.currentPage);
        Assert.Equal(8, Shown(Source).Count);
    }

    [Fact]
    public void The_tutorial_sends_everybody_there_is_though_the_car_has_seats_left()
    {
        // The flag is set before the stage is entered, so the hand is already pointing when the
        // choice opens.
        using var game = AtDispatch(4, () => TutorialManager.Instance!.isNewHand = true);
        Assert.True(TeamPlay.PointsAt(Source.FirstShownCard()!.Find(ChooseDispatchHeroPanel.DispatchButtonName)!));
        game.Tap("出动");
        game.Tap("下一步");
        Assert.True(game.Toasted("需出动所有幸存者"));
        Assert.Equal(GameStage.chooseDispatchHero, Game.currentGameStage);
        // With the three others the team is four of five seats, and in the tutorial it goes on
        // without the question about empty seats.
        for (var i = 0; i < 3; i++)
            game.Tap("出动");
        game.Tap("下一步");
        Assert.Equal(GameStage.chooseDispatchItem, Game.currentGameStage);
    }

    /// <summary>
    /// Each member is written quality:level. The limits are 40 for the blue map and 10 for the
    /// green one, tested at the value and one below: 5:3 counts 32 and 4:1 counts 8, which makes
    /// 40, while 4:1 with 1:1 makes 9.
    /// </summary>
    [Theory]
    [InlineData("5:3 4:1", "可进入蓝色地图。")] // 32 + 8 = 40
    [InlineData("5:3 3:1 2:1 1:1", "可进入绿色地图。")] // 39
    [InlineData("4:1 2:1", "可进入绿色地图。")] // 10
    [InlineData("4:1 1:1", "不可进入任何地图。")] // 9
    [InlineData("", "不可进入任何地图。")]
    public void The_squad_force_decides_which_maps_it_may_enter(string squad, string text)
    {
        using var game = AtDispatch(0, () =>
        {
            // Dropping empty entries lets the empty squad give no members, where parsing an empty
            // text as a number would throw.
            foreach (var member in squad.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = member.Split(':').Select(int.Parse).ToArray();
                ShelterSetup.AddSurvivors(1, quality: parts[0]);
                LocalStorage.Instance!.heroDatas[^1].level = parts[1];
            }
        });
        // Ends because a chosen survivor leaves the source list. The squads have at most four
        // members; with more than five the full car would refuse and the loop would not end.
        while (game.CanSee("出动"))
            game.Tap("出动");
        Assert.Equal(text, Team.canEnterMapText.text);
    }

    [Fact]
    public void Survivors_sent_for_a_task_leave_for_good_and_the_task_counts_every_id()
    {
        using var game = AtDispatch(4);
        var task = DataConfigManager.Instance!.taskConfigs[0];
        var ids = LocalStorage.Instance!.heroDatas.Select(h => h.heroId).ToList();
        Game.sendHeroTaskConfig = task;
        Game.canSendHeroCount = 2;
        Game.SetSendHero(ids[0]);
        // Repeating an id takes no second place, so the next one still fits within the two
        // allowed.
        Game.SetSendHero(ids[0]);
        Game.SetSendHero(ids[1]);
        // Full: a third refuses, an id already chosen is quietly left alone.
        Game.SetSendHero(ids[2]);
        Assert.True(game.Toasted(GameManager.SendFullTip));
        Game.SetSendHero(ids[1]);
        Assert.Equal([ids[0], ids[1]], Game.willSendHeroIds);
        Game.RemoveSendHero(ids[1]);
        // An id without a survivor still counts toward the task.
        Game.willSendHeroIds.Add(9999);
        // Read beforehand so that the gain is checked, not the total. It is two, for ids[0] and
        // 9999, though just one survivor leaves the roster.
        var before = LocalStorage.Instance.taskDataList.GetTaskValue(task.taskId);
        Game.SettlementSendHero();
        Assert.Null(LocalStorage.Instance.GetHeroData(ids[0]));
        Assert.Equal(3, LocalStorage.Instance.heroDatas.Count);
        Assert.Empty(Game.willSendHeroIds);
        Assert.Equal(before + 2, LocalStorage.Instance.taskDataList.GetTaskValue(task.taskId));
    }
}
