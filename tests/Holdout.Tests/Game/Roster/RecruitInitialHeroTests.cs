/*
 * Plays the choosing of a new shelter's first survivors by clicking buttons by their name or
 * label, then compares the panels' texts with the lists GameManager holds. A test starts from
 * AtRecruiting, which boots a headless game, waits for the login stage and lets StartNewShelter
 * enter the recruiting stage. Recruiting moves a HeroData from Offer to Taken, and giving up moves
 * it back. The game's state is reached through static Instance properties, so a test works on
 * whichever game is running and disposes it at its end.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Roster;

namespace Holdout.Tests.Game.Roster;

/// <summary>A new shelter's recruiting, played with the pointer on the real tables.</summary>
[Collection("Engine")]
public sealed class RecruitInitialHeroTests
{
    /// <summary>
    /// Returns a game that the caller must dispose. The closing frame lets the freshly entered
    /// stage be drawn before the first click looks for a button.
    /// </summary>
    private static HeadlessGame AtRecruiting(bool isLocalTyrant = false)
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        // GameManager may not exist in the first frames, hence the null-conditional access while
        // polling.
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        StartNewShelter(isLocalTyrant);
        game.Frame();
        return game;
    }

    private static void StartNewShelter(bool isLocalTyrant = false)
    {
        // Name and configuration are set before the stage is entered, because the size of the
        // offer depends on the configuration: 5 survivors normally, 18 with isLocalTyrant.
        LocalStorage.Instance!.currentSanctuaryName = "柳湾村";
        LocalStorage.Instance.beginingConfiguration = new BeginingConfiguration { isLocalTyrant = isLocalTyrant };
        GameManager.Instance!.EnterNextStage(GameStage.recruitableInitialHero);
    }

    /// <summary>
    /// Looked up anew on each access, so these properties follow the running game and hold no
    /// object from an earlier test.
    /// </summary>
    private static RecruitInitialHeroPanel Recruit => MainCanvas.Instance!.recruitInitialHeroPanel.GetComponent<RecruitInitialHeroPanel>()!;
    private static ManagerInitialHeroPanel Manager => MainCanvas.Instance!.managerInitialHeroPanel.GetComponent<ManagerInitialHeroPanel>()!;
    private static List<HeroData> Offer => GameManager.Instance!.recruitableInitialHeroDatas;
    private static List<HeroData> Taken => GameManager.Instance!.recruitingInitialHeroDatas;

    /// <summary>
    /// Pooled cards that aren't in use stay in the list switched off, so the pool's own length says
    /// nothing about what is on screen.
    /// </summary>
    private static int Shown(List<SceneObject> pool) => pool.Count(c => c.ActiveSelf);

    [Fact]
    public void Pages_of_two_wrap_round_both_ways_and_hide_with_one_page()
    {
        using var game = AtRecruiting();
        // Five survivors at two a page give three pages, the last with one card. Going back from
        // page 1 therefore lands on 3, and going forward from 3 on 1.
        Assert.Equal("当前页面：1/3", Recruit.pageTipText.text);
        game.Click("PrevPageButton");
        Assert.Equal("当前页面：3/3", Recruit.pageTipText.text);
        Assert.Equal(1, Shown(Recruit.recruitHeroUIPool));
        game.Click("NextPageButton");
        Assert.Equal("当前页面：1/3", Recruit.pageTipText.text);

        // Recruiting the only survivor of the last page draws the first page.
        game.Click("PrevPageButton");
        game.Click("招募");
        Assert.Equal("当前页面：1/2", Recruit.pageTipText.text);
        // Four are left here. Two more recruits leave two, which fit one page, so the page text
        // empties and the arrows go.
        game.Click("招募");
        game.Click("招募");
        Assert.Equal("", Recruit.pageTipText.text);
        Assert.False(game.CanSee("PrevPageButton"));
        Assert.Equal(3, Shown(Manager.heroInteractorPool));
    }

    [Fact]
    public void Re_rolls_cost_one_refuse_at_none_and_a_top_up_gives_five()
    {
        using var game = AtRecruiting();
        // Two cards carry the same button label, and the click reaches the second one's, so the
        // survivor watched is at index 1.
        var shown = Recruit.GetCurrentPageRecruitHeroDatas()[1];
        var kind = shown.basicHeroId;
        game.Click("换职业");
        Assert.Equal("剩余：9", Recruit.refreshCountText.text);
        // A re-roll changes the same HeroData in place, so the old kind had to be copied out
        // before the click.
        Assert.NotEqual(kind, shown.basicHeroId);

        // Sets the count to none directly instead of clicking nine more times. Both kinds of
        // re-roll must then be refused.
        Recruit.refreshCount = 0;
        kind = shown.basicHeroId;
        game.Click("换职业");
        game.Click("换容貌");
        game.Frame();
        Assert.Equal(kind, shown.basicHeroId);
        Assert.Contains(game.Find("刷新次数不足"), o => o.ActiveInHierarchy);

        game.Click("+5 刷新次数");
        Assert.Equal("剩余：5", Recruit.refreshCountText.text);
        // The looks editor costs its re-roll as it opens.
        game.Click("换容貌");
        Assert.Equal("剩余：4", Recruit.refreshCountText.text);
    }

    [Fact]
    public void The_advanced_start_adds_two_in_front_makes_re_rolls_free_and_gives_a_level_two_car()
    {
        using var game = AtRecruiting();
        game.Click("高级开局");
        game.Click("启用");
        // The first two, of quality 3 and 2, are the added ones; the usual five follow.
        Assert.Equal([3, 2, 3, 2, 2, 1, 1], Offer.Select(h => h.GetQuality()));
        Assert.Equal("剩余：∞", Recruit.refreshCountText.text);
        game.Click("换职业");
        // Free re-rolls leave the stored count at 10; only the text turns to the infinity sign.
        // The top-up below doesn't raise it either.
        Assert.Equal(10, Recruit.refreshCount);
        game.Click("+5 刷新次数");
        game.Click("高级开局");
        Assert.Equal(10, Recruit.refreshCount);
        Assert.False(game.CanSee("启用"));

        // Each click takes one survivor out of the offer, so the loop ends after seven and the
        // next step finds nobody left to warn about.
        while (Offer.Count > 0)
            game.Click("招募");
        game.Click("下一步");
        Assert.Equal(GameStage.chooseFacility, GameManager.Instance!.currentGameStage);
        Assert.Equal(7, LocalStorage.Instance!.heroDatas.Count);
        Assert.Equal(2, LocalStorage.Instance.facilityData.carLevel);
    }

    [Fact]
    public void The_advanced_start_label_breathes_until_the_advanced_start_is_taken()
    {
        using var game = AtRecruiting();
        var label = Manager.advancedInitialText;
        game.Seconds(0.3f);
        // The label's resting scale is (1, -1, 1), mirrored in Y, so growing means X above 1 and Y
        // below -1.
        Assert.InRange(label.LocalScale.X, 1.05f, 1.15f);
        Assert.True(label.LocalScale.Y < -1.05f);
        Manager.EnterAdvancedInitial();
        game.Seconds(1.7f);
        // Exact equality shows that the breathing has ended and the scale was put back, not merely
        // caught near its resting size.
        Assert.Equal(new Vector3(1, -1, 1), label.LocalScale);
    }

    [Fact]
    public void A_second_new_shelter_starts_with_the_full_count_and_without_the_advanced_start()
    {
        using var game = AtRecruiting();
        game.Click("高级开局");
        game.Click("启用");
        // A count other than 10 and the advanced start taken give the second shelter something to
        // reset. It is started within the same running game.
        Recruit.refreshCount = 3;
        StartNewShelter();
        game.Frame();
        Assert.Equal("剩余：10", Recruit.refreshCountText.text);
        Assert.False(Recruit.isAdvancedInitial);
        Assert.Equal(5, Offer.Count);
    }

    [Fact]
    public void A_survivor_given_back_returns_unchanged_to_the_end_of_the_offer()
    {
        using var game = AtRecruiting();
        Assert.True(game.CanSee("还没有招募成员"));
        var first = Offer[0];
        // The traits are copied with ToList; holding the list itself would compare it with itself
        // later.
        var (name, kind, abilities, hair) = (first.heroName, first.basicHeroId, first.abilityIds.ToList(), first.hairIndex);
        // Clicks at the position of the first card's own button, since a click by label could
        // reach another card.
        game.ClickAt(RectTransform.Of(Recruit.recruitHeroUIPool[0].Find("RecruitBtn")!).WorldRect.center);
        Assert.Contains(first, Taken);
        Assert.False(game.CanSee("还没有招募成员"));
        game.Click("放弃");
        // It was first in the offer and comes back last, as the very same object.
        Assert.Same(first, Offer[^1]);
        Assert.Equal((name, kind, hair), (first.heroName, first.basicHeroId, first.hairIndex));
        Assert.Equal(abilities, first.abilityIds);
    }

    [Fact]
    public void The_next_step_with_candidates_left_says_so_and_stays()
    {
        using var game = AtRecruiting();
        game.Click("下一步");
        Assert.True(game.CanSee("未招募"));
        game.Click("返回招募");
        Assert.Equal(GameStage.recruitableInitialHero, GameManager.Instance!.currentGameStage);
        // Nobody was recruited, so the whole offer of five must still be there.
        Assert.Equal(5, Offer.Count);
    }

    [Fact]
    public void A_rich_start_shows_its_notice_in_place_of_the_advanced_start()
    {
        using var game = AtRecruiting(isLocalTyrant: true);
        Assert.Equal(18, Offer.Count);
        Assert.False(game.CanSee("高级开局"));
        game.Click("土豪开局");
        Assert.True(game.CanSee("专属土豪开局已自动生效。包含庇护所设施全五级，大量初始幸存者及仓库库存。"));
        game.Click("好的");
        game.Click("+5 刷新次数");
        // Here the top-up does add, 10 + 5 = 15, unlike under the advanced start.
        Assert.Equal("剩余：15", Recruit.refreshCountText.text);
    }

    [Fact]
    public void A_card_changes_its_widget_only_for_another_footprint()
    {
        using var game = AtRecruiting();
        var card = HeroCards.BuildCard("CancelBtn", "放弃", Kit.Red);
        card.SetParent(Manager.heroListContent, keepWorldPosition: false);
        var slot = card.Find(HeroCards.SlotName)!;
        var configs = DataConfigManager.Instance!;
        // Takes whichever kind comes first in the table for each footprint, so the test doesn't
        // depend on particular ids.
        var one = configs.heroConfigs.First(c => c.cellType == CellType.c1).basicHeroId;
        var two = configs.heroConfigs.First(c => c.cellType == CellType.c11).basicHeroId;

        var first = HeroCards.FillCard(card, new HeroData { basicHeroId = one })!;
        Assert.Equal(HeroCards.OneCellCardSize, RectTransform.Of(card).sizeDelta);
        var wide = HeroCards.FillCard(card, new HeroData { basicHeroId = two })!;
        // The replaced widget has left the slot at once, so the slot never holds two children,
        // even before a frame has run.
        Assert.False(first.Object.Parent == slot);
        Assert.Same(wide.Object, slot.GetChild(0));
        Assert.Equal(1, slot.ChildCount);
        Assert.Equal(new Vector2(-84, 0), RectTransform.Of(wide.Object).anchoredPosition);
        Assert.Equal(HeroCards.TwoCellCardSize, RectTransform.Of(card).sizeDelta);
        Assert.True(wide.isBanDrag);

        // Kept for a survivor of the same footprint, with its place and the card's size.
        RectTransform.Of(wide.Object).anchoredPosition = Vector2.Zero;
        // The widget was moved to zero beforehand as a marker. Had FillCard built or placed it
        // again, it would stand at -84.
        var again = HeroCards.FillCard(card, new HeroData { basicHeroId = two, isHurt = true })!;
        Assert.Same(wide, again);
        Assert.Equal(Vector2.Zero, RectTransform.Of(again.Object).anchoredPosition);
        Assert.True(again.Object.Find(HeroUI.HurtName)!.ActiveSelf);
        // The frame comes before the check because removal is only expected to be complete once a
        // frame has run.
        game.Frame();
        Assert.False(first.IsAlive());
    }
}
