/*
 * Plays the reception's visitors and the dismissal of survivors in the shelter, by pointer.
 * InShelter makes a new shelter, lets a test arrange the roster, enters the facility stage and
 * sets the day, after which the tests open the visitors' or the roster panel from the shelter
 * view. Recruiting and dismissing change LocalStorage's survivor list, and the tests check that
 * list against the cards, the counts and the marks on the buildings. Storage and the panels are
 * read from the running game, so they can be used only once InShelter has begun.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Roster;

/// <summary>The reception's visitors and the whole roster with its dismissals, played with the pointer in the shelter.</summary>
[Collection("Engine")]
public sealed class ShelterRosterTests
{
    /// <summary>
    /// The before action runs when the new shelter exists but its stage hasn't been entered, so the
    /// view is first drawn with the arranged roster. The caller disposes the game.
    /// </summary>
    private static HeadlessGame InShelter(int day, Action? before = null)
    {
        var game = TeamPlay.NewGame();
        ShelterSetup.NewShelter(game);
        before?.Invoke();
        GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
        GameManager.Instance.SetDay(day);
        // The day is set only after the stage is entered, so the panel is shown again to draw that
        // day's state.
        MainCanvas.Instance!.ShowChooseFacilityPanel();
        game.Frame();
        return game;
    }

    private static LocalStorage Storage => LocalStorage.Instance!;
    private static VisitorHerosPanel Visitors => MainCanvas.Instance!.visitorHerosPanel.GetComponent<VisitorHerosPanel>()!;
    private static ManagerAllHeroPanel Roster => MainCanvas.Instance!.managerAllHeroPanel.GetComponent<ManagerAllHeroPanel>()!;
    private static ChooseFacilityPanel View => MainCanvas.Instance!.chooseFacilityPanel.GetComponent<ChooseFacilityPanel>()!;
    private static SceneObject Guest => View.reception.Find(ChooseFacilityPanel.GuestName)!;
    /// <summary>
    /// Makes a new list on each access, so it shrinks after a dismissal; a card kept from an
    /// earlier access may no longer be shown.
    /// </summary>
    private static List<SceneObject> Cards => [.. Roster.heroInteractorPool.Where(c => c.ActiveSelf)];
    /// <summary>
    /// Follows the current housing level, so the tests hold no fixed number of beds.
    /// </summary>
    private static int Capacity => FacilityData.GetHousingCanLiveHeroCount(Storage.facilityData.housingLevel);

    private static string CardName(SceneObject card) => card.Find("HeroName/Text")!.GetComponent<Text>()!.text;

    [Fact]
    public void Each_visitor_joins_once_and_the_reception_stops_calling_when_both_are_in()
    {
        using var game = InShelter(day: 1);
        var visitors = Storage.visitorHeroData;
        // Both visitors are kept here because recruiting one sets its slot to null.
        var (paid, free) = (visitors.adHeroData!, visitors.freeHeroData!);
        var before = Storage.heroDatas.Count;
        Assert.True(Guest.ActiveSelf);

        game.Tap("Reception");
        Assert.True(Visitors.Object.ActiveInHierarchy);
        Assert.Equal((paid.GetHeroName(), free.GetHeroName()), (CardName(Visitors.adVisitorHeroUI), CardName(Visitors.freeVisitorHeroUI)));

        game.Press(Visitors.freeVisitorHeroUI, "RecruitBtn");
        Assert.Contains(free, Storage.heroDatas);
        Assert.True(free.heroId > 0);
        // Joining gives the visitor an id above zero that no other survivor has, and adds it just
        // once.
        Assert.Single(Storage.heroDatas, h => h.heroId == free.heroId);
        Assert.Equal((true, null), (visitors.isFreeHeroRecruited, visitors.freeHeroData));
        Assert.False(Visitors.freeVisitorHeroUI.ActiveSelf);
        // The other visitor waits as it was, and still brings the guest mark.
        Assert.True(Visitors.adVisitorHeroUI.ActiveSelf);
        Assert.Equal(paid.GetHeroName(), CardName(Visitors.adVisitorHeroUI));
        Assert.False(visitors.isAdHeroRecruited);
        Assert.True(Guest.ActiveSelf);

        // Saved and loaded the same day, the shelter keeps its newcomer and the visitor still waiting.
        Assert.True(Storage.SaveAllData(Storage.currentSanctuaryName, 0));
        Storage.LoadAllDataThenDoInit(Storage.currentSanctuaryName, 0);
        // Loading may replace the stored objects, so the visitor records are fetched again. The
        // newcomer is then looked for by id and name, not by reference.
        visitors = Storage.visitorHeroData;
        paid = visitors.adHeroData!;
        Assert.Contains(Storage.heroDatas, h => h.heroId == free.heroId && h.GetHeroName() == free.GetHeroName());
        MainCanvas.Instance!.ShowVisitorHerosPanel();
        Assert.False(Visitors.freeVisitorHeroUI.ActiveSelf);
        Assert.Equal(paid.GetHeroName(), CardName(Visitors.adVisitorHeroUI));

        // The reward offer grants at once.
        game.Press(Visitors.adVisitorHeroUI, "RecruitBtn");
        Assert.Contains(paid, Storage.heroDatas);
        // The count was taken before either joined, so it also shows that loading neither lost nor
        // doubled the first newcomer.
        Assert.Equal(before + 2, Storage.heroDatas.Count);
        Assert.NotEqual(paid.heroId, free.heroId);
        Assert.Equal((true, null), (visitors.isAdHeroRecruited, visitors.adHeroData));
        Assert.False(Visitors.adVisitorHeroUI.ActiveSelf);
        // The guest mark stays while at least one visitor waits, and goes with the second.
        Assert.False(Guest.ActiveSelf);
        Assert.True(game.CanSee("返回"));

        game.Tap("返回");
        Assert.True(MainCanvas.Instance!.facilityInfoPanel.ActiveInHierarchy);
        // With nobody waiting, the reception no longer calls up the visitors and the facility
        // panel stays. Only the visitors button opens their panel, now without cards.
        game.Tap("Reception");
        Assert.True(MainCanvas.Instance.facilityInfoPanel.ActiveInHierarchy);
        game.Tap("访客");
        Assert.True(Visitors.Object.ActiveInHierarchy);
        Assert.False(Visitors.adVisitorHeroUI.ActiveSelf || Visitors.freeVisitorHeroUI.ActiveSelf);
    }

    [Fact]
    public void On_the_first_day_the_reception_opens_its_panel_and_the_visitors_button_leads_to_them()
    {
        using var game = InShelter(day: 0);
        // Both visitors are waiting on day 0 as well, yet the reception opens the facility panel
        // first, unlike on day 1.
        game.Tap("Reception");
        Assert.True(MainCanvas.Instance!.facilityInfoPanel.ActiveInHierarchy);
        game.Tap("访客");
        Assert.True(Visitors.adVisitorHeroUI.ActiveSelf && Visitors.freeVisitorHeroUI.ActiveSelf);
    }

    [Fact]
    public void The_roster_counts_against_the_beds_and_a_confirmed_dismissal_is_for_good()
    {
        // Fills the shelter to two above its beds. The qualities run 1, 2, 3, 4, 1 and so on, so
        // the roster starts out of order and the sorting has work to do.
        using var game = InShelter(day: 3, () =>
        {
            Storage.heroDatas.Clear();
            for (var i = 0; i < Capacity + 2; i++)
                ShelterSetup.AddSurvivors(1, quality: 1 + i % 4);
        });
        var n = Capacity + 2;
        game.Tap("House1");
        game.Tap("人员解雇");
        Assert.True(Roster.Object.ActiveInHierarchy);
        Assert.Equal($"幸存者数：{n}", Roster.totalHeroCountText.text);
        Assert.Equal($"承载上限：{Capacity}", Roster.canLiveHeroCountText.text);
        Assert.Equal("还需要解雇2名幸存者才能出动", Roster.needDissmissalHeroText.text);
        // Every survivor has a card at once; this list scrolls and has no pages.
        Assert.Equal(n, Cards.Count);
        // The stored list itself is now best first, and the cards follow it.
        var qualities = Storage.heroDatas.Select(h => h.GetQuality()).ToList();
        // Sorting a list that is already best first changes nothing, so equality proves the stored
        // order.
        Assert.Equal(qualities.OrderByDescending(q => q), qualities);
        Assert.Equal(Storage.heroDatas.Select(h => h.GetHeroName()), Cards.Select(c => c.Find(HeroCards.NameTextName)!.GetComponent<Text>()!.text));

        // Read only after the panel has opened, because opening it sorts the list; the first card
        // belongs to this survivor.
        var first = Storage.heroDatas[0];
        game.Press(Cards[0], ManagerAllHeroPanel.DismissalButtonName);
        game.Tap("还是算了");
        // Declining the question must leave both the list and the cards untouched.
        Assert.Contains(first, Storage.heroDatas);
        Assert.Equal(n, Cards.Count);

        game.Press(Cards[0], ManagerAllHeroPanel.DismissalButtonName);
        game.Tap("确定解雇");
        Assert.DoesNotContain(first, Storage.heroDatas);
        Assert.Equal($"幸存者数：{n - 1}", Roster.totalHeroCountText.text);
        Assert.Equal("还需要解雇1名幸存者才能出动", Roster.needDissmissalHeroText.text);
        // One above the beds still counts as full.
        Assert.True(View.fullMark.ActiveSelf);

        // Down to the beds: the shelter view is drawn again and the house is no longer full.
        game.Press(Cards[0], ManagerAllHeroPanel.DismissalButtonName);
        game.Tap("确定解雇");
        Assert.Equal("还需要解雇0名幸存者才能出动", Roster.needDissmissalHeroText.text);
        Assert.False(View.fullMark.ActiveSelf);

        game.Tap("返回");
        Assert.True(MainCanvas.Instance!.facilityInfoPanel.ActiveInHierarchy);
        // The button is labelled for managing now that the roster fits; while it was over the
        // limit the same place offered dismissal.
        game.Tap("人员管理");
        Assert.Equal(n - 2, Cards.Count);
    }

    [Fact]
    public void The_last_survivor_can_go_too()
    {
        using var game = InShelter(day: 1, () =>
        {
            Storage.heroDatas.Clear();
            ShelterSetup.AddSurvivors(1);
        });
        game.Tap("House1");
        game.Tap("人员管理");
        // Single also checks that there is just one card, as it throws for none or several.
        game.Press(Cards.Single(), ManagerAllHeroPanel.DismissalButtonName);
        game.Tap("确定解雇");
        Assert.Empty(Storage.heroDatas);
        Assert.Empty(Cards);
        // The empty list is replaced by a note, and the count shows 0.
        Assert.True(game.CanSee("庇护所里没有幸存者了"));
        Assert.Equal("幸存者数：0", Roster.totalHeroCountText.text);
    }

    [Fact]
    public void A_roster_of_ninety_six_lies_in_lines_without_overlap_and_scrolls_to_its_last_card()
    {
        // Gives 96 survivors mixed footprints. Indices 0, 4, 8 get qualities 4, 5, 4 in turn,
        // while 1, 2, 3 get 2, 3, 1.
        using var game = InShelter(day: 1, () =>
        {
            Storage.heroDatas.Clear();
            // Every fourth is of quality 4 or 5, where the two-cell kinds are.
            for (var i = 0; i < 96; i++)
                ShelterSetup.AddSurvivors(1, quality: i % 4 == 0 ? 4 + i / 4 % 2 : 1 + i % 3);
        });
        game.Tap("House1");
        game.Tap("人员解雇");
        Assert.Equal(96, Cards.Count);
        // Makes sure wide cards are really present; with one size only, the overlap check would
        // prove much less.
        Assert.Contains(Cards, c => RectTransform.Of(c).sizeDelta == HeroCards.TwoCellCardSize);
        // The layout must be settled before the rectangles are read, or they would hold stale
        // places.
        Canvas.ForceUpdateCanvases();
        var rects = Cards.Select(c => RectTransform.Of(c).WorldRect).ToList();
        var line = RectTransform.Of(Roster.heroListContent).WorldRect;
        for (var i = 0; i < rects.Count; i++)
        {
            // Half a unit of tolerance absorbs rounding in the layout.
            Assert.True(rects[i].xMin >= line.xMin - 0.5f && rects[i].xMax <= line.xMax + 0.5f, $"card {i} sticks out of its line");
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"cards {i} and {j} overlap");
        }

        var last = Cards[^1];
        var button = last.Find(ManagerAllHeroPanel.DismissalButtonName)!;
        // The last card starts outside the list's window, so reaching it later proves that the
        // scrolling worked.
        Assert.False(Reachable(game, button));

        // Dragging on a card moves the list and opens nothing.
        var content = RectTransform.Of(Roster.heroListContent.Parent!);
        var top = content.anchoredPosition.Y;
        var from = RectTransform.Of(Cards[5]).WorldRect.center;
        game.DragPoints(from, from + new System.Numerics.Vector2(0, 300));
        // The drag is 300 long, but the list need only have moved by more than 100, so the exact
        // distance isn't fixed.
        Assert.True(content.anchoredPosition.Y > top + 100);
        Assert.False(game.CanSee("确定解雇"));

        // Stops as soon as the button can be pressed. The limit of 200 turns keeps a list that
        // doesn't scroll from looping forever, and the check below then fails.
        for (var i = 0; i < 200 && !Reachable(game, button); i++)
            game.Wheel(RectTransform.Of(Roster.heroListView).WorldRect.center, -1);
        Assert.True(Reachable(game, button));
        // The cards follow the stored order, so the last card's survivor is the last in the list.
        var goner = Storage.heroDatas[^1];
        game.Press(last, ManagerAllHeroPanel.DismissalButtonName);
        game.Tap("确定解雇");
        Assert.DoesNotContain(goner, Storage.heroDatas);
        Assert.Equal(95, Cards.Count);
    }

    /// <summary>
    /// Two rectangles overlap when their spans cross on both axes by more than half a unit. Spans 0
    /// to 100 and 99.8 to 200 don't count, since 99.8 isn't below 99.5.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;

    /// <summary>Whether a press at the control's middle would reach it: on screen, and inside the list's window.</summary>
    private static bool Reachable(HeadlessGame game, SceneObject control)
    {
        // Runs a frame first so that the raycast meets the list as it lies after the latest
        // scroll.
        game.Frame();
        var hit = UIEvents.Raycast(RectTransform.Of(control).WorldRect.center);
        // The topmost hit may be a child of the control, such as its label, so the parents are
        // climbed until the control is found. A hit on nothing gives false.
        for (var o = hit; o != null; o = o.Parent)
            if (o == control)
                return true;
        return false;
    }
}
