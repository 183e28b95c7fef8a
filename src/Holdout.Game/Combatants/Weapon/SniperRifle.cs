using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Four heavy rounds past shields and helmets; each goes on three more cells through its first zombie.</summary>
public class SniperRifle() : TemporaryGun(Magazine, "步枪&狙击枪子弹", "Audios/枪/狙击枪")
{
    public const int Magazine = 4;
    public const float PierceCells = 3;

    public void InitSniperRifle(SpecialEquipmentData slot) => Load(slot);

    protected override void OnFirstHit(Shot shot, SceneObject zombie)
    {
        HitAndPierce(shot, zombie, PierceCells);
    }
}
