using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>Five shells; where one meets a zombie its shot bursts half a cell further on and hits everything there.</summary>
public class Shotgun() : TemporaryGun(Magazine, "散弹枪子弹", "Audios/枪/散弹枪")
{
    public const int Magazine = 5;
    public const string BlastName = "散弹爆发";
    public const float BlastAheadCells = 0.5f, BlastTime = 0.3f, BlastDrift = 0.01f;

    public void InitShotgun(SpecialEquipmentData slot) => Load(slot);

    protected override void OnFirstHit(Shot shot, SceneObject zombie)
    {
        Hit(shot, zombie, AttackType.normal);
        var at = shot.Bullet.Object.WorldPosition;
        shot.Bullet.Deactivate();
        if (ObjectPoolManager.Instance?.GetProjectile(BlastName)?.GetComponent<ProjectileBase>() is not { } blast)
            return;
        var ahead = shot.Direction.Length() > 0 ? Vector3.Normalize(shot.Direction) : Vector3.Zero;
        blast.Object.WorldPosition = at + ahead * MapManager.Instance!.cellSize * BlastAheadCells;
        // The burst barely moves: it is a flight only so that it ends, and is pooled, like a bullet.
        blast.InitStraightLineMove(Vector3.UnitY, BlastDrift, BlastTime, false, touched =>
        {
            if (touched.Tag == EnemyTag && blast.Object.ActiveInHierarchy)
                Hit(shot, touched, AttackType.normal);
        }, null);
    }
}
