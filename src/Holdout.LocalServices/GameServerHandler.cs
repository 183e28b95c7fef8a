using System.Net;
using System.Text;

namespace Holdout.LocalServices;

/// <summary>
/// Puts the game server behind an HTTP handler, so that the game's one client reaches it without a port.
/// Requests are answered on the thread pool, never on the caller's thread.
/// </summary>
public sealed class GameServerHandler(GameServer server) : HttpMessageHandler
{
    /// <summary>A body larger than this is refused unread.</summary>
    public const int MaxBodyBytes = 1 << 20;

    public GameServer Server => server;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.Run(async () =>
        {
            string? body = null;
            if (request.Content != null)
            {
                var bytes = await request.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
                if (bytes.Length > MaxBodyBytes)
                    return Reply(413, "");
                body = Encoding.UTF8.GetString(bytes);
            }
            var uri = request.RequestUri!;
            var (status, text) = server.Handle(request.Method.Method, uri.AbsolutePath.TrimStart('/'), uri.Query, body);
            return Reply(status, text);
        }, cancellationToken);

    private static HttpResponseMessage Reply(int status, string text) =>
        new((HttpStatusCode)status) { Content = new StringContent(text, Encoding.UTF8, "application/json") };

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            server.Dispose();
        base.Dispose(disposing);
    }
}
