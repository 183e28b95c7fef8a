using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

/// <summary>A molotov cocktail: it bursts into flame where it lands and sets every zombie it reaches burning.</summary>
public sealed class MolotovCocktail : AimedThrowable
{
    public const string LandingSound = "Audios/投掷物/燃烧瓶";

    protected override string ProjectileName => "燃烧瓶";

    public void InitThrowMolotovCocktail(Vector2 point) => InitThrow(point);

    protected override void Land(Vector3 point, SceneObject thrower, int damage)
    {
        MolotovCocktailBurning.Land(point, damage);
        PlaySound(LandingSound);
    }
}
