/*
 * Tests the SkeletonAnimation component inside a real EngineHost, where ticks drive the animation
 * and the object's transform places the bones in the scene. The first tests use the hand-checkable
 * fixture for positions, speed and immediate refresh. The last one loads the sample figure from
 * the resources folder, plays its animations and renders them to an off-screen Skia surface to
 * check events, batching and the error log.
 */
using System.Numerics;
using Holdout.Dev.Samples;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;
using SkiaSharp;

namespace Holdout.Tests.Engine.Skeletons;

[Collection("Engine")]
public class SkeletonAnimationTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The host runs headless with a fixed seed, and its log goes to the given sink. Without a root
    /// the temp folder is used, which will do for tests that take their skeleton from the fixture.
    /// </summary>
    private static EngineHost Host(MemoryLogSink log, string? root = null) => new(new HostOptions
    {
        ResourceRoot = root ?? Path.GetTempPath(),
        DataFolder = Path.GetTempPath(),
        Headless = true,
        Seed = 1,
        LogSink = log,
    });

    /// <summary>
    /// At rest the arm is at (-10, 50 + 30) in skeleton units, which is (-0.1, 0.8) in the scene, a
    /// hundredth of that. The flip turns x into 0.1, and the object's quarter turn then maps (0.1,
    /// 0.8) to (-0.8, 0.1), so flipping comes before rotating.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -0.1f, 0.8f)]
    [InlineData(-1f, 0f, 0.1f, 0.8f)]
    [InlineData(-1f, 90f, -0.8f, 0.1f)]
    public void Bone_world_positions_include_flip_and_the_objects_rotation(float scaleX, float rotation, float x, float y)
    {
        using var host = Host(new MemoryLogSink());
        var figure = host.Scene.Create("Figure");
        figure.LocalPosition = new Vector3(2, 1, 0);
        figure.LocalRotation = rotation;
        var anim = figure.AddComponent<SkeletonAnimation>(s => s.SkeletonData = SkeletonFixture.Load());
        anim.Skeleton.ScaleX = scaleX;

        // No tick has run since the flip was set, so the position must reflect it on request.
        var arm = anim.BoneWorldPosition("arm");

        Assert.Equal(2 + x, arm.X, Tolerance);
        Assert.Equal(1 + y, arm.Y, Tolerance);
    }

    [Fact]
    public void The_component_animates_on_frames_at_its_own_speed_and_refreshes_at_once_on_request()
    {
        using var host = Host(new MemoryLogSink());
        var anim = host.Scene.Create("Figure").AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = SkeletonFixture.Load();
            s.StartAnimation = "swing";
            s.TimeScale = 0.5f;
        });
        var arm = anim.Skeleton.FindBone("arm")!;

        host.Tick(0.2f);
        // Half speed turns the 0.2 tick into 0.1 of a swing, and a tenth of 90 degrees is 9.
        Assert.Equal(9, arm.Rotation, 1e-3f);

        // Without a mix, the single UpdateNow call must show the full "lean" pose and put the arm,
        // which "lean" does not key, back to 0.
        anim.State.SetAnimation(0, "lean", true).MixDuration = 0;
        anim.UpdateNow();
        Assert.Equal(0, arm.Rotation);
        Assert.Equal(10, anim.Skeleton.FindBone("body")!.X);
        // The world transform is refreshed too: the body's rest height of 50 plus the keyed offset
        // of 10 in X.
        Assert.Equal(new Vector2(10, 50), anim.Skeleton.FindBone("body")!.World.Translation);
    }

    [Fact]
    public void The_sample_figure_plays_every_animation_and_draws_its_ten_parts_in_one_batch()
    {
        var log = new MemoryLogSink();
        using var host = Host(log, FindResources());
        host.Scene.Create("Camera").AddComponent<Camera>();
        var figure = SampleFigure.Create(host.Scene.Root);
        var anim = figure.GetComponent<SkeletonAnimation>()!;
        var data = anim.SkeletonData!;
        Assert.Equal(10, data.Slots.Count);
        Assert.All(data.Attachments.Values, a => Assert.NotNull(a.Sprite));
        Assert.All(SampleFigure.Animations, name => Assert.NotNull(data.FindAnimation(name)));
        // Exactly one such event is required, and its time may differ from 0.35 by up to 0.05.
        Assert.Equal(0.35f, Assert.Single(data.GetAnimation("attack").Events, e => e.Name == "attack").Time, 0.05f);
        Assert.Equal(1, data.GetAnimation("angle").Duration);

        var heard = new List<string>();
        anim.State.Event += (_, e) => heard.Add(e.Name);
        using var surface = SKSurface.Create(new SKImageInfo(host.ScreenWidth, host.ScreenHeight));
        foreach (var name in SampleFigure.Animations)
        {
            anim.State.SetAnimation(0, name, false);
            // Twenty ticks of 1/20 play one second of each animation, rendering after each tick so
            // that errors while drawing reach the log as well.
            for (var i = 0; i < 20; i++)
            {
                host.Tick(1 / 20f);
                host.Render(surface.Canvas);
            }
        }

        // The list gathers events from the whole run, so this also shows that no other animation
        // raised one.
        Assert.Equal(["attack"], heard);
        // This is the count for the last rendered frame: the ten slots went out in a single draw
        // call.
        Assert.Equal(1, host.Rendering.LastDrawCalls);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Climbs from the test binaries' folder towards the drive root until a folder holds
    /// resources/Samples, so it does not depend on the build output's depth. It throws when the
    /// root is passed without a match.
    /// </summary>
    internal static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "resources", "Samples")))
                return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("resources");
    }
}
