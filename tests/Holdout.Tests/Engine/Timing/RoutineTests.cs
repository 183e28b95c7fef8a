/*
 * Checks when routines start, resume and end, and how their waits relate to frames, fixed steps
 * and the time scale. Each test starts a host, puts an empty component in its scene, and starts
 * iterators on that component; each yielded Wait says when the iterator runs again. The test then
 * advances frames by hand and compares what the iterators recorded. Time is static, so a scale set
 * by a test acts on the host's next frames.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Tests.Engine.Timing;

[Collection("Engine")]
public sealed class RoutineTests
{
    /// <summary>
    /// Has no behaviour; it is there because routines are started on a component and end with its
    /// object.
    /// </summary>
    private sealed class Owner : Component;

    private static Owner MakeOwner(TestHost t) => t.Host.Scene.Create("owner").AddComponent<Owner>();

    [Fact]
    public void FirstStepRunsAtOnceAndSecondsFollowTheTimeScale()
    {
        using var t = new TestHost();
        var owner = MakeOwner(t);
        var marks = new List<string>();
        IEnumerable<Wait> Steps()
        {
            marks.Add("start");
            yield return Wait.Seconds(1);
            marks.Add($"after {Time.TimeSinceStart:0.00}");
        }
        // Runs the body up to its first yield before returning, which is why "start" is already
        // there without a frame.
        owner.StartRoutine(Steps());
        Assert.Equal(["start"], marks);

        Time.TimeScale = 2;
        // At double speed 29 frames make 29/60 × 2 = 0.97 game seconds, just short of the wait.
        // Two more make 1.03. The exact 30th frame is not tested, since rounding could tip it
        // either way.
        t.Frames(29, delta: 1f / 60f);
        Assert.Single(marks);
        t.Frames(2, delta: 1f / 60f);
        Assert.Equal(2, marks.Count);
    }

    [Fact]
    public void PausedGameStillRunsFramesAndRealTimeWaits()
    {
        using var t = new TestHost();
        var owner = MakeOwner(t);
        var frames = 0;
        var real = false;
        var game = false;
        IEnumerable<Wait> CountFrames()
        {
            while (true)
            {
                frames++;
                yield return Wait.Frame;
            }
        }
        IEnumerable<Wait> Real()
        {
            yield return Wait.RealSeconds(0.1f);
            real = true;
        }
        IEnumerable<Wait> Game()
        {
            yield return Wait.Seconds(0.01f);
            game = true;
        }
        Time.TimeScale = 0;
        owner.StartRoutine(CountFrames());
        owner.StartRoutine(Real());
        owner.StartRoutine(Game());
        t.Frames(10);
        // One count from the start itself and one from each of the ten frames.
        Assert.Equal(11, frames);
        Assert.True(real);
        // With a time scale of 0 no game time passes, so even a wait of 0.01 seconds does not end.
        Assert.False(game);
    }

    [Fact]
    public void RoutinesEndWhenTheirObjectIsDeactivatedButNotWhenTheComponentIs()
    {
        using var t = new TestHost();
        var owner = MakeOwner(t);
        var ticks = 0;
        IEnumerable<Wait> Tick()
        {
            while (true)
            {
                ticks++;
                yield return Wait.Frame;
            }
        }
        var r = owner.StartRoutine(Tick());
        owner.Enabled = false;
        t.Frames(2);
        // One tick at the start and two from the frames: disabling the component does not hold its
        // routines back.
        Assert.Equal(3, ticks);
        owner.Object.SetActive(false);
        Assert.True(r.IsDone);
        // Activating the object again does not revive the routine, so the count stays at 3.
        owner.Object.SetActive(true);
        t.Frames(2);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void StoppingFromInsideAndStoppingTheParentLeaveTheChildRunning()
    {
        using var t = new TestHost();
        var owner = MakeOwner(t);
        var log = new List<string>();
        // Assigned only after StartRoutine returns. Quitter yields a frame before using it, so it
        // is set by then.
        Routine? self = null;
        IEnumerable<Wait> Child()
        {
            for (var i = 0; i < 3; i++)
            {
                log.Add("child" + i);
                yield return Wait.Frame;
            }
        }
        Routine? child = null;
        IEnumerable<Wait> Parent()
        {
            child = owner.StartRoutine(Child());
            yield return Wait.For(child);
            log.Add("parent resumed");
        }
        IEnumerable<Wait> Quitter()
        {
            yield return Wait.Frame;
            log.Add("quitter");
            // Stopping from inside does not cut the body off here; it runs on to the next yield
            // and is not resumed after it.
            self!.Stop();
            yield return Wait.Frame;
            log.Add("never");
        }
        var parent = owner.StartRoutine(Parent());
        self = owner.StartRoutine(Quitter());
        parent.Stop();
        // A second stop must do nothing.
        parent.Stop();
        t.Frames(4);
        // Child0 is logged while the parent starts. The first frame gives child1 and then quitter,
        // in the order they were started, and the second gives child2. The third frame lets the
        // child's loop end, which makes it done.
        Assert.Equal(["child0", "child1", "quitter", "child2"], log);
        Assert.True(child!.IsDone);
    }

    [Fact]
    public void StepWaitsResumeOnFixedStepsAndSeeTheStepAsElapsedTime()
    {
        using var t = new TestHost();
        var owner = MakeOwner(t);
        var deltas = new List<float>();
        IEnumerable<Wait> Steps()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return Wait.Step;
                deltas.Add(Time.DeltaTime);
            }
        }
        owner.StartRoutine(Steps());
        t.Frames(1, delta: 0.05f);
        // A frame of 0.05 holds two steps of 0.02, with 0.01 left over, so the third wait is still
        // pending. Inside a step DeltaTime is the step's length, not the frame's.
        Assert.Equal([0.02f, 0.02f], deltas);
    }

    [Fact]
    public void UntilAndWhileConditionsAreCheckedEachFrame()
    {
        using var t = new TestHost();
        var owner = MakeOwner(t);
        var flag = false;
        var order = new List<string>();
        IEnumerable<Wait> Until()
        {
            yield return Wait.Until(() => flag);
            order.Add("until");
        }
        IEnumerable<Wait> While()
        {
            yield return Wait.While(() => !flag);
            order.Add("while");
        }
        owner.StartRoutine(Until());
        owner.StartRoutine(While());
        t.Frames(3);
        Assert.Empty(order);
        flag = true;
        t.Frames(1);
        // Both conditions turn on the same flag, so one frame resumes both, in the order they were
        // started.
        Assert.Equal(["until", "while"], order);
    }

    [Fact]
    public void TheFrameStepIsCappedAndTheTimeScaleClamped()
    {
        using var t = new TestHost();
        Time.MaximumDeltaTime = 0.1f;
        t.Frames(1, delta: 2f);
        // The two-second frame counts as 0.1, so a long stall cannot make the game leap ahead.
        Assert.Equal(0.1f, Time.TimeSinceStart, 4);
        // The scale is held between 0 and 20: 99 becomes 20, and -1 becomes 0 instead of running
        // time backwards.
        Time.TimeScale = 99;
        Assert.Equal(20f, Time.TimeScale);
        Time.TimeScale = -1;
        Assert.Equal(0f, Time.TimeScale);
    }
}
