using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

public sealed partial class ChooseFacilityPanel
{
    private const string Folder = "Sprite/Shelter/", Marks = Folder + "Marks/";

    /// <summary>The yard's picture, in its own pixels; the facilities stand at fixed boxes on it.</summary>
    private const float YardWidth = 1440, YardHeight = 1080;

    private const int HouseCount = 10, HousesPerRow = 5;
    private const float HouseX = 30, HouseY = 420, HouseStepX = 150, HouseStepY = 140, HouseWidth = 172, HouseHeight = 168;

    /// <summary>Warehouse pictures change every five levels.</summary>
    private const int WarehouseLevelsPerPicture = 5;

    private const float MarkSize = 96, FullMarkWidth = 120, FullMarkHeight = 110;

    /// <summary>A walking area is a line on the ground; figures stand on it by their feet.</summary>
    private const float AreaThickness = 8;

    /// <summary>A figure's box in art pixels, and how much smaller than its art it walks about.</summary>
    private const float FigureWidth = 100, FigureHeight = 240, FigureScale = 0.42f;

    /// <summary>
    /// The yard at the foot of area 1, every facility at its box on it, the walking strips in front of
    /// them in the order that lets nearer figures cover farther ones, and the marks over all.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("ChooseFacilityPanel", area);
        // Built hidden: the panel places its people only once it is shown with all its parts.
        root.SetActive(false);
        Kit.Fill(root, Sky, 0);
        var yard = Kit.Centered("Yard", root, YardWidth, YardHeight);
        var yardRect = RectTransform.Of(yard);
        yardRect.anchorMin = yardRect.anchorMax = yardRect.pivot = new Vector2(0.5f, 0);
        yardRect.anchoredPosition = Vector2.Zero;
        Kit.Picture(yard, Folder + "ground").preserveAspect = false;

        var panel = root.AddComponent<ChooseFacilityPanel>();
        panel.heroRigUIPrefab = HeroRigUI;
        panel.carSprites = Pictures("car_", 6);
        panel.housingSprites = Pictures("house_", HouseCount);
        panel.engineeringCenterSprites = Pictures("engineering_", 4);
        panel.receptionSprites = Pictures("reception_", 6);
        panel.medicalDepartmentSprites = Pictures("medical_", 6);
        panel.uavSprites = Pictures("uav_", 4);
        panel.oldHousingSprite = Sprite(Folder + "house_unbuilt");
        var warehouseLimit = FacilityData.GetFacilityLevelLimit(FacilityType.warehouse);
        panel.warehouseSprites = new Sprite?[warehouseLimit];
        for (var i = 0; i < warehouseLimit; i++)
            panel.warehouseSprites[i] = Sprite(Folder + "warehouse_" + (i / WarehouseLevelsPerPicture + 1));

        // Far to near: the back row of buildings, their fronts, then the houses row by row, then the front row.
        (panel.medicalDepartment, panel.medicalDepartmentSelected) = Facility("MedicalDepartment", yard, 40, 90, 340, 290);
        (panel.warehouse, panel.warehouseSelected) = Facility("Warehouse", yard, 420, 40, 500, 340);
        (panel.helicopter, panel.helicopterSelected) = Facility("Helicopter", yard, 980, 100, 400, 240);
        panel.helicopter.GetComponent<Image>()!.sprite = Sprite(Folder + "helicopter");
        panel.roofMovementArea = Area("RoofMovementArea", yard, 980, 1400, 330);
        panel.medicalDepartmentMovementArea = Area("MedicalDepartmentMovementArea", yard, 40, 380, 380);
        panel.warehouseMovementArea = Area("WarehouseMovementArea", yard, 420, 920, 380);

        var grid = Kit.At("HousingGrid", yard, HouseX, HouseY, HouseStepX * (HousesPerRow - 1) + HouseWidth, HouseStepY + HouseHeight);
        for (var i = 0; i < HouseCount; i++)
        {
            var x = HouseStepX * (i % HousesPerRow);
            var y = HouseStepY * (i / HousesPerRow);
            var house = Kit.At("House" + (i + 1), grid, x, y, HouseWidth, HouseHeight);
            house.AddComponent<Image>().preserveAspect = true;
            house.AddComponent<Button>().sinkDepth = 0;
            panel.housings.Add(house);
            if (i % HousesPerRow == HousesPerRow - 1)
                for (var j = i - HousesPerRow + 1; j <= i; j++)
                {
                    var ax = HouseStepX * (j % HousesPerRow);
                    panel.housingMovementAreas.Add(Area("HousingMovementArea" + (j + 1), grid, ax, ax + HouseWidth, y + HouseHeight - AreaThickness));
                }
        }
        panel.housingGrid = grid;
        panel.housingSelected = Frame("HousingSelected", grid);
        LevelUpMark(grid);
        var full = Kit.Centered(FullName, grid, FullMarkWidth, FullMarkHeight);
        Kit.PinCorner(full, 0.5f, 1, 0, FullMarkHeight / 2);
        Kit.Picture(full, Marks + "full");
        panel.fullMark = full;

        (panel.engineeringCenter, panel.engineeringCenterSelected) = Facility("EngineeringCenter", yard, 840, 440, 340, 280);
        (panel.uav, panel.uavSelected) = Facility("UAV", yard, 1210, 480, 200, 220);
        panel.engineeringCenterMovementArea = Area("EngineeringCenterMovementArea", yard, 840, 1180, 720);
        (panel.car, panel.carSelected) = Facility("Car", yard, 40, 800, 440, 240);
        (panel.reception, panel.receptionSelected) = Facility("Reception", yard, 540, 770, 360, 290);
        var guest = Kit.Centered(GuestName, panel.reception, MarkSize, MarkSize);
        Kit.PinCorner(guest, 1, 1, -MarkSize / 2, -MarkSize / 2);
        Kit.Picture(guest, Marks + "guest");
        panel.receptionMovementArea = Area("ReceptionMovementArea", yard, 540, 900, 1060);

        // Before any shelter exists the menu shows the yard as a rich start would build it.
        var firstStart = Kit.Stretched("FirstStart", yard);
        Kit.Picture(firstStart, Folder + "first_start").preserveAspect = false;
        panel.firstStart = firstStart;
        return root;
    }

    /// <summary>The dull dusk above the yard's wall.</summary>
    private static readonly Color Sky = Color.Hex("#3A3431");

    private static Sprite? Sprite(string path) => AssetManager.Instance.GetIconSprite(path);

    private static Sprite?[] Pictures(string prefix, int count)
    {
        var pictures = new Sprite?[count];
        for (var i = 0; i < count; i++)
            pictures[i] = Sprite(Folder + prefix + (i + 1));
        return pictures;
    }

    /// <summary>A facility's button at its box on the yard, with its level-up mark and its selection frame.</summary>
    private static (SceneObject Button, SceneObject Selected) Facility(string name, SceneObject yard, float x, float y, float w, float h)
    {
        var o = Kit.At(name, yard, x, y, w, h);
        o.AddComponent<Image>().preserveAspect = true;
        // A building doesn't sink under the finger; the frame shows the choice.
        o.AddComponent<Button>().sinkDepth = 0;
        var selected = Frame(name + "Selected", o);
        LevelUpMark(o);
        return (o, selected);
    }

    private static SceneObject Frame(string name, SceneObject facility)
    {
        var frame = Kit.Stretched(name, facility, -12, -12, -12, -12);
        var img = Kit.Picture(frame, Marks + "selected");
        img.preserveAspect = false;
        img.type = ImageType.Sliced;
        frame.SetActive(false);
        return frame;
    }

    private static void LevelUpMark(SceneObject facility)
    {
        var mark = Kit.Centered(LevelUpTipName, facility, MarkSize, MarkSize);
        Kit.PinCorner(mark, 0.5f, 1, 0, 0);
        Kit.Picture(mark, Marks + "level_up");
        mark.SetActive(false);
    }

    /// <summary>A walking strip from x0 to x1 whose line lies at y, in yard pixels from the top.</summary>
    private static RectTransform Area(string name, SceneObject parent, float x0, float x1, float y) =>
        RectTransform.Of(Kit.At(name, parent, x0, y - AreaThickness / 2, x1 - x0, AreaThickness));

    /// <summary>A wandering figure: a skeleton standing on its feet at its box's bottom centre.</summary>
    private static SceneObject HeroRigUI()
    {
        var o = new SceneObject("HeroRigUI");
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0);
        rt.sizeDelta = new Vector2(FigureWidth, FigureHeight);
        o.LocalScale = new Vector3(FigureScale, FigureScale, 1);
        o.AddComponent<UISkeleton>();
        o.AddComponent<HeroRigUIController>();
        return o;
    }
}
