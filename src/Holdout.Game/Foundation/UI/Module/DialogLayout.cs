using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>
/// What the notice and confirm dialogs share: a backdrop that takes the pointer, a panel whose height
/// follows its text (text + 478), a title, the text, a close control and a row of buttons whose main
/// button stands at the lower right.
/// </summary>
public sealed class DialogLayout
{
    public const float Width = 1200;
    public const float ExtraHeight = 478;
    private const float TitleTop = 56, TitleHeight = 96, TextTop = 190, ButtonWidth = 400, CloseSize = 110;

    public SceneObject root = null!;
    public SceneObject dialogBackground = null!;
    public Text titleText = null!;
    public Text descriptionText = null!;
    public SceneObject exitButton = null!;

    public static DialogLayout Build(string name)
    {
        var d = new DialogLayout { root = new SceneObject(name) };
        RectTransform.Of(d.root).Stretch();
        Kit.Backdrop(d.root);
        d.dialogBackground = Kit.Centered("DialogBackground", d.root, Width, ExtraHeight + 100);
        Kit.DialogPanel(d.dialogBackground);
        d.titleText = Kit.Label(Kit.At("Title", d.dialogBackground, Kit.Margin, TitleTop, Width - 2 * Kit.Margin - CloseSize, TitleHeight),
            "", Kit.TitleSize, Kit.TextColor, TextAnchor.MiddleLeft, bold: true);
        var text = Kit.At("Description", d.dialogBackground, Kit.Margin, TextTop, Width - 2 * Kit.Margin, 100);
        d.descriptionText = Kit.Label(text, "", Kit.BodySize, Kit.TextColor, TextAnchor.UpperLeft);
        d.descriptionText.wrap = true;
        d.exitButton = Kit.CloseButton(d.dialogBackground, Width, CloseSize).Object;
        return d;
    }

    /// <summary>A bottom-row button; index 0 is the main one at the lower right.</summary>
    public Button BottomButton(string name, int indexFromRight, Kit.ButtonLook look)
    {
        var b = Kit.Button(name, dialogBackground, "", look.Color, 0, 0, ButtonWidth);
        var rt = RectTransform.Of(b.Object);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1, 0);
        rt.anchoredPosition = new Vector2(-Kit.Margin - indexFromRight * (ButtonWidth + Kit.Gap), Kit.Margin);
        Kit.ButtonLook.Marks.AddTo(b);
        return b;
    }

    /// <summary>Fills the texts and grows the panel with the text, as the dialogs' rule asks.</summary>
    public void Fill(string title, string description)
    {
        titleText.text = title;
        descriptionText.text = description;
        var textRect = RectTransform.Of(descriptionText.Object);
        var h = descriptionText.PreferredHeightFor(textRect.sizeDelta.X);
        textRect.sizeDelta = textRect.sizeDelta with { Y = h };
        var panel = RectTransform.Of(dialogBackground);
        panel.sizeDelta = panel.sizeDelta with { Y = h + ExtraHeight };
    }
}
