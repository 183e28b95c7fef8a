/*
 * Runs one special-equipment button, from drawing its slot to starting the aim and counting the
 * use. Init binds a slot and its config and draws one of two forms: a kind paid by time shows its
 * pace, any other its material cost and the uses the backpack allows. OnFrame then keeps only the
 * time kinds current, from the cooldown field. A drag is checked in OnBeginDrag and passed by
 * UseSpecialEquipment to a BattleManager indicator together with the method that carries out the
 * use. AfterUse counts a use and redraws the panel while a battle is on.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>
/// One special-equipment button: its icon, its cost or its cooldown, and the uses left. Dragging from it
/// aims the kind; the release uses it, charging the ledger or starting the cooldown.
/// </summary>
public sealed partial class SpecialEquipmentUI : Component, IBeginDragHandler, IPointerClickHandler, IDragHandler, IEndDragHandler
{
    public Image background = null!;
    public Image SpecialEquipmentIcon = null!;
    public SceneObject materialUIList = null!;
    public SceneObject materialUI = null!;
    public Text coldTimeText = null!;
    public Text canUseCountText = null!;
    public SpecialEquipmentData? specialEquipmentData;
    public SpecialEquipmentConfig? specialEquipmentConfig;
    /// <summary>
    /// Seconds left until a time kind is ready; zero or less means ready. OnFrame counts it down,
    /// and Init leaves it as it is.
    /// </summary>
    public float cooldown;

    /// <summary>The band that marks a slot whose gun is being used.</summary>
    public SceneObject inUseMark = null!;

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    public const float RangeCells = 2.5f, ShockRangeCells = 1.25f;
    public const int ArmourPlateHp = 2000, ShockDamage = 100;
    public const float DescriptionGap = 5;

    private static GameManager Game => GameManager.Instance!;

    private static MainCanvas Canvas => MainCanvas.Instance!;

    public void Init(SpecialEquipmentData slot)
    {
        specialEquipmentData = slot;
        specialEquipmentConfig = DataConfigManager.Instance!.GetSpecialEquipmentConfig(slot.specialEquipmentId);
        // With no config for the id the old picture stays, and the null config makes drags, clicks
        // and OnFrame do nothing.
        if (specialEquipmentConfig is not { } config)
            return;
        SpecialEquipmentIcon.sprite = Resources.LoadSprite(config.assetSrc);
        // Grey if the slot is occupied or the backpack can't pay the cost. For a time kind,
        // OnFrame repaints this from the cooldown.
        background.color = slot.isOccupied || !Game.IsHaveMaterial(config.basicMaterialCostDict) ? Grey : Color.white;
        inUseMark.SetActive(slot.isOccupied);
        if (config.costType == CostType.time)
        {
            coldTimeText.Object.SetActive(true);
            coldTimeText.text = config.coldTime.ToString(CultureInfo.InvariantCulture) + "s/次";
            materialUIList.SetActive(false);
            canUseCountText.text = config.coldTime.ToString(CultureInfo.InvariantCulture) + "s";
            return;
        }
        coldTimeText.Object.SetActive(false);
        materialUIList.SetActive(true);
        var image = materialUI.Find("Image")!;
        image.SetActive(true);
        // Without a cost entry there is nothing for First to return, so the method ends here.
        if (config.basicMaterialCostDict.Count == 0)
        {
            canUseCountText.text = "0";
            return;
        }
        var (material, amount) = config.basicMaterialCostDict.First();
        image.GetComponent<Image>()!.sprite = AssetManager.Instance.GetMaterialSprite(material);
        materialUI.Find("Text")!.GetComponent<Text>()!.text = amount.ToString(CultureInfo.InvariantCulture);
        // Whole uses only: 7 held at a cost of 3 gives 2. An amount of zero gives 0 instead of
        // dividing by zero.
        var uses = amount == 0 ? 0 : Game.GetBackpackResidueMaterialCount(material) / amount;
        canUseCountText.text = uses.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        // A null config also returns here, since null is not equal to CostType.time.
        if (specialEquipmentConfig?.costType != CostType.time)
            return;
        // With 2.0 left and a frame of 0.5 seconds the text reads 1.5. The first frame that starts
        // at zero or below clears the text and turns the cell white.
        if (cooldown > 0)
        {
            background.color = Grey;
            cooldown -= Time.DeltaTime;
            canUseCountText.text = cooldown.ToString("f1", CultureInfo.InvariantCulture);
        }
        else
        {
            canUseCountText.text = "";
            background.color = Color.white;
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (specialEquipmentData == null || specialEquipmentConfig == null)
            return;
        var ui = UIManager.Instance!;
        // The order picks the message: an occupied slot is reported as in use even when materials
        // are short as well. Nothing is charged here, as this only starts the aiming.
        if (specialEquipmentData.isOccupied)
            ui.ShowUpTip("该特殊装备正在被使用");
        else if (!Game.IsHaveMaterial(specialEquipmentConfig.basicMaterialCostDict))
            ui.ShowUpTip("材料不足");
        else
            UseSpecialEquipment();
    }

    /// <summary>
    /// Empty because the button itself doesn't follow the pointer; OnBeginDrag has already handed
    /// the aiming to BattleManager.
    /// </summary>
    public void OnDrag(PointerEventData e)
    {
    }

    public void OnEndDrag(PointerEventData e)
    {
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (specialEquipmentConfig is not { } config)
            return;
        var rect = RectTransform.Of(Object);
        // The offset is half the button's height less the gap: 300 / 2 - 5 = 145.
        UIManager.Instance?.ShowDescriptionDialog(config.specialEquipmentName, config.description, rect, rect.rect.height / 2 - DescriptionGap);
    }

    /// <summary>
    /// Needs a bound slot with a config, which OnBeginDrag checks before calling; a null in either
    /// would throw here.
    /// </summary>
    public void UseSpecialEquipment()
    {
        var battle = BattleManager.Instance!;
        var icon = Resources.LoadSprite(specialEquipmentConfig!.assetSrc);
        var red = new Color(1, 0, 0, 1);
        var green = new Color(0, 1, 0, 1);
        // Ids 1 to 5 aim with the icon at a gun target, 9 points with the icon, and the rest mark
        // an area, green for the two kits and red for the others. An id outside 1 to 12 starts
        // nothing, so a new kind needs its own case.
        switch (specialEquipmentData!.specialEquipmentId)
        {
            case 1: battle.GunIndicator(icon, EquipPistol); break;
            case 2: battle.GunIndicator(icon, EquipShotgun); break;
            case 3: battle.GunIndicator(icon, EquipSniperRifle); break;
            case 4: battle.GunIndicator(icon, EquipSubmachineGun); break;
            case 5: battle.GunIndicator(icon, EquipAssaultRifle); break;
            case 6: battle.RangeAttackIndicator(RangeCells, ThrowMolotovCocktail, red); break;
            case 7: battle.RangeAttackIndicator(RangeCells, ThrowMedicialKit, green); break;
            case 8: battle.RangeAttackIndicator(RangeCells, ThrowPartsKit, green); break;
            case 9: battle.PointingIndicator(icon, UseArmorPlugPlate); break;
            case 10: battle.RangeAttackIndicator(RangeCells, ThrowGrenade, red); break;
            case 11: battle.RangeAttackIndicator(RangeCells, UseRemoteElectricShock, red); break;
            case 12: battle.RangeAttackIndicator(RangeCells, ThrowElectromagnet, red); break;
        }
    }

    public static void RecordUseSpecialEquipment(int specialEquipmentId)
    {
        var uses = BattleManager.Instance!.usedSpecialEquipmentDict;
        // A missing id counts as 0, so the first use stores 1.
        uses[specialEquipmentId] = uses.GetValueOrDefault(specialEquipmentId) + 1;
    }

    /// <summary>After a use in battle the HUD is drawn again, with the new costs and cooldowns.</summary>
    private static void AfterUse(int specialEquipmentId)
    {
        // The use is counted in every stage; only the redraw depends on the stage.
        RecordUseSpecialEquipment(specialEquipmentId);
        if (Game.currentGameStage is GameStage.battle or GameStage.simulateBattle)
            Canvas.ShowSpecialEquipmentPanel();
    }
}
