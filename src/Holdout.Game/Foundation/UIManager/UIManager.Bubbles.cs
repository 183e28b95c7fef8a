using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public SceneObject? descriptionDialog;
    public string descriptionDialogPrefab = DescriptionDialog.Template;

    private const float MinBubbleHeight = 550;
    private const float BubbleTextPadding = 300;
    private const float BubbleMargin = 50;

    /// <summary>The description bubble, pointing at a target from above, or from below when there is no room.</summary>
    public void ShowDescriptionDialog(string title, string content, RectTransform? targetRectTransform, float offsetY)
    {
        descriptionDialog ??= Make(descriptionDialogPrefab);
        var body = OpenBubble(descriptionDialog, targetRectTransform, offsetY);
        body.GetChild(0).GetComponent<Text>()!.text = title;
        var text = body.GetChild(1).GetComponent<Text>()!;
        text.text = content;
        var textRect = RectTransform.Of(text.Object);
        var h = text.PreferredHeightFor(textRect.sizeDelta.X);
        textRect.sizeDelta = textRect.sizeDelta with { Y = h };
        var bodyRect = RectTransform.Of(body);
        bodyRect.sizeDelta = bodyRect.sizeDelta with { Y = Math.Max(MinBubbleHeight, h + BubbleTextPadding) };
        StartRoutine(WaitThenAdjustRectTransformPosition(bodyRect, true, BubbleMargin, false, 0));
    }

    /// <summary>Brings a bubble to the front with its body and arrow shown, pointed at its target when there is one; gives the body.</summary>
    private SceneObject OpenBubble(SceneObject bubble, RectTransform? targetRectTransform, float offsetY)
    {
        var dialog = Front(bubble);
        var body = dialog.GetChild(0);
        var arrow = dialog.GetChild(1);
        body.SetActive(true);
        arrow.SetActive(true);
        if (targetRectTransform != null)
            AdjustDialogAndArrow(RectTransform.Of(body), RectTransform.Of(arrow), targetRectTransform.Object.WorldPosition, offsetY);
        return body;
    }

    public void HideDescriptionDialog() => descriptionDialog?.SetActive(false);

    /// <summary>
    /// Places body and arrow by the target: above it, or hanging below when the target is in the upper
    /// half and the bubble would run past the top. The test is made in canvas units throughout, as the
    /// canvas is measured in them and the window is not.
    /// </summary>
    public void AdjustDialogAndArrow(RectTransform body, RectTransform arrow, Vector3 target, float offsetY)
    {
        // Placed first by their anchors, so that the move below is read back into them.
        body.Refresh();
        arrow.Refresh();
        var c = RectTransform.Of(mainCanvas).rect.height;
        var a = arrow.sizeDelta.X;
        var d = body.sizeDelta.Y;
        var k = activeCanvas.LossyScale.Y;
        var y = target.Y / k;
        var worldY = target.Y;
        var flip = MathF.Abs(arrow.Object.LocalScale.X);
        if (y > c / 2 && a + y + d + offsetY > c)
        {
            body.pivot = body.pivot with { Y = 1 };
            arrow.Object.LocalScale = arrow.Object.LocalScale with { X = -flip };
            worldY -= (a + offsetY) * k;
        }
        else
        {
            body.pivot = body.pivot with { Y = 0 };
            arrow.Object.LocalScale = arrow.Object.LocalScale with { X = flip };
            worldY += (a + offsetY) * k;
        }
        body.Object.WorldPosition = new Vector3(target.X, worldY, 0);
        arrow.Object.WorldPosition = new Vector3(target.X, worldY, 0);
    }

    /// <summary>Keeps a rectangle inside the screen once the layout has settled, two frames on.</summary>
    public IEnumerable<Wait> WaitThenAdjustRectTransformPosition(RectTransform rect, bool horzional = true, float offsetX = 0,
        bool vertrical = true, float offsetY = 0)
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        Canvas.ForceUpdateCanvases();
        AdjustRectTransformPosition(rect, horzional, offsetX, vertrical, offsetY);
    }

    /// <summary>Moves a centre-anchored rectangle inside the canvas, less the margins; the right edge wins when it can't fit.</summary>
    public void AdjustRectTransformPosition(RectTransform rect, bool horzional = true, float offsetX = 0, bool vertrical = true, float offsetY = 0)
    {
        var canvas = RectTransform.Of(mainCanvas).rect;
        var (w, h) = (rect.sizeDelta.X, rect.sizeDelta.Y);
        var p = rect.anchoredPosition;
        // The pivot may sit at an edge; the rectangle's centre is what is kept inside.
        var centre = p + new Vector2((0.5f - rect.pivot.X) * w, (0.5f - rect.pivot.Y) * h);
        var moved = centre;
        if (horzional)
        {
            if (moved.X - w / 2 < offsetX - canvas.width / 2)
                moved.X = offsetX - canvas.width / 2 + w / 2;
            if (moved.X + w / 2 > canvas.width / 2 - offsetX)
                moved.X = canvas.width / 2 - offsetX - w / 2;
        }
        if (vertrical)
        {
            if (moved.Y - h / 2 < offsetY - canvas.height / 2)
                moved.Y = offsetY - canvas.height / 2 + h / 2;
            if (moved.Y + h / 2 > canvas.height / 2 - offsetY)
                moved.Y = canvas.height / 2 - offsetY - h / 2;
        }
        rect.anchoredPosition = p + (moved - centre);
    }
}
