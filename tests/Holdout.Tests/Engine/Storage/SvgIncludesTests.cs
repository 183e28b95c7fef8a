/*
 * Checks how an SVG that refers to another SVG through an image element is expanded before it is
 * drawn. Each test writes small pictures into its own temporary resource root, then either draws
 * one through a ResourceStore and reads pixels, or calls SvgIncludes.Expand directly.
 */
using Holdout.Engine.Storage;

namespace Holdout.Tests.Engine.Storage;

public sealed class SvgIncludesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own root and Dispose
    /// removes it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("svg-includes").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Write(string name, string text)
    {
        var file = Path.Combine(root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    [Fact]
    public void An_included_picture_is_drawn_in_the_image_box()
    {
        // Red fills only the top left quarter of the base, so the pixels below can tell where it
        // was placed.
        Write("Map/base.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="20"><rect width="10" height="10" fill="#FF0000"/></svg>""");
        // The href is relative to the folder of the file that holds it, so base.svg here means
        // Map/base.svg.
        var variant = Write("Map/variant.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="40" height="40">
              <image href="base.svg" x="20" y="0" width="20" height="20"/>
              <rect x="0" y="30" width="10" height="10" fill="#0000FF"/>
            </svg>
            """);
        var store = new ResourceStore(root);
        var sprite = store.LoadSprite("Map/variant")!;
        using var bitmap = sprite.Rasterise(1f);

        // The box starts at x 20, so pixel (25, 5) is the base's own (5, 5), which is red.
        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0), bitmap.GetPixel(25, 5));   // the base, moved right
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 255), bitmap.GetPixel(5, 35));   // the variant's own part
        Assert.Equal(0, bitmap.GetPixel(5, 5).Alpha);                             // nothing where the base isn't
        Assert.Contains("<rect", SvgIncludes.Expand(File.ReadAllText(variant), variant, root));
    }

    [Theory]
    [InlineData("../outside.svg", "outside the resources")]
    [InlineData("gone.svg", "missing")]
    [InlineData("self.svg", "too deeply")]
    public void A_bad_reference_is_refused(string href, string message)
    {
        // The file is named self.svg so that the third case includes itself; the nesting limit
        // ends that recursion with an error.
        var file = Write("self.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><image href="{href}"/></svg>""");
        var error = Assert.Throws<InvalidDataException>(() => SvgIncludes.Expand(File.ReadAllText(file), file, root));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Raster_images_and_remote_links_are_left_alone()
    {
        // Neither target exists under the root, so unchanged text also shows that these links are
        // not looked up.
        const string text = """<svg width="4" height="4"><image href="photo.png"/><image href="https://example.invalid/a.svg"/></svg>""";
        Assert.Equal(text, SvgIncludes.Expand(text, Path.Combine(root, "a.svg"), root));
    }
}
