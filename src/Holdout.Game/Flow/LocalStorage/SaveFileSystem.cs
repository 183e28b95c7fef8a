using Holdout.Engine.Storage;

namespace Holdout.Game.Flow;

/// <summary>Every change the saves make to the disk, in one place, so that a test can fail any one of them.</summary>
public interface ISaveFileSystem
{
    /// <summary>Replaces a file whole: a crash leaves the old content or the new, never a mix.</summary>
    void WriteAllBytes(string path, byte[] bytes);

    void MoveFolder(string from, string to);

    void DeleteFolder(string path);
}

public sealed class DiskSaveFileSystem : ISaveFileSystem
{
    public void WriteAllBytes(string path, byte[] bytes) => SafeFile.WriteAllBytes(path, bytes);

    public void MoveFolder(string from, string to) => Directory.Move(from, to);

    public void DeleteFolder(string path) => Directory.Delete(path, recursive: true);
}

/// <summary>
/// Replacing a whole folder: the new content is written complete beside it (".new"), the old one steps
/// aside (".old"), the new one takes its name, and the old one goes. Whatever moment a crash hits,
/// <see cref="Recover"/> finds the old folder or the whole new one.
/// </summary>
public static class FolderSwap
{
    public const string StagedSuffix = ".new";
    public const string RetiredSuffix = ".old";

    public static string Staged(string folder) => folder + StagedSuffix;

    /// <summary>Clears any earlier staged copy and answers the empty folder to write the new content into.</summary>
    public static string BeginStaging(ISaveFileSystem files, string folder)
    {
        Recover(files, folder);
        var staged = Staged(folder);
        if (Directory.Exists(staged))
            files.DeleteFolder(staged);
        Directory.CreateDirectory(staged);
        return staged;
    }

    /// <summary>Puts the completely written staged folder in the folder's place.</summary>
    public static void Commit(ISaveFileSystem files, string folder)
    {
        Swap(files, folder);
        Finish(files, folder);
    }

    /// <summary>Puts the staged folder in place and keeps the old one aside, for <see cref="Finish"/> or <see cref="Undo"/>.</summary>
    public static void Swap(ISaveFileSystem files, string folder)
    {
        if (Directory.Exists(folder))
            files.MoveFolder(folder, folder + RetiredSuffix);
        files.MoveFolder(Staged(folder), folder);
    }

    /// <summary>Drops the old folder of a swap.</summary>
    public static void Finish(ISaveFileSystem files, string folder)
    {
        var retired = folder + RetiredSuffix;
        if (Directory.Exists(retired))
            files.DeleteFolder(retired);
    }

    /// <summary>
    /// Takes back a swap that has not been finished, wherever it stopped: the old folder returns, or no
    /// folder when there was none (hadFolder false), and the staged one goes.
    /// </summary>
    public static void Undo(ISaveFileSystem files, string folder, bool hadFolder)
    {
        var staged = Staged(folder);
        var retired = folder + RetiredSuffix;
        if (Directory.Exists(folder) && (Directory.Exists(retired) || !hadFolder))
        {
            if (Directory.Exists(staged))
                files.DeleteFolder(staged);
            files.MoveFolder(folder, staged);
        }
        if (Directory.Exists(retired))
            files.MoveFolder(retired, folder);
        if (Directory.Exists(staged))
            files.DeleteFolder(staged);
    }

    /// <summary>
    /// Finishes or drops a swap that was cut off. The old folder steps aside only once the new one is
    /// complete, so a staged folder next to a retired one is whole; a staged folder alone may not be.
    /// </summary>
    public static void Recover(ISaveFileSystem files, string folder)
    {
        var staged = Staged(folder);
        var retired = folder + RetiredSuffix;
        if (!Directory.Exists(staged) && !Directory.Exists(retired))
            return;
        if (Directory.Exists(folder))
        {
            if (Directory.Exists(retired))
                files.DeleteFolder(retired);
            if (Directory.Exists(staged))
                files.DeleteFolder(staged);
            return;
        }
        if (Directory.Exists(retired))
        {
            files.MoveFolder(Directory.Exists(staged) ? staged : retired, folder);
            if (Directory.Exists(retired))
                files.DeleteFolder(retired);
            return;
        }
        files.DeleteFolder(staged);
    }
}
