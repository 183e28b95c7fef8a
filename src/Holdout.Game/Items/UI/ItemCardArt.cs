using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>What the item cards outside the grids share: the quality frame, the picture over it and the marks of the materials it is made of.</summary>
public static class ItemCardArt
{
    /// <summary>Draws the item's art; an item without a row leaves everything as it was and answers null.</summary>
    public static ItemConfig? Draw(int itemId, Image background, Image icon, SceneObject materialList)
    {
        if (DataConfigManager.Instance?.GetItemConfig(itemId) is not { } config)
            return null;
        var assets = AssetManager.Instance;
        background.sprite = assets.GetItemBackgroundSprite(config.quality, config.cellType);
        icon.sprite = assets.GetItemIconSprite(config.assetName);
        var materials = config.materialPriceDict;
        for (var i = 0; i < materialList.ChildCount; i++)
        {
            var mark = materialList.Children[i];
            mark.SetActive(i < materials.Count);
            if (i < materials.Count)
                mark.GetComponent<Image>()!.sprite = assets.GetMaterialSprite(materials.GetAt(i).Key);
        }
        return config;
    }

    private const float IconInset = 8, MaterialSize = 40, MaterialSlots = 4, MaterialInset = 4;

    /// <summary>The art on a frame object: the frame's own image, the picture inset in it, and the material marks along its lower left.</summary>
    public static (Image Background, Image Icon, SceneObject MaterialList) Build(SceneObject frame)
    {
        var background = frame.AddComponent<Image>();
        background.raycastTarget = false;
        var icon = Kit.Stretched("ItemIcon", frame, IconInset, IconInset, IconInset, IconInset).AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var materials = Kit.Node("MaterialList", frame);
        var mr = RectTransform.Of(materials);
        mr.anchorMin = mr.anchorMax = mr.pivot = Vector2.Zero;
        mr.sizeDelta = new Vector2(MaterialSlots * MaterialSize, MaterialSize);
        mr.anchoredPosition = new Vector2(MaterialInset, MaterialInset);
        materials.AddComponent<HorizontalLayout>();
        for (var i = 0; i < MaterialSlots; i++)
        {
            var m = Kit.Node("Material" + i, materials);
            RectTransform.Of(m).sizeDelta = new Vector2(MaterialSize, MaterialSize);
            m.AddComponent<Image>(img =>
            {
                img.preserveAspect = true;
                img.raycastTarget = false;
            });
        }
        return (background, icon, materials);
    }
}
