using System.Diagnostics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;
using Holdout.Game.Shelter;
using Holdout.LocalServices;

namespace Holdout.Desktop;

/// <summary>
/// Puts the game together for a player: when the settings name no game server, the one inside the
/// game answers, and this device's store account logs in; then the scene is built.
/// </summary>
public static class GameStart
{
    public const string DamagedServerTitle = "本地存档服务";
    public const string DamagedServerText = "本地账号数据已损坏，已另存一份备份并重新建立。瓶盖和成就记录从零开始。";

    private static LocalServiceSet? services;

    static GameStart() => StaticState.OnReset(static () =>
    {
        services?.Dispose();
        services = null;
    });

    public static void Build(EngineHost host)
    {
        var settings = CloudSettings.Read(host.Options.Config, out var error)
            ?? throw new StartupFailure(StartupFailure.BadSetting, $"a setting is wrong: {error}.", $"设置有误：{error}。");
        if (settings.UsesLocalServer)
        {
            if (LocalServiceSet.ReadStoreLogin(host.Options.Config, out var storeError) == null)
                throw new StartupFailure(StartupFailure.BadSetting, $"a setting is wrong: {storeError}.", $"设置有误：{storeError}。");
            services = LocalServiceSet.InstallFor(host);
        }
        GameScene.Build(host);
        if (!host.Options.Headless)
        {
            // Only a game in a window: the tests' thousands of short games would only pay for it.
            WarmUpFromMenu(host);
        }
        if (services?.Problem != null)
            UIManager.Instance?.ShowNoticeDialog(DamagedServerTitle, DamagedServerText, "我知道了");
    }

    /// <summary>The sounds of the interface, the search and the fight; the music, long and played one piece at a time, is not among them.</summary>
    private static readonly string[] EffectSounds =
        ["Audios/UI", "Audios/Search", "Audios/Found", "Audios/僵尸受击", "Audios/僵尸叫", "Audios/受僵尸攻击", "Audios/幸存者攻击", "Audios/投掷物", "Audios/枪"];

    /// <summary>
    /// Once the main menu stands, background threads compile the game's code and read every picture and
    /// effect sound, so that no screen's first opening (nor a battle's start) waits for them in one frame:
    /// the shelter's and the maps' first, the scenes' large backgrounds last. Not before: the start would
    /// share the processor with them.
    /// </summary>
    private static void WarmUpFromMenu(EngineHost host)
    {
        var started = false;
        var drawn = false;
        host.OnFrameEnd(() =>
        {
            if (!started && GameManager.Instance?.currentGameStage == GameStage.mainMenu)
            {
                started = true;
                CompileAhead.Start([typeof(GameScene).Assembly, typeof(EngineHost).Assembly, typeof(LocalServiceSet).Assembly]);
                host.Resources.ReadAhead(["Sprite/Shelter", "UI/Map", "UI/Level", "UI", .. EffectSounds, "Skeletons", "Sprite"]);
            }
            else if (started && !drawn && !host.Resources.ReadingAhead)
            {
                // Once read, the pictures of the menu's two fullest dialogs go on the atlas in quiet frames: the
                // achievements' rows and the collection room's large cards would otherwise all go there, and
                // grow a page for them, in the dialog's first frame.
                drawn = true;
                host.Rendering.Atlas.DrawWhenQuiet(AchievementDialog.RowPictures());
                host.Rendering.Atlas.DrawWhenQuiet(CollectionPanel.CardPictures());
                // The achievements' descriptions each shrink to fit, trying sizes whose characters are measured first.
                TextLayout.MeasureAhead(AchievementDialog.Descriptions(), Text.DefaultMinSize, Text.DefaultMaxSize);
            }
        });
    }

    /// <summary>The start of the log line that says when the main menu was first on screen.</summary>
    public const string MenuShownLog = "main menu shown";

    /// <summary>
    /// Told after every frame is shown: the first frame that showed the main menu is logged with the seconds
    /// since the process started, so that a slow start can be seen in a player's log.
    /// </summary>
    public static Func<EngineHost, bool> LogFirstMenu()
    {
        var logged = false;
        return _ =>
        {
            if (!logged && GameManager.Instance?.currentGameStage == GameStage.mainMenu
                && MainCanvas.Instance?.mainMenuPanel is { ActiveInHierarchy: true })
            {
                logged = true;
                var started = Process.GetCurrentProcess().StartTime;
                Log.Info($"{MenuShownLog} {(DateTime.Now - started).TotalSeconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)} s after the start");
            }
            return true;
        };
    }
}
