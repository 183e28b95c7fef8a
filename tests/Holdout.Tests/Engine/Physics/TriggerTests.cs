/*
 * Checks when triggers report that another collider has entered, and how much pair testing that
 * takes. Tests place overlapping shapes, run physics steps on the test host and compare the names
 * a recording handler collected, in order. Entries are delivered during steps, so moving or
 * switching an object shows in the log only after the next one. Two tests also reset and read the
 * world's count of pair tests to bound the work.
 */
using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;

namespace Holdout.Tests.Engine.Physics;

[Collection("Engine")]
public sealed class TriggerTests
{
    /// <summary>
    /// Notes the other object's name as it is at the moment of entry, so a test must rename an
    /// object before the step that reports it.
    /// </summary>
    private sealed class Recorder : Component, ITriggerHandler
    {
        public List<string> Entered { get; } = [];
        public void OnTriggerEnter(Collider other) => Entered.Add(other.Object.Name);
    }

    /// <summary>
    /// A circle trigger of radius 1 with a recorder on the same object; every one is named "trap"
    /// until a test renames it.
    /// </summary>
    private static (SceneObject Obj, Recorder Log) Trap(TestHost game, Vector2 at)
    {
        var o = game.Host.Scene.Create("trap");
        o.LocalPosition = new Vector3(at, 0);
        o.AddComponent<CircleCollider>(c =>
        {
            c.Radius = 1;
            c.IsTrigger = true;
        });
        return (o, o.AddComponent<Recorder>());
    }

    /// <summary>
    /// A plain 1 × 1 box, no trigger: it reaches 0.5 to each side of its position.
    /// </summary>
    private static SceneObject Body(TestHost game, string name, Vector2 at)
    {
        var o = game.Host.Scene.Create(name);
        o.LocalPosition = new Vector3(at, 0);
        o.AddComponent<BoxCollider>(c => c.Size = Vector2.One);
        return o;
    }

    [Fact]
    public void Something_spawned_inside_enters_once_per_contact()
    {
        using var game = new TestHost();
        var (_, log) = Trap(game, Vector2.Zero);
        var zombie = Body(game, "zombie", new(0.5f, 0));
        game.Steps(3);
        // Three steps in contact give one entry, not three.
        Assert.Equal(["zombie"], log.Entered);

        zombie.LocalPosition = new Vector3(5, 0, 0);
        // Steps must run while the two are apart, so that the contact ends and the return counts
        // as a new entry.
        game.Steps(2);
        zombie.LocalPosition = Vector3.Zero;
        game.Steps(2);
        Assert.Equal(["zombie", "zombie"], log.Entered);
    }

    [Fact]
    public void Nothing_enters_while_either_side_is_off_and_switching_on_is_a_new_entry()
    {
        using var game = new TestHost();
        var (trap, log) = Trap(game, Vector2.Zero);
        var zombie = Body(game, "zombie", new(10, 0));
        var collider = zombie.GetComponent<Collider>()!;
        collider.Enabled = false;
        zombie.LocalPosition = Vector3.Zero;
        game.Steps(2);
        Assert.Empty(log.Entered);

        collider.Enabled = true;
        game.Steps(2);
        Assert.Equal(["zombie"], log.Entered);

        // Off and on between two steps still ends the contact.
        trap.SetActive(false);
        trap.SetActive(true);
        game.Steps(1);
        // The step before this gave the second entry. With the trap now off, two more steps must
        // add none.
        trap.SetActive(false);
        game.Steps(2);
        Assert.Equal(["zombie", "zombie"], log.Entered);
    }

    [Fact]
    public void Two_triggers_tell_each_other_and_a_plain_collider_hears_nothing()
    {
        using var game = new TestHost();
        var (_, first) = Trap(game, Vector2.Zero);
        // The circles' radii add up to 2 and their centres are 1.5 apart, so they overlap. The
        // plain box spans -1 to 0 on x and the second trap starts at 0.5, so those two never meet.
        var (second, secondLog) = Trap(game, new(1.5f, 0));
        second.Name = "second";
        var plain = Body(game, "plain", new(-0.5f, 0));
        var plainLog = plain.AddComponent<Recorder>();
        game.Steps(1);
        Assert.Equal(["second", "plain"], first.Entered);
        Assert.Equal(["trap"], secondLog.Entered);
        // The plain object has a handler too, but its collider is no trigger, so it is told
        // nothing.
        Assert.Empty(plainLog.Entered);
    }

    [Fact]
    public void A_trigger_that_nobody_listens_to_is_still_heard_by_one_that_listens()
    {
        using var game = new TestHost();
        var deaf = game.Host.Scene.Create("deaf");
        deaf.AddComponent<CircleCollider>(c =>
        {
            c.Radius = 1;
            c.IsTrigger = true;
        });
        var (_, log) = Trap(game, new(1, 0));
        game.Steps(2);
        Assert.Equal(["deaf"], log.Entered);
    }

    [Fact]
    public void A_handler_that_switches_its_trigger_off_stops_the_entries_still_due()
    {
        using var game = new TestHost();
        var (trap, log) = Trap(game, Vector2.Zero);
        // Both bodies are due in the same step. The first entry switches the trap off, so the
        // second must be dropped, and the further step adds nothing because the trap stays off.
        trap.AddComponent<Killer>();
        Body(game, "a", Vector2.Zero);
        Body(game, "b", Vector2.Zero);
        game.Steps(2);
        Assert.Equal(["a"], log.Entered);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_trigger_hears_only_of_its_mask_and_does_not_look_through_a_crowd_outside_it()
    {
        using var game = new TestHost();
        const int CrowdLayer = 8;
        var (trap, log) = Trap(game, Vector2.Zero);
        trap.GetComponent<Collider>()!.TriggerMask = ~(1 << CrowdLayer);
        for (var i = 0; i < 100; i++)
            Body(game, "crowd", Vector2.Zero).Layer = CrowdLayer;
        Body(game, "hero", new(-0.5f, 0));
        var world = PhysicsWorld.Current;
        world.PairTests = 0;
        game.Steps(1);
        Assert.Equal(["hero"], log.Entered);
        // The lower bound shows that the counter runs; the upper one fails if the hundred masked
        // bodies are tested one by one.
        Assert.InRange(world.PairTests, 1, 5);

        // A listening trigger of the crowd hears of the trap, and the trap still not of it.
        var (loud, loudLog) = Trap(game, new(0.5f, 0));
        loud.Layer = CrowdLayer;
        game.Steps(1);
        // Looks only for the trap's name, because the loud trigger also overlaps the crowd and the
        // hero.
        Assert.Contains("trap", loudLog.Entered);
        Assert.Equal(["hero"], log.Entered);
    }

    private sealed class Killer : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => Object.SetActive(false);
    }

    /// <summary>
    /// Does nothing when called; it only gives its trigger a listener, so that the work measured is
    /// that of triggers with someone to tell.
    /// </summary>
    private sealed class Listener : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other)
        {
        }
    }

    [Fact]
    public void A_thousand_moving_colliders_cost_linear_work()
    {
        using var game = new TestHost();
        const int Count = 1000;
        var objects = new List<SceneObject>();
        for (var i = 0; i < Count; i++)
        {
            var o = game.Host.Scene.Create($"z{i}");
            // Rows of 50, spaced 3 apart: object 120 stands at (60, 6). With a radius of 0.5 there
            // is a gap of 2 between neighbours, so nothing ever touches.
            o.LocalPosition = new Vector3(i % 50 * 3, i / 50 * 3, 0);
            o.AddComponent<CircleCollider>(c =>
            {
                c.Radius = 0.5f;
                c.IsTrigger = true;
            });
            o.AddComponent<Listener>();
            objects.Add(o);
        }
        var world = PhysicsWorld.Current;
        world.PairTests = 0;
        for (var step = 0; step < 10; step++)
        {
            // All move together by 0.1, which keeps the spacing while every collider has to be
            // placed anew in each step.
            foreach (var o in objects)
                o.LocalPosition += new Vector3(0.1f, 0, 0);
            game.Steps(1);
        }
        // Each collider meets only its neighbours' cells, not all thousand.
        Assert.InRange(world.PairTests, Count * 10, Count * 10 * 10);
    }
}
