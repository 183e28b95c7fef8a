using System.Globalization;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Game.Shelter;

namespace Holdout.Game.Online;

/// <summary>The server's bookkeeping of cloud saves and the collection record that travels with them.</summary>
public sealed partial class CloudManager
{
    /// <summary>Uploads and downloads a player may make a day.</summary>
    public const int DailyTransfers = 20;

    public const string UploadedTip = "上传成功";
    public const string UploadFailedTip = "上传失败";
    public const string DownloadedTip = "下载成功";
    public const string DownloadFailedTip = "下载失败";
    public const string UnpackFailedTip = "解压失败";

    public string GetCloudStorageKey(int index) =>
        isLogin ? "playerSave/" + uuId + "/" + index.ToString(CultureInfo.InvariantCulture) + ".zip" : "";

    public int GetResidueUploadTimes() => isLogin ? Math.Max(0, DailyTransfers - cloudStorageData.todayUploadTimes) : 0;

    public int GetResidueDownloadTimes() => isLogin ? Math.Max(0, DailyTransfers - cloudStorageData.todayDownloadTimes) : 0;

    public IEnumerable<Wait> GetCloudStorageData() =>
        Fetch(() => Get("getCloudStorageData", false, ("uuId", uuId)), LogStyle.ResponseAndError, static () => new CloudStorageData(), d => cloudStorageData = d);

    /// <summary>Records an upload; "上传成功" shows only once the server has accepted the slot.</summary>
    public IEnumerable<Wait> UploadSaveToCloudStorage(int saveIndex, string saveSrc, Action? action)
    {
        // Counted at once, so the dialog's number drops while the request runs.
        cloudStorageData.todayUploadTimes++;
        var request = Get("uploadSaveToCloudStorage", false, ("uuId", uuId), ("saveIndex", Number(saveIndex)), ("saveSrc", saveSrc));
        foreach (var w in RecordTransfer(request, action, UploadedTip))
            yield return w;
    }

    public IEnumerable<Wait> DownloadSaveFromCloudStorage(Action? action)
    {
        cloudStorageData.todayDownloadTimes++;
        var request = Get("downloadSaveFromCloudStorage", false, ("uuId", uuId));
        foreach (var w in RecordTransfer(request, action, null))
            yield return w;
    }

    // A refusal still re-reads the bookkeeping, so the dialog shows the server's view.
    private IEnumerable<Wait> RecordTransfer(HttpRequest request, Action? action, string? acceptedTip)
    {
        yield return Wait.For(request);
        if (!TryRead<object>(request, LogStyle.ResponseAndError, NetworkTip, out var reply))
            yield break;
        if (reply.IsError())
            Tip(reply.msg);
        else if (acceptedTip != null)
            Tip(acceptedTip);
        yield return StartRoutine(GetCloudStorageData());
        action?.Invoke();
    }

    /// <summary>
    /// Uploads a shelter into a cloud slot once the dialog's checks have passed: packs it, puts the
    /// archive into the store and records the slot here, so that closing the dialog doesn't cut the
    /// recording off. The slot's label is made before anything is sent, so that a shelter whose
    /// automatic save doesn't read fails whole and leaves the cloud slot as it was. The collection
    /// room's list follows whatever came of it.
    /// </summary>
    public void UpLoadCloudSave(int index, string sanctuaryName, Action? action)
    {
        var storage = Flow.LocalStorage.Instance;
        var key = GetCloudStorageKey(index);
        if (storage == null || key == "" || !storage.CompressSanctuary(sanctuaryName) || AutoSaveDay(storage, sanctuaryName) is not { } day
            || CosManager.Instance?.MyPutObject(sanctuaryName, key) != true)
            Tip(UploadFailedTip);
        else
            StartRoutine(UploadSaveToCloudStorage(index, sanctuaryName + ",Day" + Number(day), action));
        if (storage != null)
            UploadCollectionData(storage.collectionDataList);
    }

    /// <summary>The day of the shelter's automatic save for its slot label; null when that save doesn't read.</summary>
    private static int? AutoSaveDay(Flow.LocalStorage storage, string sanctuaryName)
    {
        try
        {
            return storage.GetSanctuaryAutoSaveDay(sanctuaryName);
        }
        catch (Exception e) when (e is InvalidDataException || Flow.LocalStorage.IsDiskError(e))
        {
            Log.Error("the shelter's automatic save doesn't read, so it can't be labelled: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Downloads the shelter of a cloud slot once the dialog's checks have passed. The shelter's name comes
    /// from the slot's label, that is from the server, so it is checked before it names any file.
    /// </summary>
    public void DownLoadCloudSave(int index, Action? action)
    {
        var storage = Flow.LocalStorage.Instance;
        var label = cloudStorageData.GetKey(index);
        var comma = label.IndexOf(',', StringComparison.Ordinal);
        var name = comma < 0 ? label : label[..comma];
        var key = GetCloudStorageKey(index);
        if (storage == null || key == "" || !Flow.SanctuaryNameRule.IsForeignNameUsable(name, Flow.LocalStorage.Root))
        {
            Log.Error("the cloud slot's shelter name can't be used: " + name);
            Tip(DownloadFailedTip);
            return;
        }
        if (CosManager.Instance?.MyGetObject(name, key) != true)
        {
            Tip(DownloadFailedTip);
            return;
        }
        if (!storage.DecompressSanctuary(name))
        {
            Tip(UnpackFailedTip);
            return;
        }
        StartRoutine(DownloadSaveFromCloudStorage(action));
        Tip(DownloadedTip);
        DownloadCollectionData();
    }

    /// <summary>Sends the collection room's list with every upload press.</summary>
    public void UploadCollectionData(CollectionDataList local) => StartRoutine(UploadCollectionRoutine(local));

    private IEnumerable<Wait> UploadCollectionRoutine(CollectionDataList local)
    {
        var request = Post("upLoadCollectionData", CloudJson.Write(new CollectionDataList { collectionDataList = local.collectionDataList }), ("uuId", uuId));
        yield return Wait.For(request);
        if (TryRead<object>(request, LogStyle.ErrorOnly, NetworkTip, out var reply) && reply.IsError())
            Tip(reply.msg);
    }

    /// <summary>Fetches the server's collection list after a download and raises the local counts to it.</summary>
    public void DownloadCollectionData() => StartRoutine(DownloadCollectionRoutine());

    private IEnumerable<Wait> DownloadCollectionRoutine()
    {
        var request = Get("downloadCollectionData", false, ("uuId", uuId));
        yield return Wait.For(request);
        if (!TryRead<CollectionDataList>(request, LogStyle.ResponseAndError, NetworkTip, out var reply))
            yield break;
        if (reply.IsError())
        {
            Tip(reply.msg);
            yield break;
        }
        Flow.LocalStorage.Instance?.AddCollectionFromCloud(reply.data ?? new CollectionDataList());
    }
}
