using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Thirty quick pistol rounds, each stopped by the first zombie it meets.</summary>
public class SubmachineGun : TemporaryGun
{
    public const int Magazine = 30;

    protected override int MagazineSize => Magazine;

    protected override string BulletName => "手枪&冲锋枪子弹";

    protected override string ShotSound => "Audios/枪/手枪&冲锋枪";

    public void InitSubmachineGun(SpecialEquipmentData slot) => Load(slot);
}
