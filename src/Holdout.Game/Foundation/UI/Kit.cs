using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>
/// The interface kit every screen is made from: the look's colours and sizes in canvas units (an area
/// is 1440 wide), and makers for its pieces. Layouts read as the picture does, from these.
/// </summary>
public static partial class Kit
{
    public static readonly Color Panel = Color.Hex("#302A27");
    public static readonly Color Well = Color.Hex("#26211F");
    public static readonly Color Rule = Color.Hex("#514740");
    public static readonly Color TextColor = Color.Hex("#F1E7D0");
    public static readonly Color Quiet = Color.Hex("#A99D8B");
    public static readonly Color Accent = Color.Hex("#E0B040");
    public static readonly Color Green = Color.Hex("#6AA840");
    public static readonly Color Blue = Color.Hex("#4F86B8");
    public static readonly Color Yellow = Color.Hex("#DBA633");
    public static readonly Color Red = Color.Hex("#C2503F");
    public static readonly Color Ink = Color.Hex("#221C1A");

    public const float TitleSize = 68;
    public const float ButtonSize = 60;
    public const float BodySize = 52;
    public const float SmallSize = 40;
    public const float Margin = 48;
    public const float Gap = 24;
    public const float Corner = 20;
    public const float Bevel = 10;
    public const float ButtonHeight = 120;
    public const float TitleBarHeight = 140;

    /// <summary>
    /// Area 1's top line holds round buttons at its right end, level with the title bars: the task button
    /// outermost and the settings gear beside it. They are this size, this far down.
    /// </summary>
    public const float TopButtonSize = 112;
    public const float TopButtonTop = (TitleBarHeight - TopButtonSize) / 2;

    /// <summary>Where what an area 1 title bar shows at its right ends, clear of the task button's place.</summary>
    public const float TitleBarEnd = 1440 - Margin - TopButtonSize - Gap;

    public static SceneObject Node(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        o.SetParent(parent, keepWorldPosition: false);
        return o;
    }

    /// <summary>A child placed from its parent's top left: x, y down, width and height in canvas units.</summary>
    public static SceneObject At(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = Node(name, parent);
        var rt = RectTransform.Of(o);
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
        return o;
    }

    public static Image Fill(SceneObject o, Color color, float corner = Corner)
    {
        var img = o.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = corner;
        return img;
    }

    public static Text Label(SceneObject o, string text, float size = BodySize, Color? color = null, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? TextColor;
        t.alignment = align;
        t.bold = bold;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A title bar: an accent mark, the title in bold and a rule beneath. Answers the title's text.</summary>
    public static Text TitleBar(SceneObject area, string name, string title)
    {
        var bar = At(name, area, 0, 0, 1440, TitleBarHeight);
        Fill(At(name + "Mark", bar, Margin, 42, 12, 56), Accent, 6);
        var text = Label(At(name + "Text", bar, Margin + 36, 0, 1440 - 2 * Margin - 36, TitleBarHeight), title, TitleSize, bold: true);
        Fill(At(name + "Rule", bar, 0, TitleBarHeight - 6, 1440, 6), Rule, 0);
        return text;
    }

    public static Button Button(string name, SceneObject parent, string text, Color color, float x, float y, float w)
    {
        var o = At(name, parent, x, y, w, ButtonHeight);
        var img = Fill(o, color);
        img.bevel = Bevel;
        // The sound comes before the button, so it still plays when the button's action hides the button.
        o.AddComponent<UISound>();
        var b = o.AddComponent<Button>();
        var label = Node(name + "Label", o);
        RectTransform.Of(label).Stretch(bottom: Bevel);
        var t = Label(label, text, ButtonSize, align: TextAnchor.MiddleCenter, bold: true);
        t.outlineWidth = 3;
        t.outlineColor = Ink.WithAlpha(0.6f);
        return b;
    }

    /// <summary>A centre-anchored box of this size, offset from the parent's centre.</summary>
    public static SceneObject Centered(string name, SceneObject parent, float w, float h, float x = 0, float y = 0)
    {
        var o = Node(name, parent);
        var rt = RectTransform.Of(o);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return o;
    }

    /// <summary>A child that covers its parent, less the given margins.</summary>
    public static SceneObject Stretched(string name, SceneObject parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var o = Node(name, parent);
        RectTransform.Of(o).Stretch(left, bottom, right, top);
        return o;
    }

    public static readonly Color Shade = new(0.05f, 0.04f, 0.03f, 0.6f);

    /// <summary>
    /// A full-cover shade that takes the pointer, so that nothing behind a dialog can be pressed while
    /// it is open.
    /// </summary>
    public static Image Backdrop(SceneObject parent)
    {
        var o = Stretched("Backdrop", parent, -4000, -4000, -4000, -4000);
        var img = Fill(o, Shade, 0);
        img.raycastTarget = true;
        return img;
    }

    /// <summary>A dialog's panel: the well colour, a raised rule edge, rounded corners.</summary>
    public static Image DialogPanel(SceneObject o)
    {
        var img = Fill(o, Panel, Corner);
        img.borderWidth = 6;
        img.borderColor = Rule;
        return img;
    }

    /// <summary>A dialog's round close control at its upper right, with the close sound.</summary>
    public static Button CloseButton(SceneObject panel, float panelWidth, float size)
    {
        var exit = At("ExitButton", panel, panelWidth - size - 24, 24, size, size);
        Fill(exit, Well, size / 2);
        exit.AddComponent<UISound>(s => s.uISoundType = UISoundType.Close);
        var button = exit.AddComponent<Button>();
        Label(Stretched("ExitLabel", exit), "×", TitleSize, Quiet, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    /// <summary>Repaints a kit button in another colour.</summary>
    public static void Recolor(Button button, Color color)
    {
        if (button.GetComponent<Image>() is { } img)
            img.color = color;
    }

    /// <summary>The label of a kit button.</summary>
    public static Text ButtonLabel(Button button) => button.Object.GetComponentInChildren<Text>()!;

    /// <summary>A one-line text field in a well, with a quiet placeholder.</summary>
    public static InputField TextField(string name, SceneObject parent, float x, float y, float w, string placeholder, int characterLimit = 0)
    {
        var box = At(name, parent, x, y, w, FieldHeight);
        var well = Fill(box, Well);
        well.borderWidth = 4;
        well.borderColor = Rule;
        var field = box.AddComponent<InputField>();
        field.characterLimit = characterLimit;
        field.textComponent = Label(Stretched(name + "Text", box, FieldInset, 0, FieldInset, 0), "", BodySize);
        field.placeholder = Label(Stretched(name + "Placeholder", box, FieldInset, 0, FieldInset, 0), placeholder, BodySize, Quiet);
        return field;
    }

    public const float FieldHeight = 120;
    private const float FieldInset = 32;

    /// <summary>A picture from the resources; one that is missing draws nothing rather than a blank tile.</summary>
    public static Image Picture(SceneObject o, string path)
    {
        var img = o.AddComponent<Image>();
        img.sprite = AssetManager.Instance.GetIconSprite(path);
        img.preserveAspect = true;
        img.raycastTarget = false;
        if (img.sprite == null)
            img.color = Holdout.Engine.Graphics.Color.clear;
        return img;
    }
}
