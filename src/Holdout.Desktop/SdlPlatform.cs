using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using SDL;
using static SDL.SDL3;

namespace Holdout.Desktop;

/// <summary>The machine as the game sees it through SDL: clipboard, the input method, links and closing.</summary>
internal sealed unsafe class SdlPlatform(SdlWindow window) : IPlatform
{
    public bool QuitRequested { get; private set; }

    public string? GetClipboardText() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;

    public void SetClipboardText(string text)
    {
        if (!SDL_SetClipboardText(text))
            Log.Warning($"clipboard: {SDL_GetError()}");
    }

    public void StartTextInput(float x, float y, float width, float height)
    {
        var (rx, ry, rw, rh) = window.Metrics.ToWindowRect(x, y, width, height);
        var rect = new SDL_Rect { x = rx, y = ry, w = rw, h = rh };
        SDL_SetTextInputArea(window.Handle, &rect, 0);
        if (!SDL_TextInputActive(window.Handle))
            SDL_StartTextInput(window.Handle);
    }

    public void StopTextInput()
    {
        if (SDL_TextInputActive(window.Handle))
            SDL_StopTextInput(window.Handle);
    }

    public bool OpenUrl(string url)
    {
        // Only web links: a file path or another scheme would make the system open or run something else.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"not a web link, not opened: {url}");
            return false;
        }
        if (SDL_OpenURL(uri.AbsoluteUri))
            return true;
        Log.Warning($"cannot open {uri.AbsoluteUri}: {SDL_GetError()}");
        return false;
    }

    public void Quit() => QuitRequested = true;
}
