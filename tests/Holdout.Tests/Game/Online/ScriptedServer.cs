using System.Net;
using Holdout.Engine.Services;
using Holdout.Game;

namespace Holdout.Tests.Game.Online;

/// <summary>A game server that answers each request by its path, as a case needs; a null answer is a broken connection.</summary>
public sealed class ScriptedServer(Func<string, string?> answer) : HttpMessageHandler
{
    public const string Ok = """{"code":0,"msg":"","data":null}""";

    public List<string> Paths { get; } = [];

    /// <summary>Each request's path and decoded query, as "path?key=value&amp;...", in the order they came.</summary>
    public List<string> Requests { get; } = [];

    public int Count(string path)
    {
        lock (Paths)
            return Paths.Count(p => p == path);
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        var path = request.RequestUri!.AbsolutePath.TrimStart('/');
        lock (Paths)
        {
            Paths.Add(path);
            Requests.Add(path + Uri.UnescapeDataString(request.RequestUri.Query));
        }
        var body = path == "" ? "ha!" : answer(path);
        if (body == null)
            throw new HttpRequestException("the connection was refused");
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) });
    }

    /// <summary>A game whose client talks to this server; nobody logs in.</summary>
    public HeadlessGame Game(DateTimeOffset? start = null) =>
        new(host =>
        {
            Http.Handler = this;
            GameScene.Build(host);
        }, start: start, config: new Dictionary<string, string> { ["targetHost"] = "https://scripted.example/", ["signingWord"] = "TestSignWord" });

    /// <summary>The toasts on screen now.</summary>
    public static List<string> Tips() => UIManager.Instance!.upTipPool.Where(o => o.ActiveSelf).Select(o => o.GetComponent<UpTip>()!.text.text).ToList();
}
