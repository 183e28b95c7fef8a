namespace Holdout.Game.Flow;

/// <summary>One file of a save slot: its name and form, the record's place in memory, and what stands in for a missing or empty file.</summary>
public interface ISlotFile
{
    string FileName { get; }

    /// <summary>The file's text for the record in memory; null when the record is absent and its file is left out.</summary>
    string? Encode(LocalStorage from);

    /// <summary>Reads a file's text (null: no file) and answers how to put it in memory; a damaged text throws.</summary>
    Action<LocalStorage> Decode(string? text, LocalStorage into);
}

public sealed class SlotFile<T>(
    string fileName,
    SaveForm form,
    Func<LocalStorage, T?> get,
    Action<LocalStorage, T?> set,
    Func<LocalStorage, T?> missing,
    Func<LocalStorage, T?>? empty = null,
    bool leftOutWhenAbsent = false,
    Action<T>? check = null) : ISlotFile where T : class
{
    public string FileName => fileName;

    public string? Encode(LocalStorage from)
    {
        var record = get(from);
        return record == null && leftOutWhenAbsent ? null : SaveFile.Encode(record, form);
    }

    public Action<LocalStorage> Decode(string? text, LocalStorage into)
    {
        T? record;
        if (text == null)
            record = missing(into);
        else
            record = SaveFile.Decode<T>(text, fileName) ?? (empty ?? missing)(into);
        if (record != null && check != null)
            check(record);
        return storage => set(storage, record);
    }
}
