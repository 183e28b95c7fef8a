using System.Globalization;
using Holdout.Engine.Skeletons;
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>
/// Weapons: "idle" and the row's attack, the one "attack" event that strikes (no sooner due than the
/// next attack), and the slot whose bone is where a missile leaves.
/// </summary>
public static class WeaponSkeletonRules
{
    /// <summary>How a weapon's attack animation signals its strike.</summary>
    public enum Strike
    {
        /// <summary>Exactly one "attack" event: the strike happens there.</summary>
        OneEvent,

        /// <summary>No event at all: the weapon strikes by its own timing, and an event would strike twice.</summary>
        NoEvent,

        /// <summary>Events are not read.</summary>
        Ignored,
    }

    /// <summary>What the code that drives a weapon looks for, by weapon id.</summary>
    public sealed record Needs(int Id, string? LaunchSlot = null, Strike Strike = Strike.OneEvent, string[]? Extra = null);

    public const string StrikeEvent = "attack";

    private static readonly int[] Bats = [1, 21];
    private static readonly int[] Guns = [13, 14, 15, 16, 17];
    private static readonly int[] Throwables = [10, 11, 12, 23, 24];

    public static readonly Needs[] ById =
    [
        .. Bats.Select(id => new Needs(id, Extra: SurvivorSkeletonRules.AimedSwings)),
        new(20, "weapon_0"),
        new(2, "weapon_4_3"), new(8, "weapon_10"), new(4, "weapon_5"), new(27, "weapon_5"),
        new(28, "nujian"), new(5, "shitou", Strike.NoEvent),
        .. Guns.Select(id => new Needs(id, "effect_0", Strike.NoEvent)),
        .. Throwables.Select(id => new Needs(id, "touzhiwu")),
        new(6, "weapon_6"), new(18, "weapon_12"),
        new(9, "wurenji", Strike.Ignored, ["qifei", "jiangluo"]),
    ];

    public static bool IsBat(int weaponId) => Bats.Contains(weaponId);

    private static Needs NeedsOf(int id) => ById.FirstOrDefault(n => n.Id == id) ?? new Needs(id);

    public static IEnumerable<Check> All() =>
    [
        Each(t => t.Weapons, "assetName", (w, t) =>
        {
            if (string.IsNullOrWhiteSpace(w.assetName))
                return null;
            var needs = NeedsOf(w.weaponId);
            var attacks = new[] { w.attackAnimationName }.Concat(needs.Extra?.Where(e => e.StartsWith("attack", StringComparison.Ordinal)) ?? []).ToArray();
            return SkeletonNeeds.Check(t, w.assetName,
                new SkeletonNeeds(["idle", .. attacks, .. needs.Extra ?? []], needs.LaunchSlot is { } slot ? [slot] : null),
                data => Strikes(data, w, needs, attacks));
        }),
    ];

    /// <summary>What is wrong with the events of the attack animations that are there.</summary>
    private static IEnumerable<string> Strikes(SkeletonData data, WeaponConfig weapon, Needs needs, string[] attacks)
    {
        foreach (var animation in attacks.Distinct().Select(data.FindAnimation).OfType<Animation>())
        {
            var events = animation.Events;
            switch (needs.Strike)
            {
                case Strike.OneEvent when events.Count != 1 || events[0].Name != StrikeEvent:
                    yield return $"exactly one \"{StrikeEvent}\" event in {animation.Name} (it has {Listed(events)})";
                    break;
                case Strike.OneEvent when events[0].Time > weapon.basicAttackInterval:
                    yield return $"an \"{StrikeEvent}\" event in {animation.Name} no later than the attack interval {N(weapon.basicAttackInterval)} s (it is at {N(events[0].Time)} s)";
                    break;
                case Strike.NoEvent when events.Count > 0:
                    yield return $"no event in {animation.Name}, whose strike is timed in code (it has {Listed(events)})";
                    break;
            }
        }
    }

    private static string Listed(IReadOnlyList<AnimationEvent> events) =>
        events.Count == 0 ? "none" : string.Join(", ", events.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Name} @ {e.Time:0.###}")));
}
