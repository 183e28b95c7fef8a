using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

public static partial class HeroCards
{
    private const float CardInset = 8, NameBandHeight = 104, ActionHeight = 96;
    private const float NameMaxSize = 44, NameMinSize = 26, ActionTextSize = 48;

    /// <summary>The action button sits just clear of the widget's frame, so that the frame covers none of its height.</summary>
    private static float ActionBottom => OneCellCardSize.Y - CardInset - HeroUI.Height - ActionHeight;

    /// <summary>
    /// A list card: the survivor's card widget at the top, its name on a dark band over the widget's
    /// foot, and the panel's one action button beneath.
    /// </summary>
    public static SceneObject BuildCard(string buttonName, string buttonText, Color buttonColor)
    {
        var card = new SceneObject("HeroInteractor");
        var rt = RectTransform.Of(card);
        rt.sizeDelta = OneCellCardSize;
        rt.pivot = new Vector2(0.5f, 0.5f);

        var slot = Kit.Node(SlotName, card);
        var slotRect = RectTransform.Of(slot);
        slotRect.anchorMin = slotRect.anchorMax = new Vector2(0.5f, 1);
        slotRect.sizeDelta = Vector2.Zero;
        slotRect.anchoredPosition = new Vector2(0, -(CardInset + HeroUI.Height / 2));

        var bandTop = CardInset + HeroUI.Height - NameBandHeight;
        Kit.Fill(Band("NameBand", card, bandTop), Kit.Ink.WithAlpha(0.72f), 12).raycastTarget = false;
        var name = Kit.Label(Band(NameTextName, card, bandTop), "", NameMaxSize, align: TextAnchor.MiddleCenter, bold: true);
        // A name stays on one line, smaller for the longest, so that it never climbs over the figure's feet.
        name.wrap = false;
        name.bestFit = true;
        name.minSize = NameMinSize;
        name.maxSize = NameMaxSize;

        ActionButton(card, buttonName, buttonText, buttonColor);
        return card;
    }

    /// <summary>An action button across the card's foot; a card with two actions stacks them in the one place.</summary>
    public static Button ActionButton(SceneObject card, string name, string text, Color color)
    {
        var button = Kit.Button(name, card, text, color, 0, 0, 0);
        Kit.PinAlongFoot(button.Object, ActionHeight, CardInset, ActionBottom);
        Kit.ButtonLabel(button).fontSize = ActionTextSize;
        return button;
    }

    /// <summary>A mark in the action button's place, shown instead of it for survivors that can't be acted on.</summary>
    public static SceneObject AddMark(SceneObject card, string name, string text)
    {
        var mark = Kit.AlongFoot(name, card, ActionHeight, CardInset, ActionBottom);
        var fill = Kit.Fill(mark, Kit.Well);
        fill.borderWidth = 4;
        fill.borderColor = Kit.Accent;
        Kit.Label(Kit.Stretched("Text", mark), text, ActionTextSize, Kit.Accent, TextAnchor.MiddleCenter, bold: true);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A strip across the card's width, inside the widget's frame, over the widget's foot.</summary>
    private static SceneObject Band(string name, SceneObject card, float top, float inset = 0)
    {
        var o = Kit.Node(name, card);
        var rt = RectTransform.Of(o);
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        var side = CardInset + BandSide + inset;
        rt.sizeDelta = new Vector2(-2 * side, NameBandHeight - BandSide);
        rt.anchoredPosition = new Vector2(0, -top);
        return o;
    }

    private const float BandSide = 6;
}
