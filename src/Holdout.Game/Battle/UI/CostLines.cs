using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>The cost lines of a card: one child a material, each with its "Image" and "Text"; the lines left over hide.</summary>
public static class CostLines
{
    public const float Height = 40;
    private const float Spacing = 4, PictureGap = 2, AmountWidth = 48, OutlineWidth = 3;

    /// <summary>
    /// A row of cost lines along a card's foot, from (x, y) of the card's top left: a material's picture and
    /// its amount each, the amount on one line however many digits it has.
    /// </summary>
    public static SceneObject Build(SceneObject card, float x, float y, float width, int lines)
    {
        var list = Kit.At("MaterialList", card, x, y, width, Height);
        list.AddComponent<HorizontalLayout>(h => h.spacing = Spacing);
        for (var i = 0; i < lines; i++)
        {
            var line = Kit.At("Material" + i, list, 0, 0, Height + PictureGap + AmountWidth, Height);
            Kit.At("Image", line, 0, 0, Height, Height).AddComponent<Image>(img =>
            {
                img.preserveAspect = true;
                img.raycastTarget = false;
            });
            var amount = Kit.Label(Kit.At("Text", line, Height + PictureGap, 0, AmountWidth, Height), "", Kit.SmallSize, bold: true);
            amount.outlineWidth = OutlineWidth;
            amount.wrap = false;
        }
        return list;
    }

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
