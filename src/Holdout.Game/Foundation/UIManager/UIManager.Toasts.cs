using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public const string ToastTemplate = "Prefabs/UI/UpTip";
    private const int ToastSlots = 3;
    private const float EnterSeconds = 0.5f;
    private const float LeaveSeconds = 0.3f;
    private const float RowGap = 25;
    private const float RowBase = 800;

    /// <summary>A toast: slides in from the left, waits, and leaves upward. Requests queue for the three rows.</summary>
    public void ShowUpTip(string content, float timeToShow = 1.5f) => StartRoutine(AddUpTip(content, timeToShow));

    public IEnumerable<Wait> AddUpTip(string content, float timeToShow = 1.5f)
    {
        var slot = -1;
        yield return Wait.Frame;
        while ((slot = upTipPitSite.OccupyAvailablePit()) < 0)
            yield return Wait.Frame;

        var tip = GetUpTip();
        var toast = tip.GetComponent<UpTip>()!;
        var size = toast.SetText(content);
        var rt = RectTransform.Of(tip);
        var canvas = RectTransform.Of(upTipCanvas).rect;
        var (anchorY, exitY) = ToastRows(canvas.height);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, anchorY);
        var row = (size.Y + RowGap) * (slot - 1) + RowBase;
        var start = new Vector2(-canvas.width / 2 - size.X / 2, row);
        var rest = new Vector2(0, row);

        for (var elapsed = 0f; elapsed < EnterSeconds; elapsed += Time.DeltaTime)
        {
            rt.anchoredPosition = Vector2.Lerp(start, rest, Math.Clamp(elapsed / EnterSeconds, 0, 1));
            yield return Wait.Frame;
        }
        for (var elapsed = 0f; elapsed < timeToShow; elapsed += Time.DeltaTime)
            yield return Wait.Frame;

        upTipPitSite.ReleasePit(slot);
        // The exit leaves from the resting column, wherever the entry's last frame put the toast.
        var exit = new Vector2(0, exitY);
        for (var elapsed = 0f; elapsed < LeaveSeconds; elapsed += Time.DeltaTime)
        {
            rt.anchoredPosition = Vector2.Lerp(rest, exit, Math.Clamp(elapsed / LeaveSeconds, 0, 1));
            yield return Wait.Frame;
        }
        RecycleUpTip(tip);
    }

    /// <summary>
    /// Where the rows hang. A tall screen measures them from the centre, up into the view above the
    /// panels; a wide one from the bottom edge, where the centre rows would fall off the top.
    /// </summary>
    private static (float AnchorY, float ExitY) ToastRows(float canvasHeight) =>
        Screen.IsPortrait ? (0.5f, canvasHeight / 2) : (0f, canvasHeight);

    /// <summary>The last inactive toast of the pool, or a new one.</summary>
    public SceneObject GetUpTip()
    {
        for (var i = upTipPool.Count - 1; i >= 0; i--)
            if (!upTipPool[i].ActiveSelf)
            {
                upTipPool[i].SetActive(true);
                return upTipPool[i];
            }
        var made = Templates.Instantiate(upTipPrefab, upTipCanvas)!;
        upTipPool.Add(made);
        return made;
    }

    public void RecycleUpTip(SceneObject tip)
    {
        tip.SetActive(false);
        tip.SetParent(upTipCanvas, keepWorldPosition: false);
    }
}

/// <summary>One toast: a dark rounded plate around a line of text.</summary>
public sealed class UpTip : Component
{
    private const float PadX = 56, PadY = 28, MaxTextWidth = 1240;

    public Text text = null!;

    /// <summary>Sets the text and sizes the plate to it; answers the plate's size.</summary>
    public Vector2 SetText(string content)
    {
        text.text = content;
        var w = Math.Min(text.preferredWidth, MaxTextWidth);
        var h = text.PreferredHeightFor(w);
        RectTransform.Of(text.Object).sizeDelta = new Vector2(w, h);
        var size = new Vector2(w + 2 * PadX, h + 2 * PadY);
        RectTransform.Of(Object).sizeDelta = size;
        return size;
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("UpTip");
        var rt = root.AddComponent<RectTransform>();
        rt.pivot = new Vector2(0.5f, 0.5f);
        var plate = Kit.Fill(root, Kit.Well.WithAlpha(0.94f), Kit.Corner);
        plate.borderWidth = 4;
        plate.borderColor = Kit.Accent.WithAlpha(0.8f);
        plate.raycastTarget = false;
        var label = Kit.Centered("Text", root, 0, 0);
        var t = Kit.Label(label, "", Kit.BodySize, Kit.TextColor, TextAnchor.MiddleCenter);
        t.wrap = true;
        root.AddComponent<UpTip>(u => u.text = t);
        return root;
    }
}
