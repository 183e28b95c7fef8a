/*
 * Draws one row per entry of MaterialRows.materialOrder, pairing the count in LocalStorage with
 * the amount in GameManager's materialCostDict. Build leaves the strip hidden; once it is shown,
 * OnFrame polls both sources through RenderMaterialGrid, so callers need not announce a change.
 * Missing rows are made in the listed order on the first pass and found by name after that.
 */
using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;

namespace Holdout.Game.Items;

/// <summary>The squad's material stock, each with what the scene still asks of it; it follows both every frame while shown.</summary>
public sealed class MaterialGrid : Component
{
    public Func<SceneObject> materialUIPrefab = MaterialRows.ValuesRow;
    public OrderedDictionary<string, SceneObject> materialUIDic = [];
    public SceneObject rows = null!;

    /// <summary>What each row shows now, so that a frame without a change writes no text.</summary>
    private readonly Dictionary<string, (int Owned, int Owed)> shown = [];

    protected override void OnFrame() => RenderMaterialGrid();

    public void RenderMaterialGrid()
    {
        var stock = LocalStorage.Instance?.materialData;
        var game = GameManager.Instance;
        foreach (var name in MaterialRows.materialOrder)
        {
            var row = GetMaterialUI(name);
            var owned = stock?.GetMaterialCount(name) ?? 0;
            // The cost map counts only while ownTeamInfo is set; without it nothing is owed, as
            // for a name the map lacks.
            var owed = game?.ownTeamInfo != null ? game.materialCostDict.GetValueOrDefault(name) : 0;
            if (shown.TryGetValue(name, out var last) && last == (owned, owed))
                continue;
            shown[name] = (owned, owed);
            var values = row.Find(MaterialRows.ValuesName)!;
            values.Find(MaterialRows.OwnedName)!.GetComponent<Text>()!.text = owned.ToString(CultureInfo.InvariantCulture);
            // Going from 12 held and 5 owed to 12 and 0 hides the cost and leaves its "-5" in
            // place unseen; a later debt shows it again and overwrites the text in the same pass.
            var cost = values.Find(MaterialRows.CostName)!;
            if (cost.ActiveSelf != owed > 0)
                cost.SetActive(owed > 0);
            if (owed > 0)
                cost.GetComponent<Text>()!.text = "-" + owed.ToString(CultureInfo.InvariantCulture);
        }
    }

    public SceneObject GetMaterialUI(string materialName) => MaterialRows.GetRow(materialUIDic, rows, materialUIPrefab, materialName);

    public static MaterialGrid Build(SceneObject parent)
    {
        var (rows, _) = MaterialRows.Strip(parent, "MaterialGrid", hasTitle: false);
        var grid = rows.Parent!.AddComponent<MaterialGrid>(g => g.rows = rows);
        rows.Parent.SetActive(false);
        return grid;
    }
}
