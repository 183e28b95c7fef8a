using System.Globalization;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Flow;

namespace Holdout.Game.Online;

/// <summary>
/// Moves shelter archives between the data folder and the store of cloud saves. Each transfer blocks
/// until the store answers or the time of the settings has run out, and answers true or false.
/// </summary>
public sealed class CosManager : Component
{
    /// <summary>The folder of the data folder that holds the cloud saves when the settings name no store.</summary>
    public const string FolderStoreName = "cloudSaves";

    private const string ArchiveExtension = ".zip";

    private static CosManager? instance;

    static CosManager() => StaticState.OnReset(static () => instance = null);

    public static CosManager? Instance => instance;

    public string bucket1 = "";
    public string bucketRegion = "";

    private ICosStore? store;
    private TimeSpan timeout = CosSettings.DefaultTimeout;

    /// <summary>The store the transfers use; a test may put a shared one in its place.</summary>
    public ICosStore? Store
    {
        get => store;
        set => store = value;
    }

    protected override void OnCreated()
    {
        if (instance.IsAlive() && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
        var host = EngineHost.Require();
        var settings = CosSettings.Read(host.Options.Config, out var error);
        if (settings == null)
        {
            // Without a store every transfer fails and says so; nothing goes where the player didn't mean.
            Log.Error("cloud saves can't be stored: " + error);
            return;
        }
        timeout = settings.Timeout;
        bucket1 = settings.Bucket;
        bucketRegion = settings.Region;
        store = settings.IsRemote ? new S3CosStore(settings) : new FolderCosStore(Path.Combine(host.DataFolder, FolderStoreName));
        Log.Info("cloud saves: " + settings);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            (store as IDisposable)?.Dispose();
    }

    /// <summary>Uploads the shelter's archive beside its folder as the object of the key.</summary>
    public bool MyPutObject(string sanctuaryName, string key)
    {
        if (!LocalStorage.IsPlainFolderName(sanctuaryName))
            return Refuse("the shelter's name can't name a file: " + sanctuaryName);
        string source;
        try
        {
            source = LocalStorage.GetSanctuaryFilePath(sanctuaryName) + ArchiveExtension;
        }
        catch (Exception e) when (LocalStorage.IsDiskError(e))
        {
            return Refuse($"put {key}: client-side failure: {e.Message}");
        }
        return Transfer("put " + key, (s, cancel) => s.Put(key, source, Progress, cancel));
    }

    /// <summary>
    /// Downloads the object of the key into the shelter's archive beside its folder. The archive is
    /// replaced only once the whole object has arrived.
    /// </summary>
    public bool MyGetObject(string sanctuaryName, string key)
    {
        if (!LocalStorage.IsPlainFolderName(sanctuaryName))
            return Refuse("the shelter's name can't name a file: " + sanctuaryName);
        var target = Path.Combine(LocalStorage.Root, sanctuaryName + ArchiveExtension);
        var part = target + ".part";
        return Transfer("get " + key, (s, cancel) =>
        {
            try
            {
                File.Delete(part);
                s.Get(key, part, LocalStorage.MaxArchiveBytes, Progress, cancel);
                File.Move(part, target, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new CosFailure(e.Message, serviceSide: false, e);
            }
            finally
            {
                TryDelete(part);
            }
        });
    }

    public bool MyDeleteObject(string key) => Transfer("delete " + key, (s, cancel) => s.Delete(key, cancel));

    private bool Transfer(string what, Action<ICosStore, CancellationToken> run)
    {
        if (store == null)
            return Refuse("no store for cloud saves");
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            run(store, cancel.Token);
            Log.Info(what + ": done");
            return true;
        }
        catch (CosFailure e) when (!e.ServiceSide)
        {
            Log.Error($"{what}: client-side failure: {e.Message}");
            return false;
        }
        catch (CosFailure e)
        {
            Log.Error($"{what}: service-side failure: {e.Message}");
            return false;
        }
    }

    private static void Progress(long transferred, long total) => LogProgress(transferred, total);

    /// <summary>The progress line of a transfer: the share moved, with at most two decimals.</summary>
    internal static void LogProgress(long transferred, long total)
    {
        if (total > 0)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "progress = {0:##.##}%", transferred * 100.0 / total));
    }

    private static bool Refuse(string why)
    {
        Log.Error(why);
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("could not remove " + path + ": " + e.Message);
        }
    }
}
