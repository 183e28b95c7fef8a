namespace Holdout.Dev.Content;

/// <summary>One fault found in the tables: the file, the row (index and id) when there is one, and the field.</summary>
public sealed record Problem(string File, int? Row, string? Id, string? Field, string Message)
{
    public override string ToString() =>
        $"{File}: {(Row is { } row ? $"row {row} (id {Id}), " : "")}{(Field != null ? $"field {Field}: " : "")}{Message}";
}

/// <summary>A check over all tables; it yields what it finds wrong.</summary>
public delegate IEnumerable<Problem> Check(ContentTables tables);
