using System.Globalization;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game.Expedition;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public enum DragableUIType
{
    hero = 0,
    placementItem = 1,
}

/// <summary>One card of the deploy catalogue: a survivor by id or a placement-item kind.</summary>
public sealed class DragableUIData
{
    public DragableUIType dragableUIType;
    public int id;
}

/// <summary>
/// The deploy panel: the squad not yet on the board and the unlocked placement items as cards in pages
/// of two rows, the placed force against the scene's with its verdict, the cost of what is placed, the
/// way back to the map and the start.
/// </summary>
public partial class ChooseHeroPanel : Component
{
    public List<SceneObject> heroUIContents = [];
    public SceneObject startGameBtn = null!;
    public SceneObject backBtn = null!;

    /// <summary>The cards' size and the orientation the panel was last laid out for.</summary>
    private float cardScale = LandscapeCardScale;
    private bool? arrangedPortrait;
    public SceneObject ownTeamForceUI = null!;
    public SceneObject enemyTeamForceUI = null!;
    public string oneCellHeroUIPrefab = HeroUI.OneCellTemplate;
    public List<SceneObject> oneCellHeroUIPool = [];
    public string twoCellHeroUIPrefab = HeroUI.TwoCellTemplate;
    public List<SceneObject> twoCellHeroUIPool = [];
    public string oneCellPlacementItemUIPrefab = PlacementItemUI.Template;
    public List<SceneObject> oneCellPlacementItemUIPool = [];
    public List<List<DragableUIData>> dragableUIDataCatalogue = [];
    public string materialUIPrefab = MaterialUITemplate;
    public OrderedDictionary<string, SceneObject> materialUIDic = [];
    public SceneObject materialUIContent = null!;
    public int currentPage;
    public Text pageText = null!;
    public Sprite? greenStartGameBtn, yellowStartGameBtn, redStartGameBtn;
    public Sprite? greenForceBackground, yellowForceBackground, redForceBackground;
    public Sprite? correctIcon, neutralIcon, incorrectIcon;

    public const int RowCells = 4;
    public static readonly string[] ShownMaterials = ["木板", "布料", "金属", "燃料", "电子", "药品"];

    /// <summary>The scene's force may be this much above the player's before the verdict turns red.</summary>
    public const float RedShare = 0.7f;
    public const int WarnedQualityMax = 5;

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    private static MapManager Board => MapManager.Instance!;

    public int GetRowCount() => 2;

    public int GetPageCount() => (dragableUIDataCatalogue.Count + GetRowCount() - 1) / GetRowCount();

    public void CheckCurrentPage()
    {
        var pages = GetPageCount();
        if (currentPage < 0)
            currentPage = pages - 1;
        if (currentPage >= pages)
            currentPage = 0;
        if (currentPage < 0)
            currentPage = 0;
    }

    public virtual void UpdateDragableUIDataCatalogue()
    {
        dragableUIDataCatalogue = [];
        var ready = new List<int>();
        var hurt = new List<int>();
        foreach (var hero in GameDataStorage.Instance!.dispatchHeroDatas)
        {
            if (Board.heroPosDatas.Exists(d => d.heroId == hero.heroId))
                continue;
            (hero.isHurt ? hurt : ready).Add(hero.heroId);
        }
        var unlocked = LocalStorage.Instance?.facilityData.GetUnlockedPlacementItemIds() ?? [];
        var items = Configs.placementItemConfigs.Select(c => c.placementItemId).Where(unlocked.Contains).ToList();
        var heroComparer = HeroQualityLevelComparer.Instance;
        ready.Sort(heroComparer);
        hurt.Sort(heroComparer);
        items.Sort(new PlacementItemLevelComparer());

        FillCatalogue([.. ready.Concat(hurt).Select(id => (DragableUIType.hero, id)), .. items.Select(id => (DragableUIType.placementItem, id))]);
    }

    /// <summary>Cards in rows of four cells, each as wide as its footprint; a card that doesn't fit starts a new row.</summary>
    protected void FillCatalogue(IEnumerable<(DragableUIType type, int id)> cards)
    {
        dragableUIDataCatalogue = [];
        var row = new List<DragableUIData>();
        var room = RowCells;
        foreach (var (type, id) in cards)
        {
            CellType? cellType = type == DragableUIType.hero
                ? LocalStorage.Instance?.GetHeroData(id) is { } hero ? Configs.GetHeroConfig(hero.basicHeroId)?.cellType : null
                : Configs.GetPlacementItemConfig(id)?.cellType;
            if (cellType is not { } footprint)
                continue;
            var width = CellSystem.GetCellWidth(footprint);
            if (room < width)
            {
                dragableUIDataCatalogue.Add(row);
                row = [];
                room = RowCells;
            }
            row.Add(new DragableUIData { dragableUIType = type, id = id });
            room -= width;
        }
        if (row.Count > 0)
            dragableUIDataCatalogue.Add(row);
    }

    public List<HeroData> GetCurrentListHeroDatas(int listIndex) =>
        listIndex < 0 || listIndex >= dragableUIDataCatalogue.Count
            ? []
            : [.. dragableUIDataCatalogue[listIndex].Where(d => d.dragableUIType == DragableUIType.hero)
                .Select(d => LocalStorage.Instance?.GetHeroData(d.id)).OfType<HeroData>()];

    public List<int> GetCurrentListPlacementItemIds(int listIndex) =>
        listIndex < 0 || listIndex >= dragableUIDataCatalogue.Count
            ? []
            : [.. dragableUIDataCatalogue[listIndex].Where(d => d.dragableUIType == DragableUIType.placementItem).Select(d => d.id)];

    public List<List<HeroData>> GetCurrentPageHeroDatas()
    {
        CheckCurrentPage();
        return [GetCurrentListHeroDatas(currentPage * 2), GetCurrentListHeroDatas(currentPage * 2 + 1)];
    }

    public List<List<int>> GetCurrentPagePlacementItemIds()
    {
        CheckCurrentPage();
        return [GetCurrentListPlacementItemIds(currentPage * 2), GetCurrentListPlacementItemIds(currentPage * 2 + 1)];
    }

    // ---- drawing ----

    public void RenderChooseHeroPanel()
    {
        UpdateDragableUIDataCatalogue();
        RecycleAllOneCellHeroUI();
        RecycleAllTwoCellHeroUI();
        RecycleAllOneCellPlacementItemUI();
        var heroes = GetCurrentPageHeroDatas();
        var items = GetCurrentPagePlacementItemIds();
        for (var r = 0; r < GetRowCount(); r++)
        {
            var container = heroUIContents[r];
            var cell = 0;
            if (ItemsFirstInRow)
                cell = PlaceItemCards(items[r], container, cell);
            foreach (var hero in heroes[r])
            {
                var wide = Configs.GetHeroConfig(hero.basicHeroId)?.cellType == CellType.c11;
                var card = wide ? GetTwoCellHeroUI() : GetOneCellHeroUI();
                PlaceCard(card, container, cell);
                cell += wide ? 2 : 1;
                var ui = card.GetComponent<HeroUI>()!;
                ui.Init(hero);
                ui.SetCurrentStatusToOriginal();
            }
            if (!ItemsFirstInRow)
                PlaceItemCards(items[r], container, cell);
        }
        pageText.text = GetPageCount() == 0 ? "" : $"{currentPage + 1}/{GetPageCount()}";
        RenderForces();
        RenderMaterialGrid();
        MainCanvas.Instance?.ShowMaterialGrid();
        CameraController.Instance?.SetCameraPosType(CameraPosType.chooseHero);
        CheckTutorial();
    }

    /// <summary>The tutorial's task boxes and drag hint are this panel's: they go when it does.</summary>
    protected override void OnDisabled() => TutorialManager.Instance?.OnDeployPanelHidden();

    /// <summary>
    /// The tutorial's deployments: the second battle opens with its dialogue, otherwise the tasks show.
    /// A redraw shows the panel anew, which takes its task boxes down, so each redraw puts back the ones
    /// that hold the start (the police's arrival redraws it just after the dialogue showed them).
    /// </summary>
    protected virtual void CheckTutorial()
    {
        if (TutorialManager.Instance is not { isNewHand: true } tutorial)
            return;
        if (tutorial is { isPlaceHero2: true, isHadSpeaked: false, passLevelCount: 1 } && !TutorialManager.IsOnBornPoint())
            tutorial.StartSpeaking();
        else
            tutorial.CheckPlaceBattleUnitNewHandTask();
    }

    /// <summary>Whether a row's item cards stand before its survivor cards; the catalogue's order decides it.</summary>
    protected virtual bool ItemsFirstInRow => false;

    /// <summary>The row's item cards from the given cell on; the answer is the cell after the last.</summary>
    private int PlaceItemCards(List<int> items, SceneObject container, int cell)
    {
        foreach (var id in items)
        {
            var card = GetOneCellPlacementItemUI();
            PlaceCard(card, container, cell++);
            var ui = card.GetComponent<PlacementItemUI>()!;
            ui.Init(id);
            ui.SetCurrentStatusToOriginal();
        }
        return cell;
    }

    private static int OwnForce() => Board.GetOwnTeamForce();

    private static int EnemyForce() => GameManager.Instance?.currentLevelData?.battleForce ?? 0;

    public enum Verdict { green, yellow, red }

    public static Verdict Judge(int own, int enemy) => enemy < own ? Verdict.green : enemy * RedShare > own ? Verdict.red : Verdict.yellow;

    private void RenderForces()
    {
        var own = OwnForce();
        var enemy = EnemyForce();
        ownTeamForceUI.Find("Value")!.GetComponent<Text>()!.text = own.ToString(CultureInfo.InvariantCulture);
        enemyTeamForceUI.Find("Value")!.GetComponent<Text>()!.text = enemy.ToString(CultureInfo.InvariantCulture);
        var (button, background, sign) = Judge(own, enemy) switch
        {
            Verdict.green => (greenStartGameBtn, greenForceBackground, correctIcon),
            Verdict.red => (redStartGameBtn, redForceBackground, incorrectIcon),
            _ => (yellowStartGameBtn, yellowForceBackground, neutralIcon),
        };
        startGameBtn.GetComponent<Image>()!.sprite = button;
        foreach (var display in new[] { ownTeamForceUI, enemyTeamForceUI })
        {
            display.GetComponent<Image>()!.sprite = background;
            display.Find("SignImage")!.GetComponent<Image>()!.sprite = sign;
        }
    }

    public void RenderMaterialGrid()
    {
        var sums = new Dictionary<string, int>();
        foreach (var d in Board.heroPosDatas)
            if (LocalStorage.Instance?.GetHeroData(d.heroId) is { } hero)
                foreach (var (name, amount) in hero.GetMaterialCost())
                    sums[name] = sums.GetValueOrDefault(name) + amount;
        foreach (var d in Board.placementItemPosDatas)
            if (Configs.GetPlacementItemConfig(d.placementItemId) is { } item)
                foreach (var (name, amount) in item.basicMaterialCostDict)
                    sums[name] = sums.GetValueOrDefault(name) + amount;
        foreach (var name in ShownMaterials)
        {
            var widget = GetMaterialUI(name);
            widget.SetAsLastSibling();
            widget.Find("Text")!.GetComponent<Text>()!.text = sums.GetValueOrDefault(name).ToString(CultureInfo.InvariantCulture);
        }
    }

    public SceneObject GetMaterialUI(string materialName)
    {
        if (materialUIDic.TryGetValue(materialName, out var widget))
            return widget;
        widget = Templates.Instantiate(materialUIPrefab, materialUIContent)!;
        widget.Find("Image")!.GetComponent<Image>()!.sprite = AssetManager.Instance.GetMaterialSprite(materialName);
        widget.SetActive(true);
        materialUIDic.Add(materialName, widget);
        return widget;
    }

    // ---- card pools ----

    public SceneObject GetOneCellHeroUI() => Take(oneCellHeroUIPool, oneCellHeroUIPrefab);

    public SceneObject GetTwoCellHeroUI() => Take(twoCellHeroUIPool, twoCellHeroUIPrefab);

    public SceneObject GetOneCellPlacementItemUI() => Take(oneCellPlacementItemUIPool, oneCellPlacementItemUIPrefab);

    private SceneObject Take(List<SceneObject> pool, string template)
    {
        var card = pool.Find(c => !c.ActiveSelf);
        if (card == null)
        {
            card = Templates.Instantiate(template, Object)!;
            pool.Add(card);
        }
        card.SetActive(true);
        return card;
    }

    public void RecycleAllOneCellHeroUI() => Recycle(oneCellHeroUIPool);

    public void RecycleAllTwoCellHeroUI() => Recycle(twoCellHeroUIPool);

    public void RecycleAllOneCellPlacementItemUI() => Recycle(oneCellPlacementItemUIPool);

    private void Recycle(List<SceneObject> pool) => ViewPool.RecycleAll(pool, Object);

    // ---- buttons ----

    public void OnClickNextPage()
    {
        currentPage++;
        RenderChooseHeroPanel();
    }

    public void OnClickPrePage()
    {
        currentPage--;
        RenderChooseHeroPanel();
    }

    /// <summary>The panel's way back: to the map here, to the practice's chooser in the practice.</summary>
    public virtual void OnClickBackBtn() => OnClickReturnToMapBtn();

    public void OnClickReturnToMapBtn()
    {
        var game = GameManager.Instance!;
        if (game.mapType == MapType.shelterMap)
        {
            BattleManager.Instance?.CancelBattle();
            game.EnterNextStage(GameStage.chooseMap);
            return;
        }
        UIManager.Instance?.ShowConfirmDialog("返回地图", "确定返回地图吗？", "返回地图", () =>
        {
            if (game.isFisrtInMap)
            {
                UIManager.Instance?.ShowUpTip("刚进地图，无法立即返回地图");
                return;
            }
            game.ReBattle();
        }, "继续部署", null, true);
    }

    public void OnClickStartGameBtn()
    {
        var own = OwnForce();
        var enemy = EnemyForce();
        // The shelter map's scenes are rows of the shelter table, as the battle reads them.
        var quality = 1;
        if (BattleManager.CurrentLevelConfig() is { } config)
            quality = config.quailty;
        else
            Log.Error("当前关卡数据不存在");
        var ui = UIManager.Instance!;
        if (enemy * RedShare > own && IsWeakForceWarned(quality))
            ui.ShowConfirmDialog("战力不足", "当前战斗力与通过该场景所需的战斗力相差过大，不建议开始战斗。", "返回部署", null, "仍要战斗", StartGame, false);
        else if (Board.IsAllRowPlacedHeroOrPlacementItem())
            StartGame();
        else
            ui.ShowConfirmDialog("提示", "任意一路的僵尸到达最左侧都会导致战斗失败。建议在每一路都放置至少一个战斗单位。", "继续战斗", StartGame, "返回部署", null, false);
    }

    /// <summary>A weak squad is warned before scenes up to the fifth quality, never at home.</summary>
    protected virtual bool IsWeakForceWarned(int quality) => quality <= WarnedQualityMax && GameManager.Instance?.mapType != MapType.shelterMap;

    /// <summary>Begins the battle of an open deployment; a late call (a second press) leaves a running battle's slots alone.</summary>
    public void StartGame()
    {
        if (GameManager.Instance?.currentGameStage != DeployStage || BattleManager.Instance?.isBattling != false)
            return;
        if (!IsTutorialTaskDone())
        {
            UIManager.Instance?.ShowUpTip("需完成左上角的任务", 1.5f);
            return;
        }
        CameraController.Instance?.SetCameraPosType(CameraPosType.normal);
        MainCanvas.Instance!.specialEquipmentPanel.GetComponent<SpecialEquipmentPanel>()!.UpdateSpecialEquipmentData();
        MainCanvas.Instance.ShowSpecialEquipmentPanel();
        BeginBattle();
    }

    /// <summary>Always so outside the tutorial; in it, the deployment's tasks are done. The task boxes and the hand go once it is.</summary>
    protected virtual bool IsTutorialTaskDone()
    {
        if (TutorialManager.Instance is not { } tutorial)
            return true;
        if (!tutorial.CheckPlaceBattleUnitNewHandTask())
            return false;
        tutorial.HideAllNewHandTaskObj();
        if (tutorial.isNewHand)
            UIManager.Instance?.StopClickEffect();
        return true;
    }

    protected virtual void BeginBattle() => GameManager.Instance?.BeginingBattle();

    /// <summary>The stage in which this panel's deployment is open.</summary>
    protected virtual GameStage DeployStage => GameStage.embattle;
}

/// <summary>Placement-item kinds by their quality, the highest first.</summary>
public sealed class PlacementItemLevelComparer : IComparer<int>
{
    public int Compare(int x, int y) =>
        (DataConfigManager.Instance!.GetPlacementItemConfig(y)?.basicQuality ?? 0).CompareTo(DataConfigManager.Instance!.GetPlacementItemConfig(x)?.basicQuality ?? 0);
}
