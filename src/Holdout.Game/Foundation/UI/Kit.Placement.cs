using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

public static partial class Kit
{
    /// <summary>The padlock shown on a control that can't be used yet.</summary>
    public const string LockPicture = "UI/Button/lock";

    private const float LockPadlockSize = 64;

    /// <summary>A locked look for a control: it dims, and a padlock hangs on its upper left corner. Hidden or shown by its name.</summary>
    public static SceneObject LockCover(SceneObject control, string name)
    {
        var cover = Stretched(name, control);
        Fill(cover, Ink.WithAlpha(0.55f)).raycastTarget = false;
        var padlock = Centered("Padlock", cover, LockPadlockSize, LockPadlockSize);
        PinCorner(padlock, 0, 1, LockPadlockSize / 4, -LockPadlockSize / 4);
        Picture(padlock, LockPicture);
        return cover;
    }

    public const string RedPointName = "RedPoint";
    private const float RedPointSize = 40;

    /// <summary>The red dot at a control's upper right corner that asks for the player's attention; hidden until something waits there.</summary>
    public static SceneObject RedPoint(SceneObject control)
    {
        var dot = Centered(RedPointName, control, RedPointSize, RedPointSize);
        PinCorner(dot, 1, 1, -RedPointSize / 4, -RedPointSize / 4);
        var img = Fill(dot, Red, RedPointSize / 2);
        img.borderWidth = 4;
        img.borderColor = TextColor;
        dot.SetActive(false);
        return dot;
    }

    /// <summary>Anchors an object at a point of its parent (0..1 on each axis), offset in canvas units.</summary>
    public static void PinCorner(SceneObject o, float anchorX, float anchorY, float x, float y)
    {
        var rt = RectTransform.Of(o);
        rt.anchorMin = rt.anchorMax = new Vector2(anchorX, anchorY);
        rt.anchoredPosition = new Vector2(x, y);
    }

    /// <summary>A strip along the parent's foot, this tall, <paramref name="inset"/> in from either side and raised <paramref name="lift"/> above the foot.</summary>
    public static SceneObject AlongFoot(string name, SceneObject parent, float height, float inset = 0, float lift = 0)
    {
        var o = Node(name, parent);
        PinAlongFoot(o, height, inset, lift);
        return o;
    }

    /// <summary>Places an object as <see cref="AlongFoot"/> makes one.</summary>
    public static void PinAlongFoot(SceneObject o, float height, float inset = 0, float lift = 0)
    {
        var rt = RectTransform.Of(o);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.sizeDelta = new Vector2(-2 * inset, height);
        rt.anchoredPosition = new Vector2(0, lift);
    }

    /// <summary>The main button's place: the parent's lower right, inside the margin.</summary>
    public static void PinLowerRight(SceneObject o) => PinLowerRight(o, 0);

    /// <summary>At the lower right corner inside the margin, lifted clear of a strip along the foot.</summary>
    public static void PinLowerRight(SceneObject o, float lift) => Pin(o, new Vector2(1, 0), new Vector2(-Margin, Margin + lift));

    public static void PinLowerLeft(SceneObject o) => Pin(o, Vector2.Zero, new Vector2(Margin, Margin));

    private static void Pin(SceneObject o, Vector2 corner, Vector2 offset)
    {
        var rt = RectTransform.Of(o);
        rt.anchorMin = rt.anchorMax = rt.pivot = corner;
        rt.anchoredPosition = offset;
    }
}
