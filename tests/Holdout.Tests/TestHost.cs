using Holdout.Engine.Hosting;
using Holdout.Engine.Services;

namespace Holdout.Tests;

/// <summary>A bare headless engine for engine-level tests; an error in its log fails the test on dispose.</summary>
public sealed class TestHost : IDisposable
{
    private readonly bool ownsFolder;

    /// <summary>
    /// A host on the project's resources and a fresh data folder, or on <paramref name="dataFolder"/>
    /// when a test plays a restart; <paramref name="options"/> replace the defaults except the log.
    /// </summary>
    public TestHost(HostOptions? options = null, string? dataFolder = null, int seed = 1, bool failOnErrors = true)
    {
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("holdout-test-").FullName;
        FailOnErrors = failOnErrors;
        Log = new MemoryLogSink();
        var defaults = new HostOptions { ResourceRoot = RepoPaths.Resources, DataFolder = DataFolder, Seed = seed, Headless = true };
        Host = new EngineHost((options ?? defaults) with { LogSink = Log, DataFolder = DataFolder });
    }

    public EngineHost Host { get; }
    public string DataFolder { get; }
    public MemoryLogSink Log { get; }
    public bool FailOnErrors { get; set; }

    /// <summary>Runs frames of a 60th of a second.</summary>
    public void Frames(int count = 1, float delta = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
            Host.Tick(delta);
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Host.Tick(Holdout.Engine.Timing.Time.FixedDeltaTime);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        if (FailOnErrors && Log.Errors.Any())
            Assert.Fail("errors were logged:\n" + string.Join("\n", Log.Errors));
    }
}

public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Resources => Path.Combine(Root, "resources");

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Holdout.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}

[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
