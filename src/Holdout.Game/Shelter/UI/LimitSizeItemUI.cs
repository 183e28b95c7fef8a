using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Shelter;

/// <summary>An item shown on its own, off the grids: its quality frame at the size of its cells, its picture and its materials.</summary>
public sealed class LimitSizeItemUI : Component
{
    public const string CardName = "LimitSizeItemUI";

    public int itemId;
    public Image itemBackground = null!;
    public Image itemIcon = null!;
    public Image specialIcon = null!;
    public SceneObject materialList = null!;

    private const float SpecialSize = 48, SpecialInset = 8;

    public void Init(int itemId)
    {
        this.itemId = itemId;
        RenderCollectedItemUI();
    }

    /// <summary>Draws the card for its item; an item without a row leaves it as it was.</summary>
    public void RenderCollectedItemUI()
    {
        if (ItemCardArt.Draw(itemId, itemBackground, itemIcon, materialList) is { } config)
            RectTransform.Of(Object).sizeDelta = GetCollectedItemUISize((int)config.cellType);
    }

    /// <summary>110 a cell across and down; a footprint of no known kind takes four cells.</summary>
    public static Vector2 GetCollectedItemUISize(int cellType) => CollectedItemUI.FrameSize((CellType)cellType);

    /// <summary>The card, centred in whatever holds it, so that its size may change with the item.</summary>
    public static LimitSizeItemUI Build(SceneObject parent)
    {
        var root = Kit.Centered(CardName, parent, CollectedItemUI.CellSize, CollectedItemUI.CellSize);
        var (background, icon, materials) = ItemCardArt.Build(root);
        var special = Kit.At("SpecialIcon", root, SpecialInset, SpecialInset, SpecialSize, SpecialSize).AddComponent<Image>();
        special.preserveAspect = true;
        special.raycastTarget = false;
        special.Object.SetActive(false);
        return root.AddComponent<LimitSizeItemUI>(card =>
        {
            card.itemBackground = background;
            card.itemIcon = icon;
            card.specialIcon = special;
            card.materialList = materials;
        });
    }
}
