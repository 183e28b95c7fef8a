using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A fuel javelin: its burning blow passes every layer, and it pierces on for five cells.</summary>
public class Javelin : RangedWeapon
{
    public const string JavelinName = "标枪", JavelinSlot = "weapon_5";
    public const float PierceCells = 5;

    protected override string ProjectileName => JavelinName;

    protected override string LaunchSlot => JavelinSlot;

    protected override void Launch(ProjectileBase missile, SceneObject target, int damage) =>
        new PiercingShot(missile, owner!, target, damage, AttackType.burn, PierceCells).Fire();
}
