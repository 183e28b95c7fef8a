using Holdout.Engine.Storage;

namespace Holdout.Dev.Content.Rules;

/// <summary>
/// Every picture that another picture draws by reference is there: the loader inlines it, and a missing
/// or runaway reference makes the whole including picture unreadable.
/// </summary>
public static class IncludeRules
{
    private static readonly string[] PictureFolders = ["UI", "Sprite", "Icon", "Skeletons"];

    public static IEnumerable<Check> All() => [Includes];

    private static IEnumerable<Problem> Includes(ContentTables t)
    {
        var root = t.Art.Store.Root;
        foreach (var folder in PictureFolders.Select(f => Path.Combine(root, f)).Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var text = File.ReadAllText(file);
                string? fault = null;
                try
                {
                    SvgIncludes.Expand(text, file, root);
                }
                catch (InvalidDataException e)
                {
                    fault = e.Message[(e.Message.IndexOf(": ", StringComparison.Ordinal) + 2)..];
                }
                if (fault != null)
                    yield return new Problem(Path.GetRelativePath(root, file).Replace('\\', '/'), null, null, null, fault);
            }
        }
    }
}
