/*
 * Adds an offset, adjustable per zombie, to the world position read at each call.
 */
using System.Numerics;

namespace Holdout.Game.Combatants;

/// <summary>A zombie's aim point.</summary>
public sealed class ZombieShower : ModelShowerBase
{
    public Vector3 centerOffset = DefaultCenterOffset;

    public override Vector3 GetCenterPos() => Object.WorldPosition + centerOffset;
}
