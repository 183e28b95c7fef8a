using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Game.Combatants;

/// <summary>
/// A weapon that lobs what it holds at the leftmost zombie of its survivor's row: at the animation's "attack"
/// event the target is chosen afresh and the thing leaves the hand on a high arc; the hand shows the next one
/// once the attack's wait is over.
/// </summary>
public abstract class LobbedAtRow : SlotLauncher
{
    public const float FlightTime = 0.5f, ArcCells = 3, RefillWait = 0.5f;

    /// <summary>How far above the target's feet the throw is aimed.</summary>
    protected abstract float AimLift { get; }

    /// <summary>Sets the thrown thing on its way to the aim point.</summary>
    protected abstract void Throw(ProjectileBase thrown, SceneObject target, Vector3 aim);

    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag)
    {
        var targets = FindEnemiesInAttackRangeInCurrentRow(attackRange, enemyTag);
        targets.Sort((a, b) => a.WorldPosition.X.CompareTo(b.WorldPosition.X));
        return targets;
    }

    public override IEnumerable<Wait> AttackCoroutine()
    {
        ReadyAttack();
        yield return Wait.Seconds(RefillWait / attackingSpeed);
        FinishAttack();
    }

    protected override Vector3 LaunchFallback => owner!.WorldPosition + ModelShowerBase.DefaultCenterOffset;

    protected override void LaunchAt(ProjectileBase thrown, SceneObject target)
    {
        PlaySound(Bow.LaunchSound);
        Throw(thrown, target, target.WorldPosition + new Vector3(0, AimLift, 0));
    }

    /// <summary>The next one shows in the hand.</summary>
    public override void FinishAttack() => SetLoadAlpha(1);
}
