using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Thirty rifle rounds past shields and helmets; each goes on one more cell through its first zombie.</summary>
public class AssaultRifle() : PiercingRifle(Magazine, "Audios/枪/步枪", pierceCells: 1)
{
    public const int Magazine = 30;

    public void InitAssaultRifle(SpecialEquipmentData slot) => Load(slot);
}
