using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Game.Combatants;

/// <summary>
/// A short-lived pooled effect that clings to a unit: it sits at the unit's centre as its child, draws
/// just above it, does its work over a few seconds and then disables itself, which returns it to its pool.
/// </summary>
public class AttachmentBase : Component
{
    public SceneObject? attachTarget;
    public SceneObject? belonger;
    public Action? onDisableAction;

    public virtual void AttachTo(SceneObject target, SceneObject? belonger)
    {
        attachTarget = target;
        this.belonger = belonger;
        var centre = target.GetComponent<ModelShowerBase>()?.GetCenterPos() ?? target.WorldPosition;
        Object.SetParent(target, keepWorldPosition: true);
        Object.WorldPosition = centre;
        if (GetComponent<Renderer>() is { } renderer && target.GetComponent<Renderer>() is { } targetRenderer)
            renderer.SortingOrder = targetRenderer.SortingOrder + 1;
        if (Work() is { } work)
            StartRoutine(work);
    }

    /// <summary>What the kind does once it clings, as a timeline that starts at once; a plain attachment only clings.</summary>
    protected virtual IEnumerable<Wait>? Work() => null;

    public virtual void Deactivate() => Object.SetActive(false);

    protected override void OnDisabled() => onDisableAction?.Invoke();

    protected bool TargetGone => !attachTarget.IsAlive() || !attachTarget!.ActiveInHierarchy;
}
