using Holdout.Engine.Services;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Holdout.Desktop;

/// <summary>Where a frame is drawn: Skia on the window's OpenGL context, or a raster surface blitted to the window.</summary>
internal abstract class SkiaSurface : IDisposable
{
    public abstract string Kind { get; }

    /// <summary>The canvas to draw this frame on, sized to the window's pixels.</summary>
    public abstract SKCanvas Begin(WindowMetrics metrics);

    /// <summary>The frame as drawn, before it is shown.</summary>
    public abstract SKImage Snapshot();

    /// <summary>Puts the frame on the screen.</summary>
    public abstract void Present();

    public abstract void Dispose();

    public static SkiaSurface Create(SdlWindow window)
    {
        if (GlSurface.TryCreate(window) is { } gl)
            return gl;
        window.DropGl();
        return new RasterSurface(window);
    }
}

internal sealed unsafe class GlSurface : SkiaSurface
{
    private const int StencilBits = 8;
    private const uint GlRgba8 = 0x8058;
    private readonly SdlWindow window;
    private readonly GRContext context;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;
    private WindowMetrics size;

    private GlSurface(SdlWindow window, GRContext context)
    {
        this.window = window;
        this.context = context;
    }

    public override string Kind => "OpenGL";

    public static GlSurface? TryCreate(SdlWindow window)
    {
        if (window.GlContext == null)
            return null;
        SDL_GL_MakeCurrent(window.Handle, window.GlContext);
        SDL_GL_SetSwapInterval(0);
        // Answering for the egl* names makes Skia's loader crash on machines where GL sits on EGL.
        var glInterface = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name));
        if (glInterface == null || !glInterface.Validate())
        {
            glInterface?.Dispose();
            Log.Warning("OpenGL is unusable, drawing in software");
            return null;
        }
        var context = GRContext.CreateGl(glInterface);
        if (context == null)
        {
            Log.Warning("Skia cannot draw on OpenGL here, drawing in software");
            return null;
        }
        // Skia keeps up to 256 MB of textures it is done with for reuse; the atlas holds its own pages, and a
        // frame needs little besides, so a smaller pool keeps the game's memory down.
        context.SetResourceCacheLimit(ResourceCacheBytes);
        return new GlSurface(window, context);
    }

    private const long ResourceCacheBytes = 48L * 1024 * 1024;

    public override SKCanvas Begin(WindowMetrics metrics)
    {
        if (surface == null || metrics != size)
        {
            surface?.Dispose();
            target?.Dispose();
            target = new GRBackendRenderTarget(metrics.PixelWidth, metrics.PixelHeight, 0, StencilBits, new GRGlFramebufferInfo(0, GlRgba8));
            surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            size = metrics;
        }
        return surface.Canvas;
    }

    public override SKImage Snapshot()
    {
        context.Flush();
        var onCard = surface!.Snapshot();
        var copy = onCard.ToRasterImage();
        if (!ReferenceEquals(copy, onCard))
            onCard.Dispose();
        return copy;
    }

    public override void Present()
    {
        context.Flush();
        SDL_GL_SwapWindow(window.Handle);
    }

    public override void Dispose()
    {
        surface?.Dispose();
        target?.Dispose();
        context.Dispose();
    }
}

internal sealed unsafe class RasterSurface(SdlWindow window) : SkiaSurface
{
    private SKSurface? surface;
    private SDL_Surface* pixels;
    private WindowMetrics size;
    private bool warned;

    public override string Kind => "software";

    public override SKCanvas Begin(WindowMetrics metrics)
    {
        if (surface == null || metrics != size)
        {
            Release();
            // Skia's BGRA premultiplied is SDL's ARGB8888 on a little-endian machine; the window is opaque.
            var info = new SKImageInfo(metrics.PixelWidth, metrics.PixelHeight, SKColorType.Bgra8888, SKAlphaType.Premul);
            surface = SKSurface.Create(info);
            pixels = SDL_CreateSurfaceFrom(info.Width, info.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888,
                surface.PeekPixels().GetPixels(), info.RowBytes);
            size = metrics;
        }
        return surface.Canvas;
    }

    public override SKImage Snapshot() => surface!.Snapshot();

    public override void Present()
    {
        surface!.Flush();
        var target = SDL_GetWindowSurface(window.Handle);
        if (target == null || !SDL_BlitSurface(pixels, null, target, null) || !SDL_UpdateWindowSurface(window.Handle))
        {
            if (!warned)
                Log.Warning($"cannot show the frame: {SDL_GetError()}");
            warned = true;
        }
    }

    private void Release()
    {
        if (pixels != null)
            SDL_DestroySurface(pixels);
        pixels = null;
        surface?.Dispose();
        surface = null;
    }

    public override void Dispose() => Release();
}
