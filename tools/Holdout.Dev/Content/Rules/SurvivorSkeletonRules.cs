using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>
/// Survivor kinds and the issuers who walk in the shelter: the animations the battle and the shelter
/// play, and the slots and appearance attachments the game sets by name.
/// </summary>
public static class SurvivorSkeletonRules
{
    private static readonly string[] Animations = ["idle", "run", "die", "shamble", "hurt", "angle", "sanctuary_idle", "sanctuary_walk"];

    private static readonly string[] Slots = ["man_hair_0", "woman_hair_0", "man_face_0", "woman_face_0", "glasses_0", "scar_0", "freckle_0", "hand_0", "hand_1"];

    private static readonly string[] Looks =
    [
        "man_hair_0", "man_hair_1", "man_hair_2", "woman_hair_0", "woman_hair_1", "woman_hair_2",
        "man_face_0", "man_face_1", "man_face_2", "man_face_3", "woman_face_0", "woman_face_1", "woman_face_2",
        "man_face_hurt", "woman_face_hurt", "glasses_0", "glasses_1", "scar_0", "freckle_0", "hand_0", "hand_1",
    ];

    /// <summary>A special kind keeps its own look, but the hurt face is still set on its face slot; its hands are still hidden and shown.</summary>
    private static readonly string[] SpecialSlots = ["man_face_0", "hand_0", "hand_1"];

    private static readonly string[] SpecialLooks = ["man_face_0", "man_face_hurt"];

    /// <summary>The swings up and down that bat carriers play, on the survivor and the bat alike.</summary>
    public static readonly string[] AimedSwings = ["attack_1", "attack_2"];

    private static readonly string[] IssuerAnimations = ["sanctuary_idle", "sanctuary_walk"];

    public const string LookPrefix = "role/";

    public static IEnumerable<Check> All() =>
    [
        Each(t => t.Heroes, "rigAssetName", (h, t) => string.IsNullOrWhiteSpace(h.rigAssetName) ? null
            : SkeletonNeeds.Check(t, h.rigAssetName, new SkeletonNeeds(
                [.. Animations, .. AttackAnimations(h, t)],
                h.isSpecial ? SpecialSlots : Slots,
                (h.isSpecial ? SpecialLooks : Looks).Select(l => LookPrefix + l)))),
        Each(t => t.Chains, "rigAssetName", (c, t) => string.IsNullOrWhiteSpace(c.rigAssetName) ? null
            : SkeletonNeeds.Check(t, c.rigAssetName, new SkeletonNeeds(IssuerAnimations))),
    ];

    /// <summary>
    /// The attack for the kind's own weapon, the swings up and down when that is a bat, and the attacks
    /// for every weapon that special equipment hands to whoever uses it.
    /// </summary>
    private static IEnumerable<string> AttackAnimations(HeroConfig hero, ContentTables t)
    {
        var handed = t.Equipment.Rows.Where(e => e.weaponId > 0).Select(e => e.weaponId);
        foreach (var weapon in handed.Prepend(hero.weaponId).Select(t.Weapons.Find).OfType<WeaponConfig>())
        {
            if (hero.GetAttackAnimationName(weapon.weaponType) is { Length: > 0 } name)
                yield return name;
        }
        if (WeaponSkeletonRules.IsBat(hero.weaponId))
            foreach (var swing in AimedSwings)
                yield return swing;
    }
}
