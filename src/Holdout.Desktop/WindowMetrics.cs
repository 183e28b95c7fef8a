using System.Numerics;

namespace Holdout.Desktop;

/// <summary>
/// The window's size in points (what SDL reports for the mouse) and in pixels (what is drawn).
/// Converts between SDL's y-down points and the engine's y-up pixels.
/// </summary>
public readonly record struct WindowMetrics(int PointWidth, int PointHeight, int PixelWidth, int PixelHeight)
{
    public float ScaleX => PointWidth > 0 ? PixelWidth / (float)PointWidth : 1;
    public float ScaleY => PointHeight > 0 ? PixelHeight / (float)PointHeight : 1;

    /// <summary>Pixels per point; 2 on a high-density screen.</summary>
    public float Density => ScaleX;

    public Vector2 ToScreen(float x, float y) => new(x * ScaleX, PixelHeight - y * ScaleY);

    /// <summary>A y-up pixel rectangle as SDL's y-down point rectangle (x, y, w, h).</summary>
    public (int X, int Y, int W, int H) ToWindowRect(float x, float y, float width, float height) =>
        ((int)MathF.Round(x / ScaleX), (int)MathF.Round((PixelHeight - y - height) / ScaleY),
         (int)MathF.Round(width / ScaleX), (int)MathF.Round(height / ScaleY));

    /// <summary>
    /// The default window size, shrunk keeping its shape until it fits the usable area with room for
    /// the title bar.
    /// </summary>
    public static (int Width, int Height) FitDefault(int width, int height, int usableWidth, int usableHeight)
    {
        const int TitleBarAllowance = 40;
        if (usableWidth <= 0 || usableHeight <= 0)
            return (width, height);
        var room = Math.Max(1, usableHeight - TitleBarAllowance);
        if (width <= usableWidth && height <= room)
            return (width, height);
        // Whole-number arithmetic, so a window that just fits is not cut a pixel short.
        if ((long)usableWidth * height <= (long)room * width)
            return (usableWidth, Math.Max(1, (int)((long)height * usableWidth / width)));
        return (Math.Max(1, (int)((long)width * room / height)), room);
    }
}
