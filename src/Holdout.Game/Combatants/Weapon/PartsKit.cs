/*
 * Gathers mechanical heroes and placement items within LandingRange of the landing point into one
 * list, then gives each a flash, a fixed repair and a sound.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A parts kit: it mends the mechanical survivors and then the placement items where it lands, up to their maximum.</summary>
public sealed class PartsKit : AimedThrowable
{
    public const string LandingSound = "Audios/投掷物/零件包";
    public const int Repair = 2000;

    protected override string ProjectileName => "零件包";

    public void InitThrowPartsKit(Vector2 point) => InitThrow(point);

    /// <summary>
    /// The damage passed in plays no part: the amount restored is Repair, whoever throws.
    /// </summary>
    protected override void Land(Vector3 point, SceneObject thrower, int damage)
    {
        var battle = BattleManager.Instance!;
        var centre = new Vector2(point.X, point.Y);
        // A hero with no HeroBase or no heroData fails the pattern and is left out.
        var targets = battle.FindGameObjectInRange(centre, LandingRange, CombatantTemplates.HeroTag).FindAll(h =>
            h.GetComponent<HeroBase>()?.heroData is { } data && Spanner.MechanicalHeroIds.Contains(data.basicHeroId));
        targets.AddRange(battle.FindGameObjectInRange(centre, LandingRange, CombatantTemplates.PlacementItemTag));
        foreach (var target in targets)
        {
            ObjectPoolManager.Instance?.GetAttachment(MedicalKit.HealFlash)?.GetComponent<AttachmentBase>()?.AttachTo(target, thrower);
            battle.TakeHpRecover(new DamageInfo { attackType = AttackType.hpRecover, damage = Repair, target = target });
            // Played inside the loop, so three targets sound it three times and a landing that
            // reaches none is silent.
            PlaySound(LandingSound);
        }
    }
}
