/*
 * Lists the named shots of an expedition, from dispatch to evacuation, each with a script that
 * brings the game to one screen. A script first calls a setup helper, which puts the game in a
 * known state, then clicks, drags or writes game state directly, and lets frames or seconds run.
 * The moment where it stops is the one to be seen, so the closing wait matters as much as the
 * clicks. Buttons are found by object name or by their Chinese caption, so changing either in the
 * interface breaks the shots that press it. Steps can't be reordered, since most clicks need what
 * the step before opened.
 */
using Holdout.Game.Roster;

namespace Holdout.Dev.Shots;

public static partial class ShotList
{
    /// <summary>On the scene map, the squad sets off for a neighbour while a stronger one sends zombies into the scene it leaves.</summary>
    private static void LeaveForNeighbour(HeadlessGame game, float seconds)
    {
        ExpeditionSetup.OnSceneMap(game, mapId: 3);
        // Takes no arguments, so it relies on the state the map setup has just left and must come
        // after it. The second cell isn't needed here; only the target is clicked.
        var (target, _) = ExpeditionSetup.NeighbourAndDonor();
        // The panel itself turns the cell into an item name, so the click follows any change in
        // how items are named.
        game.Click(Holdout.Game.Expedition.ChooseLevelPanel.LevelItemName(target.x, target.y));
        game.Click("前往");
        // The confirmation is pressed only if it shows, so the script goes on either way.
        if (game.CanSee("仍要前往"))
            game.Click("仍要前往");
        // The caller's wait picks the moment of the same departure: 0.9 seconds for the transfer
        // shot, 2 for the numbers.
        game.Seconds(seconds);
    }

    /// <summary>From the dispatch to the evacuation: maps, scenes, recruiting, the settlement, the costs and the search.</summary>
    private static IEnumerable<Shot> ExpeditionShots() =>
    [
        new("dispatch", GameStart.Build, game =>
        {
            ShelterSetup.LateGame(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Seconds(0.5f);
            game.Click("DispatchBtn");
            if (game.CanSee("汽车"))
                game.Click("汽车");
            game.Seconds(0.5f);
            // Four presses with a frame after each, so that the interface takes one in before the
            // next arrives.
            for (var i = 0; i < 4; i++)
            {
                game.Click("出动");
                game.Frame();
            }
            game.Seconds(0.5f);
        }, NoStore),
        new("dispatch-unfilled", GameStart.Build, game =>
        {
            ShelterSetup.NewShelter(game);
            ShelterSetup.AddSurvivors(3);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("DispatchBtn");
            game.Click("出动");
            // Moves on after a single press of 出动, where the shot above makes four; the few frames
            // that follow are enough for the response to show.
            game.Click("下一步");
            game.Frame(3);
        }, NoStore),
        new("map-choice", GameStart.Build, game =>
        {
            ExpeditionSetup.AtMapChoice(game);
            game.Seconds(1);
        }, NoStore),
        new("map-choice-locked", GameStart.Build, game =>
        {
            ExpeditionSetup.AtMapChoice(game);
            game.Seconds(1);
            // The city lies in the far upper right: the map is dragged left and down to it.
            var area = Holdout.Engine.UI.RectTransform.Of(game.Find("Area1")[0]).WorldRect;
            // Turns fractions of the area into a point. If the area starts at x 100 and is 1000
            // wide, 0.8 gives 900 and 0.04 gives 140.
            System.Numerics.Vector2 At(float x, float y) => new(area.xMin + area.width * x, area.yMin + area.height * y);
            // One drag covers 0.76 of the width and 0.3 of the height, so two move up to about one
            // and a half widths left and 0.6 of the height down. MapPoint6 must be in reach before
            // it is clicked.
            for (var i = 0; i < 2; i++)
                game.DragPoints(At(0.8f, 0.85f), At(0.04f, 0.55f));
            game.Click("MapPoint6");
            game.Seconds(1);
        }, NoStore),
        new("map-choice-village", GameStart.Build, game =>
        {
            ExpeditionSetup.AtMapChoice(game);
            game.Click("NextPageBtn");
            // Pressed without checking that it shows, so the shot depends on the page turn
            // bringing up this notice.
            game.Click("我知道了");
            game.Seconds(0.5f);
        }, NoStore),
        new("map-choice-shelter", GameStart.Build, game =>
        {
            ExpeditionSetup.AtMapChoice(game);
            // Written before the page is turned, so that the page is drawn with three levels
            // passed.
            LocalStorage.Instance!.recordData.passShelterLevelCount = 3;
            game.Click("PrevPageBtn");
            game.Seconds(0.5f);
        }, NoStore),
        new("scene-map", GameStart.Build, game =>
        {
            ExpeditionSetup.OnSceneMap(game, mapId: 3);
            game.Seconds(0.5f);
        }, NoStore),
        new("scene-map-chosen", GameStart.Build, game =>
        {
            ExpeditionSetup.OnSceneMap(game, mapId: 3);
            var map = GameManager.Instance!.mapData!;
            var here = map.bornPointPos;
            // Steps one cell along the road from the starting point, towards zero unless already
            // there. On a horizontal road (3, 2) gives (2, 2) and (0, 2) gives (1, 2); on a
            // vertical one (2, 0) gives (2, 1). Neither result is negative.
            var next = map.isRoadHorizontal ? new CellIndex(here.x == 0 ? 1 : here.x - 1, here.y) : new CellIndex(here.x, here.y == 0 ? 1 : here.y - 1);
            game.Click(Holdout.Game.Expedition.ChooseLevelPanel.LevelItemName(next.x, next.y));
            game.Seconds(0.5f);
        }, NoStore),
        new("scene-map-transfer", GameStart.Build, game => LeaveForNeighbour(game, 0.9f), NoStore),
        new("scene-map-numbers", GameStart.Build, game => LeaveForNeighbour(game, 2), NoStore),
        new("recruit", GameStart.Build, game =>
        {
            TeamSetup.AtRecruiting(game, leftBefore: 2);
            game.Click("招募");
            game.Seconds(0.5f);
        }, NoStore),
        new("recruit-left-before", GameStart.Build, game =>
        {
            // The last page: those left in this scene on an earlier visit, offered back.
            TeamSetup.AtRecruiting(game, leftBefore: 2);
            game.Click("PrevPageButton");
            game.Seconds(0.5f);
        }, NoStore),
        new("recruit-empty", GameStart.Build, game =>
        {
            // Everyone on offer taken: the list says so.
            TeamSetup.AtRecruiting(game, levelId: 3);
            game.Click("招募");
            game.Seconds(0.5f);
        }, NoStore),
        new("recruit-last", GameStart.Build, game =>
        {
            TeamSetup.AtRecruiting(game, levelId: 3, food: 2);
            game.Click("下一步");
            game.Frame(3);
        }, NoStore),
        new("settlement", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: true);
            game.Seconds(1);
        }, NoStore),
        new("settlement-loss", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: false);
            game.Click("逃跑");
            game.Frame(2);
        }, NoStore),
        new("settlement-ability", GameStart.Build, game =>
        {
            SettleSetup.Filled(game, isWin: true);
            var line = MainCanvas.Instance!.settlementPanel.GetComponent<Holdout.Game.Expedition.SettlementPanel>()!.levelUpInfoPool[0];
            // The ability is reached by its path under the first level-up line and clicked at its
            // centre, so that line must be filled and the child names kept.
            game.ClickAt(Holdout.Engine.UI.RectTransform.Of(line.Find("AbilityChange/Ability1")!).WorldRect.center);
            game.Frame(3);
        }, NoStore),
        new("costs", GameStart.Build, game =>
        {
            CostSetup.AtCosts(game);
            game.Seconds(0.5f);
        }, NoStore),
        new("costs-chosen", GameStart.Build, game =>
        {
            CostSetup.AtCosts(game);
            game.Click("自动选择");
            game.Seconds(0.5f);
        }, NoStore),
        new("costs-hungry", GameStart.Build, game =>
        {
            // Everything covered but food: going on is allowed, at the squad's hunger.
            CostSetup.AtCosts(game);
            game.Click("自动选择");
            // Raised only after the automatic choice, which would otherwise take the extra 40 into
            // account; this leaves food alone uncovered.
            GameManager.Instance!.materialCostDict["食物"] += 40;
            // Redraws the grid by hand, so that the panel shows the cost just written behind its
            // back.
            MainCanvas.Instance!.chooseCostPanel.GetComponent<Holdout.Game.Expedition.ChooseCostPanel>()!.RenderMaterialCostGrid();
            game.Click("开始搜索");
            game.Seconds(0.5f);
        }, NoStore),
        new("costs-lost", GameStart.Build, game =>
        {
            CostSetup.AtCosts(game, isWin: false, isFirstInMap: false);
            game.Click("逃跑");
            game.Seconds(0.5f);
        }, NoStore),
        new("search-reveal", GameStart.Build, game =>
        {
            SearchSetup.Searching(game);
            game.Seconds(1.2f);
        }, NoStore),
        new("search", GameStart.Build, game =>
        {
            SearchSetup.Searching(game);
            // Two frames after the quick search are enough here, while the reveal shot lets the
            // search run for 1.2 seconds.
            game.Click("QuickSearchBtn");
            game.Frame(2);
        }, NoStore),
        new("evacuation", GameStart.Build, game =>
        {
            TeamSetup.AtEvacuation(game, null, true, 0, 2, 4, 6);
            game.Seconds(2);
        }, NoStore),
        new("evacuation-squeezed", GameStart.Build, game =>
        {
            TeamSetup.AtEvacuation(game, null, true, 0, 2, 4, 6);
            game.Click("SqueezeTogetherButton");
            // Lets the squeeze take effect before the evacuation is pressed.
            game.Frame();
            game.Click("撤离");
            game.Seconds(1);
        }, NoStore),
        new("evacuation-full", GameStart.Build, game =>
        {
            TeamSetup.AtEvacuation(game, null, true, 0, 1, 2, 3, 4, 5, 6, 7, 8);
            game.Click("撤离");
            game.Seconds(0.5f);
        }, NoStore),
        new("evacuation-point", GameStart.Build, game =>
        {
            // The search of an evacuation point ends, as the search panel's end button ends it.
            ExpeditionSetup.OnSceneMap(game);
            var gm = GameManager.Instance!;
            // Puts the squad on the map's first evacuation point without walking there, so the map
            // must have at least one. Level and stage are both set before PassTheLevel, which ends
            // the level that is current.
            gm.currentLevelData = gm.mapData!.levelDataGrid.GetLevelData(gm.mapData.GetEvacuationPointPosList()[0]);
            gm.currentGameStage = GameStage.search;
            gm.PassTheLevel();
            game.Seconds(0.5f);
        }, NoStore),
        new("evacuation-items", GameStart.Build, game =>
        {
            EvacuationSetup.AtEvacuationHeroes(game);
            game.Click("下一步");
            game.Seconds(3);
        }, NoStore),
        new("evacuation-items-auto", GameStart.Build, game =>
        {
            EvacuationSetup.AtEvacuationItems(game);
            game.Click("自动选择");
            game.Seconds(6);
        }, NoStore),
        new("evacuation-items-start", GameStart.Build, game =>
        {
            EvacuationSetup.AtEvacuationItems(game);
            game.Click("自动选择");
            // Pressed straight after the automatic choice, without the six seconds the shot above
            // waits.
            game.Click("启动车辆");
            game.Seconds(0.5f);
        }, NoStore),
        new("evacuation-items-no-fuel", GameStart.Build, game =>
        {
            EvacuationSetup.AtEvacuationItems(game);
            // Started with no automatic choice made, the one step that sets this apart from the
            // shot above.
            game.Click("启动车辆");
            game.Seconds(0.5f);
        }, NoStore),
    ];
}
