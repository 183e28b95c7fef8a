namespace Holdout.Dev.Content;

/// <summary>The loaded rows of one table, with the file they came from and how a row names its id.</summary>
public sealed class Table<T>(string file, string idField, List<T> rows, Func<T, int> idOf)
    where T : class
{
    public string File { get; } = file;
    public string IdField { get; } = idField;
    public List<T> Rows { get; } = rows;
    public Func<T, int> IdOf { get; } = idOf;

    public IEnumerable<int> Ids => Rows.Select(IdOf);

    /// <summary>The first row with the id, as the game's lookups answer.</summary>
    public T? Find(int id) => Rows.Find(r => IdOf(r) == id);

    public bool Has(int id) => Find(id) != null;

    public Problem At(int index, string field, string message) =>
        new(File, index, IdOf(Rows[index]).ToString(System.Globalization.CultureInfo.InvariantCulture), field, message);

    public Problem At(T row, string field, string message) => At(Rows.IndexOf(row), field, message);

    public Problem Whole(string field, string message) => new(File, null, null, field, message);
}
