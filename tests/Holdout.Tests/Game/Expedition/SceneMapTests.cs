/*
 * Plays the scene map through a headless game: a test clicks buttons by name or label, lets frames
 * or seconds pass, then reads the panels and the map data behind them. OnSceneMap brings a new
 * game to the map, and the static properties reach into whichever game is running, so they are of
 * use only until the test disposes it. A typical journey picks a cell from Neighbours, calms the
 * surroundings with Quiet, sets the target's force, travels with ChooseAndGo and waits for the
 * embattle stage. That order matters, because Quiet overwrites the forces of the neighbours, the
 * target's among them.
 */
using Holdout.Dev.Setups;
using Holdout.Game.Expedition;
using Holdout.Tests.Game.Foundation;

namespace Holdout.Tests.Game.Expedition;

/// <summary>
/// The scene map and the scene information, played on the first main map with the squad standing on
/// its born scene, won and searched.
/// </summary>
[Collection("Engine")]
public sealed class SceneMapTests
{
    /// <summary>The car of level 1 crashes through scenes below this force.</summary>
    private const int NoCarSkipForce = 5;

    /// <summary>A blue scene of the first map's table, and a force it holds well above half.</summary>
    private const int BlueLevelId = 13, DonorForce = 60;

    /// <summary>
    /// The caller must dispose the game. The default window is landscape; layout tests pass other
    /// shapes.
    /// </summary>
    private static HeadlessGame OnSceneMap(int carLevel = 1, int width = 1440, int height = 720)
    {
        var game = new HeadlessGame(GameStart.Build, width: width, height: height, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        ExpeditionSetup.OnSceneMap(game, carLevel: carLevel);
        return game;
    }

    /// <summary>
    /// These are read anew at each use, so after a change of map they give the new map and not the
    /// one a test began with.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;
    private static MapData Map => Game.mapData!;
    private static ChooseLevelPanel SceneMap => MainCanvas.Instance!.chooseLevelPanel.GetComponent<ChooseLevelPanel>()!;
    private static LevelInfoPanel Info => MainCanvas.Instance!.levelInfoPanel.GetComponent<LevelInfoPanel>()!;
    /// <summary>
    /// The current scene becomes the target as soon as the squad sets off, so a test that needs the
    /// cell it left must read this before the move.
    /// </summary>
    private static CellIndex Here => Map.GetLevelPosition(Game.currentLevelData);
    private static LevelData At(CellIndex c) => Map.levelDataGrid.GetLevelData(c);

    /// <summary>
    /// Takes the name from the panel itself, so a click finds the item by its cell.
    /// </summary>
    private static string Button(CellIndex c) => ChooseLevelPanel.LevelItemName(c.x, c.y);

    /// <summary>The squad's neighbours on the map, left, right, up, down.</summary>
    private static List<CellIndex> Neighbours(CellIndex c) =>
        [.. new[] { new CellIndex(c.x - 1, c.y), new CellIndex(c.x + 1, c.y), new CellIndex(c.x, c.y - 1), new CellIndex(c.x, c.y + 1) }
            .Where(n => n.x >= 0 && n.y >= 0 && n.x < Map.levelDataGrid.Width && n.y < Map.levelDataGrid.Height)];

    /// <summary>A neighbour that nobody around it can refill, so that no zombies move when the squad leaves for it.</summary>
    private static CellIndex Quiet(CellIndex target)
    {
        // At half its preset a scene has no surplus, so it can give nothing to the scene being
        // left. This covers the target too, so its own force has to be set after this call.
        foreach (var c in Neighbours(Here))
            At(c).battleForce = At(c).presetBattleForce / 2;
        return target;
    }

    /// <summary>
    /// Some scenes raise a warning before the squad leaves, and this answers it by going on. Tests
    /// about the warning click through it by hand instead.
    /// </summary>
    private static void ChooseAndGo(HeadlessGame game, CellIndex target)
    {
        game.Click(Button(target));
        game.Click("前往");
        if (game.CanSee("仍要前往"))
            game.Click("仍要前往");
    }

    [Fact]
    public void Another_scene_shows_its_information_from_the_top_and_the_same_one_keeps_the_scroll()
    {
        // A portrait well is the one that scrolls, the more so for a searched scene's longer lines.
        using var game = OnSceneMap(width: 720, height: 1440);
        var scroll = Info.scrollView.GetComponent<Holdout.Engine.UI.ScrollView>()!;
        // A cell in the corner of the map still has two neighbours, so both indexes exist wherever
        // the squad stands.
        var (first, second) = (Neighbours(Here)[0], Neighbours(Here)[1]);
        At(first).isSearched = true;
        game.Click(Button(first));
        // Without room to scroll, the position checks below would prove nothing.
        Assert.True(scroll.Range.Y > 0, "the information fits its well");
        // 0 is the foot of the text and 1 the top. Drawing the same scene again must leave it at
        // 0, while choosing another one sets it back to 1.
        scroll.verticalNormalizedPosition = 0;
        Info.RenderLevelInfoPanel();
        Assert.Equal(0, scroll.verticalNormalizedPosition, 3);

        game.Click(Button(second));
        Assert.Same(At(second), Game.selectedLevelData);
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);
    }

    /// <summary>
    /// At every window shape the scene's four figures, the UAV and the way out among them, show whole at
    /// once, and the wheel brings the foot of the last line into the well, for a searched scene whose
    /// lines run longest.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowLayout.Sizes), MemberType = typeof(WindowLayout))]
    public void The_figures_show_whole_and_the_wheel_reaches_the_last_line_of_the_information(int width, int height)
    {
        using var game = OnSceneMap(width: width, height: height);
        var target = Neighbours(Here)[0];
        At(target).isSearched = true;
        game.Click(Button(target));
        game.Frame();
        var well = WindowLayout.Rect(Info.scrollView);
        // The parent of each text is measured, since that is the box drawn around the figure. This
        // comes before any scrolling, so the four must fit in the first view.
        foreach (var figure in new[] { Info.zombieBattleForceText, Info.heroBattleForceText, Info.UAVText, Info.evacuationText })
            Assert.True(WindowLayout.Inside(WindowLayout.Rect(figure.Object.Parent!), well), $"the box of {figure.text} is cut at the well's edge");

        // Ten notches down must be enough for the longest text. The well was measured before and
        // can be used again, because scrolling moves its content and not the well.
        for (var i = 0; i < 10; i++)
            game.Wheel(well.center, -1);
        Assert.True(WindowLayout.Inside(WindowLayout.Rect(Info.heroOutputText.Object.Parent!), well), "the wheel stops short of the last line");
    }

    [Fact]
    public void Only_a_neighbour_can_be_chosen_and_its_information_is_shown()
    {
        using var game = OnSceneMap();
        Assert.Equal("请选择场景", Info.middleTitleText.text);
        Assert.True(Info.selectedLevelTip.ActiveSelf);
        Assert.False(Info.toLevelBtn.ActiveSelf);

        var here = Here;
        // Steps one cell on both axes, which gives a diagonal cell: from (0, 2) it is (1, 1). It
        // touches the squad's cell at a corner but is no neighbour.
        var far = new CellIndex(here.x == 0 ? 1 : here.x - 1, here.y == 0 ? 1 : here.y - 1);
        game.Click(Button(far));
        // The squad's own scene is refused just like the diagonal one, so nothing is selected
        // after both clicks.
        game.Click(Button(here));
        Assert.Null(Game.selectedLevelData);

        var next = Neighbours(here)[0];
        var scene = At(next);
        // Set by hand so that the tag checked below does not depend on how the map was filled.
        scene.isSearched = false;
        game.Click(Button(next));
        Assert.Same(scene, Game.selectedLevelData);
        Assert.Contains(scene.GetLevelDataName(), Info.middleTitleText.text);
        Assert.Equal(scene.battleForce.ToString(System.Globalization.CultureInfo.InvariantCulture), Info.zombieBattleForceText.text);
        Assert.StartsWith("<color=#8497B0>僵尸类型：</color>", Info.zombieTypeText.text);
        Assert.True(Info.unSearchedTag.ActiveSelf);
        Assert.True(game.CanSee("前往"));
        var button = SceneMap.levelItemPool.Single(b => b.Name == Button(next));
        Assert.True(button.Find(ChooseLevelPanel.UpSelectedName)!.ActiveSelf);
    }

    [Fact]
    public void The_squad_walks_to_the_scene_with_the_view_following_and_enters_its_battle()
    {
        using var game = OnSceneMap();
        var born = Game.currentLevelData;
        var target = Quiet(Neighbours(Here)[0]);
        // This is the first force that the level 1 car does not crash through, so no offer breaks
        // into the walk.
        At(target).battleForce = NoCarSkipForce;
        var marker = Holdout.Engine.UI.RectTransform.Of(SceneMap.heroRig.Object);
        var start = marker.anchoredPosition;
        // Worked out before the walk, to compare with the marker both on the way and on arrival.
        var end = SceneMap.GetRoleViewPosition(target);

        ChooseAndGo(game, target);
        // Half a second lands in the middle of the walk, when the marker has left its start and
        // not reached its end.
        game.Seconds(0.5f);
        Assert.NotEqual(start, marker.anchoredPosition);
        Assert.NotEqual(end, marker.anchoredPosition);
        // The view follows the squad, within the map's frame.
        var window = Holdout.Engine.UI.RectTransform.Of(SceneMap.scrollViewContent.Object.Parent!).WorldRect;
        var at = SceneMap.heroRig.Object.WorldPosition;
        Assert.True(window.Contains(new System.Numerics.Vector2(at.X, at.Y)));
        // The data moves ahead of the picture: the target is already the current scene, and the
        // born scene the last one, while the marker is still walking.
        Assert.Same(At(target), Game.currentLevelData);
        Assert.Same(born, Game.lastLevelData);
        Assert.False(Info.toLevelBtn.ActiveSelf);

        game.WaitUntil(() => Game.currentGameStage == GameStage.embattle, 3, "the battle");
        Assert.Equal(end, marker.anchoredPosition);
        Assert.Same(At(target), Game.currentLevelData);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Zombies_of_stronger_neighbours_refill_the_scene_left_and_the_squad_waits_to_read_it(bool keepZombiesTrait)
    {
        using var game = OnSceneMap();
        // The trait has to be in place before the squad leaves, because leaving is what sets off
        // the transfer.
        if (keepZombiesTrait)
            LocalStorage.Instance!.beginingConfiguration!.specialCharacteristicsIds.Add(LevelInfoPanel.NoZombieTransferTrait);
        var born = Game.currentLevelData!;
        // Quiet comes first and empties the surplus of each neighbour. The donor is raised
        // afterwards, which leaves it as the single source of zombies.
        var target = Quiet(Neighbours(Here)[0]);
        At(target).battleForce = NoCarSkipForce;
        // Another neighbour of the born scene becomes a blue scene at its full force: stronger, with zombies to spare.
        var donor = At(Neighbours(Here)[1]);
        (donor.levelConfigId, donor.presetBattleForce, donor.battleForce) = (BlueLevelId, DonorForce, DonorForce);
        // Read before the move, since the refill lowers the need. The won scene holds a force of
        // 1, so the refill can bring it to 1 + need at most.
        var need = born.GetNeedBattleForce();
        Assert.True(need > 0);

        ChooseAndGo(game, target);
        if (keepZombiesTrait)
        {
            // Nothing moves, and the squad goes straight on into the battle.
            Assert.Equal(1, born.battleForce);
            Assert.Equal(DonorForce, donor.battleForce);
            // The limit is kept short, so that a wait for reading numbers would run past it.
            game.WaitUntil(() => Game.currentGameStage == GameStage.embattle, 1.7f, "the battle without a pause");
            return;
        }
        // The lower bound of 2 demands that at least one zombie has moved.
        Assert.InRange(born.battleForce, 2, 1 + need);
        // The donor loses what the born scene gained above its 1: if that scene stands at 11, the
        // donor must be at 50.
        Assert.Equal(DonorForce - (born.battleForce - 1), donor.battleForce);
        game.Seconds(1.5f);
        // By now the running zombies have been taken off the map, and the numbers they leave
        // behind are read next.
        Assert.DoesNotContain(SceneMap.roleView.Children, c => c.Name == "ZombieRig");
        // The two numbers stand over the scene left and the donor, each on its own cell's item.
        var shown = ShownForces();
        // Both sides are sorted, because the order of a dictionary's keys is not promised.
        Assert.Equal(new[] { Map.GetLevelPosition(born), Map.GetLevelPosition(donor) }.Order(CellOrder.Instance), shown.Keys.Order(CellOrder.Instance));
        Assert.Equal(born.battleForce.ToString(System.Globalization.CultureInfo.InvariantCulture), shown[Map.GetLevelPosition(born)]);

        // Arrived but still reading the numbers: the battle waits, and no other scene can be taken meanwhile.
        Assert.Equal(GameStage.chooseLevel, Game.currentGameStage);
        // The scene just left is passed over, so the click goes to a fresh neighbour of the target
        // that would otherwise be open to choice.
        var onward = Neighbours(target).First(c => At(c) != born);
        game.Click(Button(onward));
        Assert.Null(Game.selectedLevelData);
        game.WaitUntil(() => Game.currentGameStage == GameStage.embattle, 4, "the battle");
        Assert.Same(At(target), Game.currentLevelData);
    }

    [Fact]
    public void After_a_larger_map_the_numbers_of_moved_zombies_still_stand_on_their_own_scenes()
    {
        using var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        ExpeditionSetup.OnSceneMap(game, mapId: 5);
        Assert.Equal(7, Map.levelDataGrid.Width);
        // The same game goes from a width of 7 to one of 5. An item index read with the old width
        // would point to another cell: 7 is (0, 1) at width 7 but (2, 1) at width 5.
        Game.EnterMap(1);
        ExpeditionSetup.PassCurrentScene();
        game.Frame();
        Assert.Equal(5, Map.levelDataGrid.Width);
        var (target, donor) = ExpeditionSetup.NeighbourAndDonor();
        // Kept before the move, after which Here gives the target.
        var left = Here;
        ChooseAndGo(game, target);
        game.Seconds(1.5f);
        Assert.Equal(new[] { left, donor }.Order(CellOrder.Instance), ShownForces().Keys.Order(CellOrder.Instance));
    }

    [Theory]
    [InlineData(1, 1440, 720)]
    [InlineData(5, 1440, 720)]
    [InlineData(5, 720, 1440)]
    public void Wherever_the_squad_stands_the_scenes_it_can_choose_lie_clear_of_the_backpack_button(int mapId, int width, int height)
    {
        using var game = new HeadlessGame(GameStart.Build, width: width, height: height, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        ExpeditionSetup.OnSceneMap(game, mapId: mapId);
        // The button floats over the map once the squad has fought.
        Game.ownTeamInfo ??= new OwnTeamInfo();
        game.Frame(2);
        // Button and window are measured once, as the loop shifts the map's content beneath them
        // and leaves both where they are.
        var button = Holdout.Engine.UI.RectTransform.Of(MainCanvas.Instance!.backpackBtn).WorldRect;
        Assert.True(MainCanvas.Instance.backpackBtn.ActiveInHierarchy);
        var window = Holdout.Engine.UI.RectTransform.Of(SceneMap.scrollViewContent.Object.Parent!).WorldRect;
        for (var x = 0; x < Map.levelDataGrid.Width; x++)
            for (var y = 0; y < Map.levelDataGrid.Height; y++)
            {
                var here = new CellIndex(x, y);
                // The figure is set straight onto each cell in place of a walk. The view is
                // centred after that, and a frame runs before the tiles are measured, so the
                // rectangles belong to this position.
                SceneMap.SetHeroRigPosition(here);
                SceneMap.FocuOnHeroRig();
                game.Frame();
                foreach (var c in Neighbours(here).Append(here))
                {
                    var tile = Holdout.Engine.UI.RectTransform.Of(game.Find(Button(c)).Single()).WorldRect;
                    Assert.False(Overlap(tile, button), $"scene {c.x},{c.y} under the button with the squad on {x},{y}");
                    // A rectangle lies wholly inside another when two opposite corners do, so min
                    // and max are enough.
                    Assert.True(window.Contains(tile.min) && window.Contains(tile.max), $"scene {c.x},{c.y} off the view with the squad on {x},{y}");
                }
            }
    }

    /// <summary>
    /// Two rectangles overlap when their spans cross on both axes. The comparisons are strict, so a
    /// tile that just touches the button's edge passes.
    /// </summary>
    private static bool Overlap(Holdout.Engine.UI.UIRect a, Holdout.Engine.UI.UIRect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>The scenes whose zombie force is written over their icon, by the cell of the item that shows it.</summary>
    private static Dictionary<CellIndex, string> ShownForces()
    {
        var shown = new Dictionary<CellIndex, string>();
        // The first child is not a cell and inactive items are dropped before counting, because
        // the place in what remains is taken as the cell number.
        var items = SceneMap.levelInfoItemGrid.Object.Children.Skip(1).Where(c => c.ActiveSelf).ToList();
        var width = Map.levelDataGrid.Width;
        // Items run row by row, so at width 5 item 7 is cell (2, 1). A scene enters the result
        // only if its text object is active.
        for (var k = 0; k < items.Count; k++)
            if (items[k].Find(ChooseLevelPanel.EnemyName + "/" + ChooseLevelPanel.TextName) is { ActiveSelf: true } text)
                shown[new CellIndex(k % width, k / width)] = text.GetComponent<Holdout.Engine.UI.Text>()!.text;
        return shown;
    }

    /// <summary>
    /// Sorts by row and then by column, so that two sets of cells can be compared whatever order
    /// they arrive in.
    /// </summary>
    private sealed class CellOrder : IComparer<CellIndex>
    {
        public static readonly CellOrder Instance = new();

        public int Compare(CellIndex a, CellIndex b) => a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x);
    }

    [Fact]
    public void No_second_move_can_start_between_the_arrival_and_the_battle()
    {
        using var game = OnSceneMap();
        var target = Quiet(Neighbours(Here)[0]);
        At(target).battleForce = NoCarSkipForce;
        ChooseAndGo(game, target);
        // Leaves out the scene the squad came from, which is already the last scene once the move
        // has begun.
        var onward = Neighbours(target).Where(c => At(c) != Game.lastLevelData).ToList();

        // Through the run and the cut before the battle, every scene click is turned away.
        var clicks = 0;
        // The cap of 200 ends the loop if the battle never comes, and the stage check after it
        // then fails instead of the test hanging.
        while (Game.currentGameStage == GameStage.chooseLevel && clicks < 200)
        {
            // Goes round the possible cells in turn. When an item cannot be seen a frame is run
            // instead, so that time still passes.
            if (game.CanSee(Button(onward[clicks % onward.Count])))
                game.Click(Button(onward[clicks % onward.Count]));
            else
                game.Frame();
            Assert.Null(Game.selectedLevelData);
            clicks++;
        }
        Assert.Equal(GameStage.embattle, Game.currentGameStage);
        Assert.Same(At(target), Game.currentLevelData);
    }

    [Fact]
    public void The_car_crashes_through_a_weak_scene_and_the_squad_stays_on_the_map()
    {
        using var game = OnSceneMap(carLevel: 3);
        var target = Quiet(Neighbours(Here)[0]);
        // The highest force at which the level 3 car makes its offer: 11 brings it, and 12 further
        // down does not.
        At(target).battleForce = 11;
        ChooseAndGo(game, target);
        game.WaitUntil(() => game.CanSee("撞过去！"), 3, "the car's offer");
        Assert.True(game.CanSee("正常进入"));
        game.Click("撞过去！");
        // Gives a battle time to begin, so that still being on the map afterwards means something.
        game.Seconds(1);
        Assert.Equal(GameStage.chooseLevel, Game.currentGameStage);
        Assert.Same(At(target), Game.currentLevelData);
        // Crashing through moves the squad on but leaves the scene's zombies as they were.
        Assert.Equal(11, At(target).battleForce);
        Assert.Equal("请选择场景", Info.middleTitleText.text);

        // Standing there, the next scene can be chosen again; at force 12 the car no longer offers.
        var onward = Quiet(Neighbours(target).First(c => At(c) != Game.lastLevelData));
        // Set after Quiet, which has just brought this scene to half its preset as a neighbour of
        // the squad's new cell.
        At(onward).battleForce = 12;
        ChooseAndGo(game, onward);
        game.WaitUntil(() => Game.currentGameStage == GameStage.embattle, 4, "the battle");
        Assert.Same(At(onward), Game.currentLevelData);
    }

    [Fact]
    public void With_the_guide_a_searched_scene_is_passed_through_and_entering_is_still_offered()
    {
        using var game = OnSceneMap();
        ExpeditionSetup.FinishGuideChain();
        var target = Quiet(Neighbours(Here)[0]);
        At(target).isSearched = true;
        // A force of 60 is far above what the level 1 car takes on, so the question on arrival
        // comes from the guide and not from the car.
        At(target).battleForce = 60;
        game.Click(Button(target));
        game.Click("前往");
        Assert.True(game.CanSee("返回选择"));
        // Two questions follow each other: this one before the squad leaves, and the guide's once
        // it has arrived. Declining to skip there leads into the battle.
        game.Click("仍要前往");
        game.WaitUntil(() => game.CanSee("跳过"), 3, "the guide's offer");
        game.Click("进入");
        game.WaitUntil(() => Game.currentGameStage == GameStage.embattle, 3, "the battle");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_scene_stronger_than_the_squad_warns_and_the_safe_answer_keeps_the_squad(int above)
    {
        using var game = OnSceneMap();
        var target = Quiet(Neighbours(Here)[0]);
        At(target).isSearched = false;
        // The squad's own force is the limit and is still allowed: an equal scene is entered with
        // no warning, and one point more brings it.
        At(target).battleForce = Game.GetPlayerBattleForce() + above;
        game.Click(Button(target));
        game.Click("前往");
        Assert.Equal(above > 0, game.CanSee("战力不足"));
        if (above == 0)
        {
            game.WaitUntil(() => Game.currentGameStage == GameStage.embattle, 4, "the battle");
            return;
        }
        game.Click("返回选择");
        // Turning back cancels the journey but not the choice, so the scene stays selected.
        Assert.Same(At(target), Game.selectedLevelData);
        Assert.Equal(GameStage.chooseLevel, Game.currentGameStage);
    }

    /// <summary>
    /// The rows stand on both sides of each limit, and the upper limit belongs to the lower band:
    /// 70 still gives quality 2 and 71 gives 3.
    /// </summary>
    [Theory]
    [InlineData(70, 2)]
    [InlineData(71, 3)]
    [InlineData(170, 3)]
    [InlineData(171, 4)]
    public void A_searched_scene_tells_the_loot_of_its_force_and_whom_it_keeps(int force, int lootQuality)
    {
        using var game = OnSceneMap();
        var next = Neighbours(Here)[0];
        var scene = At(next);
        (scene.isSearched, scene.battleForce) = (true, force);
        // Two recruitable heroes and one dismissed make the 3 that the text must show, so both
        // lists have to be counted.
        scene.recruitableHeroDatas = [new HeroData(), new HeroData()];
        scene.dismissalHeroDatas = [new HeroData()];
        game.Click(Button(next));

        var row = DataConfigManager.Instance!.levelConfigs.First(c => c.quailty == lootQuality);
        float[] weights = [row.greenCellWeight, row.blueCellWeight, row.purpleCellWeight, row.orangeCellWeight, row.redCellWeight];
        // The share is green's weight over the sum of the five, so the weights need not add up to
        // a fixed total.
        var green = NumberFormat.Percent(weights[0] / weights.Sum(), 0);
        Assert.Contains("，8格，" + green + StringSetting.GetQuantityString(2) + "，", Info.ItemOutputText.text);
        Assert.EndsWith("3，包含此前未招募的以及在该场景解雇的未受伤幸存者。", Info.heroOutputText.text);
        Assert.True(Info.searchedTag.ActiveSelf);
        Assert.False(Info.unSearchedTag.ActiveSelf);
    }

    /// <summary>
    /// Upper limits are inclusive here too, but the bands differ from those of the loot: 41 to 135
    /// is quality 3 here, while loot reaches 3 only at 71. A change to one table should not be
    /// copied to the other.
    /// </summary>
    [Theory]
    [InlineData(40, 2)]
    [InlineData(41, 3)]
    [InlineData(135, 3)]
    [InlineData(136, 4)]
    [InlineData(320, 4)]
    [InlineData(321, 5)]
    public void A_force_shows_the_zombie_icon_of_its_band(int force, int quality) =>
        Assert.Equal(quality, ChooseLevelPanel.GetEnemyQuality(force));
}
