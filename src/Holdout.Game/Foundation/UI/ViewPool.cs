using Holdout.Engine.Scenes;

namespace Holdout.Game.Foundation;

/// <summary>The pool every list of rows or cards draws from: objects are hidden and shown again, never destroyed.</summary>
public static class ViewPool
{
    public static void RecycleAll(List<SceneObject> pool)
    {
        foreach (var view in pool)
            view.SetActive(false);
    }

    /// <summary>Every object hidden and hung back under the pool's home, out of whatever held it.</summary>
    public static void RecycleAll(List<SceneObject> pool, SceneObject home)
    {
        foreach (var view in pool)
        {
            view.SetActive(false);
            view.SetParent(home, keepWorldPosition: false);
        }
    }

    /// <summary>The first hidden object of the pool, else a new one under the parent; shown, and last among its siblings.</summary>
    public static SceneObject Get(List<SceneObject> pool, Func<SceneObject> template, SceneObject parent)
    {
        var view = Take(pool, template, parent);
        view.SetAsLastSibling();
        return view;
    }

    /// <summary>The first hidden object of the pool, shown where it stands, else a new one shown under the parent.</summary>
    public static SceneObject Take(List<SceneObject> pool, Func<SceneObject> template, SceneObject parent)
    {
        foreach (var view in pool)
            if (!view.ActiveSelf)
            {
                view.SetActive(true);
                return view;
            }
        var made = template();
        made.SetParent(parent, keepWorldPosition: false);
        made.SetActive(true);
        pool.Add(made);
        return made;
    }
}
