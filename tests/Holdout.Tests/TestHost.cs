using Holdout.Engine.Hosting;
using Holdout.Engine.Services;

namespace Holdout.Tests;

/// <summary>A bare headless engine for engine-level tests; an error in its log fails the test on dispose.</summary>
public sealed class TestHost : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("holdout-test-").FullName;

    public TestHost(int seed = 1, bool failOnErrors = true)
    {
        FailOnErrors = failOnErrors;
        Log = new MemoryLogSink();
        Host = new EngineHost(new HostOptions
        {
            ResourceRoot = RepoPaths.Resources,
            DataFolder = dataFolder,
            Seed = seed,
            Headless = true,
            LogSink = Log,
        });
    }

    public EngineHost Host { get; }
    public MemoryLogSink Log { get; }
    public bool FailOnErrors { get; set; }

    /// <summary>Runs frames of a 60th of a second.</summary>
    public void Frames(int count = 1, float delta = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
            Host.Tick(delta);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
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
