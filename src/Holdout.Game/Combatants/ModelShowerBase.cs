using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

/// <summary>A unit's display: its aim point, where weapons, projectiles and attachments aim.</summary>
public class ModelShowerBase : Component
{
    /// <summary>Survivors, zombies and items are aimed at 0.84 above their feet, the middle of a figure.</summary>
    public static readonly Vector3 DefaultCenterOffset = new(0, 0.84f, 0);

    public virtual Vector3 GetCenterPos() => Object.WorldPosition;
}
