using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>What the thrown blasts share: who a blast reaches, and the burn it deals.</summary>
public static class AreaDamage
{
    /// <summary>The live zombies whose body touches the circle, as the battle finds them.</summary>
    public static List<SceneObject> ZombiesIn(Vector3 pos, float range) =>
        BattleManager.Instance?.FindGameObjectInRange(new Vector2(pos.X, pos.Y), range, CombatantTemplates.ZombieTag) ?? [];

    /// <summary>A burn with no attacker, of the damage cut to whole points (49.9 deals 49).</summary>
    public static void Burn(SceneObject zombie, float damage) =>
        BattleManager.Instance?.TakeDamage(new DamageInfo { attackType = AttackType.burn, damage = (int)damage, target = zombie });

    /// <summary>The blast's reach where a throw lands: a cell and a quarter.</summary>
    public static float BlastRange => MapManager.Instance!.cellSize * 1.25f;
}
