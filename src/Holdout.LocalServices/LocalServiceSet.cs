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
        var storeLogin = !settings.TryGetValue(StoreLoginKey, out var s) || !bool.TryParse(s, out var on) || on;
        var word = settings.TryGetValue(SigningWordKey, out var w) ? w ?? "" : "";
        var store = new LocalStoreAccount(dataFolder, storeLogin, clock);
        var server = new GameServer(dataFolder, resourceRoot, word, store, clock);
        return new LocalServiceSet(new GameServerHandler(server), store);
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
