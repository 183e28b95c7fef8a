using System.Globalization;
using Holdout.Engine.Services;
using Holdout.Game.Foundation;
using Holdout.Game.Online;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The day's price after a battle: the hurt may die of infection before the food is charged, a food
/// shortfall makes survivors hungry, and the hungry may starve. Every loss drawn by chance can be
/// passed on to another squad member for one refresh, and a food supply cancels hunger altogether.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The task chain whose completion makes infection less deadly, and by how much.</summary>
    private const int InfectionTaskChainId = 5;
    private const float InfectionTaskChainRelief = 0.1f;

    private const float HungerTipSeconds = 1.5f;
    private const string NamesSeparator = "、";

    // ---- infection ----

    /// <summary>The chance that a hurt survivor dies of infection in a scene: the medical department's, less the virologist's serum.</summary>
    public float GetInfectionDeadProbability()
    {
        var level = LocalStorage.Instance?.facilityData.GetFacilityLevel(FacilityType.medicalDepartment) ?? 1;
        var p = FacilityData.GetHeroDeadByHurtProbability(level);
        var chain = DataConfigManager.Instance?.GetTaskChainConfig(InfectionTaskChainId);
        if (TaskManager.Instance?.IsTaskChainCompleted(chain) == true)
            p -= InfectionTaskChainRelief;
        return p;
    }

    public void CheckInfectionHero()
    {
        var team = ownTeamInfo ??= new OwnTeamInfo();
        team.newDeadHeroIds = [];
        var p = GetInfectionDeadProbability();
        foreach (var hero in Squad)
            if (hero.isHurt && Rng.Range(0f, 1f) < p)
                team.newDeadHeroIds.Add(hero.heroId);
        if (team.newDeadHeroIds.Count == 0)
        {
            PayFood();
            return;
        }
        var text = "受伤的幸存者，每次结算后都有一定概率因感染死亡。可升级医疗站降低死亡概率。因感染，以下幸存者面临死亡：" + JoinNames(team.newDeadHeroIds) + "。";
        // Closing the notice goes on as its button does: otherwise the deaths and the day's food would be skipped.
        UIManager.Instance?.ShowNoticeDialog("感染", text, "继续", ContinueInfection, isShowExitBtn: true, onExit: ContinueInfection);
    }

    private void ContinueInfection()
    {
        if (IsCanExchangeInfectionHero())
        {
            UIManager.Instance?.ShowHungerOrDeadDialog(HungerOrDeadDialogType.infectionDead);
            return;
        }
        SettlementDeadHero();
        PayFood();
    }

    // ---- exchanges ----

    public bool IsCanExchangeInfectionHero() => ExchangeCandidates(IsInfectable, DeadIds).Count > 0;

    public bool IsCanExchangeHungryHero() => ExchangeCandidates(CanGetHungry, HungerIds).Count > 0;

    public bool IsCanExchangeHungerDeadHero() => ExchangeCandidates(CanStarve, DeadIds).Count > 0;

    public void RefreshInfectionDeadHero(int heroId) => Exchange(heroId, IsInfectable, DeadIds);

    public void RefreshHungryHero(int heroId) => Exchange(heroId, CanGetHungry, HungerIds);

    public void RefreshHungerDeadHero(int heroId) => Exchange(heroId, CanStarve, DeadIds);

    private static bool IsInfectable(HeroData hero) => hero.isHurt;

    private static bool CanGetHungry(HeroData hero) => !hero.isHunger;

    private static bool CanStarve(HeroData hero) => hero.isHunger && !hero.abilityIds.Contains(FightsHungryAbility);

    private List<int> DeadIds => (ownTeamInfo ??= new OwnTeamInfo()).newDeadHeroIds;

    private List<int> HungerIds => (ownTeamInfo ??= new OwnTeamInfo()).newHungerHeroIds;


    private static List<HeroData> ExchangeCandidates(Func<HeroData, bool> condition, List<int> picked) =>
        Squad.FindAll(h => condition(h) && !picked.Contains(h.heroId));

    /// <summary>The misfortune passes from this survivor to another drawn at random, in its place in the list, for one refresh.</summary>
    private void Exchange(int heroId, Func<HeroData, bool> condition, List<int> picked)
    {
        var candidates = ExchangeCandidates(condition, picked);
        if (candidates.Count == 0)
        {
            UIManager.Instance?.ShowUpTip("无可更换的幸存者", HungerTipSeconds);
            return;
        }
        if (refreshCount <= 0)
        {
            UIManager.Instance?.ShowUpTip("换人次数不足", HungerTipSeconds);
            return;
        }
        var substitute = DrawHeroId(candidates);
        var index = picked.IndexOf(heroId);
        if (index < 0)
            return;
        picked[index] = substitute;
        refreshCount--;
    }

    private static int DrawHeroId(List<HeroData> candidates)
    {
        var pool = new WeightedIntegerRandomPool();
        foreach (var hero in candidates)
            pool.SetIntegerWeight(hero.heroId, 1);
        return pool.GetRandomInteger(returnToPool: false);
    }

    // ---- hunger ----

    public void CheckHungerAndHungerDeadHero()
    {
        var team = ownTeamInfo ??= new OwnTeamInfo();
        team.newHungerHeroIds = [];
        team.newDeadHeroIds = [];
        starvationHungerIds = [];
        var grids = GameDataStorage.Instance?.chooseCostItemGridList ?? [];
        var inGrids = Items.ItemEntityManager.Instance?.GetItemGridListPriceDict(grids).GetValueOrDefault(FoodName) ?? 0;
        var shortfall = materialCostDict.GetValueOrDefault(FoodName) - inGrids;
        if (shortfall <= 0)
        {
            foreach (var hero in Squad)
                hero.isHunger = false;
            StartSearchOrRunAway();
            return;
        }
        shortfall = PickByFood(Squad.FindAll(CanGetHungry), shortfall, team.newHungerHeroIds);
        Log.Info("处理完饥饿后还缺食物：" + shortfall.ToString(CultureInfo.InvariantCulture));
        var text = "由于选择的食物物品不足，以下幸存者可能陷入饥饿：" + JoinNames(team.newHungerHeroIds) + "。";
        var isStarvation = shortfall > 0;
        if (isStarvation)
        {
            starvationHungerIds = [.. team.newHungerHeroIds];
            SettlementHungerHero();
            PickByFood(Squad.FindAll(h => !h.abilityIds.Contains(FightsHungryAbility)), shortfall, team.newDeadHeroIds);
            text += "因连续饥饿，以下幸存者面临死亡：" + JoinNames(team.newDeadHeroIds) + "。";
        }
        text += "\n食物补给可以避免人物饥饿，并移除所有幸存者的饥饿状态。下次撤离前还可以使用" +
            ResidueUseFoodSupplyCount.ToString(CultureInfo.InvariantCulture) + "次。";
        UIManager.Instance?.ShowConfirmDialog("饥饿", text, "补给", OnClickFoodSupply, "继续", isStarvation ? ContinueStarvation : ContinueHunger,
            isShowExitBtn: true, onExit: isStarvation ? UndoStarvationHunger : null,
            confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.refreshBlue, isShowWatchAdIcon = true },
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    /// <summary>Draws survivors one by one; each whose food fits in the shortfall left is picked and eats that much of it.</summary>
    private static int PickByFood(List<HeroData> candidates, int shortfall, List<int> picked)
    {
        var pool = new WeightedIntegerRandomPool();
        foreach (var hero in candidates)
            pool.SetIntegerWeight(hero.heroId, 1);
        while (pool.Count() > 0 && shortfall > 0)
        {
            var id = pool.GetRandomInteger(returnToPool: false);
            var cost = candidates.Find(h => h.heroId == id)!.GetFoodCost();
            if (cost > shortfall)
                continue;
            shortfall -= cost;
            picked.Add(id);
        }
        return shortfall;
    }

    private void OnClickFoodSupply()
    {
        if (AllowancePerMap - useFoodSupplyCount <= 0)
        {
            UIManager.Instance?.ShowUpTip("食物补给次数已用完", HungerTipSeconds);
            // The question closes undecided, as its close control leaves it.
            UndoStarvationHunger();
            return;
        }
        AdManager.Instance?.ShowRewardAd(() =>
        {
            useFoodSupplyCount++;
            foreach (var hero in Squad)
                hero.isHunger = false;
            HungerIds.Clear();
            DeadIds.Clear();
            starvationHungerIds = [];
            StartSearchOrRunAway();
        });
    }

    private void ContinueHunger()
    {
        if (IsCanExchangeHungryHero())
        {
            UIManager.Instance?.ShowHungerOrDeadDialog(HungerOrDeadDialogType.hunger);
            return;
        }
        SettlementHungerHero();
        StartSearchOrRunAway();
    }

    private void ContinueStarvation()
    {
        starvationHungerIds = [];
        if (IsCanExchangeHungerDeadHero())
        {
            UIManager.Instance?.ShowHungerOrDeadDialog(HungerOrDeadDialogType.hungerDead);
            return;
        }
        SettlementDeadHero();
        StartSearchOrRunAway();
    }

    /// <summary>A starvation question left undecided: the hunger it already dealt is taken back, and nobody dies.</summary>
    private void UndoStarvationHunger()
    {
        foreach (var id in starvationHungerIds)
            if (LocalStorage.Instance?.GetHeroData(id) is { } hero)
                hero.isHunger = false;
        starvationHungerIds = [];
        DeadIds.Clear();
    }

    // ---- settling ----

    public void SettlementHungerHero()
    {
        foreach (var id in HungerIds)
            if (LocalStorage.Instance?.GetHeroData(id) is { } hero)
                hero.isHunger = true;
        HungerIds.Clear();
    }

    public void SettlementDeadHero()
    {
        var storage = LocalStorage.Instance!;
        var run = GameDataStorage.Instance!;
        foreach (var id in DeadIds)
            if (storage.GetHeroData(id) is { } hero)
            {
                storage.heroDatas.Remove(hero);
                run.dispatchHeroDatas.Remove(hero);
            }
        DeadIds.Clear();
        run.ReGenerateBackpackItemEntityList(run.GetCurrentTeamBackpackCellCount());
        // The dead's share of the backpack is gone: the cost stage shows the smaller one.
        if (currentGameStage == GameStage.chooseCost && MainCanvas.Instance is { } canvas)
        {
            canvas.ShowBackpackPanel();
            canvas.ShowChooseCostPanel();
        }
    }

    /// <summary>The bill is settled: a won scene is searched, a lost one fled.</summary>
    public void StartSearchOrRunAway()
    {
        materialCostDict = [];
        if (ownTeamInfo?.isWin == true)
        {
            StartSearch();
        }
        else
        {
            RunAway();
        }
    }

    private static string JoinNames(List<int> heroIds)
    {
        var names = new List<string>();
        foreach (var id in heroIds)
            if (LocalStorage.Instance?.GetHeroData(id) is { } hero)
                names.Add(hero.GetHeroName());
        return string.Join(NamesSeparator, names);
    }
}
