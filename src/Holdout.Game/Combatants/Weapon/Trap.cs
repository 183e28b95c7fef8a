using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;

namespace Holdout.Game.Combatants;

/// <summary>An animal trap thrower: the trap lands at the feet of the row's leftmost zombie and lies in wait there.</summary>
public sealed class Trap : LobbedAtRow
{
    protected override string LoadSlot => "weapon_12";

    protected override string ProjectileName => "捕兽夹";

    protected override float AimLift => 0.32f;

    protected override void Throw(ProjectileBase thrown, SceneObject target, Vector3 aim)
    {
        if (thrown is TrapEntity trap)
        {
            trap.belongerObj = owner;
            trap.damage = OwnerProperty.attack;
        }
        if (thrown.GetComponent<SpriteRenderer>() is { } art && owner!.GetComponent<SkeletonAnimation>() is { } body)
            art.SortingOrder = body.SortingOrder + 1;
        thrown.InitParabolaMove(aim, ArcCells * Board.cellSize, FlightTime, false, null, null);
    }
}
