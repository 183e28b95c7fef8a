using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

/// <summary>A short-lived effect that clings to a unit: burning, a paralysing hold, a heal flash.</summary>
public class AttachmentBase : Component
{
    public SceneObject? attachTarget;
    public SceneObject? belonger;
    public Action? onDisableAction;

    // TODO(buffs): the kinds and their work
    public virtual void AttachTo(SceneObject target, SceneObject? belonger)
    {
        attachTarget = target;
        this.belonger = belonger;
    }

    public virtual void Deactivate() => Object.SetActive(false);

    protected override void OnDisabled() => onDisableAction?.Invoke();
}
