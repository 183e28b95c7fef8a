using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>
/// The survivor card: the survivor and its weapon standing in a frame of its quality's colour, its level
/// and traits, the hunger and hurt marks and what it costs to deploy. Every panel that shows a survivor
/// shows this card; a tap on it opens the survivor's details.
/// </summary>
public sealed partial class HeroUI : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public SceneObject heroRig = null!;
    public SceneObject weaponRig = null!;
    public HeroData? heroData;
    public CellType heroCellType;
    public SceneObject levelAndAbilityList = null!;
    public SceneObject materialList = null!;
    public bool isBanDrag;
    public bool isBanDragEffect;

    /// <summary>How far from its carrier a two-cell survivor's weapon stands; a drone hovers at the carrier's height.</summary>
    private static readonly System.Numerics.Vector2 TwoCellWeaponPlace = new(68, -64), TwoCellDronePlace = new(68, 0);
    private const int DroneWeaponId = 9;

    /// <summary>The details open this far from the card.</summary>
    public const float InfoDialogOffset = 160;

    private const string IdleAnimation = "idle";
    private const string WeaponHandSlot = "hand_0", FreeHandSlot = "hand_1", OwnHandAttachment = "role/hand_0";

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    public void Init(HeroData heroData)
    {
        this.heroData = heroData;
        RenderHeroUI();
    }

    public void RenderHeroUI()
    {
        if (heroData == null || Configs.GetHeroConfig(heroData.basicHeroId) is not { } hero)
            return;
        var weapon = Configs.GetWeaponConfig(hero.weaponId);
        RenderLevelAndAbilities(heroData);
        Tint(Object.Find(CellBackgroundName)!.GetComponent<Image>()!, heroData.GetQuality());
        RenderFigures(heroData, hero, weapon);
        Object.Find(HungerName)!.SetActive(heroData.isHunger);
        Object.Find(HurtName)!.SetActive(heroData.isHurt);
        RenderMaterialList(heroData);
    }

    private void RenderLevelAndAbilities(HeroData hero)
    {
        var assets = AssetManager.Instance;
        levelAndAbilityList.GetChild(0).GetComponent<Image>()!.sprite = assets.GetLevelIcon(hero.level);
        for (var i = 1; i <= HeroData.MaxAbilities; i++)
        {
            var icon = levelAndAbilityList.GetChild(i);
            var ability = hero.abilityIds.Count >= i ? Configs.GetAbilityConfig(hero.abilityIds[i - 1]) : null;
            icon.SetActive(ability != null);
            if (ability != null)
                icon.GetComponent<Image>()!.sprite = assets.GetAbilitySprite(ability.abilityIconSrc);
        }
    }

    /// <summary>
    /// The survivor in its looks, standing idle, and its weapon posed with it: the weapon's rig repeats
    /// the carrier's arm, so the hand it draws stays on the wrist. Without a weapon rig the survivor shows
    /// its own hand; bows and guns draw both hands, so the survivor's back hand goes.
    /// </summary>
    private void RenderFigures(HeroData hero, HeroConfig config, WeaponConfig? weapon)
    {
        var heroController = heroRig.GetComponent<HeroRigUIController>()!;
        heroController.SetRigSkeletonData(config.rigAssetName);
        heroController.ShowHeroAppearance(hero);
        var weaponController = weaponRig.GetComponent<RigUIController>()!;
        var weaponGraphic = weaponController.skeletonGraphic!;
        if (weapon != null && AssetManager.Instance.GetSkeletonDataAsset(weapon.assetName) is { } weaponData)
            weaponGraphic.SkeletonData = weaponData;
        else
            weaponGraphic.SkeletonData = null;
        var hasWeapon = weaponGraphic.HasSkeleton;
        heroController.PlayAnimation(IdleAnimation, 1);
        if (hasWeapon && weaponGraphic.SkeletonData!.FindAnimation(IdleAnimation) != null)
            weaponController.PlayAnimation(IdleAnimation, 1);
        if (heroController.skeletonGraphic is { HasSkeleton: true } body)
        {
            var skeleton = body.Skeleton;
            if (!hasWeapon && skeleton.FindSlot(WeaponHandSlot) != null && skeleton.Data.Attachments.ContainsKey(OwnHandAttachment))
                skeleton.SetAttachment(WeaponHandSlot, OwnHandAttachment);
            if (skeleton.FindSlot(FreeHandSlot) is { } freeHand)
                freeHand.Alpha = hasWeapon && weapon!.weaponType is WeaponType.bow or WeaponType.gun ? 0 : 1;
            body.UpdateNow();
        }
        if (weapon?.sortOrder == -1)
            weaponRig.SetAsFirstSibling();
        else
            heroRig.SetAsFirstSibling();
        if (heroCellType == CellType.c11)
            RectTransform.Of(weaponRig).anchoredPosition = weapon?.weaponId == DroneWeaponId ? TwoCellDronePlace : TwoCellWeaponPlace;
    }

    private void RenderMaterialList(HeroData hero) => CostLines.Render(materialList, hero.GetMaterialCost());

    public void HideMaterialList() => materialList.SetActive(false);

    public void ShowMaterialList() => materialList.SetActive(true);

    public void HideLevelAndAbilityList() => levelAndAbilityList.SetActive(false);

    public void ShowLevelAndAbilityList() => levelAndAbilityList.SetActive(true);

    /// <summary>A display-only card lets the pointer through to what lies beneath it.</summary>
    public void DisableAllRaycast() => SetRaycast(false);

    public void EnableAllRaycast() => SetRaycast(true);

    private void SetRaycast(bool on)
    {
        Object.Find(CellBackgroundName)!.GetComponent<Image>()!.raycastTarget = on;
        heroRig.GetComponent<Graphic>()!.raycastTarget = on;
        weaponRig.GetComponent<Graphic>()!.raycastTarget = on;
    }

    /// <summary>The nearest canvas above the card, or null.</summary>
    public Canvas? FindCanvas() => Object.GetComponentInParent<Canvas>();

    public void OnPointerClick(PointerEventData e)
    {
        if (heroData == null)
            return;
        UIManager.Instance?.ShowHeroInfoDialog(heroData, RectTransform.Of(Object), InfoDialogOffset);
    }
}
