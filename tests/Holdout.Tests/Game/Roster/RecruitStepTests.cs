/*
 * Plays the recruit step that follows a won battle, with the offer in one panel and the party in
 * the other. AtRecruiting brings a new game to that stage; recruiting then moves a survivor from
 * GameManager's offer into a list of newcomers or one of those taken back, and the next step
 * settles both into the squad. Dismissed members wait in a temporary list, from which the reset
 * restores them. Both panels draw on this shared state, so the tests often act in one and check
 * the other.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Roster;

namespace Holdout.Tests.Game.Roster;

/// <summary>A scene's recruit step after a won battle: the recruit panel and the party beside it, played with the pointer.</summary>
[Collection("Engine")]
public sealed class RecruitStepTests
{
    /// <summary>
    /// Hands the level, the number of survivors left there earlier and the food to the setup. The
    /// caller disposes the game.
    /// </summary>
    private static HeadlessGame AtRecruiting(int levelId = TeamSetup.DormitoryLevel, int leftBefore = 0, int food = 30)
    {
        var game = TeamPlay.NewGame();
        TeamSetup.AtRecruiting(game, levelId, leftBefore, food);
        return game;
    }

    private static GameManager Game => GameManager.Instance!;
    private static RecruitHeroPanel Recruit => MainCanvas.Instance!.recruitHeroPanel.GetComponent<RecruitHeroPanel>()!;
    private static DismissalHeroPanel Party => MainCanvas.Instance!.dismissalHeroPanel.GetComponent<DismissalHeroPanel>()!;
    private static List<HeroData> Squad => GameDataStorage.Instance!.dispatchHeroDatas;
    private static List<HeroData> Roster => LocalStorage.Instance!.heroDatas;
    /// <summary>
    /// Counts only the cards now shown, and picks anew on each call. After a recruit or a page turn
    /// Card(0) can therefore be another survivor, and an index beyond the shown cards throws.
    /// </summary>
    private static SceneObject Card(int i) => Recruit.recruitHeroUIPool.Where(c => c.ActiveSelf).ElementAt(i);

    [Fact]
    public void Those_taken_back_count_in_the_party_and_its_food_as_the_cost_stage_charges_them()
    {
        using var game = AtRecruiting(leftBefore: 2);
        Assert.Equal("当前页面：1/3", Recruit.pageTipText.text);
        Assert.Equal("7", Party.totalHeroCountText.text);

        // A newcomer and one left here before; the latter shows its note and no re-rolls.
        game.Press(Card(0), "RecruitBtn");
        game.Tap("NextPageButton");
        game.Tap("NextPageButton");
        var left = Card(0);
        Assert.True(left.Find("DismissalHeroText")!.ActiveSelf);
        Assert.False(left.Find("RefreshAbilityBtn")!.ActiveSelf);
        Assert.False(left.Find("RefreshAppearanceBtn")!.ActiveSelf);
        game.Press(left, "RecruitBtn");
        // The two go into separate lists, yet the party counts both: 7 + 1 + 1 = 9.
        Assert.Single(Game.recruitingHeroDatas);
        Assert.Single(Game.recruitedBackHeroDatas);
        Assert.Equal("9", Party.totalHeroCountText.text);
        // The catalogue groups the party into rows, whose counts must add up to the same nine.
        Assert.Equal(9, Party.heroDataCatalogue.Sum(r => r.Count));
        var preview = Party.foodCostText.text;

        // Moving on settles both into the squad, and the cost stage charges what the preview said.
        LocalStorage.Instance!.materialData.food = 1000;
        // With 1000 food held no shortage warning steps in, so a single tap reaches the cost
        // stage.
        game.Tap("下一步");
        Assert.Equal(GameStage.chooseCost, Game.currentGameStage);
        Assert.Equal(9, Squad.Count);
        // The preview was read before the two joined the squad, so equality means that settling
        // them doesn't change the food they are charged.
        Assert.Equal(preview, Game.GetFoodCost().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Dismissals_ask_until_told_not_to_and_the_reset_undoes_the_visit()
    {
        using var game = AtRecruiting();
        var offered = Game.recruitableHeroDatas.Count;
        var member = Squad[0];
        game.Tap("解雇");
        Assert.True(game.CanSee("不再提示"));
        game.Tap("不再提示");
        // Choosing not to be asked again only changes the setting; that tap dismisses nobody.
        Assert.Equal(7, Squad.Count);
        Assert.False(Party.isShowDismissalConfirmDialog);

        // From now on a dismissal acts at once: the member stays in the scene, out of roster and squad.
        game.Press(Party.heroInteractorPool[0], DismissalHeroPanel.DismissalButtonName);
        Assert.DoesNotContain(member, Squad);
        Assert.DoesNotContain(member, Roster);
        Assert.Contains(member, Game.tempDismissalHeroDatas);
        Assert.Equal("6", Party.totalHeroCountText.text);

        // A recruit dismissed goes back on offer.
        game.Press(Card(0), "RecruitBtn");
        var recruit = Game.recruitingHeroDatas[0];
        // The party's last page holds the recruit.
        game.Tap("PrevPageBtn");
        // Recruits are listed after the squad's members, so the last card shown is the recruit's.
        // The name is compared first to make sure the right one is dismissed.
        var recruitCard = Party.heroInteractorPool.Last(c => c.ActiveSelf);
        Assert.Equal(recruit.GetHeroName(), recruitCard.Find(HeroCards.NameTextName)!.GetComponent<Text>()!.text);
        game.Press(recruitCard, DismissalHeroPanel.DismissalButtonName);
        Assert.Contains(recruit, Game.recruitableHeroDatas);

        // Recruits once more so that the reset has both a dismissed member and a recruit to undo.
        game.Press(Card(0), "RecruitBtn");
        var food = Party.foodCostText.text;
        game.Tap("全部重置");
        Assert.Equal(offered, Game.recruitableHeroDatas.Count);
        Assert.Empty(Game.recruitingHeroDatas);
        // The member was first in the squad but is put back at the end of both lists.
        Assert.Same(member, Squad[^1]);
        Assert.Same(member, Roster[^1]);
        Assert.Equal("7", Party.totalHeroCountText.text);
        // The head count can't show the reset, being 6 + 1 = 7 before it and 7 after it. The food
        // cost differs because the recruit and the member eat different amounts.
        Assert.NotEqual(food, Party.foodCostText.text);
    }

    [Fact]
    public void Re_rolls_refuse_at_none_and_the_top_up_shows_in_the_one_count_both_panels_write()
    {
        using var game = AtRecruiting();
        // Both panels refer to one Text object, which is why either may be read below.
        Assert.Same(Party.refreshCountText, Recruit.refreshCountText);
        Assert.Equal("剩余：0", Party.refreshCountText.text);
        var hero = Game.recruitableHeroDatas[0];
        var traits = hero.abilityIds.ToList();
        game.Press(Card(0), "RefreshAbilityBtn");
        Assert.True(game.Toasted(RecruitHeroPanel.NoRefreshTip));
        Assert.Equal(traits, hero.abilityIds);

        game.Tap("+5 刷新次数");
        Assert.Equal("剩余：5", Recruit.refreshCountText.text);
        game.Press(Card(0), "RefreshAbilityBtn");
        Assert.Equal("剩余：4", Party.refreshCountText.text);
        // The looks editor costs its re-roll as it opens.
        game.Press(Card(0), "RefreshAppearanceBtn");
        // Five from the top-up, less one for the traits and one for the looks.
        Assert.Equal(3, Game.refreshCount);
    }

    /// <summary>
    /// Holding exactly the estimate is enough; one less brings the warning.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void The_next_step_warns_when_the_food_held_is_below_the_estimate(int offset, bool warned)
    {
        using var game = AtRecruiting();
        game.Press(Card(0), "RecruitBtn");
        // Set after the recruit has joined, because the estimate counts recruits too.
        LocalStorage.Instance!.materialData.food = RecruitHeroPanel.GetFoodEstimate() + offset;
        game.Tap("下一步");
        Assert.Equal(warned, game.CanSee("食物不足"));
        if (warned)
        {
            // Going back must leave the stage as it was, and the warning comes again on the next
            // attempt, where it can be overridden.
            game.Tap("返回管理");
            Assert.Equal(GameStage.recruitHero, Game.currentGameStage);
            game.Tap("下一步");
            game.Tap("仍下一步");
        }
        Assert.Equal(GameStage.chooseCost, Game.currentGameStage);
    }

    [Fact]
    public void The_estimate_rounds_the_resting_halves_up_once_and_counts_recruits_in_full()
    {
        using var game = AtRecruiting();
        // Two who didn't fight and eat 3 each, and a recruit eating 3.
        const int EatsThree = 29;
        // The prepared squad is emptied so that only the three survivors made here count.
        Squad.Clear();
        foreach (var id in new[] { 501, 502 })
            Squad.Add(new HeroData { heroId = id, basicHeroId = EatsThree });
        Game.recruitingHeroDatas = [new HeroData { heroId = 1, basicHeroId = EatsThree }];
        // The resting two need 1.5 each, together 3, and the recruit needs 3. Rounding each half
        // up by itself would give 2 + 2 + 3 = 7.
        Assert.Equal(3 + 3, RecruitHeroPanel.GetFoodEstimate());
    }

    /// <summary>
    /// One short, exactly enough and far more than needed each have their own text.
    /// </summary>
    [Theory]
    [InlineData(-1, DismissalHeroPanel.FoodShortText)]
    [InlineData(0, DismissalHeroPanel.FoodEnoughText)]
    [InlineData(1000, DismissalHeroPanel.FoodPlentyText)]
    public void The_food_held_against_the_party_s_food(int offset, string text)
    {
        using var game = AtRecruiting();
        LocalStorage.Instance!.materialData.food = Game.GetFoodCost() + offset;
        // Showing the panel again makes it draw its text from the amount just set.
        MainCanvas.Instance!.ShowDismissalHeroPanel();
        Assert.Equal(text, Party.foodSupplyText.text);
    }

    [Fact]
    public void A_scene_of_one_low_survivor_says_so_and_the_tutorial_recruits_everyone_first()
    {
        using var game = AtRecruiting(levelId: 3);
        // With a single survivor the page text carries this tip in place of a page number.
        Assert.Equal(RecruitHeroPanel.SingleSurvivorTip, Recruit.pageTipText.text);
        Assert.False(game.CanSee("PrevPageButton"));

        // In the tutorial the hand points at the card's recruit button, and with nobody left at the way on.
        TutorialManager.Instance!.isNewHand = true;
        // The panel is shown again after the flag is set, so that it is drawn with the tutorial
        // on.
        MainCanvas.Instance!.ShowRecruitHeroPanel();
        Assert.True(TeamPlay.PointsAt(Card(0).Find("RecruitBtn")!));
        game.Tap("下一步");
        Assert.True(game.Toasted("需招募所有幸存者"));
        // The tap on the next step is refused with a toast, and the stage stays the same.
        Assert.Equal(GameStage.recruitHero, Game.currentGameStage);
        Assert.False(game.CanSee(RecruitHeroPanel.EmptyNote));
        game.Press(Card(0), "RecruitBtn");
        // With nobody left on offer the list says so.
        Assert.True(game.CanSee(RecruitHeroPanel.EmptyNote));
        Assert.True(TeamPlay.PointsAt(Recruit.nextStepBtn));
        game.Tap("下一步");
        Assert.Equal(GameStage.chooseCost, Game.currentGameStage);
    }
}
