using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Flow;
using Holdout.Game.Shelter;

namespace Holdout.Game.Combatants;

/// <summary>
/// A medical kit: every survivor where it lands gains as much HP as the shelter's medical department can give,
/// beyond its maximum if need be.
/// </summary>
public sealed class MedicalKit : AimedThrowable
{
    public const string LandingSound = "Audios/投掷物/医疗包", HealFlash = "治疗特效";

    protected override string ProjectileName => "医疗包";

    public void InitThrowMedicalKit(Vector2 point) => InitThrow(point);

    protected override void Land(Vector3 point, SceneObject thrower, int damage)
    {
        var level = LocalStorage.Instance?.facilityData.medicalDepartmentLevel ?? 0;
        var amount = FacilityData.GetMedicalkitRecoverValue(level);
        var battle = BattleManager.Instance!;
        foreach (var hero in battle.FindGameObjectInRange(new Vector2(point.X, point.Y), LandingRange, CombatantTemplates.HeroTag))
        {
            ObjectPoolManager.Instance?.GetAttachment(HealFlash)?.GetComponent<AttachmentBase>()?.AttachTo(hero, thrower);
            battle.TakeAddHp(new DamageInfo { attackType = AttackType.addHp, damage = amount, target = hero });
        }
        PlaySound(LandingSound);
    }
}
