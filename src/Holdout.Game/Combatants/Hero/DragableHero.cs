using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;
using Holdout.Game.Battle;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>
/// Picking up a deployed survivor: it leaves the board's records and follows the pointer with its card;
/// the drop places it anew on a cell, swaps it with the unit there, puts it back, or, off the battle area,
/// takes it off and refunds its cost. The carried object never survives the drop.
/// </summary>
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

    /// <summary>A carried unit draws above everything on the board.</summary>
    public const int CarriedOrder = 100;

    public void Init(HeroData data)
    {
        heroData = data;
        heroCellType = DataConfigManager.Instance?.GetHeroConfig(data.basicHeroId)?.cellType ?? CellType.c1;
    }

    public void SetCurrentStatusToOriginal()
    {
        originalPosition = new Vector2(Object.WorldPosition.X, Object.WorldPosition.Y);
        originalSortingOrder = GetComponent<SkeletonAnimation>()?.SortingOrder ?? 0;
    }

    public void ReturnToOriginal()
    {
        Object.WorldPosition = new Vector3(originalPosition, 0);
        GetComponent<HeroShower>()?.SetSortingOrder(originalSortingOrder);
    }

    protected override void OnFrame()
    {
        if (!enableDragging || heroData == null)
            return;
        if (isDragging)
            DragUpdate();
        else
            CheckStartDrag();
    }

    protected override void OnDestroyed() => SceneObject.Destroy(heroUI);

    private void CheckStartDrag()
    {
        if (!UnitDrag.PressedOn(Object))
            return;
        isDragging = true;
        MapManager.Instance!.RemoveHero(heroData!.heroId, out originalGridIndex, false, false);
        GetComponent<HeroShower>()?.SetSortingOrder(CarriedOrder);
        SimulateDragUI();
    }

    public void SimulateDragUI()
    {
        SceneObject.Destroy(heroUI);
        heroUI = AssetManager.Instance.GetHeroUI(heroCellType);
        if (heroUI?.GetComponent<HeroUI>() is not { } card)
            return;
        UnitDrag.FollowWithCard(heroUI);
        card.Init(heroData!);
        card.isBanDragEffect = true;
    }

    public Vector3 GetMouseWorldPosition() => UnitDrag.PointerWorld(Object);

    private void DragUpdate()
    {
        if (!UnitDrag.Carry(Object, offsetDrag, heroCellType, out var point))
            return;
        isDragging = false;
        var board = MapManager.Instance!;
        var inside = board.battleRect.Contains(point);
        var placed = inside && board.RePlaceHero(heroData, point, originalGridIndex);
        Log.Info(inside ? placed ? "交换英雄成功" : "交换英雄失败" : "物体被拖动到了战斗区域外");
        // A drop outside, or one the board could not take back, leaves the board: its cost comes back.
        if (!placed)
            GameManager.Instance?.AddMaterial(heroData!.GetMaterialCost());
        UnitDrag.EndCarry(Object);
    }
}
