using System.Numerics;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;

namespace Holdout.Dev.Sheets;

/// <summary>
/// One figure on the sheets: a skeleton and, for a survivor, the weapon it carries and which of the
/// weapon's animations plays beside each of its own. <paramref name="WeaponBehind"/> draws the weapon
/// behind its carrier as the battle does; <paramref name="FreeHandHidden"/> hides the carrier's own back
/// hand, which bows and guns draw themselves; a <paramref name="Temporary"/> weapon (a gun handed over
/// in battle) gets strips of its paired animations only.
/// </summary>
internal sealed record SheetSubject(string Family, string Label, string Asset, SkeletonData Data, SkeletonData? Weapon,
    IReadOnlyDictionary<string, string> WeaponAnimations, bool WeaponBehind = false, bool FreeHandHidden = false, bool Temporary = false)
{
    /// <summary>The animations that get a film strip.</summary>
    public IEnumerable<string> StripAnimations => Temporary ? WeaponAnimations.Keys : Data.Animations.Keys;

    // Guns go only to kinds that can use them; each gun is shown on this many of them.
    private const int FirearmsTrait = 15, GunCarriers = 2;

    public const string Survivors = "survivors", Weapons = "weapons", Zombies = "zombies";

    /// <summary>
    /// Where the weapon's origin stands from the carrier's feet, in art pixels. A siege machine stands
    /// one and a half units ahead of its operator and the drone rests beside its pilot, both drawn
    /// pointing right and never mirrored; everything else is held at the feet.
    /// </summary>
    public Vector2 WeaponOffset { get; init; }

    /// <summary>Where a figure drawn on its own stands from its cell's mark: the drone on its legs, a machine clear of the cell's edge.</summary>
    public Vector2 FigureOffset { get; init; }

    /// <summary>A carrier beside its machine faces right towards it, as in battle.</summary>
    public bool FacesRight => WeaponOffset != Vector2.Zero;

    private static readonly Vector2 MachineStand = new(150, 0), DroneRest = new(150, 64);

    /// <summary>The drone is the one weapon that takes off.</summary>
    private static Vector2 OffsetOf(WeaponConfig weapon, SkeletonData data) =>
        weapon.weaponType == WeaponType.mangonel ? MachineStand : data.FindAnimation("qifei") != null ? DroneRest : Vector2.Zero;

    /// <summary>A point of the carrier's own (left-facing) skeleton in the weapon's skeleton space.</summary>
    public Vector2 CarrierToWeapon(Vector2 p) => FacesRight ? new Vector2(-p.X, p.Y) - WeaponOffset : p;

    /// <summary>Overlays play over the rest pose on their own track, as the battle plays them.</summary>
    public static int TrackOf(string animation) => animation switch
    {
        "hurt" => 1,
        "angle" => 2,
        _ when animation.Contains("Break", StringComparison.Ordinal) => 3,
        _ => 0,
    };

    public static SheetSubject Survivor(HeroConfig hero, WeaponConfig? weapon, SkeletonData data, SkeletonData? weaponData)
    {
        var pairs = new Dictionary<string, string>();
        if (weapon != null && weaponData != null)
        {
            pairs["idle"] = "idle";
            var attack = hero.GetAttackAnimationName(weapon.weaponType);
            if (attack.Length > 0)
                pairs[attack] = weapon.attackAnimationName;
            // Bat carriers swing up and down at rows beside their own with the same names on both.
            foreach (var aimed in new[] { "attack_1", "attack_2" })
                if (weaponData.FindAnimation(aimed) != null && data.FindAnimation(aimed) != null)
                    pairs[aimed] = aimed;
        }
        var label = weapon == null ? hero.basicHeroName : $"{hero.basicHeroName} · {weapon.weaponName}";
        var freeHand = weapon?.weaponType is WeaponType.bow or WeaponType.gun;
        var offset = weapon != null && weaponData != null ? OffsetOf(weapon, weaponData) : Vector2.Zero;
        return new(Survivors, label, hero.rigAssetName, data, weaponData, pairs, weapon?.sortOrder < 0, freeHand) { WeaponOffset = offset };
    }

    /// <summary>
    /// Every row of the figure tables whose skeleton exists, and the rows still without one; the task
    /// chains' issuers stand with the survivors, since they walk the shelter on the same body.
    /// </summary>
    public static (List<SheetSubject> Subjects, List<string> Missing) Collect(ResourceStore store)
    {
        // Only the tables that name figures are read; the others may be unfinished.
        string[] figureTables = ["heroConfig_list", "weaponConfig_list", "zombieConfig_list", "taskChainConfig_list"];
        var configs = new DataConfigManager();
        configs.LoadAllDataConfig(path => figureTables.Any(t => path.EndsWith(t, StringComparison.Ordinal)) ? store.LoadText(path) : "[]");
        var subjects = new List<SheetSubject>();
        var missing = new List<string>();
        SkeletonData? Find(string asset, string row)
        {
            var path = "Skeletons/" + asset;
            if (store.Locate(path, [".json"]) == null)
            {
                missing.Add($"{row} ({asset})");
                return null;
            }
            return store.Load<SkeletonData>(path);
        }
        var weaponData = configs.weaponConfigs.ToDictionary(w => w.weaponId, w => Find(w.assetName, w.weaponName));
        foreach (var hero in configs.heroConfigs)
        {
            if (Find(hero.rigAssetName, hero.basicHeroName) is not { } data)
                continue;
            var weapon = configs.weaponConfigs.FirstOrDefault(w => w.weaponId == hero.weaponId);
            subjects.Add(Survivor(hero, weapon, data, weapon == null ? null : weaponData[weapon.weaponId]));
        }
        foreach (var chain in configs.taskChainConfigs.Where(c => c.rigAssetName.Length > 0))
            if (Find(chain.rigAssetName, chain.taskIssuer) is { } data)
                subjects.Add(new(Survivors, chain.taskIssuer, chain.rigAssetName, data, null, new Dictionary<string, string>()));
        var gunHands = configs.heroConfigs.Where(h => h.inherentAbilityId == FirearmsTrait || h.fixedAbilityList.Contains(FirearmsTrait))
            .Select(h => (Hero: h, Data: Find(h.rigAssetName, h.basicHeroName))).Where(h => h.Data != null).ToList();
        var turn = 0;
        foreach (var gun in configs.weaponConfigs.Where(w => w.weaponType == WeaponType.gun && weaponData[w.weaponId] != null))
            for (var i = 0; i < Math.Min(GunCarriers, gunHands.Count); i++, turn++)
            {
                var (hero, data) = gunHands[turn % gunHands.Count];
                var held = Survivor(hero, gun, data!, weaponData[gun.weaponId]);
                subjects.Add(held with { Asset = $"{hero.rigAssetName}+{gun.assetName}", Temporary = true });
            }
        // Throwables that no kind carries are handed to any survivor in battle: the first kind shows them.
        if (configs.heroConfigs.FirstOrDefault() is { } anyone && Find(anyone.rigAssetName, anyone.basicHeroName) is { } anyBody)
            foreach (var weapon in configs.weaponConfigs.Where(w => w.weaponType == WeaponType.thrown
                && configs.heroConfigs.All(h => h.weaponId != w.weaponId) && weaponData[w.weaponId] != null))
                subjects.Add(Survivor(anyone, weapon, anyBody, weaponData[weapon.weaponId]) with { Asset = $"{anyone.rigAssetName}+{weapon.assetName}" });
        foreach (var weapon in configs.weaponConfigs)
            if (weaponData[weapon.weaponId] is { } data)
                subjects.Add(new(Weapons, weapon.weaponName, weapon.assetName, data, null, new Dictionary<string, string>())
                {
                    FigureOffset = OffsetOf(weapon, data) is { X: > 0 } beside ? new Vector2(beside.X / 2, beside.Y) : Vector2.Zero,
                });
        foreach (var zombie in configs.zombieConfigs)
            if (Find(zombie.assetName, zombie.zombieName) is { } data)
                subjects.Add(new(Zombies, zombie.zombieName, zombie.assetName, data, null, new Dictionary<string, string>()));
        return (subjects, missing);
    }
}
