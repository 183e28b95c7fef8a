using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public RectTransform cutToRectTransform = null!;
    public SceneObject loadingView = null!;
    public SceneObject tutorView = null!;
    public RectTransform handRectTransform = null!;
    public RectTransform clickEffectRectTransform = null!;
    public Routine? clickEffectCoroutine;
    public Routine? dragEffectCoroutine;
    public Sprite? hoverHandSprite;
    public Sprite? clickHandSprite;

    private const float SpinPerFrame = -2;
    private const float WipeStart = -2000, WipeEnd = 2000;
    private const float HandMoveSeconds = 0.5f;

    // ---- the loading view ----

    /// <summary>In front of everything, with a turning icon, while a request runs.</summary>
    public void ShowLoadingView()
    {
        loadingView.SetActive(true);
        loadingView.SetAsLastSibling();
        StartRoutine(RotateLoadingImage());
    }

    public void HideLoadingView() => loadingView.SetActive(false);

    private IEnumerable<Wait> RotateLoadingImage()
    {
        var icon = loadingView.Find("LoadingIcon")!;
        while (loadingView.ActiveSelf)
        {
            icon.LocalRotation += SpinPerFrame;
            yield return Wait.Frame;
        }
    }

    // ---- the wipe ----

    /// <summary>Sweeps the wipe across the screen; callers switch the view beneath it while it covers.</summary>
    public void PlayCutToAnimation(float duration) => StartRoutine(CutToAnimation(duration));

    private IEnumerable<Wait> CutToAnimation(float duration)
    {
        cutToRectTransform.Object.Parent?.SetAsLastSibling();
        cutToRectTransform.Object.SetAsLastSibling();
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / duration, 0, 1);
            cutToRectTransform.anchoredPosition = new Vector2(WipeStart + (WipeEnd - WipeStart) * t, 0);
        }
    }

    // ---- the tutorial hand ----

    /// <summary>The hand taps a target again and again, with a marker under its finger.</summary>
    public void ShowClickEffect(RectTransform targetRectTransform, Vector2 offset)
    {
        tutorView.SetAsLastSibling();
        var p = new Vector3(HandPoint(targetRectTransform, offset), 0);
        handRectTransform.Object.WorldPosition = p with { Z = handRectTransform.Object.WorldPosition.Z };
        clickEffectRectTransform.Object.WorldPosition = p with { Z = clickEffectRectTransform.Object.WorldPosition.Z };
        StartClickEffect();
        clickEffectTarget = targetRectTransform;
    }

    /// <summary>The control the tapping hand points at, while it does.</summary>
    public RectTransform? clickEffectTarget;

    /// <summary>
    /// The hand shows only where its control can be pressed: it gives way to whatever covers the control
    /// (a notice, a question, a window over the menu), unless it points at a control of that cover. A drag
    /// hint gives way to the dialogs.
    /// </summary>
    protected override void OnLateFrame()
    {
        // Nothing to weigh while no hint shows.
        if (tutorView == null || (clickEffectCoroutine == null && dragEffect == null))
            return;
        var shown = clickEffectCoroutine != null && clickEffectTarget != null ? !IsCovered(clickEffectTarget) : !IsAnyDialogOpen();
        if (tutorView.ActiveSelf != shown)
            tutorView.SetActive(shown);
    }

    private bool IsCovered(RectTransform target)
    {
        var point = new Vector2(clickEffectRectTransform.Object.WorldPosition.X, clickEffectRectTransform.Object.WorldPosition.Y);
        return UIEvents.Raycast(point) is { } top && !IsWithin(top, target.Object);
    }

    private bool IsAnyDialogOpen()
    {
        if (noticeDialog is { ActiveInHierarchy: true } || renameDialog is { ActiveInHierarchy: true })
            return true;
        foreach (var d in confirmDialogPool)
            if (d.ActiveInHierarchy)
                return true;
        return false;
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }

    /// <summary>Keeps the fingertip this far inside a control's edges, as a share of its size.</summary>
    private const float HandInset = 0.2f;

    /// <summary>
    /// Where the fingertip goes: the control's middle, moved by the offset (in the control's own units),
    /// but never off the control, wherever its pivot lies and however the canvas is scaled.
    /// </summary>
    public static Vector2 HandPoint(RectTransform target, Vector2 offset)
    {
        var r = target.WorldRect;
        var scale = target.rect.width > 0 ? r.width / target.rect.width : 1;
        var p = r.center + offset * scale;
        return new Vector2(
            Math.Clamp(p.X, r.xMin + r.width * HandInset, r.xMax - r.width * HandInset),
            Math.Clamp(p.Y, r.yMin + r.height * HandInset, r.yMax - r.height * HandInset));
    }

    public void StartClickEffect()
    {
        StopClickEffect();
        clickEffectCoroutine = StartRoutine(ClickLoop());
    }

    public void StopClickEffect()
    {
        clickEffectTarget = null;
        if (clickEffectCoroutine != null)
        {
            clickEffectCoroutine.Stop();
            clickEffectCoroutine = null;
        }
        clickEffectRectTransform.Object.SetActive(false);
        handRectTransform.Object.SetActive(false);
    }

    private IEnumerable<Wait> ClickLoop()
    {
        handRectTransform.Object.SetActive(true);
        Hand(hoverHandSprite);
        clickEffectRectTransform.Object.SetActive(false);
        yield return Wait.Seconds(0.2f);
        while (true)
        {
            Hand(clickHandSprite);
            clickEffectRectTransform.Object.SetActive(true);
            yield return Wait.Seconds(0.2f);
            Hand(hoverHandSprite);
            yield return Wait.Seconds(0.2f);
            Hand(clickHandSprite);
            yield return Wait.Seconds(0.6f);
            Hand(hoverHandSprite);
            clickEffectRectTransform.Object.SetActive(false);
            yield return Wait.Seconds(0.2f);
        }
    }

    /// <summary>The hand drags from one fixed point to another, again and again.</summary>
    public void ShowDragEffect(Vector3 start, Vector3 target) => StartDragEffect(start, target);

    public void StartDragEffect(Vector3 start, Vector3 target) => StartDragLoop(start, () => target);

    /// <summary>Where the drag hint shown now starts and where it ends on screen; null while none shows.</summary>
    public (Vector3 start, Func<Vector3> target)? dragEffect;

    private void StartDragLoop(Vector3 start, Func<Vector3> target)
    {
        StopDragEffect();
        dragEffect = (start, target);
        dragEffectCoroutine = StartRoutine(DragLoop(start, target));
    }

    /// <summary>The hand drags towards a point of the battle, followed on screen as the camera moves.</summary>
    public void ShowTracingDragEffect(Vector3 start, Vector3 worldTarget) => StartTracingDragEffect(start, worldTarget);

    public void StartTracingDragEffect(Vector3 start, Vector3 worldTarget)
    {
        StartDragLoop(start, () =>
        {
            var screen = Camera.Main?.WorldToScreenPoint(new Vector2(worldTarget.X, worldTarget.Y)) ?? Vector2.Zero;
            return new Vector3(screen, 0);
        });
    }

    /// <summary>The drag hint ends; a tap hint shown meanwhile keeps the hand, which goes back over its marker.</summary>
    public void StopDragEffect()
    {
        dragEffectCoroutine?.Stop();
        dragEffect = null;
        var hand = handRectTransform.Object;
        if (clickEffectCoroutine == null)
        {
            hand.SetActive(false);
            return;
        }
        hand.WorldPosition = clickEffectRectTransform.Object.WorldPosition with { Z = hand.WorldPosition.Z };
        hand.SetActive(true);
    }

    private IEnumerable<Wait> DragLoop(Vector3 start, Func<Vector3> target)
    {
        var hand = handRectTransform.Object;
        while (true)
        {
            hand.SetActive(true);
            hand.WorldPosition = start;
            Hand(hoverHandSprite);
            yield return Wait.Seconds(0.5f);
            Hand(clickHandSprite);
            yield return Wait.Seconds(0.2f);
            var end = target();
            for (var elapsed = 0f; elapsed < HandMoveSeconds;)
            {
                elapsed += Time.DeltaTime;
                end = target();
                hand.WorldPosition = Vector3.Lerp(start, end, Math.Clamp(elapsed / HandMoveSeconds, 0, 1));
                yield return Wait.Frame;
            }
            hand.WorldPosition = end;
            yield return Wait.Seconds(0.2f);
            Hand(hoverHandSprite);
            yield return Wait.Seconds(0.5f);
        }
    }

    private void Hand(Sprite? sprite)
    {
        var image = handRectTransform.Object.GetComponent<Image>()!;
        image.sprite = sprite;
        image.color = sprite == null ? Color.clear : Color.white;
    }
}
