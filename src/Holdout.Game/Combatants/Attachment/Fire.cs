using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Burning: three burns a second apart, each splashing a little on units of the target's kind close by.</summary>
public sealed class Fire : BurningAttachment
{
    public const int BurnTicks = 3, BurnDamage = 6, SplashDamage = 2;
    public const float SplashCells = 0.3f;

    protected override int Ticks => BurnTicks;

    protected override void Burn()
    {
        var battle = BattleManager.Instance!;
        battle.TakeDamage(new DamageInfo { attacker = belonger, target = attachTarget, attackType = AttackType.burn, damage = BurnDamage });
        foreach (var near in FindSameTagAroundTarget(attachTarget!, MapManager.Instance!.cellSize * SplashCells))
            battle.TakeDamage(new DamageInfo { attacker = belonger, target = near, attackType = AttackType.range, damage = SplashDamage });
    }

    /// <summary>Everything of the target's tag whose collider touches the circle about the fire, the dead included.</summary>
    public List<SceneObject> FindSameTagAroundTarget(SceneObject target, float radius)
    {
        var found = new List<SceneObject>();
        var p = Object.WorldPosition;
        foreach (var collider in Holdout.Engine.Physics.Physics.OverlapCircleAll(new System.Numerics.Vector2(p.X, p.Y), radius))
            if (collider.Object.Tag == target.Tag)
                found.Add(collider.Object);
        return found;
    }
}
