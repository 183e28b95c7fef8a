using System.Text.Json;

namespace Holdout.Tests.Game.Foundation;

/// <summary>Reads the shipped tables as the game does, for the tests that check their rows.</summary>
public static class ShippedTables
{
    public static string Text(string name) => File.ReadAllText(Path.Combine(RepoPaths.Resources, "DataConfig", name + ".json"));

    /// <summary>Reads a table, failing on unknown fields and on fields out of declared order.</summary>
    public static List<T> Load<T>(string name, Action<T>? init = null) where T : class, new()
    {
        var text = Text(name);
        var unknown = new List<string>();
        var rows = TableReader.Read<T>(text, (row, field) => unknown.Add($"{name} row {row}: {field}"));
        Assert.Empty(unknown);

        var declared = TableReader.FieldsOf(typeof(T)).Keys.ToList();
        using var document = JsonDocument.Parse(text);
        var index = 0;
        foreach (var row in document.RootElement.EnumerateArray())
        {
            var order = row.EnumerateObject().Select(p => declared.IndexOf(p.Name)).ToList();
            Assert.True(order.SequenceEqual(order.Order()), $"{name} row {index}: fields out of declared order");
            index++;
        }
        if (init != null)
            rows.ForEach(init);
        return rows;
    }

    /// <summary>Item rows are built from their type, as the game builds them.</summary>
    public static List<ItemConfig> Items()
    {
        var unknown = new List<string>();
        var rows = TableReader.Read(Text("itemConfig_list"),
            row => new ItemConfig(row.TryGetProperty("itemType", out var t) ? t.GetString() : null),
            (row, field) => unknown.Add($"item row {row}: {field}"), "itemType");
        Assert.Empty(unknown);
        rows.ForEach(r => r.Init());
        return rows;
    }
}
