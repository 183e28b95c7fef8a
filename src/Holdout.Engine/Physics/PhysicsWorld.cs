using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Engine.Physics;

/// <summary>
/// The live colliders of one game in a uniform grid. Before every query and trigger check it brings
/// moved colliders up to date, so a query sees a move at once; when nothing moved anywhere that costs
/// nothing, and otherwise one stamp check a collider.
/// </summary>
internal sealed class PhysicsWorld
{
    // World units a grid cell covers: about the size of the game's units, so a query looks at few cells.
    private const float CellSize = 2f;

    // A collider spanning more cells than this is kept aside and tried by every query.
    private const int MaxCellsPerCollider = 64;

    private static PhysicsWorld? current;

    // A delegate made once: sorting through an IComparer would wrap it in a new one on every call.
    private static readonly Comparison<Collider> CreationOrder = static (a, b) => a.Serial.CompareTo(b.Serial);

    private readonly EngineHost host;
    private readonly List<Collider?> slots = [];
    private readonly Stack<int> freeSlots = new();
    // The grid keeps each layer's colliders apart, so that a search by layer never walks a crowd on
    // another layer (a trigger that ignores zombies, in a cell packed with them).
    private readonly Dictionary<long, List<int>>?[] cellsByLayer = new Dictionary<long, List<int>>?[Layers.Count];
    private readonly List<int> oversized = [];
    private readonly List<Collider> candidates = [];
    private readonly List<Collider> scratch = [];
    private int[] marks = [];
    // Each slot's layer, kept beside the marks, so that a search by layer skips a crowd on other layers
    // without looking at each of its colliders.
    private int[] slotLayers = [];
    private int markStamp;
    private int transformChangesSeen = -1;
    private bool shapesDirty;
    private int liveCount;

    private HashSet<(long, long)> contacts = [];
    private HashSet<(long, long)> previousContacts = [];
    private readonly List<(Collider Low, Collider High)> entries = [];

    static PhysicsWorld() => StaticState.OnReset(() => current = null);

    private PhysicsWorld(EngineHost host)
    {
        this.host = host;
        host.OnFixedStep(CheckTriggers);
    }

    /// <summary>The current game's world, made on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var host = EngineHost.Require();
            if (current == null || current.host != host)
                current = new PhysicsWorld(host);
            return current;
        }
    }

    /// <summary>Shape pairs looked at by the trigger checks, to show the broad phase does its work.</summary>
    internal long PairTests { get; set; }

    public void Add(Collider c)
    {
        if (c.World != null)
            return;
        var slot = freeSlots.Count > 0 ? freeSlots.Pop() : slots.Count;
        if (slot == slots.Count)
            slots.Add(c);
        else
            slots[slot] = c;
        if (marks.Length < slots.Count)
        {
            Array.Resize(ref marks, Math.Max(16, slots.Count * 2));
            Array.Resize(ref slotLayers, marks.Length);
        }
        slotLayers[slot] = c.Object.Layer;
        c.World = this;
        c.Slot = slot;
        c.ShapeDirty = true;
        c.Binned = false;
        shapesDirty = true;
        liveCount++;
    }

    public void Remove(Collider c)
    {
        if (c.World != this)
            return;
        Unbin(c);
        slots[c.Slot] = null;
        freeSlots.Push(c.Slot);
        c.World = null;
        c.Slot = -1;
        liveCount--;
    }

    public void MarkShapeDirty() => shapesDirty = true;

    // ---- keeping the grid in step ----

    private void Sync()
    {
        var changes = SceneObject.TransformChanges;
        if (changes == transformChangesSeen && !shapesDirty)
            return;
        transformChangesSeen = changes;
        shapesDirty = false;
        for (var i = 0; i < slots.Count; i++)
        {
            var c = slots[i];
            if (c == null)
                continue;
            slotLayers[i] = c.Object.Layer;
            var stamp = c.Object.TransformStamp;
            if (stamp == c.StampSeen && !c.ShapeDirty && c.Binned && c.BinLayer == slotLayers[i])
                continue;
            c.StampSeen = stamp;
            c.ShapeDirty = false;
            c.Shape = c.BuildShape(c.Object.WorldMatrix);
            Rebin(c);
        }
    }

    private void Rebin(Collider c)
    {
        var s = c.Shape;
        var finite = float.IsFinite(s.Min.X) && float.IsFinite(s.Min.Y) && float.IsFinite(s.Max.X) && float.IsFinite(s.Max.Y);
        var (x0, y0, x1, y1) = finite ? CellRange(s.Min, s.Max) : (0, 0, 0, 0);
        var big = !finite || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider;
        var layer = slotLayers[c.Slot];
        if (c.Binned && c.BinLayer == layer && big == c.Oversized && (big || (x0, y0, x1, y1) == (c.CellX0, c.CellY0, c.CellX1, c.CellY1)))
            return;
        Unbin(c);
        c.Binned = true;
        c.Oversized = big;
        c.BinLayer = layer;
        if (big)
        {
            oversized.Add(c.Slot);
            return;
        }
        (c.CellX0, c.CellY0, c.CellX1, c.CellY1) = (x0, y0, x1, y1);
        var cells = cellsByLayer[layer] ??= [];
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                var key = Key(x, y);
                if (!cells.TryGetValue(key, out var list))
                    cells[key] = list = [];
                list.Add(c.Slot);
            }
    }

    private void Unbin(Collider c)
    {
        if (!c.Binned)
            return;
        c.Binned = false;
        if (c.Oversized)
        {
            oversized.Remove(c.Slot);
            return;
        }
        if (cellsByLayer[c.BinLayer] is not { } cells)
            return;
        for (var x = c.CellX0; x <= c.CellX1; x++)
            for (var y = c.CellY0; y <= c.CellY1; y++)
                if (cells.TryGetValue(Key(x, y), out var list))
                    RemoveUnordered(list, c.Slot);
    }

    /// <summary>A cell's order means nothing (every search sorts or keys what it finds), so the last entry fills the gap.</summary>
    private static void RemoveUnordered(List<int> list, int slot)
    {
        var at = list.IndexOf(slot);
        if (at < 0)
            return;
        list[at] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private static (int, int, int, int) CellRange(Vector2 min, Vector2 max) =>
        (Cell(min.X), Cell(min.Y), Cell(max.X), Cell(max.Y));

    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), int.MinValue / 2, int.MaxValue / 2);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    // ---- queries ----

    /// <summary>Fills <paramref name="results"/> with the colliders on the mask's layers that overlap the shape, in creation order.</summary>
    public void Overlap(in Shape query, int layerMask, List<Collider> results)
    {
        Sync();
        results.Clear();
        Gather(query, candidates, layerMask);
        foreach (var c in candidates)
            if (c.Shape.Overlaps(query))
                results.Add(c);
        results.Sort(CreationOrder);
    }

    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!(distance >= 0))
            return default;
        if (direction.LengthSquared() < 1e-12f)
        {
            Overlap(Shape.Circle(origin, 0), layerMask, scratch);
            return scratch.Count > 0 ? new RaycastHit(scratch[0], origin, 0) : default;
        }
        Sync();
        direction = Vector2.Normalize(direction);
        // An unlimited ray looks at every collider; a bounded one only at the cells its path covers.
        if (float.IsFinite(distance))
        {
            var end = origin + direction * distance;
            Gather(Shape.Segment(origin, end, 0), candidates, layerMask);
        }
        else
            GatherAll(candidates, layerMask);
        Collider? best = null;
        var bestT = float.PositiveInfinity;
        foreach (var c in candidates)
        {
            var t = c.Shape.Raycast(origin, direction);
            if (t > distance || float.IsInfinity(t))
                continue;
            if (t < bestT || t == bestT && c.Serial < best!.Serial)
            {
                best = c;
                bestT = t;
            }
        }
        return best == null ? default : new RaycastHit(best, origin + direction * bestT, bestT);
    }

    /// <summary>The colliders on the mask's layers whose grid cells meet the shape's bounds, each once.</summary>
    private void Gather(in Shape query, List<Collider> into, int layerMask)
    {
        into.Clear();
        var (x0, y0, x1, y1) = CellRange(query.Min, query.Max);
        var cellCount = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        if (!float.IsFinite(query.Min.X + query.Min.Y + query.Max.X + query.Max.Y) || cellCount > liveCount)
        {
            GatherAll(into, layerMask);
            return;
        }
        if (++markStamp == int.MaxValue)
        {
            Array.Clear(marks);
            markStamp = 1;
        }
        for (var layer = 0; layer < cellsByLayer.Length; layer++)
        {
            if (cellsByLayer[layer] is not { } cells || !Layers.Contains(layerMask, layer))
                continue;
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                    if (cells.TryGetValue(Key(x, y), out var list))
                        foreach (var slot in list)
                            Mark(slot, into, layerMask);
        }
        foreach (var slot in oversized)
            Mark(slot, into, layerMask);
    }

    private void Mark(int slot, List<Collider> into, int layerMask)
    {
        if (marks[slot] == markStamp)
            return;
        marks[slot] = markStamp;
        if (Layers.Contains(layerMask, slotLayers[slot]))
            into.Add(slots[slot]!);
    }

    private void GatherAll(List<Collider> into, int layerMask)
    {
        into.Clear();
        foreach (var c in slots)
            if (c != null && Layers.Contains(layerMask, c.Object.Layer))
                into.Add(c);
    }

    // ---- triggers ----

    /// <summary>Each fixed step: tells triggers about the contacts that began since the last step.</summary>
    private void CheckTriggers()
    {
        Sync();
        (previousContacts, contacts) = (contacts, previousContacts);
        contacts.Clear();
        entries.Clear();
        for (var i = 0; i < slots.Count; i++)
        {
            var trigger = slots[i];
            // A trigger that nobody listens to needs no search of its own: a pair with a listening
            // trigger is found from that side, and nothing else would hear of it.
            if (trigger == null || !trigger.IsTrigger || !HasTriggerHandler(trigger.Object))
                continue;
            Gather(trigger.Shape, scratch, trigger.TriggerMask);
            foreach (var other in scratch)
            {
                PairTests++;
                if (other == trigger || other.Object == trigger.Object || !trigger.Shape.Overlaps(other.Shape))
                    continue;
                var (low, high) = trigger.Serial < other.Serial ? (trigger, other) : (other, trigger);
                var key = (low.Life, high.Life);
                if (contacts.Add(key) && !previousContacts.Contains(key))
                    entries.Add((low, high));
            }
        }
        if (entries.Count == 0)
            return;
        entries.Sort(static (a, b) => a.Low.Serial != b.Low.Serial ? a.Low.Serial.CompareTo(b.Low.Serial) : a.High.Serial.CompareTo(b.High.Serial));
        foreach (var (low, high) in entries)
        {
            // A handler told earlier in this step may have switched either side off.
            Notify(low, high);
            Notify(high, low);
        }
    }

    private static bool HasTriggerHandler(SceneObject owner) => owner.TriggerHandlerCount > 0;

    private static void Notify(Collider trigger, Collider other)
    {
        if (!trigger.IsTrigger || trigger.World == null || other.World == null || !Layers.Contains(trigger.TriggerMask, other.Object.Layer))
            return;
        var components = trigger.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                handler.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                Log.Error($"{handler.GetType().Name}.OnTriggerEnter on {trigger.Object.Name}: {e}");
            }
            if (trigger.World == null || other.World == null)
                return;
        }
    }
}
