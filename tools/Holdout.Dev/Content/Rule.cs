using System.Globalization;

namespace Holdout.Dev.Content;

/// <summary>Small builders for checks, so that each rule of the tables reads as one line or two.</summary>
public static class Rule
{
    /// <summary>A check of every row: the message for a broken row, null for a sound one.</summary>
    public static Check Each<T>(Func<ContentTables, Table<T>> table, string field, Func<T, ContentTables, string?> check)
        where T : class => t =>
    {
        var rows = table(t);
        var found = new List<Problem>();
        for (var i = 0; i < rows.Rows.Count; i++)
        {
            if (check(rows.Rows[i], t) is { } message)
                found.Add(rows.At(i, field, message));
        }
        return found;
    };

    public static Check Each<T>(Func<ContentTables, Table<T>> table, string field, Func<T, string?> check)
        where T : class => Each(table, field, (row, _) => check(row));

    /// <summary>A check of the row with a fixed id; a missing row is the id check's to report.</summary>
    public static Check Row<T>(Func<ContentTables, Table<T>> table, int id, string field, Func<T, string?> check)
        where T : class => t =>
    {
        var rows = table(t);
        return rows.Find(id) is { } row && check(row) is { } message ? [rows.At(row, field, message)] : [];
    };

    /// <summary>A check of the rows with these ids.</summary>
    public static Check Rows<T>(Func<ContentTables, Table<T>> table, IEnumerable<int> ids, string field, Func<T, string?> check)
        where T : class
    {
        var checks = ids.Select(id => Row(table, id, field, check)).ToArray();
        return t => checks.SelectMany(c => c(t));
    }

    /// <summary>A check of the table as a whole, such as a count or a sum over its rows.</summary>
    public static Check Whole<T>(Func<ContentTables, Table<T>> table, string field, Func<Table<T>, ContentTables, IEnumerable<string>> check)
        where T : class => t =>
    {
        var rows = table(t);
        return check(rows, t).Select(message => rows.Whole(field, message)).ToList();
    };

    /// <summary>The table holds exactly these ids: none missing, none besides.</summary>
    public static Check IdsExactly<T>(Func<ContentTables, Table<T>> table, IEnumerable<int> ids) where T : class
    {
        var wanted = ids.ToHashSet();
        return t =>
        {
            var rows = table(t);
            var found = new List<Problem>();
            foreach (var id in wanted.Order().Where(id => !rows.Has(id)))
                found.Add(rows.Whole(rows.IdField, $"id {id} is missing"));
            for (var i = 0; i < rows.Rows.Count; i++)
            {
                if (!wanted.Contains(rows.IdOf(rows.Rows[i])))
                    found.Add(rows.At(i, rows.IdField, "this id is not one the game uses"));
            }
            return found;
        };
    }

    /// <summary>Every id appears once: lookups take the first row, so a second is dead.</summary>
    public static Check UniqueIds<T>(Func<ContentTables, Table<T>> table) where T : class => t =>
    {
        var rows = table(t);
        var seen = new Dictionary<int, int>();
        var found = new List<Problem>();
        for (var i = 0; i < rows.Rows.Count; i++)
        {
            var id = rows.IdOf(rows.Rows[i]);
            if (seen.TryGetValue(id, out var first))
                found.Add(rows.At(i, rows.IdField, $"duplicate id, row {first} has it already"));
            else
                seen[id] = i;
        }
        return found;
    };

    /// <summary>Every id a row names exists in the table it points into.</summary>
    public static Check Refers<T, TTarget>(Func<ContentTables, Table<T>> table, string field,
        Func<T, IEnumerable<int>> ids, Func<ContentTables, Table<TTarget>> target, string what)
        where T : class where TTarget : class => Each(table, field, (row, t) =>
    {
        var into = target(t);
        var missing = ids(row).Where(id => !into.Has(id)).ToList();
        return missing.Count == 0 ? null : $"{what} {string.Join(", ", missing)} does not exist in {into.File}";
    });

    /// <summary>Text cells that must be filled.</summary>
    public static IEnumerable<Check> Filled<T>(Func<ContentTables, Table<T>> table, params (string Field, Func<T, string> Get)[] cells)
        where T : class =>
        cells.Select(c => Each(table, c.Field, row => string.IsNullOrWhiteSpace(c.Get(row)) ? "is empty" : null));

    /// <summary>A resource path: a folder, a slash, a name.</summary>
    public static string? FullPath(string path) =>
        string.IsNullOrWhiteSpace(path) ? "is empty"
        : !path.Contains('/', StringComparison.Ordinal) ? $"\"{path}\" is not a full resource path"
        : null;

    public static string? Between(double value, double low, double high) =>
        value >= low && value <= high ? null : $"{N(value)} is outside {N(low)}-{N(high)}";

    public static string? Is<TValue>(TValue value, TValue wanted) =>
        EqualityComparer<TValue>.Default.Equals(value, wanted) ? null : $"is {value}, must be {wanted}";

    /// <summary>A number as the tables write it.</summary>
    public static string N(double value) => value.ToString("0.####", CultureInfo.InvariantCulture);

    public static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);

    public static IEnumerable<int> Single(int? id) => id is { } value ? [value] : [];
}
