using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A survivor's receiver of hits: the hurt overlay while it stands, the defeat when it falls, experience for kills.</summary>
public sealed class HeroBattleInteractor : BattleInteractor
{
    public override DamageResult OnDamage(SceneObject? attacker, int damage, AttackType attackType)
    {
        var result = Property.TakeDamage(damage, attackType);
        if (!Property.IsDead && !result.isAvoided)
            GetComponent<HeroRigController>()?.PlayHurtAnimation();
        if (result.isKilled)
            GetComponent<HeroBase>()?.OnDead();
        return result;
    }

    public override void OnKill(SceneObject? killeder) => GetComponent<HeroBase>()?.OnKill(killeder);
}
