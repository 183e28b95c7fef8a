/*
 * Carries out a piece of special equipment once it is released on the board. Each entry method
 * checks its target or its cooldown first, then pays, then applies the effect, and ends in
 * AfterUse with the equipment's id. Guns, plate and most throws pay with materials through
 * GameManagerUse, while the grenade and the shock pay by starting the cooldown. A refusal shows a
 * tip and returns before AfterUse, so it costs nothing. The slot's config and data must be set
 * before a call gets as far as paying.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Combatants;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>What each kind does where it is released: guns to a survivor who can shoot, throws at a point, the plate, the shock.</summary>
public sealed partial class SpecialEquipmentUI
{
    public const int FirearmsAbility = GunTrainingView.FirearmsAbility;
    private const string ZombieTag = CombatantTemplates.ZombieTag;

    public void EquipPistol(SceneObject? targetHero) => EquipGun(targetHero, 1, mustLive: true);

    /// <summary>
    /// Differs from the other guns only in its kind and in the wording of the tip for a fallen
    /// survivor.
    /// </summary>
    public void EquipShotgun(SceneObject? targetHero) => EquipGun(targetHero, 2, mustLive: true, deadTip: "该幸存者已力歇");

    public void EquipSniperRifle(SceneObject? targetHero) => EquipGun(targetHero, 3, mustLive: true);

    public void EquipSubmachineGun(SceneObject? targetHero) => EquipGun(targetHero, 4, mustLive: true);

    public void EquipAssaultRifle(SceneObject? targetHero) => EquipGun(targetHero, 5, mustLive: true);

    /// <summary>
    /// The gun kinds' checks. Every gun is refused to a fallen survivor before anything is charged: a dead
    /// survivor has lost its weapon, and arming it would charge the ammunition for nothing.
    /// </summary>
    private void EquipGun(SceneObject? targetHero, int kind, bool mustLive, string deadTip = "该幸存者已阵亡")
    {
        var ui = UIManager.Instance!;
        var hero = targetHero?.GetComponent<HeroBase>();
        var record = hero?.heroData;
        // The stored record decides on the firearms ability, and the one the survivor carries
        // serves only when storage has none. A drop on nothing, or on something that is no
        // survivor, ends in the same tip.
        if (hero == null || record == null || !(Flow.LocalStorage.Instance?.GetHeroData(record.heroId) ?? record).abilityIds.Contains(FirearmsAbility))
        {
            ui.ShowUpTip("拖到会枪械的幸存者使用");
            return;
        }
        // Refused before paying, so a second item can't replace a temporary weapon still in use.
        if (hero.isUsingTemporaryWeapon)
        {
            ui.ShowUpTip("该幸存者正在使用特殊装备");
            return;
        }
        if (mustLive && hero.GetComponent<Property>() is { IsDead: true })
        {
            ui.ShowUpTip(deadTip);
            return;
        }
        // The last check, because success here takes the materials; any new refusal belongs above
        // it.
        if (!GameManagerUse())
            return;
        // Must come before the switch, which reads the weapon just handed over: kind 3, for
        // example, looks up weapon id 15.
        hero.UseTemporaryWeapon(GunWeaponIds[kind]);
        var slot = specialEquipmentData!;
        // The weapon's runtime type chooses the matching Init, which passes this slot's equipment
        // data to the gun.
        switch (hero.Weapon)
        {
            case Pistol gun: gun.InitPistol(slot); break;
            case Shotgun gun: gun.InitShotgun(slot); break;
            case SniperRifle gun: gun.InitSniperRifle(slot); break;
            case SubmachineGun gun: gun.InitSubmachineGun(slot); break;
            case AssaultRifle gun: gun.InitAssaultRifle(slot); break;
        }
        AfterUse(slot.specialEquipmentId);
    }

    /// <summary>The weapon each gun kind hands over, by equipment id.</summary>
    private static readonly Dictionary<int, int> GunWeaponIds = new() { [1] = 13, [2] = 14, [3] = 15, [4] = 16, [5] = 17 };

    public void ThrowMolotovCocktail(Vector3 pos) => Throw(pos, 10);

    public void ThrowMedicialKit(Vector3 pos) => Throw(pos, 11);

    public void ThrowPartsKit(Vector3 pos) => Throw(pos, 12);

    public void ThrowElectromagnet(Vector3 pos) => Throw(pos, 24);

    public void ThrowGrenade(Vector3 pos)
    {
        // Checked before a thrower is sought, so during the cooldown no survivor is given a
        // grenade.
        if (cooldown > 0)
        {
            UIManager.Instance!.ShowUpTip("冷却中");
            return;
        }
        Throw(pos, 23, paidWithMaterials: false);
    }

    /// <summary>
    /// The throwables: the leftmost free survivor of the aimed row or the nearest row with one takes the item
    /// and throws it at the point; the grenade costs its cooldown instead of materials.
    /// </summary>
    private void Throw(Vector3 pos, int weaponId, bool paidWithMaterials = true)
    {
        var board = MapManager.Instance!;
        // Only the row of the aimed point steers the search; the thrower need not stand near the
        // point itself.
        var thrower = board.GetLeftestNotUseTemporaryWeaponHeroObjInRowAndRound(board.GetGridIndex(pos).y)?.GetComponent<HeroBase>();
        if (thrower == null)
        {
            UIManager.Instance!.ShowUpTip("未找到可进行投掷的幸存者");
            return;
        }
        // For the grenade the left side is false, so GameManagerUse isn't called and no materials
        // are asked for. The thrower is already known here, so a failed search charges nothing.
        if (paidWithMaterials && !GameManagerUse())
            return;
        thrower.UseTemporaryWeapon(weaponId);
        var point = new Vector2(pos.X, pos.Y);
        switch (thrower.Weapon)
        {
            case MolotovCocktail molotov: molotov.InitThrowMolotovCocktail(point); break;
            case MedicalKit medicalKit: medicalKit.InitThrowMedicalKit(point); break;
            case PartsKit partsKit: partsKit.InitThrowPartsKit(point); break;
            case Electromagnet magnet: magnet.InitThrowElectromagnet(point); break;
            case Grenade grenade: grenade.InitThrowGrenade(point); break;
        }
        // The cooldown starts only after the throw has begun; a grenade refused for want of a
        // thrower can be tried again at once.
        if (!paidWithMaterials)
            cooldown = specialEquipmentConfig!.coldTime;
        AfterUse(specialEquipmentData!.specialEquipmentId);
    }

    public void UseArmorPlugPlate(SceneObject? targetHero)
    {
        var ui = UIManager.Instance!;
        if (targetHero?.GetComponent<HeroBase>() == null)
        {
            ui.ShowUpTip("拖给幸存者使用");
            return;
        }
        if (targetHero.GetComponent<Property>() is { IsDead: true })
        {
            ui.ShowUpTip("该幸存者已阵亡");
            return;
        }
        if (!GameManagerUse())
            return;
        // The effect is only for show: if the pool or the attachment is missing, the healing below
        // still happens.
        ObjectPoolManager.Instance?.GetAttachment("治疗特效")?.GetComponent<AttachmentBase>()?.AttachTo(targetHero, null);
        // Healing travels in a DamageInfo too, with damage holding the HP to add.
        BattleManager.Instance!.TakeAddHp(new DamageInfo { target = targetHero, attackType = AttackType.addHp, damage = ArmourPlateHp });
        AfterUse(specialEquipmentData!.specialEquipmentId);
    }

    /// <summary>
    /// Tries to pay the configured material cost. On false the player has already seen the tip, so
    /// callers just return.
    /// </summary>
    private bool GameManagerUse()
    {
        if (Flow.GameManager.Instance!.UseMaterial(specialEquipmentConfig!.basicMaterialCostDict))
            return true;
        UIManager.Instance!.ShowUpTip("材料不足");
        return false;
    }

    public void UseRemoteElectricShock(Vector3 pos)
    {
        if (cooldown > 0)
        {
            UIManager.Instance!.ShowUpTip("冷却中");
            return;
        }
        var battle = BattleManager.Instance!;
        // The range is set in cells and turned into world units, so it grows with the board's cell
        // size.
        var reach = MapManager.Instance!.cellSize * ShockRangeCells;
        foreach (var zombie in battle.FindGameObjectInRange(new Vector2(pos.X, pos.Y), reach, ZombieTag))
        {
            battle.TakeDamage(new DamageInfo { target = zombie, attackType = AttackType.burn, damage = ShockDamage });
            ObjectPoolManager.Instance?.GetAttachment("雷电")?.GetComponent<AttachmentBase>()?.AttachTo(zombie, null);
        }
        // Set after the loop whatever it found: a shock that reaches no zombie still uses up the
        // cooldown.
        cooldown = specialEquipmentConfig!.coldTime;
        AfterUse(specialEquipmentData!.specialEquipmentId);
    }
}
