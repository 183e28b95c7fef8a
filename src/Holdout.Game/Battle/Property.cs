/*
 * Works out what hits and heals do to a unit's HP and layers. TakeDamage screens out dead units,
 * armour piercing and avoided hits, then passes the damage through the layers chosen by the attack
 * type and takes the rest from currentHp. Each layer step goes through Defend, which wears the
 * layer down and hands the remaining damage to the next step through its out parameter. The
 * DamageResult reports what happened to the caller.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Game.Battle;

/// <summary>
/// A unit's statistics and its three protective layers. The kind of a hit decides which layers it meets
/// and in which order; what a layer stops never reaches the next one or the HP.
/// </summary>
public sealed class Property : Component
{
    public int maxHp;
    public int currentHp;
    public int maxHelmetShield;
    public int helmetShield;
    public int maxArmorShield;
    public int armorShield;
    public int maxShieldShield;
    public int shieldShield;
    public int attack;
    public float attackInterval;
    public float attackRange;
    public float attackSpeed = 1;
    public float avoidanceRate;
    public float moveSpeed;
    public float moveSpeedPrecentageBonus;

    /// <summary>
    /// A new Property starts with 0 HP and so counts as dead; currentHp must be filled before it
    /// can take damage.
    /// </summary>
    public bool IsDead => currentHp <= 0;

    public int MaxShield => maxHelmetShield + maxArmorShield + maxShieldShield;

    public int Shield => helmetShield + armorShield + shieldShield;

    /// <summary>
    /// The bonus is a fraction: a speed of 2 with -0.5 gives 1, and anything below -1 is held at 0
    /// instead of moving the unit backwards.
    /// </summary>
    public float MoveSpeed => Math.Max(0, moveSpeed * (1 + moveSpeedPrecentageBonus));

    public DamageResult TakeDamage(int damage, AttackType attackType)
    {
        var result = new DamageResult();
        // A dead unit yields an empty result, so isKilled is reported once, by the hit that brings
        // the HP to 0.
        if (IsDead)
            return result;
        // Decided before the avoidance roll, so armour-piercing hits cannot be avoided.
        if (attackType == AttackType.armorPiercing)
            return TakeOnlyShieldDamage(damage);
        // No random number is drawn at a rate of 0 or less. At 0.25, a draw below 0.25 avoids the
        // hit.
        if (avoidanceRate > 0 && Rng.Value < avoidanceRate)
        {
            result.isAvoided = true;
            return result;
        }
        switch (attackType)
        {
            case AttackType.cast:
                result.isHelmetShieldBreak = HelmetShieldDefend(damage, true, out damage, out result.isHitHelmet);
                result.isArmorShieldBreak = ArmorShieldDefend(damage, true, out damage, out result.isHitArmor);
                break;
            case AttackType.range:
                result.isArmorShieldBreak = ArmorShieldDefend(damage, true, out damage, out result.isHitArmor);
                break;
            // Burn skips the layers, so its full damage reaches the HP.
            case AttackType.burn:
                break;
            // Normal hits and any type without its own case. With 50 damage, a shield of 30 and
            // armour of 15, the shield passes on 20, the armour 5, and the HP loses 5.
            default:
                result.isShieldShieldBreak = ShieldShieldDefend(damage, true, out damage, out result.isHitShield);
                result.isArmorShieldBreak = ArmorShieldDefend(damage, true, out damage, out result.isHitArmor);
                break;
        }
        currentHp -= damage;
        if (currentHp <= 0)
        {
            currentHp = 0;
            result.isKilled = true;
        }
        return result;
    }

    /// <summary>Armour piercing: shield, helmet and armour take the hit in turn; what is left is lost, never the HP.</summary>
    public DamageResult TakeOnlyShieldDamage(int damage)
    {
        var result = new DamageResult();
        // With 45 damage, shield 10 and helmet 20, 35 and then 15 go on; armour of 30 ends at 15.
        result.isShieldShieldBreak = ShieldShieldDefend(damage, true, out damage, out result.isHitShield);
        result.isHelmetShieldBreak = HelmetShieldDefend(damage, true, out damage, out result.isHitHelmet);
        result.isArmorShieldBreak = ArmorShieldDefend(damage, true, out _, out result.isHitArmor);
        return result;
    }

    /// <summary>
    /// Healing stops at maxHp: 90 of 100 plus 30 gives 100.
    /// </summary>
    public void TakeHpRecover(int hp) => currentHp = Math.Min(maxHp, currentHp + hp);

    /// <summary>
    /// Unlike TakeHpRecover, this lifts the maximum when exceeded: 90 of 100 plus 30 gives 120 of
    /// 120.
    /// </summary>
    public void AddHp(int hp)
    {
        currentHp += hp;
        if (currentHp > maxHp)
            maxHp = currentHp;
    }

    public bool HelmetShieldDefend(int damage, bool isCanDefend, out int newDamage, out bool isHit) =>
        Defend(ref helmetShield, damage, isCanDefend, out newDamage, out isHit);

    public bool ArmorShieldDefend(int damage, bool isCanDefend, out int newDamage, out bool isHit) =>
        Defend(ref armorShield, damage, isCanDefend, out newDamage, out isHit);

    public bool ShieldShieldDefend(int damage, bool isCanDefend, out int newDamage, out bool isHit) =>
        Defend(ref shieldShield, damage, isCanDefend, out newDamage, out isHit);

    /// <summary>One layer's step: true when this hit broke it; the overflow of a broken layer goes on.</summary>
    private static bool Defend(ref int layer, int damage, bool isCanDefend, out int newDamage, out bool isHit)
    {
        newDamage = damage;
        isHit = false;
        // An empty layer lets the damage through unchanged and counts as neither hit nor broken.
        if (layer <= 0)
            return false;
        isHit = true;
        var before = layer;
        layer -= damage;
        if (layer > 0)
        {
            // With isCanDefend false the layer still wears down, but the full damage goes on.
            if (isCanDefend)
                newDamage = 0;
            return false;
        }
        // Damage equal to the layer also breaks it: 30 against 30 leaves the layer at 0 and passes
        // on 0.
        layer = 0;
        if (isCanDefend)
            newDamage = damage - before;
        return true;
    }
}
