using Microsoft.Extensions.Configuration;

namespace Holdout.Desktop;

/// <summary>
/// The game's settings: the shipped appsettings.json, then one in the data folder, then HOLDOUT_
/// environment variables, each overriding the one before, flattened to keys like "Links:site".
/// </summary>
public static class DesktopSettings
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "HOLDOUT_";

    public static IReadOnlyDictionary<string, string> Load(string shippedFolder, string dataFolder, Action<string>? warn = null)
    {
        var shipped = Path.Combine(shippedFolder, FileName);
        var own = Path.Combine(dataFolder, FileName);
        try
        {
            return Build(shipped, own);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.Text.Json.JsonException)
        {
            // A broken file of the player's must not keep the game from starting.
            warn?.Invoke($"settings file {own} ignored: {e.Message}");
            return Build(shipped, null);
        }
    }

    private static IReadOnlyDictionary<string, string> Build(string shipped, string? own)
    {
        var builder = new ConfigurationBuilder().AddJsonFile(shipped, optional: true, reloadOnChange: false);
        if (own != null)
            builder.AddJsonFile(own, optional: true, reloadOnChange: false);
        var config = builder.AddEnvironmentVariables(EnvironmentPrefix).Build();
        var flat = new SortedDictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (key, value) in config.AsEnumerable())
            if (value != null)
                flat[key] = value;
        return new Dictionary<string, string>(flat, StringComparer.OrdinalIgnoreCase);
    }
}
