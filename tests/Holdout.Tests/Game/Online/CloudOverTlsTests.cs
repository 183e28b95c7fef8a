using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Game;
using Holdout.Game.Online;
using Holdout.LocalServices;

namespace Holdout.Tests.Game.Online;

/// <summary>The client against the local server behind a real TLS listener on loopback, and against bad servers.</summary>
[Collection("Engine")]
public sealed class CloudOverTlsTests
{
    private const string Word = "TestSignWord";

    [Fact]
    public void The_client_logs_in_claims_the_gift_and_spends_caps_over_tls()
    {
        using var cert = MakeCertificate();
        var folder = Directory.CreateTempSubdirectory("holdout-tls-").FullName;
        var store = new LocalStoreAccount(folder, enabled: true, TimeProvider.System);
        using var server = new GameServer(folder, RepoPaths.Resources, Word, store, TimeProvider.System);
        using var listener = new TlsListener(cert, (m, p, q, b) => server.Handle(m, p, q, b));
        using var t = Game($"https://localhost:{listener.Port}/", folder);
        var pin = cert.GetCertHashString();
        Http.Handler = new SocketsHttpHandler
        {
            SslOptions = { RemoteCertificateValidationCallback = (_, c, _, errors) => c?.GetCertHashString() == pin && (errors & ~SslPolicyErrors.RemoteCertificateChainErrors) == SslPolicyErrors.None },
        };
        StoreLogin.Account = store;
        var cloud = CloudManager.Instance!;

        // The login panel of the first stage starts the store login by itself.
        Until(t, () => cloud.isLogin && cloud.activityDataList != null && Tips().Contains("登录成功！") && listener.Requests.Contains("getActivityData"));
        // The server check comes first (a frame may try it before the pinned handler is in place).
        Assert.Equal("", listener.Requests[0]);
        Assert.Equal(["veskLogin", "getCurrencyData", "getCloudStorageData", "getAchievementData", "getRecordData", "getActivityData"],
            listener.Requests.SkipWhile(r => r == "").Take(6));

        var gift = cloud.StartRoutine(cloud.BuyDailyGiftBag());
        Until(t, () => gift.IsDone);
        Assert.Equal(GameServer.DailyGiftCaps, cloud.currencyData.bottleCap);

        var granted = false;
        var spend = cloud.StartRoutine(cloud.ConsumeBottleCap(12, () => granted = cloud.currencyData.bottleCap == 20));
        Until(t, () => spend.IsDone);
        Assert.True(granted);

        var refused = cloud.StartRoutine(cloud.ConsumeBottleCap(500, () => granted = false));
        Until(t, () => refused.IsDone);
        Assert.True(granted);
        Until(t, () => Tips().Contains("瓶盖不足"));
        Assert.Equal(20, cloud.currencyData.bottleCap);
        Assert.DoesNotContain(t.Log.Lines, l => l.Message.Contains("accessToken", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unchecked_certificate_is_a_network_error()
    {
        using var cert = MakeCertificate();
        using var listener = new TlsListener(cert, (_, _, _, _) => (200, GameServer.CheckAnswer));
        using var t = Game($"https://localhost:{listener.Port}/");
        Until(t, () => Tips().Contains(CloudManager.NetworkTipLoud));
    }

    [Fact]
    public void Unreachable_and_slow_servers_give_the_toasts_without_freezing_a_frame()
    {
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var closedPort = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        using (var t = Game($"https://localhost:{closedPort}/"))
        {
            CloudManager.Instance!.VisitorLogin("a", "b");
            Until(t, () => Tips().Contains(CloudManager.NetworkTipLoud) && Tips().Contains(CloudManager.LoginNetworkTip));
            Assert.False(CloudManager.Instance.isLogin);
        }

        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var held = new List<TcpClient>();
        _ = Task.Run(async () =>
        {
            while (true)
                held.Add(await silent.AcceptTcpClientAsync());
        });
        try
        {
            using var t = Game($"https://localhost:{((IPEndPoint)silent.LocalEndpoint).Port}/", headless: false, timeoutSeconds: "0.5");
            // A frame that waited on the silent server would let only one or two frames pass before the timeout's toast.
            var framesWhileWaiting = 0;
            var watch = Stopwatch.StartNew();
            while (!Tips().Contains(CloudManager.NetworkTipLoud) && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                t.Frames();
                framesWhileWaiting++;
                Thread.Sleep(5);
            }
            Assert.Contains(CloudManager.NetworkTipLoud, Tips());
            Assert.True(framesWhileWaiting > 20, $"only {framesWhileWaiting} frames passed while the request waited");
        }
        finally
        {
            silent.Stop();
        }
    }

    [Fact]
    public void A_target_host_that_is_not_https_is_refused_at_start()
    {
        Assert.Null(CloudSettings.Read(new Dictionary<string, string> { ["targetHost"] = "http://example.org/" }, out var error));
        Assert.Contains("https", error);
        // The refusal is logged: a password written into the address stays out of it.
        Assert.Null(CloudSettings.Read(new Dictionary<string, string> { ["targetHost"] = "http://player:hunter2@example.org/api/" }, out error));
        Assert.Contains("http://…@example.org/api/", error);
        Assert.True(CloudSettings.Read(new Dictionary<string, string> { ["targetHost"] = "localhost" }, out _)!.UsesLocalServer);
        Assert.Equal("https://example.org/api/", CloudSettings.Read(new Dictionary<string, string> { ["targetHost"] = "https://example.org/api" }, out _)!.TargetHost);
    }

    private static TestHost Game(string host, string? folder = null, bool headless = true, string timeoutSeconds = "10")
    {
        var config = new Dictionary<string, string> { ["targetHost"] = host, ["signingWord"] = Word, ["requestTimeoutSeconds"] = timeoutSeconds };
        var t = new TestHost(new HostOptions { ResourceRoot = RepoPaths.Resources, DataFolder = folder ?? Directory.CreateTempSubdirectory("holdout-cloud-").FullName, Seed = 1, Headless = headless, Config = config });
        GameScene.Build(t.Host);
        return t;
    }

    private static List<string> Tips() =>
        UIManager.Instance!.upTipPool.Select(o => o.GetComponent<UpTip>()!.text.text).ToList();

    private static void Until(TestHost t, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "timed out; toasts: " + string.Join(", ", Tips()));
            t.Frames();
            Thread.Sleep(2);
        }
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    /// <summary>A minimal HTTPS/1.1 server on loopback: one request a connection.</summary>
    private sealed class TlsListener : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly X509Certificate2 cert;
        private readonly Func<string, string, string, string?, (int, string)> handle;
        private readonly List<string> requests = [];

        public TlsListener(X509Certificate2 cert, Func<string, string, string, string?, (int, string)> handle)
        {
            this.cert = cert;
            this.handle = handle;
            listener.Start();
            _ = Task.Run(AcceptLoop);
        }

        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

        public List<string> Requests
        {
            get
            {
                lock (requests)
                    return [.. requests];
            }
        }

        private async Task AcceptLoop()
        {
            while (true)
            {
                TcpClient client;
                try
                {
                    client = await listener.AcceptTcpClientAsync();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    return;
                }
                _ = Task.Run(() => Serve(client));
            }
        }

        private async Task Serve(TcpClient client)
        {
            using (client)
            {
                try
                {
                    using var ssl = new SslStream(client.GetStream());
                    await ssl.AuthenticateAsServerAsync(cert);
                    var head = new StringBuilder();
                    var one = new byte[1];
                    while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await ssl.ReadAsync(one) == 1)
                        head.Append((char)one[0]);
                    var lines = head.ToString().Split("\r\n");
                    var parts = lines[0].Split(' ');
                    var length = lines.Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)).Select(l => int.Parse(l[15..].Trim())).FirstOrDefault();
                    var body = new byte[length];
                    var read = 0;
                    while (read < length)
                        read += await ssl.ReadAsync(body.AsMemory(read));
                    var target = parts[1];
                    var q = target.IndexOf('?');
                    var path = (q < 0 ? target : target[..q]).TrimStart('/');
                    lock (requests)
                        requests.Add(path);
                    var (status, text) = handle(parts[0], path, q < 0 ? "" : target[q..], parts[0] == "POST" ? Encoding.UTF8.GetString(body) : null);
                    var bytes = Encoding.UTF8.GetBytes(text);
                    var reply = $"HTTP/1.1 {status} X\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                    await ssl.WriteAsync(Encoding.ASCII.GetBytes(reply));
                    await ssl.WriteAsync(bytes);
                    await ssl.FlushAsync();
                }
                catch (Exception e) when (e is IOException or System.Security.Authentication.AuthenticationException or ObjectDisposedException)
                {
                }
            }
        }

        public void Dispose() => listener.Stop();
    }
}
