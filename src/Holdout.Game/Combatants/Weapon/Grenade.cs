using System.Numerics;

namespace Holdout.Game.Combatants;

/// <summary>A grenade: it bursts where it lands and burns every zombie in the blast, past all their layers.</summary>
public sealed class Grenade() : BlastThrowable("手雷", LandingSound, GrenadeExplosion.Land)
{
    public const string LandingSound = "Audios/投掷物/手雷";

    public void InitThrowGrenade(Vector2 point) => InitThrow(point);
}
