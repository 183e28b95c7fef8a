using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>
/// The battle units' templates, one a row of the survivor, weapon, zombie and placement-item tables, under
/// the paths the board and the pools ask for. Every unit has its statistics, its receiver of hits, its
/// display and exactly one collider, so that one blow hits it once.
/// </summary>
public static class CombatantTemplates
{
    public const string HeroTag = "Hero", ZombieTag = "Zombie", PlacementItemTag = "PlacementItem";
    public const string ZombieLayerName = "Zombie";
    public const int ZombieLayer = 8;
    public const string IdleAnimation = "idle";

    /// <summary>Cells are drawn beneath everything; the frames of units just above them.</summary>
    public const int CellOrder = 0, FrameOrder = 1, BackgroundOrder = -100;

    /// <summary>A survivor's drag handle and body: inside its own cell, whose centre is 0.64 above its feet.</summary>
    private static readonly Vector2 HeroHandleSize = new(1.2f, 1.5f), HeroHandleOffset = new(0, 0.7f);
    private static readonly Vector2 ItemHandleSize = new(1.4f, 1.4f);
    private static readonly Vector2 ZombieBodySize = new(0.9f, 1.7f), ZombieBodyOffset = new(0, 0.85f);

    /// <summary>The oil-drum brazier, the one item with behaviour of its own.</summary>
    public const int BrazierItem = 5;

    /// <summary>The kinds of weapon with a class of their own; the rest fight by the shared rules.</summary>
    private static readonly Dictionary<int, Func<WeaponBase>> WeaponKinds = new()
    {
        [1] = () => new BaseballBat(),
        [2] = () => new Bow(),
        [9] = () => new UAV(),
    };

    public const string EffectArt = "Sprite/Effect/", ProjectileArt = "Sprite/Projectile/";

    /// <summary>The pooled pieces of the battle, under the names the weapons and the equipment ask for.</summary>
    public static void RegisterFixed(TemplateRegistry templates)
    {
        templates.Register(MapManager.GridTemplate, BuildGridCell);
        templates.Register(ObjectPoolManager.HPBarTemplate, HPBar.Build);
        templates.Register("Prefabs/Attachment/燃烧", () => Attachment<Fire>("燃烧"));
        templates.Register("Prefabs/Attachment/燃烧瓶火焰", () => Attachment<MolotovCocktailFire>("燃烧瓶火焰"));
        templates.Register("Prefabs/Attachment/雷电", () => Attachment<Paralysis>("雷电"));
        templates.Register("Prefabs/Attachment/治疗特效", () => Attachment<RecoverSpecialEffect>("治疗特效"));
        templates.Register("Prefabs/Projectile/箭", () => Projectile<Arrow>("箭", 0.2f, 0.6f));
        UAV.RegisterTemplates(templates);
        foreach (var effect in new[] { "刀光", "长矛突刺", "特种兵刀光" })
        {
            var name = effect;
            templates.Register("Prefabs/SpecialEffect/" + name, () => Effect(name));
        }
    }

    internal static SceneObject Projectile<T>(string name, float width, float length) where T : ProjectileBase, new()
    {
        var projectile = new SceneObject(name);
        projectile.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.LoadSprite(ProjectileArt + name);
            r.SortingOrder = SpecialEffectBase.EffectOrder;
        });
        projectile.AddComponent<T>();
        // The art points along the projectile's local up axis; the touching part is its head.
        projectile.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector2(width, length);
            b.IsTrigger = true;
        });
        return projectile;
    }

    private static SceneObject Attachment<T>(string name) where T : AttachmentBase, new()
    {
        var attachment = new SceneObject(name);
        attachment.AddComponent<SpriteRenderer>(r => r.Sprite = Resources.LoadSprite(EffectArt + name));
        attachment.AddComponent<T>();
        return attachment;
    }

    internal static SceneObject Effect(string name)
    {
        var effect = new SceneObject(name);
        var renderer = effect.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.LoadSprite(EffectArt + name);
            r.SortingOrder = SpecialEffectBase.EffectOrder;
        });
        effect.AddComponent<SpecialEffectBase>(e =>
        {
            e.animator = renderer;
            e.animationName = name;
        });
        return effect;
    }

    /// <summary>Registers a template for every row of the loaded tables.</summary>
    public static void Register(TemplateRegistry templates, DataConfigManager configs)
    {
        RegisterFixed(templates);
        Layers.Define(ZombieLayer, ZombieLayerName);
        foreach (var hero in configs.heroConfigs)
        {
            var c = hero;
            templates.Register("Prefabs/Hero/" + c.rigAssetName, () => BuildHero(c));
        }
        foreach (var weapon in configs.weaponConfigs)
        {
            var c = weapon;
            templates.Register("Prefabs/Weapon/" + c.assetName, () => BuildWeapon(c));
        }
        foreach (var zombie in configs.zombieConfigs)
        {
            var c = zombie;
            templates.Register("Prefabs/Zombie/" + c.assetName, () => BuildZombie(c));
        }
        foreach (var item in configs.placementItemConfigs)
        {
            var c = item;
            templates.Register("Prefabs/PlacementItem/" + c.assetName, () => BuildPlacementItem(c));
        }
    }

    private static SceneObject BuildGridCell()
    {
        var cell = new SceneObject("Grid");
        cell.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.LoadSprite(MapManager.EmptyCellSprite);
            r.Color = Color.white.WithAlpha(MapManager.EmptyCellAlpha);
            r.SortingOrder = CellOrder;
        });
        return cell;
    }

    private static SkeletonAnimation Skeleton(SceneObject obj, string skeletonName) => obj.AddComponent<SkeletonAnimation>(s =>
    {
        s.SkeletonData = AssetManager.Instance.GetSkeletonDataAsset(skeletonName);
        s.StartAnimation = IdleAnimation;
    });

    private static void CellFrame(SceneObject unit)
    {
        var frame = new SceneObject(HeroShower.CellName, unit);
        frame.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.LoadSprite(HeroShower.OneCellFrame);
            r.SortingOrder = FrameOrder;
        });
    }

    public static SceneObject BuildHero(HeroConfig config)
    {
        var hero = new SceneObject(config.rigAssetName) { Tag = HeroTag };
        Skeleton(hero, config.rigAssetName);
        hero.AddComponent<Property>();
        hero.AddComponent<BuffMoudle>();
        hero.AddComponent<HeroRigController>();
        hero.AddComponent<HeroShower>();
        hero.AddComponent<HeroBase>();
        hero.AddComponent<HeroController>();
        hero.AddComponent<DragableHero>();
        hero.AddComponent<HeroBattleInteractor>();
        var wide = config.cellType == CellType.c11;
        hero.AddComponent<BoxCollider>(b =>
        {
            b.Size = HeroHandleSize;
            b.Offset = HeroHandleOffset + (wide ? new Vector2(HeroShower.TwoCellFramePosition.X, 0) : Vector2.Zero);
        });
        CellFrame(hero);
        return hero;
    }

    public static SceneObject BuildWeapon(WeaponConfig config)
    {
        var weapon = new SceneObject(config.assetName);
        Skeleton(weapon, config.assetName);
        weapon.AddComponent<WeaponRigController>();
        var kind = WeaponKinds.TryGetValue(config.weaponId, out var make) ? make() : new DefaultWeapon();
        kind.weaponId = config.weaponId;
        weapon.AddComponent(kind);
        return weapon;
    }

    public static SceneObject BuildZombie(ZombieConfig config)
    {
        var zombie = new SceneObject(config.assetName) { Tag = ZombieTag, Layer = ZombieLayer };
        Skeleton(zombie, config.assetName);
        zombie.AddComponent<Property>();
        zombie.AddComponent<BuffMoudle>();
        zombie.AddComponent<RoleRigController>();
        zombie.AddComponent<ZombieShower>();
        zombie.AddComponent(new ZombieBase { zombieId = config.zombieId });
        if (config.zombieId == BattleManager.RareZombieId)
            zombie.AddComponent<QuibboZombieController>();
        else
            zombie.AddComponent<ZombieController>();
        zombie.AddComponent<ZombieBattleInteractor>();
        zombie.AddComponent<AutoHpBarBinder>(b => b.targetHPBarType = HPBarType.zombie);
        zombie.AddComponent<BoxCollider>(b =>
        {
            b.Size = ZombieBodySize;
            b.Offset = ZombieBodyOffset;
            b.IsTrigger = true;
        });
        return zombie;
    }

    public static SceneObject BuildPlacementItem(PlacementItemConfig config)
    {
        var item = new SceneObject(config.assetName) { Tag = PlacementItemTag };
        item.AddComponent<SpriteRenderer>(r => r.Sprite = AssetManager.Instance.GetPlacementItemSprite(config.assetName));
        item.AddComponent<Property>();
        item.AddComponent<PlacementItemShower>();
        if (config.placementItemId == BrazierItem)
            item.AddComponent<Brazier>();
        else
            item.AddComponent<PlacementItemBase>();
        item.AddComponent<DragablePlacementItem>();
        item.AddComponent<PlacementItemBattleInteractor>();
        item.AddComponent<BoxCollider>(b => b.Size = ItemHandleSize);
        CellFrame(item);
        return item;
    }
}
