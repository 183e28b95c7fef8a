using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Thirty rifle rounds past shields and helmets; each goes on one more cell through its first zombie.</summary>
public class AssaultRifle : TemporaryGun
{
    public const int Magazine = 30;
    public const float PierceCells = 1;

    protected override int MagazineSize => Magazine;

    protected override string BulletName => "步枪&狙击枪子弹";

    protected override string ShotSound => "Audios/枪/步枪";

    public void InitAssaultRifle(SpecialEquipmentData slot) => Load(slot);

    protected override void OnFirstHit(Shot shot, SceneObject zombie)
    {
        HitAndPierce(shot, zombie, PierceCells);
    }
}
