namespace Holdout.Game.Combatants;

/// <summary>The builder: the hard hat flies off when the helmet breaks.</summary>
public sealed class WorkerZombie : ZombieBase
{
    public override void Init()
    {
        base.Init();
        Controller.ResetBreakLayer(ZombieLooks.HelmetBreakAnimation);
    }

    public override void OnHelmetShieldBreak() => Controller.OverlayBreak(ZombieLooks.HelmetBreakAnimation);
}
