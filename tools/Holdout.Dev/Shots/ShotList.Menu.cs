/*
 * Holds the scripts for the main menu and what opens from it, with two helpers that prepare state
 * for them. Both helpers write the shelter's name and configuration into LocalStorage first and
 * change the stage afterwards, because neither value is passed as an argument. Shelters also runs
 * the storage initialisation for each name, while AtRecruiting goes straight to the recruiting
 * stage. Shots that work on saves name a Setup, and their scripts reach a slot through the load
 * dialog or LoadSlot.
 */
using Holdout.Game.Roster;

namespace Holdout.Dev.Shots;

public static partial class ShotList
{
    /// <summary>New shelters of these names, made as the configuration's start button makes them, and the main menu drawn again over them.</summary>
    private static void Shelters(HeadlessGame game, params string[] names)
    {
        AtStage(game, GameStage.mainMenu);
        var storage = LocalStorage.Instance!;
        foreach (var name in names)
        {
            // DoStorageInitial receives neither the name nor the configuration, so both must be in
            // place before it is called. Each pass makes its own configuration object, so the
            // shelters do not start from a shared one.
            storage.currentSanctuaryName = name;
            storage.beginingConfiguration = new BeginingConfiguration();
            GameManager.Instance!.DoStorageInitial(isAdvancedInitial: false);
        }
        // The menu was first entered before these shelters existed, so it is entered again once,
        // after the last of them.
        GameManager.Instance!.EnterNextStage(GameStage.mainMenu);
        game.Seconds(2);
    }

    /// <summary>A new shelter's recruiting, configured as the configuration screen leaves it.</summary>
    private static void AtRecruiting(HeadlessGame game, bool isLocalTyrant = false)
    {
        AtStage(game, GameStage.mainMenu);
        game.Seconds(2);
        // Name and configuration have to be set before EnterNextStage, so that the recruiting
        // stage starts with them; isLocalTyrant is the one option callers vary.
        LocalStorage.Instance!.currentSanctuaryName = "柳湾村";
        LocalStorage.Instance.beginingConfiguration = new BeginingConfiguration { isAdvancedDropRate = true, isLocalTyrant = isLocalTyrant };
        GameManager.Instance!.EnterNextStage(GameStage.recruitableInitialHero);
        game.Seconds(0.5f);
    }

    /// <summary>The main menu and what opens from it: shelters, their configuration, saves, settings and the first recruiting.</summary>
    private static IEnumerable<Shot> MenuShots() =>
    [
        new("main-menu", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Seconds(2);
        }),
        new("main-menu-links", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            // The script matches main-menu; the difference is the dictionary passed after it,
            // which supplies values for the first two LinkKeys.
            game.Seconds(2);
        }, new Dictionary<string, string>
        {
            [LinkageGrid.LinkKeys[0]] = "https://example.org/group/1",
            [LinkageGrid.LinkKeys[1]] = "https://example.org/group/2",
        }),
        new("shelter-list", GameStart.Build, game =>
        {
            Shelters(game, "柳湾村", "城东仓库", "老纺织厂宿舍楼");
            // Comes on top of the two seconds Shelters has already run, so four pass before the
            // list is opened.
            game.Seconds(2);
            game.Click("ShowListBtn");
        }),
        new("configuration", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Click("新的庇护所");
            game.Click("困难");
            game.Click("带枪上路");
            game.Click("能人辈出");
            // The two options clicked after this are reached by paging forward twice, so moving
            // options between pages means changing these clicks too.
            game.Click("NextPageBtn");
            game.Click("NextPageBtn");
            game.Click("腿脚利索的尸潮");
            game.Click("末日土豪");
            game.Seconds(3);
        }),
        new("configuration-name", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Click("新的庇护所");
            game.Click("开始游戏");
            game.TypeInto("InputField", "柳湾村");
        }),
        new("load-dialog", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Click("读取存档");
            game.Click("SaveItem1");
        }, Setup: "shelter"),
        new("save-dialog", GameStart.Build, game =>
        {
            LoadSlot(game, 1);
            game.Click("SettingBtn");
            game.Click("SaveBtn");
            // Chooses a different number from the slot loaded above, 1.
            game.Click("SaveItem2");
            game.Seconds(3);
        }, Setup: "shelter"),
        new("settings", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            game.Click("设置");
            game.Seconds(1);
        }, Setup: "late"),
        new("settings-shelter", GameStart.Build, game =>
        {
            LoadSlot(game, 0);
            game.Click("SettingBtn");
            game.Seconds(3);
        }, Setup: "shelter"),
        new("recruit-initial", GameStart.Build, game => AtRecruiting(game)),
        new("recruit-initial-taken", GameStart.Build, game =>
        {
            AtRecruiting(game);
            game.Click("RecruitBtn");
            game.Click("RecruitBtn");
            game.Click("RecruitBtn");
            game.Seconds(0.3f);
        }),
        new("recruit-initial-rich", GameStart.Build, game =>
        {
            AtRecruiting(game, isLocalTyrant: true);
            // Nine clicks against the three of recruit-initial-taken, made under the isLocalTyrant
            // configuration, before the script turns the page.
            for (var i = 0; i < 9; i++)
                game.Click("RecruitBtn");
            game.Click("NextPageBtn");
            game.Seconds(0.3f);
        }),
        new("recruit-initial-unfinished", GameStart.Build, game =>
        {
            AtRecruiting(game);
            // Moves on without a single RecruitBtn click, so the shot shows how the screen answers
            // an unfinished choice.
            game.Click("下一步");
            game.Frame(3);
        }),
    ];
}
