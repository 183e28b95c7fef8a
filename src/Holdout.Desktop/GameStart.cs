using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Game;
using Holdout.Game.Foundation;
using Holdout.Game.Online;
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
        if (services?.Problem != null)
            UIManager.Instance?.ShowNoticeDialog(DamagedServerTitle, DamagedServerText, "我知道了");
    }
}
