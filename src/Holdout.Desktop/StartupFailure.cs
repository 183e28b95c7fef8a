namespace Holdout.Desktop;

/// <summary>Why the game could not start; each kind has its own exit code and one message.</summary>
public sealed class StartupFailure : Exception
{
    public const int BadOption = 2;
    public const int NoDisplay = 3;
    public const int NoFont = 4;
    public const int DataFolderUnwritable = 5;
    public const int AlreadyRunning = 6;
    public const int BadSetting = 7;
    public const int Crashed = 1;

    public StartupFailure(int exitCode, string english, string chinese)
        : base(Compose(english, chinese)) => ExitCode = exitCode;

    public int ExitCode { get; }

    /// <summary>One message in both of the player's likely languages.</summary>
    public static string Compose(string english, string chinese) => $"Holdout: {english}{Environment.NewLine}坚守：{chinese}";
}
