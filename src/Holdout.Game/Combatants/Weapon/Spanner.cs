using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A repair tool, not a weapon: each "blow" restores HP, as much as the survivor's attack, to every damaged
/// mechanical survivor and placement item in reach, the wielder too. With nothing to mend it rests.
/// </summary>
public sealed class Spanner : WeaponBase
{
    /// <summary>The survivor kinds made of metal and wiring, which a spanner can mend.</summary>
    public static readonly int[] MechanicalHeroIds = [1, 7, 14, 17, 21, 24, 25, 30, 31];
    public const string RepairFlash = "治疗特效";

    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag)
    {
        var found = ChosenTargets();
        foreach (var h in FindEnemiesInAttackRange(attackRange, CombatantTemplates.HeroTag))
            if (h.GetComponent<HeroBase>()?.heroData is { } data && MechanicalHeroIds.Contains(data.basicHeroId) && IsDamaged(h))
                found.Add(h);
        foreach (var item in FindEnemiesInAttackRange(attackRange, CombatantTemplates.PlacementItemTag))
            if (IsDamaged(item))
                found.Add(item);
        return found;
    }

    private static bool IsDamaged(SceneObject unit) => unit.GetComponent<Property>() is { } p && p.currentHp < p.maxHp;

    public override void FinishAttack()
    {
        if (!owner.IsAlive())
            return;
        foreach (var target in attackingTargets.ToArray())
        {
            // One that fell since the swing began stays down.
            if (!target.IsAlive() || !target.ActiveInHierarchy || target.GetComponent<Property>() is not { IsDead: false })
                continue;
            ObjectPoolManager.Instance?.GetAttachment(RepairFlash)?.GetComponent<AttachmentBase>()?.AttachTo(target, owner);
            BattleManager.Instance?.TakeHpRecover(new DamageInfo { attacker = owner, attackType = AttackType.hpRecover, damage = OwnerProperty.attack, target = target });
        }
    }
}
