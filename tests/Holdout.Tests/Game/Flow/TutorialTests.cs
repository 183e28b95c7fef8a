/*
 * Checks the tutorial's rules one by one in a headless game, without playing the whole road. Apart
 * from the finger test, which needs only a running game, the tests start from NewPlayer, and
 * TutorialSetup brings the later ones to the loading or to a deployment. They mix real clicks and
 * drags with direct calls to TutorialManager's handlers, which let a task be reported out of the
 * order the hand suggests. UI, Tutorial and Board read the running game's singletons, so they are
 * of use only once a game has started.
 */
using System.Numerics;
using Holdout.Dev.Autoplay;
using Holdout.Dev.Setups;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;
using Holdout.Tests.Game.Roster;

namespace Holdout.Tests.Game.Flow;

/// <summary>The tutorial's own rules: its hand, the loading and deployment tasks, the dialogue and the police.</summary>
[Collection("Engine")]
public sealed class TutorialTests
{
    /// <summary>
    /// Returns at the main menu with the login reward still open, which the first test relies on.
    /// The size defaults to a landscape window; the loading test also passes a portrait one.
    /// </summary>
    private static HeadlessGame NewPlayer(int width = 1440, int height = 720)
    {
        var game = new HeadlessGame(GameStart.Build, width: width, height: height, newPlayer: true);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        game.Frame(2);
        return game;
    }

    private static UIManager UI => UIManager.Instance!;
    private static TutorialManager Tutorial => TutorialManager.Instance!;
    private static MapManager Board => MapManager.Instance!;

    /// <summary>
    /// A hidden box counts as not ticked, whatever its check mark says: the mark is read by its own
    /// flag only, so visibility has to come from the box.
    /// </summary>
    private static bool Ticked(Holdout.Engine.Scenes.SceneObject box) => box.ActiveInHierarchy && box.Find("CheckBox/Check")!.ActiveSelf;

    [Fact]
    public void The_hand_waits_behind_the_login_reward_and_points_at_the_new_shelter_once_it_is_closed()
    {
        using var game = NewPlayer();
        Assert.True(Tutorial.isNewHand);
        Assert.True(LoginReward.IsShown);
        Assert.Null(TutorialMoves.HandPoint());
        LoginReward.Close(game);
        game.Frame(2);
        // The search by name can also return hidden objects, so the first one active in the
        // hierarchy is taken.
        var newGame = game.Find("NewGameBtn").First(o => o.ActiveInHierarchy);
        Assert.True(RectTransform.Of(newGame).WorldRect.Contains(TutorialMoves.HandPoint()!.Value));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void The_finger_lands_on_the_control_whatever_its_pivot_and_offset(float pivotX, float pivotY)
    {
        using var game = new HeadlessGame(GameStart.Build);
        var target = RectTransform.Of(Kit.At("Target", UI.mainCanvas, 300, 300, 400, 120));
        target.pivot = new Vector2(pivotX, pivotY);
        // The pivot has just changed, so the layout is brought up to date before WorldRect is
        // measured.
        Canvas.ForceUpdateCanvases();
        // The offset is a wish, not a promise: with (-1000, -1000) a plain sum would carry the
        // finger off the target, so HandPoint has to keep the point inside.
        foreach (var offset in new[] { Vector2.Zero, new Vector2(200, 60), new Vector2(-200, 60), new Vector2(-1000, -1000) })
            Assert.True(target.WorldRect.Contains(UIManager.HandPoint(target, offset)), $"offset {offset}");
    }

    [Theory]
    [InlineData(1440, 720)]
    [InlineData(720, 1440)]
    public void The_loading_tasks_go_in_order_and_hold_the_way_on_until_both_pieces_are_in(int width, int height)
    {
        using var game = NewPlayer(width, height);
        var hand = TutorialSetup.ToLoading(game);
        Assert.True(Tutorial.dragItem14TaskObj.ActiveInHierarchy && Tutorial.dragItem3TaskObj.ActiveInHierarchy);
        Assert.Equal("", Tutorial.backpackTipText.text);
        // The hint starts on the planks where they can be seen: the warehouse scrolls to them if need be.
        var start = UI.dragEffect!.Value.start;
        var well = RectTransform.Of(game.Find("WarehouseView").First(o => o.ActiveInHierarchy)).WorldRect;
        Assert.True(well.Contains(new Vector2(start.X, start.Y)), $"{start} outside {well}");

        // The rice first ticks its box, but the hint stays on the planks and the way on is refused.
        Tutorial.OnDragItemToBackpack(TutorialManager.DragItemSecond);
        Assert.True(Ticked(Tutorial.dragItem3TaskObj));
        Assert.False(Ticked(Tutorial.dragItem14TaskObj));
        // One tick of two is not enough: the click must bring the toast and leave the stage as it
        // was.
        game.Click("选择地图");
        Assert.True(game.Toasted("需完成拖动物品的任务"));
        Assert.Equal(GameStage.chooseDispatchItem, GameManager.Instance!.currentGameStage);
        // Takes back the flag set by the direct call, so both tasks are open again when LoadBoth
        // carries them out by hand.
        Tutorial.isDragItem3 = false;

        // A drop outside the loading changes nothing.
        GameManager.Instance.currentGameStage = GameStage.chooseMap;
        Tutorial.OnDragItemToBackpack(TutorialManager.DragItemFirst);
        GameManager.Instance.currentGameStage = GameStage.chooseDispatchItem;
        Assert.False(Tutorial.isDragItem14);

        TutorialSetup.LoadBoth(hand);
        Assert.True(Ticked(Tutorial.dragItem14TaskObj) && Ticked(Tutorial.dragItem3TaskObj));
        // With both pieces in, the hand has to move on from the items to the button that was
        // refused before.
        var chooseMap = game.Find("ChooseMapBtn").First(o => o.ActiveInHierarchy);
        Assert.True(RectTransform.Of(chooseMap).WorldRect.Contains(TutorialMoves.HandPoint()!.Value));
    }

    [Fact]
    public void The_first_battle_opens_on_the_fixed_placement_and_asks_for_the_fisherman_before_the_sandbag()
    {
        using var game = NewPlayer();
        var hand = TutorialSetup.ToFirstDeploy(game);
        // The first members stand where the tutorial puts them, two sandbag walls at the right.
        var kinds = Board.heroPosDatas.ToDictionary(d => d.pos, d => Board.GetHeroRecord(d.heroId)!.basicHeroId);
        Assert.Equal(1, kinds[new CellIndex(3, 0)]);
        Assert.Equal(3, kinds[new CellIndex(0, 0)]);
        Assert.Equal(3, kinds[new CellIndex(1, 3)]);
        Assert.Equal(5, kinds[new CellIndex(0, 1)]);
        Assert.Equal(10, kinds[new CellIndex(0, 3)]);
        Assert.Equal(14, kinds[new CellIndex(4, 2)]);
        // Kind 2 is the fisherman, whom the player is about to be asked to place, so he must not
        // be on the board yet.
        Assert.DoesNotContain(2, kinds.Values);
        // Sorted by row, because the order in which the walls were recorded is not part of the
        // rule.
        Assert.Equal([new CellIndex(4, 0), new CellIndex(4, 1)], Board.placementItemPosDatas.Select(d => d.pos).OrderBy(p => p.y).ToList());

        game.Click("开始战斗");
        Assert.True(game.Toasted("需完成左上角的任务"));
        Assert.Equal(GameStage.embattle, GameManager.Instance!.currentGameStage);

        // The sandbag first ticks its task, but the hint stays on the fisherman.
        Tutorial.OnPlacePlacementItem(TutorialManager.PlacePlacementItemId);
        Assert.True(Ticked(Tutorial.placePlacementItem1TaskObj));
        Assert.False(Ticked(Tutorial.placeHero2TaskObj));
        // The pool can hold inactive cards, so only an active one of the fisherman's kind will do
        // as the place where the hint must start.
        var fisherCard = Tutorial.chooseHeroPanel.oneCellHeroUIPool.First(c => c.ActiveInHierarchy && c.GetComponent<HeroUI>()!.heroData!.basicHeroId == 2);
        var start = UI.dragEffect!.Value.start;
        Assert.True(RectTransform.Of(fisherCard).WorldRect.Contains(new Vector2(start.X, start.Y)));

        TutorialSetup.PlaceAsShown(hand);
        Assert.True(Tutorial.isPlaceHero2);
        var startBtn = Tutorial.chooseHeroPanel.startGameBtn;
        // Once the tasks are done the hand points at the start button, and the click refused above
        // now goes through.
        Assert.True(RectTransform.Of(startBtn).WorldRect.Contains(TutorialMoves.HandPoint()!.Value));
        game.Click("开始战斗");
        Assert.Equal(GameStage.battle, GameManager.Instance.currentGameStage);
        // The task boxes belong to the deployment and must not stay over the battle.
        Assert.False(Tutorial.placeHero2TaskObj.ActiveInHierarchy || Tutorial.placePlacementItem1TaskObj.ActiveInHierarchy);
    }

    [Fact]
    public void The_fixed_placement_is_the_first_members_and_leaves_recruits_of_their_kinds_in_the_panel()
    {
        using var game = NewPlayer();
        TutorialSetup.ToFirstDeploy(game);
        // Remembers who stands in each cell by survivor id, not by kind: a recruit of the same
        // kind in a member's place would pass a comparison of kinds.
        var members = Board.heroPosDatas.ToDictionary(d => d.pos, d => d.heroId);

        // Recruits of the repairman's and the orchard keeper's kinds join the squad, as the first scene may
        // offer them; the deployment laid again puts the same members in the same cells, and no recruit.
        var storage = LocalStorage.Instance!;
        foreach (var kind in new[] { 1, 3 })
        {
            var recruit = GameManager.Instance!.GenerateSpecialHero(kind)!;
            // The recruit goes into both the roster and the dispatched squad. Without that the
            // placement would have no second survivor of the kind to choose wrongly, and the test
            // would show nothing.
            storage.AddNewHeroData(recruit);
            GameDataStorage.Instance!.dispatchHeroDatas.Add(recruit);
        }
        // The loops walk copies, since removing a survivor or an item changes the list being read.
        foreach (var d in Board.heroPosDatas.ToList())
            Board.RemoveHero(d.heroId, out _, true, true);
        foreach (var d in Board.placementItemPosDatas.ToList())
            Board.RemovePlacementItem(d.placementItemId, d.pos, true, true);
        // Lays the fixed placement on the emptied board, this time with two candidates each for
        // kinds 1 and 3.
        GameManager.Instance!.PrePlaceHeroAndPlacementItem();
        Assert.Equal(members, Board.heroPosDatas.ToDictionary(d => d.pos, d => d.heroId));
        Assert.All(Board.heroPosDatas, d => Assert.True(storage.GetHeroData(d.heroId)!.isInitialHero));
    }

    [Fact]
    public void Skipping_completes_a_line_then_types_the_next_and_at_the_end_the_police_hold_the_last_column()
    {
        using var game = NewPlayer();
        TutorialSetup.ToSecondDeploy(game);
        Assert.True(Tutorial.dialogueObj.ActiveInHierarchy);
        Assert.True(Tutorial.isSpeaking);
        // Counted before the police arrive, to show at the end that they stand on the board
        // without joining the roster.
        var roster = LocalStorage.Instance!.heroDatas.Count;

        // A press while a line is being typed completes it and stays on that line; a press on a
        // complete line goes on. With two lines that makes four presses: complete the first, start
        // the second, complete the second, close.
        game.Click("跳过");
        Assert.Equal(Tutorial.tipStrs[0], Tutorial.dialogueText.text);
        Assert.False(Tutorial.isSpeaking);
        game.Click("跳过");
        Assert.True(Tutorial.isSpeaking);
        Assert.Equal(1, Tutorial.speakingIndex);
        game.Click("跳过");
        Assert.Equal(Tutorial.tipStrs[1], Tutorial.dialogueText.text);
        Assert.True(Tutorial.dialogueObj.ActiveInHierarchy);
        game.Click("跳过");
        Assert.False(Tutorial.dialogueObj.ActiveInHierarchy);
        Assert.True(Tutorial.isHadSpeaked);

        // One police survivor a row in the last column, none of them movable nor in the roster.
        var column = Board.heroPosDatas.Where(d => d.pos.x == TutorialManager.PoliceColumn).ToList();
        // As many survivors in the column as the board has rows, so no row is left without police.
        Assert.Equal(Board.gridHeight, column.Count);
        Assert.All(column, d => Assert.True(TutorialManager.IsPolice(d.heroId)));
        Assert.All(column, d => Assert.False(d.heroObj!.GetComponent<DragableHero>()!.enableDragging));
        Assert.Equal(roster, LocalStorage.Instance.heroDatas.Count);
        Assert.DoesNotContain(LocalStorage.Instance.heroDatas, h => TutorialManager.IsPolice(h.heroId));

        // The task that holds the start is on show from the police's arrival on, before anyone is placed.
        game.Frame(2);
        Assert.True(Tutorial.place2NewHeroTaskObj.ActiveInHierarchy);
        Assert.Equal("上阵两个新招募的幸存者(0/2)", Tutorial.place2NewHeroTaskObj.Find("Tip")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void New_recruits_count_up_to_two_the_police_never_and_taking_one_off_lowers_nothing()
    {
        using var game = NewPlayer();
        TutorialSetup.ToSecondDeploy(game);
        // Two presses for each of the dialogue's two lines, one to complete it and one to go on.
        for (var i = 0; i < 4; i++)
            game.Click("跳过");
        Assert.True(Tutorial.isHadSpeaked);
        Assert.Equal(0, Tutorial.placedNewHeroCount);

        // A first member placed recounts the recruits on the board: the police are not among them.
        var first = LocalStorage.Instance!.heroDatas.First(h => h.isInitialHero);
        Tutorial.OnPlaceHero(first);
        Assert.Equal(0, Tutorial.placedNewHeroCount);
        Assert.False(Tutorial.isPlace2NewHero);
        Assert.Equal("上阵两个新招募的幸存者(0/2)", Tutorial.place2NewHeroTaskObj.Find("Tip")!.GetComponent<Text>()!.text);

        var recruits = LocalStorage.Instance.heroDatas.Where(h => !h.isInitialHero).ToList();
        // Fails with a readable message here, where the indexing below would only throw.
        Assert.True(recruits.Count >= 2, "the tutorial's first scene offers two recruits");
        Tutorial.OnPlaceHero(recruits[0]);
        Assert.Equal(1, Tutorial.placedNewHeroCount);
        Tutorial.OnPlaceHero(recruits[1]);
        Assert.Equal(2, Tutorial.placedNewHeroCount);
        Assert.True(Tutorial.isPlace2NewHero);
        // Reporting a recruit again once two are counted leaves the number at 2, and the finished
        // task stays ticked.
        Tutorial.OnPlaceHero(recruits[0]);
        Assert.Equal(2, Tutorial.placedNewHeroCount);
        Assert.True(Ticked(Tutorial.place2NewHeroTaskObj));
    }

    [Fact]
    public void Leaving_the_loading_for_the_menu_takes_the_hint_along_and_the_hand_goes_to_the_new_shelter()
    {
        using var game = NewPlayer();
        TutorialSetup.ToLoading(game);
        Assert.NotNull(UI.dragEffect);
        // The step back alone must end the drag hint. It is checked again at the menu, in case a
        // stage on the way has brought it back.
        game.Click("上一步");
        Assert.Null(UI.dragEffect);
        game.Click("返回庇护所");
        game.Click("SettingBtn");
        game.Click("返回主菜单");
        game.Click("确认");
        // Gives the menu two frames to settle before the hand is looked for.
        game.Frame(2);
        Assert.Equal(GameStage.mainMenu, GameManager.Instance!.currentGameStage);
        Assert.Null(UI.dragEffect);
        Assert.False(Tutorial.dragItem14TaskObj.ActiveInHierarchy);
        var newGame = game.Find("NewGameBtn").First(o => o.ActiveInHierarchy);
        Assert.True(RectTransform.Of(newGame).WorldRect.Contains(TutorialMoves.HandPoint()!.Value));
    }

    [Fact]
    public void The_police_can_be_neither_replaced_nor_swapped()
    {
        using var game = NewPlayer();
        TutorialSetup.ToSecondDeploy(game);
        for (var i = 0; i < 4; i++)
            game.Click("跳过");
        var police = Board.heroPosDatas.First(d => TutorialManager.IsPolice(d.heroId));
        // Asks with the cell type of the police's own kind, so a card of the wrong shape can't be
        // the reason for the refusal.
        var cellType = Holdout.Game.Foundation.DataConfigManager.Instance!.GetHeroConfig(TutorialManager.PoliceKind)!.cellType;
        Assert.False(Board.IsCellTypeCanReplace(cellType, police.pos));

        // A card dropped on a police cell is refused and costs nothing; a placed survivor dropped there goes back.
        string Pending() => string.Join(",", GameManager.Instance!.materialCostDict.Select(p => p.Key + p.Value));
        var pending = Pending();
        var card = Tutorial.chooseHeroPanel.oneCellHeroUIPool.First(c => c.ActiveInHierarchy);
        // The drag works in screen points, so the cell's place on the board goes through the
        // camera first.
        var screen = Holdout.Engine.Graphics.Camera.Main!.WorldToScreenPoint(Board.GetMapPosition(police.pos));
        game.DragPoints(RectTransform.Of(card).WorldRect.center, screen, steps: 12);
        game.Frame(2);
        // The same survivor must still hold the cell, and the column must still be full: a swap
        // would break the first check, a lost police survivor the second.
        Assert.Equal(police.heroId, Board.heroPosDatas.First(d => d.pos == police.pos).heroId);
        Assert.Equal(Board.gridHeight, Board.heroPosDatas.Count(d => TutorialManager.IsPolice(d.heroId) && d.pos.x == TutorialManager.PoliceColumn));
        Assert.Equal(pending, Pending());
    }

    [Fact]
    public void A_second_battle_lost_and_fought_again_brings_the_dialogue_and_the_police_back_and_counts_the_recruits()
    {
        using var game = NewPlayer();
        var hand = TutorialSetup.ToSecondDeploy(game);
        for (var i = 0; i < 4; i++)
            game.Click("跳过");
        // Kept for the whole test: the same two recruits are reported again after the battle is
        // restarted.
        var recruits = LocalStorage.Instance!.heroDatas.Where(h => !h.isInitialHero).ToList();
        Tutorial.OnPlaceHero(recruits[0]);
        Tutorial.OnPlaceHero(recruits[1]);
        Assert.True(Tutorial.isPlace2NewHero);

        // As the settlement's free re-battle does after a loss: back on the scene map, no task box is left over it.
        Tutorial.ResetPlaceBattleUnitNewHandTask();
        GameManager.Instance!.ReBattle();
        game.WaitUntil(() => GameManager.Instance.currentGameStage == GameStage.chooseLevel, 10, "the scene map");
        game.Frame(2);
        Assert.False(Tutorial.place2NewHeroTaskObj.ActiveInHierarchy);
        // The deployment's drag hint ends after the map's tap hint began: the hand stays, on the scene.
        Assert.True(TutorialMoves.HandPoint() is { } finger && UI.clickEffectTarget!.WorldRect.Contains(finger), "no hand on the scene");
        // Follows the hand from the map back into the deployment, which also shows that the hint
        // there leads on.
        hand.MoveUntil(() => GameManager.Instance.currentGameStage == GameStage.embattle, "the battle again");
        game.Seconds(1);
        // Only the second battle's task is open again; the first battle's, placing the fisherman,
        // stays done.
        Assert.True(Tutorial.isPlaceHero2);
        Assert.False(Tutorial.isPlace2NewHero);
        Assert.True(Tutorial.dialogueObj.ActiveInHierarchy);
        // The dialogue runs again from its first line, so it takes the same four presses before
        // the police are back.
        for (var i = 0; i < 4; i++)
            game.Click("跳过");
        Assert.Equal(Board.gridHeight, Board.heroPosDatas.Count(d => TutorialManager.IsPolice(d.heroId)));
        Tutorial.OnPlaceHero(recruits[0]);
        // One recruit gives 1, so the two counted before the loss have not been carried over.
        Assert.Equal(1, Tutorial.placedNewHeroCount);
    }
}
