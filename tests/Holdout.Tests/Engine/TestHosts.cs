/*
 * Starts a headless engine on a data folder of its own, lets a test step it, and clears up
 * afterwards.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;

namespace Holdout.Tests.Engine;

/// <summary>A headless game on a fresh data folder, whose log a test can read.</summary>
internal sealed class TestGame : IDisposable
{
    /// <summary>
    /// True when no folder was passed in; a caller's folder is left for the caller to delete.
    /// </summary>
    private readonly bool ownsFolder;

    public TestGame(HostOptions? options = null, string? dataFolder = null)
    {
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("holdout-test-").FullName;
        Log = new MemoryLogSink();
        var baseOptions = new HostOptions { ResourceRoot = DataFolder, DataFolder = DataFolder, Headless = true, Seed = 1 };
        // The folders and the log replace whatever the caller's options hold, but Headless and
        // Seed come from those options when they are given.
        Host = new EngineHost((options ?? baseOptions) with { DataFolder = DataFolder, ResourceRoot = DataFolder, LogSink = Log });
    }

    public string DataFolder { get; }
    public MemoryLogSink Log { get; }
    public EngineHost Host { get; }

    /// <summary>Runs whole fixed steps' worth of frames.</summary>
    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Host.Tick(Holdout.Engine.Timing.Time.FixedDeltaTime);
    }

    public void Dispose()
    {
        // The host closes first, so it is done with the folder before the folder is deleted.
        Host.Dispose();
        if (ownsFolder)
            Directory.Delete(DataFolder, recursive: true);
    }
}
