using Holdout.Engine.Services;
using Serilog;
using Serilog.Events;

namespace Holdout.Desktop;

/// <summary>The engine log written to a daily rolling file in the data folder, a few files kept.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const int KeptFiles = 5;
    private const long MaxFileBytes = 10 * 1024 * 1024;
    private readonly Serilog.Core.Logger logger;

    public FileLogSink(string dataFolder)
    {
        LogFolder = Path.Combine(dataFolder, "logs");
        logger = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.File(Path.Combine(LogFolder, "holdout-.log"),
                rollingInterval: RollingInterval.Day,
                retainedFileCountLimit: KeptFiles,
                fileSizeLimitBytes: MaxFileBytes,
                rollOnFileSizeLimit: true,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture,
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:l}{NewLine}")
            .CreateLogger();
    }

    public string LogFolder { get; }

    public void Write(LogLevel level, string message)
    {
        var serilogLevel = level switch
        {
            LogLevel.Error => LogEventLevel.Error,
            LogLevel.Warning => LogEventLevel.Warning,
            _ => LogEventLevel.Information,
        };
        // The message is passed as a value so braces in it are never read as a template.
        logger.Write(serilogLevel, "{Message:l}", message);
    }

    public void Dispose() => logger.Dispose();
}
