using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

public sealed partial class ItemEntityUI
{
    public const string Template = "Prefabs/UI/ItemEntityUI";
    public const string IconName = "ItemIcon", BadgeTextName = "Text", OverflowMarkName = "OverflowMark";

    /// <summary>The overflow cells' red, edging the item as it edges a free cell.</summary>
    private static readonly Holdout.Engine.Graphics.Color OverflowColor = Holdout.Engine.Graphics.Color.Hex("#DA2C2C");
    private const float OverflowInset = 6, OverflowEdge = 8;

    /// <summary>Room for more materials than any item lists now.</summary>
    private const int BadgeSlots = 2;

    private const float IconInset = 26, BadgeSize = 56, BadgeTextWidth = 110, BadgeInset = 14, SpecialSize = 64, SpecialInset = 12;
    private const float BadgeTextSize = 52, BadgeOutline = 4;

    /// <summary>
    /// The view: the frame (the one graphic that takes the pointer), the picture inset in it, the special
    /// badge at the upper left and the materials at the lower right, each its icon with the amount,
    /// outlined, to its left.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("ItemEntityUI");
        var rt = RectTransform.Of(root);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(ItemGridView.DefaultCellSize, ItemGridView.DefaultCellSize);
        root.AddComponent<Image>();

        var icon = Kit.Stretched(IconName, root, IconInset, IconInset, IconInset, IconInset).AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;

        var special = Kit.At("SpecialItemIcon", root, SpecialInset, SpecialInset, SpecialSize, SpecialSize).AddComponent<Image>();
        special.preserveAspect = true;
        special.raycastTarget = false;

        // The red edge of an item lying beyond its grid's capacity: the cells' own mark lies under the item.
        var overflow = Kit.Stretched(OverflowMarkName, root, OverflowInset, OverflowInset, OverflowInset, OverflowInset);
        var mark = Kit.Fill(overflow, Holdout.Engine.Graphics.Color.clear);
        mark.borderWidth = OverflowEdge;
        mark.borderColor = OverflowColor;
        mark.raycastTarget = false;
        overflow.SetActive(false);

        var materials = Kit.Node("MaterialList", root);
        var mr = RectTransform.Of(materials);
        mr.anchorMin = mr.anchorMax = mr.pivot = new Vector2(1, 0);
        mr.anchoredPosition = new Vector2(-BadgeInset, BadgeInset);
        mr.sizeDelta = new Vector2(BadgeSize + BadgeTextWidth, BadgeSize * BadgeSlots);
        materials.AddComponent<VerticalLayout>(v => v.childAlignment = TextAnchor.LowerRight);
        for (var i = 0; i < BadgeSlots; i++)
            Badge(materials, i);

        return root.AddComponent<ItemEntityUI>(ui =>
        {
            ui.specialItemIcon = special;
            ui.materialList = materials;
        }).Object;
    }

    /// <summary>A material's icon, with the amount left standing against its left side.</summary>
    private static void Badge(SceneObject list, int index)
    {
        var badge = Kit.Node("Material" + index, list);
        var br = RectTransform.Of(badge);
        br.pivot = new Vector2(1, 0.5f);
        br.sizeDelta = new Vector2(BadgeSize, BadgeSize);
        badge.AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        var text = Kit.Node(BadgeTextName, badge);
        var tr = RectTransform.Of(text);
        tr.anchorMin = tr.anchorMax = new Vector2(0, 0.5f);
        tr.pivot = new Vector2(1, 0.5f);
        tr.sizeDelta = new Vector2(BadgeTextWidth, BadgeSize);
        tr.anchoredPosition = new Vector2(-4, 0);
        var label = Kit.Label(text, "0", BadgeTextSize, align: TextAnchor.MiddleRight, bold: true);
        label.outlineWidth = BadgeOutline;
        label.wrap = false;
    }
}
