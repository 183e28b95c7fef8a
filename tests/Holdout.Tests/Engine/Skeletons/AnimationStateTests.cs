/*
 * Tests how AnimationState plays, queues, mixes and clears animations on numbered tracks, using
 * the small figure from SkeletonFixture. Time moves through Update, which also raises the notices;
 * Apply then writes the pose to a skeleton. Tests compare bone and slot values with results worked
 * out from the fixture's keys, and the order of notices with the fixture's log. That log already
 * holds the start lines of entries set before it is cleared.
 */
using Holdout.Engine.Graphics;
using Holdout.Engine.Skeletons;

namespace Holdout.Tests.Engine.Skeletons;

public class AnimationStateTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The order matters: Update moves the tracks, Apply poses the bones from the new times, and
    /// the world transforms are then computed from those bones.
    /// </summary>
    private static void Step(AnimationState state, Skeleton skeleton, float seconds)
    {
        state.Update(seconds);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    [Fact]
    public void Queued_entries_wait_for_the_end_of_the_one_before_plus_their_delay()
    {
        var (skeleton, state, log) = SkeletonFixture.Figure();
        state.SetAnimation(0, "attack", false);
        // "attack" has no stated duration and ends at its last key, 0.5, so "swing" is due at 0.5
        // + 0.2 = 0.7. Track 1 has nothing before "lean", which therefore starts after its delay
        // of 0.3 alone.
        var swing = state.AddAnimation(0, "swing", true, delay: 0.2f);
        var overlay = state.AddAnimation(1, "lean", false, delay: 0.3f);

        Step(state, skeleton, 0.25f);
        Assert.False(overlay.IsStarted);
        Assert.Equal(0, skeleton.FindBone("body")!.X, Tolerance);

        Step(state, skeleton, 0.1f);
        Assert.True(overlay.IsStarted);
        // The total is now 0.35, so the overlay is 0.05 past its start: the time left over from
        // the step is carried into the new entry.
        Assert.Equal(0.05f, overlay.TrackTime, Tolerance);

        Step(state, skeleton, 0.3f);
        // At 0.65 "attack" is finished but stays current, because the queued entry's delay has not
        // run out.
        Assert.Same(state.GetCurrent(0), state.Tracks[0]);
        Assert.Equal("attack", state.GetCurrent(0)!.AnimationName);

        Step(state, skeleton, 0.1f);
        Assert.Same(swing, state.GetCurrent(0));
        // 0.75 in total minus the start at 0.7 leaves 0.05.
        Assert.Equal(0.05f, swing.TrackTime, Tolerance);
        Assert.Equal("attack", swing.MixingFrom?.AnimationName);
        // "lean" has one key at time 0 and so no length, which makes it complete as soon as it
        // starts. "end attack" comes when "swing" takes over, not when "attack" completes.
        Assert.Equal(["start attack", "start lean", "complete lean", "event attack 0", "complete attack", "end attack", "start swing"], log);
    }

    [Fact]
    public void One_long_step_announces_every_event_and_completion_in_order()
    {
        var (_, state, log) = SkeletonFixture.Figure();
        state.SetAnimation(0, "swing", true);
        log.Clear();

        // Three full loops of one second and half of a fourth: the last half passes the event at
        // 0.25 but not the one at 0.75.
        state.Update(3.5f);

        Assert.Equal([
            "event step 1", "event step 2", "complete swing",
            "event step 1", "event step 2", "complete swing",
            "event step 1", "event step 2", "complete swing",
            "event step 1",
        ], log);
        Assert.Equal(0.5f, state.GetCurrent(0)!.AnimationTime, Tolerance);
        Assert.Equal(0.5f, state.GetCurrent(0)!.Progress, Tolerance);
    }

    [Fact]
    public void A_replaced_entry_raises_nothing_more_even_within_the_same_step()
    {
        var (_, state, log) = SkeletonFixture.Figure();
        state.SetAnimation(0, "swing", true);
        var replaced = false;
        // The fixture's logging handler was subscribed first, so "event step 1" is logged before
        // this handler replaces the entry.
        state.Event += (e, ev) =>
        {
            if (!replaced && e.AnimationName == "swing")
            {
                replaced = true;
                state.SetAnimation(0, "attack", false);
            }
        };
        log.Clear();

        // Left alone, "swing" would pass five events and two completions in this step. It is
        // replaced at the first event, so the rest must not be heard.
        state.Update(2.6f);
        state.Update(1);

        Assert.Equal(["event step 1", "end swing", "start attack", "event attack 0", "complete attack"], log);
    }

    [Fact]
    public void A_finished_one_shot_holds_its_last_pose_and_completes_once()
    {
        var (skeleton, state, log) = SkeletonFixture.Figure();
        var entry = state.SetAnimation(0, "attack", false);

        // Both steps run past the 0.5 length, so the second one would expose a repeated
        // completion.
        Step(state, skeleton, 2);
        Step(state, skeleton, 1);

        Assert.True(entry.IsComplete);
        Assert.Same(entry, state.GetCurrent(0));
        // Three seconds have been stepped, but the animation time stops at the last key, where the
        // body's angle is 20.
        Assert.Equal(0.5f, entry.AnimationTime, Tolerance);
        Assert.Equal(20, skeleton.FindBone("body")!.Rotation, Tolerance);
        Assert.Single(log, l => l == "complete attack");
    }

    [Theory]
    [InlineData(0.0f, 10f)]
    [InlineData(0.1f, 5f)]
    [InlineData(0.3f, 0f)]
    public void The_empty_animation_fades_back_to_the_rest_pose(float after, float expectedX)
    {
        var (skeleton, state, _) = SkeletonFixture.Figure();
        state.SetAnimation(0, "lean", true);
        Step(state, skeleton, 0.1f);
        Assert.Equal(10, skeleton.FindBone("body")!.X, Tolerance);

        // "lean" holds X at 10 and the fade lasts 0.2, so after 0.1 half is left, 10 * (1 - 0.1 /
        // 0.2) = 5, and after 0.3 the rest pose's 0 is reached.
        state.SetEmptyAnimation(0, 0.2f);
        Step(state, skeleton, after);

        Assert.Equal(expectedX, skeleton.FindBone("body")!.X, Tolerance);
    }

    [Fact]
    public void An_empty_animation_without_mix_puts_what_the_old_one_keyed_back_at_once()
    {
        var (skeleton, state, _) = SkeletonFixture.Figure();
        state.SetAnimation(3, "flash", false);
        // At 0.3 the attachment key at 0.2 has already emptied the slot, while the colour is still
        // red.
        Step(state, skeleton, 0.3f);
        var hat = skeleton.FindSlot("hat")!;
        Assert.Null(hat.Attachment);
        Assert.Equal(Color.Hex("FF0000"), hat.Color);

        state.SetEmptyAnimation(3, 0);
        // A step of zero seconds is enough: without a mix the rest values return on the next
        // Apply, with no time passing.
        Step(state, skeleton, 0);

        Assert.Equal("hat", hat.Attachment?.Name);
        Assert.Equal(Color.white, hat.Color);
        Assert.Null(state.GetCurrent(3)!.MixingFrom);
    }

    [Fact]
    public void Mixing_cross_fades_from_the_previous_entry()
    {
        var (skeleton, state, _) = SkeletonFixture.Figure();
        // Frozen at its last key, "attack" gives a fixed rotation of 20 to mix from, which keeps
        // the expected blend simple.
        state.SetAnimation(0, "attack", false).TimeScale = 0;
        state.GetCurrent(0)!.TrackTime = 0.5f;
        Step(state, skeleton, 0);
        var next = state.SetAnimation(0, "lean", true);
        // The 0.2 comes from "defaultMix" in the fixture's data.
        Assert.Equal(0.2f, next.MixDuration);

        Step(state, skeleton, 0.1f);

        var body = skeleton.FindBone("body")!;
        // Halfway through the mix, the rotation has gone from 20 half the way to 0 and X from 0
        // half the way to 10.
        Assert.Equal(10, body.Rotation, Tolerance);
        Assert.Equal(5, body.X, Tolerance);
    }

    [Theory]
    [InlineData(0.0f, 30f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, -15f)]
    [InlineData(1.0f, -30f)]
    public void A_frozen_entry_is_posed_by_its_track_time(float trackTime, float headRotation)
    {
        var (skeleton, state, log) = SkeletonFixture.Figure();
        state.SetAnimation(0, "swing", true);
        var angle = state.SetAnimation(2, "angle", false);
        // With a time scale of 0 the entry moves when code sets TrackTime, as with an aim angle.
        // At 0.75 the head lies midway between the keys 0 and -30, hence -15.
        angle.TimeScale = 0;
        angle.TrackTime = trackTime;

        Step(state, skeleton, 0.3f);

        Assert.Equal(headRotation, skeleton.FindBone("head")!.Rotation, Tolerance);
        Assert.Equal(trackTime, angle.TrackTime);
        // Track 0 runs on beside the frozen entry: 0.3 of a swing to 90 degrees is 27.
        Assert.Equal(27, skeleton.FindBone("arm")!.Rotation, Tolerance);
        // Setting the track time to the full duration of 1 raises no completion.
        Assert.DoesNotContain("complete angle", log);
    }

    [Fact]
    public void Attachments_and_alphas_set_by_code_survive_animations_that_do_not_key_them()
    {
        var (skeleton, state, _) = SkeletonFixture.Figure();
        // The hat is removed, the head hidden and the body's attachment swapped by code; neither
        // "swing" nor "attack" has keys for these slots.
        skeleton.SetAttachment("hat", null);
        skeleton.FindSlot("head")!.Alpha = 0;
        skeleton.SetAttachment("body", "cap");

        state.SetAnimation(0, "swing", true);
        state.SetAnimation(1, "attack", false);
        Step(state, skeleton, 0.7f);
        // Fading "attack" out restores what it keyed, the body's rotation, and must leave the
        // slots set by code alone.
        state.SetEmptyAnimation(1, 0.1f);
        Step(state, skeleton, 0.3f);

        Assert.Null(skeleton.FindSlot("hat")!.Attachment);
        Assert.Equal(0, skeleton.FindSlot("head")!.Alpha);
        Assert.Equal("cap", skeleton.FindSlot("body")!.Attachment?.Name);

        state.SetAnimation(1, "flash", false);
        Step(state, skeleton, 0.1f);
        // "flash" does key the hat, so its "cap" key at time 0 overrides the null set by code.
        Assert.Equal("cap", skeleton.FindSlot("hat")!.Attachment?.Name);
    }

    [Fact]
    public void A_hard_change_to_the_playing_animation_restarts_it_without_mixing()
    {
        var (skeleton, state, log) = SkeletonFixture.Figure();
        state.SetAnimation(0, "attack", false);
        Step(state, skeleton, 0.3f);
        log.Clear();

        // Clearing ends "attack" at once and leaves nothing on the track to mix from. The empty
        // entry set next is then replaced in its turn, as the expected notices show.
        state.ClearTrack(0);
        state.Apply(skeleton);
        state.SetEmptyAnimation(0, 0);
        var restarted = state.SetAnimation(0, "attack", false);
        // Set before the next Apply, so the default mix of 0.2 does not take effect on the
        // restarted entry.
        restarted.MixDuration = 0;
        state.Apply(skeleton);

        Assert.Null(restarted.MixingFrom);
        Assert.Equal(0, restarted.TrackTime);
        Assert.Equal(0, skeleton.FindBone("body")!.Rotation);
        Assert.Equal(["end attack", "start <empty>", "end <empty>", "start attack"], log);
    }

    [Fact]
    public void Clearing_stops_tracks_and_ends_their_entries()
    {
        var (skeleton, state, log) = SkeletonFixture.Figure();
        state.SetAnimation(0, "swing", true);
        // This entry is still waiting when the tracks are cleared. It has not started, so no "end
        // attack" is expected.
        state.AddAnimation(0, "attack", false, 0);
        state.SetAnimation(2, "angle", false);
        log.Clear();

        state.ClearTracks();
        Step(state, skeleton, 2);

        Assert.All(state.Tracks, Assert.Null);
        Assert.Equal(["end swing", "end angle"], log);
        Assert.Equal(0, skeleton.FindBone("arm")!.Rotation);
    }

    [Fact]
    public void Unknown_names_throw_a_clear_error()
    {
        var (skeleton, state, _) = SkeletonFixture.Figure();
        var e = Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "dance", true));
        Assert.Contains("\"dance\"", e.Message);
        // The name is checked when the entry is queued, not later when its turn comes.
        Assert.Throws<ArgumentException>(() => state.AddAnimation(1, "dance", false, 0));
        Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("hat", "crown"));
        // The slot must exist even when the attachment is null; null empties a known slot and does
        // not excuse an unknown one.
        Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("tail", null));
        // The failed call left no half-made entry on the track.
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        // Built by hand instead of through Figure, whose log handlers create a string per notice
        // and would spoil the measurement.
        var data = SkeletonFixture.Load();
        var (skeleton, state) = (new Skeleton(data), new AnimationState(data));
        var heard = 0;
        state.Event += (_, _) => heard++;
        state.Complete += _ => heard++;
        state.SetAnimation(0, "swing", true);
        state.SetAnimation(1, "flash", true);
        // Warm-up steps let one-time costs, such as lists growing and first calls, fall before the
        // measurement.
        for (var i = 0; i < 10; i++)
            Step(state, skeleton, 0.3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Step(state, skeleton, 0.3f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that notices were really raised: 33 seconds in all give about 99 from "swing",
        // with two events and a completion per loop, and about 82 completions from "flash" at 0.4
        // seconds a loop.
        Assert.True(heard > 100);
    }
}
