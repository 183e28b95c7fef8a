/*
 * Drives the survivor details bubble in a headless game through clicks, presses and typing, and
 * checks both the survivor's data and what the bubble shows. A test calls Started, which runs the
 * game up to the login, then makes a survivor with chosen traits and passes it to Open. Dialog
 * then reads the bubble from UIManager, so it works only after an Open. Tests that replace tables
 * or task data do so before the Open that depends on them.
 */
using System.Numerics;
using Holdout.Engine.UI;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Roster;

/// <summary>The survivor details bubble, opened on survivors made as a new shelter makes them, on the real tables.</summary>
[Collection("Engine")]
public sealed class HeroInfoDialogTests
{
    private static HeadlessGame Started()
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        // The tests read the config tables and UIManager at once, so the start has to have come
        // this far; the wait gives up after 2 seconds.
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        return game;
    }

    /// <summary>Opens the bubble over a control in the lower area, as a card would.</summary>
    private static HeroInfoDialog Open(HeadlessGame game, HeroData hero)
    {
        // The target button is made once and reused, because some tests open the bubble twice in
        // one game and a second button would make the name ambiguous.
        var target = game.Find("Target").FirstOrDefault() ?? Kit.Button("Target", game.Find("Area2")[0], "幸存者", Kit.Blue, 500, 1000, 440).Object;
        game.Frame();
        UIManager.Instance!.ShowHeroInfoDialog(hero, RectTransform.Of(target), 160);
        game.Frame(3);
        return Dialog;
    }

    private static HeroInfoDialog Dialog => UIManager.Instance!.heroInfoDialog!.GetComponent<HeroInfoDialog>()!;

    private static HeroData Survivor(params int[] abilityIds)
    {
        var hero = HeroGenerator.NewInitialHero(2)!;
        // The drawn traits are replaced, so a test decides exactly which ones stand in which slot.
        // The kind, looks and name remain as drawn.
        hero.abilityIds = [.. abilityIds];
        return hero;
    }

    private static AbilityConfig Ability(int id) => DataConfigManager.Instance!.GetAbilityConfig(id)!;

    [Fact]
    public void A_reroll_keeps_locked_slots_and_draws_beneficial_distinct_unopposed_new_traits()
    {
        using var game = Started();
        // 3 and 17 are harmful; slot 1 (4) is locked.
        var hero = Survivor(3, 4, 17);
        // Slots count from 0, and the call toggles: a second one on the same slot would unlock it.
        hero.LockOrLockAbility(1);
        Open(game, hero);
        // The draw is random, so forty rolls in a row give a forbidden trait many chances to show
        // up.
        for (var roll = 0; roll < 40; roll++)
        {
            // A copy is needed because the reroll may alter the survivor's own list.
            var before = hero.abilityIds.ToList();
            game.Click("RefreshAbilityBtn");
            var after = hero.abilityIds;
            Assert.Equal(3, after.Count);
            Assert.Equal(4, after[1]);
            Assert.Equal(after.Count, after.Distinct().Count());
            foreach (var slot in new[] { 0, 2 })
            {
                // An unlocked slot must really change; drawing the trait it already had does not
                // count as a reroll.
                Assert.NotEqual(before[slot], after[slot]);
                Assert.True(Ability(after[slot]).isBeneficial, $"slot {slot} drew harmful trait {after[slot]}");
                // The rule covers the locked trait too: no trait in the list, kept or new, may
                // name the drawn one as its opposite.
                Assert.DoesNotContain(after, other => Ability(other).oppositeAbilityId == after[slot]);
            }
        }
        Assert.Equal([false, true, false], hero.abilityIsLock);
    }

    [Fact]
    public void All_locked_changes_nothing_and_an_empty_pool_keeps_the_old_traits()
    {
        using var game = Started();
        var locked = Survivor(3, 6, 10);
        // With every slot locked there is nothing to draw for, so the press must leave the harmful
        // 3 in place too.
        for (var i = 0; i < 3; i++)
            locked.LockOrLockAbility(i);
        Open(game, locked);
        game.Click("RefreshAbilityBtn");
        Assert.Equal([3, 6, 10], locked.abilityIds);

        // A table with one beneficial trait: slot 0 of [1, 2] has nothing but its own; for [2, 1] slot 0
        // draws 1, and slot 1 keeping its 1 would hold it twice.
        DataConfigManager.Instance!.abilityConfigs =
        [
            new AbilityConfig { abilityId = 1, abilityName = "好", isBeneficial = true, abilityIconSrc = "ability_nimble" },
            new AbilityConfig { abilityId = 2, abilityName = "坏", isBeneficial = false, abilityIconSrc = "ability_timid" },
        ];
        foreach (var traits in new[] { new[] { 1, 2 }, [2, 1] })
        {
            var hero = Survivor(traits);
            Open(game, hero);
            game.Click("RefreshAbilityBtn");
            // The reroll is all or nothing here. For [2, 1], slot 0 could take 1 by itself, but
            // slot 1 has no other trait to move to, so both stay.
            Assert.Equal(traits, hero.abilityIds);
        }
    }

    [Fact]
    public void A_long_press_toggles_the_lock_without_a_tip_and_a_tap_shows_only_the_tip()
    {
        using var game = Started();
        var hero = Survivor(5, 13);
        Open(game, hero);
        var slot = game.Reachable("Ability1");
        var padlock = Dialog.abilityList.GetChild(1).Find("Lock")!;

        game.Press(slot);
        // Holding for 0.6 seconds counts as a long press and the 0.2 further down as a tap, so the
        // limit has to stay between them.
        game.Seconds(0.6f);
        game.Release(slot);
        Assert.True(hero.IsAbilityLock(1));
        Assert.True(padlock.ActiveSelf);
        // The tip dialog may not exist before its first use, and a missing one counts as not
        // shown.
        Assert.False(UIManager.Instance!.descriptionDialog?.ActiveSelf ?? false, "a long press shows no tip");

        game.Press(slot);
        game.Seconds(0.2f);
        game.Release(slot);
        Assert.True(hero.IsAbilityLock(1), "a short tap keeps the lock");
        var tip = UIManager.Instance.descriptionDialog!;
        Assert.True(tip.ActiveSelf);
        Assert.Equal(Ability(13).abilityName, tip.GetChild(0).GetChild(0).GetComponent<Text>()!.text);
        Assert.True(Dialog.Object.ActiveSelf, "a tip leaves the bubble open");
    }

    /// <summary>
    /// Level 2 adds 50 percent and level 3 adds 100. Trait 9 raises these to 64 and 128, and to 71
    /// and 142 once the doctors' chain is done. Level 1 has no bonus to show.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, "Lv1,无加成")]
    [InlineData(2, false, false, "Lv2,150%攻速")]
    [InlineData(2, true, false, "Lv2,164%攻速")]
    [InlineData(2, true, true, "Lv2,171%攻速")]
    [InlineData(3, false, false, "Lv3,200%攻速")]
    [InlineData(3, true, false, "Lv3,228%攻速")]
    [InlineData(3, true, true, "Lv3,242%攻速")]
    public void The_level_text_gives_the_levels_attack_speed(int level, bool veteran, bool doctorsChainDone, string text)
    {
        using var game = Started();
        // Before any shelter exists every chain counts as done; a new shelter's record has none done.
        if (!doctorsChainDone)
            LocalStorage.Instance!.taskDataList = new TaskDataList();
        var hero = Survivor(veteran ? [5, 9] : [5]);
        hero.level = level;
        Open(game, hero);
        Assert.Equal(text, Dialog.levelText.text);
        if (level == 3)
            Assert.Equal("经验：0/0", Dialog.experienceText.text);
    }

    [Fact]
    public void Renaming_keeps_the_bubble_open_and_an_empty_name_falls_back_to_the_kinds()
    {
        using var game = Started();
        var hero = Survivor(5);
        Open(game, hero);
        game.Click("RenameBtn");
        game.TypeInto("InputField", "小林");
        game.Click("确定修改");
        Assert.Equal("小林", hero.heroName);
        Assert.Equal("小林", Dialog.heroNameText.text);
        Assert.True(Dialog.Object.ActiveSelf, "pressing in the rename dialog is not a press outside the bubble");

        // Nothing is typed this time, so confirming sends an empty name, and the bubble shows the
        // kind's name instead of keeping the earlier one.
        game.Click("RenameBtn");
        game.Click("确定修改");
        Assert.Equal(DataConfigManager.Instance!.GetHeroConfig(hero.basicHeroId)!.basicHeroName, Dialog.heroNameText.text);
    }

    [Fact]
    public void A_wide_survivor_stands_left_with_its_marks_and_a_press_outside_closes_the_bubble()
    {
        using var game = Started();
        var wide = Survivor(5);
        // Kind 17 takes two cells, which moves the figure and its marks to the left.
        wide.basicHeroId = 17;
        wide.isHurt = true;
        Open(game, wide);
        // A narrow survivor has this mark at x = 36. The wide figure stands at -124, and the mark
        // moves by the same amount: 36 - 124 = -88.
        Assert.Equal(new Vector2(-88, -36), RectTransform.Of(Dialog.hurtImage.Object).anchoredPosition);
        // The hunger mark is placed even while hidden, 72 to the left of the hurt mark.
        Assert.Equal(new Vector2(-160, -36), RectTransform.Of(Dialog.hungerImage.Object).anchoredPosition);
        Assert.False(Dialog.hungerImage.Object.ActiveSelf);
        var wideFigure = Dialog.heroUI;
        Assert.Equal(-124, RectTransform.Of(wideFigure!).anchoredPosition.X);

        game.Click("HurtImage");
        Assert.Equal(HeroInfoDialog.HurtTip, UIManager.Instance!.descriptionDialog!.GetChild(0).GetChild(1).GetComponent<Text>()!.text);

        var narrow = Survivor(5);
        narrow.isHunger = true;
        Open(game, narrow);
        // Opening the bubble on another survivor has to build a new figure, or the wide one would
        // remain on show.
        Assert.NotSame(wideFigure, Dialog.heroUI);
        Assert.Equal(new Vector2(36, -36), RectTransform.Of(Dialog.hurtImage.Object).anchoredPosition);
        Assert.True(Dialog.hungerImage.Object.ActiveSelf);

        // A point near the corner of the screen, clear of the bubble and of its target.
        game.ClickAt(new Vector2(20, 20));
        Assert.False(Dialog.Object.ActiveSelf);
    }
}
