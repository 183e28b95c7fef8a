using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A long thrust through one side of the row: every zombie there is struck, but nothing is shoved or freed.
/// The fork is drawn over its survivor, who holds it out in front.
/// </summary>
public sealed class PrickSpear : RowSweepWeapon
{
    public const string ThrustEffect = "长矛突刺", TipSlot = "weapon_0";
    public const float ThrustTime = 0.4f, ThrustReach = 0.25f;

    public override void EquipedByHero(SceneObject hero)
    {
        base.EquipedByHero(hero);
        if (Skeleton is { } renderer && hero.GetComponent<SkeletonAnimation>() is { } body)
            renderer.SortingOrder = body.SortingOrder + 1;
    }

    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag) => OneSideTargets(attackRange, enemyTag);

    public override void FinishAttack()
    {
        if (!owner.IsAlive())
            return;
        var range = OwnerProperty.attackRange;
        var targets = RebuildTargets().FindAll(IsPresent);
        if (targets.Count == 0)
            return;
        ShowThrust(targets[0], range);
        foreach (var target in targets)
            BattleManager.Instance?.TakeDamage(Hit(target, AttackType.normal));
        PlayHitSound(new DamageResult());
    }

    /// <summary>The flash leaves the fork's tip, a quarter of the reach further on; its art points left.</summary>
    private void ShowThrust(SceneObject target, float range)
    {
        if (Skeleton is not { HasSkeleton: true } rig || rig.Skeleton.FindSlot(TipSlot) is not { } slot)
            return;
        var left = target.WorldPosition.X < owner!.WorldPosition.X;
        var tip = rig.BoneWorldPosition(slot.Bone);
        var at = new System.Numerics.Vector3(tip.X + (left ? -range : range) * ThrustReach, tip.Y, 0);
        SpecialEffectBase.Show(ThrustEffect, at, target.WorldPosition - owner.WorldPosition, !left, ThrustTime / attackingSpeed, false);
    }
}
