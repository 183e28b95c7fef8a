using Holdout.Engine.Hosting;

namespace Holdout.Engine.Services;

/// <summary>What the game knows of itself and asks of the machine: its data folder, version, links and quitting.</summary>
public static class Application
{
    private static EngineHost Host => EngineHost.Require();

    /// <summary>The folder that holds the player's settings, saves and logs.</summary>
    public static string DataPath => Path.GetFullPath(Host.DataFolder);

    public static string Version => Host.AppVersion;

    /// <summary>
    /// Opens a web page in the player's browser. Only absolute http and https links are opened: anything
    /// else could start a program or open a file. False when refused or not possible here.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!IsWebLink(url))
        {
            Log.Warning("a link that is not an http or https address was not opened");
            return false;
        }
        return Host.Platform.OpenUrl(url);
    }

    internal static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Asks the window to close at the end of the frame.</summary>
    public static void Quit() => Host.Platform.Quit();
}
