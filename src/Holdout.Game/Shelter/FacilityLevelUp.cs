using Holdout.Game.Flow;

namespace Holdout.Game.Shelter;

/// <summary>
/// The shelter's level-ups and the list of items it wants, which the persistence manager's operations
/// run on the slot's facility and merchant records. None of them saves.
/// </summary>
public static class FacilityLevelUp
{
    /// <summary>The paid level-up: checks the next level's cost, takes it from the warehouse and rises; false changes nothing.</summary>
    public static bool LevelUpFacility(FacilityData facilities, FacilityType type, IShelterWarehouse warehouse)
    {
        var level = facilities.GetFacilityLevel(type);
        if (!facilities.IsMeetFacilityLevelUpCondition(type, level + 1, warehouse))
            return false;
        if (FacilityCosts.Find(type, level) is { } cost)
            foreach (var (itemId, count) in cost.Items)
                for (var i = 0; i < count; i++)
                    warehouse.RemoveFirstFoundItem(itemId);
        LevelUpFacilityWithoutCheck(facilities, type, warehouse);
        return true;
    }

    /// <summary>The free level-up; a bigger warehouse is rebuilt so that every piece stays in it.</summary>
    public static void LevelUpFacilityWithoutCheck(FacilityData facilities, FacilityType type, IShelterWarehouse warehouse)
    {
        facilities.LevelUpFacility(type);
        if (type == FacilityType.warehouse)
            warehouse.ReGenerateWarehouseItemEntity();
    }

    /// <summary>
    /// What the merchant asks for and what the next level of every facility costs, summed per item in
    /// first-asked order. The run state prefers taking these home.
    /// </summary>
    public static OrderedDictionary<int, int> GetDemandItemDict(FacilityData facilities, MerchantData? merchant)
    {
        var demand = new OrderedDictionary<int, int>();
        if (merchant != null)
        {
            foreach (var goods in merchant.goodsDataList)
            {
                // A save whose two lists disagree in length pays only the pairs it has.
                var pairs = Math.Min(goods.needItemIds.Count, goods.needItemCounts.Count);
                for (var i = 0; i < pairs; i++)
                    Add(demand, goods.needItemIds[i], goods.needItemCounts[i]);
            }
        }
        for (var type = FacilityType.housing; type <= FacilityType.warehouse; type++)
            if (FacilityCosts.Find(type, facilities.GetFacilityLevel(type)) is { } cost)
                foreach (var (itemId, count) in cost.Items)
                    Add(demand, itemId, count);
        return demand;
    }

    private static void Add(OrderedDictionary<int, int> demand, int itemId, int count) =>
        demand[itemId] = demand.GetValueOrDefault(itemId) + count;
}
