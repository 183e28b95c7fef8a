/*
 * Shows survivors in three settings, each with its own way in. The roster shots fill a shelter and
 * open the house from the facility stage. The card and appearance shots stay at the login stage
 * and hand a generated hero straight to UIManager. The recovery, infection and hunger shots start
 * from SettleSetup.Filled and then adjust GameManager or LocalStorage before the step that opens
 * the dialog, so the order of those lines matters.
 */
using Holdout.Game.Roster;

namespace Holdout.Dev.Shots;

public static partial class ShotList
{
    /// <summary>The survivors: the house's roster, the survivor card's dialogs, healing, infection and hunger.</summary>
    private static IEnumerable<Shot> RosterShots() =>
    [
        new("roster", GameStart.Build, game =>
        {
            ShelterSetup.LateGame(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("House1");
            game.Click("人员管理");
            game.Seconds(1);
        }, NoStore),
        new("roster-fullest", GameStart.Build, game =>
        {
            ShelterSetup.FullestSlot(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("House1");
            game.Click("人员解雇");
            game.Frame();
            // The steps are a fixed twelve, with no check against the foot of the list, so a
            // longer roster may need more of them.
            for (var i = 0; i < 12; i++)
                game.Scroll("HeroListView", -1);
            game.Seconds(1);
        }, NoStore),
        new("roster-dismiss", GameStart.Build, game =>
        {
            ShelterSetup.LateGame(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("House1");
            game.Click("人员管理");
            game.Frame();
            game.Click("DismissalBtn");
            game.Seconds(0.5f);
        }, NoStore),
        new("hero-info", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            var hero = HeroGenerator.NewInitialHero(3)!;
            // Nine characters, well past the 4 that the rename dialog's shot allows, which tries
            // the card with a long name.
            hero.heroName = "退伍侦察兵老韩欧阳";
            hero.isHunger = hero.isHurt = true;
            hero.exp = 120;
            hero.LockOrLockAbility(1);
            var target = Target(game, "幸存者", 1000);
            // The target gets a frame before the card is placed against it.
            game.Frame();
            UIManager.Instance!.ShowHeroInfoDialog(hero, target, 160);
            game.Frame(3);
        }, NoStore),
        new("hero-info-wide", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            var hero = HeroGenerator.NewInitialHero(3)!;
            hero.basicHeroId = 17;
            hero.isHurt = true;
            // Level and abilities overwrite what the generator gave, so the card shows level 3 and
            // these three abilities on every run. They must be set before the dialog is shown.
            hero.level = 3;
            hero.abilityIds = [5, 9, 13];
            var target = Target(game, "幸存者", 1000);
            game.Frame();
            UIManager.Instance!.ShowHeroInfoDialog(hero, target, 160);
            game.Frame(3);
        }, NoStore),
        new("hero-info-tip", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            var target = Target(game, "幸存者", 1000);
            game.Frame();
            UIManager.Instance!.ShowHeroInfoDialog(HeroGenerator.NewInitialHero(4)!, target, 160);
            // The card needs these frames before Ability1 can be clicked; the frames after the
            // click are for the tip.
            game.Frame(3);
            game.Click("Ability1");
            game.Frame(3);
        }, NoStore),
        new("hero-appearance", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            var hero = HeroGenerator.NewInitialHero(2)!;
            // Set before the editor opens, so the shot does not depend on the sex the generator
            // gave.
            hero.sex = true;
            UIManager.Instance!.ShowEditHeroAppearanceDialog(hero);
            game.Frame();
            game.Click("Glasses2");
            game.Click("Other3");
        }, NoStore),
        new("recover-question", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: true);
            // Set after Filled, which could otherwise leave its own count, and before the panel
            // that offers recovery is shown.
            GameManager.Instance!.recoverCount = 0;
            Holdout.Game.Foundation.MainCanvas.Instance!.ShowAbilityAndRecoverPanel();
            game.Frame();
            game.Click("RecoverBtn");
            game.Frame(2);
        }, NoStore),
        new("infection", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: false);
            // The level has to be 0 before the flight is confirmed, because the infection dialog
            // follows from that click.
            LocalStorage.Instance!.facilityData.medicalDepartmentLevel = 0;
            game.Click("逃跑");
            game.Click("仍要逃跑");
            game.Frame(2);
        }, NoStore),
        new("infection-exchange", GameStart.Build, game =>
        {
            var squad = SettleSetup.Filled(game, isWin: false);
            LocalStorage.Instance!.facilityData.medicalDepartmentLevel = 0;
            // Needs a squad of at least five, as index 4 is used. These two are hurt here, while
            // the dead named further down are members 1 and 2, so 3 and 4 remain to be exchanged.
            squad[3].isHurt = squad[4].isHurt = true;
            game.Click("逃跑");
            game.Click("仍要逃跑");
            // Two of the four hurt die, so that the other two can take their places.
            GameManager.Instance!.ownTeamInfo!.newDeadHeroIds = [squad[1].heroId, squad[2].heroId];
            // Given after the flight and before the dialog is continued, so the exchange that
            // follows starts with 2 refreshes.
            GameManager.Instance.refreshCount = 2;
            game.Click("继续");
            game.Frame(2);
        }, NoStore),
        new("hunger", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: true);
            GameManager.Instance!.materialCostDict["食物"] = 30;
            // The check is called directly, with no click leading to it, so the food cost of 30
            // must already be in the dictionary.
            GameManager.Instance.CheckHungerAndHungerDeadHero();
            game.Frame(2);
        }, NoStore),
        new("hunger-exchange", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: true);
            // A cost of 4 where the hunger shot has 30, so that this shot can go on to the
            // exchange.
            GameManager.Instance!.materialCostDict["食物"] = 4;
            GameManager.Instance.refreshCount = 3;
            GameManager.Instance.CheckHungerAndHungerDeadHero();
            // The hunger dialog gets a frame before its button is looked up by caption.
            game.Frame();
            game.Click("继续");
            game.Frame(2);
        }, NoStore),
    ];
}
