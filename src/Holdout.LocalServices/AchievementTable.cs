/*
 * Reads the game's JSON achievement table into memory, so that the server judges progress and pays
 * claims by its own figures. Load fills the dictionary once and hands the table back; after that
 * Get and Count only read it.
 */
using System.Text.Json;
using Holdout.Engine.Services;

namespace Holdout.LocalServices;

/// <summary>What the server needs of the game's achievement table: targets, how often each pays, and how much.</summary>
internal sealed class AchievementTable
{
    public const string RelativePath = "DataConfig/achievementConfig_list.json";

    public sealed record Row(int Id, int TargetValue, int NumberOfCompletions, int BottleCap, int? Predecessor);

    private readonly Dictionary<int, Row> rows = [];

    public static AchievementTable Load(string resourceRoot)
    {
        var table = new AchievementTable();
        var path = Path.Combine(resourceRoot, RelativePath);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                var id = e.GetProperty("achievementId").GetInt32();
                var predecessor = e.TryGetProperty("predecessorAchievementId", out var p) && p.ValueKind == JsonValueKind.Number ? p.GetInt32() : (int?)null;
                // TryAdd keeps the first row of an id, so a repeated id is passed over and doesn't
                // stop the load.
                table.rows.TryAdd(id, new Row(id, e.GetProperty("targetValue").GetInt32(), e.GetProperty("numberOfCompletions").GetInt32(),
                    e.GetProperty("bottleCap").GetInt32(), predecessor));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // One unreadable row voids the whole table: rows read before the failure are dropped
            // too, so Get answers null for every id instead of serving half a table.
            table.rows.Clear();
            Log.Warning($"the achievement table {path} could not be read, so no achievement pays: {e.Message}");
        }
        return table;
    }

    public Row? Get(int id) => rows.GetValueOrDefault(id);

    public int Count => rows.Count;
}
