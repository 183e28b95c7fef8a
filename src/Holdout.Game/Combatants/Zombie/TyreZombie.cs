using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// Pushes a tyre ahead of it and rams the first of the player's units in its row that the tyre runs
/// into, once a life; the tyre is lost then, or when hits break it first.
/// </summary>
public sealed class TyreZombie : ZombieBase, ITriggerHandler
{
    public bool isTyreExist;

    public const int RamDamage = 2000;
    public const string TyreWalk = "walk_0", BareWalk = "walk_1";

    /// <summary>The tyre reaches out in front of the body; without it the body alone is hit.</summary>
    public static readonly Vector2 TyreOffset = new(-0.7f, 1.04f), TyreSize = new(2.29f, 2.29f);
    public static readonly Vector2 BodyOffset = new(-0.3f, 1.04f), BodySize = new(1.5f, 2.29f);

    public override void Init()
    {
        base.Init();
        Controller.walkAnimationName = TyreWalk;
        SetShape(TyreOffset, TyreSize);
        isTyreExist = true;
    }

    public override void OnShieldShieldBreak()
    {
        var controller = Controller;
        controller.walkAnimationName = BareWalk;
        controller.EnterStatus(RoleStatus.shieldBreak);
        SetShape(BodyOffset, BodySize);
        isTyreExist = false;
    }

    private void SetShape(Vector2 offset, Vector2 size)
    {
        if (Collider is not CapsuleCollider capsule)
            return;
        capsule.Offset = offset;
        capsule.Size = size;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!isTyreExist || other.Object.Tag is not (CombatantTemplates.HeroTag or CombatantTemplates.PlacementItemTag))
            return;
        var target = other.Object;
        if (!Controller.GetAttackCandidates().Contains(target))
            return;
        BattleManager.Instance?.TakeDamage(new DamageInfo { attacker = Object, attackType = AttackType.normal, damage = RamDamage, target = target });
        Property.shieldShield = 0;
        OnShieldShieldBreak();
    }
}
