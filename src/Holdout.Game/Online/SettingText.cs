using System.Globalization;

namespace Holdout.Game.Online;

/// <summary>What the server's and the store's settings read alike: plain values, a time limit, an address fit to show.</summary>
internal static class SettingText
{
    /// <summary>The value under <paramref name="key"/>, or the empty text when it is not set.</summary>
    public static string Get(IReadOnlyDictionary<string, string> config, string key) =>
        config.TryGetValue(key, out var v) && v != null ? v : "";

    /// <summary>
    /// The time limit under <paramref name="key"/>, or <paramref name="fallback"/> when it is not set; false,
    /// with a message, when it is not a number of seconds above 0 and at most 600.
    /// </summary>
    public static bool TryReadSeconds(IReadOnlyDictionary<string, string> config, string key, TimeSpan fallback, out TimeSpan timeout, out string? error)
    {
        timeout = fallback;
        error = null;
        var text = Get(config, key);
        if (text == "")
            return true;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || seconds > 600)
        {
            error = $"setting {key} must be a number of seconds above 0 and at most 600, not \"{text}\"";
            return false;
        }
        timeout = TimeSpan.FromSeconds(seconds);
        return true;
    }

    /// <summary>An address as it may be shown: a user name and password written into it are left out.</summary>
    public static string WithoutUserInfo(string address)
    {
        var scheme = address.IndexOf("://", StringComparison.Ordinal);
        var start = scheme < 0 ? 0 : scheme + 3;
        var end = address.IndexOfAny(['/', '?', '#'], start);
        var at = address[start..(end < 0 ? address.Length : end)].LastIndexOf('@');
        return at < 0 ? address : address[..start] + "…" + address[(start + at)..];
    }
}
