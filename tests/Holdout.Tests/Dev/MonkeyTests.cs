using System.Text.RegularExpressions;
using Holdout.Dev.Monkey;

namespace Holdout.Tests.Dev;

/// <summary>A short monkey from the early save: random play, kills and a load through the menu, and not one fault.</summary>
[Collection("Engine")]
public sealed partial class MonkeyTests
{
    [Fact]
    public void AShortMonkeyFindsNoFault()
    {
        var output = new StringWriter();
        var code = MonkeyRun.Command(["--seed", "3", "--events", "1500", "--save", "early"], output);
        var lines = output.ToString().TrimEnd().Split('\n');
        Assert.True(code == 0, output.ToString());
        Assert.Matches(LastLine(), lines[^1]);
    }

    [Theory]
    [InlineData("--seed", "1")]
    [InlineData("--seed", "1", "--events", "10", "--save", "nowhere")]
    [InlineData("--events", "10", "--seed")]
    public void AnIncompleteCommandIsRefused(params string[] args) => Assert.Equal(-1, MonkeyRun.Command(args, TextWriter.Null));

    [GeneratedRegex(@"^seed=3 events=1500 restarts=\d+ errors=0$")]
    private static partial Regex LastLine();
}
