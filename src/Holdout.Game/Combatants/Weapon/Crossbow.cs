using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A hunting crossbow: a straight bolt at the nearest zombie in reach, piercing on for a cell and a half.</summary>
public class Crossbow : RangedWeapon
{
    public const string BoltName = "箭", BoltSlot = "weapon_10";
    public const string DrawSound = "Audios/幸存者攻击/弓箭";
    public const float PierceCells = 1.5f;

    protected override string ProjectileName => BoltName;

    protected override string LaunchSlot => BoltSlot;

    protected override string? ReleaseSound => null;

    public override void EquipedByHero(SceneObject hero)
    {
        base.EquipedByHero(hero);
        SetOwnerHandAlpha(0);
    }

    protected override void BeginAttack() => PlaySound(DrawSound);

    protected override void Launch(ProjectileBase missile, SceneObject target, int damage) =>
        new PiercingShot(missile, owner!, target, damage, AttackType.range, PierceCells).Fire();
}
