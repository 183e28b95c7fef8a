/*
 * Plays the screen on which a map is chosen and the panel that describes it, from a fresh shelter
 * up to the step into a battle. AtMapChoice starts the game, brings it to the stage and can change
 * the state first; the tests then click and read the texts, the locks and the current stage.
 * Choosing a page or a map point sets what the information panel shows, and the go button either
 * enters that map's scene, asks first or stays locked. Entering is proved by the stage and by the
 * map and level objects the game manager then holds. The last tests deal with panning the county
 * picture and with the room around the compass.
 */
using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Storage;
using Holdout.Game.Expedition;
using Holdout.Game.Shelter;
using Holdout.Tests.Game.Foundation;
using static Holdout.Tests.Game.Foundation.WindowLayout;

namespace Holdout.Tests.Game.Expedition;

/// <summary>The map screen and the map information, played from the map-choice stage of a fresh shelter.</summary>
[Collection("Engine")]
public sealed class MapChoiceTests
{
    /// <summary>The squad of survivors of this quality is strong enough for every map.</summary>
    private const int StrongSquad = 5;

    /// <summary>
    /// The action in before runs when the stage has already been reached, because it needs the
    /// loaded singletons. A car of level 1 and survivors of quality 2 are the plain case, in which
    /// the side maps beyond the village are still locked.
    /// </summary>
    private static HeadlessGame AtMapChoice(int carLevel = 1, Action? before = null, int survivorQuality = 2)
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        ExpeditionSetup.AtMapChoice(game, carLevel, survivorQuality);
        if (before != null)
        {
            before();
            // The stage is entered a second time so that the panels are drawn from the state that
            // before has just changed.
            GameManager.Instance!.EnterNextStage(GameStage.chooseMap);
        }
        // The picture slides to the chosen map first.
        game.Seconds(1);
        return game;
    }

    /// <summary>
    /// Looked up on each use, since each test has its own game and its own panels.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;
    private static ChooseMapPanel Screen => MainCanvas.Instance!.chooseMapPanel.GetComponent<ChooseMapPanel>()!;
    private static MapInfoPanel Info => MainCanvas.Instance!.mapInfoPanel.GetComponent<MapInfoPanel>()!;
    /// <summary>
    /// The lock picture on the go button stands for the whole answer of whether the map can be
    /// entered.
    /// </summary>
    private static bool GoLocked => Info.moveToMapButton.Find(MapInfoPanel.LockName)!.ActiveSelf;

    /// <summary>
    /// Forward the pages run main map, village, town, city, shelter and then the main map again.
    /// Backward from the main map comes the shelter, so the ring closes in both directions.
    /// </summary>
    [Fact]
    public void Pages_turn_round_the_five_kinds_and_the_village_notice_shows_once()
    {
        using var game = AtMapChoice();
        Assert.Equal(MapType.normal, Game.mapType);
        Assert.Equal("主线地图", Screen.titleText.text);

        game.Click("NextPageBtn");
        Assert.Equal(MapType.endlessVillageMap, Game.mapType);
        Assert.Equal("支线地图", Screen.titleText.text);
        Assert.Equal("", Screen.tipText.text);
        game.Click("我知道了");
        // The notice is remembered in the settings, which is why the second visit to the village
        // at the end shows none.
        Assert.Equal(1, Settings.GetInt(ChooseMapPanel.VillageNoticeSetting));

        game.Click("NextPageBtn");
        Assert.Equal(MapType.endlessTownMap, Game.mapType);
        // The car is of level 1 here and the town needs 4, so the page can be looked at but not
        // entered.
        Assert.Equal("汽车等级达到4级后解锁", Screen.tipText.text);
        Assert.True(Screen.endlessMap.Object.Find(ChooseMapPanel.LockName)!.ActiveSelf);
        Assert.True(GoLocked);
        // A locked button can still be clicked; what counts is that the stage does not change.
        game.Click("MoveToMapButton");
        Assert.Equal(GameStage.chooseMap, Game.currentGameStage);

        game.Click("NextPageBtn");
        Assert.Equal(MapType.endlessCityMap, Game.mapType);
        game.Click("NextPageBtn");
        Assert.Equal(MapType.shelterMap, Game.mapType);
        Assert.Equal("无尽模式", Screen.titleText.text);
        game.Click("NextPageBtn");
        Assert.Equal(MapType.normal, Game.mapType);

        // Back across the start: the main map's previous page is the shelter's, and the village's notice stays seen.
        game.Click("PrevPageBtn");
        Assert.Equal(MapType.shelterMap, Game.mapType);
        game.Click("NextPageBtn");
        game.Click("NextPageBtn");
        Assert.Equal(MapType.endlessVillageMap, Game.mapType);
        Assert.False(game.CanSee("我知道了"));
    }

    [Fact]
    public void A_chosen_main_map_tells_its_lines_and_its_go_button_enters_its_born_scene()
    {
        using var game = AtMapChoice();
        // The expected texts belong to map 1 in its fresh state: 5×5 cells, a least strength of 10
        // and nothing searched.
        game.Click("MapPoint1");
        Assert.Contains("柳湾村", Info.middleTitleText.text);
        Assert.Equal("5×5", Info.mapSizeText.text);
        Assert.Equal("10", Info.minBattleForceDemandText.text);
        Assert.StartsWith("<color=#8497B0>场景比例：</color>70%绿色难度场景,25%蓝色难度场景,5%紫色难度场景,中心固定为", Info.levelQualityRatioText.text);
        Assert.EndsWith("已被搜索0%。", Info.searchDetail.text);
        Assert.Equal("主线地图资源不会刷新\n点击右边的？村按钮切换地图", Screen.tipText.text);
        Assert.False(GoLocked);

        game.Click("出发");
        var map = GameDataStorage.Instance!.bigMap.GetMapData(1)!;
        Assert.Equal(GameStage.embattle, Game.currentGameStage);
        // The same object is asked for and not an equal one, because what happens in the battle
        // has to be recorded in the stored map. The level must likewise be the cell at the map's
        // born point.
        Assert.Same(map, Game.mapData);
        Assert.Same(map.levelDataGrid.GetLevelData(map.bornPointPos), Game.currentLevelData);
    }

    [Fact]
    public void The_map_stage_shows_its_two_panels_alone_and_its_back_button_returns_to_the_loading_out()
    {
        using var game = AtMapChoice();
        var canvas = MainCanvas.Instance!;
        Assert.True(canvas.chooseMapPanel.ActiveSelf);
        Assert.True(canvas.mapInfoPanel.ActiveSelf);
        // Panels of the neighbouring stages share the canvas, so entering this stage has to close
        // them as well as open its own two.
        Assert.All(new[] { canvas.chooseFacilityPanel, canvas.chooseLevelPanel, canvas.recruitInitialHeroPanel }, p => Assert.False(p.ActiveSelf));
        Assert.All(new[] { canvas.facilityInfoPanel, canvas.levelInfoPanel, canvas.mainMenuPanel }, p => Assert.False(p.ActiveSelf));

        game.Click("返回");
        Assert.Equal(GameStage.chooseDispatchItem, Game.currentGameStage);
    }

    [Fact]
    public void A_partly_searched_map_asks_first_and_the_safe_answer_stays()
    {
        using var game = AtMapChoice();
        var map = GameDataStorage.Instance!.bigMap.GetMapData(1)!;
        // One searched cell of 25 is 4 %. It is set before the map is clicked, so that the
        // information is filled in from the changed map.
        map.levelDataGrid.GetLevelData(0, 0).isSearched = true;
        game.Click("MapPoint1");
        Assert.EndsWith("已被搜索4%。", Info.searchDetail.text);

        game.Click("出发");
        // The safe answer must leave the stage as it is, and the next press must ask again; only
        // 仍要前往 enters the map.
        game.Click("返回选择");
        Assert.Equal(GameStage.chooseMap, Game.currentGameStage);
        game.Click("出发");
        game.Click("仍要前往");
        Assert.Equal(GameStage.embattle, Game.currentGameStage);
        Assert.Same(map, Game.mapData);
    }

    /// <summary>
    /// Two separate reasons lock the go button, and each has its own tip: map 2 waits for a
    /// withdrawal from the map before it, while map 1 is open but asks for more strength than the
    /// squad has.
    /// </summary>
    [Fact]
    public void A_locked_map_and_a_weak_squad_say_why_and_go_nowhere()
    {
        using var game = AtMapChoice();
        game.Click("MapPoint2");
        Assert.Equal("需要从前置地图撤离后解锁", Screen.tipText.text);
        Assert.True(GoLocked);
        game.Click("MoveToMapButton");
        Assert.Equal(GameStage.chooseMap, Game.currentGameStage);

        // With nobody sent out the strength drops below the least that map 1 asks for. The map is
        // clicked again so that the panel works this out anew.
        GameDataStorage.Instance!.dispatchHeroDatas.Clear();
        game.Click("MapPoint1");
        Assert.Equal("未达到最低战力要求\n需增加人员或升级汽车", Screen.tipText.text);
        Assert.True(GoLocked);
        game.Click("MoveToMapButton");
        Assert.Equal(GameStage.chooseMap, Game.currentGameStage);
    }

    /// <summary>How many page turns from the main map, forward, reach each side map.</summary>
    public static TheoryData<MapType, int> SideMaps => new()
    {
        { MapType.endlessVillageMap, 1 },
        { MapType.endlessTownMap, 2 },
        { MapType.endlessCityMap, 3 },
    };

    /// <summary>
    /// Each argument removes one obstacle: car level 4 opens the town, the helicopter and the
    /// passed centre open the city, and the strong squad meets the least strength. All three are
    /// set for each kind, so one setup serves all the rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(SideMaps))]
    public void Each_endless_map_once_open_is_entered_at_its_own_born_scene(MapType kind, int turns)
    {
        using var game = AtMapChoice(carLevel: 4, before: FlyTheHelicopter, survivorQuality: StrongSquad);
        for (var i = 0; i < turns; i++)
        {
            game.Click("NextPageBtn");
            // The village is the first page on the way to all three maps and brings its notice
            // there, so the notice is closed whenever it shows.
            if (game.CanSee("我知道了"))
                game.Click("我知道了");
        }
        Assert.Equal(kind, Game.mapType);
        Assert.Equal("撤离后自动重置，变为未搜索的状态", Info.downTipText.text);
        Assert.False(GoLocked);

        game.Click("出发");
        var storage = LocalStorage.Instance!;
        // The side maps are kept in the local storage and not in the big map, one object for each
        // kind. The last arm is the city, the only kind left in the data.
        var map = kind switch
        {
            MapType.endlessVillageMap => storage.endlessVillageMapData,
            MapType.endlessTownMap => storage.endlessTownMapData,
            _ => storage.endlessCityMapData,
        };
        Assert.Equal(GameStage.embattle, Game.currentGameStage);
        Assert.Same(map, Game.mapData);
        Assert.Same(map!.levelDataGrid.GetLevelData(map.bornPointPos), Game.currentLevelData);
    }

    /// <summary>The city centre passed and the helicopter chosen: the city and the shelter run open.</summary>
    private static void FlyTheHelicopter()
    {
        // Map 6 is the city of the main maps; having passed it is one half of the condition and
        // the vehicle is the other.
        GameDataStorage.Instance!.bigMap.GetMapData(6)!.isPassed = true;
        GameDataStorage.Instance.SetVehicleFacilityType(FacilityType.helicopter);
    }

    /// <summary>
    /// With 3 levels passed the panel tells of the third and offers the fourth, and the scene
    /// entered carries the same number: 避难所4. The first answer, 返回, must leave the stage unchanged.
    /// </summary>
    [Fact]
    public void The_shelter_run_shows_its_progress_and_enters_its_next_scene_after_asking()
    {
        // Both changes are made in before, so that the stage is drawn with them.
        using var game = AtMapChoice(before: () =>
        {
            FlyTheHelicopter();
            LocalStorage.Instance!.recordData.passShelterLevelCount = 3;
        });
        game.Click("PrevPageBtn");
        Assert.Equal(MapType.shelterMap, Game.mapType);
        Assert.Equal("已通过第3关(3/∞)", Info.currentProgressText.text);
        Assert.Equal("第4关", Info.currentLevelText.text);
        Assert.Equal("1800", Info.zombieBattleForceText.text);
        Assert.StartsWith("<color=#8497B0>物品爆率：</color>\u00A0\u00A0\u00A0，24格，", Info.outputText.text);
        Assert.False(GoLocked);

        game.Click("出发");
        game.Click("返回");
        Assert.Equal(GameStage.chooseMap, Game.currentGameStage);
        game.Click("出发");
        game.Click("前往");
        Assert.Equal(GameStage.embattle, Game.currentGameStage);
        Assert.Equal("避难所4", Game.currentLevelData!.levelDataName);
    }

    [Fact]
    public void The_county_pans_by_dragging_and_with_the_wheel_but_keeps_the_window_on_the_picture()
    {
        using var game = AtMapChoice();
        var content = Screen.viewContent;
        // Reach is how far the content may move from the middle on each axis, so its position runs
        // from -Reach to +Reach.
        var reach = Screen.mapScrollView.GetComponent<MapPanView>()!.Reach;
        var before = content.anchoredPosition;
        var middle = new Vector2(game.Width * 0.3f, game.Height * 0.6f);
        game.DragPoints(middle, middle + new Vector2(-100, -60));
        var moved = content.anchoredPosition;
        // The picture must follow the drag to the left. For the height only "not further up" is
        // asked, because the picture may already lie at its edge, where the drag cannot move it.
        Assert.True(moved.X < before.X && moved.Y <= before.Y, $"{before} → {moved}");

        // Forty turns are meant to run past the edge, so the height must stop at exactly -Reach.Y.
        // The wheel must not touch the sideways position, which stays where the drag left it.
        for (var i = 0; i < 40; i++)
            game.Wheel(middle, 1);
        Assert.Equal(-reach.Y, content.anchoredPosition.Y, 0.01f);
        Assert.Equal(moved.X, content.anchoredPosition.X, 0.01f);
    }

    /// <summary>
    /// The tutorial flag is set in before, so that entering the stage again picks the tutorial's
    /// map. The next-page click must then change nothing, and the go button takes the stored
    /// village itself.
    /// </summary>
    [Fact]
    public void Page_turns_are_refused_during_the_tutorial_whose_village_is_its_only_page()
    {
        using var game = AtMapChoice(before: () => TutorialManager.Instance!.isNewHand = true);
        Assert.Equal(MapType.newHand, Game.mapType);
        Assert.Equal("新手地图", Screen.titleText.text);
        Assert.Equal("新手教程专用地图", Screen.tipText.text);
        game.Click("NextPageBtn");
        Assert.Equal(MapType.newHand, Game.mapType);

        game.Click("出发");
        Assert.Same(LocalStorage.Instance!.newHandVillageMapData, Game.mapData);
    }

    /// <summary>
    /// At every window shape and wherever the county is panned, the compass keeps clear of the day label
    /// and the rest of the area's top line, and of the page buttons and the tip along its foot; on the
    /// first map's view it shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowLayout.Sizes), MemberType = typeof(WindowLayout))]
    public void The_compass_keeps_clear_of_the_day_label_and_the_other_controls_wherever_the_county_is_panned(int width, int height)
    {
        // Built here and not through AtMapChoice, because the window's size has to be given when
        // the game is created.
        using var game = new HeadlessGame(GameStart.Build, width: width, height: height, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        ExpeditionSetup.AtMapChoice(game);
        game.Seconds(1);
        var canvas = MainCanvas.Instance!;
        var compass = game.Find(ChooseMapPanel.CompassName).Single();
        // Guards the rest of the test: a compass out of view would overlap nothing and pass
        // without proof.
        Assert.True(Inside(Rect(compass), Rect(Screen.mapScrollView)), "the compass is out of the first map's view");

        (string Name, Holdout.Engine.Scenes.SceneObject Control)[] controls =
        [
            ("the day label", canvas.dayText.Object), ("the settings", canvas.settingBtn), ("the task button", canvas.taskBtn),
            ("the title", Screen.titleText.Object.Parent!), ("the tip", Screen.tipText.Object.Parent!),
            ("the previous page", Screen.prevPageImage.Object), ("the next page", Screen.nextPageImage.Object),
        ];
        // The pans a player can reach, on a lattice from edge to edge of the county.
        var reach = Screen.mapScrollView.GetComponent<MapPanView>()!.Reach;
        const int Steps = 4;
        for (var i = 0; i <= Steps; i++)
            for (var j = 0; j <= Steps; j++)
            {
                // Maps i = 0, 2 and 4 to -Reach, 0 and +Reach, and j likewise, which makes 25
                // places with the four corners of the county among them.
                var pan = new Vector2(reach.X * (2f * i / Steps - 1), reach.Y * (2f * j / Steps - 1));
                Screen.viewContent.anchoredPosition = pan;
                // The position is written directly and not dragged, so a frame is played before
                // the rectangles are read.
                game.Frame();
                foreach (var (name, control) in controls)
                    Assert.False(Overlap(Rect(compass), Rect(control)), $"the compass lies under {name} with the county at {pan}");
            }
    }
}
