using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

/// <summary>A pooled one-shot effect: placed, turned, mirrored and shown for a given time, then put away.</summary>
public class SpecialEffectBase : Component
{
    public Action? onDisableAction;

    // TODO(combat): the effect's look and timing
    public virtual void StartAnimation(Vector3 position, Vector3 direction, bool isFlipX, float duration, bool isFlipY)
    {
        Object.WorldPosition = position;
    }

    protected override void OnDisabled() => onDisableAction?.Invoke();
}
