using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Items;

/// <summary>
/// The UAV, the squad's safe box, during a search: items dragged into its small grid fly straight home
/// to the warehouse, paid for with one amount of an electronics item lying in the box or by watching an
/// advert. One flight a scene and five a map; an advert enlarges the box for the rest of the scene.
/// Going back to the search without flying undoes the whole step.
/// </summary>
public sealed partial class UAVPanel : ItemGridPanel
{
    public const string CellName = "UAVCell";
    public const string LockName = "Lock";

    /// <summary>The material the transport fee is paid in.</summary>
    public const string FeeMaterial = "电子";

    public Text tipText = null!;
    public SceneObject tempIncreaseCapacityBtn = null!;
    public SceneObject useElectronicBtn = null!;
    public SceneObject returnSearchBtn = null!;
    public Text residueUseUAVCountText = null!;

    public readonly string[] tipStrs =
    [
        "转运后物品会自动进入基地的仓库内",
        "下方格子内有电子类物品才能使用第二个按钮",
        "扩容可以临时将无人机升一级，多出2-3格",
        "消耗电池转运会消耗无人机内的1个电子物品",
    ];

    private const float ToastSeconds = 1.5f;

    /// <summary>The box is counted from its centre and shows every cell beyond its capacity red.</summary>
    public UAVPanel()
        : base(ItemStoreArea.UAVArea, CellName, ItemCellLook.overflow)
    {
        grid.origin = ItemGridOrigin.centred;
    }

    protected override ItemGridEntity ShownGrid() => GetUAVItemGrid();

    public ItemGridEntity GetUAVItemGrid() => Run.UAVItemGrid;

    private static GameDataStorage Run => GameDataStorage.Instance!;

    private static GameManager Game => GameManager.Instance!;

    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;

    protected override void OnEnabled() => StartRoutine(TipCarousel());

    // ---- drawing ----

    public void RenderUAVPanel()
    {
        RenderCellGridView();
        FitWell();
        RenderUAVItemEntityGridView();
        tempIncreaseCapacityBtn.Find(LockName)!.SetActive(Game.isUseTempIncreaseUAVCapacity);
        useElectronicBtn.Find(LockName)!.SetActive(GetElectronicItem() == null);
        residueUseUAVCountText.text = "撤离前还可使用" + Game.ResidueUseUAVCount.ToString(CultureInfo.InvariantCulture) + "次";
        CheckNewHand();
    }

    public void RenderUAVItemEntityGridView() => grid.RenderItemGridView();

    public void PreviewUAVItemEntity(SceneObject targetCell, CellType cellType, bool isLeft, bool isUp) => grid.Preview(targetCell, cellType, isLeft, isUp);

    /// <summary>The tutorial transports for nothing, so the fee's lock never shows, and points the way back.</summary>
    public void CheckNewHand()
    {
        if (!IsNewHand)
            return;
        useElectronicBtn.Find(LockName)!.SetActive(false);
        // On the button's upper left corner, half its size left and up of its middle, on screen.
        var target = RectTransform.Of(returnSearchBtn);
        var corner = new Vector2(target.WorldRect.xMin, target.WorldRect.yMax);
        UIManager.Instance?.ShowClickEffect(target, corner - new Vector2(returnSearchBtn.WorldPosition.X, returnSearchBtn.WorldPosition.Y));
    }

    /// <summary>The electronics item that pays the fee: one with exactly 1 left, else the one with least; none when the box holds none.</summary>
    public ItemStoreData? GetElectronicItem() => GetUAVItemGrid().GetLowestPriceItemStoreData(FeeMaterial);

    // ---- the buttons ----

    public void OnClickReturnSearchBtn() => Run.LeaveUAVPanel();

    public void OnClickTempIncreaseCapacityBtn()
    {
        if (Game.isUseTempIncreaseUAVCapacity)
        {
            Toast("已扩容！");
            return;
        }
        AdManager.Instance?.ShowRewardAd(() =>
        {
            Game.isUseTempIncreaseUAVCapacity = true;
            Run.TempIncreaseCapacityUAV();
            RenderUAVPanel();
        });
    }

    public void OnClickUseElectronicBtn()
    {
        if (IsNewHand)
        {
            TransportItem();
            return;
        }
        if (GetElectronicItem() is not { } fee)
        {
            Toast("需放置电子类物品");
            return;
        }
        if (Game.ResidueUseUAVCount <= 0)
        {
            Toast("无人机使用次数已用完");
            return;
        }
        if (Game.isUsedUAV)
        {
            Toast("已使用无人机！");
            return;
        }
        var box = GetUAVItemGrid();
        // The fee alone would be used up and leave nothing to send: ask for a load before taking it.
        if (fee.itemEntityData.materialCount <= 1 && box.itemStoreDatas.Count == 1)
        {
            Toast("请放置物品");
            return;
        }
        fee.itemEntityData.materialCount--;
        if (fee.itemEntityData.materialCount <= 0)
            box.RemoveItem(fee.itemId, new CellIndex(fee.indexX, fee.indexY));
        TransportItem();
    }

    public void OnClickFreeTransportBtn()
    {
        if (IsNewHand)
            TransportItem();
        else
            AdManager.Instance?.ShowRewardAd(TransportItem);
    }

    /// <summary>Sends the box's contents to the warehouse, then closes the step on the backpack as it now is.</summary>
    public void TransportItem()
    {
        if (Game.ResidueUseUAVCount <= 0)
        {
            Toast("无人机使用次数已用完");
            return;
        }
        if (Game.isUsedUAV)
        {
            Toast("已使用无人机！");
            return;
        }
        var box = GetUAVItemGrid();
        if (box.itemStoreDatas.Count == 0)
        {
            Toast("请放置物品");
            return;
        }
        // Counted as found in this scene when it is passed.
        Run.UAVTransferItemDict = box.GetItemDict();
        foreach (var record in box.itemStoreDatas)
            Run.TryAddItemToWarehouse(record.itemId, record.itemEntityData);
        if (Run.warehouseItemGrid.IsExistWillUnAvailableCell())
            UIManager.Instance?.ShowNoticeDialog("容量不足", "部分物品在可用容量外，这些物品已经用红色边缘标记。需丢弃部分物品才能离开仓库。", "我知道了", isShowExitBtn: true);
        Game.isUsedUAV = true;
        Game.useUAVCount++;
        Game.isUseTempIncreaseUAVCapacity = false;
        Run.StartAdjustUAV();
        Run.LeaveUAVPanel();
    }

    private static void Toast(string text) => UIManager.Instance?.ShowUpTip(text, ToastSeconds);

    // ---- the tips ----

    private IEnumerable<Wait> TipCarousel() => TypedTips.Carousel(this, tipText, tipStrs);

    public static IEnumerable<Wait> TypeText(Text targetText, string fullText, float delayPerChar) => TypedTips.TypeText(targetText, fullText, delayPerChar);
}
