using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>
/// The game store's login: asks the store account of this game (<see cref="StoreLogin.Account"/>) to log
/// the player in and hands its user id and access token to the game server.
/// </summary>
public sealed class VeskManager : SingletonMono<VeskManager>
{
    /// <summary>The store's own label: its nickname after a login, its error otherwise.</summary>
    public Text? storeLabel;

    private Routine? running;

    protected override void OnCreated() => base.OnCreated();

    /// <summary>Starts one store login; called each time the login panel is drawn.</summary>
    public void Login()
    {
        if (running is { IsDone: false })
            return;
        running = StartRoutine(LoginRoutine());
    }

    private IEnumerable<Wait> LoginRoutine()
    {
        var account = StoreLogin.Account;
        if (account == null)
        {
            Show("商店登录不可用");
            yield break;
        }
        var task = Task.Run(() => account.LoginAsync(CancellationToken.None));
        // A windowless game waits for the answer before its next frame, so the main menu comes on the same
        // frame however the thread pool is loaded, and the same seed plays the same game.
        EngineHost.Current?.TrackPending(task);
        yield return Wait.Until(() => task.IsCompleted);
        if (!task.IsCompletedSuccessfully)
        {
            Log.Warning("the store login failed: " + (task.Exception?.GetBaseException().Message ?? "cancelled"));
            Show("商店登录失败");
            yield break;
        }
        var result = task.Result;
        if (!result.IsSuccess)
        {
            Show($"{result.ErrorMessage}（{result.ErrorCode}）");
            yield break;
        }
        Show(result.NickName);
        CloudManager.Instance?.VeskLogin(result.UserId, result.AccessToken);
    }

    private void Show(string text)
    {
        if (storeLabel != null)
            storeLabel.text = text;
    }
}
