/*
 * Checks the server, registers a visitor and signs players in, then fills the cached records. The
 * public starters hand a coroutine to StartRoutine. Registration and login send one request, wait,
 * and let TryRead deal with transport failures before the reply's own error is looked at. Every
 * login route ends in LoggedIn, which sets isLogin and uuId before GetNecessaryData runs, because
 * a fetch such as GetRecordData puts uuId in its query.
 */
using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>The server check, the three logins, the registration and the fetch after a login.</summary>
public sealed partial class CloudManager
{
    public const string ServerAnswer = "ha!";
    public const string AccountSetting = "account";

    /// <summary>The body of the two account requests; it travels only in a POST, never in an address or the log.</summary>
    private sealed class AccountBody
    {
        public string account = "";
        public string password = "";
    }

    /// <summary>Asks whether the server answers at all; blocks nothing.</summary>
    public IEnumerable<Wait> TestConnection()
    {
        // An empty path and no query make BuildUrl return targetHost unchanged, so this asks the
        // base address itself.
        var request = Get("");
        yield return Wait.For(request);
        if (request.IsNetworkError || request.IsHttpError)
        {
            Log.Info("Error:" + request.Error);
            Tip(NetworkTipLoud);
            yield break;
        }
        Log.Info("Response:" + request.Text);
        // The answer is plain text, not an envelope, so TryRead is bypassed and the text must
        // match exactly, case and whitespace included.
        if (request.Text != ServerAnswer)
            Tip("无法连接到服务器");
    }

    public void VisitorRegister(string account, string password) => StartRoutine(VisitorRegisterRoutine(account, password));

    private IEnumerable<Wait> VisitorRegisterRoutine(string account, string password)
    {
        var request = Post("visitorRegister", CloudJson.Write(new AccountBody { account = account, password = password }));
        yield return Wait.For(request);
        // On false, TryRead has already logged the failure and shown the tip, so leaving is
        // enough.
        if (!TryRead<string>(request, LogStyle.ResponseAndError, LoginNetworkTip, out var reply))
            yield break;
        if (reply.IsError())
        {
            Tip(reply.msg);
            yield break;
        }
        Tip("注册成功！");
        // Reached only after success, so a refused account is never remembered; the password is
        // not stored. isLogin stays as it was, so registering alone doesn't open UpLoadRankData.
        Settings.SetString(AccountSetting, account);
        uuId = reply.data ?? "";
    }

    public void VisitorLogin(string account, string password, Action? preStartAction = null, Action? completeAction = null) =>
        StartRoutine(VisitorLoginRoutine(account, password, preStartAction, completeAction));

    private IEnumerable<Wait> VisitorLoginRoutine(string account, string password, Action? preStartAction, Action? completeAction)
    {
        preStartAction?.Invoke();
        var request = Post("visitorLogin", CloudJson.Write(new AccountBody { account = account, password = password }));
        yield return Wait.For(request);
        // Nested branches instead of an early exit let completeAction run after a failure or
        // refusal too. After a success it runs once the fetches are over and the main menu was
        // requested.
        if (TryRead<string>(request, LogStyle.ResponseAndError, LoginNetworkTip, out var reply))
        {
            if (reply.IsError())
                Tip(reply.msg);
            else
            {
                foreach (var w in LoggedIn(reply.data, showOnLabel: false))
                    yield return w;
            }
        }
        completeAction?.Invoke();
    }

    public void VeskLogin(string veskUserId, string accessToken) =>
        StartRoutine(StoreLoginRoutine(() => Get("veskLogin", false, ("veskUserId", veskUserId), ("accessToken", accessToken))));

    /// <summary>The second store's login; nothing in the game starts it.</summary>
    public void TapLogin(string tapUnionId)
    {
        Log.Info("TapLoginCoroutine:" + tapUnionId);
        StartRoutine(StoreLoginRoutine(() => Get("tapLogin", false, ("tapUnionId", tapUnionId))));
    }

    /// <summary>
    /// Takes a delegate so the request is built inside the routine, letting both stores share one
    /// reply path.
    /// </summary>
    private IEnumerable<Wait> StoreLoginRoutine(Func<HttpRequest> send)
    {
        var request = send();
        yield return Wait.For(request);
        if (!TryRead<string>(request, LogStyle.ResponseAndError, LoginNetworkTip, out var reply))
            yield break;
        if (reply.IsError())
        {
            Tip(reply.msg);
            yield break;
        }
        foreach (var w in LoggedIn(reply.data, showOnLabel: true))
            yield return w;
    }

    /// <summary>What every successful login does: take the player id, fetch the records, enter the main menu.</summary>
    private IEnumerable<Wait> LoggedIn(string? playerId, bool showOnLabel)
    {
        isLogin = true;
        // A missing id becomes "", since Uri.EscapeDataString in BuildUrl throws on null.
        uuId = playerId ?? "";
        Tip("登录成功！");
        UIManager.Instance?.HideLoginDialog();
        // Waits for the whole fetch, so the menu is entered with the records already requested and
        // handled.
        yield return StartRoutine(GetNecessaryData());
        if (showOnLabel && uuIdText != null)
            uuIdText.text = uuId;
        GameManager.Instance?.EnterNextStage(GameStage.mainMenu);
    }

    /// <summary>The fetch after a login, one request after another whatever each answers.</summary>
    public IEnumerable<Wait> GetNecessaryData()
    {
        yield return StartRoutine(GetCurrencyData());
        yield return StartRoutine(GetCloudStorageData());
        yield return StartRoutine(GetAchievementData());
        yield return StartRoutine(GetRecordData());
        yield return StartRoutine(GetActivityData());
        // Must follow GetCloudStorageData, because the check reads cached keys.
        if (HasNoCloudSave())
            TutorialManager.Instance?.CheckIsNewHand();
    }

    /// <summary>
    /// GetKey turns null into "", so a null slot counts as empty. With only save1Key filled,
    /// GetKey(1) differs from "" and the result is false.
    /// </summary>
    public bool HasNoCloudSave() =>
        cloudStorageData.GetKey(0) == "" && cloudStorageData.GetKey(1) == "" && cloudStorageData.GetKey(2) == "";
}
