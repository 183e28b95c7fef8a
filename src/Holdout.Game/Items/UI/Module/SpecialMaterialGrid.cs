using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>A titled set of all ten materials from any map of amounts, such as what the backpack or the warehouse holds.</summary>
public sealed class SpecialMaterialGrid : Component
{
    public Text titleTexts = null!;
    public Func<SceneObject> materialUIPrefab = MaterialRows.TextRow;
    public OrderedDictionary<string, SceneObject> materialUIDic = [];
    public SceneObject rows = null!;

    public void RenderMaterialGrid(string title, IReadOnlyDictionary<string, int> materialDict)
    {
        titleTexts.text = title;
        foreach (var name in MaterialRows.materialOrder)
            GetMaterialUI(name).Find(MaterialRows.TextName)!.GetComponent<Text>()!.text =
                materialDict.GetValueOrDefault(name).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The warehouse's sums, on the small widget, which this shows alone.</summary>
    public void RenderWarehouseMaterialGrid()
    {
        var sums = GameDataStorage.Instance!.warehouseItemGrid.GetMaterialPriceDict();
        MainCanvas.Instance!.ShowSmallSpecialMaterialGrid();
        RenderMaterialGrid("仓库", sums);
    }

    /// <summary>
    /// The warehouse's sums again while the small widget shows them (over the yard or in the storeroom), so
    /// that what a level-up, a hand-in or a reward moves shows at once; hidden, it waits for its next showing.
    /// </summary>
    public static void RefreshWarehouseMaterialGrid()
    {
        if (MainCanvas.Instance?.smallSpecialMaterialGrid is { } grid && grid.Object.ActiveInHierarchy && GameDataStorage.Instance is { } run)
            grid.RenderMaterialGrid("仓库", run.warehouseItemGrid.GetMaterialPriceDict());
    }

    public SceneObject GetMaterialUI(string materialName) => MaterialRows.GetRow(materialUIDic, rows, materialUIPrefab, materialName);

    /// <summary>The large widget along the parent's foot, or the small one in the shelter's sky.</summary>
    public static SpecialMaterialGrid Build(SceneObject parent, string name, bool isSmall = false)
    {
        var (rows, title) = isSmall ? MaterialRows.SmallBox(parent, name) : MaterialRows.Strip(parent, name);
        var grid = rows.Parent!.AddComponent<SpecialMaterialGrid>(g =>
        {
            g.rows = rows;
            g.titleTexts = title;
            if (isSmall)
                g.materialUIPrefab = MaterialRows.SmallTextRow;
        });
        rows.Parent.SetActive(false);
        return grid;
    }
}
