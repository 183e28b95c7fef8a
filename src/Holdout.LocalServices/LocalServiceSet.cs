using Holdout.Engine.Hosting;
using Holdout.Engine.Services;

namespace Holdout.LocalServices;

/// <summary>
/// The stand-ins of a player who has no servers: the game server behind an HTTP handler and this
/// device's store account, both in the game's process, keeping their data in the data folder.
/// </summary>
public sealed class LocalServiceSet : IDisposable
{
    public const string StoreLoginKey = "storeLogin";
    public const string SigningWordKey = "signingWord";

    private LocalServiceSet(GameServerHandler handler, LocalStoreAccount store)
    {
        Handler = handler;
        StoreAccount = store;
    }

    public GameServerHandler Handler { get; }
    public LocalStoreAccount StoreAccount { get; }

    /// <summary>What went wrong with the stored data at start, for the player; null when nothing did.</summary>
    public string? Problem => Handler.Server.Problem ?? StoreAccount.Problem;

    /// <summary>The services of one game, from its data folder, resources, clock and settings ("storeLogin", "signingWord").</summary>
    public static LocalServiceSet Create(string dataFolder, string resourceRoot, IReadOnlyDictionary<string, string> settings, TimeProvider clock)
    {
        var storeLogin = ReadStoreLogin(settings, out _) ?? true;
        var word = settings.TryGetValue(SigningWordKey, out var w) ? w ?? "" : "";
        var store = new LocalStoreAccount(dataFolder, storeLogin, clock);
        var server = new GameServer(dataFolder, resourceRoot, word, store, clock);
        return new LocalServiceSet(new GameServerHandler(server), store);
    }

    /// <summary>
    /// Whether this device's store account may log in: on when the setting is missing; null and a message
    /// when it is neither true nor false, so that a mistyped "off" doesn't leave the store login on unseen.
    /// </summary>
    public static bool? ReadStoreLogin(IReadOnlyDictionary<string, string> settings, out string? error)
    {
        error = null;
        if (!settings.TryGetValue(StoreLoginKey, out var text) || text == null)
            return true;
        if (bool.TryParse(text.Trim(), out var on))
            return on;
        error = $"setting {StoreLoginKey} must be true or false, not \"{text}\"";
        return null;
    }

    /// <summary>Makes the services for a host and lets its requests and store login use them.</summary>
    public static LocalServiceSet InstallFor(EngineHost host)
    {
        var set = Create(host.DataFolder, host.Options.ResourceRoot, host.Options.Config, host.Clock);
        Http.Handler = set.Handler;
        StoreLogin.Account = set.StoreAccount;
        return set;
    }

    public void Dispose() => Handler.Dispose();
}
