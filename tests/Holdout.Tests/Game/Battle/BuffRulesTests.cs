/*
 * Checks how BuffMoudle stacks, levels, orders and removes buffs, using configs made for each case
 * so that one rule shows at a time. NewUnit starts a game, adds the configs to its buff table and
 * returns a unit in the scene; the test then adds buffs by id and drives them by hits or by time.
 * Count stands in a config's effect slots and tells how often the module called it.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Tests.Game.Battle;

/// <summary>Stacking, levels, removal by stack, priority order and run-out, on buffs made for the test beside the game's own.</summary>
[Collection("Engine")]
public sealed class BuffRulesTests
{
    private sealed class Count : BuffBase
    {
        public int runs;

        public override void Apply(BuffInfo buffInfo, DamageInfo? damageInfo) => runs++;
    }

    /// <summary>
    /// These ids go into the same table as the game's own buffs, so they must not match any id
    /// already there.
    /// </summary>
    private const int Stacking = 901, Layered = 902, Low = 903;

    private static (HeadlessGame game, BuffMoudle buffs) NewUnit(params BuffConfig[] configs)
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        // The table belongs to the game just built, so the configs can be added only after it, and
        // they go when the test disposes that game.
        DataConfigManager.Instance!.buffConfigs.AddRange(configs);
        var unit = new SceneObject("unit");
        unit.SetParent(game.Host.Scene.Root);
        return (game, unit.AddComponent<BuffMoudle>());
    }

    [Fact]
    public void ACapHoldsTheStackAndTheRefreshStillRenewsTheTime()
    {
        var create = new Count();
        var (game, buffs) = NewUnit(new BuffConfig { buffId = Stacking, maxStack = 3, duration = 2, buffUpdateAddType = BuffUpdateAddType.Reflash, OnCreate = create });
        using var _ = game;
        for (var i = 0; i < 5; i++)
        {
            buffs.AddBuff(Stacking, 1, 1, null);
            game.Seconds(0.5f);
        }
        var buff = buffs.FindBuff(Stacking)!;
        Assert.Equal(3, buff.curStack);
        Assert.Equal(3, create.runs);
        // The fifth add set the time back to 2 and half a second has passed since, leaving about
        // 1.5. Without the renewal the buff would have run out during the 2.5 seconds.
        Assert.InRange(buff.curDuration, 1.4f, 1.6f);
    }

    [Fact]
    public void AHigherLevelRaisesWithoutStackingAndALowerOneStacks()
    {
        var create = new Count();
        var (game, buffs) = NewUnit(new BuffConfig { buffId = Layered, duration = 5, buffUpdateAddType = BuffUpdateAddType.keep, OnCreate = create });
        using var _ = game;
        buffs.AddBuff(Layered, 1, 1, null);
        buffs.AddBuff(Layered, 2, 1, null);
        Assert.Equal((2, 1, 2), (buffs.FindBuff(Layered)!.buffLevel, buffs.FindBuff(Layered)!.curStack, create.runs));
        buffs.AddBuff(Layered, 1, 4, null);
        // Adding four stacks at once runs the create effect once, not four times, and the lower
        // level leaves level 2 standing.
        Assert.Equal((2, 5, 3), (buffs.FindBuff(Layered)!.buffLevel, buffs.FindBuff(Layered)!.curStack, create.runs));
    }

    [Fact]
    public void ASubStackBuffLosesOneStackAHitAndIsWalkedByPriority()
    {
        var removed = new Count();
        var (game, buffs) = NewUnit(
            new BuffConfig { buffId = Stacking, priority = 5, isForever = true, buffUpdateRemoveType = BuffUpdateRemoveType.subStack, isReduceStackOnHit = true, OnRemove = removed },
            new BuffConfig { buffId = Low, priority = 1, isForever = true });
        using var _ = game;
        buffs.AddBuff(Stacking, 1, 3, null);
        buffs.AddBuff(Low, 1, 1, null);
        // Low was added last but is walked first: the list goes by rising priority, not by time of
        // adding.
        Assert.Equal([Low, Stacking], buffs.buffList.Select(b => b.buffConfig.buffId));
        var hit = new DamageInfo();
        buffs.OnHitBuff(hit);
        buffs.OnHitBuff(hit);
        Assert.Equal(1, buffs.FindBuff(Stacking)!.curStack);
        buffs.OnHitBuff(hit);
        Assert.Null(buffs.FindBuff(Stacking));
        // The remove effect runs for each lost stack, not just when the buff goes.
        Assert.Equal(3, removed.runs);
        Assert.NotNull(buffs.FindBuff(Low));
    }

    [Fact]
    public void ARunOutSubStackBuffLosesAStackAFrame()
    {
        var (game, buffs) = NewUnit(new BuffConfig { buffId = Stacking, duration = 0.2f, buffUpdateRemoveType = BuffUpdateRemoveType.subStack });
        using var _ = game;
        buffs.AddBuff(Stacking, 1, 3, null);
        // Three stacks lasting 0.2 seconds each would need 0.6, so being gone by 0.5 shows that
        // the time is not renewed per stack.
        game.Seconds(0.5f);
        Assert.Null(buffs.FindBuff(Stacking));
        Assert.Empty(buffs.showBuffInfoList);
    }
}
