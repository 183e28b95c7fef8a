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

    public string GetCloudStorageKey(int index) =>
        isLogin ? "playerSave/" + uuId + "/" + index.ToString(CultureInfo.InvariantCulture) + ".zip" : "";

    public int GetResidueUploadTimes() => isLogin ? Math.Max(0, DailyTransfers - cloudStorageData.todayUploadTimes) : 0;

    public int GetResidueDownloadTimes() => isLogin ? Math.Max(0, DailyTransfers - cloudStorageData.todayDownloadTimes) : 0;

    public IEnumerable<Wait> GetCloudStorageData() =>
        Fetch(() => Get("getCloudStorageData", false, ("uuId", uuId)), LogStyle.ResponseAndError, static () => new CloudStorageData(), d => cloudStorageData = d);

    public IEnumerable<Wait> UploadSaveToCloudStorage(int saveIndex, string saveSrc, Action? action)
    {
        // Counted at once, so the dialog's number drops while the request runs.
        cloudStorageData.todayUploadTimes++;
        var request = Get("uploadSaveToCloudStorage", false, ("uuId", uuId), ("saveIndex", Number(saveIndex)), ("saveSrc", saveSrc));
        foreach (var w in RecordTransfer(request, action))
            yield return w;
    }

    public IEnumerable<Wait> DownloadSaveFromCloudStorage(Action? action)
    {
        cloudStorageData.todayDownloadTimes++;
        var request = Get("downloadSaveFromCloudStorage", false, ("uuId", uuId));
        foreach (var w in RecordTransfer(request, action))
            yield return w;
    }

    // A refusal still re-reads the bookkeeping, so the dialog shows the server's view.
    private IEnumerable<Wait> RecordTransfer(HttpRequest request, Action? action)
    {
        yield return Wait.For(request);
        if (!TryRead<object>(request, LogStyle.ResponseAndError, NetworkTip, out var reply))
            yield break;
        if (reply.IsError())
            Tip(reply.msg);
        yield return StartRoutine(GetCloudStorageData());
        action?.Invoke();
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
