using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

/// <summary>
/// A survivor standing in a dialog, display only: its kind's skeleton in its record's looks, holding
/// its weapon, idling. The weapon's rig repeats the carrier's arm, so both stand on one origin, the feet.
/// </summary>
public sealed class HeroFigure
{
    private const string Idle = "idle";

    public HeroRigUIController rig = null!;
    public UISkeleton? weapon;

    /// <summary>A figure without its weapon leaves its face in full view.</summary>
    public static HeroFigure Build(SceneObject parent, float scale, float x = 0, float y = 0, bool withWeapon = true)
    {
        var stand = Kit.Centered("Figure", parent, 0, 0, x, y);
        stand.LocalScale = new Vector3(scale, scale, 1);
        stand.AddComponent<UISkeleton>();
        var figure = new HeroFigure { rig = stand.AddComponent<HeroRigUIController>() };
        if (withWeapon)
            figure.weapon = Kit.Centered("Weapon", stand, 0, 0).AddComponent<UISkeleton>();
        return figure;
    }

    public SceneObject Object => rig.Object;

    /// <summary>Dresses the figure as the survivor; a kind or weapon without a skeleton shows nothing of it.</summary>
    public void Show(HeroData heroData)
    {
        var configs = DataConfigManager.Instance!;
        var assets = AssetManager.Instance!;
        var config = configs.GetHeroConfig(heroData.basicHeroId);
        var body = config == null ? null : assets.GetSkeletonDataAsset(config.rigAssetName);
        var graphic = rig.skeletonGraphic!;
        if (graphic.SkeletonData != body)
        {
            graphic.SkeletonData = body;
            rig.InitHeadAngle();
        }
        if (body != null)
        {
            graphic.State.SetAnimation(0, Idle, true);
            rig.ShowHeroAppearance(heroData);
        }
        if (weapon == null)
            return;
        var held = config == null ? null : configs.GetWeaponConfig(config.weaponId) is { } w ? assets.GetSkeletonDataAsset(w.assetName) : null;
        if (weapon.SkeletonData != held)
            weapon.SkeletonData = held;
        if (held != null)
        {
            weapon.State.SetAnimation(0, Idle, true);
            weapon.UpdateNow();
        }
    }
}
