/*
 * Keeps a pooled bar over a unit on screen and shows its HP and shield shares. AutoHpBarBinder
 * takes a bar from the pool when its unit is enabled and calls BindTargetObject, which picks the
 * look and draws at once; from then on OnFrame redraws through UpdateBar, or gives the bar back
 * once the target is no longer alive. The last drawn values are remembered, so a fill is resized
 * only when its numbers change.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Battle;

public enum HPBarType
{
    hero = 0,
    zombie = 1,
    placementItem = 2,
}

/// <summary>
/// The floating bar over a unit, on the battle canvas: its HP and, beside it, the share of its protective
/// layers left. A part that is whole (or a shield that is gone) does not show.
/// </summary>
public sealed partial class HPBar : Component
{
    public HPBarType hPBarType;
    public SceneObject? bindGameObject;
    public Property? bindGameObjectProperty;
    public Image background = null!, shieldBackground = null!;
    public RectTransform hpFillRect = null!, shieldFillRect = null!;
    /// <summary>
    /// The values the fill widths were last worked out from. They are left alone while a part is
    /// hidden, so they still match its width when it shows again.
    /// </summary>
    public float lastMaxHp = 1, lastHp = 1, lastMaxShield, lastShield;
    public float offsetY;
    public float minWidth = 6, maxWidth = 168;
    public Sprite? greenHpBarSprite, redHpBarSprite;

    /// <summary>Above a figure's head; a placement item is shorter.</summary>
    public const float FigureOffset = 2.48f, ItemOffset = 1.04f;

    public void BindTargetObject(SceneObject targetGameObject, HPBarType hpBarType)
    {
        bindGameObject = targetGameObject;
        bindGameObjectProperty = targetGameObject.GetComponent<Property>();
        hPBarType = hpBarType;
        var fill = hpFillRect.Object.GetComponent<Image>()!;
        (fill.sprite, offsetY) = hpBarType switch
        {
            HPBarType.zombie => (redHpBarSprite, FigureOffset),
            HPBarType.hero => (greenHpBarSprite, FigureOffset),
            _ => (greenHpBarSprite, ItemOffset),
        };
        // A pooled bar still has the widths of its former unit; zeroing the remembered values
        // makes the next visible part count as changed and get its width anew.
        lastMaxHp = lastHp = lastMaxShield = lastShield = 0;
        UpdateBar();
    }

    /// <summary>
    /// Maps a share to a width, clamped to 0..1: with the defaults, 0 gives 6, 0.5 gives 6 + 0.5 *
    /// 162 = 87, and 1 or more gives 168. An empty part thus keeps a stub 6 wide.
    /// </summary>
    public float GetFillValueWidth(float value) => minWidth + Math.Clamp(value, 0, 1) * (maxWidth - minWidth);

    protected override void OnFrame()
    {
        if (!bindGameObject.IsAlive())
        {
            ObjectPoolManager.Instance?.ReturnHPBar(Object);
            return;
        }
        UpdateBar();
    }

    private void UpdateBar()
    {
        // Without a target, its Property or a main camera the bar keeps its last place and look;
        // the next frame tries again.
        if (bindGameObject == null || bindGameObjectProperty == null || Camera.Main is not { } camera)
            return;
        var p = bindGameObject.WorldPosition;
        // The offset is added in world units before projection, so the bar keeps its place over
        // the head whatever the camera's zoom.
        var screen = camera.WorldToScreenPoint(new Vector2(p.X, p.Y + offsetY));
        Object.WorldPosition = new Vector3(screen, 0);
        var property = bindGameObjectProperty;
        float full = property.MaxShield, now = property.Shield;
        // This test also guards the division below: full is above 0 whenever now / full is
        // reached.
        if (full <= 0 || now <= 0 || now == full)
            HideShield();
        else
        {
            ShowShield();
            if (full != lastMaxShield || now != lastShield)
            {
                (lastMaxShield, lastShield) = (full, now);
                shieldFillRect.sizeDelta = shieldFillRect.sizeDelta with { X = GetFillValueWidth(now / full) };
            }
        }
        // Full HP hides the part and skips the width. If HP falls from 100 to 60, heals to 100 and
        // falls to 60 again, the remembered 60 still fits the fill and nothing is resized.
        if (property.currentHp == property.maxHp)
        {
            HideHpBar();
            return;
        }
        if (property.maxHp != lastMaxHp || property.currentHp != lastHp)
        {
            (lastMaxHp, lastHp) = (property.maxHp, property.currentHp);
            // 50 of 200 gives 0.25 and a width of 46.5; a maximum of 0 or less counts as empty
            // instead of being divided by.
            var share = property.maxHp <= 0 ? 0 : (float)property.currentHp / property.maxHp;
            hpFillRect.sizeDelta = hpFillRect.sizeDelta with { X = GetFillValueWidth(share) };
        }
        ShowHPBar();
    }

    public void ShowHPBar() => SetPart(background, hpFillRect, 1);

    public void HideHpBar() => SetPart(background, hpFillRect, 0);

    public void ShowShield() => SetPart(shieldBackground, shieldFillRect, 1);

    public void HideShield() => SetPart(shieldBackground, shieldFillRect, 0);

    /// <summary>A part shows or hides by its alpha; its images stay active, the well keeps its dark.</summary>
    private static void SetPart(Image back, RectTransform fill, float alpha)
    {
        back.color = back.color.WithAlpha(alpha);
        fill.Object.GetComponent<Image>()!.color = Color.white.WithAlpha(alpha);
    }
}

/// <summary>On a unit's template: a bar from the pool whenever the unit is enabled, handed back when it is disabled.</summary>
public sealed class AutoHpBarBinder : Component
{
    public SceneObject? targetHPBarObj;
    public HPBarType targetHPBarType;

    protected override void OnEnabled()
    {
        // A bar still held from before goes back first, since the next line overwrites the only
        // reference this binder has to it.
        if (targetHPBarObj != null)
            ObjectPoolManager.Instance?.ReturnHPBar(targetHPBarObj);
        targetHPBarObj = ObjectPoolManager.Instance?.GetHPBar();
        targetHPBarObj?.GetComponent<HPBar>()?.BindTargetObject(Object, targetHPBarType);
    }

    protected override void OnDisabled()
    {
        if (targetHPBarObj != null)
            ObjectPoolManager.Instance?.ReturnHPBar(targetHPBarObj);
        // Forgetting the bar keeps the next OnEnabled from returning it a second time, when it may
        // already float over another unit.
        targetHPBarObj = null;
    }
}
