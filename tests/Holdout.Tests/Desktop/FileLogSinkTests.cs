/*
 * Writes through the file log sink into a temporary folder, then reads the one file it made to
 * check level tags and text.
 */
using Holdout.Engine.Services;

namespace Holdout.Tests.Desktop;

public class FileLogSinkTests
{
    [Fact]
    public void LinesReachTheFileVerbatimEvenWithBraces()
    {
        var folder = Directory.CreateTempSubdirectory("holdout-log-").FullName;
        try
        {
            string logFolder;
            // The sink is disposed before the file is read.
            using (var sink = new FileLogSink(folder))
            {
                logFolder = sink.LogFolder;
                // Taken as a message template, {Item} could be replaced or dropped.
                sink.Write(LogLevel.Warning, "missing {Item} in 背包");
                sink.Write(LogLevel.Error, "boom");
            }
            var text = File.ReadAllText(Assert.Single(Directory.GetFiles(logFolder)));
            Assert.Contains("[WRN] missing {Item} in 背包", text);
            Assert.Contains("[ERR] boom", text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
