using Holdout.Game.Combatants;

namespace Holdout.Dev.Content.Rules;

/// <summary>Effects: a figure for each, with the clip of its own name, or the effect vanishes as it is shown.</summary>
public static class EffectSkeletonRules
{
    public static IEnumerable<Check> All() =>
    [
        t => CombatantTemplates.EffectNames
            .Select(name => SkeletonNeeds.Check(t, CombatantTemplates.EffectFigures + name, new SkeletonNeeds([name])))
            .OfType<string>()
            .Select(message => new Problem(AssetManager.SkeletonFolder + CombatantTemplates.EffectFigures, null, null, null, message))
            .ToList(),
    ];
}
