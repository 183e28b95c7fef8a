using System.Globalization;

namespace Holdout.Dev;

/// <summary>
/// A workshop command's arguments: <c>--name value</c> pairs and bare <c>--flag</c>s, read once. Anything the
/// command doesn't know, a name without its value or a number that isn't one makes <see cref="Read"/> answer null,
/// so that the command prints its usage.
/// </summary>
public sealed class CommandOptions
{
    private readonly Dictionary<string, string> values = [];
    private readonly HashSet<string> flags = [];

    private CommandOptions()
    {
    }

    /// <param name="valued">the names that take a value, without their dashes</param>
    /// <param name="bare">the names that stand alone</param>
    /// <param name="numbers">those of the valued names whose value must be a whole number</param>
    public static CommandOptions? Read(string[] args, string[] valued, string[]? bare = null, string[]? numbers = null)
    {
        var options = new CommandOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i].StartsWith("--", StringComparison.Ordinal) ? args[i][2..] : null;
            if (name != null && bare?.Contains(name) == true)
                options.flags.Add(name);
            else if (name != null && valued.Contains(name) && i + 1 < args.Length)
                options.values[name] = args[++i];
            else
                return null;
        }
        foreach (var name in numbers ?? [])
            if (options.values.TryGetValue(name, out var text) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                return null;
        return options;
    }

    public bool Has(string flag) => flags.Contains(flag);

    public string? Text(string name) => values.GetValueOrDefault(name);

    public int? Number(string name) =>
        values.TryGetValue(name, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : null;
}
