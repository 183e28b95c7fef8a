using Holdout.Engine.Services;

namespace Holdout.Game.Battle;

/// <summary>The carrier's battle events: each fires the matching action of every buff and may cost it a stack.</summary>
public sealed partial class BuffMoudle
{
    private readonly List<List<BuffInfo>> walks = [];
    private int walkDepth;

    public void OnHitBuff(DamageInfo damageInfo) => Fire(c => c.OnHit, c => c.isReduceStackOnHit, damageInfo);

    public void OnBehurtBuff(DamageInfo damageInfo) => Fire(c => c.OnBehurt, c => c.isReduceStackOnBehurt, damageInfo);

    public void OnHarmedBuff(DamageInfo damageInfo) => Fire(c => c.OnHarmed, c => c.isReduceStackOnHarmed, damageInfo);

    public void OnRecoverBuff() => Fire(c => c.OnRecover, c => c.isReduceStackOnRecover, null);

    public void OnKillBuff() => Fire(c => c.OnKill, c => c.isReduceStackOnKill, null);

    public void OnKillEliteOrBossBuff() => Fire(c => c.OnKillEliteOrBoss, c => c.isReduceStackOnKillEliteOrBoss, null);

    public void OnBekillBuff() => Fire(c => c.OnBekill, c => c.isReduceStackOnBekill, null);

    /// <summary>The revival hook walks the list itself and says which buffs it runs.</summary>
    public void OnRelifeBuff()
    {
        PrintBuffId();
        foreach (var buff in buffList)
        {
            if (buff.buffConfig.OnRelife is { } action)
            {
                Log.Info("OnRelifeBuff" + buff.buffConfig.buffId);
                action.Apply(buff, null);
            }
            if (buff.buffConfig.isReduceStackOnRelife)
                AddRemoveBuff(buff.buffConfig.buffId);
        }
        RemoveBuffFromRemoveList();
    }

    private void Fire(Func<BuffConfig, BuffBase?> slot, Func<BuffConfig, bool> reduces, DamageInfo? damageInfo)
    {
        // Every hit fires a few of these: the copies are kept, one a depth, as an action may fire another event.
        if (walkDepth == walks.Count)
            walks.Add([]);
        var walk = walks[walkDepth++];
        CloneBuffList(walk, buffList);
        try
        {
            foreach (var buff in walk)
            {
                slot(buff.buffConfig)?.Apply(buff, damageInfo);
                if (reduces(buff.buffConfig))
                    AddRemoveBuff(buff.buffConfig.buffId);
            }
        }
        finally
        {
            walk.Clear();
            walkDepth--;
        }
        RemoveBuffFromRemoveList();
    }
}
