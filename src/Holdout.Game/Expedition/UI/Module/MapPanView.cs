using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>
/// A map seen through a window: its content hangs centred on the window and the player pans it by
/// dragging or with the wheel, never so far that the window's middle leaves the content. Code may place
/// the content anywhere (the scene map centres its marker); only the player's moves are held in.
/// </summary>
public sealed class MapPanView : Component, IDragHandler, IScrollHandler
{
    /// <summary>Canvas units a wheel notch moves the map.</summary>
    private const float WheelStep = 120;

    public RectTransform content = null!;

    /// <summary>Makes the window clip and take the pointer everywhere, with a content of this size centred in it.</summary>
    public static MapPanView Build(SceneObject window, string contentName, Vector2 contentSize, Color background)
    {
        Kit.Fill(window, background, 0).raycastTarget = true;
        window.AddComponent<RectMask>();
        var content = Kit.Centered(contentName, window, contentSize.X, contentSize.Y);
        return window.AddComponent<MapPanView>(v => v.content = RectTransform.Of(content));
    }

    public void OnDrag(PointerEventData e) => MoveBy(e.delta * UnitsPerPixel);

    /// <summary>The wheel pans up and down, a sideways wheel left and right.</summary>
    public void OnScroll(PointerEventData e)
    {
        MoveBy(new Vector2(-e.scrollDelta.X, -e.scrollDelta.Y) * WheelStep);
        e.used = true;
    }

    private float UnitsPerPixel => Object.LossyScale.Y == 0 ? 1 : 1f / Object.LossyScale.Y;

    public void MoveBy(Vector2 delta)
    {
        var reach = Reach;
        var p = content.anchoredPosition + delta;
        content.anchoredPosition = new Vector2(Math.Clamp(p.X, -reach.X, reach.X), Math.Clamp(p.Y, -reach.Y, reach.Y));
    }

    /// <summary>How far the content may move from the middle on each axis: half of what it overhangs the window.</summary>
    public Vector2 Reach
    {
        get
        {
            var scale = content.Object.LocalScale;
            var size = content.rect.size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return Vector2.Max(Vector2.Zero, (size - RectTransform.Of(Object).rect.size) / 2);
        }
    }
}
