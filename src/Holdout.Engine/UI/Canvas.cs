/*
 * Keeps the enabled canvases in one static sorted list and, while a canvas is enabled, registers
 * it with its host for drawing and for resizes. Drawing and hit collection walk the scene objects
 * in the same order, an object's own graphics first and then its children, and both leave out
 * children that carry a canvas themselves. A root canvas gets a rectangle in canvas units and an
 * object scale that together cover the screen.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Engine.UI;

/// <summary>
/// A screen overlay that draws its subtree, siblings in order, over the world. A canvas at the top of
/// the UI fills the screen; its scaler decides how many pixels a canvas unit takes.
/// </summary>
public sealed class Canvas : Component, IScreenLayer
{
    private static readonly List<Canvas> enabled = [];
    private static long nextSequence;
    /// <summary>
    /// Renewed at each enabling, so among equal orders the canvas enabled last is on top.
    /// </summary>
    private long sequence;
    private EngineHost? host;

    static Canvas() => StaticState.OnReset(enabled.Clear);

    private int sortingOrderValue;

    /// <summary>Higher orders draw later and take the pointer first.</summary>
    public int sortingOrder
    {
        get => sortingOrderValue;
        set
        {
            sortingOrderValue = value;
            SortEnabled();
        }
    }

    /// <summary>
    /// Descending by order, then by sequence: orders 0, 5 and 0, enabled in that turn, list as the
    /// 5, the later 0, the earlier 0. The tie-break is needed because List.Sort does not keep equal
    /// items in place.
    /// </summary>
    private static void SortEnabled() =>
        enabled.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? b.sortingOrder.CompareTo(a.sortingOrder) : b.sequence.CompareTo(a.sequence));

    public int LayerOrder => sortingOrder;

    public float ContentScale => scaleFactor;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => RectTransform.Of(Object).rect.size;

    /// <summary>Enabled canvases, topmost first.</summary>
    internal static IReadOnlyList<Canvas> AllEnabled => enabled;

    /// <summary>
    /// True when there is no parent, or when the parent has no RectTransform.
    /// </summary>
    internal bool IsRoot => Object.Parent?.GetComponent<RectTransform>() == null;

    protected internal override void OnCreated() => RectTransform.Of(Object);

    protected internal override void OnEnabled()
    {
        // Remembered so that OnDisabled unhooks from this same host, even if another one is
        // current by then.
        host = EngineHost.Require();
        UIEvents.Install(host);
        sequence = nextSequence++;
        enabled.Add(this);
        SortEnabled();
        host.Rendering.AddLayer(this);
        host.Resized += Refit;
        // Resizes are not heard while disabled, so the fit is brought up to date here.
        Refit();
    }

    protected internal override void OnDisabled()
    {
        enabled.Remove(this);
        if (host != null)
        {
            host.Rendering.RemoveLayer(this);
            host.Resized -= Refit;
        }
    }

    /// <summary>Runs every canvas's layout now, so that sizes set this frame are read back at once.</summary>
    public static void ForceUpdateCanvases() => Layouts.RunPass();

    /// <summary>Refits the root rectangle to the screen and the scaler.</summary>
    public void Refit()
    {
        var h = EngineHost.Current;
        if (h == null || !IsRoot)
            return;
        var screen = new Vector2(h.ScreenWidth, h.ScreenHeight);
        var scaler = GetComponent<CanvasScaler>();
        scaleFactor = scaler is { Enabled: true } ? scaler.ScaleFactorForScreen(screen) : 1f;
        var rt = RectTransform.Of(Object);
        rt.pivot = Vector2.Zero;
        // Dividing here and scaling the object by the same factor cancel out: a 1920 by 1080
        // screen at factor 2 gives 960 by 540 units, drawn at twice the size.
        rt.rootRect = new UIRect(0, 0, screen.X / scaleFactor, screen.Y / scaleFactor);
        Object.LocalRotation = 0;
        Object.LocalScale = new Vector3(scaleFactor, scaleFactor, 1);
        rt.anchoredPosition = Vector2.Zero;
        rt.RefreshTree();
    }

    public void DrawLayer(DrawContext context)
    {
        if (!IsActiveAndEnabled)
            return;
        DrawTree(context, Object, 1f);
        context.Flush();
    }

    /// <summary>
    /// Alpha is passed by value, so a group's fade reaches its own object and descendants but not
    /// its siblings. A group of 0.5 inside another of 0.5 draws at 0.25.
    /// </summary>
    private static void DrawTree(DrawContext context, SceneObject obj, float alpha)
    {
        var components = obj.Components;
        var clipped = false;
        // Groups and masks are gathered in a pass of their own, so they affect the object's
        // graphics wherever they stand in the component list.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
                continue;
            if (c is CanvasGroup group)
                alpha *= group.alpha;
            else if (c is RectMask)
            {
                var r = RectTransform.Of(obj).WorldRect;
                context.PushClip(r.xMin, r.yMin, r.xMax, r.yMax);
                clipped = true;
            }
        }
        // At zero alpha the whole subtree is skipped, but the clip pushed above is still popped
        // below.
        if (alpha > 0)
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } g)
                {
                    try
                    {
                        g.Draw(context, alpha);
                    }
                    catch (Exception e)
                    {
                        // Caught per graphic, so that one failure does not stop the rest of the
                        // tree or skip the PopClip.
                        Log.Error($"drawing {obj.Name}: {e}");
                    }
                }
            var children = obj.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                // An enabled nested canvas is a layer of its own and would otherwise be drawn
                // twice.
                if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() == null)
                    DrawTree(context, child, alpha);
            }
        }
        if (clipped)
            context.PopClip();
    }

    /// <summary>Collects the graphics under a screen point in drawing order (topmost last).</summary>
    internal void CollectHits(Vector2 screen, List<Graphic> into)
    {
        if (IsActiveAndEnabled)
            Collect(Object, screen, into);
    }

    /// <summary>
    /// Must visit objects in the order DrawTree does, since the last hit collected counts as the
    /// topmost. Alpha plays no part here: a group faded to 0 still takes hits unless blocksRaycasts
    /// is off.
    /// </summary>
    private static void Collect(SceneObject obj, Vector2 screen, List<Graphic> into)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
                continue;
            // Leaves before any graphic is tested, which shuts out the object and its whole
            // subtree. A mask that does not contain the point does the same, matching the clip
            // used in drawing.
            if (c is CanvasGroup { blocksRaycasts: false })
                return;
            if (c is RectMask && !RectTransform.Of(obj).WorldRect.Contains(screen))
                return;
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false, raycastTarget: true } g && g.HitTest(screen))
                into.Add(g);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() == null)
                Collect(child, screen, into);
        }
    }
}
