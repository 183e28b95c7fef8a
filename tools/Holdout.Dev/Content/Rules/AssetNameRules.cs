/*
 * Reports rows of one table that share a picture name; Unique builds a separate check for each
 * table, so a name may recur in another table.
 */
namespace Holdout.Dev.Content.Rules;

/// <summary>Items, survivor kinds and zombies each draw a picture of their own: two rows with one asset name look alike.</summary>
public static class AssetNameRules
{
    public static IEnumerable<Check> All() =>
    [
        Unique(t => t.Items, "assetName", i => i.assetName),
        Unique(t => t.Heroes, "rigAssetName", h => h.rigAssetName),
        Unique(t => t.Zombies, "assetName", z => z.assetName),
    ];

    private static Check Unique<T>(Func<ContentTables, Table<T>> table, string field, Func<T, string> asset) where T : class => t =>
    {
        var rows = table(t);
        // Holds the index of the first row with a name, compared by exact case. A repeat does not
        // overwrite it: if rows 2, 5 and 9 share a name, 5 and 9 are both reported against 2.
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        var found = new List<Problem>();
        for (var i = 0; i < rows.Rows.Count; i++)
        {
            var name = asset(rows.Rows[i]);
            if (string.IsNullOrWhiteSpace(name))
                continue;
            if (first.TryGetValue(name, out var earlier))
                found.Add(rows.At(i, field, $"\"{name}\" is row {earlier}'s picture too; each row draws its own"));
            else
                first[name] = i;
        }
        return found;
    };
}
