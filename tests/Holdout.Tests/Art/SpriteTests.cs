/*
 * Runs two sets of checks over the SVG files in the resource folder. One finds the pictures on
 * disk, loads each through the resource store and rasterises it small to see that it leaves a
 * mark. The other pairs item frames and icons with the cell type they are used for, and compares
 * their size with that footprint.
 */
using System.Numerics;
using System.Text.Json;
using Holdout.Engine.Storage;
using SkiaSharp;

namespace Holdout.Tests.Art;

/// <summary>The pictures under UI/ and Sprite/: each loads by path, draws, and has the size its use needs.</summary>
public sealed class SpriteTests
{
    private const float CellPixels = 220f;

    // Big pictures are drawn small: a file that can't be drawn fails at any scale.
    private const float LargestTestSide = 256f;

    // Catches a picture drawn off its canvas, while thin strokes and small marks still pass.
    private const float MinCoveredFraction = 0.005f;

    private static readonly string[] PictureFolders = ["UI", "Sprite"];

    /// <summary>
    /// Looks at the disk, so a new picture is tested without being listed here.
    /// </summary>
    public static TheoryData<string> AllSprites()
    {
        var data = new TheoryData<string>();
        foreach (var folder in PictureFolders)
        {
            var dir = Path.Combine(RepoPaths.Resources, folder);
            if (!Directory.Exists(dir))
                continue;
            // Directory order differs between file systems, so the sort keeps the cases in one
            // order. The store's paths have no extension and use forward slashes:
            // UI/Item/item_5.svg becomes UI/Item/item_5.
            foreach (var file in Directory.GetFiles(dir, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                data.Add(Path.GetRelativePath(RepoPaths.Resources, file)[..^".svg".Length].Replace('\\', '/'));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void Every_picture_loads_and_draws_something(string path)
    {
        var store = new ResourceStore(RepoPaths.Resources);
        var sprite = store.LoadSprite(path);
        Assert.NotNull(sprite);
        Assert.True(sprite.Size.X > 0 && sprite.Size.Y > 0, $"{path} has no size");

        // Only ever shrinks: a 1440 x 720 picture is scaled by 256 / 1440, about 0.18, while one
        // of 220 x 220 stays at 1.
        var scale = MathF.Min(1f, LargestTestSide / MathF.Max(sprite.Size.X, sprite.Size.Y));
        using var bitmap = sprite.Rasterise(scale);
        Assert.True(CoveredFraction(bitmap) > MinCoveredFraction, $"{path} draws (almost) nothing");
    }

    /// <summary>Item icons and item frames cover their footprint: 220 art pixels a cell.</summary>
    public static TheoryData<string, int, int> Footprints()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var cellType in Enum.GetValues<CellType>())
            foreach (var quality in new[] { 1, 2, 3, 4, 5, 6 })
                data.Add(AssetManager.ItemBackgroundPath(quality, cellType), CellSystem.GetCellWidth(cellType), CellSystem.GetCellHeight(cellType));

        using var items = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Resources, "DataConfig", "itemConfig_list.json")));
        foreach (var row in items.RootElement.EnumerateArray())
        {
            var path = "UI/Item/" + row.GetProperty("assetName").GetString();
            // Only icons that exist are measured here.
            if (!File.Exists(Path.Combine(RepoPaths.Resources, path + ".svg")))
                continue;
            var cellType = Enum.Parse<CellType>(row.GetProperty("cellType").GetString()!);
            data.Add(path, CellSystem.GetCellWidth(cellType), CellSystem.GetCellHeight(cellType));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Footprints))]
    public void Item_pictures_are_220_a_cell(string path, int columns, int rows)
    {
        var sprite = new ResourceStore(RepoPaths.Resources).LoadSprite(path);
        Assert.NotNull(sprite);
        // The match is exact: an item 2 cells wide and 1 high needs a picture of 440 x 220.
        Assert.Equal(new Vector2(columns * CellPixels, rows * CellPixels), sprite.Size);
    }

    /// <summary>
    /// Any alpha above zero counts, however faint. On a 256 x 256 bitmap, 328 of the 65536 pixels
    /// are enough to pass.
    /// </summary>
    private static float CoveredFraction(SKBitmap bitmap)
    {
        var covered = 0;
        var pixels = bitmap.Pixels;
        foreach (var p in pixels)
            if (p.Alpha > 0)
                covered++;
        return covered / (float)pixels.Length;
    }
}
