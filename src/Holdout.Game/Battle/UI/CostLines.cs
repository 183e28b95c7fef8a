using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>The cost lines of a card: one child a material, each with its "Image" and "Text"; the lines left over hide.</summary>
public static class CostLines
{
    public static void Render(SceneObject materialList, IEnumerable<KeyValuePair<string, int>> cost)
    {
        var i = 0;
        foreach (var (material, amount) in cost)
        {
            if (i >= materialList.ChildCount)
                break;
            var line = materialList.GetChild(i++);
            line.SetActive(true);
            line.Find("Image")!.GetComponent<Image>()!.sprite = AssetManager.Instance.GetMaterialSprite(material);
            line.Find("Text")!.GetComponent<Text>()!.text = amount.ToString(CultureInfo.InvariantCulture);
        }
        for (; i < materialList.ChildCount; i++)
            materialList.GetChild(i).SetActive(false);
    }
}
