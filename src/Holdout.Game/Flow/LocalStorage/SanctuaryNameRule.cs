using Holdout.Engine.Storage;

namespace Holdout.Game.Flow;

/// <summary>
/// Whether a new shelter may take a name. The name becomes a folder's name in the data folder, so it
/// must not match another shelter or another entry there on a disk that ignores case, nor a name that
/// Windows keeps for a device.
/// </summary>
public static class SanctuaryNameRule
{
    public const string TakenTip = "该名称的庇护所已存在";
    public const string ReservedTip = "该名称不能用作庇护所名称";

    /// <summary>The desktop game's log folder, which lives beside the shelters.</summary>
    public const string LogFolder = "logs";

    private static readonly string[] DeviceNames = ["CON", "PRN", "AUX", "NUL"];
    private static readonly string[] NumberedDeviceNames = ["COM", "LPT"];

    /// <summary>The data folder's own entries, besides those that happen to be there already.</summary>
    private static readonly string[] OwnEntries =
    [
        LogFolder, LocalStorage.DamagedFolder, LocalStorage.SanctuaryListFile.TrimStart('/'),
        LocalStorage.CollectionFile.TrimStart('/'), Settings.FileName,
        Online.CosManager.FolderStoreName,
    ];

    /// <summary>The tip that refuses the name, or null when it may be used.</summary>
    public static string? Refusal(string name, SanctuaryDataList shelters, string dataFolder)
    {
        if (shelters.sanctuaryDataList.Exists(s => string.Equals(s.sanctuaryName, name, StringComparison.OrdinalIgnoreCase)))
            return TakenTip;
        if (IsDeviceName(name) || OwnEntries.Contains(name, StringComparer.OrdinalIgnoreCase) || IsOtherEntry(name, dataFolder))
            return ReservedTip;
        return null;
    }

    /// <summary>
    /// Whether a shelter's name that came from elsewhere (a cloud slot's label) may become a folder of
    /// the data folder: one plain name, no device, none of the folder's own entries, no file there, and
    /// not the name of another shelter's folder half-way through being replaced, which would be taken
    /// for a left-over and removed.
    /// </summary>
    public static bool IsForeignNameUsable(string name, string dataFolder) =>
        LocalStorage.IsPlainFolderName(name) && name.Trim() == name && !name.EndsWith('.') && !IsDeviceName(name)
        && !OwnEntries.Contains(name, StringComparer.OrdinalIgnoreCase) && !File.Exists(Path.Combine(dataFolder, name))
        && !name.EndsWith(FolderSwap.StagedSuffix, StringComparison.OrdinalIgnoreCase)
        && !name.EndsWith(FolderSwap.RetiredSuffix, StringComparison.OrdinalIgnoreCase);

    public static bool IsDeviceName(string name) =>
        DeviceNames.Contains(name, StringComparer.OrdinalIgnoreCase)
        || (name.Length == 4 && char.IsAsciiDigit(name[3]) && NumberedDeviceNames.Contains(name[..3], StringComparer.OrdinalIgnoreCase));

    /// <summary>
    /// A file or folder of that name, in any case, that no listed shelter owns: the remains of a deleted
    /// shelter, or something the game's other parts keep there.
    /// </summary>
    private static bool IsOtherEntry(string name, string dataFolder)
    {
        if (!Directory.Exists(dataFolder))
            return false;
        foreach (var entry in Directory.EnumerateFileSystemEntries(dataFolder))
            if (string.Equals(Path.GetFileName(entry), name, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }
}
