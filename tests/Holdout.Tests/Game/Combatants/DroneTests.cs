using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;

namespace Holdout.Tests.Game.Combatants;

/// <summary>The drone in a real battle with its shipped figure: where it flies, whom its stone strikes, and that it comes back for more.</summary>
[Collection("Engine")]
public sealed class DroneTests
{
    /// <summary>The crop-drone pilot.</summary>
    private const int PilotKind = 22, Wanderer = 1;
    private const float QuickInterval = 0.3f;

    private static MapManager Board => MapManager.Instance!;
    private static BattleManager Battle => BattleManager.Instance!;

    /// <summary>A battle with no waves: the pilot in the bottom row's first cells, and zombies standing where a case puts them.</summary>
    private sealed class Field : IDisposable
    {
        public readonly HeadlessGame game;
        public readonly int speed;
        public readonly UAV drone;
        public readonly SceneObject pilot;

        public Field(int speed)
        {
            this.speed = speed;
            game = BattleArena.Open(speed, (PilotKind, new CellIndex(0, 0)));
            pilot = Board.heroPosDatas[0].heroObj!;
            drone = pilot.GetComponent<HeroBase>()!.Weapon as UAV ?? throw new InvalidOperationException("the pilot holds no drone");
            game.Frame();
        }

        /// <summary>A zombie that stands still where it is put.</summary>
        public SceneObject Stand(Vector2 at)
        {
            var zombie = Battle.SpawnZombie(Wanderer, 0)!;
            zombie.GetComponent<ZombieController>()!.Enabled = false;
            zombie.WorldPosition = new Vector3(at, 0);
            return zombie;
        }

        public void Until(Func<bool> condition, float seconds, string what) => game.WaitUntil(condition, seconds / speed + 1, what);

        public void Dispose() => game.Dispose();
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    private static int Hp(SceneObject unit) => unit.GetComponent<Property>()!.currentHp;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ItBombsTheThickestCrowdAndComesBackForMore(int speed)
    {
        using var field = new Field(speed);
        var crowdCell = new CellIndex(4, 2);
        var centre = Board.GetMapPosition(crowdCell);
        SceneObject[] crowd = [field.Stand(centre), field.Stand(centre + new Vector2(0.3f, 0)), field.Stand(centre - new Vector2(0.3f, 0))];
        var loner = field.Stand(Board.GetMapPosition(new CellIndex(3, 0)));
        var full = Hp(loner);
        var drone = field.drone;
        Assert.Equal(UAV.RestPoint, drone.Object.LocalPosition);
        // A quick pilot: its attack comes round, finds the drone away and idles, while the drone takes off and lands.
        field.pilot.GetComponent<Property>()!.attackInterval = QuickInterval;

        // Out over the crowd's cell, far outside the pilot's row, drawn above everything while away.
        field.Until(() => drone.uAVState == UAVState.movingToTargetPos, 5, "the take-off");
        Assert.Equal(UAV.FlyingOrder, drone.skeletonAnimation!.SortingOrder);
        field.Until(() => crowd.All(z => Hp(z) < full), 5, "the stone's blast");
        Assert.Equal(new Vector3(centre, 0), drone.targetPos);
        var blow = full - Hp(crowd[0]);
        Assert.All(crowd, z => Assert.Equal(blow, full - Hp(z)));
        Assert.Equal(full, Hp(loner));

        // Back beside its pilot, landed, and off again: the pilot's idling never stalls it.
        field.Until(() => drone.uAVState == UAVState.idle, 5, "the landing");
        Assert.Equal(UAV.RestPoint, drone.Object.LocalPosition);
        Assert.True(drone.skeletonAnimation.SortingOrder < UAV.FlyingOrder);
        field.Until(() => crowd.All(z => Hp(z) <= full - 2 * blow || !z.ActiveSelf), 8, "a second sortie");
        Assert.Equal(full, Hp(loner));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ALoneZombieIsFlownToWhereItStands(int speed)
    {
        using var field = new Field(speed);
        var at = Board.GetMapPosition(new CellIndex(3, 1)) + new Vector2(0.4f, -0.3f);
        var zombie = field.Stand(at);
        var full = Hp(zombie);
        field.Until(() => Hp(zombie) < full, 6, "the stone");
        Near(new Vector3(at, 0), field.drone.targetPos);
        Near(new Vector3(at, 0), field.drone.Object.WorldPosition);
    }
}
