namespace Holdout.Game.Combatants;

/// <summary>The patrol officer: the cap flies off when the armour breaks.</summary>
public sealed class PoliceZombie : ZombieBase
{
    public override void Init()
    {
        base.Init();
        Controller.ResetBreakLayer(ZombieLooks.HelmetBreakAnimation);
    }

    public override void OnArmorShieldBreak() => Controller.OverlayBreak(ZombieLooks.HelmetBreakAnimation);
}
