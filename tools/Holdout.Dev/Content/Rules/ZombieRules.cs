/*
 * Checks the zombie table: its ids, filled texts, stat ranges, and whether each row's helmet,
 * armour and shield values agree with a fixed list of layered kinds. The list of checks is built
 * over the table that T picks, and a row's test answers null when it passes or a message when it
 * fails. The three layer checks share one helper, each handing it a value and a picker for the
 * matching flag.
 */
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>Zombies.</summary>
public static class ZombieRules
{
    private static Table<ZombieConfig> T(ContentTables t) => t.Zombies;

    /// <summary>
    /// Range includes both ends, so ids 1 to 18 are required; adding a zombie row means raising
    /// this too.
    /// </summary>
    private const int Zombies = 18;

    /// <summary>The shelter map starts zombies at a fifth of their stats, which must stay above zero.</summary>
    private const int LeastStat = 5;

    /// <summary>The layered kinds: which of helmet, armour and shield each must have.</summary>
    private static readonly (int Id, bool Helmet, bool Armor, bool Shield)[] Layered =
    [
        (4, true, false, false), (16, true, false, false),
        (5, false, true, false), (10, false, true, false),
        (6, false, false, true), (17, false, false, true),
        (7, true, false, true), (12, false, true, true),
    ];

    public static IEnumerable<Check> All() =>
    [
        UniqueIds(T),
        IdsExactly(T, Range(1, Zombies)),
        .. Filled(T, ("zombieName", z => z.zombieName), ("assetName", z => z.assetName)),
        Each(T, "battleForce", z => z.battleForce > 0 ? null : "must be above 0"),
        Each(T, "basicQuality", z => Between(z.basicQuality, 1, 6)),
        Each(T, "basicMaxHp", z => z.basicMaxHp >= LeastStat ? null : $"{z.basicMaxHp} must be {LeastStat} or more"),
        Each(T, "basicAttack", z => z.basicAttack >= LeastStat ? null : $"{z.basicAttack} must be {LeastStat} or more"),
        Each(T, "basicAttackInterval", z => z.basicAttackInterval >= 1 ? null : $"{z.basicAttackInterval} must be 1 or more"),
        // At 0 a zombie never strikes; at 2 the tyre never rams.
        Each(T, "basicAttackRange", z => Is(z.basicAttackRange, 1)),
        Each(T, "speedRange", z => z.minSpeed > 0 && z.maxSpeed >= z.minSpeed ? null : $"\"{z.speedRange}\" must be seconds per cell, above 0, low~high"),
        Each(T, "basicHelmetShield", z => Layer(z, z.basicHelmetShield, l => l.Helmet)),
        Each(T, "basicArmorShield", z => Layer(z, z.basicArmorShield, l => l.Armor)),
        Each(T, "basicShieldShield", z => Layer(z, z.basicShieldShield, l => l.Shield)),
    ];

    /// <summary>
    /// Kind 7, listed with helmet and shield, needs those two values above 0 and its armour value
    /// exactly 0.
    /// </summary>
    private static string? Layer(ZombieConfig zombie, int value, Func<(int Id, bool Helmet, bool Armor, bool Shield), bool> has)
    {
        var layered = Layered.Where(l => l.Id == zombie.zombieId).ToList();
        // An unlisted kind finds no entry, so every layer must be 0, and the count test keeps
        // layered[0] from failing on the empty list. An id listed twice would also count as
        // wearing nothing, so keep one entry per id.
        var wanted = layered.Count == 1 && has(layered[0]);
        // A negative value is reported either way, being neither above 0 nor equal to 0.
        return wanted switch
        {
            true when value <= 0 => $"{value}: this kind wears this layer, so it must be above 0",
            false when value != 0 => $"{value}: this kind wears no such layer, so it must be 0",
            _ => null,
        };
    }
}
