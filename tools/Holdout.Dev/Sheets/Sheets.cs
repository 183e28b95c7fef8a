using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Skeletons;

namespace Holdout.Dev.Sheets;

/// <summary>
/// Labelled contact sheets of every survivor (with its weapon), weapon and zombie whose skeleton exists,
/// and a film strip of each of their animations, drawn through the engine without a window:
/// DIR/survivors.png, DIR/weapons.png, DIR/zombies.png and DIR/strips/FAMILY/ASSET.ANIMATION.png; and
/// the flat pictures' sheets (<see cref="FlatSheets"/>).
/// </summary>
public static class Sheets
{
    private const int Columns = 4;
    private const int Margin = 24;
    private const int TitleHeight = 72;
    private const float LabelSize = 26, SmallSize = 20, TitleSize = 36;

    // A contact cell: the figure at full size on the left, at the default window's half size in its
    // own colours, under the freeze tint and greyed out on the right.
    private const int CellWidth = 460, CellHeight = 420, CellGround = 64, FullX = 170, SmallX = 380;
    private const float HalfScale = 0.5f;

    // A film strip frame: room for a weapon swung overhead and a figure lying on the ground.
    private const int FrameWidth = 320, FrameHeight = 420, FrameGround = 70, FrameFeetX = 150, BesideShift = 80;
    private const int StripFrames = 10;

    private const int LookColumns = 7, LookWidth = 240, LookHeight = 330;

    private static readonly Color Page = Color.Hex("26211F"), Street = Color.Hex("74726B"), Kerb = Color.Hex("5E5C56");
    private static readonly Color Text = Color.Hex("F1E7D0"), Quiet = Color.Hex("A99D8B"), Accent = Color.Hex("E0B040");
    private static readonly Color Frozen = Color.From255(100, 0, 200), Greyed = Color.grey;

    /// <summary>
    /// Writes every family's contact sheet, and the film strips of every figure, or only of the figures
    /// named in <paramref name="stripsOf"/> (a quick run).
    /// </summary>
    public static int Write(string folder, TextWriter output, IReadOnlySet<string>? stripsOf = null)
    {
        var layer = new SheetLayer();
        using var game = new HeadlessGame(host => host.Rendering.AddLayer(layer), failOnErrors: false);
        var (subjects, missing) = SheetSubject.Collect(game.Host.Resources);
        foreach (var line in missing)
            output.WriteLine("no skeleton yet: " + line);
        foreach (var family in new[] { SheetSubject.Survivors, SheetSubject.Weapons, SheetSubject.Zombies })
        {
            var members = subjects.Where(s => s.Family == family).ToList();
            if (members.Count == 0)
                continue;
            output.WriteLine(Save(game, layer, ContactSheet(layer, family, members), Path.Combine(folder, family + ".png")));
            foreach (var subject in members.Where(m => stripsOf == null || stripsOf.Contains(m.Asset)))
                foreach (var animation in subject.StripAnimations.Order(StringComparer.Ordinal))
                    output.WriteLine(Save(game, layer, FilmStrip(layer, subject, animation),
                        Path.Combine(folder, "strips", family, $"{subject.Asset}.{animation}.png")));
        }
        if (game.Host.Resources.Load<SkeletonData>(Appearance.Body) is { } body)
            output.WriteLine(Save(game, layer, AppearanceSheet(layer, body), Path.Combine(folder, "survivors-appearance.png")));
        foreach (var sheet in FlatSheets.Write(folder, game.Host.Resources))
            output.WriteLine(sheet);
        var errors = game.Log.Errors.ToList();
        foreach (var e in errors)
            output.WriteLine("error: " + e);
        return errors.Count == 0 ? 0 : 1;
    }

    private static (int Width, int Height) ContactSheet(SheetLayer layer, string family, List<SheetSubject> members)
    {
        var places = Places(members);
        var columns = places.Max(p => p.Column + p.Span);
        var rows = places.Max(p => p.Row) + 1;
        var width = Margin + columns * (CellWidth + Margin);
        var height = TitleHeight + rows * (CellHeight + Margin) + Margin;
        layer.Clear();
        layer.AddBox(new Vector2(0, height), new Vector2(width, height), Page);
        layer.AddLabel($"{family} · {members.Count}", new Vector2(Margin, height - Margin / 2f), TitleSize, Text, bold: true);
        for (var i = 0; i < members.Count; i++)
        {
            var s = members[i];
            var (column, row, span) = places[i];
            var left = Margin + column * (CellWidth + Margin);
            var top = height - TitleHeight - row * (CellHeight + Margin);
            var cellWidth = span * CellWidth + (span - 1) * Margin;
            Cell(layer, left, top, cellWidth, CellHeight, CellGround);
            var ground = top - CellHeight + CellGround;
            var pose = ContactPose(s.Data);
            // The small figures stand as far from the right edge as in a plain cell.
            var smallX = cellWidth - (CellWidth - SmallX);
            AddPose(layer, s, pose, 0, new Vector2(left + FullX, ground), 1, Color.white);
            var third = (CellHeight - CellGround) / 3f;
            foreach (var (tint, k) in new[] { (Color.white, 2), (Frozen, 1), (Greyed, 0) })
                AddPose(layer, s, pose, 0, new Vector2(left + smallX - (s.FacesRight ? s.WeaponOffset.X : 0), ground + k * third), HalfScale, tint);
            layer.AddLabel(s.Label, new Vector2(left + 12, top - 8), LabelSize, Text, bold: true);
            layer.AddLabel(s.Asset, new Vector2(left + 12, ground - 12), SmallSize, Quiet);
        }
        return (width, height);
    }

    /// <summary>Cells in reading order; a carrier beside its machine takes two, starting a new row when they don't fit.</summary>
    private static List<(int Column, int Row, int Span)> Places(List<SheetSubject> members)
    {
        var places = new List<(int, int, int)>();
        int column = 0, row = 0;
        foreach (var s in members)
        {
            var span = s.FacesRight ? 2 : 1;
            if (column + span > Columns)
                (column, row) = (0, row + 1);
            places.Add((column, row, span));
            column += span;
        }
        return places;
    }

    /// <summary>
    /// A kind whose shield shows only while it carries it (its first walk keys it on) stands in that walk,
    /// so that the sheet shows it whole; every other figure stands idle.
    /// </summary>
    private static string ContactPose(SkeletonData data) => data.FindAnimation(FirstWalk) != null ? FirstWalk : "idle";

    private const string FirstWalk = "walk_0";

    private static (int Width, int Height) AppearanceSheet(SheetLayer layer, SkeletonData body)
    {
        var looks = Appearance.All().ToList();
        var columns = Math.Min(LookColumns, looks.Count);
        var rows = (looks.Count + LookColumns - 1) / LookColumns;
        var width = Margin + columns * (LookWidth + Margin);
        var height = TitleHeight + rows * (LookHeight + Margin) + Margin;
        layer.Clear();
        layer.AddBox(new Vector2(0, height), new Vector2(width, height), Page);
        layer.AddLabel($"survivor looks · {looks.Count}", new Vector2(Margin, height - Margin / 2f), TitleSize, Text, bold: true);
        for (var i = 0; i < looks.Count; i++)
        {
            var left = Margin + i % LookColumns * (LookWidth + Margin);
            var top = height - TitleHeight - i / LookColumns * (LookHeight + Margin);
            Cell(layer, left, top, LookWidth, LookHeight, CellGround);
            var figure = Posed(body, "idle", 0);
            figure.SetAttachment("hand_0", HandAttachment);
            looks[i].Apply(figure);
            layer.AddFigure(figure, new Vector2(left + LookWidth / 2f, top - LookHeight + CellGround), 1, Color.white);
            layer.AddLabel(looks[i].Label, new Vector2(left + 10, top - 6), SmallSize, Text, bold: true);
        }
        return (width, height);
    }

    private static (int Width, int Height) FilmStrip(SheetLayer layer, SheetSubject s, string animation)
    {
        var anim = s.Data.GetAnimation(animation);
        var weaponAnimation = s.WeaponAnimations.GetValueOrDefault(animation) is { } w ? s.Weapon?.FindAnimation(w) : null;
        // The events that matter are the weapon's when it has them, else the figure's own.
        var events = (weaponAnimation ?? anim).Events;
        var times = FrameTimes(Math.Max(anim.Duration, weaponAnimation?.Duration ?? 0), events.Select(e => e.Time));
        // A machine or drone beside its carrier needs the room it stands ahead.
        var (frameWidth, feetX) = s.FacesRight ? (FrameWidth + (int)s.WeaponOffset.X, FrameFeetX - BesideShift) : (FrameWidth, FrameFeetX);
        var width = Margin + times.Count * (frameWidth + Margin);
        var height = TitleHeight + FrameHeight + Margin;
        layer.Clear();
        layer.AddBox(new Vector2(0, height), new Vector2(width, height), Page);
        var with = weaponAnimation == null ? "" : $" + {weaponAnimation.Name}";
        var marks = events.Count == 0 ? "no events" : string.Join(", ", events.Select(e => $"{e.Name} @ {e.Time:0.###}"));
        layer.AddLabel($"{s.Label} ({s.Asset}) · {animation}{with} · {anim.Duration:0.###} s · {marks}",
            new Vector2(Margin, height - Margin / 2f), LabelSize, Text, bold: true);
        for (var i = 0; i < times.Count; i++)
        {
            var left = Margin + i * (frameWidth + Margin);
            var top = height - TitleHeight;
            var atEvent = events.Any(e => MathF.Abs(e.Time - times[i]) < 1e-4f);
            Cell(layer, left, top, frameWidth, FrameHeight, FrameGround, atEvent ? Accent : null);
            AddPose(layer, s, animation, times[i], new Vector2(left + feetX, top - FrameHeight + FrameGround), 1, Color.white);
            layer.AddLabel($"{times[i]:0.000}", new Vector2(left + 10, top - 6), SmallSize, atEvent ? Accent : Quiet, bold: atEvent);
        }
        return (width, height);
    }

    /// <summary>Evenly spaced from the start to the end, with the frame nearest each event moved onto it.</summary>
    internal static List<float> FrameTimes(float duration, IEnumerable<float> events)
    {
        var times = Enumerable.Range(0, StripFrames).Select(i => duration * i / (StripFrames - 1)).ToList();
        foreach (var e in events)
        {
            var nearest = times.Select((t, i) => (Distance: MathF.Abs(t - e), i)).Min().i;
            times[nearest] = e;
        }
        times.Sort();
        return times;
    }

    private static void Cell(SheetLayer layer, float left, float top, float width, float height, float ground, Color? edge = null)
    {
        layer.AddBox(new Vector2(left, top), new Vector2(width, height), Street, edge);
        layer.AddBox(new Vector2(left, top - height + ground), new Vector2(width, 3), Kerb);
    }

    /// <summary>The subject posed at one time of an animation, its weapon beside it where it has one.</summary>
    private static void AddPose(SheetLayer layer, SheetSubject s, string animation, float time, Vector2 feet, float scale, Color tint)
    {
        var weaponAnimation = s.WeaponAnimations.GetValueOrDefault(animation);
        var figure = Posed(s.Data, animation, time);
        // Out of battle the figure shows its own front hand, as the interface does.
        if (s.Family == SheetSubject.Survivors && (weaponAnimation == null || s.Weapon == null) && s.Data.Attachments.ContainsKey(HandAttachment))
            figure.SetAttachment("hand_0", HandAttachment);
        if (s.FacesRight)
        {
            figure.ScaleX = -1;
            figure.UpdateWorldTransform();
        }
        var weapon = weaponAnimation != null && s.Weapon != null ? Posed(s.Weapon, weaponAnimation, time) : null;
        if (weapon != null && s.FreeHandHidden && figure.FindSlot("hand_1") is { } freeHand)
            freeHand.Alpha = 0;
        var weaponFeet = feet + s.WeaponOffset * scale;
        if (weapon != null && s.WeaponBehind)
            layer.AddFigure(weapon, weaponFeet, scale, tint);
        layer.AddFigure(figure, feet + s.FigureOffset * scale, scale, tint);
        if (weapon != null && !s.WeaponBehind)
            layer.AddFigure(weapon, weaponFeet, scale, tint);
    }

    private const string HandAttachment = "role/hand_0";

    internal static Skeleton Posed(SkeletonData data, string animation, float time)
    {
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var track = SheetSubject.TrackOf(animation);
        if (track == 3 && data.FindAnimation("idle") != null)
            state.SetAnimation(0, "idle", loop: false);
        var entry = state.SetAnimation(track, animation, loop: false);
        state.Update(0);
        entry.TrackTime = time;
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    private static string Save(HeadlessGame game, SheetLayer layer, (int Width, int Height) size, string path)
    {
        game.Resize(size.Width, size.Height);
        game.Screenshot(path);
        layer.Clear();
        return path;
    }
}
