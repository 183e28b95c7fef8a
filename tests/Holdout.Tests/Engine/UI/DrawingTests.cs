/*
 * Draws a small scene through the headless host into a bitmap and checks single pixels inside and
 * outside each shape. Render advances a frame and paints, then PixelAt converts the y-up screen
 * points used by the layout into bitmap rows, which run down. One bed holds four independent
 * cases: a plain fill, a custom mesh, a nine-slice sprite and a masked child. The closing raycasts
 * check that the mask limits hit tests as it limits drawing.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.UI;
using SkiaSharp;

namespace Holdout.Tests.Engine.UI;

[Collection("Engine")]
public class DrawingTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>Renders the frame and reads the pixel at a y-up screen point.</summary>
    private static SKColor PixelAt(SKBitmap shot, float x, float y) => shot.GetPixel((int)x, shot.Height - 1 - (int)y);

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; only the canvas is released here.
    /// </summary>
    private static SKBitmap Render(UITestBed bed)
    {
        bed.Tick();
        var bitmap = new SKBitmap(new SKImageInfo(bed.Host.ScreenWidth, bed.Host.ScreenHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        bed.Host.Render(canvas);
        return bitmap;
    }

    private sealed class Triangle : MeshGraphic
    {
        /// <summary>
        /// The corners are fixed at 100 units whatever the rectangle's size, so the mesh reaches
        /// far outside its 10 x 10 box. White vertices let the graphic's own colour come through.
        /// </summary>
        protected override void BuildMesh(MeshBuilder mesh)
        {
            var a = mesh.AddVertex(new Vector2(0, 0), Color.white);
            var b = mesh.AddVertex(new Vector2(100, 0), Color.white);
            var c = mesh.AddVertex(new Vector2(0, 100), Color.white);
            mesh.AddTriangle(a, b, c);
        }
    }

    [Fact]
    public void Fills_meshes_nine_slices_and_clipping_land_where_the_rectangles_say()
    {
        using var bed = new UITestBed(800, 400);
        bed.Box("Fill", 10, 10, 100, 50).GetComponent<Image>()!.color = Red;

        var mesh = bed.Box("Mesh", 200, 100, 10, 10, graphic: false);
        mesh.AddComponent<Triangle>().color = Blue;

        var pixels = new SKBitmap(new SKImageInfo(30, 30, SKColorType.Rgba8888, SKAlphaType.Premul));
        pixels.Erase(SKColors.Lime);
        using (var c = new SKCanvas(pixels))
        using (var paint = new SKPaint { Color = SKColors.Red })
            c.DrawRect(0, 20, 10, 10, paint); // the lower left corner (bitmap rows run down)
        var sprite = new Sprite("slice", pixels, Vector2.Zero) { Border = new Vector4(10, 10, 10, 10) };
        var sliced = bed.Box("Sliced", 400, 0, 300, 100).GetComponent<Image>()!;
        sliced.sprite = sprite;
        sliced.type = ImageType.Sliced;

        var viewport = bed.Box("Viewport", 0, 200, 200, 100, graphic: false);
        viewport.AddComponent<RectMask>();
        bed.Box("Overflow", 0, -50, 400, 200, viewport).GetComponent<Image>()!.color = Green;

        using var shot = Render(bed);
        Assert.Equal(SKColors.Red, PixelAt(shot, 20, 20));
        Assert.NotEqual(SKColors.Red, PixelAt(shot, 20, 70));
        Assert.Equal(SKColors.Blue, PixelAt(shot, 210, 110));
        // This point is 90 across and 90 up from the mesh's corner, past the slanted edge where
        // the two add up to 100.
        Assert.NotEqual(SKColors.Blue, PixelAt(shot, 290, 190));
        Assert.Equal(SKColors.Red, PixelAt(shot, 405, 5));
        // The 10-pixel border keeps its size, so red ends at x = 410. Stretching the whole sprite
        // to 300 would carry red to x = 500 and cover this point.
        Assert.Equal(SKColors.Lime, PixelAt(shot, 430, 5));
        Assert.Equal(SKColors.Lime, PixelAt(shot, 550, 50));
        // Lime is full green, the same as Green above. The mask spans x 0 to 200 and y 200 to 300,
        // while the child spans x 0 to 400 and y 150 to 350.
        Assert.Equal(SKColors.Lime, PixelAt(shot, 100, 250));
        Assert.NotEqual(SKColors.Lime, PixelAt(shot, 300, 250));
        Assert.NotEqual(SKColors.Lime, PixelAt(shot, 100, 350));
        Assert.Null(UIEvents.Raycast(new Vector2(300, 250)));
        Assert.Equal("Overflow", UIEvents.Raycast(new Vector2(100, 250))?.Name);
    }
}
