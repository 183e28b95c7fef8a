using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;

namespace Holdout.Tests.Game.Combatants;

/// <summary>
/// Each close weapon in a real battle with the shipped figures: one survivor in a middle row, zombies set
/// down around it, and what its strikes do to them: whom they reach, past which layers, and where they shove.
/// </summary>
[Collection("Engine")]
public sealed class MeleeWeaponTests
{
    /// <summary>A zombie behind an iron plate that a plain blow meets first.</summary>
    private const int Plated = 6;

    /// <summary>Survivor kinds carrying each weapon.</summary>
    private const int BatRider = 11, ShovelFarmer = 23, RugbyTrainer = 19, SheetIronRepairman = 1, RiotEscort = 14,
        ForkGuard = 4, HammerFirefighter = 16, CleaverButcher = 12, SpannerMechanic = 7;

    private const int Column = 3, Row = 1, SandbagWall = 1;
    private const string ShockHold = "雷电";

    /// <summary>How the struck lose their points: a plain blow dents the plate first, the others pass it.</summary>
    public enum Layer { plateFirst, pastPlate }

    /// <summary>How the struck are shoved: not at all, into a neighbouring row, exactly one cell, back along the row.</summary>
    public enum Shove { none, toNextRow, oneCell, back }

    /// <summary>A zombie set down this many cells ahead of the survivor (negative: it has walked past) and rows above.</summary>
    public sealed record Placed(int kind, float cellsAhead, int rowsUp = 0);

    public sealed record Case(string weapon, int heroKind, Placed[] zombies, int[] struck, Layer layer, Shove shove, bool frees = true)
    {
        public override string ToString() => weapon;
    }

    private static readonly Case[] Cases =
    [
        // The front-most of the row only; the one further back waits its turn.
        new("U型锁", BatRider, [new(Plated, 0.9f), new(Plated, 0.3f)], [1], Layer.plateFirst, Shove.toNextRow),
        // Those that got past are struck, not the one in front; the next row is out of the sweep.
        new("铁锹", ShovelFarmer, [new(Plated, -0.3f), new(Plated, 0.4f), new(Plated, -0.3f, 1)], [0], Layer.pastPlate, Shove.toNextRow),
        new("橄榄球", RugbyTrainer, [new(Plated, 0.3f), new(Plated, 0.6f), new(Plated, 0.3f, -1)], [0, 1], Layer.pastPlate, Shove.oneCell),
        // One of the two in reach, never both.
        new("铁皮盾", SheetIronRepairman, [new(Plated, 0.3f), new(Plated, 0.6f)], [0], Layer.pastPlate, Shove.back),
        new("防爆盾", RiotEscort, [new(Plated, 0.3f), new(Plated, 0.6f), new(Plated, 2.5f)], [0, 1], Layer.pastPlate, Shove.back),
        new("防暴钢叉", ForkGuard, [new(Plated, 0.3f), new(Plated, 0.8f), new(Plated, 0.3f, 1)], [0, 1], Layer.plateFirst, Shove.none, frees: false),
        // The front-most of any row: here the one in the row above.
        new("破拆大锤", HammerFirefighter, [new(Plated, 0.6f), new(Plated, 0.3f, 1)], [1], Layer.plateFirst, Shove.none, frees: false),
        // The fan towards the front-most (one that got past) reaches into the rows beside it, not to the other side.
        new("斩骨刀", CleaverButcher, [new(Plated, -0.6f), new(Plated, -0.5f, -1), new(Plated, 0.6f, 1), new(Plated, 0.3f)],
            [0, 1], Layer.plateFirst, Shove.none, frees: false),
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

    private static SceneObject Survivor(int index) => Board.heroPosDatas[index].heroObj!;

    private static SceneObject PlaceZombie(Vector3 survivor, Placed p)
    {
        var row = Row + p.rowsUp;
        var zombie = BattleManager.Instance!.SpawnZombie(p.kind, row)!;
        zombie.WorldPosition = new Vector3(survivor.X + p.cellsAhead * Board.cellSize, Board.GetZombiePositionY(row), 0);
        return zombie;
    }

    private static (int hp, int shield) Points(SceneObject zombie) =>
        zombie.GetComponent<Property>() is { } p ? (p.currentHp, p.Shield) : (0, 0);

    [Theory]
    [MemberData(nameof(CasesAtSpeeds))]
    public void EachWeaponStrikesWhomItShouldAndShovesItsOwnWay(Case c, int speed)
    {
        using var game = BattleArena.Open(speed, (c.heroKind, new CellIndex(Column, Row)));
        var hero = Survivor(0);
        var weapon = hero.GetComponentInChildren<WeaponBase>()!;
        Assert.Equal(c.weapon, DataConfigManager.Instance!.GetWeaponConfig(weapon.weaponId)!.weaponName);
        var zombies = c.zombies.Select(p => PlaceZombie(hero.WorldPosition, p)).ToArray();
        // Every zombie stands held by a shock, which some blows knock it out of.
        foreach (var zombie in zombies)
            ObjectPoolManager.Instance!.GetAttachment(ShockHold)!.GetComponent<AttachmentBase>()!.AttachTo(zombie, null);
        var before = zombies.Select(Points).ToArray();
        var startRows = zombies.Select(z => Board.GetGridIndex(z.WorldPosition).y).ToArray();
        bool Hurt(int i) => Points(zombies[i]) != before[i];

        game.WaitUntil(() => Enumerable.Range(0, zombies.Length).Any(Hurt), 10, "the first strike");
        var struck = Enumerable.Range(0, zombies.Length).Where(Hurt).ToArray();
        if (c.weapon == "铁皮盾")
            Assert.Single(struck);
        else
            Assert.Equal(c.struck, struck);
        Assert.All(struck, i => Assert.Equal(!c.frees, zombies[i].GetComponent<ZombieController>()!.immobileTargets.Count > 0));
        var attack = hero.GetComponent<Property>()!.attack;
        foreach (var i in struck)
        {
            var (hp, shield) = Points(zombies[i]);
            if (c.layer == Layer.plateFirst)
                Assert.Equal((before[i].hp, before[i].shield - attack), (hp, shield));
            else
                Assert.Equal((before[i].hp - attack, before[i].shield), (hp, shield));
        }

        // Zombies only ever walk left, so a step right is a shove back. Shoves come by chance: watch the strikes that follow for one of the weapon's own kind, then let the
        // last move settle with the survivor at rest.
        bool Standing(SceneObject z) => z.ActiveInHierarchy && z.GetComponent<Property>() is { IsDead: false };
        var pushedBack = false;
        var lastX = zombies.Select(z => z.WorldPosition.X).ToArray();
        for (var frame = 0; frame < 60 * 12 / speed; frame++)
        {
            game.Frame();
            for (var i = 0; i < zombies.Length; i++)
            {
                var at = zombies[i].WorldPosition;
                if (Standing(zombies[i]))
                    pushedBack |= at.X - lastX[i] > 1e-4f;
                lastX[i] = at.X;
            }
        }
        hero.GetComponent<HeroController>()!.Enabled = false;
        game.Seconds(1);
        var standing = Enumerable.Range(0, zombies.Length).Where(i => Standing(zombies[i])).ToArray();
        var rowsNow = standing.Select(i => Board.GetGridIndex(zombies[i].WorldPosition).y).ToArray();
        var rowsBefore = standing.Select(i => startRows[i]).ToArray();
        switch (c.shove)
        {
            case Shove.none:
                Assert.False(pushedBack);
                Assert.Equal(rowsBefore, rowsNow);
                break;
            case Shove.back:
                Assert.True(pushedBack, "no zombie was pushed back");
                Assert.Equal(rowsBefore, rowsNow);
                break;
            case Shove.toNextRow:
            case Shove.oneCell:
                // The bats drop a zombie on the next row's walking line, the ball moves it a cell: both land on a line.
                Assert.NotEmpty(standing);
                Assert.NotEqual(rowsBefore, rowsNow);
                Assert.All(standing, i => Assert.Equal(0,
                    MathF.IEEERemainder(zombies[i].WorldPosition.Y - Board.GetZombiePositionY(Row), Board.cellSize), 0.01f));
                break;
        }
    }

    /// <summary>The village's top row.</summary>
    private const int TopRow = 3;

    /// <summary>The bats swing up from the bottom row, down from the top, either way between; the ball keeps its one charge.</summary>
    [Theory]
    [InlineData(BatRider, 0, "attack_1")]
    [InlineData(ShovelFarmer, TopRow, "attack_2")]
    [InlineData(BatRider, Row, "attack_1 attack_2")]
    [InlineData(RugbyTrainer, 0, "attack")]
    public void TheSwingSideComesFromTheRow(int heroKind, int row, string swings)
    {
        using var game = BattleArena.Open(5, (heroKind, new CellIndex(Column, row)));
        Assert.Equal(TopRow, Board.gridHeight - 1);
        var hero = Survivor(0);
        // A knocked zombie leaves the row: another takes its place, so that the survivor keeps swinging.
        var zombie = PlaceZombie(hero.WorldPosition, new(Plated, 0.4f, row - Row));
        var weapon = hero.GetComponentInChildren<WeaponBase>()!.GetComponent<Holdout.Engine.Skeletons.SkeletonAnimation>()!;
        var played = new SortedSet<string>(StringComparer.Ordinal);
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            game.Frame();
            if (Board.GetGridIndex(zombie.WorldPosition).y != row || !zombie.ActiveInHierarchy)
                zombie = PlaceZombie(hero.WorldPosition, new(Plated, 0.4f, row - Row));
            if (weapon.State.GetCurrent(0) is { IsEmpty: false } entry && entry.AnimationName.StartsWith("attack", StringComparison.Ordinal))
                played.Add(entry.AnimationName);
        }
        Assert.Equal(swings, string.Join(' ', played));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheSpannerMendsMachinesAndBarriersButNotPeopleNorTheFallen(int speed)
    {
        using var game = BattleArena.Open(speed, [(SandbagWall, new CellIndex(Column + 1, Row))],
            (SpannerMechanic, new CellIndex(Column, Row)),
            (SheetIronRepairman, new CellIndex(Column, Row + 1)),
            (BatRider, new CellIndex(Column, Row - 1)),
            (SheetIronRepairman, new CellIndex(Column + 1, Row + 1)));
        var machine = Survivor(1).GetComponent<Property>()!;
        var person = Survivor(2).GetComponent<Property>()!;
        var fallen = Survivor(3).GetComponent<Property>()!;
        var spanner = Survivor(0).GetComponentInChildren<WeaponBase>()!;
        Assert.IsType<Spanner>(spanner);
        var barrier = Board.placementItemPosDatas[0].placementItemObj!.GetComponent<Property>()!;

        // Nothing hurt: the mechanic rests.
        game.Seconds(3);
        Assert.Empty(spanner.attackingTargets);

        machine.currentHp = machine.maxHp - 200;
        person.currentHp = person.maxHp - 50;
        barrier.currentHp = barrier.maxHp - 1;
        fallen.currentHp = fallen.maxHp - 100;
        game.WaitUntil(() => spanner.attackingTargets.Contains(fallen.Object), 10, "the swing at the fallen machine");
        BattleManager.Instance!.TakeDamage(new DamageInfo { damage = fallen.maxHp * 10, attackType = AttackType.burn, target = fallen.Object });
        Assert.True(fallen.IsDead);

        game.WaitUntil(() => machine.currentHp == machine.maxHp && barrier.currentHp == barrier.maxHp, 20, "the repairs");
        Assert.Equal(person.maxHp - 50, person.currentHp);
        Assert.Equal(0, fallen.currentHp);
        game.Seconds(2);
        Assert.Equal(machine.maxHp, machine.currentHp);
    }
}
