using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>Dragging a survivor card from the deploy panel onto the board, where the drop places the survivor at its cost.</summary>
public sealed partial class HeroUI
{
    public readonly DeployCardDrag drag = new();

    public void SetCurrentStatusToOriginal() => drag.SetCurrentStatusToOriginal(Object);

    public void ReturnToOriginal() => drag.ReturnToOriginal(Object);

    public void OnBeginDrag(PointerEventData e)
    {
        if (isBanDrag)
            return;
        drag.Begin(Object, FindCanvas());
        DisableAllRaycast();
    }

    public void OnDrag(PointerEventData e)
    {
        if (isBanDrag)
            return;
        DeployCardDrag.Follow(Object, e, heroCellType, isBanDragEffect);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (isBanDrag || isBanDragEffect)
            return;
        var point = DeployCardDrag.WorldPoint(e.position);
        ReturnToOriginal();
        EnableAllRaycast();
        MapManager.Instance?.ClearAllPreView();
        if (heroData == null || !DeployCardDrag.IsUnderForceCap(heroData.GetForce()))
            return;
        var placed = MapManager.Instance?.PlaceHero(heroData.heroId, point, true) == true;
        DeployCardDrag.LogResult(placed);
        if (placed)
        {
            // TODO: TutorialManager.OnPlaceHero while the tutorial runs
            DeployCardDrag.ShowDeployPanel();
        }
    }
}
