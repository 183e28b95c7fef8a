/*
 * Shows one placement item as a card and turns a drag of it into a placement on the map. Init
 * binds the item's id and draws the card. A drag goes through OnBeginDrag, OnDrag and OnEndDrag,
 * with the card's own DeployCardDrag keeping the state between them, and its end tries the
 * placement at the point of release. A click opens the item's details instead.
 */
using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>
/// The placement-item card: the item's picture in a frame of its quality's colour and the first two
/// lines of its cost. Dragged from the deploy panel it places the item; tapped it shows the item's details.
/// </summary>
public sealed partial class PlacementItemUI : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int placementItemId;
    public CellType cellType;
    public SceneObject materialList = null!;
    /// <summary>
    /// Passed to the drag's follow step; while set, the end of a drag places nothing.
    /// </summary>
    public bool isBanDragEffect;
    /// <summary>
    /// One for each card, since it holds that card's state from the start of a drag to its end.
    /// </summary>
    public readonly DeployCardDrag drag = new();

    /// <summary>The details open this far from the card.</summary>
    public const float InfoDialogOffset = 100;

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    public void Init(int id)
    {
        placementItemId = id;
        RenderPlacementItemUI();
    }

    public void RenderPlacementItemUI()
    {
        // An unknown id leaves the card as it was drawn before, without an error.
        if (Configs.GetPlacementItemConfig(placementItemId) is not { } config)
            return;
        HeroUI.Tint(Object.Find(HeroUI.CellBackgroundName)!.GetComponent<Image>()!, config.basicQuality);
        Object.Find(ImageName)!.GetComponent<Image>()!.sprite = AssetManager.Instance.GetPlacementItemSprite(config.assetName);
        CostLines.Render(materialList, config.basicMaterialCostDict);
    }

    public void HideMaterialList() => materialList.SetActive(false);

    public void ShowMaterialList() => materialList.SetActive(true);

    public void SetCurrentStatusToOriginal() => drag.SetCurrentStatusToOriginal(Object);

    public void ReturnToOriginal() => drag.ReturnToOriginal(Object);

    public void DisableAllRaycast() => SetRaycast(false);

    public void EnableAllRaycast() => SetRaycast(true);

    /// <summary>
    /// Frame and picture have to change together: either one left on would still catch the pointer.
    /// </summary>
    private void SetRaycast(bool on)
    {
        Object.Find(HeroUI.CellBackgroundName)!.GetComponent<Image>()!.raycastTarget = on;
        Object.Find(ImageName)!.GetComponent<Image>()!.raycastTarget = on;
    }

    public Canvas? FindCanvas() => Object.GetComponentInParent<Canvas>();

    /// <summary>The bubble clears the card however large a panel draws it.</summary>
    public void OnPointerClick(PointerEventData e) =>
        UIManager.Instance?.ShowPlacementItemInfoDialog(placementItemId, RectTransform.Of(Object), Math.Max(InfoDialogOffset, HeroUI.Height * Object.LocalScale.Y / 2));

    public void OnBeginDrag(PointerEventData e)
    {
        drag.Begin(Object, FindCanvas());
        // Off during the drag, so the pointer reaches what lies under the card instead of the card
        // itself.
        DisableAllRaycast();
    }

    public void OnDrag(PointerEventData e) => DeployCardDrag.Follow(Object, e, cellType, isBanDragEffect);

    public void OnEndDrag(PointerEventData e)
    {
        if (isBanDragEffect)
            return;
        // Ends the drag and gives the point the placement below uses.
        var point = drag.End(Object, e.position);
        // Comes before the returns and the placement, so a card whose placement fails can be
        // dragged again.
        EnableAllRaycast();
        if (Configs.GetPlacementItemConfig(placementItemId) is not { } config)
            return;
        // The placement is passed as a callback along with the item's force, and counts as failed
        // when there is no map manager, since null isn't equal to true. The tutorial hears of it
        // only after a success, and only during its own deployment.
        if (DeployCardDrag.TryPlace(config.GetForce(), () => MapManager.Instance?.PlacePlacementItem(placementItemId, point, true) == true) &&
            DeployCardDrag.IsTutorialDeploy())
            TutorialManager.Instance!.OnPlacePlacementItem(placementItemId);
    }
}
