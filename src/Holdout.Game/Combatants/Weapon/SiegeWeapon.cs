using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Game.Combatants;

/// <summary>
/// A machine standing on the board in front of its operator: it looks only at zombies of the operator's
/// row ahead of it, plays its own attack over its idling while the operator works it, and shows its load
/// while it winds up. It is never turned or mirrored.
/// </summary>
public abstract class SiegeWeapon : SlotLauncher
{
    /// <summary>Where the machine stands from its operator's feet.</summary>
    public static readonly Vector3 MachinePosition = new(1.5f, 0, 0);

    /// <summary>The wind-up before the attack speed; the operator works the lever this long.</summary>
    public const float WindUp = 29f / 24;

    public const int MachineTrack = 1;

    /// <summary>Zombies count as ahead when they stand further right than the machine by more than this.</summary>
    protected abstract float AheadMargin { get; }

    public override void SetDirection(Vector3 dir) => Object.LocalPosition = MachinePosition;

    /// <summary>The zombies of the operator's row ahead of the machine, the front-most first.</summary>
    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag)
    {
        var line = Object.WorldPosition.X + AheadMargin;
        var targets = ChosenTargets();
        foreach (var e in FindEnemiesInAttackRangeInCurrentRow(attackRange, enemyTag))
            if (e.WorldPosition.X > line)
                targets.Add(e);
        targets.Sort((a, b) => a.WorldPosition.X.CompareTo(b.WorldPosition.X));
        return targets;
    }

    /// <summary>The operator's work starts at once; the machine's own attack plays over its idling.</summary>
    protected override void PlayAttackAnimations()
    {
        OwnerRig?.PlayMainAnimation(ownerAttackAnimationName, false, false, attackingSpeed);
        GetComponent<WeaponRigController>()?.AddAnimation(attackAnimationName, false, 0, MachineTrack, attackingSpeed);
    }

    public override IEnumerable<Wait> AttackCoroutine()
    {
        ReadyAttack();
        yield return Wait.Seconds(WindUp / attackingSpeed);
        WoundUp();
    }

    /// <summary>What the machine does at the end of its wind-up.</summary>
    protected virtual void WoundUp()
    {
    }

    public override void ReadyAttack() => SetLoadAlpha(1);

    protected override Vector3 LaunchFallback => Object.WorldPosition + ModelShowerBase.DefaultCenterOffset;

    /// <summary>One load at the front-most zombie ahead now.</summary>
    protected override void LaunchAt(ProjectileBase load, SceneObject target) => Launch(load, target, OwnerProperty.attack);

    protected abstract void Launch(ProjectileBase load, SceneObject target, int damage);

    public override void FinishAttack()
    {
    }
}
