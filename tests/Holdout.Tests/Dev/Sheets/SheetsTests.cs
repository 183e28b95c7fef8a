/*
 * Checks the sheet tool in two ways: by the frame times it picks for an animation, and by the PNG
 * files it writes to disk. The second test draws into a fresh temporary folder and deletes it
 * again even when an assertion fails. Sharing the Engine collection keeps this class from running
 * in parallel with the others in it.
 */
using SheetTool = Holdout.Dev.Sheets.Sheets;

namespace Holdout.Tests.Dev.Sheets;

[Collection("Engine")]
public class SheetsTests
{
    [Fact]
    public void Frames_span_the_animation_and_one_lands_on_each_event()
    {
        // Both event times must come back as exact floats, so 0.79 may not be merged into a
        // neighbouring frame although it lies just before the end at 0.8.
        var times = SheetTool.FrameTimes(0.8f, [0.35f, 0.79f]);
        Assert.Equal(10, times.Count);
        Assert.Equal(0f, times[0]);
        Assert.Contains(0.35f, times);
        Assert.Contains(0.79f, times);
        Assert.Equal(times.Order(), times);
    }

    [Fact]
    public void Every_family_gets_a_sheet_and_every_animation_a_strip()
    {
        var folder = Directory.CreateTempSubdirectory("holdout-sheets-").FullName;
        try
        {
            var output = new StringWriter();
            // Strips of two figures stand for all: the writer draws every figure alike.
            Assert.Equal(0, SheetTool.Write(folder, output, new HashSet<string> { "hero_delivery_rider", "zombie_worker" }));
            foreach (var family in new[] { "survivors", "weapons", "zombies" })
                Assert.True(new FileInfo(Path.Combine(folder, family + ".png")).Length > 0, family);
            Assert.True(File.Exists(Path.Combine(folder, "strips", "survivors", "hero_delivery_rider.attack_swing.png")));
            Assert.True(File.Exists(Path.Combine(folder, "strips", "zombies", "zombie_worker.helmetBreak.png")));
            foreach (var flat in new[] { "items", "icons", "interface", "scenes" })
                Assert.True(new FileInfo(Path.Combine(folder, "flat", flat + ".png")).Length > 0, flat);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
