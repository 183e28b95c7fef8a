/*
 * Supplies a small skeleton as JSON text, a loader that parses it from memory, and a ready set of
 * skeleton, animation state and notice log. Load resolves paths in a dictionary instead of on
 * disk, and Figure builds on it. The expected numbers in the animation tests are worked out from
 * these keys, so changing a value here changes their results.
 */
using Holdout.Engine.Skeletons;

namespace Holdout.Tests.Engine.Skeletons;

/// <summary>A small figure whose every number is easy to check by hand, and a log of the notices it raises.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// Bone offsets are relative to the parent, so the head rests at 50 + 40 = 90. Animations
    /// without a "duration" last until their latest key: 0.5 for "attack", 0 for "lean" and 0.4 for
    /// "flash". The bone keys are offsets from the rest pose, and the default mix of 0.2 applies
    /// unless a test sets another.
    /// </summary>
    public const string Base = """
    {
      "defaultMix": 0.2,
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 50 },
        { "name": "head", "parent": "body", "y": 40 },
        { "name": "arm", "parent": "body", "x": -10, "y": 30 }
      ],
      "slots": [
        { "name": "body", "bone": "body", "attachment": "body" },
        { "name": "head", "bone": "head", "attachment": "head" },
        { "name": "hat", "bone": "head", "attachment": "hat", "color": "FFFFFF" }
      ],
      "attachments": {
        "body": { "sprite": "Parts/body" },
        "head": { "sprite": "Parts/head", "y": 20 },
        "hat": { "sprite": "Parts/hat", "y": 45 },
        "cap": { "sprite": "Parts/cap", "y": 45 }
      },
      "animations": {
        "swing": {
          "duration": 1,
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } },
          "events": [ { "name": "step", "time": 0.25, "int": 1 }, { "name": "step", "time": 0.75, "int": 2 } ]
        },
        "attack": {
          "bones": { "body": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 20 } ] } },
          "events": [ { "name": "attack", "time": 0.35 } ]
        },
        "lean": {
          "bones": { "body": { "translate": [ { "time": 0, "x": 10, "y": 0 } ] } }
        },
        "angle": {
          "duration": 1,
          "bones": { "head": { "rotate": [ { "time": 0, "angle": 30 }, { "time": 0.5, "angle": 0 }, { "time": 1, "angle": -30 } ] } }
        },
        "flash": {
          "slots": {
            "hat": {
              "color": [ { "time": 0, "color": "FF0000FF" }, { "time": 0.4, "color": "FF0000FF" } ],
              "attachment": [ { "time": 0, "name": "cap" }, { "time": 0.2, "name": null } ]
            }
          }
        }
      }
    }
    """;

    /// <summary>
    /// The first extra is the file that gets parsed, and the others can be found by path; with no
    /// extras the base figure is parsed. Two extras with the same path make ToDictionary throw.
    /// </summary>
    public static SkeletonData Load(params (string Path, string Text)[] extra)
    {
        var files = extra.ToDictionary(f => f.Path, f => f.Text);
        // TryAdd keeps an extra that is itself named "base"; otherwise the standard figure is
        // available under that path.
        files.TryAdd("base", Base);
        // An unknown path gives the loader null instead of an exception, leaving it to the loader
        // to deal with the missing file.
        return SkeletonLoader.Parse(extra.Length > 0 ? extra[0].Path : "base", p => files.GetValueOrDefault(p));
    }

    /// <summary>Figure, state and a line per notice: "start swing", "event step 1", "complete swing", "end attack".</summary>
    public static (Skeleton Skeleton, AnimationState State, List<string> Log) Figure(SkeletonData? data = null)
    {
        data ??= Load();
        var state = new AnimationState(data);
        var log = new List<string>();
        // These handlers are subscribed before the caller gets the state, so a notice is logged
        // before handlers added by a test react to it.
        state.Start += e => log.Add($"start {e.AnimationName}");
        state.Complete += e => log.Add($"complete {e.AnimationName}");
        state.End += e => log.Add($"end {e.AnimationName}");
        state.Event += (e, ev) => log.Add($"event {ev.Name} {ev.Int}");
        // The skeleton is new and in its rest pose. It is not tied to the state, so a test must
        // call Apply with it to see an animation's effect.
        return (new Skeleton(data), state, log);
    }
}
