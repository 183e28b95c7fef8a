namespace Holdout.Game.Combatants;

/// <summary>The builder with an iron door: the door breaks as the carrier's does, the hard hat as the builder's.</summary>
public sealed class IronPlateWorkerZombie : ZombieBase
{
    public override void Init()
    {
        base.Init();
        var controller = Controller;
        controller.ResetBreakLayer(ZombieLooks.HelmetBreakAnimation);
        controller.SetAnimationNames(ZombieLooks.ShieldAttack, ZombieLooks.ShieldWalk, IronPlateZombie.DoorDie);
    }

    public override void OnShieldShieldBreak() => Controller.LoseShield();

    public override void OnHelmetShieldBreak() => Controller.OverlayBreak(ZombieLooks.HelmetBreakAnimation);
}
