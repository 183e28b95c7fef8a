namespace Holdout.Game.Online;

/// <summary>
/// Where the game server is and how to speak to it, read from the game's settings. With no
/// "targetHost" (or the word "localhost") the game uses the server that runs inside it.
/// </summary>
public sealed record CloudSettings(string TargetHost, bool UsesLocalServer, string SigningWord, TimeSpan Timeout)
{
    public const string TargetHostKey = "targetHost";
    public const string SigningWordKey = "signingWord";
    public const string TimeoutKey = "requestTimeoutSeconds";
    public const string LocalHostWord = "localhost";

    /// <summary>The address requests to the server inside the game are sent to; no port is opened for it.</summary>
    public const string LocalServerAddress = "https://holdout.local/";

    /// <summary>How long a request may take before it counts as a network error.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The settings, or null and a message saying what is wrong with them.</summary>
    public static CloudSettings? Read(IReadOnlyDictionary<string, string> config, out string? error)
    {
        var host = SettingText.Get(config, TargetHostKey).Trim();
        var word = SettingText.Get(config, SigningWordKey);
        if (!SettingText.TryReadSeconds(config, TimeoutKey, DefaultTimeout, out var timeout, out error))
            return null;
        if (host == "" || host.Equals(LocalHostWord, StringComparison.OrdinalIgnoreCase))
            return new CloudSettings(LocalServerAddress, true, word, timeout);
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Query != "" || uri.Fragment != "")
        {
            error = $"setting {TargetHostKey} must be an https address such as https://example.org/api/, not \"{SettingText.WithoutUserInfo(host)}\"";
            return null;
        }
        var text = uri.AbsoluteUri;
        return new CloudSettings(text.EndsWith('/') ? text : text + "/", false, word, timeout);
    }
}
