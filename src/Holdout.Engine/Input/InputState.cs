using System.Numerics;

namespace Holdout.Engine.Input;

public enum PointerButton { Left, Right, Middle }

/// <summary>Keys the game, its text fields and the workshop's windows listen to.</summary>
public enum Key { None, Backspace, Delete, Left, Right, Up, Down, Home, End, Enter, Escape, Tab, A, C, V, X, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11 }

[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Control = 2, Alt = 4 }

public enum InputEventKind { PointerMove, PointerDown, PointerUp, Wheel, Text, Composition, KeyDown, FocusLost, PointerLeft }

/// <summary>One thing the player did, in y-up screen pixels, as the window or a test driver reports it.</summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    PointerButton Button = PointerButton.Left,
    Vector2 Wheel = default,
    string? Text = null,
    int CompositionCursor = 0,
    Key Key = Key.None,
    KeyModifiers Modifiers = KeyModifiers.None);

/// <summary>
/// The pointer and keyboard as seen during one frame. A press and its release never land in the same
/// frame, so that code polling once a frame sees both.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> queue = new();
    private readonly bool[] held = new bool[3];
    private readonly bool[] pressed = new bool[3];
    private readonly bool[] released = new bool[3];
    private readonly List<InputEvent> keys = [];
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);
    public Vector2 PointerDelta { get; private set; }
    public Vector2 WheelDelta { get; private set; }
    public bool PointerInside { get; private set; }

    /// <summary>Text typed (or pasted through the IME) this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The IME's text still being composed, and its cursor.</summary>
    public string Composition { get; private set; } = "";
    public int CompositionCursor { get; private set; }

    /// <summary>Keys pressed this frame, with their modifiers.</summary>
    public IReadOnlyList<InputEvent> KeysDown => keys;

    /// <summary>The window lost focus this frame: drags end, held buttons count as released.</summary>
    public bool FocusLost { get; private set; }

    public bool IsHeld(PointerButton b = PointerButton.Left) => held[(int)b];
    public bool WasPressed(PointerButton b = PointerButton.Left) => pressed[(int)b];
    public bool WasReleased(PointerButton b = PointerButton.Left) => released[(int)b];

    public void Enqueue(InputEvent e)
    {
        lock (queue)
            queue.Enqueue(e);
    }

    /// <summary>Takes this frame's events. Stops after a press or release so the next one waits a frame.</summary>
    internal void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        keys.Clear();
        typed.Clear();
        PointerDelta = Vector2.Zero;
        WheelDelta = Vector2.Zero;
        FocusLost = false;
        var start = PointerPosition;
        lock (queue)
        {
            while (queue.Count > 0)
            {
                var e = queue.Peek();
                var isButton = e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp;
                if (isButton && (AnyButtonChange() || FocusLost))
                    break;
                queue.Dequeue();
                Apply(e);
                if (e.Kind == InputEventKind.FocusLost)
                    break;
            }
        }
        TypedText = typed.ToString();
        PointerDelta = PointerPosition - start;
    }

    private bool AnyButtonChange() => pressed[0] || pressed[1] || pressed[2] || released[0] || released[1] || released[2];

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                PointerInside = true;
                break;
            case InputEventKind.PointerLeft:
                PointerInside = false;
                break;
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                held[(int)e.Button] = true;
                pressed[(int)e.Button] = true;
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                if (held[(int)e.Button])
                    released[(int)e.Button] = true;
                held[(int)e.Button] = false;
                break;
            case InputEventKind.Wheel:
                WheelDelta += e.Wheel;
                break;
            case InputEventKind.Text:
                typed.Append(e.Text);
                Composition = "";
                CompositionCursor = 0;
                break;
            case InputEventKind.Composition:
                Composition = e.Text ?? "";
                CompositionCursor = e.CompositionCursor;
                break;
            case InputEventKind.KeyDown:
                keys.Add(e);
                break;
            case InputEventKind.FocusLost:
                FocusLost = true;
                for (var b = 0; b < held.Length; b++)
                    if (held[b])
                    {
                        held[b] = false;
                        released[b] = true;
                    }
                Composition = "";
                break;
        }
    }
}
