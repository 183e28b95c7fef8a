/*
 * Shows ready-made texts beside material icons, in a strip that Build leaves hidden. Each render
 * hides all the kept rows, then shows and refills the ones the caller names, so a row is made
 * through MaterialRows once per name and reused afterwards.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Items;

/// <summary>One free text a material, such as what is chosen against what is owed; only the materials named show, in their order.</summary>
public sealed class MaterialCostGrid : Component
{
    public Func<SceneObject> materialUIPrefab = MaterialRows.TextRow;
    public OrderedDictionary<string, SceneObject> materialUIDic = [];
    public SceneObject rows = null!;

    public void RenderMaterialCostGrid(IEnumerable<KeyValuePair<string, string>> materialCostDict)
    {
        RecycleAllMaterialUI();
        foreach (var (name, text) in materialCostDict)
        {
            var row = GetMaterialUI(name);
            // A kept row still stands where an earlier render left it; moving each to the end in
            // turn puts the shown ones in the caller's order. A name given twice shares one row,
            // which takes the later text and place.
            row.SetAsLastSibling();
            row.Find(MaterialRows.TextName)!.GetComponent<Text>()!.text = text;
        }
    }

    public void RecycleAllMaterialUI()
    {
        foreach (var row in materialUIDic.Values)
            row.SetActive(false);
    }

    /// <summary>The name's row, shown.</summary>
    public SceneObject GetMaterialUI(string materialName)
    {
        var row = MaterialRows.GetRow(materialUIDic, rows, materialUIPrefab, materialName);
        row.SetActive(true);
        return row;
    }

    public static MaterialCostGrid Build(SceneObject parent)
    {
        var (rows, _) = MaterialRows.Strip(parent, "MaterialCostGrid", hasTitle: false);
        var grid = rows.Parent!.AddComponent<MaterialCostGrid>(g => g.rows = rows);
        rows.Parent.SetActive(false);
        return grid;
    }
}
