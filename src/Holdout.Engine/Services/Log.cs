using Holdout.Engine.Hosting;

namespace Holdout.Engine.Services;

public enum LogLevel { Information, Warning, Error }

/// <summary>Where log lines go: a file in the data folder, a test's collector, the console.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The engine log at three levels. Lines never carry secrets: callers pass none.</summary>
public static class Log
{
    private static readonly HashSet<string> onceKeys = [];

    private static ILogSink? Sink => EngineHost.Current?.LogSink ?? fallback;

    /// <summary>Used when no game is running (start-up, tools).</summary>
    internal static ILogSink? fallback;

    public static void Info(string message) => Sink?.Write(LogLevel.Information, message);
    public static void Warning(string message) => Sink?.Write(LogLevel.Warning, message);
    public static void Error(string message) => Sink?.Write(LogLevel.Error, message);

    /// <summary>Writes a warning the first time a key is seen, so a missing file is named once.</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (onceKeys)
            if (!onceKeys.Add(key))
                return;
        Warning(message);
    }

    internal static void ResetOnce()
    {
        lock (onceKeys)
            onceKeys.Clear();
    }
}

/// <summary>Collects lines in memory; tests fail on errors it holds.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly ILogSink? next;

    public MemoryLogSink(ILogSink? next = null) => this.next = next;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Whether an error has been written since the last clear: asked every frame, so it copies nothing.</summary>
    public bool HasErrors { get; private set; }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
            HasErrors |= level == LogLevel.Error;
        }
        next?.Write(level, message);
    }

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
            HasErrors = false;
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) =>
        (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine($"[{level}] {message}");
}
