
/*
 * Covers the screens around the account and the server. The login shots stop at the login stage,
 * the cloud shots first create shelters through Shelters, and the market, achievement and
 * leaderboard shots mostly go through FromMenu, some with a setup step that supplies data. Where a
 * reply has to arrive before the next step, the script waits on a condition or lets time run.
 */
namespace Holdout.Dev.Shots;

public static partial class ShotList
{
    /// <summary>The login, the cloud saves, the login reward, the market, the achievements and the leaderboards.</summary>
    private static IEnumerable<Shot> OnlineShots() =>
    [
        new("login", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            game.Seconds(0.5f);
        }, NoStore),
        new("login-dialog", GameStart.Build, game =>
        {
            AtStage(game, GameStage.login);
            game.Click("账号登录");
            game.TypeInto("AccountInputField", "老王2026");
            game.TypeInto("PasswordInputField", "zombie9");
        }, NoStore),
        new("cloud-upload", GameStart.Build, game =>
        {
            Shelters(game, "柳湾村", "城东仓库", "老纺织厂宿舍楼", "北岭庇护所");
            game.Click("上传云存档");
            // Selections are numbered from 0, as the cloud-download script shows, so this is the
            // third entry of the four.
            game.Click("SanctuarySelection2");
            game.Click("SaveItem1");
            game.Seconds(0.5f);
        }),
        new("cloud-download", GameStart.Build, game =>
        {
            Shelters(game, "柳湾村", "城东仓库");
            game.Click("上传云存档");
            // The pairs put shelter 0 into slot 0 and shelter 1 into slot 2, with slot 1 passed
            // over. Each upload gets two seconds before the next selection.
            foreach (var (shelter, slot) in new[] { (0, 0), (1, 2) })
            {
                game.Click("SanctuarySelection" + shelter);
                game.Click("SaveItem" + slot);
                game.Click("CoverBtn");
                game.Seconds(2);
            }
            game.Click("ExitButton");
            game.Click("下载云存档");
            // Slot 2 is the one the second pass above uploaded to.
            game.Click("SaveItem2");
            game.Seconds(0.5f);
        }),
        new("login-reward", GameStart.Build, game =>
        {
            // The reward opens without a click, so the script waits for the condition instead of a
            // fixed time.
            game.WaitUntil(() => LoginReward.IsShown, 10, "the login reward");
            // Past the login's toast.
            game.Seconds(3);
        }),
        new("market", GameStart.Build, game =>
        {
            FromMenu(game, "集市");
            game.Seconds(0.3f);
        }),
        new("market-taken", GameStart.Build, game =>
        {
            FromMenu(game, "集市");
            game.Click("BuyBtn");
            game.Seconds(2);
        }),
        new("market-sold-out", GameStart.Build, game =>
        {
            FromMenu(game, "集市");
            // The count comes from the panel's own limit, so the shot still uses up the day's
            // gifts if that limit changes.
            for (var i = 0; i < Holdout.Game.Flow.MarketPanel.DailyGiftBagLimit; i++)
            {
                game.Click("BuyBtn");
                // The next click must not come while the loading view is still up, so each pass
                // waits for it to go.
                game.WaitUntil(() => !UIManager.Instance!.loadingView.ActiveSelf, 5, "the gift");
            }
            game.Seconds(2.5f);
        }),
        new("achievements", GameStart.Build, game =>
        {
            FromMenu(game, "成就", 3, AchievementSetup.ProgressFromMenu);
            game.Seconds(0.5f);
        }),
        new("achievements-empty", GameStart.Build, game =>
        {
            AtStage(game, GameStage.mainMenu);
            // The list is cleared only after these three seconds, so entries that arrive during
            // them are dropped as well; the panel is then opened with no time run in between.
            game.Seconds(3);
            // Before the first answer from the server nothing is open.
            Holdout.Game.Shelter.AchievementManager.Instance!.inExecutionAchievementList.Clear();
            game.Click("成就");
            game.Seconds(0.5f);
        }),
        new("rank", GameStart.Build, game =>
        {
            FromMenu(game, "排行榜", 2.5f, RankSetup.OthersOnTheBoards);
            game.Seconds(1);
        }),
        new("rank-empty", GameStart.Build, game =>
        {
            // Unlike the rank shot, no setup step is passed, so no other players are put on the
            // boards.
            FromMenu(game, "排行榜", 2.5f);
            game.Seconds(1);
            game.Click("收藏分");
            game.Seconds(0.5f);
        }),
        new("rank-rename", GameStart.Build, game =>
        {
            FromMenu(game, "排行榜", 2.5f, RankSetup.OthersOnTheBoards);
            game.Seconds(1);
            game.Click("修改昵称");
            game.TypeInto("InputField", "铁皮罐头");
            game.Seconds(0.5f);
        }),
    ];
}
