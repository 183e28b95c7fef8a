/*
 * Checks the order in which the engine calls component hooks, and how scene objects behave when
 * switched, destroyed, reparented or walked. The hook tests attach a Journal component whose
 * overrides append "label.hook" lines to a list, then compare that list with the expected
 * sequence. Callbacks on the journal let a test change the scene from inside a hook, where
 * ordering mistakes would show. A TestHost made at the start of the test drives time through
 * Frames or Steps, and deferred work such as destruction shows up after a frame has run.
 */
using Holdout.Engine.Scenes;

namespace Holdout.Tests.Engine.Scenes;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so these tests do not overlap with the
/// other classes marked "Engine".
/// </summary>
[Collection("Engine")]
public sealed class LifecycleTests
{
    /// <summary>Writes every hook it hears into a shared journal.</summary>
    private sealed class Journal : Component
    {
        /// <summary>
        /// Starts as a private list; tests replace it in the AddComponent callback so that several
        /// journals write into one list and their relative order can be compared.
        /// </summary>
        public List<string> lines = [];
        public string label = "";
        public Action<Journal>? onEnabled;
        public Action<Journal>? onFrame;

        protected internal override void OnCreated() => lines.Add(label + ".created");
        protected internal override void OnEnabled()
        {
            // The line is written before the callback runs, so anything the callback sets off
            // appears after this hook in the journal.
            lines.Add(label + ".enabled");
            onEnabled?.Invoke(this);
        }
        protected internal override void OnFirstFrame() => lines.Add(label + ".first");
        protected internal override void OnFixedStep() => lines.Add(label + ".step");
        protected internal override void OnFrame()
        {
            lines.Add(label + ".frame");
            onFrame?.Invoke(this);
        }
        protected internal override void OnLateFrame() => lines.Add(label + ".late");
        protected internal override void OnDisabled() => lines.Add(label + ".disabled");
        protected internal override void OnDestroyed() => lines.Add(label + ".destroyed");
    }

    [Fact]
    public void TemplateValuesAreSetBeforeHooksAndFirstFrameFollowsInit()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        string? seenInCreated = null;
        t.Host.Templates.Register("Prefabs/Test", () =>
        {
            var o = new SceneObject("made");
            o.AddComponent<Journal>(j =>
            {
                // These values must be in place before the hooks run: if the callback came later,
                // the first line would read ".created" without its label and would land in the
                // component's own list.
                j.lines = lines;
                j.label = "a";
                j.onEnabled = x => seenInCreated = x.label;
            });
            return o;
        });

        // Created and enabled have already run when Instantiate returns, which is why the journal
        // can be checked without ticking a frame.
        var obj = t.Host.Templates.Instantiate("Prefabs/Test", null)!;
        Assert.Equal(["a.created", "a.enabled"], lines);
        Assert.Equal("a", seenInCreated);
        // A marker for setup a caller does after Instantiate. Its place in the final list proves
        // that OnFirstFrame waits until the caller is finished.
        lines.Add("caller.init");

        // A delta of 0.02 is long enough for one fixed step, so "a.step" appears between the
        // first-frame hook and the frame hook. The default frame in the destruction test brings no
        // step.
        t.Frames(1, delta: 0.02f);
        Assert.Equal(["a.created", "a.enabled", "caller.init", "a.first", "a.step", "a.frame", "a.late"], lines);
        Assert.Equal("Prefabs/Test", obj.TemplatePath);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtreeAndTheOwnFlagStays()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        var parent = t.Host.Scene.Create("parent");
        var child = new SceneObject("child", parent);
        child.AddComponent<Journal>(j => { j.lines = lines; j.label = "c"; });

        parent.SetActive(false);
        // Switching the parent leaves the child's own flag alone; ActiveInHierarchy combines it
        // with the ancestors. That is how the child comes back with the parent, without being
        // switched on itself.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(["c.created", "c.enabled", "c.disabled", "c.enabled"], lines);
    }

    [Fact]
    public void ReentrantDeactivationInsideOnEnabledWins()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        var parent = t.Host.Scene.Create("parent");
        // With the parent off, adding the journals below fires no hooks. Both objects then get
        // their turn inside the single SetActive(true) further down.
        parent.SetActive(false);
        var first = new SceneObject("first", parent);
        var second = new SceneObject("second", parent);
        first.AddComponent<Journal>(j =>
        {
            j.lines = lines;
            j.label = "1";
            // Runs while the parent's activation is still going through its children, before the
            // second object has had its turn.
            j.onEnabled = _ => second.SetActive(false);
        });
        second.AddComponent<Journal>(j => { j.lines = lines; j.label = "2"; });

        parent.SetActive(true);
        // The second object was switched off before its turn: it is created only when it next becomes active.
        Assert.Equal(["1.created", "1.enabled"], lines);
        second.SetActive(true);
        Assert.Equal(["1.created", "1.enabled", "2.created", "2.enabled"], lines);
    }

    [Fact]
    public void DestructionWaitsForTheFrameEndAndDisablesFirst()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        var obj = t.Host.Scene.Create("doomed");
        // Destroy is called from inside OnFrame, yet "d.late" still follows: the object finishes
        // its frame, then gets disabled and destroyed in that order.
        var j = obj.AddComponent<Journal>(x => { x.lines = lines; x.label = "d"; x.onFrame = self => SceneObject.Destroy(self.Object); });
        t.Frames();
        Assert.False(obj.IsAlive());
        // The component's fields can still be read through a held reference after its object is
        // destroyed.
        Assert.Equal("d", j.label);
        Assert.Equal(["d.created", "d.enabled", "d.first", "d.frame", "d.late", "d.disabled", "d.destroyed"], lines);
        // IsAlive accepts a null reference and answers false, so callers need no null check first.
        Assert.False(((SceneObject?)null).IsAlive());
    }

    [Fact]
    public void ComponentsAddedDuringAFrameWaitForTheirFirstFrame()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        var obj = t.Host.Scene.Create("spawner");
        var spawned = false;
        obj.AddComponent<Journal>(x =>
        {
            x.lines = lines;
            x.label = "s";
            x.onFrame = self =>
            {
                // onFrame runs again in the second frame; without this guard another "n" object
                // would be created and add its lines.
                if (spawned)
                    return;
                spawned = true;
                t.Host.Scene.Create("late").AddComponent<Journal>(y => { y.lines = lines; y.label = "n"; });
            };
        });
        t.Frames(2);
        // In frame one "n" is created and enabled in the middle of "s.frame", but gets no frame or
        // late hook because its first frame has not come. In frame two "n.first" runs ahead of the
        // steps, and from then on both objects take part in each phase, with "s" before "n".
        Assert.Equal(["s.created", "s.enabled", "s.first", "s.frame", "n.created", "n.enabled", "s.late", "n.first", "s.step", "n.step", "s.frame", "n.frame", "s.late", "n.late"], lines);
    }

    [Fact]
    public void HooksKeepTheOrderOfComingAliveThroughManySwitches()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 300; i++)
        {
            // Declared inside the loop so that each callback captures its own label; the invariant
            // culture keeps the text equal to the numbers built in the expected list.
            var label = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var o = t.Host.Scene.Create(label);
            o.AddComponent<Journal>(x => { x.lines = lines; x.label = label; });
            objects.Add(o);
        }
        t.Frames(1);
        // A third switched off, enough for the hook lists to close their gaps; some come back and run last;
        // one switched off after the gaps closed is found in its new place.
        for (var i = 0; i < objects.Count; i += 3)
            objects[i].SetActive(false);
        t.Frames(1);
        // Indices 0, 6, 12 and so on are half of the hundred objects switched off, so 50 return
        // while 3, 9, 15 and so on stay off.
        for (var i = 0; i < objects.Count; i += 6)
            objects[i].SetActive(true);
        objects[1].SetActive(false);
        // Drops the lines from creation, earlier frames and switching, so that the comparison
        // covers the coming step alone.
        lines.Clear();
        t.Steps(1);
        // The expected order is 2, 4, 5, 7 and so on, the 199 objects that stayed on, followed by
        // 0, 6, 12 and so on, the 50 that came back. Re-enabling puts an object at the end instead
        // of in its old place.
        var expected = Enumerable.Range(0, objects.Count).Where(i => i % 3 != 0 && i != 1)
            .Concat(Enumerable.Range(0, objects.Count).Where(i => i % 6 == 0)).Select(i => i + ".step");
        Assert.Equal(expected, lines.Where(l => l.EndsWith(".step", StringComparison.Ordinal)));
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        // This test provokes an error on purpose, so the host is told not to fail on logged
        // errors.
        using var t = new TestHost(failOnErrors: false);
        var lines = new List<string>();
        // Created before "good", so its exception comes first in hook order and would stop the
        // other object's hook if it escaped.
        t.Host.Scene.Create("bad").AddComponent<Journal>(x => { x.lines = lines; x.label = "b"; x.onFrame = _ => throw new InvalidOperationException("boom"); });
        t.Host.Scene.Create("good").AddComponent<Journal>(x => { x.lines = lines; x.label = "g"; });
        t.Frames();
        Assert.Contains("g.frame", lines);
        Assert.Contains(t.Log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void ReparentingKeepsTheWorldOrTheLocalPlacement()
    {
        using var t = new TestHost();
        var a = t.Host.Scene.Create("a");
        a.LocalPosition = new(10, 0, 0);
        a.LocalScale = new(2, 2, 1);
        var b = t.Host.Scene.Create("b");
        b.LocalPosition = new(-5, 3, 0);
        var child = new SceneObject("c", a) { LocalPosition = new(1, 1, 0) };
        // The parent's scale applies to the child's offset: 10 + 1 * 2 = 12 and 0 + 1 * 2 = 2.
        Assert.Equal(new(12, 2, 0), child.WorldPosition);

        child.SetParent(b, keepWorldPosition: true);
        // To stay at (12, 2) under a parent at (-5, 3) with scale 1, the local position becomes
        // (17, -1) and the child takes over the scale of 2.
        Assert.Equal(new(12, 2, 0), child.WorldPosition);
        Assert.Equal(new(2, 2, 1), child.LossyScale);

        child.SetParent(a, keepWorldPosition: false);
        // Here the local (17, -1) is kept and read through the parent at (10, 0) with scale 2,
        // giving (44, -2).
        Assert.Equal(new(10 + 17 * 2, -1 * 2, 0), child.WorldPosition);
    }

    [Fact]
    public void ChildrenMayChangeWhileWalked()
    {
        using var t = new TestHost();
        var root = t.Host.Scene.Create("root");
        for (var i = 0; i < 5; i++)
            new SceneObject("n" + i, root);
        var seen = new List<string>();
        // The callback destroys "n3" while the walk is at "n1". Destruction waits for the frame
        // end, so "n3" is still visited and no sibling is skipped.
        root.Walk(o =>
        {
            seen.Add(o.Name);
            if (o.Name == "n1")
                SceneObject.Destroy(root.GetChild(3));
        });
        Assert.Equal(["root", "n0", "n1", "n2", "n3", "n4"], seen);
        // The frame end carries out the pending destruction, which takes the child count from five
        // to four.
        t.Frames();
        Assert.Equal(4, root.ChildCount);
    }
}
