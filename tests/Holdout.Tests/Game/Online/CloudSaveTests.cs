/*
 * Takes shelters through the whole cloud path: packed into an archive, put into an object store
 * under a slot's key, recorded with the server, then fetched and unpacked. The first class runs
 * headless games against one server and one folder store held in its fields, so what one game
 * uploads the next can download. The others check how settings choose between a folder and a
 * remote store, and how transfers end when a loopback listener sends too much or nothing. Classes
 * that run a game share the "Engine" collection, which keeps them from running in parallel,
 * because the managers are reached through static Instance members.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game;
using Holdout.Game.Online;
using Holdout.LocalServices;

namespace Holdout.Tests.Game.Online;

/// <summary>Shelters carried through the cloud: two computers of one player share one server and one store.</summary>
[Collection("Engine")]
public sealed class CloudSaveTests : IDisposable
{
    private const string Shelter = "北岭庇护所";
    private const int Slot = 1;

    /// <summary>
    /// Holds both the server's data and the store, so deleting this one folder clears everything
    /// the computers shared.
    /// </summary>
    private readonly string shared = Directory.CreateTempSubdirectory("holdout-cloud-").FullName;
    private readonly LocalServiceSet services;
    private readonly FolderCosStore store;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the server, the store and the daily
    /// transfer counts start fresh every time.
    /// </summary>
    public CloudSaveTests()
    {
        services = LocalServiceSet.Create(Path.Combine(shared, "server"), Paths.Resources, new Dictionary<string, string>(), TimeProvider.System);
        store = new FolderCosStore(Path.Combine(shared, "store"));
    }

    public void Dispose()
    {
        // The services work inside the shared folder, so they are closed before it is deleted.
        services.Dispose();
        Directory.Delete(shared, recursive: true);
    }

    private static List<string> Tips() => ScriptedServer.Tips();

    /// <summary>A game on its own data folder, logged in to the shared server, at the main menu.</summary>
    private HeadlessGame Computer()
    {
        var game = new HeadlessGame(host =>
        {
            // The handler and the account are static and must be in place before the build, so
            // that the game logs in to the local server. The store is set after it, because
            // CosManager.Instance has to exist first.
            Http.Handler = services.Handler;
            StoreLogin.Account = services.StoreAccount;
            GameScene.Build(host);
            CosManager.Instance!.Store = store;
        });
        game.WaitUntil(() => GameManager.Instance!.currentGameStage == GameStage.mainMenu && CloudManager.Instance!.isLogin, 10, "the main menu");
        LoginReward.Close(game);
        return game;
    }

    /// <summary>
    /// Keys are paths relative to the folder, so trees under two different data folders can be
    /// compared file by file.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);

    /// <summary>The text of the named row, or of the other named thing, in the dialog on screen.</summary>
    private static string TextOf(HeadlessGame game, string name) =>
        (game.Find(name).First(o => o.ActiveInHierarchy).Find("Text") ?? game.Find(name).First(o => o.ActiveInHierarchy)).GetComponent<Holdout.Engine.UI.Text>()!.text;

    /// <summary>From the main menu with the pointer: the checks, an upload into a chosen slot, and the way back down.</summary>
    [Fact]
    public void The_dialogs_put_a_shelter_into_a_chosen_slot_and_bring_it_back()
    {
        using var game = Computer();
        GameManager.Instance!.day = 3;
        LocalStorage.Instance!.SaveAllData(Shelter, 0);

        game.Click("上传云存档");
        // The single local shelter fills row 0, and no row 1 may show.
        Assert.Equal(Shelter, TextOf(game, "SanctuarySelection0"));
        Assert.False(game.CanSee("SanctuarySelection1"));
        Assert.Equal("每日可上传20次,剩余：20", TextOf(game, "CountText"));
        // Pressed with no slot chosen, so it must ask for one instead of uploading.
        game.Click("CoverBtn");
        game.WaitUntil(() => Tips().Contains("请选择要覆盖的云存档"), 2, "请选择要覆盖的云存档");
        game.Click("SaveItem1");
        game.Click("CoverBtn");
        game.WaitUntil(() => Tips().Contains("上传成功"), 5, "the upload");
        // Only the start of the label is compared, because the bracketed text on its second line
        // isn't fixed by the test.
        game.WaitUntil(() => TextOf(game, "SaveItem1").StartsWith(Shelter + ",Day3\n(", StringComparison.Ordinal), 5, "the slot's new label");
        Assert.Equal("空存档", TextOf(game, "SaveItem2"));
        game.Click("ExitButton");

        game.Click("下载云存档");
        game.Click("DownloadBtn");
        game.WaitUntil(() => Tips().Contains("请选择要下载的云存档"), 2, "请选择要下载的云存档");
        // Nothing was uploaded to slot 2, so choosing it must be refused as empty.
        game.Click("SaveItem2");
        game.Click("DownloadBtn");
        game.WaitUntil(() => Tips().Contains("请选择非空存档"), 2, "请选择非空存档");
        game.Click("SaveItem1");
        game.Click("DownloadBtn");
        game.WaitUntil(() => Tips().Contains("下载成功"), 5, "the download");
        // The two refused clicks cost nothing: only the finished download is taken off the daily
        // allowance.
        game.WaitUntil(() => CloudManager.Instance!.GetResidueDownloadTimes() == CloudManager.DailyTransfers - 1, 5, "the download counted");
    }

    /// <summary>Every shelter deleted from the menu's list, and one brought down again: it is the one behind the menu.</summary>
    [Fact]
    public void A_deleted_shelter_brought_back_down_is_chosen_behind_the_menu()
    {
        using var game = Computer();
        GameManager.Instance!.day = 5;
        var storage = LocalStorage.Instance!;
        storage.SaveAllData(Shelter, 0);
        game.Click("上传云存档");
        game.Click("SaveItem0");
        game.Click("CoverBtn");
        game.WaitUntil(() => Tips().Contains("上传成功"), 5, "the upload");
        game.Click("ExitButton");
        game.Click("ShowListBtn");
        // Each pass deletes and confirms one shelter, until no delete button is visible, so the
        // number of shelters at the start doesn't matter.
        while (game.CanSee("删除"))
        {
            game.Click("删除");
            game.Click("确定删除");
        }
        Assert.Empty(storage.sanctuaryDataList.sanctuaryDataList);
        game.Click("ShowListBtn");

        game.Click("下载云存档");
        game.Click("SaveItem0");
        game.Click("DownloadBtn");
        // The test never picks the shelter itself: the download has to make it the current one,
        // and the title behind the menu must follow.
        game.WaitUntil(() => storage.currentSanctuaryName == Shelter, 5, "the shelter chosen again");
        Assert.Equal(Shelter, TextOf(game, "MiddleTitle"));
    }

    [Fact]
    public void A_shelter_and_its_collection_travel_from_one_computer_to_another()
    {
        Dictionary<string, byte[]> sent;
        // The first game is disposed before the second starts, since both would use the same
        // static Instance members. The snapshot is declared outside the block to outlive it.
        using (var first = Computer())
        {
            var storage = LocalStorage.Instance!;
            GameManager.Instance!.day = 12;
            storage.SaveAllData(Shelter, 0);
            // Saves 0 and 2 leave a gap on purpose: the other computer must get these very indexes
            // back, not just two saves.
            storage.SaveAllData(Shelter, 2);
            storage.collectionDataList.AddCollection(7);
            // Adding item 7 twice gives one entry with a count of 2, which is what the second
            // computer is checked for.
            storage.collectionDataList.AddCollection(7);
            storage.SaveCollectionDataList();
            sent = Files(LocalStorage.GetSanctuaryFilePath(Shelter));

            var cloud = CloudManager.Instance!;
            var redrawn = 0;
            cloud.UpLoadCloudSave(Slot, Shelter, () => redrawn++);
            // The upload isn't finished when the call returns. The success toast must not show
            // yet, but must be there once the callback has run.
            Assert.DoesNotContain(CloudManager.UploadedTip, Tips());
            first.WaitUntil(() => redrawn == 1, 5, "the recorded upload");
            Assert.Contains(CloudManager.UploadedTip, Tips());
            Assert.Equal(Shelter + ",Day12", cloud.cloudStorageData.GetKey(Slot));
            Assert.Equal(CloudManager.DailyTransfers - 1, cloud.GetResidueUploadTimes());
            first.Seconds(1);
        }

        using var second = Computer();
        var there = LocalStorage.Instance!;
        // The second data folder has never held the shelter, while its slot label is already known
        // after login, so the label came from the server.
        Assert.Null(there.sanctuaryDataList.GetSanctuaryData(Shelter));
        var cloud2 = CloudManager.Instance!;
        Assert.Equal(Shelter + ",Day12", cloud2.cloudStorageData.GetKey(Slot));
        var done = 0;
        cloud2.DownLoadCloudSave(Slot, () => done++);
        // Waits for the callback and for the collection count together, so the test doesn't depend
        // on which comes first.
        second.WaitUntil(() => done == 1 && there.collectionDataList.GetCollectionData(7).count == 2, 5, "the recorded download and the collection");
        Assert.Contains(CloudManager.DownloadedTip, Tips());
        Assert.Equal(sent, Files(LocalStorage.GetSanctuaryFilePath(Shelter)));
        Assert.Equal([0, 2], there.sanctuaryDataList.GetSanctuaryData(Shelter)!.saveInfoList.Select(i => i.saveIndex));
        Assert.Equal(12, there.GetSanctuaryAutoSaveDay(Shelter));
        // Uploads and downloads are counted apart: the first computer's upload for the same
        // account hasn't reduced this allowance.
        Assert.Equal(CloudManager.DailyTransfers - 1, cloud2.GetResidueDownloadTimes());
    }

    /// <summary>A computer with the shelter saved in slot 0 and packed, whose errors the test expects.</summary>
    private (HeadlessGame Game, CloudManager Cloud, LocalStorage Storage) PackedShelter()
    {
        var game = Computer();
        game.FailOnErrors = false;
        var storage = LocalStorage.Instance!;
        storage.SaveAllData(Shelter, 0);
        // Packing leaves an archive ready, so tests can call MyPutObject directly without going
        // through the whole upload.
        Assert.True(storage.CompressSanctuary(Shelter));
        return (game, CloudManager.Instance!, storage);
    }

    [Theory]
    [InlineData("a file where the folder goes")]
    [InlineData("a damaged automatic save")]
    public void A_shelter_the_disk_fails_gives_the_upload_toast_and_sends_nothing(string fault)
    {
        var (game, cloud, storage) = PackedShelter();
        using var _ = game;
        var folder = LocalStorage.GetSanctuaryFilePath(Shelter);
        if (fault == "a damaged automatic save")
        {
            // The folder stays whole and only the progress file of save 0 becomes unreadable, so
            // the fault lies in the content and not in the path.
            File.WriteAllText(Path.Combine(folder, "0", LocalStorage.GameProgressDataFile), "\u0001not a save");
        }
        else
        {
            // A plain file now takes the folder's name, so the shelter can be neither read from
            // there nor unpacked to it.
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "in the way");
            // Sending and unpacking meet the same disk and answer false too.
            Assert.False(CosManager.Instance!.MyPutObject(Shelter, cloud.GetCloudStorageKey(Slot)));
            Assert.False(storage.DecompressSanctuary(Shelter));
            // A failed unpacking must leave whatever stands in its way untouched.
            Assert.Equal("in the way", File.ReadAllText(folder));
        }
        var done = 0;

        cloud.UpLoadCloudSave(Slot, Shelter, () => done++);
        game.Seconds(1);
        // Other toasts may be on screen, so only those about uploading are compared: exactly one,
        // the failure, and no success beside it.
        Assert.Equal([CloudManager.UploadFailedTip], Tips().Where(t => t.Contains("上传")));
        // The callback never ran, the slot has no label and the allowance is whole, so the failed
        // upload wasn't recorded.
        Assert.Equal((0, "", CloudManager.DailyTransfers), (done, cloud.cloudStorageData.GetKey(Slot), cloud.GetResidueUploadTimes()));
        // The store makes this folder with its first object, so its absence shows that nothing was
        // sent, not even by the direct call above.
        Assert.False(Directory.Exists(Path.Combine(store.Root, "playerSave")));
    }

    /// <summary>
    /// Covers paths that climb or contain a separator, an empty name, a Windows device name, a
    /// trailing dot, names used inside the data folder such as that of the folder store, and the
    /// endings .new and .old. The capitals in .OLD show that case makes no difference.
    /// </summary>
    public static TheoryData<string> BadNames => new() { "../庇护所", "a/b", "..", "", "logs", "CON", CosManager.FolderStoreName, "sanctuaryDataList.json", "尾点.", Shelter + ".new", Shelter + ".OLD" };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void A_slot_label_whose_name_cant_be_a_folder_fails_the_download_and_touches_nothing(string name)
    {
        var (game, cloud, _) = PackedShelter();
        using var _ = game;
        // A good archive is stored under the slot's key first, so the failure can come only from
        // the name in the label and not from a missing object.
        Assert.True(CosManager.Instance!.MyPutObject(Shelter, cloud.GetCloudStorageKey(Slot)));
        // The download takes the shelter's name from the label, so "../庇护所,Day3" would point
        // outside the data folder if it were used as it stands.
        cloud.cloudStorageData.SetKey(Slot, name + ",Day3");
        var before = Files(game.DataFolder);
        var done = 0;

        cloud.DownLoadCloudSave(Slot, () => done++);
        game.Seconds(1);
        Assert.Equal([CloudManager.DownloadFailedTip], Tips().Where(t => t.Contains("下载") || t.Contains("解压")));
        Assert.Equal(0, done);
        Assert.Equal(CloudManager.DailyTransfers, cloud.GetResidueDownloadTimes());
        // Comparing the sorted paths catches added and removed files, and the next check catches
        // changed content.
        Assert.Equal(before.Keys.Order(), Files(game.DataFolder).Keys.Order());
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(Path.Combine(game.DataFolder, f.Key))));
    }

    /// <summary>
    /// The first two kinds fail while being fetched. The other two arrive and fail only when
    /// unpacked, hence the different toast.
    /// </summary>
    public static TheoryData<string, string> BadObjects => new()
    {
        { "missing", CloudManager.DownloadFailedTip },
        { "too big", CloudManager.DownloadFailedTip },
        { "not an archive", CloudManager.UnpackFailedTip },
        { "climbing", CloudManager.UnpackFailedTip },
    };

    [Theory]
    [MemberData(nameof(BadObjects))]
    public void A_bad_object_gives_its_toast_and_leaves_the_local_shelter_as_it_was(string kind, string tip)
    {
        using var game = Computer();
        game.FailOnErrors = false;
        var cloud = CloudManager.Instance!;
        var storage = LocalStorage.Instance!;
        storage.SaveAllData(Shelter, 0);
        cloud.cloudStorageData.SetKey(Slot, Shelter + ",Day3");
        // The key is separated by slashes, so it is split and joined again to place the object
        // where the folder store will look for it.
        var objectPath = Path.Combine([store.Root, .. cloud.GetCloudStorageKey(Slot).Split('/')]);
        Directory.CreateDirectory(Path.GetDirectoryName(objectPath)!);
        // The kind "missing" has no case here, so no object is written for it.
        switch (kind)
        {
            case "too big":
                // SetLength makes the file one byte larger than the limit without writing any
                // content.
                using (var big = File.Create(objectPath))
                    big.SetLength(LocalStorage.MaxArchiveBytes + 1);
                break;
            case "not an archive":
                // The text opens with a zip entry's signature but has no directory behind it, so a
                // check of the first bytes alone would let it through.
                File.WriteAllText(objectPath, "PK\u0003\u0004 and then nothing");
                break;
            case "climbing":
                // In this entry name "0/.." leads back to the unpacking folder and the second ".."
                // leads out of it.
                using (var zip = System.IO.Compression.ZipFile.Open(objectPath, System.IO.Compression.ZipArchiveMode.Create))
                using (var w = new StreamWriter(zip.CreateEntry("0/../../outside.txt").Open()))
                    w.Write("x");
                break;
        }
        // The archive beside the folder is the one file a download may replace.
        bool Kept(string path) => !path.EndsWith(".zip", StringComparison.Ordinal);
        var before = Files(game.DataFolder).Where(f => Kept(f.Key)).ToDictionary();

        cloud.DownLoadCloudSave(Slot, null);
        game.Seconds(1);
        Assert.Equal([tip], Tips().Where(t => t.Contains("下载") || t.Contains("解压")));
        Assert.Equal(CloudManager.DailyTransfers, cloud.GetResidueDownloadTimes());
        // The whole data folder is compared, not just the shelter, so a stray file written beside
        // it would show as well.
        Assert.Equal(before, Files(game.DataFolder).Where(f => Kept(f.Key)).ToDictionary());
    }
}

public sealed class CosSettingsTests
{
    /// <summary>
    /// One distinctive value is used throughout, so a search for it in the settings' text or in an
    /// error shows whether the key leaked into either.
    /// </summary>
    private const string Secret = "s3cretK3yThatMustNeverShowUp0001";

    /// <summary>
    /// The part before the bar is the endpoint and the part after it names a variant that drops,
    /// adds or spoils one setting. Plain http passes for the loopback address but is refused for a
    /// named host.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // endpoint | what comes of it: "folder", "remote" or a word of the error
        { "", "folder" },
        { "https://s3.example.org", "remote" },
        { "http://127.0.0.1:4568", "remote" },
        { "http://s3.example.org", "https" },
        { "https://s3.example.org/bucket?x=1", "https" },
        { "https://user:pw@s3.example.org", "https" },
        // The refusal names the address but never the key written into it.
        { "https://AKIDEXAMPLE:" + Secret + "@s3.example.org", "https://…@s3.example.org" },
        { "https://s3.example.org|no region", "bucketRegion" },
        { "|bucket only", "cosEndpoint" },
        { "https://s3.example.org|timeout 0", "cosTimeoutSeconds" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_store_is_a_folder_or_a_fully_named_remote_one(string row, string expected)
    {
        var parts = row.Split('|');
        // The endpoint key is always present, so the first row also shows that an empty value
        // counts as no endpoint.
        var config = new Dictionary<string, string> { [CosSettings.EndpointKey] = parts[0] };
        var variant = parts.Length > 1 ? parts[1] : "";
        // The row "|bucket only" splits into an empty endpoint and its variant, so the bucket is
        // the only other setting written. The error must then name the missing cosEndpoint.
        if (parts[0] != "" || variant == "bucket only")
            config[CosSettings.BucketKey] = "saves";
        if (parts[0] != "" && variant != "no region")
            config[CosSettings.RegionKey] = "us-east-1";
        if (parts[0] != "")
            (config[CosSettings.SecretIdKey], config[CosSettings.SecretKeyKey]) = ("AKIDEXAMPLE", Secret);
        if (variant == "timeout 0")
            config[CosSettings.TimeoutKey] = "0";

        var settings = CosSettings.Read(config, out var error);
        switch (expected)
        {
            case "folder":
                Assert.False(settings!.IsRemote);
                break;
            case "remote":
                Assert.True(settings!.IsRemote);
                Assert.Equal(("saves", "us-east-1", Secret), (settings.Bucket, settings.Region, settings.SecretKey));
                Assert.DoesNotContain(Secret, settings.ToString());
                break;
            // Any other expected value is a piece of the error text: the settings must be null,
            // and the message must name the fault without showing the key.
            default:
                Assert.Null(settings);
                Assert.Contains(expected, error);
                Assert.DoesNotContain(Secret, error);
                break;
        }
    }
}

[Collection("Engine")]
public sealed class CosTransferTests
{
    [Fact]
    public void A_second_store_manager_removes_itself_and_transfers_go_through_the_first()
    {
        // Names under .invalid never resolve, so requests to the game server fail, and the errors
        // they may log must not fail the test.
        using var game = new HeadlessGame(GameScene.Build, config: new Dictionary<string, string> { ["targetHost"] = "https://nowhere.invalid/" }) { FailOnErrors = false };
        var first = CosManager.Instance!;
        var second = game.Host.Scene.Create("more").AddComponent<CosManager>();
        // The second manager is checked after a frame has run, by which time it must have removed
        // itself.
        game.Frame();
        Assert.Same(first, CosManager.Instance);
        Assert.False(second.IsAlive());
        var storage = LocalStorage.Instance!;
        storage.SaveAllData("甲", 0);
        Assert.True(storage.CompressSanctuary("甲"));
        Assert.True(first.MyPutObject("甲", "playerSave/p/0.zip"));
        // No endpoint is configured, so the object ends up in the folder store inside the game's
        // own data folder.
        Assert.True(File.Exists(Path.Combine(game.DataFolder, CosManager.FolderStoreName, "playerSave", "p", "0.zip")));
    }

    /// <summary>A remote store that answers every request with an object of the given size.</summary>
    private sealed class OversizedStore : IDisposable
    {
        private readonly System.Net.HttpListener listener = new();
        private readonly Task serving;

        public OversizedStore(int bytes)
        {
            // Port 0 lets the system pick a free port. The probe is closed at the end of the block
            // so that the HTTP listener can take the same number.
            using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
            {
                probe.Start();
                Port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
            }
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            listener.Start();
            serving = Task.Run(async () =>
            {
                var body = new byte[bytes];
                while (true)
                {
                    System.Net.HttpListenerContext context;
                    // Closing the listener makes this pending wait throw, which is how the serving
                    // loop ends.
                    try
                    {
                        context = await listener.GetContextAsync();
                    }
                    catch (Exception e) when (e is System.Net.HttpListenerException or ObjectDisposedException or InvalidOperationException)
                    {
                        return;
                    }
                    var response = context.Response;
                    response.ContentType = "application/zip";
                    response.AddHeader("ETag", "\"0123456789abcdef\"");
                    response.AddHeader("Last-Modified", DateTime.UtcNow.ToString("R"));
                    response.ContentLength64 = bytes;
                    try
                    {
                        // A reply to HEAD carries headers only, so the client can learn the size
                        // from it but gets no body.
                        if (context.Request.HttpMethod != "HEAD")
                            await response.OutputStream.WriteAsync(body);
                        response.Close();
                    }
                    catch (Exception e) when (e is System.Net.HttpListenerException or IOException or ObjectDisposedException)
                    {
                        // The client hung up once it had seen enough.
                    }
                }
            });
        }

        public int Port { get; }

        public void Dispose()
        {
            // Closing comes first because it ends the loop. The wait is bounded, so a stuck reply
            // can't hang the test run.
            listener.Close();
            serving.Wait(TimeSpan.FromSeconds(5));
        }
    }

    [Fact]
    public void A_remote_object_above_the_size_limit_is_a_failure_of_the_transfer()
    {
        using var remote = new OversizedStore(64 * 1024);
        var folder = Directory.CreateTempSubdirectory("holdout-s3-").FullName;
        var settings = new CosSettings(new Uri($"http://127.0.0.1:{remote.Port}"), "saves", "us-east-1", "AKIDEXAMPLE", "NobJOycoGfyWedCWlsoLbmRnlKAwoqF0", TimeSpan.FromSeconds(10));
        using (var s3 = new S3CosStore(settings))
        {
            var target = Path.Combine(folder, "甲.zip.part");
            // The body has 65,536 bytes against a limit of 1,000, so the transfer must stop with a
            // CosFailure.
            var failure = Assert.Throws<CosFailure>(() => s3.Get("playerSave/p/1.zip", target, 1000, (_, _) => { }, CancellationToken.None));
            Assert.Contains("larger than 1000 bytes", failure.Message);
            // The same answer within the limit arrives whole (the transfer removes what a failure left).
            File.Delete(target);
            // The limit equals the object's size here, which shows that it is inclusive.
            s3.Get("playerSave/p/1.zip", target, 64 * 1024, (_, _) => { }, CancellationToken.None);
            Assert.Equal(64 * 1024, new FileInfo(target).Length);
        }
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_store_that_never_answers_is_given_up_and_reported_as_a_failure()
    {
        // Takes connections and says nothing.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Connections are never accepted in code, but the system still completes them in the
        // backlog, so the client connects and then waits for a reply.
        silent.Start();
        var port = ((System.Net.IPEndPoint)silent.LocalEndpoint).Port;
        // With the endpoint, bucket, region and both keys given, the game picks the remote store.
        // The timeout of half a second keeps the two failing transfers short.
        using var game = new HeadlessGame(GameScene.Build, config: new Dictionary<string, string>
        {
            [CosSettings.EndpointKey] = $"http://127.0.0.1:{port}",
            [CosSettings.BucketKey] = "saves",
            [CosSettings.RegionKey] = "us-east-1",
            [CosSettings.SecretIdKey] = "AKIDEXAMPLE",
            [CosSettings.SecretKeyKey] = "NobJOycoGfyWedCWlsoLbmRnlKAwoqF0",
            [CosSettings.TimeoutKey] = "0.5",
            ["targetHost"] = "https://nowhere.invalid/",
        });
        game.FailOnErrors = false;
        game.Frame();
        var storage = LocalStorage.Instance!;
        storage.SaveAllData("甲", 0);
        Assert.True(storage.CompressSanctuary("甲"));
        var cos = CosManager.Instance!;
        Assert.IsType<S3CosStore>(cos.Store);

        Assert.False(cos.MyPutObject("甲", "playerSave/p/1.zip"));
        Assert.False(cos.MyGetObject("甲", "playerSave/p/1.zip"));
        // One error for the upload and one for the download: each transfer reports its timeout
        // once.
        Assert.Equal(2, game.Log.Errors.Count(e => e.Contains("client-side failure: the transfer took too long")));
        Assert.DoesNotContain(game.Log.Lines, l => l.Message.Contains("NotARealKey", StringComparison.Ordinal));
        // The given-up download must not leave its partial file behind.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "甲.zip.part")));
    }
}
