/*
 * Draws the page for the kind of map stored in GameManager and handles page turning and the choice
 * of a main map. RenderChooseMapPanel first settles the kind, then draws the page buttons and
 * either the county with its points or one side map with its lock and tip. On the main page it
 * ends in ClickPointUI, the same path a tap takes, which stores the map, updates the information
 * panel, marks the point, slides the picture and sets the tip. Build makes the panel's parts but
 * leaves mapInfoPanel unset, so that must be assigned before the main page is drawn or a page is
 * turned.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>
/// Where the squad goes: one page a kind of map, the main maps as points on the county's picture, each
/// side map on a page of its own, turned by the buttons in the lower corners.
/// </summary>
public sealed partial class ChooseMapPanel : Component
{
    public Text titleText = null!;
    public SceneObject mapScrollView = null!;
    public Image endlessMap = null!;
    public RectTransform viewContent = null!;
    public SceneObject pointView = null!;
    public Func<SceneObject> pointUIPrefab = null!;
    public List<SceneObject> pointUIPool = [];
    public Text tipText = null!;
    /// <summary>
    /// Kept apart from the text because SetTip fits the plate to each tip while the text's own box
    /// keeps its size.
    /// </summary>
    public SceneObject tipPlate = null!;
    public Image prevPageImage = null!;
    public Image nextPageImage = null!;
    /// <summary>
    /// Pages turn in this order and wrap around: after normal comes endlessVillageMap, and before
    /// it shelterMap. CheckClickEndlessVillageMap relies on the village following normal.
    /// </summary>
    public MapType[] mapTypes = [MapType.normal, MapType.endlessVillageMap, MapType.endlessTownMap, MapType.endlessCityMap, MapType.shelterMap];
    public Sprite? bigMapSprite, endlessTownSprite, endlessCitySprite, shelterSprite, endlessVillageSprite;
    public MapInfoPanel mapInfoPanel = null!;
    /// <summary>
    /// Kept so that ViewContentMove can stop a slide that is still running.
    /// </summary>
    public Routine? viewContentMoveCoroutine;

    /// <summary>
    /// Stays 0 until the village notice has been shown and is then set to 1, which also ends the
    /// hint on the main page.
    /// </summary>
    public const string VillageNoticeSetting = "isClickEndlessVillageMap";
    public const string LockName = "Lock", LabelName = "Text", SelectedName = "Selected", PageBandName = "Band", CompassName = "Compass";

    /// <summary>The tutorial's map has no row on the county's picture.</summary>
    public const int TutorialMapId = 10;

    private const int FirstMapId = 1;
    private const float PointScrollSeconds = 0.5f;

    private static GameManager Game => GameManager.Instance!;
    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;

    // ---- the page ----

    public void RenderChooseMapPanel()
    {
        // The kind follows the tutorial both ways: it is forced to newHand while the tutorial runs
        // and goes back to normal afterwards. This comes before the page buttons, whose pictures
        // depend on it.
        if (IsNewHand)
            Game.mapType = MapType.newHand;
        else if (Game.mapType == MapType.newHand)
            Game.mapType = MapType.normal;
        RenderPageButtons();

        // Both views are hidden first, so each case only has to turn on its own and nothing of the
        // previous page is left.
        mapScrollView.SetActive(false);
        endlessMap.Object.SetActive(false);
        switch (Game.mapType)
        {
            case MapType.normal:
                mapScrollView.SetActive(true);
                titleText.text = "主线地图";
                RenderMapPoints();
                break;
            case MapType.endlessTownMap:
                ShowSideMap(endlessTownSprite, Run.IsEndlessTownUnlocked(), "汽车等级达到4级后解锁");
                titleText.text = "支线地图";
                break;
            case MapType.endlessCityMap:
                ShowSideMap(endlessCitySprite, Run.IsEndlessCityUnlocked(), HelicopterTip);
                titleText.text = "支线地图";
                break;
            case MapType.shelterMap:
                ShowSideMap(shelterSprite, Run.IsShelterUnlocked(), HelicopterTip);
                titleText.text = "无尽模式";
                break;
            case MapType.endlessVillageMap:
                ShowSideMap(endlessVillageSprite, Run.IsEndlessVillageUnlocked(), "汽车等级达到1级后解锁");
                titleText.text = "支线地图";
                ShowVillageNotice();
                // Reaching this page is what the hint on the main page asks for, so the hint is
                // taken down here.
                UIManager.Instance?.StopClickEffect();
                break;
            case MapType.newHand:
                ShowSideMap(endlessVillageSprite, true, "");
                // ShowSideMap clears the tip of an unlocked page, so the tutorial's tip has to be
                // set after it.
                SetTip("新手教程专用地图");
                titleText.text = "新手地图";
                break;
        }
    }

    private const string HelicopterTip = "需要通关市中心地图中心的总部场景，获得直升机后解锁";

    /// <summary>The tip at the foot, on a plate as large as its lines; no plate while there is none.</summary>
    private void SetTip(string text)
    {
        tipText.text = text;
        tipPlate.SetActive(text.Length > 0);
        if (text.Length == 0)
            return;
        // The width is capped at 640 and the height at 170 before the margins are added: a text
        // 300 wide gets a plate of 300 plus two gaps, one 900 wide a plate of 640 plus two gaps.
        // The height is measured as wrapped at the full 640.
        var width = Math.Min(TipWidth, tipText.preferredWidth);
        var height = Math.Min(TipHeight, tipText.PreferredHeightFor(TipWidth));
        RectTransform.Of(tipPlate).sizeDelta = new Vector2(width + 2 * Kit.Gap, height + Kit.Gap);
    }

    private void ShowSideMap(Sprite? sprite, bool isUnlocked, string lockTip)
    {
        endlessMap.Object.SetActive(true);
        endlessMap.sprite = sprite;
        endlessMap.Object.Find(LockName)!.SetActive(!isUnlocked);
        // The reason for the lock is shown only together with the lock; an unlocked page clears
        // the tip and with it the plate.
        SetTip(isUnlocked ? "" : lockTip);
    }

    /// <summary>The first notice of the village page says why the main maps run dry; it is shown once on this device.</summary>
    private static void ShowVillageNotice()
    {
        if (Settings.GetInt(VillageNoticeSetting) != 0)
            return;
        UIManager.Instance!.ShowNoticeDialog("？村", "主线地图内的场景的物品和幸存者不会刷新。刷材料、刷幸存者可以前往？村、？镇、？市等可反复游玩的支线地图。", "我知道了");
        Settings.SetInt(VillageNoticeSetting, 1);
    }

    // ---- page buttons ----

    /// <summary>The first place of the page's kind among the pages; -1 for the tutorial's page, which is not among them.</summary>
    private int CurrentPageIndex => Array.IndexOf(mapTypes, Game.mapType);

    /// <summary>
    /// In C# the remainder keeps the sign, so the length is added before the second remainder. With
    /// five pages, -1 gives -1 + 5 = 4, the last page, and 5 gives 0, the first.
    /// </summary>
    private MapType PageAt(int index) => mapTypes[(index % mapTypes.Length + mapTypes.Length) % mapTypes.Length];

    private void RenderPageButtons()
    {
        ShowPageButton(prevPageImage, PageAt(CurrentPageIndex - 1));
        ShowPageButton(nextPageImage, PageAt(CurrentPageIndex + 1));
    }

    /// <summary>
    /// A kind without a case of its own keeps the picture and label the button already has.
    /// </summary>
    private void ShowPageButton(Image button, MapType kind)
    {
        (Sprite? sprite, string label) = kind switch
        {
            MapType.normal => (bigMapSprite, "大地图"),
            MapType.endlessTownMap => (endlessTownSprite, StringSetting.SetStringColorByQuality("?镇", 3)),
            MapType.endlessCityMap => (endlessCitySprite, StringSetting.SetStringColorByQuality("?市", 4)),
            MapType.shelterMap => (shelterSprite, StringSetting.SetStringColorByQuality("避难所", 5)),
            MapType.endlessVillageMap => (endlessVillageSprite, StringSetting.SetStringColorByQuality("?村", 2)),
            _ => (button.sprite, PageLabel(button).text),
        };
        button.sprite = sprite;
        PageLabel(button).text = label;
    }

    private static Text PageLabel(Image button) => button.Object.Find(PageBandName + "/" + LabelName)!.GetComponent<Text>()!;

    public void OnClickPrevPageBtn() => TurnPage(-1);

    public void OnClickNextPageBtn() => TurnPage(1);

    private void TurnPage(int step)
    {
        // A turn during the tutorial could not last, since RenderChooseMapPanel would set the kind
        // back to newHand.
        if (IsNewHand)
        {
            UIManager.Instance!.ShowUpTip("请先完成新手教程", 1.5f);
            return;
        }
        Game.mapType = PageAt(CurrentPageIndex + step);
        RenderChooseMapPanel();
        // Drawing a side page does not touch the information panel; only the main page does so,
        // through ClickPointUI. This call keeps the panel in step on every page.
        mapInfoPanel.RenderMapInfoPanel();
    }

    // ---- the main maps ----

    private void RenderMapPoints()
    {
        foreach (var point in pointUIPool)
            point.SetActive(false);
        foreach (var config in DataConfigManager.Instance!.mapConfigs)
        {
            // The tutorial's map gets no point, so the player cannot pick it here.
            if (config.mapId == TutorialMapId)
                continue;
            var point = ViewPool.Take(pointUIPool, pointUIPrefab, pointView);
            point.GetComponent<Image>()!.color = AssetManager.Instance.GetQualityColor(config.quality);
            RectTransform.Of(point).anchoredPosition = new Vector2(config.posX, config.posY);
            point.Find(LabelName)!.GetComponent<Text>()!.text = config.mapName;
            var button = point.GetComponent<Button>()!;
            // Points are reused between drawings, and listeners left on them would run for their
            // earlier maps as well.
            button.onClick.RemoveAllListeners();
            var mapId = config.mapId;
            button.onClick.AddListener(() => ClickPointUI(mapId));
            // MarkSelectedPoint recognises a point by this name, so the two must build it alike.
            point.Name = "MapPoint" + mapId;
        }
        // Goes through the click path so that the mark, the information, the slide and the tip all
        // match the stored map.
        ClickPointUI(Game.selectedMapId);
    }

    public void ClickPointUI(int mapId)
    {
        // An id without a configuration changes nothing: the earlier choice, mark and tip stay.
        if (DataConfigManager.Instance!.GetMapConfig(mapId) is not { } config)
            return;
        Game.selectedMapId = mapId;
        mapInfoPanel.RenderMapInfoPanel();
        MarkSelectedPoint(mapId);
        var scale = viewContent.Object.LocalScale;
        // Moving the picture by the negated position brings the point to the middle of the window.
        // Positions are in the picture's own units, so they are scaled first: at scale 1.5 a point
        // at (200, -100) needs a move to (-300, 150).
        ViewContentMove(new Vector2(-config.posX * scale.X, -config.posY * scale.Y), PointScrollSeconds);

        var map = Run.bigMap.GetMapData(mapId);
        // A map with no stored data counts as locked, just like one whose flag is false. The lock
        // is tested before the battle force, so a locked map names only the lock as its reason.
        if (map is not { isUnlock: true })
            SetTip("需要从前置地图撤离后解锁");
        else if (MapData.GetMinBattleForceDemand(config.quality) > Run.GetDispatchHerosBattleForce())
            SetTip("未达到最低战力要求\n需增加人员或升级汽车");
        else
            SetTip("主线地图资源不会刷新\n点击右边的？村按钮切换地图");
    }

    private void MarkSelectedPoint(int mapId)
    {
        // The whole name is compared, so map 1 does not also mark map 12.
        foreach (var point in pointUIPool)
            point.Find(SelectedName)!.SetActive(point.Name == "MapPoint" + mapId);
    }

    /// <summary>Slides the picture to a place, as far as its edges allow; a slide under way gives way to the new one.</summary>
    public void ViewContentMove(Vector2 targetPos, float duration)
    {
        // Two slides at once would both write the position in every frame and pull the picture
        // back and forth.
        StopRoutine(viewContentMoveCoroutine);
        var reach = mapScrollView.GetComponent<MapPanView>()!.Reach;
        // Each axis is limited by itself: with a reach of (300, 200), a target of (-450, 150)
        // becomes (-300, 150). A point near the edge therefore stops short of the middle.
        targetPos = Vector2.Clamp(targetPos, -reach, reach);
        viewContentMoveCoroutine = StartRoutine(ViewContentMoveCoroutine(targetPos, duration));
    }

    private IEnumerable<Wait> ViewContentMoveCoroutine(Vector2 target, float duration)
    {
        var start = viewContent.anchoredPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            viewContent.anchoredPosition = Vector2.Lerp(start, target, Math.Clamp(elapsed / duration, 0, 1));
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
        }
        // The loop ends once the time is used up, without drawing the end point, so the exact
        // target is set here. With a duration of 0 the loop is skipped and the picture jumps
        // straight there.
        viewContent.anchoredPosition = target;
    }

    /// <summary>Once the first main map has been passed, points at the village page until its notice was seen.</summary>
    public void CheckClickEndlessVillageMap()
    {
        if (IsNewHand || Game.mapType != MapType.normal || Settings.GetInt(VillageNoticeSetting) == 1)
            return;
        // Missing data for the first map counts as not passed, so no hint is shown.
        if (Run.bigMap.GetMapData(FirstMapId) is not { isPassed: true })
            return;
        UIManager.Instance!.ShowClickEffect(RectTransform.Of(nextPageImage.Object), Vector2.Zero);
    }
}
