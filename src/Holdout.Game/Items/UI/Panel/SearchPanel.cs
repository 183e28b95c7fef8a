using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// The search: the scene's loot under the backpack, found one item at a time. Each lies under a cover of
/// its shape while a small icon circles over it, longer the better and bigger it is; then it sounds and
/// shows, and one that came out a quality better than drawn sends up a little mark. From here the squad
/// sends the UAV, keeps finds in the collection room, and ends the search to pass the scene.
/// </summary>
public sealed partial class SearchPanel : ItemGridPanel
{
    public const string CellName = "SearchCell";
    public const string TipText = "双击下方物品快速移动物品/长按拖动物品";
    public const string SearchingTitle = "搜索中", IdleTitle = "收藏室";

    public SceneObject collectionRoomBtn = null!;
    public Text searchingTitleText = null!;
    public Text middleTitleText = null!;
    public SceneObject uavBtn = null!;
    public SceneObject upTrash = null!;
    public SceneObject downTrash = null!;
    public SceneObject demandBtn = null!;
    public SceneObject backToSearchBtn = null!;
    public SceneObject endSearchBtn = null!;
    public SceneObject shelterGridView = null!;
    public SceneObject c1Shelter = null!, c11Shelter = null!, c1_1Shelter = null!, c11_11Shelter = null!;
    public Func<SceneObject> advancedDropIconPrefab = null!;
    public SceneObject advancedDropIconView = null!;
    public List<SceneObject> advancedDropIconPool = [];
    public Text backpackTipText = null!;
    public AudioSource searchingSoundSource = null!;
    public AudioClip?[] searchingSoundClips = [];
    public bool isSearching;
    public Routine? searchAnimationCoroutine;

    public const string SearchingSound = "Audios/Search/searching";
    public const string IconName = "SearchingIcon", LockName = "Lock", LabelName = "Text";

    private const float GrowSeconds = 0.6f, ShrinkSeconds = 1f;
    private const float ToastSeconds = 1.5f;

    /// <summary>The label's rest scale is mirrored in y, as its button is.</summary>
    private static readonly Vector3 restLabelScale = new(1, -1, 1), fullLabelScale = new(1.2f, -1.2f, 1.2f);

    public SearchPanel()
        : base(ItemStoreArea.searchArea, CellName, ItemCellLook.search)
    {
    }

    protected override ItemGridEntity ShownGrid() => Run.searchItemGrid;

    private static GameDataStorage Run => GameDataStorage.Instance!;

    private static GameManager Game => GameManager.Instance!;

    private static TutorialManager? Tutorial => TutorialManager.Instance;

    private static bool InTutorial => Tutorial?.isNewHand == true;

    private static LevelConfig? SceneConfig => Battle.BattleManager.CurrentLevelConfig();

    protected override void OnEnabled() => StartRoutine(BreathCollectionRoomText());

    /// <summary>
    /// A hidden panel's reveal ends where it is, still searching, for the UAV's return to finish it; the
    /// search sound and the ducked music must not outlast the panel all the same.
    /// </summary>
    protected override void OnDisabled()
    {
        if (!isSearching)
            return;
        searchingSoundSource.Stop();
        AudioManager.Instance?.SetMusicAudioSourceVolume(1);
    }

    public ItemGridEntity GetSearchItemGridEntity() => Run.searchItemGrid;

    // ---- drawing ----

    public void RenderSearchPanel()
    {
        var scene = SceneConfig;
        middleTitleText.text = StringSetting.SetStringColorByQuality(Game.currentLevelData?.GetLevelDataName() ?? "", scene?.quailty ?? 0);
        SetLock(Game.isUsedUAV || scene?.isHighRise != true);
        backpackTipText.text = TipText;
        RenderCellGridView();
        RenderSearchItemEntityGridView();
        CheckNewHand();
        RenderSearchingtitleText();
        RenderAllButton();
    }

    private void SetLock(bool locked) => uavBtn.Find(LockName)!.SetActive(locked);

    /// <summary>The tutorial points at the UAV first, then at the way out.</summary>
    private void CheckNewHand()
    {
        if (!InTutorial)
            return;
        // The first search has been reached: from now on recruits count towards the second battle's task.
        Tutorial!.isShowAdvancedDropNotice = true;
        SetLock(Game.isUsedUAV);
        var target = Tutorial!.isClickUAVBtn ? endSearchBtn : uavBtn;
        var rt = RectTransform.Of(target);
        var half = rt.sizeDelta / 2;
        UIManager.Instance?.ShowClickEffect(rt, Tutorial.isClickUAVBtn ? -half : half);
    }

    public void RenderSearchingtitleText() => searchingTitleText.text = isSearching ? SearchingTitle : IdleTitle;

    /// <summary>The collection room's own two buttons while it is open; the search's otherwise.</summary>
    public void RenderAllButton()
    {
        var room = IsCollectionRoomShown;
        backToSearchBtn.SetActive(room);
        downTrash.SetActive(room);
        collectionRoomBtn.SetActive(!room);
        uavBtn.SetActive(!room);
        demandBtn.SetActive(!room);
        upTrash.SetActive(!room);
        endSearchBtn.SetActive(!room);
    }

    private static bool IsCollectionRoomShown => MainCanvas.Instance?.collectionPanel.ActiveSelf == true;

    public void RenderSearchItemEntityGridView() => grid.RenderItemGridView();

    public void PreviewSearchGrid(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp) => grid.Preview(targetCell, cellType, isLeft, isUp);

    /// <summary>The covers and the rising marks lie over the items, so they follow the cells' frame.</summary>
    public new void RenderCellGridView()
    {
        grid.RenderCellGridView();
        var items = RectTransform.Of(itemEnityGridView);
        foreach (var layer in (ReadOnlySpan<SceneObject>)[shelterGridView, advancedDropIconView])
        {
            var rt = RectTransform.Of(layer);
            rt.sizeDelta = items.sizeDelta;
            rt.anchoredPosition = items.anchoredPosition;
        }
    }

    /// <summary>The collection room's label swells slowly and settles more slowly while a find here could be kept there.</summary>
    private IEnumerable<Wait> BreathCollectionRoomText()
    {
        var label = searchingTitleText.Object;
        while (true)
        {
            if (isSearching || GameDataStorage.Instance is not { } run || !run.IsExistItemCanCollect(run.searchItemGrid))
            {
                label.LocalScale = restLabelScale;
                yield return Wait.Frame;
                continue;
            }
            for (var t = 0f; t < 1; t += Time.DeltaTime / GrowSeconds)
            {
                label.LocalScale = Vector3.Lerp(restLabelScale, fullLabelScale, Math.Clamp(t, 0, 1));
                yield return Wait.Frame;
            }
            for (var t = 0f; t < 1; t += Time.DeltaTime / ShrinkSeconds)
            {
                label.LocalScale = Vector3.Lerp(fullLabelScale, restLabelScale, Math.Clamp(t, 0, 1));
                yield return Wait.Frame;
            }
        }
    }

    // ---- buttons ----

    /// <summary>Every find shown at once.</summary>
    public void OnClickQuickSearchBtn()
    {
        StopSearchAnimation();
        RenderSearchItemEntityGridView();
    }

    public void OnClickUAVBtn()
    {
        var ui = UIManager.Instance!;
        if (InTutorial)
            Tutorial!.isClickUAVBtn = true;
        if (Game.isUsedUAV)
            ui.ShowUpTip("已使用无人机！", ToastSeconds);
        else if (InTutorial)
        {
            ui.StopClickEffect();
            Run.StartAdjustUAV();
            ui.ShowNoticeDialog("无人机", "无人机就是安全箱。只能在有无人机标志的场景使用。无需撤离，可提前将物品转移至局外仓库。新手教程转运无需看广告或消耗电池。", "好的");
        }
        else if (SceneConfig?.isHighRise == true)
            Run.StartAdjustUAV();
        else
            ui.ShowUpTip("该场景无法使用无人机", ToastSeconds);
    }

    public void OnClickEndSearchBtn()
    {
        var ui = UIManager.Instance!;
        if (isSearching)
        {
            OnClickQuickSearchBtn();
            return;
        }
        if (ItemEntityManager.Instance!.IsExistWillUnAvailableCellInItemGridList(Run.backpackItemGridList))
        {
            ui.ShowNoticeDialog("容量不足", "部分物品在可用容量外，这些物品已经用红色边缘标记。需丢弃部分物品才能结束搜索。", "返回搜索", isShowExitBtn: true);
            return;
        }
        if (InTutorial && Tutorial!.passLevelCount <= 0)
        {
            if (Run.searchItemGrid.itemStoreDatas.Count > 0)
            {
                ui.ShowUpTip("需将所有下方物品转移至背包内", ToastSeconds);
                return;
            }
            ui.StopClickEffect();
        }
        GameManager.Instance?.PassTheLevel();
    }

    public void OnClickCollectionRoomBtn()
    {
        if (isSearching)
        {
            UIManager.Instance!.ShowUpTip("正在搜索中！", ToastSeconds);
            return;
        }
        MainCanvas.Instance!.ShowCollectionPanel();
        RenderAllButton();
    }

    public void OnClickBackToSearchBtn()
    {
        MainCanvas.Instance!.ShowBackpackPanel();
        RenderSearchPanel();
        RenderAllButton();
    }

    /// <summary>What the shelter asks for, so that the player knows what to carry home.</summary>
    public void OnClickDemandBtn() => UIManager.Instance!.ShowDemandDialog();
}
