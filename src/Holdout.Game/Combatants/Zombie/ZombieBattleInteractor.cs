using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A zombie's receiver of hits: the break hooks of the layers this hit broke, helmet first, then its death.</summary>
public sealed class ZombieBattleInteractor : BattleInteractor
{
    public override DamageResult OnDamage(SceneObject? attacker, int damage, AttackType attackType)
    {
        var result = Property.TakeDamage(damage, attackType);
        var zombie = GetComponent<ZombieBase>()!;
        if (result.isHelmetShieldBreak)
            zombie.OnHelmetShieldBreak();
        if (result.isArmorShieldBreak)
            zombie.OnArmorShieldBreak();
        if (result.isShieldShieldBreak)
            zombie.OnShieldShieldBreak();
        if (result.isKilled)
            zombie.OnDead();
        return result;
    }
}
