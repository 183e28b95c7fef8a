using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Flow;

public sealed partial class GameDataStorage : SingletonMono<GameDataStorage>
{
    private const string FoodName = "食物";

    /// <summary>The squad of the current expedition, in the order chosen; roster records, not copies.</summary>
    public List<HeroData> dispatchHeroDatas = [];

    public HeroData? GetDispatchHeroData(int heroId) => dispatchHeroDatas.Find(h => h.heroId == heroId);

    public int GetDispatchHerosBattleForce()
    {
        var force = 0;
        foreach (var hero in dispatchHeroDatas)
            force += hero.GetForce();
        return force;
    }

    /// <summary>Every member's material cost and food, summed per material in the order met.</summary>
    public OrderedDictionary<string, int> GetDispatchHeroMaterialCost()
    {
        var cost = new OrderedDictionary<string, int>();
        foreach (var hero in dispatchHeroDatas)
        {
            foreach (var (name, amount) in hero.GetMaterialCost())
                cost[name] = cost.GetValueOrDefault(name) + amount;
            var food = hero.GetFoodCost();
            if (food > 0)
                cost[FoodName] = cost.GetValueOrDefault(FoodName) + food;
        }
        return cost;
    }

    /// <summary>What the merchant and the next level-ups still want beyond what the warehouse grid holds.</summary>
    public OrderedDictionary<int, int> GetLackDemandItemDict()
    {
        var lack = new OrderedDictionary<int, int>();
        if (LocalStorage.Instance is not { } record)
            return lack;
        foreach (var (itemId, count) in record.GetDemandItemDict())
        {
            var missing = count - warehouseItemGrid.GetItemCount(itemId);
            if (missing > 0)
                lack[itemId] = missing;
        }
        return lack;
    }

    /// <summary>Whether some item of the grid can still enter the collection room.</summary>
    public bool IsExistItemCanCollect(ItemGridEntity grid)
    {
        var collection = LocalStorage.Instance?.collectionDataList;
        if (collection == null)
            return false;
        foreach (var record in grid.itemStoreDatas)
            if (collection.IsItemCanCollected(record.itemId))
                return true;
        return false;
    }
}
