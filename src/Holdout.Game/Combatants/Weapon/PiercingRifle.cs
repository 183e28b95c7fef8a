using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

/// <summary>A rifle: its rounds hit past shields and helmets, and each goes on through its first zombie for some cells.</summary>
public abstract class PiercingRifle(int magazineSize, string shotSound, float pierceCells) : TemporaryGun(magazineSize, BulletName, shotSound)
{
    public const string BulletName = "步枪&狙击枪子弹";

    protected override void OnFirstHit(Shot shot, SceneObject zombie) => HitAndPierce(shot, zombie, pierceCells);
}
