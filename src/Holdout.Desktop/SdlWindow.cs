using Holdout.Engine.Graphics;
using Holdout.Engine.Services;
using SDL;
using static SDL.SDL3;

namespace Holdout.Desktop;

/// <summary>The game's one window, with an OpenGL context when the machine has one.</summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    private const string Title = "坚守";
    private const int MinimumSide = 240;
    private const int StencilBits = 8;

    private SdlWindow(SDL_Window* handle, SDL_GLContextState* gl)
    {
        Handle = handle;
        GlContext = gl;
        Refresh();
    }

    public SDL_Window* Handle { get; }
    public SDL_GLContextState* GlContext { get; private set; }
    public WindowMetrics Metrics { get; private set; }

    public bool IsMinimized => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Opens the window at the size asked for, or the default one fitted to the display.</summary>
    public static SdlWindow Open((int Width, int Height)? size, bool tryGl)
    {
        var (width, height) = size ?? DefaultSize();
        const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (tryGl)
        {
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
            var handle = SDL_CreateWindow(Title, width, height, Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
            if (handle != null)
            {
                var gl = SDL_GL_CreateContext(handle);
                if (gl != null)
                    return Finish(new SdlWindow(handle, gl));
                Log.Warning($"no OpenGL context, drawing in software: {SDL_GetError()}");
                SDL_DestroyWindow(handle);
            }
            else
                Log.Warning($"no OpenGL window, drawing in software: {SDL_GetError()}");
        }
        var plain = SDL_CreateWindow(Title, width, height, Flags);
        if (plain == null)
            throw new StartupFailure(StartupFailure.NoDisplay, $"cannot open a window: {SDL_GetError()}", "无法打开窗口。");
        return Finish(new SdlWindow(plain, null));
    }

    private static SdlWindow Finish(SdlWindow window)
    {
        SDL_SetWindowMinimumSize(window.Handle, MinimumSide, MinimumSide);
        window.Refresh();
        return window;
    }

    /// <summary>Shows the picture as the window's icon; without one the system's default stays.</summary>
    public void SetIcon(Sprite? picture)
    {
        if (picture == null)
            return;
        var bitmap = picture.Rasterise(1f);
        try
        {
            var surface = SDL_CreateSurfaceFrom(bitmap.Width, bitmap.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, bitmap.GetPixels(), bitmap.RowBytes);
            if (surface == null)
            {
                Log.Warning($"the window icon could not be made: {SDL_GetError()}");
                return;
            }
            SDL_SetWindowIcon(Handle, surface);
            SDL_DestroySurface(surface);
        }
        finally
        {
            // A picture read from a bitmap file keeps its own pixels; one drawn from an SVG was made for this call.
            if (bitmap != picture.Bitmap)
                bitmap.Dispose();
        }
    }

    private static (int, int) DefaultSize()
    {
        SDL_Rect usable;
        var display = SDL_GetPrimaryDisplay();
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &usable))
            return (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        return WindowMetrics.FitDefault(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, usable.w, usable.h);
    }

    /// <summary>Drops the GL context after Skia could not use it; the software path takes over.</summary>
    public void DropGl()
    {
        if (GlContext == null)
            return;
        SDL_GL_DestroyContext(GlContext);
        GlContext = null;
    }

    /// <summary>Reads the sizes again; true when they changed.</summary>
    public bool Refresh()
    {
        int w, h, pw, ph;
        SDL_GetWindowSize(Handle, &w, &h);
        SDL_GetWindowSizeInPixels(Handle, &pw, &ph);
        var next = new WindowMetrics(Math.Max(1, w), Math.Max(1, h), Math.Max(1, pw), Math.Max(1, ph));
        if (next == Metrics)
            return false;
        Metrics = next;
        return true;
    }

    public void Dispose()
    {
        DropGl();
        SDL_DestroyWindow(Handle);
    }
}
