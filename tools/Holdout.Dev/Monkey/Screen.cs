using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Dev.Monkey;

/// <summary>A control the pointer reaches now, and the point at which it does.</summary>
public readonly record struct Reachable(SceneObject Object, Vector2 Point, bool Drags, bool Types);

/// <summary>An object that answers a press, a drag or a scroll, which may yet be hidden behind another.</summary>
public readonly record struct Candidate(SceneObject Object, bool Drags, bool Types);

/// <summary>The controls of one moment: picked at random among those the pointer reaches, or all of them.</summary>
public sealed class Controls(List<Candidate> candidates, int width, int height, Random rng)
{
    /// <summary>Candidates tried before a pick gives up: most screens show a good share of what they hold.</summary>
    private const int Tries = 40;

    public int Count => candidates.Count;

    /// <summary>A random control the pointer reaches, among those that pass the filter; null when none is found.</summary>
    public Reachable? Pick(Func<Candidate, bool>? filter = null)
    {
        var pool = filter == null ? candidates : candidates.Where(filter).ToList();
        for (var i = 0; i < Tries && pool.Count > 0; i++)
        {
            var c = pool[rng.Next(pool.Count)];
            if (Screen.PointOn(c.Object, width, height, rng) is { } p)
                return new Reachable(c.Object, p, c.Drags, c.Types);
        }
        return null;
    }

    /// <summary>Every control the pointer reaches, front-most first.</summary>
    public List<Reachable> All()
    {
        var all = new List<Reachable>();
        for (var i = candidates.Count - 1; i >= 0; i--)
            if (Screen.PointOn(candidates[i].Object, width, height, rng) is { } p)
                all.Add(new Reachable(candidates[i].Object, p, candidates[i].Drags, candidates[i].Types));
        return all;
    }
}

/// <summary>
/// What the monkey sees of the screen: the controls that answer a press where they stand, uncovered, and
/// a fingerprint of the stage and the panels and dialogs that show, which changes whenever the screen does.
/// </summary>
public static class Screen
{
    /// <summary>The canvases whose panels and dialogs make up the fingerprint; toasts and bars come and go by themselves.</summary>
    private static readonly string[] FramedCanvases = ["MainCanvas", "ActiveCanvas"];

    /// <summary>Canvas, area, panel: deeper objects are a panel's own business.</summary>
    private const int FrameDepth = 2;

    /// <summary>Every object that answers the pointer now, reached or not; which are reached is asked of each as it is picked.</summary>
    public static Controls Controls(Scene scene, int width, int height, Random rng)
    {
        Canvas.ForceUpdateCanvases();
        var found = new List<Candidate>();
        foreach (var root in scene.Root.Children)
            if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                Collect(root, found);
        return new Controls(found, width, height, rng);
    }

    private static void Collect(SceneObject o, List<Candidate> into)
    {
        if (!o.ActiveSelf)
            return;
        if (AnswersPress(o, out var drags, out var types) && o.GetComponent<RectTransform>() != null)
            into.Add(new Candidate(o, drags, types));
        foreach (var child in o.Children)
            Collect(child, into);
    }

    /// <summary>The centre when the pointer reaches the control there, else a point inside that it does reach.</summary>
    public static Vector2? PointOn(SceneObject o, int width, int height, Random rng)
    {
        var rect = RectTransform.Of(o).WorldRect;
        if (Reaches(o, rect.center, width, height))
            return rect.center;
        var p = new Vector2(rect.x + (float)rng.NextDouble() * rect.width, rect.y + (float)rng.NextDouble() * rect.height);
        return Reaches(o, p, width, height) ? p : null;
    }

    private static bool Reaches(SceneObject o, Vector2 p, int width, int height)
    {
        if (p.X < 0 || p.Y < 0 || p.X >= width || p.Y >= height)
            return false;
        var hit = UIEvents.Raycast(p);
        return hit != null && IsWithin(hit, o);
    }

    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var o = inner; o != null; o = o.Parent)
            if (o == outer)
                return true;
        return false;
    }

    /// <summary>Whether a press, a drag or a scroll on the object reaches one of its own handlers.</summary>
    public static bool AnswersPress(SceneObject o, out bool drags, out bool types)
    {
        drags = types = false;
        var answers = false;
        foreach (var c in o.Components)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is IBeginDragHandler or IDragHandler)
                drags = answers = true;
            if (c is InputField)
                types = true;
            if (c is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler or IScrollHandler)
                answers = true;
        }
        return answers;
    }

    /// <summary>The stage and the names of what shows on the main and front canvases, down to the panels.</summary>
    public static string Fingerprint(Scene scene)
    {
        var parts = new List<string> { (GameManager.Instance?.currentGameStage ?? GameStage.none).ToString() };
        foreach (var root in scene.Root.Children)
            if (root.ActiveInHierarchy && FramedCanvases.Contains(root.Name))
                Frame(root, 0, parts);
        return string.Join("|", parts);
    }

    private static void Frame(SceneObject o, int depth, List<string> into)
    {
        if (depth > FrameDepth)
            return;
        foreach (var child in o.Children)
            if (child.ActiveSelf)
            {
                into.Add(child.Name);
                Frame(child, depth + 1, into);
            }
    }
}
