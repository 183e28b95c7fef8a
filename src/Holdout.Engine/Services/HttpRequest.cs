using System.Net.Http.Headers;
using System.Text;
using Holdout.Engine.Hosting;
using Holdout.Engine.Timing;

namespace Holdout.Engine.Services;

/// <summary>
/// One web request, sent on the thread pool; a routine waits for it with <c>yield return Wait.For(request)</c>.
/// Once <see cref="IsDone"/> it has a status and the reply's text, or a network error (no reply, or none in
/// time). Neither bodies nor headers are ever logged: they may carry passwords and tokens.
/// </summary>
public sealed class HttpRequest : IWaitable
{
    private volatile bool done;

    private HttpRequest(string method, string url, TimeSpan timeout)
    {
        Method = method;
        Url = url;
        Timeout = timeout;
    }

    public string Method { get; }
    public string Url { get; }
    public TimeSpan Timeout { get; }

    /// <summary>
    /// Done once the reply (or its failure) is in, and never on the frame that sent it: whether a thread of the
    /// pool has answered by the time the sender first looks depends on how busy the machine is. A headless frame
    /// waits for the reply, so it is taken on the next frame every time, and the same seed plays the same game.
    /// </summary>
    public bool IsDone => done && !(sentIn != null && EngineHost.Current == sentIn && sentIn.TimeState.frameCount == sentOnFrame);

    // The game and the frame the request went out in; none when it failed before it was sent.
    private EngineHost? sentIn;
    private int sentOnFrame;

    /// <summary>The reply's status, 0 when none came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The reply's body as text, empty when none came.</summary>
    public string Text { get; private set; } = "";

    /// <summary>No reply: the server could not be reached, the address was bad, or time ran out.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>A reply whose status is 400 or above.</summary>
    public bool IsHttpError => StatusCode >= 400;

    /// <summary>What went wrong, for the log and the player; null on success.</summary>
    public string? Error { get; private set; }

    public static HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Get, url, body: null, headers, timeout);

    /// <summary>Sends <paramref name="body"/> as UTF-8; a "Content-Type" among the headers says what it is.</summary>
    public static HttpRequest Post(string url, string body, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Post, url, body ?? "", headers, timeout);

    private static HttpRequest Start(HttpMethod method, string url, string? body, IReadOnlyDictionary<string, string>? headers, TimeSpan? timeout)
    {
        var request = new HttpRequest(method.Method, url, timeout ?? Http.Timeout);
        if (!Application.IsWebLink(url))
        {
            request.Finish(0, "", networkError: true, "not an http or https address");
            return request;
        }
        HttpRequestMessage message;
        try
        {
            message = Build(method, url, body, headers);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or UriFormatException)
        {
            request.Finish(0, "", networkError: true, e.Message);
            return request;
        }
        var client = Http.Client;
        var ending = Http.Ending;
        if (EngineHost.Current is { } host)
            (request.sentIn, request.sentOnFrame) = (host, host.TimeState.frameCount);
        var task = Task.Run(() => request.SendAsync(client, message, ending));
        EngineHost.Current?.TrackPending(task);
        return request;
    }

    private static HttpRequestMessage Build(HttpMethod method, string url, string? body, IReadOnlyDictionary<string, string>? headers)
    {
        var message = new HttpRequestMessage(method, url);
        if (body != null)
        {
            message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("text/plain") { CharSet = "utf-8" };
        }
        if (headers == null)
            return message;
        foreach (var (name, value) in headers)
        {
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
            {
                if (message.Content == null)
                    continue;
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
            else
                message.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private async Task SendAsync(HttpClient client, HttpRequestMessage message, CancellationToken ending)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(ending);
        limit.CancelAfter(Timeout);
        try
        {
            using (message)
            using (var reply = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false))
            {
                var text = await reply.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
                var status = (int)reply.StatusCode;
                Finish(status, text, networkError: false, status >= 400 ? $"HTTP {status} {reply.ReasonPhrase}" : null);
            }
        }
        catch (OperationCanceledException)
        {
            Finish(0, "", networkError: true, ending.IsCancellationRequested ? "the game ended before the reply" : $"no reply within {Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            Finish(0, "", networkError: true, e.Message);
        }
    }

    // Results are written before the flag, so whoever sees IsDone sees them too.
    private void Finish(int status, string text, bool networkError, string? error)
    {
        StatusCode = status;
        Text = text;
        IsNetworkError = networkError;
        Error = error;
        done = true;
    }
}
