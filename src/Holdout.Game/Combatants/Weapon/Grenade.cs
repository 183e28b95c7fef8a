using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

/// <summary>A grenade: it bursts where it lands and burns every zombie in the blast, past all their layers.</summary>
public sealed class Grenade : AimedThrowable
{
    public const string LandingSound = "Audios/投掷物/手雷";

    protected override string ProjectileName => "手雷";

    public void InitThrowGrenade(Vector2 point) => InitThrow(point);

    protected override void Land(Vector3 point, SceneObject thrower, int damage)
    {
        GrenadeExplosion.Land(point, damage);
        PlaySound(LandingSound);
    }
}
