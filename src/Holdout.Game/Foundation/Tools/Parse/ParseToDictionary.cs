using System.Globalization;
using Holdout.Engine.Services;

namespace Holdout.Game.Foundation;

/// <summary>
/// Reads the bracketed pair cells of the tables, such as (木板,2)(金属,1). Pairs keep the order in which
/// their keys first appear; a repeated key takes the later value in the earlier place.
/// </summary>
public static class ParseToDictionary
{
    public static OrderedDictionary<string, int> ParseStringInt(string? input)
    {
        var result = new OrderedDictionary<string, int>();
        foreach (var (key, value, text) in Pairs(input))
        {
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
            {
                Log.Warning("无法解析键值对: " + text);
                continue;
            }
            result[key] = amount;
        }
        return result;
    }

    /// <summary>Integer keys and float values; a key that is not an integer ends the loading.</summary>
    public static OrderedDictionary<int, float> ParseIntFloat(string? input)
    {
        var result = new OrderedDictionary<int, float>();
        foreach (var (key, value, text) in Pairs(input))
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var weight))
            {
                Log.Warning("无法解析键值对: " + text);
                continue;
            }
            result[ParseStrictInt(key, text)] = weight;
        }
        return result;
    }

    /// <summary>Any convertible key and value; either failing to convert ends the loading.</summary>
    public static OrderedDictionary<TKey, TValue> Parse<TKey, TValue>(string? input) where TKey : notnull
    {
        var result = new OrderedDictionary<TKey, TValue>();
        foreach (var (key, value, text) in Pairs(input))
        {
            try
            {
                result[(TKey)Convert.ChangeType(key, typeof(TKey), CultureInfo.InvariantCulture)] =
                    (TValue)Convert.ChangeType(value, typeof(TValue), CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                throw new FormatException($"无法解析键值对: {text}", e);
            }
        }
        return result;
    }

    internal static int ParseStrictInt(string text, string cell) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"不是整数: \"{text}\" in \"{cell}\"");

    /// <summary>The pairs of a cell as trimmed key and value texts, each with its pair text for warnings.</summary>
    private static List<(string Key, string Value, string Text)> Pairs(string? input)
    {
        var pairs = new List<(string, string, string)>();
        if (string.IsNullOrEmpty(input))
        {
            Log.Warning("输入为空");
            return pairs;
        }
        var text = input.Replace('（', '(').Replace('）', ')').Replace(" ", "", StringComparison.Ordinal);
        var start = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '(')
                start = i + 1;
            else if (text[i] == ')' && start >= 0)
            {
                var pair = text[start..i];
                start = -1;
                var parts = pair.Split(',');
                if (parts.Length != 2)
                {
                    Log.Warning("无法解析键值对: " + pair);
                    continue;
                }
                pairs.Add((parts[0].Trim(), parts[1].Trim(), pair));
            }
        }
        return pairs;
    }
}

/// <summary>The other packed cells: id lists, ranges, item-type lists and reward lists.</summary>
public static class PackedCells
{
    /// <summary>"3,7,12": the ids in order; parts that are not integers are warned about and left out.</summary>
    public static List<int> ParseIdList(string? text, string warningPrefix)
    {
        if (text == null)
            throw new FormatException(warningPrefix + "(空)");
        var ids = new List<int>();
        foreach (var part in text.Split(','))
        {
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
            else
                Log.Warning(warningPrefix + part);
        }
        return ids;
    }

    /// <summary>"2~5": minimum and maximum, read strictly; the order is not checked.</summary>
    public static (int Min, int Max) ParseIntRange(string? text)
    {
        var parts = SplitRange(text);
        return (ParseToDictionary.ParseStrictInt(parts[0].Trim(), text!), ParseToDictionary.ParseStrictInt(parts[1].Trim(), text!));
    }

    public static (float Min, float Max) ParseFloatRange(string? text)
    {
        var parts = SplitRange(text);
        return (StrictFloat(parts[0], text!), StrictFloat(parts[1], text!));
    }

    private static string[] SplitRange(string? text)
    {
        if (text == null)
            throw new FormatException("范围为空");
        var parts = text.Split('~');
        return parts.Length >= 2 ? parts : throw new FormatException($"无法解析的范围: \"{text}\"");
    }

    private static float StrictFloat(string part, string cell) =>
        float.TryParse(part.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"不是数字: \"{part}\" in \"{cell}\"");

    /// <summary>Member names or numbers of an enumeration separated by commas; anything else ends the loading.</summary>
    public static List<TEnum> ParseEnumList<TEnum>(string? text) where TEnum : struct, Enum
    {
        if (text == null)
            throw new FormatException($"{typeof(TEnum).Name} 列表为空");
        var list = new List<TEnum>();
        foreach (var part in text.Split(','))
            list.Add(ParseEnum<TEnum>(part) ?? throw new FormatException($"无法解析的{typeof(TEnum).Name}: \"{part}\""));
        return list;
    }

    /// <summary>A member by exact name, or by number; null when neither.</summary>
    public static TEnum? ParseEnum<TEnum>(string? text) where TEnum : struct, Enum
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var t = text.Trim();
        if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            return (TEnum)Enum.ToObject(typeof(TEnum), n);
        return Enum.TryParse<TEnum>(t, ignoreCase: false, out var value) && Enum.IsDefined(value) ? value : null;
    }
}
