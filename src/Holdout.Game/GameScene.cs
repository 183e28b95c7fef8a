/*
 * Builds the whole scene graph in code, in one synchronous pass started by Build. The canvases
 * come first because the layout, the battle and the interface builders all take them as arguments.
 * Most managers then go as components onto one shared object, and BuildBattle and AddAudio add
 * their own parts to it. References are passed along through local variables and the callbacks
 * given to AddComponent, so a step can only move to a place where its inputs already exist.
 */
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Online;
using Holdout.Game.Shelter;

namespace Holdout.Game;

/// <summary>Puts the game together in a fresh host: the camera, the canvases and their areas, the managers.</summary>
public static class GameScene
{
    /// <summary>The warm dark behind everything.</summary>
    private static readonly Color Background = Color.Hex("#302A27");

    // Canvases in drawing order: the battle's bars, the main areas, dialogs, toasts.
    private const int BattleOrder = 0, MainOrder = 10, ActiveOrder = 20, TipOrder = 30;

    public static void Build(EngineHost host)
    {
        // Comes before anything that could instantiate a template: UIManager.Make throws when a
        // template name isn't found.
        InterfaceTemplates.Register(host);
        var scene = host.Scene;

        var cameraObject = scene.Create("Main Camera");
        var camera = cameraObject.AddComponent<Camera>(c => c.Background = Background);

        // Each local holds the CanvasScaler, not the Canvas. The layout takes the scalers
        // themselves, while parenting goes through their Object.
        var battle = MakeCanvas(scene, "BattleCanvas", BattleOrder);
        var main = MakeCanvas(scene, "MainCanvas", MainOrder);
        var active = MakeCanvas(scene, "ActiveCanvas", ActiveOrder);
        var tip = MakeCanvas(scene, "TipCanvas", TipOrder);

        var area1 = Kit.Node("Area1", main.Object);
        var area2 = Kit.Node("Area2", main.Object);
        var leftFill = SideFill("LeftFillBackground", main.Object, 0);
        var rightFill = SideFill("RightFillBackground", main.Object, 1);

        // The next three components form a chain: the camera controller needs this layout, and the
        // orientation manager needs that camera controller.
        var layout = cameraObject.AddComponent<LayoutController>(l =>
        {
            l.mainCanvas = main;
            l.activeCanvas = active;
            l.battleCanvas = battle;
            l.tipCanvas = tip;
            l.area1 = RectTransform.Of(area1);
            l.area2 = RectTransform.Of(area2);
            l.leftFillBackground = leftFill;
            l.rightFillBackground = rightFill;
        });
        var cameraController = cameraObject.AddComponent<CameraController>(c =>
        {
            c.sceneCamera = camera;
            c.layoutController = layout;
        });
        cameraObject.AddComponent<OrientationManager>(o => o.cameraController = cameraController);

        // Item moves reach GameDataStorage and LocalStorage through Instance without a null check,
        // so leaving either out breaks them at the first use. GameManager, TutorialManager,
        // AudioManager and UIManager are null-checked there, so a missing one would silently skip
        // its part.
        var managers = scene.Create("Managers");
        managers.AddComponent<DataConfigManager>();
        managers.AddComponent<DataSecurityManager>();
        managers.AddComponent<GameDataStorage>();
        managers.AddComponent<ItemEntityManager>();
        managers.AddComponent<LocalStorage>();
        managers.AddComponent<TaskManager>();
        managers.AddComponent<AchievementManager>();
        managers.AddComponent<VeskManager>();
        var cloud = managers.AddComponent<CloudManager>();
        managers.AddComponent<CosManager>();
        managers.AddComponent<AdManager>();
        managers.AddComponent<AdSdkManager>();
        managers.AddComponent<GameManager>();
        var tutorial = managers.AddComponent<TutorialManager>();
        managers.AddComponent<TestManager>();
        BuildBattle(scene, managers, battle.Object, active.Object, area1);
        // UIManager parents its dialogs to activeCanvas, which starts out null, so it must be set
        // before the first dialog is made. Toasts get the tip canvas, whose order of 30 puts them
        // above dialogs at 20.
        var ui = managers.AddComponent<UIManager>(u =>
        {
            u.mainCanvas = main.Object;
            u.activeCanvas = active.Object;
            u.upTipCanvas = tip.Object;
        });
        ShellOverlays.Build(ui, tip.Object);
        ActivityManager.Build(managers, active.Object);
        var canvas = MainCanvas.Build(main.Object, area1, area2);
        // The cloud manager was added earlier, but its label sits inside area1Mask, which exists
        // only once MainCanvas.Build has returned.
        cloud.uuIdText = PlayerIdLabel.Build(canvas.area1Mask);
        TutorialViews.Build(tutorial, canvas, active.Object);
        AddAudio(managers);
    }

    /// <summary>The board with its background, the battle and its pools; HP bars float on the battle canvas.</summary>
    private static void BuildBattle(Scene scene, SceneObject managers, SceneObject battleCanvas, SceneObject frontCanvas, SceneObject area1)
    {
        var map = scene.Create("Map");
        var background = new SceneObject("MapBackground", map);
        var backgroundRenderer = background.AddComponent<SpriteRenderer>(r => r.SortingOrder = CombatantTemplates.BackgroundOrder);
        map.AddComponent<MapManager>(m => m.mapSpriteRenderer = backgroundRenderer);
        var battleManager = managers.AddComponent<BattleManager>();
        // Takes the front canvas before the battle canvas, the reverse of this method's own
        // parameters. Both are SceneObject, so the compiler won't catch a swap.
        BattleIndicators.Build(battleManager, frontCanvas, battleCanvas, area1);
        managers.AddComponent<SportManager>();
        var pools = scene.Create("ObjectPools");
        pools.AddComponent<ObjectPoolManager>(p => p.battleCanvasTransform = battleCanvas);
    }

    /// <summary>More effect channels than one clip may take, so that a crowd of one sound leaves room for others.</summary>
    private const int EffectChannels = 12;

    /// <summary>
    /// Resource paths that AddAudio passes to Resources.LoadClip; moving or renaming a clip means
    /// changing its path here.
    /// </summary>
    public const string ClickSound = "Audios/UI/click";
    public const string CloseSound = "Audios/UI/close";
    public const string ChangeSound = "Audios/UI/change";
    public const string BuySound = "Audios/UI/buy";
    public const string RewardSound = "Audios/UI/reward";

    private static void AddAudio(SceneObject managers)
    {
        // Music and effects sources share one object, 1 + 12 = 13 of the same type, so a lookup by
        // type couldn't tell them apart. AudioManager is therefore handed the looping one and the
        // list of the others.
        var music = managers.AddComponent<AudioSource>(s => s.Loop = true);
        var channels = new List<AudioSource>();
        for (var i = 0; i < EffectChannels; i++)
            channels.Add(managers.AddComponent<AudioSource>());
        managers.AddComponent<AudioManager>(a =>
        {
            a.musicSource = music;
            a.effectSourceList = channels;
            a.clickSound = Resources.LoadClip(ClickSound);
            a.closeSound = Resources.LoadClip(CloseSound);
            a.changeSound = Resources.LoadClip(ChangeSound);
            a.buySound = Resources.LoadClip(BuySound);
            a.getRewardSound = Resources.LoadClip(RewardSound);
        });
    }

    private static CanvasScaler MakeCanvas(Scene scene, string name, int order)
    {
        var o = scene.Create(name);
        o.AddComponent<RectTransform>();
        // The same reference resolution on each canvas keeps their units alike.
        var scaler = o.AddComponent<CanvasScaler>(s => s.referenceResolution = LayoutController.PortraitReference);
        o.AddComponent<Canvas>(c => c.sortingOrder = order);
        return scaler;
    }

    /// <summary>A fill at one side of a portrait screen wider than the board; its width is set by the layout.</summary>
    private static RectTransform SideFill(string name, SceneObject parent, float side)
    {
        var o = Kit.Node(name, parent);
        var rt = RectTransform.Of(o);
        // Both anchors and the pivot share one x, which pins the strip to that edge at full
        // height. It starts at zero width and grows inward: with side 1, a width of 40 covers the
        // rightmost 40 units of the parent.
        rt.anchorMin = new Vector2(side, 0);
        rt.anchorMax = new Vector2(side, 1);
        rt.pivot = new Vector2(side, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        Kit.Fill(o, Kit.Well, 0).raycastTarget = false;
        return rt;
    }
}
