using System.Globalization;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Shelter;

/// <summary>
/// What the shelter is asking for, to read only: on the merchant's tab what each goods wants for what it
/// gives, on a facility's tab every level from the current one to the limit with what each level-up
/// takes. It remembers the open tab between openings and reads everything afresh each time.
/// </summary>
public sealed partial class DemandDialog : Component
{
    public const string Template = "Prefabs/UI/DemandDialog";
    public const string MerchantSelectionName = "MerchantSelection", SelectionSuffix = "Selection";
    public const string NeedItemUI1Name = "NeedItemUI1", NeedItemUI2Name = "NeedItemUI2", AddTextName = "AddText", TargetItemUIName = "TargetItemUI";
    public const string HaveCountName = "HaveCount";

    private const string CurrentPrefix = "<size=100><color=#8497B0>当前：</color></size>";

    public SceneObject selectionGrid = null!;
    public SceneObject goodsItemContent = null!;
    public Func<SceneObject> goodsItemPrefab = null!;
    public List<SceneObject> goodsItemPool = [];
    public SceneObject infoContent = null!;
    public Func<SceneObject> levelTipPrefab = null!;
    public List<SceneObject> levelTipPool = [];
    public Func<SceneObject> needItemPrefab = null!;
    public List<SceneObject> needItemPool = [];
    public bool isSelectedMerchant = true;
    public FacilityType selectedFacilityType = FacilityType.housing;
    public SceneObject facilityInfoScrollView = null!;

    /// <summary>The open tab's face and the others'.</summary>
    public Color selectedSelectionColor = Kit.Accent, unselectedSelectionColor = Kit.Well;

    /// <summary>The scrolled list of the merchant's goods, shown instead of the facility view.</summary>
    public SceneObject goodsScrollView = null!;

    public RectTransform dialogBackground = null!;

    /// <summary>Said on the merchant's tab while it has no goods.</summary>
    public SceneObject noGoodsText = null!;

    private static ItemGridEntity Warehouse => GameDataStorage.Instance!.warehouseItemGrid;

    public void RenderDemandDialog()
    {
        RenderSelections();
        if (isSelectedMerchant)
            RenderMerchantDemand();
        else
            RenderFacilityDemand(selectedFacilityType);
    }

    public void OnClickMerchantSelection()
    {
        isSelectedMerchant = true;
        RenderDemandDialog();
    }

    public void OnClickFacilitySelection(int index)
    {
        isSelectedMerchant = false;
        selectedFacilityType = (FacilityType)index;
        RenderDemandDialog();
    }

    private void RenderSelections()
    {
        var selected = isSelectedMerchant ? MerchantSelectionName : selectedFacilityType + SelectionSuffix;
        foreach (var tab in selectionGrid.Children)
        {
            var on = tab.Name == selected;
            tab.GetComponent<Image>()!.color = on ? selectedSelectionColor : unselectedSelectionColor;
            var label = tab.GetComponentInChildren<Text>()!;
            label.color = on ? Kit.Ink : Kit.TextColor;
        }
        // Placed now, so that a tab can be pressed in the frame the dialog first shows.
        LayoutRebuilder.ForceRebuild(RectTransform.Of(selectionGrid));
    }

    // ---- the merchant's tab ----

    private void RenderMerchantDemand()
    {
        facilityInfoScrollView.SetActive(false);
        goodsScrollView.SetActive(true);
        ViewPool.RecycleAll(goodsItemPool);
        var goodsList = LocalStorage.Instance!.merchantData.goodsDataList;
        foreach (var goods in goodsList)
        {
            var row = ViewPool.Get(goodsItemPool, goodsItemPrefab, goodsItemContent);
            DrawWanted(row.Find(NeedItemUI1Name)!, goods, 0);
            var second = goods.needItemIds.Count > 1;
            row.Find(AddTextName)!.SetActive(second);
            var need2 = row.Find(NeedItemUI2Name)!;
            need2.SetActive(second);
            if (second)
                DrawWanted(need2, goods, 1);
            var target = row.Find(TargetItemUIName)!;
            Card(target).Init(goods.targetGoodsItemId);
            Count(target).text = goods.targetGoodsItemCount.ToString(CultureInfo.InvariantCulture);
        }
        noGoodsText.SetActive(goodsList.Count == 0);
        LayoutRebuilder.ForceRebuild(RectTransform.Of(goodsItemContent));
    }

    /// <summary>The i-th wanted item and its stored count, red while the warehouse holds fewer; a record missing the count asks none.</summary>
    private static void DrawWanted(SceneObject box, GoodsData goods, int i)
    {
        var itemId = goods.needItemIds[i];
        var count = i < goods.needItemCounts.Count ? goods.needItemCounts[i] : 0;
        Card(box).Init(itemId);
        var text = count.ToString(CultureInfo.InvariantCulture);
        Count(box).text = Warehouse.GetItemCount(itemId) < count ? "<color=" + MerchantDialog.ShortColor + ">" + text + "</color>" : text;
    }

    private static LimitSizeItemUI Card(SceneObject box) => box.GetComponentInChildren<LimitSizeItemUI>()!;

    private static Text Count(SceneObject box) => box.Find(HaveCountName)!.GetComponent<Text>()!;

    // ---- a facility's tab ----

    private void RenderFacilityDemand(FacilityType type)
    {
        goodsScrollView.SetActive(false);
        facilityInfoScrollView.SetActive(true);
        ViewPool.RecycleAll(levelTipPool);
        ViewPool.RecycleAll(needItemPool);
        var facilities = LocalStorage.Instance!.facilityData;
        var current = facilities.GetFacilityLevel(type);
        var limit = FacilityData.GetFacilityLevelLimit(type);
        for (var level = current; level <= limit; level++)
        {
            var line = ViewPool.Get(levelTipPool, levelTipPrefab, infoContent).GetComponent<Text>()!;
            line.text = (level == current ? CurrentPrefix : "") + "Lv" + level.ToString(CultureInfo.InvariantCulture) + "，"
                + facilities.GetLevelTipDescription(type, level) + (level > current ? "升级需要：" : "");
            if (level > current)
                FacilityInfoPanel.DrawRow(ViewPool.Get(needItemPool, needItemPrefab, infoContent), FacilityData.GetFacilityLevelUpCondition(type, level - 1));
        }
        LayoutRebuilder.ForceRebuild(RectTransform.Of(infoContent));
        facilityInfoScrollView.GetComponent<ScrollView>()!.verticalNormalizedPosition = 1;
    }
}
