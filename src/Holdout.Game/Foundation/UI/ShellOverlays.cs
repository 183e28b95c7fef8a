using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>The overlays the shell keeps over everything: the loading view, the wipe and the tutorial hand.</summary>
public static class ShellOverlays
{
    public const string HandOpenSprite = "UI/Tutorial/hand_open";
    public const string HandPressSprite = "UI/Tutorial/hand_press";
    public const string ClickMarkerSprite = "UI/Tutorial/click_marker";
    private const float WipeWidth = 2560;
    private const float RestX = 2000;
    private const float SpinnerRadius = 90, HandSize = 180, MarkerSize = 160;

    public static void Build(UIManager ui, SceneObject canvas)
    {
        // The loading view takes the pointer like a dialog, so nothing is pressed while a request runs.
        var loading = Kit.Stretched("LoadingView", canvas);
        Kit.Backdrop(loading);
        var icon = Kit.Centered("LoadingIcon", loading, 2 * SpinnerRadius, 2 * SpinnerRadius);
        icon.AddComponent<DrawHollowCircle>(c =>
        {
            c.color = Kit.Accent;
            c.radius = SpinnerRadius;
            c.thickness = 16;
            c.useDashedLine = true;
            c.dashSegmentLength = 30;
            c.dashSkipLength = 30;
        });
        Kit.Label(Kit.Centered("LoadingText", loading, 600, 100, 0, -SpinnerRadius - 80), "请稍候…", Kit.BodySize, Kit.TextColor, TextAnchor.MiddleCenter);
        loading.SetActive(false);

        var wipeStage = Kit.Stretched("CutTo", canvas);
        wipeStage.AddComponent<WipeStage>();
        var wipe = Kit.Node("CutToImage", wipeStage);
        var wipeRect = RectTransform.Of(wipe);
        wipeRect.anchorMin = new Vector2(0.5f, 0);
        wipeRect.anchorMax = new Vector2(0.5f, 1);
        wipeRect.sizeDelta = new Vector2(WipeWidth, 0);
        wipeRect.anchoredPosition = new Vector2(RestX, 0);
        Kit.Fill(wipe, Kit.Ink, 0).raycastTarget = false;

        var tutor = Kit.Stretched("TutorView", canvas);
        var marker = Kit.Centered("ClickEffect", tutor, MarkerSize, MarkerSize);
        Kit.Picture(marker, ClickMarkerSprite);
        marker.SetActive(false);
        var hand = Kit.Centered("Hand", tutor, HandSize, HandSize);
        RectTransform.Of(hand).pivot = new Vector2(0.3f, 0.9f);
        Kit.Picture(hand, HandOpenSprite);
        hand.SetActive(false);

        ui.loadingView = loading;
        ui.cutToRectTransform = wipeRect;
        ui.tutorView = tutor;
        ui.handRectTransform = RectTransform.Of(hand);
        ui.clickEffectRectTransform = RectTransform.Of(marker);
        ui.hoverHandSprite = AssetManager.Instance.GetIconSprite(HandOpenSprite);
        ui.clickHandSprite = AssetManager.Instance.GetIconSprite(HandPressSprite);
    }
}

/// <summary>
/// The wipe sweeps a 1440-unit-wide canvas; on a wider one its stage is stretched sideways, so that it
/// still covers the whole screen in passing and rests out of sight.
/// </summary>
public sealed class WipeStage : Component
{
    private const float DesignWidth = 1440;

    protected override void OnLateFrame()
    {
        var parent = RectTransform.Of(Object).ParentRect;
        var width = parent?.rect.width ?? DesignWidth;
        var scale = Math.Max(1, width / DesignWidth);
        if (Object.LocalScale.X != scale)
            Object.LocalScale = new Vector3(scale, 1, 1);
    }
}
