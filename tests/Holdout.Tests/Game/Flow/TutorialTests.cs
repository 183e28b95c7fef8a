using System.Numerics;
using Holdout.Desktop;
using Holdout.Dev.Driver;
using Holdout.Dev.Setups;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Tests.Game.Flow;

/// <summary>The tutorial's own pieces: where its hand shows, its task boxes and its dialogue.</summary>
public sealed class TutorialTests
{
    private static HeadlessGame NewPlayerAtMenu(int width = 1440, int height = 720)
    {
        var game = new HeadlessGame(GameStart.Build, width: width, height: height, newPlayer: true);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        game.Frame(2);
        return game;
    }

    private static UIManager UI => UIManager.Instance!;

    [Fact]
    public void The_hand_waits_behind_the_login_reward_and_points_at_the_new_shelter_once_it_is_closed()
    {
        using var game = NewPlayerAtMenu();
        Assert.True(TutorialManager.Instance!.isNewHand);
        Assert.True(LoginReward.IsShown);
        Assert.False(UI.tutorView.ActiveInHierarchy);
        LoginReward.Close(game);
        game.Frame(2);
        Assert.True(UI.tutorView.ActiveInHierarchy);
        var newGame = game.Find("NewGameBtn").First(o => o.ActiveInHierarchy);
        var hand = UI.clickEffectRectTransform.Object.WorldPosition;
        Assert.True(RectTransform.Of(newGame).WorldRect.Contains(new Vector2(hand.X, hand.Y)));
    }
}
