/*
 * Checks the panel offering heals and trait refreshes after a battle, from its layout to what each
 * press costs. EndBattle leaves a squad with chosen survivors hurt or levelled up; a test may then
 * change the counts in GameManager and has to call ShowAbilityAndRecoverPanel again before it
 * presses. Cards lists what the panel offers, and the survivors' data and the cost list show what
 * a press did. A heal or refresh draws on a free count first, and the panel opens an offer when
 * that is used up.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.UI;
using Holdout.Game.Roster;

namespace Holdout.Tests.Game.Roster;

/// <summary>The heal and trait panel beside the settlement: heals from free counts or medicine, and trait refreshes.</summary>
[Collection("Engine")]
public sealed class RecoveryTests
{
    private const string Medicine = "药品";

    private static HeadlessGame NewGame() => new(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    private static AbilityAndRecoverPanel Panel => MainCanvas.Instance!.abilityAndRecoverPanel.GetComponent<AbilityAndRecoverPanel>()!;

    /// <summary>
    /// Flattens the rows into one list in display order, so comparing it checks both which cards
    /// exist and which comes first.
    /// </summary>
    private static List<(AbilityAndRecoverType, int)> Cards() =>
        [.. Panel.abilityAndRecoverDataCatalogue.SelectMany(r => r).Select(c => (c.abilityAndRecoverType, c.heroId))];

    [Theory]
    [InlineData(1440, 720)]
    [InlineData(720, 1440)]
    public void TheTipLineShowsAboveTheMaterialsInBothOrientations(int width, int height)
    {
        using var game = new HeadlessGame(GameStart.Build, width: width, height: height, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        SettleSetup.Filled(game, isWin: true);
        game.Seconds(1);
        Assert.NotEqual("", Panel.tipText.text);
        var tip = RectTransform.Of(Panel.tipText.Object).WorldRect;
        var canvas = MainCanvas.Instance!;
        // Only the grids on show can cover the tip, and which ones these are may differ between
        // orientations.
        var bottoms = new[] { canvas.materialGrid.Object, canvas.materialCostGrid.Object, canvas.specialMaterialGrid.Object }.Where(o => o.ActiveInHierarchy).ToList();
        Assert.NotEmpty(bottoms);
        // The material widget along the foot of the screen stands in front of the panel: the tip must clear it.
        foreach (var bottom in bottoms)
            Assert.True(tip.yMin >= RectTransform.Of(bottom).WorldRect.yMax, $"{bottom.Name} covers the tip line");
    }

    [Fact]
    public void AHurtFighterThatLevelledUpHasAHealCardThenARefreshCardAndBothWork()
    {
        using var game = NewGame();
        var squad = SettleSetup.EndBattle(game, isWin: true, fallen: [0], levelled: [0]);
        var hero = squad[0];
        // Measured against the traits held when the battle began. Without room for another trait
        // the refresh below could give nothing, so this is checked first.
        var canStillGain = hero.IsCanGetNewAbility(GameManager.Instance!.ownTeamInfo!.beginingHeroInfos[0].abilityIds);
        Assert.True(canStillGain);
        Assert.Equal([(AbilityAndRecoverType.recover, hero.heroId), (AbilityAndRecoverType.ability, hero.heroId)], Cards());

        game.Click("治疗");
        Assert.False(hero.isHurt);
        Assert.Empty(GameManager.Instance.ownTeamInfo.newHurtHeroIds);
        // The setup leaves one free heal, and this press spends it.
        Assert.Equal(0, GameManager.Instance.recoverCount);
        // The heal card goes once the survivor is healed, while the refresh card stays and moves
        // up.
        Assert.Equal([(AbilityAndRecoverType.ability, hero.heroId)], Cards());
        Assert.Equal("1", Panel.refreshCountText.text);

        var before = hero.abilityIds.ToList();
        // The list lays itself out again before the next press.
        game.Frame();
        game.Click("刷新");
        var configs = DataConfigManager.Instance!;
        // Except leaves just the traits not held before. There must be one, and it must be both
        // beneficial and open to learning.
        var gained = hero.abilityIds.Except(before).ToList();
        Assert.Single(gained);
        Assert.True(configs.GetAbilityConfig(gained[0]) is { isBeneficial: true, isCanBeLearned: true });
        Assert.Equal(0, GameManager.Instance.refreshCount);
        // The card stays with its new trait, to be refreshed again.
        Assert.Equal([(AbilityAndRecoverType.ability, hero.heroId)], Cards());
    }

    [Fact]
    public void WithoutFreeHealsTheOfferHealsAtOnceAndMedicineIsAskedForOnceABattle()
    {
        using var game = NewGame();
        var squad = SettleSetup.EndBattle(game, isWin: true, fallen: [0, 1, 2]);
        var flow = GameManager.Instance!;
        LocalStorage.Instance!.materialData.AddMaterial(Medicine, 5);
        flow.recoverCount = 0;
        // The count was changed behind the panel's back, so the panel is shown again to take it
        // in.
        MainCanvas.Instance!.ShowAbilityAndRecoverPanel();
        game.Frame();

        game.Click("治疗");
        Assert.True(game.CanSee("次数不足"));
        game.Click("+5");
        // The offer adds five and the heal that was asked for takes one at once, which leaves
        // four.
        Assert.Equal(4, flow.recoverCount);
        Assert.Equal(2, squad.Take(3).Count(h => h.isHurt));

        // Back to zero, so the next heal has to take the medicine route.
        flow.recoverCount = 0;
        MainCanvas.Instance.ShowAbilityAndRecoverPanel();
        game.Frame();
        // The battle may already owe medicine, so the checks below count up from this figure
        // instead of from zero.
        var owed = flow.materialCostDict.GetValueOrDefault(Medicine);
        game.Click("治疗");
        game.Click("消耗药品");
        Assert.Equal(owed + 1, flow.materialCostDict[Medicine]);
        // The next heal pays without asking.
        game.Frame();
        game.Click("治疗");
        // Agreeing once covers later heals in this battle: this press adds one more medicine to
        // the debt without the offer.
        Assert.False(game.CanSee("次数不足"));
        Assert.Equal(owed + 2, flow.materialCostDict[Medicine]);
        // One heal came from the five added and two from medicine, which covers the three who
        // fell.
        Assert.DoesNotContain(squad.Take(3), h => h.isHurt);
    }

    [Fact]
    public void ALevelUpWithoutATraitIsGrantedOneForSure()
    {
        using var game = NewGame();
        var squad = SettleSetup.EndBattle(game, isWin: true, levelled: [0]);
        var hero = squad[0];
        // Whatever the level-up drew, the fighter stands as if it drew nothing.
        hero.abilityIds = [.. GameManager.Instance!.ownTeamInfo!.beginingHeroInfos[0].abilityIds];
        MainCanvas.Instance!.ShowAbilityAndRecoverPanel();
        game.Frame();
        // Cards come from a pool and unused ones are inactive, so the first active card is the one
        // for this survivor.
        var card = Panel.heroInteractorPool.First(c => c.ActiveSelf);
        Assert.True(card.Find(AbilityAndRecoverPanel.NoGetNewAbilityTextName)!.ActiveSelf);

        var count = hero.abilityIds.Count;
        game.Click("刷新");
        // With no trait gained yet, the refresh adds one to the list instead of replacing one.
        Assert.Equal(count + 1, hero.abilityIds.Count);
        // The same card object now shows the change mark, so the panel updated it in place.
        Assert.True(card.Find(AbilityAndRecoverPanel.AbilityChangeName)!.ActiveSelf);
    }

    [Fact]
    public void WithoutRefreshesTheOfferAddsFiveAndRefreshesAtOnce()
    {
        using var game = NewGame();
        SettleSetup.EndBattle(game, isWin: true, levelled: [0]);
        GameManager.Instance!.refreshCount = 0;
        MainCanvas.Instance!.ShowAbilityAndRecoverPanel();
        game.Frame();
        game.Click("刷新");
        game.Click("+5");
        // Five are added and the waiting refresh runs without a second press: 0 + 5 - 1 = 4.
        Assert.Equal(4, GameManager.Instance.refreshCount);
        Assert.Equal("4", Panel.refreshCountText.text);
    }
}
