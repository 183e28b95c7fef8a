using System.Numerics;

namespace Holdout.Engine.Scenes;

/// <summary>
/// A node of the scene tree: a name, a tag, a layer, ordered children, a local transform and components.
/// An object is live once it hangs under the scene's root; before that (inside a template) adding
/// components and setting values runs no hook.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> components = [];
    private readonly List<SceneObject> children = [];
    private bool activeSelf = true;
    private int layer;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        if (parent != null)
            SetParent(parent, keepWorldPosition: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
                return;
            layer = value;
            TransformChanges++;
        }
    }

    /// <summary>The path of the template this object was made from, or null.</summary>
    public string? TemplatePath { get; internal set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;

    internal Scene? Scene { get; set; }
    internal bool IsSceneRoot { get; init; }
    internal bool DestroyPending { get; set; }
    public bool IsDestroyed { get; internal set; }

    // ---- activity ----

    public bool ActiveSelf => activeSelf;

    /// <summary>Active here and in every ancestor, and part of a running scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o.activeSelf || o.IsDestroyed)
                    return false;
                if (o.IsSceneRoot)
                    return true;
            }
            return false;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        FindScene()?.Sync(this);
    }

    internal Scene? FindScene()
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.IsSceneRoot)
                return o.Scene;
        return null;
    }

    // ---- hierarchy ----

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves the object under <paramref name="parent"/>, keeping its world or its local placement.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
        var worldPos = WorldPosition;
        var worldRot = WorldRotation;
        var worldScale = LossyScale;
        var oldScene = FindScene();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition && parent != null)
        {
            var parentScale = parent.LossyScale;
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                worldScale.Z);
            localRotation = worldRot - parent.WorldRotation;
            WorldPosition = worldPos;
        }
        MarkDirty();
        var newScene = FindScene();
        oldScene?.Sync(this);
        if (newScene != oldScene)
            newScene?.Sync(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of child names.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first walk over this object and its descendants, tolerant of changes during the walk.</summary>
    public void Walk(Action<SceneObject> visit)
    {
        visit(this);
        var snapshot = children.ToArray();
        foreach (var c in snapshot)
            if (c.Parent == this)
                c.Walk(visit);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object != null)
            throw new InvalidOperationException("component already belongs to an object");
        component.Object = this;
        components.Add(component);
        CountHandler(component, 1);
        FindScene()?.SyncComponent(component);
        return component;
    }

    /// <summary>Adds a component and sets its values before any of its hooks can run.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T { Object = this };
        setup(c);
        components.Add(c);
        CountHandler(c, 1);
        FindScene()?.SyncComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        return list;
    }

    /// <summary>The first such component here or below, depth first, passing over objects switched off (unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var c in children)
        {
            if (!includeInactive && !c.activeSelf)
                continue;
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> list, bool includeInactive)
        {
            if (!includeInactive && !o.activeSelf)
                return;
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed)
                    list.Add(t);
            foreach (var child in o.children)
                Collect(child, list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component))
            CountHandler(component, -1);
    }

    /// <summary>How many of the components hear of trigger contacts: the physics step asks it of every trigger each step.</summary>
    internal int TriggerHandlerCount { get; private set; }

    private void CountHandler(Component component, int change)
    {
        if (component is Physics.ITriggerHandler)
            TriggerHandlerCount += change;
    }

    internal void DetachDestroyed()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Name;

    /// <summary>Marks the object for destruction at the end of the frame; it is disabled first.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending)
            return;
        obj.DestroyPending = true;
        var scene = obj.FindScene();
        if (scene != null)
            scene.QueueDestroy(obj);
        else
            Scene.DestroyNow(obj);
    }
}

public static class SceneObjectExtensions
{
    /// <summary>False for null and for an object whose destruction has taken effect.</summary>
    public static bool IsAlive(this SceneObject? obj) => obj is { IsDestroyed: false };

    public static bool IsAlive(this Component? component) => component is { IsDestroyed: false, Object.IsDestroyed: false };
}
