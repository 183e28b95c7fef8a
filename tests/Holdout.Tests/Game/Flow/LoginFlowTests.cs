/*
 * Drives the start of the game through its real screens, headless, up to the main menu or to a
 * refusal. With the default configuration the store account logs in unaided; setting storeLogin to
 * false stops at the login stage, where the tests type and click as a visitor would. Results
 * arrive over several frames, so the tests wait for a stage or a tip before they go on. A bad
 * server setting ends the start with a StartupFailure.
 */
using Holdout.Dev.Setups;
using Holdout.Game.Online;

namespace Holdout.Tests.Game.Flow;

/// <summary>A player's first start, on an empty data folder, against the services inside the game.</summary>
[Collection("Engine")]
public sealed class LoginFlowTests
{
    private static GameStage Stage => GameManager.Instance!.currentGameStage;

    /// <summary>
    /// Reads every pooled tip whether or not it is still showing, so a message that has already
    /// faded can still be found.
    /// </summary>
    private static List<string> Tips() => UIManager.Instance!.upTipPool.Select(o => o.GetComponent<UpTip>()!.text.text).ToList();

    [Fact]
    public void The_store_account_logs_in_by_itself_and_the_main_menu_opens()
    {
        using var game = new HeadlessGame(GameStart.Build);
        game.WaitUntil(() => Stage == GameStage.mainMenu, 10, "the main menu");
        Assert.True(CloudManager.Instance!.isLogin);
        Assert.Contains("登录成功！", Tips());
        // The day's login reward stands in front of the menu until it is closed.
        Assert.True(LoginReward.IsShown);
        // The stage is already mainMenu, but the reward covers the buttons, so they only count as
        // visible after it is closed.
        Assert.False(game.CanSee("新的庇护所"));
        LoginReward.Close(game);
        Assert.True(game.CanSee("新的庇护所"));
        Assert.True(MainCanvas.Instance!.bottleCap.ActiveInHierarchy);
        Assert.False(MainCanvas.Instance.loginPanel.ActiveSelf);
        var id = CloudManager.Instance.uuIdText!;
        Assert.Equal(CloudManager.Instance.uuId, id.text);
        Assert.True(id.Object.ActiveInHierarchy);
    }

    [Fact]
    public void Without_the_store_a_visitor_registers_once_and_logs_in()
    {
        using var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        game.WaitUntil(() => Stage == GameStage.login, 2, "the login");
        // A further second passes to show that nothing logs the visitor in automatically.
        game.Seconds(1);
        Assert.Equal(GameStage.login, Stage);

        game.Click("账号登录");
        game.TypeInto("AccountInputField", "老王2026");
        game.TypeInto("PasswordInputField", "zombie9");
        game.Click("注册");
        game.WaitUntil(() => Tips().Contains("注册成功！"), 5, "the registration");

        // The fields still hold the same account, and the second registration is refused. The
        // login that follows uses those fields as well.
        game.Click("注册");
        game.WaitUntil(() => Tips().Contains(LoginDialog.OneAccountTip), 2, "the one-account refusal");

        game.Click("登录");
        game.WaitUntil(() => Stage == GameStage.mainMenu, 10, "the main menu");
        Assert.False(UIManager.Instance!.loginDialog!.ActiveSelf);
        // Only the store login shows the player id.
        Assert.Equal("", CloudManager.Instance!.uuIdText!.text);
        // The password typed above must not turn up in any log line.
        Assert.DoesNotContain(game.Log.Lines, l => l.Message.Contains("zombie9", StringComparison.Ordinal));
    }

    /// <summary>
    /// Empty input passes this check, which judges characters only. A space, a punctuation mark or
    /// an underscore is refused.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("abcXYZ019", true)]
    [InlineData("幸存者老王7", true)]
    [InlineData("lao wang", false)]
    [InlineData("wang!", false)]
    [InlineData("a_b", false)]
    public void Account_and_password_allow_letters_of_any_script_and_digits(string input, bool valid) =>
        Assert.Equal(valid, LoginDialog.IsValidInput(input));

    [Fact]
    public void Bad_characters_are_refused_before_anything_is_sent()
    {
        using var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        game.WaitUntil(() => Stage == GameStage.login, 2, "the login");
        game.Click("账号登录");
        game.TypeInto("AccountInputField", "lao wang");
        game.Click("注册");
        game.WaitUntil(() => Tips().Contains(LoginDialog.BadCharactersTip), 2, "the refusal");
        // The extra second leaves time for a registration to succeed, so the missing success tip
        // means something.
        game.Seconds(1);
        Assert.DoesNotContain("注册成功！", Tips());
    }

    /// <summary>
    /// The host address must use https and storeLogin must be true or false. The message has to
    /// name what was expected.
    /// </summary>
    [Theory]
    [InlineData("targetHost", "http://example.org/", "https")]
    [InlineData("storeLogin", "off", "true or false")]
    public void A_wrong_server_setting_stops_the_start_with_a_clear_message(string key, string value, string named)
    {
        // The constructor is expected to throw. Dispose is reached only if the game starts after
        // all, so that a failing test does not leave it running.
        var failure = Assert.Throws<StartupFailure>(() =>
            new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { [key] = value }).Dispose());
        Assert.Equal(StartupFailure.BadSetting, failure.ExitCode);
        Assert.Contains(named, failure.Message);
    }
}
