using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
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
        {
            // A card that stays put lets a long list it stands in scroll under the pointer instead.
            if (Object.Parent?.GetComponentInParent<ScrollView>() is { } list)
                UIEvents.Current?.StartDrag(list.Object);
            return;
        }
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
        var point = drag.End(Object, e.position);
        EnableAllRaycast();
        if (heroData is not { } hero)
            return;
        if (DeployCardDrag.TryPlace(hero.GetForce(), () => MapManager.Instance?.PlaceHero(hero.heroId, point, true) == true) && DeployCardDrag.IsTutorialDeploy())
            TutorialManager.Instance!.OnPlaceHero(hero);
    }
}
