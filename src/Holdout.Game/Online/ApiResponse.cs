using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Holdout.Game.Online;

/// <summary>The envelope of every reply of the game server but its check.</summary>
public sealed class ApiResponse<T>
{
    public int code;
    public string msg = "";
    public T? data;

    public bool IsSuccess() => code == 0;

    public bool IsError() => code != 0;

    /// <summary>
    /// Reads a reply body; false when it is no envelope (not JSON, not an object, no numeric code, or a
    /// payload of another shape), which the caller treats as a failed request.
    /// </summary>
    public static bool TryParse(string text, out ApiResponse<T> response)
    {
        response = null!;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("code", out var code) || !code.TryGetInt32(out var codeValue))
                return false;
            var parsed = new ApiResponse<T> { code = codeValue };
            if (root.TryGetProperty("msg", out var msg) && msg.ValueKind == JsonValueKind.String)
                parsed.msg = msg.GetString() ?? "";
            if (root.TryGetProperty("data", out var data) && data.ValueKind != JsonValueKind.Null)
                parsed.data = data.Deserialize<T>(CloudJson.Options);
            response = parsed;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            return false;
        }
    }
}

/// <summary>
/// How the game server's records are written: public fields by name, in declared order. What a reply
/// leaves null is read as empty: a null text as "", a null list or record as a new one, and a null
/// row of a list is skipped, so that no caller meets a null the server let through.
/// </summary>
public static class CloudJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new RankTypeConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ReadNullsAsEmpty } },
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    private static void ReadNullsAsEmpty(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        foreach (var member in info.Properties)
        {
            var type = member.PropertyType;
            if (member.Set is not { } set || type.IsValueType)
                continue;
            if (type == typeof(string))
                member.Set = (o, v) => set(o, v ?? "");
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                member.Set = (o, v) => set(o, WithoutNulls((IList?)v ?? (IList)Activator.CreateInstance(type)!));
            else if (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null && type != typeof(object))
                member.Set = (o, v) => set(o, v ?? Activator.CreateInstance(type));
        }
    }

    private static IList WithoutNulls(IList list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] == null)
                list.RemoveAt(i);
        return list;
    }
}
