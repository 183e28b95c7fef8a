using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>
/// A zombie as a battle unit: its statistics from its kind's row, the start traits and the shelter map's
/// scaling, the hooks a kind overrides when a layer breaks, and the report of its death or escape.
/// Disabling the object hands it back to its pool.
/// </summary>
public class ZombieBase : Component
{
    public int zombieId;
    public Action? onDisableAction;

    /// <summary>Start traits: tougher zombies (7) and faster ones (8).</summary>
    public const int TougherTrait = 7, FasterTrait = 8;
    public const float TougherFactor = 1.15f, FasterFactor = 1.2f;

    /// <summary>On the shelter map the zombies grow a fifth of their table values with every shelter passed.</summary>
    public const double ShelterFactorPerPass = 0.2;

    protected Property Property => GetComponent<Property>()!;

    protected ZombieController Controller => GetComponent<ZombieController>()!;

    protected Collider? Collider => GetComponent<Collider>();

    public virtual void Init()
    {
        InitProperty();
        if (Collider is { } collider)
            collider.Enabled = true;
        Controller.StartBehaviour();
    }

    public void InitProperty()
    {
        if (DataConfigManager.Instance?.GetZombieConfig(zombieId) is not { } config)
            return;
        var p = Property;
        var cellSize = MapManager.Instance!.cellSize;
        p.moveSpeed = cellSize / Rng.Range(config.minSpeed, config.maxSpeed);
        var traits = LocalStorage.Instance?.beginingConfiguration?.specialCharacteristicsIds ?? [];
        if (traits.Contains(FasterTrait))
            p.moveSpeed *= FasterFactor;
        var hp = traits.Contains(TougherTrait) ? (int)(config.basicMaxHp * TougherFactor) : config.basicMaxHp;
        var (helmet, armour, shield, attack) = (config.basicHelmetShield, config.basicArmorShield, config.basicShieldShield, config.basicAttack);
        if (GameManager.Instance?.mapType == MapType.shelterMap)
        {
            var factor = ShelterFactorPerPass * ((LocalStorage.Instance?.recordData.passShelterLevelCount ?? 0) + 1);
            (hp, helmet, armour, shield, attack) = (Scale(hp, factor), Scale(helmet, factor), Scale(armour, factor), Scale(shield, factor), Scale(attack, factor));
        }
        p.maxHp = p.currentHp = hp;
        p.maxHelmetShield = p.helmetShield = helmet;
        p.maxArmorShield = p.armorShield = armour;
        p.maxShieldShield = p.shieldShield = shield;
        p.attack = attack;
        p.attackInterval = config.basicAttackInterval;
        p.attackRange = cellSize * config.basicAttackRange;
        p.attackSpeed = 1;
    }

    private static int Scale(int value, double factor) => (int)(value * factor);

    public virtual void OnHelmetShieldBreak()
    {
    }

    public virtual void OnArmorShieldBreak()
    {
    }

    public virtual void OnShieldShieldBreak()
    {
    }

    public virtual void OnDead()
    {
        if (Collider is { } collider)
            collider.Enabled = false;
        Controller.EnterStatus(RoleStatus.die);
        BattleManager.Instance?.OnZombieDead(Object);
    }

    public virtual void OnRunAway()
    {
        if (Collider is { } collider)
            collider.Enabled = false;
        BattleManager.Instance?.OnZombieRunAway(Object);
        Object.SetActive(false);
    }

    protected override void OnDisabled() => onDisableAction?.Invoke();
}
