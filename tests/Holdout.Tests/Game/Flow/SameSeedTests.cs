using Holdout.Dev.Autoplay;
using Holdout.Dev.Setups;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;

namespace Holdout.Tests.Game.Flow;

/// <summary>The same seed and the same moves give the same game, however quickly the work on other threads comes back.</summary>
[Collection("Engine")]
public sealed class SameSeedTests
{
    /// <summary>The device's own store account, answering only after a while of real time, as on a busy machine.</summary>
    private sealed class LateStore(IStoreAccount store, TimeSpan late) : IStoreAccount
    {
        public async Task<StoreLoginResult> LoginAsync(CancellationToken cancel)
        {
            await Task.Delay(late, cancel);
            return await store.LoginAsync(cancel);
        }
    }

    /// <summary>A new player's start and the tutorial's moves up to the end of its first battle, each told with its frame.</summary>
    private static List<string> Play(TimeSpan storeLate)
    {
        using var game = new HeadlessGame(host =>
        {
            GameStart.Build(host);
            StoreLogin.Account = new LateStore(StoreLogin.Account!, storeLate);
        }, seed: 10, newPlayer: true);
        game.WaitUntil(() => GameManager.Instance!.currentGameStage == GameStage.mainMenu, 60, "the main menu");
        var told = new List<string> { $"{Time.FrameCount} main menu at {game.Clock.GetUtcNow():HH:mm:ss.fff}" };
        LoginReward.Close(game);
        var tutorial = new TutorialMoves(game, () => "营地");
        while (tutorial.Battles.Count == 0 && told.Count < 200)
        {
            var move = tutorial.Move();
            told.Add($"{Time.FrameCount} {GameManager.Instance!.currentGameStage}: {move}");
        }
        Assert.Single(tutorial.Battles);
        // Where the random source stands after it all: any draw made differently on the way shows here.
        told.Add("next draws " + string.Join(" ", Enumerable.Range(0, 4).Select(_ => Rng.Range(0, int.MaxValue))));
        return told;
    }

    [Fact]
    public void A_store_login_that_answers_late_changes_nothing_in_the_game()
    {
        var prompt = Play(TimeSpan.Zero);
        var late = Play(TimeSpan.FromMilliseconds(200));
        Assert.Equal(prompt, late);
    }
}
