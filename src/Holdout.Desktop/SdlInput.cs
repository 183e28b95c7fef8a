/*
 * Translates each SDL event passed to Handle into an engine InputEvent and queues it on the
 * InputState through Push. Positions go through the window's current metrics first, and the last
 * one is kept for events that carry none. Presses and releases are recorded in a held table, which
 * decides how long the mouse stays captured and which releases must be made up when the pointer
 * leaves the window.
 */
using System.Numerics;
using Holdout.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Holdout.Desktop;

/// <summary>
/// Turns SDL's events into the engine's input events in y-up pixels. The mouse is captured while a
/// button is held, and every press is ended somehow, so a drag never outlives the player's hold.
/// </summary>
internal sealed unsafe class SdlInput(InputState input, SdlWindow window)
{
    /// <summary>
    /// The order is shared: held is indexed by the button's numeric value in OnButton and by
    /// position here and in the masks of EndHeldButtonsIfReleased, so all must agree.
    /// </summary>
    private static readonly PointerButton[] allButtons = [PointerButton.Left, PointerButton.Right, PointerButton.Middle];
    private readonly bool commandIsControl = OperatingSystem.IsMacOS();
    private readonly bool[] held = new bool[allButtons.Length];
    /// <summary>
    /// Set by motion and button events only; key, text, leave and focus events reuse it.
    /// </summary>
    private Vector2 lastPosition;

    /// <summary>Handles one event; false when it asks the game to close.</summary>
    public bool Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                return false;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // At 800x600 points and 1600x1200 pixels, the point (100, 50) becomes (200, 1100),
                // because y is counted from the bottom.
                lastPosition = window.Metrics.ToScreen(e.motion.x, e.motion.y);
                Push(new InputEvent(InputEventKind.PointerMove, lastPosition));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                OnButton(e.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // SDL reports a flipped wheel with its signs reversed, so -1 turns a y of -1 back
                // into 1.
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1 : 1;
                Push(new InputEvent(InputEventKind.Wheel, window.Metrics.ToScreen(e.wheel.mouse_x, e.wheel.mouse_y),
                    Wheel: new Vector2(e.wheel.x, e.wheel.y) * flip));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                // Goes first so that any made-up PointerUp is queued ahead of PointerLeft.
                EndHeldButtonsIfReleased();
                Push(new InputEvent(InputEventKind.PointerLeft, lastPosition));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // No PointerUp is queued here; FocusLost alone tells the engine that the presses
                // are over.
                Array.Clear(held);
                SDL_CaptureMouse(false);
                Push(new InputEvent(InputEventKind.FocusLost, lastPosition));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                var key = SdlKeys.Map(e.key.key);
                if (key != Key.None)
                    Push(new InputEvent(InputEventKind.KeyDown, lastPosition, Key: key, Modifiers: SdlKeys.Map(e.key.mod, commandIsControl)));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = PtrToStringUTF8(e.text.text, false);
                if (!string.IsNullOrEmpty(text))
                    Push(new InputEvent(InputEventKind.Text, lastPosition, Text: text));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                // Unlike typed text, an empty composition is passed on, so the engine sees it
                // become empty. A negative start becomes cursor 0.
                Push(new InputEvent(InputEventKind.Composition, lastPosition,
                    Text: PtrToStringUTF8(e.edit.text, false) ?? "", CompositionCursor: Math.Max(0, e.edit.start)));
                break;
        }
        return true;
    }

    private void OnButton(in SDL_MouseButtonEvent b)
    {
        // An unmapped button returns before it can touch the position, the held table or the
        // capture.
        if (SdlKeys.Map(b.Button) is not { } button)
            return;
        lastPosition = window.Metrics.ToScreen(b.x, b.y);
        // Recorded before AnyHeld is asked: with left and right down, releasing left keeps the
        // capture, and releasing right then ends it.
        held[(int)button] = b.down;
        // Captured, the window hears the release even when the pointer is outside it.
        SDL_CaptureMouse(AnyHeld());
        Push(new InputEvent(b.down ? InputEventKind.PointerDown : InputEventKind.PointerUp, lastPosition, button));
    }

    /// <summary>Where capture is not available, a button released outside the window is noticed as the pointer leaves.</summary>
    private void EndHeldButtonsIfReleased()
    {
        if (!AnyHeld())
            return;
        float x, y;
        var state = SDL_GetGlobalMouseState(&x, &y);
        ReadOnlySpan<SDL_MouseButtonFlags> masks = [SDL_MouseButtonFlags.SDL_BUTTON_LMASK, SDL_MouseButtonFlags.SDL_BUTTON_RMASK, SDL_MouseButtonFlags.SDL_BUTTON_MMASK];
        // With left and right held but only right still down in the global state, left gets a
        // PointerUp and right stays held, capture included.
        for (var i = 0; i < held.Length; i++)
            if (held[i] && (state & masks[i]) == 0)
            {
                held[i] = false;
                Push(new InputEvent(InputEventKind.PointerUp, lastPosition, allButtons[i]));
            }
        if (!AnyHeld())
            SDL_CaptureMouse(false);
    }

    private void Push(InputEvent ev) => input.Enqueue(ev);

    private bool AnyHeld() => held[0] || held[1] || held[2];
}
