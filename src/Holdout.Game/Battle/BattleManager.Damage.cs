using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Battle;

/// <summary>The road of every hit, heal and HP raise: the attacker's hit buffs, then the target's interactor.</summary>
public sealed partial class BattleManager
{
    private readonly List<Collider> overlapBuffer = [];

    public DamageResult TakeDamage(DamageInfo damageInfo)
    {
        var result = new DamageResult();
        var attacker = damageInfo.attacker;
        if (attacker.IsAlive())
            attacker!.GetComponent<BuffMoudle>()?.OnHitBuff(damageInfo);
        if (!damageInfo.target.IsAlive() || damageInfo.target!.GetComponent<BattleInteractor>() is not { } interactor)
            return result;
        result = interactor.OnDamage(attacker, damageInfo.damage, damageInfo.attackType);
        if (result.isKilled && attacker.IsAlive())
            attacker!.GetComponent<BattleInteractor>()?.OnKill(damageInfo.target);
        return result;
    }

    public void TakeHpRecover(DamageInfo damageInfo)
    {
        if (damageInfo.target.IsAlive())
            damageInfo.target!.GetComponent<BattleInteractor>()?.OnHpRecover(damageInfo.attacker, damageInfo.damage);
    }

    public void TakeAddHp(DamageInfo damageInfo)
    {
        if (damageInfo.target.IsAlive())
            damageInfo.target!.GetComponent<BattleInteractor>()?.OnAddHp(damageInfo.attacker, damageInfo.damage);
    }

    /// <summary>
    /// The living objects of a tag whose collider touches the circle, in the physics query's order; an object
    /// with two touching colliders is listed twice.
    /// </summary>
    public List<SceneObject> FindGameObjectInRange(Vector2 targetPos, float range, string targetTag)
    {
        var found = new List<SceneObject>();
        FindGameObjectInRange(targetPos, range, targetTag, found);
        return found;
    }

    /// <summary>As the other overload, into a list the caller keeps, for searches made every step.</summary>
    public void FindGameObjectInRange(Vector2 targetPos, float range, string targetTag, List<SceneObject> found)
    {
        found.Clear();
        Physics.OverlapCircleAll(targetPos, range, overlapBuffer);
        foreach (var collider in overlapBuffer)
            if (collider.Object.Tag == targetTag && collider.GetComponent<Property>() is { IsDead: false })
                found.Add(collider.Object);
    }

    public bool IsPosCanCastRange(Vector2 pos) => MapManager.Instance!.battleRect.Contains(pos);
}
