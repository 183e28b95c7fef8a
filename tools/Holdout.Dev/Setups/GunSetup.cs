using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Items;

namespace Holdout.Dev.Setups;

/// <summary>
/// Gunners in a battle: SWAT officers, who handle firearms, one a row in the second column, the chosen guns
/// and a box of their rounds in the backpack, the battle started with the button.
/// </summary>
public static class GunSetup
{
    public const int GunnerKind = 25, GunnerColumn = 1;

    /// <summary>The backpack item of each gun button, and the box of rounds it fires.</summary>
    public static readonly Dictionary<int, (int gun, int rounds)> Items = new()
    {
        [1] = (48, 53),
        [2] = (52, 55),
        [3] = (50, 54),
        [4] = (49, 53),
        [5] = (51, 54),
    };

    /// <summary>The gunners stand in rows 0, 1, … and the battle begins; the units on the board, by row.</summary>
    public static List<SceneObject> StartBattle(HeadlessGame game, int battleForce, int rows, params int[] equipmentIds)
    {
        var squad = BattleSetup.Squad(game, battleForce: battleForce, kinds: [.. Enumerable.Repeat(GunnerKind, rows)]);
        // A special kind comes with its traits, firearms among them.
        foreach (var hero in squad)
            hero.abilityIds = [.. DataConfigManager.Instance!.GetHeroConfig(GunnerKind)!.fixedAbilityList];
        var run = GameDataStorage.Instance!;
        foreach (var id in equipmentIds)
            foreach (var item in new[] { Items[id].gun, Items[id].rounds })
                if (!run.AddItemToBackpackItemGridList(item, ItemEntityManager.Instance!.GetOriginalItemEntityData(item)))
                    throw new DriverException($"no room in the backpack for item {item}");
        run.SynchronizationBackpackMaterial();
        var board = MapManager.Instance!;
        for (var row = 0; row < squad.Count; row++)
            board.PlaceHero(squad[row].heroId, board.GetMapPosition(new CellIndex(GunnerColumn, row)), true);
        game.Seconds(1.5f);
        game.Click("开始战斗");
        foreach (var go in new[] { "仍要战斗", "继续战斗" })
            if (game.CanSee(go))
                game.Click(go);
        game.Frame();
        return [.. board.heroPosDatas.OrderBy(d => d.pos.y).Select(d => d.heroObj!)];
    }

    public static SceneObject Button(HeadlessGame game, int equipmentId) =>
        game.Find("SpecialEquipmentUI").First(b => b.ActiveInHierarchy &&
            b.GetComponent<SpecialEquipmentUI>()!.specialEquipmentData!.specialEquipmentId == equipmentId);

    /// <summary>Drags a gun's button onto a survivor, as a player hands it over.</summary>
    public static void HandOver(HeadlessGame game, int equipmentId, SceneObject hero)
    {
        var at = hero.WorldPosition + new Vector3(0, 0.7f, 0);
        game.DragPoints(RectTransform.Of(Button(game, equipmentId)).WorldRect.center, Camera.Main!.WorldToScreenPoint(new Vector2(at.X, at.Y)), steps: 12);
        game.Frame();
    }
}
