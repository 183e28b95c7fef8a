namespace Holdout.Desktop;

/// <summary>Where saves, settings and logs live, and the lock that keeps a second game out of it.</summary>
public sealed class DataFolder : IDisposable
{
    private const string LockFileName = "holdout.lock";
    private const string ProbeFileName = ".write-check";
    private readonly FileStream lockFile;

    private DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        this.lockFile = lockFile;
    }

    public string Path { get; }

    public enum HostSystem { Linux, Windows, MacOS }

    public static HostSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <summary>The platform's own folder for the game's data, from the environment given.</summary>
    public static string DefaultPath(Func<string, string?> env, HostSystem system)
    {
        if (system == HostSystem.Windows)
            return System.IO.Path.Combine(NonEmpty(env("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Holdout");
        var home = NonEmpty(env("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (system == HostSystem.MacOS)
            return System.IO.Path.Combine(home, "Library", "Application Support", "Holdout");
        var xdg = NonEmpty(env("XDG_DATA_HOME"));
        // The XDG rules ignore a relative path here.
        if (xdg != null && xdg.StartsWith('/'))
            return System.IO.Path.Combine(xdg, "holdout");
        return System.IO.Path.Combine(home, ".local", "share", "holdout");
    }

    private static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

    /// <summary>Creates the folder, checks it can be written and takes its lock for the life of the process.</summary>
    public static DataFolder Open(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(path);
            var probe = System.IO.Path.Combine(path, ProbeFileName);
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupFailure(StartupFailure.DataFolderUnwritable,
                $"cannot write to the data folder {path} ({e.Message}). Choose another with --data DIR.",
                $"无法写入数据文件夹 {path}。请用 --data 目录 另选一个。");
        }
        try
        {
            // FileShare.None is an exclusive lock on every platform; the system drops it when the process ends.
            var stream = new FileStream(System.IO.Path.Combine(path, LockFileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(path, stream);
        }
        catch (IOException)
        {
            throw new StartupFailure(StartupFailure.AlreadyRunning,
                $"another game is already running on the data folder {path}.",
                $"另一个游戏正在使用数据文件夹 {path}。");
        }
    }

    public void Dispose() => lockFile.Dispose();
}
