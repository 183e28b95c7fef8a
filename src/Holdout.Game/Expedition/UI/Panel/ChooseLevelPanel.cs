/*
 * Draws the map held by GameManager as pooled scene buttons and information items, then lets the
 * player choose a scene next to the squad. RenderMap hides what was drawn, takes one button and
 * one item for each cell, fills them and places the roads; only when the map has changed does it
 * also size the grounds and plant trees. A click goes to OnClickLevelItem, which checks the scene,
 * stores it in GameManager and calls RenderMap again, so the highlight is drawn from that shared
 * selection. Roads and sizes have to be set before SetTree, which reads them to keep the trees
 * clear.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>
/// The map the squad travels: a button and an information item for every scene, the roads that lead off
/// the map, trees about it, and the squad's figure on the scene it stands on. The player picks a
/// neighbouring scene; the figure's run and what happens on arrival are in the moves' half.
/// </summary>
public sealed partial class ChooseLevelPanel : Component
{
    public RectTransform scrollViewContent = null!;
    public RectTransform littleRoad1 = null!, littleRoad2 = null!, littleRoad3 = null!, littleRoad4 = null!;
    public GridLayout roadBackground = null!;
    public Func<SceneObject> levelItemPrefab = null!;
    /// <summary>
    /// An entry is free for reuse exactly while it is inactive, so hiding an item is what gives it
    /// back to the pool. The pools of information items and trees work the same way.
    /// </summary>
    public List<SceneObject> levelItemPool = [];
    public GridLayout levelInfoItemGrid = null!;
    public Func<SceneObject> levelInfoItemPrefab = null!;
    public List<SceneObject> levelInfoItemPool = [];
    public SceneObject roleView = null!;
    public HeroRigUIController heroRig = null!;
    public Func<SceneObject> zombieRigPrefab = null!;
    public LevelInfoPanel levelInfoPanel = null!;
    public RectTransform treeView = null!;
    public Func<SceneObject> treePrefab = null!;
    public List<SceneObject> treePool = [];
    public bool isLookAtLeft;
    public bool isCanInteract;
    /// <summary>
    /// The map that the sizes and trees were last laid out for, null before the first drawing.
    /// RenderMap compares it with the present map to tell a new map from a mere redraw.
    /// </summary>
    public MapData? currentMapData;
    /// <summary>
    /// The enemy, selection and arrow sprites are read through ByQuality, so their first entry
    /// belongs to quality 2 and the order must rise by one. The tree sprites have no such order, as
    /// SetTree picks among them at random.
    /// </summary>
    public Sprite?[] enemyIcons = [], upSelectedIcons = [], downSelectedIcons = [], arrowIcons = [], treeIcons = [];
    public Routine? heroRigMoveCoroutine;

    /// <summary>
    /// FillCell looks up the prefabs' children by these names and uses the result without a null
    /// check, so a prefab that lacks one of them fails while the map is drawn.
    /// </summary>
    public const string LevelIconName = "LevelIcon", UpSelectedName = "UpSelected", DownSelectedName = "DownSelected";
    public const string EvacuationPointIconName = "EvacuationPointIcon", UAVIconName = "UAVIcon", HeroName = "Hero", EnemyName = "Enemy",
        EnemyIconName = "EnemyIcon", SearchName = "Search", TextName = "Text";
    public static readonly string[] ArrowNames = ["UpArrow", "LeftArrow", "DownArrow", "RightArrow"];

    /// <summary>
    /// Stand points, roads and grounds are computed from this number and not read back from the
    /// grid layouts, so the layouts' own cells have to agree with it.
    /// </summary>
    public const float CellSize = 266;
    private const float HalfCell = CellSize / 2;

    /// <summary>A figure stands this far below its cell's middle.</summary>
    private const float StandDrop = 100;

    private const float RoadLength = 1500, RoadWidth = 24;
    /// <summary>
    /// The jitter is half the keep-out. A lattice point at least 100 outside a box can therefore
    /// move by 50 and still leave 50 clear.
    /// </summary>
    private const float TreeStep = 100, TreeKeepOut = 100, TreeJitter = 50;
    private const int TreeChanceRange = 100, NoTreeBelow = 70;

    /// <summary>Room about the scenes for the trees and for centring a figure on the edge's scenes.</summary>
    public const float Surround = 900;

    private const int LowestQuality = 2;
    /// <summary>
    /// The bounds are exclusive: a force of 40 still gives quality 2 and 41 gives 3, 135 gives 3
    /// and 136 gives 4, 320 gives 4 and 321 gives 5.
    /// </summary>
    private const int ForceQuality3Above = 40, ForceQuality4Above = 135, ForceQuality5Above = 320;
    private static readonly Vector2 TutorialHandOffset = new(0, -32);

    private static GameManager Game => GameManager.Instance!;
    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;

    protected override void OnEnabled()
    {
        // Enabling the panel opens it to clicks again, whatever the flag was when it was last
        // hidden.
        isCanInteract = true;
        DressHeroRig();
    }

    // ---- geometry ----

    /// <summary>The stand point of a cell: the cells lie centred on the view's origin, row 0 at the top.</summary>
    public Vector2 GetRoleViewPosition(CellIndex cell)
    {
        var grid = Game.mapData!.levelDataGrid;
        // With 5 columns, column 0 lies at 0 - 665 + 133 = -532 and column 4 at 532. With 3 rows,
        // row 0 has its middle at 266 and its stand point at 166, and row 2 its stand point at
        // -366, since y points up while rows count down.
        return new Vector2(cell.x * CellSize - grid.Width * HalfCell + HalfCell, -cell.y * CellSize + grid.Height * HalfCell - HalfCell - StandDrop);
    }

    /// <summary>The quality of the zombie icon that stands for a force.</summary>
    public static int GetEnemyQuality(int force) =>
        force > ForceQuality5Above ? 5 : force > ForceQuality4Above ? 4 : force > ForceQuality3Above ? 3 : 2;

    /// <summary>A survivor quality to show: the scene's, but a scene that offers a single survivor offers a lesser one.</summary>
    public static int GetHeroIconQuality(LevelConfig config) =>
        config.heroAppearCount == 1 ? config.quailty is 2 or 3 ? 2 : 3 : config.quailty;

    /// <summary>
    /// Quality 2 maps to index 0 and quality 5 to index 3. A quality outside the array falls back
    /// to the first sprite, and an empty array gives no sprite at all.
    /// </summary>
    private static Sprite? ByQuality(Sprite?[] sprites, int quality)
    {
        var i = quality - LowestQuality;
        return sprites.Length == 0 ? null : sprites[i >= 0 && i < sprites.Length ? i : 0];
    }

    /// <summary>The scene button's name, by its cell, for finding it as a player would.</summary>
    public static string LevelItemName(int x, int y) => "LevelItem" + x.ToString(CultureInfo.InvariantCulture) + "_" + y.ToString(CultureInfo.InvariantCulture);

    // ---- drawing ----

    public void RenderMap()
    {
        if (Game.mapData is not { } map)
            return;
        // Everything must be hidden before the cells are filled, because Take only reuses inactive
        // objects; otherwise each redraw would add a whole new set beside the old one.
        foreach (var item in levelItemPool)
            item.SetActive(false);
        foreach (var item in levelInfoItemPool)
            item.SetActive(false);
        var grid = map.levelDataGrid;
        roadBackground.constraintCount = levelInfoItemGrid.constraintCount = grid.Height;
        var exits = map.GetEvacuationPointPosList();
        // Cells are taken row by row and each is moved last among its siblings, so the order of
        // the loops is the order in which the grids receive their items.
        for (var y = 0; y < grid.Height; y++)
            for (var x = 0; x < grid.Width; x++)
            {
                var level = grid.GetLevelData(x, y);
                // Both objects are taken before the configuration is looked up, so a cell without
                // one still fills its slot and the cells after it do not shift.
                var button = Take(levelItemPool, levelItemPrefab, roadBackground.Object);
                var info = Take(levelInfoItemPool, levelInfoItemPrefab, levelInfoItemGrid.Object);
                button.Name = LevelItemName(x, y);
                if (DataConfigManager.Instance!.GetLevelConfig(level.levelConfigId) is { } config)
                    FillCell(button, info, level, config, exits.Contains(new CellIndex(x, y)));
            }
        PlaceRoads(map);
        // Choosing a scene also redraws the map. Keeping the sizing and planting to a changed map
        // leaves the random trees where they stand during such redraws.
        if (map != currentMapData)
        {
            currentMapData = map;
            // Sizes come first, since SetTree reads the ground from treeView and the scenes' box
            // from roadBackground.
            SizeFor(grid);
            LayoutRebuilder.ForceRebuild(RectTransform.Of(roadBackground.Object));
            LayoutRebuilder.ForceRebuild(RectTransform.Of(levelInfoItemGrid.Object));
            SetTree();
        }
        // This comes last because it searches the active buttons for the target scene, and they
        // must already be filled.
        CheckNewHand();
    }

    /// <summary>The first hidden object of the pool, else a new one under its grid; shown and moved last.</summary>
    private static SceneObject Take(List<SceneObject> pool, Func<SceneObject> template, SceneObject parent)
    {
        SceneObject? taken = pool.Find(o => !o.ActiveSelf);
        if (taken == null)
        {
            taken = template();
            taken.SetParent(parent, keepWorldPosition: false);
            pool.Add(taken);
        }
        taken.SetActive(true);
        // A reused object keeps its place among its siblings from the previous drawing, so it has
        // to be moved for the order to follow the present loop.
        taken.SetAsLastSibling();
        return taken;
    }

    private void FillCell(SceneObject button, SceneObject info, LevelData level, LevelConfig config, bool isExit)
    {
        var q = config.quailty;
        var assets = AssetManager.Instance;
        button.Find(LevelIconName)!.GetComponent<Image>()!.sprite = assets.GetMapLevelIcon(config.iconAssetName);
        // The selection is matched by identity, so the selected object must be the very one held
        // in the grid; an equal copy would not light up.
        var isSelected = ReferenceEquals(level, Game.selectedLevelData);
        SetPicture(button.Find(UpSelectedName)!, ByQuality(upSelectedIcons, q), isSelected);
        SetPicture(button.Find(DownSelectedName)!, ByQuality(downSelectedIcons, q), isSelected);
        var click = button.GetComponent<Button>()!;
        // Pooled buttons still carry the listener of the scene they showed before. Without this a
        // click would also choose that older scene.
        click.onClick.RemoveAllListeners();
        click.onClick.AddListener(() => OnClickLevelItem(level));
        // CheckNewHand later reads the scene back from this component to find the button it should
        // point at.
        button.GetComponent<LevelItem>()!.Init(level);

        info.Find(EvacuationPointIconName)!.SetActive(isExit);
        info.Find(UAVIconName)!.SetActive(config.isHighRise);
        var heroQuality = GetHeroIconQuality(config);
        var hero = info.Find(HeroName)!;
        hero.GetComponent<Image>()!.sprite = assets.GetHeroIcon(heroQuality);
        hero.Find(TextName)!.GetComponent<Text>()!.text =
            StringSetting.SetStringColorByQuality(config.heroAppearCount.ToString(CultureInfo.InvariantCulture), heroQuality);
        var enemy = info.Find(EnemyName)!;
        // The icon's quality comes from the battle force and not from the scene's own quality, so
        // a scene of low quality can show a high enemy icon.
        enemy.Find(EnemyIconName)!.GetComponent<Image>()!.sprite = ByQuality(enemyIcons, GetEnemyQuality(level.battleForce));
        enemy.Find(TextName)!.SetActive(false);
        // A searched scene asks for icon 1 whatever its quality is; an unsearched one asks for the
        // icon of its quality.
        info.Find(SearchName)!.GetComponent<Image>()!.sprite = assets.GetSearchIcon(level.isSearched ? 1 : q);
        // The arrows get the sprite of the scene's quality but are hidden again by every redraw.
        foreach (var arrow in ArrowNames)
            SetPicture(info.Find(arrow)!, ByQuality(arrowIcons, q), false);
    }

    private static void SetPicture(SceneObject o, Sprite? sprite, bool isShown)
    {
        o.GetComponent<Image>()!.sprite = sprite;
        o.SetActive(isShown);
    }

    /// <summary>The scenes' grids, the trees' ground and the scrolled content take the map's size.</summary>
    private void SizeFor(LevelDataGrid grid)
    {
        var cells = new Vector2(grid.Width * CellSize, grid.Height * CellSize);
        RectTransform.Of(roadBackground.Object).sizeDelta = cells;
        RectTransform.Of(levelInfoItemGrid.Object).sizeDelta = cells;
        // The surround is added on both sides of each axis. A map of 5 by 3 cells measures 1330 by
        // 798, so its ground is 3130 by 2598.
        var ground = cells + new Vector2(2 * Surround);
        treeView.sizeDelta = ground;
        scrollViewContent.sizeDelta = ground;
    }

    /// <summary>Each road runs from its scene off the edge the scene lies on.</summary>
    private void PlaceRoads(MapData map)
    {
        // The list must hold at least three exits, and its order matters: the first shares the
        // direction of the entry road, while the second and third take roads across it.
        var exits = map.GetEvacuationPointPosList();
        var along = new Vector2(RoadLength, RoadWidth);
        var across = new Vector2(RoadWidth, RoadLength);
        if (map.isRoadHorizontal)
        {
            PlaceSidewaysRoad(littleRoad1, map.bornPointPos, along);
            PlaceSidewaysRoad(littleRoad2, exits[0], along);
            PlaceUpDownRoad(littleRoad3, exits[1], across);
            PlaceUpDownRoad(littleRoad4, exits[2], across);
        }
        else
        {
            PlaceUpDownRoad(littleRoad1, map.bornPointPos, across);
            PlaceUpDownRoad(littleRoad2, exits[0], across);
            PlaceSidewaysRoad(littleRoad3, exits[1], along);
            PlaceSidewaysRoad(littleRoad4, exits[2], along);
        }
    }

    /// <summary>
    /// Adds back the drop that GetRoleViewPosition subtracts, so roads run through the middle of
    /// the cell and not at the figure's feet.
    /// </summary>
    private Vector2 CellCentre(CellIndex cell) => GetRoleViewPosition(cell) + new Vector2(0, StandDrop);

    private void PlaceSidewaysRoad(RectTransform road, CellIndex cell, Vector2 size)
    {
        road.sizeDelta = size;
        // Column 0 sends the road to the left and any other column to the right. The centre is
        // shifted by half the length, 750, so that one end lies at the middle of the cell.
        road.anchoredPosition = CellCentre(cell) + new Vector2(cell.x != 0 ? RoadLength / 2 : -RoadLength / 2, 0);
    }

    private void PlaceUpDownRoad(RectTransform road, CellIndex cell, Vector2 size)
    {
        road.sizeDelta = size;
        // Row 0 is the top one, so its road goes up, and any other row sends its road down.
        road.anchoredPosition = CellCentre(cell) + new Vector2(0, cell.y == 0 ? RoadLength / 2 : -RoadLength / 2);
    }

    /// <summary>
    /// Trees on a lattice over the ground, about three in ten points, none on the scenes or on the roads
    /// in and out (with a strip of grass kept clear around them), the lower ones drawn over the higher.
    /// </summary>
    public void SetTree()
    {
        // Hiding all trees first returns them to the pool, from which TakeTree then draws.
        foreach (var tree in treePool)
            tree.SetActive(false);
        var size = treeView.rect.size;
        // The cast drops the part of a step left at the edge: a ground 3130 wide gives 31 columns,
        // the first at -1565 + 50 = -1515.
        var columns = (int)(size.X / TreeStep);
        var rows = (int)(size.Y / TreeStep);
        var cells = RectTransform.Of(roadBackground.Object).sizeDelta;
        var shown = new List<SceneObject>();
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var p = new Vector2(column * TreeStep - size.X / 2 + TreeStep / 2, row * TreeStep - size.Y / 2 + TreeStep / 2);
                if (IsInside(p, Vector2.Zero, cells) || IsInside(p, littleRoad1.anchoredPosition, littleRoad1.sizeDelta) ||
                    IsInside(p, littleRoad2.anchoredPosition, littleRoad2.sizeDelta))
                    continue;
                // The draw comes after the keep-out test, so only points on open ground use up a
                // random number here.
                if (Rng.Range(0, TreeChanceRange) < NoTreeBelow)
                    continue;
                var tree = TakeTree();
                tree.GetComponent<Image>()!.sprite = treeIcons.Length == 0 ? null : Rng.Pick(treeIcons);
                var jitterX = Rng.Range(-TreeJitter, TreeJitter);
                var jitterY = Rng.Range(-TreeJitter, TreeJitter);
                RectTransform.Of(tree).anchoredPosition = p + new Vector2(jitterX, jitterY);
                shown.Add(tree);
            }
        // Sorting uses the jittered positions, because jitter can change which of two trees stands
        // lower. Later siblings are drawn on top, hence the descending y.
        shown.Sort((a, b) => RectTransform.Of(b).anchoredPosition.Y.CompareTo(RectTransform.Of(a).anchoredPosition.Y));
        foreach (var tree in shown)
            tree.SetAsLastSibling();
    }

    /// <summary>Within a box grown by the keep-out on every side: the lower edge inside, the upper edge outside.</summary>
    private static bool IsInside(Vector2 p, Vector2 centre, Vector2 size)
    {
        // With a road 24 wide the grown box is 224 wide, which leaves 100 clear on either side.
        var min = centre - size / 2 - new Vector2(TreeKeepOut);
        var max = centre + size / 2 + new Vector2(TreeKeepOut);
        return p.X >= min.X && p.X < max.X && p.Y >= min.Y && p.Y < max.Y;
    }

    private SceneObject TakeTree()
    {
        var tree = treePool.Find(t => !t.ActiveSelf);
        if (tree == null)
        {
            tree = treePrefab();
            treePool.Add(tree);
        }
        tree.SetParent(treeView.Object, keepWorldPosition: false);
        tree.SetActive(true);
        return tree;
    }

    // ---- choosing ----

    public bool IsTargetLevelAdjoinCurrentLevel(LevelData levelData)
    {
        if (Game.mapData is not { } map)
            return false;
        var here = map.GetLevelPosition(Game.currentLevelData);
        var there = map.GetLevelPosition(levelData);
        // A scene that is not on the map has no real cell, so it must be turned away before its
        // marker value enters the distance.
        if (here == MapData.NoPosition || there == MapData.NoPosition)
            return false;
        var dx = Math.Abs(here.x - there.x);
        var dy = Math.Abs(here.y - there.y);
        // Only the four cells that share a side count. From (2,1), the cell (2,2) gives 1 and
        // passes, the diagonal (3,2) gives 2, and the squad's own cell gives 0.
        return dx + dy == 1;
    }

    public void OnClickLevelItem(LevelData levelData)
    {
        if (!isCanInteract || !IsTargetLevelAdjoinCurrentLevel(levelData))
            return;
        var map = Game.mapData!;
        var pos = map.GetLevelPosition(levelData);
        // The adjacency test has already passed, so a column one greater can only mean the cell
        // directly to the right, the one CheckNewHand points at.
        if (IsNewHand && pos.x != map.GetLevelPosition(Game.currentLevelData).x + 1)
        {
            UIManager.Instance!.ShowUpTip("请按指引选择关卡", 1.5f);
            return;
        }
        // The selection must be stored before the redraw, as FillCell reads it for the highlight
        // and CheckNewHand reads it to leave the hand hidden.
        Game.selectedLevelData = levelData;
        RenderMap();
        levelInfoPanel.RenderLevelInfoPanel();
        HeroRigLookAt(pos);
        if (IsNewHand && map.GetEvacuationPointPosList().Contains(pos))
            UIManager.Instance!.ShowNoticeDialog("撤离", "你已选择撤离点。每张地图都有三个撤离点场景。撤离点场景右下角有撤离图标。在该场景取得战斗胜利即可撤离。", "我知道了");
    }

    /// <summary>During the tutorial, while nothing is chosen, the hand points at the scene to the right of the squad.</summary>
    private void CheckNewHand()
    {
        // The old hand is removed before any test, so that each early return below leaves none on
        // the screen.
        UIManager.Instance?.StopClickEffect();
        if (!IsNewHand || Game.selectedLevelData != null || Game.mapData is not { } map)
            return;
        var here = map.GetLevelPosition(Game.currentLevelData);
        var target = new CellIndex(here.x + 1, here.y);
        Log.Info("目标位置" + target);
        FocuOnHeroRig();
        // The layout is brought up to date after the view has been moved, so that the hand is
        // placed against the button's present position.
        LayoutRebuilder.ForceRebuild(scrollViewContent);
        // Hidden pool entries may still hold scenes from an earlier drawing, so only active ones
        // are compared. If no scene lies to the right, nothing matches and no hand appears.
        foreach (var button in levelItemPool)
            if (button.ActiveSelf && map.GetLevelPosition(button.GetComponent<LevelItem>()!.levelData) == target)
                UIManager.Instance?.ShowClickEffect(RectTransform.Of(button), TutorialHandOffset);
    }
}
