using Holdout.Engine.Scenes;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Dev.Autoplay;

/// <summary>The shelter between expeditions: what comes home put away, facilities built, and the next squad out.</summary>
public sealed partial class Autoplayer
{
    /// <summary>The order a player builds in: room to carry and to house first, the rest after.</summary>
    private static readonly (FacilityType Type, string Name)[] BuildOrder =
    [
        (FacilityType.car, "Car"), (FacilityType.housing, "House1"), (FacilityType.warehouse, "Warehouse"),
        (FacilityType.medicalDepartment, "MedicalDepartment"), (FacilityType.engineeringCenter, "EngineeringCenter"),
        (FacilityType.reception, "Reception"), (FacilityType.UAV, "UAV"), (FacilityType.helicopter, "Helicopter"),
    ];

    private string ShelterMove()
    {
        var canvas = MainCanvas.Instance!;
        if (homeSaveStep > 0)
            return SaveAtHome();
        if (canvas.managerAllHeroPanel.ActiveInHierarchy)
            return DismissMove(canvas.managerAllHeroPanel.GetComponent<Holdout.Game.Roster.ManagerAllHeroPanel>()!);
        if (canvas.visitorHerosPanel.ActiveInHierarchy)
        {
            // A free visitor joins while the houses have room; one that asks for more waits for another day.
            if (Storage.heroDatas.Count < FacilityData.GetHousingCanLiveHeroCount(Storage.facilityData.housingLevel) && Once("visitor " + Day) && TapIfShown("免费招募"))
                return "a visitor recruited";
            Tap("ReturnBtn");
            return "back from the visitors";
        }
        // A player who wants another difficulty than the tutorial's starts a shelter of it from the menu.
        if (!ownShelterMade && Storage.beginingConfiguration!.difficulty != Difficulty)
            return ToMainMenu();
        var facilities = Storage.facilityData;
        if (Once("told " + Day))
            log.WriteLine($"day {Day}: shelter " + string.Join(" ", BuildOrder.Select(b => $"{b.Type}{facilities.GetFacilityLevel(b.Type)}")) +
                ", lacking " + string.Join(" ", BuildingLack().Select(p => p.Key + "x" + p.Value)) +
                $", warehouse {Run.warehouseItemGrid.itemStoreDatas.Count} pieces");
        if (TasksWanted)
            return TasksMove();
        foreach (var (type, name) in BuildOrder)
        {
            var level = facilities.GetFacilityLevel(type);
            if (!facilities.IsMeetFacilityLevelUpCondition(type, level + 1, Run) || !Once("build " + type + level))
                continue;
            if (Flow.selectedFacilityType != type || !canvas.facilityInfoPanel.ActiveInHierarchy)
            {
                doneHere.Remove("build " + type + level);
                if (!Once("look at " + type + level) || !Shows(name))
                    continue;
                Tap(name);
                return "the " + type + " looked at";
            }
            foreach (var button in Game.Find(FacilityInfoPanel.LevelUpBtnName))
                if (Reachable(button) && button.Find(FacilityInfoPanel.LockName) is { ActiveSelf: false })
                {
                    TapObject(button);
                    log.WriteLine($"day {Day}: {type} built to level {level + 1}");
                    return $"the {type} built to level {level + 1}";
                }
        }
        if (!Shows("DispatchBtn"))
        {
            Tap(BuildOrder[0].Name);
            return "back to the facilities";
        }
        if (homeSavedOn != Day)
            return SaveAtHome();
        Tap("DispatchBtn");
        return "a squad to send out";
    }

    /// <summary>
    /// The storeroom after a homecoming: what waits in the temporary warehouse goes into the warehouse,
    /// and when it has no room, the pieces worth least are thrown away, those the shelter asks for last.
    /// </summary>
    /// <summary>More people than beds: the weakest shown goes, until everyone has a bed.</summary>
    private string DismissMove(Holdout.Game.Roster.ManagerAllHeroPanel panel)
    {
        var beds = FacilityData.GetHousingCanLiveHeroCount(Storage.facilityData.housingLevel);
        if (Storage.heroDatas.Count > beds)
        {
            var weakest = panel.heroInteractorPool
                .Where(c => c.ActiveInHierarchy && HeroOf(c) is not null)
                .OrderBy(c => Worth(HeroOf(c)!))
                .Select(c => c.Find(Holdout.Game.Roster.ManagerAllHeroPanel.DismissalButtonName))
                .FirstOrDefault(b => b != null && Reachable(b));
            if (weakest != null && dismissTries++ < 40)
            {
                TapObject(weakest);
                return "the weakest dismissed";
            }
        }
        dismissTries = 0;
        Tap("ReturnBtn");
        return "back from the roster";
    }

    private int dismissTries;

    /// <summary>The day of the last save at home, in the first slot the player fills, and the step of the save made now.</summary>
    private int homeSavedOn = -1, homeSaveStep;

    /// <summary>A save of the shelter before each squad sets out, through the settings, to go back to when a run goes nowhere.</summary>
    private string SaveAtHome()
    {
        var ui = UIManager.Instance!;
        static SceneObject? Part(SceneObject? dialog, string name) =>
            dialog?.Find("DialogBackground")?.GetComponentsInChildren<Holdout.Engine.UI.Button>().FirstOrDefault(b => b.Object.Name == name)?.Object;
        var settings = ui.settingsDialog is { ActiveInHierarchy: true } s ? s : null;
        var slots = ui.chooseSaveDialog is { ActiveInHierarchy: true } d ? d : null;
        switch (homeSaveStep++)
        {
            case 0 when Shows("SettingBtn"):
                Tap("SettingBtn");
                return "the settings, to save";
            case 1 when Part(settings, "SaveBtn") is { } save:
                TapObject(save);
                return "the save slots";
            case 2 when slots?.Find("DialogBackground")?.Find("SaveItem" + HomeSaveSlot) is { } slot:
                TapObject(slot);
                return "the home slot chosen";
            case 3 when Part(slots, "CoverBtn") is { } cover:
                TapObject(cover);
                homeSaved = true;
                return "the shelter saved";
        }
        // Done, or a step that did not show: whatever is open is closed again.
        if (Part(slots, "ExitButton") is { } closeSlots)
        {
            TapObject(closeSlots);
            return "the save slots closed";
        }
        if (Part(settings, "ExitButton") is { } closeSettings)
        {
            TapObject(closeSettings);
            return "the settings closed";
        }
        homeSavedOn = Day;
        homeSaveStep = 0;
        return "on with the day";
    }

    private const int HomeSaveSlot = 1;

    /// <summary>Whether the shelter was saved at home at all in the game played now.</summary>
    private bool homeSaved;

    private int warehouseScrolls;

    private string WarehouseMove()
    {
        if (Once("home " + Day))
            Evacuations++;
        if (UIManager.Instance!.merchantDialog is { ActiveInHierarchy: true })
            return MerchantMove();
        var panel = MainCanvas.Instance!.warehousePanel.GetComponent<WarehousePanel>()!;
        if (Run.tempWarehouseItemGrid.itemStoreDatas.Count > 0)
        {
            if (Once("clean up"))
            {
                Tap("CleanUpBtn");
                return "the warehouse tidied";
            }
            var waiting = HeadlessGame.Pressable(panel.tempWarehouseGrid.itemEnityGridView);
            var piece = waiting.FirstOrDefault(v => Once(v.Object));
            if (piece != null)
            {
                var before = Run.tempWarehouseItemGrid.itemStoreDatas.Count;
                Game.DoubleClick(piece.Object);
                if (Run.tempWarehouseItemGrid.itemStoreDatas.Count < before)
                    return "a piece put in the warehouse";
            }
            var least = waiting.MinBy(v => ItemWorth(v.itemId));
            if (least != null && Game.Find("Trash").FirstOrDefault(o => o.ActiveInHierarchy) is { } trash)
            {
                Game.DragPoints(Centre(least.Object), Centre(trash), steps: 12);
                return "item " + least.itemId + " thrown away";
            }
            if (waiting.Count == 0 && warehouseScrolls++ < 3 &&
                panel.tempWarehouseGrid.itemEnityGridView.Children.FirstOrDefault(v => v.ActiveInHierarchy) is { } below && WheelTo(below))
                return "the warehouse scrolled down to what waits";
        }
        if (MerchantWanted)
            return MerchantMove();
        // Pieces the warehouse holds off its cells (marked red, as after a trade that found no room) must go before
        // the storeroom may be left: the one worth least, where it shows.
        var off = HeadlessGame.Pressable(panel.warehouseGrid.itemEnityGridView)
            .Where(v => v.Object.Find(ItemEntityUI.OverflowMarkName) is { ActiveSelf: true })
            .MinBy(v => ItemWorth(v.itemId));
        if (off != null && Game.Find("Trash").FirstOrDefault(o => o.ActiveInHierarchy) is { } bin)
        {
            Game.DragPoints(Centre(off.Object), Centre(bin), steps: 12);
            return "item " + off.itemId + " off the warehouse's cells thrown away";
        }
        warehouseScrolls = 0;
        Tap("返回庇护所");
        return "back to the shelter";
    }
}
