using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;

namespace Holdout.Tests.Game.Combatants;

/// <summary>
/// Each bow, thrown spear and siege machine in a real battle with the shipped figures: one survivor, zombies
/// set down ahead, and what its missiles do: whom they strike, past which layers, how far they pierce, how
/// they fly and where the stone's shards reach.
/// </summary>
[Collection("Engine")]
public sealed class RangedWeaponTests
{
    /// <summary>A plain walker; one with a hard hat and an iron plate; one in body armour behind a riot shield.</summary>
    private const int Walker = 1, HatAndPlate = 7, Armoured = 12;

    /// <summary>Survivor kinds carrying each weapon; the two machines' operators stand on two cells.</summary>
    private const int ArcheryCoach = 5, Angler = 2, ForestRanger = 10, JavelinThrower = 27, PhysicsTeacher = 26, ScrapyardOwner = 17;

    private const int Row = 1, BrazierItem = 5;

    /// <summary>The layer a blow meets first; none: it goes straight to the points.</summary>
    public enum Layer { helmet, armour, shield, none }

    public enum Flight { arc, straight }

    /// <summary>What a struck zombie loses: the survivor's attack, the shards' fixed blow, or both.</summary>
    public enum Blow { attack, shards, both }

    /// <summary>A zombie set down this many cells ahead of the survivor's feet, in the row this many above.</summary>
    public sealed record Placed(int kind, float cellsAhead, int rowsUp = 0);

    public sealed record Case(string weapon, int heroKind, int column, string missile, Flight flight, Placed[] zombies, (int zombie, Blow blow)[] struck, Layer layer)
    {
        public override string ToString() => weapon;
    }

    private static readonly Case[] Cases =
    [
        // The front-most of its own row, not the nearer one in the next row; the arrow meets the hard hat.
        new("反曲弓", ArcheryCoach, 1, Bow.ArrowName, Flight.arc, [new(HatAndPlate, 3), new(HatAndPlate, 1.5f, 1)], [(0, Blow.attack)], Layer.helmet),
        // The nearest in any row; the spear meets the iron plate.
        new("削尖的竹竿", Angler, 1, ThrownSpear.SpearName, Flight.straight, [new(HatAndPlate, 2.5f, 1), new(HatAndPlate, 3.5f)], [(0, Blow.attack)], Layer.shield),
        // The nearest, then on through the one a cell behind, not as far as the one three cells behind nor into the next row.
        new("猎弩", ForestRanger, 1, Crossbow.BoltName, Flight.straight,
            [new(Armoured, 2), new(Armoured, 3), new(Armoured, 5), new(Armoured, 2.5f, -1)], [(0, Blow.attack), (1, Blow.attack)], Layer.armour),
        // Burning passes every layer; it pierces five cells, not six.
        new("燃油标枪", JavelinThrower, 1, Javelin.JavelinName, Flight.straight,
            [new(HatAndPlate, 2), new(HatAndPlate, 4), new(HatAndPlate, 8), new(Walker, 3, 1)], [(0, Blow.attack), (1, Blow.attack)], Layer.none),
        // Not the one between the operator and the machine; the stone on the front-most, its shards on it and the one beside it.
        new("自制投石机", PhysicsTeacher, 0, Mangonel.StoneName, Flight.arc,
            [new(Walker, 0.5f), new(HatAndPlate, 4), new(HatAndPlate, 4.4f), new(HatAndPlate, 7)], [(1, Blow.both), (2, Blow.shards)], Layer.helmet),
        // The bolt looses from the machine at the front-most ahead and pierces four cells.
        new("车载巨弩", ScrapyardOwner, 0, CrossbowVehicle.BoltName, Flight.straight,
            [new(Walker, 0.5f), new(Armoured, 3), new(Armoured, 5), new(Armoured, 9)], [(1, Blow.attack), (2, Blow.attack)], Layer.armour),
    ];

    public static TheoryData<Case, int> CasesAtSpeeds()
    {
        var data = new TheoryData<Case, int>();
        foreach (var c in Cases)
            foreach (var speed in new[] { 1, 5 })
                data.Add(c, speed);
        return data;
    }

    private static MapManager Board => MapManager.Instance!;

    private static SceneObject PlaceZombie(Vector3 survivor, Placed p)
    {
        var row = Row + p.rowsUp;
        var zombie = BattleManager.Instance!.SpawnZombie(p.kind, row)!;
        zombie.WorldPosition = new Vector3(survivor.X + p.cellsAhead * Board.cellSize, Board.GetZombiePositionY(row), 0);
        return zombie;
    }

    private static (int hp, int helmet, int armour, int shield) Points(SceneObject zombie) =>
        zombie.GetComponent<Property>() is { } p ? (p.currentHp, p.helmetShield, p.armorShield, p.shieldShield) : default;

    private static (int, int, int, int) Lose((int hp, int helmet, int armour, int shield) before, Layer layer, int amount) => layer switch
    {
        Layer.helmet => before with { helmet = before.helmet - amount },
        Layer.armour => before with { armour = before.armour - amount },
        Layer.shield => before with { shield = before.shield - amount },
        _ => before with { hp = before.hp - amount },
    };

    /// <summary>The missiles of a name in flight now.</summary>
    private static IEnumerable<ProjectileBase> Flying(string name) =>
        ObjectPoolManager.Instance!.Object.GetComponentsInChildren<ProjectileBase>().Where(p => p.Object.Name == name + ObjectPoolManager.CloneSuffix && p.Object.ActiveInHierarchy);

    [Theory]
    [MemberData(nameof(CasesAtSpeeds))]
    public void EachWeaponStrikesWhomItShouldAndItsMissilesFlyTheirWay(Case c, int speed)
    {
        using var game = BattleArena.Open(speed, (c.heroKind, new CellIndex(c.column, Row)));
        var hero = Board.heroPosDatas[0].heroObj!;
        var weapon = hero.GetComponentInChildren<WeaponBase>()!;
        Assert.Equal(c.weapon, DataConfigManager.Instance!.GetWeaponConfig(weapon.weaponId)!.weaponName);
        var zombies = c.zombies.Select(p => PlaceZombie(hero.WorldPosition, p)).ToArray();
        var before = zombies.Select(Points).ToArray();
        bool Hurt(int i) => Points(zombies[i]) != before[i];

        // Follow the first missile from the weapon to its end: where it leaves, how high it rises, where it points.
        ProjectileBase? missile = null;
        Vector3 start = default, last = default;
        var highest = float.MinValue;
        var flights = 0;
        for (var frame = 0; frame < 60 * 10 && !Enumerable.Range(0, zombies.Length).Any(Hurt); frame++)
        {
            game.Frame();
            if (missile == null && Flying(c.missile).FirstOrDefault() is { } first)
            {
                missile = first;
                start = last = first.Object.WorldPosition;
                var launcher = weapon.Object.WorldPosition + ModelShowerBase.DefaultCenterOffset;
                // Seen a frame after it left: at speed 5 the first frame carries it a good way.
                var reach = 1.5f + speed * HeadlessGame.FrameTime * RangedWeapon.MissileSpeed;
                Assert.True(Vector3.Distance(start, launcher) < reach, $"the missile left from {start}, the weapon is at {launcher}");
                continue;
            }
            if (missile == null || !missile.Object.ActiveInHierarchy)
                continue;
            var at = missile.Object.WorldPosition;
            highest = MathF.Max(highest, at.Y - start.Y);
            var step = at - last;
            if (step.Length() > 0.05f)
            {
                flights++;
                var along = MathF.Atan2(step.Y, step.X) * WeaponBase.DegreesPerRadian;
                var pointing = missile.Object.LocalRotation - missile.angleOffset;
                Assert.True(MathF.Abs(MathF.IEEERemainder(pointing - along, 360)) < 25, $"the missile points at {pointing}° flying at {along}°");
            }
            last = at;
        }
        Assert.NotNull(missile);
        Assert.True(flights > 0, "the missile was never seen flying");
        if (c.flight == Flight.arc)
            Assert.True(highest > 2 * Board.cellSize, $"the arc rose only {highest}");
        else
            Assert.True(MathF.Abs(highest) < Board.cellSize, $"the straight flight rose {highest}");

        // Let the pierce run and the shards finish before the next shot.
        game.Seconds(0.7f / speed);
        var struck = Enumerable.Range(0, zombies.Length).Where(Hurt).ToArray();
        Assert.Equal(c.struck.Select(s => s.zombie), struck);
        var attack = hero.GetComponent<Property>()!.attack;
        foreach (var (i, blow) in c.struck)
        {
            var amount = blow switch { Blow.attack => attack, Blow.shards => Mangonel.ShardDamage, _ => attack + Mangonel.ShardDamage };
            Assert.Equal(Lose(before[i], c.layer, amount), Points(zombies[i]));
        }
        Assert.All(zombies, z => Assert.Null(z.GetComponentInChildren<Fire>()));
    }

    [Theory]
    [InlineData(ArcheryCoach, 1)]
    [InlineData(ForestRanger, 1)]
    [InlineData(JavelinThrower, 1)]
    [InlineData(PhysicsTeacher, 0)]
    [InlineData(ScrapyardOwner, 0)]
    public void WarmedAtABrazierTheyCatchTheirTargetAlight(int heroKind, int column)
    {
        using var game = BattleArena.Open(1, [(BrazierItem, new CellIndex(column, Row + 1))], (heroKind, new CellIndex(column, Row)));
        var hero = Board.heroPosDatas[0].heroObj!;
        var target = PlaceZombie(hero.WorldPosition, new(HatAndPlate, 3));
        var hp = target.GetComponent<Property>()!;
        var before = Points(target);
        game.WaitUntil(() => Points(target) != before, 10, "the first hit");
        Assert.Single(target.GetComponentsInChildren<Fire>());
        Assert.False(hp.IsDead);
    }

    [Fact]
    public void AStoneThatMissesBreaksWhereItLandsAroundTheOperatorsRow()
    {
        using var game = BattleArena.Open(1, (PhysicsTeacher, new CellIndex(0, Row)));
        var hero = Board.heroPosDatas[0].heroObj!;
        var target = PlaceZombie(hero.WorldPosition, new(Walker, 4));
        var landing = target.WorldPosition;
        game.WaitUntil(() => Flying(Mangonel.StoneName).Any(), 10, "the stone's launch");
        // The target steps out of the stone's way; another stands where it lands.
        target.WorldPosition = landing + new Vector3(4 * Board.cellSize, 0, 0);
        var bystander = PlaceZombie(hero.WorldPosition, new(HatAndPlate, 4.2f));
        var bystanderBefore = Points(bystander);
        var targetBefore = Points(target);
        game.WaitUntil(() => !Flying(Mangonel.StoneName).Any(), 5, "the stone's landing");
        game.Seconds(0.1f);
        Assert.Equal(Lose(bystanderBefore, Layer.helmet, Mangonel.ShardDamage), Points(bystander));
        Assert.Equal(targetBefore, Points(target));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheMountedCrossbowStandsBeforeItsOperatorUnturnedAndAimsPastItsMouth(int speed)
    {
        using var game = BattleArena.Open(speed, (ScrapyardOwner, new CellIndex(0, Row)));
        var hero = Board.heroPosDatas[0].heroObj!;
        var machine = hero.GetComponentInChildren<CrossbowVehicle>()!;
        var rig = machine.GetComponent<Holdout.Engine.Skeletons.SkeletonAnimation>()!.Skeleton;
        var scale = rig.ScaleX;
        var atMouth = PlaceZombie(hero.WorldPosition, new(Armoured, 0));
        atMouth.WorldPosition = machine.Object.WorldPosition + new Vector3(0.4f, 0, 0) with { Y = atMouth.WorldPosition.Y };
        var ahead = PlaceZombie(hero.WorldPosition, new(Armoured, 4));

        // Looking back turns the operator, not the machine.
        hero.GetComponent<HeroController>()!.LookAtTargetDir(-Vector2.UnitX);
        Assert.Equal(SiegeWeapon.MachinePosition, machine.Object.LocalPosition);
        Assert.Equal(scale, rig.ScaleX);

        var before = Points(ahead);
        game.WaitUntil(() => Points(ahead) != before, 10, "the bolt");
        Assert.Equal([ahead], machine.attackingTargets);
        Assert.Equal(SiegeWeapon.MachinePosition, machine.Object.LocalPosition);
        Assert.Equal(scale, rig.ScaleX);
    }
}
