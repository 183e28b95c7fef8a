/*
 * Exercises UI components in a headless portrait game: closing pop-ups, held buttons, frames that
 * fit their text, two-finger scaling and ring meshes. A test starts its own game through Shell,
 * hangs objects under a canvas of UIManager, advances frames or sends pointer input, then reads
 * the result from the component or its RectTransform. UIManager.Instance is static and is read
 * only after Shell has built the game. The "Engine" collection keeps xUnit from running this class
 * in parallel with others in that collection.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Tests.Game.Foundation;

[Collection("Engine")]
public sealed class WidgetTests
{
    private static HeadlessGame Shell() =>
        new(GameStart.Build, width: 720, height: 1440, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    private static SceneObject Box(string name, SceneObject parent, float w, float h, float x = 0, float y = 0)
    {
        var o = Kit.Centered(name, parent, w, h, x, y);
        // The fill is made a raycast target so that pointer presses can land on the box.
        Kit.Fill(o, Kit.Well).raycastTarget = true;
        return o;
    }

    [Fact]
    public void APopUpStaysOpenForPressesOnItselfOrAConnectedButtonAndClosesOnAnyOther()
    {
        using var game = Shell();
        var canvas = UIManager.Instance!.activeCanvas;
        var popup = Box("Popup", canvas, 400, 400);
        var inner = Box("Inner", popup, 100, 100);
        var connected = Box("Connected", canvas, 200, 200, 0, 800);
        popup.AddComponent<HideOnClickOutsize>().connectedGameObjects.Add(connected);
        game.Frame();
        foreach (var kept in new[] { popup, inner, connected })
        {
            game.ClickAt(RectTransform.Of(kept).WorldRect.center);
            Assert.True(popup.ActiveSelf, $"a press on {kept.Name} keeps the pop-up open");
        }
        // The press on empty canvas comes last because it closes the pop-up, which the earlier
        // presses need open.
        game.ClickAt(new Vector2(100, 1000));
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void AHeldButtonActsOnceAFrameUntilReleased()
    {
        using var game = Shell();
        var button = Box("Held", UIManager.Instance!.activeCanvas, 300, 300);
        var held = button.AddComponent<LongPressButton>();
        var count = 0;
        held.onPressed.AddListener(() => count++);
        game.Frame();
        var at = RectTransform.Of(button).WorldRect.center;
        game.Press(at);
        // Counted only after the press, so that calls made during the press itself don't disturb
        // the 30 expected from 30 frames.
        var before = count;
        game.Frame(30);
        Assert.Equal(30, count - before);
        game.Release(at);
        var after = count;
        game.Frame(5);
        Assert.Equal(after, count);
    }

    [Theory]
    [InlineData("一", false)]
    [InlineData("很长很长很长很长很长很长很长很长很长的一行字", true)]
    public void AFrameFollowsItsTextUpToItsBound(string text, bool capped)
    {
        using var game = Shell();
        // Starts 10 wide, so either expected width shows that the adapter resized the frame; the
        // height of 100 must stay, as only the horizontal axis is on.
        var frame = Kit.Centered("Frame", UIManager.Instance!.mainCanvas, 10, 100);
        var label = Kit.Label(Kit.Stretched("Label", frame), text);
        frame.AddComponent<TextChildAdapter>(a =>
        {
            a.horizontal = true;
            a.maxX = 300;
            a.vertrical = false;
        });
        game.Frame(2);
        var width = RectTransform.Of(frame).sizeDelta.X;
        Assert.Equal(capped ? 300 : label.preferredWidth, width, 0.5f);
        Assert.Equal(100, RectTransform.Of(frame).sizeDelta.Y);
    }

    [Theory]
    [InlineData(1f, 100f, 200f, 1.1f)]
    [InlineData(1f, 200f, 100f, 0.9f)]
    [InlineData(1.95f, 100f, 400f, 2f)]
    [InlineData(0.6f, 1000f, 100f, 0.5f)]
    public void TwoFingersScaleByTheirSpreadWithinLimits(float scale, float was, float now, float expected)
    {
        using var game = Shell();
        var o = Kit.Centered("Zoom", UIManager.Instance!.mainCanvas, 100, 100);
        o.LocalScale = new Vector3(scale, scale, scale);
        // The first finger rests at zero, so the second finger's x is the whole spread: from 100
        // to 200 takes scale 1 to 1.1, and from 200 to 100 takes it to 0.9.
        o.AddComponent<TwoFingerScale>().ApplyTouches(Vector2.Zero, Vector2.Zero, new Vector2(was, 0), new Vector2(now, 0));
        Assert.Equal(new Vector3(expected), o.LocalScale, new Vector3Comparer(1e-4f));
    }

    /// <summary>
    /// Indices come six to a segment, two triangles each: 14 segments give 84, and dashing leaves
    /// 7, giving 42. A zero radius or thickness gives an empty mesh.
    /// </summary>
    [Theory]
    [InlineData(50f, 2f, false, 14 * 6)]
    [InlineData(50f, 2f, true, 7 * 6)]
    [InlineData(50f, 0f, false, 0)]
    [InlineData(0f, 2f, false, 0)]
    public void ARingHasTwiceItsDashPeriodsInSegmentsAndADashedOneDrawsEveryOther(float radius, float thickness, bool dashed, int indices)
    {
        using var game = Shell();
        var ring = Kit.Centered("Ring", UIManager.Instance!.mainCanvas, 100, 100).AddComponent<DrawHollowCircle>(c =>
        {
            c.radius = radius;
            c.thickness = thickness;
            c.useDashedLine = dashed;
        });
        game.Frame();
        // Only the drawing matters here, so the captured picture is dropped at once.
        game.Capture().Dispose();
        Assert.Equal(indices, ring.Mesh.Triangles.Count);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which one
        /// constant ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
