/*
 * Dresses a placed item from its config row and answers where it is aimed at. Two renderers are
 * involved: Init works on the one of the cell frame, a child found by the name shared with
 * HeroShower, while SetSortingOrder works on the item's own. PlacementItemBase.Init calls Init
 * with the item's id.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>A placement item's display: the cell frame under it in its quality's colour, its drawing order, the aim point.</summary>
public sealed class PlacementItemShower : ModelShowerBase
{
    /// <summary>
    /// The two-cell frame moves 0.84 to the right as it does for survivors, but without their 0.64
    /// rise.
    /// </summary>
    public static readonly Vector3 OneCellFramePosition = Vector3.Zero, TwoCellFramePosition = new(0.84f, 0, 0);

    public Vector3 centerOffset = DefaultCenterOffset;

    private SceneObject? Cell => Object.Find(HeroShower.CellName);

    public void Init(int placementItemId)
    {
        // Row, frame object and renderer are all needed; if one is missing, nothing is changed,
        // not even the colour.
        if (DataConfigManager.Instance?.GetPlacementItemConfig(placementItemId) is not { } config ||
            Cell is not { } cell || cell.GetComponent<SpriteRenderer>() is not { } frame)
            return;
        switch (config.cellType)
        {
            case CellType.c1:
                frame.Sprite = Resources.LoadSprite(HeroShower.OneCellFrame);
                cell.LocalPosition = OneCellFramePosition;
                break;
            case CellType.c11:
                frame.Sprite = Resources.LoadSprite(HeroShower.TwoCellFrame);
                cell.LocalPosition = TwoCellFramePosition;
                break;
        }
        // Applies to each cell type, including one that matched no case and kept its picture and
        // position.
        frame.Color = AssetManager.Instance.GetQualityColor(config.basicQuality);
    }

    /// <summary>The item's own picture, not its frame, takes the row's order.</summary>
    public void SetSortingOrder(int sortingOrder)
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
            renderer.SortingOrder = sortingOrder;
    }

    public void ShowCell() => Cell?.SetActive(true);

    public void HideCell() => Cell?.SetActive(false);

    /// <summary>
    /// Replaces the base class's aim point, which is the bare position at the feet.
    /// </summary>
    public override Vector3 GetCenterPos() => Object.WorldPosition + centerOffset;
}
