namespace Holdout.Game.Combatants;

/// <summary>
/// The riot officer, with a riot shield and body armour: how it looks at the end depends on which
/// broke first, as the armour's break reads whether the shield still stands.
/// </summary>
public sealed class SpecialPoliceZombie : ZombieBase
{
    public const string ShieldedHelmetBreak = "helmetBreak_1", BareHelmetBreak = "helmetBreak_0";
    public const string ArmourlessAttack = "attack_2", ArmourlessWalk = "walk_2", ArmourlessDie = "die_2";

    /// <summary>Falling with the shield still up, or armoured behind it.</summary>
    public const string ShieldedDie = "die_0";

    public override void Init()
    {
        base.Init();
        var controller = Controller;
        controller.ResetBreakLayer(ShieldedHelmetBreak);
        controller.SetAnimationNames(ZombieLooks.ShieldAttack, ZombieLooks.ShieldWalk, ShieldedDie);
    }

    public override void OnArmorShieldBreak()
    {
        var controller = Controller;
        if (Property.shieldShield >= 1)
        {
            controller.SetAnimationNames(ZombieLooks.ShieldAttack, ZombieLooks.ShieldWalk, ShieldedDie);
            controller.OverlayBreak(ShieldedHelmetBreak);
        }
        else
        {
            controller.SetAnimationNames(ArmourlessAttack, ArmourlessWalk, ArmourlessDie);
            controller.OverlayBreak(BareHelmetBreak);
        }
    }

    public override void OnShieldShieldBreak() => Controller.LoseShield();
}
