using Holdout.Engine.Skeletons;

namespace Holdout.Dev.Content;

/// <summary>What a skeleton must hold for the code that plays it, and the one line that says what it lacks.</summary>
public sealed record SkeletonNeeds(IEnumerable<string> Animations, IEnumerable<string>? Slots = null, IEnumerable<string>? Attachments = null)
{
    /// <summary>Null when the skeleton is there and holds everything; else what is missing, in one line.</summary>
    public static string? Check(ContentTables t, string asset, SkeletonNeeds needs, Func<SkeletonData, IEnumerable<string>>? more = null)
    {
        var path = AssetManager.SkeletonFolder + asset;
        var (data, fault) = t.Art.Skeleton(path);
        if (data == null)
            return $"skeleton {path} {fault}";
        var lacks = new List<string>();
        void Lacking(string what, IEnumerable<string> names)
        {
            var missing = names.Distinct().ToList();
            if (missing.Count > 0)
                lacks.Add($"{what} {string.Join(", ", missing)}");
        }
        Lacking("lacks animations", needs.Animations.Where(a => a.Length > 0 && data.FindAnimation(a) == null));
        Lacking("lacks slots", (needs.Slots ?? []).Where(s => data.FindSlot(s) == null));
        Lacking("lacks attachments", (needs.Attachments ?? []).Where(a => !data.Attachments.ContainsKey(a)));
        Lacking("has pictures that are missing or unreadable:", data.Attachments.Values.Select(a => a.SpritePath).Order(StringComparer.Ordinal)
            .Where(p => t.Art.PictureFault(p) != null));
        lacks.AddRange((more?.Invoke(data) ?? []).Select(n => "needs " + n));
        return lacks.Count == 0 ? null : $"skeleton {path} {string.Join("; ", lacks)}";
    }
}
