using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>
/// Arriving in a scene: a new ledger, the board for its level, the final barriers, the last deployment
/// of the scene's quality, and the deploy panel; and going back from it.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Ability 5 lets a hungry survivor fight all the same.</summary>
    public const int FightsHungryAbility = 5;
    private const float PlayerForceFactor = 1.75f;

    public void EnterMap(int mapId)
    {
        useFoodSupplyCount = 0;
        useUAVCount = 0;
        isFisrtInMap = true;
        var run = GameDataStorage.Instance!;
        run.ReGenerateBackpackItemEntityList(run.GetCurrentTeamBackpackCellCount());
        var storage = LocalStorage.Instance!;
        mapData = mapType switch
        {
            MapType.endlessTownMap => storage.endlessTownMapData,
            MapType.endlessCityMap => storage.endlessCityMapData,
            MapType.endlessVillageMap => storage.endlessVillageMapData,
            MapType.newHand => storage.newHandVillageMapData,
            _ => run.bigMap.GetMapData(mapId),
        };
        if (mapData == null)
            return;
        currentLevelData = mapData.levelDataGrid.GetLevelData(mapData.bornPointPos);
        selectedLevelData = null;
        PlaceSquadMarker(mapData.bornPointPos);
        EnterLevel();
    }

    /// <summary>The squad's figure stands on that scene of the scene map, the view centred on it.</summary>
    private static void PlaceSquadMarker(CellIndex? cell)
    {
        if (cell is not { } at || at == MapData.NoPosition)
            return;
        var sceneMap = Canvas.chooseLevelPanel.GetComponent<ChooseLevelPanel>()!;
        sceneMap.SetHeroRigPosition(at);
        sceneMap.FocuOnHeroRig();
    }

    public void EnterLevel()
    {
        if (currentLevelData == null || DataConfigManager.Instance!.GetLevelConfig(currentLevelData.levelConfigId) is not { } config)
            return;
        PrepareScene(config);
    }

    public void EnterShelterLevel()
    {
        foreach (var hero in LocalStorage.Instance!.heroDatas)
            hero.isHurt = hero.isHunger = false;
        isFisrtInMap = true;
        var run = GameDataStorage.Instance!;
        currentLevelData = run.GenerateShelterLevelData();
        if (run.GetUpToDateShelterLevelConfig() is { } config)
            PrepareScene(config);
    }

    /// <summary>The scene's shared steps once its level row is known.</summary>
    private void PrepareScene(LevelConfig config)
    {
        materialCostDict = [];
        GameDataStorage.Instance!.SynchronizationBackpackMaterial();
        isUsedHalveMaterialCost = isUsedUAV = isUseTempIncreaseUAVCapacity = false;
        isBattleBegunInLevel = false;
        Board.LoadLevelMap(config);
        BattleManager.Instance!.PlaceAllFinishDefendPlacementItem();
        PrePlaceHeroAndPlacementItem();
        Canvas.HideArea1();
        Canvas.ShowChooseHeroPanel();
        EnterNextStage(GameStage.embattle);
    }

    public List<HeroPosData> GetHeroPosDatasRecordByQuality(int quality) => heroPosRecord.GetValueOrDefault(quality) ?? [];

    public List<PlacementItemPosData> GetPlacementItemPosDatasRecordByQuality(int quality) => placementItemPosRecord.GetValueOrDefault(quality) ?? [];

    public void ClearHeroPosRecordAndPlacementItemPosRecord()
    {
        heroPosRecord = [];
        placementItemPosRecord = [];
    }

    /// <summary>
    /// The last deployment of the scene's quality comes back, the most valuable first, each at its cost;
    /// what no longer fits, can't fight or can't be paid stays off.
    /// </summary>
    public void PrePlaceHeroAndPlacementItem()
    {
        if (TutorialManager.Instance?.isNewHand == true)
        {
            PrePlaceNewHandHeroAndPlacementItem();
            return;
        }
        if (BattleManager.CurrentLevelConfig() is not { } config)
            return;
        var storage = LocalStorage.Instance!;
        var squad = GameDataStorage.Instance!.dispatchHeroDatas;
        var configs = DataConfigManager.Instance!;
        var heroes = new List<(HeroData hero, CellIndex pos)>();
        foreach (var d in GetHeroPosDatasRecordByQuality(config.quailty))
            if (Board.IsIndexValid(d.pos) && storage.GetHeroData(d.heroId) is { } hero && squad.Contains(hero) && !hero.isHurt &&
                (!hero.isHunger || hero.abilityIds.Contains(FightsHungryAbility)))
                heroes.Add((hero, d.pos));
        var items = new List<(PlacementItemConfig item, CellIndex pos)>();
        foreach (var d in GetPlacementItemPosDatasRecordByQuality(config.quailty))
            if (Board.IsIndexValid(d.pos) && configs.GetPlacementItemConfig(d.placementItemId) is { } item)
                items.Add((item, d.pos));
        heroes.Sort((a, b) => b.hero.GetQuality().CompareTo(a.hero.GetQuality()));
        items.Sort((a, b) => b.item.basicQuality.CompareTo(a.item.basicQuality));
        int h = 0, i = 0;
        while (h < heroes.Count || i < items.Count)
        {
            var heroQuality = h < heroes.Count ? heroes[h].hero.GetQuality() : 0;
            var itemQuality = i < items.Count ? items[i].item.basicQuality : 0;
            if (h < heroes.Count && heroQuality >= itemQuality)
            {
                Board.PlaceHero(heroes[h].hero.heroId, Board.GetMapPosition(heroes[h].pos), true);
                h++;
            }
            else
            {
                Board.PlacePlacementItem(items[i].item.placementItemId, Board.GetMapPosition(items[i].pos), true);
                i++;
            }
        }
    }

    /// <summary>The tutorial's cells for the first members' kinds; a second orchard keeper gets the second cell.</summary>
    private static readonly Dictionary<int, CellIndex[]> NewHandHeroCells = new()
    {
        [1] = [new(3, 0)],
        [3] = [new(0, 0), new(1, 3)],
        [5] = [new(0, 1)],
        [10] = [new(0, 3)],
        [14] = [new(4, 2)],
    };

    private const int NewHandPlacementItem = 1;
    private static readonly CellIndex[] NewHandPlacementItemCells = [new(4, 0), new(4, 1)];

    /// <summary>
    /// The tutorial's battles open on a fixed deployment, each unit at its cost: the first members by kind,
    /// in the roster's order, then two sandbag walls. Only the squad's first members are placed, each kind's
    /// cells in turn: a recruit of a member's kind stays in the panel, neither taking a member's cell nor
    /// placed for the player, whom the second battle asks to place two recruits. A cell off the board is skipped.
    /// </summary>
    public void PrePlaceNewHandHeroAndPlacementItem()
    {
        var squad = GameDataStorage.Instance!.dispatchHeroDatas;
        var placedOfKind = new Dictionary<int, int>();
        foreach (var hero in LocalStorage.Instance!.heroDatas)
        {
            if (!hero.isInitialHero || !squad.Contains(hero) || !NewHandHeroCells.TryGetValue(hero.basicHeroId, out var cells))
                continue;
            var n = placedOfKind.GetValueOrDefault(hero.basicHeroId);
            placedOfKind[hero.basicHeroId] = n + 1;
            if (n >= cells.Length)
                continue;
            var cell = cells[n];
            if (Board.IsIndexValid(cell))
                Board.PlaceHero(hero.heroId, Board.GetMapPosition(cell), true);
        }
        foreach (var cell in NewHandPlacementItemCells)
            if (Board.IsIndexValid(cell))
                Board.PlacePlacementItem(NewHandPlacementItem, Board.GetMapPosition(cell), true);
    }

    /// <summary>
    /// Replays the scene's battle or steps back to the previous scene. Only a battle begun since the scene
    /// was entered is rolled back: the record of an earlier scene's battle belongs to survivors who have
    /// kept what they earned there.
    /// </summary>
    public void ReBattle()
    {
        if (TutorialManager.Instance is { } tutorial)
            tutorial.isHadSpeaked = false;
        BattleManager.Instance?.CancelBattle();
        materialCostDict = [];
        if (ownTeamInfo != null && isBattleBegunInLevel)
        {
            var storage = LocalStorage.Instance!;
            foreach (var id in ownTeamInfo.newHurtHeroIds)
                if (storage.GetHeroData(id) is { } hurt)
                    hurt.isHurt = false;
            foreach (var info in ownTeamInfo.beginingHeroInfos)
                if (storage.GetHeroData(info.heroId) is { } hero)
                {
                    hero.exp = info.exp;
                    hero.level = info.level;
                    hero.abilityIds = [.. info.abilityIds];
                }
        }
        if (mapType == MapType.shelterMap)
            EnterShelterLevel();
        else if (isFisrtInMap)
            EnterLevel();
        else
        {
            currentLevelData = lastLevelData;
            PlaceSquadMarker(mapData?.GetLevelPosition(currentLevelData));
            EnterNextStage(GameStage.chooseLevel);
        }
    }

    public int GetPlayerBattleForce()
    {
        var sum = 0;
        foreach (var hero in LocalStorage.Instance!.heroDatas)
            if (!hero.isHurt)
                sum += hero.GetForce();
        return (int)(sum * PlayerForceFactor);
    }

    public void SettlementKillZombie()
    {
        if (BattleManager.Instance is not { } battle)
            return;
        foreach (var (zombieId, count) in battle.killZombieDict)
            for (var n = 0; n < count; n++)
                Shelter.TaskManager.Instance?.OnKillZombie(zombieId);
        battle.killZombieDict.Clear();
    }

    public void SettlementUseSpecialEquipment()
    {
        if (BattleManager.Instance is not { } battle)
            return;
        foreach (var (id, count) in battle.usedSpecialEquipmentDict)
            for (var n = 0; n < count; n++)
                Shelter.TaskManager.Instance?.OnUseSpecialEquipment(id);
        battle.usedSpecialEquipmentDict.Clear();
    }
}
