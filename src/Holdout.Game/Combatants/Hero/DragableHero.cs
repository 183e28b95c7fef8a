using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>Picking up a deployed survivor and dropping it on another cell, on a unit to swap, or off the board for a refund.</summary>
public sealed class DragableHero : Component
{
    public bool enableDragging = true;
    public bool isDragging;
    public Vector2 originalPosition;
    public int originalSortingOrder;
    public HeroData? heroData;
    public CellType heroCellType;
    public Vector2 offsetDrag = new(0, -0.64f);
    public SceneObject? heroUI;
    public CellIndex originalGridIndex;

    // TODO(deploy): the drag itself
    public void Init(HeroData data)
    {
        heroData = data;
        heroCellType = DataConfigManager.Instance?.GetHeroConfig(data.basicHeroId)?.cellType ?? CellType.c1;
    }

    public void SetCurrentStatusToOriginal()
    {
        originalPosition = new Vector2(Object.WorldPosition.X, Object.WorldPosition.Y);
        originalSortingOrder = GetComponent<Holdout.Engine.Skeletons.SkeletonAnimation>()?.SortingOrder ?? 0;
    }
}
