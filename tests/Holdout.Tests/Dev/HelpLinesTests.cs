using DevProgram = Holdout.Dev.Program;

namespace Holdout.Tests.Dev;

public sealed class HelpLinesTests
{
    [Theory]
    // A name that leaves a space before the column keeps its text on its line.
    [InlineData("play STATE", new[] { "  play STATE    says" })]
    [InlineData("abcdefghijkl", new[] { "  abcdefghijkl  says" })]
    [InlineData("abcdefghijklm", new[] { "  abcdefghijklm says" })]
    // One that would touch or cross the column moves its text to the next line, under the column.
    [InlineData("abcdefghijklmn", new[] { "  abcdefghijklmn", "                says" })]
    [InlineData("bench [battle [ZOMBIES] | startup]", new[] { "  bench [battle [ZOMBIES] | startup]", "                says" })]
    public void TextStartsAtTheColumnOrOnTheNextLine(string name, string[] expected)
    {
        Assert.Equal(expected, DevProgram.HelpLines([(name, "says")], column: 16));
    }

    [Fact]
    public void EveryDescriptionOfTheRealHelpStartsInOneColumn()
    {
        const int column = 34;
        var output = new StringWriter();
        DevProgram.WriteUsage(output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("  ", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (i + 1 < lines.Count && lines[i + 1].StartsWith(new string(' ', column), StringComparison.Ordinal))
            {
                // A name alone: its description follows on the next line, under the column.
                Assert.NotEqual(' ', lines[i + 1][column]);
                i++;
            }
            else
                Assert.True(line[column - 1] == ' ' && line[column] != ' ', line);
        }
    }
}
