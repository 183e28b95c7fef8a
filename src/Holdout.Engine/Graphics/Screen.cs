using Holdout.Engine.Hosting;

namespace Holdout.Engine.Graphics;

/// <summary>The drawing surface of the current game, in pixels.</summary>
public static class Screen
{
    public static int Width => EngineHost.Require().ScreenWidth;
    public static int Height => EngineHost.Require().ScreenHeight;

    /// <summary>Pixels per window point: 2 on a high-density screen.</summary>
    public static float Density => EngineHost.Require().ScreenDensity;

    public static bool IsPortrait => Width < Height;
}
