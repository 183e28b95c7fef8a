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
        var (view, _, content) = ScrollArea(name, name + "Content", parent, left, bottom, right, top);
        content.AddComponent<VerticalLayout>(v =>
        {
            v.padding = Padding.All(Gap);
            v.spacing = Gap;
        });
        content.AddComponent<ContentSizeFitter>();
        return (view, content);
    }

    /// <summary>
    /// A well inside the given margins of its parent that clips its content, which hangs from the well's
    /// top as wide as it and scrolls with the wheel and by dragging. The content is empty and has no
    /// height: the caller lays it out. Answers the well, its scroll view and the content.
    /// </summary>
    public static (SceneObject Well, ScrollView Scroll, SceneObject Content) ScrollArea(string name, string contentName, SceneObject parent,
        float left, float bottom, float right, float top)
    {
        var view = Stretched(name, parent, left, bottom, right, top);
        Fill(view, Well).raycastTarget = true;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        var content = Node(contentName, view);
        var crt = RectTransform.Of(content);
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        crt.pivot = new Vector2(0.5f, 1);
        crt.sizeDelta = Vector2.Zero;
        scroll.content = crt;
        return (view, scroll, content);
    }

    /// <summary>
    /// A dialog's root over a backdrop, and on it a panel of this width as tall as the screen, less the edge
    /// above and below. Answers the root and the panel.
    /// </summary>
    public static (SceneObject Root, SceneObject Panel) TallDialog(string name, float width, float edge)
    {
        var root = new SceneObject(name);
        RectTransform.Of(root).Stretch();
        Backdrop(root);
        var panel = Node("DialogBackground", root);
        var rt = RectTransform.Of(panel);
        rt.anchorMin = new Vector2(0.5f, 0);
        rt.anchorMax = new Vector2(0.5f, 1);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(width, -2 * edge);
        DialogPanel(panel);
        return (root, panel);
    }
}
