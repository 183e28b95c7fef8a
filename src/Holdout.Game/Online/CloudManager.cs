using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Online;

/// <summary>
/// The one client of the game server. Every request is a routine on the main thread that sends, waits for
/// the answer and handles it; the records of the last answers are kept here for every screen to read.
/// </summary>
public sealed partial class CloudManager : SingletonMono<CloudManager>
{
    public const string NetworkTip = "网络错误";
    public const string NetworkTipLoud = "网络错误！";
    public const string LoginNetworkTip = "服务器正在维护，请稍后再试！";
    public const float TipSeconds = 1.5f;

    private const string JsonContent = "application/json";

    /// <summary>The base address of the server, ending with "/"; empty when the settings are wrong.</summary>
    public static string targetHost = "";

    private static string signingWord = "";
    private static TimeSpan timeout = CloudSettings.DefaultTimeout;

    static CloudManager() => StaticState.OnReset(static () =>
    {
        targetHost = "";
        signingWord = "";
        timeout = CloudSettings.DefaultTimeout;
    });

    public bool isLogin;
    public string uuId = "";
    public CurrencyData currencyData = new();
    public CloudStorageData cloudStorageData = new();
    public AchievementDataList achievementDataList = new();
    public CloudRecordData cloudRecordData = new();
    public RankData rankData = new();
    public ActivityDataList activityDataList = new();
    public Text? uuIdText;

    private bool isUploadingAchievementData;
    private bool isAchievementOfferDropped;

    /// <summary>Whether an achievement upload (with its retries) is under way.</summary>
    public bool IsUploadingAchievementData => isUploadingAchievementData;

    protected override void OnCreated()
    {
        base.OnCreated();
        var settings = CloudSettings.Read(EngineHost.Require().Options.Config, out var error);
        if (settings == null)
        {
            Log.Error("the game server can't be reached: " + error);
            targetHost = "";
            return;
        }
        targetHost = settings.TargetHost;
        signingWord = settings.SigningWord;
        timeout = settings.Timeout;
        if (signingWord == "")
            Log.Warning($"setting {CloudSettings.SigningWordKey} is empty: signed requests will be refused");
    }

    protected override void OnFirstFrame() => StartRoutine(TestConnection());

    // ---- addresses and signatures ----

    /// <summary>The relative address: path, then "?" and the pairs joined by "&amp;", as plain text.</summary>
    public static string BuildRelative(string path, params (string Key, string Value)[] query)
    {
        if (query.Length == 0)
            return path;
        var sb = new StringBuilder(path).Append('?');
        for (var i = 0; i < query.Length; i++)
        {
            if (i > 0)
                sb.Append('&');
            sb.Append(query[i].Key).Append('=').Append(query[i].Value);
        }
        return sb.ToString();
    }

    /// <summary>32 uppercase hexadecimal digits of the MD5 of the text's UTF-8 bytes.</summary>
    public static string GetMD5Hash(string text) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A signed relative address: the time, then the digest over everything before it and the signing word.</summary>
    public static string AddInfo(string relative, long time, string word)
    {
        var u = relative + "&time=" + time.ToString(CultureInfo.InvariantCulture);
        return u + "&info=" + GetMD5Hash(u + word);
    }

    /// <summary>The address that is sent: values encoded, and for a signed request the time and digest over the plain text.</summary>
    internal static string BuildUrl(string host, string path, bool signed, long time, string word, (string Key, string Value)[] query)
    {
        var sb = new StringBuilder(host).Append(path);
        for (var i = 0; i < query.Length; i++)
            sb.Append(i == 0 ? '?' : '&').Append(query[i].Key).Append('=').Append(Uri.EscapeDataString(query[i].Value));
        if (signed)
        {
            var plainSigned = AddInfo(BuildRelative(path, query), time, word);
            var tail = plainSigned[plainSigned.LastIndexOf("&time=", StringComparison.Ordinal)..];
            sb.Append(tail);
        }
        return sb.ToString();
    }

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool b) => b ? "True" : "False";

    private static string Version => Application.Version;

    private static HttpRequest Get(string path, bool signed = false, params (string Key, string Value)[] query) =>
        HttpRequest.Get(BuildUrl(targetHost, path, signed, TimeHelper.Get13bitTime(), signingWord, query), timeout: timeout);

    private static HttpRequest Post(string path, string body, params (string Key, string Value)[] query) =>
        HttpRequest.Post(BuildUrl(targetHost, path, false, 0, "", query), body, new Dictionary<string, string> { ["Content-Type"] = JsonContent }, timeout);

    // ---- replies ----

    /// <summary>How a request writes its log lines: the whole reply, and the transport's error with or without a prefix.</summary>
    private enum LogStyle { ResponseAndError, ErrorOnly, ResponseAndBareError }

    /// <summary>
    /// Reads the envelope of a finished request. False on a transport failure or a reply that is no
    /// envelope; both are logged, and shown with the network tip when one is given.
    /// </summary>
    private static bool TryRead<T>(HttpRequest request, LogStyle log, string? networkTip, out ApiResponse<T> reply)
    {
        reply = null!;
        string? error = null;
        if (request.IsNetworkError || request.IsHttpError)
            error = request.Error ?? "the request failed";
        else
        {
            if (log != LogStyle.ErrorOnly)
                Log.Info("Response:" + request.Text);
            if (!ApiResponse<T>.TryParse(request.Text, out reply))
                error = "the reply is not an envelope";
        }
        if (error == null)
            return true;
        Log.Info(log == LogStyle.ResponseAndBareError ? error : "Error:" + error);
        if (networkTip != null)
            Tip(networkTip);
        return false;
    }

    private static void Tip(string text) => UIManager.Instance?.ShowUpTip(text, TipSeconds);

    /// <summary>The record fetch: a failure keeps the cache, a refusal empties it, a success replaces it.</summary>
    private IEnumerable<Wait> Fetch<T>(Func<HttpRequest> send, LogStyle log, Func<T> empty, Action<T> store, Action? followUp = null) where T : class
    {
        var request = send();
        yield return Wait.For(request);
        if (!TryRead<T>(request, log, NetworkTip, out var reply))
            yield break;
        if (reply.IsError())
        {
            Tip(reply.msg);
            store(empty());
            yield break;
        }
        store(reply.data ?? empty());
        followUp?.Invoke();
    }

    private static void ShowLoadingView() => UIManager.Instance?.ShowLoadingView();

    private static void HideLoadingView() => UIManager.Instance?.HideLoadingView();
}
