using Holdout.Dev.Setups;
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Online;

namespace Holdout.Tests.Game.Online;

/// <summary>The leaderboards against the local game server, opened from the main menu and driven by the pointer.</summary>
[Collection("Engine")]
public sealed class RankDialogTests
{
    private static HeadlessGame AtMenu()
    {
        // Uploads are signed, and the headless game reads no shipped settings.
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["signingWord"] = "TestSignWord" });
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        game.WaitUntil(() => CloudManager.Instance!.isLogin, 5, "the login");
        // The fetches after the login, and their toast, are over.
        game.Seconds(2.5f);
        return game;
    }

    private static RankDialog Dialog => UIManager.Instance!.rankDialog!.GetComponent<RankDialog>()!;

    private static string TextOf(SceneObject row, string child) => row.Find(child)!.GetComponent<Text>()!.text;

    private static ScrollView Scroll() => Dialog.rankItemContent.Parent!.GetComponent<ScrollView>()!;

    private static List<SceneObject> ShownRows() => [.. Dialog.rankItemContent.Children.Where(r => r.ActiveSelf)];

    /// <summary>The place a row shows: its number, or which mark.</summary>
    private static string Place(SceneObject row)
    {
        var icon = row.Find(RankDialog.RankIndexIconName)!;
        if (!icon.ActiveSelf)
            return TextOf(row, RankDialog.RankIndexName);
        return "mark" + (Array.IndexOf(Dialog.rankIndexIcon, icon.GetComponent<Image>()!.sprite) + 1);
    }

    private static (string Place, string Name, string Value) Own() =>
        (Place(Dialog.ownRankItemUI), TextOf(Dialog.ownRankItemUI, RankDialog.UserNameName), TextOf(Dialog.ownRankItemUI, RankDialog.RankValueName));

    /// <summary>Opens the board from the menu and lets its upload and reload finish.</summary>
    private static void Open(HeadlessGame game)
    {
        game.Click("排行榜");
        game.Seconds(1.5f);
    }

    [Fact]
    public void A_full_board_shows_its_best_99_in_order_and_the_player_far_down_under_the_current_nickname()
    {
        using var game = AtMenu();
        RankSetup.OthersOnTheBoards();
        Open(game);

        var rows = ShownRows();
        Assert.Equal(RankDialog.ShownRows, rows.Count);
        // Equal values: the earlier record stands higher, whatever order the server sent them in.
        for (var check = 0; check < 2; check++)
        {
            for (var i = 0; i < rows.Count; i++)
            {
                // The others were made in pairs of equal values, the later record first.
                var k = i % 2 == 0 ? i + 1 : i - 1;
                Assert.Equal(RankSetup.OtherName(k), TextOf(rows[i], RankDialog.UserNameName));
                Assert.Equal(RankSetup.OtherValue(k).ToString(), TextOf(rows[i], RankDialog.RankValueName));
            }
            Assert.Equal(["mark1", "mark2", "mark3", "4", "99"], new[] { 0, 1, 2, 3, 98 }.Select(i => Place(rows[i])));
            // The player's row on the server carries the old nickname and lies 105th.
            Assert.Equal(("99+", LocalStorage.DefaultNickName, (RankSetup.OtherValue(RankSetup.OwnPlace - 2) - 1).ToString()), Own());

            // Shuffled rows, drawn again by choosing another kind, which is read from its top, and back.
            var list = CloudManager.Instance!.rankData.rankItemList;
            list.Reverse();
            game.Scroll("RankList", -80);
            game.Seconds(0.5f);
            Assert.True(Scroll().verticalNormalizedPosition < 0.5f);
            game.Click("避难所-普通");
            Assert.Equal(1, Scroll().verticalNormalizedPosition, 0.01f);
            Assert.Equal(RankSetup.NormalRows, ShownRows().Count);
            Assert.False(Dialog.emptyTip.ActiveSelf);
            game.Click("避难所-挑战");
            rows = ShownRows();
        }
    }

    [Fact]
    public void A_new_nickname_of_up_to_eight_letters_shows_at_once_and_anything_else_is_refused()
    {
        using var game = AtMenu();
        Open(game);
        // A board without rows: the stand-alone row with the local nickname and record.
        Assert.Empty(ShownRows());
        Assert.True(Dialog.emptyTip.ActiveSelf);
        Assert.Equal(("99+", LocalStorage.DefaultNickName, "0"), Own());

        game.Click("修改昵称");
        game.TypeInto("InputField", "铁皮 罐头");
        game.Click("确定");
        game.WaitUntil(() => ScriptedServer.Tips().Contains(RankDialog.BadNickNameTip), 1, "the refusal");
        Assert.True(UIManager.Instance!.renameDialog!.ActiveSelf);
        Assert.Equal(LocalStorage.DefaultNickName, LocalStorage.Instance!.GetNickName());

        game.Click("InputField");
        for (var i = 0; i < RankDialog.NickNameLimit; i++)
            game.Key(Key.Backspace);
        game.Type("Tin罐头206");
        game.Click("确定");
        game.Frame();
        Assert.False(UIManager.Instance!.renameDialog!.ActiveSelf);
        Assert.Equal("Tin罐头206", LocalStorage.Instance!.GetNickName());
        Assert.Equal(("99+", "Tin罐头206", "0"), Own());
        Assert.Equal("Tin罐头206", Settings.GetString(LocalStorage.NickNameKey));
    }

    [Fact]
    public void A_better_local_best_goes_up_when_a_logged_in_player_opens_the_board()
    {
        using var game = AtMenu();
        Settings.SetInt(LocalStorage.SpeedrunKey, -12);
        var cloud = CloudManager.Instance!;
        cloud.cloudRecordData.SetRecord(RankType.speedrunChallenge, -15);
        cloud.isLogin = false;
        game.Click("排行榜");
        game.Seconds(0.5f);
        Assert.Contains(RankDialog.LoginFirstTip, ScriptedServer.Tips());
        game.Seconds(1);
        Assert.Equal(-15, cloud.cloudRecordData.GetRecord(RankType.speedrunChallenge));
        Assert.DoesNotContain(cloud.rankData.rankItemList, r => r.rankType == RankType.speedrunChallenge);

        game.Click("ExitButton");
        game.Seconds(2);
        cloud.isLogin = true;
        game.Click("排行榜");
        game.WaitUntil(() => cloud.cloudRecordData.GetRecord(RankType.speedrunChallenge) == -12, 5, "the upload");
        game.Seconds(1);
        var row = Assert.Single(cloud.rankData.rankItemList, r => r.rankType == RankType.speedrunChallenge);
        Assert.Equal((cloud.uuId, -12L, LocalStorage.DefaultNickName), (row.uuId, row.rankValue, row.nickName));
    }
}
