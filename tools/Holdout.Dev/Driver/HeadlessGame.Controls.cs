using System.Numerics;
using System.Text.RegularExpressions;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Items;

namespace Holdout.Dev.Driver;

/// <summary>Finding controls as a player sees them: by their text or their name, visible and uncovered.</summary>
public sealed partial class HeadlessGame
{
    /// <summary>
    /// Clicks the control whose name is <paramref name="target"/>, or that shows it as text. Fails when
    /// no such control can be seen: hidden, off screen, or covered by something else.
    /// </summary>
    public void Click(string target) => ClickAt(Reachable(target));

    /// <summary>Presses on one control and releases on another, moving through the way between.</summary>
    public void Drag(string from, string to) => DragPoints(Reachable(from), Reachable(to));

    /// <summary>Drags from a control to a screen point, which may lie outside the window.</summary>
    public void Drag(string from, Vector2 to) => DragPoints(Reachable(from), to);

    public void Scroll(string target, float notches) => Wheel(Reachable(target), notches);

    /// <summary>Clicks a text field and types into it.</summary>
    public void TypeInto(string target, string text)
    {
        Click(target);
        Type(text);
    }

    /// <summary>Two clicks in quick succession at the middle of an object.</summary>
    public void DoubleClick(SceneObject o)
    {
        var centre = RectTransform.Of(o).WorldRect.center;
        ClickAt(centre);
        ClickAt(centre);
    }

    /// <summary>The item views of a grid that a player can press now: those the pointer finds at their middle.</summary>
    public static List<ItemEntityUI> Pressable(SceneObject container)
    {
        Canvas.ForceUpdateCanvases();
        return [.. container.Children.Where(v => v.ActiveInHierarchy && UIEvents.Raycast(RectTransform.Of(v).WorldRect.center) == v).Select(v => v.GetComponent<ItemEntityUI>()!)];
    }

    /// <summary>Whether the control can be seen and reached by the pointer now.</summary>
    public bool CanSee(string target) => TryReach(target, out _, out _);

    /// <summary>The screen point at which a player would press the control.</summary>
    public Vector2 Reachable(string target) =>
        TryReach(target, out var point, out var why) ? point : throw new DriverException($"cannot click \"{target}\": {why}");

    private bool TryReach(string target, out Vector2 point, out string why)
    {
        point = default;
        var candidates = Find(target);
        if (candidates.Count == 0)
        {
            why = "nothing has that name or text";
            return false;
        }
        why = "";
        foreach (var obj in candidates)
        {
            if (!obj.ActiveInHierarchy)
            {
                why = "it is hidden";
                continue;
            }
            var rect = RectTransform.Of(obj).WorldRect;
            var centre = rect.center;
            if (centre.X < 0 || centre.Y < 0 || centre.X > Width || centre.Y > Height)
            {
                why = $"it is off screen at ({centre.X:0}, {centre.Y:0})";
                continue;
            }
            var hit = UIEvents.Raycast(centre);
            if (hit == null || !(IsWithin(hit, obj) || hit == Receiver(obj)))
            {
                why = hit == null ? "nothing there takes the pointer" : $"it is covered by {hit.Name}";
                continue;
            }
            point = centre;
            return true;
        }
        return false;
    }

    /// <summary>
    /// What a press on the object would reach: the object itself, or for a label that takes no pointer the
    /// nearest object about it that does. A control hidden by a scroll view's mask leaves the press to
    /// something further out, such as the dialog behind it, which doesn't count as reaching the control.
    /// </summary>
    private static SceneObject? Receiver(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Graphic>() is { raycastTarget: true })
                return o;
        return null;
    }

    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var o = inner; o != null; o = o.Parent)
            if (o == outer)
                return true;
        return false;
    }

    /// <summary>Objects named so, then objects whose text reads so (markup aside), the front-most last drawn first.</summary>
    public List<SceneObject> Find(string target)
    {
        var named = new List<SceneObject>();
        var texted = new List<SceneObject>();
        Host.Scene.Root.Walk(o =>
        {
            if (o.Name == target)
                named.Add(o);
            else if (o.GetComponent<Text>() is { } t && Plain(t.text) == target)
                texted.Add(ClickableOwner(o));
        });
        named.Reverse();
        texted.Reverse();
        return [.. named, .. texted];
    }

    /// <summary>A label belongs to the button it sits on; a player presses the button.</summary>
    private static SceneObject ClickableOwner(SceneObject label)
    {
        for (var o = label; o != null; o = o.Parent)
            if (o.GetComponent<Button>() != null || o.GetComponent<InputField>() != null)
                return o;
        return label;
    }

    private static string Plain(string text) => Markup().Replace(text, "").Trim();

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Markup();
}
