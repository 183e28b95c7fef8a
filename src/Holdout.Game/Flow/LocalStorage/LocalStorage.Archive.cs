using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.Engine.Services;

namespace Holdout.Game.Flow;

/// <summary>
/// A shelter folder as one ZIP archive for the cloud. Unpacking builds the merged folder aside, checks
/// it, and swaps it in whole: a bad archive answers false and changes nothing.
/// </summary>
public sealed partial class LocalStorage
{
    private const string ArchiveExtension = ".zip";

    /// <summary>Far beyond any real shelter; an archive that claims more is refused, not unpacked.</summary>
    public const long MaxArchiveBytes = 256L * 1024 * 1024;
    public const int MaxArchiveEntries = 10_000;

    public bool CompressSanctuary(string sanctuaryName)
    {
        try
        {
            var folder = GetSanctuaryFilePath(sanctuaryName);
            return CompressFolderToFile(folder, folder + ArchiveExtension);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Error("保存压缩包失败: " + e.Message);
            return false;
        }
    }

    /// <summary>What a disk, a path or the platform's file calls may throw: packing and unpacking answer false for it.</summary>
    public static bool IsDiskError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    public static bool CompressFolderToFile(string folderPath, string outputZipPath)
    {
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(outputZipPath)) is { } outFolder)
                Directory.CreateDirectory(outFolder);
            if (System.IO.File.Exists(outputZipPath))
                System.IO.File.Delete(outputZipPath);
            using (var stream = new FileStream(outputZipPath, FileMode.CreateNew))
            using (var archive = new ZipArchive(stream, ZipArchiveMode.Create))
                AddFolderToZip(archive, folderPath, "");
            Log.Info("压缩包已保存到: " + outputZipPath);
            return true;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Error("保存压缩包失败: " + e.Message);
            return false;
        }
    }

    /// <summary>The files of a folder, then its sub-folders depth first, named by their path below the top with "/".</summary>
    public static void AddFolderToZip(ZipArchive archive, string folderPath, string relativePath)
    {
        foreach (var file in Directory.GetFiles(folderPath))
        {
            var name = relativePath.Length == 0 ? Path.GetFileName(file) : relativePath + "/" + Path.GetFileName(file);
            archive.CreateEntryFromFile(file, name, CompressionLevel.Optimal);
        }
        foreach (var sub in Directory.GetDirectories(folderPath))
        {
            var name = relativePath.Length == 0 ? Path.GetFileName(sub) : relativePath + "/" + Path.GetFileName(sub);
            AddFolderToZip(archive, sub, name);
        }
    }

    public static byte[] CompressFolder(string folderPath)
    {
        using var memory = new MemoryStream();
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            AddFolderToZip(archive, folderPath, "");
        return memory.ToArray();
    }

    /// <summary>
    /// Unpacks an archive into a folder. Entries that would land outside it, too many entries or too
    /// many bytes fail the whole unpacking; files already written then stay.
    /// </summary>
    public static bool DecompressFromFile(string zipFilePath, string outputFolder)
    {
        if (!System.IO.File.Exists(zipFilePath))
        {
            Log.Error("压缩文件不存在: " + zipFilePath);
            return false;
        }
        try
        {
            var root = Path.GetFullPath(outputFolder);
            var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            using var archive = ZipFile.OpenRead(zipFilePath);
            if (archive.Entries.Count > MaxArchiveEntries)
                throw new InvalidDataException($"条目过多：{archive.Entries.Count}");
            long total = 0;
            foreach (var entry in archive.Entries)
            {
                var name = entry.FullName.Replace('\\', Path.DirectorySeparatorChar);
                if (Path.IsPathRooted(name))
                    throw new InvalidDataException("条目路径越出目标文件夹: " + entry.FullName);
                var target = Path.GetFullPath(Path.Combine(root, name));
                if (!target.StartsWith(rootWithSeparator, StringComparison.Ordinal) && target != root)
                    throw new InvalidDataException("条目路径越出目标文件夹: " + entry.FullName);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                if (entry.Name.Length == 0 || Path.EndsInDirectorySeparator(name))
                    continue;
                total += entry.Length;
                if (entry.Length < 0 || total > MaxArchiveBytes)
                    throw new InvalidDataException("压缩包过大");
                using var input = entry.Open();
                using var output = new FileStream(target, FileMode.Create);
                // The declared size may lie: count what really comes out.
                CopyBounded(input, output, MaxArchiveBytes - (total - entry.Length));
            }
            Log.Info("从 " + zipFilePath + " 解压成功到 " + outputFolder);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException || IsDiskError(e))
        {
            Log.Error("解压失败: " + e.Message);
            return false;
        }
    }

    private static void CopyBounded(Stream input, Stream output, long limit)
    {
        var buffer = new byte[81920];
        long copied = 0;
        int read;
        while ((read = input.Read(buffer)) > 0)
        {
            copied += read;
            if (copied > limit)
                throw new InvalidDataException("压缩包过大");
            output.Write(buffer, 0, read);
        }
    }

    /// <summary>
    /// Unpacks the shelter's archive over its folder and merges the archive's slot list into the shelter
    /// list. The merged folder is made and checked aside first, swapped in, and the old one is dropped
    /// only once the new list is written; on any failure the answer is false and neither the folder nor
    /// the list has changed. A shelter that had no folder gets none from a failure.
    /// </summary>
    public bool DecompressSanctuary(string sanctuaryName)
    {
        if (!IsPlainFolderName(sanctuaryName))
            return false;
        string folder;
        var hadFolder = false;
        try
        {
            folder = Path.Combine(Root, sanctuaryName);
            FolderSwap.Recover(fileSystem, folder);
            hadFolder = Directory.Exists(folder);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Error("解压失败: " + e.Message);
            return false;
        }

        SaveInfoList archived;
        try
        {
            var staged = FolderSwap.BeginStaging(fileSystem, folder);
            // The archive alone is checked; the folder's other files then join it unchanged.
            if (!DecompressFromFile(folder + ArchiveExtension, staged) || CheckUnpacked(staged) is not { } list)
            {
                fileSystem.DeleteFolder(staged);
                return false;
            }
            archived = list;
            if (hadFolder)
                CopyMissingFiles(folder, staged);
            FolderSwap.Swap(fileSystem, folder);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Error("解压失败: " + e.Message);
            TryUndo(folder, hadFolder);
            return false;
        }

        // The list is written from a merged copy, so that the one in memory changes only with the file.
        try
        {
            var merged = JsonSerializer.Deserialize<SanctuaryDataList>(JsonSerializer.Serialize(sanctuaryDataList, SaveJson.Compact), SaveJson.Compact)!;
            Merge(merged, sanctuaryName, [.. archived.saveInfoList]);
            WriteText(RootFile(SanctuaryListFile), SaveFile.Encode(merged, SanctuaryListForm));
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Error("解压后写入庇护所列表失败: " + e.Message);
            TryUndo(folder, hadFolder);
            return false;
        }
        Merge(sanctuaryDataList, sanctuaryName, archived.saveInfoList);
        try
        {
            FolderSwap.Finish(fileSystem, folder);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            // The new folder and list are in place; the old folder goes at the next look at it.
            Log.Warning("旧庇护所文件夹未能删除: " + e.Message);
        }
        return true;
    }

    /// <summary>Merges an archive's slot list into a shelter list: a known slot takes the archive's name and time, a new one is appended.</summary>
    private static void Merge(SanctuaryDataList into, string sanctuaryName, List<SaveInfo> archived)
    {
        if (into.GetSanctuaryData(sanctuaryName) is not { } entry)
        {
            into.AddSanctuaryData(new SanctuaryData { sanctuaryName = sanctuaryName, saveInfoList = archived });
            return;
        }
        foreach (var info in archived)
        {
            if (entry.GetSaveInfo(info.saveIndex) is { } local)
            {
                local.saveName = info.saveName;
                local.saveTime = info.saveTime;
            }
            else
            {
                entry.saveInfoList.Add(info);
            }
        }
    }

    /// <summary>
    /// The unpacked slot list, or null when it or any slot file of the unpacked folder does not read, or
    /// when any list in them has an empty row, which no save of the game writes.
    /// </summary>
    private SaveInfoList? CheckUnpacked(string staged)
    {
        try
        {
            var listPath = Path.Combine(staged, SaveInfoListFile);
            if (SaveFile.ReadText(listPath) is { } listText)
                RefuseEmptyRows(listText, SaveInfoListFile);
            var list = ReadSaveInfoList(listPath);
            foreach (var slot in Directory.GetDirectories(staged))
            {
                foreach (var file in SlotFiles)
                {
                    var path = Path.Combine(slot, file.FileName);
                    if (!System.IO.File.Exists(path))
                        continue;
                    var text = System.IO.File.ReadAllText(path);
                    RefuseEmptyRows(text, file.FileName);
                    file.Decode(text, this);
                }
            }
            return list;
        }
        catch (Exception e) when (e is InvalidDataException || IsDiskError(e))
        {
            Log.Error("解压失败: " + e.Message);
            return null;
        }
    }

    private static void RefuseEmptyRows(string text, string fileName)
    {
        if (HasEmptyRow(SaveFile.Decode<JsonNode>(text, fileName)))
            throw new InvalidDataException($"存档文件损坏：{fileName}：列表中有空项");
    }

    private static bool HasEmptyRow(JsonNode? node) => node switch
    {
        JsonArray array => array.Any(row => row == null || HasEmptyRow(row)),
        JsonObject record => record.Any(member => HasEmptyRow(member.Value)),
        _ => false,
    };

    private static void CopyMissingFiles(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(file));
            if (!System.IO.File.Exists(target))
                System.IO.File.Copy(file, target);
        }
        foreach (var sub in Directory.GetDirectories(from))
            CopyMissingFiles(sub, Path.Combine(to, Path.GetFileName(sub)));
    }

    private void TryUndo(string folder, bool hadFolder)
    {
        try
        {
            FolderSwap.Undo(fileSystem, folder, hadFolder);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            Log.Error("恢复庇护所文件夹失败: " + e.Message);
        }
    }
}
