namespace Holdout.Engine.Services;

/// <summary>
/// How the current game reaches web servers. A game that runs its own server in the process sets
/// <see cref="Handler"/> so that requests are answered there without a port; otherwise they go to the network.
/// Ending the game cancels what is still under way.
/// </summary>
public static class Http
{
    /// <summary>How long a request may take when it names no time of its own.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private static readonly object gate = new();
    private static HttpMessageHandler? handler;
    private static HttpClient? client;
    private static CancellationTokenSource ending = new();

    static Http() => StaticState.OnReset(Reset);

    /// <summary>Answers this game's requests; null sends them to the network.</summary>
    public static HttpMessageHandler? Handler
    {
        get => handler;
        set
        {
            lock (gate)
            {
                handler = value;
                client?.Dispose();
                client = null;
            }
        }
    }

    /// <summary>The time a request may take unless it names its own.</summary>
    public static TimeSpan Timeout { get; set; } = DefaultTimeout;

    internal static HttpClient Client
    {
        get
        {
            lock (gate)
            {
                // Each request keeps its own time limit, so the client has none.
                return client ??= new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: handler == null)
                {
                    Timeout = System.Threading.Timeout.InfiniteTimeSpan,
                };
            }
        }
    }

    internal static CancellationToken Ending
    {
        get
        {
            lock (gate)
                return ending.Token;
        }
    }

    private static void Reset()
    {
        lock (gate)
        {
            ending.Cancel();
            ending.Dispose();
            ending = new CancellationTokenSource();
            client?.Dispose();
            client = null;
            handler = null;
            Timeout = DefaultTimeout;
        }
    }
}
