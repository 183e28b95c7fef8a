/*
 * Compares the raw text of pair cells with the dictionaries read from them, by counting opening
 * brackets against entries. All names the columns, with the scene columns run over both scene
 * tables, and Pairs turns a column into a check.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>
/// The loader passes over a pair it cannot read, with only a log line: every bracket of a pair cell
/// must come through, each key once.
/// </summary>
public static class PackedCellRules
{
    public static IEnumerable<Check> All() =>
    [
        Pairs(t => t.Heroes, "basicMaterialCost", h => h.basicMaterialCost, h => h.baiseMaterialCostDict.Count),
        Pairs(t => t.Placements, "basicMaterialCost", p => p.basicMaterialCost, p => p.basicMaterialCostDict.Count),
        Pairs(t => t.Items, "materialPrice", i => i.materialPrice, i => i.materialPriceDict.Count),
        Pairs(t => t.Equipment, "basicMaterialCost", e => e.basicMaterialCost, e => e.basicMaterialCostDict.Count),
        .. new[] { (Func<ContentTables, Table<Game.Foundation.LevelConfig>>)(t => t.Scenes), t => t.ShelterScenes }.SelectMany(table => new[]
        {
            Pairs(table, "zombies", s => s.zombies, s => s.zombiesDict.Count),
            Pairs(table, "heroAppearWeight", s => s.heroAppearWeight, s => s.heroAppearWeightDict.Count),
            Pairs(table, "dispersalOfTalentsHeroAppearWeight", s => s.dispersalOfTalentsHeroAppearWeight, s => s.dispersalOfTalentsHeroAppearWeightDict.Count),
        }),
    ];

    /// <summary>
    /// The text and read selectors must point at the same column, or the counts have nothing to do
    /// with each other.
    /// </summary>
    private static Check Pairs<T>(Func<ContentTables, Table<T>> table, string field, Func<T, string> text, Func<T, int> read) where T : class =>
        Each(table, field, row =>
        {
            // A null cell counts as empty text, which must give no entries.
            var cell = text(row) ?? "";
            // Both bracket widths count. "(木板,5)(木板,3)" has 2 brackets but one key, so at most 1
            // entry, and is reported.
            var brackets = cell.Count(c => c is '(' or '（');
            return brackets == read(row) ? null : $"\"{cell}\": {brackets} pairs written, {read(row)} read (a pair is (name,number), each name once)";
        });
}
