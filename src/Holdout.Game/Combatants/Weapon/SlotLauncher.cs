using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A weapon whose slot shows the thing it launches: at the animation's "attack" event it chooses its target
/// afresh, takes the thing from its pool where the slot shows it, launches it and empties the slot. With
/// nothing in reach at that moment, the thing stays in place.
/// </summary>
public abstract class SlotLauncher : WeaponBase
{
    /// <summary>The slot of the weapon's skeleton that shows what it launches.</summary>
    protected abstract string LoadSlot { get; }

    /// <summary>The pooled projectile the thing flies as.</summary>
    protected abstract string ProjectileName { get; }

    /// <summary>Where the thing starts when the skeleton lacks the slot.</summary>
    protected abstract Vector3 LaunchFallback { get; }

    /// <summary>Sets the thing, standing where the slot showed it, on its way to the target.</summary>
    protected abstract void LaunchAt(ProjectileBase load, SceneObject target);

    public override void HandleAttackSignal(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name == AttackEvent)
            StartAttack();
    }

    public override void StartAttack()
    {
        if (!owner.IsAlive())
            return;
        attackingTargets = GetAttackTargets(OwnerProperty.attackRange, EnemyTag);
        if (attackingTargets.Count == 0 || !attackingTargets[0].IsAlive())
            return;
        if (ObjectPoolManager.Instance?.GetProjectile(ProjectileName)?.GetComponent<ProjectileBase>() is not { } load)
            return;
        var slot = Skeleton is { HasSkeleton: true } rig ? rig.Skeleton.FindSlot(LoadSlot) : null;
        load.Object.WorldPosition = slot != null ? new Vector3(Skeleton!.BoneWorldPosition(slot.Bone), 0) : LaunchFallback;
        LaunchAt(load, attackingTargets[0]);
        slot?.Alpha = 0;
    }

    /// <summary>Shows the next load in the slot, or hides it.</summary>
    protected void SetLoadAlpha(float alpha)
    {
        if (Skeleton is { HasSkeleton: true } rig && rig.Skeleton.FindSlot(LoadSlot) is { } slot)
            slot.Alpha = alpha;
    }
}
