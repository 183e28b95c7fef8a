using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>
/// Keeps a part of a panel that stands in front of both areas over one of them, so that the panel
/// splits as the areas do: side by side in landscape, one above the other in portrait. The panel and
/// the areas share the main canvas, so the area's placement is copied as it is.
/// </summary>
public sealed class AreaFollower : Component
{
    public RectTransform target = null!;

    /// <summary>A new part of a panel, under the parent, that keeps over the area.</summary>
    public static SceneObject Over(string name, SceneObject parent, SceneObject area)
    {
        var part = Kit.Node(name, parent);
        part.AddComponent<AreaFollower>(f => f.target = RectTransform.Of(area));
        return part;
    }

    protected override void OnEnabled() => Follow();

    protected override void OnLateFrame() => Follow();

    public void Follow()
    {
        var own = RectTransform.Of(Object);
        own.anchorMin = target.anchorMin;
        own.anchorMax = target.anchorMax;
        own.pivot = target.pivot;
        own.sizeDelta = target.sizeDelta;
        own.anchoredPosition = target.anchoredPosition;
    }
}
