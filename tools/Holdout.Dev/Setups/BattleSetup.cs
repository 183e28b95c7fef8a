using Holdout.Dev.Driver;
using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Dev.Setups;

/// <summary>
/// A squad standing in a scene, ready to deploy, reached without the map: a fresh shelter, survivors of
/// chosen kinds in the squad, a stocked backpack, and the scene entered as the run enters it.
/// </summary>
public static class BattleSetup
{
    /// <summary>The delivery rider swings the bat; the archery coach draws the bow.</summary>
    public const int BatKind = 11, BowKind = 5;

    /// <summary>A four-row village scene of wanderers and square dancers.</summary>
    public const int FarmyardLevel = 1;

    /// <summary>Survivors of these kinds join the roster and the squad, and the squad enters the scene at this force.</summary>
    public static List<HeroData> Squad(HeadlessGame game, int levelId = FarmyardLevel, int battleForce = 12, params int[] kinds)
    {
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
        var squad = SquadFromLogin(levelId, battleForce, kinds);
        game.Frame();
        return squad;
    }

    /// <summary>The same from a game standing at the login, for a real window.</summary>
    public static List<HeroData> SquadFromLogin(int levelId = FarmyardLevel, int battleForce = 12, params int[] kinds)
    {
        ShelterSetup.NewShelterFromLogin();
        var storage = LocalStorage.Instance!;
        var run = GameDataStorage.Instance!;
        OpenEquipment(storage);
        var squad = new List<HeroData>();
        foreach (var kind in kinds.Length > 0 ? kinds : [BatKind, BatKind, BowKind, BatKind])
        {
            var hero = new HeroData { heroId = storage.heroDatas.Count + 1000, basicHeroId = kind, level = 1 };
            hero.RandomSex();
            hero.RandomName();
            hero.RandomAppearance();
            storage.AddNewHeroData(hero);
            squad.Add(hero);
        }
        run.dispatchHeroDatas = [.. squad];
        run.ReGenerateBackpackItemEntityList(run.GetCurrentTeamBackpackCellCount());
        var gameManager = GameManager.Instance!;
        gameManager.mapType = MapType.normal;
        gameManager.isFisrtInMap = true;
        gameManager.currentLevelData = new LevelData { levelConfigId = levelId, battleForce = battleForce, presetBattleForce = battleForce };
        gameManager.EnterLevel();
        // Entering recounts the stock from the backpack; the squad carries its materials from here.
        Stock();
        return squad;
    }

    /// <summary>The engineering centre's third level (the armour plate) and the chains of the grenade and the remote shock done.</summary>
    private static void OpenEquipment(LocalStorage storage)
    {
        storage.facilityData.engineeringCenterLevel = EquipmentLevel;
        foreach (var chain in DataConfigManager.Instance!.taskChainConfigs)
            if (chain.taskChainId is GrenadeChain or ShockChain)
                foreach (var id in chain.taskIds)
                    storage.taskDataList.FinishTask(id);
    }

    private const int EquipmentLevel = 3, GrenadeChain = 4, ShockChain = 7;

    /// <summary>Enough of every material in the squad's stock for a few deployments and special equipment.</summary>
    public static void Stock()
    {
        var storage = LocalStorage.Instance!;
        foreach (var name in Enum.GetNames<MaterialType>())
            if (name != nameof(MaterialType.无))
                storage.materialData.AddMaterial(name, 40);
    }

    /// <summary>Stands the squad on the board, one survivor a row in the first column, as a player would drop them.</summary>
    public static void DeployOneARow(IReadOnlyList<HeroData> squad)
    {
        var board = MapManager.Instance!;
        for (var i = 0; i < squad.Count && i < board.gridHeight; i++)
            board.PlaceHero(squad[i].heroId, board.GetMapPosition(new CellIndex(1, i)), true);
    }
}
