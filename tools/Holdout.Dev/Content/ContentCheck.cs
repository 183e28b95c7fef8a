using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Holdout.Dev.Content.Rules;
using Holdout.Engine.Storage;

namespace Holdout.Dev.Content;

/// <summary>
/// The content check: loads the tables the way the game does, then runs every rule over the rows and
/// prints one line a fault, naming the file, the row (index and id) and the field.
/// </summary>
public static partial class ContentCheck
{
    /// <summary>The same extensions the resource store tries for a text.</summary>
    private static readonly string[] TextExtensions = ["", ".txt", ".json"];

    /// <summary>Prints the faults and a closing line; 0 when there is none, 1 otherwise.</summary>
    public static int Run(string resourceRoot, TextWriter output)
    {
        var problems = Find(resourceRoot);
        foreach (var problem in problems)
            output.WriteLine(problem);
        output.WriteLine(problems.Count == 0 ? "content check: all tables are sound" : $"content check: {problems.Count} {(problems.Count == 1 ? "problem" : "problems")}");
        return problems.Count == 0 ? 0 : 1;
    }

    public static IEnumerable<Check> Checks() =>
    [
        .. HeroRules.All(), .. WeaponRules.All(), .. AbilityRules.All(), .. PlacementRules.All(), .. ZombieRules.All(),
        .. SceneRules.All(), .. MapRules.All(), .. ItemRules.All(), .. EquipmentRules.All(), .. TraitRules.All(),
        .. TaskRules.All(), .. AchievementRules.All(), .. PackedCellRules.All(),
        .. PictureRules.All(), .. IncludeRules.All(), .. AssetNameRules.All(), .. SurvivorSkeletonRules.All(),
        .. WeaponSkeletonRules.All(), .. ZombieSkeletonRules.All(), .. EffectSkeletonRules.All(), .. SoundRules.All(),
    ];

    public static List<Problem> Find(string resourceRoot)
    {
        var store = new ResourceStore(resourceRoot);
        string FileOf(string name)
        {
            var path = DataConfigManager.Folder + name;
            return store.Locate(path, TextExtensions) is { } file ? Path.GetRelativePath(store.Root, file).Replace('\\', '/') : path;
        }

        var problems = new List<Problem>();
        var unknown = new List<(string Path, int Row, string Field)>();
        var configs = new DataConfigManager();
        try
        {
            configs.LoadAllDataConfig(store.LoadText, (path, row, field) => unknown.Add((path, row, field)));
        }
        catch (TableException e)
        {
            problems.AddRange(unknown.Select(u => UnknownField(store, FileOf, u)));
            problems.Add(LoadFailure(store, FileOf, e));
            return problems;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            problems.Add(new Problem(DataConfigManager.Folder, null, null, null, $"the game cannot start, loading stopped: {e.Message}"));
            return problems;
        }
        problems.AddRange(unknown.Select(u => UnknownField(store, FileOf, u)));
        var tables = new ContentTables(configs, FileOf, new ContentArt(store));
        foreach (var check in Checks())
        {
            try
            {
                problems.AddRange(check(tables));
            }
            catch (Exception e) when (e is NullReferenceException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
            {
                // A cell so far off that a rule cannot even read it: say so and go on with the others.
                problems.Add(new Problem(DataConfigManager.Folder, null, null, null, $"a rule could not read the rows: {e.Message}"));
            }
        }
        return problems;
    }

    private static Problem UnknownField(ResourceStore store, Func<string, string> fileOf, (string Path, int Row, string Field) u)
    {
        var name = u.Path[DataConfigManager.Folder.Length..];
        return new Problem(fileOf(name), u.Row, RawId(store, u.Path, u.Row), u.Field, "no record field takes this member; it is ignored");
    }

    /// <summary>What stops the game's start-up, with the row and field when the loader names them.</summary>
    private static Problem LoadFailure(ResourceStore store, Func<string, string> fileOf, TableException e)
    {
        var name = e.TablePath[DataConfigManager.Folder.Length..];
        var reason = e.Message[(e.TablePath.Length + 2)..];
        var at = RowAndField().Match(reason);
        int? row = at.Success ? int.Parse(at.Groups[1].Value, CultureInfo.InvariantCulture) : null;
        string? field = at.Success && at.Groups[2].Success ? at.Groups[2].Value : null;
        if (at.Success)
            reason = reason[at.Length..];
        return new Problem(fileOf(name), row, row is { } r ? RawId(store, e.TablePath, r) : null, field, $"the game cannot start: {reason}");
    }

    [GeneratedRegex(@"^row (\d+)(?:, field ([^:]+))?: ")]
    private static partial Regex RowAndField();

    /// <summary>A row's id as written in the file, for rows of a table the loader could not take.</summary>
    private static string RawId(ResourceStore store, string path, int row)
    {
        var idField = ContentTables.Names.FirstOrDefault(n => DataConfigManager.Folder + n.Name == path).IdField;
        try
        {
            using var document = JsonDocument.Parse(store.LoadText(path) ?? "[]", new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return document.RootElement.ValueKind == JsonValueKind.Array && row < document.RootElement.GetArrayLength()
                && idField != null && document.RootElement[row].ValueKind == JsonValueKind.Object && document.RootElement[row].TryGetProperty(idField, out var id)
                    ? id.ToString() : "?";
        }
        catch (JsonException)
        {
            return "?";
        }
    }
}
