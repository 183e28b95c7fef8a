using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>
/// The bubble that points at a card or an item: child 0 the body (a title and a text), child 1 the
/// arrow, laid across (its width is its length) so that a flip of its x scale turns it round. It has no
/// backdrop; a press outside closes it.
/// </summary>
public static class DescriptionDialog
{
    public const string Template = "Prefabs/UI/DescriptionDialog";
    public const float Width = 900;
    public const float ArrowLength = 60;
    public const float ArrowBase = 80;
    private const float TitleHeight = 90;

    public static SceneObject Build()
    {
        var root = new SceneObject("DescriptionDialog");
        RectTransform.Of(root).Stretch();
        var body = Kit.Centered("Body", root, Width, 550);
        var bodyRect = RectTransform.Of(body);
        bodyRect.pivot = new Vector2(0.5f, 0);
        var plate = Kit.DialogPanel(body);
        plate.borderColor = Kit.Quiet;
        var title = Kit.At("Title", body, Kit.Margin, Kit.Margin - 8, Width - 2 * Kit.Margin, TitleHeight);
        Kit.Label(title, "", Kit.TitleSize, Kit.Accent, TextAnchor.MiddleLeft, bold: true);
        var content = Kit.At("Content", body, Kit.Margin, Kit.Margin + TitleHeight, Width - 2 * Kit.Margin, 100);
        Kit.Label(content, "", Kit.BodySize, Kit.TextColor, TextAnchor.UpperLeft).wrap = true;

        var arrow = Kit.Centered("Arrow", root, ArrowLength, ArrowBase);
        var arrowRect = RectTransform.Of(arrow);
        arrowRect.pivot = new Vector2(1, 0.5f);
        arrow.LocalRotation = 90;
        arrow.AddComponent<BubbleArrow>();

        root.AddComponent<HideOnClickOutsize>();
        return root;
    }
}

/// <summary>The bubble's arrow: a triangle whose tip is at the left end of its rectangle.</summary>
public sealed class BubbleArrow : MeshGraphic
{
    public BubbleArrow()
    {
        color = Kit.Quiet;
        raycastTarget = false;
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        var r = rect;
        var tip = mesh.AddVertex(new Vector2(r.xMin, r.center.Y), color);
        var a = mesh.AddVertex(new Vector2(r.xMax, r.yMin), color);
        var b = mesh.AddVertex(new Vector2(r.xMax, r.yMax), color);
        mesh.AddTriangle(tip, a, b);
    }
}
