
namespace Holdout.Dev.Content;

/// <summary>Checks of the material pair cells, such as (木板,2)(金属,1).</summary>
public static class MaterialCells
{
    /// <summary>Names that are no material, or amounts below 1; null when all pairs are sound.</summary>
    public static string? BadPairs(OrderedDictionary<string, int> pairs)
    {
        foreach (var (name, amount) in pairs)
        {
            if (!IsMaterial(name))
                return $"\"{name}\" is not a material";
            if (amount < 1)
                return $"{name} has amount {amount}, must be 1 or more";
        }
        return null;
    }

    public static bool IsMaterial(string name) =>
        Enum.TryParse<MaterialType>(name, ignoreCase: false, out var m) && m != MaterialType.无 && !name.All(char.IsAsciiDigit);

    /// <summary>The amount of one material that a set of (item, pieces) holds.</summary>
    public static int Amount(ContentTables t, IEnumerable<(int Item, int Count)> pieces, string material) =>
        pieces.Sum(p => (t.Items.Find(p.Item)?.materialPriceDict.GetValueOrDefault(material) ?? 0) * p.Count);
}
