using Holdout.Engine.Services;

namespace Holdout.Game.Foundation;

/// <summary>A weighted draw among values; entries keep the order in which their values were first added.</summary>
public sealed class GenericityRandomPool<T> where T : notnull
{
    private readonly OrderedDictionary<T, float> genericityWeights = [];

    public void SetGenericityWeight(T value, float weight) => genericityWeights[value] = weight;

    public int Count() => genericityWeights.Count;

    public void RemoveValue(T value) => genericityWeights.Remove(value);

    public void Clear() => genericityWeights.Clear();

    public T? GetRandomGenericity(bool returnToPool) => WeightedDraw.Draw(genericityWeights, returnToPool, "目标类型权重池为空，无法获取随机值");

    public void PrintGenericityWeights()
    {
        foreach (var (value, weight) in genericityWeights)
            Log.Info($"{value} {weight}");
    }
}

/// <summary>The weighted draw among integers: ids and qualities.</summary>
public sealed class WeightedIntegerRandomPool
{
    private readonly OrderedDictionary<int, float> integerWeights = [];

    public void SetIntegerWeight(int value, float weight) => integerWeights[value] = weight;

    public int Count() => integerWeights.Count;

    public void RemoveValue(int value) => integerWeights.Remove(value);

    public void Clear() => integerWeights.Clear();

    public int GetRandomInteger(bool returnToPool) => WeightedDraw.Draw(integerWeights, returnToPool, "整数权重池为空，无法获取随机整数");

    public void PrintIntegerWeights()
    {
        foreach (var (value, weight) in integerWeights)
            Log.Info($"{value} : {weight}");
    }
}

internal static class WeightedDraw
{
    /// <summary>
    /// Draws r in [0, sum] and walks the entries, subtracting weights, until r is used up. When rounding
    /// leaves a remainder at the very end, the last entry of positive weight wins, so a pool that has
    /// members never answers with a value outside them.
    /// </summary>
    public static T? Draw<T>(OrderedDictionary<T, float> weights, bool returnToPool, string emptyMessage) where T : notnull
    {
        if (weights.Count == 0)
        {
            Log.Error(emptyMessage);
            return default;
        }
        var sum = 0f;
        foreach (var w in weights.Values)
            sum += w;
        var r = Rng.Range(0f, sum);
        var index = -1;
        var lastPositive = -1;
        for (var i = 0; i < weights.Count; i++)
        {
            var w = weights.GetAt(i).Value;
            if (w > 0)
                lastPositive = i;
            r -= w;
            if (r <= 0)
            {
                index = i;
                break;
            }
        }
        if (index < 0)
            index = lastPositive >= 0 ? lastPositive : 0;
        var value = weights.GetAt(index).Key;
        if (!returnToPool)
            weights.RemoveAt(index);
        return value;
    }
}

/// <summary>A uniform draw without replacement from a multiset.</summary>
public sealed class EntityRandomPool<T>
{
    public List<T> entitys = [];

    public void Put(T value) => entitys.Add(value);

    public T? RandomPull()
    {
        if (entitys.Count == 0)
            return default;
        var value = entitys[Rng.Range(0, entitys.Count)];
        entitys.Remove(value);
        return value;
    }

    public int Count() => entitys.Count;

    public void Remove(T value) => entitys.Remove(value);

    public void Clear() => entitys.Clear();
}

public sealed class ListTool
{
    /// <summary>A shuffled ceil(count x percentage) of the list's elements; percentage lies in 0..1.</summary>
    public static List<T> GetRandomPercentageList<T>(List<T>? list, float percentage)
    {
        if (list == null || list.Count == 0)
            return [];
        var copy = new List<T>(list);
        var n = (int)MathF.Ceiling(copy.Count * percentage);
        if (n < 0 || n > copy.Count)
            throw new ArgumentOutOfRangeException(nameof(percentage));
        for (var i = 0; i < copy.Count; i++)
        {
            var j = Rng.Range(i, copy.Count);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy.GetRange(0, n);
    }
}
