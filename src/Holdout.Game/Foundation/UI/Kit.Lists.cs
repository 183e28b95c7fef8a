using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

public static partial class Kit
{
    /// <summary>
    /// A well that scrolls its lines with the wheel and by dragging, inside the given margins of its
    /// parent. Answers the well; the lines go into the content, a column that grows with them.
    /// </summary>
    public static (SceneObject Well, SceneObject Content) ScrollWell(string name, SceneObject parent, float left, float bottom, float right, float top)
    {
        var view = Stretched(name, parent, left, bottom, right, top);
        Fill(view, Well).raycastTarget = true;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        var content = Node(name + "Content", view);
        var crt = RectTransform.Of(content);
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        crt.pivot = new Vector2(0.5f, 1);
        crt.sizeDelta = Vector2.Zero;
        content.AddComponent<VerticalLayout>(v =>
        {
            v.padding = Padding.All(Gap);
            v.spacing = Gap;
        });
        content.AddComponent<ContentSizeFitter>();
        scroll.content = crt;
        return (view, content);
    }
}
