using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>
/// The small task button on the main canvas: a click opens the task dialog, and it can be dragged out of
/// the way; where a drag leaves it partly off the screen it is moved back inside.
/// </summary>
public sealed class TaskBtn : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool isDragging;

    public void OnPointerClick(PointerEventData e)
    {
        if (isDragging)
            return;
        AudioManager.Instance?.PlayClickSound();
        UIManager.Instance?.ShowTaskDialog();
    }

    public void OnBeginDrag(PointerEventData e) => isDragging = true;

    public void OnDrag(PointerEventData e)
    {
        // The middle of the button follows the pointer, whatever its pivot.
        var rect = RectTransform.Of(Object).WorldRect;
        var middle = new Vector3(rect.center, 0);
        Object.WorldPosition += new Vector3(e.position, 0) - middle;
    }

    public void OnEndDrag(PointerEventData e)
    {
        isDragging = false;
        KeepInsideCanvas();
    }

    /// <summary>A turn of the screen may leave a button dragged aside off the new canvas; it comes back in.</summary>
    protected override void OnLateFrame()
    {
        if (!isDragging)
            KeepInsideCanvas();
    }

    /// <summary>
    /// Back inside the main canvas with no margin. The button lies in the upper area, which is not the
    /// canvas's centre in landscape, so the canvas's own rectangle is compared in screen pixels.
    /// </summary>
    private void KeepInsideCanvas()
    {
        if (UIManager.Instance?.mainCanvas is not { } canvas)
            return;
        var bounds = RectTransform.Of(canvas).WorldRect;
        var rect = RectTransform.Of(Object).WorldRect;
        var shift = Vector2.Zero;
        if (rect.xMin < bounds.xMin)
            shift.X = bounds.xMin - rect.xMin;
        else if (rect.xMax > bounds.xMax)
            shift.X = bounds.xMax - rect.xMax;
        if (rect.yMin < bounds.yMin)
            shift.Y = bounds.yMin - rect.yMin;
        else if (rect.yMax > bounds.yMax)
            shift.Y = bounds.yMax - rect.yMax;
        Object.WorldPosition += new Vector3(shift, 0);
    }
}
