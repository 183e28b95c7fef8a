using System.Numerics;

namespace Holdout.Game.Combatants;

/// <summary>A molotov cocktail: it bursts into flame where it lands and sets every zombie it reaches burning.</summary>
public sealed class MolotovCocktail() : BlastThrowable("燃烧瓶", LandingSound, MolotovCocktailBurning.Land)
{
    public const string LandingSound = "Audios/投掷物/燃烧瓶";

    public void InitThrowMolotovCocktail(Vector2 point) => InitThrow(point);
}
