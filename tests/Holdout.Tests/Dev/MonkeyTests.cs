using Holdout.Dev.Monkey;

namespace Holdout.Tests.Dev;

/// <summary>A short monkey from the early save: random play, kills and a load through the menu, and not one fault.</summary>
[Collection("Engine")]
public sealed class MonkeyTests
{
    [Fact]
    public void AShortMonkeyFindsNoFault()
    {
        var output = new StringWriter();
        // A short stretch before the dead-end check asks every control, so that normal play is seen not to trip it.
        using var run = new MonkeyRun(new MonkeyOptions(Seed: 3, Events: 1500, Save: "early") { StuckEvents = 150 }, output);
        var result = run.Run();
        Assert.True(result.Errors == 0, output.ToString());
        Assert.Equal(1500, result.Events);
        Assert.EndsWith(" errors=0", MonkeyRun.LastLine(3, result), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--seed", "1")]
    [InlineData("--seed", "1", "--events", "10", "--save", "nowhere")]
    [InlineData("--events", "10", "--seed")]
    public void AnIncompleteCommandIsRefused(params string[] args) => Assert.Equal(-1, MonkeyRun.Command(args, TextWriter.Null));
}
