using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Seventeen rounds, each stopped by the first zombie it meets.</summary>
public class Pistol() : TemporaryGun(Magazine, "手枪&冲锋枪子弹", "Audios/枪/手枪&冲锋枪")
{
    public const int Magazine = 17;

    public void InitPistol(SpecialEquipmentData slot) => Load(slot);
}
