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
        [3] = () => new Shield(),
        [4] = () => new ThrownSpear(),
        [5] = () => new Mangonel(),
        [6] = () => new MedicineBottle(),
        [7] = () => new Spanner(),
        [8] = () => new Crossbow(),
        [9] = () => new UAV(),
        [10] = () => new MolotovCocktail(),
        [11] = () => new MedicalKit(),
        [12] = () => new PartsKit(),
        [13] = () => new Pistol(),
        [14] = () => new Shotgun(),
        [15] = () => new SniperRifle(),
        [16] = () => new SubmachineGun(),
        [17] = () => new AssaultRifle(),
        [18] = () => new Trap(),
        [19] = () => new Hammer(),
        [20] = () => new PrickSpear(),
        [21] = () => new CricketBat(),
        [22] = () => new Rugby(),
        [23] = () => new Grenade(),
        [24] = () => new Electromagnet(),
        [25] = () => new AntiExplosionShield(),
        [26] = () => new SharpKnife(),
        [27] = () => new Javelin(),
        [28] = () => new CrossbowVehicle(),
    };

    /// <summary>A bullet is thin; the shotgun's burst covers the cell its picture fills.</summary>
    private const float BulletWidth = 0.16f, ShotBurstRadius = 0.84f;

    public const string EffectArt = "Sprite/Effect/", ProjectileArt = "Sprite/Projectile/", EffectFigures = "Effect/";
    /// <summary>The mark where the drone drops its stone.</summary>
    public const string PlacingEffect = "放置效果";

    /// <summary>The effects that only show; the two blasts also deal their damage.</summary>
    private static readonly string[] PlainEffects = [BaseballBat.SlashEffect, PrickSpear.ThrustEffect, SharpKnife.CutEffect, PlacingEffect];

    /// <summary>Every effect the battle shows, each a figure of its own name with a clip of that name.</summary>
    public static IEnumerable<string> EffectNames => [.. PlainEffects, GrenadeExplosion.EffectName, MolotovCocktailBurning.EffectName];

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
        RegisterMissiles(templates);
        templates.Register("Prefabs/Projectile/手枪&冲锋枪子弹", () => Projectile<ProjectileBase>("手枪&冲锋枪子弹", BulletWidth, 0.3f));
        templates.Register("Prefabs/Projectile/散弹枪子弹", () => Projectile<ProjectileBase>("散弹枪子弹", 0.34f, 0.4f));
        templates.Register("Prefabs/Projectile/步枪&狙击枪子弹", () => Projectile<ProjectileBase>("步枪&狙击枪子弹", BulletWidth, 0.4f));
        templates.Register("Prefabs/Projectile/散弹爆发", () => HitArea("散弹爆发", ShotBurstRadius));
        RegisterThrown(templates);
        UAV.RegisterTemplates(templates);
        foreach (var effect in PlainEffects)
        {
            var name = effect;
            templates.Register("Prefabs/SpecialEffect/" + name, () => Effect(name));
        }
        templates.Register("Prefabs/SpecialEffect/" + GrenadeExplosion.EffectName, () => Effect<GrenadeExplosion>(GrenadeExplosion.EffectName));
        templates.Register("Prefabs/SpecialEffect/" + MolotovCocktailBurning.EffectName, () => Effect<MolotovCocktailBurning>(MolotovCocktailBurning.EffectName));
    }

    /// <summary>The thrown and shot missiles and the stone's shards; the shards' circle is their reach.</summary>
    private static void RegisterMissiles(TemplateRegistry templates)
    {
        templates.Register("Prefabs/Projectile/" + ThrownSpear.SpearName, () => Projectile<ProjectileBase>(ThrownSpear.SpearName, 0.2f, 1.2f));
        templates.Register("Prefabs/Projectile/" + Javelin.JavelinName, () => Projectile<ProjectileBase>(Javelin.JavelinName, 0.25f, 1.4f));
        templates.Register("Prefabs/Projectile/" + CrossbowVehicle.BoltName, () => Projectile<ProjectileBase>(CrossbowVehicle.BoltName, 0.25f, 0.65f));
        templates.Register("Prefabs/Projectile/" + Mangonel.StoneName, () => Projectile<ProjectileBase>(Mangonel.StoneName, 0.5f, 0.5f));
        templates.Register("Prefabs/Projectile/" + Mangonel.BlastName, () => HitArea(Mangonel.BlastName, ShardsReach));
    }

    /// <summary>About a cell around the broken stone.</summary>
    private const float ShardsReach = 1.6f;

    /// <summary>What the survivors throw, and the broken vial whose trigger is the splash's reach.</summary>
    private static void RegisterThrown(TemplateRegistry templates)
    {
        foreach (var (name, width, length) in new[]
        {
            ("燃烧瓶", 0.4f, 0.8f), ("医疗包", 0.6f, 0.6f), ("零件包", 0.6f, 0.6f), ("手雷", 0.45f, 0.55f), ("电磁铁", 0.55f, 0.6f), ("药瓶", 0.35f, 0.6f),
        })
        {
            var (n, w, l) = (name, width, length);
            templates.Register("Prefabs/Projectile/" + n, () => Projectile<ProjectileBase>(n, w, l));
        }
        templates.Register("Prefabs/Projectile/捕兽夹", () => Projectile<TrapEntity>("捕兽夹", 0.6f, 1.1f));
        templates.Register("Prefabs/Projectile/" + MedicineBottle.Broken, () => HitArea(MedicineBottle.Broken, SplashReach));
    }

    /// <summary>A broken vial splashes about a cell around it.</summary>
    private const float SplashReach = 1.68f;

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

    /// <summary>A projectile that only stands and hits what it covers: its circle is the reach the picture shows.</summary>
    private static SceneObject HitArea(string name, float radius)
    {
        var area = new SceneObject(name);
        area.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.LoadSprite(EffectArt + name);
            r.SortingOrder = SpecialEffectBase.EffectOrder;
        });
        area.AddComponent<ProjectileBase>();
        area.AddComponent<CircleCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = true;
        });
        return area;
    }

    private static SceneObject Attachment<T>(string name) where T : AttachmentBase, new()
    {
        var attachment = new SceneObject(name);
        attachment.AddComponent<SpriteRenderer>(r => r.Sprite = Resources.LoadSprite(EffectArt + name));
        attachment.AddComponent<T>();
        return attachment;
    }

    /// <summary>An effect that also does something where it shows: a blast's damage.</summary>
    private static SceneObject Effect<T>(string name) where T : Component, new()
    {
        var effect = Effect(name);
        effect.AddComponent<T>();
        return effect;
    }

    /// <summary>An effect is a small figure under Skeletons/Effect/ whose one clip is named as the effect.</summary>
    internal static SceneObject Effect(string name)
    {
        var effect = new SceneObject(name);
        var figure = effect.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = AssetManager.Instance.GetSkeletonDataAsset(EffectFigures + name);
            s.SortingOrder = SpecialEffectBase.EffectOrder;
        });
        effect.AddComponent<SpecialEffectBase>(e =>
        {
            e.animator = figure;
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

    /// <summary>The kinds of zombie with a class of their own, by their row; the rest are plain zombies.</summary>
    private static readonly Dictionary<int, Func<ZombieBase>> ZombieKinds = new()
    {
        [4] = () => new WorkerZombie(),
        [5] = () => new PoliceZombie(),
        [6] = () => new IronPlateZombie(),
        [7] = () => new IronPlateWorkerZombie(),
        [10] = () => new SoldierZombie(),
        [12] = () => new SpecialPoliceZombie(),
        [15] = () => new FallingZombie(),
        [16] = () => new FoodDeliveryZombie(),
        [17] = () => new TyreZombie(),
    };

    public static SceneObject BuildZombie(ZombieConfig config)
    {
        var zombie = new SceneObject(config.assetName) { Tag = ZombieTag, Layer = ZombieLayer };
        Skeleton(zombie, config.assetName);
        zombie.AddComponent<Property>();
        zombie.AddComponent<BuffMoudle>();
        zombie.AddComponent<RoleRigController>();
        zombie.AddComponent<ZombieShower>();
        var kind = ZombieKinds.TryGetValue(config.zombieId, out var make) ? make() : new ZombieBase();
        kind.zombieId = config.zombieId;
        zombie.AddComponent(kind);
        if (config.zombieId == BattleManager.RareZombieId)
            zombie.AddComponent<QuibboZombieController>();
        else
            zombie.AddComponent<ZombieController>();
        zombie.AddComponent<ZombieBattleInteractor>();
        zombie.AddComponent<AutoHpBarBinder>(b => b.targetHPBarType = HPBarType.zombie);
        if (kind is TyreZombie)
            zombie.AddComponent<CapsuleCollider>(c =>
            {
                c.Size = TyreZombie.TyreSize;
                c.Offset = TyreZombie.TyreOffset;
                c.IsTrigger = true;
                // The tyre rams only the player's units: it need not hear of the crowd of zombies around it.
                c.TriggerMask = ~(1 << ZombieLayer);
            });
        else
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
