using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>
/// Zombies: the animations every zombie plays, the break of each layer its row gives it, and the
/// numbered animations the special kinds switch between as their layers break.
/// </summary>
public static class ZombieSkeletonRules
{
    private static readonly string[] Animations = ["idle", "walk", "attack", "die", "angle"];

    private const string HelmetBreak = "helmetBreak", ShieldBreak = "shieldBreak";

    /// <summary>The scene map's running zombie is drawn from this kind.</summary>
    private const int MapRunner = 1;

    private const int SpecialPolice = 12;

    /// <summary>What the kinds with their own behaviour play besides, by zombie id.</summary>
    private static readonly Dictionary<int, (string[] Animations, string[] Slots)> ByKind = new()
    {
        [MapRunner] = (["run"], []),
        [6] = (PlateAnimations, []),
        [7] = (PlateAnimations, []),
        [SpecialPolice] = ([.. Numbered("attack_", 3), .. Numbered("walk_", 3), .. Numbered("die_", 3), "helmetBreak_0", "helmetBreak_1"], []),
        [15] = (["fall", "land"], []),
        [16] = (["attck_0", "run_0", "attck_1", "run_1"], ["headwear_1"]),
        [17] = (["walk_0", "walk_1"], []),
    };

    private static string[] PlateAnimations => ["attack_0", "walk_0", "die_2", "attack_1", "walk_1", "die_1"];

    private static IEnumerable<string> Numbered(string name, int count) => Range(0, count - 1).Select(i => name + i);

    public static IEnumerable<Check> All() =>
    [
        Each(t => t.Zombies, "assetName", (z, t) => string.IsNullOrWhiteSpace(z.assetName) ? null
            : SkeletonNeeds.Check(t, z.assetName, Needs(z))),
    ];

    private static SkeletonNeeds Needs(ZombieConfig zombie)
    {
        var (extra, slots) = ByKind.GetValueOrDefault(zombie.zombieId, ([], []));
        var animations = new List<string>(Animations);
        // A helmet or body armour breaks off as one overlay; the special police break theirs by shield state, in the numbered ones.
        if ((zombie.basicHelmetShield > 0 || zombie.basicArmorShield > 0) && zombie.zombieId != SpecialPolice)
            animations.Add(HelmetBreak);
        if (zombie.basicShieldShield > 0)
            animations.Add(ShieldBreak);
        animations.AddRange(extra);
        return new SkeletonNeeds(animations, slots);
    }
}
