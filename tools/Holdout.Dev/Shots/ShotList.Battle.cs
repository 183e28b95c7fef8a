using Holdout.Game.Roster;

namespace Holdout.Dev.Shots;

public static partial class ShotList
{
    private const int GrenadeEquipment = 10;

    /// <summary>The practice's chooser from the main menu, with its first scene chosen.</summary>
    private static void AtPracticeChooser(HeadlessGame game)
    {
        FromMenu(game, "模拟战斗");
        game.Click("LevelSelection0");
        game.Seconds(0.3f);
    }

    /// <summary>A squad of these kinds (or the usual one), one a lane, starts its battle against the farmyard's waves.</summary>
    private static void FightOneARow(HeadlessGame game, params int[] kinds)
    {
        var squad = BattleSetup.Squad(game, battleForce: 14, kinds: kinds);
        BattleSetup.DeployOneARow(squad);
        Holdout.Game.Foundation.MainCanvas.Instance!.ShowChooseHeroPanel();
        game.Seconds(0.5f);
        game.Click("开始战斗");
        if (game.CanSee("仍要战斗"))
            game.Click("仍要战斗");
    }

    /// <summary>Deploying and fighting, and the practice battle from the main menu.</summary>
    private static IEnumerable<Shot> BattleShots() =>
    [
        new("deploy", GameStart.Build, game =>
        {
            BattleSetup.Squad(game);
            game.Seconds(1);
        }, NoStore),
        new("deploy-placed", GameStart.Build, game =>
        {
            var squad = BattleSetup.Squad(game);
            BattleSetup.DeployOneARow(squad);
            Holdout.Game.Battle.MapManager.Instance!.PlacePlacementItem(1, Holdout.Game.Battle.MapManager.Instance.GetMapPosition(new(3, 1)), true);
            Holdout.Game.Foundation.MainCanvas.Instance!.ShowChooseHeroPanel();
            game.Seconds(1);
        }, NoStore),
        new("deploy-drag", GameStart.Build, game =>
        {
            BattleSetup.Squad(game);
            game.Seconds(1);
            var card = game.Find("OneCellHeroUI").First(c => c.ActiveInHierarchy);
            var board = Holdout.Game.Battle.MapManager.Instance!;
            var cell = Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(board.GetMapPosition(new(2, 1)));
            game.DragPoints(Holdout.Engine.UI.RectTransform.Of(card).WorldRect.center, cell, steps: 12, release: false);
            game.Seconds(0.2f);
        }, NoStore),
        new("placement-item-info", GameStart.Build, game =>
        {
            BattleSetup.Squad(game);
            game.Seconds(1);
            game.ClickAt(Holdout.Engine.UI.RectTransform.Of(game.Find("OneCellPlacementItemUI").First(c => c.ActiveInHierarchy)).WorldRect.center);
            game.Seconds(0.5f);
        }, NoStore),
        new("battle-aim", GameStart.Build, game =>
        {
            var squad = BattleSetup.Squad(game, battleForce: 8);
            BattleSetup.DeployOneARow(squad);
            Holdout.Game.Foundation.MainCanvas.Instance!.ShowChooseHeroPanel();
            game.Seconds(0.5f);
            game.Click("开始战斗");
            game.Seconds(30);
            var shock = game.Find("SpecialEquipmentUI").First(b => b.ActiveInHierarchy &&
                b.GetComponent<Holdout.Game.Battle.SpecialEquipmentUI>()!.specialEquipmentData!.specialEquipmentId == 11);
            var board = Holdout.Game.Battle.MapManager.Instance!;
            var point = Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(board.GetMapPosition(new(4, 2)));
            game.DragPoints(Holdout.Engine.UI.RectTransform.Of(shock).WorldRect.center, point, steps: 12, release: false);
            game.Seconds(0.2f);
        }, NoStore),
        new("battle", GameStart.Build, game =>
        {
            FightOneARow(game);
            game.Seconds(38);
        }, NoStore),
        new("battle-melee", GameStart.Build, game =>
        {
            // The sledgehammer, the cleaver, the riot shield and the shovel, one a row.
            FightOneARow(game, [16, 12, 14, 23]);
            game.Seconds(24);
        }, NoStore),
        new("battle-guns", GameStart.Build, game =>
        {
            // Four gunners handed a pistol, a shotgun, a sniper rifle and an assault rifle as the first waves come in.
            int[] guns = [1, 2, 3, 5];
            var gunners = GunSetup.StartBattle(game, battleForce: 14, rows: guns.Length, guns);
            game.Seconds(9);
            for (var row = 0; row < guns.Length; row++)
                GunSetup.HandOver(game, guns[row], gunners[row]);
            game.Seconds(0.3f);
        }, NoStore),
        new("battle-machines", GameStart.Build, game =>
        {
            // Two drone pilots and two catapult operators, one a row: one drone is out over the zombies, a stone is loaded.
            FightOneARow(game, [22, 26, 22, 26]);
            game.Seconds(17);
        }, NoStore),
        new("battle-throws", GameStart.Build, game =>
        {
            // Two vial throwers and two trap throwers, one a row; a grenade from the HUD bursts on the nearest zombie.
            FightOneARow(game, [9, 3, 13, 18]);
            game.Seconds(14);
            var zombies = Holdout.Game.Battle.BattleManager.Instance!.currentLevelZombies;
            if (zombies.Count > 0)
            {
                var target = zombies.MinBy(z => z.WorldPosition.X)!.WorldPosition;
                var grenade = game.Find("SpecialEquipmentUI").First(b => b.ActiveInHierarchy &&
                    b.GetComponent<Holdout.Game.Battle.SpecialEquipmentUI>()!.specialEquipmentData!.specialEquipmentId == GrenadeEquipment);
                game.DragPoints(Holdout.Engine.UI.RectTransform.Of(grenade).WorldRect.center,
                    Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(new System.Numerics.Vector2(target.X, target.Y + 0.84f)), steps: 12);
            }
            // The throw leaves the hand and lands in about a second; the blast shows a moment longer.
            game.Seconds(1.05f);
        }, NoStore),
        new("practice-chooser", GameStart.Build, AtPracticeChooser),
        new("practice-deploy", GameStart.Build, game =>
        {
            AtPracticeChooser(game);
            game.Click("开始模拟");
            game.Seconds(1.5f);
        }),
        new("practice-result", GameStart.Build, game =>
        {
            // The humblest cards, one survivor a row, fought at the fastest pace to the result.
            AtPracticeChooser(game);
            game.Click("开始模拟");
            game.Seconds(1.5f);
            game.Click("上页");
            var board = Holdout.Game.Battle.MapManager.Instance!;
            for (var row = 0; row < board.gridHeight; row++)
            {
                var card = game.Find("OneCellHeroUI").First(c => c.ActiveInHierarchy);
                game.DragPoints(Holdout.Engine.UI.RectTransform.Of(card).WorldRect.center,
                    Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(board.GetMapPosition(new(1, row))), steps: 12);
                game.Frame(2);
            }
            game.Click("开始战斗");
            foreach (var go in new[] { "仍要战斗", "继续战斗" })
                if (game.CanSee(go))
                    game.Click(go);
            game.Click("x5");
            game.WaitUntil(() => game.CanSee("返回") && (game.CanSee("战斗胜利") || game.CanSee("战斗失败")), 300, "the result notice");
            game.Seconds(0.5f);
        }),
    ];
}
