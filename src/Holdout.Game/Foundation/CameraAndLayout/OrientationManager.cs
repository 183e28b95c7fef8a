using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Game.Foundation;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

/// <summary>Refits the camera and the areas when the screen turns, and on the desktop whenever the window is resized.</summary>
public sealed class OrientationManager : Component
{
    public ScreenOrientation lastOrientation;
    public CameraController cameraController = null!;

    private const float PollSeconds = 0.2f;

    private static ScreenOrientation Current => Screen.IsPortrait ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    protected override void OnFirstFrame()
    {
        lastOrientation = Current;
        UpdateLayout();
        EngineHost.Require().Resized += OnResized;
        StartRoutine(CheckOrientation());
    }

    protected override void OnDestroyed()
    {
        if (EngineHost.Current is { } host)
            host.Resized -= OnResized;
    }

    // A resize that turns the window is already fitted here; the poll must not fit it a second time,
    // which would throw the camera back to the normal view in the middle of its move.
    private void OnResized()
    {
        lastOrientation = Current;
        UpdateLayout();
    }

    public void UpdateLayout() => cameraController.AdjustCamera(Screen.Width < Screen.Height);

    private IEnumerable<Wait> CheckOrientation()
    {
        while (true)
        {
            yield return Wait.Seconds(PollSeconds);
            if (Current != lastOrientation)
            {
                lastOrientation = Current;
                UpdateLayout();
            }
        }
    }
}
