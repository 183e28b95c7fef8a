/*
 * Checks the effects shown where a blow lands and the grenade and molotov blasts, in a live battle
 * that each test opens through BattleArena and disposes at its end. Two tests call
 * SpecialEffectBase.Show directly and read back the object's transform, its clip and its return to
 * the pool. The other two set zombies at chosen distances from a centre, call the static Land, and
 * compare HP, shields and the pool's active objects. The helpers reach the game through
 * singletons, so they are called after the arena is open.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;

namespace Holdout.Tests.Game.Combatants;

/// <summary>The effects where blows land and the two thrown blasts, in a started battle with the shipped figures.</summary>
[Collection("Engine")]
public sealed class SpecialEffectTests
{
    private static MapManager Board => MapManager.Instance!;

    /// <summary>
    /// Spawns through the battle and then overwrites the spawn point, so a test decides the exact
    /// distance to the blast; y stays on the row's own line.
    /// </summary>
    private static SceneObject ZombieAt(int kind, int row, float x)
    {
        var zombie = BattleManager.Instance!.SpawnZombie(kind, row)!;
        zombie.WorldPosition = new Vector3(x, Board.GetZombiePositionY(row), 0);
        return zombie;
    }

    /// <summary>Direction, mirrored left, mirrored up; the turn about z and the signs of the scale.</summary>
    public static TheoryData<Vector3, bool, bool, float, float, float> Turns => new()
    {
        // A blow to the left is turned a full circle, i.e. not at all; the mirror makes it point left.
        { new Vector3(-1, 0, 0), true, false, 360, -1, 1 },
        { new Vector3(0, -1, 0), false, false, -90, 1, 1 },
        { new Vector3(1, 1, 0), false, true, 45, 1, -1 },
        { new Vector3(-1, 1, 0), true, true, 315, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void AnEffectIsTurnedAlongTheBlowAndMirroredToItsSide(Vector3 direction, bool left, bool up, float angle, float sx, float sy)
    {
        using var game = BattleArena.Open(1);
        var at = new Vector3(1, 2, 0);
        var effect = SpecialEffectBase.Show(BaseballBat.SlashEffect, at, direction, left, 0.4f, up)!;
        Assert.Equal(at, effect.Object.WorldPosition);
        // A blow to the left gets half a turn on top of its own angle, because the negative x
        // scale already flips the picture: (-1, 1) lies at 135 degrees and is expected at 315. The
        // raw number is compared, so 0 would not pass for 360.
        Assert.Equal(angle, effect.Object.LocalRotation, 0.01f);
        Assert.Equal(new Vector3(sx, sy, 1), effect.Object.LocalScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AnEffectShowsForItsTimeAndGoesBackToItsPoolAndOneWithoutItsClipAtOnce(int speed)
    {
        using var game = BattleArena.Open(speed);
        var effect = SpecialEffectBase.Show(SharpKnife.CutEffect, Vector3.Zero, Vector3.UnitX, false, 0.5f, false)!;
        // Divided by the speed because the effect runs on battle time: 0.3 seconds is inside its
        // 0.5, and the 0.4 that follow bring it to 0.7, past the end.
        game.Seconds(0.3f / speed);
        Assert.True(effect.Object.ActiveSelf);
        Assert.Equal(SharpKnife.CutEffect, effect.animator!.State.GetCurrent(0)!.AnimationName);
        game.Seconds(0.4f / speed);
        Assert.False(effect.Object.ActiveSelf);
        var pool = ObjectPoolManager.Instance!.poolDict[SharpKnife.CutEffect];
        // The return delay is waited out undivided by the speed; the object is hidden first and
        // only later listed as available.
        game.Seconds(ObjectPool.ReturnDelay + 0.1f);
        Assert.Contains(effect.Object, pool.availableObjects);

        var stray = SpecialEffectBase.Show(SharpKnife.CutEffect, Vector3.Zero, Vector3.UnitX, false, 0.5f, false)!;
        // With a clip name the animator lacks, starting again must hide the object at once, with
        // no frame run in between.
        stray.animationName = "无此动画";
        stray.StartAnimation(Vector3.Zero, Vector3.UnitX, false, 0.5f, false);
        Assert.False(stray.Object.ActiveSelf);
    }

    [Fact]
    public void AGrenadeBurnsEveryZombieInItsBlastPastEveryLayerAndNoneOutside()
    {
        using var game = BattleArena.Open(1);
        var centre = new Vector3(2, Board.GetZombiePositionY(1), 0);
        // Plate, armour and helmet, none of which stops a burn.
        var armoured = ZombieAt(12, 1, centre.X + 0.5f);
        // One row off, level with the centre: the blast reaches across rows.
        var walker = ZombieAt(1, 2, centre.X);
        var far = ZombieAt(1, 1, centre.X + AreaDamage.BlastRange + 1.5f);
        var units = new[] { armoured, walker, far }.Select(z => z.GetComponent<Property>()!).ToArray();
        var before = units.Select(p => (p.currentHp, p.Shield)).ToArray();

        // The fraction of the damage is dropped, not rounded: 49.9 takes 49 HP. Land deals it
        // within the call, so no frame is needed before the checks.
        GrenadeExplosion.Land(centre, 49.9f);
        Assert.Equal((before[0].currentHp - 49, before[0].Shield), (units[0].currentHp, units[0].Shield));
        Assert.Equal(before[1].currentHp - 49, units[1].currentHp);
        Assert.Equal(before[2], (units[2].currentHp, units[2].Shield));
        var blast = ObjectPoolManager.Instance!.poolDict[GrenadeExplosion.EffectName].allObjects.Single(o => o.ActiveSelf);
        Assert.Equal(centre, blast.WorldPosition);
        game.Seconds(0.5f);
        Assert.False(blast.ActiveSelf);
    }

    [Fact]
    public void AMolotovSetsEveryZombieItReachesAlightEvenOneItKilled()
    {
        using var game = BattleArena.Open(1);
        var centre = new Vector3(2, Board.GetZombiePositionY(1), 0);
        var weak = ZombieAt(1, 1, centre.X);
        var strong = ZombieAt(13, 1, centre.X + 0.6f);
        var far = ZombieAt(1, 1, centre.X + AreaDamage.BlastRange + 1.5f);
        var weakHp = weak.GetComponent<Property>()!.currentHp;

        // Damage equal to the walker's full HP brings it exactly to zero, which gives the dead
        // target this test needs.
        MolotovCocktailBurning.Land(centre, weakHp);
        Assert.True(weak.GetComponent<Property>()!.IsDead);
        var flames = ObjectPoolManager.Instance!.poolDict[MolotovCocktailBurning.Flames].allObjects
            .Where(o => o.ActiveSelf).Select(o => o.GetComponent<AttachmentBase>()!.attachTarget).ToHashSet();
        // Compared as sets, so the order of the pool's objects doesn't matter, and a flame on the
        // far zombie would fail the test.
        Assert.Equal(new HashSet<SceneObject?> { weak, strong }, flames);
    }
}
