/*
 * Drives the drag-to-aim phase of special equipment. Each of the three public entry points shows
 * its own indicator and starts a drag coroutine through StartIndicator, which keeps the running
 * one in indicatorRoutine so that a single drag is live at a time. The coroutine moves the
 * indicator once a frame while the input is held, then on release reports the target through the
 * caller's callback and hides what was shown. HideAllIndicators breaks a drag off without calling
 * back, and CancelBattle relies on that.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;

namespace Holdout.Game.Battle;

/// <summary>
/// The aiming indicators of special equipment: an icon or a disc follows the finger until it is lifted,
/// and what lies under it is handed to the equipment. Zombies never block the aim at a survivor.
/// </summary>
public sealed partial class BattleManager
{
    public Image pointingIndicator = null!;
    public GunTrainingView gunTrainingView = null!;
    public Image gunIndicator = null!;
    public Image rangeIndicator = null!;
    public SceneObject castCancelUI = null!;
    public float widthPerCell = 168;

    public const float AimedAlpha = 1, UnaimedAlpha = 128 / 255f, DiscAlpha = 128 / 255f, DiscOffAlpha = 64 / 255f;
    private Routine? indicatorRoutine;

    private static Holdout.Engine.Input.InputState Input => EngineHost.Require().Input;

    /// <summary>Every layer but the zombies'.</summary>
    private static int AimMask => ~(1 << CombatantTemplates.ZombieLayer);

    /// <summary>
    /// Without a main camera this gives the world origin, so callers get a usable point rather than
    /// null.
    /// </summary>
    public static Vector2 PointerWorld() => Camera.Main?.ScreenToWorldPoint(Input.PointerPosition) ?? Vector2.Zero;

    /// <summary>The unit under the finger, looking through zombies; none over empty ground.</summary>
    public static SceneObject? ObjectUnderPointer() => Physics.OverlapPoint(PointerWorld(), AimMask)?.Object;

    /// <summary>The colour quantised to bytes, as a picture stores it, with a new alpha.</summary>
    public static Color WithQuantisedAlpha(Color color, float alpha)
    {
        // Clamps, scales to 0-255 and rounds halves to even: 0.5 becomes 127.5, then 128, and
        // returns as 128/255. A colour already on a byte step stays on it, so recolouring every
        // frame does not drift.
        static float Q(float c) => MathF.Round(Math.Clamp(c, 0, 1) * 255, MidpointRounding.ToEven) / 255;
        return new Color(Q(color.r), Q(color.g), Q(color.b), alpha);
    }

    public void PointingIndicator(Sprite? icon, Action<SceneObject?> castCallback)
    {
        pointingIndicator.sprite = icon;
        pointingIndicator.Object.SetActive(true);
        StartIndicator(DragPointing(castCallback));
    }

    public void GunIndicator(Sprite? gunIcon, Action<SceneObject?> castCallback)
    {
        gunTrainingView.Object.SetActive(true);
        gunTrainingView.RenderAllGunTrainingIcon();
        gunIndicator.sprite = gunIcon;
        gunIndicator.Object.SetActive(true);
        BattleIndicators.ShowHint(castCancelUI);
        StartIndicator(DragGun(castCallback));
    }

    public void RangeAttackIndicator(float range, Action<Vector3> castCallback, Color color)
    {
        rangeIndicator.Object.SetActive(true);
        BattleIndicators.ShowHint(castCancelUI);
        rangeIndicator.color = color;
        // The disc is square and range counts cells across its full width: with 168 per cell, a
        // range of 2 gives 336 by 336.
        RectTransform.Of(rangeIndicator.Object).sizeDelta = new Vector2(widthPerCell * range, widthPerCell * range);
        StartIndicator(DragRange(castCallback));
    }

    private void StartIndicator(IEnumerable<Wait> drag)
    {
        // The earlier drag must stop first, or two loops would read the same finger and both call
        // back on release. A drag stopped here never reaches its callback.
        StopRoutine(indicatorRoutine);
        indicatorRoutine = StartRoutine(drag);
    }

    private static void Follow(Image indicator) => indicator.Object.WorldPosition = new Vector3(Input.PointerPosition, 0);

    private IEnumerable<Wait> DragPointing(Action<SceneObject?> castCallback)
    {
        while (Input.IsHeld())
        {
            Follow(pointingIndicator);
            var over = ObjectUnderPointer();
            pointingIndicator.color = WithQuantisedAlpha(pointingIndicator.color, over?.Tag == CombatantTemplates.HeroTag ? AimedAlpha : UnaimedAlpha);
            yield return Wait.Frame;
        }
        // The target is looked up again at release rather than kept from the last frame. The
        // callback gets null over empty ground, so it must accept that as no target.
        castCallback(ObjectUnderPointer());
        pointingIndicator.Object.SetActive(false);
        castCancelUI.SetActive(false);
    }

    private IEnumerable<Wait> DragGun(Action<SceneObject?> castCallback)
    {
        while (Input.IsHeld())
        {
            Follow(gunIndicator);
            // Passes on whatever unit is under the finger, or null, each frame; the view is given
            // no tag check here, unlike the pointing icon's alpha.
            gunTrainingView.FocuOnHero(ObjectUnderPointer());
            yield return Wait.Frame;
        }
        castCallback(ObjectUnderPointer());
        gunIndicator.Object.SetActive(false);
        castCancelUI.SetActive(false);
        gunTrainingView.Object.SetActive(false);
    }

    private IEnumerable<Wait> DragRange(Action<Vector3> castCallback)
    {
        while (Input.IsHeld())
        {
            Follow(rangeIndicator);
            rangeIndicator.color = WithQuantisedAlpha(rangeIndicator.color, IsPosCanCastRange(PointerWorld()) ? DiscAlpha : DiscOffAlpha);
            yield return Wait.Frame;
        }
        // Aims from where the disc was last drawn, not from the pointer at release. Follow stores
        // screen coordinates in WorldPosition, so they still have to be converted to a world point
        // here.
        var disc = rangeIndicator.Object.WorldPosition;
        var point = Camera.Main?.ScreenToWorldPoint(new Vector2(disc.X, disc.Y)) ?? Vector2.Zero;
        // A release over a point that cannot take the cast skips the callback, but the disc and
        // the hint are still hidden below.
        if (IsPosCanCastRange(point))
            castCallback(new Vector3(point, 0));
        rangeIndicator.Object.SetActive(false);
        castCancelUI.SetActive(false);
    }

    /// <summary>Hides the three indicators, the gun-training view and the cancel hint; a drag still running casts nothing.</summary>
    public void HideAllIndicators()
    {
        // Stopping comes before hiding, so the drag cannot run its release steps afterwards.
        StopRoutine(indicatorRoutine);
        indicatorRoutine = null;
        // The indicator fields start out null and CancelBattle can get here at that time; the
        // first one stands for the whole set.
        if (pointingIndicator == null)
            return;
        pointingIndicator.Object.SetActive(false);
        gunTrainingView.Object.SetActive(false);
        gunIndicator.Object.SetActive(false);
        rangeIndicator.Object.SetActive(false);
        castCancelUI.SetActive(false);
    }
}
