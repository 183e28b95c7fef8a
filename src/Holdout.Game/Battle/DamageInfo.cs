using Holdout.Engine.Scenes;

namespace Holdout.Game.Battle;

/// <summary>The kinds of hit, which decide the protective layers a hit meets.</summary>
public enum AttackType
{
    normal = 0,
    cast = 1,
    range = 2,
    burn = 3,
    hpRecover = 4,
    addHp = 5,
    armorPiercing = 6,
}

/// <summary>One hit, heal or raise of HP, filled by its sender; those it passes read it during the call only.</summary>
public sealed class DamageInfo
{
    public SceneObject? attacker;
    public AttackType attackType;
    public int damage;
    public SceneObject? target;
}

/// <summary>What one hit did: avoided, which layers it met and broke, and whether it killed. A value, as every hit makes one.</summary>
public struct DamageResult
{
    public bool isAvoided;
    public bool isHitHelmet;
    public bool isHelmetShieldBreak;
    public bool isHitArmor;
    public bool isArmorShieldBreak;
    public bool isHitShield;
    public bool isShieldShieldBreak;
    public bool isKilled;
}
