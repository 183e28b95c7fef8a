/*
 * Turns a facility and a level into the Chinese sentence that tells what the facility does at that
 * level. Each figure comes from the static level tables of FacilityData for the level passed in,
 * so a level not yet reached can be described too. A level outside a table shows that table's
 * fallback, such as 12 survivors for housing at level 0, and a value that names no facility gives
 * an empty string.
 */
using System.Globalization;
using System.Text;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

public sealed partial class FacilityData
{
    /// <summary>The sentence the facility panel shows for a facility at a level; the record's own levels are not read.</summary>
    public string GetLevelTipDescription(FacilityType type, int level) => type switch
    {
        FacilityType.housing => $"可居住{N(GetHousingCanLiveHeroCount(level))}个幸存者。",
        FacilityType.car => $"可转运{N(GetCarCanTransportHeroCount(level))}个幸存者，以及{N(GetCarCanTransportItemCellCount(level))}格物品。"
            + $"可直接跳过战力低于{N(GetCarCanSkipLevelBattleForce(level))}的场景。",
        FacilityType.UAV => $"可转运{N(GetUAVCanTransportItemCellCount(level))}格物品。",
        FacilityType.medicalDepartment => $"受伤人员每天有{Percent(GetHeroDeadByHurtProbability(level))}的概率因感染死亡，"
            + $"医疗包治疗量增加为{N(GetMedicalkitRecoverValue(level))}，超出部分转化为临时血量。",
        FacilityType.engineeringCenter => EngineeringCenterDescription(level),
        FacilityType.helicopter => $"可转运{N(GetHelicopterCanTransportHeroCount(level))}个幸存者，以及{N(GetHelicopterCanTransportItemCellCount(level))}格物品。",
        FacilityType.reception => $"商人物资兑换最高{StringSetting.GetQualityColorName(GetHighestQualityMerchantSell(level))}色物品且"
            + $"会溢价{Percent(GetMerchantPremiumRate(level))}，"
            + $"每日可接待两个{StringSetting.GetQuantityString(GetDailyHeroQuality(level))}级访客，其中一个可以免费招募。",
        FacilityType.warehouse => $"提升仓库容量至{N(GetWarehouseCapacity(level))}格。",
        _ => "",
    };

    /// <summary>
    /// Names only what this one level adds, not what earlier levels unlocked. Level 2 lists
    /// placement items 3, 4 and 5, skips the equipment clause and ends with a barrier health of 2 ×
    /// 1000 + 3000 = 5000.
    /// </summary>
    private static string EngineeringCenterDescription(int level)
    {
        var configs = DataConfigManager.Instance;
        var text = new StringBuilder();
        var placementItems = GetEngineeringCenterUnlockPlacementItemIds(level);
        // Levels 3 and 4 add no placement items, so the heading is left out with the names.
        if (placementItems.Count > 0)
        {
            text.Append("解锁放置物");
            AppendNames(text, placementItems, id => configs?.GetPlacementItemConfig(id)?.placementItemName);
        }
        var equipment = GetEngineeringCenterUnlockSpecialEquipmentIds(level);
        if (equipment.Count > 0)
        {
            text.Append("解锁投掷物：");
            AppendNames(text, equipment, id => configs?.GetSpecialEquipmentConfig(id)?.specialEquipmentName);
        }
        // This clause is always written; outside levels 1 to 4 it stands alone and shows 0.
        return text.Append("最终屏障的血量为").Append(N(GetFinishDefendMaxHp(level))).Append('。').ToString();
    }

    /// <summary>The names joined by "、", closed by an ASCII comma as the panel has always shown it.</summary>
    private static void AppendNames(StringBuilder text, List<int> ids, Func<int, string?> name)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (i > 0)
                text.Append('、');
            // A null name, from a missing config, appends nothing, but its separator stays.
            text.Append(name(ids[i]));
        }
        // The comma never ends the sentence, since another clause always follows in
        // EngineeringCenterDescription.
        text.Append(',');
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A fraction as a whole-number percentage, the same in every culture: 0.6 is "60%".</summary>
    private static string Percent(float fraction) => N((int)MathF.Round(fraction * 100f)) + "%";
}
