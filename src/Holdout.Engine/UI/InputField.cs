/*
 * Edits one line of text from the keyboard, the clipboard and the input method. A press or Focus
 * selects the field and starts text input; from then on OnFrame feeds typed text, keys and
 * composition into the edit. Changes to the text pass through SetText, which keeps the caret in
 * range, refreshes the text component and then notifies. Losing the selection, Enter, Escape and
 * disabling all lead to EndEdit, which acts once per edit. Draw adds only the caret and the
 * composition's underline, placed by the text component's own layout.
 */
using System.Numerics;
using System.Text;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Timing;
using SkiaSharp;

namespace Holdout.Engine.UI;

public enum InputContentType { Standard, Password, IntegerNumber }

/// <summary>
/// A one-line text field. A press selects it and places the caret; it then takes typed text, the
/// input method's composition (shown underlined at the caret, with the candidate box asked for at the
/// field), paste with Ctrl+V, and the editing keys. Enter, Escape or a press elsewhere ends the edit.
/// Its text component shows the text as typed, never as markup.
/// </summary>
public sealed class InputField : Graphic, IPointerDownHandler, IDeselectHandler
{
    /// <summary>
    /// One full blink: the caret shows for the first half and hides for the second.
    /// </summary>
    private const float CaretBlinkPeriod = 1f;
    private const float CaretWidth = 4f;
    private const float UnderlineWidth = 3f;
    private const char PasswordChar = '•';

    private readonly SKPaint paint = new() { IsAntialias = true };
    private string textValue = "";
    /// <summary>
    /// The composition last put on show; OnFrame compares the input with it, so the text is
    /// refreshed only when it changes.
    /// </summary>
    private string shownComposition = "";
    /// <summary>
    /// Time of the latest press, key or insertion. The blink is counted from here, so the caret is
    /// visible right after each of them.
    /// </summary>
    private float lastChange;

    public Text? textComponent { get; set; }

    /// <summary>Shown while the field is empty and not composing.</summary>
    public Text? placeholder { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    public InputContentType contentType { get; set; }
    public bool interactable { get; set; } = true;
    public Color caretColor { get; set; } = Color.From255(0xF1, 0xE7, 0xD0);

    public UIAction<string> onValueChanged { get; } = new();
    public UIAction<string> onEndEdit { get; } = new();

    /// <summary>
    /// Index into textValue in UTF-16 units, from 0 (before the first character) to its length
    /// (after the last).
    /// </summary>
    public int caretPosition { get; private set; }
    public bool isFocused { get; private set; }

    public InputField() => color = Color.clear;

    public string text
    {
        get => textValue;
        // Null counts as empty. No room is passed because SetText applies characterLimit; the
        // caret stays where it was unless the new text is shorter.
        set => SetText(Filter(value ?? "", int.MaxValue), notify: true);
    }

    public void MoveCaretToEnd()
    {
        caretPosition = textValue.Length;
        Show();
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
            value = value[..characterLimit];
        var changed = value != textValue;
        textValue = value;
        caretPosition = Math.Clamp(caretPosition, 0, textValue.Length);
        Show();
        // Comes last, so a listener finds the text, the caret and the display already up to date.
        // Setting an equal text notifies nobody.
        if (changed && notify)
            onValueChanged.Invoke(textValue);
    }

    /// <summary>Keeps only what the field accepts, at most <paramref name="room"/> characters.</summary>
    private string Filter(string s, int room)
    {
        var sb = new StringBuilder();
        foreach (var c in s)
        {
            if (sb.Length >= room)
                break;
            // Drops line breaks and tabs from pasted text: "ab", a newline and "cd" become "abcd".
            if (char.IsControl(c))
                continue;
            // A minus passes only as the first character kept, with the caret at the start: "-12"
            // stays whole there, while "1-2" becomes "12".
            if (contentType == InputContentType.IntegerNumber && !char.IsAsciiDigit(c) && !(c == '-' && sb.Length == 0 && caretPosition == 0))
                continue;
            sb.Append(c);
        }
        // A lone high surrogate at the cut would show as a broken glyph.
        if (sb.Length > 0 && char.IsHighSurrogate(sb[^1]))
            sb.Length--;
        return sb.ToString();
    }

    protected internal override void OnEnabled() => Show();

    protected internal override void OnDisabled()
    {
        // If this already ends the edit through OnDeselect, the EndEdit below finds the field
        // unfocused and does nothing.
        if (isFocused)
            UIEvents.Current?.SetSelected(null);
        EndEdit();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable)
            return;
        if (!isFocused)
            Focus();
        if (textComponent != null)
        {
            var local = textComponent.Object.InverseTransformPoint(e.position);
            var r = textComponent.rect;
            var layout = textComponent.Layout();
            // IndexAt gets the distance from the start of the line, so the left edge and the
            // alignment's share of the free width come off. In a centred text 200 wide with a line
            // of 80, the share is 120 * 0.5 = 60, and a press 75 from the left lies 15 into the
            // line. The clamp is needed because a composition on show makes the laid-out text
            // longer than textValue.
            caretPosition = Math.Clamp(layout.IndexAt(0, local.X - r.xMin - (r.width - (layout.Lines.Count > 0 ? layout.Lines[0].width : 0)) * ((int)textComponent.alignment % 3 * 0.5f)), 0, textValue.Length);
        }
        lastChange = Time.RealTimeSinceStart;
    }

    /// <summary>Gives the field the keyboard, and asks for the input method's box at the field.</summary>
    public void Focus()
    {
        if (!interactable || !IsActiveAndEnabled)
            return;
        // Selecting comes before StartTextInput: a field that loses the selection stops text input
        // in its EndEdit, which must not undo the start made here.
        UIEvents.Install(EngineHost.Require()).SetSelected(Object);
        isFocused = true;
        caretPosition = textValue.Length;
        var r = RectTransform.Of(Object).WorldRect;
        EngineHost.Require().Platform.StartTextInput(r.x, r.y, r.width, r.height);
        Show();
    }

    public void OnDeselect() => EndEdit();

    private void EndEdit()
    {
        if (!isFocused)
            return;
        isFocused = false;
        // Left in place, an unfinished composition would keep the placeholder of an empty field
        // hidden.
        shownComposition = "";
        EngineHost.Current?.Platform.StopTextInput();
        Show();
        // Enter and Escape both arrive here with the text as edited; Escape does not restore the
        // earlier one.
        onEndEdit.Invoke(textValue);
    }

    protected internal override void OnFrame()
    {
        if (!isFocused)
            return;
        var host = EngineHost.Require();
        var input = host.Input;
        if (input.FocusLost)
            return;
        var typed = input.TypedText;
        if (typed.Length > 0)
            Insert(typed);
        var keys = input.KeysDown;
        // Enter or Escape ends the edit inside this loop, and the focus test keeps later keys of
        // the same frame from changing the text.
        for (var i = 0; i < keys.Count && isFocused; i++)
            HandleKey(keys[i], host);
        if (isFocused && input.Composition != shownComposition)
        {
            shownComposition = input.Composition;
            Show();
        }
    }

    private void HandleKey(InputEvent k, EngineHost host)
    {
        var ctrl = (k.Modifiers & KeyModifiers.Control) != 0;
        switch (k.Key)
        {
            case Key.V when ctrl:
                Insert(host.Platform.GetClipboardText() ?? "");
                break;
            case Key.C when ctrl && contentType != InputContentType.Password:
                host.Platform.SetClipboardText(textValue);
                break;
            case Key.Backspace when caretPosition > 0:
                // A character outside the basic plane takes two chars and must go as a whole: with
                // "a😀" and the caret at 3, two are removed and the caret lands on 1.
                var back = caretPosition >= 2 && char.IsLowSurrogate(textValue[caretPosition - 1]) ? 2 : 1;
                caretPosition -= back;
                SetText(textValue.Remove(caretPosition, back), notify: true);
                break;
            case Key.Delete when caretPosition < textValue.Length:
                var forward = char.IsHighSurrogate(textValue[caretPosition]) && caretPosition + 1 < textValue.Length ? 2 : 1;
                SetText(textValue.Remove(caretPosition, forward), notify: true);
                break;
            case Key.Left:
                caretPosition = Math.Max(0, caretPosition - 1);
                break;
            case Key.Right:
                caretPosition = Math.Min(textValue.Length, caretPosition + 1);
                break;
            case Key.Home:
                caretPosition = 0;
                break;
            case Key.End:
                caretPosition = textValue.Length;
                break;
            case Key.Enter or Key.Escape:
                UIEvents.Current?.SetSelected(null);
                EndEdit();
                // EndEdit has already refreshed the display, so the refresh below is skipped.
                return;
        }
        lastChange = Time.RealTimeSinceStart;
        Show();
    }

    private void Insert(string s)
    {
        // With a limit of 10 and 8 characters held, pasting "abcd" adds "ab"; a full field has
        // room 0 and takes nothing.
        var room = characterLimit > 0 ? characterLimit - textValue.Length : int.MaxValue;
        var add = Filter(s, Math.Max(0, room));
        if (add.Length == 0)
            return;
        var next = textValue.Insert(caretPosition, add);
        caretPosition += add.Length;
        lastChange = Time.RealTimeSinceStart;
        SetText(next, notify: true);
    }

    /// <summary>What the text component shows: the text (masked for a password) with the composition at the caret.</summary>
    public string DisplayText
    {
        get
        {
            // One mask character per char keeps the length equal, so caret indices fit the masked
            // text too.
            var body = contentType == InputContentType.Password ? new string(PasswordChar, textValue.Length) : textValue;
            return isFocused && shownComposition.Length > 0 ? body.Insert(caretPosition, shownComposition) : body;
        }
    }

    private void Show()
    {
        if (textComponent != null)
        {
            // Markup or wrapping would break the match between caret indices and the single line
            // that is laid out.
            textComponent.richText = false;
            textComponent.wrap = false;
            textComponent.text = DisplayText;
        }
        placeholder?.Object.SetActive(textValue.Length == 0 && shownComposition.Length == 0);
    }

    public override void Draw(DrawContext context, float alpha)
    {
        if (!isFocused || textComponent == null || !textComponent.IsActiveAndEnabled)
            return;
        var tr = textComponent.rect;
        // The origin is the top left of the text's rectangle, not the field's, since the caret
        // positions come from the text component.
        var canvas = context.BeginDirect(Matrix3x2.CreateTranslation(tr.xMin, tr.yMax) * textComponent.Object.WorldMatrix);
        try
        {
            paint.Color = Fade(caretColor, alpha).ToSk();
            if (shownComposition.Length > 0)
            {
                var (x0, top, h) = textComponent.CaretPosition(caretPosition);
                var (x1, _, _) = textComponent.CaretPosition(caretPosition + shownComposition.Length);
                canvas.DrawRect(new SKRect(x0, top + h - UnderlineWidth, x1, top + h), paint);
            }
            // With a period of 1 the caret shows at 0.3 after the last change, hides at 0.7 and
            // shows again at 1.2.
            var blinkOn = (Time.RealTimeSinceStart - lastChange) % CaretBlinkPeriod < CaretBlinkPeriod / 2;
            if (blinkOn)
            {
                var (x, top, h) = textComponent.CaretPosition(caretPosition + shownComposition.Length);
                canvas.DrawRect(new SKRect(x, top, x + CaretWidth, top + h), paint);
            }
        }
        finally
        {
            context.EndDirect();
        }
    }

    protected internal override void OnDestroyed() => paint.Dispose();
}
