using Holdout.Game.Battle;
using Holdout.Game.Expedition;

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
        Stock();
        var gameManager = GameManager.Instance!;
        gameManager.mapType = MapType.normal;
        gameManager.isFisrtInMap = true;
        gameManager.currentLevelData = new LevelData { levelConfigId = levelId, battleForce = battleForce, presetBattleForce = battleForce };
        gameManager.EnterLevel();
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

    /// <summary>What the squad carries: pieces of every deploying material, two of each, in the backpack.</summary>
    private static readonly int[] CarriedPieces = [12, 12, 20, 20, 25, 25, 25, 35, 35, 37, 37, 45, 45];

    /// <summary>Fills the backpack with the materials a few deployments and special equipment need, and counts them.</summary>
    public static void Stock()
    {
        var run = GameDataStorage.Instance!;
        foreach (var id in CarriedPieces)
            run.AddItemToBackpackItemGridList(id, Holdout.Game.Items.ItemEntityManager.Instance!.GetOriginalItemEntityData(id));
        run.SynchronizationBackpackMaterial();
    }

    /// <summary>Stands the squad on the board, one survivor a row in the first column, as a player would drop them.</summary>
    public static void DeployOneARow(IReadOnlyList<HeroData> squad)
    {
        var board = MapManager.Instance!;
        for (var i = 0; i < squad.Count && i < board.gridHeight; i++)
            board.PlaceHero(squad[i].heroId, board.GetMapPosition(new CellIndex(1, i)), true);
    }
}
