using Holdout.Engine.Timing;

namespace Holdout.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Hooks run in this order over an object's life:
/// <see cref="OnCreated"/> and <see cref="OnEnabled"/> inside the call that first makes it active,
/// <see cref="OnFirstFrame"/> once before its first step or frame, then every
/// <see cref="OnFixedStep"/>, <see cref="OnFrame"/> and <see cref="OnLateFrame"/>;
/// <see cref="OnDisabled"/> whenever it stops being active, <see cref="OnDestroyed"/> last.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            Object?.FindScene()?.SyncComponent(this);
        }
    }

    /// <summary>True while the hooks consider the component running (enabled in an active object).</summary>
    public bool IsActiveAndEnabled => HookedEnabled;

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }
    internal bool HookedEnabled { get; set; }
    internal bool FirstFrameDone { get; set; }
    internal bool FirstFrameQueued { get; set; }
    internal bool HasRoutines { get; set; }

    /// <summary>Where the scene keeps the component in each of its hook lists, or -1.</summary>
    internal readonly int[] HookSlots = [-1, -1, -1];

    public string Name => Object.Name;
    public string Tag => Object.Tag;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => Routines.Start(this, steps);

    /// <summary>Stops a routine. Harmless when it has finished, and allowed from inside it.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routines.StopAllOf(this);

    /// <summary>Removes just this component at the frame's end, after disabling it.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
            return;
        var scene = component.Object.FindScene();
        if (scene != null)
            scene.QueueDestroy(component);
        else
        {
            component.IsDestroyed = true;
            component.Object.RemoveComponent(component);
        }
    }
}
