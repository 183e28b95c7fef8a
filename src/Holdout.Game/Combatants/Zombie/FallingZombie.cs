using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// Drops from the sky half a cell in front of a survivor, stands up, and fights where it landed without
/// ever walking, bleeding until it dies. With no survivor to fall on it never enters the battle.
/// </summary>
public sealed class FallingZombie : ZombieBase
{
    public string fallAnimationName = "fall";
    public string landAnimationName = "land";

    /// <summary>Survivors left of this stand too far back to be fallen on.</summary>
    public const float LeftmostTargetX = -6;
    public const float FallHeightCells = 10, FallSeconds = 1, LandSeconds = 1;
    public const float BleedPeriod = 1;
    public const int BleedDamage = 10;

    private bool IsDead => Property.IsDead;

    public override void Init()
    {
        InitProperty();
        if (Collider is { } collider)
            collider.Enabled = false;
        StartRoutine(ComeOnStage());
        Controller.currentStatus = RoleStatus.idle;
    }

    private IEnumerable<Wait> ComeOnStage()
    {
        yield return StartRoutine(Fall());
        if (IsDead || !Object.ActiveInHierarchy)
            yield break;
        if (Collider is { } collider)
            collider.Enabled = true;
        if (IsDead)
            yield break;
        yield return StartRoutine(StandUp());
    }

    private IEnumerable<Wait> Fall()
    {
        var board = MapManager.Instance!;
        var candidates = new List<SceneObject>();
        foreach (var d in board.heroPosDatas)
            if (d.heroObj.IsAlive() && d.heroObj!.WorldPosition.X >= LeftmostTargetX)
                candidates.Add(d.heroObj);
        if (candidates.Count == 0)
        {
            // The battle counts only a zombie still standing after its set-up.
            Object.SetActive(false);
            yield break;
        }
        if (IsDead)
            yield break;
        Controller.roleRigController.PlayMainAnimation(fallAnimationName, true, true, 1);
        var survivor = candidates[Rng.Range(0, candidates.Count)].WorldPosition;
        var landing = new Vector3(survivor.X + board.cellSize * 0.5f, survivor.Y, survivor.Z);
        var start = landing + new Vector3(0, board.cellSize * FallHeightCells, 0);
        Object.WorldPosition = start;
        // Drawn in the row it falls into, not the one it was sent down.
        if (GetComponent<Engine.Graphics.Renderer>() is { } renderer)
            renderer.SortingOrder = board.GetSortingOrder(board.GetGridIndex(landing).y);
        var elapsed = 0f;
        while (elapsed < FallSeconds)
        {
            elapsed += Time.DeltaTime;
            Object.WorldPosition = start + (landing - start) * MathF.Min(1, elapsed / FallSeconds);
            yield return Wait.Frame;
        }
        Object.WorldPosition = landing;
    }

    private IEnumerable<Wait> StandUp()
    {
        if (IsDead)
            yield break;
        var controller = Controller;
        controller.roleRigController.PlayMainAnimation(landAnimationName, true, true, 1);
        yield return Wait.Seconds(LandSeconds);
        controller.isBanMove = true;
        controller.rigControllerBase.SetAnimationEmpty(0);
        controller.StartBehaviour();
        StartRoutine(Bleed());
    }

    private IEnumerable<Wait> Bleed()
    {
        if (IsDead)
            yield break;
        while (true)
        {
            yield return Wait.Seconds(BleedPeriod);
            BattleManager.Instance?.TakeDamage(new DamageInfo { attacker = null, attackType = AttackType.burn, damage = BleedDamage, target = Object });
        }
    }

    public override void OnDead()
    {
        StopAllRoutines();
        base.OnDead();
    }
}
