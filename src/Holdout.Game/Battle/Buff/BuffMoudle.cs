/*
 * Keeps one entry per buff id for a unit and runs its life from creation to removal. AddBuff
 * creates, levels up or stacks a buff, then re-sorts buffList, so walks over that list go from low
 * priority to high. Each frame first carries out the removals queued through AddRemoveBuff, then
 * ticks the buffs and counts down their time. Buffs whose time is up go through RemoveBuff, which
 * also serves the queue and applies OnRemove.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;

namespace Holdout.Game.Battle;

/// <summary>
/// A unit's buffs in priority order: stacking, refreshing, timers, removal, and the actions fired on the
/// carrier's battle events. The event hooks walk a copy, so an action may add or remove buffs.
/// </summary>
public sealed partial class BuffMoudle : Component
{
    public LinkedList<BuffInfo> buffList = new();
    /// <summary>
    /// Holds the same BuffInfo objects as buffList but in order of creation, since the sort leaves
    /// it alone; additions and removals must touch both lists.
    /// </summary>
    public List<BuffInfo> showBuffInfoList = [];
    public List<int> buffIdToRemoveList = [];
    public SceneObject? carrier;

    /// <summary>
    /// Scratch lists reused from frame to frame; OnFrame clears them before filling them.
    /// </summary>
    private readonly List<BuffInfo> runOut = [], ticking = [];

    protected override void OnCreated() => carrier = Object;

    protected override void OnDisabled() => RemoveAllBuff();

    public BuffInfo? FindBuff(int buffId)
    {
        foreach (var buff in buffList)
            if (buff.buffConfig.buffId == buffId)
                return buff;
        return null;
    }

    public void AddBuff(int buffId, int buffLevel, int stack, SceneObject? giver)
    {
        var found = FindBuff(buffId);
        if (found == null)
        {
            if (Holdout.Game.Foundation.DataConfigManager.Instance?.GetBuffConfig(buffId) is not { } config)
            {
                Log.Error($"no buff {buffId}");
                return;
            }
            var buff = new BuffInfo
            {
                buffConfig = config,
                buffLevel = buffLevel,
                curStack = stack,
                giver = giver,
                carrier = carrier,
                curDuration = config.duration,
                curTickTime = 0,
            };
            // The action runs before the buff is listed, so a FindBuff for this id from inside it
            // returns null.
            config.OnCreate?.Apply(buff, null);
            // A buff with isReduceStackOnCreate has done its work in OnCreate: it is never listed,
            // so it neither ticks nor gets an OnRemove.
            if (!config.isReduceStackOnCreate)
            {
                buffList.AddLast(buff);
                showBuffInfoList.Add(buff);
            }
        }
        else if (found.buffLevel < buffLevel)
        {
            // A higher level replaces the old one and applies OnCreate again; the stacks and the
            // remaining time stay as they were.
            found.buffLevel = buffLevel;
            found.buffConfig.OnCreate?.Apply(found, null);
        }
        else
        {
            var config = found.buffConfig;
            // A maxStack of 0 or less means no cap. At the cap OnCreate is not applied again,
            // though the time below is still updated.
            if (config.maxStack > 0 && found.curStack >= config.maxStack)
                found.curStack = config.maxStack;
            else
            {
                found.curStack += stack;
                // With maxStack 5, curStack 4 and stack 3, the sum 7 is cut to 5.
                if (config.maxStack > 0)
                    found.curStack = Math.Min(found.curStack, config.maxStack);
                config.OnCreate?.Apply(found, null);
            }
            // With a duration of 10 and 4 left, Add gives 14, Reflash gives 10, and any other type
            // keeps 4.
            found.curDuration = config.buffUpdateAddType switch
            {
                BuffUpdateAddType.Add => found.curDuration + config.duration,
                BuffUpdateAddType.Reflash => config.duration,
                _ => found.curDuration,
            };
        }
        InsertionSortLinkedList(buffList);
    }

    /// <summary>A stable insertion sort in ascending priority.</summary>
    public static void InsertionSortLinkedList(LinkedList<BuffInfo> list)
    {
        if (list.First == null)
            return;
        var node = list.First.Next;
        while (node != null)
        {
            // The successor is taken before the move, because removing a node clears its links.
            var next = node.Next;
            var before = node.Previous;
            // The strict comparison keeps equal priorities in order. For 1, 3, 2 the walk from 2
            // passes 3 and stops at 1, so 2 is put after 1.
            while (before != null && before.Value.buffConfig.priority > node.Value.buffConfig.priority)
                before = before.Previous;
            if (before != node.Previous)
            {
                list.Remove(node);
                if (before == null)
                    list.AddFirst(node);
                else
                    list.AddAfter(before, node);
            }
            node = next;
        }
    }

    /// <summary>One removal by the buff's rule: the whole buff, or one stack.</summary>
    public void RemoveBuff(int buffId)
    {
        if (FindBuff(buffId) is not { } buff)
            return;
        var config = buff.buffConfig;
        if (config.buffUpdateRemoveType == BuffUpdateRemoveType.Remove || buff.curStack <= 1)
        {
            buffList.Remove(buff);
            showBuffInfoList.Remove(buff);
        }
        else
            buff.curStack--;
        // Applied after the lists or the stack count have changed, and for a single lost stack as
        // well: going from 3 to 2 also fires it.
        config.OnRemove?.Apply(buff, null);
    }

    public void AddRemoveBuff(int buffId) => buffIdToRemoveList.Add(buffId);

    public void RemoveBuffFromRemoveList()
    {
        // The queue is copied and emptied first, so an id that an OnRemove action queues waits for
        // the next call instead of changing the list being walked.
        var queued = buffIdToRemoveList.ToArray();
        buffIdToRemoveList.Clear();
        foreach (var id in queued)
            RemoveBuff(id);
    }

    public void RemoveAllBuff()
    {
        // Ids are queued rather than removed here, as changing a linked list during its own
        // foreach throws.
        foreach (var buff in buffList)
            AddRemoveBuff(buff.buffConfig.buffId);
        RemoveBuffFromRemoveList();
    }

    public static void CloneBuffList(List<BuffInfo> targetList, IEnumerable<BuffInfo> sourceList) => targetList.AddRange(sourceList);

    protected override void OnFrame()
    {
        RemoveBuffFromRemoveList();
        var step = Time.DeltaTime;
        runOut.Clear();
        ticking.Clear();
        // The walk uses a copy, so OnTick may add or remove buffs; one added now is first ticked
        // next frame.
        ticking.AddRange(buffList);
        foreach (var buff in ticking)
        {
            var config = buff.buffConfig;
            if (config.tickTime != 0)
            {
                // curTickTime starts at 0, so a new buff ticks on its first frame. With tickTime 1
                // and steps of 0.25, four frames count down to 0 and the one after fires again.
                if (buff.curTickTime <= 0)
                {
                    config.OnTick?.Apply(buff, null);
                    buff.curTickTime = config.tickTime;
                }
                else
                    buff.curTickTime -= step;
            }
            if (!config.isForever)
            {
                if (buff.curDuration <= 0)
                    runOut.Add(buff);
                else
                    buff.curDuration -= step;
            }
        }
        // Removal waits until the walk is over and goes by id; a buff that a tick has already
        // removed is simply not found.
        foreach (var buff in runOut)
            RemoveBuff(buff.buffConfig.buffId);
    }

    public void PrintBuffId() => Log.Info(string.Concat(buffList.Select(b => b.buffConfig.buffId + ",")));
}
