using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>The lines of the map and scene information lists: wrapped paragraphs, figures in boxes, and a paragraph by its icon.</summary>
public static class InfoLines
{
    /// <summary>A line across the list's well, less the content's padding on both sides.</summary>
    public const float Width = 1440 - 2 * Kit.Margin - 2 * Kit.Gap;

    private const float BoxHeight = 150, BoxLabelHeight = 56, IconSize = 96;

    /// <summary>A paragraph that grows downwards with its words.</summary>
    public static Text Paragraph(string name, SceneObject list, float width = Width)
    {
        var line = Kit.Node(name, list);
        RectTransform.Of(line).sizeDelta = new Vector2(width, Kit.BodySize);
        var text = Kit.Label(line, "", Kit.BodySize);
        text.alignment = TextAnchor.UpperLeft;
        line.AddComponent<ContentSizeFitter>();
        return text;
    }

    /// <summary>A row of boxes, each a quiet label over a bold figure; answers the figures' texts in order.</summary>
    public static Text[] Boxes(string name, SceneObject list, params string[] labels)
    {
        var row = Kit.Node(name, list);
        RectTransform.Of(row).sizeDelta = new Vector2(Width, BoxHeight);
        row.AddComponent<HorizontalLayout>(h => h.spacing = Kit.Gap);
        var boxWidth = (Width - Kit.Gap * (labels.Length - 1)) / labels.Length;
        var figures = new Text[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            var box = Kit.Node(name + "Box" + i, row);
            RectTransform.Of(box).sizeDelta = new Vector2(boxWidth, BoxHeight);
            var fill = Kit.Fill(box, Kit.Panel);
            fill.raycastTarget = false;
            Kit.Label(Kit.At("Label", box, Kit.Gap, Kit.Gap / 2, boxWidth - 2 * Kit.Gap, BoxLabelHeight), labels[i], Kit.SmallSize, Kit.Quiet);
            var figure = Kit.Label(Kit.At("Figure", box, Kit.Gap, BoxLabelHeight, boxWidth - 2 * Kit.Gap, BoxHeight - BoxLabelHeight - Kit.Gap / 2), "",
                Kit.BodySize, bold: true);
            figure.bestFit = true;
            figure.minSize = Kit.SmallSize;
            figure.maxSize = Kit.BodySize;
            figures[i] = figure;
        }
        return figures;
    }

    /// <summary>An icon at the head of a paragraph that wraps beside it.</summary>
    public static (Image Icon, Text Text) IconParagraph(string name, SceneObject list)
    {
        var row = Kit.Node(name, list);
        RectTransform.Of(row).sizeDelta = new Vector2(Width, IconSize);
        row.AddComponent<HorizontalLayout>(h => h.spacing = Kit.Gap);
        row.AddComponent<ContentSizeFitter>();
        var icon = Kit.Node(name + "Icon", row);
        RectTransform.Of(icon).sizeDelta = new Vector2(IconSize, IconSize);
        var image = icon.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return (image, Paragraph(name + "Text", row, Width - IconSize - Kit.Gap));
    }
}
