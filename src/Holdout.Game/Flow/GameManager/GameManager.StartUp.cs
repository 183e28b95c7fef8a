using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>Shown when the game's tables can't be read; it names the file, and the game goes no further.</summary>
    public const string BrokenTablesTitle = "游戏数据损坏";

    protected override void OnFirstFrame() => StartRoutine(StartUp());

    /// <summary>
    /// Brings the game up: the tables first, then the records of the shelter played last, then the login.
    /// Each wait looks once a frame for a manager that the scene makes.
    /// </summary>
    private IEnumerable<Wait> StartUp()
    {
        yield return Wait.Until(static () => DataConfigManager.Instance != null);
        try
        {
            DataConfigManager.Instance!.LoadAllDataConfig();
        }
        catch (TableException e)
        {
            Log.Error($"the tables could not be read: {e.Message}");
            UIManager.Instance?.ShowNoticeDialog(BrokenTablesTitle,
                $"无法读取 {e.TablePath}：{e.Message}\n请重新安装游戏。", "退出", onConfirm: Application.Quit);
            yield break;
        }
        yield return Wait.Until(static () => GameDataStorage.Instance != null);
        yield return Wait.Until(static () => LocalStorage.Instance != null);
        yield return Wait.Until(static () => VeskManager.Instance != null);
        LocalStorage.Instance!.LoadNecessaryDataThenInit();
        Test();
    }

    /// <summary>The last step of start-up: into the login.</summary>
    public void Test()
    {
        ExitStage(currentGameStage);
        EnterStage(GameStage.login);
    }

    /// <summary>A manual save is allowed in the shelter view and on the scene map only.</summary>
    public bool IsCurrentStageCanSaveData() => currentGameStage is GameStage.chooseFacility or GameStage.chooseLevel;
}
