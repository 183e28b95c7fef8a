using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A vial of sedative: it strikes the zombie it was thrown at and splashes over those around it, each of
/// them hurt a little and slowed by the medicine. A vial that misses breaks where it lands, and the zombies
/// stepping into the puddle in its short life are splashed instead.
/// </summary>
public sealed class MedicineBottle : LobbedAtRow
{
    public const string Broken = "药瓶破裂", BreakSound = "Audios/僵尸受击/药剂师";
    public const int SplashDamage = 15;
    public const float PuddleTime = 0.3f, PuddleDrift = 0.01f;

    protected override string LoadSlot => "weapon_6";

    protected override string ProjectileName => "药瓶";

    protected override float AimLift => 0.84f;

    protected override void Throw(ProjectileBase vial, SceneObject target, Vector3 aim)
    {
        var thrower = owner!;
        var damage = OwnerProperty.attack;
        vial.InitParabolaMove(aim, ArcCells * Board.cellSize, FlightTime, false,
            touched => OnDirectHit(vial, touched, target, thrower, damage),
            point => OnMiss(point, thrower));
    }

    /// <summary>Only the chosen target stops the vial; it flies on past the others, and past the target's body once it fell.</summary>
    private static void OnDirectHit(ProjectileBase vial, SceneObject touched, SceneObject target, SceneObject thrower, int damage)
    {
        if (touched != target || target.GetComponent<Property>() is { IsDead: true })
            return;
        var battle = BattleManager.Instance!;
        battle.TakeDamage(new DamageInfo { attacker = thrower, attackType = AttackType.cast, damage = damage, target = target });
        var splash = vial.Object.WorldPosition;
        ShowPuddle(splash, null);
        // The splash spreads along the thrower's row, whatever height the vial broke at.
        var rowY = thrower.IsAlive() ? Board.GetMapPosition(Board.GetGridIndex(thrower.WorldPosition)).Y : splash.Y;
        foreach (var zombie in battle.FindGameObjectInRange(new Vector2(splash.X, rowY), Board.cellSize, CombatantTemplates.ZombieTag))
            Splash(zombie, thrower);
        vial.Deactivate();
        PlaySound(BreakSound);
    }

    private static void OnMiss(Vector3 point, SceneObject thrower)
    {
        ShowPuddle(point, touched =>
        {
            if (touched.Tag == CombatantTemplates.ZombieTag)
                Splash(touched, thrower);
        });
        PlaySound(BreakSound);
    }

    /// <summary>The broken vial stands where it broke for a moment; while it does, it is the splash's reach.</summary>
    private static void ShowPuddle(Vector3 at, Action<SceneObject>? splash)
    {
        if (ObjectPoolManager.Instance?.GetProjectile(Broken)?.GetComponent<ProjectileBase>() is not { } puddle)
            return;
        puddle.Object.WorldPosition = at;
        puddle.InitStraightLineMove(Vector3.UnitY, PuddleDrift, PuddleTime, false, splash, null);
    }

    private static void Splash(SceneObject zombie, SceneObject thrower)
    {
        BattleManager.Instance!.TakeDamage(new DamageInfo { attacker = thrower, attackType = AttackType.cast, damage = SplashDamage, target = zombie });
        zombie.GetComponent<BuffMoudle>()?.AddBuff(BuffDefinitions.Medicine, 1, 1, thrower);
    }
}
