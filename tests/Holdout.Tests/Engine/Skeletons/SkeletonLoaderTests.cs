/*
 * Checks how skeleton JSON becomes SkeletonData, first through the parser alone and then through
 * the running engine's resource lookup. The parser tests hand in small files as strings beside a
 * shared base skeleton, so inheritance by "extends" and the refusal messages are tested without a
 * disk. The resource tests write a base skeleton and one picture to a temporary folder, start a
 * host on it, and load by path through the static Resources. The host must exist before the first
 * load, because it is what points Resources at that folder.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;

namespace Holdout.Tests.Engine.Skeletons;

public class SkeletonLoaderTests
{
    /// <summary>
    /// Redefines the head bone and the hat attachment, which the base also has, and adds a tail
    /// bone and slot. One file thus covers both replacing by name and appending.
    /// </summary>
    private const string Zombie = """
    {
      "extends": "base",
      "bones": [
        { "name": "head", "parent": "body", "y": 44 },
        { "name": "tail", "parent": "root", "x": 20 }
      ],
      "slots": [ { "name": "tail", "bone": "tail", "attachment": "hat" } ],
      "attachments": { "hat": { "sprite": "Parts/helmet", "y": 50 } },
      "animations": { "attack": { "duration": 0.9, "events": [ { "name": "attack", "time": 0.6, "string": "bite" } ] } }
    }
    """;

    [Fact]
    public void An_extending_file_shares_the_body_and_overrides_by_name()
    {
        var data = SkeletonFixture.Load(("zombie", Zombie));

        // A redefined bone keeps its place in the list, so head stays third, while the new tail
        // goes to the end. Parents therefore still come before their children.
        Assert.Equal(["root", "body", "head", "arm", "tail"], data.Bones.Select(b => b.Name));
        Assert.Equal(44, data.FindBone("head")!.Y);
        // The head was redefined in the extending file, yet its parent must be the very body
        // object in this list and not a second copy.
        Assert.Same(data.FindBone("body"), data.FindBone("head")!.Parent);
        Assert.Equal(["body", "head", "hat", "tail"], data.Slots.Select(s => s.Name));
        Assert.Equal("Parts/helmet", data.FindSlot("hat")!.Attachment!.SpritePath);
        Assert.Equal("Parts/body", data.GetAttachment("body").SpritePath);

        var attack = data.GetAnimation("attack");
        Assert.Equal(0.9f, attack.Duration);
        // This attack has no "extends" of its own, so it replaces the base's attack outright: no
        // bone timelines, and only the bite event.
        Assert.Empty(attack.BoneTimelines);
        Assert.Equal("bite", Assert.Single(attack.Events).String);
        Assert.Equal(1, data.GetAnimation("swing").Duration);
        Assert.Equal(0.2f, data.DefaultMix);
    }

    [Fact]
    public void An_animation_that_extends_the_parents_adds_its_keys_and_events_and_replaces_only_the_bones_it_keys()
    {
        var data = SkeletonFixture.Load(("machine", """
        {
          "extends": "base",
          "animations": {
            "swing": {
              "extends": "swing",
              "bones": { "head": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 45 } ] } },
              "events": [ { "name": "attack", "time": 0.5 } ]
            },
            "sway": { "extends": "attack", "duration": 2 }
          }
        }
        """));
        var swing = data.GetAnimation("swing");
        // The arm timeline comes from the base's swing and the head timeline from this file.
        // Timelines hold an index into Bones, and the names are sorted so that timeline order does
        // not matter here.
        Assert.Equal(["arm", "head"], swing.BoneTimelines.Select(t => data.Bones[t.Bone].Name).Order());
        // Events are merged by time: the added attack at 0.5 lands between the base's two steps
        // instead of after them.
        Assert.Equal(["step", "attack", "step"], swing.Events.Select(e => e.Name));
        var sway = data.GetAnimation("sway");
        Assert.Equal(2, sway.Duration);
        // Only the duration was given, so the event comes from the base's attack under the new
        // name sway.
        Assert.Equal("attack", Assert.Single(sway.Events).Name);
    }

    /// <summary>
    /// Each case pairs one fault with the part of the message that names it. Key times must
    /// strictly rise, so two keys at 0.5 are refused, and a misspelt property such as "rotaton" is
    /// an error instead of being ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "extends": "loop" }""", "extends itself")]
    [InlineData("""{ "extends": "nowhere" }""", "nowhere is missing")]
    [InlineData("""{ "extends": "base", "animations": { "run": { "extends": "walk" } } }""", "extends walk")]
    [InlineData("""{ "animations": { "run": { "extends": "walk" } } }""", "extends no other file")]
    [InlineData("""{ "bones": [ { "name": "arm", "parent": "body" } ] }""", "not listed before it")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "b" } ] }""", "rides bone b")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "attachment": "x" } ] }""", "attachment x")]
    [InlineData("""{ "animations": { "run": { "bones": { "leg": { } } } } }""", "keys bone leg")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "run": { "bones": { "a": { "rotate": [ { "time": 0.5 }, { "time": 0.5 } ] } } } } }""", "must rise")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "run": { "bones": { "a": { "rotate": [ { "time": 0, "ease": "bouncy" } ] } } } } }""", "unknown ease bouncy")]
    [InlineData("""{ "bones": [ { "name": "a", "rotaton": 5 } ] }""", "rotaton")]
    public void A_broken_file_is_refused_with_a_message_that_points_at_the_fault(string text, string expected)
    {
        // The loop file extends bad, so the first case goes bad, loop, bad and must be caught as a
        // cycle. A name not in this dictionary gives null, which the loader reports as missing.
        var files = new Dictionary<string, string> { ["bad"] = text, ["loop"] = """{ "extends": "bad" }""", ["base"] = SkeletonFixture.Base };
        var e = Assert.ThrowsAny<Exception>(() => SkeletonLoader.Parse("bad", p => files.GetValueOrDefault(p)));
        Assert.Contains(expected, e.Message);
    }
}

/// <summary>
/// The engine's services are static, so tests that start a host share one collection, which xUnit
/// runs one at a time.
/// </summary>
[Collection("Engine")]
public class SkeletonResourceTests
{
    [Fact]
    public void Skeletons_load_by_path_and_a_missing_one_is_null_and_logged_once()
    {
        var root = Directory.CreateTempSubdirectory("holdout-skel").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Skeletons"));
        // The sprite paths are pointed at the folder written here, so the hat finds hat.svg while
        // the cap finds no picture.
        File.WriteAllText(Path.Combine(root, "Skeletons", "base.json"), SkeletonFixture.Base.Replace("Parts/", "Skeletons/", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(root, "Skeletons", "hat.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="8"/>""");
        var log = new MemoryLogSink();
        using var host = new EngineHost(new HostOptions { ResourceRoot = root, DataFolder = root, Headless = true, Seed = 1, LogSink = log });

        var data = Resources.Load<SkeletonData>("Skeletons/base");
        Assert.NotNull(data);
        // The second load must return the same object, so callers share one skeleton per path.
        Assert.Same(data, Resources.Load<SkeletonData>("Skeletons/base"));
        Assert.Equal(new System.Numerics.Vector2(10, 8), data.GetAttachment("hat").Sprite!.Size);
        // A missing picture leaves the attachment in place with a null sprite; the skeleton still
        // loads.
        Assert.Null(data.GetAttachment("cap").Sprite);

        Assert.Null(Resources.Load<SkeletonData>("Skeletons/nobody"));
        Assert.Null(Resources.Load<SkeletonData>("Skeletons/nobody"));
        // Two failed loads leave one line, so the miss itself is remembered. It is also logged
        // below the level of an error, as the next check shows.
        Assert.Single(log.Lines, l => l.Message.Contains("Skeletons/nobody", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }
}
