/*
 * Draws the shelter yard from saved facility levels and turns a click on a building into the panel
 * that belongs to it. Build in the layout part fills the public references while the root is still
 * hidden; enabling the component then sends the figures out and starts the full mark's pulse, and
 * the first frame hooks up the buttons. A click stores the selected facility in the game manager,
 * tells the tutorial, redraws the yard and only then opens a dialog or panel. Pictures, frames and
 * marks are derived from shared storage and game state on each render, so a changed level shows
 * only after RenderChooseFacilityPanel runs again.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>
/// The shelter seen from above: a button for every facility in the picture of its level, the marks
/// that call for attention, the chosen facility's frame, and the shelter's people walking about.
/// </summary>
public sealed partial class ChooseFacilityPanel : Component
{
    public SceneObject car = null!;
    public SceneObject carSelected = null!;
    /// <summary>
    /// Parent of the houses: housing has one level-up mark, one full mark and one frame, all
    /// hanging on this grid and not on single houses.
    /// </summary>
    public SceneObject housingGrid = null!;
    public SceneObject housingSelected = null!;
    public List<SceneObject> housings = [];
    /// <summary>
    /// Kept in the same order as housings, since FreeAreas takes the first housingLevel entries as
    /// the strips of built houses.
    /// </summary>
    public List<RectTransform> housingMovementAreas = [];
    public SceneObject warehouse = null!;
    public SceneObject warehouseSelected = null!;
    public RectTransform warehouseMovementArea = null!;
    public SceneObject engineeringCenter = null!;
    public SceneObject engineeringCenterSelected = null!;
    public RectTransform engineeringCenterMovementArea = null!;
    public SceneObject reception = null!;
    public SceneObject receptionSelected = null!;
    public RectTransform receptionMovementArea = null!;
    public SceneObject medicalDepartment = null!;
    public SceneObject medicalDepartmentSelected = null!;
    public RectTransform medicalDepartmentMovementArea = null!;
    public SceneObject uav = null!;
    public SceneObject uavSelected = null!;
    public SceneObject helicopter = null!;
    public SceneObject helicopterSelected = null!;
    public RectTransform roofMovementArea = null!;
    /// <summary>
    /// A factory and not a finished object: the pool calls it when it has no hidden figure left to
    /// reuse.
    /// </summary>
    public Func<SceneObject> heroRigUIPrefab = null!;
    /// <summary>
    /// Holds the figures even while they are parented to a walking strip, so that
    /// ArrangeHeroesMovement can gather them all before it counts free spots again.
    /// </summary>
    public List<SceneObject> heroRigUIPool = [];
    /// <summary>
    /// Picture arrays are indexed by level minus one; an entry may be null.
    /// </summary>
    public Sprite?[] carSprites = [];
    public Sprite?[] housingSprites = [];
    /// <summary>
    /// One entry per level although pictures repeat: level 6 reads index 5, which Build filled with
    /// warehouse_2.
    /// </summary>
    public Sprite?[] warehouseSprites = [];
    public Sprite?[] engineeringCenterSprites = [];
    public Sprite?[] receptionSprites = [];
    public Sprite?[] medicalDepartmentSprites = [];
    public Sprite?[] uavSprites = [];
    /// <summary>
    /// Worn by the houses whose index is at or above the housing level.
    /// </summary>
    public Sprite? oldHousingSprite;

    /// <summary>The "Full" mark and the backdrop shown before any shelter exists; layout references.</summary>
    public SceneObject fullMark = null!;
    public SceneObject firstStart = null!;

    /// <summary>
    /// The layout gives its child objects these names and the drawing code looks them up with Find,
    /// so both sides must use the constants.
    /// </summary>
    public const string LevelUpTipName = "LevelUpTip", FullName = "Full", GuestName = "Guest";
    public const string IdleAnimation = "sanctuary_idle", WalkAnimation = "sanctuary_walk";

    /// <summary>The city centre: once it is passed the helicopter stands on the roof.</summary>
    private const int CityCentreMapId = 6;

    private const float BreathScale = 1.2f, BreathInSeconds = 0.6f;

    private static LocalStorage Storage => LocalStorage.Instance!;
    private static GameManager Game => GameManager.Instance!;
    private static FacilityData Facilities => Storage.facilityData;

    /// <summary>
    /// Hooked up here and not in OnEnabled, because AddFacilityListener removes nothing and would
    /// add a further handler at each showing.
    /// </summary>
    protected override void OnFirstFrame() => AddFacilityListener();

    /// <summary>
    /// Needs the references already set, which is why Build keeps the root inactive until it has
    /// assigned them.
    /// </summary>
    protected override void OnEnabled()
    {
        ArrangeHeroesMovement();
        StartRoutine(BreathRectTransform(RectTransform.Of(fullMark)));
    }

    public void AddFacilityListener()
    {
        Listen(car, FacilityType.car);
        foreach (var house in housings)
            Listen(house, FacilityType.housing);
        Listen(warehouse, FacilityType.warehouse);
        Listen(engineeringCenter, FacilityType.engineeringCenter);
        Listen(reception, FacilityType.reception);
        Listen(medicalDepartment, FacilityType.medicalDepartment);
        Listen(uav, FacilityType.UAV);
        Listen(helicopter, FacilityType.helicopter);
    }

    /// <summary>
    /// The lambda captures the type, so all the house buttons report the same housing type and no
    /// house number.
    /// </summary>
    private void Listen(SceneObject button, FacilityType type) => button.GetComponent<Button>()!.onClick.AddListener(() => OnClickFacility(type));

    // ---- drawing ----

    public void RenderChooseFacilityPanel()
    {
        var f = Facilities;
        var selected = Game.selectedFacilityType;
        firstStart.SetActive(string.IsNullOrEmpty(Storage.currentSanctuaryName));

        Draw(car, carSprites, f.carLevel, FacilityType.car, carSelected, selected);

        var housingLevel = f.housingLevel;
        // The housing level is also the number of built houses: at level 3, houses 0 to 2 show
        // housingSprites[2] and the others the unbuilt picture.
        for (var i = 0; i < housings.Count; i++)
            housings[i].GetComponent<Image>()!.sprite = i < housingLevel ? Level(housingSprites, housingLevel) : oldHousingSprite;
        ShowLevelUpTip(housingGrid, FacilityType.housing);
        fullMark.SetActive(IsHousingFull());
        housingSelected.SetActive(selected == FacilityType.housing);

        Draw(warehouse, warehouseSprites, f.warehouseLevel, FacilityType.warehouse, warehouseSelected, selected);
        Draw(engineeringCenter, engineeringCenterSprites, f.engineeringCenterLevel, FacilityType.engineeringCenter, engineeringCenterSelected, selected);
        Draw(reception, receptionSprites, f.receptionLevel, FacilityType.reception, receptionSelected, selected);
        reception.Find(GuestName)!.SetActive(IsGuestWaiting());
        Draw(medicalDepartment, medicalDepartmentSprites, f.medicalDepartmentLevel, FacilityType.medicalDepartment, medicalDepartmentSelected, selected);
        Draw(uav, uavSprites, f.uavLevel, FacilityType.UAV, uavSelected, selected);

        // The helicopter has no picture per level; it is shown or hidden by the map's state. Its
        // mark and frame are its children and vanish with it, so they are refreshed only while it
        // stands.
        if (Storage.bigMap.GetMapData(CityCentreMapId) is { } cityCentre)
        {
            helicopter.SetActive(cityCentre.isPassed);
            if (cityCentre.isPassed)
            {
                ShowLevelUpTip(helicopter, FacilityType.helicopter);
                helicopterSelected.SetActive(selected == FacilityType.helicopter);
            }
        }
        else
        {
            helicopter.SetActive(false);
            Log.Info("未找到市中心地图" + $"：地图{CityCentreMapId}不在大地图中");
        }

        TaskManager.Instance?.CheckFacilityLevelTask();
        CheckNewHand();
    }

    private static void Draw(SceneObject button, Sprite?[] pictures, int level, FacilityType type, SceneObject frame, FacilityType selected)
    {
        // Level 0 is clamped to the first picture, so an unbuilt facility still shows one.
        button.GetComponent<Image>()!.sprite = Level(pictures, level);
        ShowLevelUpTip(button, type);
        frame.SetActive(selected == type);
    }

    /// <summary>The picture of a level; a level beyond the pictures keeps the nearest one.</summary>
    private static Sprite? Level(Sprite?[] pictures, int level) => pictures.Length == 0 ? null : pictures[Math.Clamp(level - 1, 0, pictures.Length - 1)];

    /// <summary>
    /// Asks about the level after the current one: a facility at level 2 shows the mark when the
    /// conditions for level 3 are met.
    /// </summary>
    private static void ShowLevelUpTip(SceneObject facility, FacilityType type) =>
        facility.Find(LevelUpTipName)!.SetActive(Facilities.IsMeetFacilityLevelUpCondition(type, Facilities.GetFacilityLevel(type) + 1, GameDataStorage.Instance!));

    /// <summary>More people than the houses hold; as many as they hold is not yet full.</summary>
    public static bool IsHousingFull() => Storage.heroDatas.Count > FacilityData.GetHousingCanLiveHeroCount(Facilities.housingLevel);

    /// <summary>From the first day on, while one of the two daily visitors is still to be taken in.</summary>
    private static bool IsGuestWaiting()
    {
        var visitors = Storage.visitorHeroData;
        return Game.day > 0 && (!visitors.isAdHeroRecruited || !visitors.isFreeHeroRecruited);
    }

    /// <summary>
    /// Hides the marks only until the next render, which works them out anew.
    /// </summary>
    public void HideAllLevelUpTip()
    {
        foreach (var facility in new[] { car, housingGrid, warehouse, engineeringCenter, reception, medicalDepartment, uav, helicopter })
            facility.Find(LevelUpTipName)!.SetActive(false);
    }

    public void HideAllSelected()
    {
        foreach (var frame in new[] { carSelected, housingSelected, warehouseSelected, engineeringCenterSelected, receptionSelected,
                     medicalDepartmentSelected, uavSelected, helicopterSelected })
            frame.SetActive(false);
    }

    /// <summary>
    /// Points at the next facility of the tutorial's round of the shelter. The round is the tutorial's
    /// last step: before the first evacuation the facility panel points at the way out instead.
    /// </summary>
    public void CheckNewHand()
    {
        // The pattern also fails on a missing tutorial manager, so no separate null check is
        // needed.
        if (TutorialManager.Instance is not { isNewHand: true, isClickAllFacility: false, isSuccessEvacuation: true } tutorial)
            return;
        // A type without an arm, the helicopter among them, gives a null target and no pointer is
        // shown.
        var (target, offset) = tutorial.NextFacilityToClick() switch
        {
            FacilityType.housing => (housingGrid, new Vector2(0, HousingHandLift)),
            FacilityType.car => (car, Vector2.Zero),
            FacilityType.UAV => (uav, Vector2.Zero),
            FacilityType.medicalDepartment => (medicalDepartment, Vector2.Zero),
            FacilityType.engineeringCenter => (engineeringCenter, Vector2.Zero),
            FacilityType.reception => (reception, Vector2.Zero),
            FacilityType.warehouse => (warehouse, Vector2.Zero),
            _ => ((SceneObject?)null, Vector2.Zero),
        };
        if (target != null)
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(target), offset);
    }

    /// <summary>
    /// Offset of the pointer from the grid, used for housing alone, as its target is the whole
    /// block of houses.
    /// </summary>
    private const float HousingHandLift = 50;

    // ---- clicks ----

    public void OnClickFacility(FacilityType type)
    {
        // Set before the redraw, which reads it back to decide which frame to show.
        Game.selectedFacilityType = type;
        if (TutorialManager.Instance is { isNewHand: true } tutorial)
        {
            // The tutorial hears of the click before the redraw, whose CheckNewHand asks it for
            // the next facility. A failure in it is logged and the click goes on, so the player
            // still gets the panel.
            try
            {
                tutorial.OnClickFacility(type);
            }
            catch (Exception e)
            {
                Log.Error(e.ToString());
            }
        }
        RenderChooseFacilityPanel();
        // Overcrowding takes the place of the info panel: with more survivors than beds, a click
        // on a house leads only to the notice and its way to dismissals.
        if (type == FacilityType.housing && IsHousingFull())
        {
            ShowHousingShortNotice();
            return;
        }
        // While a visitor is waiting, reception opens the visitors' panel; its info panel can be
        // reached by this click only once both are recruited or before day 1.
        if (type == FacilityType.reception && IsGuestWaiting())
        {
            MainCanvas.Instance!.ShowVisitorHerosPanel();
            return;
        }
        MainCanvas.Instance!.ShowFacilityInfoPanel();
    }

    /// <summary>The refusal of a shelter whose people outnumber its beds; the facility panel's dispatch gives it too.</summary>
    public static void ShowHousingShortNotice() =>
        UIManager.Instance!.ShowNoticeDialog("住所不足", "当前庇护所内人口超出住所承载上限，需要解雇部分幸存者后才能出动新的小队。", "人员解雇",
            () => MainCanvas.Instance!.ShowManagerAllHeroPanel());

    /// <summary>The full mark swells quickly and sinks slowly, forever, shown or not.</summary>
    private static IEnumerable<Wait> BreathRectTransform(RectTransform mark)
    {
        var small = Vector3.One;
        var big = new Vector3(BreathScale, BreathScale, 1);
        while (true)
        {
            // Growing takes 0.6 seconds and shrinking a full one, as the second loop adds the bare
            // frame time. Each loop stops before drawing t = 1, but the next one starts exactly at
            // that size, so there is no jump. Both must yield on every pass, or the endless outer
            // loop would hang the game.
            for (var t = 0f; t < 1; t += Time.DeltaTime / BreathInSeconds)
            {
                mark.Object.LocalScale = Vector3.Lerp(small, big, t);
                yield return Wait.Frame;
            }
            for (var t = 0f; t < 1; t += Time.DeltaTime)
            {
                mark.Object.LocalScale = Vector3.Lerp(big, small, t);
                yield return Wait.Frame;
            }
        }
    }
}
