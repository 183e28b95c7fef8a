/*
 * Plays the screen after a battle in a headless game. SettleSetup puts the game into a won or lost
 * settlement, then a test reads the panel's texts or clicks its buttons and checks the stage it
 * lands on. A game must be started before Panel is read, because panel, canvas and game flow are
 * reached through static instances. Costs come from the flow's materialCostDict, so a test that
 * replaces that dictionary calls ShowSettlementPanel again before looking at the chips.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.UI;
using Holdout.Game.Expedition;
using Holdout.Tests.Game.Foundation;
using static Holdout.Tests.Game.Foundation.WindowLayout;

namespace Holdout.Tests.Game.Expedition;

/// <summary>The settlement after a battle: what it tells, and the roads on from a win and from a loss.</summary>
[Collection("Engine")]
public sealed class SettlementTests
{
    /// <summary>
    /// Used wherever the window size doesn't matter; the layout test builds its own game to pass a
    /// width and height.
    /// </summary>
    private static HeadlessGame NewGame() => new(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    /// <summary>
    /// Looked up on each read, so it follows the canvas of the game now running. With no game
    /// started the lookup fails on the null instance.
    /// </summary>
    private static SettlementPanel Panel => MainCanvas.Instance!.settlementPanel.GetComponent<SettlementPanel>()!;

    [Fact]
    public void AWinTellsTheFoodCostsHurtAndLevelUpsInPlaceOfTheBattle()
    {
        // Four of the six heroes fight, two of each kind, so their food is 2+2+1+1 = 6. The
        // numbers in fallen and levelled are indexes into the squad that comes back.
        using var game = NewGame();
        // Two coaches (food 2 each) and a rider (1) fight; a coach and a rider (2 and 1) rest.
        var squad = SettleSetup.EndBattle(game, isWin: true, fallen: [1], levelled: [0, 2],
            kinds: [BattleSetup.BowKind, BattleSetup.BowKind, BattleSetup.BatKind, BattleSetup.BatKind, BattleSetup.BowKind, BattleSetup.BatKind]);
        var canvas = MainCanvas.Instance!;

        Assert.True(canvas.settlementPanel.ActiveInHierarchy);
        Assert.True(canvas.abilityAndRecoverPanel.ActiveInHierarchy);
        Assert.False(canvas.specialEquipmentPanel.ActiveSelf);
        Assert.True(game.CanSee("下一步"));
        Assert.False(game.CanSee("逃跑"));
        Assert.Equal("战斗胜利", Panel.middleTitle.Find("Text")!.GetComponent<Text>()!.text);
        // This is the headcount, four fighters and two resting, not the food figure that happens
        // to match it.
        Assert.Equal("6", Panel.heroCountText.text);
        // The resting pair needs 3, halved once over the sum: 1.5 rounds up to 2.
        Assert.Equal("上场4人，消耗6", Panel.battleHeroCountText.text);
        Assert.Equal(",休息2人，消耗2", Panel.restHeroCountText.text);
        // One run of small print: the rest's comma follows the fighters' count without a gap.
        Assert.Equal(Rect(Panel.battleHeroCountText.Object).xMax, Rect(Panel.restHeroCountText.Object).xMin, 0.5f);
        // The total adds the two figures already shown, 6 for the fighters and the rest's rounded
        // 2.
        Assert.Equal("8", Panel.foodCostText.text);
        Assert.Equal(squad[1].GetHeroName(), Panel.newHurtHeroText.text);
        // The content grows by one line height for each levelled hero, here indexes 0 and 2. The
        // fallen hero adds no line.
        Assert.Equal(2 * SettlementPanel.LevelUpLineHeight, RectTransform.Of(Panel.levelUpInfoContent).sizeDelta.Y);

        game.Click("下一步");
        // Recruiting follows a win on the map the setup leaves in place; the shelter map takes
        // another road.
        Assert.Equal(GameStage.recruitHero, GameManager.Instance!.currentGameStage);
    }

    [Fact]
    public void TheBillShowsEveryOwedMaterialButFoodAndItsRowsCountEveryEntry()
    {
        using var game = NewGame();
        SettleSetup.EndBattle(game, isWin: true);
        var flow = GameManager.Instance!;
        // Covers each kind of entry: food, owed amounts, a zero and a negative. Only 2, 1 and 3
        // should become chips, in the order they were added.
        flow.materialCostDict = new() { ["食物"] = 4, ["木板"] = 2, ["金属"] = 0, ["布料"] = 1, ["电子"] = -1, ["燃料"] = 3 };
        MainCanvas.Instance!.ShowSettlementPanel();

        // Chips are pooled, so inactive ones are filtered out; otherwise leftovers would be
        // counted as costs.
        var shown = Panel.materialUIPool.Where(v => v.ActiveSelf).Select(v => v.Find("Text")!.GetComponent<Text>()!.text).ToList();
        Assert.Equal(["2", "1", "3"], shown);
        // A row takes 96 plus the gap, so dividing the height by that gives the row count. The
        // height follows all six entries, including food, the zero and the negative, and so comes
        // to two rows though only three chips show.
        Assert.Equal(2, Math.Round(RectTransform.Of(Panel.battleCostContent).sizeDelta.Y / (96 + Kit.Gap)));
        Assert.False(Panel.noCostText.ActiveSelf);
    }

    [Fact]
    public void OnTheShelterMapAWinGoesStraightToTheCosts()
    {
        using var game = NewGame();
        SettleSetup.EndBattle(game, isWin: true);
        // Set after the settlement is already on screen, so the button has to read the map type
        // when it is clicked, not when the panel is drawn.
        GameManager.Instance!.mapType = MapType.shelterMap;
        game.Click("下一步");
        Assert.Equal(GameStage.chooseCost, GameManager.Instance.currentGameStage);
    }

    /// <summary>
    /// The three cases are a trait that pushes out another, no new trait, and no free place for
    /// one. The no-break spaces in the first are part of the compared string; ordinary spaces there
    /// would fail it.
    /// </summary>
    [Theory]
    [InlineData(0, "，获得\u00A0\u00A0\u00A0\u00A0\u00A0，移除", true)]
    [InlineData(1, "，未获得新特质", false)]
    [InlineData(2, "，特质已满，无法获得", false)]
    public void ALevelUpLineTellsTheTraitGainedAndTheOneItReplaced(int who, string change, bool icons)
    {
        using var game = NewGame();
        SettleSetup.Filled(game, isWin: true);
        // The pool is indexed by line, so the cases rely on Filled creating its three level-ups in
        // this same order.
        var line = Panel.levelUpInfoPool[who];
        Assert.Equal(change, line.Find("AbilityChange")!.GetComponent<Text>()!.text);
        Assert.Equal(icons, line.Find("AbilityChange/Ability1")!.ActiveSelf);
        Assert.Equal(icons, line.Find("AbilityChange/Ability2")!.ActiveSelf);
    }

    [Fact]
    public void ALossCanBeReplayedWhichUndoesWhatTheBattleDid()
    {
        using var game = NewGame();
        var squad = SettleSetup.EndBattle(game, isWin: false, fallen: [0], levelled: [1]);
        Assert.Equal("战斗失败", Panel.middleTitle.Find("Text")!.GetComponent<Text>()!.text);
        Assert.False(game.CanSee("下一步"));

        game.Click("逃跑");
        // Closing the offer must leave the settlement as it was, so the same button can open the
        // offer again below.
        game.Click("ExitButton");
        Assert.Equal(GameStage.battleSettlement, GameManager.Instance!.currentGameStage);

        game.Click("逃跑");
        game.Click("重打");
        Assert.Equal(GameStage.embattle, GameManager.Instance.currentGameStage);
        // The heroes checked are the objects handed out before the replay, so the undo has to
        // restore them in place. Hero 0 had fallen and hero 1 had gained a level.
        Assert.Equal((false, 1), (squad[0].isHurt, squad[1].level));
        Assert.False(MainCanvas.Instance!.area1.ActiveSelf);
        Assert.True(MainCanvas.Instance.chooseHeroPanel.ActiveInHierarchy);
    }

    [Fact]
    public void RunningAwayWithNobodyHurtChargesTheDaysFoodAtOnce()
    {
        using var game = NewGame();
        SettleSetup.EndBattle(game, isWin: false);
        // Read before fleeing, to compare with what the flow then writes into the cost dictionary
        // as it moves straight to paying.
        var food = GameManager.Instance!.GetFoodCost();
        game.Click("逃跑");
        game.Click("仍要逃跑");
        Assert.Equal(GameStage.chooseCost, GameManager.Instance.currentGameStage);
        Assert.Equal(food, GameManager.Instance.materialCostDict["食物"]);
    }

    /// <summary>The first battle's tasks are asked again after its loss; a later battle keeps them done and asks its own again.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InTheTutorialALossIsReplayedWithoutAnOffer(bool firstBattle)
    {
        using var game = NewGame();
        SettleSetup.EndBattle(game, isWin: false);
        var flow = GameManager.Instance!;
        if (firstBattle)
        {
            // The tutorial's village, its first scene.
            var map = flow.mapData = LocalStorage.Instance!.newHandVillageMapData!;
            flow.currentLevelData = map.levelDataGrid.GetLevelData(map.bornPointPos);
        }
        // Confirms the setup: only the village's born point counts as the first battle, and the
        // expectations below turn on it.
        Assert.Equal(firstBattle, TutorialManager.IsOnBornPoint());
        var tutorial = TutorialManager.Instance!;
        tutorial.isNewHand = true;
        // All three are set first so that a reset can be seen. The first battle clears all of
        // them, a later one only isPlace2NewHero.
        tutorial.isPlaceHero2 = tutorial.isPlacePlacementItem1 = tutorial.isPlace2NewHero = true;
        game.Click("逃跑");
        // In the tutorial the way to flee for good is missing, and only the replay is offered.
        Assert.False(game.CanSee("仍要逃跑"));
        game.Click("免广重打");
        Assert.Equal(GameStage.embattle, flow.currentGameStage);
        Assert.Equal(!firstBattle, tutorial.isPlaceHero2);
        Assert.Equal(!firstBattle, tutorial.isPlacePlacementItem1);
        Assert.False(tutorial.isPlace2NewHero);
    }
    /// <summary>
    /// A big squad that mostly rested and a full row of two-figure costs: every line of the list keeps clear of
    /// the backpack button and ends inside its well, at every window shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowLayout.Sizes), MemberType = typeof(WindowLayout))]
    public void TheListKeepsClearOfTheBackpackButton(int width, int height)
    {
        using var game = new HeadlessGame(GameStart.Build, width: width, height: height, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        // Four of the 22 fight and all four fall, leaving 18 to rest, which makes the rest text
        // long.
        SettleSetup.EndBattle(game, isWin: true, fallen: [0, 1, 2, 3], kinds: [.. Enumerable.Repeat(BattleSetup.BowKind, 22)]);
        GameManager.Instance!.materialCostDict = new() { ["木板"] = 36, ["金属"] = 24, ["布料"] = 18, ["电子"] = 12, ["燃料"] = 40 };
        MainCanvas.Instance!.ShowSettlementPanel();
        // Positions are measured only after two more frames, so the refilled panel has had time to
        // be laid out.
        game.Frame(2);

        var button = Rect(MainCanvas.Instance.backpackBtn);
        // A hidden button would make the overlap check below meaningless.
        Assert.True(MainCanvas.Instance.backpackBtn.ActiveInHierarchy);
        var well = Rect(MainCanvas.Instance.settlementPanel.Find("SettlementList")!);
        Assert.StartsWith(",休息18人", Panel.restHeroCountText.text);
        // Starts from the parent of the level-up content to take in the list's other texts too.
        // Empty texts are left out because they draw nothing.
        var texts = Panel.levelUpInfoContent.Parent!.GetComponentsInChildren<Text>().Where(t => t.Object.ActiveInHierarchy && t.text.Length > 0).ToList();
        var chips = Panel.materialUIPool.Where(v => v.ActiveInHierarchy).ToList();
        // Guards the loop: with no chips found, it would pass without checking them.
        Assert.Equal(5, chips.Count);
        foreach (var o in texts.Select(t => t.Object).Concat(chips))
        {
            var r = Rect(o);
            Assert.False(Overlap(r, button), o.Name + " lies under the backpack button");
            // Only the right edge is held to the well, with half a unit allowed for rounding.
            Assert.True(r.xMax <= well.xMax + 0.5f, o.Name + " runs out of the well");
        }
    }
}
