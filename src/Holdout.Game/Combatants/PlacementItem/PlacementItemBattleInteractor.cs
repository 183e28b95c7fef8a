/*
 * Passes each hit to the item's Property and, when that hit kills, calls OnDead, which frees the
 * item's cells and destroys it.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A placement item's receiver of hits and repairs.</summary>
public sealed class PlacementItemBattleInteractor : BattleInteractor
{
    public override DamageResult OnDamage(SceneObject? attacker, int damage, AttackType attackType)
    {
        var result = Property.TakeDamage(damage, attackType);
        if (result.isKilled)
            GetComponent<PlacementItemBase>()?.OnDead();
        return result;
    }
}
