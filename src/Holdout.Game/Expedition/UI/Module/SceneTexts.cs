using System.Numerics;
using System.Text;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>The pieces of text that the map and scene panels share: labels, shares, zombie kinds and loot mixes.</summary>
public static class SceneTexts
{
    public const string NoBreakSpaces = "\u00A0\u00A0\u00A0";

    private const float HighMilitaryChance = 0.5f, MiddleMilitaryChance = 0.2f;
    private const int LowestLootQuality = 2, HighestLootQuality = 6;

    /// <summary>A line's heading in the quiet blue of the information panels.</summary>
    public static string Heading(string label) => "<color=#8497B0>" + label + "</color>";

    /// <summary>"70%" for 0.7, or with one decimal "1.5%".</summary>
    public static string Percent(float share, int decimals = 0) => NumberFormat.Percent(share, decimals);

    public static string MilitaryChance(float probability) =>
        probability >= HighMilitaryChance ? "高概率" : probability >= MiddleMilitaryChance ? "中概率" : "低概率";

    /// <summary>The zombie kinds of a table, the likeliest first, each in its quality's colour; with shares of the whole when asked.</summary>
    public static string ZombieKinds(IEnumerable<KeyValuePair<int, float>> weights, bool withShares)
    {
        var list = weights.OrderByDescending(p => p.Value).ToList();
        var total = list.Sum(p => p.Value);
        var names = new List<string>();
        foreach (var (zombieId, weight) in list)
        {
            if (DataConfigManager.Instance!.GetZombieConfig(zombieId) is not { } zombie)
                continue;
            var share = withShares && total > 0 ? Percent(weight / total) : "";
            names.Add(share + StringSetting.SetStringColorByQuality(zombie.zombieName, zombie.basicQuality));
        }
        return Heading("僵尸类型：") + string.Join("、", names);
    }

    /// <summary>The first scene row of that quality, in table order, whose cell weights stand for its loot.</summary>
    public static LevelConfig? LootRow(int quality) => DataConfigManager.Instance!.levelConfigs.Find(c => c.quailty == quality);

    /// <summary>"，62%NR，28%R…": each quality's share of the row's five cell weights, with its rarity label.</summary>
    public static string CellShares(LevelConfig? row, int decimals)
    {
        if (row == null)
            return "";
        float[] weights = [row.greenCellWeight, row.blueCellWeight, row.purpleCellWeight, row.orangeCellWeight, row.redCellWeight];
        var total = weights.Sum();
        var sb = new StringBuilder();
        for (var quality = LowestLootQuality; quality <= HighestLootQuality; quality++)
        {
            var share = total > 0 ? weights[quality - LowestLootQuality] / total : 0;
            sb.Append('，').Append(Percent(share, decimals)).Append(StringSetting.GetQuantityString(quality));
        }
        return sb.ToString();
    }

    /// <summary>Points the tutorial's hand at the middle of a control.</summary>
    public static void PointAt(RectTransform target) => UIManager.Instance?.ShowClickEffect(target, Vector2.Zero);
}
