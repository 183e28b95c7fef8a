using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Seventeen rounds, each stopped by the first zombie it meets.</summary>
public class Pistol : TemporaryGun
{
    public const int Magazine = 17;

    protected override int MagazineSize => Magazine;

    protected override string BulletName => "手枪&冲锋枪子弹";

    protected override string ShotSound => "Audios/枪/手枪&冲锋枪";

    public void InitPistol(SpecialEquipmentData slot) => Load(slot);
}
