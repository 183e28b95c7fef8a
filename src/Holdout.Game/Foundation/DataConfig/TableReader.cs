using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Holdout.Game.Foundation;

/// <summary>Marks a record field that the record works out itself, so that no table row sets it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DerivedAttribute : Attribute;

/// <summary>
/// Reads a table, a JSON array of rows, into records by field name: members without a field are
/// ignored (and reported to a listener, for the content check), absent members keep the record's own
/// values, enumerations take their member's name or number.
/// </summary>
public static class TableReader
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    private static readonly Dictionary<Type, Dictionary<string, FieldInfo>> fieldsByType = [];

    /// <summary>
    /// Reads every row; <paramref name="create"/> makes a record from its row, and the members it reads
    /// itself are named in <paramref name="consumed"/>.
    /// </summary>
    public static List<T> Read<T>(string json, Func<JsonElement, T> create, Action<int, string>? unknownField = null, params string[] consumed) where T : class
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (document.RootElement.ValueKind != JsonValueKind.Array)
            throw new JsonException($"a table must be a JSON array of {typeof(T).Name} rows");
        var fields = FieldsOf(typeof(T));
        var rows = new List<T>();
        var index = 0;
        foreach (var row in document.RootElement.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object)
                throw new JsonException($"row {index} of the {typeof(T).Name} table is not an object");
            var record = create(row);
            foreach (var member in row.EnumerateObject())
            {
                if (!fields.TryGetValue(member.Name, out var field))
                {
                    if (!consumed.Contains(member.Name))
                        unknownField?.Invoke(index, member.Name);
                    continue;
                }
                try
                {
                    field.SetValue(record, member.Value.Deserialize(field.FieldType, options));
                }
                catch (JsonException e)
                {
                    throw new JsonException($"row {index}, field {member.Name}: {e.Message}", e);
                }
            }
            rows.Add(record);
            index++;
        }
        return rows;
    }

    public static List<T> Read<T>(string json, Action<int, string>? unknownField = null) where T : class, new() =>
        Read(json, static _ => new T(), unknownField);

    /// <summary>The fields a row may set: public instance fields that are not derived.</summary>
    public static IReadOnlyDictionary<string, FieldInfo> FieldsOf(Type type)
    {
        lock (fieldsByType)
        {
            if (!fieldsByType.TryGetValue(type, out var fields))
            {
                fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => f.GetCustomAttribute<DerivedAttribute>() == null && f.GetCustomAttribute<JsonIgnoreAttribute>() == null)
                    .ToDictionary(f => f.Name, StringComparer.Ordinal);
                fieldsByType[type] = fields;
            }
            return fields;
        }
    }
}
