namespace Holdout.Game.Combatants;

/// <summary>A weapon kind without a class of its own yet: it fights by the shared rules, the front-most enemy in reach.</summary>
public sealed class DefaultWeapon : WeaponBase;
