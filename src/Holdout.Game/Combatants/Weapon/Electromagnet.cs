using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// An electromagnet: where it lands it tears at the metal of the zombie kinds that wear helmets, plates or
/// shields, wearing down only those layers; flesh and the other kinds are untouched.
/// </summary>
public sealed class Electromagnet : AimedThrowable
{
    /// <summary>The zombie kinds that carry metal.</summary>
    public static readonly int[] MetalZombieIds = [4, 5, 6, 7, 10, 12, 16, 17];

    protected override string ProjectileName => "电磁铁";

    public void InitThrowElectromagnet(Vector2 point) => InitThrow(point);

    protected override void Land(Vector3 point, SceneObject thrower, int damage)
    {
        var battle = BattleManager.Instance!;
        foreach (var zombie in battle.FindGameObjectInRange(new Vector2(point.X, point.Y), LandingRange, CombatantTemplates.ZombieTag))
        {
            Log.Info("找到僵尸");
            if (zombie.GetComponent<ZombieBase>() is { } kind && MetalZombieIds.Contains(kind.zombieId))
                battle.TakeDamage(new DamageInfo { attacker = thrower, attackType = AttackType.armorPiercing, damage = damage, target = zombie });
        }
    }
}
