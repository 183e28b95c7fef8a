using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Items;

namespace Holdout.Tests.Game.Items;

/// <summary>What the pointer tests of the grid panels do alike: press the items a player can reach, and shake the panels with random moves.</summary>
public static class GridPointer
{
    private const int Spread = 60;

    public static Vector2 Centre(SceneObject o) => RectTransform.Of(o).WorldRect.center;

    /// <summary>The item views a player can press now: those the pointer finds at their centre.</summary>
    public static List<ItemEntityUI> Pressable(SceneObject container) =>
        [.. container.Children.Where(v => v.ActiveInHierarchy && UIEvents.Raycast(Centre(v)) == v).Select(v => v.GetComponent<ItemEntityUI>()!)];

    public static void DoubleClick(HeadlessGame game, SceneObject o)
    {
        game.ClickAt(Centre(o));
        game.ClickAt(Centre(o));
    }

    /// <summary>
    /// Random moves over the items of the panels: double clicks, drags to their cells, onto other items and
    /// out of the window, some cut short by the window losing focus. <paramref name="check"/> runs after
    /// each; while nothing can be pressed (a reveal still running) the game waits a little instead.
    /// </summary>
    public static void Shake(HeadlessGame game, int seed, Action check, ItemGridPanel[] panels, int steps = 50)
    {
        var random = new Random(seed);
        for (var step = 0; step < steps; step++)
        {
            var views = panels.SelectMany(p => Pressable(p.itemEnityGridView)).ToList();
            if (views.Count == 0)
            {
                game.Seconds(0.5f);
                continue;
            }
            var view = views[random.Next(views.Count)].Object;
            var cells = panels.SelectMany(p => p.cellUIPool).Where(c => c.ActiveInHierarchy).ToList();
            var target = random.Next(4) switch
            {
                0 => new Vector2(-30, random.Next(game.Height)),
                1 => Centre(views[random.Next(views.Count)].Object),
                _ => Centre(cells[random.Next(cells.Count)]) + new Vector2(random.Next(-Spread, Spread), random.Next(-Spread, Spread)),
            };
            switch (random.Next(5))
            {
                case 0:
                    DoubleClick(game, view);
                    break;
                case 1:
                    game.DragPoints(Centre(view), target, steps: 4, release: false);
                    game.LoseFocus();
                    game.Release(target);
                    break;
                default:
                    game.DragPoints(Centre(view), target, steps: 4);
                    break;
            }
            game.Seconds(0.35f);
            check();
        }
        Assert.Empty(game.Log.Errors);
    }
}
