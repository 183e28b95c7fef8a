/*
 * Frames the battle board for the screen's shape and glides the camera between three views.
 * AdjustCamera has to run first: it picks a portrait or landscape fit, tells the LayoutController
 * the size of the board's area, and records the result as the normal position and zoom.
 * SetCameraPosType then chooses a view, whose target is worked out from those normal values. Every
 * view change goes through Move, which keeps a single movement routine running, so a new target
 * takes over from wherever the camera stands.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Timing;

namespace Holdout.Game.Foundation;

/// <summary>The three battle views: the whole board, zoomed in for deployment, shifted to the last barrier.</summary>
public enum CameraPosType
{
    normal = 0,
    chooseHero = 1,
    finishDefendAttacked = 2,
}

public enum CameraAdapterMode
{
    portrait_fullWidth = 0,
    portrait_unfullWidth = 1,
    landscape_fullHeight = 2,
    landscape_unfullHeight = 3,
}

/// <summary>
/// Fits the orthographic camera to the screen's shape so that the board's top edge sits at y = 8, and
/// moves it smoothly between the battle views on the game clock.
/// </summary>
public sealed class CameraController : SingletonMono<CameraController>
{
    public Camera sceneCamera = null!;
    public LayoutController layoutController = null!;
    public CameraPosType cameraPosType = CameraPosType.normal;
    public CameraAdapterMode cameraAdapterMode;

    public const float ppu = 100;
    public const float mapSpriteWidth = 1600;
    public const float mapSpriteHeight = 1600;
    public const float portraitWidthPixels = 1440;
    public const float portraitHeightPixels = 1600;
    public const float portraitSafetyRetentionHeight = 1280;
    public const float landscapeWidthPixels = 1440;
    public const float landscapeHeightPixels = 1440;
    public const float landscapeSafetyRetentionWeight = 1440;
    public const float targetPortraitWidthPixels = 1440;
    public const float targetPortraitHeightPixels = 2880;
    public const float choosingHeroScale = 0.8f;

    /// <summary>
    /// The fitted view that all three views are derived from. Place writes it; until then it is
    /// zero, and so is the size below, so no view can be worked out.
    /// </summary>
    public Vector3 normalCameraPos;
    public float normalCameraOrthographicSize;
    public Vector3 targetCameraPos;
    public float targetCameraOrthographicSize;
    public Routine? smoothAdjustCameraCoroutine;

    private const float ViewTop = 8f;
    private const float CameraZ = -10f;
    private const float PortraitCameraX = 0.8f;
    private static readonly Vector3 LandscapeCameraPos = new(8f, -0.8f, CameraZ);
    /// <summary>
    /// Half of 14.4 world units, the board's 1440 pixels at 100 to the unit. In portrait it serves
    /// as half the visible width.
    /// </summary>
    private const float HalfBoardHeight = 7.2f;
    private const float MoveSeconds = 0.5f;
    private const float BarrierShift = 1.344f;
    private const float DeployShiftX = 3f;
    private const float DeployLift = 1.6f;

    /// <summary>The landscape deployment's zoom, and the world height its area 1 ends at below.</summary>
    private const float LandscapeChoosingHeroScale = 0.9f, LandscapeDeployFoot = -6.3f;

    private static float W => Screen.Width;
    private static float H => Screen.Height;

    /// <summary>
    /// Run again whenever the screen's size or orientation changes, since the fit is computed from
    /// the screen as it is at the call.
    /// </summary>
    public void AdjustCamera(bool isPortrait)
    {
        sceneCamera.Orthographic = true;
        if (isPortrait)
            AdjustPortaitCamera();
        else
            AdjustLandscapeCamera();
    }

    public void AdjustPortaitCamera()
    {
        float size;
        if (H / W >= 2)
        {
            // On tall screens the board fills the width: the orthographic size is half the visible
            // height, so multiplying by H / W keeps half the width at 7.2. At 1440 x 2880 the size
            // is 14.4.
            size = HalfBoardHeight * H / W;
            layoutController.AdjustPortaitLayout(true, W, W * portraitHeightPixels / portraitWidthPixels);
            cameraAdapterMode = CameraAdapterMode.portrait_fullWidth;
        }
        else
        {
            // On squatter screens the area's height is a fixed 1600 / 2880 of the screen's, and
            // its width follows as H / 2. With H = 1800, d is 1000 and the area 900 wide; the size
            // comes to 8 * 1800 / 1000 = 14.4 for any H. At H / W = 2 both branches agree, so
            // there is no jump between them.
            var d = H * portraitHeightPixels / targetPortraitHeightPixels;
            size = ViewTop * H / d;
            layoutController.AdjustPortaitLayout(false, d * portraitWidthPixels / portraitHeightPixels, d);
            cameraAdapterMode = CameraAdapterMode.portrait_unfullWidth;
        }
        // Centre plus size is the top edge, so subtracting the size from ViewTop holds that edge
        // at 8 whatever the zoom.
        Place(new Vector3(PortraitCameraX, ViewTop - size, CameraZ), size);
    }

    public void AdjustLandscapeCamera()
    {
        float size;
        if (W / H >= 2)
        {
            size = HalfBoardHeight;
            layoutController.AdjustLandscapeLayout(H, H);
            cameraAdapterMode = CameraAdapterMode.landscape_fullHeight;
        }
        else
        {
            // The landscape width cancels out, leaving half the screen's width as the side of the
            // square area. At 1600 x 1200, a is 800 and the size 7.2 * 1200 / 800 = 10.8, which
            // makes those 800 pixels span 14.4 world units.
            var a = W * landscapeWidthPixels / (2 * landscapeWidthPixels);
            size = HalfBoardHeight * H / a;
            layoutController.AdjustLandscapeLayout(a, a);
            cameraAdapterMode = CameraAdapterMode.landscape_unfullHeight;
        }
        Place(LandscapeCameraPos, size);
    }

    private void Place(Vector3 position, float size)
    {
        // Jumps to the normal view at once, then lets AdjustCameraPos glide to the current one. In
        // the normal view that glide has no distance to cover; in another it starts from the new
        // normal position.
        sceneCamera.Object.LocalPosition = position;
        sceneCamera.OrthographicSize = size;
        normalCameraPos = position;
        normalCameraOrthographicSize = size;
        AdjustCameraPos();
    }

    public void SetCameraPosType(CameraPosType target)
    {
        // Asking for the current view again neither restarts nor disturbs a movement under way.
        if (target == cameraPosType)
            return;
        cameraPosType = target;
        AdjustCameraPos();
    }

    public void AdjustCameraPos()
    {
        switch (cameraPosType)
        {
            case CameraPosType.chooseHero:
                AdjustCameraToChoosingHero();
                break;
            case CameraPosType.finishDefendAttacked:
                AdjustCameraToFinishDefendAttacked();
                break;
            default:
                RegressToNormalCamera();
                break;
        }
    }

    private void RegressToNormalCamera() => Move(normalCameraPos, normalCameraOrthographicSize);

    private void AdjustCameraToChoosingHero()
    {
        var n = normalCameraOrthographicSize;
        if (cameraAdapterMode is CameraAdapterMode.landscape_fullHeight or CameraAdapterMode.landscape_unfullHeight)
        {
            // Area 1 is square here, so the portrait's zoom would cut a six-row board's top heads and put the
            // tutorial's task boxes over them: the board is zoomed less, its foot kept just under the bottom row.
            targetCameraOrthographicSize = n * LandscapeChoosingHeroScale;
            // Half the area's height in world units after the zoom, 6.48. Adding it to the foot
            // puts the centre at 0.18, so the area's lower edge lands on -6.3.
            var halfArea = HalfBoardHeight * LandscapeChoosingHeroScale;
            targetCameraPos = new Vector3(normalCameraPos.X - DeployShiftX, LandscapeDeployFoot + halfArea, normalCameraPos.Z);
        }
        else
        {
            targetCameraOrthographicSize = n * choosingHeroScale;
            // The bracket makes up for the smaller size and then lowers the top edge by
            // DeployLift. With n = 14.4 the size becomes 11.52 and y goes from -6.4 to -5.12, so
            // the top edge is at 6.4 instead of 8.
            targetCameraPos = new Vector3(normalCameraPos.X - DeployShiftX, normalCameraPos.Y - (choosingHeroScale * n - n + DeployLift), normalCameraPos.Z);
        }
        Move(targetCameraPos, targetCameraOrthographicSize);
    }

    private void AdjustCameraToFinishDefendAttacked()
    {
        // The zoom stays normal and only x moves, for example from 0.8 to -0.544 in portrait.
        targetCameraOrthographicSize = normalCameraOrthographicSize;
        targetCameraPos = normalCameraPos with { X = normalCameraPos.X - BarrierShift };
        Move(targetCameraPos, targetCameraOrthographicSize);
    }

    private void Move(Vector3 position, float size)
    {
        // Two routines would both write the camera each frame and pull it between their targets,
        // so the old one is stopped first.
        smoothAdjustCameraCoroutine?.Stop();
        smoothAdjustCameraCoroutine = StartRoutine(SmoothAdjustCamera(position, size, MoveSeconds));
    }

    /// <summary>A straight move from wherever the camera is, on the game clock.</summary>
    public IEnumerable<Wait> SmoothAdjustCamera(Vector3 targetPosition, float targetSize, float duration)
    {
        var start = Time.TimeSinceStart;
        var fromPosition = sceneCamera.Object.LocalPosition;
        var fromSize = sceneCamera.OrthographicSize;
        // Dividing by the duration is safe inside the loop, since a duration of zero never enters
        // it and goes straight to the target.
        while (Time.TimeSinceStart < start + duration)
        {
            var t = Math.Clamp((Time.TimeSinceStart - start) / duration, 0f, 1f);
            sceneCamera.Object.LocalPosition = Vector3.Lerp(fromPosition, targetPosition, t);
            sceneCamera.OrthographicSize = fromSize + (targetSize - fromSize) * t;
            yield return Wait.Frame;
        }
        // The last frame of the loop falls short of the end, so the exact target is set here to
        // keep the view from resting slightly off.
        sceneCamera.OrthographicSize = targetSize;
        sceneCamera.Object.LocalPosition = targetPosition;
    }
}
