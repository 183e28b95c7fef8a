using Holdout.Dev.Content.Rules;
using Holdout.Engine.Graphics;
using Holdout.Engine.Storage;
using SkiaSharp;

namespace Holdout.Dev.Sheets;

/// <summary>
/// Labelled contact sheets of the flat pictures, one a family, each picture under its file name on the
/// kit's panel colour: DIR/flat/FAMILY.png. Items stand on their quality frames and each scene's
/// picture stands beside its blocked variant. Folders no family names get a sheet of their own.
/// </summary>
public static class FlatSheets
{
    private const int Margin = 20, TitleHeight = 64, LabelHeight = 30, Gap = 16;
    private const float TitleSize = 32, LabelSize = 18, SmallestLabelSize = 11;

    // Icons are shown no larger than this; big pictures shrink into it, small ones keep their size.
    private const int Box = 200, SceneBox = 300, WideBox = 420;
    private const int Columns = 8, SceneColumns = 3, WideColumns = 4;

    private static readonly Color Well = Color.Hex("26211F"), Text = Color.Hex("F1E7D0"), Quiet = Color.Hex("A99D8B"), Missing = Color.Hex("DA2C2C");

    private const string Svg = ".svg";

    /// <summary>A family: its sheet's name, and the pictures on it, each a cell of one picture or of layers drawn over each other.</summary>
    private sealed record Family(string Name, IReadOnlyList<Cell> Cells, int BoxSize = Box, int ColumnCount = Columns);

    /// <summary>One labelled cell: pictures side by side, each a stack of layers back to front.</summary>
    private sealed record Cell(string Label, string[][] Pictures);

    private static Cell One(string path) => new(Path.GetFileName(path), [[path]]);

    /// <summary>The interface's own folders, shown on one sheet.</summary>
    private static readonly string[] InterfaceFolders = ["UI/Button", "UI/Mark", "UI/Battle", "UI/Grid", "UI/Roster", "UI/Tab", "UI/Tutorial", "UI/Achievement/Row"];

    private static readonly string[] PictureRoots = ["UI", "Sprite"];

    public static IEnumerable<string> Write(string folder, ResourceStore store)
    {
        var configs = new DataConfigManager();
        configs.LoadAllDataConfig(store.LoadText);
        var families = Families(store, configs).Where(f => f.Cells.Count > 0).ToList();
        Directory.CreateDirectory(Path.Combine(folder, "flat"));
        foreach (var family in families)
        {
            var file = Path.Combine(folder, "flat", family.Name + ".png");
            Draw(store, family, file);
            yield return file;
        }
    }

    private static IEnumerable<Family> Families(ResourceStore store, DataConfigManager configs)
    {
        IReadOnlyList<Cell> Folder(string path) => [.. store.List(path, Svg).Select(One)];
        var covered = new HashSet<string>(StringComparer.Ordinal) { "UI/Shared" };
        Family Of(string name, params string[] folders)
        {
            covered.UnionWith(folders);
            return new(name, [.. folders.SelectMany(Folder)]);
        }

        covered.Add("UI/Item");
        covered.Add("UI/ItemBackground");
        yield return new("items", [.. configs.itemConfigs.Select(i => new Cell(i.assetName,
            [[AssetManager.ItemBackgroundPath(i.quality, i.cellType), PictureRules.ItemFolder + i.assetName]]))]);
        yield return Of("item-frames", "UI/ItemBackground");
        yield return Of("materials", "UI/Material");
        yield return Of("abilities", "UI/Ability");
        yield return Of("equipment", "UI/Equipment");
        yield return Of("achievements", "UI/Achievement");
        yield return Of("icons", "UI/Icon");
        yield return Of("hero-appearance", "UI/HeroAppearance");
        covered.Add("Sprite");
        yield return new("placement-and-cells", [.. Folder("Sprite/PlacementItem"), .. Folder("Sprite")]);
        covered.Add("Sprite/PlacementItem");
        covered.Add("Sprite/Map");
        var scenes = configs.levelConfigs.Concat(configs.shelterLevelConfigs).Select(s => s.assetName).Distinct().ToList();
        yield return new("scenes", [.. scenes.Select(a => new Cell(a,
            [[PictureRules.MapFolder + a], [PictureRules.MapFolder + PictureRules.BlockedPrefix + a]]))], SceneBox, SceneColumns);
        var others = store.List("Sprite/Map", Svg).Where(p => !scenes.Any(a => p.EndsWith("/" + a, StringComparison.Ordinal)
            || p.EndsWith("/" + PictureRules.BlockedPrefix + a, StringComparison.Ordinal)));
        yield return new("map-pictures", [.. others.Select(One)], WideBox, WideColumns);
        yield return Of("scene-icons", "UI/Level");
        yield return Of("interface", InterfaceFolders);

        // Whatever else there is: projectiles, effects, the shelter, the collection room, the maps, and folders yet to come.
        foreach (var rest in PictureRoots.SelectMany(r => Subfolders(store.Root, r)).Where(f => !covered.Contains(f)).Order(StringComparer.Ordinal))
            yield return new(rest.Replace('/', '-').ToLowerInvariant(), Folder(rest), WideFolder(store, rest) ? WideBox : Box, WideFolder(store, rest) ? WideColumns : Columns);
    }

    private static IEnumerable<string> Subfolders(string root, string top)
    {
        var dir = Path.Combine(root, top);
        return Directory.Exists(dir)
            ? Directory.GetDirectories(dir, "*", SearchOption.AllDirectories).Select(d => Path.GetRelativePath(root, d).Replace('\\', '/'))
            : [];
    }

    // Folders of big pictures (a map, a shelter) get bigger cells so that they stay legible.
    private static bool WideFolder(ResourceStore store, string folder) =>
        store.List(folder, Svg).Select(store.LoadSprite).OfType<Sprite>().Any(s => MathF.Max(s.Size.X, s.Size.Y) > 2 * Box);

    private static void Draw(ResourceStore store, Family family, string file)
    {
        var widest = family.Cells.Max(c => c.Pictures.Length);
        var cellWidth = widest * family.BoxSize + (widest - 1) * Gap;
        var columns = Math.Min(family.ColumnCount, family.Cells.Count);
        var rows = (family.Cells.Count + family.ColumnCount - 1) / family.ColumnCount;
        var width = Margin + columns * (cellWidth + Margin);
        var height = TitleHeight + rows * (family.BoxSize + LabelHeight + Margin) + Margin;

        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Kit.Panel.ToSk());
        var faces = Fonts.Current;
        using var bold = new SKFont(faces.Bold, TitleSize);
        using var regular = new SKFont(faces.Regular, LabelSize);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = Text.ToSk();
        canvas.DrawText($"{family.Name} · {family.Cells.Count}", Margin, Margin + TitleSize, SKTextAlign.Left, bold, paint);

        for (var i = 0; i < family.Cells.Count; i++)
        {
            var cell = family.Cells[i];
            var left = Margin + i % family.ColumnCount * (cellWidth + Margin);
            var top = TitleHeight + i / family.ColumnCount * (family.BoxSize + LabelHeight + Margin);
            var missing = false;
            for (var k = 0; k < cell.Pictures.Length; k++)
            {
                var box = SKRect.Create(left + k * (family.BoxSize + Gap), top, family.BoxSize, family.BoxSize);
                paint.Color = Well.ToSk();
                canvas.DrawRect(box, paint);
                missing |= !DrawStack(canvas, store, cell.Pictures[k], box);
            }
            Label(canvas, regular, paint, cell.Label + (missing ? " (missing)" : ""), left, top + family.BoxSize + LabelSize + 4, cellWidth, missing ? Missing : Quiet);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>Draws the layers centred in the box at one scale, the first one's; false when one is missing.</summary>
    private static bool DrawStack(SKCanvas canvas, ResourceStore store, string[] layers, SKRect box)
    {
        var sprites = layers.Select(store.LoadSprite).ToList();
        if (sprites.FirstOrDefault(s => s != null) is not { } first)
            return false;
        var scale = MathF.Min(1f, MathF.Min(box.Width / first.Size.X, box.Height / first.Size.Y));
        foreach (var sprite in sprites.OfType<Sprite>())
        {
            using var raster = SKImage.FromBitmap(sprite.Rasterise(scale));
            canvas.DrawImage(raster, box.MidX - raster.Width / 2f, box.MidY - raster.Height / 2f, new SKSamplingOptions(SKFilterMode.Linear));
        }
        return sprites.All(s => s != null);
    }

    /// <summary>A label that fits its cell: the font shrinks for a long file name, down to a least size.</summary>
    private static void Label(SKCanvas canvas, SKFont font, SKPaint paint, string text, float left, float baseline, float width, Color colour)
    {
        font.Size = LabelSize;
        while (font.Size > SmallestLabelSize && font.MeasureText(text) > width)
            font.Size -= 1;
        paint.Color = colour.ToSk();
        canvas.DrawText(text, left, baseline, SKTextAlign.Left, font, paint);
    }
}
