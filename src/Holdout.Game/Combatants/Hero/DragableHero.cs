using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Game.Battle;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>Picking up a deployed survivor and dropping it again; its card is the survivor card of the deploy panel.</summary>
public sealed class DragableHero : DragableUnit
{
    public HeroData? heroData;
    public CellType heroCellType;
    public SceneObject? heroUI;

    public DragableHero() => offsetDrag = new Vector2(0, -0.64f);

    public void Init(HeroData data)
    {
        heroData = data;
        heroCellType = DataConfigManager.Instance?.GetHeroConfig(data.basicHeroId)?.cellType ?? CellType.c1;
    }

    protected override CellType Footprint => heroCellType;

    protected override bool IsReady => heroData != null;

    /// <summary>Read from the body, set on the body and its weapon together.</summary>
    protected override int DrawOrder
    {
        get => GetComponent<SkeletonAnimation>()?.SortingOrder ?? 0;
        set => GetComponent<HeroShower>()?.SetSortingOrder(value);
    }

    protected override (string placed, string refused) DropLogs => ("交换英雄成功", "交换英雄失败");

    protected override void OnDestroyed() => SceneObject.Destroy(heroUI);

    protected override void LeaveBoard() => MapManager.Instance!.RemoveHero(heroData!.heroId, out originalGridIndex, false, false);

    protected override bool PlaceAgain(Vector2 point) => MapManager.Instance!.RePlaceHero(heroData, point, originalGridIndex);

    /// <summary>What deploying cost, with the medicine of a hurt survivor.</summary>
    protected override void RefundCost() => GameManager.Instance?.AddMaterial(heroData!.GetMaterialCost());

    public override void SimulateDragUI()
    {
        if (CarryCard<HeroUI>(ref heroUI, AssetManager.Instance.GetHeroUI(heroCellType)) is not { } card)
            return;
        card.Init(heroData!);
        card.isBanDragEffect = true;
    }
}
