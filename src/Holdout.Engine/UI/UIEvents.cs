using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Engine.UI;

/// <summary>
/// Turns the pointer into UI events once a frame, before <c>OnFrame</c>: down, up and click on the
/// topmost hit, enter and exit as the pointer moves, drags once the pointer travels past a threshold
/// (a drag yields no click), and the wheel. A drag always ends: on release anywhere, inside the window
/// or out, and when the window loses focus. Handlers are held by reference, so a dragged object that
/// is reparented keeps hearing its drag.
/// </summary>
public sealed class UIEvents
{
    /// <summary>Travel in window points before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>Real seconds within which a second click on the same object counts as a double click.</summary>
    public const float MultiClickTime = 0.3f;

    private static UIEvents? current;
    private readonly EngineHost host;
    private readonly PointerEventData data = new();
    private readonly List<Graphic> hitBuffer = [];
    private readonly List<Graphic> allHitBuffer = [];
    private readonly List<SceneObject> hovered = [];
    private readonly List<SceneObject> hoverScratch = [];
    private SceneObject? downTarget, clickTarget, dragCandidate;
    private bool pressActive;
    private SceneObject? lastClicked;
    private float lastClickTime = float.NegativeInfinity;

    static UIEvents() => StaticState.OnReset(() => current = null);

    private UIEvents(EngineHost host)
    {
        this.host = host;
        host.OnFrameStart(FrameStart);
        host.OnBeforeRender(Layouts.RunPass);
    }

    /// <summary>The event system of the running game, made with its first canvas.</summary>
    public static UIEvents? Current => current != null && current.host == EngineHost.Current ? current : null;

    public static UIEvents Install(EngineHost host)
    {
        if (current == null || current.host != host)
            current = new UIEvents(host);
        return current;
    }

    /// <summary>The object that holds the keyboard: a text field being edited.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>The press of this frame, or the one still held, landed on the UI.</summary>
    public bool UITookPress { get; private set; }

    /// <summary>The object being dragged, or null.</summary>
    public SceneObject? Dragged => data.dragging ? data.pointerDrag : null;

    public PointerEventData Pointer => data;

    /// <summary>True when a UI graphic lies under the pointer now.</summary>
    public static bool IsPointerOverUI()
    {
        var ev = Current;
        return ev != null && Raycast(ev.host.Input.PointerPosition) != null;
    }

    /// <summary>True when the press being handled this frame (or still held) went to the UI.</summary>
    public static bool PressTakenByUI() => Current?.UITookPress ?? false;

    // ---- hit tests ----

    /// <summary>The topmost object whose graphic lies under a screen point, or null.</summary>
    public static SceneObject? Raycast(Vector2 screen)
    {
        var canvases = Canvas.AllEnabled;
        var buffer = current?.hitBuffer ?? [];
        for (var i = 0; i < canvases.Count; i++)
        {
            buffer.Clear();
            canvases[i].CollectHits(screen, buffer);
            if (buffer.Count > 0)
            {
                var top = buffer[^1].Object;
                buffer.Clear();
                return top;
            }
        }
        return null;
    }

    /// <summary>Every object whose graphic lies under a screen point, topmost first.</summary>
    public static List<SceneObject> RaycastAll(Vector2 screen, List<SceneObject>? into = null)
    {
        into ??= [];
        into.Clear();
        var canvases = Canvas.AllEnabled;
        var buffer = current?.allHitBuffer ?? [];
        for (var i = 0; i < canvases.Count; i++)
        {
            buffer.Clear();
            canvases[i].CollectHits(screen, buffer);
            for (var j = buffer.Count - 1; j >= 0; j--)
                if (!into.Contains(buffer[j].Object))
                    into.Add(buffer[j].Object);
        }
        buffer.Clear();
        return into;
    }

    // ---- sending ----

    /// <summary>Calls every enabled component of <paramref name="target"/> that handles <typeparamref name="T"/>; true if one did.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (!target.IsAlive())
            return false;
        var any = false;
        var components = target!.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            any = true;
            try
            {
                call(handler, e);
            }
            catch (Exception ex)
            {
                Log.Error($"UI handler on {target.Name}: {ex}");
            }
        }
        return any;
    }

    /// <summary>The nearest object, from <paramref name="start"/> upwards, with an enabled handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return o;
        }
        return null;
    }

    /// <summary>Hands the drag of the current press to <paramref name="target"/>, starting it now.</summary>
    public void StartDrag(SceneObject target)
    {
        if (!pressActive)
            return;
        if (data.dragging && data.pointerDrag != target)
            Execute<IEndDragHandler>(data.pointerDrag, data, static (h, e) => h.OnEndDrag(e));
        data.pointerDrag = target;
        dragCandidate = target;
        data.dragging = true;
        Execute<IBeginDragHandler>(target, data, static (h, e) => h.OnBeginDrag(e));
    }

    public void SetSelected(SceneObject? obj)
    {
        if (Selected == obj)
            return;
        var old = Selected;
        Selected = obj;
        if (old.IsAlive())
            foreach (var c in old!.GetComponents<IDeselectHandler>())
                c.OnDeselect();
    }

    // ---- the frame ----

    private void FrameStart()
    {
        Layouts.RunPass();
        var input = host.Input;
        var pos = input.PointerPosition;
        data.delta = input.PointerDelta;
        data.position = pos;
        data.button = PointerButton.Left;
        var inside = pos.X >= 0 && pos.Y >= 0 && pos.X < host.ScreenWidth && pos.Y < host.ScreenHeight;
        var hit = inside ? Raycast(pos) : null;
        data.hitObject = hit;
        UpdateHover(hit);

        if (input.WasPressed(PointerButton.Left) && !pressActive)
            Press(hit, pos);

        if (pressActive && input.IsHeld(PointerButton.Left) && !input.FocusLost)
        {
            if (!data.dragging && dragCandidate != null && Vector2.Distance(pos, data.pressPosition) > DragThreshold * host.ScreenDensity)
            {
                data.pointerDrag = dragCandidate;
                data.dragging = true;
                Execute<IBeginDragHandler>(dragCandidate, data, static (h, e) => h.OnBeginDrag(e));
            }
            if (data.dragging && data.delta != Vector2.Zero)
                Execute<IDragHandler>(data.pointerDrag, data, static (h, e) => h.OnDrag(e));
        }
        else if (pressActive)
            Release(hit, cancelled: input.FocusLost || !inside || !input.WasReleased(PointerButton.Left));

        if (input.WheelDelta != Vector2.Zero && hit != null)
        {
            data.scrollDelta = input.WheelDelta;
            data.used = false;
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit), data, static (h, e) => h.OnScroll(e));
            data.scrollDelta = Vector2.Zero;
        }
        if (!pressActive && !input.WasReleased(PointerButton.Left))
            UITookPress = false;
    }

    private void Press(SceneObject? hit, Vector2 pos)
    {
        pressActive = true;
        UITookPress = hit != null;
        data.pressPosition = pos;
        data.dragging = false;
        data.pointerDrag = null;
        data.eligibleForClick = true;
        if (Selected != null && !IsInChain(hit, Selected))
            SetSelected(null);
        downTarget = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        if (clickTarget != lastClicked)
            lastClicked = null;
        dragCandidate = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        data.pointerPress = downTarget ?? clickTarget;
        Execute<IPointerDownHandler>(downTarget, data, static (h, e) => h.OnPointerDown(e));
    }

    private void Release(SceneObject? hit, bool cancelled)
    {
        pressActive = false;
        Execute<IPointerUpHandler>(downTarget, data, static (h, e) => h.OnPointerUp(e));
        if (data.dragging)
        {
            if (!cancelled)
                Execute<IDropHandler>(FindHandler<IDropHandler>(hit), data, static (h, e) => h.OnDrop(e));
            var dragged = data.pointerDrag;
            data.dragging = false;
            Execute<IEndDragHandler>(dragged, data, static (h, e) => h.OnEndDrag(e));
        }
        else if (!cancelled && data.eligibleForClick && clickTarget != null && IsInChain(hit, clickTarget))
        {
            var now = host.TimeState.realTime;
            data.clickCount = clickTarget == lastClicked && now - lastClickTime <= MultiClickTime ? data.clickCount + 1 : 1;
            lastClicked = clickTarget;
            lastClickTime = now;
            Execute<IPointerClickHandler>(clickTarget, data, static (h, e) => h.OnPointerClick(e));
        }
        downTarget = clickTarget = dragCandidate = null;
        data.pointerPress = null;
        data.pointerDrag = null;
    }

    private static bool IsInChain(SceneObject? start, SceneObject target)
    {
        for (var o = start; o != null; o = o.Parent)
            if (o == target)
                return true;
        return false;
    }

    private void UpdateHover(SceneObject? hit)
    {
        if (data.pointerEnter == hit)
            return;
        hoverScratch.Clear();
        for (var o = hit; o != null; o = o.Parent)
            hoverScratch.Add(o);
        data.pointerEnter = hit;
        for (var i = 0; i < hovered.Count; i++)
            if (!hoverScratch.Contains(hovered[i]))
                Execute<IPointerExitHandler>(hovered[i], data, static (h, e) => h.OnPointerExit(e));
        for (var i = hoverScratch.Count - 1; i >= 0; i--)
            if (!hovered.Contains(hoverScratch[i]))
                Execute<IPointerEnterHandler>(hoverScratch[i], data, static (h, e) => h.OnPointerEnter(e));
        hovered.Clear();
        hovered.AddRange(hoverScratch);
    }
}
