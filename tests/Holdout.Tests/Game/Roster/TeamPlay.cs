using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Roster;

namespace Holdout.Tests.Game.Roster;

/// <summary>What the tests of the loop's survivor lists do alike: start a game, press a card's button, see a toast.</summary>
public static class TeamPlay
{
    public static HeadlessGame NewGame() => new(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    /// <summary>
    /// Clicks a control where the next frame lays it out: a player never clicks in the frame of a
    /// redraw, before the rows have placed the new cards.
    /// </summary>
    public static void Tap(this HeadlessGame game, string target)
    {
        Canvas.ForceUpdateCanvases();
        game.Click(target);
    }

    /// <summary>Presses a card's button where the next frame lays it out.</summary>
    public static void Press(this HeadlessGame game, SceneObject card, string button)
    {
        Canvas.ForceUpdateCanvases();
        game.ClickAt(RectTransform.Of(card.Find(button)!).WorldRect.center);
    }

    /// <summary>A toast comes in on the frame after its cause.</summary>
    public static bool Toasted(this HeadlessGame game, string text)
    {
        game.Frame(2);
        return game.Find(text).Any(o => o.ActiveInHierarchy);
    }

    /// <summary>Where the tutorial's hand points, or null while it is hidden.</summary>
    public static System.Numerics.Vector2? Hand()
    {
        var hand = Holdout.Game.Foundation.UIManager.Instance!.handRectTransform.Object;
        return hand.ActiveInHierarchy ? new(hand.WorldPosition.X, hand.WorldPosition.Y) : null;
    }

    /// <summary>Whether the tutorial's hand shows with its fingertip on the control.</summary>
    public static bool PointsAt(SceneObject control) =>
        Hand() is { } hand && Holdout.Engine.UI.RectTransform.Of(control).WorldRect.Contains(hand);

    public static System.Numerics.Vector2 At(SceneObject o) => new(o.WorldPosition.X, o.WorldPosition.Y);

    public static List<SceneObject> Shown(HeroListPanel panel) => [.. panel.heroInteractorPool.Where(c => c.ActiveSelf)];
}
