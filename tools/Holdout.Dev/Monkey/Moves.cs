/*
 * Draws one weighted random move per call of Do, plays it on the headless game and returns a line
 * that tells it. Do gathers the controls of the moment, picks a kind of move from the weight table
 * and hands both to DoMove, whose switch goes to the method for that kind. That method draws its
 * details first, then passes the line and the deed to Act, which records the line in Current
 * before it runs the deed. The random draws here and in the picking of controls come from the one
 * Random, so adding, dropping or reordering a draw changes what a given seed plays.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Dev.Monkey;

/// <summary>
/// The monkey's hands: one random thing a player may do, drawn from a seeded source, done through the
/// pointer and the keyboard only, and told back in a line for the record of what led to a fault.
/// </summary>
public sealed class Moves(Random rng)
{
    /// <summary>What one draw may do, and how often against the others.</summary>
    private enum Move { FollowHand, ClickControl, ClickAnywhere, DoubleClick, DragControl, DragAnywhere, Wheel, Text, Compose, Key, Paste, Resize, LoseFocus, Wait }

    /// <summary>
    /// The weights add up to 97, so ClickControl comes up in 40 of 97 draws. A kind of move without
    /// a row here would never be drawn.
    /// </summary>
    private static readonly (Move Move, int Weight)[] Table =
    [
        (Move.FollowHand, 8), (Move.ClickControl, 40), (Move.ClickAnywhere, 6), (Move.DoubleClick, 5), (Move.DragControl, 11), (Move.DragAnywhere, 3),
        (Move.Wheel, 4), (Move.Text, 4), (Move.Compose, 1), (Move.Key, 6), (Move.Paste, 1), (Move.Resize, 1), (Move.LoseFocus, 1), (Move.Wait, 6),
    ];

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below Table, which it
    /// reads.
    /// </summary>
    private static readonly int TotalWeight = Table.Sum(t => t.Weight);

    /// <summary>Window sizes: landscape, portrait, wide, tall, and some too small to be meant.</summary>
    public static readonly (int W, int H)[] Sizes =
        [(1440, 720), (720, 1440), (1920, 1080), (1024, 768), (2560, 1080), (720, 1440), (1080, 1920), (320, 240), (240, 320), (640, 480), (1280, 800), (100, 100)];

    /// <summary>
    /// TypeText and Paste both draw from these, each entry as likely as the next.
    /// </summary>
    private static readonly string[] Texts =
    [
        "abc", "Holdout 1.2", "柳湾村", "老纺织厂宿舍楼", "🧟🧟‍♀️🔥", "a😀b", "", " ", "\t", "<color=red>红</color>", "<size=900>", "12345678901234567890",
        new string('长', 400), string.Concat(Enumerable.Repeat("Zombie ", 200)), "名字\n第二行", "../../etc/passwd", "'; DROP TABLE x; --", "\u200b\u200d", "Ω≈ç√∫",
    ];

    private static readonly string[] Compositions = ["zhong", "中", "zhongwen", "中文", "ni'hao", ""];

    private static readonly (Key Key, KeyModifiers Modifiers)[] Keys =
    [
        (Key.Escape, KeyModifiers.None), (Key.Enter, KeyModifiers.None), (Key.Backspace, KeyModifiers.None), (Key.Tab, KeyModifiers.None),
        (Key.Delete, KeyModifiers.None), (Key.Left, KeyModifiers.None), (Key.Right, KeyModifiers.None), (Key.Home, KeyModifiers.None),
        (Key.End, KeyModifiers.None), (Key.A, KeyModifiers.Control), (Key.C, KeyModifiers.Control), (Key.X, KeyModifiers.Control),
        (Key.Backspace, KeyModifiers.Shift), (Key.Up, KeyModifiers.None), (Key.Down, KeyModifiers.None),
    ];

    /// <summary>Does one random thing in the game and says what.</summary>
    public string Do(HeadlessGame game)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Gathered before the kind is drawn, so every move pays for it, even a wait. The list
        // holds candidates only; whether the pointer reaches one is tested when it is picked.
        var controls = Screen.Controls(game.Host.Scene, game.Width, game.Height, rng);
        Profile["(finding controls)"] = Profile.GetValueOrDefault("(finding controls)") + watch.Elapsed.TotalMilliseconds;
        var pick = rng.Next(TotalWeight);
        // Takes each weight off pick until it falls below zero. A pick of 50 goes to 42 after
        // FollowHand, 2 after ClickControl and -4 after ClickAnywhere, which is the move. The
        // highest pick, 96, ends on Wait, so a row is always found.
        var move = Table.First(t => (pick -= t.Weight) < 0).Move;
        try
        {
            return DoMove(game, move, controls);
        }
        finally
        {
            // In the finally, so a move that throws is timed too. The watch has run since the
            // start of Do, so this time includes finding the controls.
            Profile[move.ToString()] = Profile.GetValueOrDefault(move.ToString()) + watch.Elapsed.TotalMilliseconds;
        }
    }

    /// <summary>
    /// Milliseconds summed over the calls of Do, keyed by the kind drawn, even where DoMove fell
    /// back to another.
    /// </summary>
    public readonly Dictionary<string, double> Profile = [];

    private string DoMove(HeadlessGame game, Move move, Controls controls)
    {
        // The arms are tried in order, and a guard that finds nothing passes the move on.
        // FollowHand tries the tapping hand, then the dragging hand, then a click on a control;
        // any kind whose guards all fail ends in ClickAnywhere.
        return move switch
        {
            Move.FollowHand when HandTaps() is { } p => Act($"tap where the hand taps at {At(p)}", () => game.ClickAt(p)),
            Move.FollowHand when UIManager.Instance?.dragEffect is { } drag => FollowDrag(game, drag.start, drag.target()),
            Move.ClickControl or Move.FollowHand when Pick(controls) is { } c => Click(game, c),
            Move.DoubleClick when Pick(controls) is { } c => DoubleClick(game, c),
            Move.DragControl when Pick(controls) is { } c => DragControl(game, controls, c),
            Move.Wheel => Wheel(game, controls),
            Move.Text => TypeText(game, controls),
            Move.Compose => Compose(game, controls),
            Move.Key => PressKey(game),
            Move.Paste => Paste(game),
            Move.Resize => Resize(game),
            Move.LoseFocus => LoseFocus(game),
            Move.Wait => Wait(game),
            Move.DragAnywhere => DragAnywhere(game),
            _ => ClickAnywhere(game),
        };
    }

    /// <summary>Controls that end the session or the shelter: pressed now and then, as a player does, but seldom, so that play gets somewhere.</summary>
    private static readonly string[] Leaving = ["ExitGameBtn", "DeleteBtn"];

    private const int LeaveOneIn = 20;

    /// <summary>
    /// A leaving button is kept once in twenty times; otherwise one second pick is made and stands
    /// whatever it is, null or a leaving button included.
    /// </summary>
    private Reachable? Pick(Controls controls, Func<Candidate, bool>? filter = null)
    {
        var c = controls.Pick(filter);
        return c is { } r && Leaving.Contains(r.Object.Name) && rng.Next(LeaveOneIn) > 0 ? controls.Pick(filter) : c;
    }

    private static string Name(Reachable c) => $"{c.Object.Name} at {At(c.Point)}";

    /// <summary>
    /// Rounded to whole pixels for the line only; the move itself uses the exact point.
    /// </summary>
    private static string At(Vector2 p) => $"({p.X:0},{p.Y:0})";

    /// <summary>What the move being made is, told before it is made, so that a fault in it is told with it.</summary>
    public string Current { get; private set; } = "";

    /// <summary>
    /// When the act throws, no line is returned, and Current is the only place that tells which
    /// move it was.
    /// </summary>
    private string Act(string what, Action act)
    {
        Current = what;
        act();
        return what;
    }

    private string Click(HeadlessGame game, Reachable c) => Act("click " + Name(c), () => game.ClickAt(c.Point));

    /// <summary>
    /// Both clicks go to the point found beforehand, whatever the first one opens or closes there.
    /// </summary>
    private string DoubleClick(HeadlessGame game, Reachable c) => Act("double click " + Name(c), () =>
    {
        game.ClickAt(c.Point);
        game.ClickAt(c.Point);
    });

    /// <summary>Where the tutorial's hand taps, when it shows: a new player follows it now and then.</summary>
    private static Vector2? HandTaps()
    {
        if (UIManager.Instance is not { clickEffectCoroutine: not null } ui || !ui.handRectTransform.Object.ActiveInHierarchy)
            return null;
        var p = ui.handRectTransform.Object.WorldPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Draws nothing at random: the shortest hold that lifts a card and the usual steps, along the
    /// hand's own path.
    /// </summary>
    private string FollowDrag(HeadlessGame game, System.Numerics.Vector3 start, System.Numerics.Vector3 target)
    {
        var (from, to) = (new Vector2(start.X, start.Y), new Vector2(target.X, target.Y));
        return Act($"drag as the hand drags {At(from)} to {At(to)}", () => Drag(game, from, to, MinHold, DragSteps));
    }

    private Vector2 AnyPoint(HeadlessGame game) => new((float)rng.NextDouble() * game.Width, (float)rng.NextDouble() * game.Height);

    /// <summary>A point beyond the window's edge on some side.</summary>
    private Vector2 Outside(HeadlessGame game) => rng.Next(4) switch
    {
        0 => new Vector2(-50, (float)rng.NextDouble() * game.Height),
        1 => new Vector2(game.Width + 50, (float)rng.NextDouble() * game.Height),
        2 => new Vector2((float)rng.NextDouble() * game.Width, -50),
        _ => new Vector2((float)rng.NextDouble() * game.Width, game.Height + 50),
    };

    private string ClickAnywhere(HeadlessGame game)
    {
        var p = AnyPoint(game);
        // The name under the point is looked up before the click, which may change what stands
        // there.
        return Act("click anywhere at " + At(p) + " on " + (UIEvents.Raycast(p)?.Name ?? "the world"), () => game.ClickAt(p));
    }

    /// <summary>Cards and items lift only after a held press, so the press waits a few frames; then ~15 steps, and the drop.</summary>
    private const int MinHold = 3, MaxHold = 30, DragSteps = 15;

    private string DragControl(HeadlessGame game, Controls controls, Reachable any)
    {
        // Three times in four a control that drags is sought; failing that, the drag starts from
        // the control already picked.
        var from = rng.Next(4) > 0 && Pick(controls, c => c.Drags) is { } draggable ? draggable : any;
        var roll = rng.Next(10);
        // Rolls 0 to 4 aim at a control, 5 to 8 anywhere, 9 outside. When no target is found for a
        // low roll, it falls through to anywhere.
        var (to, where) = roll < 5 && Pick(controls) is { } target ? (target.Point, target.Object.Name)
            : roll < 9 ? (AnyPoint(game), "anywhere") : (Outside(game), "outside the window");
        // The upper bound is exclusive, so the hold is 3 to 29 frames.
        var hold = rng.Next(MinHold, MaxHold);
        return Act($"drag {Name(from)} held {hold} frames to {where} at {At(to)}", () => Drag(game, from.Point, to, hold, DragSteps));
    }

    private string DragAnywhere(HeadlessGame game)
    {
        var from = AnyPoint(game);
        var to = rng.Next(3) == 0 ? Outside(game) : AnyPoint(game);
        var steps = rng.Next(1, 10);
        // 0 to 2 frames, below MinHold, so that this is a swipe rather than a lift.
        var hold = rng.Next(0, 3);
        return Act($"quick drag {At(from)} to {At(to)} in {steps} steps", () => Drag(game, from, to, hold, steps));
    }

    private static void Drag(HeadlessGame game, Vector2 from, Vector2 to, int hold, int steps)
    {
        game.Press(from);
        game.Frame(hold);
        // Counts from 1 through steps so that the last move lands on the target before the
        // release; with 15 steps, the fifth is a third of the way. The cast keeps the division
        // from being whole-numbered.
        for (var i = 1; i <= steps; i++)
            game.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        game.Release(to);
    }

    private string Wheel(HeadlessGame game, Controls controls)
    {
        var at = rng.Next(3) > 0 && Pick(controls, c => c.Object.GetComponent<Holdout.Engine.UI.IScrollHandler>() != null) is { } c ? c.Point : AnyPoint(game);
        // From -8 to 8, zero included.
        var notches = rng.Next(-8, 9);
        return Act($"wheel {notches} at {At(at)}", () => game.Wheel(at, notches));
    }

    /// <summary>Text goes mostly into a field the monkey presses first; sometimes into whatever holds the keyboard.</summary>
    private string FocusField(HeadlessGame game, Controls controls)
    {
        // One time in four no field is sought. The empty result, also given when none is found,
        // adds nothing to the caller's line.
        if (rng.Next(4) == 0 || Pick(controls, c => c.Types) is not { } field)
            return "";
        // The returned line is dropped, but Current names this click until the caller's own Act
        // replaces it.
        Act("click the field " + Name(field), () => game.ClickAt(field.Point));
        return " into " + field.Object.Name;
    }

    private string TypeText(HeadlessGame game, Controls controls)
    {
        var into = FocusField(game, controls);
        var text = Texts[rng.Next(Texts.Length)];
        return Act($"type {Shown(text)}{into}", () => game.Type(text));
    }

    private string Compose(HeadlessGame game, Controls controls)
    {
        var into = FocusField(game, controls);
        var text = Compositions[rng.Next(Compositions.Length)];
        // Any place from before the first char to after the last, hence the + 1; an empty text
        // gives 0.
        var cursor = rng.Next(text.Length + 1);
        // Most compositions end in the text they turn into; some are dropped half-way.
        var commit = rng.Next(3) > 0;
        return Act($"compose {Shown(text)}{(commit ? "" : " and drop it")}{into}", () =>
        {
            game.Compose(text, cursor);
            if (commit)
            {
                // The composition is emptied before its text is typed; a dropped one gets neither
                // step.
                game.Compose("", 0);
                game.Type(text);
            }
        });
    }

    /// <summary>
    /// Keeps the record to one short line: the 400-char text shows its first 20 chars and its full
    /// length, and a line break in a short text is written as \n.
    /// </summary>
    private static string Shown(string text) => text.Length > 20 ? $"\"{text[..20]}…\" ({text.Length} chars)" : $"\"{text.Replace("\n", "\\n", StringComparison.Ordinal)}\"";

    private string PressKey(HeadlessGame game)
    {
        var (key, modifiers) = Keys[rng.Next(Keys.Length)];
        return Act($"key {(modifiers == KeyModifiers.None ? "" : modifiers + "+")}{key}", () => game.Key(key, modifiers));
    }

    private string Paste(HeadlessGame game)
    {
        // No field is pressed first, unlike in TypeText.
        var text = Texts[rng.Next(Texts.Length)];
        return Act($"paste {Shown(text)}", () => game.Paste(text));
    }

    private string Resize(HeadlessGame game)
    {
        // 720x1440 stands twice in Sizes, so it comes up in 2 of 12 draws.
        var (w, h) = Sizes[rng.Next(Sizes.Length)];
        return Act($"resize to {w}x{h}", () => game.Resize(w, h));
    }

    private string LoseFocus(HeadlessGame game) => Act("lose focus", game.LoseFocus);

    /// <summary>Game time passes: a breath mostly, in a battle longer, so that fights run their course.</summary>
    private string Wait(HeadlessGame game)
    {
        var battle = GameManager.Instance?.currentGameStage == GameStage.battle;
        // In battle 1 to 21 seconds; elsewhere 0.1 to 1.6, but one time in twenty 5 to 20. Without
        // a GameManager it counts as no battle.
        var seconds = battle ? 1 + (float)rng.NextDouble() * 20 : rng.Next(20) == 0 ? 5 + (float)rng.NextDouble() * 15 : 0.1f + (float)rng.NextDouble() * 1.5f;
        return Act($"wait {seconds:0.0} s", () => game.Seconds(seconds));
    }
}
