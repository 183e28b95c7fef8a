using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Items;

/// <summary>
/// At an evacuation point: the vehicle's load, a page at a time. Only what the player puts here rides
/// home; what stays in the backpack is left behind. The vehicle starts for free through an offer, or
/// burns five fuel taken from its own load.
/// </summary>
public sealed partial class EvacuationItemPanel : ItemGridPanel
{
    public const string CellName = "EvacuationItemCell";
    public const string FuelName = "燃料";
    public const string BackpackTitle = "选择带出的物品";

    /// <summary>Six no-break spaces keep the tip clear of the demand button beside it.</summary>
    public const string BackpackTip = "下方的物品才会进入仓库\u00A0\u00A0\u00A0\u00A0\u00A0\u00A0";

    public const string FreeStartText = "免燃料";

    public Text middleTitleText = null!;
    public int currentPage;
    public Text tipText = null!;
    public Text backpackTitleText = null!;
    public Text backpackTipText = null!;
    public SceneObject backpackDemandBtn = null!;
    public Button autoChooseBtn = null!;
    public Button evacuationBtn = null!;

    public string[] tipStrs = ["转运后物品会自动进入基地的仓库内", "下方格子内有足够的燃料才能免广告转运", "消耗燃料转运会消耗一定数量的燃料类物品"];

    /// <summary>Cells beyond the vehicle's capacity are not drawn at all, so the pages show only what it carries.</summary>
    public EvacuationItemPanel()
        : base(ItemStoreArea.evacuationItemArea, CellName, ItemCellLook.evacuation)
    {
    }

    private static GameDataStorage Run => GameDataStorage.Instance!;

    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;

    protected override ItemGridEntity ShownGrid() => GetCurrentPageItemGridEntity();

    protected override void OnEnabled() => StartRoutine(TipCarousel());

    public void RenderEvacuationItemPanel()
    {
        FitCells();
        RenderCellGridView();
        RenderEvacuationItemGridView();
        RenderMaterialGrid();
        middleTitleText.text = BackpackPanel.PageLabel(currentPage, Run.evacuationItemGridList.Count);
        backpackTitleText.text = BackpackTitle;
        backpackTipText.text = BackpackTip;
        backpackDemandBtn.SetActive(true);
        CheckNewHand();
    }

    public void RenderEvacuationItemGridView() => grid.RenderItemGridView();

    /// <summary>What the load brings home, on the large widget along the foot.</summary>
    public void RenderMaterialGrid()
    {
        var canvas = MainCanvas.Instance!;
        canvas.ShowSpecialMaterialGrid();
        canvas.RenderSpecialMaterialGrid("当前已带出：", ItemEntityManager.Instance!.GetItemGridListPriceDict(Run.evacuationItemGridList));
    }

    public ItemGridEntity GetCurrentPageItemGridEntity() => BackpackPanel.CurrentPage(Run.evacuationItemGridList, ref currentPage);

    public void OnClickNextPage()
    {
        currentPage++;
        RenderEvacuationItemPanel();
    }

    public void OnClickPrePage()
    {
        currentPage--;
        RenderEvacuationItemPanel();
    }

    public void PreviewEvacuationItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp) => grid.Preview(targetCell, cellType, isLeft, isUp);

    /// <summary>In the tutorial the hand points at the automatic choice until it has been used, then at the start.</summary>
    private void CheckNewHand()
    {
        if (!IsNewHand)
            return;
        var target = TutorialManager.Instance!.isUsedAutoChooseEvacuationItem ? evacuationBtn : autoChooseBtn;
        UIManager.Instance?.ShowClickEffect(RectTransform.Of(target.Object), Vector2.Zero);
    }

    // ---- the buttons ----

    /// <summary>The tutorial's first automatic choice is free; any other comes with an offer.</summary>
    public void OnClickAutoChooseBtn()
    {
        if (IsNewHand)
        {
            UIManager.Instance?.ShowNoticeDialog("新手福利", "第一局自动选择撤离物品无需看广告", "自动选择", () =>
            {
                TutorialManager.Instance!.isUsedAutoChooseEvacuationItem = true;
                AutoChoose();
            });
            return;
        }
        AdManager.Instance?.ShowRewardAd(AutoChoose);
    }

    /// <summary>The backpack's best pieces go onto the pages until the best one left fits nowhere.</summary>
    private void AutoChoose()
    {
        while (Run.AutoChooseEvacuationItem())
        {
        }
        MainCanvas.Instance!.ShowBackpackPanel();
        Run.SynchronizationBackpackMaterial();
        RenderEvacuationItemPanel();
    }

    /// <summary>Five fuel in the load may pay the start; the start is free through an offer in either case.</summary>
    public void OnClickEvacuationBtn()
    {
        var ui = UIManager.Instance!;
        var fuel = ItemEntityManager.Instance!.GetItemGridListPriceDict(Run.evacuationItemGridList).GetValueOrDefault(FuelName);
        var free = new ButtonConfig { buttonColorType = ButtonColorType.normalGreen, isShowWatchAdIcon = true };
        if (fuel >= GameDataStorage.VehicleStartFuel)
        {
            ui.ShowConfirmDialog("车辆启动", "可以消耗燃料或者看广告免燃料启动车辆。消耗燃料会自动移除一定数量的燃料物品。", FreeStartText,
                () => AdManager.Instance?.ShowRewardAd(Evacuate), "消耗5", StartWithFuel, isShowExitBtn: true, confirmButtonConfig: free,
                cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow, material = FuelName });
        }
        else
        {
            ui.ShowConfirmDialog("燃料不足", "下方格子内燃料物品不足以免广告启动车辆。可以选择看广告免燃料或者选择返回放入燃料物品。启动当前车辆需要带出至少5燃料。", FreeStartText,
                StartFreeWithoutFuel, "返回", null, isShowExitBtn: true, confirmButtonConfig: free,
                cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
        }
        if (IsNewHand && ui.confirmDialogPool.Count > 0)
            ui.ShowClickEffect(RectTransform.Of(ui.confirmDialogPool[0].GetComponent<ConfirmDialog>()!.confirmButton), Vector2.Zero);
    }

    private static void StartWithFuel()
    {
        Run.ChooseFuelToEvacuate();
        Evacuate();
    }

    private static void StartFreeWithoutFuel()
    {
        if (IsNewHand)
            UIManager.Instance?.ShowNoticeDialog("新手福利", "第一局免燃料无需看广告", FreeStartText, Evacuate);
        else
            AdManager.Instance?.ShowRewardAd(Evacuate);
    }

    private static void Evacuate() => GameManager.Instance!.EvacuateToWarehouse();

    // ---- the tips ----

    public IEnumerable<Wait> TipCarousel() => TypedTips.Carousel(this, tipText, tipStrs);

    public static IEnumerable<Wait> TypeText(Text targetText, string fullText, float delayPerChar) => TypedTips.TypeText(targetText, fullText, delayPerChar);
}
