
namespace Holdout.Dev.Monkey;

/// <summary>
/// The saves' disk as a process killed part-way through a save leaves it: the first few changes land,
/// and from the moment of death none does, however the game goes on in memory until it is disposed.
/// </summary>
public sealed class DyingFiles(ISaveFileSystem disk, int changesToLive, Action onDeath) : ISaveFileSystem
{
    private int left = changesToLive;

    public bool Dead { get; private set; }

    public void WriteAllBytes(string path, byte[] bytes)
    {
        if (Lives())
            disk.WriteAllBytes(path, bytes);
    }

    public void MoveFolder(string from, string to)
    {
        if (Lives())
            disk.MoveFolder(from, to);
    }

    public void DeleteFolder(string path)
    {
        if (Lives())
            disk.DeleteFolder(path);
    }

    private bool Lives()
    {
        if (Dead)
            return false;
        if (left-- > 0)
            return true;
        Dead = true;
        onDeath();
        return false;
    }
}
