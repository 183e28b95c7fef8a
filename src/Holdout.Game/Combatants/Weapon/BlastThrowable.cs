using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

/// <summary>An aimed throwable that goes off where it lands: its blast hurts what it covers, and the landing sounds.</summary>
public abstract class BlastThrowable(string projectileName, string landingSound, Action<Vector3, float> blast) : AimedThrowable
{
    protected override string ProjectileName => projectileName;

    protected override void Land(Vector3 point, SceneObject thrower, int damage)
    {
        blast(point, damage);
        PlaySound(landingSound);
    }
}
