
/*
 * Starts the game through GameStart.Build, once on the ordinary resources and once on a copy with
 * a damaged table, and checks that it either reaches the login or stops behind a notice. The
 * damaged copy lives in a temporary folder, so the repository's resources are not touched.
 */
namespace Holdout.Tests.Game.Flow;

[Collection("Engine")]
public sealed class StartUpTests
{
    [Fact]
    public void AFreshGameLoadsEveryTableAndReachesTheLogin()
    {
        using var game = new HeadlessGame(GameStart.Build);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        var configs = DataConfigManager.Instance!;
        Assert.Equal(31, configs.heroConfigs.Count);
        Assert.Equal(77, configs.taskConfigs.Count);
        Assert.NotNull(configs.GetItemConfig(2));
    }

    [Fact]
    public void ABrokenTableStopsTheStartUpWithAMessageThatNamesIt()
    {
        var root = Directory.CreateTempSubdirectory("holdout-broken-").FullName;
        try
        {
            CopyFolder(RepoPaths.Resources, root);
            File.WriteAllText(Path.Combine(root, "DataConfig", "zombieConfig_list.json"), "[{\"zombieId\":1,\"speedRange\":\"fast\"}]");
            // Errors are expected here, so they must not fail the game by themselves. Being
            // declared inside the try block, the game is disposed before the finally block deletes
            // the folder it reads from.
            using var game = new HeadlessGame(GameStart.Build, failOnErrors: false, resourceRoot: root);
            game.Seconds(0.5f);
            Assert.Equal(GameStage.none, GameManager.Instance!.currentGameStage);
            var notice = UIManager.Instance!.noticeDialog!.GetComponent<NoticeDialog>()!;
            Assert.True(notice.Object.ActiveSelf);
            Assert.Contains("DataConfig/zombieConfig_list", notice.descriptionText.text);
            Assert.Contains(game.Log.Errors, e => e.Contains("zombieConfig_list"));
            game.Click("退出");
            Assert.True(game.Platform.QuitRequested);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Makes the subfolders first, because File.Copy doesn't create missing ones. The target root
    /// must already exist for the files that lie directly in it.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
