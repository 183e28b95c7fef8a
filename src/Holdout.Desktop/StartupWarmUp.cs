using System.Text.Json;
using Holdout.Engine.Audio;
using Holdout.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Holdout.Desktop;

/// <summary>
/// While the main thread opens the window, a background thread makes the first calls into the libraries
/// that the start then needs one after another: the vector art reader (the window's icon), the database
/// of the game server inside the game, the JSON reader of the tables and the sound decoder. The first
/// call into each costs far more than the next; what it makes is let go, only the libraries' readiness stays.
/// </summary>
internal static class StartupWarmUp
{
    private const string Picture = "Icon/holdout";
    private const string Sound = "Audios/UI/click";

    public static void Start(string resourceRoot) =>
        new Thread(() => Run(resourceRoot)) { IsBackground = true, Name = "start-up warm-up" }.Start();

    private static void Run(string resourceRoot)
    {
        Try(() =>
        {
            var store = new ResourceStore(resourceRoot);
            try
            {
                if (store.LoadSprite(Picture) is { } icon)
                    icon.Rasterise(1f).Dispose();
            }
            finally
            {
                store.DisposeAll();
            }
        });
        Try(() =>
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1";
            command.ExecuteScalar();
        });
        Try(() =>
        {
            using var document = JsonDocument.Parse("""[{"a": 1, "b": "c", "d": [1.5]}]""");
            foreach (var row in document.RootElement.EnumerateArray())
                foreach (var member in row.EnumerateObject())
                    member.Value.Deserialize<object>(ResourceStore.JsonOptions);
        });
        Try(() =>
        {
            if (Path.Combine(resourceRoot, Sound + ".ogg") is var file && File.Exists(file))
                AudioClip.FromOgg(Sound, file);
        });
    }

    private static void Try(Action warm)
    {
        try
        {
            warm();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a head start: whatever failed here is done, and its fault reported, where the game needs it.
        }
    }
}
