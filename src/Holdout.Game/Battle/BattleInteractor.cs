using Holdout.Engine.Scenes;

namespace Holdout.Game.Battle;

/// <summary>A unit's receiver of hits, heals and HP raises, and of the news that it killed something.</summary>
public abstract class BattleInteractor : Component
{
    protected Property Property => GetComponent<Property>()!;

    public virtual DamageResult OnDamage(SceneObject? attacker, int damage, AttackType attackType) => Property.TakeDamage(damage, attackType);

    public virtual void OnHpRecover(SceneObject? attacker, int hp) => Property.TakeHpRecover(hp);

    public virtual void OnAddHp(SceneObject? attacker, int hp) => Property.AddHp(hp);

    public virtual void OnKill(SceneObject? killeder)
    {
    }
}
