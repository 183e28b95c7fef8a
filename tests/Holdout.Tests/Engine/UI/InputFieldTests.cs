/*
 * Drives a text field by clicks, keys, typed text and input-method composition, and compares the
 * stored text with what the label shows. MakeField builds the field and its label; a click must
 * come first, since typing reaches a field only while it has the focus. The tests also follow the
 * platform side, meaning the text input area and the clipboard, and the events raised for changes
 * and for the end of an edit.
 */
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Tests.Engine.UI;

[Collection("Engine")]
public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 does not block typing: the tests that leave it at 0 still enter several
    /// characters.
    /// </summary>
    private static (InputField Field, Text Shown) MakeField(UITestBed bed, int limit = 0)
    {
        var box = bed.Box("Field", 100, 100, 600, 100);
        var field = box.AddComponent<InputField>();
        var label = new SceneObject("Text", box);
        RectTransform.Of(label).Stretch();
        field.textComponent = label.AddComponent<Text>();
        field.characterLimit = limit;
        return (field, field.textComponent);
    }

    [Fact]
    public void Typing_and_paste_respect_the_limit_and_markup_is_shown_as_typed()
    {
        using var bed = new UITestBed();
        var (field, shown) = MakeField(bed, limit: 6);
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        bed.Click(300, 150);
        Assert.True(field.isFocused);
        Assert.True(bed.Platform.TextInputActive);
        Assert.Equal((100f, 100f, 600f, 100f), bed.Platform.TextInputArea);
        bed.Type("<b>");
        bed.Platform.Clipboard = "幸存者\n营地很远";
        bed.Key(Key.V, KeyModifiers.Control);
        // Three of the six characters are taken by the typed tag, so the paste is cut to its first
        // three.
        Assert.Equal("<b>幸存者", field.text);
        Assert.Equal("<b>幸存者", shown.text);
        Assert.False(shown.richText);
        bed.Type("多");
        Assert.Equal("<b>幸存者", field.text);
        // The caret steps back before the last character, so Backspace removes the middle one and
        // the next text goes in at that place.
        bed.Key(Key.Left);
        bed.Key(Key.Backspace);
        bed.Type("亡");
        Assert.Equal("<b>幸亡者", field.text);
        // The paste counts as one change, and neither the character refused at the limit nor the
        // caret move raises an event.
        Assert.Equal(["<b>", "<b>幸存者", "<b>幸者", "<b>幸亡者"], changes);
    }

    [Fact]
    public void Composition_shows_at_the_caret_without_changing_the_text_and_enter_ends_the_edit()
    {
        using var bed = new UITestBed();
        var (field, shown) = MakeField(bed);
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        field.text = "营地";
        bed.Click(300, 150);
        // Home puts the caret at the start, so the result does not depend on where the click
        // placed it.
        bed.Key(Key.Home);
        bed.Send(new InputEvent(InputEventKind.Composition, Text: "xin", CompositionCursor: 3));
        Assert.Equal("xin营地", shown.text);
        Assert.Equal("营地", field.text);
        // Committed text takes the place of the composition, so "xin" is gone from the label as
        // well.
        bed.Type("新");
        Assert.Equal("新营地", field.text);
        Assert.Equal("新营地", shown.text);
        bed.Key(Key.Enter);
        Assert.False(field.isFocused);
        Assert.False(bed.Platform.TextInputActive);
        Assert.Equal(["新营地"], ended);
    }

    [Fact]
    public void A_password_is_masked_a_press_elsewhere_ends_the_edit_and_typing_then_goes_nowhere()
    {
        using var bed = new UITestBed();
        var (field, shown) = MakeField(bed);
        field.contentType = InputContentType.Password;
        bed.Click(300, 150);
        bed.Type("abc");
        Assert.Equal("•••", shown.text);
        bed.Key(Key.C, KeyModifiers.Control);
        // The clipboard starts out null, so this shows that the copy wrote nothing.
        Assert.Null(bed.Platform.Clipboard);
        bed.Click(1200, 600);
        Assert.False(field.isFocused);
        bed.Type("d");
        Assert.Equal("abc", field.text);
    }
}
