using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Thirty rifle rounds past shields and helmets; each goes on one more cell through its first zombie.</summary>
public class AssaultRifle() : TemporaryGun(Magazine, "步枪&狙击枪子弹", "Audios/枪/步枪")
{
    public const int Magazine = 30;
    public const float PierceCells = 1;

    public void InitAssaultRifle(SpecialEquipmentData slot) => Load(slot);

    protected override void OnFirstHit(Shot shot, SceneObject zombie)
    {
        HitAndPierce(shot, zombie, PierceCells);
    }
}
