/*
 * Feeds pointer input through the host and checks which objects hear which events, in what order.
 * EventRecorder components write down what arrives, and the tests compare that list after presses,
 * drags, hovers and clicks. Hit tests are asked through the static UIEvents, which is also where
 * the running drag is reached. That shared access is why the class belongs to the Engine
 * collection: xUnit does not run tests of one collection in parallel.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Tests.Engine.UI;

[Collection("Engine")]
public class UIEventsTests
{
    [Fact]
    public void Hit_tests_give_the_topmost_first_and_skip_graphics_that_opt_out()
    {
        using var bed = new UITestBed();
        var back = bed.Box("Back", 0, 0, 600, 600);
        var front = bed.Box("Front", 100, 100, 200, 200, back);
        var glass = bed.Box("Glass", 100, 100, 200, 200);
        glass.GetComponent<Image>()!.raycastTarget = false;
        var hidden = bed.Box("Hidden", 100, 100, 200, 200);
        hidden.SetActive(false);
        var top = bed.Host.Scene.Create("Top");
        top.AddComponent<Canvas>().sortingOrder = 5;
        bed.Box("Toast", 250, 250, 100, 100, top);

        Assert.Equal("Front", UIEvents.Raycast(new Vector2(150, 150))?.Name);
        // The canvas with the higher sorting order comes first, then a child before its parent.
        // The glass and the hidden box cover this point too, but one opts out and the other is
        // inactive.
        Assert.Equal(["Toast", "Front", "Back"], UIEvents.RaycastAll(new Vector2(260, 260)).Select(o => o.Name));
        Assert.Equal("Back", UIEvents.Raycast(new Vector2(500, 500))?.Name);
        Assert.Null(UIEvents.Raycast(new Vector2(700, 700)));

        // Being first among its siblings changes nothing here, because a child still lies above
        // its own parent.
        front.SetAsFirstSibling();
        bed.Tick();
        Assert.Equal("Front", UIEvents.Raycast(new Vector2(150, 150))?.Name);
        front.SetParent(bed.CanvasObject, keepWorldPosition: true);
        // Now the two are siblings and the later one lies on top, so Back covers Front although
        // Front has not moved on the screen.
        front.SetAsFirstSibling();
        Assert.Equal("Back", UIEvents.Raycast(new Vector2(150, 150))?.Name);
    }

    [Fact]
    public void Press_and_release_arrive_in_separate_frames_before_OnFrame_and_make_a_click()
    {
        using var bed = new UITestBed();
        var box = bed.Box("Box", 0, 0, 200, 200);
        var rec = box.AddComponent<EventRecorder>();
        var seenInFrame = new List<string>();
        box.AddComponent<FrameProbe>().Probe = () => seenInFrame.Add(string.Join(",", rec.Events));
        // Both events are queued before a single tick, unlike with Send, which runs a frame for
        // each. The press is handled in the first frame and the release waits for the second, so
        // game code can see the button held.
        bed.Host.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, new Vector2(50, 50)));
        bed.Host.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, new Vector2(50, 50)));
        bed.Tick();
        Assert.Equal("enter,down", seenInFrame[^1]);
        Assert.True(UIEvents.PressTakenByUI());
        bed.Tick();
        Assert.Equal("enter,down,up,click", seenInFrame[^1]);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_yields_no_click()
    {
        using var bed = new UITestBed();
        var box = bed.Box("Box", 0, 0, 400, 400);
        var rec = box.AddComponent<EventRecorder>();
        bed.Down(100, 100);
        bed.Move(100 + UIEvents.DragThreshold - 1, 100);
        Assert.DoesNotContain("begin", rec.Events);
        bed.Move(150, 100);
        bed.Move(170, 100);
        bed.Up(170, 100);
        // The move that passes the threshold gives both "begin" and a first "drag". The drop goes
        // to the box itself, since it lies under the pointer, and it comes before "end".
        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "drop", "end"], rec.Events);

        rec.Events.Clear();
        bed.Down(100, 100);
        bed.Move(100 + UIEvents.DragThreshold - 1, 100);
        bed.Up(100 + UIEvents.DragThreshold - 1, 100);
        // No "enter" this time, as the pointer never left the box. A move one short of the
        // threshold still counts as a click.
        Assert.Equal(["down", "up", "click"], rec.Events);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("outside")]
    public void A_drag_always_ends_without_a_drop_when_focus_is_lost_or_released_outside(string how)
    {
        using var bed = new UITestBed();
        var source = bed.Box("Source", 0, 0, 300, 300);
        var rec = source.AddComponent<EventRecorder>();
        bed.Down(100, 100);
        bed.Move(200, 100);
        Assert.Contains("begin", rec.Events);
        if (how == "focus")
            bed.Send(new InputEvent(InputEventKind.FocusLost));
        else
        {
            bed.Send(new InputEvent(InputEventKind.PointerLeft));
            // The point lies beyond the 1440 x 720 screen, so the release has no object under it.
            bed.Up(-50, 2000);
        }
        Assert.Equal("end", rec.Events[^1]);
        Assert.DoesNotContain("drop", rec.Events);
        Assert.DoesNotContain("click", rec.Events);
        Assert.Null(UIEvents.Current!.Dragged);
        // A later move must not end the same drag a second time.
        bed.Move(150, 150);
        Assert.Equal(1, rec.Events.Count(e => e == "end"));
    }

    [Fact]
    public void A_dragged_object_keeps_its_drag_after_reparenting_and_drops_on_the_topmost_other_object()
    {
        using var bed = new UITestBed();
        var bag = bed.Box("Bag", 0, 0, 400, 400);
        var target = bed.Box("Target", 800, 0, 400, 400);
        var dropRec = target.AddComponent<EventRecorder>();
        var item = bed.Box("Item", 50, 50, 100, 100, bag);
        var rec = item.AddComponent<EventRecorder>();
        var dragLayer = bed.Box("DragLayer", 0, 0, 1440, 720, graphic: false);
        var reparented = false;
        // The first drag event moves the item to another parent and takes it out of hit tests;
        // otherwise it would cover the target under the pointer. The layer has no graphic, so it
        // does not catch the pointer either. The canvas is at one pixel a unit, so the pointer's
        // delta can be added directly.
        rec.WhenDragging = e =>
        {
            if (!reparented)
            {
                item.SetParent(dragLayer, keepWorldPosition: true);
                item.GetComponent<Image>()!.raycastTarget = false;
                reparented = true;
            }
            item.WorldPosition += new Vector3(e.delta, 0);
        };
        bed.Down(100, 100);
        for (var x = 120; x <= 900; x += 60)
            bed.Move(x, 100);
        Assert.Equal("DragLayer", item.Parent!.Name);
        Assert.Equal("Target", UIEvents.Raycast(new Vector2(900, 100))?.Name);
        bed.Up(900, 100);
        Assert.Equal("end", rec.Events[^1]);
        Assert.Contains("drop", dropRec.Events);
        // The item's centre began at 100, where the press was, so it ends at 900 only if the
        // deltas it received add up to the whole 800 pixels.
        Assert.Equal(900, RectTransform.Of(item).WorldRect.center.X, 0.5f);
    }

    [Fact]
    public void Code_can_hand_the_drag_to_another_object()
    {
        using var bed = new UITestBed();
        var source = bed.Box("Source", 0, 0, 300, 300);
        var sourceRec = source.AddComponent<EventRecorder>();
        var ghost = bed.Box("Ghost", 1000, 500, 100, 100);
        var ghostRec = ghost.AddComponent<EventRecorder>();
        // The handover happens inside the source's own drag event. The source then hears its end
        // and no second drag, and the ghost gets a full begin, drag and end although the pointer
        // never comes near it.
        sourceRec.WhenDragging = _ => UIEvents.Current!.StartDrag(ghost);
        bed.Down(100, 100);
        bed.Move(200, 100);
        bed.Move(220, 100);
        bed.Up(220, 100);
        Assert.Equal(["begin", "drag", "end"], sourceRec.Events.Where(e => e is "begin" or "drag" or "end"));
        Assert.Equal(["begin", "drag", "end"], ghostRec.Events.Where(e => e is "begin" or "drag" or "end"));
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_a_listener_may_replace_listeners_during_a_click()
    {
        using var bed = new UITestBed();
        var a = bed.Box("A", 0, 0, 200, 200);
        var b = bed.Box("B", 300, 0, 200, 200);
        var aRec = a.AddComponent<EventRecorder>();
        var button = b.AddComponent<Button>();
        var calls = new List<string>();
        void Second() => calls.Add("second");
        // The listener removes itself and adds another while the click is still being delivered.
        // The new one must wait for the next click, so two clicks give one call each.
        void First()
        {
            calls.Add("first");
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(Second);
        }
        button.onClick.AddListener(First);
        bed.Move(100, 100);
        bed.Move(400, 100);
        Assert.Equal(["enter", "exit"], aRec.Events);
        Assert.True(button.IsHovered);
        Assert.True(b.GetComponent<Image>()!.brighten > 0);
        bed.Click(400, 100);
        bed.Click(400, 100);
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void A_second_click_soon_after_on_the_same_object_counts_double()
    {
        using var bed = new UITestBed();
        var a = bed.Box("A", 0, 0, 200, 200);
        bed.Box("B", 300, 0, 200, 200);
        var counts = new List<int>();
        a.AddComponent<ClickCounter>().Counts = counts;
        bed.Click(100, 100);
        bed.Click(100, 100);
        // Thirty frames are half a second, long enough for the next click to count as a first one
        // again.
        bed.Tick(30);
        bed.Click(100, 100);
        // A click on another object breaks the series too, so the quick return to A counts as 1,
        // not 2.
        bed.Click(400, 100);
        bed.Click(100, 100);
        Assert.Equal([1, 2, 1, 1], counts);
    }

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public List<int> Counts { get; set; } = [];
        public void OnPointerClick(PointerEventData e) => Counts.Add(e.clickCount);
    }

    [Fact]
    public void A_press_on_empty_space_is_not_taken_by_the_UI()
    {
        using var bed = new UITestBed();
        bed.Box("Panel", 0, 0, 200, 200);
        bed.Down(600, 600);
        // Asked while the button is still down, so the answer is about the current press.
        Assert.False(UIEvents.PressTakenByUI());
        bed.Up(600, 600);
        bed.Down(100, 100);
        Assert.True(UIEvents.PressTakenByUI());
        Assert.True(UIEvents.IsPointerOverUI());
        bed.Up(100, 100);
    }

    /// <summary>
    /// Runs a callback in the frame update, which lets a test see what has already been delivered
    /// by that point of the frame.
    /// </summary>
    private sealed class FrameProbe : Component
    {
        public Action? Probe { get; set; }
        protected internal override void OnFrame() => Probe?.Invoke();
    }
}
