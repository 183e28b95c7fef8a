/*
 * Builds the aiming pieces once and stores them in the battle's fields, all hidden until something
 * activates them. Build puts the pointing, gun and range indicators and the cancel hint on the
 * front canvas, and the gun training view on the battle canvas. That view receives Marker as a
 * factory and calls it whenever it needs another icon. ShowHint places and reveals the cancel
 * hint.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>The aiming pieces of the battle: the indicators above the panels, the gun markers on the battle canvas.</summary>
public static class BattleIndicators
{
    private const float IconSize = 180, HintSize = 140, MarkerSize = 96;

    public static void Build(BattleManager battle, SceneObject frontCanvas, SceneObject battleCanvas, SceneObject area1)
    {
        var holder = Kit.Stretched("BattleIndicators", frontCanvas);
        battle.pointingIndicator = Indicator(holder, "PointingIndicator", IconSize, null);
        battle.gunIndicator = Indicator(holder, "GunIndicator", IconSize, null);
        // As wide as one cell, so battle.widthPerCell must be set before Build runs.
        battle.rangeIndicator = Indicator(holder, "RangeIndicator", battle.widthPerCell, "UI/Battle/range_disc");
        // The cancel hint keeps to the battlefield, area 1, whatever room the window leaves about it.
        var field = AreaFollower.Over("CastCancelLayer", holder, area1);
        var hint = Kit.Centered("CastCancelUI", field, HintSize, HintSize);
        hint.AddComponent<Image>(i =>
        {
            i.sprite = Resources.LoadSprite("UI/Battle/cancel_hint");
            // The hint takes no pointer events, so it cannot block what lies beneath it.
            i.raycastTarget = false;
        });
        hint.SetActive(false);
        battle.castCancelUI = hint;

        var view = Kit.Stretched("GunTrainingView", battleCanvas);
        // The factory is assigned while the component is being added, since the view has no
        // default for it and would fail on its first new icon.
        battle.gunTrainingView = view.AddComponent<GunTrainingView>(v => v.gunTrainingIconPrefab = Marker);
        view.SetActive(false);
    }

    /// <summary>The cancel hint over the middle of the battlefield's top edge.</summary>
    public static void ShowHint(SceneObject hint)
    {
        // Half the hint's height of 140 is added to the margin, which puts the offset at 70 plus
        // the margin below the top edge.
        Kit.PinCorner(hint, 0.5f, 1, 0, -Kit.Margin - HintSize / 2);
        hint.SetActive(true);
    }

    private static Image Indicator(SceneObject holder, string name, float size, string? sprite)
    {
        var o = Kit.Node(name, holder);
        var rt = RectTransform.Of(o);
        // Both anchors sit on the holder's origin corner, so the position is measured from there
        // and sizeDelta is the actual size.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = new Vector2(size, size);
        var image = o.AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
            // With a null sprite the image is left without a picture, as for the pointing and gun
            // indicators.
            if (sprite != null)
                i.sprite = Resources.LoadSprite(sprite);
        });
        o.SetActive(false);
        return image;
    }

    /// <summary>
    /// Returned without a parent, because the view attaches it. The Image and GunTrainingIcon are
    /// both required: the view binds the survivor through one, and the icon colours the other each
    /// frame.
    /// </summary>
    private static SceneObject Marker()
    {
        var marker = new SceneObject("GunTrainingIcon");
        RectTransform.Of(marker).sizeDelta = new Vector2(MarkerSize, MarkerSize);
        marker.AddComponent<Image>(i =>
        {
            i.sprite = Resources.LoadSprite("UI/Battle/gun_marker");
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        marker.AddComponent<GunTrainingIcon>();
        return marker;
    }
}
