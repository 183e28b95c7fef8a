/*
 * Plays the settlement after a battle and checks who dies of infection, who goes hungry or
 * starves, and how those fates pass to others. SettleSetup.EndBattle gives the squad;
 * RunAwayAfterLoss then leads into the infection check, while ShortOfFood sets a food debt for
 * CheckHungerAndHungerDeadHero. Both checks only propose names in Team, and the player's choice in
 * the dialog settles or drops them. The tests therefore look at the state before and after a
 * click, in the shelter's records, the dispatched squad and the cost list.
 */
using Holdout.Dev.Setups;
using Holdout.Game.Roster;

namespace Holdout.Tests.Game.Roster;

/// <summary>The day's price after a battle: infection deaths, hunger, starvation, and passing them on to others.</summary>
[Collection("Engine")]
public sealed class InfectionAndHungerTests
{
    /// <summary>Infection kills every hurt survivor when the medical department is missing.</summary>
    private const int NoMedicalDepartment = 0;

    private static HeadlessGame NewGame() => new(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    private static GameManager Flow => GameManager.Instance!;

    private static OwnTeamInfo Team => Flow.ownTeamInfo!;

    /// <summary>
    /// Null until the dialog is first shown, so tests use it only after a check has opened it or
    /// allow for null.
    /// </summary>
    private static HungerOrDeadDialog? Dialog => UIManager.Instance!.hungerOrDeadDialog?.GetComponent<HungerOrDeadDialog>();

    /// <summary>A lost battle in which these fell, run away from, so the infection check runs.</summary>
    private static List<HeroData> RunAwayAfterLoss(HeadlessGame game, int[] fallen)
    {
        var squad = SettleSetup.EndBattle(game, isWin: false, fallen: fallen);
        // The level must be set before the clicks below, because confirming the retreat runs the
        // infection check that reads it.
        LocalStorage.Instance!.facilityData.medicalDepartmentLevel = NoMedicalDepartment;
        game.Click("逃跑");
        game.Click("仍要逃跑");
        return squad;
    }

    [Theory]
    [InlineData("继续")]
    [InlineData("ExitButton")]
    public void LeavingTheInfectionNoticeEitherWaySettlesTheDeathsAndChargesTheFood(string leave)
    {
        using var game = NewGame();
        var squad = RunAwayAfterLoss(game, fallen: [0, 1]);
        Assert.True(game.CanSee("感染"));
        // Taken while the two infected still count as eaters, to be compared with the charge made
        // after their deaths.
        var food = Flow.GetFoodCost();

        game.Click(leave);
        // One dead survivor is looked up in the shelter's records and the other in the dispatched
        // squad. With three left of five, both deaths are settled.
        Assert.Null(LocalStorage.Instance!.GetHeroData(squad[0].heroId));
        Assert.DoesNotContain(squad[1], GameDataStorage.Instance!.dispatchHeroDatas);
        Assert.Equal(3, GameDataStorage.Instance.dispatchHeroDatas.Count);
        Assert.True(Flow.materialCostDict["食物"] > 0);
        Assert.True(food > Flow.materialCostDict["食物"], "the dead eat nothing");
        Assert.Equal(GameStage.chooseCost, Flow.currentGameStage);
    }

    [Fact]
    public void AnInfectionDeathCanBePassedOnInItsPlaceForOneRefresh()
    {
        using var game = NewGame();
        var squad = SettleSetup.EndBattle(game, isWin: false, fallen: [0, 1, 2]);
        LocalStorage.Instance!.facilityData.medicalDepartmentLevel = 6;
        Flow.refreshCount = 1;
        // Called directly instead of by running away, so that the one refresh set above is what
        // the dialog offers.
        Flow.CheckInfectionHero();
        // Whatever the roll, these two die, and the third hurt survivor is the one left to take a place.
        Team.newDeadHeroIds = [squad[0].heroId, squad[1].heroId];
        UIManager.Instance!.ShowHungerOrDeadDialog(HungerOrDeadDialogType.infectionDead);
        game.Frame();
        Assert.Equal("可以更换因感染死亡的幸存者。剩余换人次数：1。", Dialog!.descriptionText.text);

        var swap = Dialog.heroInteractorPool[0].Find(HungerOrDeadDialog.RefreshButtonName)!;
        game.ClickAt(Holdout.Engine.UI.RectTransform.Of(swap).WorldRect.center);
        // The replacement takes the same place in the list, so the second name and the order stay
        // as they were.
        Assert.Equal([squad[2].heroId, squad[1].heroId], Team.newDeadHeroIds);
        Assert.Equal(0, Flow.refreshCount);

        game.Frame();
        // No refresh is left, so this press must change nothing, although the survivor just spared
        // is hurt and could take the place back.
        game.ClickAt(Holdout.Engine.UI.RectTransform.Of(Dialog.heroInteractorPool[0].Find(HungerOrDeadDialog.RefreshButtonName)!).WorldRect.center);
        Assert.Equal([squad[2].heroId, squad[1].heroId], Team.newDeadHeroIds);

        game.Click("继续");
        Assert.False(Dialog.Object.ActiveSelf);
        // Death falls on the one who took the place, and the survivor first named lives.
        Assert.Null(LocalStorage.Instance.GetHeroData(squad[2].heroId));
        Assert.NotNull(LocalStorage.Instance.GetHeroData(squad[0].heroId));
        Assert.Equal(GameStage.chooseCost, Flow.currentGameStage);
    }

    [Fact]
    public void NobodyHurtMeansNoNoticeAndTheFoodAtOnce()
    {
        using var game = NewGame();
        RunAwayAfterLoss(game, fallen: []);
        Assert.False(game.CanSee("感染"));
        Assert.True(Flow.materialCostDict["食物"] > 0);
    }

    /// <summary>A squad of these kinds after a won battle, owing this much food with none chosen to pay it.</summary>
    private static List<HeroData> ShortOfFood(HeadlessGame game, int shortfall, params int[] kinds)
    {
        var squad = SettleSetup.EndBattle(game, isWin: true, kinds: kinds);
        // The debt is written straight into the cost list, so the size of the shortfall does not
        // depend on what the squad eats.
        Flow.materialCostDict["食物"] = shortfall;
        return squad;
    }

    [Fact]
    public void AShortfallMakesOnlyThoseWhoseFoodFitsItHungryAndTheRestCanStarveNobodyWhoEatsMore()
    {
        using var game = NewGame();
        // Three coaches eat 2 each: one fills 2 of the 3 short, the others no longer fit; the 1 left
        // is less than anyone eats, so the starvation pass picks nobody.
        var squad = ShortOfFood(game, 3, BattleSetup.BowKind, BattleSetup.BowKind, BattleSetup.BowKind);
        Flow.CheckHungerAndHungerDeadHero();
        // The hunger flag is already set here, before any click, because food is still owed and
        // the starvation stage has begun.
        Assert.Equal(1, squad.Count(h => h.isHunger));
        Assert.Empty(Team.newDeadHeroIds);
        // The list of names after the colon is empty, yet the sentence is shown.
        Assert.Contains("因连续饥饿，以下幸存者面临死亡：。", DescriptionShown(game));

        // The first press leads from the hunger notice to the starvation notice in the same
        // dialog, and the second, below, settles it.
        game.Click("继续");
        Assert.True(Dialog!.Object.ActiveInHierarchy);
        Assert.Equal(HungerOrDeadDialogType.hungerDead, Dialog.hungerOrDeadDialogType);
        Assert.True(Dialog.emptyText.ActiveSelf);
        game.Frame();
        game.Click("继续");
        Assert.Equal(1, squad.Count(h => h.isHunger));
        Assert.Equal(3, GameDataStorage.Instance!.dispatchHeroDatas.Count);
        // Settling drops what is still owed, so the 1 left over is not charged later.
        Assert.Empty(Flow.materialCostDict);
    }

    [Fact]
    public void HungerWithoutStarvationIsSettledWhenNoExchangeIsLeft()
    {
        using var game = NewGame();
        // Food 4 short and two coaches eating 2: both go hungry and nothing is left short.
        var squad = ShortOfFood(game, 4, BattleSetup.BowKind, BattleSetup.BowKind);
        Flow.CheckHungerAndHungerDeadHero();
        Assert.Equal(2, Team.newHungerHeroIds.Count);
        Assert.DoesNotContain("因连续饥饿", DescriptionShown(game));
        // Nobody is left to starve, so hunger is only proposed: the ids are in Team, but the flags
        // wait for the player to continue.
        Assert.DoesNotContain(squad, h => h.isHunger);

        game.Click("继续");
        Assert.All(squad, h => Assert.True(h.isHunger));
        Assert.False(Dialog?.Object.ActiveSelf == true);
    }

    private static string DescriptionShown(HeadlessGame game) =>
        game.Find("Description").First(d => d.ActiveInHierarchy).GetComponent<Holdout.Engine.UI.Text>()!.text;

    [Fact]
    public void LeavingAStarvationUndecidedTakesBackItsHungerAndKillsNobody()
    {
        using var game = NewGame();
        // A debt of 20 is more than the three eat together, so all go hungry and enough is still
        // owed for the starvation pass to name them as well.
        var squad = ShortOfFood(game, 20, BattleSetup.BowKind, BattleSetup.BowKind, BattleSetup.BatKind);
        Flow.CheckHungerAndHungerDeadHero();
        Assert.NotEmpty(Team.newDeadHeroIds);
        Assert.All(squad, h => Assert.True(h.isHunger));

        game.Click("ExitButton");
        // Leaving has to clear the flags. Otherwise the next check would take the squad for
        // already hungry and go straight on to starvation.
        Assert.All(squad, h => Assert.False(h.isHunger));
        Assert.Empty(Team.newDeadHeroIds);

        // Asked again, the same shortfall finds the same squad: hungry first, not starved twice over.
        Flow.CheckHungerAndHungerDeadHero();
        Assert.Equal(3, Team.newDeadHeroIds.Count);
        // Being named does not remove anyone; the squad is whole until the player confirms.
        Assert.Equal(3, GameDataStorage.Instance!.dispatchHeroDatas.Count);
    }

    [Fact]
    public void AFoodSupplyCancelsAllHungerUntilTheMapHasNoneLeft()
    {
        using var game = NewGame();
        var squad = ShortOfFood(game, 20, BattleSetup.BowKind, BattleSetup.BatKind);
        // One use below the limit, so the first press succeeds and the second meets an empty
        // allowance.
        Flow.useFoodSupplyCount = GameManager.AllowancePerMap - 1;
        Flow.CheckHungerAndHungerDeadHero();
        game.Click("补给");
        Assert.All(squad, h => Assert.False(h.isHunger));
        Assert.Empty(Team.newDeadHeroIds);
        // The supply clears the whole debt, not just the part that caused the hunger.
        Assert.Empty(Flow.materialCostDict);
        Assert.Equal(2, LocalStorage.Instance!.heroDatas.Count(h => squad.Contains(h)));

        // The debt is owed again, since the supply wiped it, to open the dialog once more.
        Flow.materialCostDict["食物"] = 20;
        Flow.CheckHungerAndHungerDeadHero();
        Assert.EndsWith("下次撤离前还可以使用0次。", DescriptionShown(game));
        game.Click("补给");
        game.Frame(2);
        Assert.Contains(game.Find("食物补给次数已用完"), t => t.ActiveInHierarchy);
        // The refused press shows its notice and still leaves nobody hungry or lost.
        Assert.All(squad, h => Assert.False(h.isHunger));
        Assert.Equal(2, GameDataStorage.Instance!.dispatchHeroDatas.Count);
    }

    [Fact]
    public void TheHungryWithTheHungerTraitNeverStarve()
    {
        using var game = NewGame();
        var squad = ShortOfFood(game, 20, BattleSetup.BowKind, BattleSetup.BowKind);
        squad[0].abilityIds = [GameManager.FightsHungryAbility];
        // Both begin already hungry, which is what makes a survivor liable to starve in this
        // check.
        squad[0].isHunger = squad[1].isHunger = true;
        Flow.CheckHungerAndHungerDeadHero();
        Assert.Equal([squad[1].heroId], Team.newDeadHeroIds);
        // The only other member has the trait and cannot starve, so there is nobody to pass the
        // death on to.
        Assert.False(Flow.IsCanExchangeHungerDeadHero());
    }
}
