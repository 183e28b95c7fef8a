using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A mounted crossbow: its heavy bolt flies straight when the machine's animation looses it, and pierces four cells.</summary>
public class CrossbowVehicle : SiegeWeapon
{
    public const string BoltName = "弩箭", BoltSlot = "nujian";
    public const float PierceCells = 4;

    /// <summary>Zombies almost at the machine's mouth are below its aim.</summary>
    public const float BlindMargin = 0.64f;

    protected override float AheadMargin => BlindMargin;

    protected override string LoadSlot => BoltSlot;

    protected override string ProjectileName => BoltName;

    protected override void Launch(ProjectileBase load, SceneObject target, int damage) =>
        new PiercingShot(load, owner!, target, damage, AttackType.range, PierceCells).Fire();
}
