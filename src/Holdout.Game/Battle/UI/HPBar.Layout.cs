/*
 * Builds the scene tree of a floating bar: a root with an HP well and a shield well above it, each
 * holding one fill. Build makes both wells through Part and hands their images and fill rects to
 * the HPBar component, which later resizes the fills by width alone. The fills must therefore stay
 * pinned at their left edge, and the references must be set before BindTargetObject runs.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public sealed partial class HPBar
{
    private const float Width = 180, HpHeight = 24, ShieldHeight = 14, Inset = 6;

    /// <summary>The HP part with the shield part above it, both filled from the left on a dark rounded well.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("HPBar");
        // The 4 is the gap between the parts: 24 + 14 + 4 = 42 high, with the shield well starting
        // at 28.
        RectTransform.Of(root).sizeDelta = new Vector2(Width, HpHeight + ShieldHeight + 4);
        var back = Part(root, "Background", 0, HpHeight, "UI/Battle/hp_fill_green", out var hpFill);
        var shieldBack = Part(root, "ShieldBackground", HpHeight + 4, ShieldHeight, "UI/Battle/shield_fill", out var shieldFill);
        return root.AddComponent<HPBar>(b =>
        {
            b.background = back;
            b.hpFillRect = hpFill;
            b.shieldBackground = shieldBack;
            b.shieldFillRect = shieldFill;
            b.greenHpBarSprite = Resources.LoadSprite("UI/Battle/hp_fill_green");
            b.redHpBarSprite = Resources.LoadSprite("UI/Battle/hp_fill_red");
        }).Object;
    }

    private static Image Part(SceneObject root, string name, float bottom, float height, string fillSprite, out RectTransform fill)
    {
        var part = Kit.Node(name, root);
        var rt = RectTransform.Of(part);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.sizeDelta = new Vector2(Width, height);
        rt.anchoredPosition = new Vector2(0, bottom);
        // A sliced capsule from the atlas rather than a drawn rounded fill, so that hundreds of bars batch.
        var back = part.AddComponent<Image>(i =>
        {
            i.sprite = Resources.LoadSprite("UI/Battle/hp_well");
            i.type = ImageType.Sliced;
            i.color = Kit.Ink;
            i.raycastTarget = false;
        });
        var bar = Kit.Node("Fill", part);
        fill = RectTransform.Of(bar);
        fill.anchorMin = fill.anchorMax = new Vector2(0, 0.5f);
        // With anchor and pivot on the left edge, a smaller width takes away from the right end
        // only.
        fill.pivot = new Vector2(0, 0.5f);
        // Full width is 180 - 2 * 6 = 168, which HPBar.maxWidth repeats, so change both together.
        // The height loses 6 in all, split evenly above and below: 18 for HP, 8 for the shield.
        fill.sizeDelta = new Vector2(Width - 2 * Inset, height - Inset);
        fill.anchoredPosition = new Vector2(Inset, 0);
        bar.AddComponent<Image>(i =>
        {
            i.sprite = Resources.LoadSprite(fillSprite);
            i.raycastTarget = false;
        });
        return back;
    }
}
