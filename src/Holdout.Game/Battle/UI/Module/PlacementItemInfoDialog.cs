/*
 * Fills the bubble that Build laid out with one placement item's configured data. Init stores the
 * id and renders; rendering again refreshes the same texts and reuses the card fetched the first
 * time.
 */
using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>A placement item's details in a bubble by its card: name, card, HP, cost and what it does.</summary>
public sealed partial class PlacementItemInfoDialog : Component
{
    public int placementItemId;
    public Text placementItemNameText = null!;
    public SceneObject placementItemUIParent = null!;
    public PlacementItemUI? placementItemUI;
    public Text hpText = null!;
    public SceneObject materialList = null!;
    public Text descriptionText = null!;
    public Text downTipText = null!;

    public void Init(int id)
    {
        placementItemId = id;
        RenderPlacementInfoDialog();
    }

    public void RenderPlacementInfoDialog()
    {
        // With no config for the id nothing is touched, so the bubble keeps what it showed before.
        if (DataConfigManager.Instance?.GetPlacementItemConfig(placementItemId) is not { } config)
            return;
        placementItemNameText.text = config.placementItemName;
        // The card is fetched only while there is none yet; later renders go straight to its Init
        // below.
        if (placementItemUI == null && AssetManager.Instance.GetPlacementItemUI(config.cellType) is { } card)
        {
            card.SetParent(placementItemUIParent, keepWorldPosition: false);
            RectTransform.Of(card).anchoredPosition = System.Numerics.Vector2.Zero;
            placementItemUI = card.GetComponent<PlacementItemUI>();
        }
        if (placementItemUI != null)
        {
            placementItemUI.Init(placementItemId);
            // The bubble lists the cost itself, so the card's own list would repeat it.
            placementItemUI.HideMaterialList();
            placementItemUI.DisableAllRaycast();
        }
        // This is the configured base HP, not that of an item on the board; the tip below tells
        // the player that research raises it.
        hpText.text = config.basicMaxHP.ToString(CultureInfo.InvariantCulture);
        CostLines.Render(materialList, config.basicMaterialCostDict);
        descriptionText.text = "描述:" + config.description;
        downTipText.text = "放置物，通过局外研究提升属性";
    }
}
