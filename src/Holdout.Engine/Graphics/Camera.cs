using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Engine.Graphics;

/// <summary>An orthographic view of the world; the object's position is the view's centre.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 7.2f;

    public bool Orthographic { get; set; } = true;

    public Color Background { get; set; } = Color.black;

    /// <summary>
    /// Where on the screen the world shows, in y-up pixels, or null for everywhere. The interface covers
    /// the rest, so the world is neither drawn nor filled there.
    /// </summary>
    public UIRect? ViewRect { get; set; }

    public static Camera? Main => EngineHost.Current?.Rendering.MainCamera;

    protected internal override void OnEnabled()
    {
        var rendering = EngineHost.Require().Rendering;
        rendering.MainCamera ??= this;
    }

    protected internal override void OnDisabled()
    {
        if (EngineHost.Current?.Rendering is { } r && r.MainCamera == this)
            r.MainCamera = null;
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>World to y-up screen pixels.</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var p = Object.WorldPosition;
            var k = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreen, out var inverse);
        return Vector2.Transform(screen, inverse);
    }
}
