using Holdout.Engine.Hosting;
using Holdout.Engine.Services;

namespace Holdout.Engine.Scenes;

/// <summary>
/// Object templates: functions registered under a resource path that build a detached object tree
/// with its values set. Making one places the tree in the scene, and only then do its hooks run.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);

    public void Register(string path, Func<SceneObject> build) => builders[path] = build;

    public bool Has(string path) => builders.ContainsKey(path);

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>Builds the template under <paramref name="parent"/> (the scene's top when null); null when unknown.</summary>
    public SceneObject? Instantiate(string path, SceneObject? parent, bool active = true)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            Log.WarningOnce("template:" + path, $"missing template: {path}");
            return null;
        }
        var obj = build();
        obj.TemplatePath = path;
        if (!active)
            obj.SetActive(false);
        obj.SetParent(parent ?? EngineHost.Require().Scene.Root, keepWorldPosition: false);
        return obj;
    }
}

public static class Templates
{
    private static TemplateRegistry Registry => EngineHost.Require().Templates;

    public static void Register(string path, Func<SceneObject> build) => Registry.Register(path, build);
    public static bool Has(string path) => Registry.Has(path);
    public static SceneObject? Instantiate(string path, SceneObject? parent = null, bool active = true) => Registry.Instantiate(path, parent, active);
}
