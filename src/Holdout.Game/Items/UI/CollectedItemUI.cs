using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

/// <summary>
/// An item asked for: its picture on its quality frame at its cells' size, the materials it is made of,
/// and how many pieces the warehouse holds against how many are needed.
/// </summary>
public sealed class CollectedItemUI : Component
{
    public int itemId;
    public Image itemBackground = null!;
    public Image itemIcon = null!;
    public SceneObject materialList = null!;
    public Text haveCountText = null!;
    public Text needCountText = null!;
    public int needCount;

    /// <summary>One cell of an item frame, in canvas units.</summary>
    public const float CellSize = 110;

    private const float CountWidth = 170, HaveWidth = 70;

    public void Init(int itemId, int needCount)
    {
        this.itemId = itemId;
        this.needCount = needCount;
        RenderCollectedItemUI();
    }

    /// <summary>Draws the card from its item and count; an item without a row leaves the card as it was.</summary>
    public void RenderCollectedItemUI()
    {
        if (ItemCardArt.Draw(itemId, itemBackground, itemIcon, materialList) is not { } config)
            return;
        // The card is as large as its frame, with the counts beside it.
        var frameSize = FrameSize(config.cellType);
        RectTransform.Of(itemBackground.Object).sizeDelta = frameSize;
        RectTransform.Of(Object).sizeDelta = new Vector2(frameSize.X + CountWidth, frameSize.Y);
        RectTransform.Of(haveCountText.Object.Parent!).anchoredPosition = new Vector2(frameSize.X, 0);

        needCountText.text = "/" + needCount.ToString(CultureInfo.InvariantCulture);
        var have = GameDataStorage.Instance?.warehouseItemGrid.GetItemCount(itemId) ?? 0;
        haveCountText.text = have.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The frame's size for the item's cells, width by height; any other shape takes four cells.</summary>
    public static Vector2 FrameSize(CellType cellType) => cellType switch
    {
        CellType.c1 => new(CellSize, CellSize),
        CellType.c11 => new(2 * CellSize, CellSize),
        CellType.c1_1 => new(CellSize, 2 * CellSize),
        _ => new(2 * CellSize, 2 * CellSize),
    };

    /// <summary>
    /// The card: the frame with the icon over it and the material marks along its foot, and beside it
    /// the count held in bold over the count needed.
    /// </summary>
    public static SceneObject Build(string name = "CollectedItemUI")
    {
        var root = new SceneObject(name);
        RectTransform.Of(root).sizeDelta = new Vector2(CellSize + CountWidth, CellSize);

        var frame = Kit.At("ItemBackground", root, 0, 0, CellSize, CellSize);
        var (background, icon, materials) = ItemCardArt.Build(frame);

        var counts = Kit.Node("Counts", root);
        var cr = RectTransform.Of(counts);
        cr.anchorMin = cr.anchorMax = cr.pivot = new Vector2(0, 1);
        cr.sizeDelta = new Vector2(CountWidth, CellSize);
        // The count held and the count needed read as one figure, "3/2", level with the frame's middle.
        var have = Kit.Label(Kit.At("HaveCount", counts, Kit.Gap / 2, 0, HaveWidth, CellSize), "0", Kit.BodySize, align: TextAnchor.MiddleRight, bold: true);
        var need = Kit.Label(Kit.At("NeedCount", counts, Kit.Gap / 2 + HaveWidth, 0, CountWidth - Kit.Gap / 2 - HaveWidth, CellSize), "/0", Kit.BodySize,
            Kit.Quiet);
        have.bestFit = need.bestFit = true;
        have.wrap = need.wrap = false;
        have.minSize = need.minSize = Kit.SmallSize - 4;

        var card = root.AddComponent<CollectedItemUI>();
        card.itemBackground = background;
        card.itemIcon = icon;
        card.materialList = materials;
        card.haveCountText = have;
        card.needCountText = need;
        return root;
    }
}
