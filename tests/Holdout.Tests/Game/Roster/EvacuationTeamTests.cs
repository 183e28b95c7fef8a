/*
 * Plays the choice of who rides home, from a squad set up by TeamSetup at an evacuation point.
 * GameManager holds the chosen ids and the number of places, the source panel lists those still to
 * choose and the team panel those chosen. "撤离" and "取消" move survivors between the two, and the
 * squeeze raises the places from 8 to 13. Some tests tap by label, while the layout tests click or
 * measure at screen positions and so need the canvases laid out first.
 */
using Holdout.Dev.Setups;
using Holdout.Game.Roster;

namespace Holdout.Tests.Game.Roster;

/// <summary>Choosing who rides home from an evacuation point, with the squeeze, played with the pointer.</summary>
[Collection("Engine")]
public sealed class EvacuationTeamTests
{
    private static GameManager Game => GameManager.Instance!;
    private static ChooseEvacuationHeroPanel Source => MainCanvas.Instance!.chooseEvacuationHeroPanel.GetComponent<ChooseEvacuationHeroPanel>()!;
    private static ManagerEvacuationHeroPanel Team => MainCanvas.Instance!.managerEvacuationHeroPanel.GetComponent<ManagerEvacuationHeroPanel>()!;

    /// <summary>A squad of eleven plus the two special survivors, at the car's eight places.</summary>
    private static HeadlessGame AtEvacuation(out List<HeroData> squad, bool withSpecials = true, params int[] lastEvacuated)
    {
        // In the squad list indexes 0 to 10 are the ordinary survivors and, when asked for, 11 and
        // 12 the specials. The numbers in lastEvacuated are indexes into that list, not survivor
        // ids.
        var game = TeamPlay.NewGame();
        squad = TeamSetup.AtEvacuation(game, null, withSpecials, lastEvacuated);
        return game;
    }

    [Theory]
    [InlineData(1440, 720)]
    [InlineData(720, 1440)]
    public void The_cards_to_choose_from_stand_clear_of_the_backpack_button(int width, int height)
    {
        // Uses the desktop start with a given window size, so the layout is checked both wide and
        // tall.
        using var game = new HeadlessGame(Holdout.Desktop.GameStart.Build, width: width, height: height,
            config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        TeamSetup.AtEvacuation(game, null, false);
        Game.ownTeamInfo ??= new OwnTeamInfo();
        game.Frame(2);
        Assert.True(MainCanvas.Instance!.backpackBtn.ActiveInHierarchy);
        var button = Holdout.Engine.UI.RectTransform.Of(MainCanvas.Instance.backpackBtn).WorldRect;
        var cards = TeamPlay.Shown(Source);
        // With fewer cards the row might not reach the button, and the check below would pass
        // without showing anything.
        Assert.True(cards.Count >= HeroCards.RowCells, "a full first row");
        foreach (var card in cards)
        {
            var r = Holdout.Engine.UI.RectTransform.Of(card).WorldRect;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so touching edges pass: a card that starts at x 160 is clear of a button that ends
            // there.
            Assert.False(r.xMin < button.xMax && button.xMin < r.xMax && r.yMin < button.yMax && button.yMin < r.yMax, "a card under the backpack button");
        }
    }

    [Fact]
    public void The_first_card_s_button_stays_under_the_pointer_as_the_cards_go_one_by_one()
    {
        // Less than a row on either side: a player who keeps clicking where the first button was takes
        // the next survivor each time, and gives each back the same way.
        using var game = TeamPlay.NewGame();
        TeamSetup.AtEvacuation(game, [2, 2, 2], false);
        game.Frame(2);
        Holdout.Engine.UI.Canvas.ForceUpdateCanvases();
        // Taken once, before the first click, and used for all three: a button that shifted as the
        // cards went would be missed and the count would stop rising.
        var choose = Holdout.Engine.UI.RectTransform.Of(TeamPlay.Shown(Source)[0].Find(ChooseEvacuationHeroPanel.EvacuationButtonName)!).WorldRect.center;
        for (var i = 1; i <= 3; i++)
        {
            // Lays out the cards left by the previous click, so that the click meets them where
            // they now stand.
            Holdout.Engine.UI.Canvas.ForceUpdateCanvases();
            game.ClickAt(choose);
            game.Frame();
            Assert.Equal(i, Game.willEvacuationHeroIds.Count);
        }
        Holdout.Engine.UI.Canvas.ForceUpdateCanvases();
        var cancel = Holdout.Engine.UI.RectTransform.Of(TeamPlay.Shown(Team)[0].Find(ManagerEvacuationHeroPanel.CancelButtonName)!).WorldRect.center;
        // Counts down to 2, 1 and 0 as the survivors are given back from the same spot.
        for (var i = 2; i >= 0; i--)
        {
            Holdout.Engine.UI.Canvas.ForceUpdateCanvases();
            game.ClickAt(cancel);
            game.Frame();
            Assert.Equal(i, Game.willEvacuationHeroIds.Count);
        }
    }

    [Fact]
    public void The_specials_and_then_last_time_s_evacuees_in_squad_order_are_chosen_up_to_the_places()
    {
        // Nine rode home last time; with the two specials only six of them find a place.
        using var game = AtEvacuation(out var squad, true, 8, 6, 4, 3, 2, 1, 0, 5, 7);
        Assert.Equal(8, Game.canEvacuationHeroCount);
        // The specials take two of the eight places and leave six. The evacuees come in squad
        // order, 0 to 5, not in the order passed in, so 6, 7 and 8 stay behind.
        int[] expected = [squad[11].heroId, squad[12].heroId, .. new[] { 0, 1, 2, 3, 4, 5 }.Select(i => squad[i].heroId)];
        Assert.Equal(expected, Game.willEvacuationHeroIds);
        Assert.Equal("8/8", Team.middleTitleText.text);
        Assert.Contains(game.Log.Lines, l => l.Message == "willEvacuationHeroIds:8");

        // A special survivor has its mark and no cancel button, wherever it sorts.
        foreach (var card in TeamPlay.Shown(Team))
        {
            // The card is matched to its survivor by the name it shows, since its position depends
            // on the sorting.
            var name = card.Find(HeroCards.NameTextName)!.GetComponent<Holdout.Engine.UI.Text>()!.text;
            var special = name == squad[11].GetHeroName() || name == squad[12].GetHeroName();
            Assert.Equal(special, card.Find(ManagerEvacuationHeroPanel.InitialHeroMarkName)!.ActiveSelf);
            Assert.Equal(!special, card.Find(ManagerEvacuationHeroPanel.CancelButtonName)!.ActiveSelf);
        }
    }

    [Fact]
    public void A_survivor_past_the_places_is_offered_the_squeeze_once_and_then_told_no()
    {
        // Two specials and six from last time fill the eight places, so the first tap already
        // meets a full car.
        using var game = AtEvacuation(out _, true, 0, 1, 2, 3, 4, 5);
        Assert.Equal(8, Game.willEvacuationHeroIds.Count);
        game.Tap("撤离");
        Assert.True(game.CanSee(GameManager.NoPlaceTitle));
        game.Tap("返回");
        Assert.Equal(8, Game.willEvacuationHeroIds.Count);

        game.Tap("撤离");
        game.Tap("挤一挤");
        // Five more places make 13, and the survivor whose tap raised the question gets one at
        // once, hence nine chosen.
        Assert.Equal(13, Game.canEvacuationHeroCount);
        Assert.Equal(9, Game.willEvacuationHeroIds.Count);
        Assert.Equal("9/13", Team.middleTitleText.text);
        Assert.True(Team.squeezeTogetherButton.Find(ManagerEvacuationHeroPanel.LockName)!.ActiveSelf);

        // The last four of the thirteen go in. The source list is then empty and its page must
        // rest at 0.
        for (var i = 0; i < 4; i++)
            game.Tap("撤离");
        Assert.Equal(13, Game.willEvacuationHeroIds.Count);
        game.Tap("SqueezeTogetherButton");
        Assert.True(game.Toasted("挤不下啦！"));
        Assert.True(game.CanSee("EmptyText"));
        Assert.Equal(0, Source.currentPage);

        // Cancelling makes a place again; choosing past the places after the squeeze only says no.
        game.Tap("取消");
        game.Tap("撤离");
        Assert.Equal(13, Game.willEvacuationHeroIds.Count);
        Assert.Equal(13, Game.canEvacuationHeroCount);
    }

    [Fact]
    public void The_squeeze_button_adds_five_places_and_an_empty_choice_must_be_confirmed()
    {
        // Without specials or earlier evacuees nobody is chosen beforehand, which the question
        // about an empty choice needs.
        using var game = AtEvacuation(out _, withSpecials: false);
        Assert.Empty(Game.willEvacuationHeroIds);
        game.Tap("SqueezeTogetherButton");
        Assert.Equal(13, Game.canEvacuationHeroCount);

        game.Tap("下一步");
        Assert.True(game.CanSee("未选择"));
        // This answer stays at the choice; "仍要撤离" in the second round goes on with nobody chosen.
        game.Tap("我知道了");
        Assert.Equal(GameStage.chooseEvacuateHero, Game.currentGameStage);
        game.Tap("下一步");
        game.Tap("仍要撤离");
        Assert.Equal(GameStage.chooseEvacuateItem, Game.currentGameStage);
    }

    [Fact]
    public void The_tutorial_s_first_squeeze_is_free_and_sends_the_hand_to_the_cards()
    {
        using var game = AtEvacuation(out _, withSpecials: false);
        // Set after arriving, so it is the button's tap that finds the tutorial on. The places are
        // added once the dialog is accepted, where outside the tutorial the button adds them
        // directly.
        TutorialManager.Instance!.isNewHand = true;
        game.Tap("SqueezeTogetherButton");
        Assert.True(game.CanSee("新手福利"));
        game.Tap("挤一挤");
        Assert.True(TutorialManager.Instance.isShowSqueezeTogetherDialog);
        Assert.Equal(13, Game.canEvacuationHeroCount);
        game.Frame();
        Assert.True(TeamPlay.PointsAt(Source.FirstShownCard()!.Find(ChooseEvacuationHeroPanel.EvacuationButtonName)!));
    }

    [Fact]
    public void The_tips_are_typed_a_character_at_a_time_and_follow_each_other_every_five_seconds()
    {
        using var game = AtEvacuation(out _);
        var tips = Team.tipStrs;
        game.Seconds(0.3f);
        // After 0.3 seconds the first tip is only partly typed, so what shows must be a beginning
        // of it.
        Assert.True(Team.tipText.text.Length is > 1 and < 19);
        Assert.StartsWith(Team.tipText.text, tips[0]);
        game.Seconds(2);
        Assert.Equal(tips[0], Team.tipText.text);
        // The clock stands at about 7.3 seconds, within the second tip's five. Ten more bring it
        // to 17.3, past three tips, and the first shows again.
        game.Seconds(5);
        Assert.Equal(tips[1], Team.tipText.text);
        game.Seconds(10);
        Assert.Equal(tips[0], Team.tipText.text);
    }

    [Fact]
    public void Every_initial_survivor_of_the_squad_can_be_chosen_whatever_the_places()
    {
        using var game = AtEvacuation(out var squad, withSpecials: false);
        // Lowered so that the initial survivors outnumber the places; the last assertion makes
        // sure they really do.
        Game.canEvacuationHeroCount = 2;
        Game.ChooseAllInitalHeroToEvacuate();
        Assert.Equal(squad.Where(h => h.isInitialHero).Select(h => h.heroId), Game.willEvacuationHeroIds);
        Assert.True(Game.willEvacuationHeroIds.Count > 2);
    }
}
