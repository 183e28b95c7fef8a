using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;
using Holdout.Game.Foundation;
using Holdout.Game.Roster;

namespace Holdout.Game.Expedition;

public sealed partial class ChooseLevelPanel
{
    private const string Folder = "UI/Map/";

    /// <summary>The scenes of the largest map, for the first size of the content before a map is drawn.</summary>
    private const int LargestMapCells = 7;

    private const float MarkerScale = 0.8f, ZombieScale = 0.7f, ZombieLabelY = 300, ZombieLabelWidth = 240, ZombieLabelHeight = 110,
        ZombieLabelSize = 80;
    private const float TreeWidth = 110, TreeHeight = 130;
    private const float SelectedHeight = 120, UpSelectedRise = 74, DownSelectedRise = 73;
    private const float BigIcon = 96, SmallIcon = 80, ArrowSize = 72, IconInset = 12, CountWidth = 90, ForceTextSize = 44, FrameWidth = 16;

    /// <summary>The worn grass about the scenes, the packed earth between them, and the dirt roads.</summary>
    private static readonly Color Grass = Color.Hex("#7E8A5C");
    private static readonly Color Earth = Color.Hex("#5E5243");
    private static readonly Color Dirt = Color.Hex("#B59D72");

    /// <summary>
    /// The whole area is a window on the map: trees on the grass, the roads, the scenes on their earth,
    /// their information over them and, on top, the squad and the zombies that move between scenes.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("ChooseLevelPanel", area);
        // Built hidden: the panel comes alive only once it is shown with all its parts.
        root.SetActive(false);
        var panel = root.AddComponent<ChooseLevelPanel>();
        // The map's window lies under area 1's top line, which keeps the day, the settings and the task
        // button off the scenes.
        Kit.Fill(root, Kit.Panel, 0);
        Kit.Fill(Kit.At("TopRule", root, 0, Kit.TitleBarHeight - 6, 1440, 6), Kit.Rule, 0);
        var window = Kit.Stretched("ScrollView", root, 0, 0, 0, Kit.TitleBarHeight);
        var start = new Vector2(LargestMapCells * CellSize + 2 * Surround);
        var pan = MapPanView.Build(window, "ScrollViewContent", start, Grass);
        var content = pan.content.Object;
        panel.scrollViewContent = pan.content;

        panel.treeView = RectTransform.Of(Kit.Centered("TreeView", content, start.X, start.Y));
        panel.treePrefab = Tree;
        panel.littleRoad1 = Road("LittleRoad1", content);
        panel.littleRoad2 = Road("LittleRoad2", content);
        panel.littleRoad3 = Road("LittleRoad3", content);
        panel.littleRoad4 = Road("LittleRoad4", content);

        var cells = new Vector2(LargestMapCells * CellSize);
        var buttons = Kit.Centered("RoadBackground", content, cells.X, cells.Y);
        var earth = Kit.Fill(buttons, Earth, Kit.Corner);
        earth.raycastTarget = false;
        panel.roadBackground = SceneGrid(buttons);
        panel.levelItemPrefab = () => LevelItemUI(panel);

        var infos = Kit.Centered("LevelInfoItemGrid", content, cells.X, cells.Y);
        // The one child before the items: the frame about all the scenes, outside the grid's layout.
        var frame = Kit.Stretched("Frame", infos, -FrameWidth, -FrameWidth, -FrameWidth, -FrameWidth);
        var frameImage = Kit.Fill(frame, Color.clear, Kit.Corner + FrameWidth);
        frameImage.borderWidth = FrameWidth;
        frameImage.borderColor = Kit.Ink;
        frameImage.raycastTarget = false;
        frame.AddComponent<LayoutElement>(e => e.ignoreLayout = true);
        panel.levelInfoItemGrid = SceneGrid(infos);
        panel.levelInfoItemPrefab = LevelInfoItem;

        var roles = Kit.Centered("RoleView", content, 0, 0);
        panel.roleView = roles;
        panel.heroRig = HeroFigure.Build(roles, MarkerScale, withWeapon: false).rig;
        panel.heroRig.Object.Name = "HeroRig";
        // The panel dresses the marker as it comes alive, before the marker's own parts wake.
        panel.heroRig.skeletonGraphic = panel.heroRig.GetComponent<UISkeleton>();
        panel.zombieRigPrefab = ZombieRig;

        panel.enemyIcons = Qualities("enemy_");
        panel.upSelectedIcons = Qualities("up_selected_");
        panel.downSelectedIcons = Qualities("down_selected_");
        panel.arrowIcons = Qualities("arrow_");
        panel.treeIcons = [Sprite("tree_1"), Sprite("tree_2"), Sprite("tree_3")];
        return root;
    }

    private static Sprite? Sprite(string name) => AssetManager.Instance.GetIconSprite(Folder + name);

    /// <summary>Qualities 2 to 6, in that order.</summary>
    private static Sprite?[] Qualities(string prefix) => [.. Enumerable.Range(LowestQuality, 5).Select(q => Sprite(prefix + q))];

    private static GridLayout SceneGrid(SceneObject o) => o.AddComponent<GridLayout>(g =>
    {
        g.cellSize = new Vector2(CellSize, CellSize);
        g.constraint = GridConstraint.FixedColumnCount;
    });

    private static RectTransform Road(string name, SceneObject content)
    {
        var road = Kit.Centered(name, content, RoadLength, RoadWidth);
        var image = Kit.Fill(road, Dirt, RoadWidth / 2);
        image.borderWidth = 4;
        image.borderColor = Kit.Ink;
        image.raycastTarget = false;
        return RectTransform.Of(road);
    }

    private static SceneObject Tree()
    {
        var tree = new SceneObject("Tree");
        var rt = tree.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        // Stood on its foot, so that sorting by height lets nearer trees cover farther ones.
        rt.pivot = new Vector2(0.5f, 0);
        rt.sizeDelta = new Vector2(TreeWidth, TreeHeight);
        var image = tree.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return tree;
    }

    /// <summary>A scene's button: its landmark, and the selection's chevron above and ring below.</summary>
    private static SceneObject LevelItemUI(ChooseLevelPanel panel)
    {
        var item = new SceneObject("LevelItem");
        item.AddComponent<RectTransform>().sizeDelta = new Vector2(CellSize, CellSize);
        Kit.Fill(item, Color.clear, 0).raycastTarget = true;
        item.AddComponent<UISound>();
        item.AddComponent<Button>().sinkDepth = 0;
        item.AddComponent<LevelItem>();
        var icon = Kit.Stretched(LevelIconName, item);
        icon.AddComponent<Image>(i => i.raycastTarget = false);
        var up = Kit.Centered(UpSelectedName, item, CellSize, SelectedHeight);
        Kit.PinCorner(up, 0.5f, 1, 0, UpSelectedRise - SelectedHeight / 2);
        up.AddComponent<Image>(i => i.raycastTarget = false);
        var down = Kit.Centered(DownSelectedName, item, CellSize, SelectedHeight);
        Kit.PinCorner(down, 0.5f, 0, 0, DownSelectedRise - SelectedHeight / 2);
        down.AddComponent<Image>(i => i.raycastTarget = false);
        return item;
    }

    /// <summary>What a scene holds, over its button: zombies, survivors, the search, the UAV, the way out, and the four arrows.</summary>
    private static SceneObject LevelInfoItem()
    {
        var item = new SceneObject("LevelInfoItem");
        item.AddComponent<RectTransform>().sizeDelta = new Vector2(CellSize, CellSize);

        var enemy = Corner(EnemyName, item, BigIcon, 0, 1);
        Icon(Kit.Stretched(EnemyIconName, enemy));
        var force = Kit.Centered(TextName, enemy, BigIcon, BigIcon / 2);
        Kit.PinCorner(force, 0.5f, 0, 0, -BigIcon / 4);
        Outlined(Kit.Label(force, "", ForceTextSize, align: TextAnchor.MiddleCenter, bold: true));
        Icon(Corner(SearchName, item, SmallIcon, 1, 1));
        var uav = Corner(UAVIconName, item, SmallIcon, 1, 1);
        RectTransform.Of(uav).anchoredPosition += new Vector2(0, -SmallIcon - Kit.Gap / 2);
        Icon(uav).sprite = Sprite("uav");

        var hero = Corner(HeroName, item, SmallIcon, 0, 0);
        Icon(hero);
        var count = Kit.Centered(TextName, hero, CountWidth, SmallIcon);
        Kit.PinCorner(count, 1, 0.5f, CountWidth / 2, 0);
        Outlined(Kit.Label(count, "", Kit.BodySize, align: TextAnchor.MiddleLeft, bold: true));
        Icon(Corner(EvacuationPointIconName, item, BigIcon, 1, 0)).sprite = Sprite("evacuation");

        (string Name, float X, float Y, float Turn)[] arrows =
            [(ArrowNames[0], 0.5f, 1, 90), (ArrowNames[1], 0, 0.5f, 180), (ArrowNames[2], 0.5f, 0, 270), (ArrowNames[3], 1, 0.5f, 0)];
        foreach (var (name, x, y, turn) in arrows)
        {
            var arrow = Kit.Centered(name, item, ArrowSize, ArrowSize);
            Kit.PinCorner(arrow, x, y, 0, 0);
            arrow.LocalRotation = turn;
            Icon(arrow);
            arrow.SetActive(false);
        }
        return item;
    }

    /// <summary>A square in a corner of the cell (0 or 1 on each axis), inset a little.</summary>
    private static SceneObject Corner(string name, SceneObject item, float size, float x, float y)
    {
        var o = Kit.Centered(name, item, size, size);
        Kit.PinCorner(o, x, y, (x == 0 ? 1 : -1) * (IconInset + size / 2), (y == 0 ? 1 : -1) * (IconInset + size / 2));
        return o;
    }

    private static Image Icon(SceneObject o)
    {
        var image = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    private static Text Outlined(Text text)
    {
        text.outlineWidth = 4;
        text.outlineColor = Kit.Ink;
        return text;
    }

    /// <summary>A zombie that runs between scenes, fading as it goes, the force it carries over its head.</summary>
    private static SceneObject ZombieRig()
    {
        var zombie = new SceneObject("ZombieRig");
        var rt = zombie.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        zombie.LocalScale = new Vector3(ZombieScale, ZombieScale, 1);
        zombie.AddComponent<UISkeleton>();
        zombie.AddComponent<RigUIController>();
        zombie.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        var label = Kit.Centered(BattleForceName, zombie, ZombieLabelWidth, ZombieLabelHeight, 0, ZombieLabelY);
        Outlined(Kit.Label(label, "", ZombieLabelSize, align: TextAnchor.MiddleCenter, bold: true)).outlineWidth = 6;
        return zombie;
    }
}
