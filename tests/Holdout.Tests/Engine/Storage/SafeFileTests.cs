/*
 * Checks that SafeFile creates missing folders, reads a missing file as null, and replaces content
 * whole without leaving temporary files, even when the write fails.
 */
using Holdout.Engine.Storage;

namespace Holdout.Tests.Engine.Storage;

public sealed class SafeFileTests
{
    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary()
    {
        var folder = Directory.CreateTempSubdirectory("holdout-safe-").FullName;
        try
        {
            var file = Path.Combine(folder, "sub", "save.txt");
            Assert.Null(SafeFile.ReadAllText(file));
            SafeFile.WriteAllText(file, "a much longer first content");
            // Shorter than the first text, so any tail of the old content would show in the read
            // below.
            SafeFile.WriteAllText(file, "二");
            Assert.Equal("二", SafeFile.ReadAllText(file));
            Assert.Single(Directory.GetFiles(Path.Combine(folder, "sub")));

            // A replace that cannot happen (a folder stands in the way) cleans up after itself.
            var blocked = Path.Combine(folder, "blocked");
            Directory.CreateDirectory(blocked);
            Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllBytes(blocked, [1, 2, 3]));
            // Searches the whole tree: save.txt is the one file allowed, so a temporary left
            // beside the blocked folder would be counted.
            Assert.Single(Directory.GetFiles(folder, "*", SearchOption.AllDirectories));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
