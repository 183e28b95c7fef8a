/*
 * Turns a survivor's record into a fighting unit by filling the Property component that sits
 * beside it on the same object. Init must come first: it stores the record, sets health, shields,
 * speed and dodge from it, then equips the configured weapon, which supplies attack, interval and
 * range. Special equipment swaps the weapon through UseTemporaryWeapon and RelieveTemporaryWeapon,
 * both of which go through EquipWeapon, so the attack figures follow the weapon in hand.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Combatants;

/// <summary>
/// A survivor on the board as a battle unit: its statistics from the record and the weapon, the weapon
/// object and the temporary ones of special equipment, experience for kills, and its defeat.
/// </summary>
public class HeroBase : Component
{
    public HeroData? heroData;
    public SceneObject? weapon;
    public SceneObject? originalWeapon;
    public bool isUsingTemporaryWeapon;

    /// <summary>Ability 1 flees from zombies, 4 dodges; the crazy doctor's chain makes the dodge surer.</summary>
    public const int TimidAbility = 1, AvoidanceAbility = 4;
    public const float Avoidance = 0.4f, StrongAvoidance = 0.6f;

    /// <summary>The own weapon that stays in hand, unused, while a temporary one is held.</summary>
    public const int KeptWeaponId = 5;
    private const int ExpPerForce = 10;

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    private Property Property => GetComponent<Property>()!;

    private HeroController? Controller => GetComponent<HeroController>();

    /// <summary>
    /// Null also once the weapon object has been destroyed, not just when none was equipped.
    /// </summary>
    public WeaponBase? Weapon => weapon.IsAlive() ? weapon!.GetComponent<WeaponBase>() : null;

    public void Init(HeroData data)
    {
        // Stored before the rest because InitProperty and EquipWeapon both read it.
        heroData = data;
        var config = Configs.GetHeroConfig(data.basicHeroId);
        GetComponent<HeroShower>()?.Init(data);
        GetComponent<DragableHero>()?.Init(data);
        InitProperty();
        if (Controller is { } controller)
            controller.isTimid = data.abilityIds.Contains(TimidAbility);
        if (config != null)
            EquipWeapon(config.weaponId);
    }

    /// <summary>
    /// Sets current health to the maximum as well, so calling this again heals the survivor fully.
    /// The three shields each get the full shield value; dodge is 0 without the ability, 0.4 with
    /// it, and 0.6 once the doctor's chain is complete.
    /// </summary>
    public void InitProperty()
    {
        var p = Property;
        p.maxHp = p.currentHp = heroData!.GetMaxHP();
        p.helmetShield = p.armorShield = p.shieldShield = heroData.GetShield();
        p.attackSpeed = heroData.GetAttackSpeed();
        p.avoidanceRate = heroData.abilityIds.Contains(AvoidanceAbility)
            ? TaskManager.Instance?.IsCompleteCrazyDoctorTaskChain() == true ? StrongAvoidance : Avoidance
            : 0;
    }

    public void EquipWeapon(int weaponId)
    {
        // The old weapon goes before the lookups, so an id with no config or object leaves the
        // survivor unarmed.
        SceneObject.Destroy(weapon);
        weapon = null;
        if (heroData == null || Configs.GetHeroConfig(heroData.basicHeroId) is not { } heroConfig ||
            Configs.GetWeaponConfig(weaponId) is not { } weaponConfig ||
            AssetManager.Instance.GetWeaponObject(weaponConfig.assetName) is not { } obj)
            return;
        weapon = obj;
        obj.SetParent(Object, keepWorldPosition: false);
        var w = obj.GetComponent<WeaponBase>()!;
        w.SetDirection(new System.Numerics.Vector3(1, 0, 0));
        w.EquipedByHero(Object);
        w.ownerAttackAnimationName = heroConfig.GetAttackAnimationName(weaponConfig.weaponType);
        if (Controller is { } controller)
            controller.isTraceWhileAttacking = w.isTraceWhileAttacking;
        var p = Property;
        // The cast drops the fraction: a basic attack of 25 with a bonus of 0.1 gives 27.5, stored
        // as 27.
        p.attack = (int)(weaponConfig.basicAttack + weaponConfig.basicAttack * heroData.GetAttackPrecentPlus());
        p.attackInterval = weaponConfig.basicAttackInterval;
        // The table gives range in cells; the cell size turns it into world distance.
        p.attackRange = weaponConfig.basicAttackRange * MapManager.Instance!.cellSize;
    }

    public void UnEquipWeapon(bool isDestroy)
    {
        if (!isDestroy || weapon == null)
            return;
        SceneObject.Destroy(weapon);
        weapon = null;
    }

    public void UseTemporaryWeapon(int weaponId)
    {
        var current = Weapon?.weaponId ?? 0;
        if (current == KeptWeaponId)
        {
            // Moved out of the weapon field so that EquipWeapon, which destroys whatever that
            // field holds, spares it.
            originalWeapon = weapon;
            weapon = null;
        }
        UnEquipWeapon(current != KeptWeaponId);
        EquipWeapon(weaponId);
        // The new weapon need not wait out the cooldown left by the previous one.
        if (Controller is { } controller)
            controller.attackCooldown = 0;
        isUsingTemporaryWeapon = true;
    }

    public void RelieveTemporaryWeapon()
    {
        UnEquipWeapon(true);
        // The own weapon is built anew from the config; a kept one is not put back but destroyed
        // below.
        if (heroData != null && Configs.GetHeroConfig(heroData.basicHeroId) is { } config)
            EquipWeapon(config.weaponId);
        if (Controller is { } controller)
            controller.attackCooldown = 0;
        SceneObject.Destroy(originalWeapon);
        originalWeapon = null;
        isUsingTemporaryWeapon = false;
    }

    public virtual void OnShieldBreak()
    {
    }

    public virtual void OnKill(SceneObject? killeder)
    {
        if (!killeder.IsAlive() || killeder!.GetComponent<ZombieBase>() is not { } zombie)
            return;
        // Experience grows with the zombie's battle force: a force of 3 earns 30.
        if (Configs.GetZombieConfig(zombie.zombieId) is { } config)
            heroData?.AddExp(config.battleForce * ExpPerForce);
    }

    public virtual void OnDead()
    {
        Controller?.EnterStatus(RoleStatus.runAway);
        // The same call that picks a survivor up for dragging: it clears the board's record but
        // leaves the object, which is still handed to the battle manager next.
        if (heroData != null)
            MapManager.Instance?.RemoveHero(heroData.heroId, out _, false, false);
        BattleManager.Instance?.OnHeroDead(Object);
    }
}
