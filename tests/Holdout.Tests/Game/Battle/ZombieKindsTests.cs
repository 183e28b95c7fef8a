/*
 * Sends single zombie kinds into a battle whose waves are stopped, and checks their animations,
 * visible layers, colliders, status and the battle's counts. Field sets up the game, places the
 * survivors and turns game seconds into waiting time; Strike deals damage through the battle
 * manager. Most cases run at normal and fivefold speed, so the times given to Play and Until are
 * game time and hold for both. The checks read animation tracks at set moments, so the length of
 * each wait matters as much as the hits.
 */
using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;

namespace Holdout.Tests.Game.Battle;

/// <summary>Each zombie kind sent into a real battle with its shipped figure: what its layers look like as they break, and its trick.</summary>
[Collection("Engine")]
public sealed class ZombieKindsTests
{
    /// <summary>A battle with no waves: only the zombies a case sends in, at the chosen speed.</summary>
    private sealed class Field : IDisposable
    {
        /// <summary>
        /// Owned by the field and disposed with it.
        /// </summary>
        public readonly HeadlessGame game;
        public readonly int speed;
        public readonly List<HeroData> squad;

        public Field(int speed, params CellIndex[] survivorCells) : this(speed, true, survivorCells)
        {
        }

        /// <summary>Survivors that don't fight back stand still for the zombies' tricks.</summary>
        public Field(int speed, bool fightBack, params CellIndex[] survivorCells)
        {
            this.speed = speed;
            game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
            // One bat fighter for each cell given; with no cells the squad is empty and the board
            // stays undefended.
            squad = BattleSetup.Squad(game, battleForce: 6, kinds: [.. survivorCells.Select(_ => BattleSetup.BatKind)]);
            for (var i = 0; i < survivorCells.Length; i++)
                Board.PlaceHero(squad[i].heroId, Board.GetMapPosition(survivorCells[i]), true);
            // The speed is set before the battle begins, so that nothing in it runs at another
            // pace.
            Battle.battleTimeScale = speed;
            GameManager.Instance!.BeginingBattle();
            // Beginning the battle starts the routines that send the waves, so they can be stopped
            // only afterwards. From here on, zombies come from Spawn.
            Battle.StopAllRoutines();
            // The survivors stay on the board as targets and can be hurt; with their controller
            // off they do not act.
            if (!fightBack)
                foreach (var d in Board.heroPosDatas)
                    d.heroObj!.GetComponent<HeroController>()!.Enabled = false;
            game.Frame();
        }

        public static MapManager Board => MapManager.Instance!;
        public static BattleManager Battle => BattleManager.Instance!;

        /// <summary>
        /// The battle manager can return null for a zombie it cannot place, so a case that expects
        /// this calls SpawnZombie itself.
        /// </summary>
        public SceneObject Spawn(int zombieId, int row = 0) => Battle.SpawnZombie(zombieId, row)!;

        /// <summary>Game seconds, whatever the speed.</summary>
        public void Play(float seconds) => game.Seconds(seconds / speed);

        /// <summary>
        /// The limit is scaled like Play and given one second more. At speed 5, 60 game seconds
        /// become 13 seconds of waiting.
        /// </summary>
        public void Until(Func<bool> condition, float seconds, string what) => game.WaitUntil(condition, seconds / speed + 1, what);

        /// <summary>
        /// Finds the survivor by its place in the squad. It must still be on the board, or the
        /// lookup fails.
        /// </summary>
        public SceneObject Survivor(int index) => Board.heroPosDatas.Find(d => d.heroId == squad[index].heroId)!.heroObj!;

        public void Dispose() => game.Dispose();
    }

    public readonly record struct Hit(int Damage, AttackType Type);

    /// <summary>
    /// Damage takes the battle manager's route, as in play, and takes effect at once: several
    /// checks follow a strike with no frame between.
    /// </summary>
    private static void Strike(SceneObject zombie, Hit hit) =>
        BattleManager.Instance!.TakeDamage(new DamageInfo { damage = hit.Damage, attackType = hit.Type, target = zombie });

    private static (string attack, string walk, string die) Names(SceneObject zombie)
    {
        var c = zombie.GetComponent<ZombieController>()!;
        return (c.attackAnimationName, c.walkAnimationName, c.dieAnimationName);
    }

    private static SkeletonAnimation Rig(SceneObject zombie) => zombie.GetComponent<SkeletonAnimation>()!;

    /// <summary>
    /// A layer counts as visible when its slot exists, holds an attachment and is not faded out. A
    /// misspelt slot name therefore reads as hidden, which is why the cases also check that the
    /// layer shows at the start.
    /// </summary>
    private static bool Shows(SceneObject zombie, string slotName) =>
        Rig(zombie).Skeleton.FindSlot(slotName) is { Attachment: not null, Alpha: > 0.01f };

    /// <summary>
    /// Null when nothing plays on the track.
    /// </summary>
    private static string? TrackAnimation(SceneObject zombie, int track) => Rig(zombie).State.GetCurrent(track)?.AnimationName;

    public static readonly int[] Speeds = [1, 5];

    /// <summary>
    /// A kind, the animation names it starts with, the hits that break its layers, the names it ends with,
    /// the break played over the body (or none), whether it stands through a shield's drop, and the slot
    /// of the layer that falls off.
    /// </summary>
    public sealed record LayerCase(
        string Name, int ZombieId, Type Kind, (string, string, string) Start, Hit[] Hits, (string, string, string) End,
        string? Overlay, bool ShieldDrop, string LostSlot)
    {
        public override string ToString() => Name;
    }

    private static readonly Hit Helmet80 = new(80, AttackType.armorPiercing), Helmet100 = new(100, AttackType.armorPiercing);
    private static readonly (string, string, string) Plain = ("attack", "walk", "die");

    /// <summary>
    /// The two riot police cases deal the same two hits in opposite order and end with different
    /// animation names and break overlays, so the order in which layers are lost matters. Hits of
    /// the normal type are the ones that break shields here.
    /// </summary>
    public static readonly LayerCase[] LayerCases =
    [
        new("builder's hard hat", 4, typeof(WorkerZombie), Plain, [Helmet80], Plain, "helmetBreak", false, "headwear_0"),
        new("patrol cap", 5, typeof(PoliceZombie), Plain, [new(120, AttackType.range)], Plain, "helmetBreak", false, "headwear_0"),
        new("soldier's helmet", 10, typeof(SoldierZombie), Plain, [new(300, AttackType.range)], Plain, "helmetBreak", false, "headwear_0"),
        new("rider's helmet", 16, typeof(FoodDeliveryZombie), ("attck_0", "run_0", "die"), [Helmet100], ("attck_1", "run_1", "die"), "helmetBreak", false, "headwear_1"),
        new("iron door", 6, typeof(IronPlateZombie), ("attack_0", "walk_0", "die_2"), [new(220, AttackType.normal)], ("attack_1", "walk_1", "die_1"), null, true, "shield_0"),
        new("builder's door, then hat", 7, typeof(IronPlateWorkerZombie), ("attack_0", "walk_0", "die_2"), [new(260, AttackType.normal), Helmet100],
            ("attack_1", "walk_1", "die_1"), "helmetBreak", true, "headwear_0"),
        new("riot shield, then armour", 12, typeof(SpecialPoliceZombie), ("attack_0", "walk_0", "die_0"), [new(400, AttackType.normal), new(300, AttackType.range)],
            ("attack_2", "walk_2", "die_2"), "helmetBreak_0", true, "headwear_0"),
        new("riot armour, then shield", 12, typeof(SpecialPoliceZombie), ("attack_0", "walk_0", "die_0"), [new(300, AttackType.range), new(400, AttackType.normal)],
            ("attack_1", "walk_1", "die_1"), "helmetBreak_1", true, "headwear_0"),
    ];

    /// <summary>
    /// Eight cases at two speeds make sixteen runs.
    /// </summary>
    public static TheoryData<LayerCase, int> LayerRuns()
    {
        var data = new TheoryData<LayerCase, int>();
        foreach (var c in LayerCases)
            foreach (var speed in Speeds)
                data.Add(c, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(LayerRuns))]
    public void LayersFallOffAndComeBackWhole(LayerCase c, int speed)
    {
        using var field = new Field(speed);
        var zombie = field.Spawn(c.ZombieId);
        Assert.IsType(c.Kind, zombie.GetComponent<ZombieBase>());
        // Half a second lets the zombie settle into its walk before its names and track are read.
        field.Play(0.5f);
        Assert.Equal(c.Start, Names(zombie));
        Assert.Equal(c.Start.Item2, TrackAnimation(zombie, 0));
        Assert.True(Shows(zombie, c.LostSlot), $"{c.Name}: the layer is missing before any hit");

        foreach (var hit in c.Hits)
        {
            Strike(zombie, hit);
            // Checked right after the strike, because the shield's drop is a passing state that
            // ends in walking again.
            if (c.ShieldDrop && hit.Type == AttackType.normal)
                Assert.Equal(RoleStatus.shieldBreak, zombie.GetComponent<ZombieController>()!.currentStatus);
            // Kept short, so that the last break is still playing when its track is read below.
            field.Play(0.1f);
        }
        Assert.Equal(c.End, Names(zombie));
        if (c.Overlay != null)
            Assert.Equal(c.Overlay, TrackAnimation(zombie, ZombieLooks.BreakTrack));
        // Long enough for the break and the shield's drop to end, after which the layer must be
        // gone and the zombie walking.
        field.Play(2);
        Assert.False(Shows(zombie, c.LostSlot), $"{c.Name}: the layer is still on after its break");
        Assert.Equal(RoleStatus.walk, zombie.GetComponent<ZombieController>()!.currentStatus);
        // Only a shield's drop stops the walk; a lost helmet keeps the stride until the zombie next stops.
        Assert.Equal(c.ShieldDrop ? c.End.Item2 : c.Start.Item2, TrackAnimation(zombie, 0));

        // Killed, it plays its last death and goes back to the pool; the next one of the kind is whole.
        Strike(zombie, new Hit(100_000, AttackType.burn));
        Assert.Equal(c.End.Item3, TrackAnimation(zombie, 0));
        field.Until(() => !zombie.ActiveSelf, 5, "the death's end");
        // The object goes back to the pool some time after it is hidden. Spawning sooner could
        // give a different object.
        field.Play(ObjectPool.ReturnDelay + 0.2f);
        var again = field.Spawn(c.ZombieId);
        // The checks that follow mean something only if this is the very object that was broken,
        // not a new one.
        Assert.Same(zombie, again);
        field.Play(0.5f);
        Assert.Equal(c.Start, Names(again));
        Assert.True(Shows(again, c.LostSlot), $"{c.Name}: the layer stays broken in the next life");
        Assert.Equal(c.Start.Item2, TrackAnimation(again, 0));
    }

    public static TheoryData<int> AtBothSpeeds() => [.. Speeds];

    [Theory]
    [MemberData(nameof(AtBothSpeeds))]
    public void PlainKindsAndTheTimidOneAreTheBaseUnit(int speed)
    {
        // The survivor stands in row 0 for the timid zombie; the plain kinds are spawned in row 1,
        // out of its way.
        using var field = new Field(speed, new CellIndex(1, 0));
        foreach (var id in new[] { 1, 2, 3, 8, 9, 11, 13, 14 })
        {
            var zombie = field.Spawn(id, 1);
            // Compares exact types, so a kind that was given a subclass of its own would fail.
            Assert.Equal(typeof(ZombieBase), zombie.GetComponent<ZombieBase>()!.GetType());
            Assert.Equal(typeof(ZombieController), zombie.GetComponent<ZombieController>()!.GetType());
        }
        var timid = field.Spawn(BattleManager.RareZombieId);
        Assert.Equal(typeof(ZombieBase), timid.GetComponent<ZombieBase>()!.GetType());
        Assert.IsType<QuibboZombieController>(timid.GetComponent<ZombieController>());
        var survivor = field.Survivor(0).GetComponent<Property>()!;
        var hp = survivor.currentHp;

        // It walks up to the survivor, turns and runs off the right edge without a blow.
        field.Until(() => timid.GetComponent<ZombieController>()!.currentStatus == RoleStatus.runAway, 60, "the timid zombie to turn");
        // Taken after it has turned, so that the escape is the one change measured: the count
        // falls by one, yet no kill is entered for it.
        var counted = Field.Battle.currentLevelZombiesCount;
        field.Until(() => !timid.ActiveSelf, 60, "the escape");
        Assert.True(timid.WorldPosition.X > ZombieController.RunAwayX || timid.WorldPosition.X == 100);
        Assert.Equal(hp, survivor.currentHp);
        Assert.Equal(counted - 1, Field.Battle.currentLevelZombiesCount);
        Assert.False(Field.Battle.killZombieDict.ContainsKey(BattleManager.RareZombieId));
    }

    /// <summary>
    /// The first two are zombie kinds; the last is a placement item, numbered separately.
    /// </summary>
    private const int TyreId = 17, FallerId = 15, SandbagWallId = 1;

    [Theory]
    [MemberData(nameof(AtBothSpeeds))]
    public void TheTyreRamsTheFirstUnitInItsRowOnce(int speed)
    {
        // Row 0's survivor is rammed, and row 2's sandbag wall; row 1's tyre is broken by hits first and rams nobody.
        using var field = new Field(speed, false, new CellIndex(3, 0), new CellIndex(3, 1));
        Assert.True(Field.Board.PlacePlacementItemToGridIndex(SandbagWallId, new CellIndex(3, 2)));
        var wall = Field.Board.placementItemPosDatas.Find(d => d.pos == new CellIndex(3, 2))!.placementItemObj!.GetComponent<Property>()!;
        var wallHp = wall.currentHp;
        var rammed = field.Spawn(TyreId, 0);
        var broken = field.Spawn(TyreId, 1);
        var itemRammer = field.Spawn(TyreId, 2).GetComponent<TyreZombie>()!;
        var tyre = rammed.GetComponent<TyreZombie>()!;
        Assert.True(tyre.isTyreExist);
        Assert.Equal("walk_0", Names(rammed).walk);
        Assert.Equal(TyreZombie.TyreSize, rammed.GetComponent<CapsuleCollider>()!.Size);
        // Breaks the tyre before it has moved, so this zombie reaches its survivor as a bare
        // pusher.
        Strike(broken, new Hit(500, AttackType.normal));
        Assert.False(broken.GetComponent<TyreZombie>()!.isTyreExist);
        Assert.Equal(RoleStatus.shieldBreak, broken.GetComponent<ZombieController>()!.currentStatus);

        var first = field.Survivor(0).GetComponent<Property>()!;
        var second = field.Survivor(1).GetComponent<Property>()!;
        var firstHp = first.currentHp;
        field.Until(() => !tyre.isTyreExist, 60, "the ram");
        // A survivor with less health than the ram's damage can lose no more than it has, hence
        // the smaller of the two. One point is allowed for rounding.
        Assert.True(first.IsDead || firstHp - first.currentHp >= Math.Min(firstHp, TyreZombie.RamDamage) - 1, "the ram did not land its full weight");
        // The ram uses up the tyre: its shield goes to zero and the same drop follows as when hits
        // break it, with the collider cut back to the body.
        Assert.Equal(0, rammed.GetComponent<Property>()!.shieldShield);
        Assert.Equal(RoleStatus.shieldBreak, rammed.GetComponent<ZombieController>()!.currentStatus);
        Assert.Equal(TyreZombie.BodySize, rammed.GetComponent<CapsuleCollider>()!.Size);
        Assert.Equal(TyreZombie.BodyOffset, rammed.GetComponent<CapsuleCollider>()!.Offset);
        field.Until(() => !itemRammer.isTyreExist, 10, "the sandbag wall's ram");
        Assert.True(wall.IsDead || wallHp - wall.currentHp >= Math.Min(wallHp, TyreZombie.RamDamage) - 1);
        // Time for the drop to end, so that the walk without the tyre is playing.
        field.Play(1.5f);
        Assert.Equal("walk_1", TrackAnimation(rammed, 0));
        Assert.False(Shows(rammed, "tyre"));

        // The one without its tyre only bites, a bite at a time.
        field.Until(() => broken.GetComponent<ZombieController>()!.currentStatus == RoleStatus.attack, 60, "the bare pusher's bite");
        // Time for a first bite to land. The loss must stay under a tenth of a ram's damage, which
        // a bite does and a ram would not.
        field.Play(0.6f);
        Assert.True(second.currentHp > second.maxHp - TyreZombie.RamDamage / 10, "a broken tyre still rammed");
    }

    [Theory]
    [MemberData(nameof(AtBothSpeeds))]
    public void TheFallerDropsBesideASurvivorStaysAndBleeds(int speed)
    {
        // The survivor is in row 1 while the faller is asked for in row 3: it picks its landing
        // place by the survivor, half a cell to the right, and not by the row given.
        using var field = new Field(speed, false, new CellIndex(2, 1));
        var before = Field.Battle.currentLevelZombiesCount;
        var faller = field.Spawn(FallerId, 3);
        var survivor = field.Survivor(0);
        var landing = survivor.WorldPosition + new Vector3(Field.Board.cellSize / 2, 0, 0);
        // The collider is off during the fall and comes on at the landing.
        Assert.False(faller.GetComponent<Collider>()!.Enabled);
        Assert.Equal("fall", TrackAnimation(faller, 0));
        Assert.True(faller.WorldPosition.Y > landing.Y + Field.Board.cellSize * 5, "it does not start high above");
        field.Play(0.5f);
        Assert.False(faller.GetComponent<Collider>()!.Enabled);
        Assert.True(faller.WorldPosition.Y > landing.Y && faller.WorldPosition.Y < landing.Y + Field.Board.cellSize * 10);

        // Now 1.1 seconds after the spawn: the fall is over and the position must match the
        // landing point exactly, but the landing animation still keeps it from acting.
        field.Play(0.6f);
        Assert.Equal(landing, faller.WorldPosition);
        Assert.True(faller.GetComponent<Collider>()!.Enabled);
        Assert.Equal("land", TrackAnimation(faller, 0));
        Assert.False(faller.GetComponent<ZombieController>()!.isCanDoBehaviour);

        // Standing, it bites the survivor it fell by and never takes a step; it loses 10 HP a second.
        field.Play(1.5f);
        var property = faller.GetComponent<Property>()!;
        var hp = property.currentHp;
        // Three seconds at 10 HP each should cost 30; the range of 20 to 40 allows for one tick
        // more or less at the edges.
        field.Play(3);
        Assert.Equal(landing.X, faller.WorldPosition.X);
        Assert.InRange(hp - property.currentHp, 20, 40);
        Assert.True(survivor.GetComponent<Property>()!.currentHp < survivor.GetComponent<Property>()!.maxHp, "the faller never struck");

        field.Until(() => !faller.ActiveSelf, 20, "the faller to bleed out");
        // Bleeding out is counted as a kill, and the faller leaves the number of zombies as it was
        // before it came.
        Assert.Equal(1, Field.Battle.killZombieDict.GetValueOrDefault(FallerId));
        Assert.Equal(before, Field.Battle.currentLevelZombiesCount);
    }

    [Theory]
    [MemberData(nameof(AtBothSpeeds))]
    public void AFallerKilledAsItLandsNeverFights(int speed)
    {
        using var field = new Field(speed, new CellIndex(2, 1));
        var faller = field.Spawn(FallerId, 0);
        // Late enough to have landed and early enough for the landing animation to be playing, so
        // the killing blow interrupts it.
        field.Play(1.2f);
        Strike(faller, new Hit(1000, AttackType.normal));
        Assert.Equal("die", TrackAnimation(faller, 0));
        field.Until(() => !faller.ActiveSelf, 5, "the faller's death");
        // The end of the landing is what would let it act. Having died first, it must not be
        // switched on afterwards.
        Assert.False(faller.GetComponent<ZombieController>()!.isCanDoBehaviour);
        Assert.Equal(1, Field.Battle.killZombieDict.GetValueOrDefault(FallerId));
        Assert.Equal(0, Field.Battle.currentLevelZombiesCount);
    }

    [Fact]
    public void AFallerWithNobodyToFallOnNeverCountsSoTheBattleIsWon()
    {
        using var field = new Field(1);
        // With the waves stopped, the field itself has to say that no more zombies are coming, or
        // the last kill would not end the battle.
        Field.Battle.isFinishZombieGenerate = true;
        var wanderer = field.Spawn(1, 0);
        // With no survivor on the board there is nowhere to land, so nothing is spawned and the
        // count stays at the one wanderer.
        Assert.Null(Field.Battle.SpawnZombie(FallerId, 1));
        Assert.Equal(1, Field.Battle.currentLevelZombiesCount);
        Strike(wanderer, new Hit(1000, AttackType.normal));
        // The last kill ends the battle within the strike itself. Had the failed faller been
        // counted, one zombie would still be owed and the battle would go on.
        Assert.False(Field.Battle.isBattling);
        Assert.True(GameManager.Instance!.ownTeamInfo!.isWin);
        Assert.False(Field.Battle.killZombieDict.ContainsKey(FallerId));
    }
}
