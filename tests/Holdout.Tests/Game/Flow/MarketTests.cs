/*
 * Drives the daily gift card through a running headless game and checks what the player sees as
 * well as what the client holds. The first test clicks through a whole day's gifts, then presses
 * once more past the limit and walks back to the main menu. The second puts a scripted reply in
 * place of the purchase answer and checks that a failure costs and grants nothing. The static
 * properties look the panel up through the live singletons on each read, so they only work once a
 * game has built its canvas.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.UI;
using Holdout.Game.Online;
using Holdout.LocalServices;
using Holdout.Tests.Game.Online;

namespace Holdout.Tests.Game.Flow;

/// <summary>The daily market, opened from the menu and played with the pointer.</summary>
[Collection("Engine")]
public sealed class MarketTests
{
    private static MarketPanel Market => MainCanvas.Instance!.marketPanel.GetComponent<MarketPanel>()!;

    private static string Description => Market.dailyGiftBag.Find("Description")!.GetComponent<Text>()!.text;

    private static bool RedPoint => Market.dailyGiftBag.Find("BuyBtn/RedPoint")!.ActiveSelf;

    private static bool Loading => UIManager.Instance!.loadingView.ActiveSelf;

    [Fact]
    public void Five_gifts_a_day_are_taken_from_the_server_and_then_the_card_goes()
    {
        using var game = new HeadlessGame(GameStart.Build);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        game.Click("集市");
        Assert.True(MainCanvas.Instance!.marketPanel.ActiveInHierarchy);

        // The state is checked before each purchase, so the pass with taken = 2 expects 3
        // purchases left and 64 caps.
        for (var taken = 0; taken < GameServer.DailyGifts; taken++)
        {
            Assert.Equal("1、获取32瓶盖\n2、每日可购买5次，今日剩余" + (GameServer.DailyGifts - taken) + "次", Description);
            // The red point marks a day with no purchase yet, so the first gift clears it although
            // four remain.
            Assert.Equal(taken == 0, RedPoint);
            Assert.Equal((GameServer.DailyGiftCaps * taken).ToString(), Market.bottleCapCountText.text);
            game.Click("BuyBtn");
            // The purchase is a round trip to the server, so the card is read only after the
            // loading view has gone and one more frame has run.
            game.WaitUntil(() => !Loading, 5, "the gift");
            game.Frame();
        }
        Assert.False(Market.dailyGiftBag.ActiveSelf);
        Assert.True(game.CanSee("今天的礼包已经领完了，明天再来吧"));
        // Five gifts of 32 caps each make 160.
        Assert.Equal("160", Market.bottleCapCountText.text);

        // A press past the day's count is refused here, before the server hears of it.
        Market.OnClickBuyDailyGiftBag();
        game.WaitUntil(() => ScriptedServer.Tips().Contains(MarketPanel.SoldOutTip), 1, "the sold-out tip");
        game.Seconds(1);
        Assert.Equal(160, CloudManager.Instance!.currencyData.bottleCap);

        game.Click("主菜单");
        Assert.Equal(GameStage.mainMenu, GameManager.Instance!.currentGameStage);
        Assert.False(MainCanvas.Instance.marketPanel.ActiveSelf);
        Assert.Equal("160", MainCanvas.Instance.bottleCap.GetComponentInChildren<Text>()!.text);
    }

    [Theory]
    [InlineData("""{"code":1,"msg":"礼包暂停发放","data":null}""", "礼包暂停发放")]
    [InlineData(null, CloudManager.NetworkTip)]
    public void A_refused_or_failed_gift_grants_nothing_and_leaves_the_card_as_it_was(string? reply, string tip)
    {
        var server = new ScriptedServer(path => path == "buyDailyGiftBag" ? reply : ScriptedServer.Ok);
        using var game = server.Game();
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        // Two purchases already made leave 5 - 2 = 3 on the card, and a count above zero keeps the
        // red point off.
        CloudManager.Instance!.currencyData = new CurrencyData { bottleCap = 7, todayBuyDailyGiftBagTimes = 2 };
        GameManager.Instance!.EnterNextStage(GameStage.mainMenu);
        game.Click("集市");

        game.Click("BuyBtn");
        game.WaitUntil(() => ScriptedServer.Tips().Contains(tip), 2, "the failure's tip");
        Assert.False(Loading);
        Assert.Equal(1, server.Count("buyDailyGiftBag"));
        // A failed purchase must not go on to fetch the balance, so the 7 caps shown are still the
        // client's own.
        Assert.Equal(0, server.Count("getCurrencyData"));
        Assert.Equal("7", Market.bottleCapCountText.text);
        Assert.EndsWith("今日剩余3次", Description);
        Assert.False(RedPoint);
    }
}
