using Holdout.Dev.Autoplay;

namespace Holdout.Tests.Dev;

[Collection("Engine")]
public sealed class AutoplayTests
{
    /// <summary>
    /// A new player from an empty data folder, through the pointer only: the tutorial, then, in the tutorial's own
    /// shelter, the first map walked to its evacuation point and the squad home, every battle of it deployed and fought.
    /// </summary>
    [Fact]
    public void A_sensible_player_gets_through_the_tutorial_and_passes_the_first_map()
    {
        using var player = new Autoplayer(seed: 3, difficulty: 0);
        player.PlayTo(days: 30, done: () => player.MapsPassed >= 1 && player.Evacuations >= 1);
        Assert.True(player.MapsPassed >= 1, $"no map passed by day {player.Day}");
        Assert.True(player.BattlesWon > player.BattlesLost, $"won {player.BattlesWon}, lost {player.BattlesLost}");
    }
}
