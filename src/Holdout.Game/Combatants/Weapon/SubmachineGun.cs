using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Thirty quick pistol rounds, each stopped by the first zombie it meets.</summary>
public class SubmachineGun() : TemporaryGun(Magazine, "手枪&冲锋枪子弹", "Audios/枪/手枪&冲锋枪")
{
    public const int Magazine = 30;

    public void InitSubmachineGun(SpecialEquipmentData slot) => Load(slot);
}
