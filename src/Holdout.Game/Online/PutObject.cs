using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Game.Online;

/// <summary>
/// A developer's check of a store, apart from the game's: it has its own client, built from the
/// settings under "PutObject:" (the same names as the game's store settings), and moves one fixed test
/// file. Nothing in the game uses it.
/// </summary>
public sealed class PutObject : Component
{
    public const string SettingsPrefix = "PutObject:";
    public const string TestFileName = "cosTest.txt";
    public const string TestKey = "test/" + TestFileName;
    public const string DownloadFolder = "download";

    private S3CosStore? client;
    private CosSettings settings = CosSettings.Folder;

    protected override void OnCreated()
    {
        var config = EngineHost.Require().Options.Config;
        var own = config.Where(p => p.Key.StartsWith(SettingsPrefix, StringComparison.OrdinalIgnoreCase))
            .ToDictionary(p => p.Key[SettingsPrefix.Length..], p => p.Value, StringComparer.OrdinalIgnoreCase);
        var read = CosSettings.Read(own, out var error);
        if (read is not { IsRemote: true })
        {
            Log.Error("the test uploader has no store: " + (error ?? $"no setting {SettingsPrefix}{CosSettings.EndpointKey}"));
            return;
        }
        settings = read;
        client = new S3CosStore(settings);
    }

    protected override void OnDestroyed() => client?.Dispose();

    /// <summary>Uploads the test file of the data folder under the test key.</summary>
    public void MyPutObject() =>
        Run("put " + TestKey, (c, cancel) => c.Put(TestKey, Path.Combine(EngineHost.Require().DataFolder, TestFileName), Progress, cancel));

    /// <summary>Downloads the test key into the data folder's download folder, replacing an earlier download.</summary>
    public void MyGetObject() =>
        Run("get " + TestKey, (c, cancel) =>
        {
            var folder = Path.Combine(EngineHost.Require().DataFolder, DownloadFolder);
            var target = Path.Combine(folder, TestFileName);
            try
            {
                Directory.CreateDirectory(folder);
                File.Delete(target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new CosFailure(e.Message, serviceSide: false, e);
            }
            c.Get(TestKey, target, Flow.LocalStorage.MaxArchiveBytes, Progress, cancel);
        });

    private void Run(string what, Action<S3CosStore, CancellationToken> transfer)
    {
        if (client == null)
        {
            Log.Error(what + ": the test uploader has no store");
            return;
        }
        using var cancel = new CancellationTokenSource(settings.Timeout);
        try
        {
            transfer(client, cancel.Token);
            Log.Info(what + ": done");
        }
        catch (CosFailure e)
        {
            Log.Error($"{what}: {(e.ServiceSide ? "service" : "client")}-side failure: {e.Message}");
        }
    }

    private static void Progress(long transferred, long total) => CosManager.LogProgress(transferred, total);
}
