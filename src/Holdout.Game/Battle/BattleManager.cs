using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Game.Combatants;
using Holdout.Game.Expedition;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Battle;

/// <summary>
/// Runs one lane battle: the final barriers, the two wave turns spawned row by row from the scene's
/// force, the zombies' cries, the loss and win watches, the time scale, and the end or the cancel that
/// hands the result to the run. Every hit and heal of the battle passes through it.
/// </summary>
public sealed partial class BattleManager : SingletonMono<BattleManager>
{
    public List<SceneObject> currentLevelZombies = [];
    public int currentLevelZombiesCount;
    public bool isFinishZombieGenerate;
    public float battleTime;
    public int battleTimeScale = 1;
    public bool isOpenMajorization;
    public float maximumAllowedTimestep = 0.3333f;
    public OrderedDictionary<int, int> killZombieDict = [];
    public OrderedDictionary<int, int> usedSpecialEquipmentDict = [];

    /// <summary>Between a start and its end or cancel; a second start or end does nothing.</summary>
    public bool isBattling;

    /// <summary>Final barriers: the sandbag wall, or the concrete bollard from the engineering centre's third level.</summary>
    public const int FinishDefendItem = 1, StrongFinishDefendItem = 4;

    private static MapManager Board => MapManager.Instance!;

    /// <summary>The folders of the sounds that units make in a fight.</summary>
    private static readonly string[] BattleSoundFolders = ["Audios/僵尸受击", "Audios/僵尸叫", "Audios/受僵尸攻击", "Audios/幸存者攻击", "Audios/投掷物", "Audios/枪"];

    /// <summary>Decodes the fight's sounds as the battle starts, not each at its first hit in the thick of it.</summary>
    private static void WarmBattleSounds()
    {
        foreach (var folder in BattleSoundFolders)
            foreach (var path in Resources.List(folder, ".ogg"))
                Resources.LoadClip(path);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (isOpenMajorization)
            Time.MaximumDeltaTime = maximumAllowedTimestep;
    }

    public void StartBattle()
    {
        if (isBattling)
            return;
        isBattling = true;
        Board.RecycleAllCellObjects();
        MainCanvas.Instance?.specialEquipmentPanel.GetComponent<SpecialEquipmentPanel>()?.ClearAllSpecialEquipmentCooldown();
        killZombieDict = [];
        usedSpecialEquipmentDict = [];
        StopAllRoutines();
        SetBattleTimeScale(battleTimeScale);
        AudioManager.Instance?.PlayBattleBGM();
        WarmBattleSounds();
        PlaceAllFinishDefendPlacementItem();
        ClearAllEnemies();
        currentLevelZombiesCount = 0;
        foreach (var d in Board.heroPosDatas)
        {
            BindHPBar(d.heroObj, HPBarType.hero);
            if (d.heroObj?.GetComponent<DragableHero>() is { } drag)
                drag.Enabled = false;
        }
        foreach (var d in Board.placementItemPosDatas)
        {
            BindHPBar(d.placementItemObj, HPBarType.placementItem);
            if (d.placementItemObj?.GetComponent<DragablePlacementItem>() is { } drag)
                drag.Enabled = false;
        }
        foreach (var d in Board.finishDefendPlacementItemPosDatas)
            BindHPBar(d.placementItemObj, HPBarType.placementItem);
        StartRoutine(BattleTimer());
        StartRoutine(PlayZombieCries());
        StartRoutine(GenerateZombies());
    }

    private static void BindHPBar(SceneObject? unit, HPBarType type)
    {
        if (unit.IsAlive() && ObjectPoolManager.Instance?.GetHPBar()?.GetComponent<HPBar>() is { } bar)
            bar.BindTargetObject(unit!, type);
    }

    /// <summary>The scene's level row: from the shelter table on the shelter map.</summary>
    public static LevelConfig? CurrentLevelConfig()
    {
        var game = GameManager.Instance;
        if (game?.currentLevelData is not { } level)
            return null;
        var configs = DataConfigManager.Instance!;
        return game.mapType == MapType.shelterMap ? configs.GetShelterLevelConfig(level.levelConfigId) : configs.GetLevelConfig(level.levelConfigId);
    }

    /// <summary>The rows that fight: the level's, less one with the blocked-row trait.</summary>
    private static int FightingRows(LevelConfig config) => config.gridHeight - (MapManager.HasBlockedRowTrait() ? 1 : 0);

    public void PlaceAllFinishDefendPlacementItem()
    {
        Board.RemoveAllFinishDefendPlacementItem();
        if (CurrentLevelConfig() is not { } config)
            return;
        var level = LocalStorage.Instance?.facilityData.GetFacilityLevel(FacilityType.engineeringCenter) ?? 1;
        var kind = level is 3 or 4 ? StrongFinishDefendItem : FinishDefendItem;
        var hp = FacilityData.GetFinishDefendMaxHp(level);
        for (var row = 0; row < FightingRows(config); row++)
            Board.PlaceFinishDefendPlacementItem(kind, new CellIndex(-1, row));
        foreach (var d in Board.finishDefendPlacementItemPosDatas)
            if (d.placementItemObj?.GetComponent<Property>() is { } property)
                property.maxHp = property.currentHp = hp;
    }

    public void ClearAllEnemies()
    {
        foreach (var zombie in currentLevelZombies.ToArray())
        {
            zombie.SetActive(false);
            if (zombie.IsAlive())
                ObjectPoolManager.Instance?.ReturnZombie(zombie);
        }
        currentLevelZombies.Clear();
        currentLevelZombiesCount = 0;
    }

    public void ClearAllHero()
    {
        Board.RemoveAllHero(false);
        // The fallen stay in the scene after leaving the board; before the first battle there is no record.
        if (GameManager.Instance?.ownTeamInfo is { } team)
            foreach (var d in team.beginingHeroPosDatas)
                if (d.heroObj.IsAlive())
                    SceneObject.Destroy(d.heroObj);
        Board.heroPosDatas.Clear();
    }

    public void ClearAllPlacementItem() => Board.RemoveAllPlacementItem(false);

    public void ClearAllFinishDefendPlacementItem() => Board.RemoveAllFinishDefendPlacementItem();

    // ---- units leaving ----

    public void OnZombieDead(SceneObject zombie)
    {
        ZombieGone(zombie);
        if (zombie.GetComponent<ZombieBase>() is { } unit)
            killZombieDict[unit.zombieId] = killZombieDict.GetValueOrDefault(unit.zombieId) + 1;
    }

    public void OnZombieRunAway(SceneObject zombie) => ZombieGone(zombie);

    private void ZombieGone(SceneObject zombie)
    {
        currentLevelZombies.Remove(zombie);
        var before = currentLevelZombiesCount;
        currentLevelZombiesCount--;
        if (before == 1 && isFinishZombieGenerate)
            EndBattle(true);
    }

    public void OnHeroDead(SceneObject hero)
    {
        if (hero.GetComponent<HeroBase>()?.heroData is { } data)
            GameManager.Instance?.HeroDead(data.heroId);
    }

    public void RelifeHero(SceneObject hero)
    {
    }

    public void CheckWin()
    {
        if (isFinishZombieGenerate && currentLevelZombiesCount == 0)
            EndBattle(true);
    }

    // ---- ending ----

    public void EndBattle(bool isWin)
    {
        if (!isBattling)
            return;
        CancelBattle();
        if (GameManager.Instance is not { } game)
            return;
        if (game.currentGameStage != GameStage.simulateBattle)
            game.EndBattle(isWin);
        else
            game.EndSimulateBattle(isWin);
    }

    /// <summary>Tidies the battle away without a result; also the deployment before one.</summary>
    public void CancelBattle()
    {
        isBattling = false;
        HideAllIndicators();
        ClearAllEnemies();
        ClearAllHero();
        ClearAllPlacementItem();
        ClearAllFinishDefendPlacementItem();
        StopAllRoutines();
        AudioManager.Instance?.PlayNormalBGM();
        SetBattleTimeScale(1);
    }
}
