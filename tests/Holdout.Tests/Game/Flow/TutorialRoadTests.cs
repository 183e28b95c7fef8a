using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Expedition;

namespace Holdout.Tests.Game.Flow;

/// <summary>The tutorial played from a first start to its end, with the pointer only, following the hand.</summary>
[Collection("Engine")]
public sealed class TutorialRoadTests
{
    private static LocalStorage Storage => LocalStorage.Instance!;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    [InlineData(1, true)]
    [InlineData(9, true)]
    public void A_new_player_follows_the_hand_through_the_tutorial_and_plays_on(int seed, bool portrait)
    {
        using var bed = new TutorialBed(seed, portrait);
        Assert.True(TutorialBed.Tutorial.isNewHand);
        bed.PlayThrough();
        // The three battles won; the squad came home fed, with what it carried.
        Assert.Equal([true, true, true], bed.Battles);
        Assert.Equal(1, Settings.GetInt(TutorialManager.DoneSetting));
        Assert.False(TutorialBed.Tutorial.isNewHand);
        Assert.All(Storage.heroDatas, h => Assert.False(h.isHunger, h.heroName + " went hungry"));
        Assert.DoesNotContain(Storage.heroDatas, h => TutorialManager.IsPolice(h.heroId));
        Assert.NotEmpty(GameDataStorage.Instance!.warehouseItemGrid.itemStoreDatas);

        // The ordinary game: a squad may go out, no hand shows, and after a restart the menu's locks are gone.
        bed.Game.Click("DispatchBtn");
        bed.TapIfShown("汽车");
        Assert.Equal(GameStage.chooseDispatchHero, TutorialBed.Stage);
        Assert.Null(UIManager.Instance!.clickEffectCoroutine);
        bed.Restart();
        Assert.False(TutorialBed.Tutorial.isNewHand);
        Assert.True(bed.Shows("读取存档"));
        bed.Game.Click("读取存档");
        bed.Game.Click("SaveItem0");
        bed.Game.Click("LoadBtn");
        Assert.Equal(GameStage.chooseFacility, TutorialBed.Stage);
        Assert.Equal(bed.ShelterName, Storage.currentSanctuaryName);
    }

    /// <summary>Taps on nothing before every move, and the dialogue hurried from its first letter, by its button or its box.</summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void Taps_about_the_screen_and_a_hurried_dialogue_leave_the_road_open(int seed, bool skipByBox)
    {
        using var bed = new TutorialBed(seed) { Wander = true, SkipByBox = skipByBox };
        bed.PlayThrough();
        Assert.Equal([true, true, true], bed.Battles);
        Assert.Equal(1, Settings.GetInt(TutorialManager.DoneSetting));
        Assert.True(TutorialBed.Tutorial.isHadSpeaked);
    }

    /// <summary>Where the player quits: the game is closed there and started again on the same data.</summary>
    public static TheoryData<string> QuitPoints => ["loading", "first battle", "first search", "dialogue", "evacuation", "warehouse", "tour"];

    private static bool IsAt(string point) => point switch
    {
        "loading" => TutorialBed.Stage == GameStage.chooseDispatchItem,
        "first battle" => TutorialBed.Stage == GameStage.battle,
        "first search" => TutorialBed.Stage == GameStage.search,
        "dialogue" => TutorialBed.Tutorial.dialogueObj.ActiveInHierarchy,
        "evacuation" => TutorialBed.Stage == GameStage.chooseEvacuateItem && !TutorialBed.Tutorial.isSuccessEvacuation,
        "warehouse" => TutorialBed.Tutorial.isSuccessEvacuation && MainCanvas.Instance!.warehousePanel.ActiveSelf,
        "tour" => TutorialBed.Tutorial.clickedFacilityTypeList.Count == 3,
        _ => throw new ArgumentException(point),
    };

    [Theory]
    [MemberData(nameof(QuitPoints))]
    public void A_tutorial_quit_part_way_starts_anew_from_the_menu_and_is_finished(string point)
    {
        using var bed = new TutorialBed(21);
        bed.PlayUntil(() => IsAt(point), point);
        bed.Restart();
        // Only the finished tutorial would be remembered: it begins again, the hand on the new shelter.
        Assert.True(TutorialBed.Tutorial.isNewHand);
        Assert.Equal(GameStage.mainMenu, TutorialBed.Stage);
        Assert.Equal(0, TutorialBed.Tutorial.passLevelCount);
        Assert.NotNull(UIManager.Instance!.clickEffectCoroutine);
        bed.PlayThrough();
        Assert.All(bed.Battles, Assert.True);
        Assert.Equal(1, Settings.GetInt(TutorialManager.DoneSetting));
    }

    /// <summary>The squad on the tutorial's map after its first scene, everyone it has and everything it carries.</summary>
    private static (List<int> heroes, List<int> items) OnTheTutorialMap(TutorialBed bed)
    {
        bed.PlayUntil(() => TutorialBed.Stage == GameStage.chooseLevel, "the tutorial's map");
        var run = GameDataStorage.Instance!;
        return ([.. Storage.heroDatas.Select(h => h.heroId).Order()],
            RoadBed.Contents([run.warehouseItemGrid, run.tempWarehouseItemGrid, .. run.backpackItemGridList]));
    }

    private static void SaveInSlot(TutorialBed bed, int slot)
    {
        bed.Game.Click("SettingBtn");
        bed.Game.Click("保存存档");
        bed.Game.Click("SaveItem" + slot);
        bed.TapIfShown("CoverBtn");
        bed.Game.Click("ExitButton");
        bed.Game.Click("ExitButton");
    }

    private static void LoadSlot(TutorialBed bed, int slot)
    {
        bed.Game.Click("读取存档");
        bed.Game.Click("SaveItem" + slot);
        bed.Game.Click("LoadBtn");
    }

    /// <summary>
    /// A slot saved on the tutorial's map goes on there only while that tutorial runs in memory; loaded
    /// later, it opens in the shelter with every survivor and every piece the squad had.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slot_saved_on_the_tutorial_map_resumes_there_only_in_the_same_tutorial(bool sameTutorial)
    {
        using var bed = new TutorialBed(31);
        var (heroes, items) = OnTheTutorialMap(bed);
        var here = TutorialBed.Flow.mapData!.GetLevelPosition(TutorialBed.Flow.currentLevelData);
        SaveInSlot(bed, 2);
        if (sameTutorial)
        {
            bed.Game.Click("SettingBtn");
            bed.Game.Click("读取存档");
            bed.Game.Click("SaveItem2");
            bed.Game.Click("LoadBtn");
            Assert.Equal((GameStage.chooseLevel, MapType.newHand, here), (TutorialBed.Stage, TutorialBed.Flow.mapType, TutorialBed.Flow.mapData!.GetLevelPosition(TutorialBed.Flow.currentLevelData)));
            return;
        }
        // The tutorial finished elsewhere, the game started again: the slot is loaded from the menu.
        Settings.SetInt(TutorialManager.DoneSetting, 1);
        bed.Restart();
        LoadSlot(bed, 2);
        Assert.Equal(GameStage.chooseFacility, TutorialBed.Stage);
        var run = GameDataStorage.Instance!;
        Assert.Equal(heroes, Storage.heroDatas.Select(h => h.heroId).Order());
        Assert.Equal(items, RoadBed.Contents([run.warehouseItemGrid, run.tempWarehouseItemGrid, .. run.backpackItemGridList]));
    }

    /// <summary>Left half-way for the menu, a new shelter's tutorial begins at its first battle again: no dialogue, no police.</summary>
    [Fact]
    public void A_new_shelter_after_a_tutorial_left_half_way_fights_its_first_battle_without_the_police()
    {
        using var bed = new TutorialBed(41);
        OnTheTutorialMap(bed);
        bed.Game.Click("SettingBtn");
        bed.Game.Click("返回主菜单");
        bed.Game.Click("确认");
        Assert.Equal(GameStage.mainMenu, TutorialBed.Stage);
        bed.PlayUntil(() => TutorialBed.Stage == GameStage.embattle, "the first battle");
        bed.Game.Seconds(1);
        var tutorial = TutorialBed.Tutorial;
        Assert.Equal(0, tutorial.passLevelCount);
        Assert.False(tutorial.dialogueObj.ActiveSelf);
        Assert.True(tutorial.placeHero2TaskObj.ActiveSelf);
        Assert.DoesNotContain(MapManager.Instance!.heroPosDatas, d => TutorialManager.IsPolice(d.heroId));
        bed.PlayThrough();
        Assert.Equal([true, true, true], bed.Battles.TakeLast(3));
    }

    /// <summary>With the police in the last column, a first member placed recounts only the recruits on the board: none yet.</summary>
    [Fact]
    public void The_police_are_no_recruits_of_the_second_battles_task()
    {
        using var bed = new TutorialBed(51);
        bed.PlayUntil(() => TutorialBed.Tutorial.isHadSpeaked, "the police");
        var board = MapManager.Instance!;
        Assert.Equal(TutorialManager.PoliceCount, board.heroPosDatas.Count(d => TutorialManager.IsPolice(d.heroId)));
        var first = bed.Game.Find("OneCellHeroUI").First(c => c.ActiveInHierarchy && c.GetComponent<HeroUI>() is { isBanDragEffect: false, heroData.isInitialHero: true });
        var free = Enumerable.Range(0, board.gridHeight).Select(r => new CellIndex(0, r)).Concat(Enumerable.Range(0, board.gridHeight).Select(r => new CellIndex(1, r)))
            .First(c => board.IsCellTypeCanPlace(CellType.c1, c));
        bed.Game.DragPoints(TutorialBed.Centre(first), Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(board.GetMapPosition(free)), steps: 12);
        bed.Game.Frame(2);
        Assert.Contains(board.heroPosDatas, d => d.pos == free);
        Assert.Equal(0, TutorialBed.Tutorial.placedNewHeroCount);
        Assert.False(TutorialBed.Tutorial.isPlace2NewHero);
        Assert.Equal("上阵两个新招募的幸存者(0/2)", TutorialBed.Tutorial.place2NewHeroTaskObj.Find("Tip")!.GetComponent<Text>()!.text);
    }
}
