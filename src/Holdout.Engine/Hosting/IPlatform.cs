namespace Holdout.Engine.Hosting;

/// <summary>What the game asks of the machine it runs on; the desktop window and the headless host each provide one.</summary>
public interface IPlatform
{
    string? GetClipboardText();
    void SetClipboardText(string text);

    /// <summary>Shows the input method's candidate box near this screen rectangle (y-up pixels).</summary>
    void StartTextInput(float x, float y, float width, float height);
    void StopTextInput();

    /// <summary>Opens a web link in the player's browser; false when that is not possible here.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the window to close at the end of the frame.</summary>
    void Quit();
}

/// <summary>A platform that does nothing, for headless games and tests; it records what was asked.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public string? Clipboard { get; set; }
    public bool TextInputActive { get; private set; }
    public (float X, float Y, float W, float H) TextInputArea { get; private set; }
    public List<string> OpenedUrls { get; } = [];
    public bool QuitRequested { get; private set; }

    public string? GetClipboardText() => Clipboard;
    public void SetClipboardText(string text) => Clipboard = text;

    public void StartTextInput(float x, float y, float width, float height)
    {
        TextInputActive = true;
        TextInputArea = (x, y, width, height);
    }

    public void StopTextInput() => TextInputActive = false;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
