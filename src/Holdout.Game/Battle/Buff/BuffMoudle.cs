using Holdout.Engine.Scenes;

namespace Holdout.Game.Battle;

/// <summary>
/// A unit's buffs in priority order: stacking, refreshing, timers, removal, and the actions fired on the
/// carrier's battle events.
/// </summary>
public sealed class BuffMoudle : Component
{
    // TODO(buffs): the whole module; these are the entry points the battle already calls.
    public BuffInfo? FindBuff(int buffId) => null;

    public void AddBuff(int buffId, int buffLevel, int stack, SceneObject? giver)
    {
    }

    public void OnHitBuff(DamageInfo damageInfo)
    {
    }
}
