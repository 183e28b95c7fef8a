using Holdout.Desktop;
using Holdout.Dev.Driver;
using Holdout.Dev.Setups;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Tests.Game.Items;

[Collection("Engine")]
public sealed class LoadingOutTests
{
    [Fact]
    public void Probe()
    {
        using var game = new HeadlessGame(GameStart.Build);
        LoadingSetup.Loading(game);
        game.Seconds(0.5f);
        foreach (var l in game.Log.Lines)
            Console.WriteLine(l);
        Console.WriteLine(GameManager.Instance!.currentGameStage);
    }
}
