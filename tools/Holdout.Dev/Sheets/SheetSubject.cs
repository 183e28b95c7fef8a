using Holdout.Engine.Skeletons;
using Holdout.Game.Foundation;

namespace Holdout.Dev.Sheets;

/// <summary>
/// One figure on the sheets: a skeleton and, for a survivor, the weapon it carries and which of the
/// weapon's animations plays beside each of its own.
/// </summary>
internal sealed record SheetSubject(string Family, string Label, string Asset, SkeletonData Data, SkeletonData? Weapon,
    IReadOnlyDictionary<string, string> WeaponAnimations)
{
    public const string Survivors = "survivors", Weapons = "weapons", Zombies = "zombies";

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
        return new(Survivors, label, hero.rigAssetName, data, weaponData, pairs);
    }
}
