namespace Holdout.Engine.Services;

/// <summary>What a game store answers to a login: the user, or why not.</summary>
public sealed record StoreLoginResult(bool IsSuccess, string UserId, string NickName, string AccessToken, int ErrorCode, string ErrorMessage)
{
    public static StoreLoginResult Success(string userId, string nickName, string accessToken) =>
        new(true, userId, nickName, accessToken, 0, "");

    public static StoreLoginResult Failure(int code, string message) => new(false, "", "", "", code, message);
}

/// <summary>
/// A game store's account layer: it logs the player in on its own terms and hands back a user id and an
/// access token that the game server can check with the same store. The answer may come on any thread.
/// </summary>
public interface IStoreAccount
{
    Task<StoreLoginResult> LoginAsync(CancellationToken cancel);
}

/// <summary>The store account of the current game; none means a store login always fails.</summary>
public static class StoreLogin
{
    private static IStoreAccount? account;

    static StoreLogin() => StaticState.OnReset(static () => account = null);

    public static IStoreAccount? Account
    {
        get => account;
        set => account = value;
    }
}
