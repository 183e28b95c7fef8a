using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Flow;

/// <summary>
/// The JSON form of every save file: public fields by name in declared order, enumerations as numbers.
/// An absent nested record, list or text is written as a new one, so a file always has every member and
/// what is read back has nothing absent. Links to scene objects are not saved state: written empty,
/// ignored when read.
/// </summary>
public static class SaveJson
{
    public static JsonSerializerOptions Pretty { get; } = Make(indented: true);
    public static JsonSerializerOptions Compact { get; } = Make(indented: false);

    private static JsonSerializerOptions Make(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            IgnoreReadOnlyProperties = true,
            IgnoreReadOnlyFields = true,
            WriteIndented = indented,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FillAbsent } },
        };
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    /// <summary>A new record of a type, or null for a type that has none (values, abstract types).</summary>
    public static object? NewRecord(Type type)
    {
        if (type == typeof(string))
            return "";
        if (type == typeof(JsonObject))
            return new JsonObject();
        if (type.IsValueType || type.IsAbstract || type.IsInterface || typeof(JsonNode).IsAssignableFrom(type))
            return null;
        return type.GetConstructor(Type.EmptyTypes) == null ? null : Activator.CreateInstance(type);
    }

    private static void FillAbsent(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        foreach (var member in info.Properties)
        {
            var type = member.PropertyType;
            if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
            {
                member.Get = static _ => null;
                member.Set = static (_, _) => { };
                continue;
            }
            if (type.IsValueType || NewRecord(type) == null)
                continue;
            if (member.Get is { } get)
                member.Get = o => get(o) ?? NewRecord(type);
            if (member.Set is { } set)
                member.Set = (o, v) => set(o, v ?? NewRecord(type));
        }
    }
}
