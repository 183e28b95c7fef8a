using Holdout.Engine.Services;
using Holdout.Engine.Timing;

namespace Holdout.Engine.Scenes;

/// <summary>
/// The running tree of objects. It keeps every component's hooks in step with its activity, runs the
/// per-step and per-frame hooks in the order components came alive, and carries out destruction at
/// the end of the frame.
/// </summary>
public sealed class Scene
{
    // One list a per-step or per-frame hook, of the live components whose kind has that hook of its own:
    // a frame does not call the thousands of empty hooks of images and the like.
    private readonly HookList fixedSteps = new(HookKinds.FixedStep), frames = new(HookKinds.Frame), lateFrames = new(HookKinds.LateFrame);
    private readonly List<Component> firstFrameQueue = [];
    private readonly List<object> destroyQueue = [];
    private readonly List<(List<SceneObject> Objects, List<Component> Components)> syncCopies = [];
    private int syncDepth;

    public Scene()
    {
        Root = new SceneObject("Scene") { IsSceneRoot = true, Scene = this };
    }

    /// <summary>
    /// How many components have come alive so far: it changes in every frame that opens something for the first
    /// time, which is no frame for work that can wait.
    /// </summary>
    public long Arrivals { get; private set; }

    /// <summary>The invisible root: objects become live by being placed anywhere under it.</summary>
    public SceneObject Root { get; }

    /// <summary>Creates a live object, under <paramref name="parent"/> or at the top of the scene.</summary>
    public SceneObject Create(string name, SceneObject? parent = null) => new(name, parent ?? Root);

    // ---- keeping hooks in step ----

    internal void Sync(SceneObject obj)
    {
        // Objects and their components are walked from copies, one pair of lists a depth, as hooks
        // switch objects re-entrantly; pooled objects switch every frame, so the copies are kept.
        if (syncDepth == syncCopies.Count)
            syncCopies.Add(([], []));
        var (objects, components) = syncCopies[syncDepth++];
        try
        {
            Collect(obj, objects);
            foreach (var o in objects)
            {
                components.AddRange(o.Components);
                foreach (var c in components)
                    SyncComponent(c);
                components.Clear();
            }
        }
        finally
        {
            objects.Clear();
            components.Clear();
            syncDepth--;
        }

        static void Collect(SceneObject o, List<SceneObject> into)
        {
            into.Add(o);
            // By index: walking the read-only view would box its enumerator at every object.
            var children = o.Children;
            for (var i = 0; i < children.Count; i++)
                Collect(children[i], into);
        }
    }

    internal void SyncComponent(Component c)
    {
        // The desired state is read afresh at each step, so a hook that changes activity
        // re-entrantly has its own sync bring things in line, and this one does not undo it.
        while (true)
        {
            var obj = c.Object;
            var active = !c.IsDestroyed && obj.ActiveInHierarchy;
            if (active && !c.Created)
            {
                c.Created = true;
                Arrivals++;
                Invoke(c, static x => x.OnCreated(), nameof(Component.OnCreated));
                continue;
            }
            if (!active && c.HasRoutines)
                Routines.StopAllOf(c, onlyIfObjectInactive: true);
            var want = active && c.Enabled;
            if (want == c.HookedEnabled)
                return;
            c.HookedEnabled = want;
            if (want)
            {
                var kinds = HookKinds.Of(c);
                fixedSteps.Add(c, kinds);
                frames.Add(c, kinds);
                lateFrames.Add(c, kinds);
                if (!c.FirstFrameDone && !c.FirstFrameQueued)
                {
                    c.FirstFrameQueued = true;
                    firstFrameQueue.Add(c);
                }
                Invoke(c, static x => x.OnEnabled(), nameof(Component.OnEnabled));
            }
            else
            {
                fixedSteps.Remove(c);
                frames.Remove(c);
                lateFrames.Remove(c);
                Invoke(c, static x => x.OnDisabled(), nameof(Component.OnDisabled));
            }
            return;
        }
    }

    internal static void Invoke(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.{name} on {c.Object?.Name}: {e}");
        }
    }

    // ---- the frame ----

    /// <summary>Runs OnFirstFrame for every component that has become active since the last call.</summary>
    internal void RunFirstFrames()
    {
        for (var i = 0; i < firstFrameQueue.Count; i++)
        {
            var c = firstFrameQueue[i];
            c.FirstFrameQueued = false;
            if (c.FirstFrameDone || !c.HookedEnabled)
                continue;
            c.FirstFrameDone = true;
            Invoke(c, static x => x.OnFirstFrame(), nameof(Component.OnFirstFrame));
        }
        firstFrameQueue.Clear();
    }

    internal void RunFixedStep() => fixedSteps.Run(static c => c.OnFixedStep(), nameof(Component.OnFixedStep));
    internal void RunFrame() => frames.Run(static c => c.OnFrame(), nameof(Component.OnFrame));
    internal void RunLateFrame() => lateFrames.Run(static c => c.OnLateFrame(), nameof(Component.OnLateFrame));

    /// <summary>The live components that have one hook, in the order they came alive; a component knows its place.</summary>
    private sealed class HookList(int kind)
    {
        private readonly List<Component?> items = [];
        private int holes;

        public void Add(Component c, int kinds)
        {
            if ((kinds & kind) == 0)
                return;
            c.HookSlots[HookKinds.Index(kind)] = items.Count;
            items.Add(c);
        }

        public void Remove(Component c)
        {
            ref var slot = ref c.HookSlots[HookKinds.Index(kind)];
            if (slot < 0)
                return;
            items[slot] = null;
            slot = -1;
            holes++;
        }

        public void Run(Action<Component> hook, string name)
        {
            // Components that come alive during the walk wait for their first frame.
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (c == null || !c.HookedEnabled || !c.FirstFrameDone)
                    continue;
                try
                {
                    hook(c);
                }
                catch (Exception e)
                {
                    Log.Error($"{c.GetType().Name}.{name} on {c.Object?.Name}: {e}");
                }
            }
            if (holes > 64 && holes > items.Count / 4)
                Compact();
        }

        private void Compact()
        {
            var index = HookKinds.Index(kind);
            var kept = 0;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is not { } c)
                    continue;
                items[kept] = c;
                c.HookSlots[index] = kept++;
            }
            items.RemoveRange(kept, items.Count - kept);
            holes = 0;
        }

        public void Clear()
        {
            items.Clear();
            holes = 0;
        }
    }

    // ---- destruction ----

    internal void QueueDestroy(object target) => destroyQueue.Add(target);

    /// <summary>Carries out the destructions asked for during the frame.</summary>
    internal void FlushDestroyed()
    {
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o:
                    if (o.IsDestroyed)
                        break;
                    o.SetActive(false);
                    DestroyNow(o);
                    break;
                case Component c:
                    if (c.IsDestroyed)
                        break;
                    c.IsDestroyed = true;
                    SyncComponent(c);
                    if (c.Created)
                        Invoke(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
                    c.Object.RemoveComponent(c);
                    break;
            }
        }
        destroyQueue.Clear();
    }

    internal static void DestroyNow(SceneObject o)
    {
        var scene = o.FindScene();
        var all = new List<SceneObject>();
        o.Walk(all.Add);
        foreach (var x in all)
        {
            x.IsDestroyed = true;
            foreach (var c in x.Components.ToArray())
            {
                c.IsDestroyed = true;
                scene?.SyncComponent(c);
                if (c.Created)
                    Invoke(c, static y => y.OnDestroyed(), nameof(Component.OnDestroyed));
            }
        }
        o.DetachDestroyed();
    }

    /// <summary>Destroys everything at once, as when the game closes.</summary>
    internal void Clear()
    {
        foreach (var child in Root.Children.ToArray())
            DestroyNow(child);
        fixedSteps.Clear();
        frames.Clear();
        lateFrames.Clear();
        firstFrameQueue.Clear();
        destroyQueue.Clear();
    }
}
