/*
 * Drives the camera controller and its layout in a headless game at chosen window sizes, and
 * checks the camera's size and place and the areas around it. Layout goes through
 * CameraController.Instance, so a game must have been built first. View changes are spread over
 * time, so the tests step the game before they read a value: 0.6 seconds for a finished move, 0.25
 * for one still under way.
 */
using Holdout.Engine.UI;

namespace Holdout.Tests.Game.Foundation;

[Collection("Engine")]
public sealed class CameraAndLayoutTests
{
    private static HeadlessGame Game(int w, int h) =>
        new(GameStart.Build, width: w, height: h, config: new Dictionary<string, string> { ["storeLogin"] = "false" });

    private static LayoutController Layout => CameraController.Instance!.layoutController;

    /// <summary>
    /// Screens of every shape: the camera's size and place, the fitting, and both areas 1440 wide, area 1
    /// 1600 high in portrait over the rest, or 1440 square side by side in landscape.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 16f, 0.8f, -8f, CameraAdapterMode.portrait_fullWidth, 0f)]
    [InlineData(1080, 1920, 14.4f, 0.8f, -6.4f, CameraAdapterMode.portrait_unfullWidth, 90f)]
    [InlineData(1000, 2000, 14.4f, 0.8f, -6.4f, CameraAdapterMode.portrait_fullWidth, 0f)]
    [InlineData(2400, 1080, 7.2f, 8f, -0.8f, CameraAdapterMode.landscape_fullHeight, 0f)]
    [InlineData(1920, 1080, 8.1f, 8f, -0.8f, CameraAdapterMode.landscape_unfullHeight, 0f)]
    public void TheCameraAndTheAreasFitTheScreen(int w, int h, float size, float x, float y, CameraAdapterMode mode, float fill)
    {
        using var game = Game(w, h);
        game.Seconds(0.6f);
        var c = CameraController.Instance!;
        Assert.Equal(mode, c.cameraAdapterMode);
        Assert.Equal(size, c.sceneCamera.OrthographicSize, 0.01f);
        Assert.Equal(x, c.sceneCamera.Object.LocalPosition.X, 0.01f);
        Assert.Equal(y, c.sceneCamera.Object.LocalPosition.Y, 0.01f);
        Assert.Equal(-10, c.sceneCamera.Object.LocalPosition.Z, 0.01f);
        Assert.Equal(1440, Layout.area1.sizeDelta.X, 0.5f);
        Assert.Equal(1440, Layout.area2.sizeDelta.X, 0.5f);
        if (h > w)
        {
            Assert.Equal(1600, Layout.area1.sizeDelta.Y, 0.5f);
            // The shortest portrait views here are 28.8 world units high, or 2880 in layout units;
            // less area 1's 1600 that leaves 1280.
            Assert.True(Layout.area2.sizeDelta.Y >= 1280 - 0.5f);
        }
        else
        {
            Assert.Equal(1440, Layout.area1.sizeDelta.Y, 0.5f);
            Assert.Equal(1440, Layout.area2.sizeDelta.Y, 0.5f);
            Assert.True(Layout.area1.anchoredPosition.X < 0 && Layout.area2.anchoredPosition.X > 0, "area 1 on the left");
        }
        // Each fill covers half the width left beside the areas. At 1080 x 1920 a size of 14.4
        // shows 28.8 units in height and 28.8 * 1080 / 1920 = 16.2 in width; (16.2 - 14.4) / 2 =
        // 0.9 units, or 90 in layout units.
        Assert.Equal(fill, Layout.leftFillBackground.sizeDelta.X, 0.5f);
        Assert.Equal(fill, Layout.rightFillBackground.sizeDelta.X, 0.5f);
    }

    [Fact]
    public void ASecondAskForTheSameViewStartsNoMoveAndNormalReturnsFromWhereTheCameraIs()
    {
        using var game = Game(1080, 2400);
        game.Frame();
        var c = CameraController.Instance!;
        c.SetCameraPosType(CameraPosType.chooseHero);
        // Holding the running coroutine lets the next assert tell a move left alone from one
        // stopped and started again.
        var move = c.smoothAdjustCameraCoroutine;
        c.SetCameraPosType(CameraPosType.chooseHero);
        Assert.Same(move, c.smoothAdjustCameraCoroutine);
        game.Seconds(0.25f);
        var midway = c.sceneCamera.OrthographicSize;
        // The deploy view's size is 16 * 0.8 = 12.8, so a value clear of both ends proves that the
        // move is still running.
        Assert.InRange(midway, 16 * 0.8f + 0.1f, 16 - 0.1f);
        c.SetCameraPosType(CameraPosType.normal);
        game.Frame();
        // A return that first snapped to the full zoom of 12.8 would fall below midway and fail
        // here.
        Assert.InRange(c.sceneCamera.OrthographicSize, midway - 0.01f, 16);
        game.Seconds(0.5f);
        Assert.Equal(16, c.sceneCamera.OrthographicSize, 0.01f);
        Assert.Equal(-8, c.sceneCamera.Object.LocalPosition.Y, 0.01f);
    }

    /// <summary>Turning the window in the deploy view fits the new normal view and then zooms in from it.</summary>
    [Fact]
    public void AResizeInTheDeployViewRefitsAndKeepsTheView()
    {
        using var game = Game(1080, 2400);
        game.Frame();
        var c = CameraController.Instance!;
        c.SetCameraPosType(CameraPosType.chooseHero);
        game.Seconds(0.6f);
        game.Resize(1920, 1080);
        game.Seconds(0.6f);
        Assert.Equal(CameraAdapterMode.landscape_unfullHeight, c.cameraAdapterMode);
        // The normal size must be the one fitted to the new window, without the zoom; the next
        // check multiplies it by 0.9.
        Assert.Equal(8.1f, c.normalCameraOrthographicSize, 0.01f);
        // Landscape zooms in less than portrait, so that a six-row board keeps its top heads and its foot in area 1.
        Assert.Equal(8.1f * 0.9f, c.sceneCamera.OrthographicSize, 0.01f);
        Assert.Equal(8 - 3, c.sceneCamera.Object.LocalPosition.X, 0.01f);
        var y = c.sceneCamera.Object.LocalPosition.Y;
        // Half of area 1's height, 7.2 world units, shrinks with the zoom to 6.48. The board's
        // foot must lie within that distance below the camera, and the top of six rows of 1.68
        // plus 2 for heads, 12.08 above the foot, within it above.
        var halfArea = 7.2f * 0.9f;
        var board = Holdout.Game.Battle.MapManager.DefaultOrigin.Y;
        Assert.InRange(board, y - halfArea, y);
        Assert.InRange(board + 6 * 1.68f + 2, y, y + halfArea);
        Assert.Equal(1440, RectTransform.Of(Layout.area1.Object).sizeDelta.X, 0.5f);
    }
}
