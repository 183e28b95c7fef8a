using Holdout.Engine.Services;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The pending-cost ledger: what the squad owes in the current scene, paid in one go at the cost stage,
/// so that deployments can be undone and a reward can halve the bill. Also the two per-map allowances.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Food supplies and UAV transports a map allows.</summary>
    public const int AllowancePerMap = 5;

    private const string MaterialShortTip = "材料不足";
    private const float MaterialShortTipSeconds = 1.5f;
    private const string FoodName = "食物";

    /// <summary>The task chain whose completion cuts the squad's food.</summary>
    private const int FoodSavingTaskChainId = 6;
    private const float FoodSavingRate = 0.3f;

    /// <summary>Survivors who did not fight in the scene's battle eat half.</summary>
    private const float IdleFoodRate = 0.5f;

    private const float HalveRate = 0.5f;

    public int ResidueUseFoodSupplyCount => Math.Max(0, AllowancePerMap - useFoodSupplyCount);

    public int ResidueUseUAVCount => Math.Max(0, AllowancePerMap - useUAVCount);

    private static int Stock(string materialName) => LocalStorage.Instance?.materialData.GetMaterialCount(materialName) ?? 0;

    private int Owed(string materialName) => materialCostDict.GetValueOrDefault(materialName);

    /// <summary>What the backpack still has free of a material once the ledger is paid.</summary>
    public int GetBackpackResidueMaterialCount(string materialName) => Stock(materialName) - Owed(materialName);

    public bool IsHaveMaterial(OrderedDictionary<string, int> materialDict)
    {
        foreach (var (name, count) in materialDict)
        {
            if (!IsHaveMaterial(name, count))
                return false;
        }
        return true;
    }

    public bool IsHaveMaterial(string materialName, int count) => Stock(materialName) >= count + Owed(materialName);

    /// <summary>Charges a whole cost or, when any part of it is short, nothing.</summary>
    public bool UseMaterial(OrderedDictionary<string, int> materialDict)
    {
        if (!IsHaveMaterial(materialDict))
        {
            ShowMaterialShort();
            return false;
        }
        foreach (var (name, count) in materialDict)
            UseMaterial(name, count);
        return true;
    }

    public bool UseMaterial(string materialName, int count)
    {
        if (!IsHaveMaterial(materialName, count))
        {
            ShowMaterialShort();
            return false;
        }
        materialCostDict[materialName] = Owed(materialName) + count;
        Log.Info("使用材料：" + materialName + " " + count);
        return true;
    }

    /// <summary>A refund into the ledger; it checks nothing and cannot fail.</summary>
    public bool AddMaterial(OrderedDictionary<string, int> materialDict)
    {
        foreach (var (name, count) in materialDict)
        {
            materialCostDict[name] = Owed(name) - count;
            Log.Info("添加材料：" + name + " " + count);
        }
        return true;
    }

    /// <summary>Adds to the squad's stock itself, not to the ledger.</summary>
    public bool AddMaterial(string materialName, int count) => LocalStorage.Instance?.materialData.AddMaterial(materialName, count) ?? false;

    /// <summary>Every entry halved, rounded up: 5 owes 3, a credit of 3 keeps 1.</summary>
    public bool HalveAllMaterialCost()
    {
        foreach (var name in materialCostDict.Keys.ToList())
            materialCostDict[name] = (int)MathF.Ceiling(materialCostDict[name] * HalveRate);
        return true;
    }

    /// <summary>
    /// The squad's food for this scene: those who fought eat in full, the others half, summed before
    /// rounding up; the finished food chain then saves 30 %, truncated.
    /// </summary>
    public int GetFoodCost() => GetFoodCost([]);

    /// <summary>The same with survivors about to join the squad, who haven't fought and so eat half.</summary>
    public int GetFoodCost(IEnumerable<HeroData> joining)
    {
        var (full, rest) = GetFoodCostOfFightersAndRest(joining);
        var total = full + rest;
        var chain = DataConfigManager.Instance?.GetTaskChainConfig(FoodSavingTaskChainId);
        if (TaskManager.Instance?.IsTaskChainCompleted(chain) == true)
            total -= (int)(total * FoodSavingRate);
        return total;
    }

    /// <summary>The food of those who fought, and that of the others, halved and rounded up once over their sum.</summary>
    public (int fighters, int rest) GetFoodCostOfFightersAndRest() => GetFoodCostOfFightersAndRest([]);

    private (int fighters, int rest) GetFoodCostOfFightersAndRest(IEnumerable<HeroData> joining)
    {
        var full = 0;
        var half = 0f;
        foreach (var hero in GameDataStorage.Instance?.dispatchHeroDatas ?? [])
        {
            var cost = hero.GetFoodCost();
            if (HasFought(hero.heroId))
                full += cost;
            else
                half += cost * IdleFoodRate;
        }
        foreach (var hero in joining)
            half += hero.GetFoodCost() * IdleFoodRate;
        return (full, (int)MathF.Ceiling(half));
    }

    public bool HasFought(int heroId) => ownTeamInfo?.beginingHeroInfos.Exists(i => i.heroId == heroId) == true;

    /// <summary>The day's food joins the bill, and the cost stage opens again to show it.</summary>
    public void PayFood()
    {
        Log.Info("消耗食物");
        var food = GetFoodCost();
        if (food > 0)
            materialCostDict[FoodName] = Owed(FoodName) + food;
        EnterNextStage(GameStage.chooseCost);
    }

    private static void ShowMaterialShort() => UIManager.Instance?.ShowUpTip(MaterialShortTip, MaterialShortTipSeconds);
}
