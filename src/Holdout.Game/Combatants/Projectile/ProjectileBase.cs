using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

/// <summary>Everything a weapon throws or shoots: a straight flight or an arc, reporting what it touches to its launcher.</summary>
public class ProjectileBase : Component
{
    public Action? onDisableAction;

    // TODO(combat): the flights and contacts
    public virtual void Deactivate() => Object.SetActive(false);

    protected override void OnDisabled() => onDisableAction?.Invoke();
}
