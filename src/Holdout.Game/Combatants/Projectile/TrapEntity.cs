using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// An animal trap: it lands flat where it was thrown and waits a few seconds for a zombie to step on it,
/// snaps shut on the nearest one, burns it once and holds it still; then it closes and goes back to its pool.
/// </summary>
public sealed class TrapEntity : ProjectileBase
{
    public SceneObject? belongerObj;
    public int damage;
    public SceneObject? clampedObj;

    public const string OpenArt = CombatantTemplates.ProjectileArt + "捕兽夹", ShutArt = CombatantTemplates.ProjectileArt + "捕兽夹_闭合";
    public const float WaitTime = 5, HoldTime = 3;

    /// <summary>The closing fades the trap away well within the pool's second before it hands it out again.</summary>
    public const float CloseTime = 0.4f;

    private Routine? closing;

    private SpriteRenderer? Art => GetComponent<SpriteRenderer>();

    /// <summary>The arc, a frame at a time; at the target the trap lies flat and starts waiting.</summary>
    public override IEnumerable<Wait> ParabolaMoveCoroutine(Vector3 targetPos, float height, float duration)
    {
        Rearm();
        foreach (var wait in Arc(targetPos, height, duration, Wait.Frame, _ => { }))
            yield return wait;
        Object.WorldPosition = targetPos;
        Object.LocalRotation = 0;
        foreach (var wait in FindTargetThenAttackCoroutine())
            yield return wait;
    }

    /// <summary>A pooled trap comes back open, whole and holding nothing.</summary>
    private void Rearm()
    {
        StopRoutine(closing);
        closing = null;
        clampedObj = null;
        if (Art is { } art)
        {
            art.Sprite = Resources.LoadSprite(OpenArt);
            art.Color = Color.white;
        }
    }

    public IEnumerable<Wait> FindTargetThenAttackCoroutine()
    {
        var remaining = WaitTime;
        while (true)
        {
            if (remaining <= 0)
            {
                Deactivate();
                yield break;
            }
            if (TryDoAttack())
                yield break;
            remaining -= Time.DeltaTime;
            yield return Wait.Frame;
        }
    }

    /// <summary>Catches the nearest zombie that stands on the trap, not one that only reaches into it.</summary>
    private readonly List<SceneObject> candidates = [];

    public bool TryDoAttack()
    {
        var battle = BattleManager.Instance!;
        var reach = MapManager.Instance!.cellSize * 0.5f;
        var here = Object.WorldPosition;
        // Asked every frame while the trap lies open: the search fills the trap's own list.
        battle.FindGameObjectInRange(new Vector2(here.X, here.Y), reach, CombatantTemplates.ZombieTag, candidates);
        SceneObject? nearest = null;
        var best = float.MaxValue;
        foreach (var zombie in candidates)
        {
            var distance = Vector3.Distance(zombie.WorldPosition, here);
            if (distance < best)
                (nearest, best) = (zombie, distance);
        }
        if (nearest == null || best > reach)
            return false;
        if (Art is { } art)
            art.Sprite = Resources.LoadSprite(ShutArt);
        battle.TakeDamage(new DamageInfo { attacker = belongerObj, attackType = AttackType.burn, damage = damage, target = nearest });
        StartRoutine(Clamp(nearest));
        return true;
    }

    public IEnumerable<Wait> Clamp(SceneObject target)
    {
        // One the catch itself killed is not held: it plays its death and goes back to its pool.
        if (target.GetComponent<Property>() is not { IsDead: false } || target.GetComponent<ZombieController>() is not { } zombie)
        {
            Deactivate();
            yield break;
        }
        clampedObj = target;
        zombie.BeingImmobilized(Object);
        var trap = Object;
        // A knock-back may have freed the zombie already; letting go again would cut into its shove.
        onDisableAction += () =>
        {
            if (zombie.immobileTargets.Contains(trap))
                zombie.ReleaseImmobile(trap);
        };
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= HoldTime)
            {
                Deactivate();
                yield break;
            }
            if (!clampedObj.IsAlive() || !clampedObj.ActiveInHierarchy || clampedObj.GetComponent<Property>() is { IsDead: true })
                Deactivate();
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
        }
    }

    /// <summary>Closes instead of vanishing: the trap stays until its closing has run.</summary>
    public override void Deactivate()
    {
        if (closing != null || !Object.ActiveInHierarchy)
            return;
        closing = StartRoutine(Closing());
    }

    private IEnumerable<Wait> Closing()
    {
        if (Art is { } art)
            art.Sprite = Resources.LoadSprite(ShutArt);
        for (var elapsed = 0f; elapsed < CloseTime; elapsed += Time.DeltaTime)
        {
            Art?.Color = Color.white.WithAlpha(1 - elapsed / CloseTime);
            yield return Wait.Frame;
        }
        Die();
    }

    /// <summary>Back to the pool; the held zombie is let go on the way.</summary>
    public void Die()
    {
        closing = null;
        Object.SetActive(false);
    }
}
