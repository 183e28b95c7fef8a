/*
 * Shows which survivors on the board can take a gun. RenderAllGunTrainingIcon hides the old
 * markers and binds one to each survivor with the firearms ability, reusing inactive markers
 * before making new ones. From then on each GunTrainingIcon looks after itself every frame: it
 * follows its survivor, reflects busy and focused states, and hides when the survivor is gone,
 * which frees it for reuse. The view and its icons share focuOnHero, which is set through
 * FocuOnHero.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;

namespace Holdout.Game.Battle;

/// <summary>While a gun is aimed: a marker over every survivor on the board who can use firearms.</summary>
public sealed class GunTrainingView : Component
{
    public SceneObject? focuOnHero;
    public Func<SceneObject> gunTrainingIconPrefab = null!;
    /// <summary>
    /// Holds markers in use and free ones alike; an inactive marker is a free one.
    /// </summary>
    public List<SceneObject> gunTrainingIconPool = [];

    /// <summary>Ability 15: the survivor can use firearms.</summary>
    public const int FirearmsAbility = 15;

    public void RenderAllGunTrainingIcon()
    {
        // Hiding the old markers first keeps a repeated call from giving a survivor two.
        RecycelAllGunTrainingIcon();
        var board = MapManager.Instance!;
        foreach (var d in board.heroPosDatas)
        {
            // Entries without a unit object, a HeroBase or hero data are skipped.
            if (board.GetHeroObj(d.heroId)?.GetComponent<HeroBase>() is not { heroData: { } hero } unit)
                continue;
            // The unit's own record: the tutorial's helpers are on the board without a roster record.
            var record = LocalStorage.Instance?.GetHeroData(hero.heroId) ?? hero;
            if (record.abilityIds.Contains(FirearmsAbility))
                GetGunTrainingIcon().GetComponent<GunTrainingIcon>()!.BindHero(unit);
        }
    }

    public void RecycelAllGunTrainingIcon()
    {
        foreach (var icon in gunTrainingIconPool)
            icon.SetActive(false);
    }

    /// <summary>
    /// The marker comes back active but may still hold its previous survivor, so the caller must
    /// bind it at once.
    /// </summary>
    public SceneObject GetGunTrainingIcon()
    {
        var icon = gunTrainingIconPool.Find(i => !i.ActiveSelf);
        if (icon == null)
        {
            icon = gunTrainingIconPrefab();
            icon.SetParent(Object, keepWorldPosition: false);
            // The icon reads this field in OnFrame, so it is set before the marker is used.
            icon.GetComponent<GunTrainingIcon>()!.gunTrainingView = this;
            gunTrainingIconPool.Add(icon);
        }
        icon.SetActive(true);
        return icon;
    }

    /// <summary>
    /// Only stores the choice; the icons compare against it in their next frame, and null clears
    /// the focus.
    /// </summary>
    public void FocuOnHero(SceneObject? hero) => focuOnHero = hero;
}

/// <summary>One marker, over its survivor's head: dimmed while it holds a temporary weapon, enlarged under the pointer.</summary>
public sealed class GunTrainingIcon : Component
{
    public GunTrainingView gunTrainingView = null!;
    public HeroBase? heroBase;

    public const float Height = 1.68f, FocusScale = 1.5f, BusyAlpha = 0.5f;

    public void BindHero(HeroBase? targetHeroBase) => heroBase = targetHeroBase;

    protected override void OnFrame()
    {
        // Being alive is not enough: a survivor taken off the board has no entry in heroPosDatas,
        // and its marker hides too. A missing MapManager has the same effect.
        if (!heroBase.IsAlive() || MapManager.Instance?.heroPosDatas.Exists(d => d.heroObj == heroBase!.Object) != true)
        {
            Object.SetActive(false);
            return;
        }
        var p = heroBase!.Object.WorldPosition;
        // The height is added in world units before the conversion to screen coordinates. Without
        // a main camera the marker stays where it was.
        if (Camera.Main is { } camera)
            Object.WorldPosition = new Vector3(camera.WorldToScreenPoint(new Vector2(p.X, p.Y + Height)), 0);
        var image = GetComponent<Image>()!;
        if (heroBase.isUsingTemporaryWeapon)
        {
            image.color = Color.white.WithAlpha(BusyAlpha);
            Object.LocalScale = Vector3.One;
            // Leaving here means a busy survivor's marker is not enlarged, even under focus.
            return;
        }
        // Restores full opacity once the temporary weapon is gone, or when a dimmed marker is
        // reused for another survivor.
        image.color = Color.white;
        var scale = gunTrainingView.focuOnHero == heroBase.Object ? FocusScale : 1;
        Object.LocalScale = new Vector3(scale, scale, 1);
    }
}
