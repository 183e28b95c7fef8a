namespace Holdout.Game.Combatants;

/// <summary>The door carrier: walks, bites and falls with its iron door until the door breaks.</summary>
public sealed class IronPlateZombie : ZombieBase
{
    /// <summary>Falling with the door still held.</summary>
    public const string DoorDie = "die_2";

    public override void Init()
    {
        base.Init();
        Controller.SetAnimationNames(ZombieLooks.ShieldAttack, ZombieLooks.ShieldWalk, DoorDie);
    }

    public override void OnShieldShieldBreak() => Controller.LoseShield();
}
