using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Four heavy rounds past shields and helmets; each goes on three more cells through its first zombie.</summary>
public class SniperRifle() : PiercingRifle(Magazine, "Audios/枪/狙击枪", pierceCells: 3)
{
    public const int Magazine = 4;

    public void InitSniperRifle(SpecialEquipmentData slot) => Load(slot);
}
