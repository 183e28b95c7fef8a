using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A catapult: it lobs a stone at the front-most zombie of the row ahead; the stone breaks on its target or
/// where it lands, and the shards strike every zombie around for a fixed amount.
/// </summary>
public class Mangonel : SiegeWeapon
{
    public const string StoneName = "石头", StoneSlot = "shitou", BlastName = "石头爆炸区域";
    public const string BreakSound = "Audios/僵尸受击/工匠飞手";
    public const float FlightTime = 0.5f, ArcCells = 3;

    /// <summary>The shards' blow, whatever the operator's attack; the blast area lasts this long.</summary>
    public const int ShardDamage = 15;

    public const float BlastLife = 0.3f, BlastDrift = 0.01f;

    protected override float AheadMargin => 0;

    protected override string LoadSlot => StoneSlot;

    protected override string ProjectileName => StoneName;

    protected override void WoundUp() => StartAttack();

    protected override void Launch(ProjectileBase load, SceneObject target, int damage) =>
        new Throw(load, owner!, target, damage).Fire();

    /// <summary>One stone: its target, its blow, and the shards' contact made once for its blast.</summary>
    private sealed class Throw(ProjectileBase stoneObj, SceneObject operatorObj, SceneObject targetEnemy, int damage)
    {
        private Action<SceneObject>? shardContact;

        public void Fire()
        {
            var board = MapManager.Instance!;
            stoneObj.InitParabolaMove(targetEnemy.WorldPosition + ModelShowerBase.DefaultCenterOffset, ArcCells * board.cellSize, FlightTime, false, Contact, Landed);
        }

        private void Contact(SceneObject touched)
        {
            if (touched != targetEnemy)
                return;
            BattleManager.Instance!.TakeDamage(new DamageInfo { attacker = operatorObj, attackType = AttackType.cast, damage = damage, target = targetEnemy });
            RangedWeapon.SetAlight(operatorObj, targetEnemy);
            shardContact ??= Shard;
            Blast(stoneObj.Object.WorldPosition, shardContact);
            stoneObj.Deactivate();
            PlaySound(BreakSound);
        }

        private void Shard(SceneObject touched)
        {
            if (touched.Tag == EnemyTag)
                BattleManager.Instance!.TakeDamage(Shards(touched));
        }

        private DamageInfo Shards(SceneObject target) =>
            new() { attacker = operatorObj, attackType = AttackType.cast, damage = ShardDamage, target = target };

        /// <summary>The stone missed its target: it breaks where it lands, around the height of its operator's cell.</summary>
        private void Landed(Vector3 at)
        {
            var blast = Blast(at, null);
            var board = MapManager.Instance!;
            var centreY = operatorObj.IsAlive() ? board.GetMapPosition(board.GetGridIndex(operatorObj.WorldPosition)).Y : blast?.Object.WorldPosition.Y ?? at.Y;
            var x = blast?.Object.WorldPosition.X ?? at.X;
            foreach (var zombie in BattleManager.Instance!.FindGameObjectInRange(new Vector2(x, centreY), board.cellSize, EnemyTag))
                BattleManager.Instance.TakeDamage(Shards(zombie));
            PlaySound(BreakSound);
        }

        private static ProjectileBase? Blast(Vector3 at, Action<SceneObject>? contact)
        {
            if (ObjectPoolManager.Instance?.GetProjectile(BlastName)?.GetComponent<ProjectileBase>() is not { } blast)
                return null;
            blast.Object.WorldPosition = at;
            blast.InitStraightLineMove(Vector3.UnitY, BlastDrift, BlastLife, false, contact, null);
            return blast;
        }
    }
}
