/*
 * Tests HttpRequest without a network by placing a FakeServer behind the static Http.Handler. The
 * fake records what was sent and answers with a function the test supplies, which may reply, throw
 * or hang until its token is cancelled. Requests are sent directly or from a Caller routine that
 * waits on them, and ticking the host is what lets the routine go on. The handler and timeout are
 * set after the TestHost is created, and disposing the host clears the handler again.
 */
using System.Net;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;

namespace Holdout.Tests.Engine.Services;

/// <summary>
/// The handler and timeout are static, so a test running in parallel would see this one's fake; the
/// shared collection prevents that among its classes.
/// </summary>
[Collection("Engine")]
public sealed class HttpRequestTests
{
    /// <summary>
    /// Records the request before calling the answer function, so a request is listed even when the
    /// answer throws or hangs.
    /// </summary>
    private sealed class FakeServer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        public List<(string Method, string Uri, string? ContentType, string? Auth, string Body)> Seen { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // The body is read into a string here so that a test can compare it after the send is
            // over; a request without content is recorded as "".
            var body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(token);
            // Sends may overlap on pool threads, and List is not safe for concurrent adds.
            lock (Seen)
                Seen.Add((request.Method.Method, request.RequestUri!.ToString(), request.Content?.Headers.ContentType?.ToString(),
                    request.Headers.Authorization?.ToString(), body));
            return await answer(request, token);
        }
    }

    private sealed class Caller : Component
    {
        public HttpRequest? Request;
        public bool Finished;

        /// <summary>
        /// As an iterator it does nothing until the routine is advanced, so the request is sent
        /// from within the routine. Request is stored before the wait, which lets a test inspect it
        /// whether or not the routine finished.
        /// </summary>
        public IEnumerable<Wait> Fetch(Func<HttpRequest> send)
        {
            Request = send();
            yield return Wait.For(Request);
            Finished = true;
        }
    }

    private static Task<HttpResponseMessage> Reply(HttpStatusCode status, string text) =>
        Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(text) });

    /// <summary>
    /// Columns are name, answer, status, text, network error and HTTP error. A reply with status
    /// 400 or 500 counts as an HTTP error and keeps its status and text; no reply at all gives
    /// status 0, empty text and a network error.
    /// </summary>
    public static TheoryData<string, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>, int, string, bool, bool> Cases => new()
    {
        { "success", (_, _) => Reply(HttpStatusCode.OK, "{\"code\":0}"), 200, "{\"code\":0}", false, false },
        { "server error keeps its text", (_, _) => Reply(HttpStatusCode.InternalServerError, "boom"), 500, "boom", false, true },
        { "bad request is an HTTP error", (_, _) => Reply(HttpStatusCode.BadRequest, ""), 400, "", false, true },
        { "unreachable", (_, _) => throw new HttpRequestException("connection refused"), 0, "", true, false },
        { "no reply in time", async (_, token) => { await Task.Delay(Timeout.Infinite, token); return new HttpResponseMessage(); }, 0, "", true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_routine_waits_for_the_reply(string name, Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer,
        int status, string text, bool networkError, bool httpError)
    {
        using var game = new TestHost();
        Http.Handler = new FakeServer(answer);
        // Short enough that the case without a reply ends quickly: its endless delay stops when
        // the token is cancelled at the timeout.
        Http.Timeout = TimeSpan.FromMilliseconds(100);
        var caller = game.Host.Scene.Create(name).AddComponent<Caller>();
        caller.StartRoutine(caller.Fetch(() => HttpRequest.Get("http://game.local/getCurrencyData?uuId=1")));

        // A headless frame waits for local requests, so the reply is there on the next frame.
        game.Host.Tick(0.016f);
        game.Host.Tick(0.016f);
        Assert.True(caller.Finished);
        var r = caller.Request!;
        Assert.Equal((status, text, networkError, httpError), (r.StatusCode, r.Text, r.IsNetworkError, r.IsHttpError));
        // Error is set exactly when one of the two flags is, so a successful reply leaves it null.
        Assert.Equal(networkError || httpError, r.Error != null);
        // A failed request reports through its own properties and writes nothing to the log, not
        // even for the thrown exception.
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void A_reply_in_before_the_sender_looks_is_still_taken_on_the_next_frame()
    {
        using var game = new TestHost();
        Http.Handler = new FakeServer((_, _) => Reply(HttpStatusCode.OK, "ok"));
        var caller = game.Host.Scene.Create("caller").AddComponent<Caller>();
        // An idle machine's pool may answer before the routine first looks, a busy one's after: the same frame either way.
        caller.StartRoutine(caller.Fetch(() =>
        {
            var request = HttpRequest.Get("http://game.local/getCurrencyData?uuId=1");
            // Holds the sender until the reply is in, forcing the case where the request is
            // already answered when the routine starts waiting on it.
            game.Host.WaitForPending(TimeSpan.FromSeconds(5));
            return request;
        }));
        // Although the reply has arrived, the routine must not run through inside StartRoutine;
        // the following tick completes it.
        Assert.False(caller.Finished);
        game.Host.Tick(0.016f);
        Assert.True(caller.Finished);
        Assert.Equal("ok", caller.Request!.Text);
    }

    [Fact]
    public void A_post_carries_its_body_and_headers_and_none_reach_the_log()
    {
        using var game = new TestHost();
        var server = new FakeServer((_, _) => Reply(HttpStatusCode.OK, "ok"));
        Http.Handler = server;
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/json", ["Authorization"] = "Bearer s3cret" };
        var request = HttpRequest.Post("https://game.local/register", "{\"password\":\"hunter2\"}", headers);
        game.Host.Tick(0.016f);

        Assert.True(request.IsDone);
        var seen = Assert.Single(server.Seen);
        // The two headers are recorded from different places: Content-Type sits on the content and
        // Authorization on the request. The exact match also rules out a charset being added to
        // the content type.
        Assert.Equal(("POST", "https://game.local/register", "application/json", "Bearer s3cret", "{\"password\":\"hunter2\"}"), seen);
        Assert.DoesNotContain(game.Log.Lines, l => l.Message.Contains("hunter2") || l.Message.Contains("s3cret"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("getCurrencyData?uuId=1")]
    public void An_address_that_is_not_a_web_link_fails_at_once(string url)
    {
        using var game = new TestHost();
        var server = new FakeServer((_, _) => Reply(HttpStatusCode.OK, "ok"));
        Http.Handler = server;
        var request = HttpRequest.Get(url);
        // No tick comes before this check: the request is already finished when Get returns, and
        // the empty Seen list shows the handler was not reached.
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Empty(server.Seen);
    }

    [Fact]
    public void Ending_the_game_cancels_what_is_under_way()
    {
        // Declared outside the using block so that it can still be inspected after the host is
        // disposed.
        HttpRequest request;
        using (var game = new TestHost())
        {
            Http.Handler = new FakeServer(async (_, token) =>
            {
                await Task.Delay(Timeout.Infinite, token);
                return new HttpResponseMessage();
            });
            // Far longer than the five seconds waited below, so if the request ends in time the
            // cause is the host's disposal and not the timeout.
            Http.Timeout = TimeSpan.FromMinutes(5);
            request = HttpRequest.Get("http://game.local/slow");
        }
        // The host is gone and cannot be ticked, and cancellation may complete on another thread,
        // so the test polls for it.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(5)));
        Assert.True(request.IsNetworkError);
        Assert.Null(Http.Handler);
    }
}
