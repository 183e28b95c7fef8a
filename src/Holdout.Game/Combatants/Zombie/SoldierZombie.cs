namespace Holdout.Game.Combatants;

/// <summary>The soldier: the helmet flies off when the armour breaks.</summary>
public sealed class SoldierZombie : ZombieBase
{
    public override void Init()
    {
        base.Init();
        Controller.ResetBreakLayer(ZombieLooks.HelmetBreakAnimation);
    }

    public override void OnArmorShieldBreak() => Controller.OverlayBreak(ZombieLooks.HelmetBreakAnimation);
}
